using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Game.Art;

namespace Simmerly.Game.Startup;

/// <summary>
/// Work begun on workers as soon as the process knows its data folder, while the window opens: the splash's pictures
/// (and after them the rest of the art) and the first use of the JSON and database libraries, whose one-off set-up
/// would otherwise hold up the first frame. <see cref="GameStartup.StartUp"/> takes it over once the engine exists.
/// </summary>
public sealed class EarlyStart
{
    private EarlyStart(ArtLoader? art, Task libraries)
    {
        Art = art;
        Libraries = libraries;
    }

    /// <summary>The art being made for the splash start; null when the command line opens another first screen.</summary>
    public ArtLoader? Art { get; }

    /// <summary>The libraries' first use.</summary>
    public Task Libraries { get; }

    /// <summary>Begins the early work for a run with <paramref name="options"/> (its data folder resolved).</summary>
    public static EarlyStart Begin(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArtLoader? art = null;
        if (GameStartup.OpensWithSplash(options))
            art = ArtLoader.Begin(ArtRecipes.Standard, SplashScene.pictureGroups, GameStartup.ArtOverrideFolder(options.DataDir), ArtCache.InDataFolder(options.DataDir));
        return new EarlyStart(art, Task.Run(WarmLibraries));
    }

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
