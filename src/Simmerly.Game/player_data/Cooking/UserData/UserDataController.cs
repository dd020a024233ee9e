using System.Globalization;
using Cooking.DataHelper;
using Cooking.GameData;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.UserData;

/// <summary>
/// The save store: owns the local save database, registers and loads the player, saves the live
/// document (locally, and to the cloud when a cloud user is set) and runs the 15 s automatic save.
/// Main thread only.
/// </summary>
public sealed partial class UserDataController : IDisposable
{
    public const string ActiveUserIdKey = "ACTIVE_USER_ID_KEY";
    public const string HashUserDataKeyFormat = "HASH_USER_DATA_{0}";
    public const float AutoSaveSeconds = 15f;
    public const long PushGapSeconds = 30;

    /// <summary>Notice shown when a save document is damaged and was kept out.</summary>
    public const string NoticeDamagedTitle = "noti_save_damaged_title";
    public const string NoticeDamagedMessage = "noti_save_damaged_message";

    private readonly string? dataFolder;
    private EventHandler? processExitHandler;
    private UnhandledExceptionEventHandler? fatalHandler;
    private float autoSaveElapsed;
    private float autoSavePeriod = AutoSaveSeconds;
    private SaveWriter? writer;

    /// <summary>The open local database; set once by <see cref="InitDB"/>.</summary>
    public LocalSaveDatabase? auto;

    public UserDefault defaultDataUser = new() { primaryCurrency = 0, lives = 5 };
    public bool isRunngingSaveAuto;
    public string savedHash = string.Empty;

    /// <summary>Time of the last cloud push in whole seconds of the local clock.</summary>
    public long lastSave;

    public bool doneLoadData;

    /// <summary>When set every save is refused (the developer reset of the data).</summary>
    public bool cheatClear;

    public Action<bool>? callBackConflict;

    /// <summary>Raised with a title key and a message key when the player must be told something.</summary>
    public event Action<string, string>? OnNotice;

    /// <summary>Raised on the main thread with the player id and the error when a handed-over save failed to write.</summary>
    public event Action<string, Exception>? OnSaveFailed;

    /// <summary>How long closing waits for the writer to finish the saves handed to it.</summary>
    public static readonly TimeSpan closeFlushTimeout = TimeSpan.FromSeconds(10);

    /// <param name="dataFolder">Folder of the save database; the shared data folder when not given.</param>
    /// <summary>A store for the run of <paramref name="context"/> (the current one when none is given).</summary>
    public UserDataController(string? dataFolder = null, UserDefault? defaults = null, GameContext? context = null)
    {
        this.dataFolder = dataFolder;
        if (defaults != null) defaultDataUser = defaults;
        this.context = context ?? GameContext.Current;
    }

    private readonly GameContext context;

    /// <summary>Number of local writes handed to the writer so far (diagnostics and tests).</summary>
    public int LocalWriteCount { get; private set; }

    /// <summary>Number of cloud pushes made so far.</summary>
    public int PushCount { get; private set; }

    /// <summary>Sequence number of the last save handed to the writer; 0 before the first.</summary>
    public long LastSaveSequence { get; private set; }

    /// <summary>Sequence number of the newest save the writer has committed (any thread may read it).</summary>
    public long CommittedSaveSequence => writer?.CommittedSequence ?? 0;

    /// <summary>Takes the new-player defaults from the first row of a JSON array of rows.</summary>
    public bool SetDefaultUserData(string jsonArray)
    {
        try
        {
            var rows = JsonConvert.DeserializeObject<List<UserDefault>>(jsonArray, RecordJson.settings);
            if (rows is { Count: > 0 } && rows[0] != null)
            {
                defaultDataUser = rows[0];
                return true;
            }
            Log.Error("New-player defaults hold no row; keeping the built-in defaults.");
        }
        catch (JsonException ex)
        {
            Log.Exception("New-player defaults do not parse", ex);
        }
        return false;
    }

    // ---- database ----

    /// <summary>Opens the local database once for the process.</summary>
    public void InitDB() => InitDB(null);

