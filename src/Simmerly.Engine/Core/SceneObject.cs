/*
 * Holds one node of a scene tree and keeps three things in step: its place in the tree, its
 * effective active state and its component list. An object sits in exactly one list, either its
 * parent's children or its scene's roots, and SetParent, SurviveSceneChange and DetachAfterDestroy
 * move it between them. Methods that may change the effective state compare ActiveInHierarchy
 * before and after, and call the engine's Lifecycle only when it differs. Destruction is also
 * handed to Lifecycle, and the lookups pass over whatever is no longer alive.
 */
using System.Numerics;

namespace Simmerly.Engine;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a parent with ordered children, one
/// transform (a <see cref="RectTransform"/> for interface objects) and its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private readonly List<SceneObject> children = new();
    private bool activeSelf = true;
    /// <summary>
    /// Either flag makes IsAlive false: this one marks a destroy still to come, the next one a
    /// destroy that has been carried out.
    /// </summary>
    internal bool destroyRequested;
    internal bool destroyed;

    /// <summary>Makes an object at the root of the engine's active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null, bool rect = false)
        : this(parent?.Engine ?? EngineContext.Current, name, parent, rect, null)
    {
    }

    /// <summary>
    /// With a parent, the scene argument is ignored and the parent's scene is taken, so a child
    /// never starts in a different scene from its parent. Without one, the object joins the roots
    /// of the given scene, or of the engine's target scene when that is null.
    /// </summary>
    internal SceneObject(EngineContext engine, string name, SceneObject? parent, bool rect, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (parent is not null)
        {
            Scene = parent.Scene;
            Parent = parent;
            parent.children.Add(this);
        }
        else
        {
            Scene = scene ?? engine.Scenes.TargetScene;
            Scene.roots.Add(this);
        }
    }

    /// <summary>Makes an interface object (with a rect transform) under <paramref name="parent"/>.</summary>
    public static SceneObject CreateUI(string name, SceneObject? parent = null) => new(name, parent, rect: true);

    public EngineContext Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; private set; }
    public SceneObject? Parent { get; private set; }
    public Transform Transform { get; }
    /// <summary>
    /// Null unless the object was constructed with rect set, since the transform is chosen once and
    /// never replaced.
    /// </summary>
    public RectTransform? RectTransform => Transform as global::Simmerly.Engine.RectTransform;

    /// <summary>False once destroyed (or asked to be destroyed).</summary>
    public bool IsAlive => !destroyRequested && !destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object to its root, so one inactive ancestor is enough for false even when
    /// ActiveSelf is true. Nothing counts as active until the scene itself is activated.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!Scene.IsActivated) return false;
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf) return false;
            return true;
        }
    }

    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Not filtered by IsAlive, so a child waiting for its destroy still counts and keeps its
    /// index.
    /// </summary>
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Reads -1 when the object is no longer in its list. Setting clamps to the list: among 4
    /// siblings, 10 becomes 3 and -2 becomes 0. The target is the final index, because the object
    /// is removed before it is inserted.
    /// </summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            var index = list.IndexOf(this);
            if (index < 0) return;
            var target = Math.Clamp(value, 0, list.Count - 1);
            if (target == index) return;
            list.RemoveAt(index);
            list.Insert(target, this);
        }
    }

    /// <summary>
    /// The live list, not a copy, so callers edit the real order.
    /// </summary>
    private List<SceneObject> Siblings => Parent?.children ?? Scene.roots;

    /// <summary>
    /// Under an inactive parent only the flag is stored and no hooks run; the effective state then
    /// follows when the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Engine.Lifecycle.Activate(this);
        else Engine.Lifecycle.Deactivate(this);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || !IsAlive) return;
        // Checked before anything changes, so a refused move leaves the tree intact. The walk
        // starts at the new parent itself, which also rejects parenting an object to itself.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("Cannot parent '" + Name + "' under its own child.");
        // Both values depend on the current ancestors, so they must be read before the object
        // leaves its old parent.
        var world = Transform.Position;
        var wasActive = ActiveInHierarchy;
        Siblings.Remove(this);
        Parent = parent;
        if (parent is null) Scene.roots.Add(this);
        else
        {
            // The whole subtree must carry the new scene, because ActiveInHierarchy and the root
            // list are both reached through Scene.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
            parent.children.Add(this);
        }
        // The cached matrix was built from the old parent and must be dropped before the world
        // position is restored. Only position is restored; local rotation and scale stay as they
        // were, so their world values may change. Rect transforms keep their local values.
        Transform.MarkDirty();
        if (worldPositionStays && Transform is not global::Simmerly.Engine.RectTransform) Transform.Position = world;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) Engine.Lifecycle.Activate(this);
            else Engine.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Keeps this root object (and its children) when single scene loads replace the others.</summary>
    public void SurviveSceneChange()
    {
        // Only roots can be moved between scene root lists, so a child is detached first, keeping
        // its world position if its transform is not a RectTransform.
        if (Parent is not null) SetParent(null);
        if (Scene == Engine.Scenes.Persistent) return;
        Scene.roots.Remove(this);
        MoveToScene(Engine.Scenes.Persistent);
        Scene.roots.Add(this);
    }

    public bool SurvivesSceneChange => Scene == Engine.Scenes.Persistent;

    private void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        // Owner and creation index are set and the component is listed before it is awakened, so
        // its hooks can already find it. On an inactive object no hooks run here. A component
        // belongs to one owner, and attaching it twice throws.
        if (!IsAlive) throw new InvalidOperationException("Cannot add a component to destroyed '" + Name + "'.");
        if (component.Owner is not null) throw new InvalidOperationException("The component is attached already.");
        component.Owner = this;
        component.creationIndex = Engine.Lifecycle.NextCreationIndex();
        components.Add(component);
        if (ActiveInHierarchy) Engine.Lifecycle.AwakeAndEnable(component);
        return component;
    }

    /// <summary>
    /// Returns the first live match in the order of adding. T may be an interface, which lets
    /// callers look up handlers by contract. The active state is not checked.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, so results can gather over several calls; a caller reusing a list
    /// must clear it.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    /// <summary>
    /// Depth first: the object itself, then each child's whole subtree in sibling order. Without
    /// includeInactive, an inactive object ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            if (!child.IsAlive) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Repeated at each level of the recursion, which prunes dead or inactive branches together
        // with everything below them.
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not at its parent, and the nearest match wins.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The child with this name, or a path of names joined by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Each part goes down one level: "Panel/Title" looks for Panel among the direct children,
        // then Title among Panel's. The first live child of that name is taken, with no return to
        // a later namesake if the next part fails.
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.IsAlive && c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Destroys the object and its children at the end of this frame; it counts as absent at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.Engine.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Destroys one component at the end of this frame; it counts as absent at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.Owner is null) return;
        component.Engine.Lifecycle.RequestDestroy(component);
    }

    /// <summary>Destroys now, running the disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        // Tests destroyed rather than IsAlive, so an object already waiting for its destroy can
        // still be destroyed at once.
        if (obj is null || obj.destroyed) return;
        obj.Engine.Lifecycle.DestroyNow(obj);
    }

    internal void DetachAfterDestroy()
    {
        // A destroyed parent's child list is left untouched; otherwise the object leaves the list
        // that holds it.
        if (Parent is not null && !Parent.destroyed) Parent.children.Remove(this);
        else if (Parent is null) Scene.roots.Remove(this);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => "SceneObject '" + Name + "'";
}
