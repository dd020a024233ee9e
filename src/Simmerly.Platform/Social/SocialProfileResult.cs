/*
 * Carries a profile query's outcome; the networks pass a null profile on failure.
 */
namespace Simmerly.Platform.Social;

public sealed record SocialProfileResult(bool Success, string Error, SocialProfile? Profile);
