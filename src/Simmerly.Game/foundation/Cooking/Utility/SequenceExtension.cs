using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Cooking.Utility;

/// <summary>
/// Builds a sequence holding one tween of a given kind, with loops, easing and a play callback.
/// The sequence is not played here. Building never throws: a failure (a destroyed target, for one)
/// runs <c>onError</c> and hands back the sequence as far as it got.
/// </summary>
public static class SequenceExtension
{
    /// <summary>Path resolution of the path kind.</summary>
    private const int PathResolution = 10;

    public static Sequence CreateSequence(this Transform transform, Vector3 value, float duration, int vibrato, float elasticity,
        int loop, EEase ease, ESequenceType eSequenceType, Action? onStart = null, Action? onError = null)
    {
        var sequence = Tweens.Sequence(EngineOf(transform));
        try
        {
            sequence.Append(TransformTween(transform, value, null, duration, vibrato, elasticity, eSequenceType));
            sequence.SetEase(ease);
            Finish(sequence, loop, onStart);
        }
        catch (Exception ex)
        {
            Fail(ex, onError);
        }
        return sequence;
    }

    /// <summary>As the easing-kind form, but the path kind follows <paramref name="path"/> (Catmull-Rom, world space).</summary>
    public static Sequence CreateSequence(this Transform transform, Vector3 value, Vector3[] path, float duration, int vibrato,
        float elasticity, int loop, EEase ease, ESequenceType eSequenceType, Action? onStart = null, Action? onError = null)
    {
        var sequence = Tweens.Sequence(EngineOf(transform));
        try
        {
            if (eSequenceType == ESequenceType.Path) ArgumentNullException.ThrowIfNull(path);
            sequence.Append(TransformTween(transform, value, path, duration, vibrato, elasticity, eSequenceType));
            sequence.SetEase(ease);
            Finish(sequence, loop, onStart);
        }
        catch (Exception ex)
        {
            Fail(ex, onError);
        }
        return sequence;
    }

    /// <summary>As the easing-kind form, eased by a keyframe curve.</summary>
    public static Sequence CreateSequence(this Transform transform, Vector3 value, AnimationCurve ease, float duration, int vibrato,
        float elasticity, int loop, ESequenceType eSequenceType, Action? onStart = null, Action? onError = null)
    {
        var sequence = Tweens.Sequence(EngineOf(transform));
        try
        {
            sequence.Append(TransformTween(transform, value, null, duration, vibrato, elasticity, eSequenceType));
            sequence.SetEase(ease);
            Finish(sequence, loop, onStart);
        }
        catch (Exception ex)
        {
            Fail(ex, onError);
        }
        return sequence;
    }

    /// <summary>
    /// Fades or fills an interface image (anything with an alpha and a fill amount). The other kinds add
    /// no tween; the sequence still gets its loops and play callback, and no easing.
    /// </summary>
    public static Sequence CreateSequence<TImage>(this TImage image, float value, float duration, int loop, EEase ease,
        ESequenceType eSequenceType, Action? onStart = null, Action? onError = null)
        where TImage : IFadeTarget, IFillTarget
    {
        var sequence = Tweens.Sequence(image is Component { Owner: not null } c ? c.Engine : null);
        try
        {
            if (image is null) throw new ArgumentNullException(nameof(image), "The image to tween is missing.");
            if (image is Component { IsAlive: false } dead) throw new InvalidOperationException("The image " + dead + " was destroyed.");
            Tween? tween = eSequenceType switch
            {
                ESequenceType.Fade => Tweens.Fade(image, value, duration),
                ESequenceType.FillAmount => Tweens.Fill(image, value, duration),
                _ => null,
            };
            if (tween is not null)
            {
                sequence.Append(tween);
                sequence.SetEase(ease);
            }
            Finish(sequence, loop, onStart);
        }
        catch (Exception ex)
        {
            Fail(ex, onError);
        }
        return sequence;
    }

    private static Tween TransformTween(Transform transform, Vector3 value, Vector3[]? path, float duration, int vibrato,
        float elasticity, ESequenceType kind)
    {
        if (transform is null) throw new ArgumentNullException(nameof(transform), "The transform to tween is missing.");
        if (!transform.Owner.IsAlive) throw new InvalidOperationException("The object '" + transform.Owner.Name + "' was destroyed.");
        return kind switch
        {
            ESequenceType.PunchScale => Tweens.PunchScale(transform, value, duration, vibrato, elasticity),
            ESequenceType.PunchPosition => Tweens.PunchPosition(transform, value, duration, vibrato, elasticity),
            ESequenceType.Move => Tweens.Move(transform, value, duration),
            ESequenceType.LocalMove => Tweens.LocalMove(transform, value, duration),
            ESequenceType.Path when path is not null => Tweens.Path(transform, path, duration, EPathSpace.World, PathResolution),
            // Scale, and the kinds that have no meaning on a transform (fade, fill, path without one).
            _ => Tweens.Scale(transform, value, duration),
        };
    }

    private static void Finish(Sequence sequence, int loop, Action? onStart)
    {
        sequence.SetLoops(loop).SetRelative(false);
        // Like any play callback it runs again when the sequence is resumed after a pause.
        if (onStart is not null) sequence.OnPlay(onStart);
    }

    private static void Fail(Exception ex, Action? onError)
    {
        Log.Warning("A tween sequence could not be built: " + ex.Message);
        if (onError is null) return;
        try { onError(); }
        catch (Exception inner) { Log.Exception("Sequence error callback", inner); }
    }

    private static EngineContext? EngineOf(Transform? transform) => transform?.Owner.Engine;
}
