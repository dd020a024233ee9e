/*
 * Runs R3 work items from the engine's frame loop. Register only queues an entry in added, under
 * the gate; OnFrame moves the queue into items and then runs them without holding the gate. An
 * item stays in items for as long as its MoveNext returns true.
 */
using R3;

namespace Simmerly.Engine.Async;

/// <summary>
/// R3's frame provider driven by the engine's frames: registered work runs once per frame in the
/// routines phase on the main thread, starting with the frame after it was registered.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider, IFrameSystem
{
    private readonly EngineContext engine;
    private readonly object gate = new();
    private readonly List<Entry> items = new();
    private readonly List<Entry> added = new();

    private EngineFrameProvider(EngineContext engine) => this.engine = engine;

    internal static EngineFrameProvider Create(EngineContext engine) => new(engine);

    public override long GetFrameCount() => engine.Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new Entry(callback, engine.Time.FrameCount);
        lock (gate) added.Add(entry);
    }

    /// <summary>Work items still running.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (gate) return items.Count + added.Count;
        }
    }

    public void OnFrame(EngineContext e)
    {
        // Work registered by a running item lands in added, not in items, so the loop below never
        // sees its list grow.
        lock (gate)
        {
            if (added.Count > 0)
            {
                items.AddRange(added);
                added.Clear();
            }
        }
        var frame = e.Time.FrameCount;
        var count = items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = items[i];
            // An item registered in frame 10 before this pump is kept but not run, and first runs
            // in frame 11.
            if (entry.registeredFrame < frame && !Run(entry.item, frame)) continue;
            // Moves survivors down in place, keeping their order; kept never passes i, so no
            // unvisited entry is overwritten.
            items[kept++] = entry;
        }
        if (kept < count) items.RemoveRange(kept, count - kept);
    }

    private static bool Run(IFrameRunnerWorkItem item, long frame)
    {
        try
        {
            return item.MoveNext(frame);
        }
        catch (Exception ex)
        {
            Log.Exception("Reactive frame work " + item.GetType().Name + " failed", ex);
            // A throwing item counts as finished and is dropped, so it neither fails again next
            // frame nor stops the others.
            return false;
        }
    }

    private readonly struct Entry
    {
        public readonly IFrameRunnerWorkItem item;
        public readonly long registeredFrame;

        public Entry(IFrameRunnerWorkItem item, long registeredFrame)
        {
            this.item = item;
            this.registeredFrame = registeredFrame;
        }
    }
}
