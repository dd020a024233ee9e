/*
 * Buys offers as a player does: tap the menu button, tap buy in the popup, then let Answer give
 * the test store's reply. Progress and the cached records must be in place before OpenMenu,
 * because the SpecialOfferController of that menu sets up its buttons from them. Results are
 * checked both in the live player data and in what Saved reads back, so a credit that never
 * reached the save is caught. Opening the menu again with a new OfferRunState stands for a later
 * run, and the controller must then be looked up afresh.
 */
using Cooking.Shop;
using Cooking.UI;
using Simmerly.Platform.Store;

namespace Simmerly.Game.Tests.Shop;

/// <summary>Offers bought from their menu buttons through the labelled test store, and what the save then holds.</summary>
public sealed class OfferPurchaseTests : ShopTest
{
    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, true)]
    [InlineData(ETestPurchaseAnswer.Fail, false)]
    [InlineData(ETestPurchaseAnswer.Cancel, false)]
    public void The_starter_pack_bought_from_its_menu_button_is_credited_saved_and_gone(ETestPurchaseAnswer answer, bool bought)
    {
        Progress(5);
        CacheShipped(EOffer.OFFER_STARTERPACK);
        OpenMenu();
        var offers = Registry.Find<SpecialOfferController>()!;
        var button = offers.starterPackButton!;
        // The amounts before the purchase are kept, so the checks look at the difference: 150
        // diamonds and 3 boosters when granted, nothing when the store fails or the player
        // cancels.
        var diamonds = Diamonds;
        var doubleCoins = BoosterIn(MainPlayerDataOf(), "DoubleCoin");
        host.TapObject(button.button!.Owner);
        host.StepSeconds(0.6);
        var popup = Assert.IsType<StarterPackPopup>(Popups.stackPopup.Peek());
        Assert.Equal(("offer_item_diamonds (150)", "x3", "$9.99"), (popup.mainValue!.Text, popup.subValue1!.Text, popup.basePrice!.Text));
        host.TapObject(popup.buyButton!.Owner);
        Answer(answer);
        var saved = Saved();
        Assert.Equal(diamonds + (bought ? 150 : 0), Diamonds);
        // The live count and the saved one are checked apart, since a purchase held only in memory
        // would be lost with the process.
        Assert.Equal(diamonds + (bought ? 150 : 0), saved.UserAssetData!.gem);
        Assert.Equal(doubleCoins + (bought ? 3 : 0), BoosterIn(saved, "DoubleCoin"));
        Assert.Equal(bought, saved.UserAssetData.starterPack.bought);
        // After a failed or cancelled purchase both the popup and the menu button stay, so the
        // player can try again. Only a grant removes them.
        Assert.Equal(!bought, popup.IsAlive);
        Assert.Equal(!bought, button.IsAlive);
    }

    [Fact]
    public void A_rotating_diamond_pack_ends_its_entry_when_bought_and_the_next_menu_start_moves_on()
    {
        Progress(9);
        // The following pack's record is cached too, because the rotation moves on to it after the
        // purchase and it needs a record to be offered.
        CacheShipped(EOffer.OFFER_DIAMOND_650);
        CacheShipped(EOffer.OFFER_DIAMOND_1400);
        Cooking.UserData.UserDatabaseController.GetCurrentOfferData().currentOffer = 1;   // the 650-diamond pack
        OpenMenu();
        var offers = Registry.Find<SpecialOfferController>()!;
        Assert.Equal(EOffer.OFFER_DIAMOND_650, offers.offerButton!.eOffer);
        var diamonds = Diamonds;
        host.TapObject(offers.offerButton.button!.Owner);
        host.StepSeconds(0.6);
        var popup = Assert.IsType<OfferDiamondPackPopup>(Popups.stackPopup.Peek());
        Assert.True(popup.item1!.ActiveSelf);
        host.TapObject(popup.buyButton!.Owner);
        Answer(ETestPurchaseAnswer.Grant);
        Assert.Equal(diamonds + 650, Saved().UserAssetData!.gem);
        // This mark ends the current entry, and the next menu start relies on it to go from the
        // 650 pack to the 1400 one.
        Assert.True(Saved().UserAssetData!.offerPack.bought);
        // A fresh run state makes the next menu choose its offer as a new run would, instead of
        // going on with this run's choice.
        host.Engine.Set(new OfferRunState());
        OpenMenu();
        offers = Registry.Find<SpecialOfferController>()!;
        Assert.Equal(EOffer.OFFER_DIAMOND_1400, offers.offerButton!.eOffer);
    }

    [Fact]
    public void A_VIP_offer_is_bought_in_the_membership_detail_which_ends_the_entry_and_a_member_is_offered_no_VIP_kind()
    {
        Progress(9);
        CacheShipped(EOffer.OFFER_VIP_1MONTH);
        OpenMenu();
        var offers = Registry.Find<SpecialOfferController>()!;
        Assert.Equal(EOffer.OFFER_VIP_1MONTH, offers.offerButton!.eOffer);
        host.TapObject(offers.offerButton.button!.Owner);
        host.StepSeconds(0.6);
        var popup = Assert.IsType<OfferVip>(Popups.stackPopup.Peek());
        // Buying here does not reach the store yet. It opens the membership detail on top, and the
        // purchase is made by that popup's own button, so the store is answered only after the
        // second tap.
        host.TapObject(popup.buyButton!.Owner);
        host.StepSeconds(0.6);
        var detail = Assert.IsType<ScupscriptionDetails>(Popups.stackPopup.Peek());
        Assert.Equal("com.simmerly.sub1m.50", detail._idProduct);
        host.TapObject(detail.buttonBuy.Owner);
        Answer(ETestPurchaseAnswer.Grant);
        // Gives the offer popup beneath the detail time to close as well after the grant.
        host.StepSeconds(1);
        Assert.False(popup.IsAlive);
        Assert.True(Saved().UserAssetData!.offerPack.bought);
        Assert.True(Simmerly.Game.Startup.GlobalFunction.IsVipSubscription());
        // The offer is drawn at random, so a single draw could miss a membership kind by luck.
        // Repeating it 200 times makes a wrongly included one very likely to show.
        for (var i = 0; i < 200; i++) Assert.False(OfferRecords.IsVip(offers.GetRandomOffer()));
        // A member's menu hides the button of a VIP entry.
        Cooking.UserData.UserDatabaseController.GetCurrentOfferData().currentOffer = 4;   // the six-month membership
        // With the purchase mark left on, the next menu start would move past this entry, and the
        // hidden button could not be tested.
        Cooking.UserData.UserDatabaseController.GetCurrentOfferData().bought = false;
        host.Engine.Set(new OfferRunState());
        OpenMenu();
        offers = Registry.Find<SpecialOfferController>()!;
        Assert.Equal(EOffer.OFFER_VIP_6MONTH, offers.offerButton!.eOffer);
        // The entry itself stays the six-month membership. It is not skipped for a member, only
        // its button is hidden.
        Assert.False(offers.offerButton.Owner.ActiveSelf);
    }

    /// <summary>The shipped record of <paramref name="kind"/> as the cached copy a reader keeps (this run has no remote service).</summary>
    private void CacheShipped(EOffer kind) =>
        prefs.SetString(kind.ToString(), (string)Cooking.Controller.RemoteDefaults.Build("1", true, "").First(p => p.Key == kind.ToString()).Value);

    /// <summary>
    /// The live player data, to set against the copy from Saved. It needs a loaded player, as
    /// currentPlayer is taken to be set.
    /// </summary>
    private static Cooking.UserData.MainPlayerData MainPlayerDataOf() => Cooking.UserData.MainPlayerData.currentPlayer!;
}
