using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Ads;

namespace Cooking.Controller;

/// <summary>
/// Rewarded videos for the popup service, played by the platform's advertisements: none on a plain run,
/// the labelled simulation with "--simulated-ads". Also tells the focus rule while one is on screen.
/// </summary>
public sealed class RewardedVideoAds : IRewardedVideo, IAdShowingState
{
    private readonly IAdNetwork ads;
    private readonly EngineContext? engine;

    public RewardedVideoAds(IAdNetwork ads, EngineContext? engine = null)
    {
        this.ads = ads ?? throw new ArgumentNullException(nameof(ads));
        this.engine = engine;
    }

    public bool IsRewardVideoLoaded(string placement) => ads.IsRewardedVideoAvailable(placement);

    public void ShowRewardVideo(string placement, Action<bool> result)
    {
        ads.ShowRewardedVideo(placement, result);
        if (ads.IsSimulated && ads.Showing is not null && engine is not null) SimulatedAdOverlay.Show(engine, ads);
    }

    public bool NeedsNetwork => ads.NeedsNetwork;

    public bool IsShowingAds => ads.Showing is not null;

    /// <summary>
    /// Registers the platform's advertisements as the rewarded videos and returns the registration, which its
    /// maker takes away again with <see cref="Uninstall"/>. Nothing is registered (null) without platform
    /// services, or when these advertisements or some other rewarded videos are registered already; a
    /// registration of another platform's advertisements (an earlier engine's) is replaced.
    /// </summary>
    public static RewardedVideoAds? Install(EngineContext engine)
    {
        var platform = engine.Platform();
        if (platform is null) return null;
        var existing = Registry.Find<IRewardedVideo>();
        if (existing is RewardedVideoAds same && ReferenceEquals(same.ads, platform.Ads)) return null;
        if (existing is not null and not RewardedVideoAds) return null;
        var bridge = new RewardedVideoAds(platform.Ads, engine);
        ServiceLocator.Instance.Register<IRewardedVideo>(bridge);
        var showing = Registry.Find<IAdShowingState>();
        if (showing is null or RewardedVideoAds) ServiceLocator.Instance.Register<IAdShowingState>(bridge);
        return bridge;
    }

    /// <summary>Takes a registration made by <see cref="Install"/> away, if it is still the registered one.</summary>
    public static void Uninstall(RewardedVideoAds? bridge)
    {
        if (bridge is null) return;
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<IRewardedVideo>(out var videos) && ReferenceEquals(videos, bridge)) locator.Remove<IRewardedVideo>();
        if (locator.TryResolve<IAdShowingState>(out var showing) && ReferenceEquals(showing, bridge)) locator.Remove<IAdShowingState>();
    }
}
