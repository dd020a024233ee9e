using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Integration;

[Collection(PlayerStateCollection.Name)]
public sealed class RealLevelPlaythroughTests : RealLevelTest
{
    [Fact]
    public void TappingLikeAPlayerServesEveryCustomerAndWins()
    {
        StartLevel();
        var taps = PlayUntilDecided(serve: true);
        Assert.True(Level.Win is { IsShowing: true }, "no win popup; coins " + Level.CurrentCoin);
        Assert.True(taps > 10);
        Assert.Equal(6, Spawner.TotalCustomerSpawned);
        Assert.True(Level.CurrentCoin >= Level.DataHandle.MissionTier2.value);
        Console.WriteLine("coins " + Level.CurrentCoin + " combo " + Level.CurrentComboCoin);
    }
}
