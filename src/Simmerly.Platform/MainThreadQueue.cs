using Simmerly.Engine;

namespace Simmerly.Platform;

/// <summary>
/// Work handed back to the game's main thread. Any thread may <see cref="Post"/>; the game runs
/// <see cref="RunPending"/> once per frame on the main thread. Every platform callback arrives this
/// way (never inside the call that started it), so callers see one order on every platform.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Queue<Action> pending = new();
    private Action[] batch = new Action[16];

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before this call, in posting order; work posted while running waits
    /// for the next call. A throwing callback is logged and the rest still run. Returns the count run.
    /// </summary>
    public int RunPending()
    {
        int count;
        lock (gate)
        {
            count = pending.Count;
            if (count == 0) return 0;
            if (batch.Length < count) batch = new Action[Math.Max(count, batch.Length * 2)];
            for (var i = 0; i < count; i++) batch[i] = pending.Dequeue();
        }
        for (var i = 0; i < count; i++)
        {
            var action = batch[i];
            batch[i] = null!;
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception("A platform callback failed", ex);
            }
        }
        return count;
    }
}
