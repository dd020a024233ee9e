namespace Simmerly.Platform.Store;

/// <summary>A product as the store offers it, with the price text to show.</summary>
public sealed record StoreProduct(string Id, EProductKind Kind, string PriceText, decimal Price, string CurrencyCode);
