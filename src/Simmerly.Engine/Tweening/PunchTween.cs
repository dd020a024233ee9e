using System.Numerics;

namespace Simmerly.Engine.Tweening;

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
