using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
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
}

namespace Cooking.Controller
{
    /// <summary>The label over the screen while a simulated advertisement runs; it takes the taps and goes when the ad ends.</summary>
    public sealed class SimulatedAdOverlay : Component
    {
        public IAdNetwork? ads;
        public Label? remaining;
        private int shownSeconds = -1;

        public static SimulatedAdOverlay Show(EngineContext engine, IAdNetwork ads)
        {
            engine.MakeCurrent();
            var root = SceneObject.CreateUI("SimulatedAd");
            root.SurviveSceneChange();
            root.RectTransform!.Stretch();
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingLayerName = Canvas.UILayer;
            canvas.SortingOrder = 1000;
            root.AddComponent<Image>().Color = new Color32(10, 10, 14, 235);
            var title = PopupLayout.Text(root, "Label", new Vector2(0f, 60f), new Vector2(900f, 120f), 72f, Color32.white, bold: true);
            UIText.SetLiteral(title, "Simulated ad");
            var overlay = root.AddComponent<SimulatedAdOverlay>();
            overlay.ads = ads;
            overlay.remaining = PopupLayout.Text(root, "Remaining", new Vector2(0f, -60f), new Vector2(600f, 90f), 56f, new Color32(220, 220, 220), bold: true);
            return overlay;
        }

        protected override void Update()
        {
            var showing = ads?.Showing;
            if (showing is null)
            {
                SceneObject.Destroy(Owner);
                return;
            }
            var seconds = (int)MathF.Ceiling(showing.RemainingSeconds);
            if (seconds == shownSeconds) return;
            shownSeconds = seconds;
            UIText.SetLiteral(remaining, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
