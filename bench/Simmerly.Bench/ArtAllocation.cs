using System.Diagnostics;
using Simmerly.Game.Art;
using Simmerly.Game.Startup;

namespace Simmerly.Bench;

/// <summary>
/// What drawing the art allocates on the managed heap: every group the start draws on workers (the splash's groups
/// first), drawn twice into a fresh cache folder as the start does, with the bytes allocated, the collections and
/// their pauses, and the types the runtime's allocation samples caught on the second drawing.
/// </summary>
public static class ArtAllocation
{
    public static int Run()
    {
        Simmerly.Engine.Log.MinimumLevel = Simmerly.Engine.ELogLevel.Warning;
        var recipes = ArtRecipes.Standard();
        var groups = ArtLoader.Plan(recipes, SplashScene.pictureGroups);
        using var sampler = new Kitchen.AllocationSampler();
        foreach (var pass in new[] { "first", "again" })
        {
            var folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-art-alloc-" + Guid.NewGuid().ToString("N"));
            var cache = new ArtCache(folder);
            if (pass == "again") sampler.Begin();
            var allocated = GC.GetTotalAllocatedBytes(true);
            var counts = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
            var paused = GC.GetTotalPauseDuration();
            var watch = Stopwatch.StartNew();
            foreach (var (name, list) in groups) ArtKit.Build(name, list, recipes, null, cache, ArtLoader.BackgroundThreads);
            var ms = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetTotalAllocatedBytes(true) - allocated;
            Console.WriteLine($"art ({pass}): {recipes.All.Count()} pictures in {groups.Count} groups, {ms:F0} ms, allocated {bytes / 1048576.0:F1} MB " +
                              $"({bytes / recipes.All.Count() / 1024.0:F1} KB a picture); collections gen0 {GC.CollectionCount(0) - counts[0]}, gen1 {GC.CollectionCount(1) - counts[1]}, " +
                              $"gen2 {GC.CollectionCount(2) - counts[2]}, paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms");
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        sampler.On = false;
        Console.WriteLine("allocation samples (about one per 100 KB) of the second drawing, by type:");
        Console.WriteLine(sampler.Report());
        return 0;
    }
}
