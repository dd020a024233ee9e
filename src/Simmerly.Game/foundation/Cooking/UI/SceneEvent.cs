namespace Cooking.UI;

/// <summary>A list of calls set up with a scene object (its "scene data"), run without argument.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var call in listeners.ToArray()) call();
    }
}
