/*
 * Checks the store's save cycle against a real SQLite file in the fixture's temp folder and the
 * in-memory cloud. Saves are handed to a background writer, so tests read rows through StoredJson,
 * which flushes first. Time moves only when a test says so: Tick drives the auto-save interval,
 * and the fake clock drives the gap between pushes. Cloud answers arrive only on Pump, so a test
 * that starts a cloud load or session check must pump before it looks at the result.
 */
using Cooking.DataHelper;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class SaveCycleTests : PlayerStateTest
{
    /// <summary>
    /// Flushes first, because a save returns before the background writer has stored it. It then
    /// reads through a database handle of its own, so the result is what reached the file, or null
    /// when the id has no row. It also works after the store is closed.
    /// </summary>
    private string? StoredJson(string id)
    {
        Assert.True(store.FlushSaves());
        using var db = LocalSaveDatabase.Open(folder);
        return db.ReadPlayer(id);
    }

    [Fact]
    public void Unforced_save_of_an_unchanged_document_writes_nothing_and_forced_save_writes_the_same_stamp()
    {
        var doc = NewPlayer();
        Assert.True(store.SaveCurrentPlayer(false, false));
        Assert.Equal(1, store.LocalWriteCount);
        var stamp = store.savedHash;
        Assert.Equal(stamp, prefs.GetString("HASH_USER_DATA_" + doc.ID));
        Assert.Equal(doc.ID, prefs.GetString("ACTIVE_USER_ID_KEY"));

        // Time passes but the document does not change. The second unforced save therefore writes
        // nothing, and the forced one gives the same stamp, which shows that the stamp does not
        // depend on the time of saving.
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.True(store.SaveCurrentPlayer(false, false));
        Assert.Equal(1, store.LocalWriteCount);

        Assert.True(store.SaveCurrentPlayer(true, false));
        Assert.Equal(2, store.LocalWriteCount);
        Assert.Equal(stamp, store.savedHash);
        Assert.Equal(doc.ToRawJson(), StoredJson(doc.ID));
        Assert.Equal(doc.ID, store.GetLastLoginUserID());
    }

    [Fact]
    public void Saved_player_loads_back_from_the_database()
    {
        var doc = NewPlayer();
        doc.UserAssetData!.gem = 321;
        store.SaveCurrentPlayer(true, false);
        // Clears the live document so that the one checked below has to come from the database.
        MainPlayerData.currentPlayer = null;

        var loaded = store.getLocalPlayer();
        Assert.NotNull(loaded);
        Assert.Equal(321, loaded!.UserAssetData!.gem);
        Assert.Equal(doc.ToRawJson(), loaded.ToRawJson());
    }

    [Fact]
    public void Auto_save_runs_every_15_seconds_and_skips_an_unchanged_document()
    {
        var doc = NewPlayer();
        store.AfterLocalOnly();
        Assert.True(store.isRunngingSaveAuto);
        Assert.Equal(1, store.LocalWriteCount);

        doc.UserAssetData!.gem += 5;
        // 14.9 seconds stay below the interval of 15, and the next 0.2 bring the total to 15.1,
        // which triggers one save.
        store.Tick(14.9f);
        Assert.Equal(1, store.LocalWriteCount);
        store.Tick(0.2f);
        Assert.Equal(2, store.LocalWriteCount);
        // The default of 20 plus 5 gives 25. The quotes are escaped because each record is stored
        // as JSON text inside the document's JSON.
        Assert.Contains("\\\"gem\\\":25", StoredJson(doc.ID));

        store.Tick(15f);
        Assert.Equal(2, store.LocalWriteCount);

        // A change in another record of the document also counts as a change, not only one in
        // UserAssetData.
        doc.UserTempData!.ticket = 3;
        store.Tick(15f);
        Assert.Equal(3, store.LocalWriteCount);
    }

    [Fact]
    public void Auto_save_never_pushes_and_starting_it_again_keeps_one_loop()
    {
        var doc = NewPlayer();
        doc.FirebaseID = "cloudUser1";
        store.AfterLocalOnly();
        var pushes = store.PushCount;
        store.SaveAutoCoroutine(15f);
        store.SaveAutoCoroutine(15f);

        doc.UserAssetData!.gem += 1;
        // Five minutes is far beyond the 30 second push gap, so the gap cannot be what holds the
        // push back.
        clock.Advance(TimeSpan.FromMinutes(5));
        store.Tick(15f);
        Assert.Equal(2, store.LocalWriteCount);
        Assert.Equal(pushes, store.PushCount);
    }

    /// <summary>
    /// Makes SQLite abort updates of PlayerMap through a trigger added over a second connection.
    /// Only UPDATE is refused, so the player's row must already exist for a save to fail; the test
    /// flushes its first save for that reason. Pooling is off so that disposing the connection
    /// really closes the file.
    /// </summary>
    private void SetWriteRefusal(bool refuse)
    {
        using var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(folder, LocalSaveDatabase.FileName) + ";Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = refuse
            ? "CREATE TRIGGER refuse BEFORE UPDATE ON PlayerMap BEGIN SELECT RAISE(ABORT, 'disk says no'); END;"
            : "DROP TRIGGER refuse;";
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void Failed_background_write_is_reported_on_the_main_thread_and_the_next_auto_save_writes_again()
    {
        using var _ = Log.Capture(out var logs);
        var doc = NewPlayer();
        store.AfterLocalOnly();
        Assert.True(store.FlushSaves());
        var mainThread = Environment.CurrentManagedThreadId;
        var failures = new List<(string id, int thread)>();
        store.OnSaveFailed += (id, _) => failures.Add((id, Environment.CurrentManagedThreadId));

        SetWriteRefusal(true);
        doc.UserAssetData!.gem = 77;
        // Returns true although the write will fail: the result says that the save was accepted
        // for writing, not that it is on disk.
        Assert.True(store.SaveCurrentPlayer(true, false));
        // The writer fails on its own thread, and the failure reaches OnSaveFailed from within
        // Tick. That is why the loop keeps ticking, and why the recorded thread is the test's own.
        Assert.True(SpinWait.SpinUntil(() => { store.Tick(0.01f); return failures.Count > 0; }, TimeSpan.FromSeconds(60)));
        Assert.Equal((doc.ID, mainThread), failures.Single());
        Assert.True(logs.Contains(ELogLevel.Error, "disk says no"));

        // The document has not changed since, but the failed write must not count as saved.
        SetWriteRefusal(false);
        var writes = store.LocalWriteCount;
        store.Tick(15f);
        Assert.Equal(writes + 1, store.LocalWriteCount);
        Assert.Contains("\\\"gem\\\":77", StoredJson(doc.ID));
    }

    [Fact]
    public void Saves_handed_to_the_writer_keep_their_order_and_close_waits_for_them()
    {
        var first = NewPlayer("mowr_11111111111111111111111111111111");
        var second = MainPlayerData.Register("mowr_22222222222222222222222222222222", store.defaultDataUser);
        // Even numbers go to the second player and odd ones to the first, so the last values are
        // 200 and 199. A write out of order could leave an older gem count in a row or the wrong
        // player as last login.
        for (var i = 1; i <= 200; i++)
        {
            var doc = i % 2 == 0 ? second : first;
            MainPlayerData.currentPlayer = doc;
            doc.UserAssetData!.gem = i;
            store.SaveCurrentPlayer(true, false);
        }
        // No flush comes before this, so writes still queued must be finished by Close itself.
        store.Close();
        Assert.Equal(200, store.LastSaveSequence);
        using var db = LocalSaveDatabase.Open(folder);
        Assert.Equal(second.ID, db.GetLastLoginUserID());
        Assert.True(MainPlayerData.TryParse(db.ReadPlayer(first.ID)!, out var a, out _));
        Assert.True(MainPlayerData.TryParse(db.ReadPlayer(second.ID)!, out var b, out _));
        Assert.Equal((199, 200), (a!.UserAssetData!.gem, b!.UserAssetData!.gem));
    }

    /// <summary>
    /// After a first push, the rows vary the second save. Without a session nothing is pushed, even
    /// when forced or after 60 seconds. With one, force ignores the gap, while an unforced save is
    /// held back at 10 seconds and goes through at exactly 30, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(false, true, 10, false)]
    [InlineData(false, true, 30, true)]
    [InlineData(true, false, 60, false)]
    [InlineData(false, false, 60, false)]
    public void Cloud_push_follows_force_session_and_the_30_second_gap(bool force, bool session, int secondsAfterPush, bool pushes)
    {
        var doc = NewPlayer();
        doc.FirebaseID = "cloudUser1";
        store.SaveCurrentPlayer(true, true);
        Assert.Equal(1, store.PushCount);
        Assert.Equal(doc.ToRawJson(), CloudValue(CloudPath.SaveData("cloudUser1")));
        // The cloud holds the document and its stamp under separate paths; the stamp must name the
        // same player and carry the same hash as the local save.
        var hash = RecordJson.FromJson<HashObject>(CloudValue(CloudPath.SaveHash("cloudUser1")))!;
        Assert.Equal((doc.ID, store.savedHash), (hash.localId, hash.hash));

        clock.Advance(TimeSpan.FromSeconds(secondsAfterPush));
        // Changes the document so that an unforced save is not skipped as unchanged, which would
        // hide the effect of the gap.
        doc.UserAssetData!.gem += 1;
        store.SaveCurrentPlayer(force, session);
        Assert.Equal(pushes ? 2 : 1, store.PushCount);
    }

    [Fact]
    public void Failing_cloud_keeps_the_local_save_and_the_live_document()
    {
        var doc = NewPlayer();
        doc.FirebaseID = "cloudUser1";
        cloud.Connection = ECloudConnection.Failing;
        using var _ = Log.Capture(out var logs);

        Assert.True(store.SaveCurrentPlayer(true, true));
        Pump();
        Assert.Equal(doc.ToRawJson(), StoredJson(doc.ID));
        Assert.True(logs.Contains(ELogLevel.Warning, "The cloud did not take the save of " + doc.ID));

        // A failed read still completes the load, and the live document stays the very same
        // object, so references held to it remain valid.
        store.LoadRemoteDataSync("cloudUser1");
        Pump();
        Assert.True(store.doneLoadData);
        Assert.Same(doc, MainPlayerData.currentPlayer);
        Assert.True(logs.Contains(ELogLevel.Warning, "Cloud read of 'NEW/DATA/cloudUser1' failed"));
    }

    [Fact]
    public void Player_without_a_cloud_id_is_never_pushed()
    {
        NewPlayer();
        store.SaveCurrentPlayer(true, true);
        Assert.Equal(0, store.PushCount);
        // Not even a stamp is written, so no cloud path exists at all.
        Assert.Empty(cloud.Paths);
    }

    [Fact]
    public void Cheat_clear_refuses_every_save()
    {
        NewPlayer();
        store.cheatClear = true;
        Assert.False(store.SaveCurrentPlayer(true, true));
        // The auto-save is refused as well: a full interval passes without a write and the player
        // never gets a row.
        store.SaveAutoCoroutine(15f);
        store.Tick(15f);
        Assert.Equal(0, store.LocalWriteCount);
        Assert.Null(StoredJson(MainPlayerData.currentPlayer!.ID));
        MainPlayerData.currentPlayer = null;
        // With the flag off again, this refusal has another cause: there is no current player to
        // save.
        store.cheatClear = false;
        Assert.False(store.SaveCurrentPlayer(true, true));
    }

    [Fact]
    public void Another_device_takes_over_the_document_at_its_first_save()
    {
        var doc = NewPlayer();
        // The document was registered while the device was device-A. The save puts the new device
        // into the document and at the front of the stamp.
        Constant_Device("device-B");
        store.SaveCurrentPlayer(true, false);
        Assert.Equal("device-B", doc.DeviceID);
        Assert.StartsWith("device-B~", store.savedHash);
    }

    private static void Constant_Device(string id) => Cooking.GameData.Constant.deviceUniqueIdentifier = id;

    [Fact]
    public void Loading_an_id_without_a_row_registers_it_and_saves_at_once()
    {
        using var _ = Log.Capture(out var logs);
        // A missing row is logged as an error, but the load still completes: a new document is
        // registered under the requested id and saved without a further call.
        store.LoadLocalData("mowr_ffffffffffffffffffffffffffffffff");
        Assert.True(store.doneLoadData);
        Assert.Equal("mowr_ffffffffffffffffffffffffffffffff", MainPlayerData.currentPlayer!.ID);
        Assert.True(logs.Contains(ELogLevel.Error, "Local User Data Lost mowr_ffffffffffffffffffffffffffffffff"));
        Assert.NotNull(StoredJson("mowr_ffffffffffffffffffffffffffffffff"));
    }

    [Fact]
    public void Loading_an_id_without_a_row_registers_it_even_beside_another_stored_player_and_keeps_that_one()
    {
        var other = NewPlayer();
        // Differs from the default of 20, so the checks can tell this player's data from the newly
        // registered one's.
        other.UserAssetData!.gem = 444;
        store.SaveCurrentPlayer(true, false);
        MainPlayerData.currentPlayer = null;

        store.LoadLocalData("mowr_ffffffffffffffffffffffffffffffff");

        Assert.Equal("mowr_ffffffffffffffffffffffffffffffff", MainPlayerData.currentPlayer!.ID);
        Assert.Equal(store.defaultDataUser.primaryCurrency, MainPlayerData.currentPlayer.UserAssetData!.gem);
        Assert.NotNull(StoredJson("mowr_ffffffffffffffffffffffffffffffff"));
        Assert.Equal(444, MainPlayerData.parseFromJson(StoredJson(other.ID))!.UserAssetData!.gem);
    }

    [Fact]
    public void Register_new_user_saves_and_starts_the_auto_save()
    {
        store.RegisterNewUser();
        var doc = MainPlayerData.currentPlayer!;
        Assert.Matches("^mowr_[0-9a-f]{32}$", doc.ID);
        Assert.True(store.isRunngingSaveAuto);
        Assert.Equal(doc.ToRawJson(), StoredJson(doc.ID));
    }

    [Fact]
    public void Damaged_cloud_document_is_not_made_current_nor_saved_over_the_good_row()
    {
        var live = NewPlayer();
        live.UserAssetData!.gem = 77;
        store.SaveCurrentPlayer(true, false);
        var good = StoredJson(live.ID);
        string? notice = null;
        store.OnNotice += (title, _) => notice = title;

        // The outer JSON is valid and only the text inside UserAsset is broken, so the damage
        // shows only when that record is parsed. The id is the live player's, so saving this
        // document would overwrite the good row.
        SetCloudValue(CloudPath.SaveData("cloudUser1"), "{\"ID\":\"" + live.ID + "\",\"UserAsset\":\"{broken\"}");
        store.LoadRemoteDataSync("cloudUser1");
        Pump();

        Assert.True(store.doneLoadData);
        Assert.Same(live, MainPlayerData.currentPlayer);
        Assert.Equal(77, live.UserAssetData.gem);
        Assert.Equal(good, StoredJson(live.ID));
        Assert.Equal(UserDataController.NoticeCloudDamagedTitle, notice);
    }

    [Fact]
    public void Good_cloud_document_becomes_current_when_the_read_answers()
    {
        var remote = MainPlayerData.Register("mowr_22222222222222222222222222222222", store.defaultDataUser);
        remote.UserAssetData!.gem = 500;
        remote.PrepareSave();
        SetCloudValue(CloudPath.SaveData("cloudUser2"), remote.ToRawJson());

        store.LoadRemoteDataSync("cloudUser2");
        // The read has been asked for but not answered; doneLoadData stays false until Pump
        // delivers the document.
        Assert.False(store.doneLoadData);
        Pump();
        Assert.True(store.doneLoadData);
        Assert.Equal(500, MainPlayerData.currentPlayer!.UserAssetData!.gem);
        Assert.NotNull(StoredJson(remote.ID));
    }

    [Fact]
    public void Damaged_local_row_is_kept_whole_beside_the_save_before_its_good_records_load()
    {
        const string id = "mowr_33333333333333333333333333333333";
        var damaged = "{\"ID\":\"" + id + "\",\"UserAsset\":\"{not json\",\"UserTemp\":\"{\\\"ticket\\\":7}\"}";
        // Writes the row straight through the database object, because a save of a live document
        // would not produce broken text.
        store.auto!.AddOrUpdatePlayer(id, damaged);
        using var capture = Log.Capture(out var logs);

        store.LoadLocalData(id);

        var current = MainPlayerData.currentPlayer!;
        Assert.Equal(id, current.ID);
        // Repair goes record by record: the readable UserTemp keeps its 7 tickets, while the
        // broken UserAsset falls back to the default of 20 gems.
        Assert.Equal(7, current.UserTempData!.ticket);
        Assert.Equal(20, current.UserAssetData!.gem);
        var kept = Directory.GetFiles(folder, "save_damaged_*.json");
        // Exactly one file is kept, and it holds the damaged text unchanged, so nothing is lost by
        // the repair.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(kept)));
        Assert.True(logs.Contains(ELogLevel.Error, "repaired"));
        Assert.True(store.TryTakeNotice(out var title, out _));
        Assert.Equal(UserDataController.NoticeDamagedTitle, title);
    }

    [Fact]
    public void Close_is_idempotent_and_quit_saves_then_closes()
    {
        var doc = NewPlayer();
        doc.UserAssetData!.gem = 9;
        // Nothing has been saved before this, so the 9 gems found below can only come from the
        // save made on quitting.
        store.OnApplicationQuit();
        Assert.Null(store.auto);
        store.Close();
        store.Close();
        Assert.Contains("\\\"gem\\\":9", StoredJson(doc.ID));
        // After closing, a save reports false instead of throwing.
        Assert.False(store.SafeSave(true, false));
    }

    [Fact]
    public void New_player_defaults_come_from_the_first_row_only()
    {
        // Only 35 and 4 from the first row are used; the unknown member is ignored and the second
        // row has no effect.
        Assert.True(store.SetDefaultUserData("[{\"primaryCurrency\":35,\"lives\":4,\"extra\":1},{\"primaryCurrency\":99,\"lives\":9}]"));
        store.RegisterNewUser();
        Assert.Equal((35L, 4), (MainPlayerData.currentPlayer!.UserAssetData!.gem, MainPlayerData.currentPlayer.UserAssetData.lifeData.life));
        using var _ = Log.Capture(out var logs);
        // An empty list and malformed text are both refused, and the defaults accepted earlier
        // stay in force.
        Assert.False(store.SetDefaultUserData("[]"));
        Assert.False(store.SetDefaultUserData("{oops"));
        Assert.Equal(35, store.defaultDataUser.primaryCurrency);
    }

    [Fact]
    public void Migration_registers_merges_once_and_saves()
    {
        store.MigrateData(new UserDatabase { isOldData = true, userAsset = new Cooking.UserData.UserAsset { gem = 450 } });
        var doc = MainPlayerData.currentPlayer!;
        Assert.True(doc.Migrated);
        Assert.Contains("\\\"gem\\\":450", StoredJson(doc.ID));

        // This migration stores its document and stamp in the cloud under the given user id and
        // returns the stamp, but leaves the current player as it was.
        var stamp = store.MigrateDataFacebook(new UserDatabase { isOldData = true, user = new User { userName = "Old" } }, "cloudUser9");
        Assert.NotNull(CloudValue(CloudPath.SaveData("cloudUser9")));
        Assert.Contains(stamp, CloudValue(CloudPath.SaveHash("cloudUser9")));
        Assert.Same(doc, MainPlayerData.currentPlayer);
    }

    /// <summary>
    /// No stamp and a stamp with an empty owner both allow the push, as does this player's own id;
    /// only another player's id forbids it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("mowr_0123456789abcdef0123456789abcdef", true)]
    [InlineData("mowr_someoneelse", false)]
    public void Session_check_pushes_only_over_a_cloud_copy_of_this_player(string? cloudLocalId, bool pushes)
    {
        var doc = NewPlayer();
        // The stamp read is the signed-in cloud user's, not the one the document names.
        doc.FirebaseID = "staleUser";
        var user = SignInCloudUser();
        if (cloudLocalId != null) SetCloudValue(CloudPath.SaveHash(user), "{\"localId\":\"" + cloudLocalId + "\",\"hash\":\"h\"}");
        // This stamp names another player, so reading it by mistake would turn each of the three
        // allowed rows into a refusal.
        SetCloudValue(CloudPath.SaveHash("staleUser"), "{\"localId\":\"mowr_someoneelse\",\"hash\":\"h\"}");
        var locks = new List<bool>();
        bool? result = null;
        store.checkMatchSession(true, locks.Add, p => result = p);
        // The lock is taken at once and released only when the stamp read answers, so it covers
        // the whole wait.
        Assert.Equal(new[] { true }, locks);
        Pump();
        Assert.Equal(new[] { true, false }, locks);
        Assert.Equal(pushes, result);
        // The push waits for the next frame.
        Assert.Equal(0, store.PushCount);
        store.Tick(0.016f);
        Pump();
        Assert.Equal(pushes ? 1 : 0, store.PushCount);
        if (pushes) Assert.Equal(doc.ID, UserDataController.StampOwner(CloudValue(CloudPath.SaveHash(user))));
    }
}

