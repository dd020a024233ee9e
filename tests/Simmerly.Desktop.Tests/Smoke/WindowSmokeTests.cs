using System.Diagnostics;
using System.Numerics;
using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Sample;
using Xunit.Abstractions;

namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>Starts the real window on the sample scene, takes a screenshot and looks at it.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(60);

    [DisplayFact]
    public void The_window_draws_the_sample_scene_and_exits_cleanly()
    {
        var repo = FindRepoRoot();
        var shot = Path.Combine(repo, "artifacts", "smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        if (File.Exists(shot)) File.Delete(shot);
        var dataDir = Path.Combine(Path.GetTempPath(), "simmerly-smoke-" + Guid.NewGuid().ToString("N"));

        try
        {
            var (exitCode, log) = RunGame(FindGame(repo), "--sample", "--screenshot", shot, "--frames", "30", "--data-dir", dataDir);
            output.WriteLine(log);
            Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            Assert.True(Directory.Exists(dataDir), "the data folder was not made");

            var image = PngImage.Load(shot);
            Assert.Equal(SimmerlyGame.DefaultWindowWidth, image.Width);
            Assert.Equal(SimmerlyGame.DefaultWindowHeight, image.Height);
            Assert.True(LuminanceVariance(image, 0, 0, image.Width, image.Height) > 200.0, "the picture is blank");

            var box = new Letterbox(image.Width, image.Height);
            // An empty stretch of the panel: all panel colour.
            var (ex, ey, ew, eh) = Region(box, new Vector2(-380f, -250f), new Vector2(300f, 90f));
            Assert.True(FractionUnlike(image, ex, ey, ew, eh, SampleScene.panelColor) < 0.01, "the panel is not where it should be");

            foreach (var (text, _, topLeft) in SampleScene.labels)
            {
                // The shortest greeting is two characters; its first glyphs sit in this box.
                var (x, y, w, h) = Region(box, topLeft - new Vector2(0f, SampleScene.LabelSize), new Vector2(130f, SampleScene.LabelSize));
                var unlike = FractionUnlike(image, x, y, w, h, SampleScene.panelColor);
                var ink = FractionNear(image, x, y, w, h, SampleScene.labelColor);
                output.WriteLine(text + ": " + unlike.ToString("P1") + " unlike the panel, " + ink.ToString("P1") + " in label colour");
                Assert.True(unlike > 0.05, "label '" + text + "' is not drawn");
                Assert.True(ink > 0.01, "label '" + text + "' has no glyph strokes in its colour");
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static (int x, int y, int w, int h) Region(Letterbox box, Vector2 min, Vector2 size) =>
        box.DesignRectToWindowPixels(min, size);

    private static double FractionUnlike(PngImage image, int x0, int y0, int w, int h, Engine.Rendering.Color32 c)
    {
        var unlike = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B) > 60) unlike++;
            }
        return unlike / (double)(w * h);
    }

    private static double FractionNear(PngImage image, int x0, int y0, int w, int h, Engine.Rendering.Color32 c)
    {
        var near = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B) < 60) near++;
            }
        return near / (double)(w * h);
    }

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

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) return dir.FullName;
        throw new InvalidOperationException("Simmerly.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The desktop build of the same configuration as these tests, else the copy next to them.</summary>
    private static string FindGame(string repo)
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        var own = Path.Combine(repo, "src", "Simmerly.Desktop", "bin", configuration, "net10.0", "Simmerly.dll");
        if (File.Exists(own)) return own;
        var beside = Path.Combine(AppContext.BaseDirectory, "Simmerly.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("The desktop build was not found.", own);
    }

    private static (int exitCode, string log) RunGame(string dll, params string[] args)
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
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException("The game did not exit within " + timeout.TotalSeconds + " s.\n" + stdout.Result + stderr.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
