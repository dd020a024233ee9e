/*
 * Follows food through the stations: from a source tap to the fryer, through cooking and burning,
 * to the box, the bin or a customer. Most tests start a level, tap real objects and step the host
 * by frames or seconds, then read the tray and its food. The food's state, the tray's clock and
 * the picture key must change together, so several are checked side by side. Waits are set just
 * before and just after a limit, which makes the tests depend on the shipped cook and burn times.
 */
using Cooking.GameData;
using Cooking.Controller;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

public sealed class KitchenCookingTests : KitchenTest
{
    [Fact]
    public void DonutCooksAfterTheCookTimeThenBurnsAfterTheBurnTime_AndAPauseHoldsBoth()
    {
        Start();
        Tap(Source(EFood.Donut));
        var tray = (TrayCook)Fryer.listTray[0];
        var donut = Assert.IsAssignableFrom<FoodProductCook>(tray.Food);
        Assert.Equal(EFoodState.Fresh, donut.State);
        // Unpaused time adds up to 3.8 + 0.15 = 3.95 s while still fresh and 4.1 s when cooked,
        // which brackets a cook time of about 4 s. The 2 s pause adds nothing; if it counted, the
        // donut would already be cooked at the next check.
        host.StepSeconds(3.8);
        Assert.Equal(EFoodState.Fresh, donut.State);
        Level.DoPause(false);
        host.StepSeconds(2);
        Level.DoContinue();
        host.StepSeconds(0.15);
        Assert.Equal(EFoodState.Fresh, donut.State);
        host.StepSeconds(0.15);
        Assert.Equal(EFoodState.Cooked, donut.State);
        Assert.True(donut.HasBurningDisplay);
        // The burn time is bracketed the same way: still cooked 5.8 s later, burned after another
        // 0.3 s.
        host.StepSeconds(5.8);
        Assert.Equal(EFoodState.Cooked, donut.State);
        host.StepSeconds(0.3);
        Assert.Equal(EFoodState.Burned, donut.State);
        Assert.False(donut.IsListening);
        Assert.Equal("food/donut_burnt_1", donut.foodImage!.SpriteKey);
        Assert.False(Decided);
        Assert.Equal(EGameplayState.Playing, Level.GameState);
    }

    [Fact]
    public void InstantCookFinishesTheFoodOneFrameAfterItIsPlaced()
    {
        Start();
        SetBooster(EBooster.InstantCook, true);
        Tap(Source(EFood.Donut));
        var tray = (TrayCook)Fryer.listTray[0];
        Assert.NotNull(tray.Food);
        host.Step();
        Assert.True(tray.CheckCanDoTask());
        Assert.True(tray.IsBurnClock);
    }

    [Fact]
    public void PlacingWithInstantCook_IsCookedAtTheNextFrameNotTheSame()
    {
        Start();
        SetBooster(EBooster.InstantCook, true);
        var spawner = Level.Context.Kitchen!.Foods;
        // Spawning directly instead of tapping means no frame runs between placing the food and
        // the first check, so the check sees the state before the booster acts.
        spawner.SpawnFood(EFood.Donut, EMachine.DonutFryer, true);
        var tray = (TrayCook)Fryer.listTray[0];
        Assert.False(tray.CheckCanDoTask());
        host.Step();
        Assert.True(tray.CheckCanDoTask());
    }

    [Fact]
    public void AvoidBurnStopsTheBurnClockAndTheDonutStaysCooked()
    {
        Start();
        var tray = FryOne();
        var donut = (FoodProductCook)tray.Food!;
        SetBooster(EBooster.AvoidBurn, true);
        host.Step(2);
        Assert.Null(tray.CurrentTime);
        Assert.False(donut.IsListening);
        // Ten seconds is well past the normal burn time of about 6 s, so a clock that was still
        // running would have burned the donut by now.
        host.StepSeconds(10);
        Assert.Equal(EFoodState.Cooked, donut.State);
        Assert.Equal("food/donut_1", donut.foodImage!.SpriteKey);
    }

    [Fact]
    public void MovingToAFullStationDoesNothing()
    {
        Start();
        // The box has two usable trays at level 1; fill both, then a third cooked donut stays on the fryer.
        var first = FryOne();
        Tap(first);
        var second = FryOne();
        Tap(second);
        Assert.Equal(2, Box.listTray.Count(t => t.Food is not null));
        var third = FryOne();
        var donut = third.Food;
        Tap(third);
        // The refused move must leave the donut on its tray with its clock; losing the clock would
        // keep it from ever burning there.
        Assert.Same(donut, third.Food);
        Assert.NotNull(third.CurrentTime);
    }

