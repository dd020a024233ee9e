using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Sample;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Desktop;

/// <summary>
/// Starts the desktop game. Exit codes: 0 normal, 1 screenshot not saved, 2 the window or graphics could not
/// start, 3 no font installed, 4 the data folder could not be made.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
            // The game's own start scene takes over from the sample once it exists.
            using var game = new SimmerlyGame(options, fonts, notices, engine =>
            {
                if (PopupsDemoScene.Handles(options.Scene)) PopupsDemoScene.Install(engine, options.Scene!, options.Developer);
                else SampleScene.Install(engine);
            });
            game.Run();
            return game.ExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception("The game window could not run", ex);
            Console.Error.WriteLine("Simmerly could not open its window. It needs a graphical desktop (an X or Wayland display with OpenGL); " +
                                    "without one, run it under xvfb-run.");
            return 2;
        }
    }
}
