using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A passer-by that stops and waits at the far end and turns straight back at the start; it needs a figure.</summary>
public sealed class Character8Movement : WalkerMovement
{
    protected override EEase DefaultEase => EEase.InQuad;

    protected override EArrival AtEnd => EArrival.StopThenMirror;

    protected override EArrival AtStart => EArrival.Mirror;

    protected override bool NeedsSkeleton => true;
}
