/*
 * Runs the shop with its test store switched off and checks that buying fails politely. The first
 * test sends one purchase of each kind straight to the shop, closes the notice each one raises,
 * then compares balances, the save, the preferences and the pending list with their state before.
 * The second goes through taps on the popup instead, tab by tab, and expects the same notice.
 */
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.Shop;

/// <summary>Without a store every family is refused with the store-unavailable notice and nothing is granted.</summary>
public sealed class UnavailableStoreTests : ShopTest
{
    public UnavailableStoreTests() : base(testStore: false)
    {
    }

    [Fact]
    public void EveryFamilyGrantsNothing_SaysTheStoreIsUnavailable_AndShowsNoPrice()
    {
        OpenMenu();
        var diamonds = Diamonds;
        var tickets = UserDatabaseController.UserAssetCurrentTicket;
        var ticketCallbacks = 0;
        var shop = OpenShop(PopupShop.DiamondTab);
        Assert.All(shop.diamondContainer!.diamondList, c => Assert.Equal(IAPManager.UnavailablePriceKey, c.cost.Text));
        Assert.False(shop.testBanner!.ActiveSelf);

        // The diamond and VIP callbacks throw, so a grant by mistake fails the test at once. The
        // ticket callback is counted instead, because it is expected to run even though no ticket
        // is given.
        var attempts = new Func<bool>[]
        {
            () => Shop.PurchaseDiamond(Shop.Content.Diamonds[0], null, () => throw new InvalidOperationException("no grant")),
            () => Shop.PurchaseBundle(Shop.Content.Bundles[0]),
            () => Shop.PurchaseTickets(Shop.Content.Tickets[0], () => ticketCallbacks++),
            () => Shop.PurchaseVip(Shop.SkuAt(Shop.Content.Vip[0].sku), "$9.99", () => throw new InvalidOperationException("no grant")),
            () => Shop.PurchaseOffer(new OfferBase { skuIndex = 17, valueDiamond = 300 }, EOffer.OFFER_DIAMOND_300, null),
        };
        // The notice is confirmed before the next attempt, so a title left over from one purchase
        // cannot pass for the answer to the next.
        foreach (var attempt in attempts)
        {
            Assert.True(attempt());
            host.StepSeconds(0.5);
            Assert.Equal(IAPManager.UnavailableTitleKey, Popups.Notification!.title!.Text);
            Popups.Notification.buttonOk!.ButtonCall();
            host.StepSeconds(0.5);
        }
        Assert.Equal(diamonds, Diamonds);
        Assert.Equal(tickets, UserDatabaseController.UserAssetCurrentTicket);
        Assert.Equal(1, ticketCallbacks);
        // The save is read as well as the live balance, so a grant written only to the save would
        // show too.
        Assert.Equal(diamonds, Saved().UserAssetData!.gem);
        Assert.False(GlobalFunction.IsVipSubscription());
        Assert.Equal(0, prefs.GetInt(OfferRecords.BoughtKey(EOffer.OFFER_DIAMOND_300), 0));
        Assert.Empty(Shop.Pending);
    }

    [Theory]
    [InlineData(PopupShop.DiamondTab)]
    [InlineData(PopupShop.BundleTab)]
    [InlineData(PopupShop.VipTab)]
    public void APriceTheStoreDoesNotSellLooksDisabled_AndItsTapStillSaysWhy(int tab)
    {
        OpenMenu();
        var shop = OpenShop(tab);
        var buttons = tab switch
        {
            PopupShop.DiamondTab => shop.diamondContainer!.diamondList.Select(c => c.purchase).ToList(),
            PopupShop.BundleTab => shop.bundleContainer!.cards.Select(c => c.purchase).ToList(),
            _ => shop.vipContainer!.btnVip.ToList(),
        };
        Assert.NotEmpty(buttons);
        // Grey but still interactable: a button that was really disabled would swallow the tap,
        // and the player would not learn why nothing is sold.
        Assert.All(buttons, b => Assert.True(b.GetComponent<Simmerly.Engine.UI.Image>()!.GrayScale && b.interactable));
        host.TapObject(buttons[0].Owner);
        host.StepSeconds(0.6);
        if (tab == PopupShop.VipTab)
        {
            // The membership is bought through its detail popup, whose buy says the same.
            host.TapObject(host.Engine.FindFirst<ScupscriptionDetails>()!.buttonBuy.Owner);
            host.StepSeconds(0.6);
        }
        Assert.Equal(IAPManager.UnavailableTitleKey, Popups.Notification!.title!.Text);
    }
}
