using Root.Scripts.Helper;
using Root.Scripts.Notifications;
using Simmerly.Engine;

namespace Root.Scripts;

/// <summary>
/// Brings up the run-long services of advertisements, attribution and local notifications once the
/// platform services are attached to the engine: the ad service (which starts the ad network and
/// registers the attribution service) and the notification service (channels and return reminders).
/// </summary>
public static class OnlineServicesStartup
{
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
