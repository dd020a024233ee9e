using Cooking.Controller;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Cooking.GameData;

/// <summary>
/// The one sender of the game's analytics events and user properties. Every event goes through
/// <see cref="LogEvent(string, IReadOnlyList{AnalyticsParameter})"/>, which drops it in a developer build.
/// The names and fixed values here are what the reports are built on; they are sent exactly as written.
/// Nothing here throws: a failure is logged and the game goes on.
/// </summary>
public static class FirebaseEvents
{
    public const string FirstIapKey = "first_iap";

    /// <summary>Attribution tokens sent before the win of these levels, when no attribution service with its own settings runs.</summary>
    public static readonly IReadOnlyDictionary<int, string> firstWinTokens = new Dictionary<int, string>
    {
        [1] = "k3vb7q",
        [2] = "w8ta2c",
        [3] = "m4xe9r",
        [4] = "t7ny3d",
        [10] = "p2ru6g",
    };

    /// <summary>True in a developer build (the developer switch): events are not sent.</summary>
    public static bool IsDevelopBuild => (GameSetting.Instance?.IsDevelopBuild ?? false) || GameContext.Current.Settings.DeveloperRun;

    private static PlatformServices? Platform => GamePlatform.Current;

    // ---- the common send step ----

    public static void LogEvent(string eventName) => LogEvent(eventName, Array.Empty<AnalyticsParameter>());

