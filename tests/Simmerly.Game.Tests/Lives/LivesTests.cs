/*
 * Drives the lives service with a fake clock, so half-hour periods pass without waiting. A test
 * first writes the saved life record where it needs a special start, then makes the service, moves
 * time by stepping the host, and reads the result from the service or from the record. The cases
 * cover the countdown, infinite lives, paid refills, slot gifts, reminders and the time text.
 */
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Lives;

public sealed class LivesTests : PlayerStateTest
{
    /// <summary>
    /// Quarter-second frames keep long waits short: 1801 seconds take about 7204 frames.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.25f);
    /// <summary>
    /// The engine's own clock, so times written into the record and times the service measures
    /// share one source.
    /// </summary>
    private readonly FakeClock engineClock;

    public LivesTests()
    {
        engineClock = (FakeClock)host.Engine.Clock;
        engineClock.UtcNow = new DateTime(2026, 3, 10, 12, 0, 0);
        NewPlayer();
    }

    /// <summary>
    /// Looked up on each use, so it follows the current user data instead of holding on to a record
    /// from before NewPlayer.
    /// </summary>
    private static LifeData Record => UserDatabaseController.UserDataAsset.lifeData;

    /// <summary>
    /// Record fields must be set before this call when a test wants the service to start from them,
    /// as after a restart.
    /// </summary>
    private LivesManager Make() => LivesManager.Create();

    [Fact]
    public void ConsumingFromFullStartsOneCountdownThatASecondLossLeavesAlone()
    {
        var lives = Make();
        Assert.True(lives.ConsumeLife());
        Assert.Equal(4, lives.Lives);
        Assert.Equal(1800, lives.SecondsToNextLife, 3);
        host.StepSeconds(60);
        Assert.True(lives.ConsumeLife());
        Assert.Equal(3, Record.life);
        // 1800 minus the 60 seconds played is 1740; had the second loss restarted the countdown,
        // it would read 1800.
        Assert.InRange(lives.SecondsToNextLife, 1739, 1741);
    }

    [Fact]
    public void ThirtyMinutesOfPlayGiveOneLifeAndRestartTheCountdown()
    {
        var lives = Make();
        lives.ConsumeLife();
        lives.ConsumeLife();
        // One second past the period: 5 lives less 2 is 3, plus the earned one is 4, and about
        // 1799 seconds of the next period remain. The text is compared only up to "29:5" to leave
        // room for a few seconds.
        host.StepSeconds(1801);
        Assert.Equal(4, lives.Lives);
        Assert.InRange(lives.SecondsToNextLife, 1795, 1800);
        Assert.Equal("29:5", lives.RemainingTimeString[..4]);
    }

    [Fact]
    public void CatchUpAfterSeventyFiveMinutesKeepsTheElapsedPartOfThePeriod()
    {
        Record.life = 2;
        // 75 minutes hold two full periods of 30 and 15 minutes more, so 2 lives become 4. The
        // saved start moves on by 60 minutes, not to now, which keeps those 15 minutes counted.
        Record.lifeStartCountDownTime = engineClock.UtcNow.AddMinutes(-75).Ticks;
        var lives = Make();
        Assert.Equal(4, lives.Lives);
        Assert.Equal(15 * 60, lives.SecondsToNextLife, 3);
        Assert.Equal(engineClock.UtcNow.AddMinutes(-15).Ticks, Record.lifeStartCountDownTime);
    }

    [Fact]
    public void ClockSetBackCountsAsNoTimePassed()
    {
        Record.life = 3;
        // A start two hours ahead would make the elapsed time negative; it must neither take lives
        // nor lengthen the wait beyond 1800 seconds.
        Record.lifeStartCountDownTime = engineClock.UtcNow.AddHours(2).Ticks;
        var lives = Make();
        Assert.Equal(3, lives.Lives);
        Assert.Equal(1800, lives.SecondsToNextLife, 3);
    }

    [Fact]
    public void InfiniteLivesCostNothingAndGrantsLengthenARunningPeriod()
    {
        var lives = Make();
        lives.GiveInifinite(10);
        // The second grant adds to the first: 10 + 15 minutes leave 1500 seconds.
        lives.GiveInifinite(15);
        Assert.Equal(25 * 60, lives.RemainingInfiniteSeconds, 3);
        // Consuming still reports success, so a level can start, but the count stays at 5.
        Assert.True(lives.ConsumeLife());
        Assert.Equal(5, lives.Lives);
        Assert.Equal("∞", lives.LivesText);
        // 1499 seconds in, the period still runs; two more pass its end at 1500, and the saved
        // minutes must then be cleared.
        host.StepSeconds(25 * 60 - 1);
        Assert.True(lives.HasInfiniteLives);
        host.StepSeconds(2);
        Assert.False(lives.HasInfiniteLives, "left " + lives.RemainingInfiniteSeconds);
        Assert.Equal(0, Record.infiniteLivesMinutes);
    }

    [Fact]
    public void InfiniteLivesSavedForNMinutesRunOutAcrossARestart()
    {
        // Time left follows from saved start and length: 15 minutes less the 10 already gone is
        // 300 seconds.
        Record.infiniteLivesStartTime = engineClock.UtcNow.AddMinutes(-10).Ticks;
        Record.infiniteLivesMinutes = 15;
        var lives = Make();
        Assert.Equal(5 * 60, lives.RemainingInfiniteSeconds, 3);
    }

