namespace Simmerly.Platform.Cloud;

/// <summary>A credential of the social network, made from its login.</summary>
public sealed record SocialCredential(string ProviderId, string SocialId, string AccessToken, string Email)
{
    public const string FacebookProvider = "facebook.com";
}
