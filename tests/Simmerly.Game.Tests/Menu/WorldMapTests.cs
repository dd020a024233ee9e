using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.WorldMap;

namespace Simmerly.Game.Tests.Menu;

public sealed class WorldMapTests : MenuTest
{
    [Fact]
    public void EnteringParisTheFirstTimeMakesItsRecord_AndEnteringAgainKeepsItsProgress()
    {
        CountryRecords.MakeCurrent(ECountry.Paris);
        var paris = UserDatabaseController.GetCountryDataByID(2)!;
        Assert.Equal("Paris", UserDatabaseController.UserAssetCurrentCountry);
        Assert.Equal(("Paris", "PatisserieTruck", 1, 1, 10), (paris.countryName, paris.currentRestaurant, paris.currentMapLevel, paris.nextMapLevel, paris.nextMapLevelToUnlockNextPath));
        Assert.Equal(new[] { (5, "PatisserieTruck", "Current"), (6, "Cafe", "Locked"), (7, "FineDining", "Locked") },
            paris.restaurants.Select(r => (r.id, r.name, r.state)));
        Assert.All(paris.restaurants, r => Assert.Empty(r.levels));

        // Progress made in Paris stays when the player goes back to New York and returns.
        UserDatabaseController.SetNextLevelMap(7);
        UserDatabaseController.UpdateAllTicket(4);
        CountryRecords.MakeCurrent(ECountry.NewYork);
        Assert.Equal("NewYork", UserDatabaseController.UserAssetCurrentCountry);
        CountryRecords.MakeCurrent(ECountry.Paris);
        Assert.Same(paris, UserDatabaseController.GetCountryDataByID(2));
        Assert.Equal(7, UserDatabaseController.UserAssetMaxMapLevel);
        Assert.Equal(4, UserDatabaseController.UserAssetCurrentTicketByCountry);
        Assert.Equal(2, UserDatabaseController.UserDataProgress.countries.Count(c => c.id is 1 or 2));
    }

    [Fact]
    public void TheWholeNewYorkRoadOpensGateByGateInOrder_ReachesParis_AndParisFirstLevelStarts()
    {
        var restaurants = RealMenuController.CountryRestaurants(host.Engine);
        var gates = new RoadGates().Of("NewYork");
        var opened = new List<string>();
        foreach (var g in gates)
        {
            RoadGateTests.WinUpTo(g.levelDisplayBox, restaurants);
            OpenMenu();
            var gate = Road.gates.SingleOrDefault(x => x.levelDisplayBox == g.levelDisplayBox);
            if (g.kind == RoadGateData.NextWorld)
            {
                Assert.Null(gate);
                var boat = Road.nextWorld!;
                Assert.True(boat.root.ActiveSelf);
                Assert.True(UserDatabaseController.UserAssetCurrentTicketByCountry >= boat.ticketRequires);
                boat.ButtonCall();
                Assert.True(boat.IsSailing);
                // A second tap during the boat's run does nothing.
                boat.ButtonCall();
                Assert.False(boat.interactable);
                Assert.True(host.StepUntil(() => RealMenuController.Find(host.Engine) is { CountryMenu.IsReady: true } m && !ReferenceEquals(m, Menu), 60 * 30));
                opened.Add("Paris");
                break;
            }
            Assert.NotNull(gate);
            if (gate is GiftLevelControl truck)
            {
                PopupTruckComplete? reward = null;
                Assert.True(host.StepUntil(() => (reward = Menu.popups.TruckComplete) is { IsVisible: true, finishShow: true }, 60 * 20), g.restaurant);
                host.TapObject(reward!.buttonOk!.Owner);
                PopupInfinityLive? lives = null;
                Assert.True(host.StepUntil(() => (lives = Menu.popups.InfinityLive) is { IsVisible: true, finishShow: true }, 60 * 5));
                host.TapObject(lives!.buttonOk!.Owner);
                Assert.True(host.StepUntil(() => truck.question!.ActiveSelf, 60 * 5));
                TapBuilding(truck);
                Assert.True(host.StepUntil(() => truck.State == 2 && !truck.IsOpening, 60 * 20), g.restaurant);
                Assert.Equal(nameof(EState.Pass), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == g.restaurant).state);
                Assert.Equal(nameof(EState.Current), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == g.nextRestaurant).state);
            }
            else Assert.True(host.StepUntil(() => gate.State == 1 && !gate.IsOpening, 60 * 20), g.restaurant + " " + g.levelDisplayBox);
            Assert.Equal(g.maxMapUnlock, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
            Assert.True(Road.ButtonOf(g.levelDisplayBox + 1)!.root.ActiveSelf);
            opened.Add(g.kind + " " + g.levelDisplayBox);
        }
        Assert.Equal(gates.Select(g => g.kind == RoadGateData.NextWorld ? "Paris" : g.kind + " " + g.levelDisplayBox), opened);

