using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UserData;
using Cooking.WorldMap;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Review;

/// <summary>
/// The road at chosen moments, on a player in memory (nothing saved), for review (<c>--scene road:VARIANT</c>):
/// "gift" (a gift box short of tickets, its popup open; "giftclosed" without the popup), "giftopen" (a gift box opening),
/// "truck" (a restaurant gate paying its reward), "truckwait" (the next restaurant waiting for its tap), "truckopen" (that
/// restaurant tapped: its balloon up, then the next stretch flying in), "truckshort" (tickets short of the truck gate: the
/// next restaurant's upgrade button counts the gate's tickets; "newdishes" with that button tapped), "bonus" (a bonus level cooling down, its wait popup
/// open; "bonusroad" without the popup; "bonusstart" a bonus level that is ready, its start popup open), "paris" (the
/// second country's road), "middle" (half way along New York), "flyin" (a level's winnings flying in), "worldmap" (the country strip; "worldmapparis" stepped on to Paris, "worldmaplocked" with Paris
/// still locked) and "online" / "onlineready" (the online-reward button counting, or
/// waiting for a claim).
/// </summary>
public static class RoadDemoScene
{
    public const string Prefix = "road:";

    public static bool Handles(string? scene) => scene?.StartsWith(Prefix, StringComparison.Ordinal) ?? false;

    public static void Install(EngineContext engine, string scene)
    {
        var variant = scene[Prefix.Length..];
        var restaurants = DemoPlayer(engine);
        switch (variant)
        {
            case "gift":
            case "giftclosed":
                WinUpTo(restaurants, 10, 5);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                break;
            case "giftopen":
                WinUpTo(restaurants, 10, 7);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                break;
            case "truck":
                WinUpTo(restaurants, 30, 24);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
                break;
            case "truckshort":
            case "newdishes":
                WinUpTo(restaurants, 29, 21);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
                break;
            case "truckwait":
            case "truckopen":
                WinUpTo(restaurants, 30, 24);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
                UserDatabaseController.SetGateState(UserDatabaseController.GateKey("DonutTruck", 2), 1);
                break;
            case "bonusstart":
                WinUpTo(restaurants, 8, 5);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                break;
            case "bonus":
            case "bonusroad":
                WinUpTo(restaurants, 8, 5);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                UserDatabaseController.SetBonusLevelLastPlayedTime(engine.Clock.Now.AddMinutes(-100).Ticks);
                break;
            case "middle":
                // Half way along New York: the Burger Truck open and played up to level 55.
                WinUpTo(restaurants, 55, 40);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(60);
                UserDatabaseController.SetGateState(UserDatabaseController.GateKey("DonutTruck", 2), 2);
                UserDatabaseController.UserCountryRestaurantData.First(r => r.name == nameof(ERestaurant.DonutTruck)).state = nameof(EState.Pass);
                UserDatabaseController.UserCountryRestaurantData.First(r => r.name == nameof(ERestaurant.BurgerTruck)).state = nameof(EState.Current);
                break;
            case "flyin":
                // Back from level 2: the winnings' icons fly from its button to the counters, again every 0.8 s so that a
                // picture taken at any moment catches them in the air (nothing is credited by the repeats).
                WinUpTo(restaurants, 2, 2);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                break;
            case "paris":
                WinUpTo(restaurants, 120, 110);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(120);
                CountryRecords.MakeCurrent(ECountry.Paris);
                break;
            case "online":
            case "onlineready":
                WinUpTo(restaurants, 8, 5);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
                // The online reward past its first tier (claimed), or standing on it, waiting for the claim.
                TesselModule.Utility.Util.Preferences.SetString(RewardOnline.RewardOnlineController.keyTime, RewardOnline.RewardOnlineController.DayText(engine.Clock.Now.Date));
                TesselModule.Utility.Util.Preferences.SetInt(RewardOnline.RewardOnlineController.keyCount, variant == "online" ? (3 * 60) + 1 + 45 : 3 * 60);
                break;
            default:
                WinUpTo(restaurants, 120, 110);
                UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(120);
                break;
        }
        if (variant is "worldmap" or "worldmapparis" or "worldmaplocked")
        {
            // "worldmaplocked": a player short of Paris's tickets; "worldmapparis": the strip stepped on to Paris, as the Right key does.
            if (variant == "worldmaplocked") UserDatabaseController.UpdateAllTicket(45);
            Cooking.Scenes.LevelLoader.EnsureServices(engine);
            WorldMapScene.RegisterIfAbsent(engine);
            engine.Scenes.LoadAsync(WorldMapScene.SceneName);
            if (variant != "worldmap")
            {
                var stepper = new SceneObject("WorldMapDemo");
                stepper.SurviveSceneChange();
                stepper.AddComponent<WorldMapStepper>();
            }
            return;
        }
        MenuScene.Load(engine);
        var driver = new SceneObject("RoadDemo");
        driver.SurviveSceneChange();
        driver.AddComponent<Driver>().variant = variant;
    }

