/*
 * Runs donut truck levels from the start popup to a win, a loss or a booster's effect, with
 * simulated taps and stepped frames. Most tests enter through the inherited StartLevel; the one
 * without lives calls the loader itself, because StartLevel waits for a level controller that must
 * not appear there. Results are read from the live level, its customer spawner and the player data
 * in UserDatabaseController, which the tests also write to directly to give boosters, stars or
 * lives.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Integration;

public sealed class RealLevelPlaythroughTests : RealLevelTest
{
    /// <summary>What a served order pays at level 1: the dish's price and the tip of a happy customer.</summary>
    private static int Pays(ProductData p) => p.type switch
    {
        "PlainDonut" => 5 + 1,
        "MilkShake" => 6 + 1,
        _ => 5 + 3 + 2,
    };

    [Fact]
    public void TappingLikeAPlayerServesEveryCustomerAndWins()
    {
        StartLevel();
        // Customers come from a pool: an order is recorded when a customer's order appears.
        var ordered = new Dictionary<Customer, bool>();
        // Each entry is a copy of one customer's whole order, so the list's length is the number
        // of orders and its dishes give the expected pay.
        var orders = new List<List<ProductData>>();
        var taps = 0;
        for (var frame = 0; frame < 60 * 400 && !Decided; frame++)
        {
            foreach (var c in Spawner.ListTotalCustomer)
            {
                // The value falls back to false when the customer leaves, so the same pooled
                // object can record a new order when it comes back.
                var now = c.isOrdered && c.CustomerState != ECustomerState.Leave;
                // Only the change from false to true records an order, and ToList is needed
                // because served dishes come off FoodOrder.
                if (now && !ordered.GetValueOrDefault(c)) orders.Add(c.FoodOrder.ToList());
                ordered[c] = now;
            }
            // One tap is tried every 12 frames, a fifth of a second; when NextTap has nothing to
            // offer the pattern fails and the else branch steps the host as on other frames.
            if (frame % 12 == 0 && Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay.NextTap(Level.Context) is { } tap)
            {
                taps++;
                host.TapObject(tap.Target.Owner);
                if (tap.Double) host.TapObject(tap.Target.Owner);
            }
            else host.Step();
        }
        Assert.True(Level.Win is { IsVisible: true });
        Assert.Equal(6, Spawner.TotalCustomerSpawned);
        Assert.Equal(6, orders.Count);
        Assert.True(taps > 10);
        // Combo coins are taken out because Pays covers just price and tip: an order of a
        // PlainDonut and a MilkShake adds 6 + 7 = 13.
        Assert.Equal(orders.SelectMany(o => o).Sum(Pays), Level.CurrentCoin - Level.CurrentComboCoin);
        Assert.True(Level.CurrentCoin >= Level.DataHandle.MissionTier2.value);
        Assert.Equal(5, Lives.Lives);

        // Continue leaves the level for the menu: the winnings are in the balance at once and level 2's start
        // popup opens by itself.
        var coinsBefore = Cooking.UserData.UserDatabaseController.UserAssetSecondaryCurrency;
        // The winnings are read before Continue is tapped, since the temporary amount is back at 0
        // once the menu is ready.
        var won = Cooking.UserData.UserDatabaseController.UserTempSecondaryCurrency;
        Assert.True(won > 0);
        host.StepSeconds(2);
        host.TapObject(Level.Win!.buttonContinue.Owner);
        Cooking.Menu.RealMenuController? menu = null;
        Assert.True(host.StepUntil(() => (menu = Cooking.Menu.RealMenuController.Find(host.Engine)) is { CountryMenu.IsReady: true }, 600));
        Assert.Null(host.Engine.FindFirst<GameplayController>());
        host.Step(2);
        Assert.Equal(coinsBefore + won, Cooking.UserData.UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(0, Cooking.UserData.UserDatabaseController.UserTempSecondaryCurrency);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<PopupStartLevel>() is { IsVisible: true, finishShow: true }, 600));
        Assert.Equal("open 2", menu!.postLevelSteps[^1]);
        // The balance is compared again after the popup has opened, so winnings paid a second time
        // by the menu's later steps would show.
        Assert.Equal(coinsBefore + won, Cooking.UserData.UserDatabaseController.UserAssetSecondaryCurrency);

        // Level 2 plays with every dish its level unlocks.
        host.TapObject(host.Engine.FindFirst<PopupStartLevel>()!.ButtonStart!.Owner);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && host.Engine.FindFirst<CustomerController>() is not null, 600));
        var data = Cooking.UI.Registry.Find<GameplayDataHandle>()!;
        Assert.Equal(2, data.LevelData.level);
        var donut = Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!;
        // Foods that unlock at levels 3 to 10 fall in neither check: up to 2 must be owned, above
        // 10 must not.
        Assert.All(donut.foodData.Where(f => f.levelUnlock <= 2), f => Assert.True(Cooking.UserData.UserDatabaseController.UserAssetHasFood(f.type), f.type));
        Assert.All(donut.foodData.Where(f => f.levelUnlock > 10), f => Assert.False(Cooking.UserData.UserDatabaseController.UserAssetHasFood(f.type), f.type));
    }

    [Fact]
    public void LettingCustomersGoDeclinesTheRescueShowsTheLosePopupAndTakesALife()
    {
        // A replay of level 1 (one star): customers no longer wait for ever.
        NewPlayer();
        Cooking.Scenes.LevelLoader.PreparePlayer(Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!, 1);
        // First throws if the player has no DonutTruck entry, so the player is prepared before the
        // star is added.
        UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck").levels.Add(new RestaurantLevel { id = 1, star = 1, state = "Normal" });
        StartLevel();
        var livesBefore = Lives.Lives;
        var declined = 0;
        for (var frame = 0; frame < 60 * 600 && !Decided; frame++)
        {
            if (host.Engine.FindFirst<PopupConfirmBuySupportBooster>() is { IsVisible: true, finishShow: true } rescue)
            {
                // The popup is declined only after its show has finished, and the extra second
                // lets it close so that one offer is not counted on several frames.
                declined++;
                host.TapObject(rescue.buttonExit!.Owner);
                host.StepSeconds(1);
            }
            host.Step();
        }
        Assert.True(Level.Lose is { IsVisible: true }, "declined " + declined + " state " + Level.GameState + " spawned " + Spawner.TotalCustomerSpawned + " left " + Level.CurrentCustomerLeft + " total " + Spawner.ListTotalCustomer.Count + " outofgoal " + (Level.OutOfGoal?.IsVisible));
        Assert.Equal(1, declined);
        Assert.Equal(0, Level.CurrentCoin);
        Assert.Equal(livesBefore - 1, Lives.Lives);
        Assert.Equal(6, Spawner.TotalCustomerSpawned);
    }

    [Fact]
    public void WithoutALifeLeftPlayOffersMoreLivesInsteadOfStarting()
    {
        Cooking.Scenes.LevelLoader.PreparePlayer(Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!, 1);
        // Lives are emptied before the loader starts, and are checked again when the popup is open
        // so that the tap surely meets a player with none.
        UserDatabaseController.SetUserAssetCurrentLives(0);
        Assert.True(Cooking.Scenes.LevelLoader.Start(host.Engine, "DonutTruck", 1));
        PopupStartLevel? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 300));
        Assert.Equal(0, Lives.Lives);
        host.TapObject(popup!.ButtonStart!.Owner);
        host.StepSeconds(2);
        Assert.Null(host.Engine.FindFirst<GameplayController>());
        Assert.True(host.Engine.FindFirst<PopupGetMoreLife>() is { IsVisible: true });
    }

    [Fact]
    public void OnTheFirstLevelCustomersWaitForEver()
    {
        StartLevel();
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 2, 60 * 20));
        host.StepSeconds(60);
        Assert.Equal(2, Spawner.ListStandingCustomer.Count);
        // The flag shows that the two customers are still there because they wait without end, not
        // because their patience is merely longer than a minute.
        Assert.All(Spawner.ListStandingCustomer, c => Assert.True(c.IsInfinityStand));
        Assert.False(Decided);
    }

    [Fact]
    public void TheLollipopHoldsArrivalsAndTheClockForFifteenSeconds()
    {
        // Level 4 has a level clock; the lollipop is given so the button works.
        StartLevel(4);
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 2);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        var clock = Level.CurrentTime;
        var spawnedBefore = Spawner.TotalCustomerSpawned;
        // A level without a clock gives 0 here, and the clock checks further down are then
        // skipped.
        var remainBefore = clock?.GetRemainTime() ?? 0f;
        Assert.True(Boosters.UseLollipopBooster());
        Assert.True(Spawner.ArrivalsHeld);
        Assert.All(Spawner.ListStandingCustomer, c => Assert.True(c.IsAffectedByLollipop));
        var patience = Spawner.ListStandingCustomer.Select(c => c.WaitTimeLeft).ToArray();
        host.StepSeconds(14);
        Assert.Equal(spawnedBefore, Spawner.TotalCustomerSpawned);
        if (clock is not null) Assert.InRange(clock.GetRemainTime(), remainBefore - 0.5f, remainBefore + 0.01f);
        // Take limits the comparison to the customers measured at the start, so one who joins the
        // end of the list during the hold does not upset it.
        Assert.Equal(patience, Spawner.ListStandingCustomer.Take(patience.Length).Select(c => c.WaitTimeLeft).ToArray());
        // This makes 16 seconds since the booster was used, one past its fifteen.
        host.StepSeconds(2);
        Assert.False(Spawner.ArrivalsHeld);
        Assert.False(Boosters.IsUsingLollipop());
        host.StepSeconds(8);
        Assert.True(Spawner.TotalCustomerSpawned > spawnedBefore);
        // About 9 of the 24 seconds since the booster was used ran without the hold, so a loss of
        // more than 5 leaves room for stepping error.
        if (clock is not null) Assert.True(clock.GetRemainTime() < remainBefore - 5f);
    }

    [Fact]
    public void TheCupcakeRefillsTheMostImpatientStandingCustomer()
    {
        StartLevel(4);
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Cupcake), 3);
        // The state is checked as well as the list, because both a target and another customer to
        // compare with must really be standing.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count(c => c.CustomerState == ECustomerState.Standing) >= 2, 60 * 30));
        host.StepSeconds(3);
        var standing = Spawner.ListStandingCustomer.ToList();
        // The lowest WaitTimeLeft is the expected choice; with 12 and 20 seconds left, the
        // customer with 12 is refilled.
        var target = standing.OrderBy(c => c.WaitTimeLeft).First();
        var other = standing.First(c => c != target);
        Assert.True(target.WaitTimeLeft < target.TotalWaitTime);
        var otherBefore = other.WaitTimeLeft;
        Assert.True(Boosters.UseCupcakeBooster());
        host.StepSeconds(0.9);
        Assert.True(target.IsCheck);
        // The refill has to show within 0.9 seconds and leave at most 0.2 missing: with a total of
        // 40 the target must be above 39.8, while the other customer has simply lost time.
        Assert.True(target.WaitTimeLeft > target.TotalWaitTime - 0.2f);
        Assert.True(other.WaitTimeLeft < otherBefore);
    }
}
