/*
 * Stands in for the ad network in tests: it writes each request into a list of short texts and
 * raises notices only when a test calls Send or SendImpression. It shows nothing and answers
 * nothing by itself, so the test decides the order of events.
 */
using Simmerly.Platform.Ads;

namespace Simmerly.Game.Tests.Ads;

/// <summary>An ad network whose notices the test sends by hand, recording what the game asked of it.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// In order of arrival, as "name:argument" or a bare word, so tests can compare the order as
    /// well as the content.
    /// </summary>
    public readonly List<string> calls = new();
    public readonly HashSet<string> capped = new();

    public bool IsSimulated => false;

    /// <summary>A network of real advertisements: offline, the video buttons say so.</summary>
    public bool NeedsNetwork { get; set; } = true;

    public ShowingAd? Showing => null;

    public bool IsInitialised { get; private set; }

    public event Action<AdNotice>? Notice;

    public event Action<AdImpression>? Impression;

    /// <summary>
    /// Compares the whole text, not its beginning: "interstitial:" counts only shows with an empty
    /// or null placement.
    /// </summary>
    public int Count(string call) => calls.Count(c => c == call);

    /// <summary>
    /// The subscribers run before this returns, so a test can check the outcome on its next line.
    /// With no subscriber nothing happens.
    /// </summary>
    public void Send(EAdNotice type, bool available = false, string text = "") => Notice?.Invoke(new AdNotice(type, "", available, text));

    public void SendImpression(AdImpression impression) => Impression?.Invoke(impression);

    public void Init(string appKey)
    {
        IsInitialised = true;
        calls.Add("init:" + appKey);
    }

    public void SetMetaData(string key, string value) => calls.Add("meta:" + key + "=" + value);

    public void SetPaused(bool paused) => calls.Add("paused:" + paused);

    public bool IsPlacementCapped(string placement) => capped.Contains(placement);

    public void ShowRewardedVideo(string? placement) => calls.Add("video:" + placement);

    public void LoadInterstitial() => calls.Add("load");

    public void ShowInterstitial(string? placement) => calls.Add("interstitial:" + placement);

    public void ShowOfferwall(string? placement) => calls.Add("offerwall:" + placement);

    public void RequestOfferwallCredits() => calls.Add("credits?");

    public void CloseShowing() => calls.Add("close");

    public bool ClaimReward() => false;

    public void Tick(float deltaSeconds)
    {
    }
}
