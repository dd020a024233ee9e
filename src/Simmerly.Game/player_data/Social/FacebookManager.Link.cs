using System.Collections;
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.PlayerData.Social;

// The social link and save sync: log in, link the login to the cloud account, carry an older cloud save over, decide
// where the save comes from (the player settles a conflict), then write the social identity into the save, pay the
// one-time reward and say so. Every failure ends in one notice with the screen unlocked and nothing changed.
public sealed partial class FacebookManager
{
    public const string FirstLoginKey = "first_login_with_facebook";
    public const string RewardKey = "get_reward_by_facebook";
    public const string FailTitleKey = "noti_fb_title_fail";
    public const string FailMessageKey = "noti_fb_message_fail";
    public const string SuccessTitleKey = "noti_fb_title_success";
    public const string SuccessMessageKey = "noti_fb_message_success";
    public const int RewardDiamonds = 25;
    public const int RewardCoins = 200;

    /// <summary>How long the login and the cloud link may take before the flow gives up and unlocks the screen.</summary>
    public const float LoginTimeoutSeconds = 15f;

    /// <summary>How long one cloud read of the flow may take; a read that fails or does not answer ends the flow.</summary>
    public const float CloudReadSeconds = 10f;

    public bool isLoadSceneMenuImmediately;

    /// <summary>The cloud account service used; null means the run's.</summary>
    public FirebaseAuthController? auth;

    private int flow;
    private bool flowRunning;

    /// <summary>A link and sync is running (from the first tap to its notice).</summary>
    public bool IsLinking => flowRunning;

    /// <summary>The decision the last completed flow acted on.</summary>
    public UserDataResolveResponse? LastLinkResponse { get; private set; }

    private FirebaseAuthController? Auth => auth ?? (GameContext.Current.Services.TryResolve<FirebaseAuthController>(out var found) ? found : null);

