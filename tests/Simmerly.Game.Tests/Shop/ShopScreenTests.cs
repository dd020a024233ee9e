/*
 * Plays the shop and its related popups through the menu: tests open a popup, tap its controls,
 * let simulated time pass and compare balances, texts and the popup stack. Purchases go through
 * the store dialog, which Answer grants, fails or cancels. Waits after taps matter, because popups
 * and tabs need time to settle before they are read or tapped again. Services a test registers
 * itself are removed in a finally block, since the locator is shared.
 */
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Store;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The shop's popups played as a player taps them, with the test store.</summary>
public sealed class ShopScreenTests : ShopTest
{
    /// <summary>
    /// A sale of one fixed kind, chosen when the object is made.
    /// </summary>
    private sealed class FakeSale : IDiamondSale
    {
        public DiamondEventType EventType { get; init; }
    }

    /// <summary>
    /// Writes the balance straight into the player's record, with no purchase involved.
    /// </summary>
    private void SetDiamonds(long diamonds) => UserDatabaseController.UserDataAsset.gem = diamonds;

    [Fact]
    public void ATabIsFilledWhenItIsShown_AndAskingForTheTabOnShowFillsNothing()
    {
        OpenMenu();
        var shop = OpenShop(PopupShop.DiamondTab);
        // One counter per tab, raised when that tab is filled; the diamond tab is index 0.
        Assert.Equal([1, 0, 0, 0], shop.fills);
        Popups.ShowShopExist(null, PopupShop.DiamondTab);
        Assert.Equal([1, 0, 0, 0], shop.fills);
        // A tab takes no tap while it rises or sinks; the player's taps come a moment apart.
        foreach (var tab in new[] { PopupShop.BoosterTab, PopupShop.VipTab, PopupShop.DiamondTab })
        {
            host.TapObject(shop.tabs[tab].Owner);
            host.StepSeconds(0.5);
            // The last argument is a tolerance, so a tab that has all but finished its move still
            // passes.
            Assert.Equal(ShopTabButton.SelectedY, shop.tabs[tab].Transform.LocalPosition.Y, 0.5f);
            Assert.All(shop.tabs.Where((_, i) => i != tab), t => Assert.Equal(ShopTabButton.UnselectedY, t.Transform.LocalPosition.Y, 0.5f));
            Assert.Equal(tab, shop.indexTab);
            Assert.Equal(tab, Array.FindIndex(shop.toggles, t => t.IsOn));
        }
        // Diamonds were filled on opening and again on return, boosters and memberships once each,
        // and the bundle tab was never shown. A tab is therefore refilled each time the player
        // comes back to it.
        Assert.Equal([2, 1, 0, 1], shop.fills);
        Assert.True(shop.diamondContainer!.Owner.ActiveSelf);
        Assert.False(shop.vipContainer!.Owner.ActiveSelf);
        Assert.True(shop.testBanner!.ActiveSelf);
    }

