/*
 * Plays whole levels through simulated taps and checks how each one ends. The first test keeps
 * tapping until the level is decided and expects the win popup with the coin goal met. The second
 * serves nobody, turns down the rescue popup and expects the lose popup and one life fewer. Both
 * open the level with the base class's StartLevel, which has to run before the level, the spawner
 * or the lives are read.
 */
using Cooking.Controller;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The breakfast &amp; dinner truck played from its start popup to the end, tapping as a player taps.</summary>
public sealed class BreakfastDinnerTruckPlaythroughTests : RealLevelTest
{
    protected override string RestaurantName => "BreakfastDinnerTruck";

    [Theory]
    [InlineData(61)]
    [InlineData(72)]
    [InlineData(88)]
    public void TappingLikeAPlayerReachesTheWinPopup(int level)
    {
        StartLevel(level);
        var taps = PlayUntilDecided(serve: true);
        Assert.True(Level.Win is { IsVisible: true }, "coins " + Level.CurrentCoin + " of " + Level.DataHandle.MissionTier2.value + ", left " + Level.CurrentCustomerLeft + ", taps " + taps);
        Assert.True(Level.CurrentCoin >= Level.DataHandle.MissionTier2.value);
        Assert.True(taps > 10);
        Assert.Equal(5, Lives.Lives);
    }

    [Fact]
    public void LettingTheCustomersGoEndsInTheLosePopupAndCostsALife()
    {
        StartLevel(61);
        var livesBefore = Lives.Lives;
        var declined = 0;
        // The loop gives up after 60 * 600 = 36,000 passes, so a level that is never decided fails
        // the assertion below instead of hanging the run.
        for (var frame = 0; frame < 60 * 600 && !Decided; frame++)
        {
            // Being visible is not enough: the exit button is tapped only once finishShow is set
            // too, so one popup is not counted twice while it opens.
            if (host.Engine.FindFirst<PopupConfirmBuySupportBooster>() is { IsVisible: true, finishShow: true } rescue)
            {
                declined++;
                host.TapObject(rescue.buttonExit!.Owner);
                host.StepSeconds(1);
            }
            host.Step();
        }
        Assert.True(Level.Lose is { IsVisible: true }, "declined " + declined + " state " + Level.GameState + " spawned " + Spawner.TotalCustomerSpawned + " left " + Level.CurrentCustomerLeft + " standing " + Spawner.ListStandingCustomer.Count + " win " + (Level.Win?.IsVisible) + " outofgoal " + (Level.OutOfGoal?.IsVisible));
        Assert.Equal(0, Level.CurrentCoin);
        // Every customer of the level came and went unserved; the rescue was offered once and declined.
        Assert.Equal(Level.DataHandle.MissionTier1.value, Spawner.TotalCustomerSpawned);
        Assert.Equal(1, declined);
        Assert.Equal(livesBefore - 1, Lives.Lives);
    }
}
