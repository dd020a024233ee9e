/*
 * Runs AdManager against a ScriptedAdNetwork: a test sends notices by hand, then checks the calls
 * the network recorded, the answers the callbacks got, the attribution tokens and the manager's
 * state. The constructor wires in the recorders, the VIP flag and the diamond list, then steps the
 * host once so the manager starts before a test body runs. A video needs its availability notice
 * first, or the request is refused. Notices act at once, while the waits after a close and between
 * credit requests pass only when a test steps the host.
 */
using System.Globalization;
using Cooking.Controller;
using Cooking.UserData;
using Root.Scripts;
using Root.Scripts.Helper;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Ads;

/// <summary>The ad service against a network whose notices the test sends, as the mediation network would.</summary>
public sealed class AdManagerTests : PlayerStateTest, IDisposable
{
    /// <summary>
    /// Stepping frames leaves the clock where it stands, so a stored tick count can be compared
    /// with clock.Now for exact equality.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(clock) { ClockFollowsFrames = false };
    private readonly ScriptedAdNetwork network = new();
    private readonly RecordingAttribution attribution = new();
    private readonly RecordingAnalytics analytics = new();
    /// <summary>
    /// Takes the diamonds AdManager credits by itself. It stays empty when a waiting offerwall
    /// caller receives them.
    /// </summary>
    private readonly List<int> credited = new();
    private readonly AdManager ads;
    /// <summary>
    /// Read through a lambda at each check, so a test can change it after the manager was
    /// configured.
    /// </summary>
    private bool vip;

    public AdManagerTests()
    {
        NewPlayer();
        var settings = new AdSettings();
        host.Engine.MakeCurrent();
        ads = new SceneObject("Ads").AddComponent<AdManager>();
        // The network, settings and hooks go in before the first step, because that step starts
        // the manager, which already calls the network with the key.
        ads.Configure(network, settings);
        ads.attribution = new AdjustSdkManager(attribution, settings);
        ads.analytics = analytics;
        ads.isVipMember = () => vip;
        ads.creditDiamonds = credited.Add;
        host.Step(); // starts: the network, its metadata and the first interstitial load
    }

    /// <summary>
    /// Hides the base Dispose. The class names IDisposable again, so a call through the interface
    /// lands here and the base clean-up runs last, after the manager is uninstalled and one more
    /// step has passed.
    /// </summary>
    public new void Dispose()
    {
        AdManager.Uninstall(ads);
        host.Step();
        base.Dispose();
    }

    /// <summary>
    /// Without this notice a video request is answered false at once and the network is never
    /// asked.
    /// </summary>
    private void VideoReady() => network.Send(EAdNotice.RewardedAvailability, available: true);

    private string[] Tokens() => attribution.Records.Select(r => r.Token).ToArray();

    [Fact]
    public void StartingHandsTheKeyAndTheMetadataToTheNetworkInOrderAndLoadsAnInterstitial()
    {
        // The whole list is compared, so an extra, missing or reordered call fails. The credit
        // request comes before the key, the metadata after it, and the first interstitial load
        // last.
        Assert.Equal(
            ["credits?", "init:e8c5a3d61", "meta:Facebook_IS_CacheFlag=IMAGE", "meta:AppLovin_AgeRestrictedUser=true", "meta:AdMob_TFCD=true", "meta:AdMob_TFUA=true", "load"],
            network.calls);
        Assert.Equal(AdState.Loading, ads._interstitialState);
        // A pause of the host is passed on to the network as the newest call.
        host.SetPaused(true);
        Assert.Equal("paused:True", network.calls[^1]);
    }

