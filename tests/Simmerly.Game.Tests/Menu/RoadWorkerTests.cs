/*
 * Sets the highest level reached, opens the menu and checks that the worker whose stretch ends at
 * level 30 is shown from level 31 on and opens no popup when tapped.
 */
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class RoadWorkerTests : MenuTest
{
    // highest level reached; whether the donut truck's worker (its last level 30) stands on the road
    [Theory]
    [InlineData(1, false)]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void TheWorkerStandsBesideARestaurantOnlyOnceThePlayerHasPassedItsLastLevel_AndItsTapDoesNothing(int maxLevel, bool shown)
    {
        UserDatabaseController.SetNextLevelMap(maxLevel);
        // The road is kept open to level 10 at least, also in the row where only level 1 has been
        // reached.
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(Math.Max(10, maxLevel));
        OpenMenu();
        var worker = host.Engine.FindAll<WorkerLevelControl>().Single(w => w.endLevel == 30);
        Assert.Equal(shown, worker.worker!.ActiveSelf);
        if (!shown) return;
        // The button must have a handler; without one, an empty popup stack after the press would
        // prove nothing.
        Assert.NotNull(worker.button!.taskRelease);
        worker.button.ButtonCall();
        host.Step(5);
        Assert.Empty(PopupController.Current!.stackPopup);
    }
}
