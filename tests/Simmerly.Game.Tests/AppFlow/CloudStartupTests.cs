/*
 * Runs the game's start-up on a headless host, from launch to the loaded player, and checks which
 * save it picks and what reaches the cloud folder. StartRun boots to the title, PlayUntilLoaded or
 * PlayAndChoose presses Play, and EndRun shuts the services down so that another StartRun on the
 * same folder acts as a restart. The host field holds the current run, so runs follow one another
 * and never overlap. Decisions are read from Constant.resolveStatusCurrent and pushes from the
 * stamp file on disk. The RefineForCloud tests check the decision rules alone, without a run.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using TesselModule.Preferences;
using TesselModule.Utility;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>
/// The cloud side of the real start-up on a headless host: data folders as devices, one cloud folder between
/// them, the stamp read with the cloud reachable, failing or silent, and the one-time migration of older saves.
/// </summary>
[Collection(Simmerly.Game.Tests.AppFlow.RealTimeStartupCollection.Name)]
public sealed class CloudStartupTests : IDisposable
{
    /// <summary>
    /// Written into the device's identity file by StartRun and used as the suffix of the older save
    /// files, so both must use the same value for a migration to find them.
    /// </summary>
    private const string DeviceA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string DeviceB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    /// <summary>
    /// The random part gives each test its own root, so no save or cloud file carries over from one
    /// test to another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "simmerly-cloudstart-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    /// <summary>
    /// Taken by the field initializer, before the constructor's Reset runs, so Dispose can put back
    /// what was there before this test.
    /// </summary>
    private readonly IPreferences previousPreferences = Util.Preferences;
    private HeadlessHost host = null!;

    public CloudStartupTests() => StartupFlowTests.Reset();

    private string Folder(string name) => Path.Combine(root, name);

    private string SharedCloud => Folder("cloud");

    /// <summary>
    /// Looked up on the current host at each use, because every StartRun replaces the host and its
    /// sequence.
    /// </summary>
    private StartupSequence Sequence => host.Engine.FindFirst<StartupSequence>()!;

    private void Until(Func<bool> condition, int frames, string what)
    {
        // Saves and cloud writes run on workers: on a machine busy with other tests they get real seconds however fast the frames go.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Gives up only when both limits are spent: with 120 frames and fast steps it still goes
        // on until 60 seconds have passed. The frame count is therefore a minimum, not a timeout.
        for (var i = 0; i < frames || started.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (condition()) return;
            host.Step();
            Thread.Sleep(1);
        }
        // Checks once more, since the last step of the loop may have made the condition true.
        Assert.True(condition(), what + " did not happen");
    }

    /// <summary>Starts a run of the device in <paramref name="folder"/>; <paramref name="beforeSplash"/> may break the cloud first.</summary>
    private void StartRun(string folder, string device, string? cloudFolder, Action<CloudDatabaseBase>? beforeSplash = null)
    {
        StartupFlowTests.Reset();
        Directory.CreateDirectory(folder);
        // The identity has to be on disk before GameServices.Start is given the folder, so that
        // the run belongs to the chosen device.
        File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), device);
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        GameServices.Start(host.Engine, folder, new LaunchFlags { cloudFolder = cloudFolder });
        // Runs in the gap after the services exist and before AppStart.Run, so a failing or silent
        // connection is already in place when the start-up reads the stamp.
        beforeSplash?.Invoke((CloudDatabaseBase)ServiceLocator.Instance.Resolve<ICloudDatabase>());
        CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        // A reachable cloud gets more than its usual 1.5 s: workers may be slow while other tests run beside this one.
        AppStart.Run(host.Engine).stampWaitSeconds = beforeSplash is null ? 20f : StartupSequence.StampWaitSeconds;
        Until(() => host.Engine.FindFirst<GameFlow>() is { IsInteractive: true }, 60 * 12, "the title");
    }

    private void PlayUntilLoaded()
    {
        // Registering a player with no cloud user is at once; every other load reports its end.
        var waits = !string.IsNullOrEmpty(Constant.resolveStatusCurrent.FirebaseUserId) || Constant.resolveStatusCurrent.Result != ResolveDataResult.NEW_USER;
        // The wait is shortened in one case only: NEW_USER without a cloud user needs just a
        // current player. NEW_USER with a cloud user, or LOCAL_DATA_ONLY without one, also waits
        // for doneLoadData.
        host.TapObject(host.Engine.FindFirst<GameFlow>()!.buttonPlay!.Owner);
        Until(() => MainPlayerData.currentPlayer is not null && (!waits || ServiceLocator.Instance.Resolve<UserDataController>().doneLoadData), 60 * 20, "the loaded player");
    }

    /// <summary>
    /// Answers the conflict popup: buttonOk keeps this device's copy and button2 takes the cloud's.
    /// </summary>
    private void PlayAndChoose(bool keepLocal)
    {
        host.TapObject(host.Engine.FindFirst<GameFlow>()!.buttonPlay!.Owner);
        PopupNotification? conflict = null;
        // The condition also stores the popup it finds, and it waits for finishShow so that the
        // tap comes after the popup has finished opening.
        Until(() => (conflict = host.Engine.FindFirst<PopupNotification>()) is { IsVisible: true, finishShow: true }, 120, "the conflict choice");
        host.TapObject((keepLocal ? conflict!.buttonOk : conflict!.button2)!.Owner);
        Until(() => MainPlayerData.currentPlayer is not null && ServiceLocator.Instance.Resolve<UserDataController>().doneLoadData, 60 * 20, "the chosen player");
    }

    /// <summary>
    /// Shuts down before the tests compare cloud files or start the same folder again, so they look
    /// at what the run left behind.
    /// </summary>
    private void EndRun()
    {
        GameServices.Shutdown();
        StartupFlowTests.Reset();
    }

    /// <summary>
    /// Maps the path's segments to nested folders plus the file extension, and returns null when
    /// nothing has been pushed there yet.
    /// </summary>
    private static string? CloudFile(string cloudFolder, CloudPath path)
    {
        var file = Path.Combine(new[] { cloudFolder }.Concat(path.Segments).ToArray()) + LocalCloudDatabase.FileExtension;
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>
    /// A stamp without an owner becomes empty text, so a wait for a player's id simply stays
    /// unfulfilled until the push arrives.
    /// </summary>
    private static string StampOwnerIn(string cloudFolder, string user) =>
        UserDataController.StampOwner(CloudFile(cloudFolder, CloudPath.SaveHash(user))) ?? "";

    [Fact]
    public void A_first_start_with_the_cloud_unreachable_is_a_new_player_with_defaults_and_pushes_nothing()
    {
        StartRun(Folder("a"), DeviceA, SharedCloud, db => db.Connection = ECloudConnection.Failing);
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        Assert.True(string.IsNullOrEmpty(Constant.resolveStatusCurrent.FirebaseUserId));
        PlayUntilLoaded();
        // The new player starts with the shipped defaults' diamonds and lives.
        var shipped = GameTables.ReadEmbedded<UserDefault>(GameTables.UserDefaults)[0];
        // Guards the next check: a shipped default of zero would also match a player who never
        // received the defaults.
        Assert.True(shipped.primaryCurrency > 0);
        Assert.Equal((long)shipped.primaryCurrency, UserDatabaseController.UserDataAsset.gem);
        Assert.Equal(shipped.lives, UserDatabaseController.UserDataAsset.lifeData.life);
        // A save is requested on purpose, so that the missing cloud folder below shows a push held
        // back and not one that was never asked for.
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, true);
        EndRun();
        Assert.False(Directory.Exists(Path.Combine(SharedCloud, "NEW")));
    }

    [Fact]
    public void A_stamp_read_that_fails_or_never_answers_keeps_the_local_save_and_pushes_nothing_over_the_cloud()
    {
        StartRun(Folder("a"), DeviceA, SharedCloud);
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        var user = Constant.resolveStatusCurrent.FirebaseUserId!;
        PlayUntilLoaded();
        var id = MainPlayerData.currentPlayer!.ID;
        // The stamp must name this player before the run ends; otherwise there would be no cloud
        // copy for the later runs to endanger.
        Until(() => StampOwnerIn(SharedCloud, user) == id, 120, "the first push");
        EndRun();
        // The baseline is read after the shutdown, when the first run can no longer change it.
        var cloudStamp = CloudFile(SharedCloud, CloudPath.SaveHash(user));

        // Both passes restart the same device on the same save, so the second also shows that the
        // first left the local player intact.
        foreach (var connection in new[] { ECloudConnection.Failing, ECloudConnection.Silent })
        {
            StartRun(Folder("a"), DeviceA, SharedCloud, db => db.Connection = connection);
            Assert.Equal(ResolveDataResult.LOCAL_DATA_ONLY, Constant.resolveStatusCurrent.Result);
            PlayUntilLoaded();
            Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
            var store = ServiceLocator.Instance.Resolve<UserDataController>();
            // With the stamp unread, the store must remember to check it before pushing; the save
            // that follows asks for a push and still has to leave the cloud stamp unchanged.
            Assert.True(store.checkStampBeforePush);
            store.SaveCurrentPlayer(true, true);
            // A few frames give a wrong push the chance to start before the files are compared.
            host.Step(5);
            EndRun();
            Assert.Equal(cloudStamp, CloudFile(SharedCloud, CloudPath.SaveHash(user)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_device_of_one_cloud_user_is_asked_which_copy_to_keep_and_both_choices_work(bool keepLocal)
    {
        // Device A plays first and its save reaches the shared cloud.
        StartRun(Folder("a"), DeviceA, SharedCloud);
        var user = Constant.resolveStatusCurrent.FirebaseUserId!;
        PlayUntilLoaded();
        // The amounts 555 for A and 70 for B tell the two copies apart once a choice is made.
        UserDatabaseController.UserDataAsset.gem = 555;
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, true);
        var idA = MainPlayerData.currentPlayer!.ID;
        Until(() => StampOwnerIn(SharedCloud, user) == idA, 120, "device A's push");
        EndRun();

        // Device B played on its own before it joins the same cloud.
        StartRun(Folder("b"), DeviceB, Folder("b-own-cloud"));
        PlayUntilLoaded();
        UserDatabaseController.UserDataAsset.gem = 70;
        ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, false);
        var idB = MainPlayerData.currentPlayer!.ID;
        EndRun();

        // Device B signs in to A's cloud account (each install keeps its own sign-in, in its own data folder).
        File.Copy(Simmerly.Platform.Cloud.LocalCloudAuth.SignedInPath(Folder("a")), Simmerly.Platform.Cloud.LocalCloudAuth.SignedInPath(Folder("b")), overwrite: true);
        // B's local save now names idB while the shared cloud's stamp names idA, which is what
        // makes this start a conflict.
        StartRun(Folder("b"), DeviceB, SharedCloud);
        // Uses a plain truth check to add the stamp status to the message, because a slow or
        // failed read would lead to another decision.
        Assert.True(ResolveDataResult.CONFLICT == Constant.resolveStatusCurrent.Result, "decision " + Constant.resolveStatusCurrent.Result + " after a stamp read that ended " + Sequence.stampStatus);
        Assert.Equal(user, Constant.resolveStatusCurrent.FirebaseUserId);
        PlayAndChoose(keepLocal);
        Assert.Equal(keepLocal ? idB : idA, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(keepLocal ? 70 : 555, UserDatabaseController.UserDataAsset.gem);
        // Keeping B's copy needs a new push to change the stamp from idA to idB. Taking A's copy
        // leaves the owner as it was, so the wait can end at once.
        Until(() => StampOwnerIn(SharedCloud, user) == (keepLocal ? idB : idA), 120, "the push of the chosen copy");
        EndRun();
    }

    /// <summary>
    /// Writes one file for each of the seven older save parts, named by part and device id. Only
    /// the gem amount differs from a default object, which makes it the value to look for after the
    /// merge.
    /// </summary>
    private static void WriteOldFiles(string folder, string device, long gem)
    {
        Util.SavePersident(folder, "user_" + device, new User());
        Util.SavePersident(folder, "user_asset_" + device, new UserAsset { gem = gem });
        Util.SavePersident(folder, "user_task_" + device, new UserTask());
        Util.SavePersident(folder, "user_temp_" + device, new UserTemp());
        Util.SavePersident(folder, "user_progress_" + device, new UserGameProgress());
        Util.SavePersident(folder, "user_score_" + device, new UserHighScore());
        Util.SavePersident(folder, "user_tutorial_" + device, new UserTraining());
    }

    /// <summary>
    /// Counts by the user_ prefix and the object extension, so the expected zero also means that
    /// the merged save is not stored under such a name.
    /// </summary>
    private static int OldFileCount(string folder) => Directory.GetFiles(folder, "user_*" + Util.ObjectFileExtension).Length;

    [Fact]
    public void The_seven_older_save_files_are_merged_once_and_deleted_after_the_merged_player_is_saved()
    {
        var folder = Folder("a");
        Directory.CreateDirectory(folder);
        WriteOldFiles(folder, DeviceA, 777);
        Assert.Equal(7, OldFileCount(folder));

        StartRun(folder, DeviceA, SharedCloud);
        Assert.True(Sequence.MigratedOldFiles);
        // The files are already gone at the title, so merging, saving and deleting are finished
        // before Play is pressed.
        Assert.Equal(0, OldFileCount(folder));
        // The merged player counts as an existing local save that the empty cloud has yet to
        // receive, not as a new user.
        Assert.Equal(ResolveDataResult.LOCAL_DATA_SYNC, Constant.resolveStatusCurrent.Result);
        PlayUntilLoaded();
        var id = MainPlayerData.currentPlayer!.ID;
        Assert.Equal(777, UserDatabaseController.UserDataAsset.gem);
        Assert.True(MainPlayerData.currentPlayer.Migrated);
        EndRun();

        StartRun(folder, DeviceA, SharedCloud);
        // With no older files left the second run has nothing to merge and must load the same
        // player id instead of making another.
        Assert.False(Sequence.MigratedOldFiles);
        PlayUntilLoaded();
        Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
        EndRun();
    }

    [Fact]
    public void A_damaged_older_save_file_merges_nothing_and_every_file_stays()
    {
        var folder = Folder("a");
        Directory.CreateDirectory(folder);
        WriteOldFiles(folder, DeviceA, 777);
        // One unreadable file out of seven must stop the whole merge, since a partial merge
        // followed by deletion would lose the rest.
        File.WriteAllText(Util.ObjectFilePath(folder, "user_progress_" + DeviceA), "not an object file");

        StartRun(folder, DeviceA, SharedCloud);
        Assert.False(Sequence.MigratedOldFiles);
        Assert.Equal(7, OldFileCount(folder));
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        EndRun();
    }

    /// <summary>
    /// A failed stamp read drops the cloud user and leaves LOCAL_DATA_ONLY if the local row exists,
    /// or NEW_USER if not. When a cloud stamp was read but the local row is missing, the cloud copy
    /// wins: A~p~2 against A~p~1 becomes REMOTE_DATA_SYNC although the local number is higher. With
    /// the row there, the conflict between A and B stays a conflict.
    /// </summary>
    public static TheoryData<ResolveDataResult, string, string, ECloudReadStatus, bool, ResolveDataResult, bool> Refinements => new()
    {
        // decision, local stamp, cloud stamp, how the stamp read ended, local row there, refined decision, cloud user kept
        { ResolveDataResult.LOCAL_DATA_SYNC, "", "", ECloudReadStatus.Empty, false, ResolveDataResult.NEW_USER, true },
        { ResolveDataResult.LOCAL_DATA_SYNC, "", "", ECloudReadStatus.Failed, false, ResolveDataResult.NEW_USER, false },
        { ResolveDataResult.LOCAL_DATA_SYNC, "A~p~1~false", "", ECloudReadStatus.Failed, true, ResolveDataResult.LOCAL_DATA_ONLY, false },
        { ResolveDataResult.CONFLICT, "A~p~1~false", "B~p~1~false", ECloudReadStatus.Value, false, ResolveDataResult.REMOTE_DATA_SYNC, true },
        { ResolveDataResult.LOCAL_DATA_SYNC, "A~p~2~false", "A~p~1~false", ECloudReadStatus.Value, false, ResolveDataResult.REMOTE_DATA_SYNC, true },
        { ResolveDataResult.CONFLICT, "A~p~1~false", "B~p~1~false", ECloudReadStatus.Value, true, ResolveDataResult.CONFLICT, true },
        { ResolveDataResult.LOCAL_DATA_SYNC, "A~p~1~false", "", ECloudReadStatus.Empty, false, ResolveDataResult.LOCAL_DATA_SYNC, true },
        { ResolveDataResult.REMOTE_DATA_SYNC, "", "B~p~1~false", ECloudReadStatus.Value, false, ResolveDataResult.REMOTE_DATA_SYNC, true },
    };

    [Theory]
    [MemberData(nameof(Refinements))]
    public void The_cloud_reading_of_the_decision(ResolveDataResult result, string local, string remote, ECloudReadStatus stamp, bool row, ResolveDataResult expected, bool keepsUser)
    {
        var decision = new UserDataResolveResponse { Result = result, ActiveUserId = "p", LocalDataHash = local, RemoteDataHash = remote, FirebaseUserId = "cloudUser1" };
        // The callback stands for the lookup of the local row and gives the same answer whatever
        // it is asked.
        var refined = StartupSequence.RefineForCloud(decision, stamp, _ => row);
        Assert.Equal(expected, refined.Result);
        Assert.Equal(keepsUser ? "cloudUser1" : null, refined.FirebaseUserId);
    }

    [Fact]
    public void Without_a_cloud_user_the_decision_is_left_as_it_is()
    {
        // FirebaseUserId is left unset, so neither the failed read nor the missing row may change
        // the decision.
        var decision = new UserDataResolveResponse { Result = ResolveDataResult.LOCAL_DATA_ONLY, ActiveUserId = "p", LocalDataHash = "A~p~1~false" };
        Assert.Equal(decision, StartupSequence.RefineForCloud(decision, ECloudReadStatus.Failed, _ => false));
    }

    public void Dispose()
    {
        // Runs even when a failed check skipped EndRun, so the services do not stay up for the
        // next test; after a normal EndRun it is a second call.
        GameServices.Shutdown();
        StartupFlowTests.Reset();
        Util.Preferences = previousPreferences;
        try
        {
            // The tests that only refine a decision never create the root, and the resulting
            // DirectoryNotFoundException is an IOException, so it is swallowed below like a file
            // still in use.
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }
}
