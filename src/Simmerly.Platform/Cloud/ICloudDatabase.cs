namespace Simmerly.Platform.Cloud;

/// <summary>How a read ended, checked in this order by callers: failed, a value, no value.</summary>
public enum ECloudReadStatus
{
    Failed = 0,
    Value = 1,
    Empty = 2,
}

/// <summary>The end of one read: the JSON text at the path when <see cref="Status"/> is Value.</summary>
public readonly record struct CloudReadResult(ECloudReadStatus Status, string? Json, string? Error)
{
    public bool HasValue => Status == ECloudReadStatus.Value;

    public static CloudReadResult Found(string json) => new(ECloudReadStatus.Value, json, null);

    public static readonly CloudReadResult empty = new(ECloudReadStatus.Empty, null, null);

    public static CloudReadResult Fail(string error) => new(ECloudReadStatus.Failed, null, error);
}

/// <summary>
/// A value written or deleted at <see cref="Path"/>, reported to the listeners of that path and of its
/// parents. <see cref="Json"/> is the new value (null after a delete).
/// </summary>
public readonly record struct CloudValueChange(CloudPath Path, string? Json, string? Error);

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

/// <summary>How the simulated connection behaves.</summary>
public enum ECloudConnection
{
    /// <summary>Everything works.</summary>
    Online = 0,

    /// <summary>Reads call back failed, writes and deletes are dropped and report false.</summary>
    Failing = 1,

    /// <summary>Nothing ever answers; callers rely on their own time-outs.</summary>
    Silent = 2,
}
