using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>A blurred copy of a shape drawn under it, moved by (Dx, Dy). Blur is the blur's sigma in pixels.</summary>
public readonly record struct ArtShadow(float Dx, float Dy, float Blur, SKColor Color)
{
    public static ArtShadow Soft(float size) => new(0, size * 0.4f, size * 0.5f, ArtPalette.shadow);
}
