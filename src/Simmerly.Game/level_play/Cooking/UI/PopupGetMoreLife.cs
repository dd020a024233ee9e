/*
 * Offers more lives and keeps the shown lives and time current while it is open. Make builds the
 * controls and records the heights of the two button places; Initialized then binds the actions
 * and fills the texts, so Make must come first. Update repeats Refresh, which also moves the lower
 * button up while infinite lives hide the refill. The advertisement and ask-friends buttons share
 * one place, chosen by the day's count against a remote limit. A small helper at the end saves the
 * player.
 */
using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Vellorix.Common;

namespace Cooking.UI;

/// <summary>The get-more-lives offer: refill for diamonds, ask friends or a life for an advertisement.</summary>
public sealed class PopupGetMoreLife : PopupBase
{
    public Image? icon;
    public Label? displayTime;
    public BaseButton? buttonRefill;
    public BaseButton? buttonFacebookAsk;
    public BaseButton? buttonWatchAd;
    public BaseButton? buttonExit;
    public Label? textDescription;
    public Label? buttonWatchAdText;
    public Label? livesCount;
    /// <summary>
    /// Set by Initialized; while it is null, Refresh asks the registry each time instead.
    /// </summary>
    private LivesManager? livesManager;

    public void Initialized(Action? actionRefill, Action? actionFacebookAsk, Action? actionWatchAd, Action? actionExit)
    {
        livesManager = Registry.Find<LivesManager>();
        // The text takes the minutes one life needs to recover, or 30 when no lives manager is
        // registered.
        UIText.SetKey(textDescription, "get_more_live_description", livesManager?.MinutesToRecover ?? 30.0);
        Refresh();
        ShowHideWatchAdFacebookAsk();
        // Refill runs its action with the popup left open, whereas the other buttons pass theirs
        // to Hide.
        if (buttonRefill is not null) buttonRefill.taskRelease = () => actionRefill?.Invoke();
        if (buttonFacebookAsk is not null) buttonFacebookAsk.taskRelease = () => Hide(actionFacebookAsk);
        if (buttonWatchAd is not null)
            buttonWatchAd.taskRelease = () =>
            {
                // The connection is tested at the press, not when the popup opens. Offline, the
                // offer stays and a notice is shown instead; the advertisement action does not
                // run.
                if (!PopupController.IsOfflineForVideos())
                {
                    Hide(actionWatchAd);
                    return;
                }
                var popups = PopupController.Current;
                popups?.ShowNotification(new NoticeRequest(
                    KeyTitle: "noti_no_internet_title",
                    TitleMultilangParams: null,
                    KeyMessage: "noti_no_internet_message",
                    MessageMultilangParams: null,
                    ActionOk: popups.ReleaseStack,
                    HaveItem: false));
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // Leaving by exitAction goes through the exit button, looked up at that moment, so both
        // ways share one action.
        exitAction = () => buttonExit?.ButtonCall();
    }

    protected override void Update()
    {
        // Every fifteenth frame is enough for a clock in seconds: at 60 frames a second this
        // refreshes four times a second.
        if (Engine.Time.FrameCount % 15 == 0) Refresh();
    }

    private void Refresh()
    {
        var lives = livesManager ?? Registry.Find<LivesManager>();
        if (lives is null) return;
        UIText.SetLiteral(livesCount, lives.LivesText);
        ShowRefill(!lives.HasInfiniteLives);
        // With full lives and no infinite ones, RemainingTimeString is used as a text key to be
        // translated; in the other cases it is shown as it stands.
        if (lives.HasMaxLives && !lives.HasInfiniteLives) UIText.SetKey(displayTime, lives.RemainingTimeString);
        else UIText.SetLiteral(displayTime, lives.RemainingTimeString);
    }

    /// <summary>While infinite lives run there is nothing to refill: the refill button goes and the button under it takes its place.</summary>
    private void ShowRefill(bool show)
    {
        // Nothing is done when the button already has the wanted state, so the regular refresh
        // moves the buttons on a change alone.
        if (buttonRefill is null || buttonRefill.Owner.ActiveSelf == show) return;
        buttonRefill.Owner.SetActive(show);
        // Both lower buttons are moved, though one shows, so they keep sharing a place if they are
        // swapped later.
        var y = show ? secondButtonY : refillY;
        if (buttonWatchAd is not null) UiBuilder.SetY(buttonWatchAd.Owner, y);
        if (buttonFacebookAsk is not null) UiBuilder.SetY(buttonFacebookAsk.Owner, y);
    }

    /// <summary>
    /// Heights of the refill place and of the one under it, recorded by Make while the column is
    /// laid out and used by ShowRefill.
    /// </summary>
    private float refillY, secondButtonY;

    /// <summary>The watch-ad button while today's count of life advertisements is below the remote limit, else ask friends.</summary>
    public void ShowHideWatchAdFacebookAsk()
    {
        // Without a remote value the limit stays -1, and unreadable text makes it 0; a count of 0
        // is below neither, so ask friends shows. With a limit of 5, a count of 4 gives the
        // advertisement and 5 does not.
        long limit = -1;
        var text = Registry.Find<IRemoteValues>()?.GetString("REWARD_VIDEO_FREE_LIFE");
        if (!string.IsNullOrEmpty(text)) long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out limit);
        var count = 0;
        if (GameContext.Of(Engine).HasPlayer)
        {
            var last = UserDatabaseController.UserAssetOldTimeWatchAdsLive;
            // A stored date before today resets the count, whatever the hour; 0 means no stored
            // date. Without a player the count is taken as 0.
            if (last != 0 && new DateTime(last).Date < Engine.Clock.Now.Date) UserDatabaseController.SetUserAssetCountWatchAdsLive(0);
            count = UserDatabaseController.UserAssetCountWatchAdsLive;
        }
        var ad = count < limit;
        buttonWatchAd?.Owner.SetActive(ad);
        buttonFacebookAsk?.Owner.SetActive(!ad);
    }

