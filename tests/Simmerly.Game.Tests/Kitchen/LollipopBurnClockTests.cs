using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>A lollipop started through the booster service on a real level: the burn clock it holds and the arrivals after it.</summary>
public sealed class LollipopBurnClockTests : KitchenTest
{
    [Fact]
    public void TheBurnClockAndItsRedFillStandStillForFifteenSecondsWhileCookingGoesOn()
    {
        Start();
        Assert.True(host.StepUntil(() => Spawner.ListTotalCustomer.Count >= 1, 60 * 20));
        var cookStart = host.Engine.Time.Time;
        var tray = FryOne();
        var cookSeconds = host.Engine.Time.Time - cookStart;
        host.Step();
        var donut = (ICook)tray.Food!;
        var burnClock = tray.CurrentTime!;
        Assert.True(burnClock.IsPlaying);
        var left = burnClock.GetRemainTime();
        var fill = tray.imageRedClock!.FillAmount;

        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 1);
        Assert.True(Boosters.UseLollipopBooster());
        var lollipopStart = host.Engine.Time.Time;

        // A donut put in the fryer now cooks in its usual time: the cook clock is not held.
        Tap(Source(EFood.Donut));
        var second = (TrayCook)Fryer.listTray.First(t => t != tray && t.Food is ICook { State: EFoodState.Fresh });
        Assert.True(host.StepUntil(() => second.CheckCanDoTask(), 600));
        Assert.InRange(host.Engine.Time.Time - lollipopStart, cookSeconds - 0.1, cookSeconds + 0.1);
        Assert.True(Boosters.IsUsingLollipop());
        host.Step();
        var secondLeft = second.CurrentTime!.GetRemainTime(); // its burn clock, started under the lollipop

        host.StepSeconds(14.7 - (host.Engine.Time.Time - lollipopStart));
        Assert.True(Boosters.IsUsingLollipop());
        Assert.Same(burnClock, tray.CurrentTime);
        Assert.Equal(left, burnClock.GetRemainTime(), 2);
        Assert.Equal(fill, tray.imageRedClock.FillAmount, 3);
        Assert.Equal(EFoodState.Cooked, donut.State);
        Assert.Equal(secondLeft, second.CurrentTime!.GetRemainTime(), 2);

        // After 15 s the clock runs on from where it stood.
        host.StepSeconds(0.5);
        Assert.False(Boosters.IsUsingLollipop());
        host.StepSeconds(1);
        var runSince = host.Engine.Time.Time - lollipopStart - 15.0;
        Assert.InRange(burnClock.GetRemainTime(), left - runSince - 0.05, left - runSince + 0.05);
        Assert.True(tray.imageRedClock.FillAmount > fill);
        host.StepSeconds(left);
        Assert.Equal(EFoodState.Burned, donut.State);
    }

    [Fact]
    public void WhenItEndsEveryPlaceNotTakenIsAskedForAlsoThatOfACustomerStillWalkingOut()
    {
        // Level 10 seats four; two customers come, the rest of the first round is called off.
        Start(10);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 2, 60 * 20));
        Spawner.CancelSpawnCustomer();
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 1);
        Assert.True(Boosters.UseLollipopBooster());

        host.StepSeconds(14.8);
        var leaving = Spawner.ListStandingCustomer[0];
        leaving.Leave();
        leaving.TransitionCustomer();
        Assert.Empty(Spawner.listCustomerFillingTimer); // its own call waits for the lollipop
        host.StepSeconds(0.4);

        Assert.False(Boosters.IsUsingLollipop());
        Assert.Contains(leaving, Spawner.ListTotalCustomer); // still on its way out
        Assert.Equal(1, Level.CurrentCustomer);
        Assert.Equal(4 - 1, Spawner.listCustomerFillingTimer.Count);
    }
}
