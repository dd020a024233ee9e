namespace Simmerly.Engine;

/// <summary>A loaded scene: its root objects. Objects of a scene wake only once it is activated.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; }
    internal bool IsActivated { get; set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The first live root with this name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.IsAlive && r.Name == name) return r;
        return null;
    }

    public override string ToString() => "Scene '" + Name + "'";
}
