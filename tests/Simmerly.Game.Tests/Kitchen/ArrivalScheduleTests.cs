using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The first round of arrivals on a level whose attempt allows four customers at once.</summary>
public sealed class ArrivalScheduleTests : KitchenTest
{
    // Donut truck level 10: a budget of 11 customers, four at once, 41 s of patience, 5.6 s between later arrivals.
    private const int FourAtOnceLevel = 10;
    private const double Tolerance = 0.05;

    /// <summary>Steps until <paramref name="count"/> customers in all have been created, noting in <paramref name="times"/> when each came.</summary>
    private void ArrivalsUntil(List<double> times, int count, int maxFrames)
    {
        for (var i = 0; i < maxFrames && Spawner.TotalCustomerSpawned < count; i++)
        {
            host.Step();
            while (times.Count < Spawner.TotalCustomerSpawned) times.Add(host.Engine.Time.Time);
        }
    }

    [Fact]
    public void FourCustomersComeTwoThreeTwoAndTwoSecondsApart_ThenTheNextWaitsForADeparture()
    {
        Start(FourAtOnceLevel);
        Assert.Equal(4, Data.CustomerMax);
        Assert.Equal(4, Spawner.customerMax);

        var times = new List<double>();
        ArrivalsUntil(times, 1, 60 * 20);
        // The first customer is asked for 3 s into the level and comes 2 s later.
        Assert.InRange(Level.gameDuration, 5.0 - 0.1, 5.0 + 0.1);
        ArrivalsUntil(times, 4, 60 * 20);

        Assert.Equal(4, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.InRange(gaps[0], 3.0 - Tolerance, 3.0 + Tolerance);
        Assert.InRange(gaps[1], 2.0 - Tolerance, 2.0 + Tolerance);
        Assert.InRange(gaps[2], 2.0 - Tolerance, 2.0 + Tolerance);

        // The round is over: with nobody leaving no fifth customer is scheduled.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 4, 60 * 10));
        host.StepSeconds(10);
        Assert.Equal(4, Spawner.TotalCustomerSpawned);
        Assert.Empty(Spawner.listCustomerFillingTimer);

        // A departure schedules the next arrival after the attempt's filling time.
        var leaving = Spawner.ListStandingCustomer[0];
        var left = host.Engine.Time.Time;
        leaving.Leave();
        leaving.TransitionCustomer();
        ArrivalsUntil(times, 5, 60 * 10);
        Assert.Equal(5, times.Count);
        Assert.InRange(times[4] - left, Data.CustomerFillingTime - Tolerance, Data.CustomerFillingTime + Tolerance);
    }
}
