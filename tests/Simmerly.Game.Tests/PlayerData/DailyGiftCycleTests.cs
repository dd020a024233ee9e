using Cooking.GameData;
using Cooking.UserData;
using Daily;
using DailyGiftData = Daily.DailyGiftData;
using Simmerly.Engine;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The daily gift's week as the panel opens it day after day, and the claims that credit and save it.</summary>
public sealed class DailyGiftCycleTests : PlayerStateTest
{
    public DailyGiftCycleTests()
    {
        NewPlayer();
        DB.SetNextLevelMap(5);
        store.SaveCurrentPlayer(true, false);
    }

    [Theory]
    // hours the clock moves between two openings of the panel (day 1 opened at 2026-03-10 12:00),
    // stored period after the second opening, today's cell
    [InlineData(0, 1, 0)]          // the same day
    [InlineData(11, 1, 0)]         // 23:00, still the first day
    [InlineData(12, 2, 1)]         // midnight: a new day
    [InlineData(24, 2, 1)]         // the next day's noon
    [InlineData(36, 3, 2)]         // midnight after that
    [InlineData(72, 4, 3)]         // three days later
    [InlineData(155, 7, 6)]        // the seventh day, 23:00
    [InlineData(168, 1, 0)]        // a new week starts at once: back to the first cell
    [InlineData(-30, 1, 0)]        // clock set back before the cycle start
    public void Opening_the_panel_counts_calendar_days_from_the_cycle_start(int hours, int stored, int today)
    {
        Assert.Equal(1, DB.OpenDailyGiftCycle());
        var start = DB.UserDataAsset.dailyGift.lastReceiveTime;
        Assert.Equal(clock.Now.Ticks, start);

        clock.Advance(TimeSpan.FromHours(hours));
        Assert.Equal(stored, DB.OpenDailyGiftCycle());
        Assert.Equal(stored, prefs.GetInt(DB.DailyLoginPeriodKey));
        Assert.Equal(today, DailyGiftLook.TodayCell(stored));
        // Only the first day (re)starts the cycle; later days keep its start.
        if (stored > 1) Assert.Equal(start, DB.UserDataAsset.dailyGift.lastReceiveTime);
    }

    [Fact]
    public void A_clock_set_back_after_days_of_play_neither_lowers_the_day_nor_opens_a_gift_early()
    {
        DB.OpenDailyGiftCycle();
        DB.SetClaimedDailyGift(0, true);
        clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(4, DB.OpenDailyGiftCycle());
        for (var i = 1; i < 4; i++) DB.SetClaimedDailyGift(i, true);
        Assert.False(DB.IsDailyGiftReady());

        clock.Advance(TimeSpan.FromDays(-10));
        Assert.Equal(4, DB.OpenDailyGiftCycle());
        Assert.False(DB.IsDailyGiftReady());
        Assert.False(DB.IsTodayGiftReady());

        // Back to the right time: the next day opens as usual.
        clock.Advance(TimeSpan.FromDays(11));
        Assert.Equal(5, DB.OpenDailyGiftCycle());
        Assert.True(DB.IsTodayGiftReady());
    }

    [Theory]
    // cell index, today's cell, claimed, scale, cover shown, claim button shown
    [InlineData(0, 0, false, 1.3f, false, true)]
    [InlineData(0, 0, true, 1f, true, false)]
    [InlineData(1, 3, false, 1f, false, true)]     // a missed day can still be claimed
    [InlineData(1, 3, true, 1f, true, false)]
    [InlineData(4, 3, true, 1f, false, false)]     // later days ignore old flags
    [InlineData(6, 0, false, 1.3f, false, false)]  // the last day is always large
    public void Cells_show_today_missed_and_later_days(int index, int today, bool claimed, float scale, bool shadow, bool button)
    {
        Assert.Equal((scale, shadow, button), DailyGiftLook.CellState(index, today, claimed));
    }

    /// <summary>Runs <paramref name="check"/> on a new run of the same database, as after a killed process.</summary>
    private void AfterRestart(string id, Action<HeadlessHost> check)
    {
        store.Close();
        var reopened = new HeadlessHost(clock);
        var again = new UserDataController(folder, store.defaultDataUser);
        again.InitDB();
        try
        {
            ServiceLocator.Instance.Register(again);
            again.LoadLocalData(id);
            check(reopened);
        }
        finally
        {
            again.Close();
            host.Engine.MakeCurrent();
        }
    }

