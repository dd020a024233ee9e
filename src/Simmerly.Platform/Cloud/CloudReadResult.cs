namespace Simmerly.Platform.Cloud;

/// <summary>The end of one read: the JSON text at the path when <see cref="Status"/> is Value.</summary>
public readonly record struct CloudReadResult(ECloudReadStatus Status, string? Json, string? Error)
{
    public bool HasValue => Status == ECloudReadStatus.Value;

    public static CloudReadResult Found(string json) => new(ECloudReadStatus.Value, json, null);

    public static readonly CloudReadResult empty = new(ECloudReadStatus.Empty, null, null);

    public static CloudReadResult Fail(string error) => new(ECloudReadStatus.Failed, null, error);
}
