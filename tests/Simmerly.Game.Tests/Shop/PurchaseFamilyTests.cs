/*
 * Buys diamonds, bundles, tickets, memberships and an offer, and gives the test store's answer to
 * each purchase. OpenMenu comes first; a purchase then starts from a tapped card or a direct call
 * on Shop, and its result is checked after Answer. Balances are taken before the purchase and
 * compared both in memory and in the saved player data, so a grant that was not saved fails too.
 * Memberships also need time to pass, for their popups and for the delayed change of the VIP tab.
 */
using Cooking.GameData;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Startup;
using Simmerly.Platform.Store;

namespace Simmerly.Game.Tests.Shop;

/// <summary>Every product family bought through the shop's screens with the test store: granted, failed and cancelled.</summary>
public sealed class PurchaseFamilyTests : ShopTest
{
    // answer; diamonds added; the sound of the result
    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, 650, "ReceiveItem")]
    [InlineData(ETestPurchaseAnswer.Fail, 0, "ButtonEmpty")]
    [InlineData(ETestPurchaseAnswer.Cancel, 0, "ButtonEmpty")]
    public void ADiamondPackFromTheDiamondTab(ETestPurchaseAnswer answer, int added, string sound)
    {
        OpenMenu();
        var before = Diamonds;
        var shop = OpenShop(PopupShop.DiamondTab);
        // Single also fails if two cards offer 650 diamonds, so the test cannot buy the wrong one.
        var card = shop.diamondContainer!.diamondList.Single(c => c.item!.amount == 650);
        // The prefix shows that the price on the card came from the store.
        Assert.StartsWith(TestStore.PricePrefix, card.cost.Text);
        host.TapObject(card.Purchase.Owner);
        Answer(answer);
        Assert.Equal(before + added, Diamonds);
        Assert.Equal(before + added, Saved().UserAssetData!.gem);
        // A granted pack brings infinite lives along with its diamonds; the other two answers
        // leave the player without them.
        Assert.Equal(answer == ETestPurchaseAnswer.Grant, Lives.HasInfiniteLives);
        Assert.Equal(sound, Shop.LastSound);
        // A failed or cancelled purchase must leave the pending list as well, not just a granted
        // one.
        Assert.Empty(Shop.Pending);
    }

    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, 100, 1)]
    [InlineData(ETestPurchaseAnswer.Fail, 0, 0)]
    [InlineData(ETestPurchaseAnswer.Cancel, 0, 0)]
    public void ABundleFromTheBundleTab(ETestPurchaseAnswer answer, int diamonds, int eachBooster)
    {
        OpenMenu();
        var before = Diamonds;
        var shop = OpenShop(PopupShop.BundleTab);
        var card = shop.bundleContainer!.cards[0];
        // Cuts the "offer_" prefix off the title key, leaving APPRENTICE. This pins the first card
        // to the bundle whose contents the test data lists.
        Assert.Equal("APPRENTICE", BundleView.TitleKey(card.item!.name)!["offer_".Length..]);
        host.TapObject(card.Purchase.Owner);
        Answer(answer);
        var saved = Saved();
        Assert.Equal(before + diamonds, Diamonds);
        Assert.Equal(before + diamonds, saved.UserAssetData!.gem);
        foreach (var booster in new[] { "BonusTime", "DoubleCoin", "Lollipop" })
        {
            // Compared as whole amounts, not as differences, so the player must hold none of these
            // boosters at the start.
            Assert.Equal(eachBooster, UserDatabaseController.UserAssetBoosterValue(booster));
            Assert.Equal(eachBooster, BoosterIn(saved, booster));
        }
    }

    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, 3)]
    [InlineData(ETestPurchaseAnswer.Fail, 0)]
    [InlineData(ETestPurchaseAnswer.Cancel, 0)]
    public void ATicketPackOfAGiftBox_TheCallerHearsBackWhateverTheAnswer(ETestPurchaseAnswer answer, int tickets)
    {
        OpenMenu();
        var before = UserDatabaseController.UserAssetCurrentTicket;
        var called = 0;
        // The callback has to run once on failure and cancel too, or a caller waiting for it would
        // never go on.
        Assert.True(Shop.PurchaseTickets(TicketPacks.For(10, Shop.Content.Tickets)!, () => called++));
        Answer(answer);
        Assert.Equal(1, called);
        Assert.Equal(before + tickets, UserDatabaseController.UserAssetCurrentTicket);
        Assert.Equal(before + tickets, TicketsIn(Saved()));
    }

    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, true)]
    [InlineData(ETestPurchaseAnswer.Fail, false)]
    [InlineData(ETestPurchaseAnswer.Cancel, false)]
    public void AMembershipFromTheVipTabThroughItsDetail(ETestPurchaseAnswer answer, bool member)
    {
        OpenMenu();
        var shop = OpenShop(PopupShop.VipTab);
        host.TapObject(shop.vipContainer!.btnVip[0].Owner);
        // Gives the detail popup time to open before it is looked up and tapped.
        host.StepSeconds(0.6);
        var detail = host.Engine.FindFirst<ScupscriptionDetails>()!;
        Assert.Equal("[30 Days] Remove Ads", detail.title.Text);
        host.TapObject(detail.buttonBuy.Owner);
        Answer(answer);
        // The VIP tab shows a new membership only after ShowVipDelay; the extra half second
        // carries the test past it.
        host.StepSeconds(PopupShop.ShowVipDelay + 0.5);
        Assert.Equal(member, GlobalFunction.IsVipSubscription());
        Assert.Equal(member ? 20f : 0f, UserDatabaseController.UserDataAsset.coinIncreasePercent);
        // A grant closes the detail, other answers leave it open. IsAlive is asked first because a
        // closed popup may already be destroyed.
        Assert.Equal(!member, detail.IsAlive && detail.IsVisible);
        // The held card is given by its index in the tab, so the first card is 0 and no membership
        // is -1.
        Assert.Equal(member ? 0 : -1, shop.vipContainer.HeldCard());
        Assert.Equal(member, shop.vipContainer.subObj[0].ActiveSelf);
        Assert.Equal(member, File.Exists(Path.Combine(storeFolder, TestStore.VipFileName)));
    }

    [Fact]
    public void ACardBoughtDuringAMembershipAddsItsTimeToIt()
    {
        OpenMenu();
        var shop = OpenShop(PopupShop.VipTab);
        var vip = shop.vipContainer!;
        BuyCard(vip, 2);
        var sixMonths = Test!.ActiveSubscription(clock.UtcNow)!.SecondsLeft(clock.UtcNow);
        clock.Advance(TimeSpan.FromDays(1));
        // One day is 86400 seconds. Taking it off the time read before the clock moved gives the
        // remainder the next purchase has to keep.
        var left = sixMonths - 24L * 3600;

        // The one-month card while the six months run: the notice tells the time left, then the card is bought.
        host.TapObject(vip.btnVip[0].Owner);
        host.StepSeconds(0.6);
        var notice = host.Engine.FindFirst<PopupNotification>()!;
        Assert.Equal(PopupController.Current!.stackPopup.Peek(), notice);
        host.TapObject(notice.buttonOk!.Owner);
        host.StepSeconds(0.6);
        var detail = host.Engine.FindFirst<ScupscriptionDetails>()!;
        host.TapObject(detail.buttonBuy.Owner);
        Answer(ETestPurchaseAnswer.Grant);
        host.StepSeconds(PopupShop.ShowVipDelay + 0.5);

        // The 30 new days, 2592000 seconds, are added to what was left instead of replacing it.
        // The comparison is exact, so it relies on the clock standing still while the host steps.
        Assert.Equal(left + 30L * 24 * 3600, Shop.HeldMembership()!.SecondsLeft(clock.UtcNow));
        Assert.True(GlobalFunction.IsVipSubscription());
        // The time survives the process: the store's file holds the longer membership.
        var again = new TestStore(_ => { }, storeFolder, clock);
        // A second store on the same folder shares no memory with the first, so it can know the
        // sum only from the file.
        Assert.Equal(left + 30L * 24 * 3600, again.ActiveSubscription(clock.UtcNow)!.SecondsLeft(clock.UtcNow));
    }

    /// <summary>
    /// For a player without a membership: while one runs, a notice comes before the detail and
    /// would have to be confirmed first.
    /// </summary>
    private void BuyCard(ShopVipController vip, int card)
    {
        host.TapObject(vip.btnVip[card].Owner);
        host.StepSeconds(0.6);
        host.TapObject(host.Engine.FindFirst<ScupscriptionDetails>()!.buttonBuy.Owner);
        Answer(ETestPurchaseAnswer.Grant);
        host.StepSeconds(PopupShop.ShowVipDelay + 0.5);
    }

    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, 650, true)]
    [InlineData(ETestPurchaseAnswer.Fail, 0, false)]
    [InlineData(ETestPurchaseAnswer.Cancel, 0, false)]
    public void AnOffer_ItsDiamondsAreCreditedAndItsMarkerUsesItsOwnKey(ETestPurchaseAnswer answer, int diamonds, bool bought)
    {
        OpenMenu();
        // The record must be in the preferences before Read, which builds the offer from it.
        prefs.SetString(nameof(EOffer.OFFER_DIAMOND_650), "{\"skuIndex\":18,\"price\":\"$6.99\",\"valueDiamond\":650}");
        var offer = OfferRecords.Read(EOffer.OFFER_DIAMOND_650, prefs, null)!;
        var before = Diamonds;
        Assert.True(Shop.PurchaseOffer(offer, EOffer.OFFER_DIAMOND_650, null));
        Answer(answer);
        Assert.Equal(before + diamonds, Diamonds);
        Assert.Equal(before + diamonds, Saved().UserAssetData!.gem);
        Assert.Equal(bought ? OfferRecords.BoughtMarker : 0, prefs.GetInt(OfferRecords.BoughtKey(EOffer.OFFER_DIAMOND_650), 0));
        // A grant removes the offer's record and leaves the bought marker under a separate key.
        // After a failure or cancel the record stays and no marker is set.
        Assert.Equal(!bought, prefs.HasKey(nameof(EOffer.OFFER_DIAMOND_650)));
    }

    [Fact]
    public void EveryAnswerIsWrittenToTheTestStoresLog()
    {
        OpenMenu();
        foreach (var answer in new[] { ETestPurchaseAnswer.Grant, ETestPurchaseAnswer.Fail, ETestPurchaseAnswer.Cancel })
        {
            Shop.PurchaseTickets(Shop.Content.Tickets[0], null);
            // Each purchase is answered before the next one starts, which fixes the order of the
            // log lines.
            Answer(answer);
        }
        var lines = File.ReadAllLines(Path.Combine(storeFolder, "logs", TestStore.LogFileName));
        // Each log line is a JSON object of its own, so the lines are parsed one by one. Comparing
        // the sequence also catches a missing or doubled entry.
        Assert.Equal(["Grant", "Fail", "Cancel"], lines.Select(l => Newtonsoft.Json.Linq.JObject.Parse(l).Value<string>("answer")));
    }
}
