namespace Simmerly.Platform;

/// <summary>Command-line switches that choose the stand-in services.</summary>
public struct LaunchFlags
{
    public const string SimulatedAdsSwitch = "--simulated-ads";
    public const string TestStoreSwitch = "--test-store";
    public const string DeveloperSwitch = "--developer";

    /// <summary>Show clearly labelled simulated ads instead of "no video available".</summary>
    public bool simulatedAds;

    /// <summary>Use the clearly labelled test store whose purchases succeed.</summary>
    public bool testStore;

    /// <summary>A developer build: analytics are not sent.</summary>
    public bool developer;

    /// <summary>The folder of the local cloud store and its accounts; "cloud" in the data folder when null.</summary>
    public string? cloudFolder;

    /// <summary>The social network's users (a JSON file); "social_fixture.json" in the data folder when null and present.</summary>
    public string? socialFixture;

    public LaunchFlags(bool simulatedAds, bool testStore, bool developer)
    {
        this.simulatedAds = simulatedAds;
        this.testStore = testStore;
        this.developer = developer;
    }

    public static LaunchFlags Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var flags = default(LaunchFlags);
        foreach (var arg in args)
        {
            if (arg == SimulatedAdsSwitch) flags.simulatedAds = true;
            else if (arg == TestStoreSwitch) flags.testStore = true;
            else if (arg == DeveloperSwitch) flags.developer = true;
        }
        return flags;
    }
}
