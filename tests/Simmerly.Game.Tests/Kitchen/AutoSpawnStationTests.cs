/*
 * Checks drink stations that fill their own trays, first the cola machine, which cooks its trays
 * as one batch under a shared clock, then the coffee, mocktail and orange stations, whose trays
 * cook separately. Tests call StartDrinks, move time to just before or after CookTime, and read
 * food states, tray contents and animation clips. A station's clip follows the Cooked and Fresh
 * messages, which some tests send by hand to look at a single change without waiting for the
 * clocks.
 */
using Cooking.GameData;
using Simmerly.Engine.Animation;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A running batch has one clock in the level's timer list, which leaves the list when the batch
/// ends; IsBatchRunning follows it and Batches counts the batches that have finished.
/// </summary>
public sealed class OneClockStationTests : DrinkStationTest
{
    [Fact]
    public void ASlotThreeStationFillsThreeTraysUnderOneClockAndCooksThemTogether()
    {
        StartDrinks(stationLevel: 2);
        var drinks = Drinks(cola);
        Assert.Equal(3, drinks.Count);
        Assert.Equal(3, cola.countFood.Value);
        // The second station level opens three trays, so the fourth, at index 3, has to stay
        // locked and empty.
        Assert.False(cola.listTray[3].IsUnlocked);
        Assert.Null(cola.listTray[3].Food);
        var clock = Assert.Single(Level.ListTimer, t => ReferenceEquals(t, cola.CurrentTime));
        Assert.Equal(CookTime, clock.CurrentFinishTime);
        // A fresh cola is hidden and the tray's FakeCup stands in for it; both switch over when
        // the batch is cooked.
        Assert.All(drinks, d => Assert.False(d.Owner.ActiveSelf));
        Assert.All(cola.listTray.Take(3), t => Assert.True(((TrayCocaMachine)t).FakeCup!.ActiveSelf));

        host.StepSeconds(CookTime - 0.1);
        Assert.All(drinks, d => Assert.Equal(EFoodState.Fresh, StateOf(d)));
        // The two steps add up to 0.05 seconds past CookTime, so the change is pinned between 0.1
        // before and 0.05 after it.
        host.StepSeconds(0.15);
        Assert.All(drinks, d => Assert.Equal(EFoodState.Cooked, StateOf(d)));
        Assert.All(drinks, d => Assert.True(d.Owner.ActiveSelf));
        Assert.All(cola.listTray.Take(3), t => Assert.False(((TrayCocaMachine)t).FakeCup!.ActiveSelf));
        Assert.Equal("drink/coca_1", drinks[0].foodImage!.SpriteKey);
        Assert.Equal(1, cola.Batches);
        Assert.DoesNotContain(clock, Level.ListTimer);
        Assert.Equal("idle_lv2", lid.GetComponent<ClipAnimator>()!.CurrentClipName);
    }

    [Theory]
    [InlineData(false, new[] { "FoodFinish", "GiveFood", "SmoothieDone" })]
    [InlineData(true, new[] { "FoodFinish", "FoodFinish", "GiveFood" })]
    public void ABatchEndsWithItsSoundsInOrder_InstantCookEndsItAtTheFirstUpdateWithoutShowingTheClock(bool instantCook, string[] expected)
    {
        // The booster has to be set before the first frame, because the batch is already under way
        // when StartDrinks returns and its clock may be hidden from the start.
        StartDrinks(beforeFirstFrame: () => SetBooster(EBooster.InstantCook, instantCook));
        var clock = cola.imageGreenClock!.Owner.Parent!;
        Assert.Equal(!instantCook, clock.ActiveSelf);
        Assert.Empty(sounds.effects);
        Assert.Equal("run_lv1", lid.GetComponent<ClipAnimator>()!.CurrentClipName);

        host.Step();
        // After a single step the drinks must be cooked with the booster and not yet without it,
        // so one comparison serves both cases.
        Assert.Equal(instantCook, Drinks(cola).All(d => StateOf(d) == EFoodState.Cooked));
        host.StepSeconds(CookTime + 0.1);
        Assert.All(Drinks(cola), d => Assert.Equal(EFoodState.Cooked, StateOf(d)));
        // The cola's sounds come first; the drinks trays of the other stations chime as their own drinks finish.
        Assert.Equal(expected, sounds.effects.Take(expected.Length));
        Assert.All(sounds.effects.Skip(expected.Length), e => Assert.Equal("FoodFinish", e));
        Assert.False(clock.ActiveSelf);
        Assert.Equal(1, cola.Batches);
    }

