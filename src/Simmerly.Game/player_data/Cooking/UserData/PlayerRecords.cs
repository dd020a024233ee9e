/*
 * Holds the player's data as plain mutable classes: account, tasks, lives, gifts, ads, assets,
 * countries and scores. Country contains Restaurant, which contains RestaurantLevel, and
 * PlayerProgress walks that chain to compare two copies of a save. String, list and nested-record
 * fields start non-null, so a fresh record can be read at once. They can still be set to null
 * later, which is why PlayerProgress skips null entries and lists along the chain.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class User
{
    public long id;
    public string userName = string.Empty;
    /// <summary>
    /// The text ids start empty rather than null, so test for an empty string to see whether one
    /// was filled in.
    /// </summary>
    public string facebookId = string.Empty;
    public long timeCreate;
    public string userId = string.Empty;
    public string firebaseId = string.Empty;
}

public class UserTask
{
    public List<DailyTask> dailyTasks = new();
    public int currentTask;
    public long taskStartTime;
}

public class DailyTask
{
    public List<StringIntSerialize> rewards = new();
}

public class SpecialOfferTime
{
    public long starterPackTime;
}

/// <summary>Saved lives: the count, the refill countdown start and the infinite-life period.</summary>
public class LifeData
{
    /// <summary>
    /// A fresh record starts with five lives, while its times and infinite-life minutes start at
    /// zero.
    /// </summary>
    public int life = 5;
    public long lifeStartCountDownTime;
    public long infiniteLivesStartTime;
    public int infiniteLivesMinutes;
}

public class DailyGiftData
{
    /// <summary>
    /// Seven slots exist from construction, so indexes 0 to 6 can be set without adding entries
    /// first.
    /// </summary>
    public List<bool> claimedDay = new() { false, false, false, false, false, false, false };
    public long lastReceiveTime;
    public int receiveWeekIndex;
}

public class Ads
{
    public long doubleAdsTime;
    public long freeLifeAdsTime;
    public int doubleAdsCount;
    public int freeLifeAdsCount;
    public int freeGemAdsCount;
    public long freeGemAdsTime;
    public long lastInterstitialTime;
    public int totalFreeDiamond;
    public int freeDiamondCount;
    public long lastFreeDiamondTime;
    public int totalFreeCoin;
    public int freeCoinCount;
    public long lastFreeCoinTime;
}

public class CupCakeFactoryData
{
    public int level;
    public int cupcakes;
    public int timeRemain;
    public int diamondForDeliveryCupcake;
    public long lastTimeUsedCupcakeFactory;
    public bool isUnlock;
}

/// <summary>Carried in the save without fields.</summary>
public class RewardOnlineData
{
}

public class UserAvatar
{
    /// <summary>
    /// The list already holds 0, 1 and 2 in a fresh record and does not itself reject duplicates.
    /// </summary>
    public List<int> unlockAvatar = new() { 0, 1, 2 };
}

public class SpecialOfferData
{
    public int currentOffer;
    public long startTime;
    public bool bought;
}

public class UserAsset
{
    public SpecialOfferTime specialOfferTime = new();
    public LifeData lifeData = new();
    public DailyGiftData dailyGift = new();
    public Ads ads = new();
    public CupCakeFactoryData cupcakeData = new();
    public long gem;
    public RewardOnlineData rewardOnline = new();
    public List<StringIntSerialize> boosters = new();
    public UserAvatar userAvatar = new();
    public float coinIncreasePercent;
    public bool isShowRating;
    public bool isShowRatingLevel10;
    public int session;
    public SpecialOfferData starterPack = new();
    public SpecialOfferData offerPack = new();
}

/// <summary>A level's winnings handed from the level to the menu.</summary>
public class UserTemp
{
    public long secondaryCurrency;
    public long primaryCurrency;
    public int ticket;
    public List<int> previousGameState = new();
    public long exps;
    public bool isUnlockNextLevel;
    public string bonusLevelRestaurantLastPlayed = string.Empty;
    public long bonusLevelSecondaryCurrency;
}

public class Country
{
    public int id;
    public string countryName = string.Empty;
    public long coins;
    /// <summary>
    /// Decides a comparison of two saves only when map levels, stars and levels played are all
    /// equal; a negative count adds zero.
    /// </summary>
    public long tickets;
    public float scrollPositionX;
    public long bonusLevelLastPlayedTime;
    public string currentRestaurant = string.Empty;
    public int currentMapLevel;
    /// <summary>
    /// Summed over the countries as the first measure of progress, with negatives taken as zero.
    /// Countries at 12 and 5 give 17, which beats a copy totalling 16 however many stars that copy
    /// has.
    /// </summary>
    public int nextMapLevel;
    public int nextMapLevelToUnlockNextPath = 10;
    public List<Restaurant> restaurants = new();
    public List<StringIntSerialize> machineUpgrade = new();
    public List<StringIntSerialize> foodUpgrade = new();
    public List<UserRewardUnlockLevel> rewardUnlocks = new();

    /// <summary>The road's ticket gates by "{restaurant}_{index}": 0 closed or reward pending, 1 open or reward received, 2 restaurant unlocked.</summary>
    public List<StringIntSerialize> gates = new();
}

public class Restaurant
{
    public int id;
    public string name = string.Empty;
    public string state = string.Empty;
    /// <summary>
    /// Not read by PlayerProgress, so stars won here do not make a save count as further along.
    /// </summary>
    public RestaurantLevel bonusLevel = new();
    /// <summary>
    /// Each non-null entry counts as one level played, whatever its star or state, so adding an
    /// entry raises the save's progress.
    /// </summary>
    public List<RestaurantLevel> levels = new();

    /// <summary>
    /// Declaring the constructor below removes the implicit parameterless one, so it is written out
    /// to keep creation without a name possible.
    /// </summary>
    public Restaurant() { }

    public Restaurant(string name) => this.name = name;
}

public class RestaurantLevel
{
    public int id;
    public int star;
    public int loseStreak;
    public string state = string.Empty;
    public int coin;
    public bool isShift;
}

public class UserRewardUnlockLevel
{
    public int id;
    public bool isClaimed;
}

public class UserHighScore
{
    public List<UserScore> listHighScore = new();
}

public class UserScore
{
    public int countryId;
    public List<Score> listScore = new();
    public List<Score> listBonusScore = new();

    public UserScore() { }

    /// <summary>
    /// Keeps the lists it is given instead of copying them, so later changes by the caller show up
    /// in this record.
    /// </summary>
    public UserScore(int countryId, List<Score> listScore, List<Score> listBonusScore)
    {
        this.countryId = countryId;
        this.listScore = listScore;
        this.listBonusScore = listBonusScore;
    }
}

public class Score
{
    public int level;
    public int coin;

    public Score() { }

    public Score(int level, int coin)
    {
        this.level = level;
        this.coin = coin;
    }
}
