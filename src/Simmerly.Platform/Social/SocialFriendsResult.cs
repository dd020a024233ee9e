/*
 * Carries a friends query's outcome; the networks pass an empty list on failure.
 */
namespace Simmerly.Platform.Social;

public sealed record SocialFriendsResult(bool Success, string Error, IReadOnlyList<SocialFriend> Friends);