    [Fact]
    public void ServingOneOfThreeCookedDrinksRefillsItsTrayAtOnceUnderANewClock()
    {
        // Orders are limited to cola so that the first standing customer can take the drink that
        // is tapped.
        StartDrinks(stationLevel: 2, configure: d => OrderOnly(d, ColaProduct));
        host.StepSeconds(CookTime + 0.1);
        var before = Drinks(cola);
        FirstStandingCustomer();
        Assert.False(cola.IsBatchRunning);

        Tap(cola.listTray[0]);
        host.Step(5);
        var refill = cola.listTray[0].Food!;
        // The refill must be a different object from the three cooked drinks, while the other two
        // stay on their trays and keep their cooked state.
        Assert.DoesNotContain(refill, before);
        Assert.Equal(EFoodState.Fresh, StateOf(refill));
        Assert.False(refill.Owner.ActiveSelf);
        Assert.True(((TrayCocaMachine)cola.listTray[0]).FakeCup!.ActiveSelf);
        Assert.Equal(3, cola.countFood.Value);
        Assert.True(cola.IsBatchRunning);
        Assert.Equal(EFoodState.Cooked, StateOf(before[1]));

        host.StepSeconds(CookTime + 0.1);
        // The second batch held just the refilled tray: the count goes from 1 to 2, and the drinks
        // at index 1 and 2 are still the ones from the first batch.
        Assert.Equal(2, cola.Batches);
        Assert.All(Drinks(cola), d => Assert.Equal(EFoodState.Cooked, StateOf(d)));
        Assert.Equal(new[] { before[1], before[2] }, Drinks(cola).Skip(1));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void TheCountRisesOnlyForDrinksThatWerePlaced(bool drinkListed, int expected)
    {
        StartDrinks(beforeFirstFrame: () =>
        {
            // Without food data no drink can be placed, so the count has to stay at 0 even though
            // the trays are open.
            if (!drinkListed) Level.Context.Kitchen!.Foods.foods.First(t => t.foodType == EFood.Coca).foodData = null;
        });
        Assert.Equal(expected, Drinks(cola).Count);
        Assert.Equal(expected, cola.countFood.Value);
        host.StepSeconds(CookTime + 0.1);
        Assert.Equal(expected, cola.countFood.Value);
    }

    [Fact]
    public void APausedLevelHoldsTheBatchClock()
    {
        StartDrinks();
        host.StepSeconds(1);
        Level.DoPause(false);
        host.StepSeconds(3);
        Assert.True(cola.IsBatchRunning);
        Level.DoContinue();
        // Only unpaused time counts: 1 + 0.9 = 1.9 seconds leave the batch running and 2.1 end it,
        // although about 5 seconds have passed in all.
        host.StepSeconds(0.9);
        Assert.True(cola.IsBatchRunning);
        host.StepSeconds(0.2);
        Assert.False(cola.IsBatchRunning);
    }
}

/// <summary>
/// These stations place their drinks shortly after they start, so tests that need drinks on the
/// trays step 0.25 seconds first.
/// </summary>
public sealed class MultipleClockStationTests : DrinkStationTest
{
    /// <summary>
    /// The last case has a station at level 3 and a drink at level 1, which shows that the tray
    /// picture follows the drink and not the station.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "tray/mocktail_1")]
    [InlineData(1, 2, "tray/mocktail_2")]
    [InlineData(3, 1, "tray/mocktail_1")]
    public void AMocktailStationShowsTheTrayPicturesOfItsDrinksLevel(int stationLevel, int drinkLevel, string picture)
    {
        StartDrinks(stationLevel, drinkLevel);
        var usable = mocktails.listTray.Where(t => t.IsUnlocked).ToList();
        // Open trays grow with the station level up to three: level 1 gives 2, and level 3 gives
        // min(3, 4) = 3.
        Assert.Equal(Math.Min(3, stationLevel + 1), usable.Count);
        Assert.All(usable, t => Assert.Equal(picture, t.trayImage!.SpriteKey));
    }

    [Fact]
    public void AStationStartsFilling200MillisecondsAfterItStarts_EachTrayCooksOnItsOwnClock()
    {
        StartDrinks();
        host.StepSeconds(0.15);
        Assert.Empty(Drinks(coffee));
        Assert.Equal(0, coffee.countFood.Value);
        // The total is now 0.25 seconds, just past the 0.2 second delay that left the trays empty
        // at 0.15.
        host.StepSeconds(0.1);
        var drinks = Drinks(coffee);
        Assert.Equal(2, drinks.Count);
        Assert.Equal(2, coffee.countFood.Value);
        Assert.Equal(drinks, coffee.ListFoodProduct);
        Assert.All(coffee.listTray.Take(2), t => Assert.NotNull(((TrayCook)t).CurrentTime));
        // A fresh coffee has its picture switched off, and the picture comes on when the coffee is
        // cooked.
        Assert.All(drinks, d => Assert.False(d.foodImage!.Enabled));
        host.StepSeconds(CookTime + 0.1);
        Assert.All(drinks, d => Assert.Equal(EFoodState.Cooked, StateOf(d)));
        Assert.All(drinks, d => Assert.True(d.foodImage!.Enabled));
        Assert.All(Drinks(mocktails), d => Assert.Equal(EFoodState.Cooked, StateOf(d)));
    }

