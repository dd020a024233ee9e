using System.Numerics;

namespace Simmerly.Engine.Tweening;

/// <summary>What a fade tween changes; the interface image implements it.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}

/// <summary>What a fill tween changes; the interface image implements it.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>Whether a path is given in world space or in the parent's space.</summary>
public enum EPathSpace
{
    World = 0,
    Local = 1,
}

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
        if (relative) end = Add(end, start);
    }

    protected override void Apply(float eased, float linear) =>
        setter(eased == 1f ? end : eased == 0f ? start : Lerp(start, end, eased));
}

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

/// <summary>Tweens a 2D vector through a getter and a setter.</summary>
public sealed class Vector2Tween : AccessorTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineContext? engine)
        : base(getter, setter, end, duration, engine)
    {
    }

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

/// <summary>Tweens a 3D vector through a getter and a setter.</summary>
public sealed class Vector3Tween : AccessorTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineContext? engine)
        : base(getter, setter, end, duration, engine)
    {
    }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

public enum ETransformProperty
{
    Position = 0,
    LocalPosition = 1,
    Scale = 2,

    /// <summary>Local rotation in degrees, carried in the vector's x.</summary>
    Rotation = 3,
}

/// <summary>Moves, scales or turns a transform to an end value.</summary>
public sealed class TransformTween : Tween
{
    private readonly Transform transform;
    private readonly ETransformProperty property;
    private Vector3 start;
    private Vector3 end;

    internal TransformTween(Transform transform, ETransformProperty property, Vector3 end, float duration)
        : base(transform.Owner.Engine)
    {
        this.transform = transform;
        this.property = property;
        this.end = end;
        Duration = Math.Max(0f, duration);
        SetTargetObject(transform);
    }

    public ETransformProperty Property => property;

    protected override void Startup()
    {
        start = Read();
        if (relative) end += start;
    }

    protected override void Apply(float eased, float linear) =>
        Write(eased == 1f ? end : eased == 0f ? start : start + (end - start) * eased);

    private Vector3 Read() => property switch
    {
        ETransformProperty.Position => transform.Position,
        ETransformProperty.LocalPosition => transform.LocalPosition,
        ETransformProperty.Scale => transform.LocalScale,
        _ => new Vector3(transform.LocalRotation, 0f, 0f),
    };

    private void Write(Vector3 value)
    {
        switch (property)
        {
            case ETransformProperty.Position: transform.Position = value; break;
            case ETransformProperty.LocalPosition: transform.LocalPosition = value; break;
            case ETransformProperty.Scale: transform.LocalScale = value; break;
            default: transform.LocalRotation = value.X; break;
        }
    }
}

/// <summary>
/// Shakes a transform's scale or local position away from its start and back, ending exactly on the
/// start value. <c>vibrato</c> is oscillations per second; <c>elasticity</c> (0..1) is how far each
/// swing goes past the start on the side opposite the punch.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly bool scale;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTween(Transform transform, bool scale, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform.Owner.Engine)
    {
        this.transform = transform;
        this.scale = scale;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = Math.Max(0f, duration);
        SetTargetObject(transform);
    }

    public Vector3 StartValue => start;

    protected override void Startup() => start = scale ? transform.LocalScale : transform.LocalPosition;

    protected override void Apply(float eased, float linear)
    {
        var value = linear <= 0f || linear >= 1f ? start : start + punch * Offset(Math.Clamp(eased, 0f, 1f));
        if (scale) transform.LocalScale = value;
        else transform.LocalPosition = value;
    }

    /// <summary>Displacement factor at progress p: half-waves that decay linearly to nothing.</summary>
    private float Offset(float p)
    {
        var oscillations = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        var wave = MathF.Sin(p * oscillations * 2f * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - p);
    }
}

/// <summary>Moves a transform along a Catmull-Rom curve from where it starts through each point, at even speed.</summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    private readonly EPathSpace space;
    private readonly int resolution;
    private Vector3[] control = [];
    private float[] lengths = [];
    private float totalLength;

    internal PathTween(Transform transform, Vector3[] path, float duration, EPathSpace space, int resolution)
        : base(transform.Owner.Engine)
    {
        this.transform = transform;
        points = (Vector3[])path.Clone();
        this.space = space;
        this.resolution = Math.Max(1, resolution);
        Duration = Math.Max(0f, duration);
        SetTargetObject(transform);
    }

    protected override void Startup()
    {
        var current = space == EPathSpace.World ? transform.Position : transform.LocalPosition;
        control = new Vector3[points.Length + 1];
        control[0] = current;
        Array.Copy(points, 0, control, 1, points.Length);
        var segments = control.Length - 1;
        lengths = new float[segments * resolution + 1];
        var previous = control[0];
        for (var s = 0; s < segments; s++)
            for (var k = 1; k <= resolution; k++)
            {
                var p = Point(s, k / (float)resolution);
                var index = s * resolution + k;
                lengths[index] = lengths[index - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        totalLength = lengths[^1];
    }

    protected override void Apply(float eased, float linear)
    {
        Vector3 value;
        if (control.Length < 2 || linear <= 0f) value = control.Length > 0 ? control[0] : Read();
        else if (linear >= 1f) value = control[^1];
        else value = PointAtDistance(Math.Clamp(eased, 0f, 1f) * totalLength);
        if (space == EPathSpace.World) transform.Position = value;
        else transform.LocalPosition = value;
    }

    private Vector3 Read() => space == EPathSpace.World ? transform.Position : transform.LocalPosition;

    private Vector3 PointAtDistance(float distance)
    {
        if (totalLength <= 0f) return control[^1];
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        var f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        var u = (lo + f) / resolution;
        var segment = Math.Min((int)u, control.Length - 2);
        return Point(segment, u - segment);
    }

    /// <summary>Catmull-Rom point on segment s (between control s and s + 1) at t in [0, 1].</summary>
    private Vector3 Point(int s, float t)
    {
        var p1 = control[s];
        var p2 = control[s + 1];
        var p0 = s > 0 ? control[s - 1] : 2f * p1 - p2;
        var p3 = s + 2 < control.Length ? control[s + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
