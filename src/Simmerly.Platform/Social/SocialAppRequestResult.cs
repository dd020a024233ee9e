/*
 * Carries an app request's outcome; the networks pass no recipients on failure.
 */
namespace Simmerly.Platform.Social;

public sealed record SocialAppRequestResult(bool Success, bool Cancelled, string Error, IReadOnlyList<string> Recipients);
