using System.Collections;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UserData;
using CupcakeFactory;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Review;

/// <summary>
/// The cupcake factory on the menu's road at chosen moments, on a player in memory (nothing saved), for review
/// (<c>--scene cupcake:VARIANT</c>): "paris" (baking in the second country, the sweet-shop house), "locked" (short of tickets), "notactive" (its popup open), "pending" (tickets
/// in, never opened), "building" (the first tap's build animation), "producing" (a batch baking), "ready" (a batch
/// waiting), "collected" (the batch flying to the counter, slowed down to be seen), "levelup", "limit" (22 in stock, a batch of 5) and
/// "full" (25 in stock), the last three with their popup open.
/// </summary>
public static class CupcakeDemoScene
{
    public const string Prefix = "cupcake:";

    public static bool Handles(string? scene) => scene?.StartsWith(Prefix, StringComparison.Ordinal) ?? false;

    public static void Install(EngineContext engine, string scene)
    {
        var variant = scene[Prefix.Length..];
        var restaurants = RoadDemoScene.DemoPlayer(engine);
        var locked = variant is "locked" or "notactive";
        if (variant == "paris")
        {
            RoadDemoScene.WinUpTo(restaurants, 120, 110);
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(120);
            CountryRecords.MakeCurrent(ECountry.Paris);
        }
        else
        {
            RoadDemoScene.WinUpTo(restaurants, 11, locked ? 5 : 12);
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        }
        if (variant is not ("locked" or "notactive" or "pending" or "building"))
        {
            UserDatabaseController.UnlockCupCake();
            TesselModule.Utility.Util.Preferences.SetInt(CupcakeShopButton.UnlockKey, 1);
            UserDatabaseController.SetUserAssetCupcakeShopLevel(variant == "limit" ? 2 : 1);
            UserDatabaseController.SetUserAssetCurrentCupcake(variant switch { "limit" => 22, "full" => 25, _ => 6 });
            UserDatabaseController.SetUserAssetTimeCountCupcake(variant is "producing" or "levelup" or "paris" ? 3 * 3600 + 12 * 60 + 40 : 0);
            UserDatabaseController.SetUserAssetOldDate(engine.Clock.Now.Ticks);
        }
        MenuScene.Load(engine);
        var driver = new SceneObject("CupcakeDemo");
        driver.SurviveSceneChange();
        driver.AddComponent<Driver>().variant = variant;
    }

    private sealed class Driver : Component
    {
        public string variant = string.Empty;

        protected override void Start() => this.StartRoutine(Run());

        private IEnumerator Run()
        {
            RealMenuController? menu = null;
            while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true, CupcakeShop: not null }) yield return null;
            var shop = menu.CupcakeShop!;
            menu.MoveCameraToObject(shop.Owner, 0.01f);
            yield return new WaitForSeconds(0.3f);
            switch (variant)
            {
                case "collected":
                    shop.ButtonCall();
                    // The icons fly at a quarter of their speed, so that a screenshot catches them on the way.
                    Engine.Time.TimeScale = 0.25f;
                    break;
                case "notactive":
                case "building":
                case "limit":
                case "full":
                    shop.ButtonCall();
                    break;
                case "levelup":
                    shop.LevelUpCupcakeShop();
                    break;
            }
        }
    }
}
