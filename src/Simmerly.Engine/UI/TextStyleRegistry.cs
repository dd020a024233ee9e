using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>Named outline / shadow styles ("materials") that labels pick by name.</summary>
public sealed class TextStyleRegistry
{
    private readonly Dictionary<string, TextEffect> styles = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

    /// <summary>Raised on every change so labels know to look their style up again.</summary>
    public int Version { get; private set; }

    public void Register(string name, TextEffect effect)
    {
        styles[name] = effect;
        Version++;
    }

    public bool Contains(string name) => styles.ContainsKey(name);

    /// <summary>The style under <paramref name="name"/>; an unknown name is logged once and draws plain.</summary>
    public TextEffect Get(string name)
    {
        if (styles.TryGetValue(name, out var e)) return e;
        if (missingLogged.Add(name)) Log.Warning("Text style '" + name + "' is not registered.");
        return TextEffect.none;
    }
}
