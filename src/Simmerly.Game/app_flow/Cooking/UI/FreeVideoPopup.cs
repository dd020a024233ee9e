using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.LevelPlay.Boosters;

namespace Cooking.UI;

/// <summary>
/// What the two free-diamond popups share: a diamond picture (with the amount when it is known before the video), the
/// video button that waits a minute after the last reward (counting down as "mm:ss", then "Watch"), the close button,
/// and the notices of a video that is missing, unfinished or out of reach. Nothing is counted or credited unless the
/// video reports its reward.
/// </summary>
public abstract class FreeVideoPopup : PopupBase
{
    public BaseButton? watchButton;
    public Label? watchText;
    public Image? watchIcon;
    public BaseButton? closeButton;
    public Label? valueText;

    /// <summary>Whole seconds still to wait before the video button works (0 once it does).</summary>
    public int SecondsLeft { get; private set; } = -1;

    /// <summary>A video is asked for or playing: the button stays locked until it reports.</summary>
    public bool watching;

    /// <summary>The time (ticks) of the last reward the one-minute pause counts from.</summary>
    protected abstract long LastRewardTicks { get; }

    protected abstract void OnWatch();

    protected override void Start()
    {
        exitAction = OnClose;
        if (watchButton is not null) watchButton.taskRelease = OnWatchPressed;
        if (closeButton is not null) closeButton.taskRelease = OnClose;
        SetUp();
        CountDown();
    }

    /// <summary>The popup's own set-up, when it is first started.</summary>
    protected virtual void SetUp()
    {
    }

    protected override void Update()
    {
        if (waitLeft > 0) waitLeft = Math.Max(0.0, waitLeft - Engine.Time.UnscaledDeltaTime);
        CountDown();
    }

    /// <summary>
    /// Brings the video button up to the pause. The pause is read from the clock once, when the popup opens, and then
    /// runs on the frame loop: a clock changed meanwhile neither shortens nor lengthens it past the minute.
    /// </summary>
    public void CountDown()
    {
        if (waitLeft < 0) waitLeft = VideoCooldown.SecondsLeft(LastRewardTicks, PlayerDataServices.Clock.Now);
        var left = (int)Math.Ceiling(waitLeft);
        if (left == SecondsLeft && watchButton is not null && watchButton.interactable == (left <= 0 && !watching)) return;
        SecondsLeft = left;
        VideoCooldown.Show(watchButton, watchText, watchIcon, left, watching);
    }

    private double waitLeft = -1;

    private void OnWatchPressed()
    {
        if (watching || SecondsLeft > 0) return;
        OnWatch();
    }

    protected virtual void OnClose() => Close(null);

    /// <summary>The video button works again (after a notice's OK).</summary>
    protected void Unlock()
    {
        watching = false;
        CountDown();
    }

    /// <summary>A notice with only an OK, which releases the notice and then runs <paramref name="then"/>.</summary>
    protected static void Notice(PopupController popups, string title, string message, Action? then) =>
        popups.ShowNotification(new NoticeRequest(KeyTitle: title, TitleMultilangParams: null, KeyMessage: message, MessageMultilangParams: null, ActionOk: () =>
        {
            if (popups.Notification is { } notice) popups.ReleaseStack(notice);
            else popups.ReleaseStack();
            then?.Invoke();
        }, HaveItem: false));

    // ---- look ----

    private const float Width = 820f, Height = 900f;

    /// <summary>The shared look; <paramref name="withAmount"/> shows the amount under the picture.</summary>
    protected static T Make<T>(SceneObject parent, string titleKey, string messageKey, bool withAmount) where T : FreeVideoPopup, new()
    {
        var (p, panel) = UiBuilder.PopupPanel<T>(parent, typeof(T).Name, new Vector2(Width, Height));
        UIText.SetKey(UiBuilder.Ribbon(panel), titleKey);
        var burst = UiBuilder.Picture(panel, "Burst", "ui/star_burst", new Vector2(0f, 190f), new Vector2(420f, 420f));
        burst.Color = new Color32(255, 236, 170, 200);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 190f), new Vector2(340f, 340f));
        UiBuilder.Picture(panel, "DiamondBack", ClaimRewardPopup.DiamondSprite, new Vector2(-60f, 220f), new Vector2(120f, 120f));
        UiBuilder.Picture(panel, "DiamondFront", ClaimRewardPopup.DiamondSprite, new Vector2(40f, 180f), new Vector2(170f, 170f));
        if (withAmount)
        {
            p.valueText = UiBuilder.Count(panel, "Value", new Vector2(0f, 30f), new Vector2(300f, 100f), 76f);
            p.valueText.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        }
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, withAmount ? -120f : -100f), new Vector2(Width - 140f, 150f));
        UIText.SetKey(message, messageKey);
        var (watch, text) = UiBuilder.PricePill<BaseButton>(panel, "ButtonWatch", "green", BoosterArt.VideoKey, new Vector2(0f, -Height * 0.5f + 130f), new Vector2(420f, 140f));
        p.watchButton = watch;
        p.watchText = text;
        p.watchIcon = watch.Owner.GetComponent<Image>();
        p.closeButton = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
