using Cooking.Controller;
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

    /// <summary>
    /// The whole New York road as a developer plays it: every level is opened from the road or the start popup the menu
    /// opens by itself, started with Play, passed with the developer pass and left with Continue, so every record,
    /// star and ticket comes from the game's own win. Each gate opens on its own once the tickets are in, in road
    /// order; a truck gate pays its reward once and its restaurant is unlocked with a tap; the boat sails to Paris,
    /// whose first level starts.
    /// </summary>
    [Fact]
    public void TheWholeNewYorkRoadPlayedLevelByLevelOpensEachGateInOrder_ReachesParis_AndParisFirstLevelStarts()
    {
        GameContext.Current.Settings.DeveloperRun = true;
        var gates = new RoadGates().Of("NewYork");
        var opened = new List<string>();
        var rewards = new Dictionary<int, int>();
        var played = 0;
        var trace = new List<string>();
        OpenMenu();
        for (var guard = 0; guard < 600 && UserDatabaseController.UserAssetCurrentCountry == "NewYork"; guard++)
        {
            NoteOpenedGates(opened);
            var next = WaitForTheRoadsNextStep();
            trace.Add(next?.GetType().Name + "@" + UserDatabaseController.UserAssetMaxMapLevel);
            switch (next)
            {
                case PopupStartLevel start:
                    PassFromStartPopup(start);
                    played++;
                    break;
                case PopupTruckComplete reward:
                    var gate = Road.gates.OfType<GiftLevelControl>().Single(g => g.IsRewardPending);
                    rewards[gate.levelDisplayBox] = rewards.GetValueOrDefault(gate.levelDisplayBox) + 1;
                    var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
                    host.TapObject(reward.buttonOk!.Owner);
                    host.StepSeconds(1);
                    Assert.True(UserDatabaseController.UserAssetPrimaryCurrency > diamonds);
                    break;
                case PopupInfinityLive lives:
                    host.TapObject(lives.buttonOk!.Owner);
                    Assert.True(host.StepUntil(() => !lives.IsVisible, 120));
                    break;
                case GiftLevelControl waiting:
                    TapBuilding(waiting);
                    Assert.True(host.StepUntil(() => waiting.State == 2 && !waiting.IsOpening, 60 * 20), waiting.gate.nextRestaurant);
                    Assert.Equal(nameof(EState.Pass), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == waiting.gate.restaurant).state);
                    Assert.Equal(nameof(EState.Current), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == waiting.gate.nextRestaurant).state);
                    break;
                case NextWorldNewYork boat:
                    opened.Add("Paris");
                    var before = Menu;
                    boat.ButtonCall();
                    Assert.True(boat.IsSailing);
                    Assert.True(host.StepUntil(() => RealMenuController.Find(host.Engine) is { CountryMenu.IsReady: true } m && !ReferenceEquals(m, before), 60 * 30));
                    break;
                case PopupBase other:
                    // Anything else the menu offers on the way (the rating prompt, an offer) the player closes.
                    host.PressKey(Simmerly.Engine.EKey.Escape);
                    host.StepSeconds(0.5);
                    break;
                default:
                    Assert.Fail("The road stopped at map level " + UserDatabaseController.UserAssetMaxMapLevel + " with " + UserDatabaseController.UserAssetCurrentTicketByCountry
                        + " tickets and the road open to " + UserDatabaseController.UserAssetCurrentMapLevelUnlock + "; gates opened: " + string.Join(", ", opened)
                        + " top " + (PopupController.Current!.stackPopup.Count > 0 ? PopupController.Current.stackPopup.Peek().GetType().Name : "-") + " start " + host.Engine.FindFirst<PopupStartLevel>()?.IsVisible
                        + " steps " + string.Join(",", Menu.postLevelSteps) + " lock " + Road.ButtonOf(10)?.isLock);
                    break;
            }
        }
        Assert.True(UserDatabaseController.UserAssetCurrentCountry == "Paris", string.Join(" ", trace.TakeLast(12)));
        Assert.Equal(gates.Select(g => g.kind == RoadGateData.NextWorld ? "Paris" : g.kind + " " + g.levelDisplayBox), opened);
        // Each truck gate paid its reward exactly once.
        Assert.Equal(gates.Where(g => g.kind == RoadGateData.Truck).Select(g => (g.levelDisplayBox, 1)), rewards.OrderBy(r => r.Key).Select(r => (r.Key, r.Value)));
        Assert.True(played >= 120, "levels played: " + played);
        Assert.All(Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!.levels.Where(l => l.level > 0),
            l => Assert.Contains(UserDatabaseController.GetCountryDataByID(1)!.restaurants.First(r => r.name == "DonutTruck").levels, saved => saved.id == l.level && saved.star >= 1));

        // Paris: its own road from its first level; the first level's start popup opens and its Play starts the level.
        Menu = RealMenuController.Find(host.Engine)!;
        Assert.Equal("Paris", UserDatabaseController.UserAssetCurrentCountry);
        Assert.Equal(ERestaurant.PatisserieTruck, Road.ButtonOf(1)!.restaurant);
        Assert.False(Road.ButtonOf(1)!.isLock);
        Tap(1);
        var first = WaitForStartPopup();
        host.TapObject(first.ButtonStart!.Owner);
        host.Step();
        Assert.Equal(ERestaurant.PatisserieTruck, Cooking.UI.Registry.Find<GameplayDataHandle>()!.restaurant);
        Assert.Equal(1, Cooking.UI.Registry.Find<GameplayDataHandle>()!.LevelData.level);
        // The patisserie truck's kitchen comes up and its first customer walks in.
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true, Context.Kitchen: not null } level
            && level.Context.Kitchen.Customers.ListTotalCustomer.Count > 0, 60 * 30));
        Assert.NotNull(host.Engine.Scenes.GetLoaded("PatisserieTruck"));
    }

    /// <summary>Adds each gate of the road that stands open now and was not open before, in the order they open.</summary>
    private void NoteOpenedGates(List<string> opened)
    {
        foreach (var gate in Road.gates)
        {
            var open = gate is GiftLevelControl ? gate.State == 2 : gate.State == 1;
            var name = gate.gate.kind + " " + gate.levelDisplayBox;
            if (open && !gate.IsOpening && !opened.Contains(name)) opened.Add(name);
        }
    }

    /// <summary>
    /// Steps the menu until it asks something of the player: a start popup (its own or, when it opens none, the road's
    /// next level tapped), a truck gate's reward or infinite-life popup, a restaurant waiting for its tap, or the boat
    /// ready to sail. Null when nothing comes.
    /// </summary>
    private object? WaitForTheRoadsNextStep()
    {
        object? found = null;
        bool Find()
        {
            Menu = RealMenuController.Find(host.Engine)!;
            if (Menu is not { CountryMenu.IsReady: true } || Road.IsRevealing || Road.gates.Any(g => g.IsOpening)) return false;
            // The popup on top is what the player sees first; without one, a restaurant waiting for its tap.
            var popups = PopupController.Current!.stackPopup;
            found = popups.Count > 0 ? popups.Peek() is PopupBase { IsVisible: true, finishShow: true } top ? top : null
                : Road.gates.OfType<GiftLevelControl>().FirstOrDefault(g => g.State == 1 && g.question!.ActiveSelf);
            return found is not null;
        }
        if (host.StepUntil(Find, 60 * 12)) return found;
        // Nothing by itself: the player taps the furthest level, or at the end of the road the boat.
        if (Road.nextWorld is { root.ActiveSelf: true } boat && UserDatabaseController.UserAssetCurrentTicketByCountry >= boat.ticketRequires
            && UserDatabaseController.UserAssetMaxMapLevel > Road.mapLevelButton.Max(b => b.level)) return boat;
        var furthest = Math.Min(UserDatabaseController.UserAssetMaxMapLevel, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        if (Road.ButtonOf(furthest) is null) return null;
        Tap(furthest);
        return host.StepUntil(Find, 60 * 5) ? found : null;
    }

    /// <summary>Play, the developer pass key once the kitchen runs, and Continue on the win popup back to the menu.</summary>
    private void PassFromStartPopup(PopupStartLevel start)
    {
        var before = Menu;
        host.TapObject(start.ButtonStart!.Owner);
        GameplayController? level = null;
        Assert.True(host.StepUntil(() => (level = host.Engine.FindFirst<GameplayController>()) is { IsAlive: true } && level.Context.Kitchen?.Customers is not null, 600), "level " + start.level);
        host.Step();
        // The developer run's pass key.
        host.PressKey(Simmerly.Engine.EKey.Space);
        Assert.True(host.StepUntil(() => level!.Win is { IsVisible: true, finishShow: true }, 600), "the win of level " + start.level);
        // Continue, once the popup has counted the winnings in and its buttons are up.
        Assert.True(host.StepUntil(() => level!.Win!.buttonContinue.Owner.ActiveInHierarchy, 600));
        host.StepSeconds(2);
        host.TapObject(level!.Win!.buttonContinue.Owner);
        Assert.True(host.StepUntil(() => RealMenuController.Find(host.Engine) is { CountryMenu.IsReady: true } m && !ReferenceEquals(m, before), 900), "the menu after level " + start.level
            + " scene " + host.Engine.Scenes.ActiveSceneName + " top " + (PopupController.Current!.stackPopup.Count > 0 ? PopupController.Current.stackPopup.Peek().GetType().Name : "-")
            + " win " + level.Win?.IsVisible);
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

    [Fact]
    public void TheStripShowsEveryCountryWithItsMapAndTicketsAndTheArrowKeysStepAlongIt()
    {
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        WorldMapScene.RegisterIfAbsent(host.Engine);
        UserDatabaseController.UpdateAllTicket(45);
        host.Engine.Scenes.LoadAsync(WorldMapScene.SceneName);
        WorldMapController? map = null;
        Assert.True(host.StepUntil(() => (map = host.Engine.FindFirst<WorldMapController>()) is { IsAlive: true }, 120));
        host.Step(2);
        Assert.Equal(new[] { ECountry.NewYork, ECountry.Paris, ECountry.Japan }, map!.countries.Select(c => c.country));
        foreach (var country in map.countries)
            Assert.Equal(WorldMapArt.MapOf(country.country), country.Owner.Parent!.Find("Map")!.GetComponent<Simmerly.Engine.UI.Image>()!.SpriteKey);
        // Locked countries say how many tickets they need against the ones held; Japan also says it is coming soon.
        var paris = map.countries[1];
        Assert.True(paris.lockObject!.ActiveSelf);
        Assert.Equal("45/105", paris.lockObject.Find("Need")!.GetComponentInChildren<Simmerly.Engine.UI.Label>()!.Text);
        Assert.NotNull(map.countries[2].Owner.Parent!.Find("ComingSoon"));
        Assert.Equal(3, map.pages.Count);

        // Right brings Paris into the middle, once more Japan, and no further; Left goes back.
        float CentreOf(int i) => map.content!.AnchoredPosition.X + map.countries[i].Owner.Parent!.RectTransform!.AnchoredPosition.X;
        Assert.Equal(0f, CentreOf(0), 1);
        host.PressKey(Simmerly.Engine.EKey.Right);
        host.StepSeconds(WorldMapController.StepTime + 0.1f);
        Assert.Equal(1, map.ShownIndex);
        Assert.Equal(0f, CentreOf(1), 1);
        Assert.Equal("ui/button_pill_green", map.pages[1].back.SpriteKey);
        host.PressKey(Simmerly.Engine.EKey.Right);
        host.PressKey(Simmerly.Engine.EKey.Right);
        host.StepSeconds(WorldMapController.StepTime + 0.1f);
        Assert.Equal(2, map.ShownIndex);
        Assert.Equal(0f, CentreOf(2), 1);
        Assert.False(map.nextButton!.ActiveSelf);
        host.PressKey(Simmerly.Engine.EKey.Left);
        host.StepSeconds(WorldMapController.StepTime + 0.1f);
        Assert.Equal(0f, CentreOf(1), 1);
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