        // Paris: its own road from its first level; the first level's start popup opens and its Play starts the level.
        Menu = RealMenuController.Find(host.Engine)!;
        Assert.Equal("Paris", UserDatabaseController.UserAssetCurrentCountry);
        Assert.Equal(ERestaurant.PatisserieTruck, Road.ButtonOf(1)!.restaurant);
        Assert.False(Road.ButtonOf(1)!.isLock);
        Tap(1);
        var start = WaitForStartPopup();
        host.TapObject(start.ButtonStart!.Owner);
        host.Step();
        Assert.Equal(ERestaurant.PatisserieTruck, Cooking.UI.Registry.Find<GameplayDataHandle>()!.restaurant);
        Assert.Equal(1, Cooking.UI.Registry.Find<GameplayDataHandle>()!.LevelData.level);
    }

    [Fact]
    public void EnoughTicketsOverAllCountriesOpenAWorldMapCountry_AndJapanIsStillComingSoon()
    {
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        WorldMapScene.RegisterIfAbsent(host.Engine);
        UserDatabaseController.UpdateAllTicket(150);
        host.Engine.Scenes.LoadAsync(WorldMapScene.SceneName);
        WorldMapController? map = null;
        Assert.True(host.StepUntil(() => (map = host.Engine.FindFirst<WorldMapController>()) is { IsAlive: true }, 120));
        host.Step();
        var paris = map!.countries.Single(c => c.country == ECountry.Paris);
        var japan = map.countries.Single(c => c.country == ECountry.Japan);
        Assert.True(paris.IsOpen && paris.unlockObjects[0].ActiveSelf && !paris.lockObject!.ActiveSelf);
        Assert.False(japan.IsOpen);
        Assert.True(japan.lockObject!.ActiveSelf);

        UserDatabaseController.UpdateAllTicket(250);
        japan.unlockObjects[0].SetActive(true);
        japan.ButtonCall();
        host.StepSeconds(1);
        Assert.Equal("NewYork", UserDatabaseController.UserAssetCurrentCountry);
        Assert.True(host.Engine.FindFirst<PopupNotification>() is { IsVisible: true });

        paris.ButtonCall();
        Assert.Equal("Paris", UserDatabaseController.UserAssetCurrentCountry);
    }

    [Theory]
    [InlineData(ECountry.NewYork, "coin/newyork_coin_face")]
    [InlineData(ECountry.Paris, "coin/paris_coin_face")]
    public void TheCountersTheHudAndTheWinPopupShowTheCurrentCountrysCoin(ECountry country, string key)
    {
        CountryRecords.MakeCurrent(country);
        OpenMenu();
        Assert.Equal(key, Menu.userInfo.coinImage.SpriteKey);
        Assert.Equal(key, Cooking.Controller.GameplayController.CoinSpriteKey);
        var bridge = new Simmerly.Engine.SceneObject("Bridge").AddComponent<BridgeDataHandle>();
        bridge.UseStandardData("[]");
        Assert.Equal(key, bridge.CoinSpriteKey(country));
    }

    // tickets held before, tickets after the first menu of an older save on this device
    [Theory]
    [InlineData(0, 9)]
    [InlineData(4, 9)]
    [InlineData(12, 12)]
    public void AnOlderSavesTicketsAreCountedAgainFromItsStarsOnce_AndBoughtTicketsAreKept(int held, int after)
    {
        RoadGateTests.WinUpTo(10, RealMenuController.CountryRestaurants(host.Engine));
        var donut = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck");
        donut.levels.First(l => l.id == 4).star = 0;
        UserDatabaseController.UpdateAllTicket(held);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(5);
        OpenMenu();
        Assert.Equal(after, UserDatabaseController.UserAssetCurrentTicketByCountry);
        Assert.Equal(10, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        Assert.Equal(RealMenuController.RecountTicketDone, prefs.GetInt(RealMenuController.RecountTicketKey, 0));

        // Counted once: tickets spent afterwards are not given back by the next menu.
        UserDatabaseController.UpdateAllTicket(2);
        OpenMenu();
        Assert.Equal(2, UserDatabaseController.UserAssetCurrentTicketByCountry);
    }
}
