using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>
/// A short scale or move of a pooled kitchen object (order pictures, ticks, coins, tip labels), stepped by
/// the object itself so that it allocates nothing. By default it stands still while the level is not
/// playing; a motion that does not follow the level runs on until it is paused through the level's
/// sequence list, which it joins for the parts of a flight that a pause must freeze.
/// </summary>
public sealed class KitchenMotion : Component, IPausableSequence, ILevelPart
{
    /// <summary>The level whose play and pause this motion follows; none outside a level.</summary>
    public LevelContext? Context { get; set; }

    /// <summary>True: stands still while the level is not playing. False: only a pause through the sequence list stops it.</summary>
    public bool followsLevel = true;

    private bool paused;
    private bool joined;

    /// <summary>Enters the running level's sequence list, so that pausing the level freezes this motion.</summary>
    public void JoinLevelPause()
    {
        if (joined) return;
        if (Context is null) return;
        Context.Pause.Add(this);
        joined = true;
    }

    /// <summary>Leaves the level's sequence list; a pause no longer reaches it.</summary>
    public void LeaveLevelPause()
    {
        if (joined) Context?.Pause.Remove(this);
        joined = false;
        paused = false;
    }

    public bool IsInLevelPause => joined;

    void IPausableSequence.Pause() => paused = true;

    void IPausableSequence.Play() => paused = false;

    public enum EKind
    {
        None = 0,
        Scale = 1,
        Move = 2,
        LocalMove = 3,

        /// <summary>Scale shakes around its start by the target amount, dying out, and ends at the start.</summary>
        PunchScale = 4,

        /// <summary>World move along a bend through a control point, shrinking to a scale on the way.</summary>
        Arc = 5,
    }

    private Vector3 control;
    private Vector3 scaleFrom;
    private Vector3 scaleTo;
    private float scaleDuration;
    private int vibrato = 4;

    /// <summary>A punch of the scale by <paramref name="amount"/> over <paramref name="seconds"/>.</summary>
    public void Punch(Vector3 amount, float seconds, int shakes) => Punch(amount, seconds, shakes, null, 0);

    /// <summary>A punch whose end the listener hears with <paramref name="doneTag"/>.</summary>
    public void Punch(Vector3 amount, float seconds, int shakes, IKitchenMotionDone? done, int doneTag)
    {
        if (kind == EKind.PunchScale) Transform.LocalScale = from;
        Play(EKind.PunchScale, amount, seconds, EEase.Linear, done, doneTag);
        vibrato = Math.Max(1, shakes);
    }

    /// <summary>A flight to <paramref name="target"/> bending through <paramref name="bend"/>, scaling to <paramref name="endScale"/> in <paramref name="scaleSeconds"/>.</summary>
    public void Fly(Vector3 target, Vector3 bend, float seconds, Vector3 endScale, float scaleSeconds, IKitchenMotionDone? done, int doneTag)
    {
        Play(EKind.Arc, target, seconds, EEase.Linear, done, doneTag);
        control = bend;
        scaleFrom = Transform.LocalScale;
        scaleTo = endScale;
        scaleDuration = Math.Max(1e-4f, scaleSeconds);
    }

    private EKind kind;
    private Vector3 from;
    private Vector3 to;
    private float duration;
    private float delay;
    private float elapsed;
    private EEase ease;
    private IKitchenMotionDone? listener;
    private int tag;

    public bool IsRunning => kind != EKind.None;

    /// <summary>Starts a motion; the listener hears <paramref name="doneTag"/> when it ends.</summary>
    public void Play(EKind motion, Vector3 target, float seconds, EEase easing, IKitchenMotionDone? done, int doneTag, float wait = 0f)
    {
        kind = motion;
        from = motion switch
        {
            EKind.Scale or EKind.PunchScale => Transform.LocalScale,
            EKind.Move or EKind.Arc => Transform.Position,
            _ => Transform.LocalPosition,
        };
        to = target;
        duration = Math.Max(1e-4f, seconds);
        delay = wait;
        elapsed = 0f;
        ease = easing;
        listener = done;
        tag = doneTag;
    }

    public void Stop() => kind = EKind.None;

    protected override void Update()
    {
        if (kind == EKind.None || paused || (followsLevel && !Context.IsPlaying())) return;
        var dt = Engine.Time.DeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
            if (kind == EKind.LocalMove) from = Transform.LocalPosition;
        }
        elapsed += dt;
        var t = elapsed >= duration - 1e-4f ? 1f : elapsed / duration;
        if (kind == EKind.PunchScale)
        {
            var wave = MathF.Sin(t * vibrato * MathF.PI) * (1f - t);
            Transform.LocalScale = t >= 1f ? from : from + to * wave;
            if (t < 1f) return;
            kind = EKind.None;
            listener?.OnMotionDone(this, tag);
            return;
        }
        if (kind == EKind.Arc)
        {
            var u = 1f - t;
            Transform.Position = u * u * from + 2f * u * t * control + t * t * to;
            var s = Math.Min(1f, elapsed / scaleDuration);
            Transform.LocalScale = Vector3.Lerp(scaleFrom, scaleTo, Easing.Evaluate(EEase.InOutQuad, s));
            if (t < 1f) return;
            kind = EKind.None;
            listener?.OnMotionDone(this, tag);
            return;
        }
        var v = Vector3.Lerp(from, to, Easing.Evaluate(ease, t));
        switch (kind)
        {
            case EKind.Scale: Transform.LocalScale = v; break;
            case EKind.Move: Transform.Position = v; break;
            default: Transform.LocalPosition = v; break;
        }
        if (t < 1f) return;
        kind = EKind.None;
        listener?.OnMotionDone(this, tag);
    }

    protected override void OnDisable()
    {
        if (kind == EKind.PunchScale) Transform.LocalScale = from;
        kind = EKind.None;
        LeaveLevelPause();
    }
}
