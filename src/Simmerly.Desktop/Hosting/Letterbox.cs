using System.Numerics;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Fits the portrait design area into a window of any size, keeping its aspect ratio: the largest scale
/// that fits, centred, with bars on the two free sides. Design points have y up and the origin at the
/// centre of the design area; window pixels have y down and the origin at the top-left corner.
/// </summary>
public sealed class Letterbox
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public Letterbox(int windowWidth, int windowHeight)
    {
        Resize(windowWidth, windowHeight);
    }

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; private set; }

    /// <summary>Where the design area lies in the window, in exact (fractional) pixels.</summary>
    public PixelRect Viewport { get; private set; }

    public void Resize(int windowWidth, int windowHeight)
    {
        // A minimised window can report zero; keep the maths finite.
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Math.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight);
        var w = DesignWidth * Scale;
        var h = DesignHeight * Scale;
        Viewport = new PixelRect((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f, w, h);
    }

    /// <summary>The design point under a window pixel position (may lie outside the design area).</summary>
    public Vector2 WindowToDesign(Vector2 pixel)
    {
        var v = Viewport;
        var x = (pixel.X - v.X) / Scale - DesignWidth * 0.5f;
        var y = DesignHeight * 0.5f - (pixel.Y - v.Y) / Scale;
        return new Vector2(x, y);
    }

    /// <summary>The window pixel position of a design point.</summary>
    public Vector2 DesignToWindow(Vector2 design)
    {
        var v = Viewport;
        return new Vector2(
            v.X + (design.X + DesignWidth * 0.5f) * Scale,
            v.Y + (DesignHeight * 0.5f - design.Y) * Scale);
    }

    /// <summary>True when the design point lies inside the design area.</summary>
    public static bool IsInsideDesign(Vector2 design) =>
        Math.Abs(design.X) <= DesignWidth * 0.5f && Math.Abs(design.Y) <= DesignHeight * 0.5f;

    /// <summary>
    /// Window pixels covered by a design rectangle given by its min corner and size, clamped to the window.
    /// Used for scissor rectangles; rounds outwards so that nothing inside is lost.
    /// </summary>
    public (int x, int y, int width, int height) DesignRectToWindowPixels(Vector2 min, Vector2 size)
    {
        var topLeft = DesignToWindow(new Vector2(min.X, min.Y + size.Y));
        var bottomRight = DesignToWindow(new Vector2(min.X + size.X, min.Y));
        var x0 = Math.Clamp((int)MathF.Floor(topLeft.X), 0, WindowWidth);
        var y0 = Math.Clamp((int)MathF.Floor(topLeft.Y), 0, WindowHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(bottomRight.X), 0, WindowWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(bottomRight.Y), 0, WindowHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
