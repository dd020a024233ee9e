/*
 * Checks the bonus levels on the road: their shared cool-down, the mission they build, and how
 * their coins are paid when the menu returns. Reach first gives the player enough progress, then a
 * test writes the last start time or the temporary bonus winnings, and only then opens the menu
 * that reads them. Time comes from the test clock, which is moved separately from the engine steps
 * that let the buttons refresh.
 */
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class BonusLevelTests : MenuTest
{
    // minutes since the last start (negative: the clock was set back), minutes left
    [Theory]
    [InlineData(0.0, 240.0)]
    [InlineData(239.5, 0.5)]
    [InlineData(240.0, 0.0)]
    [InlineData(300.0, -60.0)]
    [InlineData(-30.0, 240.0)]
    public void TheCoolDownCountsFromTheLastStart_AndAClockSetBackNeverShortensIt(double elapsed, double left)
    {
        // With a fixed now, 239.5 minutes elapsed leave 240 - 239.5 = 0.5. An overdue level goes
        // negative (240 - 300 = -60) and is not cut to zero, while a start 30 minutes in the
        // future gives 240 and not 270.
        var now = new DateTime(2026, 3, 10, 12, 0, 0).Ticks;
        Assert.Equal(left, BonusLevelHandle.Remaining(now - TimeSpan.FromMinutes(elapsed).Ticks, now), 6);
    }

    /// <summary>
    /// Only the won levels follow the argument. The unlocked map level and the next level are fixed
    /// at 40 and 41, which fits the 40 that the tests pass.
    /// </summary>
    private void Reach(int level)
    {
        RoadGateTests.WinUpTo(level, RealMenuController.CountryRestaurants(host.Engine));
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(40);
        UserDatabaseController.SetNextLevelMap(41);
    }

    /// <summary>
    /// Single makes a missing or doubled button for the restaurant fail at once.
    /// </summary>
    private BonusLevelHandle Bonus(string restaurant) => Road.bonusLevels.Single(b => b.restaurant.ToString() == restaurant);

    [Fact]
    public void OneStartCoolsDownEveryBonusLevelOfTheCountry_AndAtTheEndOfThe240MinutesTheyTurnReady()
    {
        Reach(40);
        // Leaves 30 seconds of the cool-down, so the half second of steps below cannot end it. The
        // clock text shows whole minutes, hence "00m" with time still left.
        UserDatabaseController.SetBonusLevelLastPlayedTime(clock.Now.Ticks - TimeSpan.FromMinutes(239.5).Ticks);
        OpenMenu();
        host.StepSeconds(0.5f);
        var donut = Bonus("DonutTruck");
        var burger = Bonus("BurgerTruck");
        Assert.Equal(("cooldown", "cooldown"), (donut.Look, burger.Look));
        Assert.Equal("00m", donut.clockTime!.Text);
        Assert.True(donut.clock!.ActiveSelf);
        // A locked level stays locked during the cool-down; it does not show the clock look.
        Assert.Equal("locked", Bonus("BreakfastDinnerTruck").Look);

        // 31 seconds pass the 30 that were left, and the steps after it give the buttons time to
        // notice.
        clock.Advance(TimeSpan.FromSeconds(31));
        host.StepSeconds(1.1f);
        Assert.Equal(("ready", "ready"), (donut.Look, burger.Look));
        Assert.False(donut.clock.ActiveSelf);
    }

    [Fact]
    public void TheBonusMissionIsItsLimitTheLargestRoadCoinGoalAndItsBonus_AndItsStartCoolsTheCountryDown()
    {
        Reach(40);
        UserDatabaseController.SetBonusLevelLastPlayedTime(clock.Now.Ticks - TimeSpan.FromMinutes(500).Ticks);
        OpenMenu();
        host.StepSeconds(0.5f);
        var donut = Bonus("DonutTruck");
        Assert.Equal("ready", donut.Look);
        // Works out the goal independently of the handle, as the largest coin value over all
        // mission sets of road levels 1 to 30 of this restaurant. Goals of 100, 250 and 180 would
        // give 250.
        var expected = RealMenuController.CountryRestaurants(host.Engine).First(r => r.type == "DonutTruck").levels
            .Where(l => l.level is >= 1 and <= 30)
            .SelectMany(l => l.levelMission).SelectMany(m => m.mission).Where(e => e.key == nameof(EMission.Coin)).Max(e => e.value);
        Assert.Equal(expected, donut.CoinGoal());
        var first = donut.GetLevelMission().mission.Select(e => (e.key, e.value)).ToArray();
        Assert.Equal(new[] { nameof(EMission.Time), nameof(EMission.Coin), nameof(EMission.Bonus) }, first.Select(e => e.key));
        Assert.Equal(expected, first[1].value);
        // Asking twice must give the same mission, so what the popup shows and what the level
        // plays cannot drift apart.
        Assert.Equal(first, donut.GetLevelMission().mission.Select(e => (e.key, e.value)));

        donut.ButtonCall();
        var popup = WaitForStartPopup();
        Assert.Equal(EStartLevelForm.Bonus, popup.form);
        host.TapObject(popup.ButtonStart!.Owner);
        host.Step();
        // Pressing start writes the clock's current ticks as the last played time, and this is
        // what begins the cool-down.
        Assert.Equal(clock.Now.Ticks, UserDatabaseController.UserAssetBonusLevelLastPlayedTime);
        var handle = Cooking.UI.Registry.Find<GameplayDataHandle>()!;
        // A bonus level is handed to gameplay as level 0, with coins as the second tier and the
        // bonus as the third.
        Assert.Equal(0, handle.LevelData.level);
        Assert.Equal((nameof(EMission.Coin), expected), (handle.MissionTier2.key, handle.MissionTier2.value));
        Assert.Equal(nameof(EMission.Bonus), handle.MissionTier3!.key);
    }

    [Fact]
    public void ABonusLevelsCoinsAreCreditedOnceWhenTheMenuTakesThemOver_AndFlyFromItsButton()
    {
        Reach(40);
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        // The restaurant and its coins must be stored before the menu opens, because the menu
        // takes them over as it comes up.
        UserDatabaseController.SetUserTempBonusLevelRestaurantLastPlayed("BurgerTruck");
        UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(320);
        OpenMenu();
        Assert.True(host.StepUntil(() => Menu.menuCreatCoinGemHandle.LastClaimed.BonusCoins == 320, 120));
        Assert.Equal(coins + 320, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(0, UserDatabaseController.UserTempBonusLevelSecondaryCurrency);
        Assert.Contains("offers", Menu.postLevelSteps);

        // The first opening reset the temporary coins to 0, so a second one has nothing left to
        // add and the balance stays at coins + 320.
        OpenMenu();
        host.StepSeconds(1);
        Assert.Equal(coins + 320, UserDatabaseController.UserAssetSecondaryCurrency);
    }

    /// <summary>
    /// Records the bonus flag of each check and never invokes the callback, so the test sees that
    /// the lesson was asked for without running one.
    /// </summary>
    private sealed class BonusLesson : IWinTutorials
    {
        public readonly List<bool> checks = new();
        public bool IsPlayBonus => true;

        public void CheckShowTutorialAfterWin(int nextLevel, Action callback, bool isBonusLevel) => checks.Add(isBonusLevel);
    }

    [Fact]
    public void TheBonusLessonsLevelWonWithNoCoinsStillFliesItsEndAndRunsTheBonusSequence_SoItsLessonFollows()
    {
        Reach(40);
        var lesson = new BonusLesson();
        ServiceLocator.Instance.Register<IWinTutorials>(lesson);
        UserDatabaseController.SetUserTempBonusLevelRestaurantLastPlayed("DonutTruck");
        UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(0);
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        OpenMenu();
        Assert.True(host.StepUntil(() => Menu.menuCreatCoinGemHandle.FlyingIcons > 0, 120));
        // Zero coins still produce icons: the wait above needs more than none, and the number must
        // be the one CoinIcons gives for 0.
        Assert.Equal(MenuCreatCoinGemHandle.CoinIcons(0), Menu.menuCreatCoinGemHandle.FlyingIcons);
        Assert.True(host.StepUntil(() => lesson.checks.Count > 0, 600));
        // One check, flagged as a bonus level; a repeated or ordinary check would fail here.
        Assert.Equal([true], lesson.checks);
        Assert.Equal(coins, UserDatabaseController.UserAssetSecondaryCurrency);
    }
}
