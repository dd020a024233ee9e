/*
 * Drives the linking of a social account to the player's save and checks who wins when the device
 * and the cloud both hold progress. A test prepares the local save, the signed-in cloud user and
 * perhaps another device's copy, then calls Link, which runs frames until the link ends or asks
 * the player to choose. The outcome is read from the finished list, the preferences, the current
 * player, the cloud values and the visible notice. The dialog tests swap in a network with its own
 * login window and step the link by hand, because it has to pause there.
 */
using Cooking.DataHelper;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;
using TesselModule.Utility;

namespace Simmerly.Game.Tests.Social;

/// <summary>The social link and save sync, played headless from the tap that starts it to its notice.</summary>
public sealed class SocialLinkTests : PlayerStateTest
{
    /// <summary>
    /// The two save owners: this device's player and the one from another device. Comparing the
    /// cloud stamp's owner with them tells whose save the cloud holds.
    /// </summary>
    private const string LocalId = "mowr_0123456789abcdef0123456789abcdef";
    private const string OtherId = "mowr_fedcba9876543210fedcba9876543210";
    private readonly PopupController popups;
    private readonly FacebookManager manager;
    private readonly InMemorySocialNetwork social;
    /// <summary>
    /// Gathers the link's answers, so a test can tell none, one and two apart; a failed link must
    /// add nothing.
    /// </summary>
    private readonly List<UserDataResolveResponse> finished = new();

    public SocialLinkTests()
    {
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register(platform);
        social = (InMemorySocialNetwork)platform.Social;
        social.Account = ("fb1", "Ann", "ann@example.com");
        popups = PopupController.Create();
        manager = FacebookManager.Create();
        manager.dataFolder = folder;
        // Reachability is static and outlives the test, so DisposeOwn sets it back to offline.
        Util.Reachability = static () => true;
        host.Step();
    }

    protected override void DisposeOwn()
    {
        ServiceLocator.Instance.Remove<PlatformServices>();
        ServiceLocator.Instance.Remove<FacebookManager>();
        ServiceLocator.Instance.Remove<PopupController>();
        Util.Reachability = static () => false;
    }

    private MainPlayerData SavedLocalPlayer()
    {
        // The player must be saved to disk as well as changed in memory, so that the link meets
        // real local progress.
        var doc = NewPlayer(LocalId);
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(500);
        Assert.True(store.SaveCurrentPlayer(true, false));
        return doc;
    }

    private void Link()
    {
        manager.LinkDataByFacebook(finished.Add, false);
        // Returning does not mean the link is done: it may be waiting on the conflict choice,
        // which the caller has to answer. Running out of steps fails the test.
        Assert.True(host.StepUntil(() => !manager.IsLinking || Conflict() is not null, 1500), "the link did not end");
    }

    /// <summary>
    /// The conflict notice is told from a plain one by its active second button. It counts only
    /// once its opening animation is over, so the caller can tap it straight away.
    /// </summary>
    private PopupNotification? Conflict() =>
        host.Engine.FindAll<PopupNotification>().FirstOrDefault(p => p is { IsVisible: true, finishShow: true } && p.button2 is { Owner.ActiveInHierarchy: true });

    private string? NoticeTitle => popups.Notification is { IsVisible: true } notice ? notice.title!.Text : null;

    /// <summary>The cloud copy another device left for <paramref name="cloudUser"/>: its document and stamp.</summary>
    private void OtherDeviceSave(string cloudUser, int diamonds)
    {
        var other = MainPlayerData.Register(OtherId, store.defaultDataUser);
        other.UserAssetData!.gem = diamonds;
        other.FirebaseID = cloudUser;
        // The diamonds and the cloud id are set before PrepareSave, and the document is written
        // out after it, so the stamp and the stored document belong to the same state. The stamp
        // names OtherId as owner, which sets it apart from this device's save.
        var stamp = other.PrepareSave();
        SetCloudValue(CloudPath.SaveData(cloudUser), other.ToRawJson());
        SetCloudValue(CloudPath.SaveHash(cloudUser), RecordJson.ToJson(new HashObject { hash = stamp, localId = OtherId }));
    }

