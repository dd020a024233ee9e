/*
 * Checks the geometry behind partly filled images. LinearPart gives the visible part of a quad in
 * 0 to 1 coordinates, SnapToSource turns such a part into whole source pixels, and RadialAngles
 * with EdgePoint describe the fan of a radial fill.
 */
using System.Numerics;
using Simmerly.Desktop.Rendering;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Tests.Rendering;

public class FillGeometryTests
{
    [Theory]
    [InlineData(EFillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]  // from the left
    [InlineData(EFillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]  // from the right
    [InlineData(EFillMethod.Vertical, 0, 0.4f, 0f, 0f, 1f, 0.4f)]      // from the bottom
    [InlineData(EFillMethod.Vertical, 1, 0.4f, 0f, 0.6f, 1f, 1f)]      // from the top
    [InlineData(EFillMethod.Horizontal, 0, 1.5f, 0f, 0f, 1f, 1f)]      // clamped
    public void Linear_fills_show_the_part_from_their_origin(EFillMethod fill, int origin, float amount, float u0, float v0, float u1, float v1)
    {
        var part = FillGeometry.LinearPart(fill, origin, amount);
        Assert.Equal((u0, v0, u1, v1), part);
    }

    [Fact]
    public void The_bottom_of_the_quad_is_the_bottom_rows_of_the_source()
    {
        // Source rows run top to bottom, quad v runs bottom to top.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 0.25f;
        // A quarter of 80 rows is 20, taken from the lower end: 20 + 80 - 20 = 80 is the first
        // row.
        Assert.True(FillGeometry.SnapToSource(new RectI(10, 20, 40, 80), ref u0, ref v0, ref u1, ref v1, out var crop));
        Assert.Equal(new RectI(10, 80, 40, 20), crop);
    }

    [Fact]
    public void Crops_snap_to_whole_pixels_and_the_part_follows_them()
    {
        // 0.33 of 10 pixels is 3.3, cropped to 3; u1 is then written back as 3 / 10 so that quad
        // and crop still match.
        float u0 = 0f, v0 = 0f, u1 = 0.33f, v1 = 1f;
        Assert.True(FillGeometry.SnapToSource(new RectI(0, 0, 10, 10), ref u0, ref v0, ref u1, ref v1, out var crop));
        Assert.Equal(new RectI(0, 0, 3, 10), crop);
        Assert.Equal(0.3f, u1, 5);

        // 0.01 of 10 pixels leaves no whole pixel, so the result is false.
        float a = 0f, b = 0f, c = 0.01f, d = 1f;
        Assert.False(FillGeometry.SnapToSource(new RectI(0, 0, 10, 10), ref a, ref b, ref c, ref d, out _));
    }

    /// <summary>
    /// Angles are degrees with 0 at the right and 90 at the top; origins 0 to 3 start at top,
    /// right, bottom and left. Stops fall on the multiples of 45 passed on the way, then on the
    /// end: 0.2 of a turn is 72 degrees, so clockwise from 180 gives 135 and 108.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, new[] { 90f, 45f, 0f })]
    [InlineData(0, false, 0.25f, new[] { 90f, 135f, 180f })]
    [InlineData(1, true, 0.1f, new[] { 0f, -36f })]
    [InlineData(2, false, 0.5f, new[] { -90f, -45f, 0f, 45f, 90f })]
    [InlineData(3, true, 0.2f, new[] { 180f, 135f, 108f })]
    [InlineData(0, true, 1f, new[] { 90f, 45f, 0f, -45f, -90f, -135f, -180f, -225f, -270f })]
    [InlineData(0, true, 0f, new float[0])]
    public void Radial_fans_start_at_their_origin_and_keep_every_corner(int origin, bool clockwise, float amount, float[] expected)
    {
        Span<float> angles = stackalloc float[FillGeometry.MaxRadialAngles];
        var n = FillGeometry.RadialAngles(origin, clockwise, amount, angles);
        Assert.Equal(expected, angles[..n].ToArray());
    }

    [Theory]
    [InlineData(90f, 0f, 0.5f)]
    [InlineData(45f, 0.5f, 0.5f)]
    [InlineData(180f, -0.5f, 0f)]
    [InlineData(-135f, -0.5f, -0.5f)]
    [InlineData(0f, 0.5f, 0f)]
    public void Fan_points_lie_on_the_quad_edge(float degrees, float x, float y)
    {
        // The quad is centred on zero with half side 0.5, so 45 degrees reaches the corner itself,
        // not a point on a circle.
        var p = FillGeometry.EdgePoint(degrees);
        Assert.True(Vector2.Distance(new Vector2(x, y), p) < 1e-5f, p.ToString());
    }
}