    /// <summary>Script steps: R rewarded, C closed, F show failed, wN wait N seconds.</summary>
    [Theory]
    [InlineData("R C", "true")]
    [InlineData("C w0.2 R w0.5", "true")]   // a reward reported within the wait still pays, once
    [InlineData("C w0.3", "")]              // still waiting for a late reward
    [InlineData("C w0.5", "false")]         // closed without a reward: false after the wait
    [InlineData("C w0.5 R", "false")]       // a reward after the wait reaches no one
    [InlineData("F C w0.5 R", "false")]     // a failed show answers once, whatever follows
    [InlineData("R R C w0.5", "true")]
    public void AVideoGivesItsCallerExactlyOneResultTrueOnlyWhenItPaid(string script, string expected)
    {
        VideoReady();
        var results = new List<bool>();
        ads.ShowRewardVideo(AdManager.FREE_LIFE_PLACEMENT, results.Add);
        Assert.Equal("video:Free_Life", network.calls[^1]);
        // For "C w0.2 R w0.5" the close starts the wait, the reward arrives 0.2 s into it and pays
        // true, and the further 0.5 s adds no second answer, so the expected text is a single
        // "true".
        foreach (var step in script.Split(' '))
        {
            // The invariant culture reads "0.2" alike on each machine. Any letter other than R and
            // C is sent as a failed show, so a new kind of step needs its own arm.
            if (step[0] == 'w') host.StepSeconds(double.Parse(step[1..], CultureInfo.InvariantCulture));
            else network.Send(step switch { "R" => EAdNotice.Rewarded, "C" => EAdNotice.RewardedClosed, _ => EAdNotice.RewardedShowFailed });
        }
        // Joining the answers checks their number too: two payments would read "true,true", and an
        // empty text means the caller has not been answered yet.
        Assert.Equal(expected, string.Join(",", results.Select(r => r ? "true" : "false")));
    }

    [Fact]
    public void ShowingAdsHoldsUntilTheWaitAfterTheCloseAndIsClearedByAFailedShow()
    {
        VideoReady();
        ads.ShowRewardVideo("", _ => { });
        Assert.True(ads.IsShowingAds);
        network.Send(EAdNotice.RewardedClosed);
        // The wait runs out somewhere after 0.3 s and by 0.5 s, and the flag stays up until then
        // although the video itself has closed.
        host.StepSeconds(0.3);
        Assert.True(ads.showingAds);
        host.StepSeconds(0.2);
        Assert.False(ads.showingAds);

        ads.ShowRewardVideo("", _ => { });
        network.Send(EAdNotice.RewardedShowFailed, text: "no fill");
        Assert.False(ads.showingAds); // a failed show leaves no ad "on screen" behind
    }

    [Fact]
    public void EachRequestKeepsItsOwnResultSoALateNoticeOfAnEarlierVideoCannotReachANewerCaller()
    {
        VideoReady();
        var first = new List<bool>();
        var second = new List<bool>();
        // This overload also hands out the request, whose IsDone and Result are checked at the end
        // beside the callbacks.
        ads.ShowRewardVideo("", first.Add, out var firstRequest);
        network.Send(EAdNotice.RewardedClosed);
        host.StepSeconds(0.5);
        // The single availability notice still counts, so the second video goes through without a
        // new one.
        ads.ShowRewardVideo("", second.Add, out var secondRequest);
        network.Send(EAdNotice.RewardedClosed); // the first video's late close would have paid the newest caller false twice over
        // No time passes between the close and this reward, so it falls inside the second
        // request's wait and pays true.
        network.Send(EAdNotice.Rewarded);
        host.StepSeconds(0.5);
        // The first caller keeps the one false from its own wait, which ran out after 0.5 s. The
        // notices sent later did not reach it.
        Assert.Equal([false], first);
        Assert.Equal([true], second);
        Assert.True(firstRequest.IsDone && secondRequest.IsDone && secondRequest.Result);
    }

