using Cooking.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.DataHelper;

/// <summary>
/// The game's access to the cloud database: read, read into a record, test, write and delete by path. Paths
/// come only from <see cref="CloudPath"/>, whose builders refuse unsafe ids before anything is read or
/// written. Every read calls back exactly once on the main thread (the database's poster): a failed read like
/// an empty path. Logs carry paths and byte counts, never the values. Without a cloud database reads call back
/// empty at once and writes do nothing.
/// </summary>
public static class FirebaseHandler
{
    /// <summary>
    /// Brings up the cloud's data services: analytics collection on (off in a developer build), the remote values
    /// fetched, messaging (nothing to subscribe to on this platform); then marks the cloud initialised. Each step that
    /// fails is logged and the others still run.
    /// </summary>
    public static void Init()
    {
        var platform = Cooking.GameData.GamePlatform.Current;
        if (platform is not null) platform.Analytics.CollectionEnabled = !Cooking.GameData.FirebaseEvents.IsDevelopBuild;
        try
        {
            Cooking.UI.Registry.Find<Cooking.Controller.RemoteController>()?.InitRemoteConfig();
        }
        catch (Exception ex)
        {
            // The remote values come from a platform service: its failure keeps the built-in values.
            Log.Exception("Fetching the remote values", ex);
        }
        if (FirebaseDatabaseController.Current is { } database) database.isFirebaseInitialized = true;
    }

    /// <summary>Writes raw JSON at the path; an empty text is never written, so nothing wipes the cloud copy.</summary>
    public static void SaveDatabaseRawByPath(CloudPath path, string? rawJson, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrEmpty(rawJson))
        {
            Log.Debug("SaveDatabaseRawByPath " + path.Text + " null");
            onDone?.Invoke(false);
            return;
        }
        var cloud = PlayerDataServices.Cloud;
        if (cloud is null)
        {
            onDone?.Invoke(false);
            return;
        }
        var bytes = rawJson.Length;
        cloud.Write(path, rawJson, ok =>
        {
            if (ok) Log.Debug("SaveDatabaseRawByPath " + path.Text + " success (" + bytes + " characters)");
            else Log.Warning("SaveDatabaseRawByPath " + path.Text + " was not taken by the cloud");
            onDone?.Invoke(ok);
        });
    }

    /// <summary>Writes a record by its fields (the save's record JSON) at the path.</summary>
    public static void SaveDatabaseObjectByPath<T>(CloudPath path, T data, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        SaveDatabaseRawByPath(path, RecordJson.ToJson(data), onDone);
    }

    /// <summary>Removes the value at the path.</summary>
    public static void DeleteChild(CloudPath path, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cloud = PlayerDataServices.Cloud;
        if (cloud is null)
        {
            onDone?.Invoke(false);
            return;
        }
        cloud.Delete(path, onDone);
    }

    /// <summary>Reads the value at the path: its JSON text, or null when it holds nothing or the read failed.</summary>
    public static void GetValueFromFirebaseByPath(CloudPath path, Action<string?> onGetDataFinish)
    {
        ArgumentNullException.ThrowIfNull(onGetDataFinish);
        ReadRaw(path, result => onGetDataFinish(result.HasValue ? result.Json : null));
    }

    /// <summary>
    /// Reads the value at the path into <paramref name="data"/>: members present overwrite its fields, missing ones
    /// leave them. A value that is not a readable record leaves <paramref name="data"/> unchanged. Always calls back.
    /// </summary>
    public static void GetDatabaseFromFirebaseByPath<T>(CloudPath path, T data, Action onGetDataFinish) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onGetDataFinish);
        ReadRaw(path, result =>
        {
            if (result.HasValue && !string.IsNullOrEmpty(result.Json)) PopulateKeepingOnError(path, result.Json, data);
            onGetDataFinish();
        });
    }

    /// <summary>Reads the value at the path: its JSON text, or the empty text when nothing came.</summary>
    public static void GetDatabaseFromFirebaseByPath(CloudPath path, Action<string> onGetDataFinish)
    {
        ArgumentNullException.ThrowIfNull(onGetDataFinish);
        ReadRaw(path, result => onGetDataFinish(result.HasValue ? result.Json ?? string.Empty : string.Empty));
    }

    /// <summary>Calls back true when the path holds a value, false when it holds none or the read failed.</summary>
    public static void CheckDatabaseExist(CloudPath path, Action<bool> onCheckFinish)
    {
        ArgumentNullException.ThrowIfNull(onCheckFinish);
        ReadRaw(path, result =>
        {
            if (result.Status == ECloudReadStatus.Failed) Log.Debug("error check");
            onCheckFinish(result.HasValue);
        });
    }

    /// <summary>Keeps <paramref name="onChange"/> as the one life-request listener and subscribes the path to it.</summary>
    public static void HandleRequestLifeChangeWithPath(CloudPath path, Action onChange)
    {
        ArgumentNullException.ThrowIfNull(onChange);
        var listeners = CloudValueListeners.OfRun();
        listeners.onHandleRequestLifeChange = onChange;
        listeners.Subscribe(path);
    }

    /// <summary>Ends the subscription of the path; the kept listener stays for the other paths.</summary>
    public static void RemoveHandleRequestLifeCallback(CloudPath path) => CloudValueListeners.OfRun().Unsubscribe(path);

    private static void ReadRaw(CloudPath path, Action<CloudReadResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cloud = PlayerDataServices.Cloud;
        if (cloud is null)
        {
            onDone(CloudReadResult.Fail("no cloud database"));
            return;
        }
        cloud.Read(path, result =>
        {
            if (result.Status == ECloudReadStatus.Failed) Log.Warning("Cloud read of '" + path.Text + "' failed: " + result.Error);
            onDone(result);
        });
    }

    private static void PopulateKeepingOnError<T>(CloudPath path, string json, T data) where T : class, new()
    {
        // Populate straight into the record could leave it half written; fill a copy first.
        try
        {
            var copy = RecordJson.FromJson<T>(RecordJson.ToJson(data));
            if (copy is null) return;
            RecordJson.Populate(json, copy);
            RecordJson.Populate(RecordJson.ToJson(copy), data);
        }
        catch (JsonException ex)
        {
            Log.Error("The value at '" + path.Text + "' is not a readable record (" + ex.Message + "); it is ignored.");
        }
    }
}