    /// <summary>
    /// Swaps to ask friends without looking at the count; the next ShowHideWatchAdFacebookAsk call
    /// decides afresh.
    /// </summary>
    public void HideButtonWatchAds()
    {
        buttonWatchAd?.Owner.SetActive(false);
        buttonFacebookAsk?.Owner.SetActive(true);
    }

    // The layout, in design pixels, from the top down: the heart with the lives, the time to the next life, the
    // message, the refill button and the video (or ask-friends) button; the panel is as tall as they are.
    private const float Width = 900f;
    private const float PictureHeight = 280f;
    /// <summary>
    /// The glow is 100 pixels taller than the picture's row of 280, and the row height is what
    /// counts in the column.
    /// </summary>
    private const float GlowSize = 380f, HeartSize = 260f;
    private static readonly Vector2 timeSize = new(420f, 90f);
    private const float ClockX = -160f, TimeValueX = 30f;
    private const float MessageHeight = 160f, TextWidth = 760f;
    /// <summary>
    /// Serves as both the button height and the row height in the column, so the two change
    /// together.
    /// </summary>
    private const float ButtonsHeight = 150f;
    private static readonly Vector2 buttonSize = new(560f, ButtonsHeight);
    /// <summary>On the refill button: its caption on the left, the diamond and the price on the right.</summary>
    private const float RefillCaptionX = -60f, RefillDiamondX = 150f, RefillCostX = 220f;

