using Cooking.Menu;
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The menu at rest: a player at level 5 of New York, the whole country's road built, the avatar placed and the
/// unlock marker looping; the first seconds (road start, avatar flight) run before the measurement.
/// </summary>
public static class MenuBenchmark
{
    public static void Build(HeadlessHost host)
    {
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        BenchArt.Into(engine.Sprites);
        engine.Renderer = new NullRenderer();
        ServiceLocator.Instance.ClearCache();
        Cooking.UserData.MainPlayerData.currentPlayer = null;
        LevelLoader.PreparePlayer(LevelLoader.FindRestaurant("DonutTruck")!, 5);
        MenuScene.Load(engine);
        if (!host.StepUntil(() => RealMenuController.Find(engine) is { CountryMenu.IsReady: true }, 600))
            throw new InvalidOperationException("The menu's road did not come up.");
        host.Step(60 * 5);
    }

    private sealed class NullRenderer : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
