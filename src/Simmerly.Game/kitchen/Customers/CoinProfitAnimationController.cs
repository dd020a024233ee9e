using Cooking.Controller;
using Cooking.UserData;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>
/// The coin a served customer drops at its slot: it falls and bounces ("drop"), and at the drop's end event
/// runs what was asked for and turns on as it leaves ("take"), both at double speed in the country's skin.
/// It joins its level's pause group each time it is taken from the pool, so a pause stops it.
/// </summary>
public sealed class CoinProfitAnimationController : AnimationController, ILevelPart
{
    private LevelContext? context;

    /// <summary>The level the coin pays into; handed when the coin is taken from the pool, which joins the level's pause group.</summary>
    public LevelContext? Context
    {
        get => context;
        set
        {
            context = value;
            if (value is not null && !value.Pause.ListAnimation.Contains(this)) InitAnimation(value.Pause);
        }
    }

    public const float Speed = 2f;
    public const string DefaultSkin = "NewYork";

    public string dropAnimName = "";
    public string takeAnimName = "";
    public string onDropCompleteEventName = "drop_end";
    public Action? onDropComplete;

    protected override void Awake()
    {
        // Joining the level happens when the coin is handed its level instead, because a pooled coin outlives its level.
        isInGame = false;
        base.Awake();
    }

    protected override void OnEnable()
    {
        RegisterEvent();
        PickNames();
        ChangeSkins(CountrySkin());
    }

    protected override void OnDisable() => UnRegisterEvent();

    private void PickNames()
    {
        var names = SkeletonAnim?.ClipNames;
        if (names is null) return;
        for (var i = 0; i < names.Count; i++)
        {
            var n = names[i];
            if (n.Contains("drop", StringComparison.Ordinal)) dropAnimName = n;
            else if (n.Contains("take", StringComparison.Ordinal)) takeAnimName = n;
        }
    }

    private static string CountrySkin()
    {
        if (!GameContext.Current.HasPlayer) return DefaultSkin;
        var name = UserDatabaseController.UserDataProgress.currentCountry;
        return string.IsNullOrEmpty(name) ? DefaultSkin : name;
    }

    /// <summary>Adds <paramref name="action"/> to what the drop's end runs, then plays the drop once at double speed.</summary>
    public void PlayDropAnim(Action action)
    {
        onDropComplete += action;
        SetSpeed();
        PlayAnimationWithName(dropAnimName, false);
    }

    /// <summary>Forgets the drop's action and plays the take once at double speed.</summary>
    public void PlayTakeAnim()
    {
        onDropComplete = null;
        SetSpeed();
        PlayAnimationWithName(takeAnimName, false);
    }

    private void SetSpeed()
    {
        baseTimeScale = Speed;
        if (SkeletonAnim is { } animator) animator.TimeScale = Speed;
    }

    protected override void HandleEvent(Clip trackEntry, ClipEvent e)
    {
        if (e.Name != onDropCompleteEventName) return;
        onDropComplete?.Invoke();
        PlayTakeAnim();
    }
}