    // diamonds held; price; pack amounts listed
    [Theory]
    [InlineData(0, 0, new[] { 100, 300, 650, 1400, 3000, 8000 })]
    [InlineData(20, 35, new[] { 100, 300, 650, 1400, 3000, 8000 })]
    [InlineData(100, 800, new[] { 1400, 3000, 8000 })]
    [InlineData(1400, 4000, new[] { 3000, 8000 })]
    [InlineData(0, 9000, new int[0])]
    public void TheTopUpListsThePacksThatCoverWhatIsMissing(long held, long price, int[] listed)
    {
        OpenMenu();
        SetDiamonds(held);
        // A pack is listed when it covers price minus held. With 100 held and a price of 800, 700
        // is missing, so 650 drops out and 1400 is the smallest left. With 9000 missing even 8000
        // is too small and the list is empty; with nothing missing all packs are listed.
        Popups.ShowDiamondIBShop(null, null, price);
        host.StepSeconds(0.5);
        Assert.Equal(listed, Popups.DiamondIBShop!.cards.Select(c => c.item!.amount));
        Assert.Equal(held, long.Parse(Popups.DiamondIBShop.totalGem.Text));
    }

    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, 85, 1, false)]
    [InlineData(ETestPurchaseAnswer.Fail, 20, 0, true)]
    [InlineData(ETestPurchaseAnswer.Cancel, 20, 0, true)]
    public void ABoosterThePlayerCannotAffordOpensTheTopUp_WhosePurchasePaysForIt(ETestPurchaseAnswer answer, long diamonds, int boosters, bool topUpStays)
    {
        OpenMenu();
        SetDiamonds(20);
        var shop = OpenShop(PopupShop.BoosterTab);
        // The same booster type may appear on locked cards, so the first unlocked one is taken.
        var card = shop.boosterContainer!.cards.First(c => !c.isLocked && c.item!.type == "BonusTime");
        Assert.Equal(35, card.item!.cost);
        host.TapObject(card.Purchase.Owner);
        host.StepSeconds(0.5);
        var topUp = Popups.DiamondIBShop!;
        Assert.True(topUp.IsVisible);
        // The price of 35 less the 20 held.
        Assert.Equal(15, topUp.Missing);
        host.TapObject(topUp.cards.First(c => c.item!.amount == 100).Purchase.Owner);
        Answer(answer);
        // A grant adds 100 to the 20 and at once spends 35 on the booster that started it, leaving
        // 85. A failed or cancelled purchase leaves 20 and no booster, and the top-up stays open
        // for another try.
        Assert.Equal(diamonds, Diamonds);
        Assert.Equal(boosters, UserDatabaseController.UserAssetBoosterValue("BonusTime"));
        // Reads the saved record too, so a change held only in memory would fail here.
        Assert.Equal(diamonds, Saved().UserAssetData!.gem);
        Assert.Equal(topUpStays, topUp.IsVisible);
    }

    [Fact]
    public void ExactlyThePriceBuysTheBooster_AndALockedOneCannotBeBought()
    {
        OpenMenu();
        SetDiamonds(35);
        var shop = OpenShop(PopupShop.BoosterTab);
        var cards = shop.boosterContainer!.cards;
        var bonusTime = cards.First(c => c.item!.type == "BonusTime");
        host.TapObject(bonusTime.Purchase.Owner);
        host.StepSeconds(0.5);
        Assert.Equal(0, Diamonds);
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue("BonusTime"));
        // Null means the top-up was never built: a balance equal to the price is enough.
        Assert.Null(Popups.DiamondIBShop);

        var lollipop = cards.First(c => c.item!.type == "Lollipop");
        Assert.True(lollipop.isLocked);
        // A locked pack keeps a grey "locked" price without its pill; a tap there tells at which level it unlocks.
        Assert.False(lollipop.Purchase.interactable);
        Assert.False(lollipop.Purchase.GetComponent<Simmerly.Engine.UI.Image>()!.Enabled);
        Assert.Equal(ShopLook.lockedPrice, lollipop.cost.Color);
        Assert.StartsWith(UiBuilder.Text("shop_hide"), lollipop.cost.Text, StringComparison.Ordinal);
        var tab = shop.boosterContainer;
        // Calls the handler directly instead of tapping, so the test does not depend on where the
        // card sits in the list.
        lollipop.lockInfo.ButtonCall();
        Assert.True(tab.toolTip.ActiveSelf);
        Assert.Contains("28", tab.unlockText.Text, StringComparison.Ordinal);
        // A negative X scale mirrors the bubble's background.
        Assert.Equal(new System.Numerics.Vector3(-1f, 1f, 1f), tab.toolTipBg.Transform.LocalScale);
        host.TapObject(tab.toolTip);
        Assert.False(tab.toolTip.ActiveSelf);
        // Locked cards are listed after the ones that can be bought.
        Assert.True(cards.IndexOf(lollipop) > cards.IndexOf(bonusTime));
        SetDiamonds(500);
        // Goes past the disabled button with plenty of diamonds, so only the lock itself can stop
        // the purchase.
        lollipop.DefaultBoosterPurchase();
        Assert.Equal(500, Diamonds);
        SetDiamonds(10);
        // With 10 diamonds against a price of 35 the attempt reports false and takes nothing.
        Assert.False(bonusTime.TryBuy(false));
        Assert.Equal(10, Diamonds);
    }

    [Theory]
    [InlineData(DiamondEventType.DoubleValue, "com.simmerly.650diamond.200", 1300)]
    [InlineData(DiamondEventType.HalfPrice, "com.simmerly.650diamond.50", 650)]
    [InlineData(DiamondEventType.None, "com.simmerly.650diamond", 650)]
    public void DuringASaleTheCardSellsItsVariant(DiamondEventType sale, string product, int added)
    {
        try
        {
            OpenMenu();
            // After the menu, whose own sale service registers itself when it is built.
            ServiceLocator.Instance.Register<IDiamondSale>(new FakeSale { EventType = sale });
            // Taken before the purchase so the assertion at the end compares only what it added.
            var before = Diamonds;
            var shop = OpenShop(PopupShop.DiamondTab);
            var card = shop.diamondContainer!.diamondList.Single(c => c.item!.amount == 650);
            // A doubled card sells 2 x 650 = 1300 under its own product id. The half-price card
            // keeps 650 and changes the price instead, so each sale kind shows a different
            // crossed-out label.
            Assert.Equal(added, card.ShownDiamonds);
            Assert.Equal(sale == DiamondEventType.HalfPrice, card.oldCost.Owner.ActiveSelf);
            Assert.Equal(sale == DiamondEventType.DoubleValue, card.oldValue.Owner.ActiveSelf);
            // What the sale replaces is crossed out: the undoubled amount, the regular price.
            Assert.NotNull(card.oldValue.Owner.Find("Strike"));
            Assert.NotNull(card.oldCost.Owner.Find("Strike"));
            Assert.Equal(sale != DiamondEventType.None, shop.EventObject!.ActiveSelf);
            host.TapObject(card.Purchase.Owner);
            Assert.True(host.StepUntil(() => Dialog.Showing is not null, 30));
            Assert.Equal(product, Dialog.Showing!.ProductId);
            Answer(ETestPurchaseAnswer.Grant);
            Assert.Equal(before + added, Diamonds);
        }
        finally
        {
            // The locator outlives the test, so a sale left in it would change the cards of later
            // tests.
            ServiceLocator.Instance.Remove<IDiamondSale>();
        }
    }

    [Fact]
    public void AMemberSeesTheHeldCardCountDown_AndIsNotSoldTheSameMembershipAgain()
    {
        OpenMenu();
        var shop = OpenShop(PopupShop.VipTab);
        var vip = shop.vipContainer!;
        // The sku here is a catalogue position; SkuAt turns it into the product to buy.
        var oneMonth = Shop.SkuAt(vip.datas[0].sku);
        Shop.PurchaseVip(oneMonth, "$9.99", null);
        Answer(ETestPurchaseAnswer.Grant);
        // The tab changes to the member view only after this delay, with a little margin added.
        host.StepSeconds(PopupShop.ShowVipDelay + 0.2);
        // The held card swaps its buy button for the countdown; the two other memberships stay on
        // sale.
        Assert.True(vip.subObj[0].ActiveSelf);
        Assert.False(vip.btnVip[0].Owner.ActiveSelf);
        Assert.True(vip.btnVip[1].Owner.ActiveSelf && vip.btnVip[2].Owner.ActiveSelf);
        var shown = vip.vipTime[0].Text;
        var left = vip.countDownTime;
        host.StepSeconds(1.0);
        // One simulated second takes exactly one from the counter.
        Assert.Equal(left - 1, vip.countDownTime);
        Assert.Equal("30d 0h", shown);

        // The refusal comes before the store is asked: it returns false, shows the member notice
        // and leaves no pending purchase.
        Assert.False(Shop.PurchaseVip(oneMonth, "$9.99", null));
        host.StepSeconds(0.5);
        Assert.Equal(ShopNotices.MemberTitle, Popups.Notification!.title!.Text);
        Assert.Empty(Shop.Pending);
        // Closes this notice first, so the one read after the next tap is the new one.
        Popups.Notification.buttonOk!.ButtonCall();
        host.StepSeconds(0.5);

        // Another card tells the member first; OK leads on to that card's detail.
        host.TapObject(vip.btnVip[2].Owner);
        host.StepSeconds(0.5);
        Popups.Notification!.buttonOk!.ButtonCall();
        host.StepSeconds(0.6);
        Assert.Equal("[180 Days] Remove Ads", host.Engine.FindFirst<ScupscriptionDetails>()!.title.Text);
    }

    [Fact]
    public void TheLatestRequestWhileTheShopFirstOpensSetsItsTabAndExit_TheShopShowsOnce()
    {
        OpenMenu();
        var exits = new List<string>();
        // Both requests are made before the host steps, so the second arrives while the shop is
        // still opening.
        Popups.ShowShop(() => exits.Add("vip"), PopupShop.VipTab);
        Popups.ShowShop(() => exits.Add("diamonds"), PopupShop.DiamondTab);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<PopupShop>() is { IsVisible: true }, 60));
        var shop = host.Engine.FindFirst<PopupShop>()!;
        Assert.Equal(PopupShop.DiamondTab, shop.tabIndex);
        host.StepSeconds(0.6);
        // One shop object and one stack entry show that the second request joined the first
        // instead of opening another shop.
        Assert.Single(host.Engine.FindAll<PopupShop>());
        Assert.Single(Popups.stackPopup);
        host.TapObject(shop.buttonExit!.Owner);
        host.StepSeconds(1);
        // The replaced request's exit action is dropped, not run as well.
        Assert.Equal(new[] { "diamonds" }, exits);
    }

    [Fact]
    public void AShopOpenedWithAnExitActionRunsItOnceOnClose_AndNoCadenceFollows()
    {
        OpenMenu();
        var exits = 0;
        Popups.ShowShop(() => exits++, PopupShop.BundleTab);
        host.StepSeconds(0.6);
        var shop = host.Engine.FindFirst<PopupShop>()!;
        host.TapObject(shop.buttonExit!.Owner);
        host.StepSeconds(1);
        Assert.Equal(1, exits);
        // With an exit action the caller decides what comes next, so the close ends as None and no
        // occasion is counted.
        Assert.Equal(CloseShopType.None, shop.LastClose);
        Assert.False(prefs.HasKey(ShopCloseCadence.IndexKey));
        Assert.Empty(Popups.stackPopup);
    }

    /// <summary>The road as the upgrade lesson sees it: counts the level buttons the lesson presses.</summary>
    private sealed class LessonRoad : TesselModule.Tutorial.ITutorialRoad
    {
        /// <summary>
        /// Holds zero-based indexes in the order pressed, so a repeated press would show.
        /// </summary>
        public readonly List<int> pressed = new();
        public bool IsScrolled => true;
        public bool PressLevelButton(int index)
        {
            pressed.Add(index);
            return true;
        }
        public SceneObject? EndOfMapCharacter => null;
        public IReadOnlyList<TesselModule.Tutorial.TutorialRoadCharacter> BoosterCharacters => Array.Empty<TesselModule.Tutorial.TutorialRoadCharacter>();
        public void MoveCameraTo(SceneObject target, float seconds) { }
    }

    [Fact]
    public void AShopClosedIntoTheUpgradeLessonStillRunsItsExitAction_ButNoCadence()
    {
        TesselModule.Tutorial.TutorialController.Create(host.Engine, new TesselModule.Tutorial.TutorialStepTable());
        var road = new LessonRoad();
        OpenMenu();
        ServiceLocator.Instance.Register<TesselModule.Tutorial.ITutorialRoad>(road);
        try
        {
            // Level indexes start at 0, so 4 is the fifth level, the one the lesson presses.
            UserDatabaseController.UserAssetCurrentCountryData!.currentMapLevel = 4;
            var exits = 0;
            Popups.ShowShop(() => exits++, PopupShop.BundleTab);
            host.StepSeconds(0.6);
            var shop = host.Engine.FindFirst<PopupShop>()!;
            host.TapObject(shop.buttonExit!.Owner);
            host.StepSeconds(1);
            // The lesson took the moment (it pressed the fifth level), and the caller still heard the close.
            Assert.Equal([4], road.pressed);
            Assert.Equal(1, exits);
            Assert.False(prefs.HasKey(ShopCloseCadence.IndexKey));
        }
        finally
        {
            ServiceLocator.Instance.Remove<TesselModule.Tutorial.ITutorialRoad>();
        }
    }

    [Fact]
    public void TheLessonsFreePackIsMarkedReceived_ThenTheBuyButtonRestsAQuarterSecondAndBuysOnce()
    {
        OpenMenu();
        // Enough to pay for the pack, so an unchanged balance proves that it was free.
        SetDiamonds(1000);
        var shop = OpenShop(PopupShop.BoosterTab);
        var card = shop.boosterContainer!.cards[0];
        var type = card.item!.type;
        var before = UserDatabaseController.UserAssetBoosterValue(type);
        card.SetDataFree();
        Assert.Equal(UiBuilder.Text("shop_booster_free"), card.cost.Text);
        Assert.False(card.infoIcon.Owner.ActiveSelf);
        card.BoosterPurchaseFree();
        Assert.Equal(1, prefs.GetInt(BoosterView.FreeReceivedKey, 0));
        // The free pack gives its full amount and leaves the diamonds alone.
        Assert.Equal((before + card.item.amount, 1000L), (UserDatabaseController.UserAssetBoosterValue(type), Diamonds));
        // The lesson's own tap lands on the resting button: it buys nothing.
        host.TapObject(card.Purchase.Owner);
        Assert.Equal(1000L, Diamonds);
        // Waits just past the rest, after which the button takes taps again.
        host.StepSeconds(BoosterView.FreeLockSeconds + 0.1);
        Assert.True(card.Purchase.interactable);
        host.TapObject(card.Purchase.Owner);
        host.StepSeconds(0.5);
        // Exactly one price is gone and two amounts are held: one free, one paid. Had the resting
        // tap counted, both numbers would be off.
        Assert.Equal(1000L - card.item.cost, Diamonds);
        Assert.Equal(before + 2 * card.item.amount, UserDatabaseController.UserAssetBoosterValue(type));
    }

    [Fact]
    public void WithoutAnAdvertisingServiceTheFirstCloseStillOffersTheFreeDiamonds()
    {
        OpenMenu();
        // Makes sure that the outcome below does not lean on an advertising service left
        // registered.
        Assert.Null(Registry.Find<IRewardedVideo>());
        var shop = OpenShop(PopupShop.DiamondTab);
        host.TapObject(shop.buttonExit!.Owner);
        host.StepSeconds(1);
        Assert.Equal(CloseShopType.DisplayAd, shop.LastClose);
        Assert.IsType<PopupFreeDiamond>(Popups.stackPopup.Peek());
    }

    [Fact]
    public void TheCloseCadenceCountsOccasionsAtMostEveryFiveMinutes_EveryThirdAnOffer()
    {
        OpenMenu();
        var outcomes = new List<CloseShopType>();
        var previous = 0;
        // Minutes since the start, not gaps, so the loop advances the clock by the difference. The
        // closes at 1 and 13 come one minute after a counted one and give None. Those at 0, 6, 12
        // and 18 count, and the third of them, at 12, shows the offer.
        foreach (var minutes in new[] { 0, 1, 6, 12, 13, 18 })
        {
            clock.Advance(TimeSpan.FromMinutes(minutes - previous));
            previous = minutes;
            var shop = OpenShop(PopupShop.DiamondTab);
            host.TapObject(shop.buttonExit!.Owner);
            host.StepSeconds(1);
            outcomes.Add(shop.LastClose);
        }
        // Four closes counted, yet the stored index reads 5, so it is not a plain count of past
        // occasions.
        Assert.Equal(5, prefs.GetInt(ShopCloseCadence.IndexKey, 0));
        Assert.Equal([CloseShopType.DisplayAd, CloseShopType.None, CloseShopType.DisplayAd, CloseShopType.DisplayOffer, CloseShopType.None, CloseShopType.DisplayAd], outcomes);
    }

    [Fact]
    public void ASecondRequestForAWaitingProductIsRefused_AndAReportNobodyWaitsForIsIgnored()
    {
        OpenMenu();
        var pack = Shop.Content.Tickets[0];
        var calls = 0;
        Assert.True(Shop.PurchaseTickets(pack, () => calls++));
        // The product is still waiting for its answer, so this returns false. Its callback would
        // add 100, which makes any wrong call show up in the total.
        Assert.False(Shop.PurchaseTickets(pack, () => calls += 100));
        var writes = store.LocalWriteCount;
        // No purchase waits for this id, so even a success report plays no sound and writes no
        // save.
        Shop.PurchaseActionCallback(true, "com.simmerly.nobody");
        Assert.Equal(string.Empty, Shop.LastSound);
        Assert.Equal(writes, store.LocalWriteCount);
        Answer(ETestPurchaseAnswer.Grant);
        // Only the accepted request's callback ran, and once.
        Assert.Equal(1, calls);
        Assert.Empty(Shop.Pending);
    }

    // title given; title shown
    [Theory]
    [InlineData("Not Enough Coins", "not_enough_coin_title")]
    [InlineData("", "not_enough_coin_title")]
    [InlineData("Short of coins!", "Short of coins!")]
    public void TheCoinShortageShowsCoinsAgainstThePrice_AndEachButtonHidesItBeforeItsAction(string title, string shown)
    {
        OpenMenu();
        var calls = new List<string>();
        Popups.ShowNotEnoughCoin(title, 120, 400, null, 28, () => calls.Add("upgrade"), () => calls.Add("exit"));
        host.StepSeconds(0.5);
        var popup = Menu.popups.NotEnoughCoin!;
        // The stock English title and an empty one both turn into the localisation key; any other
        // title is shown as given.
        Assert.Equal(shown, popup.title!.Text);
        Assert.Equal("120/400", popup.currentCoinValue!.Text);
        Assert.Equal("28", popup.diamonValue!.Text);
        // Runs the exit path directly; the upgrade path below is tapped.
        popup.exitAction!();
        host.StepSeconds(0.5);
        Assert.Equal(["exit"], calls);
        Assert.False(popup.IsVisible);
        // Clears the popup stack before the same popup is shown a second time.
        Popups.ReleaseStack();
        Popups.ShowNotEnoughCoin(title, 120, 400, null, 28, () => calls.Add("upgrade"), () => calls.Add("exit"));
        host.StepSeconds(0.5);
        host.TapObject(popup.buttonUpgrade!.Owner);
        host.StepSeconds(0.5);
        // The same popup object served both times, and each button ran only its own action.
        Assert.Equal(["exit", "upgrade"], calls);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(30, 6)]
    [InlineData(60, 12)]
    public void TheGiftBoxSellsItsBandsPackAtTheTestStore_WithTheBandsSaleText(int target, int tickets)
    {
        OpenMenu();
        // Also passed to the popup as the current ticket count, so it must be read before showing.
        var before = UserDatabaseController.UserAssetCurrentTicket;
        Popups.ShowGiftLevel(Menu.popups, before, target, null, null, null);
        host.StepSeconds(0.5);
        var popup = Menu.popups.GiftLevel!;
        // Targets 10, 30 and 60 fall into the three bands, whose packs hold 3, 6 and 12 tickets.
        Assert.Equal(tickets, popup.option!.valueTickets);
        Assert.StartsWith(TestStore.PricePrefix, popup.cost!.Text);
        Assert.True(popup.saleOff!.Owner.Parent!.ActiveSelf);
        // Compared with the pack rule's own text, so a changed sale wording needs no change here.
        Assert.Equal(PopupGiftLevel.PackFor(target).sale, popup.saleOff.Text);
        host.TapObject(popup.buttonBuy!.Owner);
        Answer(ETestPurchaseAnswer.Grant);
        Assert.Equal(before + tickets, UserDatabaseController.UserAssetCurrentTicket);
    }
}
