using Simmerly.Engine;

namespace Simmerly.Platform.Ads;

/// <summary>
/// A clearly labelled simulated advertisement (only with "--simulated-ads"): rewarded videos and
/// interstitials are always available and finish after <see cref="DurationSeconds"/> of ticked time,
/// granting the reward; no money is involved and the impression's revenue is 0. The offerwall is
/// never available, so no diamonds are ever simulated.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NetworkName = "simulated";
    public const float DefaultDurationSeconds = 3f;

    private readonly Action<Action> post;
    private Action<bool>? pending;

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

    public bool IsOfferwallAvailable => false;

    public event Action<AdImpression>? Impression;

    public bool IsRewardedVideoAvailable(string? placement) => Showing is null;

    public bool IsInterstitialAvailable(string? placement) => Showing is null;

    public void ShowRewardedVideo(string? placement, Action<bool> onClosed) => Show(EAdKind.RewardedVideo, placement, onClosed);

    public void ShowInterstitial(string? placement, Action<bool> onClosed) => Show(EAdKind.Interstitial, placement, onClosed);

    public void ShowOfferwall(string? placement, Action<bool, int> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        post(() => onClosed(false, 0));
    }

    public void CloseShowing()
    {
        if (Showing is not { } ad) return;
        // An interstitial closed early was still shown; a video closed early earns nothing.
        Finish(ad, ad.Kind == EAdKind.Interstitial);
    }

    public void Tick(float deltaSeconds)
    {
        if (Showing is not { } ad || !(deltaSeconds > 0f)) return;
        ad.RemainingSeconds = Math.Max(0f, ad.RemainingSeconds - deltaSeconds);
        if (ad.RemainingSeconds <= 0f) Finish(ad, true);
    }

    private void Show(EAdKind kind, string? placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (Showing is not null)
        {
            Log.Warning("A simulated ad is already showing; the new " + kind + " request fails.");
            post(() => onClosed(false));
            return;
        }
        Showing = new ShowingAd(kind, placement ?? "", DurationSeconds);
        pending = onClosed;
        Log.Info("Simulated ad started: " + kind + " at '" + Showing.Placement + "'.");
    }

    private void Finish(ShowingAd ad, bool result)
    {
        var callback = pending;
        Showing = null;
        pending = null;
        var impression = new AdImpression(ad.Kind.ToString(), NetworkName, NetworkName, "0", "", ad.Placement, 0.0, "simulated", "", "", 0.0);
        post(() => Impression?.Invoke(impression));
        if (callback is not null) post(() => callback(result));
    }
}
