using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.UserData;

/// <summary>
/// What the player data takes from the current run's <see cref="GameContext"/>: the save store, the cloud,
/// the device clock and a random source (the engine's when none is registered). Holds no state of its own.
/// </summary>
internal static class PlayerDataServices
{
    /// <summary>The save store; the facade saves through it.</summary>
    public static UserDataController? Store => GameContext.Current.SaveStore;

    public static ICloudDatabase? Cloud => GameContext.Current.Cloud;

    public static IClock Clock => GameContext.Current.Clock;

    public static IRandomSource Random => GameContext.Current.Random;

    /// <summary>Ticks of the device's local clock.</summary>
    public static long NowTicks => Clock.Now.Ticks;
}
