using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.Foundation.Localisation;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.LevelPlay.Boosters;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Cloud;
using TesselModule.Loading;
using TesselModule.Preferences;
using TesselModule.Utility;
using Vellorix.Common;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The real start-up on a headless host: game services on a temp data folder, splash, title, Play.</summary>
[Collection(Simmerly.Game.Tests.AppFlow.RealTimeStartupCollection.Name)]
public sealed class StartupFlowTests : IDisposable
{
    private const string CloudUser = "cloudUser1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-startup-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    private readonly IPreferences previousPreferences = Util.Preferences;
    private HeadlessHost host = null!;
    private readonly IDisposable capture;
    private readonly MemoryLogSink logs;

    public StartupFlowTests()
    {
        Reset();
        capture = Log.Capture(out logs);
    }

    private static readonly TimeSpan workerGrace = TimeSpan.FromSeconds(60);

    /// <summary>Steps until <paramref name="condition"/> holds; on failure says where the run stands.</summary>
    private void Until(Func<bool> condition, int frames, string what) => Until(host, logs, condition, frames, what);

    /// <summary>
    /// Steps <paramref name="host"/> until <paramref name="condition"/> holds; on failure says where the run stands,
    /// with the warnings of <paramref name="logs"/>. Saves, cloud writes and the country's decoding run on workers:
    /// frames are given real time to pass, and in the long waits (ten seconds of frames or more) the workers of a
    /// machine busy with other tests get up to a minute however fast the frames went.
    /// </summary>
    internal static void Until(HeadlessHost host, MemoryLogSink logs, Func<bool> condition, int frames, string what)
    {
        var grace = frames >= 600 ? workerGrace : TimeSpan.Zero;
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || started.Elapsed < grace; i++)
        {
            if (condition()) return;
            host.Step();
            Thread.Sleep(1);
        }
        if (condition()) return;
        var loader = Loader.Find();
        Assert.Fail(what + " did not happen. Scene " + host.Engine.Scenes.ActiveSceneName + ", loading " + loader?.IsLoad + "/" + loader?.IsLoadingScreenShown
            + ", player " + MainPlayerData.currentPlayer?.ID + ", log: " + string.Join(" | ", logs.Lines.Where(l => l.level >= ELogLevel.Warning && !l.message.StartsWith("Sprite", StringComparison.Ordinal)).Select(l => l.message)));
    }

    internal static void Reset()
    {
        Constant.Reset();
        DB.ResetState();
        MainPlayerData.currentPlayer = null;
        ForgetServices();
    }

    private GameFlow Title => host.Engine.FindFirst<GameFlow>()!;

    /// <summary>Starts a run on the data folder and steps until the title can be played.</summary>
    private void StartRun()
    {
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        GameServices.Start(host.Engine, folder, default);
        CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        AppStart.Run(host.Engine);
        Until(() => host.Engine.FindFirst<Splash>() is not null, 10, "() => host.Engine.FindFirst<Splash>() is not null");
        Until(() => host.Engine.FindFirst<GameFlow>() is { IsInteractive: true }, 60 * 12, "the title");
        Assert.Equal("intro", host.Engine.Scenes.ActiveSceneName);
    }

    private void EndRun()
    {
        GameServices.Shutdown();
        Reset();
    }

    private void PressPlay() => host.TapObject(Title.buttonPlay!.Owner);

    private bool Settled => Loader.Find() is { IsLoad: false, IsLoadingScreenShown: false };

    private PopupStartLevel? StartPopup => host.Engine.FindFirst<PopupStartLevel>() is { IsVisible: true } p ? p : null;

    /// <summary>Follows the lesson on screen as a player does: the highlight when it takes a tap, else the chef.</summary>
    private void FollowLessons()
    {
        var director = Registry.Find<TesselModule.Tutorial.TutorialController>()!;
        Until(() => director.isTutorialPlaying, 300, "the first level's lesson");
        for (var seconds = 0f; director.isTutorialPlaying; seconds += 0.3f)
        {
            Assert.True(seconds < 180f, "the lesson is stuck on " + director.ShownStep?.Address);
            host.StepSeconds(0.3f);
            if (!director.IsOverlayShown || director.ShownStep is not { } step) continue;
            var chef = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!.Owner.ActiveSelf ? director.tutorialMessageRight : null;
            if (director.mainFocus!.Owner.ActiveSelf && step.highLightClickEvent.Count > 0) host.TapObject(director.mainFocus.Owner);
            else if (chef is not null && step.messageClickEvent.Count > 0) host.TapObject(chef.tapArea!.Owner);
        }
    }

    [Fact]
    public void A_new_player_sees_the_logo_and_the_title_and_after_Play_goes_straight_into_level_1_of_the_donut_truck()
    {
        StartRun();
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        Assert.True(DeviceIdentity.IsValid(Constant.deviceUniqueIdentifier));
        Assert.Equal(GameSetting.ApplicationVersion, Constant.version);
        Assert.Equal(Constant.deviceUniqueIdentifier, File.ReadAllText(Path.Combine(folder, DeviceIdentity.FileName)));
        Assert.True(Registry.Find<RemoteController>()!.isDataFetch);
        Assert.NotNull(Registry.Find<NotificationTextController>());
        // The version gate compares the game's own version with the built-in remote list: no forced update.
        host.Step(5);
        Assert.False(PopupController.Current!.isForceUpdate);
        Assert.Equal(GameSetting.ApplicationVersion, PopupController.Current.applicationVersion);

        PressPlay();
        // Straight into level 1: the menu is never built on the way.
        var menusBuilt = 0;
        host.Engine.Scenes.SceneLoaded += (scene, _) => { if (scene.Name == "menu") menusBuilt++; };
        Until(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && Settled, 60 * 20, "level 1 after Play");
        var level = host.Engine.FindFirst<GameplayController>()!;
        Assert.Equal(0, menusBuilt);
        Assert.Null(host.Engine.FindFirst<Cooking.Menu.RealMenuController>());
        Assert.Equal(ERestaurant.DonutTruck, level.DataHandle.restaurant);
        Assert.Equal(1, level.DataHandle.LevelData.level);
        Assert.Same(level.DataHandle.LevelData.levelMission[0], level.DataHandle.LevelMission);
        // The restaurant scene came in fitted to the popup canvas's design area.
        var setup = host.Engine.Scenes.GetLoaded("DonutTruck")!.Roots.Select(r => r.GetComponent<Cooking.Scenes.SubSceneSetup>()).Single(s => s is not null)!;
        Assert.Equal(PopupController.Current!.canvasPopup!.ReferenceResolution, setup.restaurantCanvasScaler!.ReferenceResolution);
        Assert.StartsWith("mowr_", MainPlayerData.currentPlayer!.ID);
        Assert.Equal(Constant.deviceUniqueIdentifier, MainPlayerData.currentPlayer.DeviceID);
        Assert.Equal(1, DB.UserDataAsset.session);
        foreach (var booster in GameFlow.firstRunBoosters) Assert.Equal(3, DB.UserAssetBoosterValue(booster.ToString()));
        Assert.NotNull(ServiceLocator.Instance.Resolve<LivesManager>());

        // Won: the win popup's Continue leads to the menu, which opens the next level's start popup by itself.
        GameContext.Current.Settings.DeveloperRun = true;
        Until(() => level.Context.Kitchen?.Customers is not null, 600, "the kitchen of level 1");
        FollowLessons();
        host.PressKey(Simmerly.Engine.EKey.Space);
        Until(() => level.Win is { IsVisible: true, finishShow: true } && level.Win.buttonContinue.Owner.ActiveInHierarchy, 60 * 20, "the win of level 1");
        host.StepSeconds(2);
        host.TapObject(level.Win!.buttonContinue.Owner);
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "the menu after the level");
        Assert.True(MenuController.Find()!.isLoaded);
        Assert.False(host.Engine.FindFirst<GameplayController>() is { IsAlive: true });
        // The first win brings the free infinite life; once it is claimed the next level's start popup follows.
        FreeInfinityLife? gift = null;
        Until(() => (gift = host.Engine.FindFirst<FreeInfinityLife>()) is { IsVisible: true, finishShow: true }, 60 * 20, "the free infinite life");
        host.TapObject(gift!.buttonClaim!.Owner);
        Until(() => StartPopup is { finishShow: true }, 60 * 30, "the next level's start popup");
        Assert.Equal(2, StartPopup!.level);
        EndRun();
    }

    [Fact]
    public void A_returning_player_is_loaded_and_reaches_the_menu_and_the_first_run_boosters_come_once_per_device()
    {
        StartRun();
        PressPlay();
        Until(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && Settled, 60 * 20, "level 1 after Play");
        var id = MainPlayerData.currentPlayer!.ID;
        var device = Constant.deviceUniqueIdentifier;
        DB.AddTutorialStep("new_restaurant/donut");
        Assert.True(DB.UpdateUserAssetSecondaryCurrency(120));
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, false);
        EndRun();

        StartRun();
        // The folder's device account is signed in again and its cloud copy is older than the local save.
        Assert.Equal(ResolveDataResult.LOCAL_DATA_SYNC, Constant.resolveStatusCurrent.Result);
        Assert.False(string.IsNullOrEmpty(Constant.resolveStatusCurrent.FirebaseUserId));
        Assert.Equal(device, Constant.deviceUniqueIdentifier);
        Assert.StartsWith(device + "~" + id + "~", Constant.resolveStatusCurrent.LocalDataHash);
        PressPlay();
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "() => host.Engine.Scenes.ActiveSceneName == 'menu' && Settle");
        host.Step(30);
        Assert.Null(StartPopup);
        Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(120, DB.UserAssetSecondaryCurrency);
        Assert.Equal(2, DB.UserDataAsset.session);
        Assert.Equal(3, DB.UserAssetBoosterValue(nameof(EBooster.BonusCustomer)));
        EndRun();
    }

    [Fact]
    public void A_player_who_left_on_the_first_levels_win_popup_comes_back_to_the_menu_and_the_next_levels_start_popup()
    {
        StartRun();
        PressPlay();
        Until(() => host.Engine.Scenes.ActiveSceneName == "gameplay" && Settled, 60 * 20, "the first level");
        // Level 1 won as the level writes it, the game closed on the win popup: no lesson recorded, the winnings unclaimed.
        var donut = DB.UserCountryRestaurantData.First(r => r.name == nameof(ERestaurant.DonutTruck));
        donut.levels.Add(new Cooking.UserData.RestaurantLevel { id = 1, star = 1, state = nameof(EStateLevel.Easy) });
        DB.SetNextLevelMap(2);
        DB.SetUserAssetCurrentMapLevel(1);
        DB.SetUserTempSecondaryCurrency(40);
        // No lesson in the save (its switch off, or the save written before the lesson's record): only the won level
        // tells that this player is no new one.
        MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.Clear();
        Assert.False(DB.IsTutorialStarted());
        var coins = DB.UserAssetSecondaryCurrency;
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, false);
        EndRun();

        StartRun();
        PressPlay();
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "the menu");
        // The first win's free infinite life, as after a Continue; then the next level's start popup, not the won one.
        FreeInfinityLife? gift = null;
        Until(() => (gift = host.Engine.FindFirst<FreeInfinityLife>()) is { IsVisible: true, finishShow: true }, 60 * 20, "the free infinite life");
        host.TapObject(gift!.buttonClaim!.Owner);
        Until(() => StartPopup is { finishShow: true }, 60 * 30, "the next level's start popup");
        Assert.Equal("menu", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(2, StartPopup!.level);
        Assert.Equal(coins + 40, DB.UserAssetSecondaryCurrency);
        EndRun();
    }

    public static TheoryData<ResolveDataResult, string, int> SyncDecisions => new()
    {
        // decision, conflict choice ("" when none is asked), coins the player then has
        { ResolveDataResult.LOCAL_DATA_SYNC, "", 70 },
        { ResolveDataResult.REMOTE_DATA_SYNC, "", 555 },
        { ResolveDataResult.CONFLICT, "local", 70 },
        { ResolveDataResult.CONFLICT, "cloud", 555 },
    };

    [Theory]
    [MemberData(nameof(SyncDecisions))]
    public void Play_follows_each_sync_decision_and_goes_on_only_once_the_save_is_loaded(ResolveDataResult decision, string choice, int coins)
    {
        StartRun();
        var store = ServiceLocator.Instance.Resolve<UserDataController>();
        var cloudDoc = MainPlayerData.Register(UserDataController.NewPlayerId(), store.defaultDataUser);
        MainPlayerData.currentPlayer = cloudDoc;
        Assert.True(DB.UpdateUserAssetSecondaryCurrency(555));
        DB.AddTutorialStep("new_restaurant/donut");
        cloudDoc.PrepareSave();
        MainPlayerData.currentPlayer = null;
        DB.ResetState();
        // A second local player beside the one saved above (registering would load the stored one).
        MainPlayerData.currentPlayer = MainPlayerData.Register(UserDataController.NewPlayerId(), store.defaultDataUser);
        store.AfterLocalOnly();
        var local = MainPlayerData.currentPlayer!;
        Assert.True(DB.UpdateUserAssetSecondaryCurrency(70));
        DB.AddTutorialStep("new_restaurant/donut");
        store.SaveCurrentPlayer(true, false);
        MainPlayerData.currentPlayer = null;
        DB.ResetState();
        bool? written = null;
        ServiceLocator.Instance.Resolve<ICloudDatabase>().Write(CloudPath.SaveData(CloudUser), cloudDoc.ToRawJson(), ok => written = ok);
        Until(() => written is not null, 120, "() => written is not null");
        Assert.True(written);

        Constant.resolveStatusCurrent = new UserDataResolveResponse { Result = decision, ActiveUserId = local.ID, FirebaseUserId = CloudUser };
        PressPlay();
        if (choice.Length > 0)
        {
            PopupNotification? conflict = null;
            Until(() => (conflict = host.Engine.FindFirst<PopupNotification>()) is { IsVisible: true, finishShow: true }, 120, "() => (conflict = host.Engine.FindFirst<PopupNotification>()");
            Assert.Null(MainPlayerData.currentPlayer);
            host.TapObject((choice == "local" ? conflict!.buttonOk : conflict!.button2)!.Owner);
        }
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "() => host.Engine.Scenes.ActiveSceneName == 'menu' && Settle");
        Assert.Equal(coins, DB.UserAssetSecondaryCurrency);
        Assert.True(PopupController.Current!.stackPopup.Count == 0, string.Join(",", PopupController.Current.stackPopup.Select(p => p.GetType().Name + ":" + ((Simmerly.Engine.Component)p).IsAlive)));
        EndRun();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_asked_for_a_new_player_loads_the_player_the_save_database_holds_instead(bool cloudUser)
    {
        StartRun();
        PressPlay();
        Until(() => host.Engine.Scenes.ActiveSceneName == "gameplay" && Settled, 60 * 20, "the first level");
        var id = MainPlayerData.currentPlayer!.ID;
        DB.AddTutorialStep("new_restaurant/donut");
        Assert.True(DB.UpdateUserAssetSecondaryCurrency(120));
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, false);
        EndRun();

        StartRun();
        // The preferences lost: the title takes this for a new player, with or without a signed-in cloud user.
        var signedIn = Constant.resolveStatusCurrent.FirebaseUserId;
        Constant.resolveStatusCurrent = new UserDataResolveResponse { Result = ResolveDataResult.NEW_USER, FirebaseUserId = cloudUser ? signedIn : null };
        PressPlay();
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "the menu of the stored player");
        Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(120, DB.UserAssetSecondaryCurrency);
        Assert.Contains(logs.Lines, l => l.message.Contains("holds " + id + "; loading it instead", StringComparison.Ordinal));
        // What Play loaded was saved again at once: a killed process finds the same player.
        var store = ServiceLocator.Instance.Resolve<UserDataController>();
        Assert.True(store.FlushSaves());
        Assert.Equal(id, store.FindStoredPlayerId(null));
        EndRun();
    }

    [Theory]
    [InlineData(ResolveDataResult.NEW_USER)]
    [InlineData(ResolveDataResult.LOCAL_DATA_ONLY)]
    [InlineData(ResolveDataResult.LOCAL_DATA_SYNC)]
    public void Play_that_cannot_read_the_save_tells_the_player_and_leaves_the_title_usable(ResolveDataResult decision)
    {
        StartRun();
        Constant.resolveStatusCurrent = new UserDataResolveResponse { Result = decision, ActiveUserId = "mowr_gone", FirebaseUserId = decision == ResolveDataResult.LOCAL_DATA_SYNC ? CloudUser : null };
        // The save database is gone from under the title (closed): reading or making the player fails.
        ServiceLocator.Instance.Resolve<UserDataController>().Close();
        PressPlay();
        PopupNotification? notice = null;
        Until(() => (notice = host.Engine.FindFirst<PopupNotification>()) is { IsVisible: true, finishShow: true }, 120, "the notice that Play failed");
        // Without a language loaded the title shows its key.
        Assert.Equal(GameFlow.PlayFailedTitleKey, notice!.title!.GetComponent<LanguageTextManager>()?.languageId ?? notice.title.Text);
        Assert.Null(MainPlayerData.currentPlayer);
        Assert.False(Title.IsPlaying);
        Assert.True(Title.buttonPlay!.Interactable);
        Assert.False(PopupController.Current!.IsLoadingLocked);
        host.Step(30);
        Assert.Equal("intro", host.Engine.Scenes.ActiveSceneName);
        Assert.False(Loader.Find()!.IsLoad);
        EndRun();
    }

    [Fact]
    public void Play_does_nothing_but_unlock_the_title_when_there_is_no_decision()
    {
        StartRun();
        Constant.resolveStatusCurrent = default;
        PressPlay();
        host.Step(10);
        Assert.Null(MainPlayerData.currentPlayer);
        Assert.False(PopupController.Current!.IsLoadingLocked);
        Assert.True(Title.buttonPlay!.Interactable);
        Assert.Equal("intro", host.Engine.Scenes.ActiveSceneName);
        EndRun();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_services_are_made_once_the_start_up_code_is_compiled_or_after_a_short_wait_at_most(bool compiledInTime)
    {
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        GameServices.Start(host.Engine, folder, default);
        CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        var compiling = new TaskCompletionSource();
        AppStart.Run(host.Engine, codeWarmUp: compiling.Task);
        // Well within the wait: nothing is made while the code is still being compiled.
        host.Step(30);
        Assert.Null(PopupController.Current);
        Assert.Null(Registry.Find<TesselModule.Tutorial.TutorialController>());
        if (compiledInTime) compiling.SetResult();
        else host.Step((int)(StartupSequence.CodeWarmUpWaitSeconds * 60f) - 30);
        Until(() => PopupController.Current is not null, 10, "the popups");
        Assert.Null(Registry.Find<TesselModule.Tutorial.TutorialController>());
        // The services still come up one a frame in their order, the tutorial's steps read on a worker.
        Until(() => Registry.Find<TesselModule.Tutorial.TutorialController>() is not null, 5, "the tutorial director");
        Assert.True(Registry.Find<TesselModule.Tutorial.TutorialController>()!.Steps.Count > 0);
        Until(() => host.Engine.FindFirst<GameFlow>() is { IsInteractive: true }, 60 * 12, "the title");
        Assert.NotNull(MenuController.Find());
        EndRun();
    }

    public void Dispose()
    {
        GameServices.Shutdown();
        Reset();
        capture.Dispose();
        Util.Preferences = previousPreferences;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    internal static void ForgetServices()
    {
        var r = ServiceLocator.Instance;
        r.ClearCache();
        r.Remove<Loader>();
        r.Remove<ISceneLoaderState>();
        r.Remove<MenuController>();
        r.Remove<PopupController>();
        r.Remove<RemoteController>();
        r.Remove<IRemoteValues>();
        r.Remove<ILevelFlow>();
        r.Remove<NotificationTextController>();
        r.Remove<BoosterController>();
        r.Remove<ILevelBoosters>();
        r.Remove<IBoosterFlags>();
        r.Remove<LivesManager>();
        r.Remove<ILevelLives>();
        r.Remove<IMenuPopups>();
        r.Remove<GameplayDataHandle>();
        r.Remove<IOrderSource>();
    }
}
