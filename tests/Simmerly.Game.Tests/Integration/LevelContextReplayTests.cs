/*
 * Replays a running level by reloading its scene and checks what is renewed and what is carried
 * over: the controller and its context are new, while pooled customers and their model stay in
 * use. Level and Spawner search again on each read, so after the reload they give the replay's
 * objects, and anything needed from the first level has to be kept in a local beforehand.
 */
using Cooking.Controller;
using Simmerly.Game.Foundation.Pooling;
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
        // Comparing with first keeps the wait from ending on the level being left, and the Kitchen
        // check holds it until the restaurant has joined the new context.
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } level && level != first && level.Context.Kitchen is not null, 300));
        var replay = Level;
        Assert.NotSame(scope, replay.Context);
        Assert.Same(replay, replay.Context.Level);
        Assert.Same(replay.Context, replay.Context.Kitchen!.Customers.Context);
        Assert.False(first.IsAlive);

        // The replay plays: its first customer comes.
        Assert.True(host.StepUntil(() => replay.Context.Kitchen.Customers.ListTotalCustomer.Count > 0, 60 * 10));
    }

    [Fact]
    public void AReplayHandsOutTheCustomersTheLevelBeforeParkedAndMakesNoNewTemplates()
    {
        StartLevel();
        var first = Level;
        var model = Spawner.customerModel!;
        // Play until a customer has been served and left, so the pool holds a parked customer and order pictures.
        new Simmerly.Engine.SceneObject("AutoPlay").AddComponent<Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay>().interval = 0.25f;
        var container = Pool.Container(host.Engine).Owner;
        // A parked customer is recognised as a live instance whose parent is the pool's container;
        // the limit is 90 seconds at 60 frames each.
        Assert.True(host.StepUntil(() => Pool.InstancesOf(model, host.Engine).Any(t => t.Owner.IsAlive && t.Owner.Parent == container), 60 * 90));
        var parked = Pool.InstancesOf(model, host.Engine).Select(t => t.Owner).Where(o => o.IsAlive && o.Parent == container).ToList();
        var templates = Pool.Templates(host.Engine).Count;

        first.Context.Flow.ReloadScene("DonutTruck");
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } level && level != first && level.Context.Kitchen is not null, 300));
        Assert.Same(model, Spawner.customerModel);
        Assert.True(host.StepUntil(() => Spawner.ListTotalCustomer.Count > 0, 60 * 10));
        // Owners are compared because the scene object is what the pool keeps, while the context
        // on it must now be the replay's.
        Assert.Contains(Spawner.ListTotalCustomer[0].Owner, parked);
        Assert.Same(Level.Context, Spawner.ListTotalCustomer[0].Context);
        host.StepSeconds(30);
        Assert.True(Pool.Templates(host.Engine).Count <= templates + 2, "a replay should not add a new set of pool templates");
    }
}