    /// <summary>
    /// Creates the rows at zero and lets the column set their heights afterwards. Texts and prices
    /// here are fixed once; what changes is filled in by Initialized and Refresh.
    /// </summary>
    public static PopupGetMoreLife Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupGetMoreLife>(parent, nameof(PopupGetMoreLife));
        var panel = UiBuilder.Panel(p, new Vector2(Width, 1180f));
        var picture = UiBuilder.Node(panel, "Picture", Vector2.Zero, new Vector2(Width, PictureHeight));
        UiBuilder.Picture(picture, "Glow", "ui/glow", Vector2.Zero, new Vector2(GlowSize, GlowSize));
        p.icon = UiBuilder.Picture(picture, "Heart", "icon/heart", Vector2.Zero, new Vector2(HeartSize, HeartSize));
        p.livesCount = UiBuilder.OneLine(UiBuilder.Label(p.icon.Owner, "Lives", "", new Vector2(0f, 6f), new Vector2(200f, 120f), 96f, Color32.white));
        p.livesCount.Effect = new TextEffect(new Color32(150, 30, 40), 5f, default, Vector2.Zero);
        var timeBox = UiBuilder.Inset(panel, "Time", Vector2.Zero, timeSize);
        UiBuilder.Picture(timeBox.Owner, "Clock", "icon/clock", new Vector2(ClockX, 0f), new Vector2(70f, 70f));
        p.displayTime = UiBuilder.Count(timeBox.Owner, "Value", new Vector2(TimeValueX, 0f), new Vector2(300f, 70f), 46f);
        p.textDescription = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(TextWidth, MessageHeight), 42f);
        (p.buttonRefill, var refillLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonRefill", "green", "", Vector2.Zero, buttonSize);
        // The caption moves left of the middle to leave room for the diamond and the price on the
        // same button.
        refillLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(RefillCaptionX, UiStyle.PillCaptionLift);
        UIText.SetKey(refillLabel, "refill_button");
        UiBuilder.Picture(p.buttonRefill.Owner, "Diamond", "icon/diamond", new Vector2(RefillDiamondX, UiStyle.PillCaptionLift), new Vector2(74f, 74f));
        var cost = UiBuilder.OneLine(UiBuilder.Label(p.buttonRefill.Owner, "Cost", "", new Vector2(RefillCostX, UiStyle.PillCaptionLift), new Vector2(100f, 80f), 48f, Color32.white));
        cost.Text = LivesManager.DEFAULT_COST_REFILL.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (p.buttonWatchAd, var adLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonWatchAd", "yellow", "", Vector2.Zero, buttonSize);
        p.buttonWatchAdText = adLabel;
        UIText.SetKey(adLabel, "get_more_live_watch_ad");
        (p.buttonFacebookAsk, var askLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonAskFriends", "blue", "", Vector2.Zero, buttonSize);
        UIText.SetKey(askLabel, "get_more_live_ask_friends");
        // The order of the Add calls is the order from top to bottom, and each row's callback
        // receives its height.
        new UiColumn()
            .Add(true, PictureHeight, y => UiBuilder.SetY(picture, y))
            .Add(true, timeSize.Y, y => UiBuilder.SetY(timeBox.Owner, y))
            .Add(true, MessageHeight, y => UiBuilder.SetY(p.textDescription.Owner, y))
            .Add(true, ButtonsHeight, y =>
            {
                UiBuilder.SetY(p.buttonRefill.Owner, y);
                // Kept because ShowRefill later moves the lower buttons here.
                p.refillY = y;
            })
            .Add(true, ButtonsHeight, y =>
            {
                p.secondButtonY = y;
                // The video and the ask-friends buttons share one place; one of them shows.
                UiBuilder.SetY(p.buttonWatchAd.Owner, y);
                UiBuilder.SetY(p.buttonFacebookAsk.Owner, y);
            })
            .Apply(panel);
        var title = UiBuilder.Ribbon(panel);
        UIText.SetKey(title, "get_more_live_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}

/// <summary>Saves the player at once, with a push when signed in.</summary>
internal static class PlayerDataSave
{
    public static void Save()
    {
        // Does nothing when no user data store is registered.
        if (ServiceLocator.Instance.TryResolve<UserDataController>(out var store)) store.SafeSave(true, true, "Saving the player failed");
    }
}
