namespace Simmerly.Platform.Cloud;

/// <summary>One sign-in method attached to a cloud account.</summary>
public sealed record CloudProvider(string ProviderId, string Email);
