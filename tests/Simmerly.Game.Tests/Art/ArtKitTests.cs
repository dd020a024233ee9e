/*
 * Builds the game's pictures into a sprite store and checks what comes out: sizes, pixels, page
 * packing, nine-slice borders, PNG overrides and the placeholder for a failed drawing. Most tests
 * follow one path: fill a SpriteStore with ArtKit.BuildInto, look a sprite up by key, then cut its
 * pixels out of the shared page with PixelsOf and compare them. ArtKit.Render, which draws one
 * recipe alone, gives the expected bytes. Override tests put PNG files in a temporary folder
 * before the build, since the build is what reads them. The shape tests at the end need no store
 * and probe the paths directly.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.Tests.Art;

public sealed class ArtKitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder
    /// and the PNG files of one cannot override pictures in another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-art-" + Guid.NewGuid().ToString("N"));

    public ArtKitTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Recursive because some tests write into an "icon" subfolder, and a plain delete fails on a
    /// folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Cuts a sprite out of its page as tightly packed RGBA rows. The page is usually wider than
    /// the sprite, so its rows are not adjacent there and are copied one at a time. With Rect at
    /// (2, 1) on a page 16 wide, the first row starts at byte (1 * 16 + 2) * 4 = 72.
    /// </summary>
    private static byte[] PixelsOf(Sprite s)
    {
        var result = new byte[s.Rect.Width * s.Rect.Height * 4];
        for (var y = 0; y < s.Rect.Height; y++)
            Buffer.BlockCopy(s.Page.Pixels, ((s.Rect.Y + y) * s.Page.Width + s.Rect.X) * 4, result, y * s.Rect.Width * 4, s.Rect.Width * 4);
        return result;
    }

    /// <summary>
    /// Writes a PNG of a single colour, four bytes a pixel in the order red, green, blue, alpha.
    /// The folder is made first, as the key's path may name one that does not exist yet.
    /// </summary>
    private static void WritePng(string path, int w, int h, SKColor color)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.Red; pixels[i + 1] = color.Green; pixels[i + 2] = color.Blue; pixels[i + 3] = color.Alpha;
        }
        ArtKit.SavePng(path, w, h, pixels);
    }

    [Fact]
    public void EveryKeyIsBuiltWithItsSizeAndDrawnPixels()
    {
        // The capture begins before the build, so warnings logged while building are in logs for
        // the last check.
        using var _ = Log.Capture(out var logs);
        var recipes = ArtRecipes.Standard();
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, null);

        Assert.Equal(recipes.Count, report.Pictures);
        Assert.Equal(0, report.Failed);
        string[] named =
        [
            "ui/panel", "ui/panel_inner", "ui/button_pill_green", "ui/button_pill_orange", "ui/button_pill_red", "ui/button_round_blue",
            "ui/circle", "ui/ring", "ui/shadow_soft", "icon/coin", "icon/diamond", "icon/heart", "icon/star", "icon/ticket",
            "icon/clock", "icon/arrow_left", "icon/arrow_right", "icon/check", "icon/cross", "bg/gradient_sky",
        ];
        Assert.All(named, k => Assert.True(recipes.Contains(k), k));
        foreach (var recipe in recipes.All)
        {
            var s = store.Get(recipe.Key);
            Assert.NotNull(s);
            Assert.Equal((recipe.Width, recipe.Height), (s.Rect.Width, s.Rect.Height));
            var pixels = PixelsOf(s);
            // The sprite must match a separate rendering byte for byte. A wrong packing offset or
            // a changed colour shows up here, and so would a recipe that draws differently from
            // one run to the next.
            Assert.Equal(ArtKit.Render(recipe, recipes).Pixels, pixels);
            // Alpha is the last of each four bytes, so indices 3, 7, 11 and so on are kept, and
            // one value above zero is enough.
            Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a > 0); // nothing comes out blank
        }
        Assert.False(logs.Contains(ELogLevel.Warning, ""));
    }

    [Fact]
    public void SpritesFitTheirPageAndNeverOverlap()
    {
        var store = new SpriteStore();
        ArtKit.BuildInto(store, null);
        var sprites = store.Keys.Select(k => store.Get(k)!).ToArray();
        foreach (var s in sprites)
            Assert.True(s.Rect.X >= 0 && s.Rect.Y >= 0 && s.Rect.X + s.Rect.Width <= s.Page.Width && s.Rect.Y + s.Rect.Height <= s.Page.Height, s.Key);
        for (var i = 0; i < sprites.Length; i++)
            for (var j = i + 1; j < sprites.Length; j++)
            {
                // Rectangles on different pages may share coordinates, so only pairs on the same
                // page are compared.
                if (sprites[i].Page != sprites[j].Page) continue;
                RectI a = sprites[i].Rect, b = sprites[j].Rect;
                // The comparisons are strict, so touching edges are allowed: with a at X 0 and 10
                // wide and b at X 10, the test 10 < 10 is false and there is no overlap.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, sprites[i].Key + " overlaps " + sprites[j].Key);
            }
    }

    [Fact]
    public void AGroupOfSmallPicturesGetsASmallPageAndEveryGroupItsOwnPages()
    {
        var r = new ArtRecipes();
        r.InGroup("small", g =>
        {
            for (var i = 0; i < 6; i++) g.Register("small/dot_" + i, 100, 100, a => a.Canvas.Clear(SKColors.Red));
        });
        r.InGroup("wide", g => g.Register("wide/band", 1500, 40, a => a.Canvas.Clear(SKColors.Blue)));
        var store = new SpriteStore();
        ArtKit.BuildInto(store, null, r);

        var small = store.Get("small/dot_0")!.Page;
        // The limit is on area, not on each side, so a 256 by 1024 page would pass too. Six
        // pictures of 100 by 100 cover 60,000 of the 262,144 pixels allowed.
        Assert.True(small.Width * small.Height <= 512 * 512, small.Width + "x" + small.Height);
        Assert.Equal("small", small.Group);
        // 1504 is 94 * 16, the first multiple of 16 from 1500 up, and 48 is 3 * 16, the first from
        // 40 up. More than 4 columns of padding would push the width to 1520.
        var wide = store.Get("wide/band")!.Page;
        // Cut to the picture and its padding in whole 16-pixel columns and rows, not to a power of two.
        Assert.Equal(("wide", 1504, 48), (wide.Group, wide.Width, wide.Height));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Same(small, store.Get("small/dot_" + i)!.Page));
    }

    [Theory]
    [InlineData("ui/panel")]
    [InlineData("ui/panel_inner")]
    [InlineData("ui/rounded")]
    [InlineData("ui/button_pill_green")]
    [InlineData("ui/progress_fill")]
    public void SlicedPicturesHaveBordersAndAStretchableMiddle(string key)
    {
        var store = new SpriteStore();
        ArtKit.BuildInto(store, null);
        var s = store.Get(key)!;
        var b = s.Border; // left, bottom, right, top
        Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, key + " has no nine-slice border");
        // The two borders on an axis must add up to less than the size, which leaves at least one
        // pixel between them to stretch.
        Assert.True(b.X + b.Z < s.Rect.Width && b.Y + b.W < s.Rect.Height);
        // Stretching the middle column sideways must not smear a shape: every row there is one colour.
        var pixels = PixelsOf(s);
        // Row 0 is the top, so the rows start after the top border (W) and stop before the bottom
        // one (Y). A picture 96 high with top 20 and bottom 24 is checked from row 20 to row 71.
        for (var y = (int)b.W; y < s.Rect.Height - (int)b.Y; y++)
        {
            var first = (y * s.Rect.Width + (int)b.X) * 4;
            for (var x = (int)b.X; x < s.Rect.Width - (int)b.Z; x++)
            {
                var i = (y * s.Rect.Width + x) * 4;
                // Each channel may differ by 2 from the first pixel of the middle in that row.
                // Subtracting bytes gives an int in C#, so a darker pixel yields a negative
                // difference and does not wrap around.
                for (var c = 0; c < 4; c++) Assert.InRange(pixels[i + c] - pixels[first + c], -2, 2);
            }
        }
    }

    [Fact]
    public void PngOverridesReplaceThePictureAndScaleItsBorder()
    {
        // The two files use the two accepted spellings of a key: a folder for the part before the
        // slash, or an underscore in its place. The count of 2 below proves that both were found.
        WritePng(Path.Combine(folder, "icon", "coin.png"), 40, 30, new SKColor(10, 200, 30));
        WritePng(Path.Combine(folder, "ui_panel.png"), 384, 384, new SKColor(1, 2, 3, 128));
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, folder);

        Assert.Equal(2, report.Overridden);
        var coin = store.Get("icon/coin")!;
        // The sprite takes the size of the PNG, not the one in the recipe.
        Assert.Equal((40, 30), (coin.Rect.Width, coin.Rect.Height));
        Assert.All(PixelsOf(coin).Chunk(4), p => Assert.Equal(new byte[] { 10, 200, 30, 255 }, p));
        var panel = store.Get("ui/panel")!;
        Assert.Equal((384, 384), (panel.Rect.Width, panel.Rect.Height));
        Assert.Equal(new byte[] { 1, 2, 3, 128 }, PixelsOf(panel)[..4]); // straight alpha kept
        // The factor 2 belongs to the 384-pixel PNG written above. If the recipe's size changes,
        // the PNG size or this factor has to change with it.
        Assert.Equal(2 * ArtRecipes.Standard().TryGet("ui/panel")!.Border, panel.Border);
    }

    [Fact]
    public void BrokenPngIsLoggedAndTheDrawnPictureKept()
    {
        Directory.CreateDirectory(Path.Combine(folder, "icon"));
        var broken = Path.Combine(folder, "icon", "heart.png");
        // The first four bytes match the PNG signature and the rest do not, so the file looks like
        // a PNG at first but cannot be decoded.
        File.WriteAllBytes(broken, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5]);
        using var _ = Log.Capture(out var logs);
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, folder);

        Assert.Equal(0, report.Overridden);
        // The warning has to contain the full path, so that whoever supplied the picture can find
        // the file.
        Assert.True(logs.Contains(ELogLevel.Warning, broken), string.Join("\n", logs.Lines));
        var recipes = ArtRecipes.Standard();
        Assert.Equal(ArtKit.Render(recipes.TryGet("icon/heart")!, recipes).Pixels, PixelsOf(store.Get("icon/heart")!));
    }

    [Fact]
    public void FailingDrawingGivesAPlaceholderAndTheRestStillBuilds()
    {
        // One recipe draws normally, one throws, and one draws a part that is not registered. The
        // last two both count as failed, and neither may stop the first from being built.
        var recipes = new ArtRecipes()
            .Register("test/fine", 16, 16, a => a.DrawCircle(8, 8, 7, SKColors.Red))
            .Register("test/broken", 20, 10, _ => throw new InvalidOperationException("boom"))
            .Register("test/unknown_part", 16, 16, a => a.DrawRecipe("test/nowhere", a.Bounds));
        using var _ = Log.Capture(out var logs);
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, null, recipes);

        Assert.Equal(2, report.Failed);
        Assert.True(logs.Contains(ELogLevel.Error, "'test/broken'"));
        // The error has to name the missing part, not just the recipe that asked for it.
        Assert.True(logs.Contains(ELogLevel.Error, "test/nowhere"));
        var broken = store.Get("test/broken")!;
        Assert.Equal((20, 10), (broken.Rect.Width, broken.Rect.Height));
        // The placeholder is opaque magenta in the size of the recipe, so a layout that relies on
        // 20 by 10 still holds.
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, PixelsOf(broken)[..4]);
        Assert.NotNull(store.Get("test/fine"));
    }

    [Fact]
    public void PicturesComposeFromOtherPictures()
    {
        var recipes = ArtRecipes.Standard();
        // Array equality includes the length, so this works only while icon/coin is itself 96 by
        // 96 and is copied without scaling.
        recipes.Register("test/coin_copy", 96, 96, a => a.DrawRecipe("icon/coin", a.Bounds));
        recipes.Register("test/coin_pair", 96, 48, a =>
        {
            a.DrawRecipe("icon/coin", new SKRect(0, 0, 48, 48));
            a.DrawRecipe("icon/coin", new SKRect(48, 0, 96, 48));
        });
        var coin = ArtKit.Render(recipes.TryGet("icon/coin")!, recipes).Pixels;
        Assert.Equal(coin, ArtKit.Render(recipes.TryGet("test/coin_copy")!, recipes).Pixels);
        // A row of the pair is 96 * 4 = 384 bytes, so the right coin starts 192 bytes after the
        // left one.
        var pair = ArtKit.Render(recipes.TryGet("test/coin_pair")!, recipes).Pixels;
        // Both halves are the same small coin.
        for (var y = 0; y < 48; y++)
            Assert.Equal(pair.AsSpan(y * 96 * 4, 48 * 4).ToArray(), pair.AsSpan(y * 96 * 4 + 48 * 4, 48 * 4).ToArray());
    }

    [Fact]
    public void NewPagesFollowThePagesAlreadyInTheStore()
    {
        var store = new SpriteStore();
        // Page 4 stands for art that was loaded earlier. New ids must run on from it without a gap
        // (5, 6, ...), because draws find their page by id.
        store.AddPage(new AtlasPage(4, 16, 16, new byte[16 * 16 * 4]));
        ArtKit.BuildInto(store, null);
        var newPages = store.Pages.Where(p => p.Id != 4).Select(p => p.Id).Order().ToArray();
        Assert.Equal(Enumerable.Range(5, newPages.Length), newPages);
        Assert.Contains(store.Get("icon/star")!.Page.Id, newPages);
    }

    /// <summary>
    /// The refused keys cover upper case, an empty part between slashes, a leading slash, a space
    /// and an empty key. Register has to throw for them as well, so a bad key never gets into the
    /// recipes.
    /// </summary>
    [Theory]
    [InlineData("ui/panel", true)]
    [InlineData("food/burger_2", true)]
    [InlineData("UI/panel", false)]
    [InlineData("ui//panel", false)]
    [InlineData("/ui", false)]
    [InlineData("ui/pan el", false)]
    [InlineData("", false)]
    public void KeysAreLowerCasePaths(string key, bool valid)
    {
        Assert.Equal(valid, ArtRecipes.IsValidKey(key));
        if (!valid) Assert.Throws<ArgumentException>(() => new ArtRecipes().Register(key, 4, 4, _ => { }));
    }
}

public class ArtShapesTests
{
    [Fact]
    public void BlobsAreRepeatablePerSeedAndStayNearTheirEllipse()
    {
        using var a = ArtShapes.Blob(50, 50, 40, 20, 9, 0.1f, seed: 4);
        using var b = ArtShapes.Blob(50, 50, 40, 20, 9, 0.1f, seed: 4);
        using var c = ArtShapes.Blob(50, 50, 40, 20, 9, 0.1f, seed: 5);
        Assert.Equal(a.Bounds, b.Bounds);
        Assert.NotEqual(a.Bounds, c.Bounds);
        Assert.True(a.Contains(50, 50));
        // Radii of 40 and 20 give a plain ellipse of 80 by 40. The ranges allow 75% to 120% of
        // that: 60 to 96 wide and 30 to 48 high.
        Assert.InRange(a.Bounds.Width, 60, 96);
        Assert.InRange(a.Bounds.Height, 30, 48);
    }

    [Theory]
    [InlineData(0f)]   // left
    [InlineData(90f)]  // up
    [InlineData(180f)] // right
    [InlineData(270f)] // down
    public void ArrowsPointWhereTheySay(float turn)
    {
        using var arrow = ArtShapes.Arrow(new SKRect(0, 0, 100, 100), turn);
        // Y grows downwards, so a positive angle turns clockwise on screen. At 90 degrees the
        // probe (8, 50) near the left tip moves to (50, 8), near the top.
        var m = SKMatrix.CreateRotationDegrees(turn, 50, 50);
        // Laid out for the left arrow, then turned: a pointed tip on the left, a narrow shaft on the right.
        Assert.True(arrow.Contains(m.MapPoint(new SKPoint(8, 50)).X, m.MapPoint(new SKPoint(8, 50)).Y), "tip");
        // This point is as far left as the tip but 35 higher, so it is outside only if the arrow
        // narrows to a point there.
        Assert.False(arrow.Contains(m.MapPoint(new SKPoint(8, 15)).X, m.MapPoint(new SKPoint(8, 15)).Y), "beside the tip");
        Assert.True(arrow.Contains(m.MapPoint(new SKPoint(92, 50)).X, m.MapPoint(new SKPoint(92, 50)).Y), "shaft end");
        Assert.False(arrow.Contains(m.MapPoint(new SKPoint(92, 15)).X, m.MapPoint(new SKPoint(92, 15)).Y), "beside the shaft");
    }
}
