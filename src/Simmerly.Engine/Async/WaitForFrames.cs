namespace Simmerly.Engine.Async;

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
