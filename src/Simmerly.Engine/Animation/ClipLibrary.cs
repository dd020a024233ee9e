namespace Simmerly.Engine.Animation;

/// <summary>Clips and skins by name, in the order they were added; shared by every animator that uses them.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly Dictionary<string, ClipSkin> skins = new(StringComparer.Ordinal);

    public ClipLibrary(string name = "clips") => Name = name;

    public string Name { get; }

    /// <summary>Clip names in the order they were added.</summary>
    public IReadOnlyList<string> ClipNames => names;

    public int Count => names.Count;

    /// <summary>Adds or replaces a clip (a replaced clip keeps its place in the order).</summary>
    public ClipLibrary Add(Clip clip)
    {
        if (!clips.ContainsKey(clip.Name)) names.Add(clip.Name);
        clips[clip.Name] = clip;
        return this;
    }

    public ClipLibrary AddSkin(ClipSkin skin)
    {
        skins[skin.Name] = skin;
        return this;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public bool TryGet(string name, out Clip clip) => clips.TryGetValue(name, out clip!);

    public Clip? Get(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool TryGetSkin(string name, out ClipSkin skin) => skins.TryGetValue(name, out skin!);

    /// <summary>Seconds of the named clip; 0 when there is no such clip.</summary>
    public float Duration(string name) => clips.TryGetValue(name, out var c) ? c.Duration : 0f;
}
