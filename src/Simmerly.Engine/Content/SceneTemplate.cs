namespace Simmerly.Engine.Content;

/// <summary>
/// A named recipe for an object tree: given a parent (or null for a scene root), it builds the
/// objects and returns the root it made. Popups, decorations and the like are templates.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Func<SceneObject?, SceneObject> build;

    public SceneTemplate(string name, Func<SceneObject?, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds one instance under <paramref name="parent"/>; throws when the recipe gives no live object.</summary>
    public SceneObject Build(SceneObject? parent)
    {
        var made = build(parent) ?? throw new InvalidOperationException("Template '" + Name + "' built nothing.");
        if (!made.IsAlive) throw new InvalidOperationException("Template '" + Name + "' built an object that is already destroyed.");
        return made;
    }

    public override string ToString() => "SceneTemplate '" + Name + "'";
}
