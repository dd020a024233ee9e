/*
 * Tests the interim menu scene and its ties to the start popup. The menu can open the popup over
 * itself, and closing the popup leads back to the menu, which is loaded if it was not there. The
 * two wait helpers step the host until the object exists, since loading a scene or showing a popup
 * takes frames. PreparePlayer or LevelLoader.Start sets up the player where the current level
 * matters.
 */
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Integration;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class InterimMenuTests : RealLevelTest
{
    private InterimMenu WaitForMenu()
    {
        InterimMenu? menu = null;
        Assert.True(host.StepUntil(() => (menu = host.Engine.FindFirst<InterimMenu>()) is not null, 300));
        // One more frame runs after the menu is found, so that its texts are filled before a test
        // reads them.
        host.Step();
        return menu!;
    }

    private PopupStartLevel WaitForStartPopup()
    {
        PopupStartLevel? popup = null;
        // Visible is not enough: finishShow must also be set, so the tests press the exit button
        // after the opening has ended.
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 300));
        return popup!;
    }

    [Fact]
    public void AnotherMenuKeepsItsPlace()
    {
        var built = 0;
        // The scene name is taken first, so RegisterIfAbsent must return false and Load must run
        // this builder, raising built to 1 without creating an InterimMenu.
        host.Engine.Scenes.Register(InterimMenuScene.SceneName, _ => built++);
        Assert.False(InterimMenuScene.RegisterIfAbsent(host.Engine));
        InterimMenuScene.Load(host.Engine);
        host.Step(3);
        Assert.Equal(1, built);
        Assert.Null(host.Engine.FindFirst<InterimMenu>());
    }

    [Fact]
    public void TheMenuShowsTheCountersAndPlayOpensTheCurrentLevelWhoseCloseLandsBackOnIt()
    {
        LevelLoader.PreparePlayer(LevelLoader.FindRestaurant("DonutTruck")!, 1);
        // A finished level 1 makes level 2 the current one, which both CurrentLevel and the level
        // opened by the play button have to show.
        UserDatabaseController.UserCountryRestaurantData.First(r => r.name == "DonutTruck").levels.Add(new RestaurantLevel { id = 1, star = 1, state = "Normal" });
        UserDatabaseController.SetUserAssetCurrentLives(4);
        InterimMenuScene.Load(host.Engine);
        var menu = WaitForMenu();
        Assert.Equal(UserDatabaseController.UserAssetSecondaryCurrency.ToString(), menu.coinText.Text);
        Assert.Equal(UserDatabaseController.UserAssetPrimaryCurrency.ToString(), menu.diamondText.Text);
        Assert.Equal("4", menu.livesText.Text);
        Assert.Equal(2, menu.CurrentLevel);
        // The currency changes while the menu is open; one step must be enough for the text to
        // follow without a reload.
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(7);
        host.Step();
        Assert.Equal(UserDatabaseController.UserAssetPrimaryCurrency.ToString(), menu.diamondText.Text);

        host.TapObject(menu.buttonPlay.Owner);
        var popup = WaitForStartPopup();
        Assert.Equal(2, ServiceLocator.Instance.Resolve<Cooking.GameData.GameplayDataHandle>().LevelData.level);
        popup.buttonExit!.ButtonCall();
        host.StepSeconds(1);
        Assert.False(popup.IsVisible);
        // The same instance proves that closing the popup uncovered the menu already there and did
        // not load a second one.
        Assert.Same(menu, host.Engine.FindFirst<InterimMenu>());
        Assert.Equal(InterimMenuScene.SceneName, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AStartPopupOpenedWithoutTheMenuClosesOntoTheMenu()
    {
        // Here the level starts with no menu underneath, so closing the popup has to load the menu
        // scene itself.
        Assert.True(LevelLoader.Start(host.Engine, "DonutTruck", 1));
        WaitForStartPopup().buttonExit!.ButtonCall();
        var menu = WaitForMenu();
        Assert.Equal(InterimMenuScene.SceneName, host.Engine.Scenes.ActiveSceneName);
        // An entry left in the stack, or a block left on, would keep the new menu from working
        // normally.
        Assert.Empty(PopupController.Current!.stackPopup);
        Assert.False(PopupController.Current.IsBlockOn);
        Assert.Equal(1, menu.CurrentLevel);
    }

    [Fact]
    public void TheMenuAskedToOpenTheStartPopupOpensItOverItself()
    {
        InterimMenuScene.Load(host.Engine, openStartPopup: true);
        var menu = WaitForMenu();
        WaitForStartPopup();
        Assert.Same(menu, host.Engine.FindFirst<InterimMenu>());
    }
}
