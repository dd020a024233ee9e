namespace Simmerly.Platform.Cloud;

/// <summary>The end of a cloud account operation: the user on success, a reason otherwise.</summary>
public sealed record CloudAuthResult(bool Success, CloudUser? User, string Reason)
{
    public static CloudAuthResult Ok(CloudUser user) => new(true, user, "");

    public static CloudAuthResult Fail(string reason) => new(false, null, reason);
}
