/*
 * Checks where the road and the world map strip are scrolled to and how drags move them.
 * LeftEdgeFor is tested as plain arithmetic, and the other tests open the menu or the world map on
 * the stepped host and read the content's position. Drag plays a whole pointer gesture and waits
 * for the movement to settle, so that ContentX can be compared before and after. Player progress
 * is set before the menu opens, since the opening position depends on it.
 */
using System.Numerics;
using Cooking.Developer;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.WorldMap;

namespace Simmerly.Game.Tests.Menu;

public sealed class RoadScrollTests : MenuTest
{
    // x from the content's left edge, visible width, content width; where the left edge goes (null: nothing moves)
    [Theory]
    [InlineData(300f, 1080f, 5000f, null)]
    [InlineData(540f, 1080f, 5000f, 0f)]
    [InlineData(2000f, 1080f, 5000f, -1460f)]
    [InlineData(9000f, 1080f, 5000f, -5000f)]
    public void TheRoadIsPlacedSoTheButtonIsInView_NotWithinTheFirstHalfScreen_AndNeverPastTheContentsWidth(float x, float visible, float width, float? left)
    {
        // The button is centred by visible / 2 − x: 540 − 2000 = −1460. At x 300, less than half
        // of 1080, the result is null; at 9000 the sum would be −8460 and is held at −5000, the
        // content's width.
        Assert.Equal(left, ScrollViewLayout.LeftEdgeFor(x, visible, width));
    }

