namespace Simmerly.Platform.Store;

/// <summary>A purchase of the test store that waits for its answer; <see cref="Product"/> is null for an id the store does not sell.</summary>
public sealed record TestPurchase(long Number, string ProductId, StoreProduct? Product);
