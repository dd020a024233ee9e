using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.Shop;

public sealed partial class IAPManager
{
    public const string InfinityLive = nameof(EBooster.InfinityLive);
    public const int BundleDiamondIcons = 8;
    public const int TicketIcons = 3;

    /// <summary>The diamond sale running now.</summary>
    public static DiamondEventType SaleNow() => Registry.Find<IDiamondSale>()?.EventType ?? DiamondEventType.None;

    /// <summary>Diamond icons of a pack by its amount; another amount flies as many icons as it holds (an offer's flies none).</summary>
    public static int PackIcons(int amount, bool isOffer) => amount switch
    {
        100 => 3,
        300 => 5,
        650 => 7,
        1400 => 9,
        3000 => 11,
        8000 => 15,
        _ => isOffer ? 0 : Math.Max(0, amount),
    };

    /// <summary>The product bought for the catalogue entry at <paramref name="idProduct"/> during <paramref name="sale"/>.</summary>
    public string DiamondProduct(int idProduct, DiamondEventType sale)
    {
        var sku = SkuAt(idProduct);
        return sale switch
        {
            DiamondEventType.DoubleValue => SaleProduct(sku, DoubleValueSuffix),
            DiamondEventType.HalfPrice => SaleProduct(sku, HalfPriceSuffix),
            _ => sku,
        };
    }

    private EffectFlights Flights => new(Engine);

    /// <summary>The purchase analytics, sent only for a store that moves real money.</summary>
    private void LogPurchase(string sku, string cost)
    {
        if (!store.IsTestStore) FirebaseEvents.LogIAP(sku, PriceOf(cost));
    }

    private static void GiveBoosters(IReadOnlyList<StringIntSerialize>? boosters)
    {
        if (boosters is null) return;
        foreach (var entry in boosters)
            if (entry.value > 0) UserDatabaseController.SetUserAssetBooster(entry.key, entry.value);
    }

    // ---- bundles ----

    /// <summary>Buys a bundle; on success its diamonds, boosters and infinite-life minutes are credited and shown flying in.</summary>
    public bool PurchaseBundle(BundleItemData data, Transform? from = null, Action<bool>? done = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var sku = SkuAt(data.idProduct);
        return PurchaseProduct(sku, (ok, _) =>
        {
            if (ok)
            {
                LogPurchase(sku, data.cost);
                FirebaseEvents.EarnDiamond(data.valueDiamond, "iap");
                UserDatabaseController.UpdateUserAssetPrimaryCurrency(data.valueDiamond);
                GiveBoosters(data.booster);
                Flights.Diamonds(from, BundleDiamondIcons);
                Flights.Boosters(from, data.booster);
            }
            done?.Invoke(ok);
        });
    }

    // ---- tickets ----

    /// <summary>Buys a ticket pack; <paramref name="callback"/> runs after the attempt, bought or not.</summary>
    public bool PurchaseTickets(TicketsItem data, Action? callback) => BuyTickets(data, (_, _) => callback?.Invoke());

    /// <summary>The store's price of a pack; the localised "not available" when the store does not sell it.</summary>
    public string? LocalPrice(TicketsItem pack) => GetItemLocalPriceString(SkuAt(pack.idProduct));

    private bool BuyTickets(TicketsItem data, Action<bool, string> done)
    {
        ArgumentNullException.ThrowIfNull(data);
        var sku = SkuAt(data.idProduct);
        return PurchaseProduct(sku, (ok, reported) =>
        {
            if (ok)
            {
                UserDatabaseController.UpdateUserAssetCurrentTicket(data.valueTickets);
                LogPurchase(sku, data.cost);
                Flights.Tickets(TicketIcons);
            }
            done(ok, reported);
        });
    }

    // ---- diamond packs ----

