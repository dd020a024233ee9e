using Simmerly.Engine.Rendering;

namespace Simmerly.Game.Art;

/// <summary>
/// One packed page of an <see cref="ArtSheet"/>: straight-alpha RGBA pixels, rows top to bottom, kept (a page just
/// drawn) or read from the cache as a stream of rows; once the page is in the cache, how to read it is handed on to the
/// atlas page, which may then drop its copy.
/// </summary>
public sealed class ArtSheetPage(int width, int height, byte[]? pixels)
{
    private readonly Lock gate = new();
    private Func<Stream>? source;
    private AtlasPage? added;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The kept pixels; null for a page read from the cache, whose rows come from <see cref="Source"/>.</summary>
    public byte[]? Pixels { get; } = pixels;

    /// <summary>Opens the page's rows in the cache; null until the page is in the cache. Safe from any thread.</summary>
    public Func<Stream>? Source
    {
        get
        {
            lock (gate) return source;
        }
        set
        {
            lock (gate)
            {
                source = value;
                if (value is not null) added?.SetPixelSource(value);
            }
        }
    }

    /// <summary>Makes the atlas page of this sheet page under <paramref name="id"/>.</summary>
    internal AtlasPage MakePage(int id, string? group)
    {
        lock (gate)
        {
            added = Pixels is not null
                ? new AtlasPage(id, Width, Height, Pixels) { Group = group }
                : new AtlasPage(id, Width, Height, source ?? throw new InvalidOperationException("A sheet page has neither pixels nor a source.")) { Group = group };
            if (source is not null) added.SetPixelSource(source);
            return added;
        }
    }
}
