using System.Diagnostics;
using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Storage;
using Simmerly.Game.Startup;
using Simmerly.Review;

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
        using var instance = InstanceLock.TryAcquire(dataDir, out var heldByAnother);
        if (instance is null) return RunSecondInstance(options, fonts, notices, startedAt, heldByAnother);

        try
        {
            var startOptions = options with { PlayerRun = true };
            // The pictures, the fonts and the libraries' first use get going while the window opens.
            var host = new EngineHost();
            var early = EarlyStart.Begin(startOptions, host.Engine);
            var fontId = FontIds.ForLanguage(options.Language);
            _ = Task.Run(() => fonts.GetLean(fontId));
            using var game = new SimmerlyGame(options, fonts, notices, engine => StartUp(engine, startOptions, early), GameStartup.StopServices, startedAt, host);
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

    /// <summary>
    /// The window of a start refused on a data folder in use (or whose lock cannot be taken): the notice alone, then
    /// exit code 5.
    /// </summary>
    private static int RunSecondInstance(LaunchOptions options, FontLibrary fonts, NoticeBoard notices, long startedAt, bool heldByAnother)
    {
        Log.Warning((heldByAnother ? "The game is already running with the data folder '" : "The data folder cannot be locked: '") + options.DataDir + "'; this start only shows a notice.");
        try
        {
            using var game = new SimmerlyGame(options, fonts, notices, engine => GameStartup.StartSecondInstance(engine, options, !heldByAnother), null, startedAt);
            game.Run();
            return game.ExitCode == 0 ? 5 : game.ExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception("The notice window could not run", ex);
            Console.Error.WriteLine(heldByAnother
                ? "Simmerly is already running with the data folder '" + options.DataDir + "'."
                : "Simmerly cannot lock its data folder '" + options.DataDir + "' (its file " + InstanceLock.FileName + " cannot be used).");
            return 5;
        }
    }

    /// <summary>Starts the game on the engine; when the game opens no scene of its own, the review scene the command line asks for.</summary>
    private static void StartUp(EngineContext engine, LaunchOptions options, EarlyStart early)
    {
        if (!GameStartup.StartUp(engine, options, early)) ReviewScenes.Load(engine, options.Scene, options.Developer);
    }
}