    [Fact]
    public void IcingMixesOnlyIntoADishWhoseChainAcceptsIt()
    {
        Start();
        // With no dish in the box the icing has nothing to join, so the tap must not place it on a
        // tray by itself.
        Tap(Source(EFood.ChocolateIcing));
        Assert.DoesNotContain(Box.listTray, t => t.Food is not null);
        var tray = FryOne();
        Tap(tray);
        var dish = Assert.IsAssignableFrom<FoodProduct>(Box.listTray[0].Food);
        // ListFoodComponents holds what the dish still accepts and ListFoodAdded what it has.
        // Adding the icing moves it from the first list to the second, and the emptied first list
        // is why a second icing tap changes nothing.
        Assert.Equal(new[] { "ChocolateIcing" }, dish.ListFoodComponents);
        Tap(Source(EFood.ChocolateIcing));
        Assert.Equal(new[] { "Donut", "ChocolateIcing" }, dish.ListFoodAdded);
        Assert.Empty(dish.ListFoodComponents);
        Tap(Source(EFood.ChocolateIcing));
        Assert.Equal(2, dish.ListFoodAdded.Count);
    }

    [Fact]
    public void DoubleTapThrowsABurntDonutIntoTheBin_ASingleTapDoesNot()
    {
        Start();
        var tray = FryOne();
        host.StepSeconds(6.1);
        Assert.Equal(EFoodState.Burned, ((ICook)tray.Food!).State);
        Tap(tray);
        // The half second keeps this single tap from counting as the first half of the double tap
        // that follows.
        host.StepSeconds(0.5);
        Assert.NotNull(tray.Food);
        DoubleTap(tray);
        Assert.Null(tray.Food);
        var bin = (TrayRecycle)Machines.GetMachineInstance(EMachine.RecycleBin)!.listTray[0];
        Assert.Equal(1, bin.Thrown);
    }

    [Fact]
    public void ABinnedDonutComesBackFromThePoolAsANewRawDonut()
    {
        Start();
        var tray = FryOne();
        host.StepSeconds(6.1);
        var burnt = (FoodProductCook)tray.Food!;
        Assert.Equal(EFoodState.Burned, burnt.State);
        DoubleTap(tray);
        Assert.Null(tray.Food);
        // Binning hides the object instead of destroying it, and the next donut reuses it. State,
        // clock, burning display, picture and added foods must therefore all be reset, or the new
        // donut would start out burnt.
        Assert.False(burnt.Owner.ActiveSelf);

        Tap(Source(EFood.Donut));
        var again = Assert.IsAssignableFrom<FoodProductCook>(Fryer.listTray[0].Food);
        Assert.Same(burnt, again);
        Assert.Equal(EFoodState.Fresh, again.State);
        Assert.True(again.IsListening);
        Assert.False(again.HasBurningDisplay);
        Assert.Equal("food/donut_raw_1", again.foodImage!.SpriteKey);
        Assert.Equal(new[] { "Donut" }, again.ListFoodAdded);
        // It cooks and burns again like a new one.
        Assert.True(host.StepUntil(() => again.State == EFoodState.Cooked, 60 * 5));
        Assert.True(again.HasBurningDisplay);
        host.StepSeconds(6.1);
        Assert.Equal(EFoodState.Burned, again.State);
    }

    [Fact]
    public void MilkshakeMachineFillsItsTraysUnderOneClockAndRefillsAServedCupAtOnce()
    {
        Start(configure: d => OrderOnly(d, 2));
        // Product 2 is the milkshake. The machine fills both cups on its own when the level
        // starts, with no tap on a source, and one clock cooks them together in about 5 s.
        Assert.Equal(2, Shaker.countFood.Value);
        Assert.Equal(2, Shaker.listTray.Count(t => t.Food is FoodWater));
        Assert.True(Shaker.IsBatchRunning);
        host.StepSeconds(5.1);
        Assert.False(Shaker.IsBatchRunning);
        Assert.All(Shaker.listTray.Where(t => t.IsUnlocked), t => Assert.Equal(EFoodState.Cooked, ((ICook)t.Food!).State));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        var cup = Shaker.listTray[0];
        var shake = cup.Food;
        Tap(cup);
        host.Step(3);
        // Serving a cup puts a different, fresh shake on the same tray within three frames and
        // starts the second batch, so the food count is back at 2.
        Assert.NotSame(shake, cup.Food);
        Assert.Equal(EFoodState.Fresh, ((ICook)cup.Food!).State);
        Assert.Equal(2, Shaker.countFood.Value);
        Assert.True(Shaker.IsBatchRunning);
        host.StepSeconds(5.1);
        Assert.Equal(EFoodState.Cooked, ((ICook)cup.Food!).State);
        Assert.Equal(2, Shaker.Batches);
    }

