/*
 * Checks the pop-in of food sources and stations on the level that unlocks them: invisible at the
 * start, an effect after one second, full size after two. Each test starts a level, then steps the
 * clock to just before or after those moments and reads the scale and effect object. The fryer
 * serves as the control that stays at full size.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

public sealed class FirstUnlockTests : DrinkStationTest
{
    /// <summary>
    /// Strawberry icing unlocks on level 4: it pops in there with no star, but not on a replay with
    /// one star, nor on level 5.
    /// </summary>
    [Theory]
    [InlineData(4, 0, EFood.StrawberryIcing, true)]
    [InlineData(4, 1, EFood.StrawberryIcing, false)]
    [InlineData(5, 0, EFood.StrawberryIcing, false)]
    [InlineData(9, 0, EFood.AlmondSlice, true)]
    [InlineData(9, 0, EFood.StrawberryIcing, false)]
    [InlineData(1, 0, EFood.ChocolateIcing, false)]
    [InlineData(1, 0, EFood.Donut, false)]
    public void AFoodSourcePopsInOnlyOnTheFirstPlayOfTheLevelThatUnlocksIt(int levelNumber, int star, EFood food, bool popsIn)
    {
        // A player who plays a level for the first time has reached it on the map.
        Cooking.Scenes.LevelLoader.PreparePlayer(DonutTruck, levelNumber);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(levelNumber);
        Start(levelNumber, star: star);
        var source = Source(food);
        Assert.True(source.Owner.ActiveSelf);
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, source.Transform.LocalScale);
        // The two steps of 1.05 seconds land just past the effect's appearance and just past the
        // end of the growth.
        host.StepSeconds(1.05);
        Assert.Equal(popsIn, source.effectGameoject is not null);
        host.StepSeconds(1.05);
        Assert.Equal(Vector3.One, source.Transform.LocalScale);
        Assert.Equal(Vector3.One, Fryer.Transform.LocalScale);
    }

    [Fact]
    public void ANewStationStartsInvisible_ItsEffectAppearsBesideItAfterOneSecondAndItGrowsBackOverTheNext()
    {
        StartDrinks(unlockAt: 1);
        Assert.Equal(Vector3.Zero, cola.Transform.LocalScale);
        Assert.Equal(Vector3.One, Fryer.Transform.LocalScale);
        host.StepSeconds(0.95);
        Assert.Null(cola.effectGameoject);
        Assert.Equal(Vector3.Zero, cola.Transform.LocalScale);
        host.StepSeconds(0.1);
        var effect = cola.effectGameoject!;
        Assert.Same(cola.Owner.Parent, effect.Parent);
        Assert.Equal(cola.Transform.LocalPosition, effect.Transform.LocalPosition);
        Assert.True(effect.ActiveSelf);
        // This is about 1.55 seconds in, halfway through the growth, so the range rules out a
        // sudden jump to full size.
        host.StepSeconds(0.5);
        Assert.InRange(cola.Transform.LocalScale.X, 0.1f, 0.95f);
        host.StepSeconds(0.55);
        Assert.Equal(Vector3.One, cola.Transform.LocalScale);
        host.StepSeconds(0.2);
        // The finished effect is switched off but not destroyed, so the station's reference to it
        // stays usable.
        Assert.False(effect.ActiveSelf);
        Assert.True(effect.IsAlive);
    }

    [Fact]
    public void APausedLevelDoesNotHoldThePopIn()
    {
        StartDrinks(unlockAt: 1);
        Level.DoPause(false);
        host.StepSeconds(2.1);
        Assert.Equal(Vector3.One, coffee.Transform.LocalScale);
        Assert.NotNull(coffee.effectGameoject);
    }

    [Fact]
    public void AStationUnlockedOnAnEarlierLevelDoesNotPopIn()
    {
        StartDrinks(unlockAt: 0);
        host.StepSeconds(1.1);
        Assert.Equal(Vector3.One, cola.Transform.LocalScale);
        Assert.Null(cola.effectGameoject);
    }

    /// <summary>
    /// The two sources are made to disagree for the cola station, so each case shows which one
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, false)]
    public void TheUnlockLevelComesFromTheRestaurantsGameData_NotFromTheLevelsList(int restaurantUnlock, int levelListUnlock, bool popsIn)
    {
        StartDrinks(unlockAt: restaurantUnlock, configure: data =>
        {
            foreach (var m in data.MachineData)
                if (m.type == nameof(EMachine.Coca)) m.levelUnlock = levelListUnlock;
        });
        Assert.Equal(popsIn ? Vector3.Zero : Vector3.One, cola.Transform.LocalScale);
    }
}
