using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UI;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using TesselModule.Utility;

namespace Cooking.UserData;

// The cloud half of the save cycle: pushes, the remote load and the session check.
public sealed partial class UserDataController
{
    /// <summary>How long a stamp read may take before it counts as offline.</summary>
    public const float StampReadSeconds = 1.5f;

    /// <summary>How long the remote load waits for the cloud document.</summary>
    public const float RemoteLoadSeconds = 10f;

    /// <summary>
    /// Set when the cloud stamp could not be read at start-up: the next push first reads the stamp again and
    /// goes ahead only when it is this document's (or there is none).
    /// </summary>
    public bool checkStampBeforePush;

    /// <summary>Preference (per cloud user) set while a newer cloud copy exists that could not be loaded; the next start takes it.</summary>
    public const string UnreadCloudCopyKeyFormat = "CLOUD_COPY_UNREAD_{0}";

    public const string NoticeCloudTimeoutTitle = "noti_cloud_timeout_title";
    public const string NoticeCloudTimeoutMessage = "noti_cloud_timeout_message";
    public const string NoticeCloudFailedTitle = "noti_cloud_failed_title";
    public const string NoticeCloudFailedMessage = "noti_cloud_failed_message";
    public const string NoticeCloudDamagedTitle = "noti_cloud_damaged_title";
    public const string NoticeCloudDamagedMessage = "noti_cloud_damaged_message";
    public const string NoticeCloudEmptyTitle = "noti_cloud_empty_title";
    public const string NoticeCloudEmptyMessage = "noti_cloud_empty_message";

    /// <summary>Set for the rest of the run when a newer cloud copy could not be loaded: nothing is pushed over it.</summary>
    public bool cloudCopyUnread;

    private bool pushHeldLogged;
    private bool remoteLoadChosen;

    /// <summary>A save repaired this run whose cloud copy has not been compared yet: its first push reads the cloud first.</summary>
    private bool repairedSaveUnchecked;
    private PendingRead? repairedCheck;
    private (string firebaseId, MainPlayerData player, string json, string stamp)? heldRepairedPush;

    public const string NoticeCloudMoreTitle = "noti_save_cloud_more_title";
    public const string NoticeCloudMoreMessage = "noti_save_cloud_more_message";

    public static string UnreadCloudCopyKey(string firebaseId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadCloudCopyKeyFormat, firebaseId);

    private PendingRead? remoteLoad;
    private PendingRead? stampCheck;
    private MainPlayerData? matchPushDue;
    private (string firebaseId, string playerId, string json, string stamp)? heldPush;

    /// <summary>Number of pushes whose document and stamp the cloud confirmed.</summary>
    public int ConfirmedPushCount { get; private set; }