    /// <summary>
    /// What every connect button does: after a first completed link, the link and sync straight away; before it, the
    /// social reward offer, whose login button starts it. Without the social service the fail notice shows.
    /// </summary>
    public static void StartSocialLink(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife)
    {
        var popups = PopupController.Current;
        if (Util.Preferences.GetInt(FirstLoginKey, 0) == 0 && popups is not null)
        {
            popups.ShowRewardLinkFacebook(onConnectFinish, isReloadSceneMenuImmediately, isShowAskLife, null);
            return;
        }
        if (Current is { } manager)
        {
            manager.LinkDataByFacebook(onConnectFinish, isReloadSceneMenuImmediately);
            return;
        }
        Log.Warning("There is no social service to connect with.");
        popups?.ShowNotification(new NoticeRequest(
            KeyTitle: FailTitleKey,
            TitleMultilangParams: null,
            KeyMessage: FailMessageKey,
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }

    /// <summary>
    /// Runs the whole link and sync; returns at once. <paramref name="onConnectFinish"/> runs once at the end of a
    /// successful flow with the decision acted on (never a conflict: the player's choice); after a failure it does not run.
    /// </summary>
    public void LinkDataByFacebook(Action<UserDataResolveResponse>? onConnectFinish, bool isLoadSceneMenuImmediately)
    {
        if (flowRunning)
        {
            Log.Info("A social link is already running; the second one is not started.");
            return;
        }
        flowRunning = true;
        var mine = ++flow;
        PopupController.Current?.LockScene2(true);
        this.isLoadSceneMenuImmediately = isLoadSceneMenuImmediately;
        this.StartRoutine(LoginTimeout(mine));
        RequestLoginFacebook((ok, socialId, name, cloudId) =>
        {
            if (mine != flow || !flowRunning) return;
            if (!ok || !CloudPath.IsSafeSegment(socialId) || !CloudPath.IsSafeSegment(cloudId))
            {
                FailFlow();
                return;
            }
            ++flow;
            this.StartRoutine(checkAndMigrateCloudData(socialId, name, cloudId, onConnectFinish));
            if (GameContext.Current.HasPlayer) UserDatabaseController.SetSelectedAvatar(-1);
        });
    }

    private IEnumerator LoginTimeout(int mine)
    {
        for (var waited = 0f; waited < LoginTimeoutSeconds; waited += Engine.Time.UnscaledDeltaTime)
        {
            // The network's own dialog may take as long as the player needs.
            if (LoginDialog is { IsShown: true }) waited = 0f;
            if (mine != flow || !flowRunning) yield break;
            yield return null;
        }
        Log.Warning("The social login did not answer in " + LoginTimeoutSeconds + " s; the link gives up.");
        FailFlow();
    }

    /// <summary>
    /// The social login, then the link to the cloud account; <paramref name="onLoginFacebook"/> runs exactly once with
    /// success, the social id, the name and the cloud user id (false and three empty texts on any failure).
    /// </summary>
    public void RequestLoginFacebook(Action<bool, string, string, string> onLoginFacebook)
    {
        ArgumentNullException.ThrowIfNull(onLoginFacebook);
        var answered = false;
        void Answer(bool ok, string id, string name, string cloudId)
        {
            if (answered) return;
            answered = true;
            onLoginFacebook(ok, id, name, cloudId);
        }

        var cloudAuth = Auth;
        if (!Util.HasInternet() || cloudAuth is null)
        {
            Log.Info("The social login needs a connection and the cloud account; neither may be missing.");
            Answer(false, "", "", "");
            return;
        }
        Login(
            () => cloudAuth.LinkFacebook(Token, UserEmail, UserId, UserName, Answer),
            () => Answer(false, "", "", ""));
    }

    /// <summary>
    /// The cloud stamp of the linked account; with none, an older cloud save of the social id is carried over and its
    /// stamp used; then the decision. A stamp read that fails is not taken for "no save": the flow ends with its notice.
    /// </summary>
#pragma warning disable IDE1006 // the flow keeps the name the rest of the game knows it by
    public IEnumerator checkAndMigrateCloudData(string socialId, string name, string cloudId, Action<UserDataResolveResponse>? onConnectFinish)
#pragma warning restore IDE1006
    {
        var read = new CloudRead();
        yield return read.Run(PlayerDataServices.Cloud, CloudPath.SaveHash(cloudId), CloudReadSeconds, () => Engine.Time.UnscaledDeltaTime);
        if (read.Status == ECloudReadStatus.Failed)
        {
            Log.Warning("The cloud save stamp could not be read; the link stops without changing the save.");
            FailFlow();
            yield break;
        }
        var stamp = read.Status == ECloudReadStatus.Value ? UserDataController.StampHash(read.Json) : string.Empty;
        if (stamp.Length > 0)
        {
            yield return CheckDatabase(socialId, name, cloudId, onConnectFinish, string.Empty);
            yield break;
        }
        var found = new OldCloudSave();
        yield return UserDatabaseController.MigrateFirebaseData(socialId, cloudId, found, CloudReadSeconds, () => Engine.Time.UnscaledDeltaTime);
        var preCalcHash = string.Empty;
        if (found.bundle is not null && PlayerDataServices.Store is { } store)
        {
            preCalcHash = store.MigrateDataFacebook(found.bundle, cloudId);
            Log.Info("The older cloud save of the social account was carried over.");
            yield return null;
        }
        yield return CheckDatabase(socialId, name, cloudId, onConnectFinish, preCalcHash);
    }

    /// <summary>The decision for the linked cloud account and what follows it: the load, the identity, the reward, the notice.</summary>
    public IEnumerator CheckDatabase(string facebookUserId, string userName, string firebaseId, Action<UserDataResolveResponse>? linkDatabaseFinish, string preCalcHash)
    {
        var popups = PopupController.Current;
        popups?.LockScene2(true);
        var prefs = Util.Preferences;
        prefs.SetString(FacebookIdKey, facebookUserId);
        prefs.Save();

        var remote = preCalcHash;
        if (string.IsNullOrEmpty(remote))
        {
            var read = new CloudRead();
            yield return read.Run(PlayerDataServices.Cloud, CloudPath.SaveHash(firebaseId), CloudReadSeconds, () => Engine.Time.UnscaledDeltaTime);
            if (read.Status == ECloudReadStatus.Failed)
            {
                FailFlow();
                yield break;
            }
            remote = read.Status == ECloudReadStatus.Value ? UserDataController.StampHash(read.Json) : string.Empty;
        }

        var store = PlayerDataServices.Store;
        if (store is null)
        {
            Log.Error("There is no save store to sync with the cloud; the link stops.");
            FailFlow();
            yield break;
        }
        // The live document is this device's copy: saved first, so the decision compares it and not an older row.
        if (GameContext.Current.HasPlayer && !Step("saving the player before the sync", () => store.SaveCurrentPlayer(true, false))) yield break;
        var response = Simmerly.Game.Startup.StartupSequence.RefineForCloud(
            UserDataResolveResponse.Resolve(remote, firebaseId), remote.Length > 0 ? ECloudReadStatus.Value : ECloudReadStatus.Empty, store.ExistUser);
        var chosen = false;
        switch (response.Result)
        {
            case ResolveDataResult.NEW_USER:
                chosen = Step("registering the new player", () => store.RegisterNewUserSync(firebaseId));
                break;
            case ResolveDataResult.LOCAL_DATA_ONLY or ResolveDataResult.LOCAL_DATA_SYNC:
                chosen = Step("loading the local save", () => store.LoadLocalDataSync(store.StoredPlayerOr(response.ActiveUserId ?? string.Empty), firebaseId));
                break;
            case ResolveDataResult.REMOTE_DATA_SYNC:
                chosen = Step("taking the cloud save", () => store.LoadRemoteDataSync(firebaseId));
                break;
            case ResolveDataResult.CONFLICT when popups is not null:
                popups.LockScene2(false);
                popups.ShowConflict(
                    () =>
                    {
                        response.Result = ResolveDataResult.LOCAL_DATA_SYNC;
                        chosen = Step("keeping the local save", () => store.LoadLocalDataSync(store.StoredPlayerOr(response.ActiveUserId ?? string.Empty), firebaseId));
                    },
                    () =>
                    {
                        response.Result = ResolveDataResult.REMOTE_DATA_SYNC;
                        chosen = Step("taking the cloud save", () => store.LoadRemoteDataSync(firebaseId, chosenByPlayer: true));
                    });
                break;
            default:
                Log.Error("The save decision " + response.Result + " cannot be settled here; the local copy is kept.");
                response.Result = ResolveDataResult.LOCAL_DATA_SYNC;
                chosen = Step("keeping the local save", () => store.LoadLocalDataSync(store.StoredPlayerOr(response.ActiveUserId ?? string.Empty), firebaseId));
                break;
        }
        while ((!chosen || !store.doneLoadData) && flowRunning) yield return null;
        if (!flowRunning || !GameContext.Current.HasPlayer) yield break;
        popups?.LockScene2(true);

        if (!Step("recording the social account in the save", () => Settle(facebookUserId, userName, firebaseId, store))) yield break;

        yield return new WaitForSeconds(0.5f);
        flowRunning = false;
        LastLinkResponse = response;
        popups?.LockScene2(false);
        popups?.ShowNotification(new NoticeRequest(KeyTitle: SuccessTitleKey, TitleMultilangParams: null, KeyMessage: SuccessMessageKey, MessageMultilangParams: null, ActionOk: () =>
        {
            PopupController.Current?.ReleaseStack();
            if (this.isLoadSceneMenuImmediately) ReloadSceneMenu();
        }, HaveItem: false));
        linkDatabaseFinish?.Invoke(response);
    }

    /// <summary>The social identity into the save, the one-time reward, and the save with its push.</summary>
    private void Settle(string facebookUserId, string userName, string firebaseId, UserDataController store)
    {
        var prefs = Util.Preferences;
        UserDatabaseController.SetUserFacebookId(facebookUserId, userName, firebaseId);
        UserDatabaseController.SetSelectedAvatar(-1);
        if (prefs.GetInt(FirstLoginKey, 0) == 0) prefs.SetInt(FirstLoginKey, 1);
        if (prefs.GetInt(RewardKey, 0) == 0)
        {
            // Credited here and saved; the icons only show it.
            UserDatabaseController.UpdateUserAssetPrimaryCurrency(RewardDiamonds);
            UserDatabaseController.UpdateUserAssetSecondaryCurrency(RewardCoins);
            GemCoinEffectController.Of(Engine).CreateRewardMove(RewardDiamonds, RewardCoins, null);
            FirebaseEvents.EarnCoin(RewardCoins, "login_facebook");
            FirebaseEvents.EarnDiamond(RewardDiamonds, "login_facebook");
            prefs.SetInt(RewardKey, 2);
        }
        prefs.Save();
        UserDatabaseController.SaveUserScoreToLeaderboard();
        store.SafeSave(true, true, "Saving after the social link failed");
    }

    /// <summary>
    /// Lives service again, the menu loaded anew, the popups reset. In a level the menu is not loaded over it: the
    /// level's own exit (its popup's exit action) leads back to the map with the level's results saved.
    /// </summary>
    public void ReloadSceneMenu()
    {
        if (string.Equals(Engine.Scenes.ActiveSceneName, Cooking.UI.LeaderboardController.GameplayScene, StringComparison.Ordinal))
        {
            Log.Info("The social link ended in a level; the level's exit returns to the menu.");
            return;
        }
        var popups = PopupController.Current;
        if (popups?.LivesManager is Vellorix.Common.LivesManager lives) lives.Initialized();
        var loader = TesselModule.Loading.Loader.Find();
        if (loader is not null) loader.Load(TesselModule.Loading.Loader.MenuScene);
        else Log.Warning("No scene loader: the menu is not reloaded after the social link.");
        popups?.ResetPopup();
    }

    /// <summary>A step of the save store (database and file work): its failure ends the flow with the notice.</summary>
    private bool Step(string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception("Social link: " + what, ex);
            FailFlow();
            return false;
        }
    }

    private void FailFlow()
    {
        if (!flowRunning) return;
        flowRunning = false;
        ++flow;
        var popups = PopupController.Current;
        if (popups is null)
        {
            Log.Warning("The social link failed, and no popup service can say so.");
            return;
        }
        popups.LockScene2(false);
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: FailTitleKey,
            TitleMultilangParams: null,
            KeyMessage: FailMessageKey,
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }
}
