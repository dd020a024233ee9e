using Cooking.GameData;
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The menu at the end of the New York road while the player drags it back and forth: every stretch open, so the road
/// holds every gate kind (gift boxes with their badges, the truck gates and their restaurants, the bonus levels, the
/// booster characters and the boat to Paris). The opening seconds run before the measurement.
/// </summary>
public static class RoadGatesBenchmark
{
    public const int LastLevel = 120;
    public const int Tickets = 110;

    /// <summary>One sweep over the whole road and back takes this many seconds.</summary>
    public const float SweepSeconds = 8f;

    public static void Build(HeadlessHost host)
    {
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        BenchArt.Into(engine.Sprites);
        engine.Renderer = new NullRenderer();
        ServiceLocator.Instance.ClearCache();
        MainPlayerData.currentPlayer = null;
        LevelLoader.PreparePlayer(LevelLoader.FindRestaurant("DonutTruck")!, 1);
        // The tickets below are the player's; no recount from the stars.
        RealMenuController.MarkTicketsCounted();
        WinUpTo(RealMenuController.CountryRestaurants(engine), LastLevel, Tickets);
        MenuScene.Load(engine);
        RealMenuController? menu = null;
        if (!host.StepUntil(() => (menu = RealMenuController.Find(engine)) is { CountryMenu.IsReady: true }, 600))
            throw new InvalidOperationException("The menu's road did not come up.");
        host.Step(60 * 8);
        var road = menu!.CountryMenu!;
        if (road.gates.Count == 0 || road.nextWorld is null || road.bonusLevels.Count == 0)
            throw new InvalidOperationException("The road lacks a gate kind.");
        var drag = new SceneObject("RoadDrag");
        drag.SurviveSceneChange();
        drag.AddComponent<Drag>().scroll = menu.RoadScrollViewLayout!.scrollRect!;
    }

    /// <summary>A line for the report: what the road holds.</summary>
    public static string Describe(HeadlessHost host)
    {
        if (RealMenuController.Find(host.Engine)?.CountryMenu is not { } road) return "  (no road)";
        return "  road: " + road.mapLevelButton.Count + " levels, " + road.gates.Count(g => g is not GiftLevelControl) + " gift boxes, "
            + road.gates.Count(g => g is GiftLevelControl) + " truck gates, " + road.bonusLevels.Count + " bonus levels, boat " + (road.nextWorld is { root.ActiveSelf: true } ? "shown" : "hidden");
    }

    private static void WinUpTo(RestaurantData[] restaurants, int last, int tickets)
    {
        foreach (var data in restaurants)
        {
            var saved = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == data.type);
            foreach (var level in data.levels.Where(l => l.level > 0 && l.level <= last))
            {
                var tier = Math.Max(1, LevelButtonContainer.GetLevelTierHasTicket(restaurants, level.level));
                saved.levels.Add(new RestaurantLevel { id = level.level, star = tier, state = ((EStateLevel)(tier + 3)).ToString() });
            }
        }
        UserDatabaseController.UpdateAllTicket(tickets);
        UserDatabaseController.SetNextLevelMap(last + 1);
        UserDatabaseController.SetUserAssetCurrentMapLevel(last);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(last);
    }

    /// <summary>Drags the road from one end to the other and back, as a player's finger does.</summary>
    private sealed class Drag : Component
    {
        public ScrollRect scroll = null!;
        private float time;

        protected internal override void Update()
        {
            if (!scroll.IsAlive) return;
            time += Engine.Time.DeltaTime;
            var phase = time / SweepSeconds % 1f;
            scroll.HorizontalNormalizedPosition = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        }
    }

    private sealed class NullRenderer : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
