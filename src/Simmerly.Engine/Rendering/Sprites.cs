using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>One page of an atlas: straight-alpha RGBA pixels, rows top to bottom.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the page size.");
        Id = id;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised when the pixels changed after the page was first handed out.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

/// <summary>A picture in an atlas page under a stable key.</summary>
public sealed class Sprite
{
    public Sprite(string key, AtlasPage page, RectI rect, Vector2? pivot = null, Vector4 border = default)
    {
        Key = key;
        Page = page;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Key { get; }
    public AtlasPage Page { get; }
    public RectI Rect { get; }

    /// <summary>Pivot in [0, 1] of the picture (0.5, 0.5 is its centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 NativeSize => new(Rect.Width, Rect.Height);

    public override string ToString() => "Sprite '" + Key + "'";
}

/// <summary>Every sprite of the running game by key, and the pages they live on.</summary>
public sealed class SpriteStore
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = new();
    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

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
    }

    public bool Contains(string key) => sprites.ContainsKey(key);

    public Sprite? TryGet(string key) => sprites.TryGetValue(key, out var s) ? s : null;

    /// <summary>The sprite under <paramref name="key"/>; a missing key is logged once and gives null.</summary>
    public Sprite? Get(string key)
    {
        if (sprites.TryGetValue(key, out var s)) return s;
        if (missingLogged.Add(key)) Log.Warning("Sprite '" + key + "' is missing.");
        return null;
    }

    public IEnumerable<string> Keys => sprites.Keys;
}
