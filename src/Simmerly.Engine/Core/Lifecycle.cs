/*
 * Drives component hooks from waking to destruction, catching and logging what they throw so one
 * failing component does not stop the others. AwakeAndEnable and Enable only queue components;
 * BeginFrame moves them into the update lists and runs their Start, RunUpdate and RunLateUpdate
 * walk those lists, and EndFrame carries out requested destroys and sweeps dead entries. Flags on
 * each component (awoken, enabledCalled, started, destroyed) are set before the matching hook
 * runs, so a hook that re-enters this class does not run twice. The host calls EndFrame on both
 * sides of the scene tick, which itself uses Activate and DestroyNow directly.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Simmerly.Engine;

/// <summary>Runs component hooks in their fixed order and keeps the per-frame update lists.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Caches the reflection result per component type. It is static and so shared by all
    /// instances, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> overrides = new();

    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingUpdaters = new();
    /// <summary>
    /// Swapped with startBatch in each round of BeginFrame, so neither list can be readonly.
    /// </summary>
    private List<Component> pendingStarts = new();
    private List<Component> startBatch = new();
    private readonly List<SceneObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly List<SceneObject> destroyBatch = new();
    private readonly List<Component> componentBatch = new();
    private int creationCounter;
    /// <summary>
    /// Set when a dead component is met or something is destroyed, so EndFrame scans the update
    /// lists only when needed.
    /// </summary>
    private bool updatersHaveDead;

    internal int NextCreationIndex() => ++creationCounter;

    public int UpdaterCount => updaters.Count;

    public void AwakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            var (update, late) = overrides.GetOrAdd(c.GetType(), Inspect);
            if (update || late) pendingUpdaters.Add(c);
        }
        // Checked after Awake, which may have disabled or destroyed the component. Components
        // woken earlier come straight here when their object is activated again.
        if (c.Enabled && c.IsAlive && c.Owner.ActiveInHierarchy) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.enabledCalled || !c.IsAlive) return;
        c.enabledCalled = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
        // A component disabled and enabled again before its first Start is queued twice;
        // BeginFrame skips the second entry because started is then true.
        if (!c.started) pendingStarts.Add(c);
    }

    public void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    public void Activate(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var list = obj.ComponentList;
        // Index loops re-read Count on each turn, so hooks may add components or children during
        // the walk; a foreach would throw.
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive) AwakeAndEnable(list[i]);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Activate(children[i]);
    }

    public void Deactivate(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++) Disable(list[i]);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Deactivate(children[i]);
    }

    /// <summary>Frame boundary at the start of a frame: new updaters join, pending starts run in start order.</summary>
    public void BeginFrame()
    {
        MergePendingUpdaters();
        // Starts may add components that start in the same boundary; bounded so a chain cannot hang the frame.
        for (var round = 0; round < 16 && pendingStarts.Count > 0; round++)
        {
            (startBatch, pendingStarts) = (pendingStarts, startBatch);
            if (startBatch.Count > 1) startBatch.Sort(StartComparer.instance);
            foreach (var c in startBatch)
            {
                // One that is inactive now is dropped from the batch, not kept. Enable queues it
                // again later because started is still false.
                if (c.started || !c.IsActiveAndEnabled) continue;
                c.started = true;
                Guard(c, "Start", static x => x.Start());
            }
            // Must be empty before the next swap, when this list becomes pendingStarts.
            startBatch.Clear();
        }
        // Merges again so that components woken during Start get their update in this same frame.
        MergePendingUpdaters();
    }

    private void MergePendingUpdaters()
    {
        if (pendingUpdaters.Count == 0) return;
        foreach (var c in pendingUpdaters)
        {
            var (update, late) = overrides.GetOrAdd(c.GetType(), Inspect);
            if (update) updaters.Add(c);
            if (late) lateUpdaters.Add(c);
        }
        pendingUpdaters.Clear();
    }

    public void RunUpdate()
    {
        // New components wait in pendingUpdaters and dead ones leave only in EndFrame, so indexes
        // stay valid while updates run.
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!c.IsAlive) { updatersHaveDead = true; continue; }
            if (!c.started || !c.enabledCalled) continue;
            try { c.Update(); }
            catch (Exception ex) { Log.Exception("Update of " + c, ex); }
        }
    }

    public void RunLateUpdate()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.IsAlive) { updatersHaveDead = true; continue; }
            if (!c.started || !c.enabledCalled) continue;
            try { c.LateUpdate(); }
            catch (Exception ex) { Log.Exception("LateUpdate of " + c, ex); }
        }
    }

    public void RequestDestroy(SceneObject obj)
    {
        MarkDestroyRequested(obj);
        pendingObjectDestroys.Add(obj);
    }

    public void RequestDestroy(Component c)
    {
        c.destroyRequested = true;
        pendingComponentDestroys.Add(c);
    }

    /// <summary>
    /// Flags the whole subtree at once, while the hooks themselves wait for EndFrame.
    /// </summary>
    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.destroyRequested = true;
        foreach (var c in obj.ComponentList) c.destroyRequested = true;
        foreach (var child in obj.ChildList) MarkDestroyRequested(child);
    }

    /// <summary>Frame boundary at the end of a frame: pending destroys run their hooks and leave the hierarchy.</summary>
    public void EndFrame()
    {
        // Hooks may request more destroys. Those land in the emptied pending lists and run in the
        // next round; after 16 rounds the rest wait for the next call.
        for (var round = 0; round < 16 && (pendingObjectDestroys.Count > 0 || pendingComponentDestroys.Count > 0); round++)
        {
            componentBatch.AddRange(pendingComponentDestroys);
            pendingComponentDestroys.Clear();
            foreach (var c in componentBatch) FinishComponent(c, detach: true);
            componentBatch.Clear();

            destroyBatch.AddRange(pendingObjectDestroys);
            pendingObjectDestroys.Clear();
            foreach (var obj in destroyBatch) DestroyNow(obj);
            destroyBatch.Clear();
        }
        if (updatersHaveDead)
        {
            updaters.RemoveAll(static c => !c.IsAlive);
            lateUpdaters.RemoveAll(static c => !c.IsAlive);
            updatersHaveDead = false;
        }
    }

    /// <summary>
    /// Disables the whole tree before destroying any of it, so OnDisable runs throughout before the
    /// first OnDestroy. Detaching comes last, and a repeated call returns at once.
    /// </summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        MarkDestroyRequested(obj);
        DisableTree(obj);
        DestroyTree(obj);
        obj.DetachAfterDestroy();
        updatersHaveDead = true;
    }

    private void DisableTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList) Disable(c);
        foreach (var child in obj.ChildList) DisableTree(child);
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.destroyed) return;
        obj.destroyed = true;
        // Passes detach: false because removing a component here would disturb the list being
        // walked.
        foreach (var c in obj.ComponentList) FinishComponent(c, detach: false);
        foreach (var child in obj.ChildList) DestroyTree(child);
    }

    private void FinishComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        c.destroyRequested = true;
        Disable(c);
        c.destroyed = true;
        // A component that never woke gets no OnDestroy, but its Destroyed listeners are still
        // told.
        if (c.awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
        try { c.RaiseDestroyed(); }
        catch (Exception ex) { Log.Exception("Destroyed listener of " + c, ex); }
        if (detach) c.Owner.RemoveComponent(c);
        updatersHaveDead = true;
    }

    public void Broadcast(IEnumerable<Scene> scenes, Action<Component> call, string what)
    {
        // Collects first, so handlers can change scenes or objects without breaking the walk.
        // Disabled components are called too, provided they have woken.
        var all = new List<Component>();
        foreach (var scene in scenes)
            foreach (var root in scene.roots)
                Collect(root, all);
        foreach (var c in all)
        {
            if (!c.IsAlive || !c.awoken) continue;
            try { call(c); }
            catch (Exception ex) { Log.Exception(what + " of " + c, ex); }
        }
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.IsAlive) return;
        into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) Collect(child, into);
    }

    private static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(hook + " of " + c, ex); }
    }

    private static (bool update, bool late) Inspect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The lookup returns the most derived method, so a declaring type other than Component
        // means an override. A type overriding only Update gives (true, false) and joins updaters
        // alone.
        var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }

    private sealed class StartComparer : IComparer<Component>
    {
        public static readonly StartComparer instance = new();

        public int Compare(Component? a, Component? b)
        {
            var order = a!.StartOrder.CompareTo(b!.StartOrder);
            // List.Sort is not stable, so ties need the creation index: (order 0, index 7) runs
            // before (1, 2), which runs before (1, 5).
            return order != 0 ? order : a.creationIndex.CompareTo(b.creationIndex);
        }
    }
}
