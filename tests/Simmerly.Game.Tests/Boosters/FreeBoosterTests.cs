/*
 * Follows a booster paid for by an advertisement from the watch button, through a simulated,
 * missing or broken-off video, to the claim popup, the stock and the start of the level. The
 * constructor sets the conditions under which the start popup highlights its offer, and single
 * tests take one of them away. Ads attaches a platform and installs the video bridge, and tests
 * that press a watch button call it first; ShowStart then opens the start popup. The starts
 * counter tells whether the level was begun. The reachability probe and the service locator are
 * static, so cleanup restores or clears them for the next test.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts.Helper;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Boosters;

/// <summary>The claim popup and the start popup's free booster for an advertisement, with the platform's ad stand-ins.</summary>
public sealed class FreeBoosterTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor bodies, so this holds the probe as it was
    /// before the constructor replaced it, and disposal can put that one back.
    /// </summary>
    private readonly Func<bool> previousReachability = Util.Reachability;
    /// <summary>
    /// Raised by the callbacks that begin the level, so 0 after a notice means the player is still
    /// at the start popup.
    /// </summary>
    private int starts;

    public FreeBoosterTests()
    {
        // Level 30 unlocks the boosters used here. The finished tutorial step lets the highlight
        // appear, and a reachable network keeps the offline notice out of the way; a test that
        // wants either effect undoes its line.
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 30;
        UserDatabaseController.SetTutorialStepFinish(PopupStartLevel.AnimTutorialStep);
        Util.Reachability = static () => true;
    }

    /// <summary>
    /// The class lists IDisposable again, so disposal through the interface arrives here. The ad
    /// services and the probe are undone first, then the inherited Dispose removes the popup
    /// services.
    /// </summary>
    void IDisposable.Dispose()
    {
        Util.Reachability = previousReachability;
        ServiceLocator.Instance.Remove<IRewardedVideo>();
        ServiceLocator.Instance.Remove<IAdShowingState>();
        Dispose();
    }

    /// <summary>
    /// A simulated platform plays videos that can be watched, claimed or closed early; the plain
    /// one has none loaded. The platform is returned so that a test can see what is showing and act
    /// on it.
    /// </summary>
    private PlatformServices Ads(bool simulated)
    {
        var services = simulated ? PlatformServices.CreateForTests(new LaunchFlags(true, false, false)) : platform;
        host.Engine.AttachPlatform(services);
        // Install returns null when these ads already have their bridge, so this also proves that
        // the test starts without one.
        Assert.NotNull(AdManager.Install(host.Engine));
        host.Step(); // the network reports what it has
        return services;
    }

    /// <summary>
    /// The popup stays in the menu's cache between calls, so a second call shows the same object
    /// again unless a test has destroyed it and emptied the cache.
    /// </summary>
    private PopupStartLevel ShowStart()
    {
        popups.ShowStartLevel(12, menu, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
            EStateLevel.Normal, EStateLevel.Hard, new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", 300), null, null, () => starts++, null);
        Settle();
        return menu.StartLevel!;
    }

    /// <summary>
    /// Searches the engine anew at each read, so it turns null once the popup is gone.
    /// </summary>
    private ClaimRewardPopup? Claim => host.Engine.FindFirst<ClaimRewardPopup>();

    /// <summary>
    /// For DoubleCoin 2 + 1 credited - 1 put in use leaves 2, with the selection at state 2. For
    /// the lollipop 2 + 1 stays 3 and the selection stays at 0.
    /// </summary>
    [Theory]
    [InlineData(EBooster.DoubleCoin, 2, 2, true)]   // credited, then one goes straight into use
    [InlineData(EBooster.Lollipop, 2, 3, false)]    // the lollipop is only credited
    public void ClaimingABoosterCreditsItAndPutsItInUseExceptTheLollipop(EBooster booster, int stock, int stockAfter, bool inUse)
    {
        Stock(booster.ToString(), stock);
        popups.ShowClaimFreeReward(false, 1, new StringIntSerialize(booster.ToString(), 1), true, () => starts++);
        Settle();
        var claim = Claim!;
        Assert.False(claim.buttonExit!.Owner.ActiveSelf);
        Assert.False(claim.valueText!.Owner.ActiveSelf);
        claim.buttonClaim!.ButtonCall();
        claim.buttonClaim.ButtonCall(); // a second tap claims nothing more
        Assert.Equal(stockAfter, UserDatabaseController.UserAssetBoosterValue(booster.ToString()));
        Assert.Equal(inUse ? 2 : 0, boosters.GetBoosterIsSelectedValue(booster));
        Assert.Equal(inUse, boosters.IsUsingDoubleCoin.Value);
        Assert.Empty(popups.stackPopup);
        // The popup leaves the stack at the tap, but the level waits: the callback has not run at
        // 0.8 seconds, when the popup is already destroyed, and has run once by 1.2.
        host.StepSeconds(0.8);
        Assert.Equal(0, starts);
        Assert.Null(Claim);
        host.StepSeconds(0.4);
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(true, 250)]
    [InlineData(false, 4)]
    public void ClaimingCoinsOrDiamondsCreditsThemAndCountsTheAdvertisementGrant(bool coins, int value)
    {
        var analytics = (RecordingAnalytics)platform.Analytics;
        // The records are read from this platform's analytics, so it has to be the one attached
        // before the claim is made.
        host.Engine.AttachPlatform(platform);
        var coinsBefore = UserDatabaseController.UserAssetSecondaryCurrency;
        var diamondsBefore = UserDatabaseController.UserAssetPrimaryCurrency;
        popups.ShowClaimFreeReward(coins, value, null, false, null);
        Settle();
        Assert.Equal(value.ToString(), Claim!.valueText!.Text);
        Assert.Equal(!coins, Claim.iconDiamondText!.Owner.ActiveSelf);
        // The back key claims too: a reward watched for is never lost.
        popups.CloseLatestPopup();
        // The claim credits (and saves); the icons only show it and add nothing when they land.
        Assert.Equal(coinsBefore + (coins ? value : 0), UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamondsBefore + (coins ? 0 : value), UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.True(GemCoinEffectController.Of(host.Engine).FlyingIcons > 0);
        host.StepSeconds(1.25);
        Assert.Equal(0, GemCoinEffectController.Of(host.Engine).FlyingIcons);
        Assert.Equal(coinsBefore + (coins ? value : 0), UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamondsBefore + (coins ? 0 : value), UserDatabaseController.UserAssetPrimaryCurrency);
        // The totals of free currency move only for the kind that was claimed; the other one stays
        // at 0.
        Assert.Equal(coins ? value : 0, UserDatabaseController.GetTotalFreeCoin());
        Assert.Equal(coins ? 0 : value, UserDatabaseController.GetTotalFreeDiamond());
        // Matches either event name, so a grant recorded twice, or under both currencies, fails as
        // well.
        var earn = Assert.Single(analytics.Records, e => e.Name is "cooking_coin_earn" or "cooking_gem_earn");
        Assert.Equal(coins ? "cooking_coin_earn" : "cooking_gem_earn", earn.Name);
        Assert.Contains(earn.Parameters, p => p.Name == "where" && p.Text == (coins ? "ad_close_upgrade" : "ad_close_shop"));
        Settle();
        Assert.Null(Claim);
    }

    [Fact]
    public void AWatchedVideoGrantsAnUnlockedBoosterThroughTheClaimPopupAndThenStartsTheLevel()
    {
        var services = Ads(simulated: true);
        var start = ShowStart();
        Assert.True(start.IsHighlightShown);
        start.buttonWatchAdStart!.ButtonCall();
        Assert.NotNull(services.Ads.Showing);
        host.Step();
        var panel = host.Engine.FindFirst<SimulatedAdPanel>()!; // labelled while it runs
        Assert.Equal(SimulatedAdPanel.LabelText, panel.label!.Text);
        Assert.False(panel.IsRewardReady);
        // The reward button comes into play only after the video has run for a while: it is not
        // ready at the first step and is ready by 3.5 seconds. The reward itself still waits for
        // the button.
        host.StepSeconds(3.5);
        Assert.True(panel.IsRewardReady);
        panel.rewardButton!.ButtonCall();
        host.Step();
        Assert.Null(services.Ads.Showing);
        // The service stops showing first; the panel's object may need one more step to disappear.
        host.Step();
        Assert.Null(host.Engine.FindFirst<SimulatedAdPanel>());
        Settle();
        Assert.False(start.IsVisible);
        var claim = Claim!;
        Assert.True(claim.IsVisible);
        // Which booster is won is not fixed, so the test reads it from the claim and checks that
        // it is one of the popup's unlocked ones.
        var won = Util.ParseEnumType<EBooster>(claim.booster!.key);
        Assert.Contains(won, start._listBoosterUnlock);
        Assert.False(start.IsHighlightShown);
        // A rewarded video uses up the highlight, and raises this count just as closing it by hand
        // does.
        Assert.Equal(1, Util.Preferences.GetInt(PopupStartLevel.keyCount, 0));
        // Read after the claim popup opened and before the claim, so the difference belongs to the
        // claim alone: one more for a lollipop, and 1 - 1 = 0 for a booster that goes straight
        // into use.
        var before = UserDatabaseController.UserAssetBoosterValue(won.ToString());
        claim.buttonClaim!.ButtonCall();
        Assert.Equal(won == EBooster.Lollipop ? before + 1 : before, UserDatabaseController.UserAssetBoosterValue(won.ToString()));
        host.StepSeconds(1.2);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void AVideoClosedEarlyShowsTheErrorNoticeWhoseOkDismissesTheHighlight()
    {
        var services = Ads(simulated: true);
        var start = ShowStart();
        start.buttonWatchAdStart!.ButtonCall();
        // Ends the video without its reward. The notice then carries the error title, unlike the
        // fail title of a video that could not be had, and the highlight stays lit behind it until
        // OK.
        services.Ads.CloseShowing();
        host.Step();
        Settle();
        var notice = popups.Notification!;
        Assert.True(notice.IsVisible);
        Assert.Equal("noti_ad_title_error", notice.title!.Text);
        Assert.True(start.IsHighlightShown);
        notice.buttonOk!.ButtonCall();
        Settle();
        Assert.False(start.IsHighlightShown);
        Assert.Null(Claim);
        // The notice has left the stack and the start popup is the only one on it, so the player
        // can still begin the level without the booster.
        Assert.Same(start, Assert.Single(popups.stackPopup));
        Assert.Equal(0, starts);
    }

    [Fact]
    public void WithoutAVideoTheFailureNoticeDismissesTheHighlightAndLeavesThePopupOpen()
    {
        Ads(simulated: false);
        var start = ShowStart();
        start.buttonWatchAdStart!.ButtonCall();
        Settle();
        var notice = popups.Notification!;
        Assert.Equal("noti_ad_title_fail", notice.title!.Text);
        notice.buttonOk!.ButtonCall();
        Settle();
        Assert.False(start.IsHighlightShown);
        // Dismissing writes the engine clock's date as a key, and the highlight is not due again
        // while that key matches the day.
        Assert.Equal(PopupStartLevel.DateKey(host.Engine.Clock.Now), Util.Preferences.GetInt(PopupStartLevel.keyTime, 0));
        Assert.True(start.IsVisible);
        Assert.Same(start, Assert.Single(popups.stackPopup));
    }

    /// <summary>
    /// The lack of a video service outweighs the state of the network: both rows must give the same
    /// title and message, and the offline question must answer no even when the probe does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAnAdServiceTheFreeBoosterSaysThereIsNoVideoServiceOnlineOrOffline(bool online)
    {
        Ads(simulated: false);
        Util.Reachability = () => online;
        var start = ShowStart();
        start.buttonWatchAdStart!.ButtonCall();
        Settle();
        Assert.Equal("noti_ad_title_fail", popups.Notification!.title!.Text);
        Assert.Equal(PopupController.NoVideoServiceMessage, popups.Notification.message!.Text);
        Assert.False(PopupController.IsOfflineForVideos());
    }

    /// <summary>
    /// Here videos do exist, so the network is what decides: the press ends in the offline notice
    /// before a video is requested. Its OK button leaves the highlight lit, unlike that of the
    /// error and fail notices, so the offer can be tried again.
    /// </summary>
    [Fact]
    public void WithoutInternetOnlyTheNoticeShowsAndNoVideoIsAskedFor()
    {
        var services = Ads(simulated: true);
        Util.Reachability = static () => false;
        var start = ShowStart();
        start.buttonWatchAdStart!.ButtonCall();
        Settle();
        Assert.Equal("noti_no_internet_title", popups.Notification!.title!.Text);
        Assert.Null(services.Ads.Showing);
        popups.Notification.buttonOk!.ButtonCall();
        Settle();
        Assert.True(start.IsHighlightShown); // not dismissed by the notice
    }

    [Fact]
    public void TheDueHighlightPulsesTheButtonUntilItsCloseButtonDismissesItForTheDay()
    {
        var start = ShowStart();
        var button = start.buttonWatchAdStart!;
        Assert.True(start.IsHighlightShown);
        Assert.True(start.closeBoosterAnim!.Owner.ActiveSelf);
        Assert.False(start.buttonWatchAnim!.ActiveSelf);
        Assert.Equal(PopupStartLevel.IdleClip, start.animGiveBooster!.CurrentClipName);
        // The pulse has brought the button near its largest size by now. The later sample must be
        // smaller, which a button that only grew would fail.
        host.StepSeconds(0.35);
        var grown = button.Transform.LocalScale.X;
        Assert.InRange(grown, 1.05f, 1.1f);
        host.StepSeconds(0.7);
        Assert.True(button.Transform.LocalScale.X < grown); // back and forth
        start.closeBoosterAnim.ButtonCall();
        Assert.False(start.IsHighlightShown);
        Assert.True(start.buttonWatchAnim.ActiveSelf);
        // The dismissal comes in mid-pulse, so the scale has to be put back to 1 at once. The same
        // check a second later catches a pulse that is still running.
        Assert.Equal(1f, button.Transform.LocalScale.X);
        host.StepSeconds(1);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.Equal(PopupStartLevel.DateKey(host.Engine.Clock.Now), Util.Preferences.GetInt(PopupStartLevel.keyTime, 0));
        Assert.Equal(1, Util.Preferences.GetInt(PopupStartLevel.keyCount, 0));

        // Shown again the same day: not due. A popup made on a later date makes it due again.
        start.buttonExit!.ButtonCall();
        Settle();
        Assert.False(ShowStart().IsHighlightShown);
        menu.StartLevel!.buttonExit!.ButtonCall();
        Settle();
        SceneObject.Destroy(menu.StartLevel.Owner);
        // Destroying the object would leave the cache pointing at a dead popup. With the cache
        // emptied too, the next ShowStart has to make a new one, which reads the advanced date.
        menu.StartLevel = null;
        host.Step();
        host.FakeClock.Advance(TimeSpan.FromDays(1));
        Assert.True(ShowStart().IsHighlightShown);
    }

    [Fact]
    public void AWatchedVideoRescuesTheLevelWithOneBoosterAndCountsTheRescue()
    {
        var services = Ads(simulated: true);
        var level = Level();
        Stock("SecondChance", 0);
        var used = 0;
        var declined = 0;
        boosters.A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description", "booster_second_chance",
            () =>
            {
                used++;
                BoosterController.TakeFromStock(EBooster.SecondChance);
            },
            () => declined++);
        Settle();
        popups.ConfirmBuySupportBooster!.buttonWatchAd!.ButtonCall();
        // Past the point where the reward is ready, yet neither callback may have run before the
        // reward is claimed.
        host.StepSeconds(4);
        Assert.Equal((0, 0), (used, declined)); // watched to the end, the reward waits for the player
        Assert.True(services.Ads.ClaimReward());
        host.Step();
        Assert.Equal((1, 0), (used, declined));
        // A rescue by video is counted on the level, and that count later takes the watch button
        // away.
        Assert.Equal(1, level.SaveMeOptionCount);
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("SecondChance")); // granted, then used
        Assert.Empty(popups.stackPopup);
    }

    [Fact]
    public void AFormWithoutTheAdvertisementButtonTakesTheHighlightAway()
    {
        var start = ShowStart();
        Assert.True(start.IsHighlightShown);
        start.buttonExit!.ButtonCall();
        Settle();
        // The shorter call shows the same popup object in its job form, which has no advertisement
        // button for the highlight to point at.
        popups.ShowStartLevel(14, menu, "start_level_title_text", new object[] { 14 }, "start_level_goals_text", new object[] { "Goals" }, null, null);
        Settle();
        Assert.Equal(EStartLevelForm.FindAJob, start.form);
        Assert.False(start.IsHighlightShown);
        Assert.False(start.closeBoosterAnim!.Owner.ActiveSelf);
        Assert.Equal(0, Util.Preferences.GetInt(PopupStartLevel.keyCount, 0)); // not dismissed, only not shown here
    }

    /// <summary>
    /// A video service that does not belong to the ad manager. The test looks only at whether it
    /// stays registered, not at what it plays.
    /// </summary>
    private sealed class OtherVideos : IRewardedVideo
    {
        public bool IsRewardVideoLoaded(string placement) => true;
        public void ShowRewardVideo(string placement, Action<bool> result) => result(true);
    }

    [Fact]
    public void TheVideosFollowThisEnginesPlatformAndLeaveOtherVideosAlone()
    {
        // A service left by an earlier engine is replaced; a second install for the same ads changes nothing.
        var earlier = new HeadlessHost();
        earlier.Engine.AttachPlatform(PlatformServices.CreateForTests(new LaunchFlags(true, false, false)));
        var stale = AdManager.Install(earlier.Engine)!;
        Assert.Same(stale, Registry.Find<IRewardedVideo>());
        // This test's engine becomes the current one again before its own ads are installed.
        host.Engine.MakeCurrent();
        Ads(simulated: false);
        var bridge = Registry.Find<IRewardedVideo>();
        Assert.NotSame(stale, bridge);
        Assert.False(bridge!.IsRewardVideoLoaded("Level_Start"));
        // Null says that nothing was installed, since these ads have their bridge already; the one
        // found for the engine is still the same.
        Assert.Null(AdManager.Install(host.Engine));
        Assert.Same(bridge, AdManager.Of(host.Engine));
        // Uninstalling takes away a bridge only if it is the registered one. The stale one has
        // been replaced, so this call must leave the current bridge in place.
        AdManager.Uninstall(stale);
        Assert.Same(bridge, Registry.Find<IRewardedVideo>());
        AdManager.Uninstall((AdManager)bridge);
        Assert.Null(Registry.Find<IRewardedVideo>());

        var other = new OtherVideos();
        ServiceLocator.Instance.Register<IRewardedVideo>(other);
        // A manager is still returned, but the service registered by someone else keeps its place,
        // both now and when that manager is uninstalled.
        var next = AdManager.Install(host.Engine);
        Assert.NotNull(next);
        Assert.Same(other, Registry.Find<IRewardedVideo>());
        AdManager.Uninstall(next);
        Assert.Same(other, Registry.Find<IRewardedVideo>());
    }

    [Fact]
    public void TheHighlightWaitsForItsTutorialStep()
    {
        // Undoes the step finished in the constructor. The offer itself stays available; only the
        // highlight is held back, and the button's plain animation object shows in its place.
        UserDatabaseController.UserTutorial.tutorialSteps!.Clear();
        var start = ShowStart();
        Assert.True(start.buttonWatchAdStart!.Owner.ActiveSelf);
        Assert.False(start.IsHighlightShown);
        Assert.True(start.buttonWatchAnim!.ActiveSelf);
    }

    [Fact]
    public void WithoutAVideoTheRescuesFallbackInterstitialIsShownButPaysNoRescue()
    {
        var services = Ads(simulated: true);
        var ads = AdManager.Of(host.Engine)!;
        ads._rewardVideoState = Root.Scripts.Helper.AdState.Failed; // no video to be had, an interstitial is loaded
        Level();
        Stock("SecondChance", 0);
        var used = 0;
        var declined = 0;
        // This callback only counts and takes nothing from the stock, so a booster credited by
        // mistake would stay visible as a stock of 1.
        boosters.A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description", "booster_second_chance", () => used++, () => declined++);
        Settle();
        popups.ConfirmBuySupportBooster!.buttonWatchAd!.ButtonCall();
        Settle();
        // The fallback is told apart from a rewarded video by its kind. Even run to its end it
        // brings no reward, so the path goes on through the error notice and its OK button to the
        // declined callback.
        Assert.Equal(EAdKind.Interstitial, services.Ads.Showing?.Kind);
        host.StepSeconds(4);
        services.Ads.CloseShowing(); // shown to its end and closed
        Settle();
        Assert.Equal("noti_ad_title_error", popups.Notification!.title!.Text);
        popups.Notification.buttonOk!.ButtonCall();
        Settle();
        Assert.Equal((0, 1), (used, declined));
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("SecondChance"));
    }

    [Fact]
    public void TheBackKeyClosesASimulatedVideoWithoutPayingAndLeavesThePopupsUnderItAlone()
    {
        var services = Ads(simulated: true);
        host.Engine.Scenes.Register("menu", _ => { });
        host.Engine.Scenes.LoadAsync("menu");
        // The scene loads asynchronously, so the test waits, within a bound, until it is active
        // before it adds the back key's controller.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "menu", 30));
        new SceneObject("Back").AddComponent<BackButtonController>();
        var start = ShowStart();
        start.buttonWatchAdStart!.ButtonCall();
        host.Step();
        Assert.True(host.Engine.FindFirst<SimulatedAdPanel>()!.IsAlive);
        // One press may close one thing only. The video goes, unpaid, and the error notice
        // follows; the start popup beneath must still be open and the level not begun.
        host.PressKey(EKey.Escape);
        host.Step();
        Assert.Null(services.Ads.Showing);
        Settle();
        Assert.Equal("noti_ad_title_error", popups.Notification!.title!.Text);
        Assert.True(start.IsVisible); // the back key was the ad's, not the start popup's
        Assert.Equal(0, starts);
    }
}
