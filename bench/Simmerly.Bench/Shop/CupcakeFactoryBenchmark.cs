/*
 * Prepares a player with an unlocked, freshly started cupcake batch, loads the menu over that
 * state and times single frames of it. Run calls Build, lets the scene settle, then measures and
 * reports; Build can also be used alone to set up a host.
 */
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UserData;
using CupcakeFactory;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;

namespace Simmerly.Bench.Shop;

/// <summary>The menu with the cupcake factory open and baking: its clock panel counts down every frame.</summary>
public static class CupcakeFactoryBenchmark
{
    public const string Name = "menu: cupcake factory baking";

    public static int Run(int frames)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        var host = new HeadlessHost();
        Build(host);
        // These frames go unmeasured, keeping the scene's first work out of the samples.
        host.Step(300);
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++) stats.Measure(() => host.Step());
        Console.WriteLine(stats.Report(Name));
        var shop = CupcakeShopButton.Find();
        Console.WriteLine("  factory: " + (shop is null ? "absent" : "open " + shop.IsOpen + ", seconds left " + (int)shop.timeRemain + ", clock shown " + shop.clockObj?.ActiveSelf));
        return 0;
    }

    public static void Build(HeadlessHost host)
    {
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        BenchArt.Into(engine.Sprites);
        engine.Renderer = new DroppedDraws();
        // Cached services and the current player outlive a host, so both are reset before the new
        // player is prepared.
        ServiceLocator.Instance.ClearCache();
        MainPlayerData.currentPlayer = null;
        LevelLoader.PreparePlayer(LevelLoader.FindRestaurant("DonutTruck")!, 12);
        GameContext.Of(engine).Wallet.SetTickets(12);
        RealMenuController.MarkTicketsCounted();
        UserDatabaseController.UnlockCupCake();
        UserDatabaseController.SetUserAssetTimeCountCupcake(CupcakeRules.BatchSeconds);
        // The start time comes from the engine's clock, matching the full batch length stored just
        // above.
        UserDatabaseController.SetUserAssetOldDate(engine.Clock.Now.Ticks);
        MenuScene.Load(engine);
        // Loading spans several frames; after 600 without a ready road it throws, so no
        // half-loaded menu gets measured.
        if (!host.StepUntil(() => RealMenuController.Find(engine) is { CountryMenu.IsReady: true }, 600))
            throw new InvalidOperationException("The menu's road did not come up.");
        host.Step(60 * 5);
    }

    private sealed class DroppedDraws : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
