using System.Diagnostics.Tracing;

namespace Simmerly.Bench.Kitchen;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to see what a scenario allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> byType = new();
    private bool on;

    public void Begin() => on = true;

    /// <summary>Counts samples only while true (to look at some frames of a run).</summary>
    public bool On
    {
        get => on;
        set => on = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (on && e.EventName == "GCStart_V2" && e.Payload is not null && e.PayloadNames is not null)
        {
            var depth = e.Payload[e.PayloadNames.IndexOf("Depth")];
            if (depth is uint d && d == 2)
            {
                var key = "full collection, reason " + e.Payload[e.PayloadNames.IndexOf("Reason")] + ", type " + e.Payload[e.PayloadNames.IndexOf("Type")];
                lock (byType) byType[key] = byType.GetValueOrDefault(key) + 1;
            }
            return;
        }
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        var name = e.PayloadNames?.IndexOf("TypeName") is int i and >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Large-object-heap samples are told apart: they are what brings on full collections.
        if (e.PayloadNames?.IndexOf("AllocationKind") is int k and >= 0 && e.Payload[k] is uint kind && kind == 1) name += " (large object)";
        lock (byType) byType[name] = byType.GetValueOrDefault(name) + 1;
    }

    public string Report()
    {
        lock (byType)
            return string.Join("\n", byType.OrderByDescending(p => p.Value).Take(25).Select(p => "  " + p.Value + "  " + p.Key));
    }
}
