namespace Simmerly.Engine.Async;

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
