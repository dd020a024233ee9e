using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// A passer-by that walks between two places for as long as its scene lives: from <see cref="start"/> to
/// <see cref="end"/> and back, each leg an eased local move of <see cref="timeMove"/> seconds. What it does on
/// arriving at either end (stop and wait, turn round, jump back) is the kind's own. Decor takes no input and
/// keeps walking while a level is paused.
/// </summary>
public abstract class WalkerMovement : Component
{
    public Vector2 start;
    public Vector2 end;
    public float timeMove = 5f;
    public float timeStop = 1f;
    public string? animationMove;
    public string? animationWhenStop;
    public EEase ease;

#pragma warning disable IDE1006
    public ClipAnimator? _skeleton;
#pragma warning restore IDE1006

    /// <summary>What a walker does on arriving at one end of its walk.</summary>
    protected enum EArrival
    {
        /// <summary>Shows its standing animation, waits <see cref="timeStop"/>, walks on, turns round, walks back.</summary>
        StopThenMirror,

        /// <summary>Turns round and walks back at once.</summary>
        Mirror,

        /// <summary>Walks back at once without turning.</summary>
        Back,

        /// <summary>Jumps back to the start and walks the same way again.</summary>
        Restart,
    }

    protected WalkerMovement() => ease = DefaultEase;

    protected virtual EEase DefaultEase => EEase.Linear;

    protected abstract EArrival AtEnd { get; }

    protected abstract EArrival AtStart { get; }

    /// <summary>True for a kind that cannot stop without a figure to show its standing animation.</summary>
    protected virtual bool NeedsSkeleton => false;

    /// <summary>Legs walked so far (each arrival at an end counts one).</summary>
    public int Legs { get; private set; }

    protected override void Start()
    {
        _skeleton ??= GetComponent<ClipAnimator>();
        if (NeedsSkeleton && _skeleton is null) throw new InvalidOperationException(GetType().Name + " on '" + Name + "' needs a figure to animate.");
        WalkTo(true);
    }

    private bool walking;
    private bool towardEnd;
    private float elapsed;
    private float waitLeft;
    private Vector2 from;

    /// <summary>True while the walker stands at an end before walking on.</summary>
    public bool IsWaiting => !walking && waitLeft > 0f;

    private void WalkTo(bool toEnd)
    {
        towardEnd = toEnd;
        var p = Transform.LocalPosition;
        from = new Vector2(p.X, p.Y);
        elapsed = 0f;
        walking = true;
    }

    /// <summary>
    /// Each leg is eased from where the walker stands to the far end and each stop counts down on the frame clock,
    /// here rather than in tweens, so that a walk that never ends allocates nothing as it goes.
    /// </summary>
    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (!walking)
        {
            if (waitLeft <= 0f) return;
            waitLeft -= dt;
            if (waitLeft > 0f) return;
            Show(animationMove);
            Mirror();
            WalkTo(!towardEnd);
            return;
        }
        elapsed += dt;
        var t = timeMove <= 0f ? 1f : Math.Min(1f, elapsed / timeMove);
        var target = towardEnd ? end : start;
        var at = Vector2.Lerp(from, target, Easing.Evaluate(ease, t));
        Transform.LocalPosition = new Vector3(at, 0f);
        if (t >= 1f) Arrive(towardEnd);
    }

    private void Arrive(bool atEnd)
    {
        walking = false;
        Legs++;
        switch (atEnd ? AtEnd : AtStart)
        {
            case EArrival.StopThenMirror:
                Show(animationWhenStop);
                waitLeft = Math.Max(timeStop, 1e-4f);
                break;
            case EArrival.Mirror:
                Mirror();
                WalkTo(!atEnd);
                break;
            case EArrival.Back:
                WalkTo(!atEnd);
                break;
            case EArrival.Restart:
                Transform.LocalPosition = new Vector3(start, 0f);
                WalkTo(true);
                break;
        }
    }

    private void Show(string? animation)
    {
        if (_skeleton is null || string.IsNullOrEmpty(animation)) return;
        _skeleton.SetAnimation(animation, true);
    }

    /// <summary>Faces the other way: the x scale negated, the z scale 0, the y scale kept.</summary>
    public void Mirror()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, 0f);
    }

    /// <summary>True while the walker faces the way it first walked.</summary>
    public bool FacesFirstWay => Transform.LocalScale.X >= 0f;
}
