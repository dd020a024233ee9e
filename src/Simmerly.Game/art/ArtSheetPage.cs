using Simmerly.Engine.Rendering;

namespace Simmerly.Game.Art;

/// <summary>
/// One packed page of an <see cref="ArtSheet"/>: straight-alpha RGBA pixels, rows top to bottom, and, once the page is
/// in the cache, how to read its pixels again (handed on to the atlas page, which may then drop its copy).
/// </summary>
public sealed class ArtSheetPage(int width, int height, byte[] pixels)
{
    private readonly Lock gate = new();
    private Func<byte[]?>? source;
    private AtlasPage? added;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    /// <summary>Reads the page's pixels back from the cache; null until the page is in the cache. Safe from any thread.</summary>
    public Func<byte[]?>? Source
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
    internal AtlasPage MakePage(int id)
    {
        lock (gate)
        {
            added = new AtlasPage(id, Width, Height, Pixels);
            if (source is not null) added.SetPixelSource(source);
            return added;
        }
    }
}
