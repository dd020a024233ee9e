using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A figure that walks back and forth without turning round (she waters the flowers as she goes).</summary>
public sealed class WateringGirlMovement : WalkerMovement
{
    protected override EEase DefaultEase => EEase.InQuad;

    protected override EArrival AtEnd => EArrival.Back;

    protected override EArrival AtStart => EArrival.Back;
}
