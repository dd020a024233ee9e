using System.Globalization;
using Simmerly.Engine;

namespace Simmerly.Platform.Store;

/// <summary>
/// A clearly labelled test store (only with "--test-store"): prices read "TEST $x.xx", no money moves,
/// and each purchase of a known product succeeds on the first tick after it was asked for. Owned
/// non-consumables and subscriptions are remembered for this run only.
/// </summary>
public sealed class TestStore : IStore
{
    public const string PricePrefix = "TEST ";

    private readonly Action<Action> post;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> ordered = new();
    private readonly List<(string id, Action<PurchaseResult> onDone)> waiting = new();
    private readonly List<string> owned = new();

    public TestStore(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsAvailable => true;

    public bool IsTestStore => true;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => ordered;

    public static string PriceText(decimal usd) => PricePrefix + "$" + usd.ToString("0.00", CultureInfo.InvariantCulture);

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(onDone);
        products.Clear();
        ordered.Clear();
        foreach (var definition in catalogue)
        {
            if (string.IsNullOrEmpty(definition.Id) || products.ContainsKey(definition.Id)) continue;
            var price = decimal.Round(Math.Max(0m, definition.ListPriceUsd), 2);
            var product = new StoreProduct(definition.Id, definition.Kind, PriceText(price), price, "USD");
            products[definition.Id] = product;
            ordered.Add(product);
        }
        IsInitialized = true;
        post(() => onDone(true));
    }

    public StoreProduct? GetProduct(string productId) => productId is null ? null : products.GetValueOrDefault(productId);

    public void Purchase(string productId, Action<PurchaseResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        waiting.Add((productId ?? "", onDone));
    }

    public void Restore(Action<IReadOnlyList<string>> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var copy = owned.ToArray();
        post(() => onDone(copy));
    }

    public void Tick(float deltaSeconds)
    {
        if (waiting.Count == 0) return;
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var (id, onDone) in due)
        {
            var result = Complete(id);
            post(() => onDone(result));
        }
    }

    private PurchaseResult Complete(string id)
    {
        if (!IsInitialized) return new PurchaseResult(false, id, "not_initialized");
        if (!products.TryGetValue(id, out var product)) return new PurchaseResult(false, id, "unknown_product");
        if (product.Kind != EProductKind.Consumable && !owned.Contains(id)) owned.Add(id);
        Log.Info("Test store: '" + id + "' bought for " + product.PriceText + " (no money moved).");
        return new PurchaseResult(true, id, "");
    }
}
