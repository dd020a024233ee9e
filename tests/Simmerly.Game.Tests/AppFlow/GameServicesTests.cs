/*
 * Drives the start and shutdown of the game's services against a temporary data folder and a
 * headless host. Start fills the global ServiceLocator, puts stored preferences in place and opens
 * the save files; Shutdown saves, empties the locator and returns to in-memory preferences. A
 * typical test makes a host, calls Start, resolves the store, changes the player, steps frames and
 * then checks files, counters or logs. Because the services are shared static state, a run has to
 * be shut down before the next host starts.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using TesselModule.Preferences;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class GameServicesTests : IDisposable
{
    /// <summary>
    /// The folder is not created here, which lets one test put a plain file at this path before
    /// Start.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-start-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));

    /// <summary>A host with a game context of its own, as the desktop host makes one per run.</summary>
    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(clock);
        // Both runs of the restart test get the same identifier, so the second start happens on
        // the same device as the first.
        Constant.deviceUniqueIdentifier = "device-A";
        return host;
    }

    /// <summary>The files opened on a worker for the start, as the desktop game does while its window opens; null to let the start open them.</summary>
    private PreparedServices? Prepared(bool onWorker) => onWorker ? PreparedServices.Take(PreparedServices.Begin(folder, default, clock), TimeSpan.FromSeconds(60)) : null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the preferences, platform, save database and defaults made on a worker first
    public void Coins_and_preferences_survive_a_restart_and_a_second_shutdown_is_harmless(bool preparedOnWorker)
    {
        using var _ = Log.Capture(out var logs);
        var first = NewHost();
        GameServices.Start(first.Engine, folder, default, Prepared(preparedOnWorker));
        var locator = ServiceLocator.Instance;
        var platform = first.Engine.Platform();
        Assert.NotNull(platform);
        Assert.Same(platform, locator.Resolve<PlatformServices>());
        Assert.Same(platform.CloudDatabase, locator.Resolve<ICloudDatabase>());
        Assert.Same(clock, locator.Resolve<IClock>());
        Assert.IsType<StoredPreferences>(Util.Preferences);

        var store = locator.Resolve<UserDataController>();
        store.RegisterNewUser();
        var id = MainPlayerData.currentPlayer!.ID;
        // The cloud file is named after this identifier (cloudUser1.json below), so it is set
        // before the currency changes that lead to a save.
        MainPlayerData.currentPlayer.FirebaseID = "cloudUser1";
        Assert.True(DB.UpdateUserAssetSecondaryCurrency(250));
        // Spending 40 from 250 leaves 210, the amount looked for in the cloud file and again after
        // the restart.
        Assert.True(DB.TrySpendSecondaryCurrency(40));
        DB.SetSelectedAvatar(2);
        first.Step();

        // The store object outlives the shutdown in this local variable, so its cleared auto field
        // can be checked even though the locator no longer knows it.
        GameServices.Shutdown();
        Assert.False(GameServices.IsRunning);
        Assert.Null(store.auto);
        Assert.False(locator.TryResolve<UserDataController>(out UserDataController _));
        Assert.False(locator.Contains(typeof(ICloudDatabase)));
        Assert.IsType<MemoryPreferences>(Util.Preferences);
        // The forced save after the change went to the cloud store on disk too.
        Assert.Contains("\\\"coins\\\":210", File.ReadAllText(Path.Combine(folder, "cloud", "NEW", "DATA", "cloudUser1.json")));
        GameServices.Shutdown();

        var second = NewHost();
        // The new host starts without a player, so the values checked further down cannot be left
        // over in memory from the first run.
        Assert.Null(MainPlayerData.currentPlayer);
        GameServices.Start(second.Engine, folder, default, Prepared(preparedOnWorker));
        Assert.Equal(id, Util.Preferences.GetString(UserDataController.ActiveUserIdKey));
        // The active user and the avatar are read before LoadLocalData is called: they have to be
        // there from Start alone, while the coins need the player's save loaded first.
        Assert.Equal(2, DB.GetSelectedAvatar());
        var reopened = ServiceLocator.Instance.Resolve<UserDataController>();
        Assert.NotSame(store, reopened);
        reopened.LoadLocalData(reopened.GetLastLoginUserID()!);
        Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(210, DB.UserAssetSecondaryCurrency);
        GameServices.Shutdown();

        Assert.True(File.Exists(Path.Combine(folder, LocalSaveDatabase.FileName)));
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        Assert.DoesNotContain(logs.Lines, l => l.level == ELogLevel.Error);
    }

    [Fact]
    public void Files_prepared_for_another_folder_are_closed_and_the_start_opens_its_own()
    {
        var elsewhere = Path.Combine(folder, "other");
        Directory.CreateDirectory(elsewhere);
        var prepared = PreparedServices.Make(elsewhere, default, clock);
        Assert.NotNull(prepared.SaveDatabase);
        var host = NewHost();
        GameServices.Start(host.Engine, folder, default, prepared);
        // SaveDatabase was set before Start and is null after it, which shows that Start let go of
        // the files prepared for the wrong folder.
        Assert.Null(prepared.SaveDatabase);
        Assert.NotSame(prepared.Platform, host.Engine.Platform());
        Assert.True(File.Exists(Path.Combine(folder, LocalSaveDatabase.FileName)));
        GameServices.Shutdown();
    }

    [Fact]
    public void Callbacks_posted_before_the_main_thread_takes_over_arrive_first_and_in_order()
    {
        var post = new MainThreadPost();
        var seen = new List<int>();
        post.Post(() => seen.Add(1));
        post.Post(() => seen.Add(2));
        var queued = new List<Action>();
        // Attach passes on what was posted earlier, and the third callback reaches the same list
        // behind it. Running the list from the front must then give 1, 2, 3.
        post.Attach(queued.Add);
        post.Post(() => seen.Add(3));
        foreach (var work in queued) work();
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void Frames_run_the_save_cycle_and_a_quit_leaves_shutdown_nothing_to_fail_on()
    {
        using var _ = Log.Capture(out var logs);
        var host = NewHost();
        GameServices.Start(host.Engine, folder, default);
        var store = ServiceLocator.Instance.Resolve<UserDataController>();
        store.RegisterNewUser();
        // Registering the player may already have written to disk, so the later counts are taken
        // relative to this value.
        var writes = store.LocalWriteCount;

        // The gems are changed directly on the data object, with no call that asks for a save, so
        // the write has to come from the timed cycle finding the change.
        MainPlayerData.currentPlayer!.UserAssetData!.gem += 3;
        // The extra half second carries the host past one save interval, so one write is expected.
        host.StepSeconds(UserDataController.AutoSaveSeconds + 0.5);
        Assert.Equal(writes + 1, store.LocalWriteCount);

        host.Quit();
        Assert.Null(store.auto);
        GameServices.Shutdown();
        // Quit and Shutdown together add a single write, from writes + 1 to writes + 2. Quit has
        // already cleared auto, and Shutdown must cope with that without logging an error.
        Assert.Equal(writes + 2, store.LocalWriteCount);
        Assert.DoesNotContain(logs.Lines, l => l.level == ELogLevel.Error);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Simulated_ads_give_the_game_a_connection_for_the_run_only(bool simulatedAds, bool online)
    {
        var host = NewHost();
        GameServices.Start(host.Engine, folder, new LaunchFlags(simulatedAds, false, false));
        Assert.Equal(online, Util.HasInternet());
        GameServices.Shutdown();
        // Util is static, so a simulated connection that outlived Shutdown would leak into the
        // next run.
        Assert.False(Util.HasInternet());
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_database_is_logged_told_and_the_run_goes_on_without_saves()
    {
        const string content = "a file where the data folder should be";
        // A plain file at the folder's path keeps the directory from being created, so the
        // database cannot be opened there.
        File.WriteAllText(folder, content);
        using var _ = Log.Capture(out var logs);
        var host = NewHost();
        GameServices.Start(host.Engine, folder, default);
        Assert.True(GameServices.IsRunning);
        Assert.True(logs.Contains(ELogLevel.Error, "cannot be written"));
        // The store runs read-only: the player is told, and every save point tries the folder again.
        var store = ServiceLocator.Instance.Resolve<UserDataController>();
        Assert.True(store.auto!.IsReadOnly);
        Assert.True(store.TryTakeNotice(out var title, out var message));
        Assert.Equal(UserDataController.NoticeUnwritableMessage, message);
        Assert.Equal(UserDataController.NoticeUnwritableTitle, title);
        Assert.NotNull(host.Engine.Platform());

        // A second Start during a run changes nothing but the log: it warns, and the one Shutdown
        // below is enough to end the run.
        GameServices.Start(host.Engine, folder, default);
        Assert.True(logs.Contains(ELogLevel.Warning, "already running"));
        host.Step();
        GameServices.Shutdown();
        Assert.False(GameServices.IsRunning);
        // The frame and the shutdown both ran with the path still blocked; neither may throw or
        // overwrite the file that stands in the way.
        Assert.Equal(content, File.ReadAllText(folder));
        // Dispose deletes a directory and swallows the IOException that a plain file would cause,
        // so the file would stay behind if it were not removed here.
        File.Delete(folder);
    }

    public void Dispose()
    {
        // Shutdown comes before the delete because a test that failed halfway may still hold files
        // open in the folder. It does no harm when nothing is running.
        GameServices.Shutdown();
        // Some tests do not create the folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed too.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
