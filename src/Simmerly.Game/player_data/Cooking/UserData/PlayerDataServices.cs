using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.UserData;

/// <summary>
/// What the player data takes from the service registry: the save store, the cloud, the device clock
/// and a random source, with the fallbacks used when nothing is registered (a system clock, a shared
/// random source, no store and no cloud). Holds no state of its own; start-up and tests register
/// the services in <see cref="ServiceLocator"/>. Preferences come from <c>Util.Preferences</c>.
/// </summary>
internal static class PlayerDataServices
{
    private static readonly IRandomSource fallbackRandom = new SystemRandom();

    /// <summary>The save store; the facade saves through it.</summary>
    public static UserDataController? Store => ServiceLocator.Instance.TryResolve<UserDataController>(out var store) ? store : null;

    public static ICloudDatabase? Cloud => ServiceLocator.Instance.TryResolve<ICloudDatabase>(out var cloud) ? cloud : null;

    public static IClock Clock => ServiceLocator.Instance.TryResolve<IClock>(out var clock) ? clock : SystemClock.instance;

    public static IRandomSource Random => ServiceLocator.Instance.TryResolve<IRandomSource>(out var random) ? random : fallbackRandom;

    /// <summary>Ticks of the device's local clock.</summary>
    public static long NowTicks => Clock.Now.Ticks;
}