    public static void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (IsDevelopBuild) return;
        try
        {
            var analytics = Platform?.Analytics;
            if (analytics is null)
            {
                Log.Debug("No analytics service: event '" + eventName + "' is not sent.");
                return;
            }
            analytics.LogEvent(eventName, parameters);
            Log.Debug("Analytics event '" + eventName + "' sent.");
        }
        catch (Exception ex)
        {
            Log.Exception("Sending the analytics event '" + eventName + "'", ex);
        }
    }

    // ---- events ----

    /// <summary>The rating popup's answer: 4 stars or more, 1 to 3, or "later" for 0 and below.</summary>
    public static void LogRating(int stars)
    {
        var value = stars >= 4 ? "rating >= 4*" : stars >= 1 ? "rating <= 4*" : "later";
        LogEvent("rating", new[] { AnalyticsParameter.Of("rating_star", value) });
    }

    /// <summary>A won level; the first wins of a few early levels also send their attribution event, even in a developer build.</summary>
    public static void LogFirstWin(string country, int level, int tier, int countMatch)
    {
        var parameters = new[]
        {
            AnalyticsParameter.Of("map", country ?? string.Empty),
            AnalyticsParameter.Of("current_level", (long)level),
            AnalyticsParameter.Of("current_tier", (long)tier),
            AnalyticsParameter.Of("total_match", (long)countMatch),
        };
        var attribution = Root.Scripts.AdjustSdkManager.Current;
        // Only the attribution service of this run's platform counts (one left by an earlier run does not).
        if (attribution is not null && Platform is { } platform && !ReferenceEquals(attribution.Sink, platform.Attribution)) attribution = null;
        IReadOnlyDictionary<int, string> tokens = attribution?.Settings.levelWinTokens ?? firstWinTokens;
        if (tokens.TryGetValue(level, out var token))
        {
            if (attribution is not null) attribution.TrackSimpleEvent(token);
            else TrackAttribution(token);
        }
        LogEvent("cooking_win", parameters);
    }

    /// <summary>
    /// A watched rewarded video. A level of 0 or less stands for the highest level reached; a tier of exactly 1
    /// is looked up as the saved tier of that level.
    /// </summary>
    public static void LogRWView(int level, int tier)
    {
        var country = string.Empty;
        if (GameContext.Current.HasPlayer)
        {
            country = UserDatabaseController.UserAssetCurrentCountry;
            if (level <= 0) level = UserDatabaseController.GetMaxMapLevel();
            if (tier == 1) tier = UserDatabaseController.GetLevelTier(country, level);
        }
        LogEvent("cooking_rw_view", new[]
        {
            AnalyticsParameter.Of("map", country),
            AnalyticsParameter.Of("current_level", (long)level),
            AnalyticsParameter.Of("current_tier", (long)tier),
        });
    }

    public static void LogOfferView(string value) => LogEvent("offer_view", new[] { AnalyticsParameter.Of("source", value ?? string.Empty) });

    /// <summary>The shop opened: without parameters, or on its VIP tab with "tab" = "vip".</summary>
    public static void LogViewDailyGift(bool isGoVip)
    {
        if (isGoVip) LogEvent("view_daily_gift", new[] { AnalyticsParameter.Of("tab", "vip") });
        else LogEvent("view_daily_gift");
    }

    /// <summary>A confirmed purchase. "first_iap" is 0 on the first purchase event of this device and 1 after, also when the first was dropped.</summary>
    public static void LogIAP(string sku, double revenue)
    {
        var prefs = Util.Preferences;
        var firstIap = prefs.GetInt(FirstIapKey, 0);
        var country = string.Empty;
        var level = 0;
        var tier = 1;
        if (GameContext.Current.HasPlayer)
        {
            country = UserDatabaseController.UserAssetCurrentCountry;
            level = UserDatabaseController.GetMaxMapLevel();
            tier = UserDatabaseController.GetLevelTier(country, level);
        }
        LogEvent("cooking_iap", new[]
        {
            AnalyticsParameter.Of("map", country),
            AnalyticsParameter.Of("current_level", (long)level),
            AnalyticsParameter.Of("current_tier", (long)tier),
            AnalyticsParameter.Of("sku", sku ?? string.Empty),
            AnalyticsParameter.Of("cooking_revenue", revenue),
            AnalyticsParameter.Of("first_iap", (long)firstIap),
        });
        try
        {
            prefs.SetInt(FirstIapKey, 1);
            prefs.Save();
        }
        catch (Exception ex)
        {
            Log.Exception("Storing the first purchase mark", ex);
        }
    }

    public static void SpendDiamond(int number, string where) => Amount("cooking_gem_spend", "diamond", number, where);

    public static void SpendCoin(int number, string where) => Amount("cooking_coin_spend", "coin", number, where);

    public static void EarnCoin(int number, string where) => Amount("cooking_coin_earn", "coin", number, where);

    public static void EarnDiamond(int number, string where) => Amount("cooking_gem_earn", "diamond", number, where);

    /// <summary>The playing time of a level, at its win and when its lose popup opens.</summary>
    public static void LogLevelDuration(string country, int level, int tier, float duration) =>
        LogEvent("cooking_play_time", new[]
        {
            AnalyticsParameter.Of("map", country ?? string.Empty),
            AnalyticsParameter.Of("current_level", (long)level),
            AnalyticsParameter.Of("current_tier", (long)tier),
            AnalyticsParameter.Of("duration", (double)duration),
        });

    /// <summary>The user properties "country" and "max_level"; set in developer builds too (the service itself collects nothing there).</summary>
    public static void UpdateUserProperties(string country, int level)
    {
        try
        {
            var analytics = Platform?.Analytics;
            if (analytics is null) return;
            analytics.SetUserProperty("country", country ?? string.Empty);
            analytics.SetUserProperty("max_level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception ex)
        {
            Log.Exception("Setting the analytics user properties", ex);
        }
    }

    private static void Amount(string eventName, string amountName, int number, string where) =>
        LogEvent(eventName, new[] { AnalyticsParameter.Of(amountName, (long)number), AnalyticsParameter.Of("where", where ?? string.Empty) });

    private static void TrackAttribution(string token)
    {
        try
        {
            Platform?.Attribution.TrackEvent(token);
        }
        catch (Exception ex)
        {
            Log.Exception("Sending the attribution event '" + token + "'", ex);
        }
    }
}
