using System.Globalization;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Store;
using TesselModule.Sound;
using TesselModule.Utility;

namespace Cooking.Shop;

/// <summary>
/// The one service through which real-money packs are bought: the product catalogue (addressed by position),
/// the connection to the run's store and the grant of a bought pack by product family. Purchases wait keyed
/// by product id: a second request for a product already waiting is refused, and a store report for a product
/// nobody waits for is logged and ignored. The player is saved after every report that had a buyer.
/// With the test store a Grant / Fail / Cancel dialog answers each purchase and no revenue is reported.
/// </summary>
public sealed partial class IAPManager : Component
{
    public const string SampleKey = "shop_price_sample";
    public const string UnavailablePriceKey = "shop_price_unavailable";
    public const string UnavailableTitleKey = "noti_store_unavailable_title";
    public const string UnavailableMessageKey = "noti_store_unavailable_message";
    public const string FailedTitleKey = "noti_purchase_failed_title";
    public const string FailedMessageKey = "noti_purchase_failed_message";
    public const string HalfPriceSuffix = ".50";
    public const string DoubleValueSuffix = ".200";
    public const string PotProduct = "com.simmerly.pot_diamond";
    public const string PotSaleProduct = "com.simmerly.3000diamond";

    /// <summary>The sounds of a confirmed and of a failed purchase.</summary>
    public ButtonAudio audioSuccess = new(nameof(SoundNameSe.ReceiveItem), 1f, 0f);
    public ButtonAudio audioFaild = new(nameof(SoundNameSe.ButtonEmpty), 1f, 0f);

    private readonly Dictionary<string, Action<bool, string>> pending = new(StringComparer.Ordinal);
    private readonly List<string> waitingForStore = new();
    private readonly Queue<Action> ownQueue = new();
    private IStore store = null!;
    private bool initStarted;

    public ShopContent Content { get; private set; } = new();

    /// <summary>The loaded catalogue; a position in it is a product index.</summary>
    public IReadOnlyList<IAPData> SkuItem => Content.Catalogue;

    public IStore Store => store;

    public bool IsTestStore => store.IsTestStore;

    /// <summary>True once the store has finished initialising with the catalogue.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Products whose purchase waits for the store's report.</summary>
    public IReadOnlyCollection<string> Pending => pending.Keys;

    /// <summary>The sound last played for a purchase result (none yet: empty).</summary>
    public string LastSound { get; private set; } = string.Empty;

    /// <summary>The shop service of <paramref name="engine"/>: the registered one, else a new one that survives scene changes.</summary>
    public static IAPManager Of(EngineContext engine) => Of(engine, null);

