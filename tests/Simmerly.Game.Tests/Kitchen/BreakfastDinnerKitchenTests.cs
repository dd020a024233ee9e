/*
 * Follows food from its source through a cooking tray to a plate, where the first item becomes the
 * dish and later ones are attached to it, checking pictures, parents and added foods on the way.
 * CookOne taps a source and waits for the tray, PlatePancake builds on it, and Scoops sets up the
 * freezer; they work on the running level, so Start has to come first. Other tests cover when
 * stations appear, their clocks and the juicer's refills, and the last one checks order pictures
 * without starting a level.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The breakfast &amp; dinner truck's stations, trays and foods in real levels, driven by taps.</summary>
public sealed class BreakfastDinnerKitchenTests : KitchenTest
{
    protected override string RestaurantName => "BreakfastDinnerTruck";

    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    /// <summary>
    /// Looks in the list of machines directly, so the visibility test can also examine a station
    /// that is hidden; First throws if the kind is not in the list.
    /// </summary>
    private Machine? Declared(EMachine kind) => Machines.machines.First(m => m.machineType == kind);

    /// <summary>Taps the source of <paramref name="food"/> and waits until what it put on a cooking tray is cooked.</summary>
    private TrayCook CookOne(EFood food, EMachine at)
    {
        Tap(Source(food));
        // Trays whose food is already cooked are passed over, and if two hold fresh food the later
        // one in the list is taken; Last throws when the tap placed nothing.
        var tray = (TrayCook)Station(at).listTray.Last(t => t.Food is ICook { State: EFoodState.Fresh });
        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 60 * 20));
        return tray;
    }

    /// <summary>A cooked pancake moved onto the first free pancake plate, as a tap on the griddle moves it.</summary>
    private FoodProduct PlatePancake()
    {
        var tray = CookOne(EFood.PancakeBatter, EMachine.PancakeSkillet);
        var dish = (FoodProduct)tray.Food!;
        Tap(tray);
        // The lookup is by reference and throws if no plate holds this object, so callers receive
        // a dish that is known to stand on a plate.
        Assert.Same(dish, Station(EMachine.PancakePlate).listTray.First(t => t.Food == dish).Food);
        return dish;
    }

    /// <summary>
    /// A station pops in on the level that first brings it, and only without a star there: the egg
    /// fryer is hidden on 61, pops in on 64 with no star, and is simply shown on 64 with one star
    /// or on 65.
    /// </summary>
    [Theory]
    [InlineData(61, 0, EMachine.PancakeSkillet, true, true)]
    [InlineData(61, 0, EMachine.EggFryer, false, false)]
    [InlineData(64, 0, EMachine.EggFryer, true, true)]
    [InlineData(64, 1, EMachine.EggFryer, true, false)]
    [InlineData(65, 0, EMachine.EggFryer, true, false)]
    [InlineData(71, 0, EMachine.Toaster, false, false)]
    [InlineData(72, 0, EMachine.Toaster, true, true)]
    [InlineData(84, 0, EMachine.Freezer, true, true)]
    [InlineData(84, 0, EMachine.Juicer, true, false)]
    public void AStationIsHiddenUntilOwnedAndPopsInOnTheFirstPlayOfItsLevel(int level, int star, EMachine kind, bool shown, bool popsIn)
    {
        Cooking.Scenes.LevelLoader.PreparePlayer(Cooking.Scenes.LevelLoader.FindRestaurant(RestaurantName)!, level);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(level);
        Start(level, star: star);
        var station = Declared(kind)!;
        Assert.Equal(shown, station.Owner.ActiveSelf);
        Assert.Equal(shown, station.TakesPart);
        if (!shown) return;
        // A station that pops in starts at zero scale and has to be at full size 2.15 seconds
        // later; one already known is at full size from the start.
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, station.Transform.LocalScale);
        host.StepSeconds(1.05);
        Assert.Equal(popsIn, station.effectGameoject is not null);
        host.StepSeconds(1.1);
        Assert.Equal(Vector3.One, station.Transform.LocalScale);
    }

    [Theory]
    [InlineData(EMachine.PancakeSkillet, EFood.PancakeBatter, 1)]
    [InlineData(EMachine.PancakeSkillet, EFood.PancakeBatter, 3)]
    [InlineData(EMachine.EggFryer, EFood.Eggs, 1)]
    [InlineData(EMachine.EggFryer, EFood.Eggs, 2)]
    [InlineData(EMachine.Toaster, EFood.Toast, 1)]
    [InlineData(EMachine.Toaster, EFood.Toast, 3)]
    public void ACookingStationCooksAndBurnsOnTheClocksOfItsUpgradeStep(EMachine kind, EFood food, int stationLevel)
    {
        // The upgrade is written before the kitchen is built, so that the station starts with the
        // trays and times of that level.
        Start(88, beforeBuild: () => UserDatabaseController.SetUserAssetMachine(kind.ToString(), stationLevel));
        var station = Station(kind);
        // Upgrade steps are stored from index 0, so station level 3 reads index 2.
        var step = station.MachineData!.upgrade[stationLevel - 1];
        Assert.Equal(step.slot, station.listTray.Count(t => t.IsUnlocked && t.Owner.ActiveSelf));
        Tap(Source(food));
        var tray = (TrayCook)station.listTray.First(t => t.Food is not null);
        var placed = (ICook)tray.Food!;
        host.StepSeconds(step.timeCook - 0.15);
        Assert.Equal(EFoodState.Fresh, placed.State);
        // This is 0.15 seconds past cooking, when the same tray has already started its burn
        // clock.
        host.StepSeconds(0.3);
        Assert.Equal(EFoodState.Cooked, placed.State);
        Assert.Equal(1, tray.CookedCount);
        Assert.True(tray.IsBurnClock);
        // With the 0.15 already spent, this stops 0.25 seconds before burning, and the next 0.6
        // end 0.35 seconds after it.
        host.StepSeconds(step.timeBurn - 0.4);
        Assert.Equal(EFoodState.Cooked, placed.State);
        host.StepSeconds(0.6);
        Assert.Equal(EFoodState.Burned, placed.State);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void AnEggCracksIntoThePanBeforeItShows(int eggLevel, bool instantCook)
    {
        Start(64, beforeBuild: () => UserDatabaseController.SetUserAssetFood(nameof(EFood.Eggs), eggLevel));
        if (instantCook) SetBooster(EBooster.InstantCook, true);
        // The egg pan and its source are new on this level: they pop in first, and a player taps them once they are there.
        host.StepSeconds(2.2);
        Tap(Source(EFood.Eggs));
        var tray = (TrayEggsFryer)Station(EMachine.EggFryer).listTray.First(t => t.Food is not null);
        var egg = tray.Food!.Owner.GetChild(0);
        var crack = tray.skeletonAnimationObject!;
        // The crack clip is chosen by the egg's level, so level 2 plays trung2.
        var name = "trung" + eggLevel;
        Assert.True(crack.Owner.ActiveSelf);
        Assert.True(crack.IsAnimationPlaying(name));
        Assert.False(egg.ActiveSelf);
        var wait = instantCook ? TrayEggsFryer.InstantCrackSeconds : crack.DurationAnimation(name);
        // The wait must be long enough that the check 0.1 seconds before its end still falls
        // clearly after the tap.
        Assert.True(wait > 0.2f);
        host.StepSeconds(wait - 0.1);
        Assert.False(egg.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.True(egg.ActiveSelf);
        Assert.False(crack.Owner.ActiveSelf);
        // With instant cooking the egg is already counted as cooked when it appears; otherwise its
        // cooking is not finished yet.
        Assert.Equal(instantCook ? 1 : 0, tray.CookedCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APancakeTakesItsStackedPictureOnThePancakePlateOnly(int pancakeLevel)
    {
        Start(64, beforeBuild: () => UserDatabaseController.SetUserAssetFood(nameof(EFood.PancakeBatter), pancakeLevel));
        var onPlate = PlatePancake();
        Assert.Equal("food/pancake_stack_" + pancakeLevel, onPlate.foodImage!.SpriteKey);

        // A pancake moved onto a breakfast plate keeps the picture it had.
        var tray = CookOne(EFood.PancakeBatter, EMachine.PancakeSkillet);
        var other = tray.Food!;
        var before = other.foodImage!.SpriteKey;
        var breakfast = Station(EMachine.BreakfastPlate);
        // The tray is emptied before the pancake is moved by hand, because a tap would send it to
        // the pancake plate instead.
        tray.RemoveFood(other);
        other.Move(breakfast.GetEmptyTray()!, breakfast, null);
        Assert.Equal("food/pancake_" + pancakeLevel, before);
        Assert.Equal(before, other.foodImage.SpriteKey);
    }

    /// <summary>Scoops put into the freezer, one per tap on the ice-cream source, each then moved to the tray the case asks for.</summary>
    private TrayStandbyMix[] Scoops(params int[] at)
    {
        var freezer = Station(EMachine.Freezer);
        var trays = freezer.listTray.Cast<TrayStandbyMix>().ToArray();
        foreach (var index in at)
        {
            // The contents are noted before the tap, because a tray that is full now and was empty
            // then is the one the scoop landed in; Single throws unless there is exactly one.
            var before = trays.Select(t => t.Food).ToArray();
            Tap(Source(EFood.IceCream));
            var filled = trays.Single(t => t.Food is not null && before[Array.IndexOf(trays, t)] is null);
            // If the scoop landed in tray 0 and the case asks for tray 1, it is taken out and
            // moved there; a scoop already in place is left alone.
            if (filled == trays[index]) continue;
            var scoop = filled.Food!;
            filled.RemoveFood(scoop);
            scoop.Move(trays[index], freezer, null);
        }
        Assert.Equal(at.Length, trays.Count(t => t.Food is not null));
        Assert.All(at, i => Assert.NotNull(trays[i].Food));
        return trays;
    }

    private TrayStandbyMixTapHandle FreezerZone => Station(EMachine.Freezer).Owner.Find("TapZone")!.GetComponent<TrayStandbyMixTapHandle>()!;

    /// <summary>
    /// The last number is the tray the scoop is expected to leave: with trays 0 and 1 filled it is
    /// 0, and -1 means that the pancake has no syrup yet and must take nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, true, 0)]
    [InlineData(new[] { 1 }, true, 1)]
    [InlineData(new[] { 0, 1 }, true, 0)]
    [InlineData(new[] { 0 }, false, -1)]
    public void TheFreezersTapZoneMixesTheFirstHeldScoopIntoAPancakeThatTakesIt(int[] held, bool syrupFirst, int mixedFrom)
    {
        Start(88);
        var dish = PlatePancake();
        if (syrupFirst) Tap(Source(EFood.PancakeSyrup));
        var trays = Scoops(held);
        var scoops = trays.Select(t => t.Food).ToArray();
        Tap(FreezerZone);
        if (mixedFrom < 0)
        {
            // Without syrup the tap must leave each scoop where it was.
            Assert.Equal(scoops, trays.Select(t => t.Food).ToArray());
            Assert.DoesNotContain(nameof(EFood.IceCream), dish.ListFoodAdded);
            // Once the pancake has its syrup it takes the scoop that waited.
            Tap(Source(EFood.PancakeSyrup));
            Tap(FreezerZone);
            // After the syrup the second tap mixes the scoop, so the index is set to its tray and
            // the checks below serve this case too.
            mixedFrom = held[0];
        }
        Assert.Null(trays[mixedFrom].Food);
        Assert.Same(scoops[mixedFrom], dish.ListFoodBaseAdded[^1]);
        // The mixed scoop keeps its own object and becomes a child of the dish.
        Assert.Same(dish.Owner, scoops[mixedFrom]!.Owner.Parent);
        Assert.Equal(new[] { "PancakeBatter", "PancakeSyrup", "IceCream" }, dish.ListFoodAdded);
        Assert.Equal(held.Length - 1, trays.Count(t => t.Food is not null));
    }

    [Theory]
    [InlineData(true, "food/toast_raw_")]
    [InlineData(false, "food/toast_")]
    public void ToastFromAHoldingTrayShowsItsLevelPictureInTheDish(bool onTrayPicture, string expected)
    {
        Start(88);
        var eggs = CookOne(EFood.Eggs, EMachine.EggFryer);
        var dish = (FoodProduct)eggs.Food!;
        Tap(eggs);
        Tap(Source(EFood.Bacon));
        // The dish has to list toast among its components, or the tap further down would have
        // nowhere to put it.
        Assert.Contains(nameof(EFood.Toast), dish.ListFoodComponents);
        var toastTray = CookOne(EFood.Toast, EMachine.Toaster);
        var toast = toastTray.Food!;
        toastTray.RemoveFood(toast);
        var holding = Station(EMachine.Freezer).listTray.Cast<TrayStandbyMix>().First();
        // The freezer tray is pointed at the breakfast plate, so a tap on its zone sends the toast
        // there.
        holding.machineDestination = EMachine.BreakfastPlate;
        toast.Move(holding, Station(EMachine.Freezer), null);
        // The burnt pictures mark the on-tray look, so it can be told from the picture the toast
        // must have in the dish.
        toast.imagesOnTray = new[] { "food/toast_burnt_1", "food/toast_burnt_2", "food/toast_burnt_3" };
        toast.isTrayStatus = onTrayPicture;
        if (onTrayPicture) toast.SetImage();
        Tap(FreezerZone);
        Assert.Null(holding.Food);
        Assert.Equal(new[] { "Eggs", "Bacon", "Toast" }, dish.ListFoodAdded);
        // Joining the dish ends the on-tray state in both cases, and the final key carries the
        // toast's level, such as food/toast_1 for a level 1 toast that was not in that state.
        Assert.False(toast.isTrayStatus);
        Assert.Equal(expected + toast.Level, toast.foodImage!.SpriteKey);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ToastJoinsAWaitingBreakfastOrBecomesADishOfItsOwn(bool breakfastWaiting)
    {
        Start(88);
        FoodProduct? eggsDish = null;
        if (breakfastWaiting)
        {
            var eggs = CookOne(EFood.Eggs, EMachine.EggFryer);
            eggsDish = (FoodProduct)eggs.Food!;
            Tap(eggs);
            Tap(Source(EFood.Bacon));
        }
        var toastTray = CookOne(EFood.Toast, EMachine.Toaster);
        var toast = toastTray.Food!;
        Tap(toastTray);
        Assert.Null(toastTray.Food);
        var plates = Station(EMachine.BreakfastPlate);
        if (breakfastWaiting)
        {
            Assert.Equal(new[] { "Eggs", "Bacon", "Toast" }, eggsDish!.ListFoodAdded);
            Assert.Same(eggsDish.Owner, toast.Owner.Parent);
            // Joining must not use a second plate, so one filled plate remains.
            Assert.Equal(1, plates.listTray.Count(t => t.Food is not null));
        }
        else
        {
            Assert.Same(toast, plates.listTray.First(t => t.Food is not null).Food);
            Assert.Equal(new[] { "Toast" }, ((FoodProduct)toast).ListFoodAdded);
            // Toast that starts a dish must still list bacon among its components.
            Assert.Contains(nameof(EFood.Bacon), ((FoodProduct)toast).ListFoodComponents);
        }
    }

    [Fact]
    public void TheJuicerKeepsTheGlassesStandingOnItAndRefillsAServedOne()
    {
        Start(61, configure: d => OrderOnly(d, 15));
        var juicer = (Simmerly.Game.Kitchen.Machines.OrangeMachine)Station(EMachine.Juicer);
        host.StepSeconds(1);
        // Locked trays are left out, so the array holds one glass for each open tray and its
        // length is the count the juicer must keep.
        var glasses = juicer.listTray.Where(t => t.IsUnlocked).Select(t => t.Food).ToArray();
        Assert.All(glasses, Assert.NotNull);
        Assert.Equal(glasses.Length, juicer.ListFoodProduct.Count);
        Assert.All(glasses, g => Assert.Contains(g!, juicer.ListFoodProduct));
        // Both conditions are needed before the tap: someone to take the juice, and a first glass
        // that is ready to serve.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0 && ((TrayCook)juicer.listTray[0]).CheckCanDoTask(), 60 * 30));
        var served = juicer.listTray[0].Food!;
        Tap(juicer.listTray[0]);
        Assert.DoesNotContain(served, juicer.ListFoodProduct);
        Assert.NotNull(juicer.listTray[0].Food);
        // The tray must hold a new glass right after the tap, while the juicer's list drops the
        // served one and keeps its length.
        Assert.NotSame(served, juicer.listTray[0].Food);
        Assert.Equal(glasses.Length, juicer.ListFoodProduct.Count);
    }

    [Fact]
    public void EveryDishOfTheRestaurantHasAnOrderPictureWithRegisteredPictures()
    {
        var restaurant = Cooking.Scenes.LevelLoader.FindRestaurant(RestaurantName)!;
        Assert.Empty(Simmerly.Game.Content.BreakfastDinnerTruckPictureCheck.ValidatePictures(restaurant, Simmerly.Game.Art.ArtRecipes.Standard()));
    }
}
