using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>Paths of the kit's shapes, for drawing, clipping and glossing. Callers dispose them.</summary>
public static class ArtShapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        var r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        b.AddRoundRect(rect, r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Ring(float cx, float cy, float radius, float thickness)
    {
        using var b = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        b.AddCircle(cx, cy, Math.Max(0, radius - thickness), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up, turned by <paramref name="rotationDegrees"/>.</summary>
    public static SKPath Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 0)
    {
        using var path = new SKPathBuilder();
        var n = Math.Max(3, points) * 2;
        for (var i = 0; i < n; i++)
        {
            var angle = (rotationDegrees - 90 + i * 360f / n) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            var p = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A heart filling <paramref name="rect"/>.</summary>
    public static SKPath Heart(SKRect rect)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(50, 24);
        path.CubicTo(44, 6, 20, 0, 7, 14);
        path.CubicTo(-6, 30, 2, 52, 18, 66);
        path.CubicTo(30, 77, 42, 86, 50, 96);
        path.CubicTo(58, 86, 70, 77, 82, 66);
        path.CubicTo(98, 52, 106, 30, 93, 14);
        path.CubicTo(80, 0, 56, 6, 50, 24);
        path.Close();
        return FitInto(path.Detach(), rect);
    }

    /// <summary>A cut gem outline (flat table, pointed bottom) filling <paramref name="rect"/>.</summary>
    public static SKPath Gem(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddPoly([new(26, 8), new(74, 8), new(96, 34), new(50, 94), new(4, 34)], true);
        return FitInto(b.Detach(), rect);
    }

    /// <summary>A chunky arrow pointing left, turned by <paramref name="rotationDegrees"/> (90 points up).</summary>
    public static SKPath Arrow(SKRect rect, float rotationDegrees = 0)
    {
        using var b = new SKPathBuilder();
        b.AddPoly([new(4, 50), new(48, 8), new(48, 32), new(96, 32), new(96, 68), new(48, 68), new(48, 92)], true);
        var fitted = FitInto(b.Detach(), new SKRect(0, 0, 100, 100));
        fitted.Transform(SKMatrix.CreateRotationDegrees(rotationDegrees, 50, 50));
        return FitInto(fitted, rect);
    }

    /// <summary>A ticket: a rounded rectangle with a half-circle notch in the middle of each short side.</summary>
    public static SKPath Ticket(SKRect rect, float radius, float notchRadius)
    {
        using var body = RoundRect(rect, radius);
        using var b = new SKPathBuilder();
        b.AddCircle(rect.Left, rect.MidY, notchRadius, SKPathDirection.Clockwise);
        b.AddCircle(rect.Right, rect.MidY, notchRadius, SKPathDirection.Clockwise);
        using var notches = b.Detach();
        return body.Op(notches, SKPathOp.Difference) ?? new SKPath(body);
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Polygon(ReadOnlySpan<SKPoint> points, bool close = true)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, close);
        return b.Detach();
    }

    /// <summary>A smooth closed curve through <paramref name="points"/> (Catmull-Rom turned into cubic pieces).</summary>
    public static SKPath Smooth(ReadOnlySpan<SKPoint> points, float tension = 1f)
    {
        using var b = new SKPathBuilder();
        var n = points.Length;
        if (n < 3)
        {
            b.AddPoly(points, true);
            return b.Detach();
        }
        b.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            SKPoint p0 = points[(i - 1 + n) % n], p1 = points[i], p2 = points[(i + 1) % n], p3 = points[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * tension / 6, p1.Y + (p2.Y - p0.Y) * tension / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * tension / 6, p2.Y - (p3.Y - p1.Y) * tension / 6);
            b.CubicTo(c1, c2, p2);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// An organic round shape (a bun, a lettuce leaf, a cloud of steam): an ellipse whose radius wobbles by up to
    /// <paramref name="wobble"/> (a share of the radius) over <paramref name="lobes"/> bumps, the same for the same seed.
    /// </summary>
    public static SKPath Blob(float cx, float cy, float radiusX, float radiusY, int lobes = 8, float wobble = 0.1f, int seed = 1)
    {
        var random = new Random(seed);
        var n = Math.Max(3, lobes);
        var points = new SKPoint[n];
        var phase = (float)random.NextDouble() * MathF.Tau;
        for (var i = 0; i < n; i++)
        {
            var angle = phase + i * MathF.Tau / n;
            var k = 1 + wobble * (float)(random.NextDouble() * 2 - 1);
            points[i] = new SKPoint(cx + radiusX * k * MathF.Cos(angle), cy + radiusY * k * MathF.Sin(angle));
        }
        return Smooth(points);
    }

    /// <summary>Scales and moves <paramref name="path"/> so that its bounds fill <paramref name="rect"/>; disposes the input.</summary>
    public static SKPath FitInto(SKPath path, SKRect rect)
    {
        var b = path.Bounds;
        var m = SKMatrix.CreateTranslation(-b.Left, -b.Top)
            .PostConcat(SKMatrix.CreateScale(rect.Width / Math.Max(b.Width, 1e-3f), rect.Height / Math.Max(b.Height, 1e-3f)))
            .PostConcat(SKMatrix.CreateTranslation(rect.Left, rect.Top));
        var result = new SKPath(path);
        result.Transform(m);
        path.Dispose();
        return result;
    }
}
