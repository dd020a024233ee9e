using System.Collections;

namespace Simmerly.Engine.Async;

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
