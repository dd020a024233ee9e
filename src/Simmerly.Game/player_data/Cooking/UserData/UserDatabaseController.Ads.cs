/*
 * Reads and changes the advert, rating and offer state held in the player's save record, mostly by
 * plain get and set. Setters change the record in memory and none of them saves, so the caller
 * must do that. IsShowAds combines the configured rule text with the stored interstitial time,
 * which SetLastInterstitialTime moves forward. The free diamond and free coin tallies share two
 * helpers that write into the record by reference. The diamond event popup time is the exception,
 * as it lives in the preferences.
 */
using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UserData;

// Advertisement counters, the interstitial rule, rating flags, offers and advert rewards.
public static partial class UserDatabaseController
{
    public const string LastOpenDiamondEventPopupKey = "lastOpenDiamondEventPopup";

    /// <summary>
    /// Looked up again on each use, so no advert data is held here between calls.
    /// </summary>
    private static Ads AdsData => UserDataAsset.ads;

    public static long UserAssetOldTimeWatchAdsLive => AdsData.freeLifeAdsTime;
    /// <summary>
    /// Only the ticks are stored and the DateTime's Kind is lost, so compare the value with ticks
    /// from the same clock.
    /// </summary>
    public static void SetUserAssetOldDateWatchAdsLive(DateTime time) => AdsData.freeLifeAdsTime = time.Ticks;

    public static int UserAssetCountWatchAdsLive => AdsData.freeLifeAdsCount;
    public static void SetUserAssetCountWatchAdsLive(int count) => AdsData.freeLifeAdsCount = count;

    public static long UserAssetOldTimeWatchAdsDoubleCoin => AdsData.doubleAdsTime;
    public static void SetUserAssetOldDateWatchAdsDoubleCoin(DateTime time) => AdsData.doubleAdsTime = time.Ticks;

    public static int UserAssetCountWatchAdsDoubleCoin => AdsData.doubleAdsCount;
    public static void SetUserAssetCountWatchAdsDoubleCoin(int count) => AdsData.doubleAdsCount = count;

    public static int GetFreeGemAdsCount() => AdsData.freeGemAdsCount;
    public static void SetFreeGemAdsCount(int count) => AdsData.freeGemAdsCount = count;

    public static long GetFreeGemAdsTime() => AdsData.freeGemAdsTime;
    public static void SetFreeGemAdsTime(long time) => AdsData.freeGemAdsTime = time;

    /// <summary>
    /// May lie in the future: after adding 30 seconds, a rule cooldown of 60 is met only 90 seconds
    /// later.
    /// </summary>
    public static long GetLastInterstitialTime() => AdsData.lastInterstitialTime;

    /// <summary>Blocks interstitials until now plus <paramref name="secondAdd"/> seconds plus the rule's cooldown.</summary>
    public static void SetLastInterstitialTime(int secondAdd) =>
        AdsData.lastInterstitialTime = PlayerDataServices.NowTicks + secondAdd * TimeSpan.TicksPerSecond;

