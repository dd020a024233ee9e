using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Game.Art;

namespace Simmerly.Game.Startup;

/// <summary>
/// Work begun on workers as soon as the process knows its data folder, while the window opens: the splash's pictures
/// (and after them the rest of the art), the game services' files (preferences, platform services, save database)
/// and the first use of the JSON and database libraries, whose one-off set-up would otherwise hold up the first frame. <see cref="GameStartup.StartUp"/> takes it over once the engine exists.
/// </summary>
public sealed class EarlyStart
{
    private EarlyStart(ArtLoader? art, Task libraries, Task<PreparedServices>? services)
    {
        Art = art;
        Libraries = libraries;
        Services = services;
    }

    /// <summary>The art being made for the splash start; null when the command line opens another first screen.</summary>
    public ArtLoader? Art { get; }

    /// <summary>The libraries' first use.</summary>
    public Task Libraries { get; }

    /// <summary>The game services' files being opened for the engine's start; null without a data folder.</summary>
    public Task<PreparedServices>? Services { get; }

    /// <summary>
    /// Begins the early work for a run with <paramref name="options"/> (its data folder resolved) on the engine that
    /// will run it, made on the main thread but not started yet (its clock is the services' clock).
    /// </summary>
    public static EarlyStart Begin(LaunchOptions options, EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(engine);
        ArtLoader? art = null;
        if (GameStartup.OpensWithSplash(options))
            art = ArtLoader.Begin(ArtRecipes.Standard, SplashScene.pictureGroups, GameStartup.ArtOverrideFolder(options.DataDir), ArtCache.InDataFolder(options.DataDir));
        var services = string.IsNullOrEmpty(options.DataDir) ? null : PreparedServices.Begin(options.DataDir, GameStartup.FlagsOf(options), engine.Clock);
        return new EarlyStart(art, Task.Run(WarmLibraries), services);
    }

    /// <summary>How long the start waits for the services' files before opening them itself.</summary>
    public static readonly TimeSpan servicesWait = TimeSpan.FromSeconds(10);

    private static void WarmLibraries()
    {
        try
        {
            var text = JsonConvert.SerializeObject(new Dictionary<string, int> { ["warm"] = 1 });
            JsonConvert.DeserializeObject<Dictionary<string, int>>(text);
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
        }
        catch (Exception ex)
        {
            // Only a head start: the real first use reports its own failure.
            Log.Debug("Warming the libraries up: " + ex.Message);
        }
    }
}
