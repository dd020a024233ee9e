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
