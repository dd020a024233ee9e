using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>How a shape is filled: a solid colour or a gradient laid over the shape's own bounds.</summary>
public sealed class ArtFill
{
    private readonly SKColor[] colors;
    private readonly float[]? stops;
    private readonly EKind kind;
    private readonly SKPoint a;
    private readonly SKPoint b;
    private readonly float radius;

    private enum EKind
    {
        Solid = 0,
        Linear = 1,
        Radial = 2,
    }

    private ArtFill(EKind kind, SKColor[] colors, float[]? stops, SKPoint a, SKPoint b, float radius)
    {
        this.kind = kind;
        this.colors = colors;
        this.stops = stops;
        this.a = a;
        this.b = b;
        this.radius = radius;
    }

    public static ArtFill Solid(SKColor color) => new(EKind.Solid, [color], null, default, default, 0);

    /// <summary>Top to bottom over the shape.</summary>
    public static ArtFill Vertical(SKColor top, SKColor bottom) => Linear(new SKPoint(0.5f, 0), new SKPoint(0.5f, 1), [top, bottom]);

    /// <summary>A linear gradient between two points given in [0, 1] of the shape's bounds.</summary>
    public static ArtFill Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        new(EKind.Linear, colors, stops, from, to, 0);

    /// <summary>A radial gradient around a centre in [0, 1] of the bounds, radius as a share of the larger side.</summary>
    public static ArtFill Radial(SKColor inner, SKColor outer, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f) =>
        new(EKind.Radial, [inner, outer], null, new SKPoint(centerX, centerY), default, radius);

    public static ArtFill Radial(SKColor[] colors, float[]? stops, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f) =>
        new(EKind.Radial, colors, stops, new SKPoint(centerX, centerY), default, radius);

    public static implicit operator ArtFill(SKColor color) => Solid(color);

    internal void Apply(SKPaint paint, SKRect bounds)
    {
        switch (kind)
        {
            case EKind.Solid:
                paint.Color = colors[0];
                break;
            case EKind.Linear:
                paint.Color = SKColors.White;
                paint.Shader = SKShader.CreateLinearGradient(At(bounds, a), At(bounds, b), colors, stops, SKShaderTileMode.Clamp);
                break;
            case EKind.Radial:
                paint.Color = SKColors.White;
                paint.Shader = SKShader.CreateRadialGradient(At(bounds, a), Math.Max(1f, radius * Math.Max(bounds.Width, bounds.Height)), colors, stops, SKShaderTileMode.Clamp);
                break;
        }
    }

    private static SKPoint At(SKRect r, SKPoint p) => new(r.Left + r.Width * p.X, r.Top + r.Height * p.Y);
}
