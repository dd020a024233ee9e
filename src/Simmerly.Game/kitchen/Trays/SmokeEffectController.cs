namespace Simmerly.Game.Kitchen.Trays;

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
