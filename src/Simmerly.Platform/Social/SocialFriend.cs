namespace Simmerly.Platform.Social;

/// <summary>A friend who plays the game, with the address of a square picture.</summary>
public sealed record SocialFriend(string Id, string FirstName, string PictureUrl);
