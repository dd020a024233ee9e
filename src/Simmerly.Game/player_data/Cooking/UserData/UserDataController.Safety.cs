using System.Globalization;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using TesselModule.Preferences;

namespace Cooking.UserData;

/// <summary>Finding the stored player, keeping damaged saves, the consistent copy and the player's notices about the save.</summary>
public sealed partial class UserDataController
{
    public const string NoticeRestoredTitle = "noti_save_restored_title";
    public const string NoticeRestoredMessage = "noti_save_restored_message";
    public const string NoticeLostTitle = "noti_save_lost_title";
    public const string NoticeLostMessage = "noti_save_lost_message";
    public const string NoticeUnwritableTitle = "noti_save_readonly_title";
    public const string NoticeUnwritableMessage = "noti_save_readonly_message";
    public const string NoticeFailedTitle = "noti_save_failed_title";
    public const string NoticeFailedMessage = "noti_save_failed_message";

    /// <summary>File name start of a damaged document kept beside the save.</summary>
    public const string DamagedCopyPrefix = "save_damaged_";

    private readonly Queue<(string title, string message)> notices = new();
    private bool writeFailing;
    private long failedSequence;
    private string? refusedReason;
    private bool placeholderLogged;

    /// <summary>Why saving is refused for this run (a damaged save could not be kept), or nothing.</summary>
    public string? SavingRefusedReason => refusedReason;

    /// <summary>Takes the oldest notice the player has not seen yet.</summary>
    public bool TryTakeNotice(out string titleKey, out string messageKey)
    {
        if (notices.TryDequeue(out var notice))
        {
            (titleKey, messageKey) = notice;
            return true;
        }
        titleKey = messageKey = string.Empty;
        return false;
    }

    /// <summary>Notices waiting to be shown.</summary>
    public int PendingNoticeCount => notices.Count;

    private void RaiseNotice(string titleKey, string messageKey)
    {
        foreach (var pending in notices)
        {
            if (pending.title == titleKey && pending.message == messageKey) return;
        }
        notices.Enqueue((titleKey, messageKey));
        try
        {
            OnNotice?.Invoke(titleKey, messageKey);
        }
        catch (Exception ex)
        {
            Log.Exception("Notice handler failed", ex);
        }
    }

    private void NoticeOpenOutcome(LocalSaveDatabase db)
    {
        if (db.RestoredFromBackup) RaiseNotice(NoticeRestoredTitle, NoticeRestoredMessage);
        else if (db.MovedAsidePath != null) RaiseNotice(NoticeLostTitle, NoticeLostMessage);
        if (db.IsReadOnly) RaiseNotice(NoticeUnwritableTitle, NoticeUnwritableMessage);
    }

    private void NoticeWriteFailure(Exception error)
    {
        if (writeFailing) return;
        writeFailing = true;
        failedSequence = LastSaveSequence;
        if (error is IOException || LocalSaveDatabase.IsNotWritable(error)) RaiseNotice(NoticeUnwritableTitle, NoticeUnwritableMessage);
        else RaiseNotice(NoticeFailedTitle, NoticeFailedMessage);
    }

    /// <summary>Clears the failing state once a save after the failure has been committed.</summary>
    private void WatchRecovery(SaveWriter w)
    {
        if (!writeFailing || w.CommittedSequence <= failedSequence) return;
        writeFailing = false;
        Log.Info("Saving works again.");
    }

    private Action? afterCommit;
    private IPreferences? afterCommitPrefs;

    /// <summary>What the writer runs after a commit: the preferences flushed. Made once per preference store.</summary>
    private Action AfterCommit(IPreferences prefs)
    {
        if (afterCommit == null || !ReferenceEquals(afterCommitPrefs, prefs))
        {
            afterCommitPrefs = prefs;
            afterCommit = () => prefs.Save();
        }
        return afterCommit;
    }

