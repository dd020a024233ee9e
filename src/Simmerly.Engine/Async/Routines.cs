using System.Collections;

namespace Simmerly.Engine.Async;

/// <summary>A running routine. Stop (or dispose) it to end it early; it also ends with its owner.</summary>
public sealed class RoutineHandle : IDisposable
{
    private readonly RoutineScheduler scheduler;

    internal IEnumerator? current;
    internal Stack<IEnumerator>? parents;
    internal object? waitFor;
    internal double waitState;
    internal long lastStepFrame;
    internal bool stepping;
    internal bool stopRequested;
    internal readonly RoutineTagState? tagState;

    internal RoutineHandle(RoutineScheduler scheduler, Component owner, IEnumerator routine, string? tag, RoutineTagState? tagState)
    {
        this.scheduler = scheduler;
        Owner = owner;
        current = routine;
        Tag = tag;
        this.tagState = tagState;
    }

    public Component Owner { get; }

    public string? Tag { get; }

    /// <summary>True until the routine ran to its end, was stopped, failed or lost its owner.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action<RoutineHandle>? Ended;

    public void Stop() => scheduler.Stop(this);

    public void Dispose() => Stop();

    internal void RaiseEnded()
    {
        var handler = Ended;
        Ended = null;
        handler?.Invoke(this);
    }

    public override string ToString() =>
        "Routine" + (Tag is null ? "" : " '" + Tag + "'") + " of " + Owner;
}

internal sealed class RoutineTagState
{
    public bool paused;
}

/// <summary>
/// Steps the frame-stepped routines of one engine once per frame in the routines phase. A routine
/// runs its first step when started, then one step per frame after its wait is over. Routines are
/// held (not stepped, waits not counting) while their tag is paused or their owner's object is
/// inactive, and stop when their owner is destroyed (their enumerators are disposed, so finally
/// blocks run). A routine that throws is logged and stopped. Main thread only.
/// </summary>
public sealed class RoutineScheduler : IFrameSystem
{
    private const int MaxNestedStepsPerFrame = 64;

    private readonly EngineContext engine;
    private readonly List<RoutineHandle> running = new();
    private readonly List<RoutineHandle> added = new();
    private readonly Dictionary<string, RoutineTagState> tags = new(StringComparer.Ordinal);

    private RoutineScheduler(EngineContext engine) => this.engine = engine;

    /// <summary>The scheduler of <paramref name="engine"/>, made and added to its routines phase on first use.</summary>
    public static RoutineScheduler Of(EngineContext engine) =>
        engine.GetOrAdd(static e =>
        {
            var scheduler = new RoutineScheduler(e);
            e.AddSystem(EFramePhase.Routines, scheduler);
            return scheduler;
        });

    /// <summary>Routines that have not ended yet.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++) if (running[i].IsRunning) n++;
            for (var i = 0; i < added.Count; i++) if (added[i].IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="routine"/> owned by <paramref name="owner"/>; its first step runs now unless held.</summary>
    public RoutineHandle Start(Component owner, IEnumerator routine, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(this, owner, routine, tag, tag is null ? null : TagState(tag));
        if (!owner.IsAlive)
        {
            Log.Warning(handle + " was not started: its owner is destroyed.");
            Finish(handle);
            return handle;
        }
        handle.lastStepFrame = engine.Time.FrameCount;
        added.Add(handle);
        if (!IsHeld(handle)) Step(handle);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning) return;
        handle.stopRequested = true;
        // A routine stopping itself finishes when its current step returns.
        if (!handle.stepping) Finish(handle);
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        StopWhere(running, owner, null);
        StopWhere(added, owner, null);
    }

    /// <summary>Stops every routine started with <paramref name="tag"/>.</summary>
    public void StopTag(string tag)
    {
        StopWhere(running, null, tag);
        StopWhere(added, null, tag);
    }

    /// <summary>Holds every routine of the tag, including ones started while paused, until resumed.</summary>
    public void PauseTag(string tag) => TagState(tag).paused = true;

    public void ResumeTag(string tag) => TagState(tag).paused = false;

    public bool IsTagPaused(string tag) => tags.TryGetValue(tag, out var state) && state.paused;

