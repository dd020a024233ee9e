namespace Simmerly.Platform.Store;

/// <summary>
/// The in-app store. Every purchase ends in exactly one <see cref="PurchaseResult"/> delivered through
/// the main-thread poster. Failure reasons: "store_unavailable", "unknown_product", "not_initialized",
/// "failed" and "cancelled" (the player turned the purchase down).
/// Call from the main thread.
/// </summary>
public interface IStore : ITickable
{
    /// <summary>True when purchases can succeed at all.</summary>
    bool IsAvailable { get; }

    /// <summary>True for the labelled test store, whose purchases cost nothing.</summary>
    bool IsTestStore { get; }

    /// <summary>True once <see cref="Initialize"/> has ended; the unavailable store is ready at once and fails every purchase.</summary>
    bool IsInitialized { get; }

    void Initialize(IReadOnlyList<ProductDefinition> catalogue, Action<bool> onDone);

    /// <summary>The product with this id, or null when the store does not offer it.</summary>
    StoreProduct? GetProduct(string productId);

    IReadOnlyList<StoreProduct> Products { get; }

    void Purchase(string productId, Action<PurchaseResult> onDone);

    /// <summary>Ids of the non-consumables and subscriptions owned.</summary>
    void Restore(Action<IReadOnlyList<string>> onDone);

    /// <summary>The membership the player holds at <paramref name="utcNow"/>, or null when none is running.</summary>
    SubscriptionRecord? ActiveSubscription(DateTime utcNow);
}
