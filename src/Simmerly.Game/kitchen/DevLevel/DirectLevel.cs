/*
 * Builds a playable level directly from restaurant data, without going through the level
 * controller. Build looks up the level and the player's record, turns them into a LevelOrders,
 * lets the caller adjust it, then creates the HUD with its DirectLevelRunner and installs the
 * orders on that runner. The restaurant scene comes last, because its objects look up the services
 * that Install registers. Failure to find the level gives null, while a restaurant without a
 * layout still gives a runner with its HUD and services.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>
/// A restaurant scene with a small stand-in level runner instead of the level controller, for the kitchen's
/// own tests and benchmark, which script orders and booster flags directly. The game starts levels through
/// the level loader with the real controller.
/// </summary>
public static class DirectLevel
{
    /// <summary>The restaurant's data with its levels, as the level loader finds it.</summary>
    public static RestaurantData? FindRestaurant(string restaurant) => Cooking.Scenes.LevelLoader.FindRestaurant(restaurant);

    /// <summary>Builds the level's services and the restaurant now, in the scene being built (tests and the loader use it).</summary>
    public static DirectLevelRunner? Build(EngineContext engine, RestaurantData restaurant, int levelNumber, Action<LevelOrders>? configure = null, bool preparePlayer = true)
    {
        var level = restaurant.levels.FirstOrDefault(l => l.level == levelNumber);
        if (level is null)
        {
            Log.Error("Restaurant " + restaurant.type + " has no level " + levelNumber + ".");
            return null;
        }
        // Runs before the record lookup below, so that whatever it grants or creates for the
        // player is already there when star and lose streak are read.
        if (preparePlayer) DirectLevelRunner.PreparePlayer(restaurant, levelNumber);
        // A player without a record for this restaurant or level counts as zero stars and no lose
        // streak, which selects the first mission and the first attempt.
        var record = UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.name == restaurant.type)?.levels.FirstOrDefault(l => l.id == levelNumber);
        var star = record?.star ?? 0;
        // Stars choose the mission index, capped at 2: one star plays mission 1, and three stars
        // play mission 2 again. LevelOrders clamps the index once more to the missions the level
        // has.
        var orders = new LevelOrders(restaurant, level, Math.Min(star, 2), record?.loseStreak ?? 0, UserDatabaseController.UserAssetMaxMapLevel, engine.Random);
        // The caller's changes must come before Install, which reads the goal values to start the
        // clock and set the customer budget.
        configure?.Invoke(orders);
        var runner = BuildHud(engine);
        runner.Install(orders);
        if (restaurant.type == DonutTruckScene.SceneName) DonutTruckScene.Build(engine);
        else Log.Error("The restaurant scene '" + restaurant.type + "' is not built yet; only " + DonutTruckScene.SceneName + " has a layout.");
        return runner;
    }

    /// <summary>
    /// Creates the top bar and the hidden result panel, and hands the runner the labels it rewrites
    /// later. The texts set here are only placeholders until Install calls RefreshTexts.
    /// </summary>
    private static DirectLevelRunner BuildHud(EngineContext engine)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = SceneObject.CreateUI("LevelHud");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        var runner = root.AddComponent<DirectLevelRunner>();
        var bar = KitchenUi.Node(root, "TopBar", new Vector2(0, 880), new Vector2(1040, 130));
        var back = bar.AddComponent<Image>();
        back.SpriteKey = "ui/rounded";
        back.Type = EImageType.Sliced;
        back.Color = new Color32(110, 48, 14, 150);
        // Keeps the bar's background out of pointer hits, so it does not catch taps meant for what
        // lies under it.
        back.RaycastTarget = false;
        var coin = KitchenUi.Picture(bar, "GoalIcon", "icon/coin", new Vector2(-440, 0), new Vector2(100, 100));
        runner.goalIcon = coin.Owner;
        runner.goalLabel = KitchenUi.Text(bar, "Goal", "0 / 0", new Vector2(-250, 0), new Vector2(300, 90), 60, Color32.white);
        KitchenUi.Picture(bar, "LimitIcon", "icon/clock", new Vector2(230, 0), new Vector2(90, 90));
        runner.limitLabel = KitchenUi.Text(bar, "Limit", "", new Vector2(390, 0), new Vector2(240, 90), 60, Color32.white);

        // Starts inactive; the runner's ShowResult activates it when the level ends.
        var panel = KitchenUi.Node(root, "Result", Vector2.Zero, new Vector2(1080, 1920), active: false);
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color32(20, 10, 4, 150);
        var card = KitchenUi.Picture(panel, "Card", "ui/panel", new Vector2(0, 40), new Vector2(860, 620));
        card.Type = EImageType.Sliced;
        var ribbon = KitchenUi.Picture(panel, "Ribbon", "ui/panel_title", new Vector2(0, 330), new Vector2(720, 150));
        ribbon.Type = EImageType.Sliced;
        runner.resultTitle = KitchenUi.Text(ribbon.Owner, "Title", "", new Vector2(0, 8), new Vector2(680, 110), 66, Color32.white);
        KitchenUi.Picture(panel, "Coin", "icon/coin", new Vector2(-170, 60), new Vector2(150, 150));
        runner.resultCoins = KitchenUi.Text(panel, "Coins", "", new Vector2(90, 60), new Vector2(400, 120), 84, new Color32(255, 214, 80));
        runner.resultPanel = panel;
        return runner;
    }
}
