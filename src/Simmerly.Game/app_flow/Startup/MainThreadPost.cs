namespace Simmerly.Game.Startup;

/// <summary>
/// Callbacks for the main thread posted before its context exists: kept in order and handed over when
/// <see cref="Attach"/> names where they go; from then on each is passed straight on. Safe from any thread.
/// </summary>
public sealed class MainThreadPost
{
    private readonly Lock gate = new();
    private readonly List<Action> waiting = new();
    private Action<Action>? target;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Action<Action>? to;
        lock (gate)
        {
            to = target;
            if (to is null)
            {
                waiting.Add(work);
                return;
            }
        }
        to(work);
    }

    /// <summary>Sends the waiting callbacks to <paramref name="post"/>, in order, and every later one.</summary>
    public void Attach(Action<Action> post)
    {
        ArgumentNullException.ThrowIfNull(post);
        // Inside the lock, so a callback posted meanwhile cannot overtake the waiting ones.
        lock (gate)
        {
            foreach (var work in waiting) post(work);
            waiting.Clear();
            target = post;
        }
    }
}
