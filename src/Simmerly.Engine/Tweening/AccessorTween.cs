/*
 * Reads the start value once at startup, then hands the setter a blend of start and end on each
 * Apply, with the arithmetic left to subclasses.
 */
namespace Simmerly.Engine.Tweening;

/// <summary>Tweens a value through a getter and a setter; the start is read when the tween starts.</summary>
public abstract class AccessorTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T start;
    private T end;

    private protected AccessorTween(Func<T> getter, Action<T> setter, T end, float duration, EngineContext? engine)
        : base(engine)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        Duration = Math.Max(0f, duration);
    }

    private protected abstract T Add(T a, T b);

    private protected abstract T Lerp(T a, T b, float t);

    protected override void Startup()
    {
        start = getter();
        // A relative end is an offset until this point: with numeric addition, start 10 and end 5
        // give 15.
        if (relative) end = Add(end, start);
    }

    /// <summary>
    /// Exactly 0 and 1 bypass Lerp, so its rounding cannot shift the endpoints.
    /// </summary>
    protected override void Apply(float eased, float linear) =>
        setter(eased == 1f ? end : eased == 0f ? start : Lerp(start, end, eased));
}
