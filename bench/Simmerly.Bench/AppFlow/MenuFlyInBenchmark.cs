using System.Numerics;
using Cooking.Menu;
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The menu of a player at level 30 of New York while a mouse drags the road to and fro (real pointer input through
/// the road's scroll view) and the winnings' fly-in runs again and again: 13 coins and 20 diamonds leaving one every
/// 0.05 s, the counters counting up as they land.
/// </summary>
public static class MenuFlyInBenchmark
{
    public const float StrokeSeconds = 0.8f;
    public const float FlyInEverySeconds = 2.5f;

    public static void Build(HeadlessHost host)
    {
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        ArtKit.BuildInto(engine.Sprites, null);
        engine.Renderer = new NullRenderer();
        ServiceLocator.Instance.ClearCache();
        Cooking.UserData.MainPlayerData.currentPlayer = null;
        LevelLoader.PreparePlayer(LevelLoader.FindRestaurant("DonutTruck")!, 30);
        MenuScene.Load(engine);
        RealMenuController? menu = null;
        if (!host.StepUntil(() => (menu = RealMenuController.Find(engine)) is { CountryMenu.IsReady: true }, 600))
            throw new InvalidOperationException("The menu's road did not come up.");
        host.Step(60 * 5);
        var driver = new SceneObject("FingerAndFlyIn");
        driver.AddComponent<Driver>().menu = menu!;
    }

    /// <summary>A line for the report: what was going on at the end.</summary>
    public static string Describe(HeadlessHost host)
    {
        var menu = RealMenuController.Find(host.Engine);
        return "  fly-in icons in the air at the end: " + (menu?.menuCreatCoinGemHandle.FlyingIcons ?? -1) + ", road at " + (menu?.RoadScrollViewLayout?.HorizontalNormalizedPosition ?? -1f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Presses, drags 700 design pixels over the road and lets go, each way in turn; starts a fly-in every 2.5 s.</summary>
    private sealed class Driver : Component
    {
        public RealMenuController menu = null!;
        private float stroke, sinceFlyIn = FlyInEverySeconds;
        private bool leftward = true;

        protected internal override void Update()
        {
            if (!menu.IsAlive) return;
            var dt = Engine.Time.DeltaTime;
            var input = Engine.Input;
            stroke += dt;
            if (stroke >= StrokeSeconds)
            {
                stroke = 0f;
                leftward = !leftward;
                input.PointerDown = false;
            }
            else
            {
                var t = stroke / StrokeSeconds;
                var x = leftward ? 350f - 700f * t : -350f + 700f * t;
                input.PointerPosition = new Vector2(x, -250f);
                input.PointerDown = stroke > dt;
            }
            sinceFlyIn += dt;
            if (sinceFlyIn < FlyInEverySeconds) return;
            sinceFlyIn = 0f;
            var fly = menu.menuCreatCoinGemHandle;
            var start = menu.CountryMenu!.ButtonOf(30)?.Transform;
            fly.coinGui?.Withhold(1300);
            fly.gemGui?.Withhold(20);
            fly.CollectCoin(start, 1300, MenuCreatCoinGemHandle.CoinIcons(1300));
            fly.CollectDiamond(start, 20, 20);
        }
    }

    private sealed class NullRenderer : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
