using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// The maths of partly filled sprites. Quad fractions run u left to right and v bottom to top; source
/// rectangles are atlas pixels with y down.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Most angles <see cref="RadialAngles"/> can give: start, up to eight 45-degree steps, end.</summary>
    public const int MaxRadialAngles = 10;

    /// <summary>The part of the quad a horizontal or vertical fill shows. Origin 0 is left / bottom, 1 right / top.</summary>
    public static (float u0, float v0, float u1, float v1) LinearPart(EFillMethod fill, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return fill switch
        {
            EFillMethod.Horizontal => origin == 1 ? (1f - amount, 0f, 1f, 1f) : (0f, 0f, amount, 1f),
            EFillMethod.Vertical => origin == 1 ? (0f, 1f - amount, 1f, 1f) : (0f, 0f, 1f, amount),
            _ => (0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// Crops <paramref name="source"/> to the quad part, snapped to whole pixels, and moves the part's edges
    /// to the snapped crop so the picture is not stretched. False when nothing is left.
    /// </summary>
    public static bool SnapToSource(RectI source, ref float u0, ref float v0, ref float u1, ref float v1, out RectI crop)
    {
        var x0 = (int)MathF.Round(source.X + u0 * source.Width);
        var x1 = (int)MathF.Round(source.X + u1 * source.Width);
        var yTop = (int)MathF.Round(source.Y + (1f - v1) * source.Height);
        var yBottom = (int)MathF.Round(source.Y + (1f - v0) * source.Height);
        crop = new RectI(x0, yTop, x1 - x0, yBottom - yTop);
        if (x1 <= x0 || yBottom <= yTop) return false;
        u0 = (x0 - source.X) / (float)source.Width;
        u1 = (x1 - source.X) / (float)source.Width;
        v1 = 1f - (yTop - source.Y) / (float)source.Height;
        v0 = 1f - (yBottom - source.Y) / (float)source.Height;
        return true;
    }

    /// <summary>
    /// Angles (degrees, counter-clockwise from the right) of the outer points of a radial fill's triangle fan:
    /// the start, every multiple of 45 degrees passed (so the quad's corners are kept), and the end.
    /// Origin 0 starts at the top, 1 right, 2 bottom, 3 left. Returns how many were written.
    /// </summary>
    public static int RadialAngles(int origin, bool clockwise, float amount, Span<float> angles)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || angles.Length < MaxRadialAngles) return 0;
        var start = (origin & 3) switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
        var sign = clockwise ? -1f : 1f;
        var span = amount * 360f;
        var n = 0;
        angles[n++] = start;
        var step = clockwise ? MathF.Floor((start - 1e-3f) / 45f) * 45f : MathF.Ceiling((start + 1e-3f) / 45f) * 45f;
        for (; (step - start) * sign < span - 1e-3f && n < MaxRadialAngles - 1; step += 45f * sign) angles[n++] = step;
        angles[n++] = start + sign * span;
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit quad (-0.5..0.5 each way).</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * t;
    }
}
