using System.Diagnostics;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;

namespace Simmerly.Bench;

/// <summary>One-off costs paid when the game starts.</summary>
public static class StartupCosts
{
    public static void Run()
    {
        // The first build pays for loading the native drawing library; the second is the steady cost.
        foreach (var label in new[] { "first", "again" })
        {
            var watch = Stopwatch.StartNew();
            var report = ArtKit.BuildInto(new SpriteStore(), null);
            Console.WriteLine($"start-up: art kit ({label,-5})    {report.Pictures} pictures on {report.Pages} page(s): " +
                              $"draw {report.RenderMilliseconds:F1} ms, pack {report.PackMilliseconds:F1} ms, total {watch.Elapsed.TotalMilliseconds:F1} ms");
        }
    }
}