    [Fact]
    public void AStationThePlayerDoesNotOwnIsHiddenAndNotFound()
    {
        Start(beforeBuild: () => Cooking.UserData.UserDatabaseController.UserAssetMachines.RemoveAll(m => m.key == "MilkShaker"));
        Assert.Null(Machines.GetMachineInstance(EMachine.MilkShaker));
        // The lookup returns null for a station that is not owned, so the hidden object has to be
        // taken from the full machine list.
        var shaker = Machines.machines.First(m => m.machineType == EMachine.MilkShaker);
        Assert.False(shaker.Owner.ActiveSelf);
        Assert.True(Fryer.Owner.ActiveSelf);
    }

    /// <summary>
    /// A match needs equal list lengths and each element present among the added foods; order and
    /// the count per name do not matter. Burgers, BurgerBuns, BurgerBuns therefore matches
    /// BurgerBuns, Burgers, Burgers: three foods each, both names found. Cheese against a second
    /// Burgers fails on presence.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Donut" }, new[] { "Donut" }, true)]
    [InlineData(new[] { "Donut", "ChocolateIcing" }, new[] { "ChocolateIcing", "Donut" }, true)]
    [InlineData(new[] { "Donut", "ChocolateIcing" }, new[] { "Donut" }, false)]
    [InlineData(new[] { "BurgerBuns", "Burgers", "Cheese" }, new[] { "BurgerBuns", "Burgers", "Burgers" }, false)]
    [InlineData(new[] { "BurgerBuns", "Burgers", "Burgers" }, new[] { "BurgerBuns", "Burgers", "Burgers" }, true)]
    [InlineData(new[] { "Burgers", "BurgerBuns", "BurgerBuns" }, new[] { "BurgerBuns", "Burgers", "Burgers" }, true)]
    [InlineData(new[] { "BurgerBuns", "Burgers", "Tomato" }, new[] { "Burgers", "BurgerBuns", "Cheese" }, false)]
    public void OrderMatchComparesCountsAndPresence(string[] elements, string[] added, bool matches) =>
        Assert.Equal(matches, OrderMatch.Matches(new ProductData { elements = elements.ToList() }, added.ToList()));
}

public sealed class KitchenCookAndServeTests : KitchenTest
{
    /// <summary>
    /// The tray is built by hand in the running level, and its one tap serves the customer
    /// directly, without a box in between.
    /// </summary>
    [Fact]
    public void ServingFromACookAndServeTrayStopsAndRemovesItsBurnClock()
    {
        Start(configure: d => OrderOnly(d, 1));
        var kitchen = host.Engine.FindObject("Kitchen")!;
        var node = Cooking.UI.UiBuilder.Node(kitchen, "CookAndServe", new System.Numerics.Vector2(0, -400), new System.Numerics.Vector2(150, 150));
        node.AddComponent<Simmerly.Engine.UI.Image>();
        var tray = node.AddComponent<TrayCookGive>();
        tray.foodContainer = node;
        tray.IsUnlocked = true;
        var template = Level.Context.Kitchen!.Foods.foods.First(f => f.foodType == EFood.Donut);
        var donut = template.Create(node);
        donut.FoodData = template.foodData;
        donut.Create();
        donut.Owner.SetActive(true);
        // Built here as the scene builder builds a tray: it works for the running level.
        Level.Context.HandTo(node);
        host.Step();
        // Cooks in 1 s and burns after 30 s. The customer wait is at most 600 frames, or 10 s, so
        // the burn clock is still running when the tray is tapped.
        tray.SetFood(donut, 1f, 30f);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        Assert.True(tray.IsBurnClock);
        var customer = Spawner.ListStandingCustomer[0];
        // Kept before the tap, because the tray drops its own reference and the timer could not be
        // checked afterwards.
        var burn = tray.CurrentTime!;
        Assert.Contains(burn, Level.ListTimer);
        Tap(tray);
        Assert.Null(tray.Food);
        Assert.Null(tray.CurrentTime);
        Assert.DoesNotContain(burn, Level.ListTimer);
        host.Step(2);
        Assert.Empty(customer.FoodOrder);
        Assert.Equal(0, tray.CookedCount - 1);
        // Waiting longer than the whole burn time shows that the removed clock does not fire late
        // on the empty tray.
        host.StepSeconds(31);
        Assert.False(burn.IsPlaying);
        Assert.Null(tray.Food);
    }
}
