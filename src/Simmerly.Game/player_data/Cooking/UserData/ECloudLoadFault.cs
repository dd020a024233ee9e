namespace Cooking.UserData;

/// <summary>Why a load of the cloud copy gave no document.</summary>
public enum ECloudLoadFault
{
    None,

    /// <summary>No answer came in time.</summary>
    TimedOut,

    /// <summary>The read failed (offline, refused).</summary>
    Failed,

    /// <summary>A document came but does not parse.</summary>
    Damaged,

    /// <summary>The path held nothing although a stamp was there.</summary>
    Empty,
}
