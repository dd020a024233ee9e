using System.Collections;
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Startup;

// The cloud steps of the start-up: the account, the save stamp, and the one-time migrations of older saves.
public sealed partial class StartupSequence
{
    /// <summary>How long the start-up waits for the cloud save stamp before it counts the device as offline.</summary>
    public const float StampWaitSeconds = 1.5f;

    /// <summary>This run's wait for the stamp (<see cref="StampWaitSeconds"/> unless a test on a busy machine gives more).</summary>
    public float stampWaitSeconds = StampWaitSeconds;

    /// <summary>How the stamp read ended: a stamp, none, or failed (also no answer in time, or no cloud user).</summary>
    public ECloudReadStatus stampStatus = ECloudReadStatus.Failed;

    /// <summary>True when the older save files were merged by this start-up.</summary>
    public bool MigratedOldFiles { get; private set; }

    /// <summary>True when an older cloud save was merged and pushed by this start-up.</summary>
    public bool MigratedOldCloudSave { get; private set; }

    private static string? SignedInCloudUser() =>
        ServiceLocator.Instance.TryResolve<FirebaseAuthController>(out var auth) ? auth.CurrentFBUser?.UserId : null;

    private float UnscaledDelta() => Engine.Time.UnscaledDeltaTime;

    /// <summary>Brings the cloud account up and waits for it; one that does not report ready in time is left behind.</summary>
    private IEnumerator InitCloud()
    {
        if (!ServiceLocator.Instance.TryResolve<FirebaseAuthController>(out var auth) || auth.IsInited()) yield break;
        Guarded("starting the cloud account", () => auth.Init());
        // The account signs in on a worker: the wait is real time too, however fast the frames go.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var waited = 0f; !auth.IsInited() && (waited < ServiceWaitSeconds || System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < ServiceWaitSeconds); waited += UnscaledDelta())
            yield return null;
        if (!auth.IsInited()) Log.Warning("The cloud account did not report ready; the start-up goes on offline.");
    }

    /// <summary>Reads "NEW/HASH/{ID}" of the signed-in cloud user; no answer within 1.5 s counts as offline.</summary>
    private IEnumerator ReadCloudStamp()
    {
        remoteHash = string.Empty;
        stampStatus = ECloudReadStatus.Failed;
        string? user = null;
        Guarded("asking for the cloud user", () => user = cloudUser());
        if (string.IsNullOrEmpty(user)) yield break;
        if (!CloudPath.IsSafeSegment(user))
        {
            Log.Error("The cloud user id is not a safe path segment; the start-up goes on offline.");
            yield break;
        }
        var read = new CloudRead();
        yield return read.Run(PlayerDataServices.Cloud, CloudPath.SaveHash(user), stampWaitSeconds, UnscaledDelta, atLeastRealTime: true);
        stampStatus = read.Status;
        if (read.Status == ECloudReadStatus.Value) remoteHash = UserDataController.StampHash(read.Json);
        if (stampStatus == ECloudReadStatus.Value && remoteHash.Length == 0) stampStatus = ECloudReadStatus.Empty;
    }

    /// <summary>
    /// With no cloud stamp, a reachable cloud and a known social id, the older cloud save of that id is merged
    /// into a new document and pushed once; its stamp becomes the cloud stamp.
    /// </summary>
    private IEnumerator MigrateOldCloudSave()
    {
        if (stampStatus != ECloudReadStatus.Empty) yield break;
        var user = cloudUser();
        var social = GamePlatform.Current?.Social;
        var socialId = social is { IsLoggedIn: true } ? social.CurrentToken?.UserId : null;
        var store = PlayerDataServices.Store;
        if (string.IsNullOrEmpty(user) || string.IsNullOrEmpty(socialId) || store is null) yield break;
        var found = new OldCloudSave();
        yield return UserDatabaseController.MigrateFirebaseData(socialId, user, found, StampWaitSeconds, UnscaledDelta);
        if (found.bundle is null) yield break;
        Guarded("merging the older cloud save", () =>
        {
            remoteHash = store.MigrateDataFacebook(found.bundle, user);
            stampStatus = ECloudReadStatus.Value;
            MigratedOldCloudSave = true;
            Log.Info("The older cloud save was merged and pushed.");
        });
    }

    /// <summary>
    /// Unless the decision keeps the local save, the older save files of this device are merged into a new
    /// player once; they are deleted only after that player is saved, and the decision is made again.
    /// </summary>
    private void MigrateOldSaveFiles()
    {
        var result = Constant.resolveStatusCurrent.Result;
        if (result is ResolveDataResult.LOCAL_DATA_ONLY or ResolveDataResult.LOCAL_DATA_SYNC) return;
        var store = PlayerDataServices.Store;
        if (store is null) return;
        Guarded("merging the older save files", () =>
        {
            var bundle = UserDatabaseController.MigrateUserOldData(out var names);
            if (bundle is null) return;
            if (!store.MigrateDataConfirmed(bundle))
            {
                Log.Error("The merged older save could not be saved; the older files are kept for the next start.");
                return;
            }
            if (!UserDatabaseController.DeleteOldSaveFiles(names)) Log.Warning("Some older save files could not be deleted; the merged player is marked and not merged again.");
            MigratedOldFiles = true;
            Log.Info("The older save files were merged (" + names.Count + " files).");
            Decide();
        });
    }

    /// <summary>
    /// The start-up's reading of the decision with what it knows of the cloud: a stamp that could not be read
    /// is not "no cloud save" (the local save only, or a new player, and nothing pushed until the stamp is read
    /// again); a signed-in user with no save anywhere is a new player; a local stamp whose save row is gone
    /// takes the cloud copy when there is one.
    /// </summary>
    public UserDataResolveResponse RefineForCloud(UserDataResolveResponse decision)
    {
        var store = PlayerDataServices.Store;
        var refined = RefineForCloud(decision, stampStatus, id => store is null || store.auto is null || store.ExistUser(id));
        if (store is not null && !string.IsNullOrEmpty(decision.FirebaseUserId) && stampStatus == ECloudReadStatus.Failed) store.checkStampBeforePush = true;
        return refined;
    }

    /// <summary>The same with the stamp read's end and the save rows given.</summary>
    public static UserDataResolveResponse RefineForCloud(UserDataResolveResponse decision, ECloudReadStatus stamp, Func<string, bool> rowExists)
    {
        ArgumentNullException.ThrowIfNull(rowExists);
        if (string.IsNullOrEmpty(decision.FirebaseUserId)) return decision;
        var hasLocal = !string.IsNullOrEmpty(decision.LocalDataHash);
        if (stamp == ECloudReadStatus.Failed)
        {
            decision.Result = hasLocal ? ResolveDataResult.LOCAL_DATA_ONLY : ResolveDataResult.NEW_USER;
            decision.FirebaseUserId = null;
            decision.RemoteDataHash = null;
            return decision;
        }
        var hasRemote = !string.IsNullOrEmpty(decision.RemoteDataHash);
        if (!hasLocal && !hasRemote)
        {
            decision.Result = ResolveDataResult.NEW_USER;
            return decision;
        }
        if (hasLocal && hasRemote && decision.Result != ResolveDataResult.REMOTE_DATA_SYNC && !rowExists(decision.ActiveUserId ?? string.Empty))
        {
            Log.Warning("The local save row of " + decision.ActiveUserId + " is missing; the cloud copy is taken.");
            decision.Result = ResolveDataResult.REMOTE_DATA_SYNC;
        }
        return decision;
    }
}
