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

/// <summary>Resumes after this many frames; one frame is the same as yielding null.</summary>
public sealed class WaitForFrames : RoutineWait
{
    public WaitForFrames(int frames) => Frames = Math.Max(1, frames);

    public int Frames { get; }

    protected internal override double Begin() => Frames;

    protected internal override bool Tick(ref double state, FrameClock clock)
    {
        state -= 1d;
        return state <= 0d;
    }
}

/// <summary>Resumes once this many scaled seconds of frames have passed; a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    internal const double Tolerance = 1e-5;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    protected internal override double Begin() => Seconds;

    protected internal override bool Tick(ref double state, FrameClock clock)
    {
        state -= clock.DeltaTime;
        return state <= Tolerance;
    }
}

/// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForRealSeconds : RoutineWait
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    protected internal override double Begin() => Seconds;

    protected internal override bool Tick(ref double state, FrameClock clock)
    {
        state -= clock.UnscaledDeltaTime;
        return state <= WaitForSeconds.Tolerance;
    }
}

/// <summary>Resumes on the first frame the condition holds (tested once per frame, from the next frame on).</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected internal override bool Tick(ref double state, FrameClock clock) => condition();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected internal override bool Tick(ref double state, FrameClock clock) => !condition();
}

/// <summary>
/// Short names for the waits a routine yields. Besides these a routine may yield null (next frame),
/// another <see cref="RoutineHandle"/> (until it ends), an <see cref="System.Collections.IEnumerator"/>
/// (runs it as a nested routine) or a <see cref="Task"/> (until it completes).
/// </summary>
public static class Wait
{
    public static WaitForFrames Frames(int frames) => new(frames);
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
