using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Tweening;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// The photographer of the patisserie truck, a loop for as long as the scene lives: takes pictures at the side
/// door, comes out through it (the door swings), strolls along the pavement, runs on to the far end and takes
/// pictures there, then comes back the same way and goes in through the door again. The walks run on the frame
/// clock, so the loop allocates nothing and keeps going while a level is paused; the figure's own animation
/// pauses with the level.
/// </summary>
public sealed class PhotographerMovement : AnimationController
{
    public const string PhotoClip = "idle_takeaphoto";
    public const string RunClip = "run";
    public const string IdleClip = "idle";
    public const string DoorClip = "res1_thedoor";

    /// <summary>How long after a stroll begins the photographer stops to look about.</summary>
    public const float LookAboutAfter = 18f;

    public Vector2 start;
    public Vector2 end;
    public Vector2 middle1;
    public Vector2 middle2;
    public float timeMove = 20f;
    public float timeMoveInOut = 1.5f;
    public float timeMove2 = 3f;
    public EEase ease = EEase.Linear;

    /// <summary>The side door, whose animator swings it open and shut.</summary>
    public SceneObject? door;

    /// <summary>The step of the loop the photographer is on, from 1 to 9.</summary>
    public int Step { get; private set; }

    private double stepStarted;
    private double waitUntil;
    private bool walking;
    private float walkTime;
    private Vector2 walkFrom;
    private Vector2 walkTo;
    private double doorAt = double.MaxValue;
    private double lookAt = double.MaxValue;

    protected override void Start()
    {
        base.Start();
        Transform.LocalPosition = new Vector3(start, 0f);
        Begin(1);
    }

    private double Now => Engine.Time.Time;

    private void Begin(int step)
    {
        Step = step;
        stepStarted = Now;
        walking = false;
        switch (step)
        {
            case 1 or 5 or 9:
                PlayAnimationWithName(PhotoClip, true);
                waitUntil = Now + 2 * DurationAnimation(PhotoClip);
                break;
            case 2:
                doorAt = Now + 0.5;
                Mirror();
                PlayAnimationWithName(RunClip, true);
                Walk(middle1, timeMoveInOut);
                break;
            case 3:
                lookAt = Now + LookAboutAfter;
                Walk(middle2, timeMove);
                break;
            case 4:
                Walk(end, timeMove2);
                break;
            case 6:
                Mirror();
                PlayAnimationWithName(RunClip, true);
                Walk(middle2, timeMove2);
                break;
            case 7:
                lookAt = Now + LookAboutAfter;
                Walk(middle1, timeMove);
                break;
            case 8:
                doorAt = Now + 2;
                Walk(start, timeMoveInOut);
                break;
        }
    }

    private void Walk(Vector2 to, float seconds)
    {
        var p = Transform.LocalPosition;
        walkFrom = new Vector2(p.X, p.Y);
        walkTo = to;
        walkTime = seconds;
        walking = true;
    }

    protected override void Update()
    {
        var now = Now;
        if (now >= doorAt)
        {
            doorAt = double.MaxValue;
            door?.GetComponent<ClipAnimator>()?.SetAnimation(DoorClip, false);
        }
        if (now >= lookAt)
        {
            lookAt = double.MaxValue;
            PlayAnimationWithName(IdleClip, false);
        }
        if (!walking)
        {
            if (Step is 1 or 5 or 9 && now >= waitUntil) Begin(Step == 9 ? 2 : Step + 1);
            return;
        }
        var t = walkTime <= 0f ? 1f : (float)Math.Min(1.0, (now - stepStarted) / walkTime);
        Transform.LocalPosition = new Vector3(Vector2.Lerp(walkFrom, walkTo, Easing.Evaluate(ease, t)), 0f);
        if (t < 1f) return;
        walking = false;
        if (Step is 3 or 7) PlayAnimationWithName(RunClip, false);
        Begin(Step == 8 ? 9 : Step + 1);
    }

    /// <summary>Faces the other way: the x scale negated, the z scale 0, the y scale kept.</summary>
    public void Mirror()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, 0f);
    }
}
