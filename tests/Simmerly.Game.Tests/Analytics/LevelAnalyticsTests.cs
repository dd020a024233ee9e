/*
 * Plays short levels to a win, a loss or the bonus end and compares what the recording analytics
 * collected. The constructor registers the inherited platform in the service locator, so code that
 * resolves PlatformServices there reaches the same recorder the tests read. Win drives a level up
 * to its open win popup; the tests then press a button or double the coins and read the records
 * through Events, Param and Earned. The order matters, because coin events are expected only after
 * the player leaves or doubles, not when the popup opens.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.LevelPlay;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Analytics;

/// <summary>The events a level sends at its end, read from the recording analytics.</summary>
public sealed class LevelAnalyticsTests : LevelTest, IDisposable
{
    private const int LevelNumber = 3;
    private readonly RecordingAnalytics analytics;

    public LevelAnalyticsTests()
    {
        analytics = (RecordingAnalytics)platform.Analytics;
        ServiceLocator.Instance.Register(platform);
    }

    /// <summary>
    /// Hides the base Dispose. Because the class lists IDisposable again, a call through the
    /// interface lands here, and the base clean-up runs only because this method calls it.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<PlatformServices>();
        base.Dispose();
    }

    private AnalyticsRecord[] Events(string name) => analytics.Records.Where(r => r.Name == name).ToArray();

    /// <summary>
    /// Single throws when the parameter is missing or sent twice, so reading a value also checks
    /// that it is there once. The value comes back boxed, which is why the tests expect longs and
    /// unbox durations as double.
    /// </summary>
    private static object Param(AnalyticsRecord r, string name) => r.Parameters.Single(p => p.Name == name).Value;

    private static string[] Earned(IEnumerable<AnalyticsRecord> records) =>
        records.Select(r => Param(r, "where") + "=" + Param(r, "coin")).ToArray();

    /// <summary>Wins a level of the given main goal with 40 coins and 10 combo coins.</summary>
    private GameplayController Win(string goal, RestaurantLevel? before = null)
    {
        // The saved record has to be in restaurant 1 before StartLevel; with null no record is
        // added and the level counts as a first play.
        if (before != null) UserDatabaseController.UserCountryRestaurantData.First(r => r.id == 1).levels.Add(before);
        // The goal amount of 2 is met by the 40 coins, the two likes and the two dishes below
        // alike, so one script wins for each goal name.
        var level = StartLevel(Mission(("Time", 60), (goal, 2)), LevelNumber);
        level.UpdateCoin(40);
        level.UpdateComboCoin(10);
        level.UpdateLike();
        level.UpdateLike();
        level.UpdateDish();
        level.UpdateDish();
        // This second of play is what the duration range of 0.9 to 1.3 measures.
        host.StepSeconds(1.0);
        level.EndGame(EMission.Time);
        host.StepSeconds(1.2);
        Assert.NotNull(level.Win);
        return level;
    }

    [Theory]
    [InlineData("Coin", "mission_coin")]
    [InlineData("Like", "mission_like")]
    [InlineData("Dish", "mission_dish")]
    public void AWinReportsPlayTimeAndTheWinThenTheCoinsWhenTheLevelIsLeft(string goal, string place)
    {
        var level = Win(goal);

        var names = analytics.Records.Select(r => r.Name).ToArray();
        // The exact list also proves that no coin event has gone out while the popup is still
        // open.
        Assert.Equal(new[] { "cooking_play_time", "cooking_win" }, names);
        var time = Events("cooking_play_time")[0];
        Assert.Equal("NewYork", Param(time, "map"));
        Assert.Equal((long)LevelNumber, Param(time, "current_level"));
        Assert.Equal(0L, Param(time, "current_tier")); // the attempt's new record has no star yet
        Assert.InRange((double)Param(time, "duration"), 0.9, 1.3);
        Assert.Equal(1L, Param(Events("cooking_win")[0], "total_match"));

        level.Win!.buttonContinue.Press();
        host.Step();
        Assert.Equal(new[] { place + "=40", "combo=10" }, Earned(Events("cooking_coin_earn")));
    }

    [Fact]
    public void AWinAfterEarlierPlaysCarriesTheSavedTierAndThePlayCount()
    {
        // A loseStreak of 2 plus this play gives the expected total_match of 3, and star 2 is the
        // expected tier.
        Win("Coin", new RestaurantLevel { id = LevelNumber, state = "Normal", star = 2, loseStreak = 2 });
        var win = Events("cooking_win").Single();
        Assert.Equal(2L, Param(win, "current_tier"));
        Assert.Equal(3L, Param(win, "total_match"));
        Assert.Equal(2L, Param(Events("cooking_play_time").Single(), "current_tier"));
    }

    [Fact]
    public void DoublingTheCoinsReportsTheDoubledAmountsAndTheRewardedView()
    {
        var level = Win("Coin", new RestaurantLevel { id = LevelNumber, state = "Easy", star = 2, loseStreak = 0 });
        level.DoubleWinCoins();

        Assert.Equal(new[] { "mission_coin_with_x2_coin=80", "combo_with_x2_coin=20" }, Earned(Events("cooking_coin_earn")));
        var view = Events("cooking_rw_view").Single();
        Assert.Equal((long)LevelNumber, Param(view, "current_level"));
        Assert.Equal(2L, Param(view, "current_tier"));
        // The doubled 80 and 20 add up to the 100 coins credited.
        Assert.Equal(100L, UserDatabaseController.UserTempSecondaryCurrency);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(10, false)]
    public void TheWinPopupReportsTheDoubleCoinOfferOnlyWhenItShowsIt(int pathUnlock, bool offered)
    {
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(pathUnlock);
        var level = Win("Coin");
        Assert.Equal(offered, level.Win!.buttonDoubleCoin.Owner.ActiveSelf);
        Assert.Equal(offered ? new object[] { "end_game" } : Array.Empty<object>(), Events("offer_view").Select(r => Param(r, "source")).ToArray());
    }

    [Fact]
    public void TheLosePopupReportsThePlayTimeAndNoWinOrCoins()
    {
        // No coin is earned towards the 100, so the end of time loses the level.
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), LevelNumber);
        host.StepSeconds(2.0);
        level.EndGame(EMission.Time);
        host.Step(2);
        Assert.True(level.Lose!.IsVisible);

        var time = Events("cooking_play_time").Single();
        Assert.Equal(0L, Param(time, "current_tier"));
        Assert.InRange((double)Param(time, "duration"), 1.9, 2.3);
        Assert.Empty(Events("cooking_win"));
        Assert.Empty(Events("cooking_coin_earn"));
    }

    [Fact]
    public void TheBonusLevelSendsNoLevelEvents()
    {
        // Level number 0 is the bonus level: it opens the win popup although only 30 of the 100
        // coins are earned.
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), 0);
        level.UpdateCoin(30);
        level.EndGame(EMission.Time);
        host.StepSeconds(1.2);
        level.Win!.buttonContinue.Press();
        host.Step();
        Assert.Empty(analytics.Records);
    }
}
