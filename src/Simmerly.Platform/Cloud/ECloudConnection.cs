namespace Simmerly.Platform.Cloud;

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
