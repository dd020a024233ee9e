/*
 * Startup captures the current value through Read, and Apply blends from it to the end value and
 * stores the result through Write. All properties travel as a Vector3, with rotation using x
 * alone, so Read and Write must agree on each property's mapping.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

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
        // A relative end is an offset: start 2 with end 5 becomes 7.
        if (relative) end += start;
    }

    /// <summary>
    /// Exact 0 and 1 skip the blend and its rounding. Other values are not clamped, so from 0 to 10
    /// an eased 1.1 writes 11.
    /// </summary>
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
            // Rotation blends as a plain number, so 350 to 10 turns back through 340 degrees.
            default: transform.LocalRotation = value.X; break;
        }
    }
}
