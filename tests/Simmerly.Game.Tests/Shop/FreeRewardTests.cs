using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Platform;

namespace Simmerly.Game.Tests.Shop;

/// <summary>Free diamonds for videos, from the menu's popup and after the shop closes, as the player taps them.</summary>
public sealed class FreeRewardTests : BoosterPopupTest, IDisposable
{
    private readonly Func<bool> previousReachability = Util.Reachability;
    private readonly TestRemote remote = new();
    private PlatformServices? ads;

    public FreeRewardTests()
    {
        Util.Reachability = static () => true;
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
    }

    void IDisposable.Dispose()
    {
        Util.Reachability = previousReachability;
        var r = ServiceLocator.Instance;
        r.Remove<IRemoteValues>();
        r.Remove<GemCoinEffectController>();
        r.Remove<IRewardedVideo>();
        r.Remove<IAdShowingState>();
        Dispose();
    }

    /// <summary>The labelled stand-in videos (or, without, the default: no video at all).</summary>
    private void Videos(bool simulated)
    {
        ads = simulated ? PlatformServices.CreateForTests(new LaunchFlags(true, false, false)) : platform;
        host.Engine.AttachPlatform(ads);
        Assert.NotNull(Root.Scripts.Helper.AdManager.Install(host.Engine));
        host.Step();
    }

    private T? Top<T>() where T : PopupBase => popups.stackPopup.Count > 0 ? popups.stackPopup.Peek() as T : null;

    private T Open<T>(Action show) where T : FreeVideoPopup
    {
        show();
        Settle();
        return Assert.IsType<T>(Top<T>());
    }

    private static long Diamonds => UserDatabaseController.UserAssetPrimaryCurrency;

    /// <summary>Plays the stand-in video to its reward.</summary>
    private void WatchToTheEnd(FreeVideoPopup popup)
    {
        host.TapObject(popup.watchButton!.Owner);
        Assert.NotNull(ads!.Ads.Showing);
        Assert.True(host.StepUntil(ads.Ads.ClaimReward, 60 * 6));
        Settle();
    }

