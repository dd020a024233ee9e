/*
 * Exercises the café in running levels: whole playthroughs, the unlocking of stations and foods,
 * the juice machine, the macaroon ovens, the mocktail shaker, the order pictures and the scenery.
 * Play opens a level through its start popup, and PlayQuiet also stops the customers and waits for
 * the pop-in animations, which gives the station tests an undisturbed kitchen. Station and food
 * levels are set in the beforeBuild callback, since the kitchen is built from them. Tests that
 * need a customer after PlayQuiet switch spawning back on and overwrite the order. The last test
 * compares the data with the picture recipes without starting a level.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The café started as the game starts it (its start popup, then the real level), with the shipped game data:
/// its levels are the Paris map levels 31 to 60.
/// </summary>
public sealed class CafeTests : RealLevelTest
{
    private const string Cafe = "Cafe";
    private const int FirstLevel = 31;

    /// <summary>
    /// The restaurant data is looked up once and shared by the tests in this class, so a test must
    /// not change it.
    /// </summary>
    private static RestaurantData? data;

    private static RestaurantData Data => data ??= Cooking.Scenes.LevelLoader.FindRestaurant(Cafe)!;

    private MachineController Machines => Level.Context.Kitchen!.Machines;

    /// <summary>
    /// GetMachineInstance returns null for a station the player does not own, so this is for owned
    /// stations only; a hidden one has to be searched for in Machines.machines.
    /// </summary>
    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    private SpawnFoodMachine Source(EFood food) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food);

    /// <summary>
    /// With a star count the level is recorded as played before it starts. PreparePlayer has to
    /// come first, because First throws when the player has no record of the café yet.
    /// </summary>
    private void Play(int level, Action? beforeBuild = null, int star = 0)
    {
        if (star > 0)
        {
            Cooking.Scenes.LevelLoader.PreparePlayer(Data, level);
            UserDatabaseController.UserCountryRestaurantData.First(r => r.name == Cafe).levels.Add(new RestaurantLevel { id = level, star = star, state = "Easy" });
        }
        StartLevel(level, restaurant: Cafe, choose: _ => beforeBuild?.Invoke());
    }

    /// <summary>Starts a level with no customers coming, and waits until what pops in on it has grown to full size.</summary>
    private void PlayQuiet(int level, Action? beforeBuild = null)
    {
        Play(level, beforeBuild);
        // Spawning is stopped only after the level has started. The 2.1 seconds that follow cover
        // the pop-in, so trays and buttons have their full size when they are tapped.
        Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        host.StepSeconds(2.1);
    }

    /// <summary>
    /// Gives all the café's stations one level in the player's data; it takes effect only when
    /// called before the level is built.
    /// </summary>
    private void SetStations(int stationLevel)
    {
        foreach (var m in Data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, stationLevel);
    }

    private void SetFoods(int foodLevel)
    {
        foreach (var f in Data.foodData) UserDatabaseController.SetUserAssetFood(f.type, foodLevel);
    }

    private void Tap(Simmerly.Engine.Component c) => host.TapObject(c.Owner);

    /// <summary>
    /// Covers levels 31, 52 and 60: the first, the one that brings the cheese plate, and the last.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel)]
    [InlineData(FirstLevel + 21)]
    [InlineData(FirstLevel + 29)]
    public void TappingLikeAPlayerServesTheCustomersAndWins(int level)
    {
        Play(level);
        var taps = PlayUntilDecided(serve: true, maxFrames: 60 * 600);
        Assert.True(Level.Win is { IsVisible: true }, "level " + level + ": " + Level.CurrentCustomerLeft + " left, state " + Level.GameState + " coin " + Level.CurrentCoin + " lose " + (Level.Lose?.IsVisible) + " spawned " + Spawner.TotalCustomerSpawned + " taps " + taps + " time " + Level.CurrentTime?.GetRemainTime());
        Assert.True(taps > 10);
        Assert.Equal(5, Lives.Lives);
    }

    [Fact]
    public void ACafeLevelIsPlayedInParisAndLeavesNewYorksRoadAsItWas()
    {
        // Level 40 is well inside the café's range, so progress written to the wrong country would
        // be seen in New York's next level or in its list of machines.
        Play(FirstLevel + 9);
        Assert.Equal(nameof(ECountry.Paris), UserDatabaseController.UserAssetCurrentCountry);
        Assert.True(UserDatabaseController.UserAssetMaxMapLevel >= FirstLevel + 9);
        var newYork = UserDatabaseController.GetCountryDataByID((int)ECountry.NewYork)!;
        Assert.True(newYork.nextMapLevel < FirstLevel, "New York's road reached " + newYork.nextMapLevel);
        Assert.DoesNotContain(newYork.machineUpgrade, m => m.key == nameof(EMachine.JuiceMachine));
        // The juice machine is missing from New York's record yet still found by the kitchen's
        // lookup, which shows that the lookup follows the current country.
        Assert.True(KitchenData.MachineEntry(nameof(EMachine.JuiceMachine)) is not null);
    }

    [Fact]
    public void AServedCustomerDropsAParisCoin()
    {
        Play(FirstLevel);
        // The coin is searched for after each tap or step, so that it is caught while it is on
        // screen, and the loop stops at the first one. A tap is tried on one pass in twelve, and
        // the passes between let the kitchen and customers move on.
        CoinProfitAnimationController? coin = null;
        for (var frame = 0; frame < 60 * 120 && coin is null; frame++)
        {
            if (frame % 12 == 0 && Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay.NextTap(Level.Context) is { } tap) host.TapObject(tap.Target.Owner);
            else host.Step();
            coin = host.Engine.FindFirst<CoinProfitAnimationController>();
        }
        Assert.NotNull(coin);
        var face = coin!.Owner.Find("pose")!.GetComponent<Simmerly.Engine.UI.Image>()!;
        Assert.StartsWith("coin/paris_", face.SpriteKey);
    }

    /// <summary>
    /// The rows bracket each unlock. The pink oven, for instance, is hidden at level 31, pops in at
    /// 36 and simply stands there at 37. At level 31 the juice machine and the blue oven both pop
    /// in, as they come with the café's first level.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel, EMachine.JuiceMachine, true, true)]
    [InlineData(FirstLevel, EMachine.MacaroonOvenBlue, true, true)]
    [InlineData(FirstLevel, EMachine.MacaroonOvenPink, false, false)]
    [InlineData(FirstLevel, EMachine.JuiceShaker, false, false)]
    [InlineData(FirstLevel + 1, EMachine.MacaroonOvenBlue, true, false)]
    [InlineData(FirstLevel + 5, EMachine.MacaroonOvenPink, true, true)]
    [InlineData(FirstLevel + 6, EMachine.MacaroonOvenPink, true, false)]
    [InlineData(FirstLevel + 6, EMachine.MacaroonOvenGreen, false, false)]
    [InlineData(FirstLevel + 11, EMachine.MacaroonOvenGreen, true, true)]
    [InlineData(FirstLevel + 15, EMachine.JuiceShaker, true, true)]
    [InlineData(FirstLevel + 20, EMachine.CheesePlate, false, false)]
    [InlineData(FirstLevel + 21, EMachine.CheesePlate, true, true)]
    public void AStationShowsOnlyWhenOwnedAndPopsInOnTheLevelThatUnlocksIt(int level, EMachine kind, bool shown, bool popsIn)
    {
        Play(level);
        // Searches the full list, because GetMachineInstance gives null for a hidden station and
        // the test needs the object in both cases.
        var station = Machines.machines.First(m => m.machineType == kind);
        Assert.Equal(shown, station.Owner.ActiveSelf);
        Assert.Equal(shown, Machines.GetMachineInstance(kind) is not null);
        if (!shown)
        {
            Assert.False(UserDatabaseController.UserAssetHasMachine(kind.ToString()));
            // The trays must be inactive through their parent too, so nothing of an unowned
            // station can be seen or tapped.
            Assert.All(station.listTray, t => Assert.False(t.Owner.ActiveInHierarchy));
            return;
        }
        // Read before any further time passes: a new station starts at scale zero, an older one
        // already has full size.
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, station.Transform.LocalScale);
        host.StepSeconds(2.1);
        // The effect object exists only where the station popped in, so it tells the two cases
        // apart after both have reached full size.
        Assert.Equal(popsIn, station.effectGameoject is not null);
        Assert.Equal(Vector3.One, station.Transform.LocalScale);
    }

    /// <summary>
    /// Follows the same pattern for food sources. The lemon is hidden at level 45, pops in at 46
    /// and is plainly there at 47, while cheese and grapes arrive together at 52.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel + 14, EFood.Lemon, false, false)]
    [InlineData(FirstLevel + 15, EFood.Lemon, true, true)]
    [InlineData(FirstLevel + 16, EFood.Lemon, true, false)]
    [InlineData(FirstLevel + 20, EFood.CheesePiece, false, false)]
    [InlineData(FirstLevel + 21, EFood.CheesePiece, true, true)]
    [InlineData(FirstLevel + 21, EFood.Grapes, true, true)]
    [InlineData(FirstLevel + 29, EFood.Grapes, true, false)]
    public void AFoodSourceShowsOnlyWhenItsFoodIsOwnedAndPopsInWithIt(int level, EFood food, bool shown, bool popsIn)
    {
        Play(level);
        var source = Source(food);
        Assert.Equal(shown, source.Owner.ActiveSelf);
        Assert.Equal(shown, source.isUnlock);
        if (!shown) return;
        host.StepSeconds(2.1);
        Assert.Equal(popsIn, source.effectGameoject is not null);
        Assert.Equal(Vector3.One, source.Transform.LocalScale);
    }

    /// <summary>
    /// A machine of level n has n pressing units and n + 1 usable glasses, so at each level there
    /// is one glass more than there are units and some unit has to serve two.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, 4)]
    public void TheJuiceMachineShowsAUnitAndACupPerLevelAndPressesEachGlassOnItsOwnUnit(int stationLevel, int units, int glasses)
    {
        PlayQuiet(FirstLevel, () => { SetStations(stationLevel); SetFoods(2); });
        var machine = Station(EMachine.JuiceMachine);
        var trays = machine.listTray.Cast<TrayJuiceMachine>().ToList();
        var first = trays[0];
        Assert.Equal(stationLevel, first.machineLevel);
        // The first tray's arrays hold the units and cups of the whole machine. Units beyond the
        // level must be hidden along with their cups.
        for (var i = 0; i < first.animController.Length; i++)
        {
            Assert.Equal(i < units, first.animController[i].Owner.ActiveSelf);
            if (i >= units) Assert.False(first.cupAnim[i].Owner.ActiveSelf);
        }
        Assert.Equal(glasses, trays.Count(t => t.IsUnlocked));
        // The machine fills every usable glass at its start; once every juice is ready every unit idles.
        Assert.True(host.StepUntil(() => trays.Where(t => t.IsUnlocked).All(t => t.CheckCanDoTask()), 600));
        Assert.All(trays.Where(t => t.IsUnlocked), t => Assert.Equal("cafe/juice_2", t.Food!.foodImage!.SpriteKey));
        for (var i = 0; i < units; i++)
        {
            Assert.True(first.animController[i].SkeletonGraphic!.IsPlaying(TrayJuiceMachine.IdleName(stationLevel)));
            Assert.False(first.cupAnim[i].Owner.ActiveSelf);
        }
        // Glasses beyond the level stay empty, which shows that the machine's first filling skips
        // locked trays.
        Assert.All(trays.Where(t => !t.IsUnlocked), t => Assert.Null(t.Food));

        // Serving the last glass frees it: the machine presses a new juice there on that glass's unit, which runs until it is ready.
        var last = trays[glasses - 1];
        // The last usable glass is the telling one: at level 1 it is the second glass, pressed on
        // the only unit.
        var juice = last.Food!;
        // The glass is emptied before the machine is told, because it presses the new juice into
        // the place that has become free.
        last.RemoveFood(juice);
        ((AutoSpawnMachine)machine).DrinkServed(juice);
        Assert.NotNull(last.Food);
        Assert.Equal("cafe/juice_empty_2", last.Food!.foodImage!.SpriteKey);
        Assert.True(last.cup!.Owner.ActiveSelf);
        Assert.True(last.skeleton!.SkeletonGraphic!.IsPlaying(TrayJuiceMachine.RunName(stationLevel)));
        Assert.True(last.cup.SkeletonGraphic!.IsPlaying(TrayJuiceMachine.CupRun));
        // The clock of the new juice must run for the machine's cook time, compared to three
        // decimals.
        Assert.Equal(machine.Step.timeCook, last.CurrentTime!.CurrentFinishTime, 3);
        // A tenth of a second past the cook time is enough for the juice to be ready, the unit to
        // idle and the cup to vanish.
        host.StepSeconds(machine.Step.timeCook + 0.1);
        Assert.True(last.skeleton.SkeletonGraphic.IsPlaying(TrayJuiceMachine.IdleName(stationLevel)));
        Assert.False(last.cup.Owner.ActiveSelf);
        Assert.Equal("cafe/juice_2", last.Food.foodImage.SpriteKey);
    }

    [Fact]
    public void WithInstantCookAFreshJuiceIsReadyAtTheNextUpdateAndItsUnitRestsAgain()
    {
        PlayQuiet(FirstLevel);
        var machine = (AutoSpawnMachine)Station(EMachine.JuiceMachine);
        // The second glass is the last usable one at station level 1, the level of a fresh player.
        var glass = (TrayJuiceMachine)machine.listTray[1];
        Assert.True(host.StepUntil(glass.CheckCanDoTask, 600));
        // The booster is turned on only after the first juice is ready, so what follows shows its
        // effect on a newly pressed juice and not on the first filling.
        Boosters.UsingFlag(EBooster.InstantCook)!.Value = true;
        var juice = glass.Food!;
        glass.RemoveFood(juice);
        machine.DrinkServed(juice);
        Assert.True(glass.skeleton!.SkeletonGraphic!.IsPlaying(TrayJuiceMachine.RunName(1)));
        // With the booster the unit and the cup run their clips once instead of looping.
        Assert.False(glass.skeleton.SkeletonGraphic.CurrentLoops);
        Assert.False(glass.cup!.SkeletonGraphic!.CurrentLoops);
        // Two frames stand in for the whole cook time: the juice is ready and the unit idles again
        // although almost no time has passed.
        host.Step(2);
        Assert.True(glass.CheckCanDoTask());
        Assert.True(glass.skeleton.SkeletonGraphic.IsPlaying(TrayJuiceMachine.IdleName(1)));
        Assert.False(glass.cup.Owner.ActiveSelf);
    }

    /// <summary>
    /// A batch has one macaroon per station level but is cut to the places left. At level 3 the
    /// first batch fills three places, and a second one adds only one, since four places exist; at
    /// level 2 it is two and then one of three.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 0, 3)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 1)]
    public void AMacaroonOvenBakesOneMacaroonPerLevelIntoTheFreePlaces(int stationLevel, int batchesBefore, int placed)
    {
        PlayQuiet(FirstLevel, () => SetStations(stationLevel));
        var oven = (MaracoonMachine)Station(EMachine.MacaroonOvenBlue);
        Assert.True(oven.skeletonObject!.SkeletonGraphic!.IsPlaying(MaracoonMachine.LevelName(stationLevel, "complete")));
        for (var i = 0; i < batchesBefore; i++)
        {
            // Each earlier batch is baked to its end before the next release, because an oven that
            // is already baking starts nothing.
            oven.baseButton!.TaskOnRelease();
            host.StepSeconds(oven.Step.timeCook + 0.1);
        }
        // Checks the starting point: the batches so far, capped by the oven's number of slots.
        Assert.Equal(Math.Min(batchesBefore * stationLevel, oven.Step.slot), oven.listTray.Count(t => t.Food is not null));
        var before = oven.listTray.Count(t => t.Food is not null);
        Tap(oven.baseButton!);
        Assert.True(oven.IsCanNotSpawn());
        Assert.True(oven.skeletonObject.SkeletonGraphic.IsPlaying(MaracoonMachine.LevelName(stationLevel, "cooking")));
        Assert.True(oven.smokeAnimation!.SkeletonAnim!.IsPlaying(MaracoonMachine.SmokeCooking));
        // A second tap while it bakes starts nothing.
        host.StepSeconds(0.5);
        Tap(oven.baseButton!);
        // Together with the half second before the second tap, this passes the cook time of the
        // first batch, so the oven must be free again with a single batch added.
        host.StepSeconds(oven.Step.timeCook);
        Assert.False(oven.IsCanNotSpawn());
        Assert.Equal(before + placed, oven.listTray.Count(t => t.Food is not null));
        Assert.True(oven.skeletonObject.SkeletonGraphic.IsPlaying(MaracoonMachine.LevelName(stationLevel, "complete")));
        Assert.All(oven.listTray.Where(t => t.Food is not null), t => Assert.Equal("cafe/macaroon_blue_1", t.Food!.foodImage!.SpriteKey));
    }

    /// <summary>
    /// Builds an oven by hand from the plain MaracoonOven component and checks that it bakes one
    /// macaroon per level, without the skeleton and smoke that the café's own ovens have.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void APlainMacaroonOvenPlacesOneMacaroonPerLevelAndNothingElse(int stationLevel, int placed)
    {
        PlayQuiet(FirstLevel, () => SetStations(stationLevel));
        var kitchen = host.Engine.FindObject("Kitchen")!;
        var node = UiBuilder.Node(kitchen, "PlainOven", new Vector2(0, 400), new Vector2(200, 200));
        var oven = node.AddComponent<MaracoonOven>();
        // The machine type ties the oven to the player's blue oven, whose level SetStations has
        // just set, and so decides how many macaroons it bakes.
        oven.machineType = EMachine.MacaroonOvenBlue;
        oven.foodType = EFood.MacaroonBlue;
        var button = RestaurantKit.TrayNode(node, "Button", Vector2.Zero, new Vector2(200, 200), null).AddComponent<ClickSpawnButton>();
        button.station = oven;
        oven.baseButton = button;
        // Four places are more than the largest batch of three, so the count below is limited by
        // the level and not by a lack of room. They stand 60 apart, at x from -90 to 90.
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Place" + i, new Vector2(-90 + i * 60, -140), new Vector2(56, 56), null);
            var t = tray.AddComponent<TrayDish>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            oven.listTray.Add(t);
        }
        // The oven was added after the kitchen was built, so it is handed the level's context
        // here, and the following frame lets it start.
        Level.Context.HandTo(node);
        host.Step();
        Assert.True(oven.TakesPart);
        // The test oven stands over the counter, where a tap reaches the customers' layer: its button is pressed directly.
        button.TaskOnRelease();
        Assert.True(oven.IsCanNotSpawn());
        host.StepSeconds(0.5);
        button.TaskOnRelease();
        host.StepSeconds(oven.Step.timeCook);
        Assert.False(oven.IsCanNotSpawn());
        Assert.Equal(placed, oven.listTray.Count(t => t.Food is not null));
        Assert.All(oven.listTray.Where(t => t.Food is not null), t => Assert.Equal(EFood.MacaroonBlue, t.Food!.foodType));
    }

    /// <summary>
    /// Follows a trio from baking to serving at level 42, the first one with all three ovens.
    /// Customers are kept away while it is stacked, because a macaroon that someone is waiting for
    /// would be served instead.
    /// </summary>
    [Fact]
    public void AMacaroonNobodyWantsAloneStacksOntoABlueOneAndTheTrioIsServedWhole()
    {
        PlayQuiet(FirstLevel + 11);
        var blue = (MaracoonMachine)Station(EMachine.MacaroonOvenBlue);
        var pink = (MaracoonMachine)Station(EMachine.MacaroonOvenPink);
        var green = (MaracoonMachine)Station(EMachine.MacaroonOvenGreen);
        foreach (var oven in new[] { blue, pink, green }) Tap(oven.baseButton!);
        // The blue oven's cook time plus 0.2 seconds is used for all three, which were tapped one
        // after the other.
        host.StepSeconds(blue.Step.timeCook + 0.2);
        var baseMacaroon = (FoodProduct)blue.listTray[0].Food!;
        var pinkPlace = (TrayMacaroon)pink.listTray[0];
        var greenPlace = (TrayMacaroon)green.listTray[0];
        var pinkMacaroon = pinkPlace.Food!;
        // TrioBase gives the blue macaroon that a pink or green one would be put on; here it must
        // be the very object lying in the blue oven's first place.
        Assert.Same(baseMacaroon, pinkPlace.TrioBase());

        Tap(pinkPlace);
        host.Step();
        Assert.Null(pinkPlace.Food);
        // The pink macaroon is moved and not copied: the same object now hangs under the blue one.
        Assert.Same(baseMacaroon.Owner, pinkMacaroon.Owner.Parent);
        Tap(greenPlace);
        host.Step();
        Assert.Equal(new[] { "MacaroonBlue", "MacaroonPink", "MacaroonGreen" }, baseMacaroon.ListFoodAdded);
        // Each macaroon of the trio sits one step above the one under it.
        var green0 = baseMacaroon.ListFoodBaseAdded[2];
        // Green is the third layer, so it lies two steps above the blue macaroon's picture.
        Assert.Equal(CafeScene.MacaroonStep * 2, green0.Transform.LocalPosition.Y - baseMacaroon.foodImage!.Transform.LocalPosition.Y, 3);
        // The blue oven's macaroons take no more macaroons once they are whole trios; a blue one on its own is never stacked.
        Assert.Null(((TrayMacaroon)blue.listTray[0]).TrioBase());

        // Spawning was stopped by PlayQuiet and has to be allowed again before a customer can be
        // called.
        Spawner.SpawnState = ECustomerControllerSpawnState.CanSpawn;
        Spawner.SpawnCustomer();
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 60 * 20));
        var customer = Spawner.ListStandingCustomer[0];
        // The order is overwritten once the customer stands at the counter, so the tap that
        // follows meets a known wish and not a random one.
        customer.FoodOrder[0] = Data.productData.First(p => p.type == "MacaroonTrio");
        Tap(blue.listTray[0]);
        host.StepSeconds(0.2);
        Assert.Null(blue.listTray[0].Food);
    }

    /// <summary>
    /// The counterpart of the stacking test: a blue macaroon is ready to be stacked on, but a
    /// customer wants a plain pink one, and serving must come first.
    /// </summary>
    [Fact]
    public void AMacaroonAWaitingCustomerWantsIsServedAndNotStacked()
    {
        PlayQuiet(FirstLevel + 11);
        var blue = (MaracoonMachine)Station(EMachine.MacaroonOvenBlue);
        var pink = (MaracoonMachine)Station(EMachine.MacaroonOvenPink);
        Tap(blue.baseButton!);
        Tap(pink.baseButton!);
        host.StepSeconds(blue.Step.timeCook + 0.2);
        Spawner.SpawnState = ECustomerControllerSpawnState.CanSpawn;
        Spawner.SpawnCustomer();
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 60 * 20));
        var customer = Spawner.ListStandingCustomer[0];
        customer.FoodOrder[0] = Data.productData.First(p => p.type == "PinkMacaroon");
        var place = (TrayMacaroon)pink.listTray[0];
        Tap(place);
        host.StepSeconds(0.2);
        Assert.Null(place.Food);
        // The blue macaroon still lists only itself, so the pink one went to the customer and not
        // onto the stack.
        Assert.Equal(new[] { "MacaroonBlue" }, ((FoodProduct)blue.listTray[0].Food!).ListFoodAdded);
    }

    /// <summary>
    /// The station and food levels differ in the last two rows, which shows that the coaster's
    /// picture follows the food's level: station level 1 with food level 4 must show
    /// cafe/shaker_spot_4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(3, 5)]
    public void TheShakersCoastersFollowTheMocktailsLevelAndALemonFinishesTheMocktail(int stationLevel, int foodLevel)
    {
        PlayQuiet(FirstLevel + 15, () => { SetStations(stationLevel); SetFoods(foodLevel); });
        var shaker = Station(EMachine.JuiceShaker);
        Assert.All(shaker.listTray.Where(t => t.IsUnlocked), t => Assert.Equal("cafe/shaker_spot_" + foodLevel, t.trayImage!.SpriteKey));
        var coaster = (TrayCookGive)shaker.listTray[0];
        // The shaker fills its coasters by itself, so the test waits for a finished mocktail
        // instead of tapping for one.
        Assert.True(host.StepUntil(coaster.CheckCanDoTask, 600));
        var mocktail = (FoodProduct)coaster.Food!;
        Assert.Equal("cafe/mocktail_" + foodLevel, mocktail.foodImage!.SpriteKey);
        Tap(Source(EFood.Lemon));
        host.StepSeconds(0.5);
        // The lemon goes onto the mocktail already on the coaster and becomes the second entry of
        // the same dish.
        Assert.Equal(new[] { "Mocktails", "Lemon" }, mocktail.ListFoodAdded);
        Assert.Equal("cafe/lemon_" + foodLevel, mocktail.ListFoodBaseAdded[1].foodImage!.SpriteKey);
    }

    /// <summary>
    /// Uses level 60 with all stations at level 3, when the kitchen is at its fullest, and compares
    /// the rectangles really drawn instead of the layout values.
    /// </summary>
    [Fact]
    public void NothingToTapInTheKitchenLiesUnderTheBoosterButtons()
    {
        PlayQuiet(FirstLevel + 29, () => SetStations(3));
        host.Step();
        // Taken after a frame has been stepped, so that the list reflects the finished kitchen.
        var drawn = host.Drawn;
        var boosters = new List<DrawnRects.Piece>();
        foreach (var b in host.Engine.FindAll<BoosterButtonInGame>()) boosters.AddRange(DrawnRects.Of(b.Owner, drawn));
        foreach (var b in host.Engine.FindAll<CupcakeBooster>()) boosters.AddRange(DrawnRects.Of(b.Owner, drawn));
        Assert.NotEmpty(boosters);
        var targets = new List<DrawnRects.Piece>();
        foreach (var s in Level.Context.Kitchen!.Sources.spawnFoods) targets.AddRange(DrawnRects.Of(s.Owner, drawn));
        foreach (var m in Machines.machines)
        {
            foreach (var t in m.listTray) targets.AddRange(DrawnRects.Of(t.Owner, drawn));
            // Machines of this kind are started by a button that is not among their trays, so its
            // pieces are added separately.
            if (m is ClickSpawnMachineOneClock { baseButton: { } button }) targets.AddRange(DrawnRects.Of(button.Owner, drawn));
        }
        // Guards the loops below, which would pass without checking anything if no target had been
        // drawn.
        Assert.True(targets.Count > 20, targets.Count + " pieces drawn");
        foreach (var target in targets)
            foreach (var booster in boosters)
                Assert.False(booster.Rect.Overlaps(target.Rect), booster.Path + " " + booster.Rect + " covers " + target.Path + " " + target.Rect);
    }

    [Fact]
    public void TheGuestsAtEachTerraceTableMoveTogetherAndChangeWhatTheyDo()
    {
        Play(FirstLevel);
        // Each of the two tables carries one component that drives both of its guests, which is
        // why the pairs are compared table by table.
        var tables = host.Engine.FindAll<Simmerly.Game.Kitchen.Decor.RandomSameAnimation>();
        Assert.Equal(2, tables.Count);
        var seen = new HashSet<string>();
        for (var second = 0; second < 60; second++)
        {
            host.StepSeconds(1);
            foreach (var table in tables)
            {
                // The clip names are read once a second. The two guests must agree at each
                // reading, while the table may change its clip from one reading to the next.
                var names = table.graphicControllers.Select(g => g.SkeletonGraphic!.CurrentClipName).ToArray();
                Assert.Equal(2, names.Length);
                Assert.NotNull(names[0]);
                Assert.Equal(names[0], names[1]);
                seen.Add(names[0]!);
            }
        }
        // Over a minute the tables draw more than one of their three moods.
        Assert.True(seen.Count >= 2, string.Join(", ", seen));
        // Whatever was seen must be one of the three known clips; not all of them have to turn up
        // within the minute.
        Assert.Subset(new HashSet<string> { CafeDecor.Sip, CafeDecor.Chat, CafeDecor.Laugh }, seen);
    }

    [Fact]
    public void ThePausePopupFindsTheRestaurantsOwnDecoration()
    {
        Play(FirstLevel);
        // The decoration is not expected right after the start, so the test allows up to 300
        // frames for it to appear.
        Assert.True(host.StepUntil(() => Level.pauseDecoSprites is not null, 300));
        Assert.Contains("cafe/pause_deco", Level.pauseDecoSprites!);
    }

    /// <summary>
    /// Food layers take their picture from the food's level, and the board takes its own from the
    /// station's. Product 56 with stations at 3 and foods at 4 gives cafe/board_3 under
    /// cafe/cheese_4 and cafe/grapes_4. Layers are listed from the bottom up.
    /// </summary>
    [Theory]
    [InlineData(51, 1, 1, new[] { "cafe/juice_1" })]
    [InlineData(52, 2, 5, new[] { "cafe/macaroon_blue_5" })]
    [InlineData(55, 1, 3, new[] { "cafe/mocktail_3", "cafe/lemon_3" })]
    [InlineData(56, 1, 2, new[] { "cafe/board_1", "cafe/cheese_2", "cafe/grapes_2" })]
    [InlineData(56, 3, 4, new[] { "cafe/board_3", "cafe/cheese_4", "cafe/grapes_4" })]
    [InlineData(57, 2, 3, new[] { "cafe/macaroon_blue_3", "cafe/macaroon_pink_3", "cafe/macaroon_green_3" })]
    public void AnOrderPictureShowsEachPartByItsLevelOnTheBoardOfTheBoardsLevel(int product, int stationLevel, int foodLevel, string[] layers)
    {
        Play(FirstLevel + 21, () => { SetStations(stationLevel); SetFoods(foodLevel); });
        // The picture is created straight from the spawner's template for the product, so no
        // customer has to order it first.
        var picture = Spawner.foodCustomerOrders[product].Create(Spawner.Owner).GetComponent<OrderImageController>()!;
        picture.Owner.SetActive(true);
        var shown = new List<string?>();
        // Only dishes on a board have this extra picture, and it goes first because it lies
        // beneath the foods.
        if (picture.dishSprite is not null) shown.Add(picture.dishSprite.image!.SpriteKey);
        shown.AddRange(picture.orderImagesItem.Select(l => l.foodImage!.SpriteKey));
        Assert.Equal(layers, shown);
        // A trio's macaroons stand on each other; every other picture lies in its own frame.
        var heights = picture.orderImagesItem.Select(l => l.Transform.LocalPosition.Y).ToArray();
        var step = product == 57 ? heights[1] - heights[0] : 0f;
        // In an order picture the macaroons stand 1.1 times as far apart as in the kitchen. For
        // other dishes the step is 0, so the loop below expects all layers at the height of the
        // first.
        Assert.Equal(product == 57 ? CafeScene.MacaroonStep * 1.1f : 0f, step, 3);
        for (var i = 1; i < heights.Length; i++) Assert.Equal(heights[0] + step * i, heights[i], 3);
    }

    /// <summary>
    /// Collects the gaps in a list and checks it once at the end, so a single run names all the
    /// missing pictures.
    /// </summary>
    [Fact]
    public void EveryFoodDishAndStationHasRegisteredPicturesForEveryLevelItCanReach()
    {
        var recipes = ArtRecipes.Standard();
        var missing = new List<string>();
        foreach (var food in Data.foodData)
        {
            // A food can have several picture lists, one for each look it takes on, and each must
            // be long enough for the food's upgrade levels.
            var lists = CafeScene.FoodPictureLevels(Enum.Parse<EFood>(food.type));
            if (lists.Count == 0) missing.Add(food.type + ": no pictures");
            foreach (var list in lists)
            {
                if (list.Length < food.upgrade.Count) missing.Add(food.type + ": " + list.Length + " levels drawn of " + food.upgrade.Count);
                foreach (var key in list) if (!recipes.Contains(key)) missing.Add(key);
            }
        }
        foreach (var product in Data.productData)
        {
            // A dish without order layers is noted and skipped, since there is nothing to compare
            // its foods with.
            if (!CafeScene.orderLayers.TryGetValue(product.id, out var layers)) { missing.Add("product " + product.id + ": no order picture"); continue; }
            // The layers must name the dish's foods in the same order as the data, or the picture
            // would show another dish than the one being ordered.
            Assert.Equal(product.elements, layers.Select(l => l.ToString()));
            foreach (var key in layers.SelectMany(CafeScene.OrderLayerPictures)) if (!recipes.Contains(key)) missing.Add(key);
        }
        Assert.Empty(missing);
        // Stations are checked by number only: none may have more upgrade levels than the café's
        // art draws.
        Assert.All(Data.machineData, m => Assert.True(m.upgrade.Count <= Simmerly.Game.Art.Kitchen.CafeArt.StationLevels, m.type));
    }
}
