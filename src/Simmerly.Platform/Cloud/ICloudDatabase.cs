namespace Simmerly.Platform.Cloud;

/// <summary>
/// The cloud's database: JSON values addressed by <see cref="CloudPath"/>. Each value lives at exactly
/// the path it was written to; a read gives that value only (children are not gathered into a parent).
/// Every callback runs through the main-thread poster given to the implementation, never inside the
/// call, and every read calls back exactly once unless the connection is simulated as silent.
/// </summary>
public interface ICloudDatabase
{
    /// <summary>Reads the value at <paramref name="path"/>.</summary>
    void Read(CloudPath path, Action<CloudReadResult> onDone);

    /// <summary>
    /// Replaces the value at <paramref name="path"/> by <paramref name="json"/>. Empty or invalid JSON is
    /// refused (logged, nothing written). <paramref name="onDone"/> gets whether the write took effect.
    /// </summary>
    void Write(CloudPath path, string json, Action<bool>? onDone = null);

    /// <summary>Removes the value at <paramref name="path"/>; deleting nothing still succeeds.</summary>
    void Delete(CloudPath path, Action<bool>? onDone = null);

    /// <summary>
    /// Calls <paramref name="onChange"/> after each write or delete at <paramref name="path"/> or below it,
    /// until the returned handle is disposed. Nothing is reported at subscription.
    /// </summary>
    IDisposable Listen(CloudPath path, Action<CloudValueChange> onChange);
}
