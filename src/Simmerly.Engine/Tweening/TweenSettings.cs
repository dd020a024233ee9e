namespace Simmerly.Engine.Tweening;

/// <summary>Fluent set-up of tweens; each returns the tween itself so calls chain.</summary>
public static class TweenSettings
{
    /// <summary>Starts or resumes the tween from exactly where it was paused.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Freezes the tween where it is.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    public static T SetEase<T>(this T tween, EEase ease) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary>Ease with a parameter: the overshoot of Back eases, the period of Elastic eases.</summary>
    public static T SetEase<T>(this T tween, EEase ease, float overshootOrPeriod) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        if (ease is EEase.InElastic or EEase.OutElastic or EEase.InOutElastic) tween.period = overshootOrPeriod;
        else tween.overshoot = overshootOrPeriod;
        return tween;
    }

    /// <summary>Eases by a keyframe curve whose key times span the tween's progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve) where T : Tween
    {
        tween.curve = curve;
        return tween;
    }

    /// <summary>Loops <paramref name="loops"/> times (-1: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, ELoopType loopType = ELoopType.Restart) where T : Tween
    {
        if (tween.HasStarted)
        {
            Log.Warning("Loops cannot change once a tween has started.");
            return tween;
        }
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        if (tween.parent is not null && tween.loops < 0) tween.loops = 1;
        tween.loopType = loopType;
        tween.parent?.Recalculate();
        return tween;
    }

    /// <summary>Waits this many seconds after play before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.delay = Math.Max(0f, seconds);
        tween.parent?.Recalculate();
        return tween;
    }

    /// <summary>True: run on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>End values count from the start value instead of being absolute.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween.HasStarted) tween.relative = relative;
        return tween;
    }

    /// <summary>
    /// With false the tween is not killed when it finishes but waits at its end for <see cref="Tween.Restart"/>;
    /// it still dies with its link or target, or by Kill. Only for top-level tweens.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Tags the tween with what it animates; a destroyed transform, object or component target kills it with a log line.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetObject(target);
        return tween;
    }

    /// <summary>Binds the tween to an owner object: when it is destroyed the tween is killed quietly.</summary>
    public static T SetLink<T>(this T tween, SceneObject owner) where T : Tween
    {
        tween.linkObject = owner;
        return tween;
    }

    /// <summary>Binds the tween to an owner component: when it is destroyed the tween is killed quietly.</summary>
    public static T SetLink<T>(this T tween, Component owner) where T : Tween
    {
        tween.linkComponent = owner;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs on the first frame after each play or resume.</summary>
    public static T OnPlay<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onPlay = callback;
        return tween;
    }

    /// <summary>Runs every frame the tween moves.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs once at the end of the last loop (or when completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween dies, after completion or by a kill.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
