namespace Simmerly.Desktop.Hosting;

/// <summary>A rectangle in window pixels (origin top-left, y down).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}
