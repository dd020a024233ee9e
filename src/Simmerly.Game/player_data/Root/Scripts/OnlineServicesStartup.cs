using Root.Scripts.Helper;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Platform;

namespace Root.Scripts;

/// <summary>
/// Brings up the run-long services of advertisements, attribution and local notifications once the
/// platform services are attached to the engine: the ad service (which starts the ad network and
/// registers the attribution service) and the notification service (channels and return reminders).
/// </summary>
public static class OnlineServicesStartup
{
    /// <summary>Takes the services of <paramref name="engine"/> away again at the end of the run.</summary>
    public static void Stop(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var platform = engine.Platform();
        if (platform is null) return;
        if (Cooking.UI.Registry.Find<AdManager>() is { } ads && ReferenceEquals(ads.Network, platform.Ads)) AdManager.Uninstall(ads);
        if (Cooking.UI.Registry.Find<PushNotification>() is { } push && ReferenceEquals(push.Manager, platform.Notifications))
        {
            if (push.IsAlive) SceneObject.Destroy(push.Owner);
            ServiceLocator.Instance.Remove<PushNotification>();
        }
        if (AdjustSdkManager.Current is { } attribution && ReferenceEquals(attribution.Sink, platform.Attribution)) ServiceLocator.Instance.Remove<AdjustSdkManager>();
    }

    public static void Start(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var ads = AdManager.Of(engine);
        AdjustSdkManager.Current?.Init();
        var notifications = PushNotification.Of(engine);
        Log.Info("Ads " + (ads is null ? "unavailable" : ads.Network!.IsSimulated ? "simulated" : "on the default network")
            + ", notifications " + (notifications is null ? "unavailable" : "scheduled") + ".");
    }
}
