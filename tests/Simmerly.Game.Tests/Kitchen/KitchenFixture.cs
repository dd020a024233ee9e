using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A level of the donut truck started as the game starts it, with the real level controller (the shared
/// real-level fixture): a fresh player, a fresh registry and the shipped game data. Kitchen tests share the
/// process-wide registry and live document, so they run in the collection that runs alone.
/// </summary>
public abstract class KitchenTest : RealLevelTest
{
    private static RestaurantData? donutTruck;

    protected static RestaurantData DonutTruck => donutTruck ??= Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!;

    /// <summary>The level's data, prepared by the level start.</summary>
    protected GameplayDataHandle Data => ServiceLocator.Instance.Resolve<GameplayDataHandle>();

    /// <summary>
    /// Starts a level. <paramref name="star"/> gives the player a record with that many stars first (it picks the
    /// mission set); <paramref name="configure"/> runs on the prepared data and <paramref name="beforeBuild"/> on the
    /// player, both while the start popup is open, before the restaurant is built.
    /// </summary>
    protected void Start(int levelNumber = 1, Action<GameplayDataHandle>? configure = null, int star = 0, Action? beforeBuild = null)
    {
        if (star > 0)
        {
            Cooking.Scenes.LevelLoader.PreparePlayer(Cooking.Scenes.LevelLoader.FindRestaurant(RestaurantName)!, levelNumber);
            var restaurant = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == RestaurantName);
            restaurant.levels.Add(new RestaurantLevel { id = levelNumber, star = star, state = "Easy" });
        }
        StartLevel(levelNumber, choose: _ =>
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

    protected void SetBooster(EBooster booster, bool inUse)
    {
        var flag = Boosters.UsingFlag(booster) ?? throw new ArgumentException("No in-use flag for " + booster);
        flag.Value = inUse;
    }

    protected MachineController Machines => Level.Context.Kitchen!.Machines;
    protected Machine Fryer => Machines.GetMachineInstance(EMachine.DonutFryer)!;
    protected Machine Box => Machines.GetMachineInstance(EMachine.DonutBox)!;
    protected AutoSpawnMachineOneClock Shaker => (AutoSpawnMachineOneClock)Machines.GetMachineInstance(EMachine.MilkShaker)!;
    protected SpawnFoodMachine Source(EFood food) => Level.Context.Kitchen!.Sources.spawnFoods.First(s => s.foodType == food);

    protected void Tap(Component c) => host.TapObject(c.Owner);

    protected void DoubleTap(Component c)
    {
        host.TapObject(c.Owner);
        host.TapObject(c.Owner);
    }

    /// <summary>Taps the dough source and waits until the donut on the first fryer tray is cooked.</summary>
    protected TrayCook FryOne()
    {
        Tap(Source(EFood.Donut));
        var tray = (TrayCook)Fryer.listTray.First(t => t.Food is not null && ((ICook)t.Food).State == EFoodState.Fresh);
        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 600));
        return tray;
    }
}
