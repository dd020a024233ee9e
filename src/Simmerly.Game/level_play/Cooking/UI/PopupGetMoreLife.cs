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
    private LivesManager? livesManager;

    public void Initialized(Action? actionRefill, Action? actionFacebookAsk, Action? actionWatchAd, Action? actionExit)
    {
        livesManager = Registry.Find<LivesManager>();
        UIText.SetKey(textDescription, "get_more_live_description", livesManager?.MinutesToRecover ?? 30.0);
        Refresh();
        ShowHideWatchAdFacebookAsk();
        if (buttonRefill is not null) buttonRefill.taskRelease = () => actionRefill?.Invoke();
        if (buttonFacebookAsk is not null) buttonFacebookAsk.taskRelease = () => Hide(actionFacebookAsk);
        if (buttonWatchAd is not null)
            buttonWatchAd.taskRelease = () =>
            {
                if (!PopupController.IsOfflineForVideos())
                {
                    Hide(actionWatchAd);
                    return;
                }
                var popups = PopupController.Current;
                popups?.ShowNotification("noti_no_internet_title", null, "noti_no_internet_message", null, popups.ReleaseStack, false);
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        exitAction = () => buttonExit?.ButtonCall();
    }

    protected override void Update()
    {
        if (Engine.Time.FrameCount % 15 == 0) Refresh();
    }

    private void Refresh()
    {
        var lives = livesManager ?? Registry.Find<LivesManager>();
        if (lives is null) return;
        UIText.SetLiteral(livesCount, lives.LivesText);
        if (lives.HasMaxLives && !lives.HasInfiniteLives) UIText.SetKey(displayTime, lives.RemainingTimeString);
        else UIText.SetLiteral(displayTime, lives.RemainingTimeString);
    }

    /// <summary>The watch-ad button while today's count of life advertisements is below the remote limit, else ask friends.</summary>
    public void ShowHideWatchAdFacebookAsk()
    {
        long limit = -1;
        var text = Registry.Find<IRemoteValues>()?.GetString("REWARD_VIDEO_FREE_LIFE");
        if (!string.IsNullOrEmpty(text)) long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out limit);
        var count = 0;
        try
        {
            var last = UserDatabaseController.UserAssetOldTimeWatchAdsLive;
            if (last != 0 && new DateTime(last).Date < Engine.Clock.Now.Date) UserDatabaseController.SetUserAssetCountWatchAdsLive(0);
            count = UserDatabaseController.UserAssetCountWatchAdsLive;
        }
        catch (InvalidOperationException)
        {
        }
        var ad = count < limit;
        buttonWatchAd?.Owner.SetActive(ad);
        buttonFacebookAsk?.Owner.SetActive(!ad);
    }

    public void HideButtonWatchAds()
    {
        buttonWatchAd?.Owner.SetActive(false);
        buttonFacebookAsk?.Owner.SetActive(true);
    }

    public static PopupGetMoreLife Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupGetMoreLife>(parent, nameof(PopupGetMoreLife));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 1180f));
        var title = UiBuilder.Ribbon(panel);
        UIText.SetKey(title, "get_more_live_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 300f), new Vector2(380f, 380f));
        p.icon = UiBuilder.Picture(panel, "Heart", "icon/heart", new Vector2(0f, 300f), new Vector2(260f, 260f));
        p.livesCount = UiBuilder.Label(p.icon.Owner, "Lives", "", new Vector2(0f, 6f), new Vector2(200f, 120f), 96f, Color32.white);
        p.livesCount.Effect = new TextEffect(new Color32(150, 30, 40), 5f, default, Vector2.Zero);
        var timeBox = UiBuilder.Inset(panel, "Time", new Vector2(0f, 110f), new Vector2(420f, 90f));
        UiBuilder.Picture(timeBox.Owner, "Clock", "icon/clock", new Vector2(-160f, 0f), new Vector2(70f, 70f));
        p.displayTime = UiBuilder.Count(timeBox.Owner, "Value", new Vector2(30f, 0f), new Vector2(300f, 70f), 46f);
        p.textDescription = UiBuilder.Message(panel, "Message", new Vector2(0f, -40f), new Vector2(760f, 160f), 42f);
        (p.buttonRefill, var refillLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonRefill", "green", "", new Vector2(0f, -230f), new Vector2(560f, 150f));
        refillLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(-60f, 6f);
        UIText.SetKey(refillLabel, "refill_button");
        UiBuilder.Picture(p.buttonRefill.Owner, "Diamond", "icon/diamond", new Vector2(150f, 6f), new Vector2(74f, 74f));
        var cost = UiBuilder.Label(p.buttonRefill.Owner, "Cost", "", new Vector2(220f, 6f), new Vector2(100f, 80f), 48f, Color32.white);
        cost.Text = LivesManager.DEFAULT_COST_REFILL.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (p.buttonWatchAd, var adLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonWatchAd", "yellow", "", new Vector2(0f, -410f), new Vector2(560f, 150f));
        p.buttonWatchAdText = adLabel;
        UIText.SetKey(adLabel, "get_more_live_watch_ad");
        (p.buttonFacebookAsk, var askLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonAskFriends", "blue", "", new Vector2(0f, -410f), new Vector2(560f, 150f));
        UIText.SetKey(askLabel, "get_more_live_ask_friends");
        return p;
    }
}

/// <summary>Saves the player at once, with a push when signed in.</summary>
internal static class PlayerDataSave
{
    public static void Save()
    {
        if (ServiceLocator.Instance.TryResolve<UserDataController>(out var store)) store.SafeSave(true, true, "Saving the player failed");
    }
}
