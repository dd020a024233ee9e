using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.DataHelper;

/// <summary>
/// The save's cloud writer: the document at "NEW/DATA/{ID}" and its stamp at "NEW/HASH/{ID}". The stamp is
/// written only once the document write is confirmed, so a process killed between the two writes leaves the
/// older stamp beside the newer document, which the other device still loads (it reads the document, not the stamp).
/// </summary>
public sealed class FirebaseDatabaseController
{
    private bool isInited;

    /// <summary>Set once the cloud's data services (analytics switch, remote values, messaging) were brought up.</summary>
    public bool isFirebaseInitialized;

    /// <summary>The run's controller, or null before the game services started.</summary>
    public static FirebaseDatabaseController? Current =>
        GameContext.Current.Services.TryResolve<FirebaseDatabaseController>(out var controller) ? controller : null;

    /// <summary>Once: checks that a cloud database is attached (a run without one goes on offline) and reports ready.</summary>
    public void Init()
    {
        if (isInited) return;
        if (PlayerDataServices.Cloud is null) Log.Warning("No cloud database is attached; cloud saves stay off for this run.");
        isInited = true;
    }

    public bool IsInited() => isInited;

    /// <summary>Writes the document's JSON text at <paramref name="path"/>; an empty text is never written.</summary>
    public void SaveData(CloudPath path, MainPlayerData player, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        SaveData(path, player.ToRawJson(), onDone);
    }

    /// <summary>Writes a document text already built at <paramref name="path"/>.</summary>
    public void SaveData(CloudPath path, string json, Action<bool>? onDone = null) => FirebaseHandler.SaveDatabaseRawByPath(path, json, onDone);

    /// <summary>Writes the stamp record (<paramref name="hash"/>, <paramref name="localId"/>) at <paramref name="path"/>.</summary>
    public void SetDataHash(CloudPath path, string hash, string localId, Action<bool>? onDone = null) =>
        FirebaseHandler.SaveDatabaseObjectByPath(path, new HashObject { hash = hash, localId = localId }, onDone);

    /// <summary>
    /// Pushes a document and then its stamp for the cloud user <paramref name="firebaseId"/>; the stamp follows
    /// only a confirmed document write. <paramref name="onDone"/> gets true when both were taken.
    /// Refuses (false, nothing written) an id that is not a safe path segment.
    /// </summary>
    public void Push(string firebaseId, string json, string stamp, string localId, Action<bool>? onDone = null)
    {
        if (!CloudPath.IsSafeSegment(firebaseId))
        {
            Log.Error("The cloud user id is not a safe path segment; nothing pushed.");
            onDone?.Invoke(false);
            return;
        }
        var dataPath = CloudPath.SaveData(firebaseId);
        var hashPath = CloudPath.SaveHash(firebaseId);
        SaveData(dataPath, json, written =>
        {
            if (!written)
            {
                Log.Warning("The cloud did not take the document at '" + dataPath.Text + "'; its stamp is not written.");
                onDone?.Invoke(false);
                return;
            }
            SetDataHash(hashPath, stamp, localId, stamped => onDone?.Invoke(stamped));
        });
    }
}