    [Fact]
    public void InfiniteLivesFromTheBoosterStockGoThroughTheRunningServiceAndOtherwiseStartNowInUtc()
    {
        ServiceLocator.Instance.Register<IClock>(engineClock);
        try
        {
            var lives = Make();
            Assert.True(UserDatabaseController.SetUserAssetBooster("InfinityLive", 30));
            Assert.True(lives.HasInfiniteLives);
            Assert.Equal(30 * 60, lives.RemainingInfiniteSeconds, 3);
            host.StepSeconds(1);
            Assert.Equal(30, Record.infiniteLivesMinutes);

            // Destroying the owner at once takes the service away, so the next grant has to write
            // start and minutes into the record itself. The minutes are cleared first, so the 15
            // expected below can only come from that grant.
            SceneObject.DestroyImmediate(lives.Owner);
            Record.infiniteLivesMinutes = 0;
            Assert.True(UserDatabaseController.SetUserAssetBooster("InfinityLive", 15));
            Assert.Equal(engineClock.UtcNow.Ticks, Record.infiniteLivesStartTime);
            Assert.Equal(15, Record.infiniteLivesMinutes);
        }
        finally
        {
            // The locator outlives this test, so the clock is taken out even when an assertion
            // fails.
            ServiceLocator.Instance.Remove<IClock>();
        }
    }

    [Theory]
    [InlineData(3, 100, 5, 50)]   // refill for 50
    [InlineData(3, 49, 3, 49)]    // too few diamonds: nothing taken
    [InlineData(5, 100, 5, 100)]  // full: nothing taken
    public void RefillForFiftyDiamonds(int have, int diamonds, int livesAfter, int diamondsAfter)
    {
        Record.life = have;
        UserDatabaseController.UserDataAsset.gem = diamonds;
        var lives = Make();
        var exits = 0;
        // The exit callback must run once whether or not a refill was bought, so a caller can rely
        // on it to go on.
        lives.Refill(null, () => exits++);
        Assert.Equal(livesAfter, lives.Lives);
        Assert.Equal(diamondsAfter, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void RefillDuringInfiniteLivesChargesNothing()
    {
        Record.life = 2;
        UserDatabaseController.UserDataAsset.gem = 100;
        var lives = Make();
        lives.GiveInifinite(30);
        // With 2 lives and 100 diamonds a refill would otherwise be possible, so only the infinite
        // lives can stop the charge. Null callbacks are accepted.
        lives.Refill(null, null);
        Assert.Equal(100, UserDatabaseController.UserAssetPrimaryCurrency);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void GiveSlotLifeNeverPassesTheMaximum(int slot, int start)
    {
        // Each case goes past the cap: 4 + 3, 3 + 4 and 3 + 5 must all end at 5.
        Record.life = 4 - start;
        var lives = Make();
        lives.GiveSlotLife(slot);
        Assert.Equal(Math.Min(5, 4 - start + slot), lives.Lives);
    }

    [Theory]
    [InlineData(2, 70, true)]
    [InlineData(4, 10, false)]
    public void RemindersAreScheduledOnFocusLossAndCancelledOnReturn(int have, double fullMinutes, bool oneLife)
    {
        Record.life = have;
        // 20 of 30 minutes are gone, so the next life is 10 minutes away. From 2 lives, full takes
        // 10 + 30 + 30 = 70 minutes; from 4, the next life is also the last, so no separate
        // one-life reminder is due.
        Record.lifeStartCountDownTime = engineClock.UtcNow.AddMinutes(-20).Ticks;
        var platform = PlatformServices.CreateForTests();
        host.Engine.AttachPlatform(platform);
        var lives = Make();
        host.SetFocus(false);
        var pending = platform.Notifications.Pending;
        var full = Assert.Single(pending, n => n.Id == LivesManager.FullLiveRestoreChannel);
        Assert.Equal(engineClock.Now.AddMinutes(fullMinutes), full.FireTime, TimeSpan.FromSeconds(1));
        Assert.Equal(oneLife, pending.Any(n => n.Id == LivesManager.OneLiveRestoreChannel && Math.Abs((n.FireTime - engineClock.Now.AddMinutes(10)).TotalSeconds) < 1));
        host.SetFocus(true);
        Assert.DoesNotContain(platform.Notifications.Pending, n => n.Id is LivesManager.FullLiveRestoreChannel or LivesManager.OneLiveRestoreChannel);
        host.SetFocus(false); // cancelled ids can be scheduled again at the next focus loss
        Assert.Single(platform.Notifications.Pending, n => n.Id == LivesManager.FullLiveRestoreChannel);
        _ = lives;
    }

    /// <summary>
    /// Exactly one hour still reads as minutes, "60:00", while 3661 seconds show an hours part.
    /// </summary>
    [Theory]
    [InlineData(599, "09:59")]
    [InlineData(3600, "60:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(90000, "25:00:00")]   // above one day: total hours
    public void RemainingTimeText(double seconds, string text) => Assert.Equal(text, LivesManager.FormatRemaining(seconds));

    [Fact]
    public void FullLivesShowTheFullKey()
    {
        var lives = Make();
        // A new player has all five lives, so a text key takes the place of a countdown.
        Assert.Equal("full_live_title", lives.RemainingTimeString);
    }
}
