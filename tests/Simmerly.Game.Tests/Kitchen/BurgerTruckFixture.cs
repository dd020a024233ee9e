using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A level of the burger truck started as the game starts it (the shared real-level fixture): the loader prepares
/// the level from the shipped data for a fresh player who has reached it, and the real level controller runs it.
/// </summary>
public abstract class BurgerTruckTest : RealLevelTest
{
    public const int FirstLevel = 31;

    private static RestaurantData? burgerTruck;

    protected static RestaurantData BurgerTruck => burgerTruck ??= Cooking.Scenes.LevelLoader.FindRestaurant("BurgerTruck")!;

    protected GameplayDataHandle Data => ServiceLocator.Instance.Resolve<GameplayDataHandle>();

    /// <summary>
    /// Starts a level. <paramref name="configure"/> runs on the prepared data and <paramref name="beforeBuild"/> on the
    /// player, both while the start popup is open, before the restaurant is built. With <paramref name="star"/> the
    /// player has played the level before (the level and its stations are not new to them).
    /// </summary>
    protected void Start(int levelNumber = FirstLevel, Action<GameplayDataHandle>? configure = null, Action? beforeBuild = null, int star = 0)
    {
        if (star > 0)
        {
            Cooking.Scenes.LevelLoader.PreparePlayer(BurgerTruck, levelNumber);
            var restaurant = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "BurgerTruck");
            restaurant.levels.Add(new RestaurantLevel { id = levelNumber, star = star, state = "Easy" });
        }
        StartLevel(levelNumber, restaurant: "BurgerTruck", choose: _ =>
        {
            configure?.Invoke(Data);
            beforeBuild?.Invoke();
        });
    }

    /// <summary>Every order from now on is one dish of <paramref name="product"/>.</summary>
    protected static void OrderOnly(GameplayDataHandle data, int product)
    {
        data.FoodOrder.Clear();
        data.FoodOrder.Add(new Int2Serialize(product, 1));
        data.DishPerOrder.Clear();
        data.DishPerOrder.Add(new Int2Serialize(1, 1));
    }

    protected MachineController Machines => Level.Context.Kitchen!.Machines;
    protected Machine Station(EMachine kind) => Machines.machines.First(m => m.machineType == kind);
    protected SpawnFoodMachine Source(EFood food) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food);

    protected void Tap(Component c) => host.TapObject(c.Owner);

    /// <summary>Taps the source of <paramref name="food"/> and waits until it is cooked on the first tray of <paramref name="grill"/>.</summary>
    protected TrayCook GrillOne(EFood food, EMachine grill)
    {
        Tap(Source(food));
        var tray = (TrayCook)Station(grill).listTray.First(t => t.Food is ICook { State: EFoodState.Fresh });
        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 900));
        return tray;
    }
}
