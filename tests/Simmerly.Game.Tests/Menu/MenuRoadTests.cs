/*
 * Plays the menu's road through the running host and checks the buttons, popups and saved player
 * data that result. Records and the open stretch are written before the menu opens, because the
 * road takes its stars, badges and locks from them. Tap waits until the reveal flight is over,
 * scrolls the level into the middle and taps it; WaitForStartPopup then returns only once the
 * popup has finished showing. Two tests can reach that popup through LevelLoader.Start instead of
 * the road, and one puts its own scene in the menu's place.
 */
using Cooking.Controller;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Menu;

public sealed class MenuRoadTests : MenuTest
{
    [Fact]
    public void AFreshPlayersRoadOpensTheFirstStretch_OnlyLevelOneIsPlayable_AndLevelsBeyondAreHidden()
    {
        OpenMenu();
        Assert.Equal(10, UserDatabaseController.UserAssetCurrentMapLevelUnlock);
        var first = Road.ButtonOf(1)!;
        Assert.True(first.root.ActiveSelf);
        Assert.False(first.isLock);
        // The road's unlock object hangs under the button it marks, so its parent tells which
        // level is marked as open.
        Assert.Same(first.root, Road.unlockObject!.Parent);
        Assert.True(first.imgTicket!.ActiveSelf);
        Assert.Equal(MapLevelHandle.TicketHeightEasy, first.imgTicket.RectTransform!.AnchoredPosition.Y);
        for (var level = 2; level <= 10; level++)
        {
            var b = Road.ButtonOf(level)!;
            Assert.True(b.root.ActiveSelf && b.isLock && b.imgLevelLock!.Owner.ActiveSelf, "level " + level);
        }
        // Level 11 is the first one past the stretch that ends at 10, so it checks the edge:
        // levels inside the stretch are shown locked, levels after it are not shown.
        Assert.False(Road.ButtonOf(11)!.root.ActiveSelf);

        // A locked level ignores taps; the open one opens its start popup.
        Tap(2);
        // A popup that must not come cannot be waited for, so a fixed second is given in which a
        // wrong one would appear.
        host.StepSeconds(1);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
        Tap(1);
        Assert.Equal(EStartLevelForm.Normal, WaitForStartPopup().form);
    }

    /// <summary>
    /// What a new player first sees of the road: level 1 inside the road's window, clear of the fixed buttons' margins,
    /// and every road piece in view between those margins (nothing of the road is drawn under the buttons).
    /// </summary>
    [Fact]
    public void ANewPlayersFirstViewShowsLevelOneInsideTheRoadsWindowBetweenTheButtonMargins()
    {
        OpenMenu();
        var view = Menu.RoadScrollViewLayout!.Owner.RectTransform!;
        Assert.Equal(MenuScene.RoadViewWidth, view.SizeDelta.X);
        Assert.NotNull(Menu.RoadScrollViewLayout.Owner.GetComponent<Simmerly.Engine.UI.RectMask>());
        var first = Road.ButtonOf(1)!;
        Assert.True(first.root.ActiveInHierarchy);
        // The button sits in a holder on the road, and the road itself is shifted inside the
        // window. The sum of both offsets is the button's place measured from the window's middle.
        var x = first.Owner.Parent!.RectTransform!.AnchoredPosition.X + Road.RectTransform.AnchoredPosition.X;
        var half = MenuRoadBuilder.ButtonSize * 0.5f;
        // Half a button is taken off at both ends, so the whole button must lie inside the window
        // and not just its middle.
        Assert.InRange(x, -MenuScene.RoadViewWidth * 0.5f + half, MenuScene.RoadViewWidth * 0.5f - half);
        // The fixed buttons stand in the margins, outside the window.
        var fixedButtons = new[]
        {
            (MenuScene.shopButtonPosition, MenuScene.FreeRewardSize), (MenuScene.settingButtonPosition, MenuScene.FreeRewardSize), (MenuScene.worldMapPosition, MenuScene.FreeRewardSize),
            (MenuScene.rewardOnlinePosition, MenuScene.FreeRewardSize), (MenuScene.freeRewardPosition, MenuScene.FreeRewardSize), (MenuScene.offerColumnTop, Cooking.Shop.OfferButton.Width),
        };
        // A button's inner edge is its distance from the middle less half its width. The absolute
        // value treats the left and right margins alike, and one unit of overlap is tolerated.
        foreach (var (at, width) in fixedButtons) Assert.True(MathF.Abs(at.X) - width * 0.5f >= MenuScene.RoadViewWidth * 0.5f - 1f, at + " is " + width + " wide");
    }

