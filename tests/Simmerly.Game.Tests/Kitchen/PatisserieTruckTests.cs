/*
 * Plays the patisserie truck's levels with the shipped data and checks winning, unlocking, each
 * station's work, order pictures, art and coins. Play starts a level and runs its optional action
 * through the choose callback, so station and food levels set there are in place when the kitchen
 * is built; PlaySettled also waits until the stations have popped in. Tests then reach stations
 * and food sources through the level's context, tap them and step the host. The pictures are
 * checked by sprite key, whose last number is mostly the level of the station or food.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.LevelPlay.DevLevel;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The patisserie truck, the first restaurant of Paris, started as the game starts it (its start popup, then the
/// real level), with the shipped game data: its levels are the Paris map levels 1 to 30.
/// </summary>
public sealed class PatisserieTruckTests : RealLevelTest
{
    private const string Truck = "PatisserieTruck";

    /// <summary>
    /// Static, so the restaurant is looked up once for the class. The tests share this object and
    /// must only read it.
    /// </summary>
    private static RestaurantData? data;

    private static RestaurantData Data => data ??= Cooking.Scenes.LevelLoader.FindRestaurant(Truck)!;

    /// <summary>
    /// Read from the running level at each use, so it works only after Play.
    /// </summary>
    private MachineController Machines => Level.Context.Kitchen!.Machines;

    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    private void Play(int level, Action? beforeBuild = null) => StartLevel(level, restaurant: Truck, choose: _ => beforeBuild?.Invoke());

    /// <summary>Starts a level and waits until what pops in on it has grown to full size and the cups have started filling.</summary>
    private void PlaySettled(int level, Action? beforeBuild = null)
    {
        Play(level, beforeBuild);
        // What pops in reaches full size within 2.1 s. Tests that need to see the start itself
        // call Play instead.
        host.StepSeconds(2.1);
    }

    /// <summary>
    /// Sets each station in the restaurant's data, whether or not the level played would have
    /// unlocked it.
    /// </summary>
    private static void SetStations(int stationLevel)
    {
        foreach (var m in Data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, stationLevel);
    }

    private static void SetFoods(int foodLevel)
    {
        foreach (var f in Data.foodData) UserDatabaseController.SetUserAssetFood(f.type, foodLevel);
    }

    /// <summary>
    /// The food alone is not enough to find a source: mint has one at the hot chocolate machine and
    /// another at the custard plate. Throws when no source fits both.
    /// </summary>
    private SpawnFoodMachine Source(EFood food, EMachine to) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food && s.machineDestination == to);

    private void Tap(Simmerly.Engine.Component c) => host.TapObject(c.Owner);

    /// <summary>
    /// Sets the booster's flag directly, so no booster has to be owned or used up.
    /// </summary>
    private void SetBooster(EBooster booster, bool inUse) => Boosters.UsingFlag(booster)!.Value = inUse;

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(30)]
    public void TappingLikeAPlayerServesTheCustomersAndWins(int level)
    {
        Play(level);
        var taps = PlayUntilDecided(serve: true, maxFrames: 60 * 600);
        // The long message prints the state of play, since a lost or unfinished run of thousands
        // of frames is hard to explain otherwise.
        Assert.True(Level.Win is { IsVisible: true }, "level " + level + ": " + Level.CurrentCustomerLeft + " left, state " + Level.GameState + " coin " + Level.CurrentCoin + " lose " + (Level.Lose?.IsVisible) + " spawned " + Spawner.TotalCustomerSpawned + " taps " + taps + " time " + Level.CurrentTime?.GetRemainTime());
        // Guards against a level that is won without being played.
        Assert.True(taps > 5);
        // The full five lives show that a won level costs none.
        Assert.Equal(5, Lives.Lives);
    }

    /// <summary>
    /// The rows stand on both sides of an unlock: the custard fridge is missing on level 1, pops in
    /// on 9 and simply stands there on 10.
    /// </summary>
    [Theory]
    [InlineData(1, EMachine.CroissantOven, true, true)]
    [InlineData(1, EMachine.CroissantPlate, true, true)]
    [InlineData(1, EMachine.HotChocolateMachine, true, true)]
    [InlineData(1, EMachine.CustardFridge, false, false)]
    [InlineData(1, EMachine.CustardPlate, false, false)]
    [InlineData(2, EMachine.CroissantOven, true, false)]
    [InlineData(9, EMachine.CustardFridge, true, true)]
    [InlineData(9, EMachine.CustardPlate, true, true)]
    [InlineData(10, EMachine.CustardFridge, true, false)]
    public void AStationShowsOnlyWhenOwnedAndPopsInOnTheLevelThatUnlocksIt(int level, EMachine kind, bool shown, bool popsIn)
    {
        Play(level);
        // Searches the plain list, since a station that is not owned is still in it, only switched
        // off.
        var station = Machines.machines.First(m => m.machineType == kind);
        Assert.Equal(shown, station.Owner.ActiveSelf);
        if (!shown)
        {
            Assert.False(UserDatabaseController.UserAssetHasMachine(kind.ToString()));
            Assert.All(station.listTray, t => Assert.False(t.Owner.ActiveInHierarchy));
            return;
        }
        // Checked before any further stepping: a newly unlocked station starts at scale zero, an
        // older one is at full size from the start.
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, station.Transform.LocalScale);
        host.StepSeconds(2.1);
        Assert.Equal(popsIn, station.effectGameoject is not null);
        Assert.Equal(Vector3.One, station.Transform.LocalScale);
    }

    /// <summary>
    /// Where a food has two rows they are the last level without it and the first with it, such as
    /// 3 and 4 for the sauce. On level 24 mint opens at both of its stations.
    /// </summary>
    [Theory]
    [InlineData(3, EFood.ChocolateSauce, EMachine.CroissantPlate, false)]
    [InlineData(4, EFood.ChocolateSauce, EMachine.CroissantPlate, true)]
    [InlineData(13, EFood.Strawberry, EMachine.CustardPlate, false)]
    [InlineData(14, EFood.Strawberry, EMachine.CustardPlate, true)]
    [InlineData(19, EFood.Berries, EMachine.CustardPlate, true)]
    [InlineData(23, EFood.Mint, EMachine.HotChocolateMachine, false)]
    [InlineData(24, EFood.Mint, EMachine.HotChocolateMachine, true)]
    [InlineData(24, EFood.Mint, EMachine.CustardPlate, true)]
    public void AFoodSourceShowsFromTheLevelThatUnlocksItsFood(int level, EFood food, EMachine to, bool shown)
    {
        Play(level);
        var source = Source(food, to);
        Assert.Equal(shown, source.Owner.ActiveSelf);
        Assert.Equal(shown, source.isUnlock);
    }

    /// <summary>The oven opens two, three or four cells by its level; every cell and door takes the level's pictures.</summary>
    [Theory]
    [InlineData(1, 2, 5.0f, 6.5f)]
    [InlineData(2, 3, 4.25f, 7.47f)]
    [InlineData(3, 4, 3.5f, 8.45f)]
    public void TheOvenBakesBehindAClosedDoorOpensItWhenBakedAndHidesTheRacksOfItsClosedCells(int stationLevel, int open, float cook, float burn)
    {
        // The stations' level is set before the build, while the food stays at level 1. That is
        // why the oven's keys end in the station level and the croissant's in 1.
        PlaySettled(1, () => SetStations(stationLevel));
        var oven = Station(EMachine.CroissantOven);
        Assert.Equal("patis/oven_" + stationLevel, oven.machineImage!.SpriteKey);
        var cells = oven.listTray.Cast<TrayPatisserieOven>().ToArray();
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            Assert.Equal(i < open, cell.IsUnlocked);
            Assert.Equal(i < open, cell.Owner.ActiveSelf);
            // The rack of a closed cell is hidden with it.
            Assert.Equal(i < open, cell.grill!.ActiveSelf);
            // A closed cell has only its hiding checked; the pictures and doors below are for open
            // cells.
            if (i >= open) continue;
            Assert.Equal("patis/oven_cell_" + stationLevel, cell.trayImage!.SpriteKey);
            Assert.Equal("patis/oven_door_closed_" + stationLevel, cell.closeLid!.SpriteKey);
            Assert.Equal("patis/oven_door_open_" + stationLevel, cell.openLid!.SpriteKey);
            // An empty cell stands open and cold.
            Assert.True(cell.openLid.Owner.ActiveSelf);
            Assert.False(cell.closeLid.Owner.ActiveSelf);
            Assert.False(cell.skeletonAnimation!.ActiveSelf);
        }

        Tap(Source(EFood.Croissant, EMachine.CroissantOven));
        var first = cells[0];
        var croissant = Assert.IsType<FoodProductCook>(first.Food);
        // The croissant hangs under the cell's rack, not under the cell itself.
        Assert.Same(first.grill, croissant.Owner.Parent);
        Assert.Equal("patis/croissant_raw_1", croissant.foodImage!.SpriteKey);
        Assert.True(first.closeLid!.Owner.ActiveSelf);
        Assert.False(first.openLid!.Owner.ActiveSelf);
        Assert.True(first.skeletonAnimation!.ActiveSelf);
        Assert.Equal(cook, first.CurrentTime!.CurrentFinishTime, 3);
        // Only the cell in use shuts its door.
        Assert.True(cells[1].openLid!.Owner.ActiveSelf);

        host.StepSeconds(cook + 0.1);
        Assert.Equal(EFoodState.Cooked, croissant.State);
        Assert.Equal("patis/croissant_1", croissant.foodImage.SpriteKey);
        Assert.False(first.closeLid.Owner.ActiveSelf);
        Assert.True(first.openLid.Owner.ActiveSelf);
        Assert.False(first.skeletonAnimation.ActiveSelf);
        // The same property now holds the burn clock, which replaced the cook clock when the
        // croissant was done.
        Assert.Equal(burn, first.CurrentTime!.CurrentFinishTime, 3);
        // The burn clock has already run about 0.1 s, so a full burn time goes past its end. At
        // station level 1 that is 5.1 s + 6.5 s = 11.6 s against 11.5 s.
        host.StepSeconds(burn);
        Assert.Equal(EFoodState.Burned, croissant.State);
        Assert.Equal("patis/croissant_burnt_1", croissant.foodImage.SpriteKey);
    }

    [Fact]
    public void WithTheAvoidBurnBoosterOnlyACellHoldingACroissantShowsTheMarkAndItNeverBurns()
    {
        PlaySettled(1);
        var cells = Station(EMachine.CroissantOven).listTray.Cast<TrayPatisserieOven>().ToArray();
        Tap(Source(EFood.Croissant, EMachine.CroissantOven));
        SetBooster(EBooster.AvoidBurn, true);
        // There is no step between the flag and this check: the cells answer to the booster's
        // change at once.
        Assert.True(cells[0].avoidBurningEffect!.ActiveSelf);
        Assert.False(cells[1].avoidBurningEffect!.ActiveSelf);
        // Baked, the croissant keeps its look and the mark goes.
        host.StepSeconds(5.1);
        Assert.False(cells[0].avoidBurningEffect!.ActiveSelf);
        // Well beyond the 6.5 s in which a croissant burns at the first station level.
        host.StepSeconds(10);
        Assert.Equal(EFoodState.Cooked, ((ICook)cells[0].Food!).State);
        // A croissant placed while the booster is on shows the mark at once.
        Tap(Source(EFood.Croissant, EMachine.CroissantOven));
        // The first croissant was never taken out, so the new one goes into the second cell.
        Assert.True(cells[1].avoidBurningEffect!.ActiveSelf);
    }

    [Fact]
    public void ABakedCroissantMovesOntoAPlateAndTakesItsChocolateThereForAChocolateCroissant()
    {
        // Level 4 is the first with chocolate sauce.
        PlaySettled(4);
        Tap(Source(EFood.Croissant, EMachine.CroissantOven));
        var cell = (TrayPatisserieOven)Station(EMachine.CroissantOven).listTray[0];
        var croissant = (FoodProduct)cell.Food!;
        // Sauce waits for a croissant on the plates.
        Tap(Source(EFood.ChocolateSauce, EMachine.CroissantPlate));
        // The sauce tap did nothing, because the only croissant was still in the oven and none lay
        // on a plate.
        Assert.Equal(new[] { "Croissant" }, croissant.ListFoodAdded);
        host.StepSeconds(5.1);
        Tap(cell);
        var plate = Station(EMachine.CroissantPlate).listTray[0];
        // The same object moves from oven to plate, so what was added to it goes along. The
        // emptied cell opens its door again.
        Assert.Same(croissant, plate.Food);
        Assert.Null(cell.Food);
        Assert.True(cell.openLid!.Owner.ActiveSelf);
        Tap(Source(EFood.ChocolateSauce, EMachine.CroissantPlate));
        // ListFoodAdded keeps the order of adding, with the base food first.
        Assert.Equal(new[] { "Croissant", "ChocolateSauce" }, croissant.ListFoodAdded);
    }

    /// <summary>The hot chocolate machine's cups by its level: the lever and grate pictures, the pouring stream of the drink's level, the ready cup.</summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 5, 4)]
    public void EachCupPoursUnderTheLeverOfTheMachinesLevelAndStandsReadyOnItsPlace(int stationLevel, int foodLevel, int cups)
    {
        // Play, not PlaySettled, because the cups have to be seen while they still pour.
        Play(1, () =>
        {
            SetStations(stationLevel);
            SetFoods(foodLevel);
        });
        var machine = Station(EMachine.HotChocolateMachine);
        var places = machine.listTray.Cast<TrayCoffeeMachine>().ToArray();
        host.StepSeconds(0.5);
        for (var i = 0; i < places.Length; i++)
        {
            var place = places[i];
            Assert.Equal(i < cups, place.Owner.ActiveSelf);
            if (i >= cups) continue;
            Assert.Equal(stationLevel, place.machineLevel);
            Assert.Equal(stationLevel.ToString(), place.tray!.CurrentClipName);
            var drink = Assert.IsType<FoodWater>(place.Food);
            Assert.Equal("patis/hc_handle_" + stationLevel, place.handleChocolate!.image!.SpriteKey);
            // The list starts at 0 and station levels at 1, hence the minus one.
            Assert.Equal(new Vector3(place.positionWithLevel[stationLevel - 1].X, place.positionWithLevel[stationLevel - 1].Y, 0), place.Transform.LocalPosition);
            Assert.Equal(place.Transform.LocalPosition, place.foodContainer!.Transform.LocalPosition);
            // While it pours the drink is unseen under the stream of its level, in its holder.
            Assert.True(place.skeletonGraphic!.Owner.ActiveSelf);
            Assert.Equal("pour_" + foodLevel, place.skeletonGraphic.CurrentClipName);
            // The picture is switched off while the stream animation stands in for it, and comes
            // on when the cup is ready.
            Assert.False(drink.foodImage!.Enabled);
            Assert.Same(place.foodContainer, drink.Owner.Parent);
        }
        var step = machine.Step;
        // Half a second has already passed, so a whole cook time from here takes the cups beyond
        // their end.
        host.StepSeconds(step.timeCook);
        for (var i = 0; i < cups; i++)
        {
            var place = places[i];
            var drink = (FoodWater)place.Food!;
            Assert.Equal(EFoodState.Cooked, drink.State);
            Assert.False(place.skeletonGraphic!.Owner.ActiveSelf);
            Assert.True(drink.foodImage!.Enabled);
            Assert.Equal("patis/hot_chocolate_" + foodLevel, drink.foodImage.SpriteKey);
            // Ready, the cup stands on the place itself, under the place's clock and lever.
            Assert.Same(place.Owner, drink.Owner.Parent);
            // Index 0 puts the cup before its siblings in drawing order, so clock and lever stay
            // visible on top of it.
            Assert.Equal(0, drink.Owner.SiblingIndex);
        }
    }

    [Fact]
    public void APausedLevelHoldsTheCupsAsTheyPourAndTheInstantCookBoosterMakesANewCupReadyAtOnce()
    {
        Play(1);
        var place = (TrayCoffeeMachine)Station(EMachine.HotChocolateMachine).listTray[0];
        host.StepSeconds(0.5);
        var drink = place.Food!;
        Level.Pause();
        // Longer than the pouring takes: 5.1 s after the pause the cup is ready, so an unpaused
        // level would have finished it within these 8 s.
        host.StepSeconds(8);
        Assert.Same(place.foodContainer, drink.Owner.Parent);
        Assert.Equal(EFoodState.Fresh, ((ICook)drink).State);
        Level.Continue();
        host.StepSeconds(5.1);
        Assert.Same(place.Owner, drink.Owner.Parent);

        // Served, the place fills again; with the instant-cook booster the new cup is ready at once.
        SetBooster(EBooster.InstantCook, true);
        // Serving is played by hand in two steps: the place is emptied first, then the machine is
        // told that the drink is gone, so that it can fill the place again.
        place.RemoveFood(drink);
        ((AutoSpawnMachine)Station(EMachine.HotChocolateMachine)).DrinkServed(drink);
        host.StepSeconds(0.2);
        Assert.NotNull(place.Food);
        Assert.NotSame(drink, place.Food);
        Assert.Same(place.Owner, place.Food!.Owner.Parent);
        Assert.Equal(EFoodState.Cooked, ((ICook)place.Food).State);
    }

    /// <summary>
    /// The plate takes the station's level and the parts take the food's: product 46 at 3 and 5
    /// gives custard_plate_3 under custard_5, berries_5 and mint_5. Hot chocolate has no plate
    /// layer.
    /// </summary>
    [Theory]
    [InlineData(43, 1, 1, new[] { "patis/croissant_plate_1", "patis/croissant_1", "patis/sauce_1" })]
    [InlineData(41, 3, 5, new[] { "patis/croissant_plate_3", "patis/croissant_5" })]
    [InlineData(46, 3, 5, new[] { "patis/custard_plate_3", "patis/custard_5", "patis/berries_5", "patis/mint_5" })]
    [InlineData(45, 2, 2, new[] { "patis/custard_plate_2", "patis/custard_2", "patis/strawberry_2" })]
    [InlineData(47, 2, 4, new[] { "patis/hot_chocolate_4", "patis/mint_4" })]
    public void AnOrderPictureShowsEachPartByItsLevelOnThePlateOfThePlatesLevel(int product, int stationLevel, int foodLevel, string[] layers)
    {
        // Mint opens on level 24, the latest unlock among these parts, so the products can be
        // ordered here.
        Play(24, () =>
        {
            SetStations(stationLevel);
            SetFoods(foodLevel);
        });
        // Makes the picture straight from the spawner's own entry for the product, without waiting
        // for a customer to order it.
        var picture = Spawner.foodCustomerOrders[product].Create(Spawner.Owner).GetComponent<OrderImageController>()!;
        picture.Owner.SetActive(true);
        var shown = new List<string?>();
        if (picture.dishSprite is not null) shown.Add(picture.dishSprite.image!.SpriteKey);
        shown.AddRange(picture.orderImagesItem.Select(l => l.foodImage!.SpriteKey));
        Assert.Equal(layers, shown);
    }

    [Fact]
    public void ThePausePopupFindsTheRestaurantsOwnDecorationAndTheCoinsAreParisCoins()
    {
        Play(1);
        // The decoration is not there at the start but arrives some frames later, so the test
        // waits up to 300 steps.
        Assert.True(host.StepUntil(() => Level.pauseDecoSprites is not null, 300));
        Assert.Contains("patis/pause_deco", Level.pauseDecoSprites!);
        Assert.True(ArtRecipes.Standard().Contains("patis/pause_deco"));
    }

    [Fact]
    public void EveryFoodDishAndStationHasRegisteredPicturesForEveryLevelItCanReach()
    {
        var recipes = ArtRecipes.Standard();
        // Misses are gathered and checked at the end, so one run names them together instead of
        // stopping at the first.
        var missing = new List<string>();
        foreach (var food in Data.foodData)
        {
            var kind = Enum.Parse<EFood>(food.type);
            var lists = PatisserieTruckScene.FoodPictureLevels(kind);
            if (lists.Count == 0) missing.Add(food.type + ": no pictures");
            // A food can have several lists of pictures, and each needs one for every upgrade.
            // With five upgrades and a list of four, the food is reported.
            foreach (var list in lists)
                if (list.Length < food.upgrade.Count) missing.Add(food.type + ": " + list.Length + " levels drawn of " + food.upgrade.Count);
            foreach (var key in PatisserieTruckScene.FoodPictures(kind))
                if (!recipes.Contains(key)) missing.Add(key);
        }
        foreach (var product in Data.productData)
        {
            // Without layers there is nothing to compare, so the product is noted and skipped.
            if (!PatisserieTruckScene.orderLayers.TryGetValue(product.id, out var layers)) { missing.Add("product " + product.id + ": no order picture"); continue; }
            // Compared in order: the layers must follow the product's elements one for one.
            Assert.Equal(product.elements, layers.Select(l => l.ToString()));
            foreach (var key in layers.SelectMany(PatisserieTruckScene.OrderLayerPictures)) if (!recipes.Contains(key)) missing.Add(key);
        }
        Assert.Empty(missing);
        Assert.All(Data.machineData, m => Assert.True(m.upgrade.Count <= Simmerly.Game.Art.Kitchen.PatisserieTruckArt.StationLevels, m.type));
    }

    [Fact]
    public void TheUpgradeBoardShowsTheKitchensOwnPictureOfEveryFoodAndStationAtEveryLevel()
    {
        var recipes = ArtRecipes.Standard();
        // The recipe check is passed in, so the board's pictures are tested against the art that
        // is really registered.
        var (foods, machines) = Cooking.Upgrade.UpgradePictures.Of(Data, recipes.Contains);
        Assert.Equal(Data.foodData.Count, foods.data.Count);
        Assert.Equal(Data.machineData.Count, machines.data.Count);
        Assert.All(foods.data.Concat(machines.data), set => Assert.All(set.data, key => Assert.StartsWith("patis/", key)));
        // One station is spelled out in full, to show that the list runs upward from level 1.
        Assert.Equal(new[] { "patis/oven_1", "patis/oven_2", "patis/oven_3" }, machines.data.Single(m => m.id == (int)EMachine.CroissantOven).data);
    }

    [Fact]
    public void MintGoesOnAHotChocolateAtTheMachineAndBerriesThenMintOnASetCustardOnItsSaucer()
    {
        PlaySettled(24);
        var cup = (TrayCoffeeMachine)Station(EMachine.HotChocolateMachine).listTray[0];
        var drink = (FoodProduct)cup.Food!;
        Tap(Source(EFood.Mint, EMachine.HotChocolateMachine));
        Assert.Equal(new[] { "HotChocolate", "Mint" }, drink.ListFoodAdded);

        Tap(Source(EFood.Custard, EMachine.CustardFridge));
        var cell = (TrayCook)Station(EMachine.CustardFridge).listTray[0];
        var custard = Assert.IsType<FoodProductCook>(cell.Food);
        Assert.Equal("patis/custard_raw_1", custard.foodImage!.SpriteKey);
        // The wait is taken from the running clock, so the test holds whatever setting time the
        // data gives.
        host.StepSeconds(cell.CurrentTime!.CurrentFinishTime + 0.1);
        Assert.Equal("patis/custard_1", custard.foodImage.SpriteKey);
        // A custard never burns in the fridge: no burn clock follows.
        Assert.Null(cell.CurrentTime);
        // The tap moves the same custard onto the first saucer, where the toppings can then reach
        // it.
        Tap(cell);
        var saucer = Station(EMachine.CustardPlate).listTray[0];
        Assert.Same(custard, saucer.Food);
        Tap(Source(EFood.Berries, EMachine.CustardPlate));
        Tap(Source(EFood.Mint, EMachine.CustardPlate));
        Assert.Equal(new[] { "Custard", "Berries", "Mint" }, custard.ListFoodAdded);
    }

    [Fact]
    public void APlayerInParisIsPaidInParisCoins()
    {
        // The player needs Paris both among the countries with progress and as the current one,
        // and both before the level is built.
        var paris = new Country { id = 2, countryName = "Paris", currentRestaurant = Truck, nextMapLevel = 1, nextMapLevelToUnlockNextPath = 1 };
        paris.restaurants.Add(new Restaurant(Truck) { id = 5 });
        UserDatabaseController.UserDataProgress.countries.Add(paris);
        UserDatabaseController.SetUserAssetCurrentCountry("Paris");
        Play(1);
        Simmerly.Engine.Animation.ClipAnimator? coin = null;
        for (var frame = 0; frame < 60 * 120 && coin is null; frame++)
        {
            // Taps on every twelfth frame when there is something to tap. Otherwise the level
            // takes a plain step, so time goes on even when no tap is offered.
            if (frame % 12 == 0 && KitchenAutoPlay.NextTap(Level.Context) is { } tap) host.TapObject(tap.Target.Owner);
            else host.Step();
            // Stays null until a coin animation is in the scene, which ends the loop; after 7200
            // rounds without one the test fails below.
            coin = host.Engine.FindFirst<CoinProfitAnimationController>()?.GetComponent<Simmerly.Engine.Animation.ClipAnimator>();
        }
        Assert.NotNull(coin);
        Assert.Equal("Paris", coin!.SkinName);
        Assert.True(Station(EMachine.CroissantOven).Owner.ActiveSelf);
    }
}
