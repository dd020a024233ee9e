/*
 * Runs the real save store, preference file and SQLite database in a temporary folder and checks
 * what a player gets back after damage, locks or failed writes. Most tests call PlayedRun to leave
 * a cleanly closed save, harm one file or record, then open a new Run and load the player, often
 * through LoadAndCheck. The harm has to come after the close, because closing a run writes the
 * save, its backup and the preferences. The current player, the preferences and the service
 * locator are static, so the constructor and Dispose reset them around each test.
 */
using Cooking.GameData;
using Cooking.DataHelper;
using Cooking.UserData;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// Faults a careful reviewer tries on the save: each starts from a finished run with known progress, damages one
/// thing, starts a new run the way the game does, and checks that the progress came back (or the backup did) and
/// that the player was told where that is due. None may end with a new empty profile.
/// </summary>
public sealed class SaveFaultBatteryTests : IDisposable
{
    private const string Id = "mowr_0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Well formed like Id, but no row in the database has it, so only a lookup can show that it is
    /// wrong.
    /// </summary>
    private const string Missing = "mowr_ffffffffffffffffffffffffffffffff";
    /// <summary>
    /// Far from the 20 gems in the defaults, so a profile created anew cannot pass for the restored
    /// one.
    /// </summary>
    private const long Gems = 777;
    private const int Tickets = 9;

    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-faults-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken by the field initializer, before a Run puts its own preferences in Util.Preferences;
    /// Dispose puts this value back.
    /// </summary>
    private readonly IPreferences previousPreferences = Util.Preferences;
    private readonly UserDefault defaults = new() { primaryCurrency = 20, lives = 5 };
    /// <summary>
    /// The run that is open now, or null once it has been closed. Tests that close a run themselves
    /// set it to null so that it is not closed a second time.
    /// </summary>
    private Run? run;

