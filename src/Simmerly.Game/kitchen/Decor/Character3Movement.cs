using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A passer-by that stops at each end, waits and turns back.</summary>
public sealed class Character3Movement : WalkerMovement
{
    protected override EEase DefaultEase => EEase.Linear;

    protected override EArrival AtEnd => EArrival.StopThenMirror;

    protected override EArrival AtStart => EArrival.StopThenMirror;
}
