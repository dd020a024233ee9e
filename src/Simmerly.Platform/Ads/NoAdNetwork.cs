/*
 * Answers show, load and credit requests with failure notices, so a caller waiting for an outcome
 * still gets one. Those requests and Init pass an AdNotice to Report, which queues it through the
 * delegate given at construction. Showing stays null, so closing, claiming and ticking have
 * nothing to act on.
 */
namespace Simmerly.Platform.Ads;

/// <summary>No advertisements on this machine: nothing is ever available, every show and load reports a failure.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public const string NoAdvertiser = "no advertiser on this machine";

    private readonly Action<Action> post;

    public NoAdNetwork(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsSimulated => false;

    public bool NeedsNetwork => false;

    public ShowingAd? Showing => null;

    public bool IsInitialised { get; private set; }

    public event Action<AdNotice>? Notice;

    /// <summary>
    /// Handlers are dropped rather than stored, because this class never raises an impression.
    /// </summary>
    public event Action<AdImpression> Impression
    {
        add { }
        remove { }
    }

    public void Init(string appKey)
    {
        // Set before the notices are posted, so their handlers already see the network as
        // initialised.
        IsInitialised = true;
        Report(new AdNotice(EAdNotice.RewardedAvailability, Available: false));
        Report(new AdNotice(EAdNotice.OfferwallAvailability, Available: false));
    }

    public void SetMetaData(string key, string value)
    {
    }

    public void SetPaused(bool paused)
    {
    }

    public bool IsPlacementCapped(string placement) => false;

    public void ShowRewardedVideo(string? placement) => Report(new AdNotice(EAdNotice.RewardedShowFailed, placement ?? "", Text: NoAdvertiser));

    public void LoadInterstitial() => Report(new AdNotice(EAdNotice.InterstitialLoadFailed, Text: NoAdvertiser));

    public void ShowInterstitial(string? placement) => Report(new AdNotice(EAdNotice.InterstitialShowFailed, placement ?? "", Text: NoAdvertiser));

    public void ShowOfferwall(string? placement) => Report(new AdNotice(EAdNotice.OfferwallShowFailed, placement ?? "", Text: NoAdvertiser));

    public void RequestOfferwallCredits() => Report(new AdNotice(EAdNotice.OfferwallCreditsFailed, Text: NoAdvertiser));

    public void CloseShowing()
    {
    }

    public bool ClaimReward() => false;

    public void Tick(float deltaSeconds)
    {
    }

    /// <summary>
    /// Notice is read when the posted action runs, not when it is queued, so a handler added in
    /// between still gets the notice; with no handler it is lost.
    /// </summary>
    private void Report(AdNotice notice) => post(() => Notice?.Invoke(notice));
}
