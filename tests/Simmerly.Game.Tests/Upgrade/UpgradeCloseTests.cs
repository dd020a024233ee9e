using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>What closing the upgrade screen does: the fully-upgraded mark of the road's buttons and the offer of free coins.</summary>
public sealed class UpgradeCloseTests : UpgradeTest
{
    /// <summary>Every donut truck item at its last level but the donut, one level short; the road reached to the truck's end.</summary>
    private static void AllButTheDonutAtTheTop()
    {
        Reach(30);
        var data = Data(ERestaurant.DonutTruck);
        foreach (var f in data.foodData) UserDatabaseController.SetUserAssetFood(f.type, f.upgrade.Count);
        foreach (var m in data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, m.upgrade.Count);
        UserDatabaseController.SetUserAssetFood(nameof(EFood.Donut), 4);
    }

    private void Close(PopupUpgrade screen)
    {
        host.TapObject(screen.buttonExit!.Owner);
        host.StepSeconds(1);
        Assert.False(screen.IsVisible);
        Settled(Menu.UpgradeButtonOf(ERestaurant.DonutTruck)!);
        host.Step();
    }

    [Fact]
    public void UpgradingTheLastItemToItsLastLevelShowsTheFullyUpgradedMarkWhenTheScreenCloses()
    {
        AllButTheDonutAtTheTop();
        OpenMenu();
        var button = Menu.UpgradeButtonOf(ERestaurant.DonutTruck)!;
        Settled(button);
        Assert.False(button.isFull);
        Assert.False(button.maxUpgrade!.ActiveSelf);

        SetCoins(280);
        var screen = OpenByRoad();
        BuyNextLevel(screen, nameof(EFood.Donut));
        Assert.Equal(5, FoodLevel(nameof(EFood.Donut)));
        Assert.False(button.maxUpgrade.ActiveSelf);
        Close(screen);
        Assert.True(button.isFull);
        Assert.True(button.maxUpgrade.ActiveSelf);
        Assert.False(button.upgradeButton!.ActiveSelf);
        // Nothing is left to buy there: no free coins are offered, though the coins are gone.
        Assert.Equal(0, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.False(Shown<PopupFreeCoinUpgrade>());
    }

    // the highest level reached; whether every item at its last level makes the restaurant fully upgraded
    [Theory]
    [InlineData(30, true)]
    [InlineData(14, false)]
    public void ARestaurantWithAFoodBeyondTheHighestLevelReachedIsNeverFullyUpgraded(int reached, bool full)
    {
        AllButTheDonutAtTheTop();
        UserDatabaseController.SetUserAssetFood(nameof(EFood.Donut), 5);
        UserDatabaseController.SetNextLevelMap(reached);
        OpenMenu();
        var button = Menu.UpgradeButtonOf(ERestaurant.DonutTruck)!;
        Settled(button);
        Assert.Equal(full, button.isFull);
        Assert.Equal(full, button.maxUpgrade!.ActiveSelf);
    }

    // coins held, coins a first upgrade costs; whether the closing offers free coins
    [Theory]
    [InlineData(40, true)]
    [InlineData(1000, false)]
    public void ClosingAfterAnUpgradeThatLeftTooFewCoinsForTheCheapestNextOneOffersFreeCoins(int coins, bool offered)
    {
        OpenMenu();
        SetCoins(coins);
        var screen = OpenByRoad();
        BuyNextLevel(screen, nameof(EFood.Donut));
        Close(screen);
        Assert.Equal(offered, Shown<PopupFreeCoinUpgrade>());
    }

    [Fact]
    public void ClosingWithoutAnUpgradeOffersNothing()
    {
        OpenMenu();
        SetCoins(0);
        Close(OpenByRoad());
        Assert.False(Shown<PopupFreeCoinUpgrade>());
    }

    // grants today, coins granted today, whether the last grant was yesterday; whether the offer opens
    [Theory]
    [InlineData(2, 1900, false, true)]
    [InlineData(3, 900, false, false)]
    [InlineData(1, 2000, false, false)]
    [InlineData(3, 2000, true, true)]
    public void TheOfferKeepsToTheDaysLimits_WhichStartAgainOnANewDay(int grants, int granted, bool yesterday, bool offered)
    {
        OpenMenu();
        if (yesterday) clock.Advance(TimeSpan.FromDays(-1));
        for (var i = 0; i < grants; i++) UserDatabaseController.UpdateFreeCoin(i == 0 ? granted : 0);
        if (yesterday) clock.Advance(TimeSpan.FromDays(1));
        SetCoins(40);
        var screen = OpenByRoad();
        BuyNextLevel(screen, nameof(EFood.Donut));
        Close(screen);
        Assert.Equal(offered, Shown<PopupFreeCoinUpgrade>());
        if (yesterday) Assert.Equal(0, UserDatabaseController.GetFreeCoinCount());
    }

    [Fact]
    public void TheWatchButtonWaitsAMinuteAfterTheLastFreeCoins_CountingDown()
    {
        OpenMenu();
        UserDatabaseController.UpdateFreeCoin(300);
        clock.Advance(TimeSpan.FromSeconds(20));
        Popups.ShowFreeCoinUpgradePopup(() => 100);
        var popup = WaitFor<PopupFreeCoinUpgrade>();
        Assert.Equal("00:40", popup.watchText!.Text);
        Assert.False(popup.watchButton!.interactable);

        clock.Advance(TimeSpan.FromSeconds(15));
        host.Step();
        Assert.Equal("00:25", popup.watchText.Text);
        clock.Advance(TimeSpan.FromSeconds(25));
        host.Step();
        Assert.True(popup.watchButton.interactable);
        Assert.Equal(0, popup.SecondsLeft);
    }

    [Fact]
    public void WatchingWithoutAVideoToShowSaysSo_AndGrantsNothing()
    {
        OpenMenu();
        SetCoins(0);
        Popups.ShowFreeCoinUpgradePopup(() => 100);
        var popup = WaitFor<PopupFreeCoinUpgrade>();
        host.TapObject(popup.watchButton!.Owner);
        host.StepSeconds(1);
        Assert.False(popup.IsAlive && popup.IsVisible);
        WaitFor<PopupNotification>();
        Assert.Equal(0, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(0, UserDatabaseController.GetFreeCoinCount());
    }

    // coins granted today; the least and the most one video gives with the built-in rule (200 to 1000, 2000 a day)
    [Theory]
    [InlineData(0, 200, 999)]
    [InlineData(1500, 200, 499)]
    [InlineData(1900, 100, 100)]
    [InlineData(2000, 0, 0)]
    public void AVideoGivesARandomAmountWithinWhatTheDayStillAllows(int given, int least, int most)
    {
        var rule = new FreeRewardAds();
        var random = new SystemRandom(11);
        var amounts = Enumerable.Range(0, 500).Select(_ => UpgradeRules.FreeCoinAmount(rule, given, random)).ToList();
        Assert.All(amounts, a => Assert.InRange(a, least, most));
        if (most == least) Assert.All(amounts, a => Assert.Equal(least, a));
        else Assert.True(amounts.Distinct().Count() > 50, "the amounts vary");
    }
}
