/*
 * Supplies the float arithmetic its generic base needs; Lerp does not clamp t, so a t of 1.1 lands
 * a tenth beyond the end.
 */
namespace Simmerly.Engine.Tweening;

/// <summary>Tweens a float through a getter and a setter.</summary>
public sealed class FloatTween : AccessorTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float end, float duration, EngineContext? engine)
        : base(getter, setter, end, duration, engine)
    {
    }

    private protected override float Add(float a, float b) => a + b;
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
