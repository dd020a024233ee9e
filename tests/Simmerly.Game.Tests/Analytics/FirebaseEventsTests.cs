/*
 * Checks the names, parameters and order of the analytics events sent by FirebaseEvents, and the
 * attribution tokens that go with some first wins. Events are turned into one line of text by
 * Format and compared whole, so a changed type or order fails as well. The recorders belong to the
 * test platform, which is registered in the service locator before each test. The developer flag
 * is static and is cleared both before and after a test.
 */
using System.Globalization;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Analytics;

public sealed class FirebaseEventsTests : PlayerStateTest, IDisposable
{
    private readonly RecordingAnalytics analytics;
    private readonly RecordingAttribution attribution;

    public FirebaseEventsTests()
    {
        analytics = (RecordingAnalytics)platform.Analytics;
        attribution = (RecordingAttribution)platform.Attribution;
        ServiceLocator.Instance.Register(platform);
        GameplayController.developerBuild = false;
        NewPlayer();
    }

    public new void Dispose()
    {
        GameplayController.developerBuild = false;
        ServiceLocator.Instance.Remove<PlatformServices>();
        // Only a test that switched the developer build on by setting leaves such an object. It is
        // destroyed and the host stepped while the host still exists, before the base clean-up.
        if (GameSetting.Instance is { } setting)
        {
            SceneObject.Destroy(setting.Owner);
            host.Step();
        }
        base.Dispose();
    }

    /// <summary>An event as "name|param:kind=value;..." with kinds t (text), i (integer) and n (number).</summary>
    private static string Format(AnalyticsRecord r) =>
        r.Name + "|" + string.Join(";", r.Parameters.Select(p => p.Name + ":" + p.Kind switch
        {
            EAnalyticsValueKind.Integer => "i=" + p.Integer.ToString(CultureInfo.InvariantCulture),
            EAnalyticsValueKind.Number => "n=" + p.Number.ToString(CultureInfo.InvariantCulture),
            _ => "t=" + p.Text,
        }));

    /// <summary>
    /// Leaves user properties aside and fails unless exactly one event was recorded, so a test
    /// using it also proves that nothing extra was sent.
    /// </summary>
    private string Only()
    {
        var events = analytics.Records.Where(r => !r.IsUserProperty).ToArray();
        Assert.Single(events);
        return Format(events[0]);
    }

    /// <summary>
    /// Attribute arguments must be constants and cannot hold a delegate, so the theory below passes
    /// a key and looks the call up here.
    /// </summary>
    private static readonly Dictionary<string, Action> calls = new()
    {
        ["win"] = () => FirebaseEvents.LogFirstWin("NewYork", 5, 2, 3),
        ["offer"] = () => FirebaseEvents.LogOfferView("end_game"),
        ["shop"] = () => FirebaseEvents.LogViewDailyGift(false),
        ["shop-vip"] = () => FirebaseEvents.LogViewDailyGift(true),
        ["gem-spend"] = () => FirebaseEvents.SpendDiamond(35, "lose"),
        ["coin-spend"] = () => FirebaseEvents.SpendCoin(120, "upgrade_item"),
        ["coin-earn"] = () => FirebaseEvents.EarnCoin(250, "mission_coin"),
        ["gem-earn"] = () => FirebaseEvents.EarnDiamond(-5, "win"),
        ["duration"] = () => FirebaseEvents.LogLevelDuration("Paris", 4, 1, 61.5f),
        ["rw-view"] = () => FirebaseEvents.LogRWView(7, 3),
        ["plain"] = () => FirebaseEvents.LogEvent("custom_event"),
    };

    [Theory]
    [InlineData("win", "cooking_win|map:t=NewYork;current_level:i=5;current_tier:i=2;total_match:i=3")]
    [InlineData("offer", "offer_view|source:t=end_game")]
    [InlineData("shop", "view_daily_gift|")]
    [InlineData("shop-vip", "view_daily_gift|tab:t=vip")]
    [InlineData("gem-spend", "cooking_gem_spend|diamond:i=35;where:t=lose")]
    [InlineData("coin-spend", "cooking_coin_spend|coin:i=120;where:t=upgrade_item")]
    [InlineData("coin-earn", "cooking_coin_earn|coin:i=250;where:t=mission_coin")]
    [InlineData("gem-earn", "cooking_gem_earn|diamond:i=-5;where:t=win")]
    [InlineData("duration", "cooking_play_time|map:t=Paris;current_level:i=4;current_tier:i=1;duration:n=61.5")]
    [InlineData("rw-view", "cooking_rw_view|map:t=NewYork;current_level:i=7;current_tier:i=3")]
    [InlineData("plain", "custom_event|")]
    public void EachEventIsSentWithItsNameAndParametersInOrder(string call, string expected)
    {
        // The expected text also fixes the kinds: a duration of 61.5f must arrive as "n=61.5", and
        // a negative amount such as -5 goes out unchanged.
        calls[call]();
        Assert.Equal(expected, Only());
    }