    [Theory]
    [InlineData(1, "1_on", "1_off")]
    [InlineData(2, "2_on", "2_off")]
    [InlineData(3, "3_on", "3_off")]
    public void ACoffeeMachineTurnsOffOnlyWhenEveryCoffeeIsPastFresh(int stationLevel, string on, string off)
    {
        StartDrinks(stationLevel);
        var body = coffeeBody.GetComponent<ClipAnimator>()!;
        Assert.Equal(on, body.CurrentClipName);
        host.StepSeconds(0.25);
        var drinks = Drinks(coffee);
        Assert.Equal(on, body.CurrentClipName);

        ((ICook)drinks[0]).State = EFoodState.Cooked;
        // The states are set by hand, and the message makes the machine look at its coffees again;
        // with one of two still fresh it stays on.
        KitchenMessages.Send(null, coffee.Owner, KitchenMessages.Cooked);
        Assert.Equal(on, body.CurrentClipName);
        foreach (var d in drinks) ((ICook)d).State = EFoodState.Cooked;
        KitchenMessages.Send(null, coffee.Owner, KitchenMessages.Cooked);
        Assert.Equal(off, body.CurrentClipName);
        Assert.True(body.CurrentLoops);
        // The coffees are still marked Cooked here, so the Fresh message by itself is enough to
        // switch the machine on.
        KitchenMessages.Send(null, coffee.Owner, KitchenMessages.Fresh);
        Assert.Equal(on, body.CurrentClipName);
    }

    [Fact]
    public void ACoffeeMachineSwitchesOffWhenItsTraysHaveCooked_AndServingOneRefillsAndSwitchesItOn()
    {
        StartDrinks(configure: d => OrderOnly(d, CoffeeProduct));
        var body = coffeeBody.GetComponent<ClipAnimator>()!;
        // The time covers the 0.2 second filling delay and the cooking, with 0.2 seconds to spare.
        host.StepSeconds(CookTime + 0.4);
        Assert.Equal("1_off", body.CurrentClipName);
        var served = coffee.listTray[0].Food!;
        var customer = FirstStandingCustomer();

        Tap(coffee.listTray[0]);
        Assert.DoesNotContain(served, coffee.ListFoodProduct);
        // The refill is placed during the tap itself, so the served coffee has been replaced and
        // the count is back at two before another frame is stepped.
        Assert.Equal(2, coffee.ListFoodProduct.Count);
        Assert.Equal(2, coffee.countFood.Value);
        Assert.Equal(EFoodState.Fresh, StateOf(coffee.listTray[0].Food!));
        Assert.Equal("1_on", body.CurrentClipName);
        host.Step(2);
        Assert.Empty(customer.FoodOrder);
    }

    [Fact]
    public void AnOrangeMachineRunsWhilePressingAndIdlesOnceEveryJuiceIsReady_ItsCupFollows()
    {
        StartDrinks();
        var body = orangeBody.GetComponent<ClipAnimator>()!;
        var cup = orangeCup.GetComponent<ClipAnimator>()!;
        Assert.Equal("run_lv1", body.CurrentClipName);
        Assert.True(body.CurrentLoops);
        Assert.Equal("run_lv1", cup.CurrentClipName);
        Assert.False(cup.CurrentLoops);
        host.StepSeconds(0.25);
        Assert.Equal(Drinks(orange), orange.ListFoodProduct);
        // Both clips change after the juices finish; the 0.25 seconds already stepped cover the
        // filling delay, so this ends about 0.15 seconds past cooking.
        host.StepSeconds(CookTime + 0.1);
        Assert.Equal("idle_lv1", body.CurrentClipName);
        Assert.False(body.CurrentLoops);
        Assert.Equal("idle", cup.CurrentClipName);
    }

    [Fact]
    public void AnOrangeJuicerFillsOnceShowsFullWhileATrayStillPressesAndIdlesWhenNoneDoes()
    {
        StartDrinks();
        var animator = juicer.GetComponent<ClipAnimator>()!;
        Assert.Null(animator.CurrentClipName);
        host.StepSeconds(0.25);
        Assert.Equal(2, Drinks(juicer).Count);
        Assert.Equal("fill_1", animator.CurrentClipName);
        Assert.False(animator.CurrentLoops);

        // No juice has really finished yet, so the message finds a tray still pressing and the
        // juicer shows full instead of idle.
        KitchenMessages.Send(null, juicer.Owner, KitchenMessages.Cooked);
        Assert.Equal("full_1", animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
        KitchenMessages.Send(null, juicer.Owner, KitchenMessages.Fresh);
        Assert.Equal("fill_1", animator.CurrentClipName);

        // The total of CookTime + 0.25 is just past the filling delay plus cooking, so the trays'
        // own clocks bring the idle clip.
        host.StepSeconds(CookTime);
        Assert.Equal("idle_lv1", animator.CurrentClipName);
        Assert.False(animator.CurrentLoops);
    }

    [Fact]
    public void ADestroyedStationStopsListening()
    {
        StartDrinks();
        Assert.True(coffee.IsListening);
        Simmerly.Engine.SceneObject.Destroy(coffee.Owner);
        // A frame is stepped after Destroy before the station is asked whether it still listens.
        host.Step();
        Assert.False(coffee.IsListening);
    }
}
