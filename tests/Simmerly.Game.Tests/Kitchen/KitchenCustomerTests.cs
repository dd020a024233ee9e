/*
 * Covers a customer's whole visit: when the spawner sends for one, which look it wears, who gets a
 * dish, what is paid, how patience shows and how the visit ends. Tests start a level, often with
 * single-dish orders, and step the host until customers stand. Several set the spawner's fields, a
 * customer's wait time or the level clock by hand to reach a case quickly, and do so only after
 * Start, since the spawner and clock belong to the running level. Serve and ArrivalTimes hold the
 * steps that would otherwise be repeated or hard to read.
 */
using Cooking.GameData;
using Simmerly.Engine;
using Cooking.Controller;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

public sealed class KitchenCustomerTests : KitchenTest
{
    /// <summary>Seconds from the start of the level at which each new customer appeared.</summary>
    private List<double> ArrivalTimes(int count, int maxFrames = 3000)
    {
        // The values are engine clock readings, so the caller subtracts its own start. The list is
        // shorter than asked for when the frames run out first.
        var times = new List<double>();
        var seen = 0;
        for (var i = 0; i < maxFrames && times.Count < count; i++)
        {
            host.Step();
            // A loop and not a single check, so that two customers appearing in one frame give two
            // entries with the same time.
            while (Spawner.TotalCustomerSpawned > seen)
            {
                seen++;
                times.Add(host.Engine.Time.Time);
            }
        }
        return times;
    }

    [Fact]
    public void FirstRoundArrivesAfterTwoThreeAndTwoSeconds_ThenWaitsForADeparture()
    {
        Start(10);
        Spawner.customerMax = 3;
        var start = host.Engine.Time.Time - 1.0 / 60;
        // Asks for four arrivals within 20 s but expects three. With gaps of 2, 3 and 2 s after a
        // 3 s lead-in, they come at 5, 8 and 10 s.
        var times = ArrivalTimes(4, 60 * 20);
        Assert.True(times.Count >= 3);
        var first = 3.0;
        Assert.InRange(times[0] - start, first + 2 - 0.05, first + 2 + 0.07);
        Assert.InRange(times[1] - start, first + 5 - 0.05, first + 5 + 0.07);
        Assert.InRange(times[2] - start, first + 7 - 0.05, first + 7 + 0.07);
        // Nobody has left (patience 41 s), so the chain stopped after the first round.
        Assert.Equal(3, times.Count);
    }

    [Fact]
    public void ASecondCallWithinOneAndAHalfSecondsComesOneAndAHalfSecondsAfterThePendingOne()
    {
        Start(10);
        Spawner.customerFillingTime = 6f;
        // A counter at the maximum puts the spawner past its first round, so the next call uses
        // customerFillingTime.
        Spawner.customerSpawnedCounter = Spawner.customerMax;
        Spawner.SpawnCustomer();
        host.StepSeconds(0.4);
        Spawner.SpawnCustomer();
        Assert.Equal(2, Spawner.listCustomerFillingTimer.Count);
        // The pending arrival has 6 - 0.4 = 5.6 s left, and the second is placed 1.5 s behind it,
        // at 7.1 s, instead of at its own 6 s.
        Assert.InRange(Spawner.listCustomerFillingTimer[1].GetRemainTime(), 7.1f - 0.02f, 7.1f + 0.02f);
    }

    /// <summary>
    /// What counts is the time left on arrival: 10 - 4 = 6 s and 7 - 0.1 = 6.9 s are under seven
    /// and schedule nothing, while 12 - 4 = 8 s schedules one.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 0)]
    [InlineData(12f, 4f, 1)]
    [InlineData(7f, 0.1f, 0)]
    public void OnATimeLimitNoArrivalIsScheduledThatWouldComeInTheLastSevenSeconds(float secondsLeft, float delay, int scheduled)
    {
        Start(6);
        Spawner.customerFillingTime = delay;
        Spawner.customerSpawnedCounter = Spawner.customerMax;
        // Adding the difference sets the clock to exactly secondsLeft; the amount is negative when
        // the clock has to go down.
        Level.CurrentTime!.IncreaseTime(secondsLeft - Level.CurrentTime.GetRemainTime());
        Spawner.SpawnCustomer();
        Assert.Equal(scheduled, Spawner.listCustomerFillingTimer.Count);
    }