    [Theory]
    [InlineData(5, "rating >= 4*")]
    [InlineData(4, "rating >= 4*")]
    [InlineData(3, "rating <= 4*")]
    [InlineData(1, "rating <= 4*")]
    [InlineData(0, "later")]
    [InlineData(-1, "later")]
    public void TheRatingEventNamesTheStarBand(int stars, string band)
    {
        // Four and five stars share the upper band, three and one fall into the lower one, and
        // zero or less counts as "later".
        FirebaseEvents.LogRating(stars);
        Assert.Equal("rating|rating_star:t=" + band, Only());
    }

    [Theory]
    [InlineData(0, 1, 7, 2)] // the highest level reached and its saved tier
    [InlineData(7, 1, 7, 2)] // tier 1 is looked up
    [InlineData(7, 3, 7, 3)] // given values stay
    [InlineData(5, 1, 5, 1)] // no record: tier 1
    public void TheRewardedViewFillsInTheLevelAndTier(int level, int tier, int sentLevel, int sentTier)
    {
        // Makes level 7 the one filled in when 0 is given.
        UserDatabaseController.SetNextLevelMap(7);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        // Level 7 is saved with two stars, which becomes its tier. For (0, 1) the level turns into
        // 7 and tier 1 into 2; for (5, 1) there is no record, so tier 1 stays.
        UserDatabaseController.UserCountryRestaurantData.First(r => r.id == 1).levels.Add(new RestaurantLevel { id = 7, star = 2, state = "Normal" });

        FirebaseEvents.LogRWView(level, tier);

        Assert.Equal($"cooking_rw_view|map:t=NewYork;current_level:i={sentLevel};current_tier:i={sentTier}", Only());
    }

    [Theory]
    [InlineData(1, "k3vb7q")]
    [InlineData(2, "w8ta2c")]
    [InlineData(3, "m4xe9r")]
    [InlineData(4, "t7ny3d")]
    [InlineData(10, "p2ru6g")]
    [InlineData(5, null)]
    public void SomeFirstWinsAlsoSendTheirAttributionEvent(int level, string? token)
    {
        FirebaseEvents.LogFirstWin("NewYork", level, 1, 1);
        Assert.StartsWith("cooking_win|", Only());
        // Level 5 has no token: its win still goes to analytics, but nothing goes to attribution.
        Assert.Equal(token is null ? Array.Empty<string>() : new[] { token }, attribution.Records.Select(r => r.Token).ToArray());
    }

    [Fact]
    public void TheFirstPurchaseIsMarkedOnceAlsoWhenItWasDroppedInADeveloperBuild()
    {
        UserDatabaseController.SetNextLevelMap(3);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        GameplayController.developerBuild = true;
        // The event is dropped in a developer build, yet the mark is written and saved.
        FirebaseEvents.LogIAP("com.simmerly.gems_100", 1.99);
        Assert.Empty(analytics.Records);
        Assert.Equal(1, prefs.GetInt(FirebaseEvents.FirstIapKey));
        Assert.True(prefs.SaveCount > 0);

        GameplayController.developerBuild = false;
        FirebaseEvents.LogIAP("com.simmerly.gems_500", 4.99);
        // The mark set by the dropped purchase makes this one carry 1, although it is the first
        // that reaches analytics.
        Assert.Equal("cooking_iap|map:t=NewYork;current_level:i=3;current_tier:i=1;sku:t=com.simmerly.gems_500;cooking_revenue:n=4.99;first_iap:i=1", Only());
    }

    [Fact]
    public void TheFirstPurchaseOfADeviceCarriesZero()
    {
        FirebaseEvents.LogIAP("vip_1", 9.99);
        FirebaseEvents.LogIAP("vip_1", 9.99);
        var marks = analytics.Records.Select(r => r.Parameters.Single(p => p.Name == "first_iap").Integer).ToArray();
        // The value sent is the mark as it stood before the purchase: 0 for the first, 1 from then
        // on.
        Assert.Equal(new long[] { 0, 1 }, marks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeveloperBuildDropsEventsButKeepsUserPropertiesAndAttribution(bool bySetting)
    {
        if (bySetting)
        {
            host.Engine.MakeCurrent();
            // The developer build can be switched on by this setting or by the static flag, and
            // both must have the same effect. The step lets the new object start before it is
            // asked.
            GameSetting.Create(new[] { GameSetting.DeveloperSwitch });
            host.Step();
            Assert.True(GameSetting.Instance!.IsDevelopBuild);
        }
        else
        {
            GameplayController.developerBuild = true;
        }

        FirebaseEvents.LogFirstWin("NewYork", 10, 1, 2);
        FirebaseEvents.EarnCoin(100, "combo");
        FirebaseEvents.LogEvent("custom_event");
        FirebaseEvents.UpdateUserProperties("Paris", 12);

        // The win, the coins and the custom event are missing; only the two user properties
        // remain. An event that slipped through would show with the "event:" prefix.
        Assert.Equal(new[] { "country=Paris", "max_level=12" },
            analytics.Records.Select(r => (r.IsUserProperty ? "" : "event:") + r.Name + "=" + r.PropertyValue).ToArray());
        // Attribution is not held back by the developer build, so the level 10 win still sends its
        // token.
        Assert.Equal(new[] { "p2ru6g" }, attribution.Records.Select(r => r.Token).ToArray());
    }
}
