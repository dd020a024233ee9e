/*
 * Checks Letterbox, which fits the 1080 x 1920 design area into a window of a given pixel size and
 * converts points and rectangles between the two. Window pixels start at the top left with y
 * downwards; design points have their origin in the centre with y upwards. The Windows table
 * drives both the fit test and the point test, so a new row has to satisfy both.
 */
using System.Numerics;
using Simmerly.Desktop.Hosting;

namespace Simmerly.Desktop.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 540 x 1200 that is min(0.5,
    /// 0.625) = 0.5, giving a 540 x 960 viewport and bars of (1200 - 960) / 2 = 120.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Windows => new()
    {
        // width, height, scale, viewport x, y, width, height
        { 540, 960, 0.5f, 0f, 0f, 540f, 960f },          // default portrait window, exact fit
        { 1080, 1920, 1f, 0f, 0f, 1080f, 1920f },        // design size
        { 1280, 1024, 1024f / 1920f, (1280f - 576f) / 2f, 0f, 576f, 1024f }, // landscape: bars left and right
        { 540, 1200, 0.5f, 0f, 120f, 540f, 960f },       // tall portrait: bars top and bottom
        { 333, 777, 333f / 1080f, 0f, (777f - 592f) / 2f, 333f, 592f }, // odd sizes
        { 1, 1, 1f / 1920f, (1f - 1080f / 1920f) / 2f, 0f, 1080f / 1920f, 1f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Fits_the_design_area_centred_at_the_largest_scale(int w, int h, float scale, float x, float y, float vw, float vh)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.Viewport.X, 3);
        Assert.Equal(y, box.Viewport.Y, 3);
        Assert.Equal(vw, box.Viewport.Width, 3);
        Assert.Equal(vh, box.Viewport.Height, 3);
        // One side always touches the window; the bars on the other are equal.
        Assert.True(Math.Abs(box.Viewport.Width - w) < 0.01f || Math.Abs(box.Viewport.Height - h) < 0.01f);
        Assert.Equal(w - box.Viewport.Right, box.Viewport.X, 3);
        Assert.Equal(h - box.Viewport.Bottom, box.Viewport.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_pixels_land_on_the_right_design_points_and_back(int w, int h, float scale, float x, float y, float vw, float vh)
    {
        _ = scale;
        var box = new Letterbox(w, h);
        // Corners and centre of the design area.
        AssertClose(new Vector2(-540f, 960f), box.WindowToDesign(new Vector2(x, y)));
        AssertClose(new Vector2(540f, -960f), box.WindowToDesign(new Vector2(x + vw, y + vh)));
        AssertClose(Vector2.Zero, box.WindowToDesign(new Vector2(w / 2f, h / 2f)));
        // y grows upwards in design space.
        Assert.True(box.WindowToDesign(new Vector2(w / 2f, 0f)).Y > box.WindowToDesign(new Vector2(w / 2f, h)).Y);

        // Points in the bars and beyond the design area must survive the round trip too, so the
        // conversion may not clamp.
        foreach (var p in new[] { new Vector2(0f, 0f), new Vector2(w, h), new Vector2(w * 0.3f, h * 0.8f), new Vector2(17f, 5f) })
            AssertClose(p, box.DesignToWindow(box.WindowToDesign(p)), 1e-2f);
        foreach (var d in new[] { new Vector2(-540f, -960f), new Vector2(123.5f, -456.25f), new Vector2(700f, 1000f) })
            AssertClose(d, box.WindowToDesign(box.DesignToWindow(d)), 0.05f);
    }

    [Fact]
    public void A_pointer_in_a_bar_lies_outside_the_design_area()
    {
        var box = new Letterbox(1280, 1024);
        // At scale 1024 / 1920, pixel 10 is (10 - 640) / 0.5333 = -1181 in design x, left of the
        // edge at -540.
        var inBar = box.WindowToDesign(new Vector2(10f, 500f));
        Assert.True(inBar.X < -540f);
        Assert.False(Letterbox.IsInsideDesign(inBar));
        Assert.True(Letterbox.IsInsideDesign(box.WindowToDesign(new Vector2(640f, 500f))));
    }

    [Fact]
    public void Minimised_zero_size_keeps_the_maths_finite()
    {
        // Converting to design coordinates undoes the scale, so a scale of zero would give
        // infinite or NaN points.
        var box = new Letterbox(0, 0);
        Assert.True(box.Scale > 0f && float.IsFinite(box.Scale));
        var p = box.WindowToDesign(new Vector2(0.5f, 0.5f));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    /// <summary>
    /// x and y give the rectangle's lower left corner, while the result is measured from the
    /// window's top left. In the second row the top edge, y = 100, lands at 480 - 100 * 0.5 = 430.
    /// In the third the lower edge lands at 53.3 and is rounded out to 54.
    /// </summary>
    [Theory]
    [InlineData(540, 960, -540f, -960f, 1080f, 1920f, 0, 0, 540, 960)]       // whole area
    [InlineData(540, 960, 0f, 0f, 100f, 100f, 270, 430, 50, 50)]             // upper-right of the centre
    [InlineData(1280, 1024, -540f, 860f, 2000f, 500f, 352, 0, 928, 54)]     // runs past the window: clamped
    [InlineData(540, 960, 1000f, 0f, 50f, 50f, 540, 455, 0, 25)]             // right of the window: no width left
    public void Design_rectangles_become_window_pixel_rectangles(int w, int h, float x, float y, float rw, float rh, int px, int py, int pw, int ph)
    {
        var box = new Letterbox(w, h);
        Assert.Equal((px, py, pw, ph), box.DesignRectToWindowPixels(new Vector2(x, y), new Vector2(rw, rh)));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, "expected " + expected + " but got " + actual);
    }
}