    /// <summary>
    /// Pushes a document to the cloud: the document first, its stamp once the document is confirmed. Fire and
    /// forget; a push that must first re-check the cloud stamp (<see cref="checkStampBeforePush"/>) waits for that check.
    /// </summary>
    public void SaveDataToRemote(string firebaseId, MainPlayerData player, bool genHash)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.FirebaseID = firebaseId;
        var stamp = genHash ? player.PrepareSave() : savedHash;
        if (context.Cloud == null)
        {
            Log.Warning("No cloud database; the save of " + player.ID + " is kept locally only.");
            return;
        }
        if (!CloudPath.IsSafeSegment(firebaseId))
        {
            Log.Error("Cloud user id is not a safe path segment; nothing pushed.");
            return;
        }
        if (cloudCopyUnread)
        {
            if (!pushHeldLogged) Log.Warning("A newer cloud copy could not be loaded in this run; the save of " + player.ID + " is kept locally and not pushed over it.");
            pushHeldLogged = true;
            return;
        }
        var json = player.ToRawJson();
        if (repairedSaveUnchecked)
        {
            CheckCloudThenPush(firebaseId, player, json, stamp);
            return;
        }
        if (checkStampBeforePush)
        {
            CheckStampThenPush(firebaseId, player.ID, json, stamp);
            return;
        }
        Push(firebaseId, player.ID, json, stamp);
    }

    private void Push(string firebaseId, string playerId, string json, string stamp)
    {
        PushCount++;
        var chars = json.Length;
        new FirebaseDatabaseController().Push(firebaseId, json, stamp, playerId, ok =>
        {
            if (ok)
            {
                ConfirmedPushCount++;
                Log.Debug("Cloud save pushed (" + chars + " characters).");
            }
            else Log.Warning("The cloud did not take the save of " + playerId + "; it is kept locally.");
        });
    }

    /// <summary>Reads the cloud stamp again; pushes only when it is empty or names this player.</summary>
    private void CheckStampThenPush(string firebaseId, string playerId, string json, string stamp)
    {
        // One check at a time; a save made while it runs replaces what it will push.
        heldPush = (firebaseId, playerId, json, stamp);
        if (stampCheck != null) return;
        var path = CloudPath.SaveHash(firebaseId);
        stampCheck = new PendingRead(StampReadSeconds, (status, text) =>
        {
            stampCheck = null;
            var held = heldPush;
            heldPush = null;
            if (held is null) return;
            (firebaseId, playerId, json, stamp) = held.Value;
            if (status == ECloudReadStatus.Failed)
            {
                Log.Warning("The cloud stamp still cannot be read; the save of " + playerId + " stays local.");
                return;
            }
            var owner = status == ECloudReadStatus.Value ? StampOwner(text) : string.Empty;
            if (owner == null || (owner.Length > 0 && !string.Equals(owner, playerId, StringComparison.Ordinal)))
            {
                Log.Warning("The cloud holds another player's save; the save of " + playerId + " is not pushed over it.");
                return;
            }
            checkStampBeforePush = false;
            Push(firebaseId, playerId, json, stamp);
        });
        stampCheck.Start(context.Cloud, path);
    }

    /// <summary>
    /// Before the first push of a save that was repaired this run: reads the cloud copy, and when it holds more progress
    /// than the repaired save, nothing is pushed over it in this run and the next start loads it (the player is told);
    /// otherwise the push goes ahead. A cloud that cannot be read gets no push either.
    /// </summary>
    private void CheckCloudThenPush(string firebaseId, MainPlayerData player, string json, string stamp)
    {
        heldRepairedPush = (firebaseId, player, json, stamp);
        if (repairedCheck != null) return;
        repairedCheck = new PendingRead(StampReadSeconds, (status, text) =>
        {
            repairedCheck = null;
            if (heldRepairedPush is not { } held) return;
            heldRepairedPush = null;
            if (status == ECloudReadStatus.Failed)
            {
                Log.Warning("The cloud copy cannot be read; the repaired save of " + held.player.ID + " stays local for now.");
                return;
            }
            repairedSaveUnchecked = false;
            if (status == ECloudReadStatus.Value && MainPlayerData.TryParse(text, out var cloudCopy, out _) &&
                PlayerProgress.Of(cloudCopy).CompareTo(PlayerProgress.Of(held.player)) > 0)
            {
                Log.Warning("The cloud copy holds more progress (" + PlayerProgress.Of(cloudCopy) + ") than the repaired save (" + PlayerProgress.Of(held.player) +
                            "); nothing is pushed over it, and the next start loads it.");
                cloudCopyUnread = true;
                context.Preferences.SetInt(UnreadCloudCopyKey(held.firebaseId), 1);
                RaiseNotice(NoticeCloudMoreTitle, NoticeCloudMoreMessage);
                return;
            }
            if (checkStampBeforePush) CheckStampThenPush(held.firebaseId, held.player.ID, held.json, held.stamp);
            else Push(held.firebaseId, held.player.ID, held.json, held.stamp);
        });
        repairedCheck.Start(context.Cloud, CloudPath.SaveData(firebaseId));
    }

    /// <summary>The player id of a cloud stamp record: empty for none, null when the record is not readable.</summary>
    public static string? StampOwner(string? json)
    {
        if (string.IsNullOrEmpty(json)) return string.Empty;
        try
        {
            return RecordJson.FromJson<HashObject>(json)?.localId ?? string.Empty;
        }
        catch (JsonException ex)
        {
            Log.Warning("Cloud save stamp does not parse: " + ex.Message);
            return null;
        }
    }

    /// <summary>The stamp text of a cloud stamp record; empty for none or an unreadable record.</summary>
    public static string StampHash(string? json)
    {
        if (string.IsNullOrEmpty(json)) return string.Empty;
        try
        {
            return RecordJson.FromJson<HashObject>(json)?.hash ?? string.Empty;
        }
        catch (JsonException ex)
        {
            Log.Warning("Cloud save stamp does not parse: " + ex.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// The text of a cloud read: the value when one arrived, else null (an empty path, or a failed read,
    /// which is logged). Callers treat both as "nothing came".
    /// </summary>
    internal static string? TextOf(CloudReadResult result, CloudPath path)
    {
        if (result.Status == ECloudReadStatus.Failed) Log.Warning("Cloud read of '" + path.Text + "' failed: " + result.Error);
        return result.HasValue ? result.Json : null;
    }

    /// <summary>
    /// Reads the cloud copy and makes it current when it parses and has an id, unless it holds less progress than the
    /// local copy (a device with a wrong clock can stamp an older copy as newer): then the player chooses, as for a
    /// conflict. When nothing usable comes (no answer in time, a failed read, a damaged document, an empty path) the
    /// player is told why and the local copy of this folder is loaded instead, or a new player when there is none, so
    /// the game never goes on without a document; a cloud copy that exists but could not be read is never pushed over
    /// in this run, and the next start tries it again. <see cref="doneLoadData"/> turns true when the load has ended.
    /// <paramref name="chosenByPlayer"/>: the player has just chosen the cloud copy, so it is not asked about again.
    /// </summary>
    public void LoadRemoteDataSync(string firebaseId, bool chosenByPlayer = false)
    {
        remoteLoadChosen = chosenByPlayer;
        doneLoadData = false;
        var cloud = context.Cloud;
        if (cloud == null || !CloudPath.IsSafeSegment(firebaseId))
        {
            Log.Error("Cloud save cannot be read (no cloud database or a bad user id).");
            FinishRemoteLoad(null, firebaseId, ECloudLoadFault.Failed);
            return;
        }
        var path = CloudPath.SaveData(firebaseId);
        remoteLoad = new PendingRead(RemoteLoadSeconds, (status, text) =>
        {
            var timedOut = remoteLoad?.TimedOut ?? false;
            remoteLoad = null;
            MainPlayerData? doc = null;
            var fault = ECloudLoadFault.None;
            if (status == ECloudReadStatus.Value && text != null)
            {
                if (!MainPlayerData.TryParse(text, out doc, out var error))
                {
                    Log.Error("Cloud save of " + firebaseId + " is damaged (" + error + "); it is not loaded.");
                    doc = null;
                    fault = ECloudLoadFault.Damaged;
                }
            }
            else
            {
                Log.Warning("No cloud save came for the remote load (" + (timedOut ? "no answer" : status.ToString()) + ").");
                fault = timedOut ? ECloudLoadFault.TimedOut : status == ECloudReadStatus.Empty ? ECloudLoadFault.Empty : ECloudLoadFault.Failed;
            }
            FinishRemoteLoad(doc, firebaseId, fault);
        });
        remoteLoad.Start(cloud, path);
    }

    private void FinishRemoteLoad(MainPlayerData? doc, string firebaseId, ECloudLoadFault fault)
    {
        var waitsForChoice = false;
        try
        {
            if (doc != null)
            {
                var local = remoteLoadChosen ? null : context.Player ?? StoredLocalCopy();
                if (local != null && !ReferenceEquals(local, doc) && PlayerProgress.Of(doc).CompareTo(PlayerProgress.Of(local)) < 0)
                {
                    Log.Warning("The cloud copy of " + firebaseId + " holds less progress (" + PlayerProgress.Of(doc) + ") than the local copy (" +
                                PlayerProgress.Of(local) + ") although its stamp is newer; the player chooses.");
                    waitsForChoice = AskWhichCopy(local, doc, firebaseId);
                    return;
                }
                context.Player = doc;
                context.Preferences.DeleteKey(UnreadCloudCopyKey(firebaseId));
            }
            else
            {
                NoticeCloudLoadFault(fault, firebaseId);
                if (context.Player == null) FallBackToLocal();
            }
            if (context.Player != null) AfterLocalOnly();
        }
        finally
        {
            if (!waitsForChoice) doneLoadData = true;
        }
    }

    /// <summary>
    /// The choice between the local copy and a cloud copy with less progress: keeping the local copy loads it and
    /// pushes it (the player chose it over the cloud copy); taking the cloud copy makes it current. Without a popup
    /// service the local copy is kept and nothing is pushed. True while the choice is open.
    /// </summary>
    private bool AskWhichCopy(MainPlayerData local, MainPlayerData cloudCopy, string firebaseId)
    {
        void Settle(bool keepLocal)
        {
            try
            {
                if (keepLocal)
                {
                    context.Player = local;
                    context.Preferences.DeleteKey(UnreadCloudCopyKey(firebaseId));
                    AfterLocalOnly();
                    SaveDataToRemote(firebaseId, local, false);
                }
                else
                {
                    context.Player = cloudCopy;
                    context.Preferences.DeleteKey(UnreadCloudCopyKey(firebaseId));
                    AfterLocalOnly();
                }
            }
            finally
            {
                doneLoadData = true;
            }
        }
        showConflictPopup(Settle);
        if (PopupController.Current is not { } popups)
        {
            Log.Warning("No popup service to ask which copy to keep; the local copy is kept and not pushed.");
            callBackConflict = null;
            cloudCopyUnread = true;
            context.Player = local;
            AfterLocalOnly();
            return false;
        }
        popups.ShowConflict(() => OnCallbackConflict(true), () => OnCallbackConflict(false));
        return true;
    }

    /// <summary>The last player saved in this folder, or a new one; the cloud copy is left as it is.</summary>
    private void FallBackToLocal()
    {
        var activeId = context.Preferences.GetString(ActiveUserIdKey, string.Empty) ?? string.Empty;
        if (auto != null && FindStoredPlayerId(activeId) is { } stored)
        {
            Log.Warning("Loading the local copy of " + stored + " instead of the cloud copy.");
            context.Player = GetUserLocal(stored);
            return;
        }
        Log.Warning("No local copy either: a new player starts.");
        context.Player = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
    }

    /// <summary>The copy of this folder's player, read but not made current; nothing when the folder holds none.</summary>
    private MainPlayerData? StoredLocalCopy()
    {
        if (auto == null) return null;
        var preferred = context.Preferences.GetString(ActiveUserIdKey, string.Empty) ?? string.Empty;
        return FindStoredPlayerId(preferred) is { } id ? GetUserLocal(id) : null;
    }

    /// <summary>Tells the player why the cloud copy was not loaded; one that exists but was not read is kept safe for the next start.</summary>
    private void NoticeCloudLoadFault(ECloudLoadFault fault, string firebaseId)
    {
        switch (fault)
        {
            case ECloudLoadFault.Empty:
                RaiseNotice(NoticeCloudEmptyTitle, NoticeCloudEmptyMessage);
                return;
            case ECloudLoadFault.TimedOut:
                RaiseNotice(NoticeCloudTimeoutTitle, NoticeCloudTimeoutMessage);
                break;
            case ECloudLoadFault.Damaged:
                RaiseNotice(NoticeCloudDamagedTitle, NoticeCloudDamagedMessage);
                break;
            default:
                RaiseNotice(NoticeCloudFailedTitle, NoticeCloudFailedMessage);
                break;
        }
        cloudCopyUnread = true;
        if (CloudPath.IsSafeSegment(firebaseId)) context.Preferences.SetInt(UnreadCloudCopyKey(firebaseId), 1);
        Log.Warning("The newer cloud copy of " + firebaseId + " could not be loaded; nothing is pushed over it in this run, and the next start tries it again.");
    }

    /// <summary>
    /// Checks that the cloud copy still belongs to this document before pushing: locks the screen (through the
    /// popup service unless <paramref name="lockScene"/> is given), reads the save stamp of the signed-in cloud
    /// user, and when its player id is empty or this document's id, pushes the live document one frame later
    /// (when <paramref name="saveAfter"/>); then unlocks and calls back with whether it pushed.
    /// A read that does not answer in time pushes nothing.
    /// </summary>
#pragma warning disable IDE1006
    public void checkMatchSession(bool saveAfter, Action<bool>? lockScene = null, Action<bool>? onDone = null)
#pragma warning restore IDE1006
    {
        lockScene ??= static on => PopupController.Current?.LockScene2(on);
        lockScene(true);
        var doc = context.Player;
        var cloud = context.Cloud;
        var cloudId = SignedInCloudUserId() ?? string.Empty;
        if (doc == null || cloud == null || !CloudPath.IsSafeSegment(cloudId))
        {
            lockScene(false);
            onDone?.Invoke(false);
            return;
        }
        var check = new PendingRead(StampReadSeconds, (status, text) =>
        {
            var pushed = false;
            try
            {
                var owner = status == ECloudReadStatus.Value ? StampOwner(text) : status == ECloudReadStatus.Empty ? string.Empty : null;
                var live = context.Player;
                if (owner != null && live != null && (owner.Length == 0 || string.Equals(owner, live.ID, StringComparison.Ordinal)) && saveAfter)
                {
                    live.FirebaseID = cloudId;
                    matchPushDue = live;
                    pushed = true;
                }
            }
            finally
            {
                lockScene(false);
                onDone?.Invoke(pushed);
            }
        });
        pendingChecks.Add(check);
        check.Start(cloud, CloudPath.SaveHash(cloudId));
    }

    private readonly List<PendingRead> pendingChecks = new();

    /// <summary>
    /// Merges an older save into a new current player and saves it; true only when the writer committed that
    /// save, so the caller may delete the older files.
    /// </summary>
    public bool MigrateDataConfirmed(UserDatabase oldDB)
    {
        ArgumentNullException.ThrowIfNull(oldDB);
        var before = LastSaveSequence;
        MigrateData(oldDB);
        if (LastSaveSequence == before) return false;
        var sequence = LastSaveSequence;
        return FlushSaves() && CommittedSaveSequence >= sequence;
    }

    /// <summary>The signed-in cloud user's id, or null when nobody is signed in.</summary>
    private string? SignedInCloudUserId() =>
        context.Services.TryResolve<FirebaseAuthController>(out var auth) ? auth.CurrentFBUser?.UserId : null;

    /// <summary>Ages the cloud reads under way and runs the push a session check left for this frame.</summary>
    private void TickCloud(float unscaledSeconds)
    {
        if (matchPushDue is { } due)
        {
            matchPushDue = null;
            SaveDataToRemote(due.FirebaseID, due, false);
            lastSave = NowSeconds;
        }
        remoteLoad?.Tick(unscaledSeconds);
        stampCheck?.Tick(unscaledSeconds);
        repairedCheck?.Tick(unscaledSeconds);
        for (var i = pendingChecks.Count - 1; i >= 0; i--)
        {
            var check = pendingChecks[i];
            check.Tick(unscaledSeconds);
            if (check.IsDone) pendingChecks.RemoveAt(i);
        }
    }

    /// <summary>One cloud read with a time-out aged by the save cycle's ticks; answers exactly once.</summary>
    private sealed class PendingRead(float timeoutSeconds, Action<ECloudReadStatus, string?> onDone)
    {
        private float waited;

        public bool IsDone { get; private set; }

        /// <summary>True when the read ended because no answer came in time.</summary>
        public bool TimedOut { get; private set; }

        public void Start(ICloudDatabase? cloud, CloudPath path)
        {
            if (cloud == null)
            {
                Finish(ECloudReadStatus.Failed, null);
                return;
            }
            cloud.Read(path, result =>
            {
                if (result.Status == ECloudReadStatus.Failed) Log.Warning("Cloud read of '" + path.Text + "' failed: " + result.Error);
                Finish(result.Status, result.HasValue ? result.Json : null);
            });
        }

        public void Tick(float seconds)
        {
            if (IsDone || seconds <= 0f || float.IsNaN(seconds)) return;
            waited += seconds;
            if (waited < timeoutSeconds) return;
            Log.Warning("A cloud read gave no answer within " + timeoutSeconds + " s; counted as offline.");
            TimedOut = true;
            Finish(ECloudReadStatus.Failed, null);
        }

        private void Finish(ECloudReadStatus status, string? json)
        {
            if (IsDone) return;
            IsDone = true;
            onDone(status, json);
        }
    }
}
