using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Hands the collector's spare memory back to the system behind a scene change. Steady play allocates almost nothing,
/// so after the start (pictures read, sounds made, scenes built) the collector would hold its young-generation budget
/// and its freed large blocks for the rest of the run: tens of megabytes for a live heap of a few. Two frames after a
/// scene is built, while the loading screen is still closing, and only when the game has allocated
/// <see cref="AllocatedBeforeTrim"/> since the last time, one full compacting collection that returns every free
/// page is run. The two frames keep it off the frame that builds the scene and off that scene's first frame.
/// </summary>
internal sealed class HeapTrim
{
    /// <summary>How much the game must have allocated since the last trim for the next scene change to trim again.</summary>
    public const long AllocatedBeforeTrim = 8L * 1024 * 1024;

    /// <summary>Frames between a scene's build and the trim.</summary>
    public const int FramesAfterBuild = 2;

    private readonly Func<long> allocatedBytes;
    private readonly Action collect;
    private long allocatedAtLastTrim;
    private int framesToGo = -1;

    /// <param name="scenes">The scene changes to follow.</param>
    /// <param name="allocatedBytes">Bytes allocated by the process so far (the runtime's count; a test's own).</param>
    /// <param name="collect">The collection (the runtime's; a test's own).</param>
    public HeapTrim(SceneManager scenes, Func<long>? allocatedBytes = null, Action? collect = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        this.allocatedBytes = allocatedBytes ?? (() => GC.GetTotalAllocatedBytes());
        this.collect = collect ?? Collect;
        scenes.SceneLoaded += (_, _) => framesToGo = FramesAfterBuild;
    }

    /// <summary>Trims run so far.</summary>
    public int Trims { get; private set; }

    /// <summary>Called at the start of every frame, before the frame runs.</summary>
    public void BeforeFrame()
    {
        if (framesToGo < 0) return;
        if (--framesToGo > 0) return;
        framesToGo = -1;
        var allocated = allocatedBytes();
        if (allocated - allocatedAtLastTrim < AllocatedBeforeTrim) return;
        allocatedAtLastTrim = allocated;
        Trims++;
        collect();
    }

    private static void Collect()
    {
        var pausedBefore = GC.GetTotalPauseDuration();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo();
        Log.Info("The collector gave back its spare memory behind a scene change: " + Mib(after.TotalCommittedBytes) + " MB committed for " +
                  Mib(after.HeapSizeBytes) + " MB of objects, in " +
                  (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms.");
    }

    private static string Mib(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
