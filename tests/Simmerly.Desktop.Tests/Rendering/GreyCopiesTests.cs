using Simmerly.Desktop.Rendering;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Tests.Rendering;

public class GreyCopiesTests
{
    private const int Width = 48, Height = 300, Band = 128;

    private static byte[] Page()
    {
        var pixels = new byte[Width * Height * 4];
        new Random(7).NextBytes(pixels);
        return pixels;
    }

    /// <summary>The page's pixel at (x, y) as the whole page turned grey and premultiplied would hold it.</summary>
    private static byte[] GreyAt(byte[] page, int x, int y)
    {
        var i = (y * Width + x) * 4;
        int r = page[i], g = page[i + 1], b = page[i + 2], a = page[i + 3];
        var l = (r * 299 + g * 587 + b * 114 + 500) / 1000;
        var p = (byte)((l * a + 127) / 255);
        return [p, p, p, (byte)a];
    }

    [Theory]
    // A part inside one band, one across a band's edge, one at the page's corner (its margin cut by the page) and one
    // along the bottom rows.
    [InlineData(10, 20, 8, 8)]
    [InlineData(4, 120, 30, 20)]
    [InlineData(0, 0, 5, 5)]
    [InlineData(40, 290, 8, 10)]
    public void EachPartHoldsItsRectangleAndMarginExactlyAsTheGreyPageWould(int x, int y, int w, int h)
    {
        var page = Page();
        var source = new RectI(x, y, w, h);
        var area = GreyCopies.AreaAround(source, Width, Height);
        Assert.True(area.X <= Math.Max(0, x - GreyCopies.Margin) && area.Y <= Math.Max(0, y - GreyCopies.Margin));
        Assert.True(area.X + area.Width >= Math.Min(Width, x + w + GreyCopies.Margin) && area.Y + area.Height >= Math.Min(Height, y + h + GreyCopies.Margin));
        Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= Width && area.Y + area.Height <= Height);

        // Two more parts read in the same pass must not disturb this one.
        RectI[] areas = [GreyCopies.AreaAround(new RectI(30, 200, 10, 10), Width, Height), area, GreyCopies.AreaAround(new RectI(1, 1, 2, 2), Width, Height)];
        var copy = new byte[area.Width * area.Height * 4];
        var rowsSeen = new bool[area.Height];
        byte[] band = [], part = [];
        GreyCopies.Read(new MemoryStream(page), Width, Height, areas, Band, ref band, ref part, (index, row, rows, pixels, length) =>
        {
            if (index != 1) return;
            Assert.Equal(rows * area.Width * 4, length);
            Array.Copy(pixels, 0, copy, row * area.Width * 4, length);
            for (var r = row; r < row + rows; r++)
            {
                Assert.False(rowsSeen[r], "row " + r + " came twice");
                rowsSeen[r] = true;
            }
        });

        Assert.All(rowsSeen, Assert.True);
        for (var cy = 0; cy < area.Height; cy++)
            for (var cx = 0; cx < area.Width; cx++)
                Assert.Equal(GreyAt(page, area.X + cx, area.Y + cy), copy.AsSpan((cy * area.Width + cx) * 4, 4).ToArray());
    }

    [Fact]
    public void APageCutShortOfAPartFailsAndReadsNoFurtherThanItsLowestPart()
    {
        var page = Page();
        byte[] band = [], part = [];
        var low = GreyCopies.AreaAround(new RectI(2, 260, 4, 4), Width, Height);
        Assert.Throws<EndOfStreamException>(() => GreyCopies.Read(new MemoryStream(page, 0, 200 * Width * 4), Width, Height, [low], Band, ref band, ref part, (_, _, _, _, _) => { }));

        // A part in the first band needs only that band's rows.
        var high = GreyCopies.AreaAround(new RectI(2, 2, 4, 4), Width, Height);
        var stream = new MemoryStream(page);
        GreyCopies.Read(stream, Width, Height, [high], Band, ref band, ref part, (_, _, _, _, _) => { });
        Assert.Equal(Band * Width * 4, stream.Position);
    }
}
