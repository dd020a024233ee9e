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
        var json = player.ToRawJson();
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
    /// Reads the cloud copy and makes it current when it parses and has an id. When nothing usable comes (no
    /// answer in time, a failed read, a damaged document) the player is told and the local copy of this folder
    /// is loaded instead, or a new player when there is none, so the game never goes on without a document.
    /// <see cref="doneLoadData"/> turns true when the load has ended.
    /// </summary>
    public void LoadRemoteDataSync(string firebaseId)
    {
        doneLoadData = false;
        var cloud = context.Cloud;
        if (cloud == null || !CloudPath.IsSafeSegment(firebaseId))
        {
            Log.Error("Cloud save cannot be read (no cloud database or a bad user id).");
            FinishRemoteLoad(null, firebaseId);
            return;
        }
        var path = CloudPath.SaveData(firebaseId);
        remoteLoad = new PendingRead(RemoteLoadSeconds, (status, text) =>
        {
            remoteLoad = null;
            MainPlayerData? doc = null;
            if (status == ECloudReadStatus.Value && text != null)
            {
                if (!MainPlayerData.TryParse(text, out doc, out var error))
                {
                    Log.Error("Cloud save of " + firebaseId + " is damaged (" + error + "); it is not loaded.");
                    doc = null;
                }
            }
            else
            {
                Log.Warning("No cloud save came for the remote load (" + status + ").");
            }
            FinishRemoteLoad(doc, firebaseId);
        });
        remoteLoad.Start(cloud, path);
    }

    private void FinishRemoteLoad(MainPlayerData? doc, string firebaseId)
    {
        try
        {
            if (doc != null)
            {
                context.Player = doc;
            }
            else
            {
                RaiseNotice(NoticeDamagedTitle, NoticeDamagedMessage);
                if (context.Player == null) FallBackToLocal();
            }
            if (context.Player != null) AfterLocalOnly();
        }
        finally
        {
            doneLoadData = true;
        }
    }

    /// <summary>The last player saved in this folder, or a new one; the cloud copy is left as it is.</summary>
    private void FallBackToLocal()
    {
        var activeId = context.Preferences.GetString(ActiveUserIdKey, string.Empty) ?? string.Empty;
        if (activeId.Length > 0 && auto != null && ExistUser(activeId))
        {
            Log.Warning("Loading the local copy of " + activeId + " instead of the cloud copy.");
            LoadLocalInto(activeId);
            return;
        }
        Log.Warning("No local copy either: a new player starts.");
        context.Player = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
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
