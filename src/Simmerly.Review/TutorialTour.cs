using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Simmerly.Review;

/// <summary>
/// "tutorial-tour:FAMILY" plays the game up to the first step of a tutorial family, on a new player: in a level the
/// level is started as from its start popup and the level's own check starts the lesson; on the menu the lesson's
/// first step is shown over the real road and popups. Families: see <see cref="families"/>. A third part names a step
/// of the family's chain ("tutorial-tour:combo:3" for "…combo_step3"): the tour then taps each step before it where its
/// cue points (the ring, else the chef) and stops on that step.
/// </summary>
public static class TutorialTour
{
    public const string Prefix = "tutorial-tour";

    /// <summary>Family, where it runs (a restaurant and level, or "menu" with the map level reached), its key and first address.</summary>
    public static readonly (string family, string restaurant, int level, string key, string address)[] families =
    [
        ("welcome", "DonutTruck", 1, TutorialData.DonutKey, "tutorial/restaurant/donut_step2"),
        ("combo", "DonutTruck", 2, TutorialData.ComboKey, "tutorial/feature/combo_step1"),
        ("burger", "BurgerTruck", 31, TutorialData.BurgerKey, "tutorial/restaurant/burger_step1"),
        ("pancake", "BreakfastDinnerTruck", 61, TutorialData.BreakfastKey, "tutorial/restaurant/map1res3_step1"),
        ("cheesecake", "SteakGrillTruck", 91, TutorialData.SteakKey, "tutorial/restaurant/map1_res4_step1"),
        ("new-food", "BurgerTruck", 50, "new_food/mustard", "tutorial/new_food/mustard"),
        ("lollipop", "DonutTruck", 28, TutorialData.LollipopKey, "tutorial/booster/lollipop_step1"),
        ("pause", "DonutTruck", 14, TutorialData.PauseKey, "tutorial/feature/pause_step1"),
        ("upgrade", "menu", 5, TutorialData.UpgradeKey, "tutorial/feature/upgrade_step1"),
        ("replay", "menu", 8, TutorialData.ReplayKey, "tutorial/feature/replay_step1"),
        ("buy-booster", "menu", 13, TutorialData.BuyBoosterKey, "tutorial/feature/buy_booster_step1"),
        ("lives", "menu", 4, TutorialData.LiveKey, "tutorial/feature/live_step1"),
        ("daily-gift", "menu", 3, TutorialData.DailyGiftKey, "tutorial/feature/daily_gift"),
        ("factory", "menu", 12, TutorialData.FactoryKey, "tutorial/feature/factory_cupcake"),
    ];

    /// <summary>Every key a level may start on entry; the tour leaves open only its own.</summary>
    private static readonly string[] entryKeys =
    [
        TutorialData.DonutKey, TutorialData.ComboKey, TutorialData.BurgerKey, TutorialData.BreakfastKey, TutorialData.SteakKey, TutorialData.TimeKey, TutorialData.LikeKey,
        "sub_goal/burn", "sub_goal/trash", "sub_goal/angry", "new_food/almond_slide", TutorialData.ChickenKey, "new_food/mustard", "new_food/pancake_syrup",
        "new_food/soup_vegetable", TutorialData.PauseKey, TutorialData.CupcakeKey, TutorialData.FreezeKey, TutorialData.LollipopKey,
    ];

    /// <summary>The address of step <paramref name="step"/> of the chain whose first address is <paramref name="first"/>.</summary>
    public static string StepAddress(string first, int step)
    {
        var at = first.LastIndexOf("_step", StringComparison.Ordinal);
        return at < 0 ? first : first[..(at + 5)] + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool Handles(string? scene) => scene is not null && scene.Split(':')[0] == Prefix;

    public static void Start(EngineContext engine, string scene)
    {
        var parts = scene.Split(':');
        var index = Array.FindIndex(families, f => parts.Length > 1 && f.family == parts[1]);
        if (index < 0)
        {
            Log.Warning("The tutorial tour has no family '" + (parts.Length > 1 ? parts[1] : string.Empty) + "'; showing the burger truck's.");
            index = 0;
        }
        var (_, restaurant, level, key, address) = families[index];
        LevelLoader.LoadSavedPlayer();
        if (!GameContext.Current.HasPlayer)
        {
            Log.Error("The tutorial tour has no player.");
            return;
        }
        // The first walkthrough is the lesson of a player who never started one: nothing is recorded for it.
        if (key != TutorialData.DonutKey)
            foreach (var done in entryKeys)
                if (done != key) UserDatabaseController.SetTutorialStepFinish(done);
        UserDatabaseController.SetNextLevelMap(level);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(Math.Max(level, 20));
        UserDatabaseController.SetUserAssetBooster("Lollipop", 2);
        GameContext.Current.Wallet.AddCoins(5_000);
        var director = TutorialController.Find() ?? TutorialController.Create(engine);
        var driver = new SceneObject("TutorialTour");
        driver.SurviveSceneChange();
        var tour = driver.AddComponent<TutorialTourDriver>();
        tour.director = director;
        tour.restaurant = restaurant;
        tour.level = level;
        tour.key = key;
        tour.address = address;
        tour.upTo = parts.Length > 2 && int.TryParse(parts[2], out var step) ? StepAddress(address, step) : address;
        if (restaurant == "menu") MenuScene.Load(engine);
        else LevelLoader.Start(engine, restaurant, level);
    }
}
