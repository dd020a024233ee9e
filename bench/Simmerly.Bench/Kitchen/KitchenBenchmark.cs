using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.DevLevel;
using Simmerly.Game.LevelPlay.DevLevel;

namespace Simmerly.Bench.Kitchen;

/// <summary>
/// The donut truck in steady play, started as the game starts a level: the loader prepares level 10 (up to
/// four customers), the start popup's play button loads it and the real level controller runs it. The
/// customer budget is raised before the start so that it never runs out, and the autoplayer keeps the
/// fryer, the box and the milkshake machine busy while customers arrive, are served, pay and leave.
/// Building it plays the first minute, so that what is measured afterwards is steady play.
/// </summary>
public static class KitchenBenchmark
{
    public const int Level = 10;

    /// <summary>The burger truck's busiest level: 22 customers, up to four at once, three dishes an order.</summary>
    public const int BurgerTruckLevel = 58;

    /// <summary>The breakfast &amp; dinner truck at its busiest level: four customers arriving every 3 s, every dish open.</summary>
    public const int BreakfastLevel = 90;

    public static void Build(HeadlessHost host) => Build(host, "DonutTruck", Level, upgraded: false, raiseGoal: false);

    /// <summary>The burger truck at its busiest level, with every station and food upgraded as a player there has them.</summary>
    public static void BuildBurgerTruck(HeadlessHost host) => Build(host, "BurgerTruck", BurgerTruckLevel, upgraded: true, raiseGoal: false);

    /// <summary>The steak grill truck's busiest level: its last, up to four customers of up to three dishes each, against the clock.</summary>
    public const int SteakGrillLevel = 120;

    /// <summary>The steak grill truck at its busiest level, with every station and food upgraded as a player there has them.</summary>
    public static void BuildSteakGrill(HeadlessHost host) => Build(host, "SteakGrillTruck", SteakGrillLevel, upgraded: true, raiseGoal: true);

    /// <summary>The patisserie truck's busiest level: its last, up to four customers of up to three dishes each arriving every 3.5 s, every dish open.</summary>
    public const int PatisserieLevel = 30;

    /// <summary>The patisserie truck at its busiest level, with every station and food upgraded as a player there has them.</summary>
    public static void BuildPatisserie(HeadlessHost host) => Build(host, "PatisserieTruck", PatisserieLevel, upgraded: true, raiseGoal: true);
    /// <summary>The café's busiest level: its last, every dish open, up to four customers of up to three dishes each, against the clock.</summary>
    public const int CafeLevel = 60;

    /// <summary>The café at its busiest level, with every station and food upgraded as a player there has them.</summary>
    public static void BuildCafe(HeadlessHost host) => Build(host, "Cafe", CafeLevel, upgraded: true, raiseGoal: true);
    /// <summary>The fine-dining restaurant's busiest level: its last, every dish of its four lines open, against the clock.</summary>
    public const int FineDiningLevel = 90;

    /// <summary>The fine-dining restaurant at its busiest level, with every station and food upgraded as a player there has them.</summary>
    public static void BuildFineDining(HeadlessHost host) => Build(host, "FineDining", FineDiningLevel, upgraded: true, raiseGoal: true);

    public static void BuildBreakfast(HeadlessHost host) => Build(host, "BreakfastDinnerTruck", BreakfastLevel, upgraded: false, raiseGoal: true);

    /// <summary>
    /// Starts <paramref name="restaurant"/>'s level <paramref name="level"/> for steady play; with <paramref name="upgraded"/>
    /// every station and food is upgraded first, with <paramref name="raiseGoal"/> the main goal is raised too, so that a
    /// level the autoplayer wins quickly keeps playing.
    /// </summary>
    public static void Build(HeadlessHost host, string restaurant, int level, bool upgraded, bool raiseGoal)
    {
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        BenchArt.Into(engine.Sprites);
        engine.Renderer = new NullRenderer();
        ServiceLocator.Instance.ClearCache();
        Cooking.UserData.MainPlayerData.currentPlayer = null;
        if (!LevelLoader.Start(engine, restaurant, level, new SystemRandom(5)))
            throw new InvalidOperationException("Level " + level + " of " + restaurant + " could not start.");
        if (upgraded && LevelLoader.FindRestaurant(restaurant) is { } data)
        {
            foreach (var m in data.machineData) Cooking.UserData.UserDatabaseController.SetUserAssetMachine(m.type, m.upgrade.Count);
            foreach (var f in data.foodData) Cooking.UserData.UserDatabaseController.SetUserAssetFood(f.type, 3);
        }
        var handle = ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var prepared) ? prepared : throw new InvalidOperationException("The level start prepared no data.");
        handle.MissionTier1.value = 100000;
        if (raiseGoal) handle.MissionTier2.value = 100000;
        new SceneObject("AutoPlay").AddComponent<KitchenAutoPlay>().interval = 0.25f;
        var player = engine.FindFirst<KitchenAutoPlay>()!.Owner;
        player.SurviveSceneChange();
        if (!host.StepUntil(() => engine.FindFirst<GameplayController>() is { IsAlive: true, Context.Kitchen: not null }, 600))
            throw new InvalidOperationException("The level did not load.");
        // A minute of play fills the pools (customers, foods, order pictures, icons) and the lists to what steady play needs.
        host.Step(WarmUpFrames);
    }

    public const int WarmUpFrames = 60 * 60;

    /// <summary>What the measured play did, to show it was real play.</summary>
    public static string Describe(HeadlessHost host)
    {
        var level = host.Engine.FindFirst<GameplayController>();
        var spawner = level?.Context.Kitchen?.Customers;
        return "  kitchen play (real level controller): " + (spawner?.TotalCustomerSpawned ?? 0) + " customers came, coins " + (level?.CurrentCoin ?? 0) +
               ", standing now " + (spawner?.ListStandingCustomer.Count ?? 0) + ", state " + (level?.GameState.ToString() ?? "no level");
    }

    private sealed class NullRenderer : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
