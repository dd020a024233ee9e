/*
 * Checks the gates between the road's stretches, which are gift boxes and restaurant gates, and
 * the boat at its end. WinUpTo writes the won levels and their tickets, the open stretch is set to
 * end at the gate under test, and OpenMenu lets the gate act on both. Gates work over many frames,
 * so the tests step the host until a state or popup is reached. A gift box is done at state 1; a
 * restaurant gate reaches 1 with its reward and 2 with the unlock. That state is saved under
 * GateKey, which lets a gate go on after a restart.
 */
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class RoadGateTests : MenuTest
{
    private static readonly RoadGates table = new();

    /// <summary>Wins every level up to <paramref name="last"/> on its ticket tier, as the level's write-back records it, with its ticket.</summary>
    internal static void WinUpTo(int last, RestaurantData[] restaurants)
    {
        // Compared again at the end, because writing progress must not move the player to another
        // country.
        var country = UserDatabaseController.UserAssetCurrentCountry;
        foreach (var data in restaurants)
        {
            var saved = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == data.type);
            foreach (var level in data.levels.Where(l => l.level > 0 && l.level <= last))
            {
                // A level that already has a record keeps it and pays no second ticket.
                if (saved.levels.Any(l => l.id == level.level)) continue;
                // The level is won on the tier that carries its ticket, and Math.Max makes that at
                // least one star.
                var tier = Math.Max(1, LevelButtonContainer.GetLevelTierHasTicket(restaurants, level.level));
                // The state is stored by name, and the value for a tier lies three above it: tier
                // 2 is saved as the name of value 5.
                saved.levels.Add(new RestaurantLevel { id = level.level, star = tier, state = ((EStateLevel)(tier + 3)).ToString() });
                UserDatabaseController.UpdateUserAssetCurrentTicket(1);
            }
        }
        // Keeps a map level that is already higher; otherwise the level after the last won one is
        // reached, 11 for a last level of 10.
        UserDatabaseController.SetNextLevelMap(Math.Max(UserDatabaseController.UserAssetMaxMapLevel, last + 1));
        UserDatabaseController.SetUserAssetCurrentMapLevel(last);
        Assert.Equal(country, UserDatabaseController.UserAssetCurrentCountry);
    }

    private RestaurantData[] Country() => RealMenuController.CountryRestaurants(host.Engine);

    /// <summary>
    /// The number is the last level before the gate, so 10 finds the one between levels 10 and 11.
    /// Single throws if no gate or more than one stands there.
    /// </summary>
    private GiftBoxLevel Gate(int levelDisplayBox) => Road.gates.Single(g => g.levelDisplayBox == levelDisplayBox);

    [Theory]
    [InlineData(23, 0, "50%")]
    [InlineData(24, 2, "75%")]
    [InlineData(25, 1, "50%")]
    [InlineData(50, 1, "50%")]
    [InlineData(51, 2, "75%")]
    public void TheGiftBoxOffersThePackOfItsTarget(int target, int pack, string sale)
    {
        // The rows sit on the edges of the bands: 24 gets pack 2 although 23 and 25 on either side
        // do not, and the pack changes again between 50 and 51.
        Assert.Equal((pack, sale), PopupGiftLevel.PackFor(target));
        var popup = PopupGiftLevel.Make(Simmerly.Engine.SceneObject.CreateUI("Parent"));
        popup.Initialized(3, target, null, null, null);
        Assert.Same(popup.datas[pack], popup.option);
        Assert.Equal("x" + popup.datas[pack].valueTickets, popup._amount!.Text);
        // The band's sale text shows on the pack's badge.
        Assert.True(popup.saleOff!.Owner.Parent!.ActiveSelf);
        Assert.Equal(sale, popup.saleOff.Text);
    }

    [Theory]
    [InlineData(45, "45m")]
    [InlineData(90, "1h 30m")]
    [InlineData(120, "2h")]
    public void BonusMinutesReadAsMinutesHoursOrBoth(int minutes, string text)
    {
        Assert.Equal(text, PopupNewTruckDishes.TimeText(minutes));
        // The second popup takes its unit words from a lookup, played here by the lambda.
        // Replacing the letters gives the text to expect: "1h 30m" becomes "1 Std. 30 Min.".
        Assert.Equal(text.Replace("h", " Std.").Replace("m", " Min."), PopupInfinityLive.Duration(minutes, k => k == "Time_hours" ? " Std." : " Min."));
    }

    [Fact]
    public void EveryCountryGateOpensTheStretchAfterItAndTheGatesFollowTheRoad()
    {
        foreach (var country in new[] { "NewYork", "Paris" })
        {
            var gates = table.Of(country);
            Assert.NotEmpty(gates);
            for (var i = 1; i < gates.Count; i++)
            {
                // Each gate must stand where the stretch opened by the one before ends; a gap
                // would leave levels that no gate opens.
                Assert.Equal(gates[i - 1].maxMapUnlock, gates[i].levelDisplayBox);
                Assert.True(gates[i - 1].targetTicket < gates[i].targetTicket, country + " gate " + i);
                // A stretch of ten levels holds at most ten tickets more than the gate before asked for.
                Assert.True(gates[i].targetTicket <= gates[i].levelDisplayBox, country + " gate " + i);
            }
        }
    }

    [Fact]
    public void AGiftBoxOpensTheNextStretchOnceTheTicketsReachItsTarget_AndSavesTheWholeOpening()
    {
        // Ten won levels pay ten tickets, more than the 7 this gate asks for, so the box opens
        // without a tap.
        WinUpTo(10, Country());
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        var id = MainPlayerData.currentPlayer!.ID;
        OpenMenu();
        var gate = Gate(10);
        Assert.Equal(7, gate.targetTicket);
        Assert.True(host.StepUntil(() => gate.IsSetUp, 120));
        Assert.True(gate.root.ActiveSelf);
        // Looked at as soon as the gate is set up, before it opens, to show that level 11 appears
        // through the opening and was not there already.
        Assert.False(Road.ButtonOf(11)!.root.ActiveSelf);
        // The road is read only after the opening has also run to its end, not as soon as the
        // state changes.
        Assert.True(host.StepUntil(() => gate.State == 1 && !gate.IsOpening, 60 * 20));
        Assert.Equal(20, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        Assert.True(Road.ButtonOf(11)!.root.ActiveSelf && !Road.ButtonOf(11)!.isLock);
        Assert.True(Road.ButtonOf(12)!.root.ActiveSelf && Road.ButtonOf(12)!.isLock);
        Assert.False(gate.box!.ActiveSelf);
        Assert.True(gate.badge!.Owner.ActiveSelf);

        // The opening was saved: a restart keeps the open stretch and the gate's step.
        MainPlayerData.currentPlayer = null;
        // The player in memory was dropped above, so the values checked next can only come from
        // the saved data.
        store.LoadLocalData(id);
        Assert.Equal(20, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        // GateKey counts a restaurant's gates from 0: the one at level 10 is gate 0 of DonutTruck,
        // and the one at level 30 is gate 2.
        Assert.Equal(1, UserDatabaseController.GetGateState(UserDatabaseController.GateKey("DonutTruck", 0)));
    }

    [Fact]
    public void AGiftBoxShortOfTicketsStaysClosed_AndItsTapShowsTheTicketsAndLeadsToALevelWithATicketToWin()
    {
        WinUpTo(10, Country());
        // Level 4 was won below its ticket tier: its ticket is still to win.
        var donut = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck");
        var four = donut.levels.First(l => l.id == 4);
        four.star = 0;
        four.state = nameof(EStateLevel.Current);
        // Replaces the ten tickets paid by WinUpTo with 5, two short of the 7 the gate asks for.
        UserDatabaseController.UpdateAllTicket(5);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        // This device has counted the tickets before: the player holds 5 of them.
        prefs.SetInt(RealMenuController.RecountTicketKey, RealMenuController.RecountTicketDone);
        OpenMenu();
        var gate = Gate(10);
        Assert.True(host.StepUntil(() => gate.IsSetUp, 120));
        // Goes just past the moment when the box checks its tickets, so state 0 means that it
        // refused to open and not that it has yet to look.
        host.StepSeconds(GiftBoxLevel.OpenCheckWait + 0.2f);
        Assert.Equal(0, gate.State);
        Assert.Equal(10, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        Assert.Equal("5/7", gate.value!.Text);
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(gate.Owner.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        host.Step();
        host.TapObject(gate.Owner);
        PopupGiftLevel? popup = null;
        Assert.True(host.StepUntil(() => (popup = Menu.popups.GiftLevel) is { IsVisible: true, finishShow: true }, 120));
        // The number in the text is what is still missing, 7 asked for less 5 held.
        Assert.Equal(UIText.Describe("gift_level_find", new object?[] { 2L }), popup!.buttonOkText!.Text);
        host.TapObject(popup.buttonOk!.Owner);
        WaitForStartPopup();
        // The popup must have led to level 4, the only one up to the gate whose ticket is still to
        // win; FindTicketLevel has to name the same level.
        Assert.NotNull(Road.ButtonOf(4)!.LastChoice);
        Assert.Equal(4, GiftBoxLevel.FindTicketLevel(Road));
    }

    [Fact]
    public void ATruckGatePaysItsRewardOnce_AcrossAKillAndRestart_ThenItsRestaurantTapUnlocksTheNextRestaurant()
    {
        WinUpTo(30, Country());
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        var id = MainPlayerData.currentPlayer!.ID;
        // Both balances are taken before the menu opens, so the checks below measure only what the
        // gate pays: 20 diamonds and 3 boosters.
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        var avoidBurn = UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn));
        OpenMenu();
        var gate = (GiftLevelControl)Gate(30);
        PopupTruckComplete? popup = null;
        Assert.True(host.StepUntil(() => (popup = Menu.popups.TruckComplete) is { IsVisible: true, finishShow: true }, 60 * 20));
        Assert.Equal("X20", popup!.valueGem!.Text);
        Assert.Equal("X3", popup.valueBooster!.Text);
        host.TapObject(popup.buttonOk!.Owner);
        host.StepSeconds(0.5f);
        // State 1 means that the reward is taken while the next restaurant is still locked. The
        // restart below happens between these two steps.
        Assert.Equal(1, gate.State);
        Assert.Equal(diamonds + 20, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(avoidBurn + 3, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn)));

        // Killed now and restarted: the reward is not offered or paid again; the unlock waits for its tap.
        MainPlayerData.currentPlayer = null;
        store.LoadLocalData(id);
        Assert.Equal(diamonds + 20, UserDatabaseController.UserAssetPrimaryCurrency);
        OpenMenu();
        gate = (GiftLevelControl)Gate(30);
        Assert.True(host.StepUntil(() => gate.question!.ActiveSelf, 60 * 5));
        // Gives a wrongly repeated reward popup time to show before its absence is checked.
        host.StepSeconds(2);
        Assert.False(Menu.popups.TruckComplete is { IsVisible: true });
        Assert.Equal(diamonds + 20, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(avoidBurn + 3, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn)));

        TapBuilding(gate);
        // The tap takes the gate to its last step, which opens the stretch up to 40 and passes the
        // current mark from DonutTruck to BurgerTruck.
        Assert.True(host.StepUntil(() => gate.State == 2 && !gate.IsOpening, 60 * 20));
        Assert.Equal(40, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        Assert.Equal(nameof(EState.Pass), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck").state);
        Assert.Equal(nameof(EState.Current), UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "BurgerTruck").state);
        Assert.True(Road.ButtonOf(31)!.root.ActiveSelf && !Road.ButtonOf(31)!.isLock);
    }

    [Fact]
    public void AnUnlockWithoutItsBalloonStillOpensTheNextStretch()
    {
        WinUpTo(30, Country());
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        // Saves the gate as already paid, so it comes up waiting for its tap and no reward popup
        // stands in the way.
        UserDatabaseController.SetGateState(UserDatabaseController.GateKey("DonutTruck", 2), 1);
        OpenMenu();
        var gate = (GiftLevelControl)Gate(30);
        Assert.True(host.StepUntil(() => gate.question!.ActiveSelf, 60 * 5));
        // The balloon is destroyed, a step lets that take effect, and then the field is cleared,
        // so the gate meets a missing balloon when it is tapped.
        Simmerly.Engine.SceneObject.Destroy(gate.unlockBallon!);
        host.Step();
        gate.unlockBallon = null;
        TapBuilding(gate);
        Assert.True(host.StepUntil(() => gate.State == 2 && !gate.IsOpening, 60 * 20));
        Assert.Equal(40, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        Assert.True(Road.ButtonOf(31)!.root.ActiveSelf);
    }

    [Fact]
    public void WithTheTutorialsOnTheWaitingRestaurantIsTheOnlyThingToTap_AndItsTapUnlocksIt()
    {
        // Created before the menu opens, so that the gate finds a running tutorial controller when
        // it starts to wait for its tap.
        var tutorials = TesselModule.Tutorial.TutorialController.Create(host.Engine, new TesselModule.Tutorial.TutorialStepTable());
        try
        {
            WinUpTo(30, Country());
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
            UserDatabaseController.SetGateState(UserDatabaseController.GateKey("DonutTruck", 2), 1);
            OpenMenu();
            var gate = (GiftLevelControl)Gate(30);
            Assert.True(host.StepUntil(() => gate.question!.ActiveSelf && tutorials.IsOverlayShown, 60 * 5));
            host.Step(3);
            Assert.True(tutorials.isTutorialPlaying);
            Assert.True(tutorials.shadow!.HasHole);
            // The level buttons wait behind the dimmed screen.
            host.TapObject(Road.ButtonOf(25)!.Owner);
            host.StepSeconds(0.5f);
            Assert.False(host.Engine.FindFirst<Cooking.UI.PopupStartLevel>() is { IsVisible: true });
            Assert.Equal(1, gate.State);
            // The tap goes to the tutorial's focus and not to the building. It must end the
            // tutorial at once and also start the gate's unlock.
            host.TapObject(tutorials.mainFocus!.Owner);
            Assert.False(tutorials.isTutorialPlaying);
            Assert.False(tutorials.IsOverlayShown);
            Assert.True(host.StepUntil(() => gate.State == 2 && !gate.IsOpening, 60 * 20));
            Assert.Equal(40, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        }
        finally
        {
            // Runs when a check fails as well, so the controller does not stay behind in the
            // engine.
            Simmerly.Engine.SceneObject.Destroy(tutorials.Owner);
        }
    }

    [Fact]
    public void TheRestaurantRewardWaitsWhileAPopupIsOpen_AndShowsOnceTheScreenIsFree()
    {
        WinUpTo(30, Country());
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        OpenMenu();
        // Any open popup will do to keep the screen busy. Its exit action releases the popup
        // stack, which is what frees the screen.
        PopupController.Current!.ShowNotification("noti_comingsoon_title", null, "noti_comingsoon_mess", null, () => PopupController.Current!.ReleaseStack(), false);
        var notice = host.Engine.FindFirst<PopupNotification>()!;
        host.StepSeconds(4);
        Assert.False(Menu.popups.TruckComplete is { IsVisible: true });
        // Calls the exit action directly in place of a tap; the reward that was held back must
        // then show within a second.
        notice.exitAction!();
        host.StepSeconds(1);
        Assert.True(Menu.popups.TruckComplete is { IsVisible: true });
    }

    [Fact]
    public void TheBoatWithoutItsTicketsShowsTheEndOfTheRoad_WhoseOkOpensALevelWithATicketToWin()
    {
        WinUpTo(120, Country());
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(120);
        var donut = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck");
        // Takes back the win of level 7, so there is one level with a ticket to win for the popup
        // to lead to.
        var seven = donut.levels.First(l => l.id == 7);
        seven.star = 0;
        seven.state = nameof(EStateLevel.Current);
        UserDatabaseController.UpdateAllTicket(90);
        prefs.SetInt(RealMenuController.RecountTicketKey, RealMenuController.RecountTicketDone);
        OpenMenu();
        // The gates finish setting up first, so none of them is still at work when the boat is
        // called.
        foreach (var g in Road.gates) Assert.True(host.StepUntil(() => g.IsSetUp, 120));
        var boat = Road.nextWorld!;
        Assert.True(boat.root.ActiveSelf);
        boat.ButtonCall();
        PopupFindTicketEndMap? popup = null;
        Assert.True(host.StepUntil(() => (popup = Menu.popups.FindTicketEndMap) is { IsVisible: true, finishShow: true }, 120));
        // The player holds 90 tickets and 15 are missing, so the boat asks for 105.
        Assert.Equal(UIText.Describe("gift_level_find", new object?[] { 15L }), popup!.buttonOkText!.Text);
        Assert.False(boat.IsSailing);
        host.TapObject(popup.buttonOk!.Owner);
        WaitForStartPopup();
        Assert.NotNull(Road.ButtonOf(7)!.LastChoice);
        // Without its tickets the boat must not take the player on, so the country stays the same.
        Assert.Equal("NewYork", UserDatabaseController.UserAssetCurrentCountry);
    }
}
