/*
 * Drives the save store, the path functions of FirebaseHandler, the device account and the reader
 * of the older layout against a test cloud whose Connection can be Online, Failing or Silent.
 * Requests are answered while the test pumps, so a test starts an operation, pumps, and then
 * compares the cloud value with the store's state. Time-outs are reached by ticking the store or
 * counting frames, not by waiting. A rule runs through the save tests: a document is written
 * before its stamp, and a cloud copy that could not be read or holds more progress is not pushed
 * over.
 */
using System.Collections;
using Cooking.DataHelper;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The cloud half of the save cycle, the cloud path access, the device account and the older cloud layout.</summary>
public sealed class CloudSaveTests : PlayerStateTest
{
    private const string Secret = "s3cretS3cretS3cretS3cretS3cretS3cretS3cret1";

    /// <summary>
    /// Runs a coroutine without the engine. A yielded IEnumerator is pushed and finished before its
    /// parent goes on; anything else yielded counts as one frame and calls the frame action. The
    /// limit of 1000 counts MoveNext calls, so a routine that never ends fails the final assertion
    /// instead of hanging the run.
    /// </summary>
    private static void RunToEnd(IEnumerator routine, Action frame)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        for (var i = 0; i < 1000 && stack.Count > 0; i++)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner) stack.Push(inner);
            else frame();
        }
        Assert.Empty(stack);
    }

    [Fact]
    public void A_push_writes_the_stamp_only_after_the_document_and_not_at_all_when_the_document_is_refused()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        store.SaveCurrentPlayer(true, false);
        var order = new List<string>();
        using var a = cloud.Listen(CloudPath.SaveData(user), _ => order.Add("data"));
        using var b = cloud.Listen(CloudPath.SaveHash(user), _ => order.Add("hash"));

        // With the document write refused, neither listener may fire. A stamp written alone would
        // announce a save that the cloud does not hold.
        cloud.Connection = ECloudConnection.Failing;
        store.SaveDataToRemote(user, doc, false);
        Pump();
        cloud.Connection = ECloudConnection.Online;
        Assert.Empty(order);
        Assert.Null(CloudValue(CloudPath.SaveHash(user)));

        store.SaveDataToRemote(user, doc, false);
        Pump();
        // The stamp write follows the answer to the document write, so the push is given a second
        // pump to finish.
        Pump();
        Assert.Equal(new[] { "data", "hash" }, order);
        // The refused attempt is not counted, only the one the cloud accepted.
        Assert.Equal(1, store.ConfirmedPushCount);
        var stamp = RecordJson.FromJson<HashObject>(CloudValue(CloudPath.SaveHash(user)))!;
        Assert.Equal(doc.ID, stamp.localId);
        Assert.Equal(store.savedHash, stamp.hash);
    }

    [Fact]
    public void A_document_whose_stamp_write_was_lost_still_loads_on_another_device()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.UserAssetData!.gem = 42;
        store.SaveCurrentPlayer(true, false);
        store.SaveDataToRemote(user, doc, false);
        Pump();
        Pump();
        // The process dies after the next document write: the document is newer than the stamp beside it.
        doc.UserAssetData.gem = 43;
        doc.PrepareSave();
        SetCloudValue(CloudPath.SaveData(user), doc.ToRawJson());

        MainPlayerData.currentPlayer = null;
        store.LoadRemoteDataSync(user);
        Pump();
        Assert.True(store.doneLoadData);
        // The stamp still describes the save with 42 gems. Getting 43 shows that a document out of
        // step with its stamp is loaded, not refused.
        Assert.Equal(43, MainPlayerData.currentPlayer!.UserAssetData!.gem);
        Assert.Equal(doc.ID, MainPlayerData.currentPlayer.ID);
    }

    /// <summary>
    /// Four ways a read can bring nothing: no answer, a refusal, text that does not parse, and a
    /// stamp with no document under it. Only the last has nothing to lose, so only there may the
    /// later push go ahead.
    /// </summary>
    public static TheoryData<ECloudConnection, bool, string, bool> UnusableRemoteLoads => new()
    {
        // how the cloud answers the document read, whether the path holds a readable newer copy, the notice, whether
        // a newer copy is there that must not be pushed over
        { ECloudConnection.Silent, true, UserDataController.NoticeCloudTimeoutTitle, true },
        { ECloudConnection.Failing, true, UserDataController.NoticeCloudFailedTitle, true },
        { ECloudConnection.Online, false, UserDataController.NoticeCloudDamagedTitle, true },
        { ECloudConnection.Online, false, UserDataController.NoticeCloudEmptyTitle, false },
    };

    /// <summary>
    /// Goes through three stages: the load falls back to the local copy with one notice, a later
    /// save tries to push, and a next start resolves again. The local copy is recognised by its 9
    /// gems, the readable cloud copy by map level 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableRemoteLoads))]
    public void A_remote_load_that_brings_nothing_usable_falls_back_to_the_local_copy_tells_why_and_never_pushes_over_the_cloud(
        ECloudConnection connection, bool readableCopy, string notice, bool copyThere)
    {
        const string user = "cloudUser1";
        var local = NewPlayer();
        local.UserAssetData!.gem = 9;
        local.FirebaseID = user;
        store.SaveCurrentPlayer(true, false);
        MainPlayerData.currentPlayer = null;
        // The cloud holds a newer copy of another device (or a damaged one, or nothing under its stamp).
        string? cloudText = null;
        if (readableCopy)
        {
            var newer = MainPlayerData.Register(local.ID, store.defaultDataUser);
            newer.UserProgressData!.countries[0].nextMapLevel = 40;
            newer.PrepareSave();
            cloudText = newer.ToRawJson();
        }
        else if (copyThere) cloudText = "{\"ID\":\"x\",\"UserAsset\":\"{broken\"}";
        if (cloudText != null) SetCloudValue(CloudPath.SaveData(user), cloudText);
        // Saved on this device after the local copy: the start decided to take it.
        var cloudStamp = "device-A~" + local.ID + "~" + (clock.Now.Ticks + 5) + "~false";
        SetCloudValue(CloudPath.SaveHash(user), "{\"localId\":\"" + local.ID + "\",\"hash\":\"" + cloudStamp + "\"}");
        Assert.Equal(ResolveDataResult.REMOTE_DATA_SYNC, UserDataResolveResponse.Resolve(prefs, cloudStamp, user).Result);
        var notices = new List<string>();
        store.OnNotice += (title, _) => notices.Add(title);

        cloud.Connection = connection;
        store.LoadRemoteDataSync(user);
        Pump();
        // Moves just past the load's time limit, which the Silent case needs in order to end. In
        // the other cases the answer has already come, and the single expected notice shows that
        // the time-out adds no second one.
        store.Tick(UserDataController.RemoteLoadSeconds + 0.1f);
        Pump();

        Assert.True(store.doneLoadData);
        Assert.Equal(local.ID, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(9, MainPlayerData.currentPlayer.UserAssetData!.gem);
        Assert.Equal([notice], notices);

        // The cloud answers again later in the run; a level end saves with a push.
        cloud.Connection = ECloudConnection.Online;
        // A minute is far more than the stamp's five ticks, so by time alone the next local save
        // would win and be pushed over the cloud copy.
        clock.Advance(TimeSpan.FromMinutes(1));
        MainPlayerData.currentPlayer.UserAssetData.gem = 10;
        store.SaveCurrentPlayer(true, true);
        Pump();
        store.Tick(1f);
        Pump();
        if (copyThere)
        {
            // Document and stamp must both be untouched. A new stamp over the old document would
            // make other devices misjudge what is there.
            Assert.Equal(cloudText, CloudValue(CloudPath.SaveData(user)));
            Assert.Contains(cloudStamp, CloudValue(CloudPath.SaveHash(user)));
            // The next start tries the cloud copy again, though this folder saved after it.
            Assert.Equal(ResolveDataResult.REMOTE_DATA_SYNC, UserDataResolveResponse.Resolve(prefs, cloudStamp, user).Result);
            // Only the readable copy can be loaded now. Doing so brings level 40 and clears the
            // unread mark to 0, which ends the special treatment of this cloud copy.
            if (readableCopy)
            {
                store.LoadRemoteDataSync(user);
                Pump();
                Assert.Equal(40, MainPlayerData.currentPlayer!.UserProgressData!.countries[0].nextMapLevel);
                Assert.Equal(0, prefs.GetInt(UserDataController.UnreadCloudCopyKey(user), 0));
            }
        }
        else
        {
            Assert.Equal(local.ID, UserDataController.StampOwner(CloudValue(CloudPath.SaveHash(user))));
        }
    }

    /// <summary>
    /// The local save is at level 3 before its progress is damaged. A cloud copy at 40 holds more
    /// than the repaired save, so it stays and the player is told; one at 1 does not, so the
    /// repaired save replaces it.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(1, true)]
    public void A_repaired_save_is_pushed_only_when_the_cloud_copy_holds_no_more_progress(int cloudMapLevel, bool pushed)
    {
        const string user = "cloudUser1";
        var doc = NewPlayer();
        doc.FirebaseID = user;
        doc.UserProgressData!.countries[0].nextMapLevel = 3;
        store.SaveCurrentPlayer(true, false);
        // The save has to reach the database first, because the block further down edits the
        // stored row directly and needs one to read.
        Assert.True(store.FlushSaves());
        MainPlayerData.currentPlayer = null;
        var cloudCopy = MainPlayerData.Register(doc.ID, store.defaultDataUser);
        cloudCopy.FirebaseID = user;
        cloudCopy.UserProgressData!.countries[0].nextMapLevel = cloudMapLevel;
        cloudCopy.PrepareSave();
        var cloudText = cloudCopy.ToRawJson();
        SetCloudValue(CloudPath.SaveData(user), cloudText);
        // The progress record of this folder's save is damaged: the repair starts it again.
        using (var db = LocalSaveDatabase.Open(folder))
        {
            var json = Newtonsoft.Json.Linq.JObject.Parse(db.ReadPlayer(doc.ID)!);
            // The progress record is JSON text inside the outer JSON. Cutting off only the inner
            // text keeps the save itself parseable, so the load goes to repair instead of
            // rejecting everything.
            json["UserGameProgress"] = "{\"currentCountry\":";
            db.AddOrUpdatePlayer(doc.ID, json.ToString(Newtonsoft.Json.Formatting.None));
        }
        var notices = new List<string>();
        store.OnNotice += (title, _) => notices.Add(title);

        store.LoadLocalData(doc.ID);
        Pump();
        store.Tick(0.1f);
        Pump();

        // The three results go together: either the cloud text changes with no notice and a mark
        // of 0, or it stays, the notice appears and the mark is 1.
        Assert.Equal(pushed, CloudValue(CloudPath.SaveData(user)) != cloudText);
        Assert.Equal(!pushed, notices.Contains(UserDataController.NoticeCloudMoreTitle));
        Assert.Equal(pushed ? 0 : 1, prefs.GetInt(UserDataController.UnreadCloudCopyKey(user), 0));
    }

    /// <summary>
    /// Neither side has a copy here. The load must still finish with a player, since doneLoadData
    /// would otherwise stay false and nothing could go on.
    /// </summary>
    [Fact]
    public void A_remote_load_with_no_copy_anywhere_ends_with_a_new_player()
    {
        cloud.Connection = ECloudConnection.Failing;
        store.LoadRemoteDataSync("cloudUser1");
        Pump();
        Assert.True(store.doneLoadData);
        Assert.StartsWith("mowr_", MainPlayerData.currentPlayer!.ID);
    }

    public static TheoryData<string?, bool> StampsBeforeAPush => new()
    {
        // the cloud stamp's player id before the push ("none": no stamp), whether the push goes ahead
        { null, true },
        { "mowr_0123456789abcdef0123456789abcdef", true },
        { "mowr_someoneelse", false },
    };

    /// <summary>
    /// With checkStampBeforePush set, a push first reads who owns the cloud stamp. No stamp lets it
    /// through, while one naming another player stops it, leaving both the document path and that
    /// stamp as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(StampsBeforeAPush))]
    public void After_a_stamp_read_failed_the_next_push_reads_the_stamp_again_first(string? owner, bool pushes)
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.FirebaseID = user;
        if (owner != null) SetCloudValue(CloudPath.SaveHash(user), "{\"localId\":\"" + owner + "\",\"hash\":\"old\"}");
        store.checkStampBeforePush = true;

        store.SaveCurrentPlayer(true, true);
        Pump();
        Pump();
        Pump();

        Assert.Equal(pushes, CloudValue(CloudPath.SaveData(user)) != null);
        // The flag is cleared by a push that went ahead. After a refusal it stays set, so the
        // following push checks again.
        Assert.Equal(!pushes, store.checkStampBeforePush);
        Assert.Equal(pushes ? doc.ID : owner, UserDataController.StampOwner(CloudValue(CloudPath.SaveHash(user))));
    }

    /// <summary>
    /// Both saves happen before any pump, so the second falls while the stamp read of the first is
    /// still open. The push has to take the document as it is when the check ends: 555 gems, with
    /// the stamp of the latest save.
    /// </summary>
    [Fact]
    public void A_save_made_while_the_stamp_is_checked_is_the_one_pushed()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.FirebaseID = user;
        store.checkStampBeforePush = true;
        store.SaveCurrentPlayer(true, true);
        doc.UserAssetData!.gem = 555;
        store.SaveCurrentPlayer(true, true);
        Pump();
        Pump();
        Pump();
        Assert.True(MainPlayerData.TryParse(CloudValue(CloudPath.SaveData(user))!, out var pushed, out _));
        Assert.Equal(555, pushed!.UserAssetData!.gem);
        Assert.Equal(store.savedHash, RecordJson.FromJson<HashObject>(CloudValue(CloudPath.SaveHash(user)))!.hash);
    }

    [Fact]
    public void A_stamp_check_that_gets_no_answer_pushes_nothing_and_keeps_checking()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.FirebaseID = user;
        store.checkStampBeforePush = true;
        cloud.Connection = ECloudConnection.Silent;
        store.SaveCurrentPlayer(true, true);
        // Passes the stamp read's time limit while the cloud is silent. Going online only
        // afterwards shows that an abandoned check does not push late.
        store.Tick(UserDataController.StampReadSeconds + 0.1f);
        cloud.Connection = ECloudConnection.Online;
        Pump();
        Assert.Null(CloudValue(CloudPath.SaveData(user)));
        Assert.True(store.checkStampBeforePush);
    }

    /// <summary>
    /// Callers cannot tell a missing value from a failed read. Each form answers exactly once, with
    /// null, empty text, an unchanged record or False, and none leaves its caller waiting.
    /// </summary>
    [Fact]
    public void Path_reads_answer_once_the_same_for_an_empty_path_and_a_failed_read()
    {
        var path = CloudPath.Leaderboard("fb1");
        foreach (var connection in new[] { ECloudConnection.Online, ECloudConnection.Failing })
        {
            cloud.Connection = connection;
            var answers = new List<string>();
            var record = new UserHighScore { listHighScore = new List<UserScore>() };
            FirebaseHandler.GetValueFromFirebaseByPath(path, v => answers.Add("value:" + (v ?? "null")));
            FirebaseHandler.GetDatabaseFromFirebaseByPath(path, v => answers.Add("text:" + v));
            FirebaseHandler.GetDatabaseFromFirebaseByPath(path, record, () => answers.Add("record"));
            FirebaseHandler.CheckDatabaseExist(path, e => answers.Add("exists:" + e));
            Pump();
            Assert.Equal(new[] { "value:null", "text:", "record", "exists:False" }, answers);
            Assert.Empty(record.listHighScore);
        }
    }

    [Fact]
    public void Path_writes_skip_empty_text_and_a_record_read_keeps_fields_the_value_lacks()
    {
        var path = CloudPath.Leaderboard("fb1");
        // Nullable, so that a callback that never ran differs from one reporting false. It is
        // checked before any pump, which means empty text is turned down during the call itself.
        bool? written = null;
        FirebaseHandler.SaveDatabaseRawByPath(path, "", ok => written = ok);
        Assert.False(written);
        Assert.Null(CloudValue(path));

        FirebaseHandler.SaveDatabaseRawByPath(path, "{\"hash\":\"h2\"}");
        Pump();
        // The read fills the given object instead of making a new one: hash goes from h1 to h2,
        // while localId keeps its text because the value has no such field.
        var stamp = new HashObject { localId = "keep", hash = "h1" };
        var done = 0;
        FirebaseHandler.GetDatabaseFromFirebaseByPath(path, stamp, () => done++);
        Pump();
        Assert.Equal(1, done);
        Assert.Equal(("keep", "h2"), (stamp.localId, stamp.hash));

        // An array cannot be laid over the record. The callback still runs, bringing the count to
        // 2, and the fields keep their earlier values.
        FirebaseHandler.SaveDatabaseRawByPath(path, "[1,2]");
        Pump();
        FirebaseHandler.GetDatabaseFromFirebaseByPath(path, stamp, () => done++);
        Pump();
        Assert.Equal(2, done);
        Assert.Equal(("keep", "h2"), (stamp.localId, stamp.hash));

        FirebaseHandler.DeleteChild(path);
        Pump();
        Assert.Null(CloudValue(path));
    }

    /// <summary>
    /// There is a single callback for all subscribed paths. Registering on the second inbox
    /// replaces the first callback there and on the first inbox as well, so both writes report
    /// "second".
    /// </summary>
    [Fact]
    public void Life_request_listening_keeps_the_last_listener_on_every_subscribed_path_until_each_is_removed()
    {
        try
        {
            var calls = new List<string>();
            var inboxA = CloudPath.LifeRequestInbox("fbA");
            var inboxB = CloudPath.LifeRequestInbox("fbB");
            FirebaseHandler.HandleRequestLifeChangeWithPath(inboxA, () => calls.Add("first"));
            FirebaseHandler.HandleRequestLifeChangeWithPath(inboxB, () => calls.Add("second"));
            SetCloudValue(CloudPath.LifeRequest("fbA", "x"), "{\"fbId\":\"x\"}");
            SetCloudValue(CloudPath.LifeRequest("fbB", "x"), "{\"fbId\":\"x\"}");
            Assert.Equal(new[] { "second", "second" }, calls);

            FirebaseHandler.RemoveHandleRequestLifeCallback(inboxA);
            SetCloudValue(CloudPath.LifeRequest("fbA", "y"), "{\"fbId\":\"y\"}");
            SetCloudValue(CloudPath.LifeRequest("fbB", "y"), "{\"fbId\":\"y\"}");
            // Only the write under fbB adds a call, from 2 to 3, since the other inbox is no
            // longer subscribed.
            Assert.Equal(3, calls.Count);

            // A change that carries an error is not a new request, so the callback must not run.
            CloudValueListeners.OfRun().HandleValueChanged(new CloudValueChange(inboxB, null, "permission denied"));
            Assert.Equal(3, calls.Count);
        }
        finally
        {
            // The listeners live in the shared locator and would carry this callback into later
            // tests, so they are removed even when an assertion fails.
            ServiceLocator.Instance.Remove<CloudValueListeners>();
        }
    }

    [Fact]
    public void The_device_account_is_made_once_and_signed_in_again_with_the_kept_secret()
    {
        var first = SignInCloudUser(Secret);
        // Dropping the controller and signing out leaves only the account in the cloud, so an
        // equal user ID can come only from signing in to it again with the same secret.
        ServiceLocator.Instance.Remove<FirebaseAuthController>();
        platform.CloudAuth.SignOut();
        Pump();
        Assert.Equal(first, SignInCloudUser(Secret));

        ServiceLocator.Instance.Remove<FirebaseAuthController>();
        platform.CloudAuth.SignOut();
        Pump();
        var wrong = new FirebaseAuthController(platform.CloudAuth, "device-A", () => "another-secret");
        wrong.Init();
        Pump();
        Pump();
        // IsInited means that the attempt is over, not that it succeeded: with the wrong secret it
        // is true while there is no user.
        Assert.True(wrong.IsInited());
        Assert.Null(wrong.CurrentFBUser);
    }

    /// <summary>
    /// The controller gets one delegate that runs work on a worker and one that posts back to the
    /// main thread. The test records the thread of each secret read and of the ready callback to
    /// show that they stay apart.
    /// </summary>
    [Fact]
    public void Signed_in_in_the_background_the_device_account_is_read_and_made_off_the_main_thread_and_ready_on_it()
    {
        var main = Environment.CurrentManagedThreadId;
        var secretThreads = new List<int>();
        var workers = new List<Task>();
        var auth = new FirebaseAuthController(platform.CloudAuth, "device-A", () =>
        {
            // Workers call this, and List is not made for concurrent writes, so the additions are
            // locked.
            lock (secretThreads) secretThreads.Add(Environment.CurrentManagedThreadId);
            return Secret;
        }, work => { lock (workers) workers.Add(Task.Run(work)); }, platform.MainThread.Post);
        var readyOn = new List<int>();
        auth.Init(() => readyOn.Add(Environment.CurrentManagedThreadId));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The ready callback is posted to this thread, which must keep pumping to run it. The
        // limit of one minute turns a lost answer into a failed assertion instead of an endless
        // loop.
        while (!auth.IsInited() && waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            Pump();
            Thread.Sleep(1);
        }
        Assert.True(auth.IsInited());
        // The sign-in is tried first and the account made after it, each on a worker; the answer comes on the main thread.
        Assert.Equal(2, workers.Count);
        Assert.DoesNotContain(main, secretThreads);
        Assert.Equal([main], readyOn);
        Assert.Equal(auth.DeviceEmail, auth.CurrentFBUser!.Email);
    }

    /// <summary>Links the social user "fb1"; <paramref name="token"/> "login" logs in to the test network for a token it issued.</summary>
    private (bool ok, string socialId, string name, string cloudId)? Link(FirebaseAuthController auth, string token, string email)
    {
        // The word "login" is never sent on; it is swapped for a token the test network has just
        // issued. Any other text goes through as it is, which is how the forged token reaches the
        // link.
        if (token == "login")
        {
            var network = (Simmerly.Platform.Social.InMemorySocialNetwork)platform.Social;
            network.Account = ("fb1", "Ann", email);
            network.LogIn(["public_profile"], _ => { });
            Pump();
            token = network.CurrentToken!.TokenText;
        }
        var answers = new List<(bool, string, string, string)>();
        auth.LinkFacebook(token, email, "fb1", "Ann", (ok, id, name, cloudId) => answers.Add((ok, id, name, cloudId)));
        for (var i = 0; i < 6; i++) Pump();
        // Six pumps give all the steps of a link time to finish, and Single then fails on a
        // missing answer as well as on a repeated one.
        return Assert.Single(answers);
    }

    [Fact]
    public void A_social_link_uses_the_device_account_then_finds_itself_linked_and_a_second_device_joins_that_account()
    {
        var doc = NewPlayer();
        var first = new FirebaseAuthController(platform.CloudAuth, "device-A", () => Secret);
        Assert.False(Link(first, "forged-token", "ann@example.com")!.Value.ok);
        var linked = Link(first, "login", "ann@example.com")!.Value;
        Assert.True(linked.ok);
        Assert.Equal(("fb1", "Ann"), (linked.socialId, linked.name));
        // The save takes the cloud id only from the sync that follows the link, once the copy to keep is settled.
        Assert.Equal("", doc.FirebaseID);
        Assert.Equal(first.DeviceEmail, platform.CloudAuth.CurrentUser!.Email);

        // Linking again must give the same tuple, cloud ID included, so repeating the link makes
        // no second account.
        Assert.Equal(linked, Link(first, "login", "ann@example.com"));

        // Another device: its own device account first, then the social account's cloud account.
        platform.CloudAuth.SignOut();
        Pump();
        var second = new FirebaseAuthController(platform.CloudAuth, "device-B", () => Secret);
        // The email is empty this time, so the match with the first device's cloud ID cannot rest
        // on it.
        var joined = Link(second, "login", "")!.Value;
        Assert.True(joined.ok);
        Assert.Equal(linked.cloudId, joined.cloudId);
    }

    [Theory]
    [InlineData("", "fb1")]
    [InlineData("token", "../fb1")]
    public void A_social_link_without_a_token_or_with_an_unsafe_social_id_fails_once(string token, string socialId)
    {
        var auth = new FirebaseAuthController(platform.CloudAuth, "device-A", () => Secret);
        var answers = new List<bool>();
        // Folds the answer into one flag that is false only if the link failed and both IDs came
        // back empty, so a failure that leaks an ID is caught too.
        auth.LinkFacebook(token, "", socialId, "Ann", (ok, id, _, cloudId) => answers.Add(ok || id.Length > 0 || cloudId.Length > 0));
        Pump();
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void Sign_in_with_Apple_fails_at_once_on_this_platform_and_stores_nothing()
    {
        var apple = new Simmerly.Game.PlayerData.Social.SignInWithApple();
        var outcome = new List<string>();
        // There is no pump before the check, so the failure callback has to run inside this call.
        apple.SignInWithAppleButtonPressed(() => outcome.Add("success"), () => outcome.Add("fail"));
        Assert.Equal(new[] { "fail" }, outcome);
        Assert.Equal("", prefs.GetString(Simmerly.Game.PlayerData.Social.SignInWithApple.AppleUserIdKey, ""));
    }

    [Fact]
    public void The_device_secret_is_random_kept_owner_only_and_a_damaged_one_is_not_replaced()
    {
        Directory.CreateDirectory(folder);
        var secret = DeviceAccountSecret.LoadOrCreate(folder);
        Assert.True(DeviceAccountSecret.IsValid(secret));
        Assert.Equal(secret, DeviceAccountSecret.LoadOrCreate(folder));
        var file = Path.Combine(folder, DeviceAccountSecret.FileName);
        Assert.DoesNotContain("device-A", File.ReadAllText(file));
        // File.GetUnixFileMode is not supported on Windows, so the owner-only check is limited to
        // other systems.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        var other = Path.Combine(folder, "other");
        Directory.CreateDirectory(other);
        Assert.NotEqual(secret, DeviceAccountSecret.LoadOrCreate(other));

        // A secret that fails validation gives null and its file is left alone. Writing a new one
        // would lose whatever could still be recovered, and a different secret does not open the
        // existing account.
        File.WriteAllText(file, "short");
        Assert.Null(DeviceAccountSecret.LoadOrCreate(folder));
        Assert.Equal("short", File.ReadAllText(file));
    }

    [Fact]
    public void The_older_cloud_layout_gives_its_records_and_old_scores_and_is_merged_once()
    {
        // The asset record is a nested object while progress is JSON text in a string; both forms
        // must be read, and the unknown field must do no harm. The scores come from the
        // leaderboard path, not from this value.
        SetCloudValue(CloudPath.LegacyUser("fb1"), "{\"asset\":{\"gem\":321},\"progress\":\"{\\\"currentCountry\\\":1}\",\"unknown\":{\"x\":1}}");
        SetCloudValue(CloudPath.Leaderboard("fb1"), "{\"listHighScore\":[]}");
        var found = new OldCloudSave();
        RunToEnd(UserDatabaseController.MigrateFirebaseData("fb1", "cloudUser1", found, 1.5f, () => 0.1f), Pump);

        var bundle = Assert.IsType<UserDatabase>(found.bundle);
        Assert.True(bundle.isOldData);
        Assert.Equal(321, bundle.userAsset!.gem);
        Assert.NotNull(bundle.userProgress);
        Assert.NotNull(bundle.userScore);
        // Records that the old layout lacks stay null instead of being filled with defaults.
        Assert.Null(bundle.user);
        Assert.Null(bundle.userTask);

        store.MigrateDataFacebook(bundle, "cloudUser1");
        Pump();
        Pump();
        var pushed = CloudValue(CloudPath.SaveData("cloudUser1"));
        Assert.True(MainPlayerData.TryParse(pushed!, out var doc, out _));
        Assert.True(doc!.Migrated);
        Assert.Equal(321, doc.UserAssetData!.gem);
        // The pushed document is marked as migrated, and that makes a second merge of the same
        // bundle return false, so the old gems cannot be added twice.
        Assert.False(doc.MergeFromOldDB(bundle));
    }

    public static TheoryData<string, string, string?> UnusableOldCloudSaves => new()
    {
        // social id, cloud user id, the value at "users/{social id}" (null: none)
        { "fb1", "cloudUser1", null },
        { "fb1", "cloudUser1", "[1,2,3]" },
        { "fb1", "cloudUser1", "\"just text\"" },
        { "", "cloudUser1", "{\"asset\":{\"gem\":1}}" },
        { "fb1", "", "{\"asset\":{\"gem\":1}}" },
        { "../fb1", "cloudUser1", null },
    };

    [Theory]
    [MemberData(nameof(UnusableOldCloudSaves))]
    public void An_older_cloud_save_that_is_missing_unreadable_or_unreachable_gives_nothing(string socialId, string cloudId, string? value)
    {
        if (value != null) SetCloudValue(CloudPath.LegacyUser("fb1"), value);
        // Filled beforehand, so a null at the end proves that the routine clears the result, not
        // merely that it left it alone.
        var found = new OldCloudSave { bundle = new UserDatabase() };
        RunToEnd(UserDatabaseController.MigrateFirebaseData(socialId, cloudId, found, 1.5f, () => 0.1f), Pump);
        Assert.Null(found.bundle);
    }

    [Fact]
    public void An_older_cloud_save_read_that_never_answers_ends_after_its_time_out()
    {
        cloud.Connection = ECloudConnection.Silent;
        var found = new OldCloudSave();
        var frames = 0;
        RunToEnd(UserDatabaseController.MigrateFirebaseData("fb1", "cloudUser1", found, 1.5f, () => 0.1f), () => frames++);
        Assert.Null(found.bundle);
        // A time-out of 1.5 seconds at 0.1 per frame is 15 frames. The range allows for float
        // rounding and an extra frame at either end.
        Assert.InRange(frames, 14, 17);
    }
}
