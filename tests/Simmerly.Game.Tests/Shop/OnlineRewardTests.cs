/*
 * Runs the online-time reward through its controller, menu button and popup, on a preference store
 * that can be cut back to what was last flushed. Stored counts and remote tiers are set first,
 * because Start builds a controller that reads them as it comes up. Play then feeds it seconds,
 * and a claim goes through the popup or straight to the controller. The tests share the disk,
 * controller and button fields, which Start and KillAndRestart replace, so they must be read again
 * after a restart. Assertions compare the live counter, the flushed counter and the player's
 * stock.
 */
using Cooking.UI;
using Cooking.UserData;
using RewardOnline;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The online-time reward as the player lives it: the counter running, stopping at tiers, claims, restarts and kills.</summary>
public sealed class OnlineRewardTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// Not readonly, since a simulated kill swaps in the store that holds only the flushed values.
    /// </summary>
    private DiskPreferences disk = new();
    /// <summary>
    /// Tier tables put in here count only if they are set before Start.
    /// </summary>
    private readonly TestRemote remote = new();
    private RewardOnlineController? online;
    private RewardOnlineButton? button;

    public OnlineRewardTests()
    {
        Util.Preferences = disk;
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
    }

    /// <summary>
    /// Implementing the interface again brings the test runner's dispose here. The plain Dispose()
    /// at the end reaches the inherited public method, not this one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        var r = ServiceLocator.Instance;
        r.Remove<IRemoteValues>();
        r.Remove<GemCoinEffectController>();
        r.Remove<RewardOnlineController>();
        r.Remove<RewardOnlineButton>();
        Dispose();
    }

    /// <summary>Starts the game's online-reward service (and the menu's button) as a new run would.</summary>
    private RewardOnlineController Start()
    {
        // The controller and button of an earlier run go first, so calling Start twice in one test
        // acts as a restart and not as two counters side by side.
        if (online is not null) SceneObject.Destroy(online.Owner);
        if (button is not null) SceneObject.Destroy(button.Owner);
        host.Step();
        online = RewardOnlineController.Ensure(host.Engine);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        button = RewardOnlineButton.Build(canvas, System.Numerics.Vector2.Zero);
        host.Step();
        return online;
    }

    /// <summary>A process killed now and started again: only what was flushed is read back.</summary>
    private RewardOnlineController KillAndRestart()
    {
        // The field is replaced together with Util.Preferences, so that later reads through disk
        // see the same store as the restarted controller.
        disk = disk.AfterKill();
        Util.Preferences = disk;
        return Start();
    }

    /// <summary>Seconds in front, in long steps through the same path the frames use.</summary>
    private void Play(int seconds)
    {
        // One call per second lets the counter halt exactly at a tier. The argument is an upper
        // limit: nothing is added at an unclaimed tier, after the last claim, or while paused or
        // out of focus.
        for (var i = 0; i < seconds; i++) online!.Advance(1f);
    }

    /// <summary>
    /// Stores today's date beside the count, because a count kept under an older or unreadable day
    /// is read as zero. Call it before Start.
    /// </summary>
    private void SetCount(int seconds)
    {
        disk.SetString(RewardOnlineController.keyTime, RewardOnlineController.DayText(clock.Now.Date));
        disk.SetInt(RewardOnlineController.keyCount, seconds);
    }

    /// <summary>
    /// Needs Start first, for the button it taps. The type assertion fails here if the tap opened
    /// no popup.
    /// </summary>
    private PopupRewardOnline OpenPopup()
    {
        host.TapObject(button!.Owner);
        Settle();
        return Assert.IsType<PopupRewardOnline>(menu.RewardOnline);
    }

    /// <summary>
    /// A tuple compares by value, so one assertion covers what a claim pays and also that the other
    /// two amounts stay as they were.
    /// </summary>
    private static (long coins, long gems, int lifeMinutes) Stock() =>
        (UserDatabaseController.UserAssetSecondaryCurrency, UserDatabaseController.UserAssetPrimaryCurrency, UserDatabaseController.UserAssetInfiniteLivesMinutes);

    [Theory]
    // tier, counter at start (the tier before claimed), where the counter stops, what the claim pays
    [InlineData(0, 0, 180, 0, 0, 15)]
    [InlineData(1, 181, 480, 50, 0, 0)]
    [InlineData(2, 481, 1080, 0, 0, 30)]
    [InlineData(3, 1081, 1980, 100, 0, 0)]
    [InlineData(4, 1981, 2880, 0, 0, 30)]
    [InlineData(5, 2881, 4980, 0, 30, 0)]
    public void The_counter_stops_at_each_tier_until_the_tier_is_claimed_and_the_claim_pays_it_once(int tier, int start, int stop, int coins, int gems, int minutes)
    {
        // For tier 1 the count starts at 181 and 480 - 181 + 120 = 419 seconds are played. It
        // stops after 299 of them, and the 120 left over show that it stands still.
        SetCount(start);
        Start();
        Assert.False(button!.gift!.Owner.ActiveSelf);
        Play(stop - start + 120);
        Assert.Equal(stop, online!.timeCount);
        Assert.False(online.IsCounting);
        Assert.True(button.gift.Owner.ActiveSelf);
        Assert.Equal("claim_free", button.timeText!.Text);

        var popup = OpenPopup();
        Assert.Equal("claim_free", popup.countDown!.Text);
        var item = popup.items[tier];
        Assert.True(item.claimButton!.Owner.ActiveSelf);
        // Only the tier the counter stands at offers a claim, neither the ones already passed nor
        // those still ahead.
        Assert.All(popup.items.Where((_, k) => k != tier), i => Assert.False(i.claimButton!.Owner.ActiveSelf));
        var before = Stock();
        host.TapObject(item.claimButton.Owner);
        // Calls the handler directly, so the second claim does not depend on the button still
        // being there to tap.
        item.claimButton.ButtonCall(); // a second tap pays nothing more
        Assert.Equal((before.coins + coins, before.gems + gems, before.lifeMinutes + minutes), Stock());
        Assert.True(item.tick!.ActiveSelf);
        Assert.False(item.claimButton.Owner.ActiveSelf);
        Assert.False(button.gift.Owner.ActiveSelf);
        // A claim moves the counter one second past the tier. That second tells a claimed tier
        // from a standing one: 180 can be claimed, 181 has been paid.
        Assert.Equal(stop + 1, online.timeCount);

        Play(5);
        var last = tier == popup.items.Length - 1;
        // After tier 1 the count goes from 481 to 486, which is stop + 6. After the last tier it
        // stays at 4981 and the menu button disappears.
        Assert.Equal(last ? stop + 1 : stop + 6, online.timeCount);
        Assert.Equal(last, online.IsDone);
        Assert.Equal(!last, button.Owner.ActiveSelf);
        if (!last) Assert.Equal(RewardOnline.RewardOnlineTiers.Countdown(online.SecondsToNext), popup.countDown.Text);
        else Assert.Equal("reward_online_done", popup.countDown.Text);
    }

    [Theory]
    // what happens before the process is killed; the counter after the restart; whether tier 0 is then claimable; claims that paid in all
    [InlineData("reach", 180, true, 1)]
    [InlineData("claim", 181, false, 1)]
    [InlineData("count", 170, false, 0)]
    public void Each_tier_pays_once_across_a_killed_process(string before, int countAfter, bool claimable, int paid)
    {
        Start();
        var stock = Stock();
        // 175 lies between two flushes, so the kill loses the last five seconds and the restart
        // reads 170.
        if (before == "count") Play(175);
        else Play(200);
        // No time passes between this claim and the kill, so 181 can be read back only if the
        // claim itself was flushed at once.
        if (before == "claim") Assert.True(online!.Claim(0, default));
        // The kill comes before the next flush is due.
        KillAndRestart();
        Assert.Equal(countAfter, online!.timeCount);
        Assert.Equal(claimable, online.StandingTier == 0);
        Assert.Equal(claimable, button!.gift!.Owner.ActiveSelf);

        // Claiming after the restart pays only what was not paid before the kill.
        Assert.Equal(claimable, online.Claim(0, default));
        Assert.False(online.Claim(0, default));
        // The restart swaps only the preferences, not the player's assets, so this difference adds
        // up the claims of both runs.
        Assert.Equal(stock.lifeMinutes + 15 * paid, Stock().lifeMinutes);
    }

    /// <summary>
    /// 61 seconds are one whole minute and one second, 01:01. Both parts have at least two digits,
    /// so zero reads 00:00.
    /// </summary>
    [Theory]
    // seconds left, the text (total minutes, never wrapped at the hour)
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3600, "60:00")]
    [InlineData(4500, "75:00")]
    [InlineData(4980, "83:00")]
    public void Countdowns_show_total_minutes(int seconds, string text) => Assert.Equal(text, RewardOnlineTiers.Countdown(seconds));

    [Fact]
    public void A_first_tier_after_an_hour_and_a_quarter_counts_down_from_75_minutes_on_the_button_and_in_the_popup()
    {
        remote.set[RewardOnlineTiers.RemoteKey] = """[{"time":75,"reward":{"coin":10,"gem":0,"booster":[]}},{"time":90,"reward":{"coin":0,"gem":3,"booster":[]}}]""";
        Start();
        Assert.Equal("75:00", button!.timeText!.Text);
        var popup = OpenPopup();
        Assert.Equal("75:00", popup.countDown!.Text);
        // 75 minutes are 4500 seconds. After 61 of them 4439 are left, which is 73 minutes and 59
        // seconds.
        Play(61);
        Assert.Equal("73:59", popup.countDown.Text);
        Assert.Equal("73:59", button.timeText.Text);
        // The tier being counted towards is drawn at its own scale, the later one at normal size.
        Assert.Equal(RewardOnlineItem.NextScale, popup.items[0].Transform.LocalScale.X);
        Assert.Equal(1f, popup.items[1].Transform.LocalScale.X);
    }

    [Fact]
    public void The_counter_is_flushed_at_most_every_ten_seconds_and_at_once_on_pause_focus_loss_and_quit()
    {
        Start();
        var saves = disk.Saves;
        for (var s = 0; s < 60; s++) online!.Advance(1f);
        Assert.Equal(60, online!.timeCount);
        // Sixty one-second steps on a ten-second cadence give five or six saves, depending on
        // where the cadence starts. A save on each step would give sixty.
        Assert.InRange(disk.Saves - saves, 5, 6);
        Assert.Equal(60, disk.AfterKill().GetInt(RewardOnlineController.keyCount));

        // Three seconds are too few for the cadence, so the one extra save below comes from the
        // pause.
        Play(3);
        saves = disk.Saves;
        host.SetPaused(true);
        Assert.Equal(saves + 1, disk.Saves);
        Assert.Equal(63, disk.AfterKill().GetInt(RewardOnlineController.keyCount));
        // Paused, or without focus, nothing is counted.
        host.StepSeconds(5);
        // The frames above and these direct calls are both ignored, so the check for pause sits in
        // Advance or below it, not just in the frame loop.
        Play(5);
        Assert.Equal(63, online.timeCount);
        host.SetPaused(false);
        host.SetFocus(false);
        Play(5);
        Assert.Equal(63, online.timeCount);
        host.SetFocus(true);
        // 63 + 4 = 67, again short of a cadence flush, so the save that follows belongs to Quit.
        Play(4);
        saves = disk.Saves;
        host.Quit();
        Assert.Equal(saves + 1, disk.Saves);
        Assert.Equal(67, disk.AfterKill().GetInt(RewardOnlineController.keyCount));
    }

    [Fact]
    public void In_the_game_s_preference_file_the_counter_reaches_the_disk_on_the_cadence_without_play_waiting_for_it()
    {
        Directory.CreateDirectory(folder);
        // The real file store replaces the in-memory one before Start, so the controller works on
        // the file from its first read.
        Util.Preferences = new TesselModule.Preferences.StoredPreferences(new Simmerly.Engine.Storage.PreferenceStore(folder, clock));
        Start();
        // What a process started now would read from the file.
        int OnDisk() => new Simmerly.Engine.Storage.PreferenceStore(folder, clock).GetInt(RewardOnlineController.keyCount, -1);
        Play(9);
        // OnDisk gives -1 for a missing key, so 0 means the start wrote the day's counter and the
        // nine seconds since are not yet in the file.
        Assert.Equal(0, OnDisk());
        Play(3);
        // The worker writes the latest count, once it gets to it.
        Assert.True(SpinWait.SpinUntil(() => online!.PendingFlush!.IsCompleted, TimeSpan.FromSeconds(30)));
        // The flush falls due at 10, but the worker writes the count it finds when it runs, which
        // may be up to 12.
        Assert.InRange(OnDisk(), 10, 12);
        host.SetPaused(true);
        // Read without waiting: a pause has to finish its write before it returns, unlike the
        // cadence flush.
        Assert.Equal(12, OnDisk());
    }

    [Theory]
    // days the clock moves before the next start; the counter that start reads
    [InlineData(0, 100)]
    [InlineData(-1, 100)]    // a clock set back keeps today's counter
    [InlineData(1, 0)]       // a new calendar day starts from zero
    public void A_restart_keeps_the_day_s_counter_and_a_new_day_starts_from_zero(int days, int expected)
    {
        Start();
        Play(100);
        // Quit flushes all 100 seconds under the old date, before the clock moves, so the kill
        // afterwards loses nothing.
        host.Quit();
        clock.Advance(TimeSpan.FromDays(days));
        KillAndRestart();
        Assert.Equal(expected, online!.timeCount);
    }

    [Theory]
    // the stored day ("today" for today's date), the stored counter; the counter a start reads
    [InlineData("today", 100, 100)]
    [InlineData("today", -5, 0)]          // a damaged counter never counts below zero
    [InlineData("31/12/2025 10:00", 100, 0)]  // a day that does not read counts as long ago: a fresh day
    [InlineData("", 100, 0)]
    public void Damaged_stored_values_start_a_fresh_day_instead_of_failing(string day, int count, int expected)
    {
        // Attribute arguments must be constants, so "today" stands for the date of the test's
        // clock.
        disk.SetString(RewardOnlineController.keyTime, day == "today" ? RewardOnlineController.DayText(clock.Now.Date) : day);
        disk.SetInt(RewardOnlineController.keyCount, count);
        Start();
        Assert.Equal(expected, online!.timeCount);
        // Counting on from the repaired value shows that the damaged one does not come back.
        Play(5);
        Assert.Equal(expected + 5, online.timeCount);
    }

    [Fact]
    public void Moving_the_wall_clock_while_playing_neither_advances_nor_sets_back_the_counter()
    {
        Start();
        host.StepSeconds(10);
        var counted = online!.timeCount;
        Assert.InRange(counted, 9, 10);
        // A counter driven by the wall clock would leap to the first tier at 180 here. The one
        // second of tolerance is for the frame stepped after the change.
        clock.Advance(TimeSpan.FromHours(5));
        host.Step();
        Assert.InRange(online.timeCount, counted, counted + 1);
        clock.Advance(TimeSpan.FromHours(-8));
        host.Step();
        Assert.InRange(online.timeCount, counted, counted + 1);
        Assert.False(online.IsDone);
    }

    [Fact]
    public void A_tier_of_coins_diamonds_and_boosters_pays_every_part_once_with_one_claim()
    {
        remote.set[RewardOnlineTiers.RemoteKey] = """[{"time":1,"reward":{"coin":40,"gem":7,"booster":[{"boosterName":"Helper","boosterValue":2},{"boosterName":"InfinityLive","boosterValue":20}]}}]""";
        Start();
        var before = Stock();
        var helpers = UserDatabaseController.UserAssetBoosterValue("Helper");
        Play(90);
        // The only tier is at one minute, so 90 seconds of play stop at 60. Claiming it also ends
        // the table, which is why the counter then rests at 61.
        Assert.Equal(60, online!.timeCount);
        var popup = OpenPopup();
        Assert.True(popup.items[0].second!.ActiveSelf); // the second part shows beside the first
        host.TapObject(popup.items[0].claimButton!.Owner);
        Assert.False(online.Claim(0, default));
        Assert.Equal((before.coins + 40, before.gems + 7, before.lifeMinutes + 20), Stock());
        Assert.Equal(helpers + 2, UserDatabaseController.UserAssetBoosterValue("Helper"));
        Assert.Equal(61, online.timeCount);
        Assert.True(online.IsDone);
        Play(30);
        Assert.Equal(61, online.timeCount);
    }

    /// <summary>
    /// Text that is not JSON, an empty table, times that do not rise and an unknown booster name
    /// each reject the whole table, including entries that would read by themselves.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""[{"time":5,"reward":{"coin":1}},{"time":4,"reward":{"coin":1}}]""")]
    [InlineData("""[{"time":5,"reward":{"coin":1,"booster":[{"boosterName":"Pizza","boosterValue":1}]}}]""")]
    public void A_remote_table_that_does_not_read_leaves_the_built_in_tiers(string text)
    {
        remote.set[RewardOnlineTiers.RemoteKey] = text;
        Start();
        // These minutes are the stops of the claim test: 3 × 60 = 180 up to 83 × 60 = 4980.
        Assert.Equal(new[] { 3, 8, 18, 33, 48, 83 }, online!.onlineReward.Select(t => t.time));
    }

    [Fact]
    public void A_remote_tier_beyond_a_day_is_clamped_with_a_log_line()
    {
        using var capture = Simmerly.Engine.Log.Capture(out var logs);
        // An excessive time is repaired instead of rejecting the table: the 30-minute tier stays
        // as it is. Unclamped, 2147483647 minutes turned into seconds would overflow an int.
        var tiers = RewardOnlineTiers.TryParse("""[{"time":30,"reward":{"coin":10,"gem":0,"booster":[]}},{"time":2147483647,"reward":{"coin":0,"gem":3,"booster":[]}}]""", out _);
        Assert.Equal(new[] { 30, RewardOnlineTiers.MaxTierMinutes }, tiers!.Select(t => t.time));
        Assert.True(logs.Contains(Simmerly.Engine.ELogLevel.Warning, "minutes 2147483647 is out of range"));
    }
}
