/*
 * Opens the upgrade screen from the road or from the start popup and checks what its items show
 * and which popup a tap leads to. A test first sets the progress, levels or coins it needs, then
 * opens the screen, taps an item and waits for the popup, since popups appear only as the host
 * steps time. Popups lie on the stack of Popups, and several tests look at its top or its count to
 * prove that closing one gives control back to the one below.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>What the upgrade screen shows and what its taps open, tapped as a player taps it from the road.</summary>
public sealed class UpgradeScreenTests : UpgradeTest
{
    [Fact]
    public void OpeningTheScreenGrantsWhatTheRoadHasReached_AndLocksTheRest()
    {
        // Progress of 10 is enough for the almond slices but short of the 15 at which the
        // sprinkles unlock, so the board shows one item of each state.
        Reach(10);
        OpenMenu();
        var screen = OpenByRoad();
        Assert.Equal(1, FoodLevel(nameof(EFood.AlmondSlice)));
        Assert.Equal(0, FoodLevel(nameof(EFood.Sprinkles)));
        var almond = Item(screen, nameof(EFood.AlmondSlice));
        var sprinkles = Item(screen, nameof(EFood.Sprinkles));
        // Lock and price exclude each other: an owned item shows its price without the lock, while
        // a locked one shows the lock and hides both its icon and its price.
        Assert.True(almond.IsUnlocked && almond.priceObject!.ActiveSelf && !almond.boxLock!.ActiveSelf);
        Assert.Equal("40", almond.txtPrice!.Text);
        Assert.True(!sprinkles.IsUnlocked && sprinkles.boxLock!.ActiveSelf && !sprinkles.icon!.Owner.ActiveSelf && !sprinkles.priceObject!.ActiveSelf);
        // The board shows every food and station of the restaurant once, foods first.
        Assert.Equal(Data(ERestaurant.DonutTruck).foodData.Select(f => f.type).Concat(Data(ERestaurant.DonutTruck).machineData.Select(m => m.type)),
            screen.Board!.items.Select(i => i.Kind));
    }

    [Fact]
    public void ALockedItemSaysWhichLevelUnlocksIt_AndItsOkLeavesTheScreenUsable()
    {
        OpenMenu();
        var screen = OpenByRoad();
        TapItem(screen, nameof(EFood.Sprinkles));
        var notice = WaitFor<PopupUpgradeLock>();
        // The text is searched for the number only, so the wording around it may change.
        Assert.Contains("15", notice.message!.Text, StringComparison.Ordinal);

        host.TapObject(notice.buttonOk!.Owner);
        host.StepSeconds(0.5);
        Assert.False(notice.IsVisible);
        // The notice must leave the stack as well as the view; if it stayed on top, the next tap
        // would not reach the screen.
        Assert.Same(screen, Popups.stackPopup.Peek());
        TapItem(screen, nameof(EFood.Donut));
        WaitFor<PopupConfirmUpgrade>();
    }

    // kind, level, rows shown (current -> next, as the rows show them)
    [Theory]
    [InlineData(nameof(EFood.Donut), 1, new[] { "5", "6" })]
    [InlineData(nameof(EFood.Donut), 4, new[] { "8", "10" })]
    [InlineData(nameof(EMachine.DonutFryer), 1, new[] { "2", "3", "4", "3.4" })]
    [InlineData(nameof(EMachine.MilkShaker), 2, new[] { "3", "4", "4.25", "3.5" })]
    [InlineData(nameof(EMachine.DonutBox), 1, new[] { "2", "3" })]
    public void TheConfirmationShowsEachPropertyNowAndAfterTheUpgrade_WithTheNextPrice(string kind, int level, string[] values)
    {
        OpenMenu();
        // The kind is plain text and may belong to either enum; whether it parses as a food
        // decides which setter and which data list are used.
        var isFood = Enum.TryParse<EFood>(kind, out _);
        if (isFood) UserDatabaseController.SetUserAssetFood(kind, level);
        else UserDatabaseController.SetUserAssetMachine(kind, level);
        var screen = OpenByRoad();
        TapItem(screen, kind);
        var confirm = WaitFor<PopupConfirmUpgrade>();
        // Each row gives two texts, now and next, so four values mean two rows: the fryer at level
        // 1 goes from 2 to 3 in the first and from 4 to 3.4 in the second.
        Assert.Equal(values, confirm.rows.SelectMany(r => new[] { r.currentValue!.Text, r.nextValue!.Text }));
        var data = Data(ERestaurant.DonutTruck);
        // The upgrade list counts from 0 while levels count from 1, so index level is the entry of
        // the next level: at level 1, upgrade[1] holds the price of level 2.
        var price = isFood ? data.foodData.First(f => f.type == kind).upgrade[level].price : data.machineData.First(m => m.type == kind).upgrade[level].price;
        Assert.Equal(price, confirm.Cost);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), confirm.cost!.Text);
    }

    // kind, last level, rows of the last-level popup
    [Theory]
    [InlineData(nameof(EFood.Donut), 5, new[] { "10" })]
    [InlineData(nameof(EMachine.DonutFryer), 3, new[] { "4", "2.8" })]
    [InlineData(nameof(EMachine.DonutBox), 3, new[] { "4" })]
    public void AnItemAtItsLastLevelShowsTheMaxTag_AndOpensTheLastLevelPopupWhoseRowsAreBuiltOnce(string kind, int level, string[] values)
    {
        OpenMenu();
        if (Enum.TryParse<EFood>(kind, out _)) UserDatabaseController.SetUserAssetFood(kind, level);
        else UserDatabaseController.SetUserAssetMachine(kind, level);
        var screen = OpenByRoad();
        var item = Item(screen, kind);
        // At the last level there is no next entry to pay for, so the tag takes the place of the
        // price.
        Assert.True(item.IsMaxLevel);
        Assert.False(item.priceObject!.ActiveSelf);
        Assert.True(item.txtTag!.Owner.ActiveSelf);

        TapItem(screen, kind);
        var max = WaitFor<PopupUpgradeMax>();
        // These rows hold a current value only, as no next level exists to compare with.
        Assert.Equal(values, Enumerable.Range(0, max.groupContainer!.ChildCount).Select(i => max.groupContainer.GetChild(i).GetComponent<UpgradePropertyMax>()!.currentValue!.Text));
        Back();
        Assert.False(max.IsVisible);
        TapItem(screen, kind);
        WaitFor<PopupUpgradeMax>();
        // The popup has been opened twice by now. One build and an unchanged row count show that
        // the second opening reused the rows and did not append them again.
        Assert.Equal(1, max.RowBuilds);
        Assert.Equal(values.Length, max.groupContainer!.ChildCount);
    }

    // recommendation priorities of the first four items at level 1; the items tagged
    [Theory]
    [InlineData(new[] { 5, 2, 2, 1 }, new[] { 1, 3 })]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { 0, 1 })]
    [InlineData(new[] { 9, 8, 7, 6 }, new[] { 3, 4 })] // the almond slices (5) come before the strawberry icing (6)
    public void TheTwoOwnedItemsWithTheSmallestPrioritiesAreRecommended(int[] priorities, int[] tagged)
    {
        // Makes the almond slices an owned item, so they compete for the recommendation in each
        // row.
        Reach(10);
        OpenMenu();
        var data = Data(ERestaurant.DonutTruck);
        // The round trip through JSON makes a deep copy, so the priorities written below do not
        // change the objects that Data returned.
        var foods = Newtonsoft.Json.JsonConvert.DeserializeObject<List<FoodData>>(Newtonsoft.Json.JsonConvert.SerializeObject(data.foodData))!;
        for (var i = 0; i < priorities.Length; i++) foods[i].upgrade[0].recommendPriority = priorities[i];
        var machines = Newtonsoft.Json.JsonConvert.DeserializeObject<List<MachineData>>(Newtonsoft.Json.JsonConvert.SerializeObject(data.machineData))!;
        // With 7 the stations never win: in each row at least two owned foods have a smaller
        // priority.
        foreach (var m in machines) m.upgrade[0].recommendPriority = 7;
        var screen = OpenWith(ERestaurant.DonutTruck, foods, machines);
        var items = screen.Board!.items;
        // On equal priorities the earlier item wins: for 5, 2, 2, 1 the item with 1 is tagged and
        // then the first of the two with 2, giving indexes 1 and 3.
        Assert.Equal(tagged, Enumerable.Range(0, items.Count).Where(i => items[i].recommendTag!.ActiveSelf));
    }

    [Fact]
    public void AnUpgradeTakesTheRecommendationOffTheItem()
    {
        OpenMenu();
        SetCoins(1000);
        var screen = OpenByRoad();
        var donut = Item(screen, nameof(EFood.Donut));
        // Confirms the starting point; without a tag here, its absence after the purchase would
        // prove nothing.
        Assert.True(donut.recommendTag!.ActiveSelf);
        BuyNextLevel(screen, nameof(EFood.Donut));
        Assert.False(donut.recommendTag.ActiveSelf);
        Assert.Equal(2, donut.CurrentLevel);
    }

    [Fact]
    public void TappingTheRoadButtonAgainWhileTheScreenIsOpenOpensNothingMore()
    {
        OpenMenu();
        var screen = OpenByRoad();
        var entries = Popups.stackPopup.Count;
        // Two presses without a step between them also cover a double tap, where the second call
        // comes before anything could have opened.
        Menu.UpgradeButtonOf(ERestaurant.DonutTruck)!.ButtonCall();
        Menu.UpgradeButtonOf(ERestaurant.DonutTruck)!.ButtonCall();
        // Leaves time for a popup that opens late to show up before the stack is counted.
        host.StepSeconds(1);
        Assert.Equal(entries, Popups.stackPopup.Count);
        Assert.Single(host.Engine.FindAll<PopupUpgrade>());
        Assert.True(screen.IsVisible);
    }

    [Fact]
    public void ARestaurantStillBehindItsTicketsShowsItsNewDishes_NotItsUpgrades()
    {
        OpenMenu();
        var burger = Menu.UpgradeButtonOf(ERestaurant.BurgerTruck)!;
        // The two flags are separate: the restaurant needs tickets, and its button does not lead
        // to the upgrades yet.
        Assert.True(burger.isNeedTicketUnlock);
        Assert.False(burger.IsShowUpgrade);
        burger.ButtonCall();
        WaitFor<PopupNewTruckDishes>();
        Assert.False(Shown<PopupUpgrade>());

        Back();
        // Only this flag is changed, so it alone decides which of the two popups the same button
        // opens.
        burger.IsShowUpgrade = true;
        burger.ButtonCall();
        WaitForScreen();
        Assert.Equal(ERestaurant.BurgerTruck, host.Engine.FindFirst<PopupUpgrade>()!.CurrentRestaurant);
    }

    [Fact]
    public void TheStartPopupsUpgradeButtonOpensTheScreenOfItsRestaurant_AndClosingReturnsToTheStartPopup()
    {
        OpenMenu();
        Tap(1);
        var start = WaitForStartPopup();
        start.ButtonUpgrade!.ButtonCall();
        var screen = WaitForScreen();
        Assert.Equal(ERestaurant.DonutTruck, screen.CurrentRestaurant);

        host.TapObject(screen.buttonExit!.Owner);
        host.StepSeconds(1);
        // The start popup stays on the stack below the screen, so the same instance must be on top
        // again and not a newly opened one.
        Assert.False(screen.IsVisible);
        Assert.True(start.IsVisible);
        Assert.Same(start, Popups.stackPopup.Peek());
    }
}
