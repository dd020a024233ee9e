namespace Simmerly.Engine.Messaging;

/// <summary>
/// Named messages between scene objects, keyed by the receiving object's identity. Delivery is synchronous
/// and in the order listeners were added; adding or removing listeners inside a delivery is safe; a handler
/// that throws is logged and the others still run. Listeners of destroyed objects are dropped when a
/// message is sent to them and by a sweep in the layout phase.
/// </summary>
public sealed class MessageDispatcher : IFrameSystem
{
    /// <summary>Frames between sweeps for listeners of destroyed objects.</summary>
    public const int SweepInterval = 60;

    private readonly Dictionary<SceneObject, Dictionary<string, ListenerList<Message>>> byTarget =
        new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> dead = new();
    private int framesSinceSweep;

    private MessageDispatcher()
    {
    }

    /// <summary>The dispatcher of <paramref name="engine"/>, made on first use.</summary>
    public static MessageDispatcher Of(EngineContext engine) => engine.GetOrAdd(static e =>
    {
        var dispatcher = new MessageDispatcher();
        e.AddSystem(EFramePhase.Layout, dispatcher);
        return dispatcher;
    });

    /// <summary>Objects that have at least one listener entry.</summary>
    public int TargetCount => byTarget.Count;

    public void AddListener(SceneObject target, string messageType, Action<Message> handler)
    {
        if (!target.IsAlive)
        {
            Log.Warning("Listener for '" + messageType + "' not added: '" + target.Name + "' is destroyed.");
            return;
        }
        if (!byTarget.TryGetValue(target, out var types))
        {
            types = new Dictionary<string, ListenerList<Message>>(StringComparer.Ordinal);
            byTarget[target] = types;
        }
        if (!types.TryGetValue(messageType, out var list))
        {
            list = new ListenerList<Message>();
            types[messageType] = list;
        }
        list.Add(handler);
    }

    /// <summary>Removes one registration of <paramref name="handler"/>; false when it was not registered.</summary>
    public bool RemoveListener(SceneObject target, string messageType, Action<Message> handler)
    {
        if (!byTarget.TryGetValue(target, out var types) || !types.TryGetValue(messageType, out var list)) return false;
        return list.Remove(handler);
    }

    /// <summary>Removes every listener of <paramref name="target"/>.</summary>
    public void RemoveAll(SceneObject target)
    {
        if (!byTarget.Remove(target, out var types)) return;
        foreach (var list in types.Values) list.Clear();
    }

    public bool HasListeners(SceneObject target, string messageType) =>
        byTarget.TryGetValue(target, out var types) && types.TryGetValue(messageType, out var list) && list.Count > 0;

    /// <summary>Delivers now to the target's listeners of this type; returns how many handlers ran.</summary>
    public int Send(SceneObject target, string messageType, object? data = null, SceneObject? sender = null)
    {
        if (!byTarget.TryGetValue(target, out var types)) return 0;
        if (!target.IsAlive)
        {
            byTarget.Remove(target);
            return 0;
        }
        if (!types.TryGetValue(messageType, out var list)) return 0;
        return list.Invoke(new Message(target, messageType, data, sender), "Handler of message", messageType);
    }

    /// <summary>Drops the listeners of destroyed objects.</summary>
    public void Sweep()
    {
        foreach (var target in byTarget.Keys)
            if (!target.IsAlive) dead.Add(target);
        for (var i = 0; i < dead.Count; i++) byTarget.Remove(dead[i]);
        dead.Clear();
        framesSinceSweep = 0;
    }

    public void OnFrame(EngineContext engine)
    {
        if (++framesSinceSweep >= SweepInterval) Sweep();
    }
}
