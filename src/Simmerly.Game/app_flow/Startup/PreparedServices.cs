using Simmerly.Engine;
using Simmerly.Engine.Storage;
using Simmerly.Platform;

namespace Simmerly.Game.Startup;

/// <summary>
/// The parts of the game services that only read and open files (the preferences, the platform services, the save
/// database, the device id), made on a worker while the window opens; <see cref="GameServices.Start"/> then only puts
/// them together on the main thread (the new player's defaults are read here too). A part that could not be made is null, and the start makes it the usual way
/// (and reports its failure there).
/// </summary>
public sealed class PreparedServices
{
    private PreparedServices(string dataFolder, LaunchFlags flags, MainThreadPost post)
    {
        DataFolder = dataFolder;
        Flags = flags;
        Post = post;
    }

    public string DataFolder { get; }
    public LaunchFlags Flags { get; }

    /// <summary>Holds the platform's callbacks until the main thread's context takes them over.</summary>
    public MainThreadPost Post { get; }

    public PreferenceStore? Preferences { get; private set; }
    public PlatformServices? Platform { get; private set; }
    public Cooking.UserData.LocalSaveDatabase? SaveDatabase { get; private set; }
    public string? DeviceId { get; private set; }

    /// <summary>The new player's shipped defaults, read from the game's tables.</summary>
    public Cooking.GameData.UserDefault? Defaults { get; private set; }

    /// <summary>Starts making the parts for <paramref name="dataFolder"/> on a worker, with the engine's clock.</summary>
    public static Task<PreparedServices> Begin(string dataFolder, LaunchFlags flags, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        return Task.Run(() => Make(dataFolder, flags, clock));
    }

    /// <summary>Makes the parts on the calling thread; each failure leaves its part to the main thread's start.</summary>
    public static PreparedServices Make(string dataFolder, LaunchFlags flags, IClock clock)
    {
        var prepared = new PreparedServices(dataFolder, flags, new MainThreadPost());
        prepared.Preferences = Try("the preferences", () => new PreferenceStore(dataFolder, clock));
        prepared.Platform = Try("the platform services", () => PlatformServices.CreateDefault(dataFolder, flags, clock, prepared.Post.Post));
        prepared.SaveDatabase = Try("the save database", () => Cooking.UserData.LocalSaveDatabase.OpenForRun(dataFolder, clock.UtcNow));
        prepared.DeviceId = Try("the device id", () => DeviceIdentity.LoadOrCreate(dataFolder));
        prepared.Defaults = Try("the new player's defaults", GameServices.ShippedDefaults);
        return prepared;
    }

    /// <summary>True when these parts were made for <paramref name="dataFolder"/> and <paramref name="flags"/>.</summary>
    public bool IsFor(string dataFolder, LaunchFlags flags) => DataFolder == dataFolder && Flags.Equals(flags);

    /// <summary>
    /// Waits for <paramref name="work"/> and returns its parts, or null (logged) when it failed or did not end within
    /// <paramref name="timeout"/>; the caller then makes everything itself.
    /// </summary>
    public static PreparedServices? Take(Task<PreparedServices>? work, TimeSpan timeout)
    {
        if (work is null) return null;
        try
        {
            if (work.Wait(timeout)) return work.Result;
            Log.Warning("The game services' files were not ready after " + timeout.TotalSeconds + " s; they are opened again.");
        }
        catch (AggregateException ex)
        {
            Log.Exception("Preparing the game services", ex.GetBaseException());
        }
        return null;
    }

    /// <summary>Closes the parts no start took (a start that made its own, or none).</summary>
    public void Discard()
    {
        SaveDatabase?.Dispose();
        SaveDatabase = null;
    }

    /// <summary>Hands the save database over once: the caller owns it from now on.</summary>
    public Cooking.UserData.LocalSaveDatabase? TakeSaveDatabase()
    {
        var db = SaveDatabase;
        SaveDatabase = null;
        return db;
    }

    private static T? Try<T>(string what, Func<T?> make) where T : class
    {
        try
        {
            return make();
        }
        catch (Exception ex)
        {
            // Files and libraries: the start on the main thread tries again and reports what goes wrong.
            Log.Debug("Preparing " + what + " failed (" + ex.GetType().Name + ": " + ex.Message + "); it is made at the start.");
            return null;
        }
    }
}
