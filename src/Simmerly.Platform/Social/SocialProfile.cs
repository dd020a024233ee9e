namespace Simmerly.Platform.Social;

/// <summary>The logged-in player's profile; <see cref="Email"/> is empty when the profile has none.</summary>
public sealed record SocialProfile(string Id, string FirstName, string Email, string PictureUrl);
