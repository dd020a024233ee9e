/*
 * Times the same set of sounds three ways: preloaded into an empty folder, preloaded again from
 * the files left there, and rendered one by one without a bank. The order matters, because the
 * first pass fills the folder that the later ones read.
 */
using System.Diagnostics;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using Simmerly.Game.Audio;

namespace Simmerly.Bench.Sound;

/// <summary>Start-up cost of the game's sounds: a first render into an empty WAV cache, then loads from that cache.</summary>
public static class SoundBenchmark
{
    /// <summary>
    /// Needs at least one cached run, since Average and Min throw on an empty array.
    /// </summary>
    public static int Run(int cachedRuns = 5)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        // A fresh GUID in the name guarantees that the first pass finds no cached files.
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var recipes = GameSounds.AllRecipes();
            var seconds = recipes.Sum(r => r.LengthSeconds);
            Console.WriteLine($"Sounds: {recipes.Count} recipes, {seconds:F1} s of audio, {Environment.ProcessorCount} cores");

            var cold = new ClipBank(new SilentAudioBackend(), folder);
            var t = Stopwatch.GetTimestamp();
            GameSounds.Preload(cold);
            var render = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            Console.WriteLine($"First start (render in parallel + write WAV cache): {render:F0} ms, {cold.RenderedCount} rendered");

            var times = new double[cachedRuns];
            for (var i = 0; i < cachedRuns; i++)
            {
                // A new bank per run holds no clips yet, so its hits come from the folder.
                var warm = new ClipBank(new SilentAudioBackend(), folder);
                t = Stopwatch.GetTimestamp();
                GameSounds.Preload(warm);
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                // A run with fewer hits had to render, so its time is no pure cache reading.
                if (warm.CacheHitCount != recipes.Count) Console.WriteLine($"  cache run {i}: only {warm.CacheHitCount} hits");
            }
            Console.WriteLine($"Later starts (read WAV cache): mean {times.Average():F0} ms, best {times.Min():F0} ms over {cachedRuns} runs");

            t = Stopwatch.GetTimestamp();
            foreach (var recipe in recipes) recipe.RenderPcm();
            Console.WriteLine($"Render on one thread, no cache: {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F0} ms");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
