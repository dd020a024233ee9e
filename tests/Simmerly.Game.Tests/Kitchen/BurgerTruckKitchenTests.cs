/*
 * Checks food stacking, grill timing, hot dog layering and the arrival of stations in a burger
 * truck level that is really running. Each test starts a level through the base class, sets
 * upgrade levels in the beforeBuild callback so the kitchen is built with them, and then taps
 * sources and trays as a player would. Results are read from the live scene objects: their
 * heights, sibling order, sprite keys and scale. A frame or more is stepped after most taps so
 * that the kitchen can react before it is inspected.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The burger truck's foods and stations in a running level, driven by taps.</summary>
public sealed class BurgerTruckKitchenTests : BurgerTruckTest
{
    /// <summary>
    /// Product ids handed to OrderOnly, so that the customers ask for just the dish the test is
    /// about to build.
    /// </summary>
    private const int DeluxeBurger = 14;
    private const int MustardHotDog = 10;

    /// <summary>
    /// Writes the levels to the player's data, so it belongs in beforeBuild, ahead of the kitchen
    /// being built from them.
    /// </summary>
    private static void FoodLevels(params (EFood food, int level)[] levels)
    {
        foreach (var (food, level) in levels) UserDatabaseController.SetUserAssetFood(food.ToString(), level);
    }

    /// <summary>Puts a bun on the board and a cooked patty in it; returns the bun.</summary>
    private BurgerBun BunWithPatty()
    {
        // The bun has to be on the board before the patty is tapped, because the tap on the cooked
        // patty sends it to a dish that can take it. GrillOne waits until the patty is cooked, and
        // the extra frame lets the move finish.
        Tap(Source(EFood.BurgerBuns));
        var bun = (BurgerBun)Station(EMachine.BurgerPlate).listTray[0].Food!;
        var grill = GrillOne(EFood.Burgers, EMachine.BurgerFryer);
        Tap(grill);
        host.Step();
        return bun;
    }

    private static float Y(SceneObject o) => o.Transform.LocalPosition.Y;

    /// <summary>
    /// The list of added foods contains the dish itself as well, so it is skipped; otherwise asking
    /// for the dish's own food type would return the whole dish.
    /// </summary>
    private static SceneObject Part(FoodProduct dish, EFood food) => dish.ListFoodBaseAdded.First(f => f != dish && f.foodType == food).Owner;

    /// <summary>
    /// The heights add up from the thickness of each layer at its level. In the first row the patty
    /// lies at 10, the cheese at 27 (a level 1 patty is 17 thick), the tomato at 32 (cheese 5) and
    /// the top at 39 (tomato 7). In the second row the level 3 patty is 19 thick, so the cheese
    /// rises from 11 to 30, and the level 4 tomato adds 8 to reach 43.
    /// </summary>
    [Theory]
    // levels of bun, patty, cheese, tomato; whether the tomato is tapped before the cheese; the heights of patty, cheese, tomato and top
    [InlineData(1, 1, 1, 1, false, 10f, 27f, 32f, 39f)]
    [InlineData(2, 3, 1, 4, true, 11f, 30f, 35f, 43f)]
    [InlineData(5, 5, 5, 5, true, 14f, 35f, 42f, 51f)]
    [InlineData(3, 2, 4, 1, false, 12f, 30f, 36f, 43f)]
    public void ABurgerStacksItsLayersByTheirThicknessInRecipeOrderWithTheTopBunLast(int bunLevel, int pattyLevel, int cheeseLevel, int tomatoLevel, bool tomatoFirst,
        float patty, float cheese, float tomato, float top)
    {
        Start(40, configure: d => OrderOnly(d, DeluxeBurger), star: 1,
            beforeBuild: () => FoodLevels((EFood.BurgerBuns, bunLevel), (EFood.Burgers, pattyLevel), (EFood.Cheese, cheeseLevel), (EFood.Tomato, tomatoLevel)));
        var bun = BunWithPatty();
        // Both tapping orders are covered, since the heights and drawing order must come out the
        // same for either.
        foreach (var topping in tomatoFirst ? new[] { EFood.Tomato, EFood.Cheese } : new[] { EFood.Cheese, EFood.Tomato })
        {
            Tap(Source(topping));
            host.Step();
        }
        // ListFoodAdded keeps the order of the taps, unlike the heights and sibling indexes below,
        // which follow the recipe.
        Assert.Equal(new[] { "BurgerBuns", "Burgers", tomatoFirst ? "Tomato" : "Cheese", tomatoFirst ? "Cheese" : "Tomato" }, bun.ListFoodAdded);
        Assert.Equal(0f, Y(bun.Owner));
        Assert.Equal(patty, Y(Part(bun, EFood.Burgers)));
        Assert.Equal(cheese, Y(Part(bun, EFood.Cheese)));
        Assert.Equal(tomato, Y(Part(bun, EFood.Tomato)));
        Assert.Equal(top, Y(bun.topFood!));
        // The stack follows the recipe, whatever the order of the taps: the patty lowest, the top bun drawn last.
        var order = new[] { Part(bun, EFood.Burgers).SiblingIndex, Part(bun, EFood.Cheese).SiblingIndex, Part(bun, EFood.Tomato).SiblingIndex, bun.topFood!.SiblingIndex };
        // Comparing the indexes with their sorted copy proves that they already rise from patty to
        // top bun.
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.Equal(bun.Owner.ChildCount - 1, bun.topFood.SiblingIndex);
        Assert.Equal("food/bun_top_" + bunLevel, bun.topFood.GetComponent<Image>()!.SpriteKey);
        Assert.Equal("food/bun_bottom_" + bunLevel, bun.FoodImage!.SpriteKey);

        // The finished burger goes to the customer who ordered it.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 60 * 20));
        // The coins are noted before serving, so the rise awaited below can only come from this
        // burger's sale.
        var coins = Level.CurrentCoin;
        Tap(Station(EMachine.BurgerPlate).listTray[0]);
        Assert.True(host.StepUntil(() => Level.CurrentCoin > coins, 60 * 5));
    }

    [Theory]
    // grill, its food, the grill's level, the food's level, the cook and burn seconds of that grill level
    [InlineData(EMachine.BurgerFryer, EFood.Burgers, 1, 1, 5.0, 6.0)]
    [InlineData(EMachine.BurgerFryer, EFood.Burgers, 3, 2, 3.5, 7.8)]
    [InlineData(EMachine.HotdogFryer, EFood.Sausage, 1, 4, 4.5, 6.0)]
    [InlineData(EMachine.HotdogFryer, EFood.Sausage, 2, 5, 3.82, 6.9)]
    public void AGrillCooksThenBurnsOnItsLevelsClocksAndTheFoodShowsEachState(EMachine grill, EFood food, int grillLevel, int foodLevel, double cook, double burn)
    {
        Start(46, star: 1, beforeBuild: () =>
        {
            UserDatabaseController.SetUserAssetMachine(grill.ToString(), grillLevel);
            FoodLevels((food, foodLevel));
        });
        // Both foods name their pictures alike: the stem, then _raw_, nothing or _burnt_, then the
        // food's level.
        var stem = food == EFood.Burgers ? "food/patty" : "food/sausage";
        Tap(Source(food));
        var tray = (Simmerly.Game.Kitchen.Trays.TrayBurgerFryer)Station(grill).listTray[0];
        var placed = (FoodCook)tray.Food!;
        Assert.Equal(stem + "_raw_" + foodLevel, placed.FoodImage!.SpriteKey);
        Assert.True(tray.fryingParticle!.IsPlaying());
        Assert.False(tray.idleParticle!.IsPlaying());
        // The steps fall just before and just after each change. With 5.0 seconds to cook and 6.0
        // to burn, the food is checked at 4.9 (fresh), 5.1 (cooked), 10.9 (still cooked) and 11.2
        // (burned), which also shows that the burn clock starts when cooking ends.
        host.StepSeconds(cook - 0.1);
        Assert.Equal(EFoodState.Fresh, placed.State);
        host.StepSeconds(0.2);
        Assert.Equal(EFoodState.Cooked, placed.State);
        Assert.Equal(stem + "_" + foodLevel, placed.FoodImage.SpriteKey);
        Assert.True(tray.IsBurnClock);
        Assert.True(placed.HasBurningDisplay);
        host.StepSeconds(burn - 0.2);
        Assert.Equal(EFoodState.Cooked, placed.State);
        host.StepSeconds(0.3);
        Assert.Equal(EFoodState.Burned, placed.State);
        Assert.Equal(stem + "_burnt_" + foodLevel, placed.FoodImage.SpriteKey);
        Assert.False(placed.HasBurningDisplay);

        // A double tap throws it away and the grill idles again.
        host.TapObject(tray.Owner);
        host.TapObject(tray.Owner);
        host.Step();
        Assert.Null(tray.Food);
        Assert.True(tray.idleParticle.IsPlaying());
        Assert.False(tray.oilFried!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The three levels differ within each row, so a picture that took its level from the wrong
    /// food would show up.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 5)]
    [InlineData(5, 4, 2)]
    public void AHotDogKeepsItsBreadInFrontOfTheSausageAndTheMustard(int hotdogLevel, int sausageLevel, int mustardLevel)
    {
        Start(50, configure: d => OrderOnly(d, MustardHotDog), star: 1,
            beforeBuild: () => FoodLevels((EFood.Hotdog, hotdogLevel), (EFood.Sausage, sausageLevel), (EFood.Mustard, mustardLevel)));
        Tap(Source(EFood.Hotdog));
        var hotdog = (Hotdog)Station(EMachine.HotdogPlate).listTray[0].Food!;
        Assert.Equal("food/hotdog_bread_front_" + hotdogLevel, hotdog.breadImage!.SpriteKey);
        Assert.Equal("food/hotdog_bread_" + hotdogLevel, hotdog.FoodImage!.SpriteKey);
        Tap(GrillOne(EFood.Sausage, EMachine.HotdogFryer));
        host.Step();
        // The sausage was added most recently, so it is the last entry in the list.
        var sausage = (Sausage)hotdog.ListFoodBaseAdded.Last();
        Assert.Equal("food/sausage_in_bread_" + sausageLevel, sausage.FoodImage!.SpriteKey);
        // The front of the bread must be the last child to be drawn over the filling. It is
        // checked again after the mustard, because each added food could otherwise end up on top
        // of it.
        Assert.Equal(hotdog.Owner.ChildCount - 1, hotdog.bread!.SiblingIndex);
        Tap(Source(EFood.Mustard));
        host.Step();
        Assert.Equal(new[] { "Hotdog", "Sausage", "Mustard" }, hotdog.ListFoodAdded);
        Assert.Equal(hotdog.Owner.ChildCount - 1, hotdog.bread.SiblingIndex);
        Assert.True(Part(hotdog, EFood.Sausage).SiblingIndex < Part(hotdog, EFood.Mustard).SiblingIndex);
        Assert.Equal("food/mustard_" + mustardLevel, Part(hotdog, EFood.Mustard).GetComponent<FoodBase>()!.FoodImage!.SpriteKey);
    }

    [Theory]
    // level, played before, a station or a food source, whether it is there and whether it pops in
    [InlineData(31, false, "HotdogFryer", false, false)]
    [InlineData(31, false, "Cheese", false, false)]
    [InlineData(44, false, "HotdogFryer", true, true)]
    [InlineData(44, false, "HotdogPlate", true, true)]
    [InlineData(44, true, "HotdogFryer", true, false)]
    [InlineData(36, false, "Cheese", true, true)]
    [InlineData(44, false, "Sausage", true, true)]
    [InlineData(44, false, "BurgerFryer", true, false)]
    [InlineData(50, false, "Mustard", true, true)]
    public void AStationOrSourceIsHiddenUntilOwnedAndPopsInOnTheLevelThatBringsIt(int level, bool playedBefore, string kind, bool shown, bool popsIn)
    {
        Start(level, star: playedBefore ? 1 : 0);
        // The name is tried as a station first and read as a food only if that fails, so one
        // column of the table serves both kinds.
        var item = Enum.TryParse<EMachine>(kind, out var station) ? Station(station).Owner : Source(Enum.Parse<EFood>(kind)).Owner;
        Assert.Equal(shown, item.ActiveSelf);
        if (!shown) return;
        // An item that pops in starts at scale 0 and one already known to the player stands at 1;
        // after 2.5 seconds both must be at full size.
        Assert.Equal(popsIn ? 0f : 1f, item.Transform.LocalScale.X);
        host.StepSeconds(2.5);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }
}