    [Fact]
    public void TheLollipopBlocksArrivals()
    {
        Start(10);
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 1);
        Assert.True(host.StepUntil(() => Spawner.ListTotalCustomer.Count >= 1, 60 * 20));
        // Clears arrivals that were already pending, so an empty list afterwards shows that the
        // lollipop stopped the new call.
        Spawner.CancelSpawnCustomer();
        Assert.True(Boosters.UseLollipopBooster());
        Spawner.SpawnCustomer();
        Assert.Empty(Spawner.listCustomerFillingTimer);
        // The lollipop ends after 15 s and sends for the free slots itself; a call after that schedules one more.
        host.StepSeconds(BoosterController.LollipopSeconds + 0.2);
        Assert.False(Boosters.IsUsingLollipop());
        // Removes what the lollipop's end scheduled by itself, leaving the single entry to come
        // from the call below.
        Spawner.CancelSpawnCustomer();
        Spawner.SpawnCustomer();
        Assert.Single(Spawner.listCustomerFillingTimer);
    }

    [Fact]
    public void LooksAreNotRepeatedWhileFree_AndARepeatIsAllowedWhenAllAreWorn()
    {
        Start(10);
        var looks = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var id = Spawner.GetAvailableID();
            Assert.DoesNotContain(id, looks);
            looks.Add(id);
            ((List<int>)Spawner.WornLooks).Add(id);
        }
        Spawner.lookCount = 4;
        var repeat = Spawner.GetAvailableID();
        Assert.InRange(repeat, 0, 3);
    }

    [Fact]
    public void TheDishGoesToTheCustomerWithTheLeastPatience_TiesKeepTheStandingOrder()
    {
        Start(10, d => OrderOnly(d, 1));
        Spawner.customerMax = 3;
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 3, 60 * 20));
        var standing = Spawner.ListStandingCustomer.ToList();
        // The first two lose 12 s and the third only 5 s, so the third is out of the running and
        // the earlier of the other two must get the dish.
        standing[0].UpdateWaitTime(-12);
        standing[1].UpdateWaitTime(-12);
        standing[2].UpdateWaitTime(-5);
        Tap(FryOne());
        Tap(Box.listTray.First(t => t.Food is not null));
        host.Step(3);
        Assert.Empty(standing[0].FoodOrder);
        Assert.Single(standing[1].FoodOrder);
        Assert.Single(standing[2].FoodOrder);
    }

    [Theory]
    [InlineData(1, false, 6)]
    [InlineData(3, false, 10)]
    [InlineData(3, true, 20)]
    [InlineData(2, false, 7)]
    public void ACoinCustomerPaysTheProfitsOfItsFoodsAndATip(int product, bool doubleCoin, int coins)
    {
        Start(configure: d => OrderOnly(d, product));
        SetBooster(EBooster.DoubleCoin, doubleCoin);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        Serve(product);
        Assert.True(host.StepUntil(() => Level.CurrentCoin > 0, 600));
        // The wait above ends at the first coin, so this gives the rest of the payment time to be
        // counted.
        host.StepSeconds(1.5);
        // Combo coins are included in CurrentCoin and are taken off to leave the dish's pay, for
        // example 10 for product 3, or 20 with the booster.
        Assert.Equal(coins, Level.CurrentCoin - Level.CurrentComboCoin);
    }

    private void Serve(int product)
    {
        // A milkshake is served straight from its machine once the batch is done. Donuts go
        // through the box, and icing has to be tapped after the donut lies there, because it only
        // joins an existing dish.
        if (product == 2)
        {
            host.StepUntil(() => !Shaker.IsBatchRunning, 600);
            Tap(Shaker.listTray[0]);
            return;
        }
        Tap(FryOne());
        if (product == 3) Tap(Source(EFood.ChocolateIcing));
        Tap(Box.listTray.First(t => t.Food is not null));
    }

    [Fact]
    public void AServedCustomerLeavesAfterItsPicturesAreGone_AndWalksOutAfterTheFinish()
    {
        Start(configure: d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        var customer = Spawner.ListStandingCustomer[0];
        Tap(FryOne());
        var box = Box.listTray.First(t => t.Food is not null);
        // Pressed by hand so that the frame in which the order empties can be timed; both limits
        // below are measured from it.
        host.PointerDown(HeadlessHost.CenterOf(box.Owner));
        host.Step();
        host.PointerUp();
        host.StepUntil(() => customer.FoodOrder.Count == 0, 30);
        var served = host.Engine.Time.Time;
        host.StepUntil(() => customer.LeaveCount > 0, 200);
        // The customer leaves 1.15 s after being served but keeps the finish animation until 1.6
        // s, so for about 0.45 s it has already left while still celebrating.
        Assert.InRange(host.Engine.Time.Time - served, 1.15 - 0.02, 1.15 + 0.05);
        Assert.Equal(ECustomerState.Leave, customer.CustomerState);
        Assert.Equal("finish", customer.Animation!.Current);
        host.StepUntil(() => customer.Animation!.Current != "finish", 200);
        Assert.InRange(host.Engine.Time.Time - served, 1.6 - 0.03, 1.6 + 0.05);
        Assert.Equal("walk_happy", customer.Animation.Current);
        Assert.Equal(1, customer.LeaveCount);
    }

    [Fact]
    public void ACustomerThatWalksOutBeforeLeavingStillLeavesExactlyOnce()
    {
        Start(configure: d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        var customer = Spawner.ListStandingCustomer[0];
        var stand = customer.StandPosition!;
        var before = Level.CurrentCustomer;
        // Starts the walk out first and leaves second. The visit must still be counted once, free
        // its stand and lower the customer count by one, or a slot would be lost or given twice.
        customer.TransitionCustomer();
        customer.Leave();
        Assert.Equal(1, customer.LeaveCount);
        Assert.Empty(Spawner.ListStandingCustomer);
        Assert.Equal(0, Spawner.CustomerStands.First(s => s.key == stand.key).value);
        Assert.Equal(before - 1, Level.CurrentCustomer);
        Assert.True(host.StepUntil(() => !Spawner.ListTotalCustomer.Contains(customer), 600));
        Assert.NotEmpty(Spawner.listCustomerFillingTimer);
    }

    [Fact]
    public void PatienceColoursFollowTheThresholds()
    {
        Start(4, star: 1, configure: d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 600));
        var c = Spawner.ListStandingCustomer[0];
        host.Step();
        Assert.Equal(Customer.green, c.BarColor);
        // Lowers the time left to exactly 45% of the total: with 40 s in all and 38 s left, it
        // takes off 38 - 18 = 20 s. The step after it lets the bar and animation catch up.
        c.UpdateWaitTime(-(c.WaitTimeLeft - c.TotalWaitTime * 0.45f));
        host.Step();
        Assert.Equal(Customer.yellow, c.BarColor);
        Assert.Equal("sad", c.Animation!.Current);
        c.UpdateWaitTime(-(c.WaitTimeLeft - c.TotalWaitTime * 0.15f));
        host.Step();
        Assert.Equal(Customer.red, c.BarColor);
    }

    [Fact]
    public void WhenTheClockRunsOutCustomersLeave_AndTheLevelEndsWhenTheLastOneIsGone()
    {
        Start(6, configure: d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 600));
        // Cutting the clock short by hand: arrivals already scheduled would not have been scheduled this late.
        Spawner.CancelSpawnCustomer();
        Level.CurrentTime!.IncreaseTime(0.5f - Level.CurrentTime.GetRemainTime());
        host.StepSeconds(0.6);
        Assert.All(Spawner.ListTotalCustomer, c => Assert.Equal(ECustomerState.Leave, c.CustomerState));
        // Needed beside the check above, which would also pass on an empty list; customers must
        // still be walking out while the level plays on.
        Assert.NotEmpty(Spawner.ListTotalCustomer);
        Assert.False(Decided);
        Assert.Equal(EGameplayState.Playing, Level.GameState);
        // Below the goal the clock's end offers more time first; declining it loses the level.
        PopupConfirmBuySupportBooster? rescue = null;
        // The popup is accepted only when fully shown, as its exit button is tapped next. By then
        // the last customer must be gone.
        Assert.True(host.StepUntil(() => (rescue = host.Engine.FindFirst<PopupConfirmBuySupportBooster>()) is { IsVisible: true, finishShow: true }, 60 * 10));
        Assert.Empty(Spawner.ListTotalCustomer);
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        Assert.Contains(GameplayController.OutOfGoalKeys(EMission.Time).title, rescue!.title!.Text);
        host.TapObject(rescue.buttonExit!.Owner);
        Assert.True(host.StepUntil(() => Decided, 60 * 5));
        Assert.True(Level.Lose is { IsVisible: true });
        Assert.False(Level.Win is { IsVisible: true });
    }
}
