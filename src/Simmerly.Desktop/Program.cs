using System.Diagnostics;
using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Storage;
using Simmerly.Game.Startup;
using Simmerly.Review;

namespace Simmerly.Desktop;

/// <summary>
/// Starts the desktop game. Exit codes: 0 normal, 1 screenshot not saved, 2 the window or graphics could not
/// start, 3 no font installed, 4 the data folder could not be made.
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

        try
        {
            var startOptions = options;
            using var game = new SimmerlyGame(options, fonts, notices, engine => StartUp(engine, startOptions), GameStartup.StopServices, startedAt);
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

    /// <summary>Starts the game on the engine; when the game opens no scene of its own, the review scene the command line asks for.</summary>
    private static void StartUp(EngineContext engine, LaunchOptions options)
    {
        if (!GameStartup.StartUp(engine, options)) ReviewScenes.Load(engine, options.Scene, options.Developer);
    }
}