    /// <summary>As <see cref="Of(EngineContext)"/>; a service made here takes <paramref name="content"/> (the shipped lists when null).</summary>
    public static IAPManager Of(EngineContext engine, ShopContent? content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Running(engine) is { } registered) return registered;
        return Create(engine.Platform()?.Store, content ?? ShopContent.Shipped(), null);
    }

    /// <summary>The service of <paramref name="engine"/> when one runs, else null.</summary>
    public static IAPManager? Running(EngineContext engine) =>
        ServiceLocator.Instance.TryResolve<IAPManager>(out var registered) && registered is { IsAlive: true } && registered.Engine == engine ? registered : null;

    /// <summary>
    /// A shop service on its own object that survives scene changes, registered, its store started. Without
    /// <paramref name="runStore"/> it uses a store that sells nothing. <paramref name="ownStore"/>, when given,
    /// makes a store on this service's own main-thread queue, which the service then moves on each frame.
    /// </summary>
    public static IAPManager Create(IStore? runStore, ShopContent content, Func<Action<Action>, IStore>? ownStore)
    {
        var owner = new SceneObject(nameof(IAPManager));
        owner.SurviveSceneChange();
        var made = owner.AddComponent<IAPManager>();
        if (ownStore is not null)
        {
            runStore = ownStore(made.ownQueue.Enqueue);
            made.ticksStore = true;
        }
        made.Setup(runStore, content);
        return made;
    }

    private bool ticksStore;

    /// <summary>Uses <paramref name="runStore"/> (or a store that sells nothing when none is given) with these lists, and starts the store.</summary>
    public void Setup(IStore? runStore, ShopContent content)
    {
        Content = content ?? throw new ArgumentNullException(nameof(content));
        store = runStore ?? new UnavailableStore(ownQueue.Enqueue);
        if (store is TestStore test) test.Ask = purchase => TestStoreDialog.Of(Engine).Show(test, purchase);
        ServiceLocator.Instance.Register(this);
        Initialized();
    }

    protected override void Update()
    {
        if (ticksStore) store.Tick(Engine.Time.UnscaledDeltaTime);
        while (ownQueue.Count > 0) ownQueue.Dequeue()();
    }

    protected override void OnDestroy()
    {
        if (store is TestStore test) test.Ask = null;
        if (ServiceLocator.Instance.TryResolve<IAPManager>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<IAPManager>();
    }

    /// <summary>Hands the catalogue (with the diamond packs' sale variants) to the store; purchases asked for meanwhile start when it is ready.</summary>
    public void Initialized()
    {
        if (initStarted && !IsInitialized) return;
        initStarted = true;
        IsInitialized = false;
        store.Initialize(Definitions(), _ =>
        {
            IsInitialized = true;
            var asked = waitingForStore.ToArray();
            waitingForStore.Clear();
            foreach (var sku in asked) store.Purchase(sku, OnStoreResult);
        });
    }

    /// <summary>The catalogue as store products, with a ".200" and a ".50" variant of every diamond pack.</summary>
    public List<ProductDefinition> Definitions()
    {
        var list = new List<ProductDefinition>();
        foreach (var entry in SkuItem) list.Add(new ProductDefinition(entry.sku, KindOf(entry.productType), entry.samplePrice, entry.days));
        foreach (var pack in Content.Diamonds)
        {
            if (pack.idProduct < 0 || pack.idProduct >= SkuItem.Count) continue;
            var entry = SkuItem[pack.idProduct];
            list.Add(new ProductDefinition(SaleProduct(entry.sku, DoubleValueSuffix), EProductKind.Consumable, entry.samplePrice));
            list.Add(new ProductDefinition(SaleProduct(entry.sku, HalfPriceSuffix), EProductKind.Consumable, decimal.Round(entry.samplePrice / 2m, 2)));
        }
        return list;
    }

    private static EProductKind KindOf(string productType) =>
        Enum.TryParse<EProductKind>(productType, true, out var kind) ? kind : EProductKind.Consumable;

    /// <summary>The sale product of a catalogue id: the pot pack is sold as the 3000-diamond pack, then the suffix.</summary>
    public static string SaleProduct(string sku, string suffix) => sku.Replace(PotProduct, PotSaleProduct, StringComparison.Ordinal) + suffix;

    /// <summary>The catalogue's product id at <paramref name="index"/>; an index outside the catalogue is a programming error.</summary>
    public string SkuAt(int index)
    {
        if (index < 0 || index >= SkuItem.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "No catalogue entry at this position.");
        return SkuItem[index].sku;
    }

    /// <summary>
    /// Starts the purchase of <paramref name="sku"/>; <paramref name="pAction"/> receives its one result. False
    /// (and nothing asked of the store) while a purchase of the same product is still waiting.
    /// </summary>
    public bool PurchaseProduct(string sku, Action<bool, string> pAction)
    {
        ArgumentException.ThrowIfNullOrEmpty(sku);
        ArgumentNullException.ThrowIfNull(pAction);
        if (pending.ContainsKey(sku))
        {
            Log.Warning("A purchase of '" + sku + "' is already waiting for the store; the second request is ignored.");
            return false;
        }
        pending[sku] = pAction;
        if (!store.IsInitialized) Initialized();
        if (IsInitialized) store.Purchase(sku, OnStoreResult);
        else waitingForStore.Add(sku);
        return true;
    }

    private void OnStoreResult(PurchaseResult result) => PurchaseActionCallback(result.Success, result.ProductId, result.Reason);

    /// <summary>The store's report of one purchase.</summary>
    public void PurchaseActionCallback(bool isSuccess, string sku, string reason = "")
    {
        if (sku is null || !pending.Remove(sku, out var callback))
        {
            Log.Warning("The store reported '" + sku + "' (" + (isSuccess ? "bought" : "not bought") + "), but no purchase of it waits; ignored.");
            return;
        }
        var sound = isSuccess ? audioSuccess : audioFaild;
        LastSound = sound.name;
        Engine.FindFirst<SoundManager>()?.PlaySoundEffect(sound.name, sound.volume, sound.timeDelay);
        if (isSuccess && !store.IsTestStore) TrackRevenue(sku);
        callback(isSuccess, sku);
        GameContext.Of(Engine).SaveStore?.SafeSave(true, true, "Saving after a purchase failed");
        if (!isSuccess) TellFailure(reason);
    }

    private void TrackRevenue(string sku)
    {
        var product = store.GetProduct(sku);
        var adjust = AdjustSdkManager.Current;
        if (product is null || adjust is null) return;
        adjust.TrackRevenueEvent(adjust.Settings.purchaseToken, (float)product.Price, product.CurrencyCode, sku);
    }

    private static void TellFailure(string reason)
    {
        if (reason == TestStore.CancelledReason) return;
        var popups = PopupController.Current;
        if (popups is null) return;
        var unavailable = reason == UnavailableStore.Reason;
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: unavailable ? UnavailableTitleKey : FailedTitleKey,
            TitleMultilangParams: null,
            KeyMessage: unavailable ? UnavailableMessageKey : FailedMessageKey,
            MessageMultilangParams: null,
            ActionOk: () => popups.ReleaseStack(),
            HaveItem: false));
    }

    /// <summary>
    /// The one network rule of diamond packs and bundles: a store that sells for real money needs the device
    /// online; the local stores (unavailable or test) need no network.
    /// </summary>
    public bool OfflineForPurchases() => store.IsAvailable && !store.IsTestStore && !Util.HasInternet();

    // ---- prices ----

    /// <summary>The store's price text of a product; the localised "not available" text when the store does not sell it.</summary>
    public string GetItemLocalPriceString(string sku) => store.GetProduct(sku)?.PriceText ?? UiBuilder.Text(UnavailablePriceKey);

    /// <summary>
    /// Shows a product's price on <paramref name="label"/>: the store's text, else the localised "not available";
    /// <paramref name="button"/>, the price's buy button, then takes the disabled look (it still answers a tap with why).
    /// </summary>
    public void ShowPrice(Simmerly.Engine.UI.Label? label, string sku, Cooking.Utility.BaseButton? button = null)
    {
        var product = store.GetProduct(sku);
        if (product is not null) UIText.SetLiteral(label, product.PriceText);
        else UIText.SetKey(label, UnavailablePriceKey);
        ShopLook.Sellable(button, product is not null);
    }

    /// <summary>Whether the store sells <paramref name="sku"/> here.</summary>
    public bool Sells(string sku) => store.GetProduct(sku) is not null;

    /// <summary>The price text of the catalogue product at <paramref name="index"/>.</summary>
    public string PriceAt(int index) => GetItemLocalPriceString(SkuAt(index));

    public decimal GetItemLocalPrice(string sku) => store.GetProduct(sku)?.Price ?? 0m;

    public string GetItemLocalCurrency(string sku) => store.GetProduct(sku)?.CurrencyCode ?? string.Empty;

    /// <summary>
    /// The amount of a list price text such as "$4.99", read with the invariant culture whatever the process
    /// culture; 0 for a text that holds no number.
    /// </summary>
    public static double PriceOf(string? cost)
    {
        if (string.IsNullOrWhiteSpace(cost)) return 0;
        var digits = cost.Replace("$", string.Empty, StringComparison.Ordinal).Trim();
        return double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>Half a list price, written with the invariant culture ("{0}$").</summary>
    public static string HalfValue(string? cost) =>
        Math.Round(PriceOf(cost) / 2 + 0.005, 2, MidpointRounding.ToZero).ToString("0.00", CultureInfo.InvariantCulture) + "$";
}
