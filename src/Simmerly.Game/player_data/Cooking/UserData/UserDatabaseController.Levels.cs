/*
 * Keeps what the player did on each level: result, plays, extra-shift flag, bonus score, map
 * rewards and the winnings held in UserTempData. Public methods that take a country id act only
 * while that country is the current one; otherwise they change nothing or return a default. A won
 * level or bonus level updates its entry in UserDataScore, then SaveUserScoreToLeaderboard pushes
 * the whole score record to the cloud. None of these methods calls UpdateToDB, so other changes
 * stay in the records in memory until a caller saves. Friend scores arrive later, through a
 * callback and a shared flag.
 */
using Cooking.DataHelper;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.UserData;

// Level results, play counts, the extra shift, the bonus level, scores, map rewards and level winnings.
public static partial class UserDatabaseController
{
    /// <summary>False while a leaderboard read started by <see cref="GetUserScoreByFacebookId"/> is under way.</summary>
    public static bool IsGetFriendScoreDone { get => Context.FriendScoresRead; set => Context.FriendScoresRead = value; }

    /// <summary>
    /// Null means that no country is current, that another one is, or that the restaurant has no
    /// record. Callers treat all three alike, so a write for a country that is not current is
    /// dropped without a log line.
    /// </summary>
    private static Restaurant? RestaurantOfCurrentCountry(int countryId, int restaurantId)
    {
        var country = UserAssetCurrentCountryData;
        if (country == null || country.id != countryId) return null;
        foreach (var r in country.restaurants)
        {
            if (r != null && r.id == restaurantId) return r;
        }
        return null;
    }

    /// <summary>
    /// Returns the stored record itself, so callers change the save by assigning to its fields.
    /// Null entries are skipped and the first match in list order wins.
    /// </summary>
    private static RestaurantLevel? FindLevel(Restaurant restaurant, int id)
    {
        foreach (var l in restaurant.levels)
        {
            if (l != null && l.id == id) return l;
        }
        return null;
    }

    /// <summary>Records a won level: its score (pushed to the leaderboard) and its state, star tier and coins.</summary>
    public static void SetUserLevelMapData(int countryId, int restaurantId, int id, string state, int star, int coin)
    {
        var restaurant = RestaurantOfCurrentCountry(countryId, restaurantId);
        if (restaurant == null) return;
        var score = FindScore(countryId);
        if (score != null)
        {
            // An entry is changed in place, so a level keeps a single score entry however often it
            // is won.
            var entry = FindScoreEntry(score.listScore, id);
            if (entry != null) entry.coin = coin;
            else score.listScore.Add(new Score(id, coin));
        }
        else
        {
            // The bonus list starts with a 0/0 entry instead of being empty; SetBonusLevelUserData
            // seeds the normal list in the same way. Code that walks either list must expect an
            // entry with id 0.
            UserDataScore.listHighScore.Add(new UserScore(countryId, new List<Score> { new(id, coin) }, new List<Score> { new(0, 0) }));
        }
        // Must follow the score change above, because the push serializes the score record as it
        // stands now. The level record changed below is not part of that push.
        SaveUserScoreToLeaderboard();
        var level = FindLevel(restaurant, id);
        // An existing record keeps its loseStreak and isShift values here; the play count goes
        // back to zero only through ResetCountMatch.
        if (level != null)
        {
            level.star = star;
            level.state = state;
            level.coin = coin;
        }
        else
        {
            restaurant.levels.Add(new RestaurantLevel { id = id, state = state, star = star, coin = coin, loseStreak = 0, isShift = false });
        }
    }

    private static UserScore? FindScore(int countryId)
    {
        foreach (var s in UserDataScore.listHighScore)
        {
            if (s != null && s.countryId == countryId) return s;
        }
        return null;
    }

    private static Score? FindScoreEntry(List<Score> list, int level)
    {
        foreach (var s in list)
        {
            if (s != null && s.level == level) return s;
        }
        return null;
    }

