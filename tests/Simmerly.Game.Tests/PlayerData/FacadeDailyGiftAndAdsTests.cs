/*
 * Checks the rules behind the daily gift, interstitial adverts, advert rewards, rating flags and
 * offers, as the static player facade answers them. Each test starts from a new player, sets up
 * stored times, the clock or the rules it needs, and then asks the facade. The gift depends on the
 * cycle start, the period kept in the preferences and the claimed days in the save together. Some
 * gift queries also change the save, so the order of the asserts matters.
 */
using Cooking.GameData;
using Cooking.UserData;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class FacadeDailyGiftTests : PlayerStateTest
{
    public FacadeDailyGiftTests()
    {
        NewPlayer();
        // Level 5 lies above the gift's map level gate of 3, so the gate does not hide the other
        // rules.
        DB.SetNextLevelMap(5);
    }

    private void CycleStartedDaysAgo(int days, int storedPeriod)
    {
        DB.SetFirstDailyLoginTime(clock.Now.AddDays(-days).Ticks);
        prefs.SetInt("DailyLoginPeriod", storedPeriod);
    }

    [Theory]
    // days since the cycle start, stored period, claimed days, period, today's index, today ready, any ready
    [InlineData(0, 0, "", 1, 0, true, true)]          // first set-up
    [InlineData(0, 0, "0", 1, 0, false, false)]
    [InlineData(3, 4, "0,1,2", 4, 3, true, true)]     // 3 days later
    [InlineData(3, 4, "0,2,3", 4, 3, false, true)]    // a missed day may still be collected
    [InlineData(6, 7, "0,1,2,3,4,5,6", 7, 6, false, false)]
    [InlineData(-2, 3, "", -1, -1, false, false)]     // clock set back before the cycle start
    [InlineData(3, 0, "0", 1, 0, false, false)]
    [InlineData(6, 7, "1,2,3,4,5,6", 7, 6, false, true)]
    // From period 8 today is day (period mod 7) − 1 (6 for 0); the readiness of some day reopens day 0 and looks at
    // period mod 7 days (7 for 0).
    [InlineData(7, 7, "0,1,2,3,4,5,6", 8, 0, false, true)]   // period 8 reopens day 0 and checks day 0 only
    [InlineData(7, 7, "1,2,3,4,5,6", 8, 0, true, true)]
    [InlineData(8, 8, "0,1", 9, 0, false, true)]             // period 9 with day 1 claimed: today is day 1, day 0 reopens
    [InlineData(13, 8, "0,1,2,3,4,5,6", 14, 0, false, true)] // period 14 checks days 0 to 6; today is day 6
    [InlineData(13, 8, "0,1,2,3,4,5", 14, 0, true, true)]
    public void Period_table(int days, int stored, string claimed, int period, int index, bool todayReady, bool anyReady)
    {
        CycleStartedDaysAgo(days, stored);
        foreach (var d in claimed.Split(',', StringSplitOptions.RemoveEmptyEntries)) DB.SetClaimedDailyGift(int.Parse(d), true);
        var gift = Cooking.DataHelper.RecordJson.ToJson(DB.UserDataAsset.dailyGift);

        // The period is the days since the start plus one, so 3 days give 4. A stored 0 gives 1
        // even 3 days after the start, and a start 2 days ahead gives -1 with nothing ready.
        Assert.Equal(period, DB.GetDailyGiftPeriod());
        Assert.Equal(index, DB.GetDailyGiftTodayIndex());
        // This must be asked before the readiness of some day. In the row with all seven days
        // claimed at period 8, today is day 0 and still claimed here; the next query reopens it
        // and answers true.
        Assert.Equal(todayReady, DB.IsTodayGiftReady());
        Assert.Equal(anyReady, DB.IsDailyGiftReady());
        // Before period 8 the queries change nothing; from it on the readiness test reopens day 0.
        if (period < 8) Assert.Equal(gift, Cooking.DataHelper.RecordJson.ToJson(DB.UserDataAsset.dailyGift));
        else Assert.False(DB.GetClaimedDailyGiftIndex(0));
    }

    [Fact]
    public void Gift_waits_for_map_level_3()
    {
        CycleStartedDaysAgo(0, 0);
        DB.SetNextLevelMap(2);
        // Only the combined query has the map level gate; at level 2 today's gift on its own still
        // counts as ready.
        Assert.True(DB.IsTodayGiftReady());
        Assert.False(DB.IsDailyGiftReady());
    }

    [Fact]
    public void Restart_at_period_8_clears_the_week_and_picks_the_table_once()
    {
        DB.SetUserAssetCurrentRestaurant("Cafe");
        // The panel stored period 8 when it opened; the restart looks at the stored period only.
        CycleStartedDaysAgo(7, 8);
        for (var i = 0; i < 7; i++) DB.SetClaimedDailyGift(i, true);
        Assert.Equal(0, DB.GetDailyGiftWeekIndex());

        // The readiness test at period 8 picks the next week's table; the restart keeps it.
        Assert.True(DB.IsDailyGiftReady());
        var week = DB.GetDailyGiftWeekIndex();
        Assert.InRange(week, 1, 2);
        Assert.True(DB.ResetDailyLogin());
        Assert.Equal(0, prefs.GetInt("DailyLoginPeriod"));
        Assert.Equal(clock.Now.Ticks, DB.UserDataAsset.dailyGift.lastReceiveTime);
        Assert.All(DB.UserDataAsset.dailyGift.claimedDay, Assert.False);
        Assert.Equal(0, DB.GetDailyGiftTodayIndex());

        // The first restart stored period 0, so a second call finds no 8, returns false and leaves
        // the week table alone.
        Assert.False(DB.ResetDailyLogin());
        Assert.Equal(week, DB.GetDailyGiftWeekIndex());
    }

    [Theory]
    [InlineData("DonutTruck", 2, 0)]
    [InlineData("BurgerTruck", 1, 0)]
    [InlineData("Cafe", 1, 2)]
    [InlineData("Cafe", 2, 1)]
    public void Week_table_alternates_outside_the_first_trucks(string restaurant, int before, int after)
    {
        DB.SetUserAssetCurrentRestaurant(restaurant);
        DB.UserDataAsset.dailyGift.receiveWeekIndex = before;
        // The first trucks go back to table 0, while at Cafe table 1 leads to 2 and table 2 to 1.
        DB.RandomWeekIndex();
        Assert.Equal(after, DB.GetDailyGiftWeekIndex());
    }

    [Fact]
    public void Doubled_receive_credits_twice_without_a_currency_event_and_routes_boosters()
    {
        CycleStartedDaysAgo(2, 3);
        var events = 0;
        DB.OnCurrencyValueChange += () => events++;
        DB.ReceiveDailyGift(100, 5, new List<StringIntSerialize> { new("AvoidBurn", 1), new("InfinityLive", 30) }, true);
        // A new player has 20 diamonds and no coins, so doubling gives 2 × 100 = 200 coins, 20 + 2
        // × 5 = 30 diamonds and two AvoidBurn.
        Assert.Equal(200, DB.UserAssetSecondaryCurrency);
        Assert.Equal(30, DB.UserAssetPrimaryCurrency);
        Assert.Equal(2, DB.UserAssetBoosterValue("AvoidBurn"));
        Assert.Equal(0, DB.UserAssetInfiniteLivesMinutes);
        // Diamonds and coins are not announced here: the receive popup announces and saves the claim once.
        Assert.Equal(0, events);
        Assert.Equal(3, prefs.GetInt("DailyLoginPeriod"));
    }
}

