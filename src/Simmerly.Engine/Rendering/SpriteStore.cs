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

    private readonly Dictionary<string, string[]> screens = new(StringComparer.Ordinal);
    private readonly HashSet<string> wanted = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();

    /// <summary>
    /// Says which page groups each scene draws (by scene name), so a scene's pages can be made ready on the GPU while it
    /// loads; later calls add to or replace what earlier ones said.
    /// </summary>
    public void SetScreens(IReadOnlyDictionary<string, string[]> groupsOfScenes)
    {
        ArgumentNullException.ThrowIfNull(groupsOfScenes);
        foreach (var (scene, groups) in groupsOfScenes) screens[scene] = groups;
        // Scenes asked for before their groups were known want them now.
        foreach (var scene in requested)
            if (screens.TryGetValue(scene, out var groups))
                foreach (var g in groups) wanted.Add(g);
    }

    /// <summary>Scenes loaded alone (not added to another) so far; a renderer frees the copies of pages not drawn since the last two.</summary>
    public int SceneChanges { get; private set; }

    /// <summary>
    /// A scene's load began: the page groups it draws (<see cref="SetScreens"/>) are wanted from now on, with those of the
    /// scenes it is added to when <paramref name="additive"/>. A scene that says nothing wants no page ahead.
    /// </summary>
    public void SceneRequested(string scene, bool additive)
    {
        if (!additive)
        {
            SceneChanges++;
            wanted.Clear();
            requested.Clear();
        }
        requested.Add(scene);
        if (screens.TryGetValue(scene, out var groups))
            foreach (var g in groups) wanted.Add(g);
    }

    /// <summary>True when the page belongs to a group a scene being loaded or shown draws.</summary>
    public bool IsWanted(AtlasPage page) => page.Group is { } g && wanted.Contains(g);

    /// <summary>Notes that <paramref name="page"/> is drawn (or made ready to be) now.</summary>
    public void MarkUsed(AtlasPage page) => page.UsedAt = SceneChanges;

    /// <summary>True when no scene being loaded or shown wants <paramref name="page"/> and it was not drawn since the last two scene changes.</summary>
    public bool IsStale(AtlasPage page) => !IsWanted(page) && page.UsedAt < SceneChanges - 1;
}
