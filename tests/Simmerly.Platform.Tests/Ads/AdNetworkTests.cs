/*
 * Checks the order of notices from two ad networks: NoAdNetwork, which refuses every request, and
 * SimulatedAdNetwork, which plays ads on a countdown. Both get queue.Post and report through it,
 * so a notice reaches its listeners only when RunPending is called. Tick moves the countdown,
 * ClaimReward collects a finished video and CloseShowing ends whatever is on screen. The tests
 * gather the notices in a list and compare the whole sequence, so a missing, extra or misplaced
 * notice fails them.
 */
using Simmerly.Platform.Ads;

namespace Simmerly.Platform.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// Reduces the notices to their types in order of arrival, so a sequence can be compared in one
    /// assertion.
    /// </summary>
    private static EAdNotice[] Types(List<AdNotice> notices) => notices.Select(n => n.Type).ToArray();

    [Theory]
    [InlineData(null)]
    [InlineData("Free_Life")]
    public void ByDefaultNothingIsEverAvailableAndEveryShowAndLoadFails(string? placement)
    {
        var queue = new MainThreadQueue();
        var ads = new NoAdNetwork(queue.Post);
        var notices = new List<AdNotice>();
        ads.Notice += notices.Add;
        ads.Init("e8c5a3d61");
        ads.ShowRewardedVideo(placement);
        ads.LoadInterstitial();
        ads.ShowInterstitial(placement);
        ads.ShowOfferwall(placement);
        ads.RequestOfferwallCredits();
        Assert.Empty(notices); // nothing inside the calls
        // Ten seconds pass as well, to show that waiting does not make an ad available.
        ads.Tick(10f);
        queue.RunPending();
        // Init reports the two availabilities, and each of the five calls after it adds one
        // failure in the order of the calls, which makes seven.
        Assert.Equal(
            [EAdNotice.RewardedAvailability, EAdNotice.OfferwallAvailability, EAdNotice.RewardedShowFailed, EAdNotice.InterstitialLoadFailed,
             EAdNotice.InterstitialShowFailed, EAdNotice.OfferwallShowFailed, EAdNotice.OfferwallCreditsFailed],
            Types(notices));
        Assert.All(notices.Take(2), n => Assert.False(n.Available));
        Assert.Null(ads.Showing);
        Assert.False(ads.ClaimReward());
    }

    [Fact]
    public void ASimulatedVideoPaysOnlyWhenItsRewardIsClaimedAfterTheCountdown()
    {
        var queue = new MainThreadQueue();
        // A short fixed duration keeps the arithmetic of the countdown readable below.
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 2f);
        var notices = new List<AdNotice>();
        var impressions = new List<AdImpression>();
        ads.Notice += notices.Add;
        ads.Impression += impressions.Add;
        ads.Init("key");
        queue.RunPending();
        Assert.All(notices, n => Assert.True(n.Available));
        // Drops the availability notices of Init, so the sequences below start with the show.
        notices.Clear();

        ads.ShowRewardedVideo("Free_Life");
        Assert.Equal(EAdKind.RewardedVideo, ads.Showing?.Kind);
        // 2 - 1.5 leaves 0.5 seconds, which is too early to claim; the later 0.6 takes the
        // countdown past its end.
        ads.Tick(1.5f);
        Assert.False(ads.ClaimReward()); // still counting down
        Assert.Equal(0.5f, ads.Showing!.RemainingSeconds, 3);
        ads.Tick(0.6f);
        queue.RunPending();
        Assert.Equal([EAdNotice.RewardedOpened, EAdNotice.RewardedStarted], Types(notices)); // no reward without the player
        // The ad stays up after its countdown until the player claims or closes it.
        Assert.NotNull(ads.Showing);

        // A successful claim also ends the ad: ended, rewarded and closed follow in this order,
        // and nothing is showing afterwards.
        Assert.True(ads.ClaimReward());
        queue.RunPending();
        Assert.Equal([EAdNotice.RewardedOpened, EAdNotice.RewardedStarted, EAdNotice.RewardedEnded, EAdNotice.Rewarded, EAdNotice.RewardedClosed], Types(notices));
        Assert.All(notices, n => Assert.Equal("Free_Life", n.Placement));
        Assert.Null(ads.Showing);
        // One watched video makes one impression, with no revenue because the ad is simulated.
        var impression = Assert.Single(impressions);
        Assert.Equal("Free_Life", impression.Placement);
        Assert.Equal(SimulatedAdNetwork.NetworkName, impression.AdNetwork);
        Assert.Equal(0.0, impression.Revenue);
    }

    [Fact]
    public void ClosingASimulatedVideoPaysNothingAndASecondShowWhileOneRunsFails()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 2f);
        var notices = new List<AdNotice>();
        ads.Notice += notices.Add;
        ads.ShowRewardedVideo("");
        ads.LoadInterstitial();
        // The interstitial has been loaded just before, so the running video is what makes this
        // show fail. The capture takes the log output of the refusal.
        using (Simmerly.Engine.Log.Capture(out _)) ads.ShowInterstitial("");
        // Goes well past the 2 seconds, so the reward could be claimed; closing without claiming
        // must still pay nothing.
        ads.Tick(5f);
        ads.CloseShowing();
        queue.RunPending();
        Assert.Equal(
            [EAdNotice.RewardedOpened, EAdNotice.RewardedStarted, EAdNotice.InterstitialReady, EAdNotice.InterstitialShowFailed, EAdNotice.RewardedClosed],
            Types(notices));
        Assert.DoesNotContain(notices, n => n.Type == EAdNotice.Rewarded);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void ASimulatedInterstitialNeedsALoadIsShownOnceAndClosesWhenThePlayerSaysSo()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 1f);
        var notices = new List<AdNotice>();
        ads.Notice += notices.Add;
        // The three shows differ only in the load before them: the first has none, the second uses
        // the one just made, and the third finds it spent.
        ads.ShowInterstitial(null); // not loaded yet
        ads.LoadInterstitial();
        ads.ShowInterstitial(null);
        Assert.False(ads.ClaimReward()); // an interstitial pays nothing
        ads.CloseShowing();
        ads.ShowInterstitial(null); // the load was used up
        queue.RunPending();
        Assert.Equal(
            [EAdNotice.InterstitialShowFailed, EAdNotice.InterstitialReady, EAdNotice.InterstitialOpened, EAdNotice.InterstitialShowSucceeded,
             EAdNotice.InterstitialClosed, EAdNotice.InterstitialShowFailed],
            Types(notices));
    }

    [Fact]
    public void TheSimulatedOfferwallOpensAndClosesButNeverCreditsByItself()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post);
        var notices = new List<AdNotice>();
        ads.Notice += notices.Add;
        ads.ShowOfferwall("");
        // Credits are requested once with the wall open and once after it closed, and neither
        // request leads to a notice.
        ads.RequestOfferwallCredits();
        ads.CloseShowing();
        ads.RequestOfferwallCredits();
        queue.RunPending();
        Assert.Equal([EAdNotice.OfferwallOpened, EAdNotice.OfferwallClosed], Types(notices));
    }
}
