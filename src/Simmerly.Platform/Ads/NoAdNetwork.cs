namespace Simmerly.Platform.Ads;

/// <summary>No advertisements on this machine: nothing is ever available and every show reports false.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    private readonly Action<Action> post;

    public NoAdNetwork(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsSimulated => false;

    public bool NeedsNetwork => false;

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