    /// <summary>Counts one more play of the level, creating its record when it has none.</summary>
    public static void UpdateCountMatch(int countryId, int restaurantId, int id)
    {
        var restaurant = RestaurantOfCurrentCountry(countryId, restaurantId);
        if (restaurant == null) return;
        var level = FindLevel(restaurant, id);
        // A new record starts at 1 because this play is already counted. GetTotalMatch thus gives
        // 1 before the first call, 1 after it and 2 after the second.
        if (level != null) level.loseStreak++;
        else restaurant.levels.Add(new RestaurantLevel { id = id, state = "Easy", star = 0, loseStreak = 1, coin = 0 });
    }

    /// <summary>Plays since the last win; 1 for another country, an unsaved restaurant or a level without a record.</summary>
    public static int GetTotalMatch(int countryId, int restaurantId, int id)
    {
        var restaurant = RestaurantOfCurrentCountry(countryId, restaurantId);
        if (restaurant == null) return 1;
        return FindLevel(restaurant, id)?.loseStreak ?? 1;
    }

    /// <summary>
    /// Afterwards GetTotalMatch returns 0, not the 1 it gives for a missing record, and the next
    /// UpdateCountMatch brings it to 1. No record is created here.
    /// </summary>
    public static void ResetCountMatch(int countryId, int restaurantId, int id)
    {
        var restaurant = RestaurantOfCurrentCountry(countryId, restaurantId);
        if (restaurant == null) return;
        var level = FindLevel(restaurant, id);
        if (level != null) level.loseStreak = 0;
    }

    /// <summary>The star tier of the first record of that level in the named country; 1 when there is none.</summary>
    public static int GetLevelTier(string country, int level)
    {
        var c = UserDataProgress.GetCountryByName(country);
        if (c == null) return 1;
        // Looks through the restaurants in list order by level id alone, so the result is right
        // only while a level id belongs to one restaurant of the country.
        foreach (var r in c.restaurants)
        {
            if (r == null) continue;
            var l = FindLevel(r, level);
            // Can be 0: UpdateCountMatch creates records with star 0, so a level that was played
            // but not yet won gives 0, while an unplayed one gives 1.
            if (l != null) return l.star;
        }
        return 1;
    }

    // ---- extra shift ----

    /// <summary>Draws one level of [startPath, endPath) and flags it; every other recorded level of the stretch is cleared.</summary>
    public static void SetShiftLevel(int startPath, int endPath)
    {
        // The end is left out of the draw: for 11 and 20 the result lies in 11 to 19. Only
        // recorded levels can carry the flag, so when the drawn level has no record none is
        // flagged and GetShiftLevelInThisPath returns 0.
        var drawn = PlayerDataServices.Random.Range(startPath, endPath);
        foreach (var r in CurrentCountry.restaurants)
        {
            if (r == null) continue;
            foreach (var l in r.levels)
            {
                // Both ends count here, unlike in the draw, so a flag left on endPath is cleared
                // too. Levels outside the stretch keep theirs.
                if (l != null && l.id >= startPath && l.id <= endPath) l.isShift = l.id == drawn;
            }
        }
    }

    /// <summary>
    /// Returns the first flagged level with both ends included; 0 means that no recorded level of
    /// the stretch is flagged.
    /// </summary>
    public static int GetShiftLevelInThisPath(int startPath, int endPath)
    {
        foreach (var r in CurrentCountry.restaurants)
        {
            if (r == null) continue;
            foreach (var l in r.levels)
            {
                if (l != null && l.id >= startPath && l.id <= endPath && l.isShift) return l.id;
            }
        }
        return 0;
    }

    /// <summary>True when the stretch is finished and every recorded level of it has three stars.</summary>
    public static bool IsThisPathMaxLevelAll(int startPath, int endPath)
    {
        var country = CurrentCountry;
        // The stretch counts as finished only once nextMapLevel has moved past its end: with
        // endPath 20, a nextMapLevel of 20 fails and 21 passes.
        if (endPath >= country.nextMapLevel) return false;
        foreach (var r in country.restaurants)
        {
            if (r == null) continue;
            foreach (var l in r.levels)
            {
                if (l != null && l.id >= startPath && l.id <= endPath && l.star < 3) return false;
            }
        }
        return true;
    }

