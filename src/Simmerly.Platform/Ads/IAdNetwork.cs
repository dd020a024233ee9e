using Simmerly.Engine;

namespace Simmerly.Platform.Ads;

public enum EAdKind
{
    RewardedVideo = 0,
    Interstitial = 1,
    Offerwall = 2,
}

/// <summary>The revenue record of one shown advertisement.</summary>
public sealed record AdImpression(
    string AdUnit,
    string AdNetwork,
    string InstanceName,
    string InstanceId,
    string Country,
    string Placement,
    double Revenue,
    string Precision,
    string Ab,
    string SegmentName,
    double? LifetimeRevenue);

/// <summary>An advertisement on screen now; the game draws its notice and may close it early.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(EAdKind kind, string placement, float durationSeconds)
    {
        Kind = kind;
        Placement = placement;
        DurationSeconds = durationSeconds;
        RemainingSeconds = durationSeconds;
    }

    public EAdKind Kind { get; }

    /// <summary>The placement asked for; empty for the default placement.</summary>
    public string Placement { get; }

    public float DurationSeconds { get; }

    public float RemainingSeconds { get; internal set; }
}

/// <summary>
/// Advertisements by placement (an empty placement is the default one). Every result and impression
/// arrives through the main-thread poster, exactly once per show request. Call from the main thread.
/// </summary>
public interface IAdNetwork : ITickable
{
    /// <summary>True for the labelled simulation; the game shows "Simulated ad" while <see cref="Showing"/> is set.</summary>
    bool IsSimulated { get; }

    /// <summary>The advertisement on screen, or null.</summary>
    ShowingAd? Showing { get; }

    bool IsRewardedVideoAvailable(string? placement);

    /// <summary>Shows a rewarded video; <paramref name="onClosed"/> gets true only when the reward is earned.</summary>
    void ShowRewardedVideo(string? placement, Action<bool> onClosed);

    bool IsInterstitialAvailable(string? placement);

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> gets true when it was shown and closed.</summary>
    void ShowInterstitial(string? placement, Action<bool> onClosed);

    bool IsOfferwallAvailable { get; }

    /// <summary>Opens the offerwall; <paramref name="onClosed"/> gets success and the diamonds credited.</summary>
    void ShowOfferwall(string? placement, Action<bool, int> onClosed);

    /// <summary>Closes the shown advertisement early: a rewarded video then pays nothing.</summary>
    void CloseShowing();

    event Action<AdImpression> Impression;
}

/// <summary>No advertisements on this machine: nothing is ever available and every show reports false.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    private readonly Action<Action> post;

    public NoAdNetwork(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsSimulated => false;

    public ShowingAd? Showing => null;

    public bool IsOfferwallAvailable => false;

    public event Action<AdImpression> Impression
    {
        add { }
        remove { }
    }

    public bool IsRewardedVideoAvailable(string? placement) => false;

    public bool IsInterstitialAvailable(string? placement) => false;

    public void ShowRewardedVideo(string? placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        post(() => onClosed(false));
    }

    public void ShowInterstitial(string? placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        post(() => onClosed(false));
    }

    public void ShowOfferwall(string? placement, Action<bool, int> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        post(() => onClosed(false, 0));
    }

    public void CloseShowing()
    {
    }

    public void Tick(float deltaSeconds)
    {
    }
}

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
