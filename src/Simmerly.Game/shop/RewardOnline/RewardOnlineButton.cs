using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace RewardOnline;

/// <summary>
/// The menu's online-reward button: a gift with the time left to the next tier under it ("mm:ss" in total minutes),
/// "Claim!" while a tier waits, and a red gift badge then. A tap on the button or on its badge opens the popup.
/// Hidden once every tier of the day is claimed.
/// </summary>
public sealed class RewardOnlineButton : Component
{
    public const float Size = 130f;

    /// <summary>The badge shown while a reached tier waits to be claimed; a tap on it opens the popup too.</summary>
    public BaseButton? gift;
    public Label? timeText;

    private RewardOnlineController? controller;
    private int shownSeconds = -1;
    private int shownState = -1;

    public static RewardOnlineButton? Find() => Registry.Find<RewardOnlineButton>() is { IsAlive: true } b ? b : null;

    public void ShowPopup() => (controller ?? RewardOnlineController.Find())?.ShowPopup();

    /// <summary>Shows or hides the gift badge.</summary>
    public void EnableButtonGift(bool enable) => gift?.Owner.SetActive(enable);

    protected override void Start()
    {
        controller = RewardOnlineController.Find();
        if (controller is null) return;
        controller.Changed += Refresh;
        Refresh();
    }

    /// <summary>Brings the badge, the text and the button's visibility up to date; texts are rebuilt only when they change.</summary>
    public void Refresh()
    {
        var c = controller;
        if (c is null) return;
        Owner.SetActive(!c.IsDone);
        var standing = c.StandingTier >= 0;
        EnableButtonGift(standing);
        var state = standing ? 1 : 0;
        var seconds = standing ? -1 : c.SecondsToNext;
        if (state == shownState && seconds == shownSeconds) return;
        shownState = state;
        shownSeconds = seconds;
        if (standing) UIText.SetKey(timeText, "claim_free");
        else UIText.SetLiteral(timeText, RewardOnlineTiers.Countdown(seconds));
    }

    protected override void OnDestroy()
    {
        if (controller is not null) controller.Changed -= Refresh;
        if (ServiceLocator.Instance.TryResolve<RewardOnlineButton>(out var shown) && ReferenceEquals(shown, this))
            ServiceLocator.Instance.Remove<RewardOnlineButton>();
    }

    /// <summary>Makes the button under <paramref name="parent"/> and registers it.</summary>
    public static RewardOnlineButton Build(SceneObject parent, Vector2 position)
    {
        var button = UiBuilder.RoundButton<Button>(parent, "RewardOnline", "green", Simmerly.Game.LevelPlay.Boosters.BoosterArt.GiftKey, position, Size);
        var online = button.Owner.AddComponent<RewardOnlineButton>();
        online.timeText = UiBuilder.Label(button.Owner, "Time", "", new Vector2(0f, -Size * 0.62f), new Vector2(220f, 56f), 36f, Color32.white, UiStyle.whiteOnBrown);
        button.Clicked += online.ShowPopup;
        var badge = UiBuilder.RoundButton<BaseButton>(button.Owner, "Gift", "red", "icon/star", new Vector2(48f, 48f), 56f, 0.6f);
        badge.taskRelease = online.ShowPopup;
        online.gift = badge;
        badge.Owner.SetActive(false);
        ServiceLocator.Instance.Register(online);
        return online;
    }
}
