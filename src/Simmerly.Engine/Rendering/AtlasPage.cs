namespace Simmerly.Engine.Rendering;

/// <summary>
/// One page of an atlas: straight-alpha RGBA pixels, rows top to bottom. The pixels are kept in memory, or read on
/// demand from a source (a cache file) as a stream of rows; a page that has a source may drop its kept copy once the
/// renderer holds its own, so the pixels are not kept twice.
/// </summary>
public sealed class AtlasPage
{
    private volatile byte[]? pixels;
    private volatile Func<Stream>? source;

    public AtlasPage(int id, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the page size.");
        Id = id;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>A page whose pixels are read from <paramref name="source"/> when they are needed, and not kept.</summary>
    public AtlasPage(int id, int width, int height, Func<Stream> source)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("An atlas page needs a size.");
        Id = id;
        Width = width;
        Height = height;
        this.source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public int Id { get; }

    /// <summary>The art group the page holds pictures of (the screens that draw them), or null.</summary>
    public string? Group { get; init; }

    /// <summary>The sprite store's scene-change count when the page was last drawn (<see cref="SpriteStore.MarkUsed"/>).</summary>
    public int UsedAt { get; internal set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels: the kept copy, or, without one, read from the source on every call (and not kept); throws
    /// <see cref="InvalidOperationException"/> when that read fails.
    /// </summary>
    public byte[] Pixels => pixels ?? ReadAgain() ?? throw new InvalidOperationException("The pixels of atlas page " + Id + " are not kept and cannot be read again.");

    /// <summary>True while the page keeps its pixels in memory.</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>True when the pixels can be read from a source, so the kept copy may go.</summary>
    public bool CanReleasePixels => source is not null;

    /// <summary>Raised when the pixels changed after the page was first handed out.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Gives the page a source of its pixels as a stream of rows (a cache file); safe from any thread.</summary>
    public void SetPixelSource(Func<Stream> open) => source = open ?? throw new ArgumentNullException(nameof(open));

    /// <summary>Drops the kept pixels when they can be read again; false (and kept) otherwise.</summary>
    public bool ReleasePixels()
    {
        if (source is null) return false;
        pixels = null;
        return true;
    }

    /// <summary>
    /// The rows of the page, top to bottom: over the kept copy, else from the source. Throws
    /// <see cref="IOException"/> or <see cref="InvalidDataException"/> when the source fails.
    /// </summary>
    public Stream OpenPixels()
    {
        if (pixels is { } kept) return new MemoryStream(kept, writable: false);
        var open = source ?? throw new InvalidOperationException("Atlas page " + Id + " has neither pixels nor a source.");
        return open();
    }

    /// <summary>The pixels read again from the source, or null (logged) when there is none or the read fails.</summary>
    public byte[]? ReadAgain()
    {
        var open = source;
        if (open is null) return null;
        try
        {
            using var stream = open();
            var again = new byte[Width * Height * 4];
            stream.ReadExactly(again);
            return again;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("The pixels of atlas page " + Id + " could not be read again (" + ex.Message + ").");
            return null;
        }
    }
}
