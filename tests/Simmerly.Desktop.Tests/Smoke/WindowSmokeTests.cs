/*
 * Runs the built game as a child process and judges it from outside: by exit code, log text, the
 * data folder and the pixels of a screenshot. RunGame starts the process and gathers its output,
 * while FindRepoRoot and FindGame locate the build and also serve the window loss tests. The
 * drawing test maps design rectangles of the sample scene to pixels through Letterbox and Region,
 * then hands them to the colour statistics below. The other test takes the display away from the
 * child and expects a prompt refusal. Both use a data folder of their own under the temp path and
 * delete it in a finally block.
 */
using System.Diagnostics;
using System.Numerics;
using Simmerly.Desktop.Hosting;
using Simmerly.Review;
using Simmerly.Engine.Rendering;
using Xunit.Abstractions;

namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>Starts the real window on the sample scene, takes a screenshot and looks at it.</summary>
[Collection(RealWindowCollection.Name)]
public class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limit for one whole run in RunGame; past it the process tree is killed and the test fails
    /// with the output gathered so far.
    /// </summary>
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(60);

    [DisplayFact]
    public void The_window_draws_the_sample_scene_and_exits_cleanly()
    {
        var repo = FindRepoRoot();
        var shot = Path.Combine(repo, "artifacts", "smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A picture left by an earlier run would satisfy the File.Exists check below even if this
        // run wrote none.
        if (File.Exists(shot)) File.Delete(shot);
        var dataDir = Path.Combine(Path.GetTempPath(), "simmerly-smoke-" + Guid.NewGuid().ToString("N"));

        try
        {
            var (exitCode, log) = RunGame(FindGame(repo), null, "--sample", "--screenshot", shot, "--frames", "30", "--data-dir", dataDir);
            output.WriteLine(log);
            Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            Assert.True(Directory.Exists(dataDir), "the data folder was not made");

            var image = PngImage.Load(shot);
            Assert.Equal(SimmerlyGame.DefaultWindowWidth, image.Width);
            Assert.Equal(SimmerlyGame.DefaultWindowHeight, image.Height);
            // A single flat colour has variance 0; 200 is a standard deviation of about 14 of the
            // 255 luminance levels.
            Assert.True(LuminanceVariance(image, 0, 0, image.Width, image.Height) > 200.0, "the picture is blank");

            // Built from the picture's own size, so that the scene's design coordinates land on
            // its pixels.
            var box = new Letterbox(image.Width, image.Height);
            for (var i = 0; i < SampleScene.greetings.Length; i++)
            {
                var text = SampleScene.greetings[i].Text;
                // The tile's background: a strip under its top edge, above the greeting's glyphs.
                var tile = SampleScene.TileCenter(i);
                // Design y grows upwards here: the strip is 160 wide, centred on the tile, and
                // runs from 28 to 16 units under its top edge.
                var (bx, by, bw, bh) = Region(box, tile + new Vector2(-80f, SampleScene.tileSize.Y * 0.5f - 28f), new Vector2(160f, 12f));
                // The strip is measured against its own mean, so no tile colour has to be known.
                // It must be plain, because this mean is the reference for the greeting check
                // below.
                var background = Mean(image, bx, by, bw, bh);
                Assert.True(FractionUnlike(image, bx, by, bw, bh, background) < 0.02, "no plain tile behind '" + text + "'");

                // The shortest greeting is two wide characters; its middle fills this box.
                var centre = SampleScene.GreetingCenter(i);
                var size = new Vector2(100f, SampleScene.GreetingSize * 0.5f);
                var (x, y, w, h) = Region(box, centre - size * 0.5f, size);
                var unlike = FractionUnlike(image, x, y, w, h, background);
                // Blended glyph edges can differ from the tile without being near the greeting
                // colour, so this share has a lower limit than the one for unlike pixels.
                var ink = FractionNear(image, x, y, w, h, SampleScene.greetingColor);
                output.WriteLine(text + ": " + unlike.ToString("P1") + " unlike its tile, " + ink.ToString("P1") + " in greeting colour");
                Assert.True(unlike > 0.05, "label '" + text + "' is not drawn");
                Assert.True(ink > 0.01, "label '" + text + "' has no glyph strokes in its colour");
            }

            // The pill button is green where the scene puts it.
            var (px, py, pw, ph) = Region(box, SampleScene.ButtonCenter - SampleScene.buttonSize * 0.4f, SampleScene.buttonSize * 0.8f);
            // Looks at the middle 80 % of the button in each direction. Green must lead both other
            // channels by more than 40: (60, 160, 80) counts, while white or grey does not.
            var green = Fraction(image, px, py, pw, ph, (r, g, b) => g > r + 40 && g > b + 40);
            output.WriteLine("button: " + green.ToString("P1") + " green");
            Assert.True(green > 0.5, "the button is not drawn at its place");
        }
        finally
        {
            // A folder that was never made raises an IOException too; swallowing it keeps the
            // clean-up from hiding the assertion that really failed.
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static (int x, int y, int w, int h) Region(Letterbox box, Vector2 min, Vector2 size) =>
        box.DesignRectToWindowPixels(min, size);

    /// <summary>
    /// Share of the pixels from x0 up to but not including x0 + w, and likewise for y, that pass
    /// the test. Alpha is ignored. An empty rectangle gives NaN, which fails every threshold
    /// comparison above.
    /// </summary>
    private static double Fraction(PngImage image, int x0, int y0, int w, int h, Func<int, int, int, bool> test)
    {
        var hits = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (test(r, g, b)) hits++;
            }
        return hits / (double)(w * h);
    }

    /// <summary>
    /// Sum of the three channel differences, 0 to 765: (250, 240, 200) against white gives 5 + 15 +
    /// 55 = 75.
    /// </summary>
    private static int Distance(int r, int g, int b, Color32 c) => Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B);

    /// <summary>
    /// A distance of exactly 60 is neither unlike here nor near in FractionNear.
    /// </summary>
    private static double FractionUnlike(PngImage image, int x0, int y0, int w, int h, Color32 c) =>
        Fraction(image, x0, y0, w, h, (r, g, b) => Distance(r, g, b, c) > 60);

    private static double FractionNear(PngImage image, int x0, int y0, int w, int h, Color32 c) =>
        Fraction(image, x0, y0, w, h, (r, g, b) => Distance(r, g, b, c) < 60);

    /// <summary>
    /// Averages each channel by integer division, so reds of 10 and 11 give 10. The rectangle must
    /// not be empty, or the division throws.
    /// </summary>
    private static Color32 Mean(PngImage image, int x0, int y0, int w, int h)
    {
        long sr = 0, sg = 0, sb = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = image[x, y];
                sr += r;
                sg += g;
                sb += b;
            }
        var n = (long)w * h;
        return new Color32((byte)(sr / n), (byte)(sg / n), (byte)(sb / n));
    }

    /// <summary>
    /// Mean of the squares minus the square of the mean, gathered in one pass. Half black and half
    /// white gives 32512.5 - 127.5² = 16256.25.
    /// </summary>
    private static double LuminanceVariance(PngImage image, int x0, int y0, int w, int h)
    {
        double sum = 0, sumSq = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = image[x, y];
                var l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sumSq += l * l;
            }
        var n = (double)(w * h);
        var mean = sum / n;
        return sumSq / n - mean * mean;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, so the
    /// tests must run from somewhere inside the repository.
    /// </summary>
    internal static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) return dir.FullName;
        throw new InvalidOperationException("Simmerly.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The desktop build of the same configuration as these tests, else the copy next to them.</summary>
    internal static string FindGame(string repo)
    {
        // The base directory ends in configuration and framework, so its parent names the
        // configuration: bin/Release/net10.0 gives "Release".
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        var own = Path.Combine(repo, "src", "Simmerly.Desktop", "bin", configuration, "net10.0", "Simmerly.dll");
        if (File.Exists(own)) return own;
        var beside = Path.Combine(AppContext.BaseDirectory, "Simmerly.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("The desktop build was not found.", own);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_promptly_with_code_2()
    {
        var repo = FindRepoRoot();
        var dataDir = Path.Combine(Path.GetTempPath(), "simmerly-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = Stopwatch.StartNew();
            var (exitCode, log) = RunGame(FindGame(repo), start =>
            {
                // Changes only the child's copy of the environment; the test host keeps its own
                // display for other tests.
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
                start.Environment.Remove("SDL_VIDEODRIVER");
            }, "--data-dir", dataDir);
            output.WriteLine(log);
            Assert.Equal(DisplayCheck.ExitCode, exitCode);
            Assert.Contains(DisplayCheck.NoDisplayMessage, log);
            // Stricter than the timeout in RunGame: a game that lingers for 30 s and then exits
            // with the right code still fails.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "took " + clock.Elapsed);
        }
        finally
        {
            // The game may stop before it makes the folder, and Delete throws on a missing path.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The returned log is all of standard output followed by all of standard error, so its line
    /// order is not the order in time.
    /// </summary>
    private static (int exitCode, string log) RunGame(string dll, Action<ProcessStartInfo>? configure, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        configure?.Invoke(start);
        // The host takes the dll as its first argument and passes the rest on to the game.
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is ended because a surviving descendant could hold the pipes open,
            // and the Result calls below would then wait on it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException("The game did not exit within " + timeout.TotalSeconds + " s.\n" + stdout.Result + stderr.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
