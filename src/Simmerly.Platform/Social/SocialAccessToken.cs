namespace Simmerly.Platform.Social;

/// <summary>The token of a social login: the social user id and the token text.</summary>
public sealed record SocialAccessToken(string UserId, string TokenText);
