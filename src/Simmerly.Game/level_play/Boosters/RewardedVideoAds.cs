using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Ads;

namespace Cooking.Controller
{
    /// <summary>
    /// Rewarded videos for the popup service, played by the platform's advertisements: none on a plain run,
    /// the labelled simulation with "--simulated-ads". Also tells the focus rule while one is on screen.
    /// </summary>
    public sealed class RewardedVideoAds : IRewardedVideo, IAdShowingState
    {
        private readonly IAdNetwork ads;

        public RewardedVideoAds(IAdNetwork ads) => this.ads = ads ?? throw new ArgumentNullException(nameof(ads));

        public bool IsRewardVideoLoaded(string placement) => ads.IsRewardedVideoAvailable(placement);

        public void ShowRewardVideo(string placement, Action<bool> result) => ads.ShowRewardedVideo(placement, result);

        public bool IsShowingAds => ads.Showing is not null;

        /// <summary>
        /// Registers the platform's advertisements as the rewarded videos, unless some are registered already.
        /// Without platform services nothing is registered and the popup service reports that no video is loaded.
        /// </summary>
        public static RewardedVideoAds? Install(EngineContext engine)
        {
            if (Registry.Find<IRewardedVideo>() is not null) return null;
            var platform = engine.Platform();
            if (platform is null) return null;
            var bridge = new RewardedVideoAds(platform.Ads);
            ServiceLocator.Instance.Register<IRewardedVideo>(bridge);
            if (Registry.Find<IAdShowingState>() is null) ServiceLocator.Instance.Register<IAdShowingState>(bridge);
            return bridge;
        }
    }
}
