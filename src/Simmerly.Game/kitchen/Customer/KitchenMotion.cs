using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

/// <summary>
/// A short scale or move of a pooled kitchen object (order pictures, ticks, coins, tip labels), stepped by
/// the object itself so that it allocates nothing and stands still while the level is not playing.
/// </summary>
public sealed class KitchenMotion : Component
{
    public enum EKind
    {
        None = 0,
        Scale = 1,
        Move = 2,
        LocalMove = 3,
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
            EKind.Scale => Transform.LocalScale,
            EKind.Move => Transform.Position,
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
        if (kind == EKind.None || !KitchenServices.IsPlaying) return;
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

    protected override void OnDisable() => kind = EKind.None;
}

/// <summary>Hears the end of a <see cref="KitchenMotion"/>.</summary>
public interface IKitchenMotionDone
{
    void OnMotionDone(KitchenMotion motion, int tag);
}
