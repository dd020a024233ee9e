using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The garbage collector's collections as the runtime reports them (its own events, read in the process): for each,
/// its generation, why it ran, how long the threads took to stop and how long it held them, and the bytes it kept.
/// A slow frame can then say which collections fell in it and whether their time went on stopping busy threads or
/// on the collecting itself.
/// </summary>
public sealed class CollectorTrace : EventListener
{
    /// <summary>One collection: its number, generation and reason; when it stopped the threads, when they all stood and when they ran again.</summary>
    public sealed record Collection(long Number, int Generation, string Reason, bool Background, long SuspendStart, long Suspended, long Restarted, long Promoted, string Heap, long Began, long Ended, long RestartBegan);

    private readonly List<Collection> done = new();
    private long suspendStart, suspended;
    private long number = -1;
    private int generation;
    private string reason = "";
    private bool background;
    private long promoted;
    private string heap = "";
    private long began, ended, restartBegan;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The collector's keyword, at the informational level: start, end, heap statistics, suspension and restart.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        var at = Stopwatch.GetTimestamp() - (DateTime.UtcNow - e.TimeStamp.ToUniversalTime()).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        lock (done)
        {
            switch (e.EventName)
            {
                case "GCSuspendEEBegin_V1":
                    suspendStart = at;
                    break;
                case "GCSuspendEEEnd_V1":
                    suspended = at;
                    break;
                case "GCEnd_V1":
                    ended = at;
                    break;
                case "GCRestartEEBegin_V1":
                    restartBegan = at;
                    break;
                case "GCStart_V2":
                    began = at;
                    number = Convert.ToInt64(Payload(e, "Count"), CultureInfo.InvariantCulture);
                    generation = Convert.ToInt32(Payload(e, "Depth"), CultureInfo.InvariantCulture);
                    reason = ReasonName(Convert.ToInt32(Payload(e, "Reason"), CultureInfo.InvariantCulture));
                    background = Convert.ToInt32(Payload(e, "Type"), CultureInfo.InvariantCulture) == 1;
                    break;
                case "GCHeapStats_V2":
                    promoted = Convert.ToInt64(Payload(e, "TotalPromotedSize0"), CultureInfo.InvariantCulture) + Convert.ToInt64(Payload(e, "TotalPromotedSize1"), CultureInfo.InvariantCulture);
                    heap = string.Create(CultureInfo.InvariantCulture, $"gen2 {Convert.ToInt64(Payload(e, "GenerationSize2")) / 1048576.0:F0} MB, large {Convert.ToInt64(Payload(e, "GenerationSize3")) / 1048576.0:F0} MB, handles {Payload(e, "GCHandleCount")}, pinned {Payload(e, "PinnedObjectCount")}, finalizable kept {Payload(e, "FinalizationPromotedCount")}");
                    break;
                case "GCRestartEEEnd_V1":
                    if (number >= 0) done.Add(new Collection(number, generation, reason, background, suspendStart, suspended, at, promoted, heap, began, ended, restartBegan));
                    number = -1;
                    break;
            }
        }
    }

    private static object? Payload(EventWrittenEventArgs e, string name) =>
        e.PayloadNames?.IndexOf(name) is int i and >= 0 && e.Payload is { } payload ? payload[i] : null;

    private static string ReasonName(int reason) => reason switch
    {
        0 => "small objects",
        1 => "induced",
        2 => "low memory",
        3 => "empty",
        4 => "large objects",
        5 => "out of space (small)",
        6 => "out of space (large)",
        7 => "induced, not forced",
        _ => "reason " + reason,
    };

    /// <summary>The collections whose threads stood still (in part) between <paramref name="from"/> and <paramref name="to"/> (timestamps).</summary>
    public IReadOnlyList<Collection> Between(long from, long to)
    {
        lock (done) return done.Where(c => c.Restarted >= from && c.SuspendStart <= to).ToList();
    }

    /// <summary>Every collection seen so far.</summary>
    public IReadOnlyList<Collection> All
    {
        get
        {
            lock (done) return done.ToList();
        }
    }

    /// <summary>One collection as "gen1 small objects 4.1 ms (stopping 3.2) kept 2.1 MB".</summary>
    public static string Describe(Collection c) =>
        string.Create(CultureInfo.InvariantCulture, $"gen{c.Generation}{(c.Background ? " background" : "")} {c.Reason} {Stopwatch.GetElapsedTime(c.SuspendStart, c.Restarted).TotalMilliseconds:F1} ms (stopping {Stopwatch.GetElapsedTime(c.SuspendStart, c.Suspended).TotalMilliseconds:F1}, to start {Stopwatch.GetElapsedTime(c.Suspended, c.Began).TotalMilliseconds:F1}, collecting {Stopwatch.GetElapsedTime(c.Began, c.Ended).TotalMilliseconds:F1}, to restart {Stopwatch.GetElapsedTime(c.Ended, c.RestartBegan).TotalMilliseconds:F1}, restart {Stopwatch.GetElapsedTime(c.RestartBegan, c.Restarted).TotalMilliseconds:F1}) kept {c.Promoted / 1048576.0:F1} MB [{c.Heap}]");
}
