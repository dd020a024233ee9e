/*
 * Follows the rewards of like, dish and coin goals from the served dish to the credited amount.
 * The helpers bring in a customer and serve it a donut, then each test steps the host in short
 * slices to just before and just after an expected moment. Several tests pause the level in the
 * middle and check that neither position, scale nor totals change, so paused seconds do not count
 * towards the timings. The last test covers reuse of a pooled coin.
 */
using Cooking.GameData;
using System.Numerics;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The like and dish flights of like and dish goals: what they credit, when, and how a pause holds them.</summary>
public sealed class KitchenRewardFlightTests : KitchenTest
{
    // Donut truck level 7 has a like goal, level 11 a dish goal.
    private const int LikeLevel = 7;
    private const int DishLevel = 11;

    private Customer FirstStanding()
    {
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        // One more frame after the customer appears in the list, before its icon and patience are
        // read.
        host.Step();
        return Spawner.ListStandingCustomer[0];
    }

    /// <summary>Fries a plain donut, moves it into the box and, once <paramref name="patienceShare"/> is set, serves it.</summary>
    private void ServePlainDonut(Customer customer, float? patienceShare = null)
    {
        Tap(FryOne());
        var box = Box.listTray.First(t => t.Food is not null);
        if (patienceShare is { } share)
        {
            // The call adds its argument to the time left, so this lands on the wanted share: with
            // 20 s in total, 18 s left and a share of 0.4, it adds -(18 - 8) = -10 and leaves 8 s.
            customer.UpdateWaitTime(-(customer.WaitTimeLeft - customer.TotalWaitTime * share));
            host.Step();
        }
        Tap(box);
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 0, 60));
    }

    [Fact]
    public void TheLikeIconPunchesThenCreditsItsCoins_FliesThenCountsTheLike_AndAPauseHoldsThePunch()
    {
        Start(LikeLevel, d => OrderOnly(d, 1));
        Assert.Equal(EMission.Like, Data.EMissionTier2);
        var customer = FirstStanding();
        // Must be read before serving, because the customer lets go of its icon once the order is
        // complete.
        var icon = customer.LikeObject;
        Assert.NotNull(icon);
        Assert.True(icon!.ActiveSelf);
        var shownAt = icon.Transform.Position;

        ServePlainDonut(customer);
        Assert.Null(customer.LikeObject);
        // The icon moves to the payment container so that it no longer depends on the order panel,
        // which is hidden before the icon arrives. The distance check shows that changing parent
        // did not make it jump.
        Assert.Same(Spawner.paymentContainer, icon.Parent);
        Assert.True(System.Numerics.Vector3.Distance(shownAt, icon.Transform.Position) < 1f, "the like icon starts where it was shown, not at " + icon.Transform.Position);
        var motion = icon.GetComponent<KitchenMotion>()!;
        Assert.True(motion.IsInLevelPause);

        // Stops in the middle of the punch, where a scale that went on changing would show.
        host.StepSeconds(0.5);
        Level.DoPause(false);
        var held = icon.Transform.LocalScale;
        host.StepSeconds(2);
        Assert.Equal(held, icon.Transform.LocalScale);
        Assert.Equal(0, Level.CurrentCoin);
        Level.DoContinue();

        // Without the paused 2 s, this is 0.95 s after serving and the next step 1.05 s, so the
        // punch must end at about one second.
        host.StepSeconds(0.45);
        Assert.Equal(0, Level.CurrentCoin);
        host.StepSeconds(0.1);
        // The punch has ended: the coins of a like first, the like itself only when the icon arrives.
        Assert.Equal(Level.CoinOfLikeDishMission, Level.CurrentCoin);
        Assert.Equal(0, Level.CurrentLike);
        Assert.False(customer.OrderPanel!.ActiveSelf);
        // Only the punch belongs to the level's pause; the flight that follows has left it.
        Assert.False(motion.IsInLevelPause);
        host.StepSeconds(0.5);
        Assert.Equal(1, Level.CurrentLike);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(0, Level.PendingPayments);

        // Leaving pays nothing more on a like goal.
        host.StepSeconds(2);
        Assert.Equal(Level.CoinOfLikeDishMission, Level.CurrentCoin);
        Assert.Equal(1, Level.CurrentLike);
    }

    /// <summary>
    /// One case on each side of half patience: 0.9 gives a like and its coins, 0.4 gives neither.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(0.4f, 0)]
    public void AFullyServedCustomerGivesALikeOnlyAtHalfPatienceOrMore(float patienceShare, int likes)
    {
        Start(LikeLevel, d => OrderOnly(d, 1));
        var customer = FirstStanding();
        ServePlainDonut(customer, patienceShare);
        host.StepSeconds(2.5);
        Assert.Equal(likes, Level.CurrentLike);
        Assert.Equal(likes * Level.CoinOfLikeDishMission, Level.CurrentCoin);
    }

    [Fact]
    public void EachServedDishFliesADishIconThatCountsOnArrival_APauseHoldsIt_AndLeavingPaysTheDishCoins()
    {
        Start(DishLevel, d => OrderOnly(d, 1));
        Assert.Equal(EMission.Dish, Data.EMissionTier2);
        var customer = FirstStanding();
        ServePlainDonut(customer);
        // Single also proves that one served dish starts exactly one flight.
        var flight = host.Engine.FindAll<RewardFlight>().Single(f => f.IsFlying);
        Assert.True(flight.GetComponent<KitchenMotion>()!.IsInLevelPause);
        Assert.Equal(0, Level.CurrentDish);

        Level.DoPause(false);
        var at = flight.Transform.Position;
        host.StepSeconds(1);
        Assert.Equal(at, flight.Transform.Position);
        Assert.Equal(0, Level.CurrentDish);
        Level.DoContinue();

        // Paused time left out, 0.45 s is still before the arrival and 0.55 s after it, so the
        // flight takes about half a second.
        host.StepSeconds(0.45);
        Assert.Equal(0, Level.CurrentDish);
        host.StepSeconds(0.1);
        Assert.Equal(1, Level.CurrentDish);
        Assert.False(flight.Owner.ActiveSelf);
        // The dish counts towards the goal on arrival, but its coins wait until the customer
        // leaves.
        Assert.Equal(0, Level.CurrentCoin);

        // The customer leaves 1.15 s after its last dish and pays the coins of its dishes.
        host.StepSeconds(1);
        Assert.Equal(Level.CoinOfLikeDishMission, Level.CurrentCoin);
    }

    [Fact]
    public void ACoinGoalCustomerDropsACoinAtItsSlot_ItsTipShowsAndCountsWhenTheDropEnds_AndTheCoinPaysOnArrival()
    {
        Start(configure: d => OrderOnly(d, 1));
        var customer = FirstStanding();
        // Stand keys start at 1 and the list at 0, so the customer with key 1 belongs to entry 0.
        // The position is read now, while the customer still has its stand.
        var marker = Spawner.customerDestination[customer.StandPosition!.key - 1].Transform.Position;
        ServePlainDonut(customer);
        Assert.True(host.StepUntil(() => customer.LeaveCount > 0, 120));
        var coin = host.Engine.FindAll<CoinFlight>().Single(c => c.Owner.ActiveInHierarchy);
        var animator = coin.GetComponent<ClipAnimator>()!;
        // Pooled tips stay in the instance list while inactive, so only an active one counts as
        // shown.
        bool TipShown() => Pool.InstancesOf(Spawner.tipObject!, host.Engine).Any(t => t.Owner.ActiveSelf);
        Assert.Equal(marker, coin.Transform.Position);
        Assert.Equal("coin_drop", animator.CurrentClipName);
        Assert.Equal(CoinProfitAnimationController.Speed, animator.TimeScale);
        Assert.Equal("NewYork", animator.SkinName);
        Assert.Equal(0, Level.CurrentCoin);
        Assert.False(TipShown());

        Level.DoPause(false);
        host.StepSeconds(1);
        Assert.False(TipShown());
        Assert.Equal(0, Level.CurrentCoin);
        Level.DoContinue();

        // The drop's 0.8 s clip runs at double speed; until its end event the coin stays at the slot.
        host.StepSeconds(0.3);
        Assert.False(TipShown());
        Assert.Equal(marker, coin.Transform.Position);
        Assert.Equal("coin_drop", animator.CurrentClipName);
        host.StepSeconds(0.15);
        var tip = Pool.InstancesOf(Spawner.tipObject!, host.Engine).Single(t => t.Owner.ActiveSelf);
        Assert.Equal("+ 1", tip.Owner.GetComponentInChildren<Label>(true)!.Text);
        // Only the tip of 1 is in; the price of 5 follows when the coin lands, which makes the 6
        // checked below.
        Assert.Equal(1, Level.CurrentCoin);
        Assert.Equal("coin_take", animator.CurrentClipName);
        Assert.NotEqual(marker, coin.Transform.Position);
        host.StepSeconds(0.5);
        Assert.Equal(1 + 5, Level.CurrentCoin);
        Assert.False(coin.Owner.ActiveSelf);
        host.StepSeconds(0.6);
        Assert.False(tip.Owner.ActiveSelf);
    }

    [Fact]
    public void ACoinTakenAgainFromThePoolJoinsTheLevelsAnimationsOnce_AndRunsOnlyTheNewDropsAction()
    {
        Start();
        // Taken as the coin drop takes it: from the pool, then handed the level.
        var coin = Pool.Spawn(Spawner.profitObject!, Spawner.paymentContainer!.Transform, Vector3.Zero, Vector3.One).Owner;
        Level.Context.HandTo(coin);
        var animation = coin.GetComponent<CoinProfitAnimationController>()!;
        Assert.Equal(("coin_drop", "coin_take"), (animation.dropAnimName, animation.takeAnimName));
        var first = 0;
        var second = 0;
        // The first action runs once and belongs to this drop alone; the count is checked again
        // after the second drop.
        animation.PlayDropAnim(() => first++);
        host.StepSeconds(0.45);
        Assert.Equal(1, first);
        Pool.Despawn(coin.Transform);
        coin = Pool.Spawn(Spawner.profitObject!, Spawner.paymentContainer!.Transform, Vector3.Zero, Vector3.One).Owner;
        Level.Context.HandTo(coin);
        // The pool must return the same object, or the checks below would say nothing about reuse.
        Assert.Same(animation, coin.GetComponent<CoinProfitAnimationController>());
        animation.PlayDropAnim(() => second++);
        host.StepSeconds(0.45);
        // The first counter stays at 1, so the second drop did not run the earlier action again.
        Assert.Equal((1, 1), (first, second));
        // HandTo was called twice for this controller, yet the level lists it once.
        Assert.Equal(1, Level.ListAnimation.Count(a => ReferenceEquals(a, animation)));
    }
}
