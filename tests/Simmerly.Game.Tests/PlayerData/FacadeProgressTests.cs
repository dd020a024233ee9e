/*
 * Checks how the player facade records progress: level results and scores, play counts, shift
 * levels, map stretches, countries, upgrades, rewards and the temporary winnings of a level. Tests
 * write through the facade and read back from it or from the save objects it exposes, starting
 * from a new player whose country is 1, NewYork. Friend scores from the cloud arrive only when
 * Pump runs, and random draws are pinned by putting a FixedRandom into the shared service locator.
 */
using Cooking.DataHelper;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>Always draws the same number.</summary>
internal sealed class FixedRandom(int value) : IRandomSource
{
    /// <summary>
    /// The upper bound is exclusive, so a wanted 20 in the range 11 to 20 becomes 19. An empty
    /// range makes Math.Clamp throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, maxExclusive - 1);
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public double NextDouble() => 0;
}

public sealed class FacadeProgressTests : PlayerStateTest
{
    public FacadeProgressTests() => NewPlayer();

    /// <summary>
    /// First throws when the restaurant or level has no record, so a missing record fails the test
    /// by itself.
    /// </summary>
    private static RestaurantLevel Level(int restaurantId, int id) =>
        DB.UserCountryRestaurantData.First(r => r.id == restaurantId).levels.First(l => l.id == id);