    /// <summary>
    /// Clears the static state first, then registers the clock and a seeded random source, which
    /// must be in place before a Run creates its store.
    /// </summary>
    public SaveFaultBatteryTests()
    {
        Constant.Reset();
        Constant.deviceUniqueIdentifier = "device-A";
        UserDatabaseController.ResetState();
        MainPlayerData.currentPlayer = null;
        ServiceLocator.Instance.Register<IClock>(clock);
        ServiceLocator.Instance.Register<IRandomSource>(new SystemRandom(7));
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// The run is closed first, because its final save still needs the services, the current player
    /// and the folder; the folder goes last.
    /// </summary>
    public void Dispose()
    {
        run?.Dispose();
        MainPlayerData.currentPlayer = null;
        UserDatabaseController.ResetState();
        PlayerStateTest.RemoveServices();
        Util.Preferences = previousPreferences;
        Constant.Reset();
        TryDelete(folder);
    }

    /// <summary>
    /// A folder that cannot be deleted, for example because a file is still held, must not turn a
    /// passed test into a failed one, so these two kinds of exception are swallowed.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            Directory.Delete(path, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>One run of the game on the folder: its preference file, its save store.</summary>
    private sealed class Run : IDisposable
    {
        public readonly StoredPreferences prefs;
        public readonly UserDataController store;

        public Run(string folder, IClock clock, UserDefault defaults)
        {
            // The preferences are made global before the store is built and opened, so code that
            // reads Util.Preferences from then on sees this folder's file and not the previous
            // run's.
            prefs = new StoredPreferences(new PreferenceStore(folder, clock));
            Util.Preferences = prefs;
            store = new UserDataController(folder, defaults);
            store.InitDB();
            ServiceLocator.Instance.Register(store);
        }

        public List<string> Notices()
        {
            // Takes notices until none is left, so a second call returns just those raised since.
            // The message text is dropped; tests compare titles.
            var titles = new List<string>();
            while (store.TryTakeNotice(out var title, out _)) titles.Add(title);
            return titles;
        }

        /// <summary>The clean close: final save, backup, preferences.</summary>
        public void Dispose()
        {
            // The store quits before the preferences are flushed, so that what it sets while
            // closing is written too. The current player is cleared last, as the final save still
            // needs it.
            store.OnApplicationQuit();
            prefs.Store.Flush();
            MainPlayerData.currentPlayer = null;
        }
    }

    private Run StartRun()
    {
        // Closes the previous run first, so two runs are not open on the folder at once. That
        // close also saves: damage done while a run is open could be overwritten here.
        run?.Dispose();
        run = new Run(folder, clock, defaults);
        return run;
    }

    /// <summary>A finished run: a player with diamonds and tickets, saved, then a clean close.</summary>
    private void PlayedRun()
    {
        // Registers the player under the fixed Id, sets the known amounts on its typed records and
        // makes it current before saving, since the store saves the current player.
        var r = StartRun();
        var doc = MainPlayerData.Register(Id, defaults);
        doc.UserAssetData!.gem = Gems;
        doc.UserTempData!.ticket = Tickets;
        MainPlayerData.currentPlayer = doc;
        r.store.AfterLocalOnly();
        r.Dispose();
        // Without this the next StartRun would close the same run again, after the test has
        // damaged its files.
        run = null;
    }

    private string PrefsPath => Path.Combine(folder, PreferenceStore.FileName);
    private string DbPath => Path.Combine(folder, LocalSaveDatabase.FileName);

    /// <summary>Starts the next run the way the game does and checks the known progress is live and still pointed at.</summary>
    private List<string> LoadAndCheck(bool ticketsKept = true)
    {
        // Pass false for ticketsKept when the fault destroys the UserTemp record itself; the gems
        // must survive in either case.
        var r = StartRun();
        r.store.LoadSavedPlayer();
        var doc = MainPlayerData.currentPlayer;
        Assert.NotNull(doc);
        Assert.Equal(Id, doc!.ID);
        Assert.Equal(Gems, doc.UserAssetData!.gem);
        if (ticketsKept) Assert.Equal(Tickets, doc.UserTempData!.ticket);
        // Waits for queued saves, so the preference and last-login checks below, and a caller that
        // opens the database, see the finished state.
        Assert.True(r.store.FlushSaves());
        Assert.Equal(Id, r.prefs.GetString(UserDataController.ActiveUserIdKey));
        Assert.Equal(Id, r.store.GetLastLoginUserID());
        return r.Notices();
    }

    /// <summary>
    /// The last two faults also remove the backup file, so the preferences offer no usable id and
    /// the player must be found through the database. The others leave a backup alone if there is
    /// one.
    /// </summary>
    public enum EPrefsFault
    {
        Truncated,
        RandomBytes,
        Empty,
        WrongType,
        NotAnObject,
        BothDeleted,
        NamesMissingPlayer,
    }

    [Theory]
    [InlineData(EPrefsFault.Truncated)]
    [InlineData(EPrefsFault.RandomBytes)]
    [InlineData(EPrefsFault.Empty)]
    [InlineData(EPrefsFault.WrongType)]
    [InlineData(EPrefsFault.NotAnObject)]
    [InlineData(EPrefsFault.BothDeleted)]
    [InlineData(EPrefsFault.NamesMissingPlayer)]
    public void Damaged_preferences_never_hide_the_stored_player(EPrefsFault fault)
    {
        PlayedRun();
        var text = File.ReadAllText(PrefsPath);
        switch (fault)
        {
            case EPrefsFault.Truncated: File.WriteAllText(PrefsPath, text[..(text.Length / 2)]); break;
            case EPrefsFault.RandomBytes: File.WriteAllBytes(PrefsPath, RandomBytes(300)); break;
            case EPrefsFault.Empty: File.WriteAllText(PrefsPath, string.Empty); break;
            // Valid JSON with the right key, but a number where the id should be text.
            case EPrefsFault.WrongType: File.WriteAllText(PrefsPath, "{\"ACTIVE_USER_ID_KEY\": 5}"); break;
            case EPrefsFault.NotAnObject: File.WriteAllText(PrefsPath, "[\"" + Id + "\"]"); break;
            case EPrefsFault.BothDeleted:
                File.Delete(PrefsPath);
                // File.Delete does nothing when the file is missing, so this works whether or not
                // one run has already made a backup.
                File.Delete(AtomicFile.BackupPath(PrefsPath));
                break;
            case EPrefsFault.NamesMissingPlayer:
                File.WriteAllText(PrefsPath, "{\"ACTIVE_USER_ID_KEY\": \"" + Missing + "\"}");
                // With the backup left in place, the good id could come from there and the case
                // would not test an id without a row.
                File.Delete(AtomicFile.BackupPath(PrefsPath));
                break;
        }
        using var capture = Log.Capture(out var logs);

        LoadAndCheck();

        using var db = LocalSaveDatabase.Open(folder);
        // Exactly the old id: recovery must not have added a new profile beside it.
        Assert.Equal([Id], db.PlayerIds());
        if (fault == EPrefsFault.BothDeleted) Assert.True(logs.Contains(ELogLevel.Info, "No preferences"));
    }

    [Fact]
    public void A_damaged_preference_file_is_read_from_its_backup()
    {
        PlayedRun();
        // A second clean run leaves the previous file as the backup.
        StartRun().store.LoadSavedPlayer();
        // Gives the second run a changed value to write at its close, which moves the earlier file
        // into the backup's place.
        run!.prefs.SetString("probe", "kept");
        run.Dispose();
        run = null;
        File.WriteAllBytes(PrefsPath, RandomBytes(64));

        // Opens the store directly, without a Run, so the id can only come from the preference
        // files and not from the player database.
        var store = new PreferenceStore(folder, clock);

        Assert.Equal(Id, store.GetString(UserDataController.ActiveUserIdKey));
        // The unreadable file is kept under a new name rather than deleted.
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
    }

    public enum EDocumentFault
    {
        NoId,
        IdDiffers,
        NumberOutOfRange,
        RecordOfWrongType,
        RecordNotJson,
        CutShort,
    }

    /// <summary>
    /// The flag says whether the tickets survive. They are lost where UserTemp itself is damaged,
    /// or lies behind the cut.
    /// </summary>
    [Theory]
    [InlineData(EDocumentFault.NoId, true)]
    [InlineData(EDocumentFault.IdDiffers, true)]
    [InlineData(EDocumentFault.NumberOutOfRange, false)]
    [InlineData(EDocumentFault.RecordOfWrongType, false)]
    [InlineData(EDocumentFault.RecordNotJson, true)]
    [InlineData(EDocumentFault.CutShort, false)]
    public void A_damaged_document_keeps_its_good_records_and_is_kept_whole_beside_the_save(EDocumentFault fault, bool ticketsKept)
    {
        PlayedRun();
        string damaged;
        using (var db = LocalSaveDatabase.Open(folder))
        {
            // The records are JSON text inside the JSON document, so a fault within a record is
            // made by editing the string and storing it back.
            var doc = JObject.Parse(db.ReadPlayer(Id)!);
            switch (fault)
            {
                case EDocumentFault.NoId: doc.Remove("ID"); break;
                case EDocumentFault.IdDiffers: doc["ID"] = Missing; break;
                // The fourteen-digit number is past the 32-bit limit of 2,147,483,647, while the
                // text remains valid JSON.
                case EDocumentFault.NumberOutOfRange: doc["UserTemp"] = ((string)doc["UserTemp"]!).Replace("\"ticket\":" + Tickets, "\"ticket\":99999999999999"); break;
                case EDocumentFault.RecordOfWrongType: doc["UserTemp"] = 5; break;
                // Breaks the tutorial record only, so the tickets in UserTemp must still come
                // back.
                case EDocumentFault.RecordNotJson: doc["UserTutorial"] = "{\"currentStep\":"; break;
                case EDocumentFault.CutShort: break;
            }
            // CutShort works on the finished text, as a JObject cannot hold broken JSON. The 25
            // characters kept are the quoted key (18), the colon, the opening quote and five
            // characters of the record, so UserTemp, which comes later, is gone.
            damaged = doc.ToString(Newtonsoft.Json.Formatting.None);
            // Cut after the asset and the winnings: the records after them are lost and get their defaults.
            if (fault == EDocumentFault.CutShort) damaged = damaged[..(damaged.IndexOf("\"UserGameProgress\"", StringComparison.Ordinal) + 25)];
            // The row keeps the right key even when the ID inside the document is missing or
            // different, which leaves a way to tell whose save it is.
            db.AddOrUpdatePlayer(Id, damaged);
        }

        var notices = LoadAndCheck(ticketsKept);

        Assert.Contains(UserDataController.NoticeDamagedTitle, notices);
        var kept = Assert.Single(Directory.GetFiles(folder, UserDataController.DamagedCopyPrefix + "*.json"));
        // The copy must equal the damaged text character for character, so nothing is lost by the
        // repair.
        Assert.Equal(damaged, File.ReadAllText(kept));
        // SingleOrDefault throws on two or more countries and gives null on none, so this demands
        // exactly one, even where the progress record was cut.
        Assert.NotNull(MainPlayerData.currentPlayer!.UserProgressData!.countries.SingleOrDefault());
    }

    public enum EFieldFault
    {
        LevelCoinHuge,
        LivesAWord,
        CupcakesAWord,
        ProgressNotJson,
    }

    /// <summary>A played run with progress beyond a new player's: levels won, a booster, the road further on.</summary>
    private void PlayedRunWithProgress()
    {
        // Like PlayedRun, but with values a new player lacks in several records, so a repair that
        // resets a whole record is noticed.
        var r = StartRun();
        var doc = MainPlayerData.Register(Id, defaults);
        doc.UserAssetData!.gem = Gems;
        doc.UserAssetData.boosters.Add(new StringIntSerialize("Lollipop", 3));
        doc.UserTempData!.ticket = Tickets;
        var country = doc.UserProgressData!.countries[0];
        country.coins = 4321;
        country.nextMapLevel = 5;
        country.restaurants[0].levels.Add(new RestaurantLevel { id = 1, star = 3, coin = 50, state = "Passed" });
        MainPlayerData.currentPlayer = doc;
        r.store.AfterLocalOnly();
        r.Dispose();
        run = null;
    }

    /// <summary>
    /// The flag selects the expected notice. A single bad field is repaired in place, while an
    /// unreadable progress record is taken from the backup made at the clean close.
    /// </summary>
    [Theory]
    [InlineData(EFieldFault.LevelCoinHuge, false)]
    [InlineData(EFieldFault.LivesAWord, false)]
    [InlineData(EFieldFault.CupcakesAWord, false)]
    [InlineData(EFieldFault.ProgressNotJson, true)]
    public void One_bad_field_is_repaired_alone_and_a_copy_with_more_progress_is_never_written_over(EFieldFault fault, bool fromBackup)
    {
        PlayedRunWithProgress();
        using (var db = LocalSaveDatabase.Open(folder))
        {
            var doc = JObject.Parse(db.ReadPlayer(Id)!);
            switch (fault)
            {
                // 10^18 fits in 64 bits but not in 32, so only this level's coin is unusable; the
                // star beside it must stay 3.
                case EFieldFault.LevelCoinHuge: doc["UserGameProgress"] = ((string)doc["UserGameProgress"]!).Replace("\"coin\":50", "\"coin\":1000000000000000000"); break;
                case EFieldFault.LivesAWord: doc["UserAsset"] = ((string)doc["UserAsset"]!).Replace("\"life\":5", "\"life\":\"five\""); break;
                case EFieldFault.CupcakesAWord: doc["UserAsset"] = ((string)doc["UserAsset"]!).Replace("\"cupcakes\":0", "\"cupcakes\":\"many\""); break;
                case EFieldFault.ProgressNotJson: doc["UserGameProgress"] = "{\"currentCountry\":"; break;
            }
            db.AddOrUpdatePlayer(Id, doc.ToString(Newtonsoft.Json.Formatting.None));
        }

        var notices = LoadAndCheck();

        var live = MainPlayerData.currentPlayer!;
        var country = live.UserProgressData!.countries.Single();
        Assert.Equal((5, 4321L), (country.nextMapLevel, country.coins));
        var level = Assert.Single(country.restaurants[0].levels);
        Assert.Equal(3, level.star);
        // The bad coin falls back to 0; in the other cases the 50 that was played for is still
        // there.
        Assert.Equal(fault == EFieldFault.LevelCoinHuge ? 0 : 50, level.coin);
        Assert.Equal(3, live.UserAssetData!.boosters.Single(b => b.key == "Lollipop").value);
        // A repaired count takes the default of 5 lives, which equals the undamaged value, so one
        // check serves all cases.
        Assert.Equal(5, live.UserAssetData.lifeData.life);
        Assert.Contains(fromBackup ? UserDataController.NoticeRestoredTitle : UserDataController.NoticeDamagedTitle, notices);
        Assert.Single(Directory.GetFiles(folder, UserDataController.DamagedCopyPrefix + "*.json"));

        // The run's saves and its clean close leave the progress in the database and in its backup.
        run!.Dispose();
        run = null;
        using var after = LocalSaveDatabase.Open(folder);
        // The parse error is passed as the assertion message, so a failure shows why the backup
        // could not be read.
        Assert.True(MainPlayerData.TryParse(after.ReadPlayerFromBackup(Id), out var backup, out var error), error);
        Assert.Equal(5, backup!.UserProgressData!.countries[0].nextMapLevel);
        Assert.Single(backup.UserProgressData.countries[0].restaurants[0].levels);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(int.MaxValue, MainPlayerData.CupcakeStockSize)]
    public void Absurd_counts_are_clamped_on_load(int cupcakes, int cupcakesKept)
    {
        PlayedRun();
        using (var db = LocalSaveDatabase.Open(folder))
        {
            // The values are changed through typed records, so the stored text stays well formed
            // and only the amounts are absurd.
            var doc = MainPlayerData.Salvage(db.ReadPlayer(Id), Id, defaults, new List<string>());
            doc.UserAssetData!.cupcakeData.cupcakes = cupcakes;
            doc.UserAssetData.lifeData.life = -3;
            doc.UserAssetData.gem = -50;
            doc.UserProgressData!.countries[0].coins = long.MaxValue;
            // Must come before ToRawJson, because it writes the edited records back into the
            // document's text.
            doc.PrepareSave();
            db.AddOrUpdatePlayer(Id, doc.ToRawJson());
        }
        using var capture = Log.Capture(out var logs);

        var r = StartRun();
        r.store.LoadSavedPlayer();

        var asset = MainPlayerData.currentPlayer!.UserAssetData!;
        Assert.Equal(0, asset.lifeData.life);
        Assert.Equal(0, asset.gem);
        // Coins set to the largest 64-bit number come back as the cap; negative lives and gems
        // come back as 0.
        Assert.Equal(MainPlayerData.CurrencyCap, MainPlayerData.currentPlayer.UserProgressData!.countries[0].coins);
        Assert.True(logs.Contains(ELogLevel.Warning, "lives -3 is out of range"));
        Assert.Equal(cupcakesKept, asset.cupcakeData.cupcakes);
        Assert.True(logs.Contains(ELogLevel.Warning, "cupcakes " + cupcakes + " is out of range"));
        // An out-of-range amount is clamped and logged, but does not count as damage, so no copy
        // is set aside.
        Assert.Empty(Directory.GetFiles(folder, UserDataController.DamagedCopyPrefix + "*"));
    }

    public enum EDatabaseFault
    {
        CutInHalf,
        Overwritten,
        CutToNothing,
    }

    [Theory]
    [InlineData(EDatabaseFault.CutInHalf)]
    [InlineData(EDatabaseFault.Overwritten)]
    [InlineData(EDatabaseFault.CutToNothing)]
    public void A_damaged_database_is_moved_aside_and_its_backup_restored(EDatabaseFault fault)
    {
        PlayedRun();
        // Makes sure the clean close left a backup; without one the cases below would test
        // something else.
        Assert.True(File.Exists(DbPath + LocalSaveDatabase.BackupSuffix));
        var length = new FileInfo(DbPath).Length;
        switch (fault)
        {
            case EDatabaseFault.CutInHalf:
                using (var file = new FileStream(DbPath, FileMode.Open)) file.SetLength(length / 2);
                break;
            case EDatabaseFault.Overwritten: File.WriteAllBytes(DbPath, RandomBytes((int)length)); break;
            // SQLite accepts an empty file as a new, empty database, so this loss does not show as
            // an error on opening.
            case EDatabaseFault.CutToNothing: File.WriteAllBytes(DbPath, []); break;
        }

        var notices = LoadAndCheck();

        // Compares the whole list: the player is told of the restore once and of nothing else.
        Assert.Equal([UserDataController.NoticeRestoredTitle], notices);
        // The journal may be moved aside with the database, so names ending in -wal are left out
        // of the count.
        Assert.Single(Directory.GetFiles(folder, LocalSaveDatabase.FileName + LocalSaveDatabase.CorruptMarker + "*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_end_refreshes_the_backup_and_empties_the_journal()
    {
        PlayedRun();
        var r = StartRun();
        r.store.LoadSavedPlayer();
        MainPlayerData.currentPlayer!.UserAssetData!.gem = Gems + 1;
        r.store.SaveCurrentPlayer(true, true);
        // Follows the save of the new amount, so that the backup holds 778 gems and not the 777 of
        // the earlier run.
        r.store.SecureSaves();
        Assert.True(r.store.FlushSaves());

        // The run is still open, so this shows that the journal was emptied by the call and not by
        // closing the database.
        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);
        // Reads the backup through a plain connection, independent of the store. Pooling is off so
        // that the file handle is released on dispose.
        var builder = new SqliteConnectionStringBuilder { DataSource = DbPath + LocalSaveDatabase.BackupSuffix, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var backup = new SqliteConnection(builder.ToString());
        backup.Open();
        using var cmd = backup.CreateCommand();
        cmd.CommandText = "SELECT Document FROM PlayerMap WHERE ID = '" + Id + "';";
        // The record is JSON text inside JSON, so its quotes are stored with backslashes: the text
        // looked for is \"gem\":778.
        Assert.Contains("\\\"gem\\\":" + (Gems + 1), (string)cmd.ExecuteScalar()!);
    }

    [Fact]
    public void Every_committed_save_is_in_the_database_file_without_its_journal()
    {
        PlayedRun();
        var r = StartRun();
        r.store.LoadSavedPlayer();
        for (var i = 1; i <= 3; i++)
        {
            // A different amount in each round (778, 779, 780) shows that the copy holds this save
            // and not an earlier one.
            MainPlayerData.currentPlayer!.UserAssetData!.gem = Gems + i;
            r.store.SaveCurrentPlayer(true, false);
            Assert.True(r.store.FlushSaves());

            // The journal lost (a copy of the file alone): the last save is still there.
            var lone = Path.Combine(folder, "lone-" + i);
            Directory.CreateDirectory(lone);
            File.Copy(DbPath, Path.Combine(lone, LocalSaveDatabase.FileName));
            using var db = LocalSaveDatabase.Open(lone);
            Assert.True(MainPlayerData.TryParse(db.ReadPlayer(Id), out var doc, out var error), error);
            Assert.Equal(Gems + i, doc!.UserAssetData!.gem);
        }
    }

    [Fact]
    public void A_writer_in_another_process_does_not_block_the_load()
    {
        PlayedRun();
        using var other = OtherConnection();
        // The open transaction with an uncommitted insert holds SQLite's write lock throughout the
        // load; with a write-ahead journal, readers can still go on.
        using var tx = other.BeginTransaction();
        using (var cmd = other.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO GameLogMap (ID, UserId, LastLoginTime) VALUES ('other', 'x', 1);";
            cmd.ExecuteNonQuery();
        }
        // Real time is measured here, since the fake clock stands still while the load waits.
        var started = System.Diagnostics.Stopwatch.StartNew();

        var r = StartRun();
        r.store.LoadSavedPlayer();

        Assert.True(started.Elapsed < TimeSpan.FromSeconds(1.5), "the load waited " + started.Elapsed);
        Assert.Equal(Gems, MainPlayerData.currentPlayer!.UserAssetData!.gem);
        tx.Rollback();
    }

    [Fact]
    public void A_database_held_exclusively_is_read_from_a_copy_and_written_once_it_is_free()
    {
        PlayedRun();
        // Not a using declaration, because the lock has to be released halfway through the test.
        var other = OtherConnection();
        using (var cmd = other.CreateCommand())
        {
            // In exclusive locking mode SQLite keeps the lock after COMMIT until the connection
            // closes, so the database stays blocked although no transaction is open.
            cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE GameLogMap SET LastLoginTime = 2; COMMIT;";
            cmd.ExecuteNonQuery();
        }
        var started = System.Diagnostics.Stopwatch.StartNew();

        var r = StartRun();
        r.store.LoadSavedPlayer();

        // The start does not wait for the other program's lock.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(0.9), "the start waited " + started.Elapsed);
        Assert.Equal(Gems, MainPlayerData.currentPlayer!.UserAssetData!.gem);
        Assert.True(r.store.auto!.IsReadOnly);
        Assert.Contains(UserDataController.NoticeUnwritableTitle, r.Notices());
        // Closing the connection frees the database; the next save can then go to the real file,
        // and the store leaves its read-only state.
        other.Dispose();
        MainPlayerData.currentPlayer.UserAssetData.gem = Gems + 5;
        r.store.SaveCurrentPlayer(true, false);
        Assert.True(r.store.FlushSaves());
        Assert.False(r.store.auto.IsReadOnly);
        r.Dispose();
        run = null;
        using var db = LocalSaveDatabase.Open(folder);
        Assert.Contains("\\\"gem\\\":" + (Gems + 5), db.ReadPlayer(Id));
    }

    [Fact]
    public void A_full_disk_is_told_and_the_save_written_once_space_returns()
    {
        PlayedRun();
        var r = StartRun();
        r.store.LoadSavedPlayer();
        Assert.True(r.store.FlushSaves());
        // Limiting the page count stands for a full disk: the file cannot grow, and the 400
        // numbers added below make the document too large for the space it has.
        r.store.auto!.LimitPages(2);
        var doc = MainPlayerData.currentPlayer!;
        for (var i = 0; i < 400; i++) doc.UserTempData!.previousGameState.Add(i);

        r.store.SaveCurrentPlayer(false, false);
        // The flush returns true although the save could not be stored, so its result does not
        // prove a write; the notice does.
        Assert.True(r.store.FlushSaves());

        Assert.Contains(UserDataController.NoticeUnwritableTitle, r.Notices());
        r.store.auto.LimitPages(1_000_000);
        // Passing the full interval makes the automatic save due. The test does not ask for
        // another save, so the pending one must be retried from here.
        r.store.Tick(UserDataController.AutoSaveSeconds);
        Assert.True(r.store.FlushSaves());
        r.Dispose();
        run = null;
        using var db = LocalSaveDatabase.Open(folder);
        // 399 is the last number added, so finding it right before the closing bracket shows that
        // the list was stored to its end.
        Assert.Contains(",399]", db.ReadPlayer(Id));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_that_cannot_be_written_shows_the_progress_and_says_so()
    {
        PlayedRun();
        // Made only after the played run has closed, as that run needs to write. It is disposed by
        // hand below to give the access back before the last close.
        using var readOnly = ReadOnlyFolder.Make(folder);

        var r = StartRun();
        r.store.LoadSavedPlayer();

        Assert.Equal(Gems, MainPlayerData.currentPlayer!.UserAssetData!.gem);
        Assert.True(r.store.auto!.IsReadOnly);
        Assert.Contains(UserDataController.NoticeUnwritableTitle, r.Notices());
        MainPlayerData.currentPlayer.UserAssetData.gem = 1;
        r.store.SaveCurrentPlayer(true, false);
        // As with the full disk, the flush succeeds while the store is still read-only; the
        // changed amount is held until the folder can be written.
        Assert.True(r.store.FlushSaves());
        Assert.True(r.store.auto.IsReadOnly);

        // Once the folder can be written again, the next save point (here the close) writes the real file.
        readOnly.Dispose();
        r.Dispose();
        run = null;
        using var db = LocalSaveDatabase.Open(folder);
        // The comma after the 1 keeps a longer number that starts with 1 from matching.
        Assert.Contains("\\\"gem\\\":1,", db.ReadPlayer(Id));
    }

    [Fact]
    public void The_stand_in_player_is_never_saved()
    {
        var r = StartRun();
        MainPlayerData.currentPlayer = MainPlayerData.Register(MainPlayerData.PlaceholderId, defaults);

        // The save is refused with false. The close that follows saves as well, so the checks
        // below cover both ways.
        Assert.False(r.store.SaveCurrentPlayer(true, true));
        r.Dispose();
        run = null;

        // A new store reads the file from disk, so this shows what was written and not what the
        // closed run held in memory.
        Assert.Equal(string.Empty, new PreferenceStore(folder, clock).GetString(UserDataController.ActiveUserIdKey));
        using var db = LocalSaveDatabase.Open(folder);
        Assert.Empty(db.PlayerIds());
    }

    [Fact]
    public void A_new_player_is_asked_for_only_when_the_database_holds_none()
    {
        PlayedRun();
        var r = StartRun();
        // Called without loading first, so the method itself must find the stored player and make
        // it current instead of registering another.
        r.store.RegisterNewUser();
        Assert.Equal(Id, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(Gems, MainPlayerData.currentPlayer.UserAssetData!.gem);
    }

    private SqliteConnection OtherConnection()
    {
        // Stands for another program. Without pooling, Dispose really closes the connection and
        // gives up its locks.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        conn.Open();
        return conn;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The count is also the seed, so the same length gives the same bytes and a failure can be
        // repeated.
        new Random(count).NextBytes(bytes);
        return bytes;
    }
}
