namespace Simmerly.Platform.Cloud;

/// <summary>A signed-in cloud account. <see cref="UserId"/> is a safe <see cref="CloudPath"/> segment.</summary>
public sealed record CloudUser(string UserId, string Email, bool IsAnonymous, IReadOnlyList<CloudProvider> Providers);