    /// <summary>
    /// The move is spread over twelve points with a step after each, so the host sees motion over
    /// several frames and not one jump. The final 1.5 s lets the road come to rest before a caller
    /// reads its position.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        host.PointerDown(from);
        host.Step();
        for (var i = 1; i <= 12; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / 12f));
            host.Step();
        }
        host.PointerUp();
        host.Step();
        host.StepSeconds(1.5);
    }

    /// <summary>
    /// Falls when the road is dragged to the left and grows when it is dragged to the right.
    /// </summary>
    private float ContentX => Menu.RoadScrollViewLayout!.Content!.AnchoredPosition.X;

    [Fact]
    public void TheRoadOpensAtTheCurrentMapLevel_NotTheHighest_AndTellsTheTutorialsItWasPlaced()
    {
        Progress(30);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        // The current level is set apart from the highest, 30, so the position shows which of the
        // two the menu used.
        UserDatabaseController.SetUserAssetCurrentMapLevel(9);
        OpenMenu();
        var layout = Menu.RoadScrollViewLayout!;
        Assert.True(layout.isScroll);
        Assert.Same(layout, Road.scrollViewLayout);
        var nine = Road.ButtonOf(9)!.root.Transform.Position.X;
        // World X 0 is the middle of the screen: level 9 must be within 20 of it, while level 30
        // lies beyond the right edge.
        Assert.InRange(nine, -20f, 20f);
        Assert.True(Road.ButtonOf(30)!.root.Transform.Position.X > MenuScene.ScreenWidth / 2f);
    }

    [Fact]
    public void ARoadWhoseCurrentLevelIsOnTheFirstScreenStaysAtItsStart_AndIsNotReportedPlaced()
    {
        OpenMenu();
        Assert.False(Menu.RoadScrollViewLayout!.isScroll);
        Assert.Equal(0f, Menu.RoadScrollViewLayout.HorizontalNormalizedPosition, 3);
        Assert.False(((TesselModule.Tutorial.ITutorialRoad)Menu).IsScrolled);
    }

    [Fact]
    public void AMouseDragMovesTheRoadBothWays_FromEmptyGroundOrSky_AndADragThatEndsOnAButtonNeverPressesIt()
    {
        Progress(30);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        UserDatabaseController.SetUserAssetCurrentMapLevel(15);
        OpenMenu();
        host.StepSeconds(3);
        // Three heights are tried so the drag starts over different parts of the scene. Each
        // 600-unit drag must shift the content by more than 300, and the one back starts from
        // wherever the first one left it.
        foreach (var y in new[] { -600f, -200f, 300f })
        {
            var before = ContentX;
            Drag(new Vector2(300f, y), new Vector2(-300f, y));
            Assert.True(ContentX < before - 300f, "a drag to the left at y " + y + " moved the road from " + before + " to " + ContentX);
            before = ContentX;
            Drag(new Vector2(-300f, y), new Vector2(300f, y));
            Assert.True(ContentX > before + 300f, "a drag to the right at y " + y + " moved the road from " + before + " to " + ContentX);
        }

        // A drag that starts beside a level and ends on it scrolls and opens nothing.
        var button = Road.ButtonOf(15)!;
        // Scrolling to the button first brings it into view, so that its centre is a point the
        // pointer can touch. The step applies the new position before that centre is read.
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(button, Road.RectTransform.SizeDelta.X);
        host.Step();
        Assert.NotNull(button.GetComponent<TestScrollHelper>());
        var at = HostCenter(button);
        Drag(at + new Vector2(250f, 0f), at);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
        // A drag that starts on a level moves the road too, and opens nothing.
        Menu.RoadScrollViewLayout.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(button, Road.RectTransform.SizeDelta.X);
        host.Step();
        var moved = ContentX;
        // The centre is read again because the earlier drag and the new placement may have moved
        // the button.
        at = HostCenter(button);
        Drag(at, at + new Vector2(-300f, 0f));
        Assert.True(ContentX < moved - 200f);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
    }

    [Fact]
    public void TheRoadsScrollsGoThroughItsTweener_AndAFingerOnTheRoadTakesOver()
    {
        Progress(30);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        OpenMenu();
        var layout = Menu.RoadScrollViewLayout!;
        Menu.MoveCameraWhenObjectOnRoad(Road.ButtonOf(30)!, 2f);
        host.StepSeconds(0.5f);
        // Half a second into a two-second scroll the tweener must still be at work, with the road
        // somewhere between its two ends.
        Assert.True(layout.tweener.IsScrolling);
        var during = layout.HorizontalNormalizedPosition;
        Assert.InRange(during, 0.01f, 0.99f);
        host.PointerDown(new Vector2(0f, -600f));
        host.Step();
        host.PointerMove(new Vector2(40f, -600f));
        host.Step(2);
        Assert.False(layout.tweener.IsScrolling);
        host.PointerUp();
        host.StepSeconds(2f);
        // Two seconds would have been enough for the scroll to finish, so a position no further on
        // than this shows that it did not resume once the finger was lifted.
        Assert.True(layout.HorizontalNormalizedPosition < during + 0.05f);
    }

    private static Vector2 HostCenter(MapLevelHandle button) => Simmerly.Engine.HeadlessHost.CenterOf(button.root);

    [Fact]
    public void TheTestScrollHelperKeepsAClickFromAButtonWhileItsViewIsDragged()
    {
        OpenMenu();
        var button = Road.ButtonOf(1)!;
        var helper = button.GetComponent<TestScrollHelper>()!;
        helper.isDrag = true;
        // The click handler is called directly, with no pointer movement, so isDrag is the one
        // thing that differs between the two clicks.
        button.OnPointerClick(default);
        host.StepSeconds(1);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
        helper.isDrag = false;
        button.OnPointerClick(default);
        WaitForStartPopup();
    }

    [Fact]
    public void TheWorldMapsStripHasItsLayout_AndDragsFromAnyPlaceOnIt()
    {
        WorldMapScene.RegisterIfAbsent(host.Engine);
        host.Engine.Scenes.LoadAsync(WorldMapScene.SceneName);
        WorldMapController? map = null;
        // Loading may take several frames, so the host is stepped until the controller exists, for
        // at most 300 steps.
        Assert.True(host.StepUntil(() => (map = host.Engine.FindFirst<WorldMapController>()) is not null, 300));
        host.Step(3);
        var layout = map!.WorldScrollViewLayout!;
        Assert.Same(map.content, layout.Content);
        var before = layout.Content!.AnchoredPosition.X;
        Drag(new Vector2(300f, -600f), new Vector2(-300f, -600f));
        Assert.True(layout.Content.AnchoredPosition.X < before - 300f);
        Assert.All(map.countries, c => Assert.NotNull(c.GetComponent<TestScrollHelper>()));
    }
}
