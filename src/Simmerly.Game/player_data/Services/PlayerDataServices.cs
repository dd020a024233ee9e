using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// What the player data needs from the rest of the game: the save store, preferences, the cloud,
/// the device clock and a random source. Set at start-up; tests set their own.
/// </summary>
public static class PlayerDataServices
{
    private static IPlayerPrefs prefs = new InMemoryPlayerPrefs();
    private static IClock clock = SystemClock.instance;
    private static IRandomSource random = new SystemRandom();

    /// <summary>The save store; the facade saves through it.</summary>
    public static UserDataController? Store { get; set; }

    public static ICloudDatabase? Cloud { get; set; }

    public static IPlayerPrefs Prefs
    {
        get => prefs;
        set => prefs = value ?? new InMemoryPlayerPrefs();
    }

    public static IClock Clock
    {
        get => clock;
        set => clock = value ?? SystemClock.instance;
    }

    public static IRandomSource Random
    {
        get => random;
        set => random = value ?? new SystemRandom();
    }

    /// <summary>Ticks of the device's local clock.</summary>
    public static long NowTicks => clock.Now.Ticks;

    /// <summary>Puts every service back to its start value.</summary>
    public static void Reset()
    {
        Store = null;
        Cloud = null;
        prefs = new InMemoryPlayerPrefs();
        clock = SystemClock.instance;
        random = new SystemRandom();
    }
}
