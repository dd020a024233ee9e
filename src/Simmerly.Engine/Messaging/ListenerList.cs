namespace Simmerly.Engine.Messaging;

/// <summary>
/// Handlers called in the order they were added. Adding or removing inside a delivery is safe: a handler
/// removed during a delivery is not called later in it, one added during a delivery waits for the next.
/// A handler that throws is logged and the others still run. Delivery allocates nothing.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Action<T>?> handlers = new();
    private int depth;
    private bool hasHoles;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < handlers.Count; i++)
                if (handlers[i] is not null) n++;
            return n;
        }
    }

    public void Add(Action<T> handler) => handlers.Add(handler);

    /// <summary>Removes the last registration of <paramref name="handler"/>; false when it was not there.</summary>
    public bool Remove(Action<T> handler)
    {
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (handlers[i] is not { } h || !h.Equals(handler)) continue;
            if (depth > 0)
            {
                handlers[i] = null;
                hasHoles = true;
            }
            else
            {
                handlers.RemoveAt(i);
            }
            return true;
        }
        return false;
    }

    public void Clear()
    {
        if (depth > 0)
        {
            for (var i = 0; i < handlers.Count; i++) handlers[i] = null;
            hasHoles = true;
        }
        else
        {
            handlers.Clear();
        }
    }

    /// <summary>Calls every handler with <paramref name="arg"/>; returns how many were called. A failure is logged as "what about".</summary>
    public int Invoke(T arg, string what, object? about = null)
    {
        var count = handlers.Count;
        if (count == 0) return 0;
        var called = 0;
        depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var h = handlers[i];
                if (h is null) continue;
                called++;
                try { h(arg); }
                catch (Exception ex) { Log.Exception(about is null ? what : what + " " + about, ex); }
            }
        }
        finally
        {
            depth--;
            if (depth == 0 && hasHoles)
            {
                handlers.RemoveAll(static h => h is null);
                hasHoles = false;
            }
        }
        return called;
    }
}
