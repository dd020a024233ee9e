namespace Simmerly.Engine.Rendering;

/// <summary>
/// One page of an atlas: straight-alpha RGBA pixels, rows top to bottom. A page whose pixels can be read again from
/// elsewhere (a cache file) may drop its managed copy once the renderer holds its own, so the pixels are not kept twice.
/// </summary>
public sealed class AtlasPage
{
    private volatile byte[]? pixels;
    private volatile Func<byte[]?>? source;

    public AtlasPage(int id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the page size.");
        Id = id;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels. After <see cref="ReleasePixels"/> they are read again from the page's source on every call (and not
    /// kept); throws <see cref="InvalidOperationException"/> when that read fails.
    /// </summary>
    public byte[] Pixels => pixels ?? ReadAgain() ?? throw new InvalidOperationException("The pixels of atlas page " + Id + " were released and cannot be read again.");

    /// <summary>True while the page keeps its pixels in memory.</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>True when the pixels can be read again after a release.</summary>
    public bool CanReleasePixels => source is not null;

    /// <summary>Raised when the pixels changed after the page was first handed out.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Gives the page a way to read its pixels again (a cache file); safe from any thread.</summary>
    public void SetPixelSource(Func<byte[]?> read) => source = read;

    /// <summary>Drops the kept pixels when they can be read again; false (and kept) otherwise.</summary>
    public bool ReleasePixels()
    {
        if (source is null) return false;
        pixels = null;
        return true;
    }

    /// <summary>The pixels read again from the source, or null when there is none or the read fails.</summary>
    public byte[]? ReadAgain()
    {
        var read = source;
        if (read is null) return null;
        var again = read();
        return again is not null && again.Length == Width * Height * 4 ? again : null;
    }
}
