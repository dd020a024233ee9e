namespace Simmerly.Engine.Async;

/// <summary>
/// Something a routine yields to wait before its next step. A wait object holds no progress of its own
/// (the scheduler keeps that per routine), so one instance can be cached and yielded by many routines.
/// Waits only advance on frames the routine is not held (paused tag, inactive owner object).
/// </summary>
public abstract class RoutineWait
{
    /// <summary>The progress value the scheduler keeps for a routine that just yielded this wait.</summary>
    protected internal virtual double Begin() => 0d;

    /// <summary>Called once per frame after the yield; true when the routine may step again.</summary>
    protected internal abstract bool Tick(ref double state, FrameClock clock);
}
