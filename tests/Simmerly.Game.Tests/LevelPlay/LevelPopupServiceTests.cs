/*
 * Drives the popups of a running level through their buttons and checks both the popup stack and
 * the player data that results. A test starts a level, brings it to the point where a popup opens,
 * steps the host so that the popup can settle, presses a button and then looks at Popups. The
 * level comes from LevelTest with fake services, while the popup service and the booster service
 * behind the pause row are real. The network check is a static delegate that one test replaces, so
 * Dispose puts it back.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class LevelPopupServiceTests : LevelTest, IDisposable
{
    private sealed class FakeVideo : IRewardedVideo
    {
        public bool loaded, rewarded, overNetwork = true;
        public readonly List<string> shown = new();
        public bool IsRewardVideoLoaded(string placement) => loaded;
        public bool NeedsNetwork => overNetwork;

        /// <summary>
        /// Answers inside the call, with no frames in between, so the win popup has its result as
        /// soon as the button press returns. The placement is recorded even when the reward is
        /// refused.
        /// </summary>
        public void ShowRewardVideo(string placement, Action<bool> result)
        {
            shown.Add(placement);
            result(rewarded);
        }
    }

    /// <summary>
    /// Read when the test object is created, before a test body can replace the delegate.
    /// </summary>
    private readonly Func<bool> reachability = Util.Reachability;

    /// <summary>
    /// The choice goes through two stages. Picking the booster in the row sets its selected value
    /// to 1, and Continue raises it to 2 and uses up the single unit in stock.
    /// </summary>
    [Fact]
    public void ThePauseScreensContinueAppliesTheBoosterChoiceOfItsRow()
    {
        UserDatabaseController.SetNextLevelMap(99);
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.AvoidBurn), 1);
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        level.Pause();
        host.StepSeconds(0.5);
        var pause = level.PauseInGame!;
        Assert.True(Popups.IsBlockOn);
        var choice = pause.boosterPopupController.BoosterButtons.First(b => b.booster == EBooster.AvoidBurn);
        choice.doTaskAction!();
        // This is the real service, not the FakeBoosters registered as ILevelBoosters, whose
        // selected value is fixed at 0.
        var service = ServiceLocator.Instance.Resolve<BoosterController>();
        Assert.Equal(1, service.GetBoosterIsSelectedValue(EBooster.AvoidBurn));

        pause.buttonContinue.Press();
        host.StepSeconds(0.5);
        Assert.Equal(EGameplayState.Playing, level.GameState);
        Assert.Equal(2, service.GetBoosterIsSelectedValue(EBooster.AvoidBurn));
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn)));
        Assert.Empty(Popups.stackPopup);
        Assert.False(Popups.IsBlockOn);
    }

    /// <summary>
    /// The rows separate the reasons for a refusal. Without internet the network notice wins even
    /// though a video is loaded, but a video source that needs no network skips that check and
    /// fails for lack of a video. A video that is shown and not rewarded leaves the coins at 100.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, null)]
    [InlineData(true, true, false, true, "noti_ad_title_error")]
    [InlineData(true, false, true, true, "noti_ad_title_fail")]
    [InlineData(false, true, true, true, "noti_no_internet_title")]
    [InlineData(false, false, true, false, "noti_ad_title_fail")] // no ad service: no video, whatever the network
    public void DoubleCoinsNeedTheNetworkAndAWatchedVideo(bool internet, bool loaded, bool rewarded, bool overNetwork, string? notice)
    {
        Util.Reachability = () => internet;
        var video = new FakeVideo { loaded = loaded, rewarded = rewarded, overNetwork = overNetwork };
        ServiceLocator.Instance.Register<IRewardedVideo>(video);
        try
        {
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(12);
            var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
            // Reaches the coin goal of 100 exactly, so running out of time below ends in the win
            // popup.
            level.UpdateCoin(100);
            level.EndGame(EMission.Time);
            host.StepSeconds(3.5);
            var win = level.Win!;
            Assert.True(win.buttonContinue.Owner.ActiveSelf);
            win.buttonDoubleCoin.Press();
            host.Step();

            var doubled = notice is null;
            // overNetwork is missing from this condition because the only row that sets it to
            // false has no loaded video either. A new row that combines them differently needs
            // another expectation.
            Assert.Equal(internet && loaded ? new[] { PopupController.DoubleCoinPlacement } : Array.Empty<string>(), video.shown);
            Assert.Equal(doubled ? "200" : "100", win.coinValue.Text);
            Assert.Equal(doubled ? 200 : 100, UserDatabaseController.UserTempSecondaryCurrency);
            Assert.Equal(doubled ? 1 : 0, UserDatabaseController.UserAssetCountWatchAdsDoubleCoin);
            Assert.Equal(!doubled, win.buttonDoubleCoin.Owner.ActiveSelf);
            if (notice is not null)
            {
                Assert.Same(Popups.Notification, Popups.stackPopup.Peek());
                Assert.Equal(notice, Popups.Notification!.title!.Text);
            }
            else Assert.Same(win, Assert.Single(Popups.stackPopup));
        }
        finally
        {
            // LevelTest.Dispose does not remove this registration, so it must go here even when an
            // assertion fails.
            ServiceLocator.Instance.Remove<IRewardedVideo>();
        }
    }

    /// <summary>
    /// Pressing the button a second time while the question is open must keep the same popup object
    /// and leave two entries on the stack. The sorting order is compared because the question has
    /// to be drawn above the pause screen.
    /// </summary>
    [Fact]
    public void TheQuitConfirmationIsMadeOnceAndNotStackedTwice()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        level.Pause();
        host.StepSeconds(0.5);
        level.PauseInGame!.buttonBackToMap.Press();
        var quit = level.QuitInGame!;
        level.PauseInGame.buttonBackToMap.Press();
        Assert.Equal(new PopupBase[] { level.PauseInGame, quit }, Popups.stackPopup.Cast<PopupBase>());
        Assert.Same(quit, level.QuitInGame);
        Assert.True(quit.canvasPopup!.SortingOrder > level.PauseInGame.canvasPopup!.SortingOrder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOutOfGoalOfferShowsTheOwnedCountAndRunsTheChosenAction(bool use)
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        level.PauseJustPause(false);
        var keys = GameplayController.OutOfGoalKeys(EMission.Time);
        // Counters rather than flags, so a callback that ran twice would fail the test as well.
        var used = 0;
        var declined = 0;
        IOutOfGoalOffer offer = ServiceLocator.Instance.ResolveCache<IOutOfGoalOffer>();
        offer.ShowOutOfGoal(keys.title, keys.description, keys.name, null, 3, () => used++, () => declined++);
        var popup = level.OutOfGoal!;
        Assert.Same(popup, Assert.Single(Popups.stackPopup));
        Assert.True(Popups.IsBlockOn);
        Assert.Equal("x3", popup.number.Text);
        host.StepSeconds(0.5);
        if (use) popup.buttonOk.Press();
        else Popups.CloseLatestPopup(); // the back key declines
        host.StepSeconds(0.5);
        Assert.Equal((use ? 1 : 0, use ? 0 : 1), (used, declined));
        Assert.False(popup.IsVisible);
    }

    /// <summary>
    /// Restores the static delegate before the shared cleanup; IDisposable is listed again on the
    /// class so that this method is the one called through the interface.
    /// </summary>
    public new void Dispose()
    {
        Util.Reachability = reachability;
        base.Dispose();
    }
}