    // level, star, state; stars shown, badge shown, badge height, marked current
    [Theory]
    [InlineData(1, 0, "Easy", 0, true, 80f, true)]
    [InlineData(1, 1, "Easy", 1, false, 80f, false)]
    [InlineData(1, 3, "Hard", 3, false, 80f, false)]
    [InlineData(11, 1, "Easy", 1, true, 65f, false)]
    [InlineData(11, 2, "Normal", 2, false, 65f, false)]
    public void AButtonShowsItsStarsTicketBadgeAndCurrentMark(int level, int star, string state, int stars, bool badge, float height, bool current)
    {
        // The badge stays until the tier that carries the ticket is won. Level 1 has it on the
        // first tier, so one star removes it; level 11 has it on the second, so it still shows at
        // one star and goes at two. The current mark shows only in the row without a star.
        Progress(12, (level, star, state, false));
        // Opens the second stretch, since level 11 would stay hidden with the stretch ending at
        // 10.
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        OpenMenu();
        var b = Road.ButtonOf(level)!;
        Assert.Equal(stars, b.listImgLevel.Count(s => s.Owner.ActiveSelf));
        Assert.Equal(badge, b.imgTicket!.ActiveSelf);
        Assert.Equal(height, b.imgTicket.RectTransform!.AnchoredPosition.Y);
        Assert.Equal(current, b.fxUnlock!.ActiveSelf);
    }

