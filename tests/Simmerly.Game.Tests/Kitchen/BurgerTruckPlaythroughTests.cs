/*
 * Plays burger truck levels from start to finish and checks the outcome, the goals and the lives.
 * The winning tests leave the tapping to PlayUntilDecided, with late levels first given the
 * upgrades a player would own; the losing test steps the frames itself so that no customer is
 * served. Start must come first in each test, because the data, the level and the spawner belong
 * to the running level.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>Whole levels of the burger truck played by taps, as a player plays them.</summary>
public sealed class BurgerTruckPlaythroughTests : BurgerTruckTest
{
    [Fact]
    public void TheFirstLevelIsWonByTappingBunsPattiesAndColas()
    {
        Start();
        var taps = PlayUntilDecided(serve: true);
        Assert.True(Level.Win is { IsVisible: true }, "coins " + Level.CurrentCoin + " left " + Level.CurrentCustomerLeft + " spawned " + Spawner.TotalCustomerSpawned);
        Assert.Equal(Data.MissionTier1.value, Spawner.TotalCustomerSpawned);
        Assert.Equal(0, Level.CurrentCustomerLeft);
        Assert.True(Level.CurrentCoin >= Data.MissionTier2.value);
        // Demands more than two taps per customer, so a win that came without real cooking would
        // not pass.
        Assert.True(taps > 2 * Spawner.TotalCustomerSpawned, "taps " + taps);
        Assert.Equal(5, Lives.Lives);
    }

    [Theory]
    [InlineData(55)] // like goal, burgers with every topping, hot dogs and cola, three dishes an order
    [InlineData(58)] // coin goal over 22 customers
    public void ALateLevelIsWonWithTheStationsAPlayerHasUpgradedByThen(int level)
    {
        // The upgrades are set before the restaurant is built. Each station gets its highest
        // level, the count of its upgrade steps, while the foods get level 3.
        Start(level, beforeBuild: () =>
        {
            foreach (var m in BurgerTruck.machineData) UserDatabaseController.SetUserAssetMachine(m.type, m.upgrade.Count);
            foreach (var f in BurgerTruck.foodData) UserDatabaseController.SetUserAssetFood(f.type, 3);
        });
        // Confirms that each station in the data is on show before playing, so a missing one is
        // reported by name and not as a lost level.
        Assert.All(BurgerTruck.machineData, m => Assert.True(Station(Enum.Parse<EMachine>(m.type)).Owner.ActiveSelf, m.type));
        PlayUntilDecided(serve: true, maxFrames: 60 * 600);
        Assert.True(Level.Win is { IsVisible: true }, "coins " + Level.CurrentCoin + " likes " + Level.CurrentLike + " left " + Level.CurrentCustomerLeft + " spawned " + Spawner.TotalCustomerSpawned);
        Assert.Equal(0, Level.CurrentCustomerLeft);
    }

    [Fact]
    public void CustomersLeftWaitingLeaveAndTheLevelIsLostAfterTheRescueIsDeclined()
    {
        Start();
        var livesBefore = Lives.Lives;
        var declined = 0;
        // Nothing is tapped but the rescue popup's exit, so the customers run out of patience. The
        // cap of 36,000 passes ends the loop if the level is never decided.
        for (var frame = 0; frame < 60 * 600 && !Decided; frame++)
        {
            if (host.Engine.FindFirst<PopupConfirmBuySupportBooster>() is { IsVisible: true, finishShow: true } rescue)
            {
                declined++;
                host.TapObject(rescue.buttonExit!.Owner);
                host.StepSeconds(1);
            }
            host.Step();
        }
        Assert.True(Level.Lose is { IsVisible: true });
        Assert.Equal(1, declined);
        Assert.Equal(0, Level.CurrentCoin);
        Assert.Equal(Data.MissionTier1.value, Spawner.TotalCustomerSpawned);
        Assert.Equal(livesBefore - 1, Lives.Lives);
    }
}
