using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using Simmerly.Platform.Analytics;

namespace Simmerly.Platform.Store;

/// <summary>
/// A clearly labelled test store (only with "--test-store"): prices read "TEST $x.xx" and no money moves.
/// When a dialog is attached (<see cref="Ask"/>), each purchase is handed to it on the next tick and waits
/// until the person at the dialog grants, fails or cancels it (<see cref="Answer"/>); with none attached a
/// purchase of a known product succeeds on the next tick. Every answer is appended to the local log
/// "logs/test_store.jsonl", and a granted subscription is kept in its own local record
/// "test_store_vip.json" (written atomically, read back at the next start) until its days are over.
/// </summary>
public sealed class TestStore : IStore
{
    public const string PricePrefix = "TEST ";
    public const string FailedReason = "failed";
    public const string CancelledReason = "cancelled";
    public const string UnknownProductReason = "unknown_product";
    public const string LogFileName = "test_store.jsonl";
    public const string VipFileName = "test_store_vip.json";

    private readonly Action<Action> post;
    private readonly IClock clock;
    private readonly JsonLinesFile? log;
    private readonly string? vipPath;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> subscriptionDays = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> ordered = new();
    private readonly List<(TestPurchase purchase, Action<PurchaseResult> onDone)> due = new();
    private readonly List<(TestPurchase purchase, Action<PurchaseResult> onDone)> asked = new();
    private readonly List<string> owned = new();
    private long nextNumber = 1;

    /// <summary>A store that remembers nothing beyond this run (tests).</summary>
    public TestStore(Action<Action> postToMainThread) : this(postToMainThread, null, new SystemClock())
    {
    }

