/*
 * Exercises the reward flight controller directly, without the popups that normally start it. Each
 * test starts a flight, reads the number of flying icons straight away, then steps the host until
 * the icons have landed and reads again. Balances are compared around the flight, to tell a credit
 * made at the start from one made on arrival. The pool is inspected through the controller's own
 * icon template, so the tests can follow the same icon objects from burst to landing and into a
 * second flight.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.FlyIn;

/// <summary>The reward fly-in on its own: icon counts, that a flight credits nothing, and the pool.</summary>
public sealed class GemCoinEffectControllerTests : BoosterPopupTest, IDisposable
{
    private readonly GemCoinEffectController flyIn;

    public GemCoinEffectControllerTests()
    {
        // The controller is bound to this host's engine, so it has to be fetched anew for each
        // test; disposal removes it from the static locator.
        flyIn = GemCoinEffectController.Of(host.Engine);
        host.Step();
    }

    void IDisposable.Dispose()
    {
        ServiceLocator.Instance.Remove<GemCoinEffectController>();
        Dispose();
    }

    /// <summary>
    /// A bare UI object standing in for a balance counter: the flight needs only its transform as a
    /// target.
    /// </summary>
    private SceneObject Counter(Vector3 at)
    {
        var counter = SceneObject.CreateUI("Counter");
        counter.Transform.Position = at;
        return counter;
    }

    /// <summary>
    /// Counts icons that are inactive and also sit under the pool container, which is how a
    /// returned icon differs from one that is only hidden.
    /// </summary>
    private int Parked() => Pool.InstancesOf(flyIn.collectItem, host.Engine).Count(t => !t.Owner.ActiveSelf && t.Owner.Parent == Pool.Container(host.Engine).Owner);

    /// <summary>
    /// Coins give 3 icons up to 300, 5 from 301 to 500 and 10 from 501, so the rows sit on both
    /// sides of each limit. The gem rows fit a whole division by five capped at ten: 25 gives 5, 54
    /// gives 10, 55 would give 11 but stays at 10, and 3 gives none.
    /// </summary>
    [Theory]
    [InlineData(25, 200, 3, 5)]
    [InlineData(0, 300, 3, 0)]
    [InlineData(0, 301, 5, 0)]
    [InlineData(0, 500, 5, 0)]
    [InlineData(0, 501, 10, 0)]
    [InlineData(5, 0, 0, 1)]
    [InlineData(54, 0, 0, 10)]
    [InlineData(55, 0, 0, 10)]
    [InlineData(3, 0, 0, 0)] // too few for an icon
    public void ARewardMoveShowsItsIconsAndChangesNoBalanceNorTheLevelWinnings(int gems, int coins, int coinIcons, int gemIcons)
    {
        // The level winnings start at two different non-zero amounts, so a change to either, or a
        // swap of the two, shows in the final check.
        UserDatabaseController.SetUserTempSecondaryCurrency(40);
        UserDatabaseController.SetUserTempPrimaryCurrency(3);
        var gemsBefore = UserDatabaseController.UserAssetPrimaryCurrency;
        var coinsBefore = UserDatabaseController.UserAssetSecondaryCurrency;
        var changes = 0;
        void Changed() => changes++;
        // The event is reached through a static name, so the handler is taken off in the finally
        // block even when an assertion fails in between.
        UserDatabaseController.OnCurrencyValueChange += Changed;
        try
        {
            flyIn.CreateRewardMove(gems, coins, Counter(new Vector3(0f, -200f, 0f)).Transform);
            Assert.Equal(coinIcons + gemIcons, flyIn.FlyingIcons);
            host.StepSeconds(1.35);
        }
        finally
        {
            UserDatabaseController.OnCurrencyValueChange -= Changed;
        }
        Assert.Equal(0, flyIn.FlyingIcons);
        // Counting the events also catches a credit that was made and then taken back, which
        // comparing balances alone would miss.
        Assert.Equal(0, changes);
        Assert.Equal((gemsBefore, coinsBefore), (UserDatabaseController.UserAssetPrimaryCurrency, UserDatabaseController.UserAssetSecondaryCurrency));
        var temp = UserDatabaseController.UserTempData;
        Assert.Equal((40L, 3L), (temp.secondaryCurrency, temp.primaryCurrency));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoosterFlightPutsThePairsInStockAtOnceOnlyWhenAsked(bool add)
    {
        var helpers = UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Helper));
        var minutes = UserDatabaseController.UserAssetInfiniteLivesMinutes;
        var life = Counter(new Vector3(0f, 500f, 0f));
        flyIn.infinityLife = life.Transform;
        // One icon flies per unit: 2 infinite-life units and 1 helper make 3. The life pair is
        // credited as minutes and the helper as booster stock, so each is read from its own place.
        flyIn.CollectBooster((Transform?)null, new[] { new StringIntSerialize(nameof(EBooster.InfinityLive), 2), new StringIntSerialize(nameof(EBooster.Helper), 1) }, add);
        Assert.Equal(3, flyIn.FlyingIcons);
        Assert.Equal(helpers + (add ? 1 : 0), UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Helper)));
        Assert.Equal(minutes + (add ? 2 : 0), UserDatabaseController.UserAssetInfiniteLivesMinutes);
        host.StepSeconds(1.35);
        // The same amounts as before the flight landed: the add flag acts at the call, and the
        // arrival adds nothing in either case.
        Assert.Equal(helpers + (add ? 1 : 0), UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Helper)));
        Assert.Equal(minutes + (add ? 2 : 0), UserDatabaseController.UserAssetInfiniteLivesMinutes);
        Assert.Equal(0, flyIn.FlyingIcons);
    }

    /// <summary>
    /// The amounts lie above the icon cap. 21 is just over it by itself, and the booster case adds
    /// 3 more units of another kind, so the cap has to hold over the pairs together.
    /// </summary>
    [Theory]
    [InlineData("booster", 500)]
    [InlineData("booster", 21)]
    [InlineData("coin", 400)]
    [InlineData("ticket", 90)]
    public void AFlightShowsAtMostTwentyIconsWhateverTheAmountAndCreditsTheWholeAmount(string kind, int amount)
    {
        var helpers = UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Helper));
        switch (kind)
        {
            case "booster":
                flyIn.CollectBooster((Transform?)null, new[] { new StringIntSerialize(nameof(EBooster.Helper), amount), new StringIntSerialize(nameof(EBooster.InfinityLive), 3) }, true);
                // The cap limits only what is shown: 500 helpers fly as part of 20 icons, yet
                // stock rises by the full 500 at once.
                Assert.Equal(helpers + amount, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Helper)));
                break;
            case "coin":
                flyIn.CollectCoin(Vector3.Zero, amount, amount);
                break;
            default:
                flyIn.CollectTicket(Vector3.Zero, amount);
                break;
        }
        Assert.Equal(GemCoinEffectController.MaxIcons, flyIn.FlyingIcons);
        host.StepSeconds(1.35);
        Assert.Equal(0, flyIn.FlyingIcons);
    }

    [Fact]
    public void IconsBurstAroundTheStartFlyToTheCounterAndGoBackToThePool()
    {
        var start = new Vector3(-200f, -100f, 0f);
        var counter = Counter(new Vector3(400f, 800f, 0f));
        flyIn.coinUI = counter.Transform;
        // The last argument sets the number of icons, here 4.
        flyIn.CollectCoin(start, 0, 4);
        // At 0.55 seconds the icons are still near the start. The bound is checked per axis, so it
        // describes a square around the start point rather than a circle.
        host.StepSeconds(0.55);
        var icons = Pool.InstancesOf(flyIn.collectItem, host.Engine).ToList();
        Assert.Equal(4, icons.Count);
        foreach (var icon in icons)
        {
            Assert.True(icon.Owner.ActiveInHierarchy);
            Assert.InRange(icon.Position.X - start.X, -GemCoinEffectController.ScatterRadius, GemCoinEffectController.ScatterRadius);
            Assert.InRange(icon.Position.Y - start.Y, -GemCoinEffectController.ScatterRadius, GemCoinEffectController.ScatterRadius);
        }
        // Distances are kept per icon in list order, since each icon has its own scatter position
        // and must be compared with itself later.
        var hovering = icons.Select(i => Vector3.Distance(i.Position, counter.Transform.Position)).ToList();
        host.StepSeconds(0.45);
        // Eased in: slow at first, all the way in at the end.
        for (var i = 0; i < icons.Count; i++) Assert.True(Vector3.Distance(icons[i].Position, counter.Transform.Position) < hovering[i] * 0.95f);
        host.StepSeconds(0.2);
        Assert.Equal(4, Parked());

        // A second flight takes the same icons again.
        flyIn.CollectCoin(start, 0, 4);
        // Still 4 instances and none parked: the second flight took the returned icons instead of
        // making new ones.
        Assert.Equal(4, Pool.InstancesOf(flyIn.collectItem, host.Engine).Count);
        Assert.Equal(0, Parked());
        host.StepSeconds(1.3);
        Assert.Equal(4, Parked());
    }

    [Fact]
    public void WithoutCountersTheIconsFlyToTheTopOfTheScreen()
    {
        // No counter is assigned before this call, so the flight has to use the fallback position.
        flyIn.CollectDiamond(Vector3.Zero, 0, 1);
        var icon = Assert.Single(Pool.InstancesOf(flyIn.collectItem, host.Engine));
        var trail = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            host.StepSeconds(0.1);
            // Positions are recorded only while the icon is active, so the last entry is its place
            // within the final tenth of a second before it went back to the pool.
            if (icon.Owner.ActiveInHierarchy) trail.Add(icon.Position);
        }
        Assert.False(icon.Owner.ActiveInHierarchy);
        // Last seen close to the diamond counter's stand-in at the top right, having hurried there at the end.
        Assert.True(Vector3.Distance(trail[^1], GemCoinEffectController.gemFallback) < 300f, "last seen at " + string.Join(";", trail));
    }
}
