using Simmerly.Engine.Async;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popups of the shop: the shop itself, the offers, the diamond top-up, the cupcake factory, the online rewards and the daily gift.</summary>
public sealed partial class PopupController
{
    public PopupDiamondIBShop? DiamondIBShop { get => Alive(diamondIBShop); set => diamondIBShop = value; }
    private PopupDiamondIBShop? diamondIBShop;

    public const int OfferCount = 13;

    public void ShowGiftLevel(IMenuPopups realMenuController, long currentTicket, int targetTicket, Action? actionOk, Action? actionExit, Action? buy) =>
        ShowGiftLevel(new GiftLevelRequest(realMenuController, currentTicket, targetTicket, actionOk, actionExit, buy));

    /// <summary>The same from one request record.</summary>
    public void ShowGiftLevel(GiftLevelRequest request)
    {
        var (realMenuController, currentTicket, targetTicket, actionOk, actionExit, buy) = request;
        ShowCached("gift box", () => realMenuController.GiftLevel, p => realMenuController.GiftLevel = p, reference["giftLevelReference"],
            p => p.Initialized(currentTicket, targetTicket, actionOk, actionExit, buy));
    }

    public void ShowCupcakeShopLevelUp(IMenuPopups realMenuController, int currentLevel, int diamondForUpgrade, Action? actionUpgrade, Action? actionExit) =>
        ShowCached("cupcake level-up", () => realMenuController.CupcakeLevelUp, p => realMenuController.CupcakeLevelUp = p, reference["cupcakeLevelUp"],
            p => p.Initialized(currentLevel, diamondForUpgrade, actionUpgrade, actionExit));

    public void ShowCupcakeNotActive(IMenuPopups realMenuController, string keyText, object?[]? args, Action? actionUpgrade, Action? actionExit) =>
        ShowCached("cupcake not active", () => realMenuController.CupcakeNotActive, p => realMenuController.CupcakeNotActive = p, reference["cupcakeNotActive"], p =>
        {
            p.amountMultilangueParams = args;
            p.Initialized(keyText, actionUpgrade, actionExit);
        });

    /// <summary>
    /// The delivery panel placed beside <paramref name="factory"/> (made with the factory's first showing of it and kept
    /// there), following the factory's countdown; nothing while it is up.
    /// </summary>
    public void ShowCupcakeDelivery(CupcakeFactory.CupcakeShopButton factory, Action? actionDeliveryNow, Action? actionExit) =>
        ShowCached("cupcake delivery", () => factory.deliveryPopup, p => factory.deliveryPopup = p, null, p =>
            p.Initialized(factory.timeRemain, factory.DiamondForDeliveryCupcakeNow(), actionDeliveryNow, actionExit), maker: CupcakeFactory.PopupCupcakeDelivery.Make);

    /// <summary>Created and shown only when none exists; the block comes on unless one is visible.</summary>
    public void ShowRewardOnline(RewardOnline.RewardOnlineData[] data) =>
        Guard("online rewards", () =>
        {
            var menu = Menu;
            if (menu is null) { Log.Warning("The online rewards need the menu; nothing is shown."); return; }
            var popup = Alive(menu.RewardOnline);
            if (popup is null)
            {
                popup = Make<PopupRewardOnline>(reference["rewardOnline"]);
                menu.RewardOnline = popup;
                popup.Init(data);
                popup.Show(CaculateOrderSorting(), this, null);
                SetBlock(true);
                return;
            }
            if (!popup.IsVisible) SetBlock(true);
        });

    /// <summary>
    /// The shop on the tab <paramref name="index"/>. Its first opening makes the shop in this frame, sets it up in the
    /// next and shows it in the one after, so that no frame carries the whole of it; as when the shop is open, the
    /// latest request meanwhile sets the tab and the exit action.
    /// </summary>
    public void ShowShop(Action? actionExit, int index)
    {
        if (shopOpening is { IsCompleted: false })
        {
            shopRequest = (actionExit, index);
            shopRequestLate = true;
            return;
        }
        Guard("shop", () =>
        {
            var menu = Menu;
            // Without a menu screen there is no shop to show, and nothing is dimmed or blocked.
            if (menu is null)
            {
                Log.Warning("The shop opens only over the menu.");
                return;
            }
            var shop = Alive(menu.Shop);
            if (shop is null)
            {
                shopRequest = (actionExit, index);
                shopOpening = FirstShop(menu);
                shopOpening.Forget("Opening the shop");
                return;
            }
            shop.Show(CaculateOrderSorting(), this, null);
            shop.Initialized(actionExit, index, true);
            SetBlock(true);
        });
    }

    private Task? shopOpening;
    private (Action? exit, int tab) shopRequest;
    private bool shopRequestLate;