    /// <summary>A store whose log and membership record live in <paramref name="dataFolder"/> (none when null).</summary>
    public TestStore(Action<Action> postToMainThread, string? dataFolder, IClock clock)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        if (!string.IsNullOrEmpty(dataFolder))
        {
            log = new JsonLinesFile(Path.Combine(dataFolder, "logs", LogFileName));
            vipPath = Path.Combine(dataFolder, VipFileName);
            Subscription = ReadSubscription(vipPath);
        }
    }

    public bool IsAvailable => true;

    public bool IsTestStore => true;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => ordered;

    /// <summary>The dialog that answers purchases; each waiting purchase is handed to it once, on the tick after it was asked for.</summary>
    public Action<TestPurchase>? Ask { get; set; }

    /// <summary>Purchases handed to the dialog and not answered yet, oldest first.</summary>
    public IReadOnlyList<TestPurchase> Waiting => asked.ConvertAll(a => a.purchase);

    /// <summary>The membership last granted (it may have ended); null when none was ever granted or its record is unreadable.</summary>
    public SubscriptionRecord? Subscription { get; private set; }

    public static string PriceText(decimal usd) => PricePrefix + "$" + usd.ToString("0.00", CultureInfo.InvariantCulture);

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(onDone);
        products.Clear();
        ordered.Clear();
        subscriptionDays.Clear();
        foreach (var definition in catalogue)
        {
            if (string.IsNullOrEmpty(definition.Id) || products.ContainsKey(definition.Id)) continue;
            var price = decimal.Round(Math.Max(0m, definition.ListPriceUsd), 2);
            var product = new StoreProduct(definition.Id, definition.Kind, PriceText(price), price, "USD");
            products[definition.Id] = product;
            ordered.Add(product);
            if (definition.Kind == EProductKind.Subscription) subscriptionDays[definition.Id] = Math.Max(1, definition.SubscriptionDays);
        }
        IsInitialized = true;
        post(() => onDone(true));
    }

    public StoreProduct? GetProduct(string productId) => productId is null ? null : products.GetValueOrDefault(productId);

    public void Purchase(string productId, Action<PurchaseResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var id = productId ?? "";
        due.Add((new TestPurchase(nextNumber++, id, GetProduct(id)), onDone));
    }

    /// <summary>
    /// Answers the waiting purchase <paramref name="number"/>; its one result is posted to the main thread. False
    /// when no purchase of that number waits (answered already, or never asked).
    /// </summary>
    public bool Answer(long number, ETestPurchaseAnswer answer)
    {
        var index = asked.FindIndex(a => a.purchase.Number == number);
        if (index < 0) return false;
        var (purchase, onDone) = asked[index];
        asked.RemoveAt(index);
        var result = Complete(purchase, answer);
        post(() => onDone(result));
        return true;
    }

    public void Restore(Action<IReadOnlyList<string>> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var copy = new List<string>(owned);
        if (ActiveSubscription(clock.UtcNow) is { } running && !copy.Contains(running.ProductId)) copy.Add(running.ProductId);
        var result = copy.ToArray();
        post(() => onDone(result));
    }

    public SubscriptionRecord? ActiveSubscription(DateTime utcNow) => Subscription is { } s && s.IsActiveAt(utcNow) ? s : null;

    public void Tick(float deltaSeconds)
    {
        if (due.Count == 0) return;
        var now = due.ToArray();
        due.Clear();
        foreach (var entry in now)
        {
            var (purchase, onDone) = entry;
            if (purchase.Product is null || !IsInitialized)
            {
                var refused = Complete(purchase, ETestPurchaseAnswer.Fail);
                post(() => onDone(refused));
                continue;
            }
            if (Ask is { } dialog)
            {
                asked.Add(entry);
                dialog(purchase);
                continue;
            }
            var result = Complete(purchase, ETestPurchaseAnswer.Grant);
            post(() => onDone(result));
        }
    }

    private PurchaseResult Complete(TestPurchase purchase, ETestPurchaseAnswer answer)
    {
        var id = purchase.ProductId;
        PurchaseResult result;
        if (!IsInitialized) result = new PurchaseResult(false, id, "not_initialized");
        else if (purchase.Product is null) result = new PurchaseResult(false, id, UnknownProductReason);
        else if (answer == ETestPurchaseAnswer.Cancel) result = new PurchaseResult(false, id, CancelledReason);
        else if (answer == ETestPurchaseAnswer.Fail) result = new PurchaseResult(false, id, FailedReason);
        else
        {
            Grant(purchase.Product);
            result = new PurchaseResult(true, id, "");
        }
        Write(purchase, answer, result);
        return result;
    }

    private void Grant(StoreProduct product)
    {
        if (product.Kind == EProductKind.NonConsumable && !owned.Contains(product.Id)) owned.Add(product.Id);
        if (product.Kind == EProductKind.Subscription)
        {
            var now = clock.UtcNow;
            var days = subscriptionDays.GetValueOrDefault(product.Id, 30);
            // A card bought while a membership runs adds its time to it: nothing already paid for is lost.
            Subscription = ActiveSubscription(now) is { } running
                ? new SubscriptionRecord(product.Id, running.StartUtcTicks, new DateTime(running.EndUtcTicks, DateTimeKind.Utc).AddDays(days).Ticks)
                : new SubscriptionRecord(product.Id, now.Ticks, now.AddDays(days).Ticks);
            WriteSubscription();
        }
        Log.Info("Test store: '" + product.Id + "' granted for " + product.PriceText + " (no money moved).");
    }

    private void Write(TestPurchase purchase, ETestPurchaseAnswer answer, PurchaseResult result)
    {
        if (log is null) return;
        log.Append(new JObject
        {
            ["time"] = clock.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["number"] = purchase.Number,
            ["product"] = purchase.ProductId,
            ["price"] = purchase.Product?.PriceText ?? "",
            ["answer"] = answer.ToString(),
            ["success"] = result.Success,
            ["reason"] = result.Reason,
        });
    }

    private void WriteSubscription()
    {
        if (vipPath is null || Subscription is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(vipPath)!);
            AtomicFile.WriteAllText(vipPath, JsonConvert.SerializeObject(new JObject
            {
                ["productId"] = Subscription.ProductId,
                ["startUtcTicks"] = Subscription.StartUtcTicks,
                ["endUtcTicks"] = Subscription.EndUtcTicks,
            }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The test store's membership record could not be written: " + ex.Message);
        }
    }

    /// <summary>The record in <paramref name="path"/>, else its backup; null when neither reads as a record.</summary>
    private static SubscriptionRecord? ReadSubscription(string path)
    {
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            var text = File.Exists(candidate) ? AtomicFile.TryReadAllText(candidate) : null;
            if (string.IsNullOrWhiteSpace(text)) continue;
            try
            {
                var o = JObject.Parse(text);
                var id = o.Value<string>("productId");
                var start = o.Value<long?>("startUtcTicks");
                var end = o.Value<long?>("endUtcTicks");
                if (!string.IsNullOrEmpty(id) && start is { } s && end is { } e && e >= s) return new SubscriptionRecord(id, s, e);
                Log.Warning("The test store's membership record '" + candidate + "' is incomplete; it is ignored.");
            }
            catch (JsonException ex)
            {
                Log.Warning("The test store's membership record '" + candidate + "' is damaged: " + ex.Message);
            }
        }
        return null;
    }
}
