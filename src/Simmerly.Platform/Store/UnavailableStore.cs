/*
 * Answers every store request without a platform store: queries return false, null or an empty
 * list, while Initialize, Purchase and Restore hand their negative outcome to the post delegate
 * given at construction, which decides when the caller's callback runs.
 */
using Simmerly.Engine;

namespace Simmerly.Platform.Store;

/// <summary>No store on this machine: every purchase fails with "store_unavailable" and nothing is granted.</summary>
public sealed class UnavailableStore : IStore
{
    public const string Reason = "store_unavailable";

    private readonly Action<Action> post;

    public UnavailableStore(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsAvailable => false;

    public bool IsTestStore => false;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => [];

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Set even though onDone gets false: initialisation counts as finished, not as successful,
        // so callers must check IsAvailable as well.
        IsInitialized = true;
        post(() => onDone(false));
    }

    public StoreProduct? GetProduct(string productId) => null;

    public void Purchase(string productId, Action<PurchaseResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Log.Info("Purchase of '" + productId + "' refused: no store is available.");
        // A null productId becomes an empty string, so the callback still receives a result with a
        // non-null id.
        post(() => onDone(new PurchaseResult(false, productId ?? "", Reason)));
    }

    public void Restore(Action<IReadOnlyList<string>> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() => onDone([]));
    }

    public SubscriptionRecord? ActiveSubscription(DateTime utcNow) => null;

    public void Tick(float deltaSeconds)
    {
    }
}
