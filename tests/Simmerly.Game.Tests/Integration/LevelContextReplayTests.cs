using Cooking.Controller;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Integration;

/// <summary>A level and its restaurant share one level context, and a replay of the level gets a new one.</summary>
public sealed class LevelContextReplayTests : RealLevelTest
{
    [Fact]
    public void TheLevelAndItsRestaurantShareOneContext_AndAReplayBindsBothToAFreshOne()
    {
        StartLevel();
        var first = Level;
        var scope = first.Context;
        Assert.Same(first, scope.Level);
        Assert.Same(Spawner, scope.Kitchen!.Customers);
        Assert.Same(scope, Spawner.Context);

        first.Context.Flow.ReloadScene("DonutTruck");
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } level && level != first && level.Context.Kitchen is not null, 300));
        var replay = Level;
        Assert.NotSame(scope, replay.Context);
        Assert.Same(replay, replay.Context.Level);
        Assert.Same(replay.Context, replay.Context.Kitchen!.Customers.Context);
        Assert.False(first.IsAlive);

        // The replay plays: its first customer comes.
        Assert.True(host.StepUntil(() => replay.Context.Kitchen.Customers.ListTotalCustomer.Count > 0, 60 * 10));
    }
}