public sealed class FacadeAdsTests : PlayerStateTest
{
    public FacadeAdsTests() => NewPlayer();

    /// <summary>
    /// The wait needed depends on country and level: in NewYork 30 seconds are too few for level 15
    /// but enough for 25, where 29 are not. A negative value puts the last advert in the future,
    /// which level 0 passes and level 40 does not.
    /// </summary>
    [Theory]
    [InlineData("NewYork", 5, 1000, false)]
    [InlineData("NewYork", 15, 30, false)]
    [InlineData("NewYork", 15, 61, true)]
    [InlineData("NewYork", 25, 30, true)]
    [InlineData("NewYork", 25, 29, false)]
    [InlineData("NewYork", 100, 0, true)]
    [InlineData("NewYork", 130, 1000, false)]
    [InlineData("Paris", 5, 1000, false)]
    [InlineData("Paris", 31, 1000, true)]
    [InlineData("Paris", 0, -30, true)]
    [InlineData("NewYork", 0, -30, true)]
    [InlineData("NewYork", 40, -30, false)]
    public void Interstitial_default_rule(string country, int level, int secondsSinceLast, bool expected)
    {
        DB.UserDataAsset.ads.lastInterstitialTime = clock.Now.AddSeconds(-secondsSinceLast).Ticks;
        Assert.Equal(expected, DB.IsShowAds(country, level));
    }