    [Fact]
    public void Won_level_writes_the_record_and_the_score_and_pushes_the_leaderboard()
    {
        // The scores go to the leaderboard of the social login itself; the id kept in the save names nobody.
        DB.SetUserFacebookId("fb12", "Ann", "");
        // The push takes the account from the registered platform, so the leaderboard of fb77 is
        // written although the save says fb12.
        ServiceLocator.Instance.Register(platform);
        var social = (Simmerly.Platform.Social.InMemorySocialNetwork)platform.Social;
        social.Account = ("fb77", "Ann", "");
        social.LogIn(["public_profile"], _ => { });
        Pump();
        // Emptied so that the single entry found below must come from this win.
        DB.UserDataScore.listHighScore.Clear();
        DB.SetUserLevelMapData(1, 1, 7, "Easy", 1, 120);
        Assert.Null(CloudValue(CloudPath.Leaderboard("fb12")));

        var score = Assert.Single(DB.UserDataScore.listHighScore);
        Assert.Equal((7, 120), (score.listScore[0].level, score.listScore[0].coin));
        Assert.Equal((0, 0), (score.listBonusScore[0].level, score.listBonusScore[0].coin));
        var level = Level(1, 7);
        Assert.Equal(("Easy", 1, 120, 0, false), (level.state, level.star, level.coin, level.loseStreak, level.isShift));
        var pushed = RecordJson.FromJson<UserHighScore>(CloudValue(CloudPath.Leaderboard("fb77")))!;
        Assert.Equal(120, pushed.listHighScore[0].listScore[0].coin);

        // A later result replaces the earlier one even when it is lower: 90 coins overwrite 120.
        // The record keeps the last result, not the best.
        DB.SetUserLevelMapData(1, 1, 7, "Normal", 2, 90);
        Assert.Single(score.listScore);
        Assert.Equal(90, score.listScore[0].coin);
        Assert.Equal(("Normal", 2), (Level(1, 7).state, Level(1, 7).star));
        ServiceLocator.Instance.Remove<Simmerly.Platform.PlatformServices>();
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 9)]
    public void Results_for_another_country_or_an_unsaved_restaurant_are_dropped(int countryId, int restaurantId)
    {
        // The first row names a country other than the current one, the second a restaurant with
        // no record. Progress and scores are compared as text, so a stray write to either would
        // show.
        var before = RecordJson.ToJson(DB.UserDataProgress) + RecordJson.ToJson(DB.UserDataScore);
        DB.SetUserLevelMapData(countryId, restaurantId, 3, "Easy", 1, 50);
        DB.UpdateCountMatch(countryId, restaurantId, 3);
        DB.SetBonusLevelUserData(countryId, restaurantId, 10);
        Assert.Equal(before, RecordJson.ToJson(DB.UserDataProgress) + RecordJson.ToJson(DB.UserDataScore));
        // A level without a record counts as 1 match, whereas one that was reset counts as 0.
        Assert.Equal(1, DB.GetTotalMatch(countryId, restaurantId, 3));
    }

    [Theory]
    [InlineData(ECloudConnection.Online, 333)]
    [InlineData(ECloudConnection.Failing, -1)]
    public void Friend_scores_arrive_with_the_next_main_thread_run(ECloudConnection connection, int firstCoin)
    {
        SetCloudValue(CloudPath.Leaderboard("fb88"), "{\"listHighScore\":[{\"countryId\":1,\"listScore\":[{\"level\":4,\"coin\":333}],\"listBonusScore\":[]}]}");
        cloud.Connection = connection;
        using var _ = Log.Capture(out var logs);

        // The returned object is empty at first and is filled in place during the pump, so a
        // caller must wait for the done flag.
        var scores = DB.GetUserScoreByFacebookId("fb88");
        Assert.False(DB.IsGetFriendScoreDone);
        Assert.Empty(scores.listHighScore);
        Pump();

        // The flag is set on failure too; the empty list, shown in the table as -1, and the
        // warning tell the two outcomes apart.
        Assert.True(DB.IsGetFriendScoreDone);
        Assert.Equal(firstCoin, scores.listHighScore.Count == 0 ? -1 : scores.listHighScore[0].listScore[0].coin);
        Assert.Equal(connection == ECloudConnection.Failing, logs.Contains(ELogLevel.Warning, "Cloud read of 'leaderboard/fb88' failed"));
    }

    [Fact]
    public void Play_counts_create_reset_and_read()
    {
        DB.UpdateCountMatch(1, 1, 4);
        Assert.Equal(("Easy", 1), (Level(1, 4).state, Level(1, 4).loseStreak));
        DB.UpdateCountMatch(1, 1, 4);
        Assert.Equal(2, DB.GetTotalMatch(1, 1, 4));
        DB.ResetCountMatch(1, 1, 4);
        Assert.Equal(0, DB.GetTotalMatch(1, 1, 4));
    }

    [Fact]
    public void Level_tier_is_the_first_matching_record_of_the_named_country()
    {
        DB.SetUserLevelMapData(1, 1, 3, "Hard", 3, 10);
        DB.SetUserLevelMapData(1, 2, 3, "Easy", 1, 10);
        // Level 3 exists in restaurants 1 and 2, and the first of them gives 3 stars. An unknown
        // level and a country that is not saved give 1.
        Assert.Equal(3, DB.GetLevelTier("NewYork", 3));
        Assert.Equal(1, DB.GetLevelTier("NewYork", 99));
        Assert.Equal(1, DB.GetLevelTier("Paris", 3));
    }

    [Theory]
    [InlineData(20, 19)]
    [InlineData(15, 15)]
    [InlineData(11, 11)]
    public void Shift_level_is_drawn_below_the_end_of_the_stretch(int wanted, int flagged)
    {
        // Each level that can be drawn needs a record first, because drawing one without a record
        // flags nothing.
        for (var id = 11; id <= 20; id++) DB.UpdateCountMatch(1, 1, id);
        ServiceLocator.Instance.Register<IRandomSource>(new FixedRandom(wanted));
        DB.SetShiftLevel(11, 20);
        Assert.Equal(flagged, DB.GetShiftLevelInThisPath(11, 20));
        Assert.Single(DB.UserCountryRestaurantData[0].levels, l => l.isShift);
        Assert.False(Level(1, 20).isShift);
    }

    [Fact]
    public void Drawn_shift_level_without_a_record_clears_the_stretch()
    {
        DB.UpdateCountMatch(1, 1, 12);
        ServiceLocator.Instance.Register<IRandomSource>(new FixedRandom(12));
        DB.SetShiftLevel(11, 20);
        Assert.Equal(12, DB.GetShiftLevelInThisPath(11, 20));
        // Level 14 has no record: the flag on 12 is removed and none is set, which reads back as
        // 0.
        ServiceLocator.Instance.Register<IRandomSource>(new FixedRandom(14));
        DB.SetShiftLevel(11, 20);
        Assert.Equal(0, DB.GetShiftLevelInThisPath(11, 20));
    }

    [Theory]
    [InlineData(10, 3, false)]
    [InlineData(11, 3, true)]
    [InlineData(11, 2, false)]
    public void Stretch_is_all_maxed_only_when_finished_and_three_starred(int nextMapLevel, int star, bool expected)
    {
        // Only level 5 takes the star count under test, so a single weak level in the middle has
        // to be enough to refuse.
        for (var id = 1; id <= 10; id++) DB.SetUserLevelMapData(1, 1, id, "Clear", id == 5 ? star : 3, 1);
        // The stretch 1 to 10 is finished once the next level is 11; at 10 its last level is still
        // open.
        DB.SetNextLevelMap(nextMapLevel);
        Assert.Equal(expected, DB.IsThisPathMaxLevelAll(1, 10));
    }

    [Fact]
    public void Bonus_level_result_goes_to_the_restaurant_the_bonus_scores_and_the_play_time()
    {
        DB.UserDataScore.listHighScore.Clear();
        clock.Advance(TimeSpan.FromMinutes(3));
        DB.SetBonusLevelUserData(1, 2, 66);
        Assert.Equal(66, DB.UserCountryRestaurantData[1].bonusLevel.coin);
        var score = Assert.Single(DB.UserDataScore.listHighScore);
        // A bonus score holds the restaurant id where a normal score holds the level, so 2 here is
        // the restaurant.
        Assert.Equal((2, 66), (score.listBonusScore[0].level, score.listBonusScore[0].coin));
        Assert.Equal((0, 0), (score.listScore[0].level, score.listScore[0].coin));
        Assert.Equal(clock.Now.Ticks, DB.UserAssetBonusLevelLastPlayedTime);
    }

    [Fact]
    public void Map_progress_countries_and_restaurants()
    {
        DB.SetNextLevelMap(12);
        DB.SetUserAssetCurrentMapLevelUnlock(10);
        Assert.Equal(10, DB.GetMaxMapLevel());

        DB.SetUserAssetCurrentRestaurant("PatisserieTruck");
        // Choosing the same restaurant again must not add a second record; the count of 5 includes
        // it once.
        DB.SetUserAssetCurrentRestaurant("PatisserieTruck");
        Assert.Equal(5, DB.UserCountryRestaurantData.Count);
        Assert.Equal("PatisserieTruck", DB.UserAssetCurrentRestaurantData!.name);

        var stored = DB.UserAssetCurrentCountryData!;
        // A country already saved under its id keeps its stored object; an unknown id, as with 3
        // next, adds a record and becomes current.
        DB.SetUserCountryStateByData(new Country { id = 1, countryName = "NewYork", coins = 999 });
        Assert.Same(stored, DB.UserAssetCurrentCountryData);
        DB.SetUserCountryStateByData(new Country { id = 3, countryName = "Japan" });
        Assert.Equal(("Japan", 3, "Japan"), (DB.UserAssetCurrentCountry, DB.UserCountryId, DB.GetLastCountryName()));
        Assert.NotNull(DB.GetCountryDataByID(1));
        Assert.Null(DB.GetCountryDataByID(2));
        Assert.Equal(10, DB.UserAssetCurrentCountryData!.nextMapLevelToUnlockNextPath);
    }

    [Fact]
    public void Upgrade_levels_are_keyed_case_sensitively()
    {
        DB.SetUserAssetFood("Donut", 1);
        // Setting a name again replaces its value, so one record with 2 remains.
        DB.SetUserAssetFood("Donut", 2);
        DB.SetUserAssetMachine("DonutFryer", 1);
        Assert.Single(DB.UserAssetFoods);
        Assert.Equal(2, DB.UserAssetFoods[0].value);
        Assert.True(DB.UserAssetHasFood("Donut"));
        Assert.False(DB.UserAssetHasFood("donut"));
        Assert.Equal(1, DB.GetMachineLevel("DonutFryer"));
        Assert.Equal(0, DB.GetMachineLevel("Toaster"));
    }

    [Fact]
    public void Map_rewards_and_level_winnings()
    {
        Assert.Null(DB.GetRewardUnlockLevelData(1, 4));
        DB.SetUserRewardUnlockLevelData(1, 4, true);
        DB.SetUserRewardUnlockLevelData(2, 5, true);
        Assert.True(DB.GetRewardUnlockLevelData(1, 4)!.isClaimed);
        Assert.Null(DB.GetRewardUnlockLevelData(2, 4));
        // The reward given for country 2 must not land in the current country's list.
        Assert.Single(DB.UserAssetCurrentCountryData!.rewardUnlocks);

        DB.SetUserTempSecondaryCurrency(300);
        DB.SetTempTicket(2);
        DB.SetUserTemUnlockNextLevel(true);
        DB.AddUserTempPreviousGameState(1);
        DB.AddUserTempPreviousGameState(-1);
        Assert.Equal((300L, 2, true), (DB.UserTempSecondaryCurrency, DB.GetTempTicket(), DB.UserTempIsUnlockNextLevel));
        Assert.Equal(new[] { 1, -1 }, DB.UserTempPreviousGameState);
        // Clearing must also work when the list is null, and leave an empty list instead of
        // throwing.
        DB.UserTempData.previousGameState = null!;
        DB.ClearUserTempPreviousGameState();
        Assert.Empty(DB.UserTempPreviousGameState);
    }
}