    /// <summary>
    /// Buys a diamond pack, or its variant of the sale running when asked; on success the diamonds (doubled in a
    /// double sale) and infinite-life minutes are credited, then <paramref name="action"/> runs.
    /// </summary>
    public bool PurchaseDiamond(DiamondItemData data, Transform? from, Action? action)
    {
        ArgumentNullException.ThrowIfNull(data);
        var sale = SaleNow();
        var sku = SkuAt(data.idProduct);
        return PurchaseProduct(DiamondProduct(data.idProduct, sale), (ok, _) =>
        {
            if (!ok) return;
            LogPurchase(sku, data.cost);
            var doubled = sale == DiamondEventType.DoubleValue;
            var diamonds = doubled ? 2 * data.amount : data.amount;
            var minutes = (int)(data.live * (doubled ? 120 : 60));
            UserDatabaseController.UpdateUserAssetPrimaryCurrency(diamonds);
            FirebaseEvents.EarnDiamond(diamonds, "iap");
            if (minutes > 0) UserDatabaseController.SetUserAssetBooster(InfinityLive, minutes);
            Flights.Diamonds(from, PackIcons(data.amount, false));
            if (data.live > 0) Flights.Boosters(from, new[] { new StringIntSerialize(InfinityLive, 1) });
            GameContext.Of(Engine).SaveStore?.SafeSave(true, true, "Saving after a diamond pack failed");
            action?.Invoke();
        });
    }

    // ---- VIP ----

    /// <summary>The membership the player holds now, or null.</summary>
    public Simmerly.Platform.Store.SubscriptionRecord? HeldMembership() => store.ActiveSubscription(GameContext.Of(Engine).Clock.UtcNow);

    /// <summary>
    /// Buys a membership by product id. A member is not sold the membership they already hold: that request is
    /// refused with the member notice. On success the VIP state is read again and the shop's VIP tab refreshed.
    /// </summary>
    public bool PurchaseVip(string idProduct, string costString, Action? callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(idProduct);
        if (HeldMembership() is { } held && held.ProductId == idProduct)
        {
            Log.Info("'" + idProduct + "' is the membership already held; it is not sold again.");
            ShopNotices.AlreadyMember(held.SecondsLeft(GameContext.Of(Engine).Clock.UtcNow), null);
            return false;
        }
        return PurchaseProduct(idProduct, (ok, reported) =>
        {
            if (!ok) return;
            var popups = PopupController.Current;
            if (popups is not null)
            {
                popups.keyLoading = PopupController.LoadingKey;
                popups.LockScene2(false);
            }
            if (reported != idProduct) return;
            LogPurchase(idProduct, costString);
            Simmerly.Game.Startup.GlobalFunction.IsVipSubscription();
            Registry.Find<Cooking.Menu.RealMenuController>()?.InvokeCheckVip();
            Registry.Find<IMenuPopups>()?.Shop?.ShowVip();
            GameContext.Of(Engine).SaveStore?.SafeSave(true, true, "Saving after a membership failed");
            callback?.Invoke();
        });
    }

    // ---- offers ----

    /// <summary>
    /// Buys an offer (its catalogue product, or its own product id when it names no position). On success its
    /// diamonds are credited through the data facade, its boosters and infinite-life minutes given, the offer
    /// service told, the purchase marked under the offer's own marker key, and <paramref name="popup"/> closed.
    /// </summary>
    public bool PurchaseOffer(OfferBase offerBase, EOffer offerType, PopupBase? popup)
    {
        ArgumentNullException.ThrowIfNull(offerBase);
        var sku = offerBase.skuIndex == -1 ? offerBase.idProduct : SkuAt(offerBase.skuIndex);
        return PurchaseProduct(sku, (ok, _) =>
        {
            if (!ok) return;
            LogPurchase(sku, offerBase.price);
            var from = popup?.Transform;
            if (offerBase.valueDiamond > 0)
            {
                UserDatabaseController.UpdateUserAssetPrimaryCurrency(offerBase.valueDiamond);
                Flights.Diamonds(from, PackIcons(offerBase.valueDiamond, true));
            }
            if (popup is not null) Flights.Boosters(from, offerBase.booster);
            GiveBoosters(offerBase.booster);
            Registry.Find<IOfferService>()?.AfterBuy(offerType);
            OfferRecords.MarkBought(offerType, GameContext.Of(Engine).Preferences);
            GameContext.Of(Engine).SaveStore?.SafeSave(true, true, "Saving after an offer failed");
            popup?.Close(null);
        });
    }
}