    /// <summary>A player in memory for a demo of the road; returns New York's restaurants.</summary>
    internal static RestaurantData[] DemoPlayer(EngineContext engine)
    {
        MainPlayerData.currentPlayer = MainPlayerData.Register("demo_player", new UserDefault { primaryCurrency = 120, lives = 5 });
        // The demo player's tickets are set on purpose; no recount from the stars.
        RealMenuController.MarkTicketsCounted();
        return engine.GetOrAdd(_ => new PackedCountry()).Of(nameof(ECountry.NewYork));
    }

    /// <summary>Levels won on their ticket tier up to <paramref name="last"/>, with the given tickets.</summary>
    internal static void WinUpTo(RestaurantData[] restaurants, int last, int tickets)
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
    }

    /// <summary>Steps the world map on to the second country once it is up.</summary>
    private sealed class WorldMapStepper : Component
    {
        protected override void Start() => this.StartRoutine(Run());

        private IEnumerator Run()
        {
            WorldMapController? map = null;
            while ((map = Engine.FindFirst<WorldMapController>()) is not { IsAlive: true }) yield return null;
            yield return new WaitForSeconds(0.3f);
            map.Step(1);
        }
    }

    private sealed class Driver : Component
    {
        public string variant = string.Empty;

        protected override void Start() => this.StartRoutine(Run());

        private IEnumerator Run()
        {
            RealMenuController? menu = null;
            while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true }) yield return null;
            var road = menu.CountryMenu!;
            switch (variant)
            {
                case "gift":
                case "giftclosed":
                case "giftopen":
                    menu.MoveCameraToObject(road.gates[0].Owner, 0.01f);
                    if (variant == "gift")
                    {
                        yield return new WaitForSeconds(0.1f);
                        road.gates[0].ButtonCall();
                    }
                    break;
                case "truck":
                case "truckwait":
                    menu.MoveCameraToObject(road.gates.First(g => g.levelDisplayBox == 30).Owner, 0.01f);
                    break;
                case "truckshort":
                case "newdishes":
                    var upgrade = menu.UpgradeButtonOf(ERestaurant.BurgerTruck)!;
                    menu.MoveCameraToObject(upgrade.Owner, 0.01f);
                    if (variant == "truckshort") break;
                    yield return new WaitForSeconds(2.5f);
                    upgrade.ButtonCall();
                    break;
                case "truckopen":
                    var gate = road.gates.OfType<GiftLevelControl>().First(g => g.levelDisplayBox == 30);
                    menu.MoveCameraToObject(gate.detected!.Owner, 0.01f);
                    yield return new WaitForSeconds(1.5f);
                    gate.detected.ButtonCall();
                    break;
                case "bonusroad":
                case "online":
                case "onlineready":
                    yield return new WaitForSeconds(0.5f);
                    menu.MoveCameraToObject(road.bonusLevels[0].Owner, 0.01f);
                    break;
                case "bonus":
                case "bonusstart":
                    menu.MoveCameraToObject(road.bonusLevels[0].Owner, 0.01f);
                    yield return new WaitForSeconds(0.2f);
                    road.bonusLevels[0].ButtonCall();
                    break;
                case "middle":
                    if (road.Owner.Find("Truck_" + nameof(ERestaurant.BurgerTruck)) is { } burger) menu.MoveCameraToObject(burger, 0.01f);
                    break;
                case "flyin":
                    var from = road.ButtonOf(2)!.Transform.Position;
                    var effect = Cooking.UI.GemCoinEffectController.Of(Engine);
                    while (IsAlive)
                    {
                        effect.CollectCoin(from, 0, 10);
                        effect.CollectDiamond(from, 0, 3);
                        effect.CollectTicket(from, 1);
                        yield return new WaitForSeconds(0.8f);
                    }
                    break;
                case "paris":
                    break;
                default:
                    if (road.nextWorld is { } boat) menu.MoveCameraToObject(boat.Owner, 0.01f);
                    break;
            }
        }
    }
}
