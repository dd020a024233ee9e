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
