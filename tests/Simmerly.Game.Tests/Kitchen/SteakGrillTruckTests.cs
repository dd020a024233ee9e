/*
 * Runs the steak grill truck's levels in the real game and checks what the player would see and
 * own afterwards. Most tests start a level through Play or PlaySettled, hand out stations and
 * foods in the callback that runs before the kitchen is built, then tap objects and step simulated
 * time. The lookups at the top read the kitchen of the running level, so they work only once a
 * level has started. The last test starts no level: it holds the shipped data against the scene's
 * picture lists and the registered art recipes.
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
/// The steak grill truck started as the game starts it (its start popup, then the real level), with the
/// shipped game data: its levels are the map levels 91 to 120.
/// </summary>
public sealed class SteakGrillTruckTests : RealLevelTest
{
    private const string Truck = "SteakGrillTruck";
    /// <summary>
    /// Tests write their levels as offsets from this one: FirstLevel + 7 is map level 98, and
    /// FirstLevel + 29 is 120, the truck's last.
    /// </summary>
    private const int FirstLevel = 91;

    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case; the restaurant
    /// is looked up once and then shared, so a test should only read it.
    /// </summary>
    private static RestaurantData? data;

    private static RestaurantData Data => data ??= Cooking.Scenes.LevelLoader.FindRestaurant(Truck)!;

    private MachineController Machines => Level.Context.Kitchen!.Machines;

    /// <summary>
    /// Gives a usable machine only for a station the level shows. GetMachineInstance returns null
    /// for a hidden one, which has to be looked up in Machines.machines instead.
    /// </summary>
    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    /// <summary>
    /// First throws when the running level has no source for the food, so a wrong level number
    /// fails here and not at a later tap.
    /// </summary>
    private SpawnFoodMachine Source(EFood food) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food);

    /// <summary>Starts level <paramref name="level"/>; <paramref name="beforeBuild"/> runs on the player while the start popup is open.</summary>
    private void Play(int level, Action? beforeBuild = null, int star = 0)
    {
        if (star > 0)
        {
            Cooking.Scenes.LevelLoader.PreparePlayer(Data, level);
            // First throws if the player has no entry for the truck, which is why the player is
            // prepared before the star record is added. The record must be in place before
            // StartLevel reads the player.
            UserDatabaseController.UserCountryRestaurantData.First(r => r.name == Truck).levels.Add(new RestaurantLevel { id = level, star = star, state = "Easy" });
        }
        StartLevel(level, restaurant: Truck, choose: _ => beforeBuild?.Invoke());
    }

    /// <summary>Starts a level and waits until what pops in on it has grown to full size.</summary>
    private void PlaySettled(int level, Action? beforeBuild = null)
    {
        Play(level, beforeBuild);
        // A station that pops in starts at scale zero. After 2.1 seconds it stands at full size,
        // as the station test below asserts after the same wait, so taps then meet objects of
        // their final size.
        host.StepSeconds(2.1);
    }

    private void SetStations(int stationLevel)
    {
        // Sets the level on every station in the truck's data, so the caller need not name those
        // it looks at. It is called from Play's callback because the kitchen is built from what
        // the player owns.
        foreach (var m in Data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, stationLevel);
    }

    private void Tap(Simmerly.Engine.Component c) => host.TapObject(c.Owner);

    [Theory]
    [InlineData(FirstLevel)]
    [InlineData(FirstLevel + 24)]
    [InlineData(FirstLevel + 29)]
    public void TappingLikeAPlayerServesTheCustomersAndWins(int level)
    {
        Play(level);
        // The cap of 36,000 frames turns a level that is never decided into a failed assert with
        // the level's state in its message, where it would otherwise run on without end.
        var taps = PlayUntilDecided(serve: true, maxFrames: 60 * 600);
        Assert.True(Level.Win is { IsVisible: true }, "level " + level + ": " + Level.CurrentCustomerLeft + " left, state " + Level.GameState + " coin " + Level.CurrentCoin + " lose " + (Level.Lose?.IsVisible) + " spawned " + Spawner.TotalCustomerSpawned + " taps " + taps + " out " + Level.OutOfGoal?.IsVisible + " time " + Level.CurrentTime?.GetRemainTime());
        // Rules out a win that came about with hardly any play.
        Assert.True(taps > 10);
        Assert.Equal(5, Lives.Lives);
    }

    [Fact]
    public void LettingTheCustomersLeaveEndsInTheLosePopupAndCostsALife()
    {
        Play(FirstLevel + 1, star: 1);
        // Read after the level has started, so the comparison at the end covers only what losing
        // costs and not anything that starting might change.
        var lives = Lives.Lives;
        for (var frame = 0; frame < 60 * 900 && !Decided; frame++)
        {
            // When the level offers its rescue popup, it waits for an answer before the loss is
            // final. The loop declines by tapping the exit button, but only once finishShow says
            // that the popup has fully opened.
            if (host.Engine.FindFirst<PopupConfirmBuySupportBooster>() is { IsVisible: true, finishShow: true } rescue)
            {
                host.TapObject(rescue.buttonExit!.Owner);
                // Gives the popup a second to close, so the next pass of the loop does not find it
                // still open and tap it again.
                host.StepSeconds(1);
            }
            host.Step();
        }
        Assert.True(Level.Lose is { IsVisible: true }, "win " + Level.Win?.IsVisible + " state " + Level.GameState + " spawned " + Spawner.TotalCustomerSpawned + " decided " + Decided);
        Assert.Equal(lives - 1, Lives.Lives);
    }

    /// <summary>
    /// The last two values are whether the station shows and whether it pops in. The cheesecake
    /// oven has both true on level 91, which unlocks it, but on 94 it is already owned and stands
    /// at full size from the start.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel, EMachine.CheesecakeOven, true, true)]
    [InlineData(FirstLevel, EMachine.CoffeeMachine, true, true)]
    [InlineData(FirstLevel, EMachine.SteakGrill, false, false)]
    [InlineData(FirstLevel, EMachine.SoupPot, false, false)]
    [InlineData(FirstLevel + 3, EMachine.SteakGrill, true, true)]
    [InlineData(FirstLevel + 3, EMachine.DeepFryer, true, true)]
    [InlineData(FirstLevel + 3, EMachine.CheesecakeOven, true, false)]
    [InlineData(FirstLevel + 7, EMachine.SoupPot, true, true)]
    [InlineData(FirstLevel + 7, EMachine.FishGrill, false, false)]
    [InlineData(FirstLevel + 17, EMachine.FishGrill, true, true)]
    [InlineData(FirstLevel + 17, EMachine.EntreeFishPlates, true, true)]
    public void AStationShowsOnlyWhenOwnedAndPopsInOnTheLevelThatUnlocksIt(int level, EMachine kind, bool shown, bool popsIn)
    {
        Play(level);
        var name = kind.ToString();
        // Taken from the full machine list because GetMachineInstance has no answer for a hidden
        // station, and the hidden cases need the object too.
        var station = Machines.machines.First(m => m.machineType == kind);
        Assert.Equal(shown, station.Owner.ActiveSelf);
        Assert.Equal(shown, Machines.GetMachineInstance(kind) is not null);
        if (!shown)
        {
            Assert.False(UserDatabaseController.UserAssetHasMachine(name));
            // Nothing of a hidden station stays on screen, its trays included.
            Assert.All(station.listTray, t => Assert.False(t.Owner.ActiveInHierarchy));
            return;
        }
        // Must be read before any time is stepped: a station that pops in is still at scale zero
        // here, while one owned from earlier is at one. After the wait both are at one, and only
        // the effect object tells them apart.
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, station.Transform.LocalScale);
        host.StepSeconds(2.1);
        Assert.Equal(popsIn, station.effectGameoject is not null);
        Assert.Equal(Vector3.One, station.Transform.LocalScale);
    }

    [Fact]
    public void TheSoupPotPopsInOnceOnTheLevelThatBringsBothItAndItsSoup()
    {
        // Level 98 brings the soup pot and the vegetable soup; on the first play the pot pops in for the pair once.
        Play(FirstLevel + 7);
        // Two soup pots stand in the machine list, one per soup, so the machine type alone does
        // not pick one out. Single also fails if a pot is missing or doubled.
        var pot = Machines.machines.OfType<SoupPotMachine>().Single(p => p.foodType == EFood.SoupVegetable);
        Assert.Equal(Vector3.Zero, pot.Transform.LocalScale);
        var grown = 0f;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            host.Step();
            var scale = pot.Transform.LocalScale.X;
            // Each frame is compared with the one before. A second pop-in would set the scale back
            // towards zero and fail here, even if the pot ended at full size; the small tolerance
            // only allows for rounding.
            Assert.True(scale >= grown - 1e-4f, "the pot shrank back from " + grown + " to " + scale + " on frame " + frame);
            grown = scale;
        }
        Assert.Equal(1f, grown, 3);
        var parent = pot.Owner.Parent!;
        // The unlock effect is a sibling of the pot, not its child, so it is found by its name and
        // by sharing the pot's position. Two pop-ins would leave two of them.
        var effects = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild)
            .Count(c => c.Name == "UnlockEffect" && c.Transform.LocalPosition == pot.Transform.LocalPosition);
        Assert.Equal(1, effects);
    }

    /// <summary>
    /// On level 98 only the vegetable pot is there, on 104 the chowder pot arrives and starts at
    /// scale zero, and on 105 it is owned already and starts at full size.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel + 7, false)]
    [InlineData(FirstLevel + 13, true)]
    [InlineData(FirstLevel + 14, true)]
    public void TheChowderPotShowsOnceTheChowderIsOwnedAndPopsInWithIt(int level, bool shown)
    {
        Play(level);
        var pot = Machines.machines.OfType<SoupPotMachine>().Single(p => p.foodType == EFood.ManhattanClamChowder);
        Assert.Equal(shown, pot.Owner.ActiveSelf);
        // The lookup by machine type keeps giving the vegetable pot, also when both pots show.
        // Code that wants the chowder pot has to search by food.
        Assert.Same(Machines.machines.OfType<SoupPotMachine>().Single(p => p.foodType == EFood.SoupVegetable), Machines.GetMachineInstance(EMachine.SoupPot));
        if (shown) Assert.Equal(level == FirstLevel + 13 ? Vector3.Zero : Vector3.One, pot.Transform.LocalScale);
    }

    /// <summary>
    /// A grill at level n has n + 1 open grates: two at level 1, four at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void AGrillOpensAGratePerLevelAndCoversTheOthers(int stationLevel, int open)
    {
        // Level 108 is used because the fish grill first shows there, so both grills can be
        // checked in one kitchen.
        Play(FirstLevel + 17, () => SetStations(stationLevel));
        foreach (var kind in new[] { EMachine.SteakGrill, EMachine.FishGrill })
        {
            var grill = Assert.IsType<FishSteakGrillMachine>(Station(kind));
            for (var i = 0; i < grill.listTray.Count; i++)
            {
                Assert.Equal(i < open, grill.listTray[i].IsUnlocked);
                Assert.Equal(i < open, grill.listTray[i].Owner.ActiveSelf);
                // listObj runs parallel to listTray: the cover at an index shows exactly when the
                // grate at that index is locked.
                Assert.Equal(i >= open, grill.listObj[i].ActiveSelf);
            }
            Assert.EndsWith("_" + stationLevel, grill.machineImage!.SpriteKey);
        }
    }

    /// <summary>
    /// The times are seconds by fryer level. A better fryer cooks faster and leaves more time
    /// before burning: 4 and 6 seconds at level 1, 2.8 and 7.8 at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 6f)]
    [InlineData(2, 3.4f, 6.9f)]
    [InlineData(3, 2.8f, 7.8f)]
    public void FriesCookThenGlowAndBurnOnTheFryersClocks(int stationLevel, float cook, float burn)
    {
        PlaySettled(FirstLevel + 3, () => SetStations(stationLevel));
        Tap(Source(EFood.Fries));
        var tray = (TrayCook)Station(EMachine.DeepFryer).listTray[0];
        var fries = Assert.IsType<FoodCook>(tray.Food);
        Assert.Equal("steak/fries_raw_1", fries.foodImage!.SpriteKey);
        Assert.Equal(cook, tray.CurrentTime!.CurrentFinishTime, 3);
        // The two waits close in on the moment of change. At level 1 the fries are still fresh
        // after 3.9 seconds and cooked after 4.1.
        host.StepSeconds(cook - 0.1);
        Assert.Equal(EFoodState.Fresh, fries.State);
        host.StepSeconds(0.2);
        Assert.Equal(EFoodState.Cooked, fries.State);
        Assert.Equal("steak/fries_1", fries.foodImage.SpriteKey);
        Assert.True(fries.HasBurningDisplay);
        Assert.True(fries.objectImageBurning!.Owner.ActiveSelf);
        // The tray runs one clock after the other: once the food is cooked, its current time holds
        // the burning time, counted from that moment and not from the tap.
        Assert.Equal(burn, tray.CurrentTime!.CurrentFinishTime, 3);
        // About a tenth of a second of the burning clock has already passed, so stepping its full
        // length ends just beyond the burning point.
        host.StepSeconds(burn);
        Assert.Equal(EFoodState.Burned, fries.State);
        Assert.Equal("steak/fries_burnt_1", fries.foodImage.SpriteKey);
        Assert.False(fries.objectImageBurning.Owner.ActiveSelf);
        Assert.False(fries.IsListening);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AGrilledSteakTakesItsPlatedLookOnThePlateAndCarriesItsFries(int foodLevel)
    {
        PlaySettled(FirstLevel + 3, () =>
        {
            UserDatabaseController.SetUserAssetFood(nameof(EFood.Steak), foodLevel);
            UserDatabaseController.SetUserAssetFood(nameof(EFood.Fries), foodLevel);
        });
        Tap(Source(EFood.Steak));
        Tap(Source(EFood.Fries));
        var grate = (TrayCook)Station(EMachine.SteakGrill).listTray[0];
        var basket = (TrayCook)Station(EMachine.DeepFryer).listTray[0];
        var steak = Assert.IsType<SalmonSteak>(grate.Food);
        var fries = Assert.IsType<FoodCook>(basket.Food);
        Assert.Equal("steak/steak_raw_" + foodLevel, steak.foodImage!.SpriteKey);
        // The two foods have clocks of their own, so the wait ends on the first frame on which
        // both can be taken.
        Assert.True(host.StepUntil(() => grate.CheckCanDoTask() && basket.CheckCanDoTask(), 600));
        Assert.Equal("steak/steak_" + foodLevel, steak.foodImage.SpriteKey);

        // Fries wait for a dish: with no steak on the plates the tap moves nothing.
        Tap(basket);
        Assert.Same(fries, basket.Food);

        Tap(grate);
        var plate = Station(EMachine.EntreeSteakPlates).listTray[0];
        // The very same food object moves from the grate to the plate. The grate is left without
        // food and clock, and the picture changes to the plated look only with this move.
        Assert.Same(steak, plate.Food);
        Assert.Null(grate.Food);
        Assert.Null(grate.CurrentTime);
        Assert.Equal("steak/steak_plated_" + foodLevel, steak.foodImage.SpriteKey);
        Assert.Equal(new Vector2(Simmerly.Game.Art.Kitchen.SteakGrillFoodArt.DishWidth, Simmerly.Game.Art.Kitchen.SteakGrillFoodArt.DishHeight), steak.foodImage.Owner.RectTransform!.SizeDelta);
        // ListFoodComponents names what the dish can take, so the fries are in it before they are
        // added. ListFoodAdded, checked further down, names what is on it.
        Assert.Contains("Fries", steak.ListFoodComponents);

        Tap(basket);
        Assert.Null(basket.Food);
        // The fries become a child of the steak's object, so they go wherever the dish goes. Off
        // the fryer they keep their cooked picture but no longer glow or listen, as nothing can
        // burn them now.
        Assert.Same(steak.Owner, fries.Owner.Parent);
        Assert.Equal(new[] { "Steak", "Fries" }, steak.ListFoodAdded);
        Assert.Equal("steak/fries_" + foodLevel, fries.foodImage!.SpriteKey);
        Assert.False(fries.HasBurningDisplay);
        Assert.False(fries.IsListening);
    }

    [Fact]
    public void ThePausePopupFindsTheRestaurantsOwnDecoration()
    {
        Play(FirstLevel);
        // The decoration is not there as soon as the level starts, so the test steps frames until
        // it has been set.
        Assert.True(host.StepUntil(() => Level.pauseDecoSprites is not null, 300));
        Assert.Contains("steak/pause_deco", Level.pauseDecoSprites!);
        Assert.True(ArtRecipes.Standard().Contains("steak/pause_deco"));
    }

    /// <summary>
    /// The values are product, station level, food level and the expected pictures from the bottom
    /// up. Product 33 with stations at 3 and foods at 5 gives plate 3 under steak, vegetables and
    /// fries of level 5; products 34 and 30 have no plate, so the station level leaves no trace.
    /// </summary>
    [Theory]
    [InlineData(33, 1, 1, new[] { "steak/steak_plate_1", "steak/steak_plated_1", "steak/veg_1", "steak/fries_1" })]
    [InlineData(33, 3, 5, new[] { "steak/steak_plate_3", "steak/steak_plated_5", "steak/veg_5", "steak/fries_5" })]
    [InlineData(36, 2, 4, new[] { "steak/fish_plate_2", "steak/salmon_plated_4", "steak/greens_4", "steak/veg_4" })]
    [InlineData(34, 3, 2, new[] { "steak/chowder_2" })]
    [InlineData(30, 1, 5, new[] { "food/coffee_5" })]
    public void AnOrderPictureShowsEachPartByItsLevelOnThePlateOfThePlatesLevel(int product, int stationLevel, int foodLevel, string[] layers)
    {
        Play(FirstLevel + 17, () =>
        {
            SetStations(stationLevel);
            foreach (var f in Data.foodData) UserDatabaseController.SetUserAssetFood(f.type, foodLevel);
        });
        var template = Spawner.foodCustomerOrders[product];
        var picture = template.Create(Spawner.Owner).GetComponent<OrderImageController>()!;
        picture.Owner.SetActive(true);
        var shown = new List<string?>();
        // The plate is kept apart from the food layers and is null for an order without one. It
        // goes in first because the comparison checks the order too.
        if (picture.dishSprite is not null) shown.Add(picture.dishSprite.image!.SpriteKey);
        shown.AddRange(picture.orderImagesItem.Select(l => l.foodImage!.SpriteKey));
        Assert.Equal(layers, shown);
    }

    [Fact]
    public void TheWalkthroughsOvenIsStationSixAndItsDishIsOneCheesecake()
    {
        Play(FirstLevel);
        // The index itself is under test: a station placed ahead of the oven in the list would
        // shift it and break whatever counts on position 6.
        Assert.IsType<CheeseCakeOvenMachine>(Machines.machines[6]);
        Assert.Equal(new[] { "CheeseCake" }, Data.productData.First(p => p.id == 28).elements);
        var oven = (CheeseCakeOvenMachine)Machines.machines[6];
        var done = 0;
        oven.onStartBurning = () => done++;
        oven.baseButton!.TaskOnRelease();
        host.StepSeconds(oven.Step.timeCook + 0.1);
        // One release of the button bakes a whole batch. The callback comes once for the batch,
        // not once per cake, and as many trays hold a cake as the oven's step has slots.
        Assert.Equal(1, done);
        Assert.Equal(oven.Step.slot, oven.listTray.Count(t => t.Food is not null));
    }

    [Fact]
    public void EveryFoodDishAndStationHasRegisteredPicturesForEveryLevelItCanReach()
    {
        var recipes = ArtRecipes.Standard();
        // Gaps are collected and asserted together at the end, so one run names all missing
        // pictures.
        var missing = new List<string>();
        foreach (var food in Data.foodData)
        {
            var kind = Enum.Parse<EFood>(food.type);
            var lists = SteakGrillTruckScene.FoodPictureLevels(kind);
            if (lists.Count == 0) missing.Add(food.type + ": no pictures");
            // A picture list needs at least one entry per upgrade of the food. Five upgrades with
            // a list of four would be reported as "4 levels drawn of 5".
            foreach (var list in lists)
                if (list.Length < food.upgrade.Count) missing.Add(food.type + ": " + list.Length + " levels drawn of " + food.upgrade.Count);
            foreach (var key in SteakGrillTruckScene.FoodPictures(kind))
                if (!recipes.Contains(key)) missing.Add(key);
        }
        foreach (var product in Data.productData)
        {
            if (!SteakGrillTruckScene.orderLayers.TryGetValue(product.id, out var layers)) { missing.Add("product " + product.id + ": no order picture"); continue; }
            // The layers must name the product's elements in the same order as the data, since
            // Equal compares position by position.
            Assert.Equal(product.elements, layers.Select(l => l.ToString()));
            foreach (var key in layers.SelectMany(SteakGrillTruckScene.OrderLayerPictures)) if (!recipes.Contains(key)) missing.Add(key);
        }
        Assert.Empty(missing);
        Assert.All(Data.machineData, m => Assert.True(m.upgrade.Count <= Simmerly.Game.Art.Kitchen.SteakGrillArt.StationLevels, m.type));
    }
}
