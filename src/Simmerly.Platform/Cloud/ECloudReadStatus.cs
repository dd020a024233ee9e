namespace Simmerly.Platform.Cloud;

/// <summary>How a read ended, checked in this order by callers: failed, a value, no value.</summary>
public enum ECloudReadStatus
{
    Failed = 0,
    Value = 1,
    Empty = 2,
}
