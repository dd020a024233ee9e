namespace Simmerly.Engine.Async;

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected internal override bool Tick(ref double state, FrameClock clock) => !condition();
}
