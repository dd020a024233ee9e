namespace Simmerly.Engine.Async;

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