    [Fact]
    public void ClosingTheStartPopupWithItsCrossLeavesAWorkingMenu_WhosePlayThenStartsTheLevelAndClearsTheSceneRegistry()
    {
        OpenMenu();
        Tap(1);
        var popup = WaitForStartPopup();
        // The start popup must not bring a second lives panel: whatever lives controller is found
        // has to be the menu's own.
        Assert.All(host.Engine.FindAll<LivesController>(), w => Assert.Same(RealMenuController.Find(host.Engine)!.userInfo.lifeController, w));
        host.TapObject(popup.buttonExit!.Owner);
        host.StepSeconds(1);
        Assert.False(popup.IsVisible);
        // Something left in the stack, a block or a scene lock could swallow the next tap. The
        // second tap on level 1 below then shows that the menu still answers.
        Assert.Empty(PopupController.Current!.stackPopup);
        Assert.False(PopupController.Current.IsBlockOn);
        Assert.False(PopupController.Current.IsSceneLocked);

        Tap(1);
        popup = WaitForStartPopup();
        // The marker is put in the scene cache just before play is tapped, so its absence one step
        // later shows that starting the level cleared the cache.
        ServiceLocator.Instance.RegisterCache(new SceneMarker());
        host.TapObject(popup.ButtonStart!.Owner);
        host.Step();
        Assert.False(ServiceLocator.Instance.ContainsCache(typeof(SceneMarker)));
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true }, 600));
        Assert.Equal(1, Cooking.UI.Registry.Find<Cooking.GameData.GameplayDataHandle>()!.LevelData.level);
    }

    /// <summary>
    /// Serves only as a key in the service cache. Being private to this test, it cannot be
    /// registered by game code.
    /// </summary>
    private sealed class SceneMarker;

    [Fact]
    public void TheCountersAreButtons_CoinsAndDiamondsOpenTheShopOnTheirTab_LivesTheLivesOffer()
    {
        OpenMenu();
        Assert.Equal(UserDatabaseController.UserAssetSecondaryCurrency.ToString(), Menu.userInfo.coinGui.text!.Text);
        Assert.Equal(UserDatabaseController.UserAssetPrimaryCurrency.ToString(), Menu.userInfo.gemGui.text!.Text);
        host.TapObject(Menu.userInfo.coinButton.Owner);
        host.StepSeconds(1);
        Assert.Equal(UserInfoUi.ShopTabCoins, Assert.IsType<PopupShop>(host.Engine.FindFirst<PopupShop>()).tabIndex);
        // The shop is taken down first, or it would stand in front of the counter that is tapped
        // next.
        PopupController.Current!.ResetPopup();
        host.TapObject(Menu.userInfo.gemButton.Owner);
        host.StepSeconds(1);
        Assert.Equal(UserInfoUi.ShopTabDiamonds, host.Engine.FindFirst<PopupShop>()!.tabIndex);
        PopupController.Current!.ResetPopup();
        host.TapObject(Menu.userInfo.lifeButton.Owner);
        host.StepSeconds(1);
        Assert.True(host.Engine.FindFirst<PopupGetMoreLife>() is { IsVisible: true });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutLivesALevelOpensTheLivesOffer_AndARefillLeadsBackToThatLevelsStartPopup(bool refill)
    {
        // Levels 1 and 2 are won and 3 is reached, so level 2 can be tapped and differs from the
        // level the player would play next.
        Progress(3, (1, 1, "Easy", false), (2, 1, "Easy", false));
        OpenMenu();
        var lives = Registry.Find<Vellorix.Common.LivesManager>()!;
        while (lives.Lives > 0) lives.ConsumeLife();
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(100);
        Tap(2);
        host.StepSeconds(1);
        var offer = host.Engine.FindFirst<PopupGetMoreLife>();
        Assert.True(offer is { IsVisible: true });
        host.TapObject((refill ? offer!.buttonRefill! : offer!.buttonExit!).Owner);
        host.StepSeconds(1.5f);
        if (!refill)
        {
            // The pattern turns a popup that exists but is hidden into null, so only a visible
            // start popup fails the check.
            Assert.Null(host.Engine.FindFirst<PopupStartLevel>() is { IsVisible: true } p ? p : null);
            return;
        }
        Assert.True(lives.HasMaxLives);
        // The popup must be for level 2, which was tapped before the lives ran into the offer, and
        // not for level 3, the furthest one reached.
        Assert.Equal(2, WaitForStartPopup().level);
    }

    [Fact]
    public void AThreeStarLevelOpensTheFindAJobForm_WhoseActionScrollsTheRoad()
    {
        // Levels 1 and 2 have all three stars and nothing left to win. Level 3 has one star, so
        // the search that starts from level 1 passes over 2 and ends at 3.
        Progress(6, (1, 3, "Hard", false), (2, 3, "Hard", false), (3, 1, "Easy", false));
        OpenMenu();
        Tap(1);
        var popup = WaitForStartPopup();
        Assert.Equal(EStartLevelForm.FindAJob, popup.form);
        Assert.Equal(3, Road.FindShiftTarget(1));
        var before = Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition;
        host.TapObject(popup.buttonFindAJob!.Owner);
        host.StepSeconds(1);
        Assert.False(popup.IsVisible);
        var expected = RealMenuController.NormalizedPositionOf(Road.ButtonOf(3)!, Road.RectTransform.SizeDelta.X);
        // Guards the last check: if the road already stood at level 3, finding it there after the
        // tap would prove nothing.
        Assert.NotEqual(before, expected, 3);
        Assert.Equal(expected, Menu.RoadScrollViewLayout.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void FromLevelFourTheRoadsLevelsBringTheirIcingsAndToppings()
    {
        Progress(4, (1, 1, "Easy", false), (2, 1, "Easy", false), (3, 1, "Easy", false));
        OpenMenu();
        Tap(4);
        host.TapObject(WaitForStartPopup().ButtonStart!.Owner);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true }, 600));
        var donut = Cooking.Scenes.LevelLoader.FindRestaurant("DonutTruck")!;
        var due = donut.foodData.Where(f => f.levelUnlock <= 4).Select(f => f.type).ToList();
        // Shows that the list holds at least one such food, because a check over an empty list
        // would pass without testing anything.
        Assert.Contains(due, f => f.Contains("Strawberry", StringComparison.Ordinal));
        Assert.All(due, f => Assert.True(UserDatabaseController.UserAssetHasFood(f), f));
        // Foods that unlock from level 5 to 10 are in neither check; only those of later stretches
        // must still be missing.
        Assert.All(donut.foodData.Where(f => f.levelUnlock > 10), f => Assert.False(UserDatabaseController.UserAssetHasFood(f.type), f.type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AOneStarLevelOffersTheNextTierWithItsTicket_FromTheRoadAndFromTheLevelCommand(bool fromRoad)
    {
        // One star on level 11 makes Normal the next tier, which is also where this level has its
        // ticket. Both ways in must therefore show the Normal group with the ticket and hide the
        // Easy one.
        Progress(12, (11, 1, "Easy", false));
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        if (fromRoad)
        {
            OpenMenu();
            Tap(11);
        }
        else Assert.True(Cooking.Scenes.LevelLoader.Start(host.Engine, "DonutTruck", 11));
        var popup = WaitForStartPopup();
        Assert.True(popup.groupRewardNormal!.ActiveSelf);
        Assert.True(popup.ticketOnNormal2!.ActiveSelf);
        Assert.False(popup.groupRewardEasy!.ActiveSelf);
    }

    [Fact]
    public void TheNewlyOpenedLevelsFlyInFromTheLastOpenOne_AndLandOnTheirPlaces()
    {
        OpenMenu();
        // OpenMenu waits for the road to be ready, not for its reveal, so the flight is still
        // running here.
        Assert.True(Road.IsRevealing);
        var width = Road.RectTransform.SizeDelta.X;
        // HolderPosition counts from 0, so level 2 belongs at index 1. It already stands there
        // while level 10 is still away from index 9, which shows that the levels do not land
        // together.
        Assert.Equal(MenuRoadBuilder.HolderPosition(1, width), Road.ButtonOf(2)!.Owner.Parent!.RectTransform!.AnchoredPosition);
        Assert.NotEqual(MenuRoadBuilder.HolderPosition(9, width), Road.ButtonOf(10)!.Owner.Parent!.RectTransform!.AnchoredPosition);
        // Allows one reveal step for each of the eight levels from 3 to 10, then a full flight for
        // the last of them, and 0.2 seconds to spare.
        host.StepSeconds(8 * LevelButtonContainer.RevealStep + LevelButtonContainer.RevealFlightTime + 0.2f);
        Assert.False(Road.IsRevealing);
        for (var level = 1; level <= 10; level++)
            Assert.Equal(MenuRoadBuilder.HolderPosition(level - 1, width), Road.ButtonOf(level)!.Owner.Parent!.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void AnotherMenuKeepsItsPlace()
    {
        var built = 0;
        // Takes the menu's scene name first, with a builder that only counts its runs.
        // RegisterIfAbsent must then answer false, and loading the menu must run this builder once
        // and create no menu controller.
        host.Engine.Scenes.Register(MenuScene.SceneName, _ => built++);
        Assert.False(MenuScene.RegisterIfAbsent(host.Engine));
        MenuScene.Load(host.Engine);
        host.Step(3);
        Assert.Equal(1, built);
        Assert.Null(RealMenuController.Find(host.Engine));
    }

    [Fact]
    public void AStartPopupOpenedWithoutTheMenuClosesOntoAWorkingMenu_WithoutAStrayLivesPanel()
    {
        Assert.True(Cooking.Scenes.LevelLoader.Start(host.Engine, "DonutTruck", 1));
        host.TapObject(WaitForStartPopup().buttonExit!.Owner);
        RealMenuController? menu = null;
        // No menu was open behind the popup, so closing it has to load one; the wait covers the
        // scene change and the building of the road.
        Assert.True(host.StepUntil(() => (menu = RealMenuController.Find(host.Engine)) is { CountryMenu.IsReady: true }, 600));
        host.Step();
        Assert.Equal(MenuScene.SceneName, host.Engine.Scenes.ActiveSceneName);
        Assert.Empty(PopupController.Current!.stackPopup);
        Assert.False(PopupController.Current.IsBlockOn);
        Assert.All(host.Engine.FindAll<LivesController>(), w => Assert.Same(RealMenuController.Find(host.Engine)!.userInfo.lifeController, w));
    }

    [Fact]
    public void TheMenuAskedToOpenTheStartPopupOpensTheCurrentLevelOverItself()
    {
        // OpenMenu is not used here because it loads the menu without the start popup, so the
        // services it would ensure are ensured by hand.
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        MenuScene.Load(host.Engine, openStartPopup: true);
        Assert.Equal(1, WaitForStartPopup().level);
        Assert.NotNull(RealMenuController.Find(host.Engine));
    }
}
