/*
 * Builds tweens that differ in how they reach the animated value. Transform factories take the
 * engine from the transform's owner and tag the transform as target, while the To overloads work
 * through a getter and setter with whatever engine the caller passes, possibly none. Fade and Fill
 * wrap To and add both engine and target. Start values are read when a tween starts, not here, so
 * one built early still begins from the value current at that time.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

/// <summary>Makes tweens. Nothing plays until <see cref="TweenSettings.Play{T}"/> (or a sequence holding it) is played.</summary>
public static class Tweens
{
    public static Sequence Sequence(EngineContext? engine = null) => new(engine);

    /// <summary>Moves to a world position.</summary>
    public static TransformTween Move(Transform transform, Vector3 end, float duration) =>
        new(transform, ETransformProperty.Position, end, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static TransformTween LocalMove(Transform transform, Vector3 end, float duration) =>
        new(transform, ETransformProperty.LocalPosition, end, duration);

    /// <summary>
    /// With SetRelative the end is added to the starting scale, not multiplied: start 1 and end 0.5
    /// finish at 1.5.
    /// </summary>
    public static TransformTween Scale(Transform transform, Vector3 end, float duration) =>
        new(transform, ETransformProperty.Scale, end, duration);

    public static TransformTween Scale(Transform transform, float end, float duration) =>
        new(transform, ETransformProperty.Scale, new Vector3(end, end, end), duration);

    /// <summary>Turns to a local rotation in degrees.</summary>
    public static TransformTween Rotate(Transform transform, float endDegrees, float duration) =>
        new(transform, ETransformProperty.Rotation, new Vector3(endDegrees, 0f, 0f), duration);

    /// <summary>
    /// Whole oscillations are vibrato times duration, rounded, at least one: 10 over 0.3 seconds
    /// gives 3. Elasticity 0 removes the swings opposite the punch.
    /// </summary>
    public static PunchTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(transform, scale: true, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position.</summary>
    public static PunchTween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(transform, scale: false, punch, duration, vibrato, elasticity);

    /// <summary>Follows a Catmull-Rom curve from the current position through <paramref name="path"/>.</summary>
    public static PathTween Path(Transform transform, Vector3[] path, float duration, EPathSpace space = EPathSpace.World, int resolution = 10) =>
        new(transform, path, duration, space, resolution);

    /// <summary>
    /// The target tag lets TweenManager's Kill, Pause and Play find this tween by the object it
    /// fades.
    /// </summary>
    public static FloatTween Fade(IFadeTarget target, float endAlpha, float duration) =>
        To(() => target.Alpha, a => target.Alpha = a, endAlpha, duration, EngineOf(target)).SetTarget(target);

    public static FloatTween Fill(IFillTarget target, float endAmount, float duration) =>
        To(() => target.FillAmount, a => target.FillAmount = a, endAmount, duration, EngineOf(target)).SetTarget(target);

    /// <summary>
    /// Sets no target, so killing by target misses this tween unless SetTarget is called.
    /// </summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    /// <summary>
    /// Yields null for a target that is not a component or has no owner yet; Owner is tested before
    /// Engine is read.
    /// </summary>
    private static EngineContext? EngineOf(object target) => target is Component { Owner: not null } c ? c.Engine : null;
}
