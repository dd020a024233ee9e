namespace Simmerly.Platform.Ads;

/// <summary>
/// An ad mediation network as the game's ad service drives it: rewarded videos, interstitials and an
/// offerwall by placement (an empty placement is the default one). Shows report back only through
/// <see cref="Notice"/> and <see cref="Impression"/>, posted to the main thread and never inside the
/// call that caused them. Call from the main thread.
/// </summary>
public interface IAdNetwork : ITickable
{
    /// <summary>True for the labelled simulation; the game draws its panel while <see cref="Showing"/> is set.</summary>
    bool IsSimulated { get; }

    /// <summary>Whether advertisements come over the network (false when there are never any to show).</summary>
    bool NeedsNetwork { get; }

    /// <summary>The advertisement on screen, or null.</summary>
    ShowingAd? Showing { get; }

    /// <summary>True after <see cref="Init"/>.</summary>
    bool IsInitialised { get; }

    /// <summary>Starts the network with the application key; it then reports the availability of videos and the offerwall.</summary>
    void Init(string appKey);

    /// <summary>A metadata pair for the network's adapters.</summary>
    void SetMetaData(string key, string value);

    /// <summary>The application was paused or resumed.</summary>
    void SetPaused(bool paused);

    /// <summary>Whether the network has capped this placement (shown often enough for now).</summary>
    bool IsPlacementCapped(string placement);

    void ShowRewardedVideo(string? placement);

    void LoadInterstitial();

    void ShowInterstitial(string? placement);

    void ShowOfferwall(string? placement);

    /// <summary>Asks for the offerwall credits earned since the last request.</summary>
    void RequestOfferwallCredits();

    /// <summary>The player closes the advertisement on screen; a video closed before its reward pays nothing.</summary>
    void CloseShowing();

    /// <summary>The player takes the reward of the video on screen, once it has run to its end; false before that.</summary>
    bool ClaimReward();

    event Action<AdNotice> Notice;

    event Action<AdImpression> Impression;
}