    [Theory]
    [InlineData(false, "", false)]            // not loaded: false at once
    [InlineData(true, "", true)]
    [InlineData(true, "Free_Coin", true)]
    [InlineData(true, "capped", false)]       // the network capped the placement
    public void AVideoIsShownOnlyWhenLoadedAndItsPlacementIsNotCapped(bool loaded, string placement, bool shown)
    {
        // The scripted network reports a placement as capped when it is in this set, so the last
        // case is refused although a video is loaded.
        network.capped.Add("capped");
        if (loaded) VideoReady();
        var results = new List<bool>();
        ads.ShowRewardVideo(placement, results.Add);
        Assert.Equal(shown, network.calls.Any(c => c.StartsWith("video:", StringComparison.Ordinal)));
        // A refusal is answered inside the call, without a step of the host. A video that is shown
        // has no answer yet, so its list is still empty.
        Assert.Equal(shown ? [] : [false], results);
        Assert.Equal(shown, ads.showingAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstThirdFifthAndTenthViewSendTheirCountedTokenAndEveryViewIsCounted(bool interstitial)
    {
        // The counting follows the notice alone, so no ad is requested here. The eleventh view
        // shows that nothing more is sent after the tenth while the saved count goes on to 11.
        for (var i = 0; i < 11; i++) network.Send(interstitial ? EAdNotice.InterstitialShowSucceeded : EAdNotice.RewardedStarted);
        string[] expected = interstitial ? ["u8hc2x", "e4tz9k", "q7sn3m", "r2vx6j"] : ["c9wq4h", "v5db8n", "g6km1s", "y3pf7a"];
        Assert.Equal(expected, Tokens());
        Assert.Equal(11, prefs.GetInt(interstitial ? AdManager.KeyWatchedInter : AdManager.KeyWatchedReward, 0));
    }

    [Fact]
    public void AVideoHoldsTheNextInterstitialBack30SecondsAndAnInterstitialStampsNow()
    {
        VideoReady();
        // A null callback is accepted: the video is shown and stamped all the same.
        ads.ShowRewardVideo("", null, out _);
        // The stored time lies 30 seconds ahead of the clock, so an interval measured from the
        // last interstitial begins that much later.
        Assert.Equal(clock.Now.AddSeconds(30).Ticks, UserDatabaseController.GetLastInterstitialTime());
        network.Send(EAdNotice.InterstitialReady);
        // ShowInterstitial itself does not refuse because of the time stored ahead. It shows the
        // ad and overwrites that time with the present one.
        ads.ShowInterstitial("", null, false);
        Assert.Equal(clock.Now.Ticks, UserDatabaseController.GetLastInterstitialTime());
        Assert.Equal(["h4wzne", "h4wzne"], Tokens()); // each shown ad is announced
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // a VIP member gets no interstitial after a win
    [InlineData(true, true, true)]   // but does get the rescue's
    public void TheInterstitialRuleForVipMembers(bool isVip, bool saveMeOption, bool shown)
    {
        vip = isVip;
        network.Send(EAdNotice.InterstitialReady);
        var results = new List<bool>();
        ads.ShowInterstitial("", results.Add, saveMeOption);
        // With an empty placement the recorded call is exactly "interstitial:", which is the text
        // Count looks for.
        Assert.Equal(shown, network.Count("interstitial:") == 1);
        // The close is also sent when nothing was shown, to prove that it then answers no one.
        network.Send(EAdNotice.InterstitialClosed);
        // An interstitial withheld from a VIP member leaves its callback uncalled, unlike a
        // refused video, which answers false.
        Assert.Equal(shown ? [true] : [], results);
        Assert.False(ads.showingAds);
    }

    [Fact]
    public void InterstitialLoadsFollowTheStatesAndRestartAfterAFailureOrAClose()
    {
        Assert.Equal(1, network.Count("load"));
        // This question has a side effect that depends on the state. While a load is running it
        // only answers false; after a failed load it also starts a new one, which takes the count
        // from 1 to 2 below.
        Assert.False(ads.IsInterstitialLoaded("")); // loading: no second load
        Assert.Equal(1, network.Count("load"));
        network.Send(EAdNotice.InterstitialLoadFailed);
        Assert.False(ads.IsInterstitialLoaded(""));
        Assert.Equal(2, network.Count("load"));
        network.Send(EAdNotice.InterstitialReady);
        Assert.True(ads.IsInterstitialLoaded(""));
        // A cap hides the interstitial for that placement only. The ready state stays, so the show
        // with an empty placement below goes through.
        network.capped.Add("Level_Complete");
        Assert.False(ads.IsInterstitialLoaded("Level_Complete"));

        var results = new List<bool>();
        ads.ShowInterstitial("", results.Add, true);
        network.Send(EAdNotice.InterstitialShowFailed, text: "expired");
        Assert.Equal([false], results);
        Assert.False(ads.showingAds);
        network.Send(EAdNotice.InterstitialClosed); // nothing more for that caller
        Assert.Equal([false], results);
        Assert.Equal(AdState.Loading, ads._interstitialState);
        // The failed show and the close after it cost one load between them: 2 before, 3 now.
        Assert.Equal(3, network.Count("load"));
    }

    [Fact]
    public void TheImpressionGoesToAnalyticsWithItsElevenParametersInOrderAlsoInADeveloperBuild()
    {
        // The flag is static and would leak into other tests, hence the reset in the finally
        // block.
        GameplayController.developerBuild = true;
        try
        {
            network.SendImpression(new AdImpression("rewarded", "net", "inst", "42", "DE", "Free_Life", 0.012, "exact", "A", "seg", 1.5));
            network.SendImpression(new AdImpression("rewarded", "net", "inst", "42", "DE", "Free_Life", 0.012, "exact", "A", "seg", null)); // no lifetime revenue: not sent
        }
        finally
        {
            GameplayController.developerBuild = false;
        }
        // Two impressions were sent but only the one with a lifetime revenue may arrive, so
        // exactly one record is expected.
        var impression = Assert.Single(analytics.Records);
        Assert.Equal("ad_impression", impression.Name);
        Assert.Equal(["adUnit", "adNetwork", "instanceName", "instanceId", "country", "placement", "revenue", "precision", "ab", "segmentName", "lifetimeRevenue"],
            impression.Parameters.Select(p => p.Name));
        // The indexes follow the name list above: 5 is the placement, 6 the revenue and 10 the
        // lifetime revenue.
        Assert.Equal(EAnalyticsValueKind.Number, impression.Parameters[6].Kind);
        Assert.Equal(1.5, impression.Parameters[10].Number);
        Assert.Equal("Free_Life", impression.Parameters[5].Text);
    }

    [Fact]
    public void ClosingTheOfferwallStartsOneRepeatingCreditRequestHoweverOftenItCloses()
    {
        network.Send(EAdNotice.OfferwallAvailability, available: true);
        Assert.True(ads.IsOfferWallLoaded());
        // The start has already asked for credits once, so the test counts from here and not from
        // zero.
        var before = network.Count("credits?");
        network.Send(EAdNotice.OfferwallClosed);
        network.Send(EAdNotice.OfferwallClosed);
        Assert.Equal(before + 1, network.Count("credits?")); // the first at once
        // One second past the interval lets one more request fall due. With a request loop for
        // each of the two closes, the count would have risen by more than one.
        host.StepSeconds(AdManager.OfferwallPollSeconds + 1);
        Assert.Equal(before + 2, network.Count("credits?")); // then one every 300 s, not one per close
        network.Send(EAdNotice.OfferwallAvailability, available: false);
        // Losing the offerwall puts its state back to loading.
        Assert.Equal(AdState.Loading, ads._offerWallState);
    }

    [Theory]
    [InlineData("650", true, 650)]
    [InlineData("0", false, 0)]     // nothing called back
    [InlineData("abc", false, 0)]   // not a whole number: nothing
    [InlineData("12.5", false, 0)]
    public void CreditedNoticesPayTheWaitingCallerOnceAndNothingElse(string credits, bool paid, int diamonds)
    {
        network.Send(EAdNotice.OfferwallAvailability, available: true);
        var results = new List<(bool ok, int diamonds)>();
        using (Log.Capture(out _))
        {
            // A missing map is noted as -1, so it cannot pass for a payment of zero diamonds.
            ads.ShowOfferWall("", (ok, map) => results.Add((ok, map is null ? -1 : map[AdManager.DiamondsKey])));
            Assert.Equal(["h4wzne"], Tokens());
            network.Send(EAdNotice.OfferwallCredited, text: credits);
        }
        Assert.Equal(paid ? [(true, diamonds)] : [], results);
        // The waiting caller took the credits, so nothing is credited directly as well. Amounts
        // that are zero or not whole numbers pay nobody on either path.
        Assert.Empty(credited);
    }

    [Fact]
    public void TheOfferwallAnswersFalseWhenItCannotShow()
    {
        var results = new List<bool>();
        ads.ShowOfferWall("", (ok, _) => results.Add(ok)); // not available yet
        network.Send(EAdNotice.OfferwallAvailability, available: true);
        ads.ShowOfferWall("", (ok, _) => results.Add(ok));
        network.Send(EAdNotice.OfferwallShowFailed);
        // The first false comes from the refusal before the offerwall was available, the second
        // from the failed show, with one answer for each request.
        Assert.Equal([false, false], results);
    }
}
