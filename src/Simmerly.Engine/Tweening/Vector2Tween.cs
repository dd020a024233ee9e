/*
 * Supplies the Vector2 arithmetic that AccessorTween needs to offset relative ends and blend
 * values.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

/// <summary>Tweens a 2D vector through a getter and a setter.</summary>
public sealed class Vector2Tween : AccessorTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineContext? engine)
        : base(getter, setter, end, duration, engine)
    {
    }

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    /// <summary>
    /// Unclamped, so an eased value of 1.1 from 0 to 10 gives 11.
    /// </summary>
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
