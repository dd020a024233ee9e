using Simmerly.Engine;

namespace TesselModule.DataStorage;

/// <summary>A popup template: builds one popup (or service object) under a parent, inactive.</summary>
public sealed class PopupTemplate
{
    private readonly Func<SceneObject, Component> build;

    public PopupTemplate(string name, Func<SceneObject, Component> build)
    {
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/> and returns its component.</summary>
    public Component Instantiate(SceneObject parent) => build(parent);
}
