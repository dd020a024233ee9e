namespace Simmerly.Platform.Store;

/// <summary>The one report of a purchase. <see cref="Reason"/> is empty on success.</summary>
public sealed record PurchaseResult(bool Success, string ProductId, string Reason);