    /// <summary>As <see cref="InitDB()"/>, with the database already opened for this run (on a worker), when given; this store owns it.</summary>
    public void InitDB(LocalSaveDatabase? opened)
    {
        if (auto != null)
        {
            opened?.Dispose();
            return;
        }
        var folder = string.IsNullOrEmpty(dataFolder) ? context.Settings.DataFolder : dataFolder;
        auto = opened ?? LocalSaveDatabase.OpenForRun(folder, context.Clock.UtcNow);
        writer = new SaveWriter(auto);
        NoticeOpenOutcome(auto);
        processExitHandler = (_, _) => Close();
        fatalHandler = (_, _) => Close();
        AppDomain.CurrentDomain.ProcessExit += processExitHandler;
        AppDomain.CurrentDomain.UnhandledException += fatalHandler;
        // The first save compiles the records' writers; they are made on a worker while the title waits for Play.
        _ = Task.Run(MainPlayerData.PrepareRecordCode).ContinueWith(t => Log.Exception("Preparing the records' writers", t.Exception!.GetBaseException()), TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>
    /// Waits for the writer to commit every save handed to it, then closes the local database; called on
    /// window close, quit and fatal errors. Idempotent.
    /// </summary>
    public void Close()
    {
        if (processExitHandler != null) AppDomain.CurrentDomain.ProcessExit -= processExitHandler;
        if (fatalHandler != null) AppDomain.CurrentDomain.UnhandledException -= fatalHandler;
        processExitHandler = null;
        fatalHandler = null;
        var w = writer;
        if (w != null) SecureSaves();
        writer = null;
        if (w != null && !w.Stop(closeFlushTimeout)) Log.Error("The save writer did not finish within " + closeFlushTimeout.TotalSeconds + " s; the newest save may be lost.");
        if (w != null) ReportFailures(w);
        var db = auto;
        auto = null;
        db?.Dispose();
    }

    /// <summary>Waits until every save handed over so far is committed or has failed, then reports failures. False on time-out.</summary>
    public bool FlushSaves(TimeSpan? timeout = null)
    {
        var w = writer;
        if (w == null) return true;
        var done = w.Flush(timeout ?? closeFlushTimeout);
        ReportFailures(w);
        return done;
    }

    /// <summary>Reports the writer's failures on the calling (main) thread: logged, raised, and the next save writes again.</summary>
    public void PumpSaveReports()
    {
        if (writer == null) return;
        ReportFailures(writer);
        WatchRecovery(writer);
    }

    private void ReportFailures(SaveWriter w)
    {
        while (w.TryTakeFailure(out var failure))
        {
            Log.Error("Saving " + failure.PlayerId + " to the local database failed: " + failure.Error.GetType().Name + ": " + failure.Error.Message);
            // The stored copy is older than the stamp says; an unforced save must write again.
            savedHash = string.Empty;
            NoticeWriteFailure(failure.Error);
            try
            {
                OnSaveFailed?.Invoke(failure.PlayerId, failure.Error);
            }
            catch (Exception ex)
            {
                Log.Exception("Save failure handler failed", ex);
            }
        }
    }

    public void Dispose() => Close();

    private SaveWriter Writer => (auto != null ? writer : null) ?? throw new InvalidOperationException("The save database is not open; call InitDB first.");

    /// <summary>Runs a database operation on the writer, after the saves handed over before it.</summary>
    private T OnWriter<T>(Func<LocalSaveDatabase, T> operation) => Writer.Run(operation);

    public bool ExistUser(string userId) => OnWriter(db => db.ExistUser(userId));

    /// <summary>
    /// The stored document of the player. A missing row gives a fresh document under that id (not saved here);
    /// a damaged row gives what could be saved of it (see <see cref="MainPlayerData.Salvage"/>), after the damaged text
    /// was written whole beside the save and the player was told.
    /// </summary>
    public MainPlayerData? GetUserLocal(string userId)
    {
        var text = ReadRow(userId);
        if (text == null)
        {
            Log.Error("Local User Data Lost " + userId + " Reg New One! Please check why!");
            return MainPlayerData.Register(userId, defaultDataUser);
        }
        var repairs = new List<string>();
        var doc = MainPlayerData.Salvage(text, userId, defaultDataUser, repairs);
        if (repairs.Count == 0) return doc;
        KeepDamagedCopy(userId, text);
        // The consistent copy may hold more than the repair kept: then it is the player, and nothing is lost.
        if (Read(db => db.ReadPlayerFromBackup(userId)) is { } backupText && MainPlayerData.TryParse(backupText, out var backup, out _) &&
            string.Equals(backup!.ID, userId, StringComparison.Ordinal) && PlayerProgress.Of(backup).CompareTo(PlayerProgress.Of(doc)) > 0)
        {
            Log.Warning("The backup of " + userId + " holds more progress (" + PlayerProgress.Of(backup) + ") than the repaired save (" + PlayerProgress.Of(doc) + "); the backup is loaded.");
            RaiseNotice(NoticeRestoredTitle, NoticeRestoredMessage);
            return backup;
        }
        // The cloud copy is read before the repaired save may go over it.
        repairedSaveUnchecked = true;
        return doc;
    }

    public bool AddOrUpdatePlayer(MainPlayerData player)
    {
        var json = player.ToRawJson();
        return OnWriter(db => db.AddOrUpdatePlayer(player.ID, json));
    }

    public bool UpdatePlayer(MainPlayerData player)
    {
        var json = player.ToRawJson();
        return OnWriter(db => db.UpdatePlayer(player.ID, json));
    }

    public string? GetLastLoginUserID() => OnWriter(db => db.GetLastLoginUserID());

    public void AddLogGame(MainPlayerData localPlayer)
    {
        var ticks = context.Clock.Now.Ticks;
        OnWriter(db =>
        {
            db.AddLogGame(localPlayer.ID, ticks);
            return true;
        });
    }

#pragma warning disable IDE1006
    public MainPlayerData? getLocalPlayer()
    {
        var id = GetLastLoginUserID();
        if (string.IsNullOrEmpty(id) || !ExistUser(id)) return null;
        return GetUserLocal(id);
    }
#pragma warning restore IDE1006

    // ---- saves ----

    private long NowSeconds => context.Clock.Now.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Saves the live document: locally when its stamp changed or when forced; pushed to the cloud when
    /// a cloud user is set and <paramref name="sessionOverwrite"/> holds (forced, or 30 s after the last push).
    /// The document text is built here and handed to the writer thread, which commits it (the stored
    /// preferences are flushed after the commit); a failed write is reported on the main thread by
    /// <see cref="PumpSaveReports"/> (each frame) and raises <see cref="OnSaveFailed"/>.
    /// A closed database throws.
    /// </summary>
    public bool SaveCurrentPlayer(bool force, bool sessionOverwrite)
    {
        if (cheatClear) return false;
        var doc = context.Player;
        if (doc == null) return false;
        if (!MayStore(doc)) return false;
        var stamp = StampForSave(doc);
        if (force || !string.Equals(stamp, savedHash, StringComparison.Ordinal))
        {
            var w = Writer;
            // The members are handed over as they are; the writer assembles the text and commits it.
            var snapshot = w.RentSnapshot();
            doc.CopyInto(snapshot);
            var prefs = context.Preferences;
            prefs.SetString(ActiveUserIdKey, doc.ID);
            prefs.SetString(string.Format(CultureInfo.InvariantCulture, HashUserDataKeyFormat, doc.ID), stamp);
            LastSaveSequence = w.QueueSave(doc.ID, snapshot, context.Clock.Now.Ticks, AfterCommit(prefs));
            LocalWriteCount++;
            savedHash = stamp;
        }
        if (string.IsNullOrEmpty(doc.FirebaseID)) return true;
        var now = NowSeconds;
        if (sessionOverwrite && (force || now - lastSave >= PushGapSeconds))
        {
            SaveDataToRemote(doc.FirebaseID, doc, false);
            lastSave = now;
        }
        return true;
    }

    /// <summary>Saves at once with a push, then starts the automatic save.</summary>
    public void AfterLocalOnly()
    {
        if (!SaveCurrentPlayer(true, true))
        {
            Log.Error("Something Went Wrong Please Check Log!");
            return;
        }
        SaveAutoCoroutine(AutoSaveSeconds);
    }

    /// <summary>Starts the automatic save loop; a second start leaves the running loop alone.</summary>
    public void SaveAutoCoroutine(float everySeconds)
    {
        if (isRunngingSaveAuto) return;
        isRunngingSaveAuto = true;
        autoSavePeriod = everySeconds > 0f ? everySeconds : AutoSaveSeconds;
        autoSaveElapsed = 0f;
    }

    /// <summary>Advances the automatic save by real seconds; each period saves locally when the document changed.</summary>
    public void Tick(float unscaledSeconds)
    {
        PumpSaveReports();
        TickCloud(unscaledSeconds);
        if (!isRunngingSaveAuto || unscaledSeconds <= 0f || float.IsNaN(unscaledSeconds)) return;
        autoSaveElapsed += unscaledSeconds;
        if (autoSaveElapsed < autoSavePeriod) return;
        autoSaveElapsed -= autoSavePeriod;
        if (autoSaveElapsed >= autoSavePeriod) autoSaveElapsed = 0f;
        try
        {
            SaveCurrentPlayer(false, false);
        }
        catch (Exception ex)
        {
            Log.Exception("Automatic save failed; trying again in " + autoSavePeriod + " s", ex);
        }
    }

    /// <summary>Focus lost: save with a push. Never throws.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        SafeSave(true, true, "Save on focus loss failed");
    }

    /// <summary>Quit: save locally, then close the database. Never throws.</summary>
    public void OnApplicationQuit()
    {
        SafeSave(true, false, "Save on quit failed");
        Close();
    }

    /// <summary>A save that logs its failure instead of throwing.</summary>
    public bool SafeSave(bool force, bool sessionOverwrite, string context = "Save failed")
    {
        try
        {
            return SaveCurrentPlayer(force, sessionOverwrite);
        }
        catch (Exception ex)
        {
            Log.Exception(context, ex);
            return false;
        }
    }

    // ---- loads ----

    public static string NewPlayerId() => "mowr_" + MainPlayerData.GetNewIDString();

    /// <summary>
    /// Registers a new player, made current and saved. When the database already holds a player, that player is
    /// loaded instead: a new profile never hides a stored one (a new player made beside it would take the database's
    /// pointer and the preferences, and the stored progress would no longer load).
    /// </summary>
    public void RegisterNewUser()
    {
        var stored = FindStoredPlayerId(null);
        if (stored != null)
        {
            Log.Warning("A new player was asked for, but the save database holds " + stored + "; loading it instead.");
            LoadLocalData(stored);
            return;
        }
        context.Player = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
        AfterLocalOnly();
    }

    public void LoadLocalData(string activeId)
    {
        doneLoadData = false;
        try
        {
            LoadLocalInto(activeId);
            if (context.HasPlayer) AfterLocalOnly();
        }
        finally
        {
            doneLoadData = true;
        }
    }

    /// <summary>
    /// Makes the stored player of <paramref name="activeId"/> current; an id without a row gives a fresh player under
    /// that id (saved by the caller's first save). The start-up and the social link look the id up with
    /// <see cref="StoredPlayerOr"/> first, so preferences that name a missing player never hide a stored one.
    /// </summary>
    private void LoadLocalInto(string activeId) => context.Player = GetUserLocal(activeId);

    /// <summary>
    /// The id to load for <paramref name="activeId"/> (the preferences' player): itself when it has a row or the
    /// database holds no player (a new id when none is named), else the player the database holds (its own pointer, else
    /// its only row).
    /// </summary>
    public string StoredPlayerOr(string activeId)
    {
        // No player named and none stored (a cloud user signed in on a first start): a fresh player gets a new id.
        if (activeId.Length == 0 && (auto == null || FindStoredPlayerId(null) == null)) return NewPlayerId();
        if (auto == null || ExistUser(activeId) || FindStoredPlayerId(null) is not { } stored) return activeId;
        Log.Warning("No saved player " + (activeId.Length == 0 ? "is named" : activeId) + "; loading the stored player " + stored + " instead.");
        return stored;
    }

    public void RegisterNewUserSync(string firebaseId)
    {
        doneLoadData = false;
        try
        {
            RegisterNewUser();
            // A new, empty player never goes over a save the cloud already holds for this user.
            checkStampBeforePush = true;
            if (context.Player is { } player) SaveDataToRemote(firebaseId, player, false);
        }
        finally
        {
            doneLoadData = true;
        }
    }

    public void LoadLocalDataSync(string activeId, string firebaseId)
    {
        doneLoadData = false;
        try
        {
            LoadLocalInto(activeId);
            if (context.Player is { } player)
            {
                AfterLocalOnly();
                SaveDataToRemote(firebaseId, player, false);
            }
        }
        finally
        {
            doneLoadData = true;
        }
    }

    public void MigrateData(UserDatabase oldDB)
    {
        context.Player = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
        if (context.Player.MergeFromOldDB(oldDB)) SaveCurrentPlayer(true, true);
    }

    public string MigrateDataFacebook(UserDatabase oldDB, string firebaseId)
    {
        var doc = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
        if (doc.MergeFromOldDB(oldDB))
        {
            doc.FirebaseID = firebaseId;
            SaveDataToRemote(firebaseId, doc, true);
        }
        return doc.PrepareSave();
    }

    // ---- conflict choice ----

#pragma warning disable IDE1006
    public void showConflictPopup(Action<bool> p) => callBackConflict = p;
#pragma warning restore IDE1006

    public void OnCallbackConflict(bool b)
    {
        var callback = callBackConflict;
        if (callback == null) return;
        callBackConflict = null;
        callback(b);
    }

}
