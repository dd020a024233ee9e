/*
 * Gathers a time and an allocation count for each frame passed to Measure, which Report then turns
 * into a mean, a p99 and bytes per frame.
 */
using System.Diagnostics;

namespace Simmerly.Bench;

/// <summary>Times frames and counts the bytes they allocate on this thread.</summary>
public sealed class FrameStats
{
    private readonly double[] times;
    private long bytes;
    private int count;

    public FrameStats(int frames) => times = new double[frames];

    public void Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var end = Stopwatch.GetTimestamp();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        // The constructor's frame count is the limit: one more call runs past the array and
        // throws.
        times[count++] = (end - start) * 1000.0 / Stopwatch.Frequency;
    }

    public string Report(string name)
    {
        var sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Length == 0 ? 0 : sorted.Average();
        // Nearest rank: 3000 frames give ceil(2970) - 1 = index 2969, with 30 times sorted after
        // it.
        var p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var perFrame = count == 0 ? 0 : (double)bytes / count;
        // The host steps 1/60 s of game time per frame.
        return $"{name,-28} frames {count,6}  mean {mean,8:F4} ms  p99 {p99,8:F4} ms  alloc {perFrame,8:F1} B/frame ({perFrame * 60,7:F0} B/s)";
    }

    public double BytesPerFrame => count == 0 ? 0 : (double)bytes / count;
}
