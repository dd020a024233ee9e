namespace Simmerly.Engine.Async;

/// <summary>Resumes on the first frame the condition holds (tested once per frame, from the next frame on).</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected internal override bool Tick(ref double state, FrameClock clock) => condition();
}
