namespace Simmerly.Engine.Animation;

/// <summary>A named skin: frame keys of clips mapped to the sprite keys this skin shows instead.</summary>
public sealed class ClipSkin
{
    private readonly Dictionary<string, string> map = new(StringComparer.Ordinal);

    public ClipSkin(string name) => Name = name;

    public string Name { get; }

    public ClipSkin Map(string frameKey, string spriteKey)
    {
        map[frameKey] = spriteKey;
        return this;
    }

    /// <summary>The sprite key this skin shows for <paramref name="frameKey"/> (the key itself when unmapped).</summary>
    public string Resolve(string frameKey) => map.TryGetValue(frameKey, out var s) ? s : frameKey;
}
