using Simmerly.Engine;

namespace Simmerly.Platform.Ads;

/// <summary>
/// A clearly labelled simulated advertisement (only with "--simulated-ads"), so that every road of
/// the game's ads can be tried on the desktop: rewarded videos and the offerwall are available,
/// interstitials load at once. A shown ad counts down <see cref="DurationSeconds"/> of ticked time;
/// the player may close it at any moment, and a rewarded video pays its reward only when the player
/// claims it after the countdown. No advertiser, no money: every impression's revenue is 0. The
/// offerwall never credits anything by itself.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NetworkName = "simulated";
    public const float DefaultDurationSeconds = 3f;
    public const string AlreadyShowing = "a simulated ad is already showing";
    public const string NotLoaded = "no simulated interstitial is loaded";

    private readonly Action<Action> post;
    private bool interstitialLoaded;

    public SimulatedAdNetwork(Action<Action> postToMainThread, float durationSeconds = DefaultDurationSeconds)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        DurationSeconds = durationSeconds > 0f ? durationSeconds : DefaultDurationSeconds;
    }

    public float DurationSeconds { get; }

    public bool IsSimulated => true;

    /// <summary>The simulation stands in for a network of advertisements; its run reports the network as up.</summary>
    public bool NeedsNetwork => true;

    public ShowingAd? Showing { get; private set; }

    public bool IsInitialised { get; private set; }

    public bool IsPaused { get; private set; }

    public event Action<AdNotice>? Notice;

    public event Action<AdImpression>? Impression;

    public void Init(string appKey)
    {
        IsInitialised = true;
        Report(new AdNotice(EAdNotice.RewardedAvailability, Available: true));
        Report(new AdNotice(EAdNotice.OfferwallAvailability, Available: true));
    }

    public void SetMetaData(string key, string value)
    {
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    public bool IsPlacementCapped(string placement) => false;

    public void ShowRewardedVideo(string? placement)
    {
        if (!Begin(EAdKind.RewardedVideo, placement, EAdNotice.RewardedShowFailed)) return;
        Report(new AdNotice(EAdNotice.RewardedOpened, placement ?? ""));
        Report(new AdNotice(EAdNotice.RewardedStarted, placement ?? ""));
    }

    public void LoadInterstitial()
    {
        interstitialLoaded = true;
        Report(new AdNotice(EAdNotice.InterstitialReady));
    }

    public void ShowInterstitial(string? placement)
    {
        if (!interstitialLoaded)
        {
            Report(new AdNotice(EAdNotice.InterstitialShowFailed, placement ?? "", Text: NotLoaded));
            return;
        }
        if (!Begin(EAdKind.Interstitial, placement, EAdNotice.InterstitialShowFailed)) return;
        interstitialLoaded = false;
        Report(new AdNotice(EAdNotice.InterstitialOpened, placement ?? ""));
        Report(new AdNotice(EAdNotice.InterstitialShowSucceeded, placement ?? ""));
    }

    public void ShowOfferwall(string? placement)
    {
        if (!Begin(EAdKind.Offerwall, placement, EAdNotice.OfferwallShowFailed)) return;
        Report(new AdNotice(EAdNotice.OfferwallOpened, placement ?? ""));
    }

    /// <summary>The simulation earns no credits: the request answers nothing.</summary>
    public void RequestOfferwallCredits()
    {
    }

    public void CloseShowing()
    {
        if (Showing is not { } ad) return;
        Finish(ad, rewarded: false);
    }

    public bool ClaimReward()
    {
        if (Showing is not { Kind: EAdKind.RewardedVideo } ad || ad.RemainingSeconds > 0f) return false;
        Finish(ad, rewarded: true);
        return true;
    }

    public void Tick(float deltaSeconds)
    {
        if (Showing is not { } ad || !(deltaSeconds > 0f)) return;
        ad.RemainingSeconds = Math.Max(0f, ad.RemainingSeconds - deltaSeconds);
    }

    private bool Begin(EAdKind kind, string? placement, EAdNotice failure)
    {
        if (Showing is not null)
        {
            Log.Warning("A simulated ad is already showing; the new " + kind + " request fails.");
            Report(new AdNotice(failure, placement ?? "", Text: AlreadyShowing));
            return false;
        }
        Showing = new ShowingAd(kind, placement ?? "", DurationSeconds);
        Log.Info("Simulated ad started: " + kind + " at '" + Showing.Placement + "'.");
        return true;
    }

    private void Finish(ShowingAd ad, bool rewarded)
    {
        Showing = null;
        var placement = ad.Placement;
        switch (ad.Kind)
        {
            case EAdKind.RewardedVideo:
                if (rewarded)
                {
                    Report(new AdNotice(EAdNotice.RewardedEnded, placement));
                    Report(new AdNotice(EAdNotice.Rewarded, placement));
                }
                Report(new AdNotice(EAdNotice.RewardedClosed, placement));
                break;
            case EAdKind.Interstitial:
                Report(new AdNotice(EAdNotice.InterstitialClosed, placement));
                break;
            default:
                Report(new AdNotice(EAdNotice.OfferwallClosed, placement));
                return;
        }
        var impression = new AdImpression(ad.Kind.ToString(), NetworkName, NetworkName, "0", "", placement, 0.0, "simulated", "", "", 0.0);
        post(() => Impression?.Invoke(impression));
    }

    private void Report(AdNotice notice) => post(() => Notice?.Invoke(notice));
}
