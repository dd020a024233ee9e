using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Review;

/// <summary>
/// "upgrade-tour:STEP" opens the real menu and taps through the donut truck's upgrade screen as a player would, through
/// the window's own input, up to STEP: "road" (the road with the truck's upgrade button), "screen" (the screen open), "confirm" (the fryer's confirmation), "coins" (the donut
/// bought with coins), "offer" (coins short: the offer of diamonds), "diamonds" (the fryer bought with coins and
/// diamonds), "free-coins" (the screen closed after that), "max" (a food at its last level) or "lock" (a locked food).
/// A data folder without a player gets a new player with the tour's coins and diamonds; a saved player is used as it is.
/// </summary>
public static class UpgradeTour
{
    public const string Prefix = "upgrade-tour";

    public static readonly string[] steps = ["road", "screen", "confirm", "coins", "offer", "diamonds", "free-coins", "max", "lock"];

    public static bool Handles(string? scene) => scene is not null && scene.Split(':')[0] == Prefix;

    public static void Start(EngineContext engine, string scene)
    {
        var parts = scene.Split(':');
        var step = parts.Length > 1 && steps.Contains(parts[1]) ? parts[1] : "screen";
        var fresh = GameContext.Current.SaveStore is { } store && store.GetLastLoginUserID() is null;
        LevelLoader.LoadSavedPlayer();
        if (fresh && GameContext.Current.HasPlayer) Stock(step);
        else Log.Warning("The upgrade tour uses the saved player as it is; start it on an empty --data-dir for its own coins and diamonds.");
        MenuScene.Load(engine);
        var driver = new SceneObject("UpgradeTour");
        driver.SurviveSceneChange();
        driver.AddComponent<UpgradeTourDriver>().step = step;
    }

    /// <summary>The new player's stock for the step.</summary>
    private static void Stock(string step)
    {
        var wallet = GameContext.Current.Wallet;
        var coins = step is "offer" or "diamonds" or "free-coins" ? 20 : 250;
        wallet.AddCoins(coins - wallet.Coins);
        wallet.AddDiamonds(30 - wallet.Diamonds);
        UserDatabaseController.SetNextLevelMap(12);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        if (step == "max") UserDatabaseController.SetUserAssetFood(nameof(EFood.Donut), 5);
        UserDatabaseController.UpdateToDB();
    }
}