    private static DailyGiftData Gift(int coin, int gem, params (string name, int value)[] boosters) => new()
    {
        coin = coin,
        gem = gem,
        booster = Array.ConvertAll(boosters, b => new BoosterDailyGift { boosterName = b.name, boosterValue = b.value }),
    };

    private static List<StringIntSerialize> Boosters(DailyGiftData gift) =>
        gift.booster!.Select(b => new StringIntSerialize(b.boosterName, b.boosterValue)).ToList();

    [Theory]
    // coins, diamonds, booster, doubled, coins after, diamonds after (20 at start), booster stock after
    [InlineData(100, 5, "AvoidBurn", false, 100, 25, 1)]
    [InlineData(100, 5, "AvoidBurn", true, 200, 30, 2)]
    [InlineData(0, 0, "Helper", true, 0, 20, 2)]
    [InlineData(600, 0, "InfinityLive", true, 1200, 20, 0)]   // infinite lives go to the lives service, not the stock
    public void A_receive_credits_every_amount_once_or_twice_and_saves_only_through_its_boosters(int coin, int gem, string booster, bool doubled, long coins, long diamonds, int stock)
    {
        var gift = Gift(coin, gem, (booster, 1));
        var wallet = GameContext.Of(host.Engine).Wallet;
        var writes = store.LocalWriteCount;
        var announced = 0;
        wallet.Changed += () => announced++;

        DB.ReceiveDailyGift(gift.coin, gift.gem, Boosters(gift), doubled);

        Assert.Equal((coins, diamonds), (wallet.Coins, wallet.Diamonds));
        Assert.Equal(stock, DB.UserAssetBoosterValue(booster));
        // The coins and diamonds are neither announced nor saved here; a booster in stock saves at once.
        Assert.Equal(0, announced);
        Assert.Equal(stock > 0 ? writes + 1 : writes, store.LocalWriteCount);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void A_receive_restarts_the_cycle_only_from_a_stored_period_of_8(int stored, bool restarts)
    {
        var start = clock.Now.AddDays(-(stored - 1)).Ticks;
        DB.SetFirstDailyLoginTime(start);
        prefs.SetInt(DB.DailyLoginPeriodKey, stored);
        DB.SetClaimedDailyGift(2, true);

        DB.ReceiveDailyGift(10, 0, null, false);

        Assert.Equal(restarts ? 0 : stored, prefs.GetInt(DB.DailyLoginPeriodKey));
        Assert.Equal(!restarts, DB.GetClaimedDailyGiftIndex(2));
        Assert.Equal(restarts ? clock.Now.Ticks : start, DB.UserDataAsset.dailyGift.lastReceiveTime);
    }

    [Fact]
    public void A_claim_and_its_credit_survive_a_restart()
    {
        var id = MainPlayerData.currentPlayer!.ID;
        DB.OpenDailyGiftCycle();
        DB.SetClaimedDailyGift(0, true);
        DB.ReceiveDailyGift(150, 4, new List<StringIntSerialize> { new("Lollipop", 2) }, true);
        // The receive popup announces and saves the claim once.
        GameContext.Of(host.Engine).Wallet.Commit();

        AfterRestart(id, reopened =>
        {
            var context = GameContext.Of(reopened.Engine);
            Assert.Equal((28L, 300L), (context.Wallet.Diamonds, context.Wallet.Coins));
            Assert.True(DB.GetClaimedDailyGiftIndex(0));
            Assert.Equal(4, DB.UserAssetBoosterValue("Lollipop"));
            Assert.False(DB.IsTodayGiftReady());
        });
    }

    [Fact]
    public void Opening_on_the_eighth_day_starts_a_new_week_that_a_restart_keeps()
    {
        var id = MainPlayerData.currentPlayer!.ID;
        DB.SetUserAssetCurrentRestaurant("Cafe");
        DB.OpenDailyGiftCycle();
        for (var i = 0; i < 7; i++) DB.SetClaimedDailyGift(i, true);
        clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(1, DB.OpenDailyGiftCycle());
        var week = DB.GetDailyGiftWeekIndex();
        Assert.InRange(week, 1, 2);
        Assert.True(DB.IsTodayGiftReady());

        AfterRestart(id, _ =>
        {
            Assert.All(DB.UserDataAsset.dailyGift.claimedDay, Assert.False);
            Assert.Equal(clock.Now.Ticks, DB.UserDataAsset.dailyGift.lastReceiveTime);
            // Opening again the same day keeps the week and its table.
            Assert.Equal(1, DB.OpenDailyGiftCycle());
            Assert.Equal(week, DB.GetDailyGiftWeekIndex());
            Assert.True(DB.IsTodayGiftReady());
        });
    }
}
