using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The offer of free coins for upgrades, for a rewarded video: its watch button waits a minute after the last free
/// coins (the wait counts down as "mm:ss"), then reads "Watch". Watching closes the popup and plays the video; a
/// rewarded video gives a random amount within the day's limits through the claim popup, which credits it. Without
/// a network, or when the video gives no reward, a notice says so and nothing is granted.
/// </summary>
public sealed class PopupFreeCoinUpgrade : PopupBase
{
    public const float WaitSeconds = VideoCooldown.WaitSeconds;
    public const string Placement = "Free_Coin";

    public BaseButton? watchButton;
    public Label? watchText;
    public Image? watchIcon;
    public BaseButton? closeButton;

    /// <summary>The coins a rewarded video gives; set by the upgrade screen (the day's rule and what it gave today).</summary>
    public Func<int>? rewardAmount;

    /// <summary>Whole seconds still to wait before the watch button works (0 once it does).</summary>
    public int SecondsLeft { get; private set; } = -1;

    protected override void Start()
    {
        exitAction = OnCloseButtonClick;
        if (watchButton is not null) watchButton.taskRelease = OnClaimButtonClick;
        if (closeButton is not null) closeButton.taskRelease = OnCloseButtonClick;
        CountDown();
    }

    protected override void Update() => CountDown();

    /// <summary>Brings the watch button up to date with the wait since the last free coins (a clock set back never lengthens it past a minute).</summary>
    public void CountDown()
    {
        var left = VideoCooldown.SecondsLeft(UserDatabaseController.GetLastFreeCoinTime(), PlayerDataServices.Clock.Now);
        if (left == SecondsLeft) return;
        SecondsLeft = left;
        VideoCooldown.Show(watchButton, watchText, watchIcon, left);
    }

    public void OnCloseButtonClick() => Close(null);

    /// <summary>The watch button: closes the popup, then plays the video.</summary>
    public void OnClaimButtonClick()
    {
        if (SecondsLeft > 0) return;
        var popups = PopupController.Current;
        var amount = rewardAmount;
        Close(() =>
        {
            if (popups is null || !popups.IsAlive) return;
            if (PopupController.IsOfflineForVideos())
            {
                popups.ShowNotification(new NoticeRequest(
                    KeyTitle: "noti_no_internet_title",
                    TitleMultilangParams: null,
                    KeyMessage: "noti_no_internet_message",
                    MessageMultilangParams: null,
                    ActionOk: popups.ReleaseStack,
                    HaveItem: false));
                return;
            }
            popups.ShowRewardVideo(Placement, rewarded =>
            {
                if (!popups.IsAlive) return;
                if (!rewarded)
                {
                    popups.ShowNotification(new NoticeRequest(
                        KeyTitle: "noti_ad_title_error",
                        TitleMultilangParams: null,
                        KeyMessage: "noti_ad_message_error",
                        MessageMultilangParams: null,
                        ActionOk: popups.ReleaseStack,
                        HaveItem: false));
                    return;
                }
                var coins = amount?.Invoke() ?? 0;
                if (coins <= 0)
                {
                    Log.Info("The day's free coins are used up; the video gives none.");
                    return;
                }
                popups.ShowClaimFreeReward(true, coins, null, false, null);
            }, null, false);
        });
    }

    // ---- look ----

    private const float Width = 820f, Height = 840f;

    public static PopupFreeCoinUpgrade Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupFreeCoinUpgrade>(parent, nameof(PopupFreeCoinUpgrade), new Vector2(Width, Height));
        UIText.SetKey(UiBuilder.Ribbon(panel), "free_coin_title");
        var glow = UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 150f), new Vector2(300f, 300f));
        glow.Alpha = 0.8f;
        UiBuilder.Picture(panel, "CoinBack", UpgradeProperty.CoinSprite, new Vector2(-50f, 170f), new Vector2(120f, 120f));
        UiBuilder.Picture(panel, "CoinFront", UpgradeProperty.CoinSprite, new Vector2(40f, 130f), new Vector2(150f, 150f));
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, -70f), new Vector2(Width - 140f, 230f));
        UIText.SetKey(message, "free_coin_message");
        var (watch, text) = UiBuilder.Pill<BaseButton>(panel, "ButtonWatch", "green", "", new Vector2(0f, -Height * 0.5f + 120f), new Vector2(400f, 140f));
        p.watchButton = watch;
        p.watchText = text;
        p.watchIcon = watch.Owner.GetComponent<Image>();
        p.closeButton = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
