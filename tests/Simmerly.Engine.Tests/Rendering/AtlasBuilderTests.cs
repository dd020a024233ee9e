/*
 * Checks how pictures are packed into atlas pages: the size limit, rejected input, placement
 * without overlap and the padding around each picture. Tests add pixel data to an AtlasBuilder
 * under a key, call Build, and inspect the rectangles of the sprites and the pixels of their
 * pages. Solid makes one-colour pictures whose red value lets a test recognise them in a page.
 */
using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.Tests.Rendering;

public class AtlasBuilderTests
{
    /// <summary>
    /// Makes four bytes for each pixel, w * h * 4 in all, which is the length Add expects.
    /// </summary>
    private static byte[] Solid(int w, int h, byte r, byte g = 0, byte b = 0, byte a = 255)
    {
        var p = new byte[w * h * 4];
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
        }
        return p;
    }

    /// <summary>
    /// Padding of 2 on both sides leaves 256 - 4 = 252 for a picture, so 252 fits exactly and 253
    /// fails in either direction.
    /// </summary>
    [Theory]
    [InlineData(253, 10, true)]
    [InlineData(10, 253, true)]
    [InlineData(252, 252, false)]
    public void PicturesLargerThanAPageAreRejectedClearly(int w, int h, bool rejected)
    {
        var builder = new AtlasBuilder(256, 256, padding: 2);
        if (!rejected)
        {
            builder.Add("fits", w, h, Solid(w, h, 1));
            Assert.Single(builder.Build());
            return;
        }
        var ex = Assert.Throws<ArgumentException>(() => builder.Add("huge", w, h, Solid(w, h, 1)));
        Assert.Contains("'huge'", ex.Message);
        Assert.Contains(w + "x" + h, ex.Message);
        Assert.Contains("256x256", ex.Message);
    }

    [Fact]
    public void BadInputIsRejected()
    {
        var builder = new AtlasBuilder(256, 256);
        builder.Add("a", 4, 4, Solid(4, 4, 1));
        Assert.Throws<ArgumentException>(() => builder.Add("a", 4, 4, Solid(4, 4, 1)));
        // The data holds 4 * 3 * 4 = 48 bytes where a 4 by 4 picture needs 64.
        Assert.Throws<ArgumentException>(() => builder.Add("b", 4, 4, Solid(4, 3, 1)));
        Assert.Throws<ArgumentException>(() => builder.Add("c", 0, 4, []));
    }

    [Fact]
    public void ManyPicturesPackWithoutOverlapInsideTheirPages()
    {
        // A fixed seed repeats the same sizes, so a failure can be reproduced.
        var random = new Random(12345);
        var builder = new AtlasBuilder(512, 512, padding: 2, firstPageId: 7);
        var sizes = new Dictionary<string, (int w, int h)>();
        for (var i = 0; i < 160; i++)
        {
            int w = random.Next(4, 120), h = random.Next(4, 120);
            sizes["p" + i] = (w, h);
            // The index becomes the red value. Indexes 0 to 159 fit in a byte, so no two pictures
            // share one.
            builder.Add("p" + i, w, h, Solid(w, h, (byte)i, 1, 2), border: new Vector4(1, 2, 3, 4));
        }
        var store = new SpriteStore();
        var sprites = builder.Build(store);

        Assert.Equal(160, store.Count);
        Assert.True(store.Pages.Count >= 2, "160 pictures of this size need more than one 512 page");
        Assert.Equal(7, store.Pages[0].Id);
        foreach (var s in sprites)
        {
            Assert.Equal(sizes[s.Key], (s.Rect.Width, s.Rect.Height));
            Assert.Equal(new Vector4(1, 2, 3, 4), s.Border);
            // The padding ring around each picture is inside the page too.
            Assert.True(s.Rect.X >= 2 && s.Rect.Y >= 2 && s.Rect.X + s.Rect.Width + 2 <= s.Page.Width && s.Rect.Y + s.Rect.Height + 2 <= s.Page.Height, s.Key);
        }
        // Rectangles are compared within one page only, since pictures on different pages may have
        // the same coordinates.
        foreach (var group in sprites.GroupBy(s => s.Page))
        {
            var list = group.ToArray();
            for (var i = 0; i < list.Length; i++)
                for (var j = i + 1; j < list.Length; j++)
                {
                    RectI a = list[i].Rect, b = list[j].Rect;
                    // Rectangles grown by their padding may touch but never overlap.
                    var overlap = a.X - 2 < b.X + b.Width + 2 && b.X - 2 < a.X + a.Width + 2 && a.Y - 2 < b.Y + b.Height + 2 && b.Y - 2 < a.Y + a.Height + 2;
                    Assert.False(overlap, list[i].Key + " overlaps " + list[j].Key);
                }
        }
        // Every picture's pixels landed in its rectangle.
        foreach (var s in sprites)
        {
            var i = int.Parse(s.Key[1..]);
            // Offset of the red byte of the picture's middle pixel: (row * page width + column) *
            // 4.
            var px = ((s.Rect.Y + s.Rect.Height / 2) * s.Page.Width + s.Rect.X + s.Rect.Width / 2) * 4;
            Assert.Equal((byte)i, s.Page.Pixels[px]);
        }
    }

    [Fact]
    public void PaddingRepeatsTheEdgePixels()
    {
        var pixels = new byte[2 * 1 * 4];
        pixels[0] = 10; pixels[3] = 255;  // left pixel
        pixels[4] = 20; pixels[7] = 255;  // right pixel
        var builder = new AtlasBuilder(64, 64, padding: 2);
        builder.Add("pair", 2, 1, pixels);
        var s = builder.Build().Single();
        var page = s.Page;
        byte At(int x, int y) => page.Pixels[(y * page.Width + x) * 4];
        Assert.Equal(10, At(s.Rect.X - 2, s.Rect.Y));
        // The picture fills columns X and X + 1, so X + 2 and X + 3 are its right padding and X +
        // 4 is the first column past it.
        Assert.Equal(20, At(s.Rect.X + 3, s.Rect.Y));
        Assert.Equal(10, At(s.Rect.X, s.Rect.Y - 2));
        Assert.Equal(20, At(s.Rect.X + 1, s.Rect.Y + 2));
        Assert.Equal(0, At(s.Rect.X + 4, s.Rect.Y)); // beyond the padding
        // One row with 2 of padding above and below takes 5 rows; the page comes out 16 high, not
        // the full 64.
        Assert.Equal(16, page.Height); // the page is cut to the height it needs
    }
}
