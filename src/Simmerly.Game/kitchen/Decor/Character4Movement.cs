using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A passer-by that turns round at once at each end.</summary>
public sealed class Character4Movement : WalkerMovement
{
    protected override EEase DefaultEase => EEase.InQuad;

    protected override EArrival AtEnd => EArrival.Mirror;

    protected override EArrival AtStart => EArrival.Mirror;
}
