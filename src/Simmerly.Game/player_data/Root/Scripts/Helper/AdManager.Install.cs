using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform;

namespace Root.Scripts.Helper;

public sealed partial class AdManager
{
    private SimulatedAdPanel? simulatedPanel;
    private AdjustSdkManager? ownAttribution;

    /// <summary>
    /// Makes the ad service (and the attribution service it counts into) for an engine with platform
    /// services, on an object that outlives scene changes, with the settings of the data folder. Returns
    /// the new service, which its maker may take away again with <see cref="Uninstall"/>; null when the
    /// engine has no platform services or this engine's service runs already. A service left by an
    /// earlier engine is replaced. Rewarded videos and the showing flag of some other provider that is
    /// registered already are left in place.
    /// </summary>
    public static AdManager? Install(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var platform = engine.Platform();
        if (platform is null) return null;
        var existing = Registry.Find<AdManager>();
        if (existing is { IsAlive: true } && ReferenceEquals(existing.network, platform.Ads)) return null;

        var settings = AdSettings.Load(string.IsNullOrEmpty(Constant.persistentDataPath) ? null : AdSettings.DefaultPath(Constant.persistentDataPath));
        var attribution = AdjustSdkManager.Current;
        AdjustSdkManager? made = null;
        if (attribution is null || !ReferenceEquals(attribution.Sink, platform.Attribution))
        {
            attribution = made = new AdjustSdkManager(platform.Attribution, settings);
            ServiceLocator.Instance.Register(attribution);
        }

        engine.MakeCurrent();
        var holder = new SceneObject(nameof(AdManager));
        holder.SurviveSceneChange();
        var manager = holder.AddComponent<AdManager>();
        manager.Configure(platform.Ads, attribution.Settings);
        manager.ownAttribution = made;
        manager.Initialized();
        var locator = ServiceLocator.Instance;
        if (Registry.Find<IRewardedVideo>() is null or AdManager) locator.Register<IRewardedVideo>(manager);
        if (Registry.Find<IAdShowingState>() is null or AdManager) locator.Register<IAdShowingState>(manager);
        return manager;
    }

    /// <summary>The running ad service of <paramref name="engine"/>, made when there is none; null without platform services.</summary>
    public static AdManager? Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var platform = engine.Platform();
        if (platform is null) return null;
        var existing = Registry.Find<AdManager>();
        if (existing is { IsAlive: true } && ReferenceEquals(existing.network, platform.Ads)) return existing;
        return Install(engine);
    }

    /// <summary>Takes a service made by <see cref="Install"/> away with its registrations (and the attribution service it made).</summary>
    public static void Uninstall(AdManager? manager)
    {
        if (manager is null) return;
        manager.RemoveRegistrations();
        if (manager.IsAlive) SceneObject.Destroy(manager.Owner);
    }

    private void RemoveRegistrations()
    {
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<AdManager>(out var me) && ReferenceEquals(me, this)) locator.Remove<AdManager>();
        if (locator.TryResolve<IRewardedVideo>(out var videos) && ReferenceEquals(videos, this)) locator.Remove<IRewardedVideo>();
        if (locator.TryResolve<IAdShowingState>(out var showing) && ReferenceEquals(showing, this)) locator.Remove<IAdShowingState>();
        if (ownAttribution is not null && locator.TryResolve<AdjustSdkManager>(out var attribution) && ReferenceEquals(attribution, ownAttribution))
            locator.Remove<AdjustSdkManager>();
    }

    /// <summary>The labelled panel of the simulation, while a simulated ad is on screen.</summary>
    public SimulatedAdPanel? SimulatedPanel => simulatedPanel is { IsAlive: true } ? simulatedPanel : null;

    private void ShowSimulatedPanelWhenDue()
    {
        if (network is not { IsSimulated: true, Showing: not null }) return;
        if (simulatedPanel is { IsAlive: true }) return;
        simulatedPanel = SimulatedAdPanel.Show(Engine, network);
    }
}
