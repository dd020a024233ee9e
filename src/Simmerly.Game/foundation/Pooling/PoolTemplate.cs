using Simmerly.Engine;

namespace Simmerly.Game.Foundation.Pooling;

/// <summary>Something the pool makes instances of: a name and a factory of the object tree.</summary>
public sealed class PoolTemplate
{
    private readonly Func<SceneObject?, SceneObject> factory;

    /// <param name="factory">Makes one instance under the given parent (at the scene root when none).</param>
    public PoolTemplate(string name, Func<SceneObject?, SceneObject> factory)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public string Name { get; }

    public SceneObject Create(SceneObject? parent) => factory(parent);

    public override string ToString() => "PoolTemplate '" + Name + "'";
}