    /// <summary>Whether an interstitial may be shown after winning <paramref name="level"/> in the named country.</summary>
    public static bool IsShowAds(string countryName, int level)
    {
        if (!Constant.isShowInterstitial) return false;
        // The three separators are interchangeable, and the numbers are read in threes: lowest
        // level, highest level, cooldown in seconds. "5-10-60#11-20-30" gives two groups.
        var parts = (Constant.interstitialRule ?? string.Empty).Split(new[] { '#', ',', '-' }, StringSplitOptions.RemoveEmptyEntries);
        var tokens = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // One bad token rejects the whole rule, even if its other groups are valid; level 0 is
            // still allowed, as it is below.
            if (!int.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out tokens[i]))
            {
                Log.Warning("Interstitial rule \"" + Constant.interstitialRule + "\" does not parse; no interstitial.");
                return level == 0;
            }
        }
        if (level == 0) return true;
        var firstCountry = string.Equals(countryName, nameof(ECountry.NewYork), StringComparison.Ordinal);
        // The first number is also a floor for the first country: with "11-20-30#5-10-60", level 7
        // stops here although the second group covers it.
        if (tokens.Length > 0 && level < tokens[0] && firstCountry) return false;
        if (tokens.Length < 3) return false;
        // Negative while the stored time is still ahead, which fails a cooldown of zero or more.
        var elapsed = (PlayerDataServices.NowTicks - AdsData.lastInterstitialTime) / (double)TimeSpan.TicksPerSecond;
        // Whole division ignores leftover numbers: seven tokens make two groups.
        var groups = tokens.Length / 3;
        for (var g = 0; g < groups; g++)
        {
            int min = tokens[3 * g], max = tokens[3 * g + 1], cooldown = tokens[3 * g + 2];
            if (elapsed >= cooldown && min <= level && level <= max && firstCountry) return true;
            // Other countries use only the last group and ignore its highest level: with
            // "5-10-60#11-20-30", level 25 passes after 30 seconds here but never in the first
            // country.
            if (g == groups - 1 && elapsed >= cooldown && min <= level && !firstCountry) return true;
        }
        return false;
    }

    public static bool IsShowRating() => UserDataAsset.isShowRating;
    /// <summary>
    /// One-way: nothing in this class sets the flag back to false.
    /// </summary>
    public static void SetShowRating() => UserDataAsset.isShowRating = true;

    public static bool IsShowRatingLevel10() => UserDataAsset.isShowRatingLevel10;
    public static void SetShowRatingLevel10() => UserDataAsset.isShowRatingLevel10 = true;

    public static SpecialOfferData GetStarterPackData() => UserDataAsset.starterPack;
    public static void UpdateStarterPackData(SpecialOfferData starterPack) => UserDataAsset.starterPack = starterPack;

    public static SpecialOfferData GetCurrentOfferData() => UserDataAsset.offerPack;
    public static void UpdateCurrentOfferData(SpecialOfferData starterPack) => UserDataAsset.offerPack = starterPack;

    public static void UpdateFreeDiamond(int value)
    {
        // Ads is a reference type, so the refs taken through this local write to the save record
        // itself.
        var ads = AdsData;
        CountFreeReward(ref ads.totalFreeDiamond, ref ads.freeDiamondCount, ref ads.lastFreeDiamondTime, value);
    }

    public static int GetTotalFreeDiamond() => AdsData.totalFreeDiamond;
    public static int GetFreeDiamondCount() => AdsData.freeDiamondCount;
    public static long GetLastFreeDiamondTime() => AdsData.lastFreeDiamondTime;

    public static void ResetFreeDiamond()
    {
        var ads = AdsData;
        ResetFreeReward(ref ads.totalFreeDiamond, ref ads.freeDiamondCount);
    }

    public static void UpdateFreeCoin(int value)
    {
        var ads = AdsData;
        CountFreeReward(ref ads.totalFreeCoin, ref ads.freeCoinCount, ref ads.lastFreeCoinTime, value);
    }

    public static int GetTotalFreeCoin() => AdsData.totalFreeCoin;
    public static int GetFreeCoinCount() => AdsData.freeCoinCount;
    public static long GetLastFreeCoinTime() => AdsData.lastFreeCoinTime;

    public static void ResetFreeCoin()
    {
        var ads = AdsData;
        ResetFreeReward(ref ads.totalFreeCoin, ref ads.freeCoinCount);
    }

    /// <summary>Adds one watched-ad reward of <paramref name="value"/> to a free-reward tally and stamps its time.</summary>
    private static void CountFreeReward(ref int total, ref int count, ref long lastTime, int value)
    {
        total += value;
        count += 1;
        lastTime = PlayerDataServices.NowTicks;
    }

    /// <summary>
    /// The last reward time is not passed in, so it survives the reset and can still be read.
    /// </summary>
    private static void ResetFreeReward(ref int total, ref int count)
    {
        total = 0;
        count = 0;
    }

    public static string GetLastOpenDiamondEventPopupTime() => Util.Preferences.GetString(LastOpenDiamondEventPopupKey, string.Empty);

    /// <summary>Stored with the next preference flush.</summary>
    public static void SetLastOpenDiamondEventPopupTime(string value) => Util.Preferences.SetString(LastOpenDiamondEventPopupKey, value);
}
