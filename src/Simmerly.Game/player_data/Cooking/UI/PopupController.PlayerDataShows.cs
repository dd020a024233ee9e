/*
 * Opens the popups that concern the player and plays rewarded videos. A typical method runs inside
 * Guard, locks the scene, builds the popup from its slot in reference with Make, gives it its data
 * and callbacks, and passes it to ShowStacked. Simpler popups hand this work to ShowNew or
 * ShowSettingsSub. Notification settings and feedback first hide a visible settings popup, and the
 * friends popup is remembered so that a visible one is not opened again.
 */
using Simmerly.Engine.Async;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popups of the player and their friends: avatar, sign-in, social reward, friends, notification settings, rating and feedback.</summary>
public sealed partial class PopupController
{
    /// <summary>
    /// Reads go through Alive, so a caller must expect null even after a popup was stored.
    /// </summary>
    public PopupFriend? PopupFriend { get => Alive(popupFriend); set => popupFriend = value; }
    private PopupFriend? popupFriend;

    public void ShowSelectAvatar() =>
        ShowSettingsSub<PopupSelectAvatar>("avatar choice", reference["AvatarSelect"], false, p => p.Initialize(), p => p.ResetPosition());

    public void ShowSelectAvatarPopup(Action? onSelectAvatarFinish) =>
        Guard("avatar choice", () =>
        {
            LockScene(true);
            var popup = Make<PopupSelectAvatar>(reference["AvatarSelect"]);
            popup.Initialize();
            LockScene(false);
            // The finish callback is set here and not by Initialize, so it belongs to this way of
            // opening; ShowSelectAvatar uses the same slot without setting it.
            ShowStacked(popup, () =>
            {
                popup.ResetPosition();
                popup.onSelectAvatarFinish = onSelectAvatarFinish;
            });
        });

    public void ShowNotificationSetting()
    {
        // Guard sits inside Open, so it also covers the run that Hide starts as its callback.
        void Open() => Guard("notification settings", () =>
        {
            LockScene(true);
            var popup = Make<PopupNotificationSetting>(reference["PopupNotificationSetting"]);
            LockScene(false);
            ShowStacked(popup);
        });
        var settings = Alive(setting);
        if (settings is not null && settings.IsVisible) settings.Hide(Open);
        else Open();
    }

    public void ShowFeedback(int rateStars, Action? callback)
    {
        var settings = Alive(setting);
        // Over a visible settings popup the plain form opens, as the callback of Hide, and takes
        // only the callback; otherwise the star form opens and also gets rateStars.
        if (settings is not null && settings.IsVisible)
        {
            settings.Hide(() => Guard("feedback", () =>
            {
                LockScene(true);
                var popup = Make<FeedBackPopup>(reference["popupFeedback"]);
                LockScene(false);
                popup.Init(callback);
                ShowStacked(popup);
            }));
            return;
        }
        Guard("feedback", () =>
        {
            LockScene(true);
            var popup = Make<FeedBackPopup>(reference["popupFeedbackStar"]);
            LockScene(false);
            popup.Init(rateStars, callback);
            ShowStacked(popup);
        });
    }

    public void ShowRating(Action? callback) => ShowNew<RatingPopup>("rating", reference["popupRating"], p => p.Init(callback));

    public void ShowSignInOption(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail) =>
        ShowNew<PopupSignInOption>("sign-in choice", reference["signinaccountpopup"], p => p.Initialize(onConnectFinish, isReloadSceneMenuImmediately, isShowAskLife, fail));

    public void ShowRewardLinkFacebook(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail) =>
        Guard("social reward", () =>
        {
            LockScene(true);
            var popup = Make<PopupLoginFacebookReward>(reference["LoginFacebookRewardPopup"]);
            popup.Initialize(onConnectFinish, isReloadSceneMenuImmediately, isShowAskLife, fail);
            ShowStacked(popup);
            LockScene(false);
        });

    public void ShowFriendPopup(Action? onExit) =>
        Guard("friends", () =>
        {
            var cached = PopupFriend;
            // A second call while the popup is visible does nothing, and its onExit is dropped.
            if (cached is not null && cached.IsVisible) return;
            LockScene(true);
            var popup = Make<PopupFriend>(reference["FriendPopup"]);
            PopupFriend = popup;
            LockScene(false);
            popup.Initialize(onExit);
            ShowStacked(popup, popup.ResetPosition);
        });

    /// <summary>The notice's message when this copy of the game has no advertising service.</summary>
    public const string NoVideoServiceMessage = "noti_ad_message_no_service";

    /// <summary>Plays a rewarded video; without one: the rescue's fallback, or the ad-failed notice.</summary>
    public void ShowRewardVideo(string placement, Action<bool>? onCloseAd, Action? loadFail, bool saveMeOption)
    {
        var ads = Registry.Find<IRewardedVideo>();
        if (ads is not null && ads.IsRewardVideoLoaded(placement))
        {
            // onCloseAd belongs to this path alone and gets the result the service reports;
            // loadFail belongs to the paths below, where no video was ready.
            ads.ShowRewardVideo(placement, success =>
            {
                if (placement != "Level_Complete") FirebaseEvents.LogRWView(0, 1);
                onCloseAd?.Invoke(success);
            });
            return;
        }
        // The rescue gets its fallback at once, with no notice in between.
        if (saveMeOption)
        {
            loadFail?.Invoke();
            return;
        }
        // Say why: this copy has no video service at all (none, or one that never has a video), or the service has
        // no video at the moment.
        var noService = ads is not { NeedsNetwork: true };
        // Here loadFail waits for the notice's callback. Notification is read only when that
        // callback runs, so the notice present at that time is the one released; if there is none,
        // ReleaseStack runs without a target.
        ShowNotification("noti_ad_title_fail", null, noService ? NoVideoServiceMessage : "noti_ad_message_fail", null, () =>
        {
            loadFail?.Invoke();
            var notice = Notification;
            if (notice is not null) ReleaseStack(notice);
            else ReleaseStack();
        }, false);
    }
}
