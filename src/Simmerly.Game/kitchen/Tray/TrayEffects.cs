using System.Numerics;
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

/// <summary>
/// The hat that pops up over a tray whose food the instant-cook booster has just cooked: a pooled copy of
/// the level display's hat template in its hat layer, 100 units above the tray. It punches for 0.5 s,
/// shrinks away in 0.5 s and goes back to the pool. It is in the level's sequence list for its whole
/// life, so a pause freezes it.
/// </summary>
public sealed class InstaCookHat : IKitchenMotionDone
{
    public const float Rise = 100f;
    public const float PunchSeconds = 0.5f;
    public const float ShrinkSeconds = 0.5f;

    private const int Punched = 1;
    private const int Shrunk = 2;

    private static readonly InstaCookHat instance = new();

    /// <summary>Shows a hat above the world position <paramref name="trayPosition"/>; nothing without a level display.</summary>
    public static KitchenMotion? Show(Vector3 trayPosition)
    {
        var ui = KitchenServices.Cache<GameplayController>()?.gameplayUI;
        if (ui is null || !ui.IsAlive || ui.instaCookHat is not { } template) return null;
        var container = ui.BoosterInstaCookContainer;
        if (container is null || !container.IsAlive) return null;
        var local = container.Transform.InverseTransformPoint(new Vector2(trayPosition.X, trayPosition.Y));
        var hat = Pool.Spawn(template, container.Transform, new Vector3(local.X, local.Y + Rise, trayPosition.Z), Vector3.One).Owner;
        var motion = hat.GetComponent<KitchenMotion>() ?? hat.AddComponent<KitchenMotion>();
        motion.JoinLevelPause();
        motion.Punch(new Vector3(0.2f, 0.2f, 0f), PunchSeconds, 2, instance, Punched);
        return motion;
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        if (tag == Punched)
        {
            motion.Play(KitchenMotion.EKind.Scale, Vector3.Zero, ShrinkSeconds, EEase.InOutQuad, this, Shrunk);
            return;
        }
        motion.LeaveLevelPause();
        Pool.Despawn(motion.Transform);
    }
}

/// <summary>
/// The avoid-burn mark's entrance: it slides to its place in 0.5 s (in the level's sequence list), punches
/// its scale for 0.4 s and settles back to full size in 0.25 s.
/// </summary>
public sealed class AvoidBurnMark : IKitchenMotionDone
{
    private const int Moved = 1;
    private const int Punched = 2;
    private const int Settled = 3;

    private static readonly AvoidBurnMark instance = new();

    public static void Play(SceneObject mark, Vector3 target)
    {
        var motion = mark.GetComponent<KitchenMotion>() ?? mark.AddComponent<KitchenMotion>();
        motion.JoinLevelPause();
        motion.Play(KitchenMotion.EKind.LocalMove, target, 0.5f, EEase.InQuart, instance, Moved);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        switch (tag)
        {
            case Moved:
                motion.Punch(new Vector3(0.2f, 0.2f, 0f), 0.4f, 2, this, Punched);
                break;
            case Punched:
                motion.Play(KitchenMotion.EKind.Scale, Vector3.One, 0.25f, EEase.OutQuad, this, Settled);
                break;
            default:
                motion.LeaveLevelPause();
                break;
        }
    }
}

/// <summary>
/// The smoke over a cooking tray. It hides itself when made and shows while a tray plays it: "start" leads
/// into a looping "cooking"; "cooked" and "burned" hide it again when they reach their "end" event.
/// </summary>
public sealed class SmokeEffectController : AnimationController
{
#pragma warning disable IDE1006
    public enum NameAnimation
    {
        start = 0,
        cooking = 1,
        cooked = 2,
        burned = 3,
    }
#pragma warning restore IDE1006

    public const string EndEvent = "end";

    private float hideLeft;

    protected override void Awake()
    {
        base.Awake();
        Owner.SetActive(false);
    }

    protected override void OnEnable() => RegisterEvent();

    protected override void OnDisable()
    {
        UnRegisterEvent();
        hideLeft = 0f;
    }

    /// <summary>Shows the smoke and plays one of its animations; "cooking" loops, the others play once.</summary>
    public void Play(NameAnimation animation)
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        PlayAnimationWithName(NameOf(animation), animation == NameAnimation.cooking);
    }

    /// <summary>Clears the animation and hides the smoke after <paramref name="seconds"/> of game time, paused level or not.</summary>
    public void HideAfter(float seconds) => hideLeft = Math.Max(hideLeft, seconds);

    public void Hide()
    {
        hideLeft = 0f;
        skeletonAnim?.Clear();
        if (Owner.ActiveSelf) Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (hideLeft <= 0f) return;
        hideLeft -= Engine.Time.DeltaTime;
        if (hideLeft <= 0f) Hide();
    }

    protected override void HandleEvent(Simmerly.Engine.Animation.Clip trackEntry, Simmerly.Engine.Animation.ClipEvent e)
    {
        if (e.Name != EndEvent) return;
        switch (skeletonAnim?.CurrentClipName)
        {
            case nameof(NameAnimation.start):
                Play(NameAnimation.cooking);
                break;
            case nameof(NameAnimation.cooked):
            case nameof(NameAnimation.burned):
                Hide();
                break;
        }
    }

    private static string NameOf(NameAnimation animation) => animation switch
    {
        NameAnimation.start => nameof(NameAnimation.start),
        NameAnimation.cooking => nameof(NameAnimation.cooking),
        NameAnimation.cooked => nameof(NameAnimation.cooked),
        _ => nameof(NameAnimation.burned),
    };
}
