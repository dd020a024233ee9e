/*
 * Opens the road demo in its closed gift box variant and checks the first gate's ticket count,
 * both in the user data and on screen.
 */
using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;

namespace Simmerly.Review.Tests;

public class RoadDemoSceneTests
{
    [Fact]
    public void TheClosedGiftBoxShowsItsTicketsOnTheRoad()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        ArtKit.BuildInto(host.Engine.Sprites, null);
        ReviewScenes.Load(host.Engine, "road:giftclosed", developer: false);
        RealMenuController? menu = null;
        // The menu may not exist in the first steps, so the condition looks it up again each time
        // and keeps the last one found.
        Assert.True(host.StepUntil(() => (menu = RealMenuController.Find(host.Engine)) is { CountryMenu.IsReady: true }, 600));
        var gate = menu!.CountryMenu!.gates[0];
        Assert.True(host.StepUntil(() => gate.IsSetUp, 120));
        host.StepSeconds(2);
        Assert.Equal(0, gate.State);
        Assert.Equal(5, UserDatabaseController.UserAssetCurrentTicketByCountry);
        Assert.True(gate.value!.Owner.Parent!.ActiveInHierarchy, gate.value.Text);
        // Five tickets held against seven needed, so the gate is still in state 0.
        Assert.Equal("5/7", gate.value.Text);
    }
}
