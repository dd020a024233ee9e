using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A flier that crosses one way only: at the far end it jumps back to the start and crosses again.</summary>
public sealed class FlyCharMovement : WalkerMovement
{
    protected override EEase DefaultEase => EEase.InOutQuad;

    protected override EArrival AtEnd => EArrival.Restart;

    protected override EArrival AtStart => EArrival.Restart;
}
