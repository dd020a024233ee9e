namespace Simmerly.Engine.Rendering;

/// <summary>Every sprite of the running game by key, and the pages they live on.</summary>
public sealed class SpriteStore
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = new();
    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);
    private readonly HashSet<string> expected = new(StringComparer.Ordinal);

    public IReadOnlyList<AtlasPage> Pages => pages;
    public int Count => sprites.Count;

    public AtlasPage? GetPage(int id)
    {
        foreach (var p in pages)
            if (p.Id == id) return p;
        return null;
    }

    public void AddPage(AtlasPage page)
    {
        if (!pages.Contains(page)) pages.Add(page);
    }

    /// <summary>Adds or replaces the sprite under its key.</summary>
    public void Add(Sprite sprite)
    {
        AddPage(sprite.Page);
        sprites[sprite.Key] = sprite;
        expected.Remove(sprite.Key);
    }

    /// <summary>Keys of sprites still being made: asking for one before it arrives is not logged as missing.</summary>
    public void Expect(IEnumerable<string> keys)
    {
        foreach (var key in keys)
            if (!sprites.ContainsKey(key)) expected.Add(key);
    }

    public bool Contains(string key) => sprites.ContainsKey(key);

    /// <summary>Pages taken out so far; a renderer holding copies of pages compares it to drop theirs.</summary>
    public int RemovedPages { get; private set; }

    /// <summary>
    /// Takes the sprite under <paramref name="key"/> out, and its page with it when no other sprite lives on that page.
    /// False when there is no such sprite.
    /// </summary>
    public bool Remove(string key)
    {
        if (!sprites.Remove(key, out var sprite)) return false;
        foreach (var other in sprites.Values)
            if (ReferenceEquals(other.Page, sprite.Page)) return true;
        if (pages.Remove(sprite.Page)) RemovedPages++;
        return true;
    }

    public Sprite? TryGet(string key) => sprites.TryGetValue(key, out var s) ? s : null;

    /// <summary>The sprite under <paramref name="key"/>; a missing key is logged once (unless it is still expected) and gives null.</summary>
    public Sprite? Get(string key)
    {
        if (sprites.TryGetValue(key, out var s)) return s;
        if (!expected.Contains(key) && missingLogged.Add(key)) Log.Warning("Sprite '" + key + "' is missing.");
        return null;
    }

    public IEnumerable<string> Keys => sprites.Keys;
}
