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

    public static TransformTween Scale(Transform transform, Vector3 end, float duration) =>
        new(transform, ETransformProperty.Scale, end, duration);

    public static TransformTween Scale(Transform transform, float end, float duration) =>
        new(transform, ETransformProperty.Scale, new Vector3(end, end, end), duration);

    /// <summary>Turns to a local rotation in degrees.</summary>
    public static TransformTween Rotate(Transform transform, float endDegrees, float duration) =>
        new(transform, ETransformProperty.Rotation, new Vector3(endDegrees, 0f, 0f), duration);

    public static PunchTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(transform, scale: true, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position.</summary>
    public static PunchTween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(transform, scale: false, punch, duration, vibrato, elasticity);

    /// <summary>Follows a Catmull-Rom curve from the current position through <paramref name="path"/>.</summary>
    public static PathTween Path(Transform transform, Vector3[] path, float duration, EPathSpace space = EPathSpace.World, int resolution = 10) =>
        new(transform, path, duration, space, resolution);

    public static FloatTween Fade(IFadeTarget target, float endAlpha, float duration) =>
        To(() => target.Alpha, a => target.Alpha = a, endAlpha, duration, EngineOf(target)).SetTarget(target);

    public static FloatTween Fill(IFillTarget target, float endAmount, float duration) =>
        To(() => target.FillAmount, a => target.FillAmount = a, endAmount, duration, EngineOf(target)).SetTarget(target);

    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineContext? engine = null) =>
        new(getter, setter, end, duration, engine);

    private static EngineContext? EngineOf(object target) => target is Component { Owner: not null } c ? c.Engine : null;
}

/// <summary>Shortcuts that make a tween on a transform and play it at once.</summary>
public static class TransformTweenExtensions
{
    public static TransformTween DoMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.Move(transform, end, duration).Play();

    public static TransformTween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.LocalMove(transform, end, duration).Play();

    public static TransformTween DoScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.Scale(transform, end, duration).Play();

    public static TransformTween DoScale(this Transform transform, float end, float duration) =>
        Tweens.Scale(transform, end, duration).Play();

    public static TransformTween DoRotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.Rotate(transform, endDegrees, duration).Play();

    public static PunchTween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchScale(transform, punch, duration, vibrato, elasticity).Play();

    public static PunchTween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchPosition(transform, punch, duration, vibrato, elasticity).Play();

    public static PathTween DoPath(this Transform transform, Vector3[] path, float duration, int resolution = 10) =>
        Tweens.Path(transform, path, duration, EPathSpace.World, resolution).Play();

    public static PathTween DoLocalPath(this Transform transform, Vector3[] path, float duration, int resolution = 10) =>
        Tweens.Path(transform, path, duration, EPathSpace.Local, resolution).Play();

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Vector2Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration, rect.Owner.Engine).SetTarget(rect).Play();

    /// <summary>Kills the top-level tweens whose target is this transform; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) =>
        TweenManager.Of(transform.Owner.Engine).Kill(transform, complete);

    public static FloatTween DoFade(this IFadeTarget target, float endAlpha, float duration) =>
        Tweens.Fade(target, endAlpha, duration).Play();

    public static FloatTween DoFillAmount(this IFillTarget target, float endAmount, float duration) =>
        Tweens.Fill(target, endAmount, duration).Play();
}
