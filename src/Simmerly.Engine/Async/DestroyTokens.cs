/*
 * Hands out one cancellation token per live component and cancels it once that component is gone.
 * For creates the entry and subscribes it to the owner's Destroyed event. From there either that
 * event, through Forget, or the CancelDead sweep gets to the entry first, and the done flag, set
 * under the gate, makes the other one skip it.
 */
namespace Simmerly.Engine.Async;

/// <summary>
/// Cancellation tokens that cancel when their component is destroyed: at the first frame pump after the
/// destroy was asked for (the component counts as absent from then on), or when it is destroyed,
/// whichever comes first.
/// </summary>
internal sealed class DestroyTokens
{
    private readonly object gate = new();
    private readonly Dictionary<Component, Entry> byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Filled under the gate but read and cleared outside it, so CancelDead must not run on two
    /// threads at once.
    /// </summary>
    private readonly List<Entry> dead = new();

    public CancellationToken For(Component owner)
    {
        if (!owner.IsAlive) return new CancellationToken(canceled: true);
        Entry entry;
        lock (gate)
        {
            if (byOwner.TryGetValue(owner, out var existing)) return existing.Token;
            entry = new Entry(this, owner);
            byOwner[owner] = entry;
            entries.Add(entry);
        }
        owner.Destroyed += entry.OnDestroyed;
        return entry.Token;
    }

    /// <summary>Cancels the tokens of owners that are no longer alive.</summary>
    public void CancelDead()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            var kept = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                // Forget has claimed this entry and removed it from byOwner; not copying it down
                // drops it from the list too.
                if (entry.done) continue;
                if (!entry.owner.IsAlive)
                {
                    entry.done = true;
                    byOwner.Remove(entry.owner);
                    dead.Add(entry);
                    continue;
                }
                entries[kept++] = entry;
            }
            if (kept < entries.Count) entries.RemoveRange(kept, entries.Count - kept);
        }
        if (dead.Count == 0) return;
        // Runs outside the gate because Cancel calls registered callbacks synchronously, and one
        // of them may call For or destroy another owner.
        for (var i = 0; i < dead.Count; i++) dead[i].Cancel();
        dead.Clear();
    }

    private void Forget(Entry entry)
    {
        lock (gate)
        {
            if (entry.done) return;
            entry.done = true;
            byOwner.Remove(entry.owner);
        }
        entry.Cancel();
    }

    private sealed class Entry
    {
        private readonly DestroyTokens tokens;
        private readonly CancellationTokenSource source = new();
        public readonly Component owner;
        public bool done;

        public Entry(DestroyTokens tokens, Component owner)
        {
            this.tokens = tokens;
            this.owner = owner;
        }

        public CancellationToken Token => source.Token;

        public void OnDestroyed(Component _) => tokens.Forget(this);

        public void Cancel()
        {
            try
            {
                // Throws when a registered callback throws; catching it per entry lets CancelDead
                // go on to the remaining owners.
                source.Cancel();
            }
            catch (Exception ex)
            {
                Log.Exception("Cancellation on destroy of " + owner, ex);
            }
        }
    }
}