    /// <summary>
    /// The second part of the rule decides the last two rows: x makes the whole rule refuse level
    /// 3, while 6- leaves the first part in force.
    /// </summary>
    [Theory]
    [InlineData("10-19", 15, false)]
    [InlineData("10-19", 0, true)]
    [InlineData("1-5,0#x", 3, false)]
    [InlineData("1-5,0#6-", 3, true)]
    public void Short_or_broken_rules_refuse_all_but_level_0(string rule, int level, bool expected)
    {
        Constant.interstitialRule = rule;
        // Tick 0 lies in the year 1, so a refusal comes from the rule and not from a wait that is
        // too short.
        DB.UserDataAsset.ads.lastInterstitialTime = 0;
        Assert.Equal(expected, DB.IsShowAds("NewYork", level));
    }

    [Fact]
    public void Switch_off_refuses_and_a_rewarded_video_holds_the_next_interstitial_back()
    {
        // The time is set 30 seconds ahead. Level 100 needs no wait of its own, so it is refused
        // until the clock reaches that time and passes at that very moment.
        DB.SetLastInterstitialTime(30);
        Assert.False(DB.IsShowAds("NewYork", 100));
        clock.Advance(TimeSpan.FromSeconds(30));
        Assert.True(DB.IsShowAds("NewYork", 100));
        // Level 0 is let through by the rules above, so this refusal can come only from the
        // switch.
        Constant.isShowInterstitial = false;
        Assert.False(DB.IsShowAds("NewYork", 0));
    }

    [Fact]
    public void Advert_reward_totals_reset_but_keep_their_time()
    {
        DB.UpdateFreeCoin(200);
        clock.Advance(TimeSpan.FromSeconds(1));
        DB.UpdateFreeCoin(300);
        Assert.Equal((500, 2, clock.Now.Ticks), (DB.GetTotalFreeCoin(), DB.GetFreeCoinCount(), DB.GetLastFreeCoinTime()));
        DB.ResetFreeCoin();
        Assert.Equal((0, 0, clock.Now.Ticks), (DB.GetTotalFreeCoin(), DB.GetFreeCoinCount(), DB.GetLastFreeCoinTime()));
        DB.UpdateFreeDiamond(4);
        DB.ResetFreeDiamond();
        Assert.Equal((0, 0, clock.Now.Ticks), (DB.GetTotalFreeDiamond(), DB.GetFreeDiamondCount(), DB.GetLastFreeDiamondTime()));
        // 20 is the new player's balance: the advert total records the 4 diamonds without paying
        // them out.
        Assert.Equal(0, DB.UserAssetPrimaryCurrency - 20);
    }

    [Fact]
    public void Rating_flags_and_offers()
    {
        Assert.False(DB.IsShowRating());
        DB.SetShowRating();
        DB.SetShowRatingLevel10();
        Assert.True(DB.IsShowRating() && DB.IsShowRatingLevel10());
        var offer = new SpecialOfferData { currentOffer = 3 };
        DB.UpdateCurrentOfferData(offer);
        // The facade keeps the passed object itself, so later changes to it show in the player's
        // data.
        Assert.Same(offer, DB.GetCurrentOfferData());
        Assert.Equal("", DB.GetLastOpenDiamondEventPopupTime());
        DB.SetLastOpenDiamondEventPopupTime("2026-03-10");
        Assert.Equal("2026-03-10", DB.GetLastOpenDiamondEventPopupTime());
    }
}