    // ---- bonus level ----

    public static void SetBonusLevelUserData(int countryId, int restaurantId, int coin)
    {
        var restaurant = RestaurantOfCurrentCountry(countryId, restaurantId);
        if (restaurant == null) return;
        // Replaces the whole record, so nothing of an earlier bonus result survives except what is
        // passed in again.
        restaurant.bonusLevel = new RestaurantLevel { coin = coin };
        var score = FindScore(countryId);
        if (score != null)
        {
            // In the bonus list the level field of a Score holds the restaurant id, which gives
            // each restaurant one bonus entry.
            var entry = FindScoreEntry(score.listBonusScore, restaurantId);
            if (entry != null) entry.coin = coin;
            else score.listBonusScore.Add(new Score(restaurantId, coin));
        }
        else
        {
            UserDataScore.listHighScore.Add(new UserScore(countryId, new List<Score> { new(0, 0) }, new List<Score> { new(restaurantId, coin) }));
        }
        SaveUserScoreToLeaderboard();
        // Reached only when the restaurant was found; a call that returned early leaves the last
        // played time as it was.
        CurrentCountry.bonusLevelLastPlayedTime = PlayerDataServices.NowTicks;
    }

    public static long UserAssetBonusLevelLastPlayedTime => CurrentCountry.bonusLevelLastPlayedTime;

    public static void SetBonusLevelLastPlayedTime(long tickTime) => CurrentCountry.bonusLevelLastPlayedTime = tickTime;

    // ---- scores and the leaderboard copy ----

    /// <summary>
    /// Writes the score record to the player's leaderboard path when there is a score and a social login. The path is
    /// the id of the login itself, never the one kept in the save, so a copied save cannot write another's scores.
    /// </summary>
    public static void SaveUserScoreToLeaderboard()
    {
        var scores = UserDataScore;
        var socialId = Cooking.GameData.GamePlatform.Current?.Social is { IsLoggedIn: true } social ? social.CurrentToken?.UserId : null;
        // An empty score list is not written, so a fresh save does not replace scores already
        // stored under this login.
        if (scores.listHighScore.Count == 0 || string.IsNullOrEmpty(socialId)) return;
        var cloud = PlayerDataServices.Cloud;
        if (cloud == null) return;
        // The id becomes part of the cloud path, so it is checked before the path is built; on
        // failure nothing is written.
        if (!CloudPath.IsSafeSegment(socialId))
        {
            Log.Warning("Social id is not a safe path segment; scores not written to the leaderboard.");
            return;
        }
        // Sends the complete record with the scores of all countries, not just the entry that
        // changed.
        cloud.Write(CloudPath.Leaderboard(socialId), RecordJson.ToJson(scores));
    }

    /// <summary>Starts reading a friend's scores into the returned record; <see cref="IsGetFriendScoreDone"/> turns true when the read answers.</summary>
    public static UserHighScore GetUserScoreByFacebookId(string fbId)
    {
        // The flag is shared by all calls, so run one read at a time. Wait for it to turn true
        // before using the returned record, whose list is filled in only when the answer comes.
        IsGetFriendScoreDone = false;
        var result = new UserHighScore();
        var cloud = PlayerDataServices.Cloud;
        if (cloud == null || !CloudPath.IsSafeSegment(fbId))
        {
            // No read will answer in this case, so the flag is raised at once; otherwise a caller
            // waiting for it would never go on.
            IsGetFriendScoreDone = true;
            return result;
        }
        var path = CloudPath.Leaderboard(fbId);
        cloud.Read(path, answer =>
        {
            var text = UserDataController.TextOf(answer, path);
            if (!string.IsNullOrEmpty(text))
            {
                try
                {
                    var read = RecordJson.FromJson<UserHighScore>(text);
                    // The caller already holds result, so only its list is swapped; assigning a
                    // new object to the variable would not reach the caller. A null list in the
                    // text becomes an empty one.
                    if (read != null) result.listHighScore = read.listHighScore ?? new();
                }
                catch (Newtonsoft.Json.JsonException ex)
                {
                    Log.Warning("Friend scores of " + fbId + " do not parse: " + ex.Message);
                }
            }
            // Stands after the try block so that an empty answer or one that does not parse also
            // ends the wait, with an empty list as the result.
            IsGetFriendScoreDone = true;
        });
        return result;
    }

