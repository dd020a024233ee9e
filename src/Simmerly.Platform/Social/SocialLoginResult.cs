namespace Simmerly.Platform.Social;

/// <summary>The end of a login: the token on success, otherwise an error text or the cancelled flag.</summary>
public sealed record SocialLoginResult(bool Success, bool Cancelled, string Error, SocialAccessToken? Token);
