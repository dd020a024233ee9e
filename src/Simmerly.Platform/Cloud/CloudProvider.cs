namespace Simmerly.Platform.Cloud;

/// <summary>One sign-in method attached to a cloud account; <see cref="SocialId"/> is the social user's id for a social provider.</summary>
public sealed record CloudProvider(string ProviderId, string Email)
{
    public string SocialId { get; init; } = "";
}