    // ---- map rewards ----

    public static UserRewardUnlockLevel? GetRewardUnlockLevelData(int countryId, int id)
    {
        // Null stands for another country, a missing reward list or a reward without a record; the
        // caller cannot tell these apart.
        var country = UserAssetCurrentCountryData;
        if (country == null || country.id != countryId || country.rewardUnlocks == null) return null;
        foreach (var r in country.rewardUnlocks)
        {
            if (r != null && r.id == id) return r;
        }
        return null;
    }

    public static void SetUserRewardUnlockLevelData(int countryId, int id, bool isClaimed)
    {
        var country = UserAssetCurrentCountryData;
        if (country == null || country.id != countryId) return;
        // The list must exist before the lookup, since a reward without a record is added to it
        // below.
        country.rewardUnlocks ??= new();
        var record = GetRewardUnlockLevelData(countryId, id);
        if (record != null) record.isClaimed = isClaimed;
        else country.rewardUnlocks.Add(new UserRewardUnlockLevel { id = id, isClaimed = isClaimed });
    }

    // ---- level winnings ----

    public static long UserTempSecondaryCurrency => UserTempData.secondaryCurrency;
    /// <summary>
    /// Replaces the amount instead of adding to it: to add 10 to a stored 40, the caller passes 50.
    /// The other winnings setters work the same way.
    /// </summary>
    public static void SetUserTempSecondaryCurrency(long value) => UserTempData.secondaryCurrency = value;

    public static long UserTempPrimaryCurrency => UserTempData.primaryCurrency;
    public static void SetUserTempPrimaryCurrency(long value) => UserTempData.primaryCurrency = value;

    public static int GetTempTicket() => UserTempData.ticket;
    public static void SetTempTicket(int value) => UserTempData.ticket = value;

    public static bool UserTempIsUnlockNextLevel => UserTempData.isUnlockNextLevel;
    public static void SetUserTemUnlockNextLevel(bool value) => UserTempData.isUnlockNextLevel = value;

    public static long UserTempBonusLevelSecondaryCurrency => UserTempData.bonusLevelSecondaryCurrency;
    public static void SetUserTempBonusLevelSecondaryCurrency(long value) => UserTempData.bonusLevelSecondaryCurrency = value;

    public static string UserTempBonusLevelRestaurantLastPlayed => UserTempData.bonusLevelRestaurantLastPlayed;
    public static void SetUserTempBonusLevelRestaurantLastPlayed(string value) => UserTempData.bonusLevelRestaurantLastPlayed = value;

    /// <summary>
    /// Hands out the stored collection, not a copy, so later adds and clears show through it. When
    /// none is stored, the result is an empty array and the save is left unchanged.
    /// </summary>
    public static IEnumerable<int> UserTempPreviousGameState => UserTempData.previousGameState ?? (IEnumerable<int>)Array.Empty<int>();

    public static void AddUserTempPreviousGameState(int state) => (UserTempData.previousGameState ??= new()).Add(state);

    /// <summary>
    /// Empties the collection in place, so a sequence obtained earlier from
    /// UserTempPreviousGameState becomes empty too.
    /// </summary>
    public static void ClearUserTempPreviousGameState() => (UserTempData.previousGameState ??= new()).Clear();
}