    [Fact]
    public void Local_progress_and_an_empty_cloud_keep_the_local_save_push_it_and_pay_the_reward_once()
    {
        SavedLocalPlayer();
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        // The cloud user is signed in but nothing is stored for it, which is the empty cloud of
        // this case.
        var cloudUser = SignInCloudUser();

        Link();

        Assert.Equal(ResolveDataResult.LOCAL_DATA_SYNC, Assert.Single(finished).Result);
        Assert.Equal(LocalId, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(("fb1", "Ann"), (UserDatabaseController.UserFacebookId, UserDatabaseController.UserLoginName));
        // The first link pays 200 coins and 25 diamonds on top of the balances taken before it.
        Assert.Equal((coins + 200, diamonds + 25), (UserDatabaseController.UserAssetSecondaryCurrency, UserDatabaseController.UserAssetPrimaryCurrency));
        Assert.Equal((1, 2), (prefs.GetInt(FacebookManager.FirstLoginKey, 0), prefs.GetInt(FacebookManager.RewardKey, 0)));
        Assert.Equal("fb1", prefs.GetString(FacebookManager.FacebookIdKey));
        Assert.Equal("", prefs.GetString(FacebookManager.FacebookEmailKey, "")); // the e-mail stays in memory
        Assert.Equal("ann@example.com", manager.UserEmail);
        Assert.Equal(-1, UserDatabaseController.GetSelectedAvatar());
        Assert.Equal(FacebookManager.SuccessTitleKey, NoticeTitle);
        Assert.False(popups.IsLoadingLocked);
        // The upload may finish after the answer has come, so the test waits until the cloud stamp
        // names the local player.
        Assert.True(host.StepUntil(() => UserDataController.StampOwner(CloudValue(CloudPath.SaveHash(cloudUser))) == LocalId, 100));

        // A second link on this device pays nothing more.
        popups.ReleaseStack();
        Link();
        // The second link still succeeds and answers, so the unchanged coins mean the reward was
        // withheld and not that the link failed.
        Assert.Equal(2, finished.Count);
        Assert.Equal(coins + 200, UserDatabaseController.UserAssetSecondaryCurrency);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_device_settles_the_conflict_first_and_only_then_gets_the_notice_the_reward_and_the_answer(bool keepLocal)
    {
        SavedLocalPlayer();
        var localDiamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        var cloudUser = SignInCloudUser();
        OtherDeviceSave(cloudUser, 4321);

        Link();

        var choice = Assert.IsType<PopupNotification>(Conflict());
        // While the choice is open there is no answer and no reward mark yet; both may come only
        // after the tap.
        Assert.Empty(finished);
        Assert.Equal(0, prefs.GetInt(FacebookManager.RewardKey, 0));
        // Passes for no title and for the conflict's own title; only the success title fails it.
        Assert.Null(NoticeTitle is FacebookManager.SuccessTitleKey ? NoticeTitle : null);

        // The window loses its focus while the choice is open: nothing goes over the other device's copy, and the
        // local save still names no cloud account.
        store.OnApplicationFocus(false);
        host.StepSeconds(1);
        Assert.Equal("", MainPlayerData.currentPlayer!.FirebaseID);
        Assert.Equal(OtherId, UserDataController.StampOwner(CloudValue(CloudPath.SaveHash(cloudUser))));
        Assert.Equal(4321, MainPlayerData.parseFromJson(CloudValue(CloudPath.SaveData(cloudUser)))!.UserAssetData!.gem);

        // The OK button keeps this device's save and the second button takes the cloud's.
        host.TapObject((keepLocal ? choice.buttonOk : choice.button2)!.Owner);
        Assert.True(host.StepUntil(() => !manager.IsLinking, 400));

        var answer = Assert.Single(finished);
        Assert.Equal(keepLocal ? ResolveDataResult.LOCAL_DATA_SYNC : ResolveDataResult.REMOTE_DATA_SYNC, answer.Result);
        Assert.Equal(keepLocal ? LocalId : OtherId, MainPlayerData.currentPlayer!.ID);
        // The reward goes onto whichever save won: the local diamonds plus 25, or 4321 + 25 = 4346
        // for the other device's.
        Assert.Equal((keepLocal ? localDiamonds : 4321) + 25, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal("fb1", UserDatabaseController.UserFacebookId);
        Assert.Equal(2, prefs.GetInt(FacebookManager.RewardKey, 0));
        Assert.Equal(FacebookManager.SuccessTitleKey, NoticeTitle);
    }

    [Fact]
    public void An_older_cloud_save_of_the_social_account_becomes_the_player_without_reading_the_stamp_again()
    {
        var cloudUser = SignInCloudUser();
        // Only the older per-account record exists, with no stamp and no newer save, so the link
        // has to convert it: 321 diamonds plus the reward of 25 make 346.
        SetCloudValue(CloudPath.LegacyUser("fb1"), "{\"asset\":{\"gem\":321}}");

        Link();

        Assert.Equal(ResolveDataResult.REMOTE_DATA_SYNC, Assert.Single(finished).Result);
        Assert.True(MainPlayerData.currentPlayer!.Migrated);
        Assert.Equal(321 + 25, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(FacebookManager.SuccessTitleKey, NoticeTitle);
        // The link leaves a stamp under the cloud user, where there was none before.
        Assert.NotNull(CloudValue(CloudPath.SaveHash(cloudUser)));
    }

    /// <summary>
    /// The list is static, so an entry gets the running test as its argument and breaks one
    /// condition on it.
    /// </summary>
    public static TheoryData<string, Action<SocialLinkTests>> Failures => new()
    {
        { "no connection", t => Util.Reachability = static () => false },
        { "login cancelled", t => t.social.CancelLogin = true },
        { "no social account", t => t.social.Account = null },
        { "stamp read failing", t => t.cloud.Connection = ECloudConnection.Failing },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_ends_in_the_fail_notice_with_the_screen_unlocked_and_nothing_changed(string what, Action<SocialLinkTests> breakIt)
    {
        SavedLocalPlayer();
        SignInCloudUser();
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        // Broken only after the save and the sign-in, so the link itself meets the failure and the
        // preparation does not.
        breakIt(this);

        Link();

        // Assert.True is used for its message, which names the failing case.
        Assert.True(FacebookManager.FailTitleKey == NoticeTitle, what);
        Assert.False(popups.IsLoadingLocked);
        Assert.Empty(finished);
        Assert.Equal("", UserDatabaseController.UserFacebookId);
        Assert.Equal(coins, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal((0, 0), (prefs.GetInt(FacebookManager.FirstLoginKey, 0), prefs.GetInt(FacebookManager.RewardKey, 0)));
    }

    [Fact]
    public void The_networks_login_dialog_holds_the_game_clock_and_its_pick_links_that_user()
    {
        var fixture = SocialFixture.Parse("{\"users\":[{\"id\":\"3001\",\"firstName\":\"Cleo\",\"email\":\"\"},{\"id\":\"3002\",\"firstName\":\"Dan\"}]}", folder)!;
        var network = new FixtureSocialNetwork(fixture, null, platform.MainThread.Post);
        ((LocalCloudAuth)platform.CloudAuth).SocialCredentialCheck = c => network.VerifyToken(c.SocialId, c.AccessToken);
        manager.network = network;
        manager.Init2();
        host.Step(2);
        SavedLocalPlayer();
        SignInCloudUser();
        // Set to 1 beforehand, so the 0 seen later comes from the dialog and the 1 at the end
        // shows the old value restored.
        host.Engine.Time.TimeScale = 1f;

        // Called directly because Link would run on until the link ended, and here it waits for a
        // pick.
        manager.LinkDataByFacebook(finished.Add, false);
        host.Step(2);
        var dialog = Assert.IsType<SocialLoginDialog>(manager.LoginDialog);
        Assert.True(dialog.IsShown);
        Assert.Equal(new[] { "Cleo", "Dan" }, dialog.userButtons.Select(b => b.user.FirstName).ToArray());
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The player may take as long as needed: the login does not time out behind the dialog.
        host.Step((int)(FacebookManager.LoginTimeoutSeconds * 2 / host.Engine.Time.UnscaledDeltaTime) + 5);
        Assert.True(manager.IsLinking);

        // The second button is Dan, so id 3002 below shows that the pick decides and not the first
        // user in the list.
        host.TapObject(dialog.userButtons[1].button.Owner);
        Assert.True(host.StepUntil(() => !manager.IsLinking, 400));
        Assert.False(dialog.IsShown);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal("3002", UserDatabaseController.UserFacebookId);
        Assert.Equal(FacebookManager.SuccessTitleKey, NoticeTitle);
    }

    [Fact]
    public void Cancelling_the_login_dialog_gives_the_fail_notice_and_the_clock_back()
    {
        var fixture = SocialFixture.Parse("{\"users\":[{\"id\":\"3001\",\"firstName\":\"Cleo\"}]}", folder)!;
        manager.network = new FixtureSocialNetwork(fixture, null, platform.MainThread.Post);
        manager.Init2();
        SavedLocalPlayer();
        SignInCloudUser();
        host.Engine.Time.TimeScale = 1f;

        manager.LinkDataByFacebook(finished.Add, false);
        host.Step(2);
        host.TapObject(manager.LoginDialog!.buttonCancel!.Owner);
        // A cancel needs no cloud round trip, so three steps must be enough to show the notice,
        // restore the clock and end the link.
        host.Step(3);

        Assert.Equal(FacebookManager.FailTitleKey, NoticeTitle);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(manager.IsLinking);
        Assert.Empty(finished);
    }
}
