/*
 * Builds the lives bar and the popup for getting more lives on a headless host and reads their
 * texts and active flags after the lives service changes. The bar tests cover hearts, countdown
 * and the badge for lost lives; the popup tests cover the duration text, the refill button and the
 * ad button. Time is the engine's fake clock, moved by stepping the host in quarter-second frames.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Lives;

public sealed class LivesWidgetTests : PlayerStateTest
{
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.25f);

    public LivesWidgetTests()
    {
        ((FakeClock)host.Engine.Clock).UtcNow = new DateTime(2026, 3, 10, 12, 0, 0);
        NewPlayer();
    }

    /// <summary>
    /// Reads each heart's own flag, not whether its parents are active.
    /// </summary>
    private static int Hearts(LivesController w) => w.iconHealthActive.Count(h => h.Owner.ActiveSelf);

    [Fact]
    public void ShowsAHeartPerLifeAndCountsDown_AndAHeartOnceShownStaysForTheScene()
    {
        var lives = LivesManager.Create();
        lives.ConsumeLife();
        lives.ConsumeLife();
        var widget = LivesController.Build(new SceneObject("Bar"), default);
        // Two frames are half a second, so 1799.5 seconds remain, shown rounded down as "29:59".
        host.Step(2);
        Assert.Equal(3, Hearts(widget));
        Assert.Equal("29:59", widget.TimeToNextLifeText!.Text);
        lives.GiveSlotLife(1);
        // No frame is stepped in between, so the gift itself must update the widget.
        Assert.Equal(4, Hearts(widget));
        // Hearts are only ever switched on.
        lives.ConsumeLife();
        host.Step();
        Assert.Equal(4, Hearts(widget));
        // Lives are at 3 after the loss above, so it takes two gifts to reach 5 and the full text.
        lives.GiveSlotLife(1);
        lives.GiveSlotLife(1);
        host.Step();
        Assert.Equal(5, Hearts(widget));
        Assert.Equal("full_live_title", widget.TimeToNextLifeText.Text);
    }

    [Fact]
    public void TheLivesLostBadgeCountsLossesOnceAndInfiniteLivesForgetThem()
    {
        // Two losses around a 1: the badge reads "-2", whereas a plain sum would give "-1".
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        UserDatabaseController.AddUserTempPreviousGameState(1);
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        LivesManager.Create();
        var widget = LivesController.Build(new SceneObject("Bar"), default);
        host.Step();
        Assert.Equal("-2", widget.badge!.Text);
        // Once the badge has had its time the list is emptied, so a widget built later does not
        // count the same losses again.
        host.StepSeconds(2.5);
        Assert.Empty(UserDatabaseController.UserTempPreviousGameState);

        // A new loss is waiting when infinite lives begin; the second widget must drop it from the
        // list without showing a badge.
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        var lives = Registry.Find<LivesManager>()!;
        lives.GiveInifinite(5);
        var second = LivesController.Build(new SceneObject("Bar2"), default);
        host.Step();
        Assert.False(second.badge!.Owner.ActiveSelf);
        Assert.Empty(UserDatabaseController.UserTempPreviousGameState);
        Assert.True(second.infinity!.ActiveSelf);
        Assert.Equal(5, Hearts(second));
    }
}

/// <summary>
/// Checks the popup for getting more lives. There is no shared setup here: a test that needs a
/// player calls NewPlayer itself.
/// </summary>
public sealed class LivesPopupTests : PlayerStateTest
{
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.25f);

    /// <summary>
    /// A zero part is left out, so 60 gives "1h" and not "1h 0m". The lambda stands in for the text
    /// lookup and answers "h" to any key but Time_minutes.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(60, "1h")]
    [InlineData(90, "1h 30m")]
    public void InfiniteLivesDuration(int minutes, string text) => Assert.Equal(text, PopupInfinityLive.Duration(minutes, k => k == "Time_minutes" ? "m" : "h"));

    [Fact]
    public void TheRefillGoesWhileInfiniteLivesRunAndComesBackAfterThem()
    {
        ((FakeClock)host.Engine.Clock).UtcNow = new DateTime(2026, 3, 10, 12, 0, 0);
        NewPlayer();
        var lives = LivesManager.Create();
        lives.ConsumeLife();
        var popup = PopupGetMoreLife.Make(new SceneObject("Popups"));
        popup.Initialized(null, null, null, null);
        popup.Owner.SetActive(true); // on screen, as the popup service shows it
        // Taken while both buttons show, to prove later that the button returns to its exact
        // place.
        var second = popup.buttonFacebookAsk!.Owner.RectTransform!.AnchoredPosition.Y;
        Assert.True(popup.buttonRefill!.Owner.ActiveSelf);

        lives.GiveInifinite(5);
        // 16 frames are 4 seconds, well inside the 5 minutes granted.
        host.Step(16);
        Assert.False(popup.buttonRefill.Owner.ActiveSelf);
        // The button under the refill moves up into its place.
        Assert.Equal(popup.buttonRefill.Owner.RectTransform!.AnchoredPosition.Y, popup.buttonFacebookAsk.Owner.RectTransform!.AnchoredPosition.Y);

        // Six minutes outlast the five granted; the further 16 frames give the popup time to
        // notice.
        host.StepSeconds(6 * 60);
        host.Step(16);
        Assert.False(lives.HasInfiniteLives);
        Assert.True(popup.buttonRefill.Owner.ActiveSelf);
        Assert.Equal(second, popup.buttonFacebookAsk.Owner.RectTransform!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Remote values that count as fetched and answer only the free-life limit; other keys give an
    /// empty string.
    /// </summary>
    private sealed class Remote(string limit) : IRemoteValues
    {
        public bool IsDataFetch => true;
        public string GetString(string key) => key == "REWARD_VIDEO_FREE_LIFE" ? limit : string.Empty;
        public bool GetBool(string key) => false;
    }

    /// <summary>
    /// With limit "3", two views leave one and three use it up, but three views dated yesterday no
    /// longer count.
    /// </summary>
    [Theory]
    [InlineData("3", 2, 0, true)]
    [InlineData("3", 3, 0, false)]
    [InlineData("3", 3, 1, true)]    // a new calendar day resets the count
    [InlineData("", 0, 0, false)]    // the default limit -1 never shows the button
    public void WatchAdButtonFollowsTheDailyLimit(string limit, int watched, int daysAgo, bool shown)
    {
        NewPlayer();
        ServiceLocator.Instance.Register<IRemoteValues>(new Remote(limit));
        var now = host.Engine.Clock.Now;
        UserDatabaseController.SetUserAssetCountWatchAdsLive(watched);
        UserDatabaseController.SetUserAssetOldDateWatchAdsLive(now.AddDays(-daysAgo));
        var popup = PopupGetMoreLife.Make(new SceneObject("Popups"));
        popup.ShowHideWatchAdFacebookAsk();
        Assert.Equal(shown, popup.buttonWatchAd!.Owner.ActiveSelf);
        // The two buttons exclude each other: the ask button shows exactly when the ad button does
        // not.
        Assert.Equal(!shown, popup.buttonFacebookAsk!.Owner.ActiveSelf);
        ServiceLocator.Instance.Remove<IRemoteValues>();
    }
}
