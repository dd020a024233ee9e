/*
 * Starts real levels of one restaurant, taps its scene objects as a player would, steps the host's
 * clock and compares the resulting states, timers, positions and sprite keys with expected values.
 * The tests that play a level go through Play or PlaySettled, whose optional callback writes
 * station and food levels to the user data while the level is being started. After that, Station
 * and Source look objects up in the running level, so neither works before a level has started.
 * The last test plays no level: it checks the restaurant's game data against the registered art.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.Machines;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The fine-dining restaurant of Paris started as the game starts it (its start popup, then the real level), with
/// the shipped game data: its levels are the map levels 61 to 90 of Paris.
/// </summary>
public sealed class FineDiningTests : RealLevelTest
{
    private const string Restaurant = "FineDining";
    /// <summary>
    /// Tests give levels as offsets from this one, so FirstLevel + 15 is level 76 and FirstLevel +
    /// 27 is level 88.
    /// </summary>
    private const int FirstLevel = 61;

    /// <summary>
    /// Looked up once and shared by the tests of this class, since the test framework makes a new
    /// instance for each test. Treat it as read-only: a change made in one test would be seen by
    /// the next.
    /// </summary>
    private static RestaurantData? data;

    private static RestaurantData Data => data ??= Cooking.Scenes.LevelLoader.FindRestaurant(Restaurant)!;

    private MachineController Machines => Level.Context.Kitchen!.Machines;

    /// <summary>
    /// The lookup gives null for a station the player does not own yet, and the "!" only quiets the
    /// compiler. Call this on a level where the station is unlocked.
    /// </summary>
    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    /// <summary>
    /// Matches on both the food and its destination, so a source that sends the same food elsewhere
    /// is not picked. First throws when the level has no such source.
    /// </summary>
    private SpawnFoodMachine Source(EFood food, EMachine to) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food && s.machineDestination == to);

    private void Play(int level, Action? beforeBuild = null) => StartLevel(level, restaurant: Restaurant, choose: _ => beforeBuild?.Invoke());

    /// <summary>Starts a level and waits until what pops in on it has grown to full size.</summary>
    private void PlaySettled(int level, Action? beforeBuild = null)
    {
        Play(level, beforeBuild);
        // The pop-in takes two seconds, and the extra 0.1 steps past its end. Without this wait, a
        // newly unlocked station could still be at scale zero when a test taps it.
        host.StepSeconds(2.1);
    }

    private void SetStations(int stationLevel)
    {
        // Only the user data is written here and no built station is refreshed, so tests call this
        // from the beforeBuild callback. It covers every machine in the restaurant's data,
        // whatever level is played.
        foreach (var m in Data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, stationLevel);
    }

    private void SetFoods(int foodLevel)
    {
        foreach (var f in Data.foodData) UserDatabaseController.SetUserAssetFood(f.type, foodLevel);
    }

    private void Tap(Simmerly.Engine.Component c) => host.TapObject(c.Owner);

    [Theory]
    [InlineData(FirstLevel)]
    [InlineData(FirstLevel + 15)]
    [InlineData(FirstLevel + 27)]
    public void TappingLikeAPlayerServesTheCustomersAndWins(int level)
    {
        Play(level);
        // The frame limit of 36,000 keeps a level that never reaches a decision from hanging the
        // test run.
        var taps = PlayUntilDecided(serve: true, maxFrames: 60 * 600);
        // The pattern also fails when Win is null. The long message gives the level's counters,
        // because a bare "false" would not tell a lost level from one that stalled.
        Assert.True(Level.Win is { IsVisible: true }, "level " + level + ": " + Level.CurrentCustomerLeft + " left, state " + Level.GameState + " coin " + Level.CurrentCoin + " lose " + (Level.Lose?.IsVisible) + " spawned " + Spawner.TotalCustomerSpawned + " taps " + taps + " out " + Level.OutOfGoal?.IsVisible + " time " + Level.CurrentTime?.GetRemainTime());
        Assert.True(taps > 10);
        Assert.Equal(5, Lives.Lives);
    }

    /// <summary>
    /// The cases take each station on the level that unlocks it, and some before or after it.
    /// EscargotPan is hidden on level 61 and pops in on 66, while FrogLegsPan, already owned by
    /// then, is shown on 66 without popping in. The popsIn value is not read when shown is false.
    /// </summary>
    [Theory]
    [InlineData(FirstLevel, EMachine.FrogLegsPan, true, true)]
    [InlineData(FirstLevel, EMachine.FrogLegsPlate, true, true)]
    [InlineData(FirstLevel, EMachine.EscargotPan, false, false)]
    [InlineData(FirstLevel + 5, EMachine.EscargotPan, true, true)]
    [InlineData(FirstLevel + 5, EMachine.FrogLegsPan, true, false)]
    [InlineData(FirstLevel + 5, EMachine.TartareFridge, false, false)]
    [InlineData(FirstLevel + 15, EMachine.TartareFridge, true, true)]
    [InlineData(FirstLevel + 15, EMachine.ConfitPan, false, false)]
    [InlineData(FirstLevel + 21, EMachine.ConfitPan, true, true)]
    [InlineData(FirstLevel + 21, EMachine.PlateConfit, true, true)]
    public void AStationShowsOnlyWhenOwnedAndPopsInOnTheLevelThatUnlocksIt(int level, EMachine kind, bool shown, bool popsIn)
    {
        Play(level);
        // Read from the full machine list, because GetMachineInstance returns null for a station
        // that is not owned and the hidden cases need the object itself.
        var station = Machines.machines.First(m => m.machineType == kind);
        Assert.Equal(shown, station.Owner.ActiveSelf);
        Assert.Equal(shown, Machines.GetMachineInstance(kind) is not null);
        if (!shown)
        {
            Assert.False(UserDatabaseController.UserAssetHasMachine(kind.ToString()));
            Assert.All(station.listTray, t => Assert.False(t.Owner.ActiveInHierarchy));
            return;
        }
        // Checked before any time is stepped: a station that pops in starts at scale zero, and one
        // owned earlier is at full size from the start.
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, station.Transform.LocalScale);
        host.StepSeconds(2.1);
        Assert.Equal(popsIn, station.effectGameoject is not null);
        Assert.Equal(Vector3.One, station.Transform.LocalScale);
    }

    /// <summary>
    /// A stove shows as many pans as its level but opens one spot more: level 2 gives two pans and
    /// three spots, out of three pans and four spots in the scene.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, "fine/frogpan_1", "fine/escpan_1", "fine/confitpan_1")]
    [InlineData(2, 2, 3, "fine/frogpan_2", "fine/escpan_2", "fine/confitpan_2")]
    [InlineData(3, 3, 4, "fine/frogpan_3", "fine/escpan_3", "fine/confitpan_3")]
    public void AStoveShowsAPanPerLevelInTheLevelsColourAndOpensItsSpots(int stationLevel, int pansShown, int spotsOpen, string frog, string escargot, string confit)
    {
        PlaySettled(FirstLevel + 22, () => SetStations(stationLevel));
        // IsType demands the exact class, so this also pins that escargot and confit share
        // ChangeColorPan while frog legs have a pan class of their own.
        var stoves = new (PanStove station, string picture)[]
        {
            (Assert.IsType<FrogLegsPan>(Station(EMachine.FrogLegsPan)), frog),
            (Assert.IsType<ChangeColorPan>(Station(EMachine.EscargotPan)), escargot),
            (Assert.IsType<ChangeColorPan>(Station(EMachine.ConfitPan)), confit),
        };
        foreach (var (station, picture) in stoves)
        {
            // The expected row is built from the index: with pansShown 2 it is true, true, false.
            // Comparing the whole row catches a pan too many as well as one too few.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < pansShown), station.pan.Select(p => p.ActiveSelf));
            Assert.All(station.panImages.Take(pansShown), i => Assert.Equal(picture, i.SpriteKey));
            // A spot counts as open only when it is both unlocked and active, so one that is
            // visible but locked reads as closed.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i < spotsOpen), station.listTray.Select(t => t.IsUnlocked && t.Owner.ActiveSelf));
            Assert.Equal("fine/stove_" + stationLevel, station.machineImage!.SpriteKey);
        }
        Assert.Equal("fine/fridge_" + stationLevel, Station(EMachine.TartareFridge).machineImage!.SpriteKey);
    }

    /// <summary>
    /// A higher station level cooks faster and leaves more time before burning: frog legs take 5.5
    /// seconds to cook and 6 to burn at level 1, but 3.85 and 7.8 at level 3.
    /// </summary>
    [Theory]
    [InlineData(EMachine.FrogLegsPan, EFood.FrogLegs, 1, 5.5f, 6f)]
    [InlineData(EMachine.FrogLegsPan, EFood.FrogLegs, 3, 3.85f, 7.8f)]
    [InlineData(EMachine.EscargotPan, EFood.Escargot, 1, 5.5f, 6f)]
    [InlineData(EMachine.EscargotPan, EFood.Escargot, 2, 4.67f, 6.9f)]
    [InlineData(EMachine.ConfitPan, EFood.DuckConfit, 3, 4.2f, 7.8f)]
    public void APanCooksThenBurnsOnItsLevelsClocks(EMachine pan, EFood food, int stationLevel, float cook, float burn)
    {
        PlaySettled(FirstLevel + 22, () => SetStations(stationLevel));
        Tap(Source(food, pan));
        var tray = (TrayCook)Station(pan).listTray[0];
        var piece = Assert.IsAssignableFrom<FoodProductCook>(tray.Food);
        // The first index is the state (0 raw, 1 cooked, 2 burnt) and the second is the food's
        // level minus one. The foods are not upgraded here, so the second index stays 0.
        var name = FineDiningScene.FoodPictureLevels(food);
        Assert.Equal(name[0][0], piece.foodImage!.SpriteKey);
        Assert.Equal(cook, tray.CurrentTime!.CurrentFinishTime, 3);
        // Stops 0.1 seconds short of the cook time, and the next step ends 0.1 past it. For a 5.5
        // second cook the checks fall at 5.4 and 5.6.
        host.StepSeconds(cook - 0.1);
        Assert.Equal(EFoodState.Fresh, piece.State);
        host.StepSeconds(0.2);
        Assert.Equal(EFoodState.Cooked, piece.State);
        Assert.Equal(name[1][0], piece.foodImage.SpriteKey);
        Assert.True(piece.HasBurningDisplay);
        // The same tray property now reports the burn time, so the tray has moved on to a second
        // countdown once the food is cooked.
        Assert.Equal(burn, tray.CurrentTime!.CurrentFinishTime, 3);
        // About 0.1 seconds of the burn countdown have already run, so stepping the full burn time
        // ends just past it.
        host.StepSeconds(burn);
        Assert.Equal(EFoodState.Burned, piece.State);
        Assert.Equal(name[2][0], piece.foodImage.SpriteKey);
        Assert.False(piece.IsListening);
        // A double tap throws the burnt piece into the bin and frees the spot.
        host.TapObject(tray.Owner);
        host.TapObject(tray.Owner);
        Assert.Null(tray.Food);
    }

    [Theory]
    [InlineData(1, 4.5f)]
    [InlineData(3, 3.15f)]
    public void TheTartareFridgeChillsTheTunaAndNeverBurnsIt(int stationLevel, float chill)
    {
        PlaySettled(FirstLevel + 15, () => SetStations(stationLevel));
        Tap(Source(EFood.TunaTartare, EMachine.TartareFridge));
        var well = (TrayCook)Station(EMachine.TartareFridge).listTray[0];
        var tuna = Assert.IsType<ChangeShapeFood>(well.Food);
        Assert.Equal("fine/tuna_raw_1", tuna.foodImage!.SpriteKey);
        host.StepSeconds(chill + 0.1);
        Assert.Equal(EFoodState.Cooked, tuna.State);
        Assert.Equal("fine/tuna_1", tuna.foodImage.SpriteKey);
        // Far longer than the longest burn time of the pans tested above, 7.8 seconds, so a tuna
        // with a burn countdown like theirs would be burnt by now.
        host.StepSeconds(30);
        Assert.Equal(EFoodState.Cooked, tuna.State);
        Assert.False(tuna.HasBurningDisplay);
        Tap(well);
        // Same proves that the tap moved the very object out of the well rather than creating a
        // plated copy. Only its picture changes.
        Assert.Same(tuna, Station(EMachine.PlateTartare).listTray[0].Food);
        Assert.Equal("fine/tuna_plated_1", tuna.foodImage.SpriteKey);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void TheEscargotPanShowsASnailSpotPerLevelAndEachTraysSpotFillsWhileItCooks(int stationLevel, int glazesShown)
    {
        PlaySettled(FirstLevel + 5, () => SetStations(stationLevel));
        var pan = Station(EMachine.EscargotPan);
        var trays = pan.listTray.Cast<TrayEscargotPan>().ToArray();
        var empty = "snailspot_lvl" + stationLevel + "b";
        var full = "snailspot_lvl" + stationLevel + "a";
        // Every spot the pan uses has read its level (a spot the level keeps closed never starts).
        Assert.All(trays.Where(t => t.IsUnlocked), t => Assert.Equal(stationLevel, t.machineUserData));
        // The pan's glazes are reached through the first tray's animController, one for each
        // station level, while each tray's own snail spot is its skeleton.
        var glazes = trays[0].animController;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < glazesShown), glazes.Select(g => g.Owner.ActiveSelf));
        Assert.All(glazes.Take(glazesShown), g => Assert.Equal(empty, g.SkeletonGraphic!.CurrentClipName));
        Assert.Equal(empty, trays[0].skeleton!.SkeletonGraphic!.CurrentClipName);

        Tap(Source(EFood.Escargot, EMachine.EscargotPan));
        Assert.Equal(full, trays[0].skeleton!.SkeletonGraphic!.CurrentClipName);
        // The neighbouring tray must stay empty: cooking in one spot may not change the clip of
        // another.
        Assert.Equal(empty, trays[1].skeleton!.SkeletonGraphic!.CurrentClipName);
        Assert.True(host.StepUntil(() => trays[0].CheckCanDoTask(), 600));
        var snails = Assert.IsType<ChangeShapeFood>(trays[0].Food);
        Tap(trays[0]);
        // The spot returns to its empty clip as soon as the snails leave for the plate, ready for
        // the next portion.
        Assert.Equal(empty, trays[0].skeleton!.SkeletonGraphic!.CurrentClipName);
        Assert.Same(snails, Station(EMachine.EscargotPlate).listTray[0].Food);
        Assert.Equal("fine/escargot_plated_1", snails.foodImage!.SpriteKey);
    }

    /// <summary>
    /// Level 5 is here to show that the lemon belongs to level 3 alone and is not kept by higher
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void FrogLegsSizzleInThePanAndTakeTheirPlatedLookWithTheLemonOfLevelThree(int foodLevel, bool lemon)
    {
        PlaySettled(FirstLevel, () => UserDatabaseController.SetUserAssetFood(nameof(EFood.FrogLegs), foodLevel));
        Tap(Source(EFood.FrogLegs, EMachine.FrogLegsPan));
        var spot = (TrayFrogPan)Station(EMachine.FrogLegsPan).listTray[0];
        var legs = Assert.IsType<Simmerly.Game.Kitchen.Foods.FrogLegs>(spot.Food);
        Assert.True(spot.animController!.Owner.ActiveSelf);
        Assert.Equal(TrayFrogPan.FryClip, spot.animController.SkeletonGraphic!.CurrentClipName);
        Assert.True(host.StepUntil(() => spot.CheckCanDoTask(), 600));
        Tap(spot);
        Assert.False(spot.animController.Owner.ActiveSelf);
        Assert.Equal("fine/frog_plated_" + foodLevel, legs.foodImage!.SpriteKey);
        Assert.Equal(lemon, legs.lemon!.ActiveSelf);
        // The lemon is the last of the three parts. The first two stay hidden on a freshly plated
        // dish at each tested level.
        Assert.Equal(new[] { false, false, lemon }, legs.listObject.Select(p => p.ActiveSelf));

        // With its garlic sauce the dish is what a customer of the level orders; served, every part shows as it flies.
        Tap(Source(EFood.GarlicSauce, EMachine.FrogLegsPlate));
        Assert.Equal(new[] { "FrogLegs", "GarlicSauce" }, legs.ListFoodAdded);
        var plate = Station(EMachine.FrogLegsPlate).listTray[0];
        // The finished dish has to wait for a customer whose order is placed, since the tap on the
        // plate must find someone to serve.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Any(c => c.isOrdered), 60 * 20));
        Tap(plate);
        Assert.True(host.StepUntil(() => plate.Food is null, 30));
        Assert.All(legs.listObject, p => Assert.True(p.ActiveSelf));

        // The next frog legs, the served dish's object used again or a new one, start bare.
        host.StepSeconds(1);
        Tap(Source(EFood.FrogLegs, EMachine.FrogLegsPan));
        var next = Assert.IsType<Simmerly.Game.Kitchen.Foods.FrogLegs>(spot.Food);
        Assert.All(next.listObject, p => Assert.False(p.ActiveSelf));
        Assert.False(next.lemon!.ActiveSelf);
        Assert.Equal("fine/frog_raw_" + foodLevel, next.foodImage!.SpriteKey);
    }

    /// <summary>
    /// Two levels are mixed on purpose: the plate's suffix follows the station level and the other
    /// layers follow the food level. Product 66 with station 3 and food 2 gives tartare_plate_3
    /// under tuna_avocado_2, avocado_2 and caviar_2.
    /// </summary>
    [Theory]
    [InlineData(61, 1, 1, new[] { "fine/frog_plate_1", "fine/frog_plated_1", "fine/garlic_1" }, false)]
    [InlineData(63, 3, 3, new[] { "fine/frog_plate_3", "fine/frog_plated_3", "fine/garlic_3", "fine/asparagus_3" }, true)]
    [InlineData(62, 2, 4, new[] { "fine/escargot_plate_2", "fine/escargot_plated_4", "fine/garlic_4" }, false)]
    [InlineData(66, 3, 2, new[] { "fine/tartare_plate_3", "fine/tuna_avocado_2", "fine/avocado_2", "fine/caviar_2" }, false)]
    [InlineData(67, 1, 5, new[] { "fine/confit_plate_1", "fine/duck_plated_5", "fine/potato_5", "fine/figjam_5" }, false)]
    public void AnOrderPictureShowsEachPartByItsLevelOnThePlateOfTheStandsLevel(int product, int stationLevel, int foodLevel, string[] layers, bool lemon)
    {
        Play(FirstLevel + 27, () =>
        {
            SetStations(stationLevel);
            SetFoods(foodLevel);
        });
        // The order picture is created directly from the spawner's table, so no customer has to
        // arrive and order this product.
        var picture = Spawner.foodCustomerOrders[product].Create(Spawner.Owner).GetComponent<OrderImageController>()!;
        picture.Owner.SetActive(true);
        // The plate goes first and the layers follow in list order, so the comparison checks their
        // order as well as their pictures.
        var shown = new List<string?> { picture.dishSprite!.image!.SpriteKey };
        shown.AddRange(picture.orderImagesItem.Select(l => l.foodImage!.SpriteKey));
        Assert.Equal(layers, shown);
        // A picture without a lemon object counts as one whose lemon is hidden.
        Assert.Equal(lemon, picture.lemon?.ActiveSelf ?? false);
    }

    [Fact]
    public void ThePausePopupShowsTheRestaurantsTwoDecorationsInTheirOwnPlaces()
    {
        Play(FirstLevel);
        Level.Pause();
        // The decorations are not ready as soon as the popup opens, so the sprite keys are read
        // only after its loaded flag is set.
        Assert.True(host.StepUntil(() => Level.PauseInGame is { isLoadDecoDone: true }, 120));
        var pause = Level.PauseInGame!;
        Assert.Equal("fine/pause_left", pause.decoLeft.SpriteKey);
        Assert.Equal("fine/pause_right", pause.decoRight.SpriteKey);
        Assert.Equal(new Vector3(-444.4f, -133.1f, 0f), pause.decoLeft.Transform.LocalPosition);
        Assert.Equal(new Vector3(419.2f, -98.5f, 0f), pause.decoRight.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), pause.decoRight.Transform.LocalScale);
    }

    [Fact]
    public void StartingALevelOfParisMakesParisCurrentAndLeavesNewYorksRoadAlone()
    {
        // Read before the level starts, so that a write to New York's progress during the start
        // shows up as a difference.
        var newYorkBefore = UserDatabaseController.GetCountryDataByID((int)ECountry.NewYork)!.nextMapLevel;
        Play(FirstLevel);
        Assert.Equal(nameof(ECountry.Paris), UserDatabaseController.UserAssetCurrentCountry);
        Assert.Equal(newYorkBefore, UserDatabaseController.GetCountryDataByID((int)ECountry.NewYork)!.nextMapLevel);
        Assert.True(UserDatabaseController.GetCountryDataByID((int)ECountry.Paris)!.nextMapLevel >= FirstLevel);
    }

    [Fact]
    public void AServedCustomersCoinsDropInTheParisSkin()
    {
        Play(FirstLevel);
        Simmerly.Game.Kitchen.Customers.CoinProfitAnimationController? coin = null;
        for (var frame = 0; frame < 60 * 60 && coin is null; frame++)
        {
            // Every twelfth pass asks the auto player for a tap, and the remaining passes step one
            // frame. The loop ends at the first coin object found, so its picture is read soon
            // after it appears.
            if (frame % 12 == 0 && Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay.NextTap(Level.Context) is { } tap) host.TapObject(tap.Target.Owner);
            else host.Step();
            coin = host.Engine.FindFirst<Simmerly.Game.Kitchen.Customers.CoinProfitAnimationController>();
        }
        Assert.NotNull(coin);
        host.Step();
        var pose = coin!.Owner.GetComponentInChildren<Simmerly.Engine.UI.Image>()!;
        // Only the start of the key is compared, so the coin may be in any of its poses.
        Assert.StartsWith(Simmerly.Game.Art.Kitchen.CoinArt.Key("Paris", ""), pose.SpriteKey);
    }

    [Fact]
    public void TheParisWalkersStrollBehindTheFrontAndKeepWalkingWhileTheLevelIsPaused()
    {
        Play(FirstLevel);
        var walkers = Spawner.Owner.Parent!.Find(nameof(ParisWalkers))!;
        Assert.Equal(3, walkers.ChildCount);
        // Drawn before the front, so the restaurant hides them as they pass behind it.
        Assert.True(walkers.SiblingIndex < walkers.Parent!.Find("Truck")!.SiblingIndex);
        var painter = walkers.Find("Painter")!;
        host.StepSeconds(1);
        Level.Pause();
        // Taken after the pause, so movement from before it cannot make the check pass.
        var before = painter.Transform.LocalPosition;
        host.StepSeconds(2);
        Assert.True(painter.Transform.LocalPosition.X > before.X, "the painter stood still while the level was paused");
    }

    [Fact]
    public void EveryFoodDishAndStationHasRegisteredPicturesForEveryLevelItCanReach()
    {
        var recipes = ArtRecipes.Standard();
        // Gaps are gathered in a list instead of failing at the first one, so a single run names
        // them all.
        var missing = new List<string>();
        foreach (var food in Data.foodData)
        {
            var kind = Enum.Parse<EFood>(food.type);
            var lists = FineDiningScene.FoodPictureLevels(kind);
            if (lists.Count == 0) missing.Add(food.type + ": no pictures");
            foreach (var list in lists)
            {
                // Each state's list needs a picture for every upgrade level, or a fully upgraded
                // food would have none to show.
                if (list.Length < food.upgrade.Count) missing.Add(food.type + ": " + list.Length + " levels drawn of " + food.upgrade.Count);
                missing.AddRange(list.Where(k => !recipes.Contains(k)));
            }
        }
        foreach (var product in Data.productData)
        {
            if (!FineDiningScene.orderLayers.TryGetValue(product.id, out var layers)) { missing.Add("product " + product.id + ": no order picture"); continue; }
            // The layers must name the product's elements in the same order, not just the same
            // set.
            Assert.Equal(product.elements, layers.Select(l => l.ToString()));
            missing.AddRange(layers.SelectMany(FineDiningScene.OrderLayerPictures).Where(k => !recipes.Contains(k)));
        }
        foreach (var stand in new[] { "frog", "escargot", "tartare", "confit" })
            missing.AddRange(FineDiningScene.PlatePictures(stand).Where(k => !recipes.Contains(k)));
        Assert.Empty(missing);
        Assert.All(Data.machineData, m => Assert.True(m.upgrade.Count <= Simmerly.Game.Art.Kitchen.FineDiningArt.StationLevels, m.type));
    }
}
