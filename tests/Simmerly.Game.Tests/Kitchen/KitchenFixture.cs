using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.DevLevel;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A level of the donut truck built headless with the stand-in level runner: a fresh player, a fresh
/// registry and the shipped game data. Kitchen tests share the process-wide registry and live document,
/// so they run in the collection that runs alone.
/// </summary>
public abstract class KitchenTest : PlayerStateTest
{
    private static RestaurantData? donutTruck;

    protected HeadlessHost host = null!;
    protected DirectLevelRunner level = null!;
    protected LevelOrders orders = null!;

    protected static RestaurantData DonutTruck => donutTruck ??= DirectLevel.FindRestaurant("DonutTruck")!;

    protected void Start(int levelNumber = 1, Action<LevelOrders>? configure = null, int star = 0, Action? beforeBuild = null)
    {
        ServiceLocator.Instance.ClearCache();
        ServiceLocator.Instance.Remove<Cooking.Controller.IOrderSource>();
        ServiceLocator.Instance.Remove<Cooking.Controller.IBoosterFlags>();
        NewPlayer();
        host = new HeadlessHost();
        DirectLevelRunner.PreparePlayer(DonutTruck, levelNumber);
        if (star > 0)
        {
            var restaurant = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck");
            restaurant.levels.Add(new RestaurantLevel { id = levelNumber, star = star, state = "Easy" });
        }
        beforeBuild?.Invoke();
        level = DirectLevel.Build(host.Engine, DonutTruck, levelNumber, o =>
        {
            orders = o;
            configure?.Invoke(o);
        }, preparePlayer: false)!;
        host.Step();
    }

    protected MachineController Machines => KitchenServices.Cache<MachineController>()!;
    protected CustomerController Spawner => KitchenServices.Cache<CustomerController>()!;
    protected Machine Fryer => Machines.GetMachineInstance(EMachine.DonutFryer)!;
    protected Machine Box => Machines.GetMachineInstance(EMachine.DonutBox)!;
    protected AutoSpawnMachineOneClock Shaker => (AutoSpawnMachineOneClock)Machines.GetMachineInstance(EMachine.MilkShaker)!;
    protected SpawnFoodMachine Source(EFood food) => KitchenServices.Cache<SpawnFoodContainer>()!.spawnFoods.First(s => s.foodType == food);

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
