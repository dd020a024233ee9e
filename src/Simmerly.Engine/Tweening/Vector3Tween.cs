/*
 * Supplies the Vector3 arithmetic that AccessorTween needs to offset relative ends and blend
 * values.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

/// <summary>Tweens a 3D vector through a getter and a setter.</summary>
public sealed class Vector3Tween : AccessorTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineContext? engine)
        : base(getter, setter, end, duration, engine)
    {
    }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    /// <summary>
    /// Leaves t unclamped so overshooting eases can pass the end value.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
