namespace Simmerly.Platform.Ads;

/// <summary>
/// Advertisements by placement (an empty placement is the default one). Every result and impression
/// arrives through the main-thread poster, exactly once per show request. Call from the main thread.
/// </summary>
public interface IAdNetwork : ITickable
{
    /// <summary>True for the labelled simulation; the game shows "Simulated ad" while <see cref="Showing"/> is set.</summary>
    bool IsSimulated { get; }

    /// <summary>Whether advertisements come over the network (false when there are never any to show).</summary>
    bool NeedsNetwork { get; }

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
