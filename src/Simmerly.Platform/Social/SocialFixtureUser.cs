namespace Simmerly.Platform.Social;

/// <summary>
/// One user of the local social network: a safe id, a first name, an e-mail (may be empty), the ids of the user's
/// friends and the address of the user's picture (a file beside the fixture, an https address, or empty).
/// </summary>
public sealed record SocialFixtureUser(string Id, string FirstName, string Email, IReadOnlyList<string> Friends, string PictureUrl);
