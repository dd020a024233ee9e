using System.Diagnostics;
using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using Simmerly.Game.Art;

namespace Simmerly.Desktop;

/// <summary>
/// Starts the desktop game. Exit codes: 0 normal, 1 screenshot not saved, 2 the window or graphics could not
/// start, 3 no font installed, 4 the data folder could not be made, 5 another run holds the data folder.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startedAt = Stopwatch.GetTimestamp();
        var notices = new NoticeBoard(new ConsoleLogSink());
        Log.Sink = notices;
        var options = LaunchOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        foreach (var error in options.Errors) Log.Warning(error);

        var fonts = new FontLibrary();
        if (!fonts.HasAnyFont)
        {
            Console.Error.WriteLine(fonts.MissingFontsAdvice);
            return 3;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.ResolveAndCreate(args);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 4;
        }
        options = options with { DataDir = dataDir };
        Log.Info("Data folder: " + dataDir);

        // One run per data folder: a second start only says so and touches nothing of the save.
        using var instance = InstanceLock.TryAcquire(dataDir);
        if (instance is null) return RunSecondInstance(options, fonts, notices, startedAt);

        try
        {
            var startOptions = options;
            using var game = new SimmerlyGame(options, fonts, notices, engine => StartUp(engine, startOptions), GameStartup.StopServices, startedAt);
            // Logout, shutdown, Ctrl+C and a closed terminal close the game as its window's close button does.
            using var signals = new StopSignals(game.RequestStop, stopBound, () => Environment.Exit(0));
            game.Run();
            GameStartup.StopServices();
            return game.ExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception("The game window could not run", ex);
            GameStartup.StopServices();
            Console.Error.WriteLine("Simmerly could not open its window. It needs a graphical desktop (an X or Wayland display with OpenGL); " +
                                    "without one, run it under xvfb-run.");
            return 2;
        }
    }

    /// <summary>How long a stop signal's close (final save, preferences, journal) may take before the process ends anyway.</summary>
    public static readonly TimeSpan stopBound = TimeSpan.FromSeconds(8);

    /// <summary>The window of a second start on a data folder in use: the notice alone, then exit code 5.</summary>
    private static int RunSecondInstance(LaunchOptions options, FontLibrary fonts, NoticeBoard notices, long startedAt)
    {
        Log.Warning("The game is already running with the data folder '" + options.DataDir + "'; this start only shows a notice.");
        try
        {
            using var game = new SimmerlyGame(options, fonts, notices, engine =>
            {
                DrawArt(engine, options);
                GameStartup.StartSecondInstance(engine, options);
            }, null, startedAt);
            game.Run();
            return game.ExitCode == 0 ? 5 : game.ExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception("The notice window could not run", ex);
            Console.Error.WriteLine("Simmerly is already running with the data folder '" + options.DataDir + "'.");
            return 5;
        }
    }

    /// <summary>The art override folder: "art" in the data folder, or null when there is none.</summary>
    public static string? ArtOverrideFolder(string? dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return null;
        var folder = Path.Combine(dataDir, "art");
        return Directory.Exists(folder) ? folder : null;
    }

    /// <summary>
    /// Starts a level through its start popup: the one <c>--level</c> names, or, with no scene asked for, the
    /// player's current Donut Truck level over the menu. False when no level could start (the first scene loads instead).
    /// </summary>
    public static bool StartLevel(EngineContext engine, LaunchOptions options)
    {
        if (options.Level is not null)
        {
            if (!Cooking.Scenes.LevelLoader.TryParse(options.Level, out var restaurant, out var level))
            {
                Log.Warning("--level needs a restaurant and a level number such as DonutTruck:1, not '" + options.Level + "'; starting the game normally.");
                Cooking.Menu.InterimMenuScene.Load(engine, openStartPopup: true);
            }
            else if (!Cooking.Scenes.LevelLoader.Start(engine, restaurant, level))
            {
                Log.Warning("The level " + options.Level + " cannot start; starting the game normally.");
                Cooking.Menu.InterimMenuScene.Load(engine, openStartPopup: true);
            }
        }
        else
        {
            // The menu opens the start popup of the player's current level once it is shown.
            Cooking.Menu.InterimMenuScene.Load(engine, openStartPopup: true);
        }
        engine.Time.TimeScale = options.Speed;
        if (options.AutoPlay) new SceneObject("AutoPlay").AddComponent<Simmerly.Game.Kitchen.DevLevel.KitchenAutoPlay>().Owner.SurviveSceneChange();
        return true;
    }

    /// <summary>Draws the art kit into the sprite store; a failure is logged and the scene runs without pictures.</summary>
    private static void DrawArt(EngineContext engine, LaunchOptions options)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            ArtKit.BuildInto(engine.Sprites, ArtOverrideFolder(options.DataDir));
            Log.Debug("Art kit drawn in " + Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms.");
        }
        catch (Exception ex)
        {
            // Without pictures the scene still runs; missing sprites are logged where they are used.
            Log.Exception("Drawing the art kit", ex);
        }
    }

    /// <summary>Draws the art kit into the sprite store, starts the game's services, then registers and loads the first scene.</summary>
    public static void StartUp(EngineContext engine, LaunchOptions options)
    {
        DrawArt(engine, options);
        Cooking.Controller.GameplayController.developerBuild = options.Developer;
        GameStartup.StartServices(engine, options);
        if (options.Level is not null || (options.Scene is null && !options.Sample))
        {
            if (StartLevel(engine, options)) return;
        }
        GameStartup.LoadFirstScene(engine, options);
    }
}