    /// <summary>
    /// Whether the document may be written: never the temporary player of a run without a save, and nothing while
    /// a damaged save could not be kept aside.
    /// </summary>
    private bool MayStore(MainPlayerData doc)
    {
        if (string.Equals(doc.ID, MainPlayerData.PlaceholderId, StringComparison.Ordinal))
        {
            if (!placeholderLogged) Log.Warning("The temporary player of a run without a loaded save is never saved.");
            placeholderLogged = true;
            return false;
        }
        return refusedReason == null;
    }

    /// <summary>Reads on the writer; a database held by another program is read from a private copy instead.</summary>
    private T Read<T>(Func<LocalSaveDatabase, T> read)
    {
        try
        {
            return OnWriter(read);
        }
        catch (Exception ex) when (LocalSaveDatabase.IsBusy(ex))
        {
            Log.Warning("The save database is held by another program (" + ex.Message + "); reading a copy.");
            return OnWriter(db =>
            {
                db.ReadFromCopy("held by another program");
                return read(db);
            });
        }
    }

    private string? ReadRow(string userId) => Read(db => db.ReadPlayer(userId));

    /// <summary>
    /// The player to load: <paramref name="preferred"/> when it has a row, else the database's own pointer (the
    /// "last" log row), else its first row; nothing when the database holds no player.
    /// </summary>
    public string? FindStoredPlayerId(string? preferred) => Read(db =>
    {
        if (!string.IsNullOrEmpty(preferred) && db.ExistUser(preferred)) return preferred;
        var last = db.GetLastLoginUserID();
        if (!string.IsNullOrEmpty(last) && db.ExistUser(last)) return last;
        var ids = db.PlayerIds();
        if (ids.Count > 1) Log.Warning("The save database holds " + ids.Count + " players and no pointer; loading " + ids[0] + ".");
        return ids.Count > 0 ? ids[0] : null;
    });

    /// <summary>
    /// Loads the player of this data folder: the one the preferences name when it has a row, else the one the
    /// database points at or holds; a new player only when the database holds none.
    /// </summary>
    public void LoadSavedPlayer()
    {
        var preferred = Util.Preferences.GetString(ActiveUserIdKey);
        var id = FindStoredPlayerId(preferred);
        if (id == null)
        {
            if (!string.IsNullOrEmpty(preferred)) Log.Warning("The preferences name the player " + preferred + ", but the save database holds no player.");
            RegisterNewUser();
            return;
        }
        if (!string.Equals(id, preferred, StringComparison.Ordinal))
            Log.Warning("The preferences name " + (preferred.Length == 0 ? "no player" : "the missing player " + preferred) + "; loading the stored player " + id + ".");
        LoadLocalData(id);
    }

    /// <summary>Writes a damaged document whole beside the save before anything can be saved over it, and tells the player.</summary>
    private void KeepDamagedCopy(string userId, string text)
    {
        var folder = Path.GetDirectoryName(auto?.FilePath) ?? dataFolder ?? Constant.persistentDataPath;
        var stamp = PlayerDataServices.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, DamagedCopyPrefix + stamp + ".json");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, DamagedCopyPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
        try
        {
            AtomicFile.WriteAllText(path, text);
            Log.Error("The damaged save of " + userId + " was kept whole in '" + path + "'.");
            RaiseNotice(NoticeDamagedTitle, NoticeDamagedMessage);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusedReason = "the damaged save could not be kept (" + ex.Message + ")";
            Log.Error("The damaged save of " + userId + " cannot be kept aside (" + ex.Message + "); nothing is saved over it this run.");
            RaiseNotice(NoticeUnwritableTitle, NoticeUnwritableMessage);
        }
    }

    /// <summary>
    /// Makes the saves handed over so far safe against a damaged file: on the writer, after them, the journal is
    /// checkpointed into the database and a consistent copy is written to "save_1.db.bak". Called at each level end and
    /// at a clean exit; the main thread does not wait.
    /// </summary>
    public void SecureSaves()
    {
        var w = writer;
        if (w == null || auto == null) return;
        w.QueueMaintenance(static db =>
        {
            db.Checkpoint();
            db.Backup();
        });
    }
}