    public void OnFrame(EngineContext e)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var clock = e.Time;
        var frame = clock.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = running[i];
            if (!handle.IsRunning) continue;
            if (!handle.Owner.IsAlive)
            {
                Finish(handle);
                continue;
            }
            if (handle.lastStepFrame == frame || IsHeld(handle)) continue;
            if (!WaitIsOver(handle, clock)) continue;
            handle.lastStepFrame = frame;
            Step(handle);
        }
        Compact();
    }

    private static bool IsHeld(RoutineHandle handle) =>
        (handle.tagState is { paused: true }) || !handle.Owner.Owner.ActiveInHierarchy;

    private static bool WaitIsOver(RoutineHandle handle, FrameClock clock)
    {
        switch (handle.waitFor)
        {
            case null:
                return true;
            case RoutineWait wait:
                bool done;
                try
                {
                    done = wait.Tick(ref handle.waitState, clock);
                }
                catch (Exception ex)
                {
                    Log.Exception(handle + " failed in its wait " + wait.GetType().Name, ex);
                    handle.stopRequested = true;
                    Finish(handle);
                    return false;
                }
                if (done) handle.waitFor = null;
                return done;
            case RoutineHandle other:
                return !other.IsRunning;
            case Task task:
                return task.IsCompleted;
            default:
                return true;
        }
    }

    private static void Step(RoutineHandle handle)
    {
        handle.stepping = true;
        try
        {
            for (var guard = 0; guard < MaxNestedStepsPerFrame; guard++)
            {
                var routine = handle.current!;
                bool more;
                try
                {
                    more = routine.MoveNext();
                }
                catch (Exception ex)
                {
                    Log.Exception(handle + " failed", ex);
                    handle.stopRequested = true;
                    return;
                }
                if (handle.stopRequested) return;
                if (!more)
                {
                    if (handle.parents is { Count: > 0 })
                    {
                        DisposeRoutine(handle, routine);
                        handle.current = handle.parents.Pop();
                        continue;
                    }
                    handle.stopRequested = true;
                    return;
                }
                var yielded = routine.Current;
                switch (yielded)
                {
                    case null:
                        handle.waitFor = null;
                        return;
                    case RoutineWait wait:
                        handle.waitFor = wait;
                        handle.waitState = wait.Begin();
                        return;
                    case RoutineHandle other:
                        handle.waitFor = other == handle ? null : other;
                        return;
                    case IEnumerator child:
                        (handle.parents ??= new Stack<IEnumerator>()).Push(routine);
                        handle.current = child;
                        continue;
                    case Task task:
                        handle.waitFor = task;
                        return;
                    default:
                        Log.Warning(handle + " yielded a " + yielded.GetType().Name + ", which is not a wait; it resumes next frame.");
                        handle.waitFor = null;
                        return;
                }
            }
            // A chain of nested routines that keep ending at once: go on next frame.
            handle.waitFor = null;
        }
        finally
        {
            handle.stepping = false;
            if (handle.stopRequested) Finish(handle);
        }
    }

    private static void Finish(RoutineHandle handle)
    {
        if (!handle.IsRunning) return;
        handle.IsRunning = false;
        if (handle.current is { } routine) DisposeRoutine(handle, routine);
        if (handle.parents is { } parents)
            while (parents.Count > 0) DisposeRoutine(handle, parents.Pop());
        handle.current = null;
        handle.waitFor = null;
        try
        {
            handle.RaiseEnded();
        }
        catch (Exception ex)
        {
            Log.Exception("Ended listener of " + handle, ex);
        }
    }

    private static void DisposeRoutine(RoutineHandle handle, IEnumerator routine)
    {
        if (routine is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception(handle + " failed while ending", ex);
        }
    }

    private RoutineTagState TagState(string tag)
    {
        if (!tags.TryGetValue(tag, out var state))
        {
            state = new RoutineTagState();
            tags[tag] = state;
        }
        return state;
    }

    private void StopWhere(List<RoutineHandle> list, Component? owner, string? tag)
    {
        // Stopping may run finally blocks that start or stop routines; walk a fixed count.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var handle = list[i];
            if (!handle.IsRunning) continue;
            if (owner is not null && handle.Owner != owner) continue;
            if (tag is not null && !string.Equals(handle.Tag, tag, StringComparison.Ordinal)) continue;
            Stop(handle);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var handle = running[i];
            if (handle.IsRunning) running[kept++] = handle;
        }
        if (kept < running.Count) running.RemoveRange(kept, running.Count - kept);
    }
}

/// <summary>Routine calls on components and engines.</summary>
public static class RoutineExtensions
{
    /// <summary>Starts a frame-stepped routine owned by this component; it stops when the component is destroyed.</summary>
    public static RoutineHandle StartRoutine(this Component owner, IEnumerator routine, string? tag = null) =>
        RoutineScheduler.Of(owner.Engine).Start(owner, routine, tag);

    /// <summary>Stops every routine this component owns.</summary>
    public static void StopRoutines(this Component owner) => RoutineScheduler.Of(owner.Engine).StopAll(owner);

    public static RoutineScheduler Routines(this EngineContext engine) => RoutineScheduler.Of(engine);

    public static void PauseRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).PauseTag(tag);

    public static void ResumeRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).ResumeTag(tag);

    public static void StopRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).StopTag(tag);
}