    [Theory]
    // the remote rule, the amounts the menu popup offers
    [InlineData("""{"minValue":2,"maxValue":5,"time":5}""", "2,3,4,5")]
    [InlineData("""{"minValue":3,"maxValue":3,"time":5}""", "3")]
    [InlineData("""{"minValue":10,"maxValue":12,"time":1}""", "10,11,12")]
    public void The_menu_popup_offers_an_amount_within_the_remote_bounds_both_included(string rule, string amounts)
    {
        remote.set[FreeReward.RemoteKey] = rule;
        var seen = new SortedSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var popup = Open<FreeRewardPopup>(popups.ShowFreeReward);
            Assert.Equal("+" + popup.value, popup.valueText!.Text);
            seen.Add(popup.value);
            host.TapObject(popup.closeButton!.Owner);
            Settle();
        }
        Assert.Equal(amounts, string.Join(",", seen));
    }

    [Theory]
    // the remote rule ("" for none); what the "+N" label shows
    [InlineData("""{"minValue":2,"maxValue":5,"time":5}""", "+5")]
    [InlineData("""{"minValue":1,"maxValue":9,"time":2}""", "+5")]   // the number is the label's own
    [InlineData("not a rule", "made")]
    [InlineData("", "+5")]             // the built-in rule stands in for a missing remote value
    public void The_reward_label_shows_its_number_once_the_rule_reads(string rule, string shown)
    {
        if (rule.Length > 0) remote.set[FreeReward.RemoteKey] = rule;
        var label = UiBuilder.Label(popups.Owner, "Gems", "made", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 50f), 30f, Simmerly.Engine.Rendering.Color32.white);
        label.Owner.AddComponent<FreeGemTexr>().value = 5;
        host.Step(2);
        Assert.Equal(shown, label.Text);
    }

    [Theory]
    // the remote rule after the shop ("" for the built-in one), diamonds given today, the amounts a video can give
    [InlineData("", 0, "2,3,4")]
    [InlineData("", 8, "2")]
    [InlineData("", 9, "1")]
    [InlineData("""{"minValue":10,"maxValue":13,"time":3,"total":100}""", 0, "10,11,12")]
    [InlineData("""{"minValue":10,"maxValue":13,"time":3,"total":100}""", 95, "5")]
    public void The_diamonds_after_the_shop_are_drawn_within_what_the_day_still_allows(string rule, int given, string amounts)
    {
        if (rule.Length > 0) remote.set[PopupFreeDiamond.RemoteKey] = rule;
        var random = GameContext.Of(host.Engine).Random;
        var seen = new SortedSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(UpgradeRules.FreeCoinAmount(PopupFreeDiamond.Rule(), given, random));
        Assert.Equal(amounts, string.Join(",", seen));
    }

    [Theory]
    // menu videos already rewarded, days since the last one; whether the popup opens, whether its video plays
    [InlineData(0, 0, true, true)]
    [InlineData(4, 0, true, true)]
    [InlineData(5, 0, true, false)]     // the popup still opens at the limit, but the sixth video of a day is refused
    [InlineData(6, 0, false, false)]    // above the limit the popup is refused
    [InlineData(9, 0, false, false)]
    [InlineData(5, 1, true, true)]      // a new day starts the count again
    public void The_menu_videos_stop_at_the_day_s_limit_and_a_new_day_starts_them_again(int watched, int daysAgo, bool opens, bool plays)
    {
        Videos(simulated: true);
        UserDatabaseController.SetFreeGemAdsCount(watched);
        UserDatabaseController.SetFreeGemAdsTime(clock.Now.AddDays(-daysAgo).AddMinutes(-5).Ticks);
        popups.ShowFreeReward();
        Settle();
        var popup = Top<FreeRewardPopup>();
        Assert.Equal(opens, popup is not null);
        if (popup is null) return;
        var before = Diamonds;
        if (!plays)
        {
            host.TapObject(popup.watchButton!.Owner);
            Settle();
            Assert.Null(ads!.Ads.Showing);
            Assert.Equal((before, watched), (Diamonds, UserDatabaseController.GetFreeGemAdsCount()));
            return;
        }

        var counted = daysAgo > 0 ? 0 : watched;
        WatchToTheEnd(popup);
        Assert.False(popup.IsAlive);
        var claim = Assert.IsType<ClaimRewardPopup>(Top<ClaimRewardPopup>());
        Assert.Equal(popup.value, claim.addValue);   // the amount drawn at the opening
        host.TapObject(claim.buttonClaim!.Owner);
        Settle();
        Assert.Equal(before + popup.value, Diamonds);
        Assert.Equal(counted + 1, UserDatabaseController.GetFreeGemAdsCount());
        // Up to the day's limit of five the next popup opens; above it, it does not.
        popups.ShowFreeReward();
        Settle();
        Assert.Equal(counted + 1 <= 5, Top<FreeRewardPopup>() is not null);
    }

    [Fact]
    public void A_popup_left_open_past_the_day_s_last_video_refuses_to_play_another()
    {
        Videos(simulated: true);
        UserDatabaseController.SetFreeGemAdsCount(4);
        var popup = Open<FreeRewardPopup>(popups.ShowFreeReward);
        // The fifth video was watched from another popup meanwhile.
        UserDatabaseController.SetFreeGemAdsCount(5);
        UserDatabaseController.SetFreeGemAdsTime(clock.Now.AddMinutes(-5).Ticks);
        host.TapObject(popup.watchButton!.Owner);
        Settle();
        Assert.Null(ads!.Ads.Showing);
        Assert.Equal(5, UserDatabaseController.GetFreeGemAdsCount());
    }

    [Theory]
    // which popup, how the video goes ("no-video": this copy has no advertising service); the notice's title and message
    [InlineData("menu", "cancel", "noti_ad_title_error", "noti_ad_message_error")]
    [InlineData("menu", "no-video", "noti_ad_title_fail", "noti_ad_message_no_service")]
    [InlineData("menu", "offline", "noti_no_internet_title", "noti_no_internet_message")]
    [InlineData("shop", "cancel", "noti_ad_title_error", "noti_ad_message_error")]
    [InlineData("shop", "no-video", "noti_ad_title_fail", "noti_ad_message_no_service")]
    [InlineData("shop", "offline", "noti_no_internet_title", "noti_no_internet_message")]
    public void A_video_that_fails_or_is_cancelled_grants_nothing(string where, string how, string title, string message)
    {
        Videos(simulated: how != "no-video");
        if (how == "offline") Util.Reachability = static () => false;
        var before = (Diamonds, UserDatabaseController.GetFreeGemAdsCount(), UserDatabaseController.GetFreeDiamondCount(), UserDatabaseController.GetTotalFreeDiamond());
        FreeVideoPopup popup = where == "menu" ? Open<FreeRewardPopup>(popups.ShowFreeReward) : Open<PopupFreeDiamond>(popups.ShowFreeDiamondShopPopup);
        host.TapObject(popup.watchButton!.Owner);
        if (how == "cancel")
        {
            Assert.NotNull(ads!.Ads.Showing);
            ads.Ads.CloseShowing();
            host.Step();
        }
        Settle();
        var notice = Assert.IsType<PopupNotification>(Top<PopupNotification>());
        Assert.Equal((title, message), (notice.title!.Text, notice.message!.Text));
        host.TapObject(notice.buttonOk!.Owner);
        host.StepSeconds(2);
        Assert.Null(host.Engine.FindFirst<ClaimRewardPopup>());
        Assert.Equal(before, (Diamonds, UserDatabaseController.GetFreeGemAdsCount(), UserDatabaseController.GetFreeDiamondCount(), UserDatabaseController.GetTotalFreeDiamond()));
        // The menu's popup can be tried again; the one after the shop goes away, except when only the network was missing.
        var staysOpen = where == "menu" || how == "offline";
        Assert.Equal(staysOpen, popup.IsAlive);
        if (staysOpen) Assert.True(popup.watchButton.interactable);
    }

    [Theory]
    // seconds since the last menu video (negative: stamped in the future, a clock set back); the button's text; usable
    [InlineData(20, "00:40", false)]
    [InlineData(59, "00:01", false)]
    [InlineData(61, "watch_video2", true)]
    [InlineData(-3600, "01:00", false)]
    public void The_watch_button_waits_a_minute_after_the_last_video(int secondsAgo, string text, bool usable)
    {
        UserDatabaseController.SetFreeGemAdsCount(1);
        UserDatabaseController.SetFreeGemAdsTime(clock.Now.AddSeconds(-secondsAgo).Ticks);
        var popup = Open<FreeRewardPopup>(popups.ShowFreeReward);
        host.Step();
        Assert.Equal((text, usable), (popup.watchText!.Text, popup.watchButton!.interactable));
        if (usable) return;
        // The wait ends a minute after the video, or at most a minute from now when the stamp lies ahead, whatever the clock does meanwhile.
        clock.Advance(TimeSpan.FromHours(-2));
        host.StepSeconds(Math.Min(60, 60 - secondsAgo) - 1);
        Assert.Equal(("00:01", false), (popup.watchText.Text, popup.watchButton.interactable));
        host.StepSeconds(1.1);
        Assert.Equal(("watch_video2", true), (popup.watchText.Text, popup.watchButton.interactable));
    }

    [Fact]
    public void Diamonds_after_the_shop_are_credited_through_the_claim_which_then_closes_the_popup_and_counts_against_the_day()
    {
        Videos(simulated: true);
        UserDatabaseController.UpdateFreeDiamond(8);
        UserDatabaseController.SetFreeGemAdsTime(0);
        var before = Diamonds;
        var popup = Open<PopupFreeDiamond>(popups.ShowFreeDiamondShopPopup);
        // A grant a moment ago: the pause runs first.
        Assert.False(popup.watchButton!.interactable);
        host.StepSeconds(61);
        WatchToTheEnd(popup);
        var claim = Assert.IsType<ClaimRewardPopup>(Top<ClaimRewardPopup>());
        Assert.Equal(2, claim.addValue);
        host.TapObject(claim.buttonClaim!.Owner);
        Assert.Equal(before + 2, Diamonds);
        Assert.Equal((2, 10), (UserDatabaseController.GetFreeDiamondCount(), UserDatabaseController.GetTotalFreeDiamond()));
        Assert.False(PopupFreeDiamond.IsOpen(PopupFreeDiamond.Rule()));
        host.StepSeconds(1.5);
        Assert.False(popup.IsAlive);
    }

    [Theory]
    // diamonds given after the shop, days since the last one; the amounts the next video can give ("" for none)
    [InlineData(10, 0, "")]
    [InlineData(10, 1, "2,3,4")]   // yesterday's diamonds no longer count
    public void The_limits_after_the_shop_start_again_on_a_new_day(int given, int daysAgo, string amounts)
    {
        Videos(simulated: true);
        UserDatabaseController.UpdateFreeDiamond(given);
        clock.Advance(TimeSpan.FromDays(daysAgo));
        var popup = Open<PopupFreeDiamond>(popups.ShowFreeDiamondShopPopup);
        host.StepSeconds(61);
        var before = Diamonds;
        if (amounts.Length == 0)
        {
            // The day's diamonds are used up: no video is played and the popup goes away.
            host.TapObject(popup.watchButton!.Owner);
            Assert.Null(ads!.Ads.Showing);
            Settle();
            Assert.False(popup.IsAlive);
            Assert.Equal(before, Diamonds);
            return;
        }
        WatchToTheEnd(popup);
        var claim = Assert.IsType<ClaimRewardPopup>(Top<ClaimRewardPopup>());
        Assert.Contains(claim.addValue.ToString(System.Globalization.CultureInfo.InvariantCulture), amounts.Split(','));
        host.TapObject(claim.buttonClaim!.Owner);
        Assert.Equal(before + claim.addValue, Diamonds);
        Assert.Equal((1, claim.addValue), (UserDatabaseController.GetFreeDiamondCount(), UserDatabaseController.GetTotalFreeDiamond()));
    }
}
