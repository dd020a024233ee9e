/*
 * Each Do method builds a tween through Tweens, plays it and returns it, so the caller can keep
 * the handle. A returned tween that has not started may still be added to a Sequence, which takes
 * it from the manager and drives it from then on. DoKill goes to the manager of the transform's
 * engine instead and matches tweens by target.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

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

    /// <summary>
    /// Degrees are not wrapped, so going from 0 to 720 makes two full turns.
    /// </summary>
    public static TransformTween DoRotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.Rotate(transform, endDegrees, duration).Play();

    /// <summary>
    /// The punch is an offset from the starting scale, not an end value. PunchTween rounds vibrato
    /// times duration to whole swings, at least one: the default 10 over 0.5 seconds gives 5.
    /// </summary>
    public static PunchTween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchScale(transform, punch, duration, vibrato, elasticity).Play();

    public static PunchTween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchPosition(transform, punch, duration, vibrato, elasticity).Play();

    /// <summary>
    /// The path need not include the current position, as PathTween puts it in front when it
    /// starts. Resolution is the number of length samples per segment, so higher values even out
    /// the speed at the cost of a larger table.
    /// </summary>
    public static PathTween DoPath(this Transform transform, Vector3[] path, float duration, int resolution = 10) =>
        Tweens.Path(transform, path, duration, EPathSpace.World, resolution).Play();

    /// <summary>
    /// Points are in the parent's space, so a moving parent carries the path along.
    /// </summary>
    public static PathTween DoLocalPath(this Transform transform, Vector3[] path, float duration, int resolution = 10) =>
        Tweens.Path(transform, path, duration, EPathSpace.Local, resolution).Play();

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Vector2Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration, rect.Owner.Engine).SetTarget(rect).Play();

    /// <summary>Kills the top-level tweens whose target is this transform; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) =>
        TweenManager.Of(transform.Owner.Engine).Kill(transform, complete);

    /// <summary>
    /// Any type that implements IFadeTarget can be faded, since only that interface is required.
    /// </summary>
    public static FloatTween DoFade(this IFadeTarget target, float endAlpha, float duration) =>
        Tweens.Fade(target, endAlpha, duration).Play();

    public static FloatTween DoFillAmount(this IFillTarget target, float endAmount, float duration) =>
        Tweens.Fill(target, endAmount, duration).Play();
}
