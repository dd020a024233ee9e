using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The rescues of a real level taken from stock: the time rescue's new clock and the customer rescue's three customers.</summary>
public sealed class RescueKitchenTests : KitchenTest
{
    // Donut truck level 6 has a 72 s clock; level 8 a customer budget with three customers at once.
    private const int ClockLevel = 6;
    private const int BudgetLevel = 8;

    [Fact]
    public void WhenTheClockRunsOutTheCustomersGo_AndTakingABonusTimeStartsThirtySecondsWithNewArrivals()
    {
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.BonusTime), 1);
        Start(ClockLevel);
        Assert.Equal(EMission.Time, Data.EMissionTier1);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        var oldClock = Level.CurrentTime!;
        oldClock.IncreaseTime(2f - oldClock.GetRemainTime());
        Assert.True(host.StepUntil(() => Level.OutOfGoal is { IsVisible: true }, 60 * 15));
        Assert.Empty(Spawner.ListTotalCustomer);
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        host.StepSeconds(0.5);
        var spawned = Spawner.TotalCustomerSpawned;

        Level.OutOfGoal!.buttonOk.Press();
        host.StepSeconds(0.5);

        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.BonusTime)));
        Assert.Equal(EGameplayState.Playing, Level.GameState);
        var clock = Level.CurrentTime!;
        Assert.NotSame(oldClock, clock);
        Assert.False(oldClock.IsPlaying);
        Assert.InRange(clock.GetRemainTime(), 30f - 0.3f, 30f);
        // The first round starts again: a customer 2 s after the rescue.
        Assert.True(host.StepUntil(() => Spawner.TotalCustomerSpawned > spawned, 60 * 3));
        host.StepSeconds(8);
        Assert.InRange(clock.GetRemainTime(), 30f - 10.5f, 30f - 9.5f);
        Assert.True(Spawner.TotalCustomerSpawned >= spawned + 2);
    }

    [Fact]
    public void TakingABonusCustomerFromStockBringsThreeCustomersInTheFirstRoundsRhythm()
    {
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.BonusCustomer), 2);
        Start(BudgetLevel);
        Assert.Equal(EMission.Customer, Data.EMissionTier1);
        // A budget of one customer, who leaves unserved.
        Spawner.queueCustomerSpawn = 1;
        Level.CurrentCustomerLeft = 1;
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 60 * 20));
        var first = Spawner.ListStandingCustomer[0];
        first.Leave();
        first.TransitionCustomer();
        Assert.True(host.StepUntil(() => Level.OutOfGoal is { IsVisible: true }, 60 * 10));
        Assert.Empty(Spawner.ListTotalCustomer);
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        Assert.Equal("x2", Level.OutOfGoal!.number.Text);
        host.StepSeconds(0.5);

        Level.OutOfGoal.buttonOk.Press();
        host.StepSeconds(0.5);
        var rescuedAt = host.Engine.Time.Time;

        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.BonusCustomer)));
        Assert.Equal(EGameplayState.Playing, Level.GameState);
        Assert.Equal(3, Level.CurrentCustomerLeft);
        var arrivals = new List<double>();
        for (var i = 0; i < 60 * 12 && Spawner.TotalCustomerSpawned < 4; i++)
        {
            host.Step();
            if (Spawner.TotalCustomerSpawned > 1 + arrivals.Count) arrivals.Add(host.Engine.Time.Time - rescuedAt);
        }
        Assert.Equal(3, arrivals.Count);
        // The first round's delays again: 2, 3 and 2 s, counted from the rescue (its popup closed 0.35 s before).
        Assert.InRange(arrivals[1] - arrivals[0], 3.0 - 0.05, 3.0 + 0.05);
        Assert.InRange(arrivals[2] - arrivals[1], 2.0 - 0.05, 2.0 + 0.05);
        Assert.InRange(arrivals[0], 2.0 - 0.5, 2.0);
        Assert.Equal(0, Level.CurrentCustomerLeft);

        // The budget is spent again: no fourth customer.
        host.StepSeconds(8);
        Assert.Equal(4, Spawner.TotalCustomerSpawned);
    }
}
