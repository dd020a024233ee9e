using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>
/// The upgrade screen puts its board together while it grows in. With no time a frame for the work, every piece
/// waits for a frame of its own, so the tests see each moment of the opening.
/// </summary>
public sealed class UpgradeOpeningTests : UpgradeTest
{
    /// <summary>Opens and closes the donut truck's screen, then makes its next openings take one piece of work a frame.</summary>
    private PopupUpgrade SlowScreen()
    {
        OpenMenu();
        var screen = OpenByRoad();
        host.TapObject(screen.buttonExit!.Owner);
        Until(() => !screen.IsVisible, "the screen closing");
        screen.BoardMillisecondsPerFrame = 0;
        screen.StageStartMilliseconds = 0;
        return screen;
    }

    private void ShowBurgerTruck()
    {
        var data = Data(ERestaurant.BurgerTruck);
        Popups.ShowUpgrade(ERestaurant.BurgerTruck, data.foodData.ToList(), data.machineData.ToList(), null, Popups.ReleaseStack);
    }

    private static List<string> KindsOf(ERestaurant restaurant) => UpgradeBoards.ItemsOf(Data(restaurant)).Select(k => k.Kind).ToList();

    [Fact]
    public void TheBoardShowsOnlyWhenWhole_AndTapsWhileItIsBuiltReachNoItem()
    {
        var screen = SlowScreen();
        ShowBurgerTruck();
        Until(() => screen.IsVisible, "the screen starting to grow in");
        var framesWithoutBoard = 0;
        while (!screen.BoardReady)
        {
            Assert.True(framesWithoutBoard < 600, "the board was never finished");
            var board = screen.CurrentRestaurantObject!;
            Assert.False(board.ActiveInHierarchy);
            Assert.False(screen.finishShow);
            // A tap where the first card is (or will be) opens nothing.
            if (screen.Board!.items.Count > 0) host.TapObject(screen.Board.items[0].Owner);
            else host.Step();
            Assert.False(Shown<PopupConfirmUpgrade>() || Shown<PopupUpgradeLock>() || Shown<PopupUpgradeMax>());
            framesWithoutBoard++;
        }
        Assert.True(framesWithoutBoard > 1, "the board was put together in a single frame");
        WaitForScreen();
        Assert.True(screen.CurrentRestaurantObject!.ActiveInHierarchy);
        Assert.Equal(KindsOf(ERestaurant.BurgerTruck), screen.Board!.items.Select(i => i.Kind));
        Assert.All(screen.Board.items, i => Assert.Same(screen, i.popup));
        TapItem(screen, screen.Board.items[0].Kind);
        Assert.True(Shown<PopupConfirmUpgrade>() || Shown<PopupUpgradeLock>() || Shown<PopupUpgradeMax>());
    }

    // frames the opening has run, counted from the first frame the screen shows, before the close button is tapped
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(30)]
    public void TheCloseButtonWorksAtAnyMomentOfTheOpening_AndTheNextOpeningShowsTheWholeBoard(int frames)
    {
        var screen = SlowScreen();
        ShowBurgerTruck();
        Until(() => screen.IsVisible, "the screen starting to grow in");
        host.Step(frames);
        // While the screen grows the button moves from frame to frame: a click within one frame.
        host.QuickClick(Simmerly.Engine.HeadlessHost.CenterOf(screen.buttonExit!.Owner));
        Until(() => !screen.IsVisible, "the screen closing");
        host.Step(30);
        Assert.Empty(Popups.stackPopup);
        Assert.False(screen.finishShow && screen.IsVisible);

        screen.BoardMillisecondsPerFrame = 3;
        screen.StageStartMilliseconds = 1;
        ShowBurgerTruck();
        WaitForScreen();
        Assert.True(screen.BoardReady && screen.CurrentRestaurantObject!.ActiveInHierarchy);
        Assert.Equal(KindsOf(ERestaurant.BurgerTruck), screen.Board!.items.Select(i => i.Kind));
        Assert.Equal(screen.Board.items.Count + 2, screen.Board.Owner.ChildCount);
        TapItem(screen, screen.Board.items[0].Kind);
        Assert.True(Shown<PopupConfirmUpgrade>() || Shown<PopupUpgradeLock>() || Shown<PopupUpgradeMax>());
    }
}
