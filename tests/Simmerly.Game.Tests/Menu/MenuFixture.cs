using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Menu;

/// <summary>The menu shown on a player made by the test, with the run's lives and popup services.</summary>
public abstract class MenuTest : RealLevelTest
{
    protected RealMenuController Menu { get; set; } = null!;
    protected LevelButtonContainer Road => Menu.CountryMenu!;

    protected MenuTest()
    {
        if (ShowsOffers) return;
        // A run that has shown its offers and sale by themselves already: their popups would stand in front of what
        // the test taps. Tests of those popups show them.
        var run = Cooking.Shop.OfferRunState.Of(host.Engine);
        run.showOffer = true;
        run.showStarter = true;
        run.isShowSalePopup = true;
    }

    /// <summary>True for tests of the offers that open by themselves when the menu starts.</summary>
    protected virtual bool ShowsOffers => false;

    /// <summary>Gives the player records of levels (id, star, state, shift) and the map level reached.</summary>
    protected static void Progress(int maxLevel, params (int id, int star, string state, bool shift)[] records)
    {
        var donut = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck");
        foreach (var (id, star, state, shift) in records)
            donut.levels.Add(new RestaurantLevel { id = id, star = star, state = state, isShift = shift });
        UserDatabaseController.SetNextLevelMap(maxLevel);
    }

    protected RealMenuController OpenMenu()
    {
        LevelLoader.EnsureServices(host.Engine);
        var before = RealMenuController.Find(host.Engine);
        MenuScene.Load(host.Engine);
        RealMenuController? menu = null;
        Assert.True(host.StepUntil(() => (menu = RealMenuController.Find(host.Engine)) is { CountryMenu.IsReady: true } && !ReferenceEquals(menu, before), 600));
        host.Step();
        return Menu = menu!;
    }

    protected PopupStartLevel WaitForStartPopup()
    {
        PopupStartLevel? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 300));
        return popup!;
    }

    /// <summary>Scrolls the road to a restaurant gate's building and taps it.</summary>
    protected void TapBuilding(GiftLevelControl gate)
    {
        var building = gate.detected!.Owner;
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(building.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        host.Step();
        host.TapObject(building);
    }

    /// <summary>Drags the road until the level's button is in the middle, then taps it.</summary>
    protected void Tap(int level)
    {
        Assert.True(host.StepUntil(() => !Road.IsRevealing, 600));
        var button = Road.ButtonOf(level)!;
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(button, Road.RectTransform.SizeDelta.X);
        host.Step();
        host.TapObject(button.Owner);
    }
}
