using Simmerly.Platform.Ads;

namespace Simmerly.Platform.Tests.Ads;

public class AdNetworkTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("Free_Life")]
    public void ByDefaultNoAdIsEverAvailableAndShowsReportFalse(string? placement)
    {
        var queue = new MainThreadQueue();
        var ads = new NoAdNetwork(queue.Post);
        Assert.False(ads.IsRewardedVideoAvailable(placement));
        Assert.False(ads.IsInterstitialAvailable(placement));
        Assert.False(ads.IsOfferwallAvailable);

        var results = new List<bool>();
        ads.ShowRewardedVideo(placement, results.Add);
        ads.ShowInterstitial(placement, results.Add);
        ads.ShowOfferwall(placement, (ok, credits) => results.Add(ok || credits != 0));
        ads.Tick(10f);
        queue.RunPending();
        Assert.Equal([false, false, false], results);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void ASimulatedVideoGrantsItsRewardAfterTheDelay()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 2f);
        var impressions = new List<AdImpression>();
        ads.Impression += impressions.Add;
        Assert.True(ads.IsRewardedVideoAvailable("Free_Life"));

        var results = new List<bool>();
        ads.ShowRewardedVideo("Free_Life", results.Add);
        Assert.Equal(EAdKind.RewardedVideo, ads.Showing?.Kind);
        Assert.False(ads.IsRewardedVideoAvailable("Free_Life")); // one at a time

        ads.Tick(1.5f);
        ads.Tick(0f);
        queue.RunPending();
        Assert.Empty(results);
        Assert.Equal(0.5f, ads.Showing!.RemainingSeconds, 3);

        ads.Tick(0.6f);
        queue.RunPending();
        Assert.Equal([true], results);
        Assert.Null(ads.Showing);
        var impression = Assert.Single(impressions);
        Assert.Equal("Free_Life", impression.Placement);
        Assert.Equal(SimulatedAdNetwork.NetworkName, impression.AdNetwork);
        Assert.Equal(0.0, impression.Revenue);
    }

    [Fact]
    public void ClosingASimulatedVideoEarlyPaysNothingAndASecondShowFails()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 2f);
        var first = new List<bool>();
        var second = new List<bool>();
        ads.ShowRewardedVideo("", first.Add);
        using (Simmerly.Engine.Log.Capture(out _)) ads.ShowInterstitial("", second.Add);
        ads.CloseShowing();
        ads.Tick(5f);
        queue.RunPending();
        Assert.Equal([false], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void ASimulatedInterstitialReportsShownWhenItEnds()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue.Post, durationSeconds: 1f);
        var results = new List<bool>();
        ads.ShowInterstitial(null, results.Add);
        ads.Tick(1f);
        queue.RunPending();
        Assert.Equal([true], results);
        Assert.False(ads.IsOfferwallAvailable);
    }
}