    private async Task FirstShop(IMenuPopups menu)
    {
        PopupShop? shop = null;
        Guard("shop", () =>
        {
            shop = Make<PopupShop>(reference["shopReference"]);
            menu.Shop = shop;
        });
        if (shop is null) return;
        var token = shop.GetCancellationTokenOnDestroy();
        try
        {
            await Awaitable.NextFrame(token);
            var ready = false;
            Guard("shop", () =>
            {
                shopRequestLate = false;
                shop.Initialized(shopRequest.exit, shopRequest.tab, false);
                ready = true;
            });
            if (!ready) return;
            await Awaitable.NextFrame(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The shop went with its scene before it was shown.");
            return;
        }
        Guard("shop", () =>
        {
            shop.Show(CaculateOrderSorting(), this, null);
            if (shopRequestLate) shop.Initialized(shopRequest.exit, shopRequest.tab, true);
            shopRequestLate = false;
            shopRequest = default;
            SetBlock(true);
        });
    }

    public void ShowShopExist(Action? actionExit, int index) => Alive(Menu?.Shop)?.Initialized(actionExit, index, true);

    /// <summary>The diamond top-up; <paramref name="price"/>, when given, lists only the packs that cover what the player lacks of it.</summary>
    public void ShowDiamondIBShop(Action? actionExit, Action? actionBuyComplete, long price = 0) =>
        ShowCached("diamond shop", () => DiamondIBShop, p => DiamondIBShop = p, reference["diamondIBShop"], p => p.Initialized(actionExit, actionBuyComplete, price));

    /// <summary>The popup slot an offer kind opens in, by its look: the starter pack, a VIP month, a bundle or a diamond pack.</summary>
    public static string OfferSlotOf(Cooking.Shop.EOffer offer) => offer switch
    {
        Cooking.Shop.EOffer.OFFER_STARTERPACK => "starterPack",
        Cooking.Shop.EOffer.OFFER_VIP_1MONTH or Cooking.Shop.EOffer.OFFER_VIP_3MONTH or Cooking.Shop.EOffer.OFFER_VIP_6MONTH => "vipPack",
        Cooking.Shop.EOffer.OFFER_DEMI or Cooking.Shop.EOffer.OFFER_STARCHEF or Cooking.Shop.EOffer.OFFER_SOUSCHEF or Cooking.Shop.EOffer.OFFER_APPRENTICE => "bundlePack",
        Cooking.Shop.EOffer.OFFER_DIAMOND_300 or Cooking.Shop.EOffer.OFFER_DIAMOND_650 or Cooking.Shop.EOffer.OFFER_DIAMOND_1400
            or Cooking.Shop.EOffer.OFFER_DIAMOND_3000 or Cooking.Shop.EOffer.OFFER_DIAMOND_8000 => "diamondPack",
        _ => throw new ArgumentOutOfRangeException(nameof(offer), offer, "An offer kind without a popup."),
    };

    /// <summary>
    /// An offer popup by kind (0 to 12); another value is refused before anything is made. <paramref name="callback"/>
    /// runs once the popup has closed, or at once when it could not be shown.
    /// </summary>
    public void ShowOffer(int offer, Action? callback, bool isCooldown)
    {
        if (offer < 0 || offer >= OfferCount) throw new ArgumentOutOfRangeException(nameof(offer), offer, "Offer kinds run from 0 to 12.");
        var template = reference[OfferSlotOf((Cooking.Shop.EOffer)offer)];
        OfferPopup? made = null;
        var shown = false;
        Guard("offer", () =>
        {
            made = Make<OfferPopup>(template);
            made.Init((Cooking.Shop.EOffer)offer, callback, isCooldown);
            ShowStacked(made);
            shown = true;
        });
        if (shown) return;
        if (made is { IsAlive: true }) SceneObject.Destroy(made.Owner);
        callback?.Invoke();
    }

    public void ShowSubscriptionDetail(string id, int month, string cost, Action? buy) =>
        Guard("subscription detail", () =>
        {
            var popup = Make<ScupscriptionDetails>(reference["subscriptionDetail"]);
            popup.Init(id, month, cost, buy);
            SetBlock(true);
            popup.Show(CaculateOrderSorting(), this, null);
        });

    public void ShowReceiveDailyGift(Daily.DailyGiftData data, string? icon1, string? icon2, string value1, string value2, bool doubleValue) =>
        ShowReceiveDailyGift(new ReceiveDailyGiftRequest(data, icon1, icon2, value1, value2, doubleValue));

    /// <summary>The same from one request record.</summary>
    public void ShowReceiveDailyGift(ReceiveDailyGiftRequest request)
    {
        var (data, icon1, icon2, value1, value2, doubleValue) = request;
        ShowNew<PopUpReceiveDailyGift>("daily gift", reference["popupReceiveDailyGift"], p => p.Init(data, icon1, icon2, value1, value2, doubleValue));
    }

    public void ShowDoubleDailyGift(Daily.DailyGiftData data, int index1) =>
        ShowNew<PopupDoubleDailyGift>("double daily gift", reference["popupDoubleDailyGift"], p => p.Init(data, index1));

    public void ShowPopupFullCupcake(Sprite? image) =>
        ShowNew<PopupFullCupcake>("cupcakes full", reference["popupFullCupcake"], p => p.Initialize(image));

    public void ShowPopupCupcakeReachLimit(string keyMessage, object?[]? args, Action? collect, Action? actionExit) =>
        ShowNew<PopupCupcakeReachLimit>("cupcake limit", reference["PopupCupcakeReachLimit"], p =>
        {
            p.messageMultilanguageParams = args;
            p.Initialize(keyMessage, collect, actionExit);
        });

    public void ShowPopupDiamondSaleEvent() => ShowNew<DiamondEventPopup>("diamond sale", reference["diamondSaleEvent"], p => p.SetUp());
}
