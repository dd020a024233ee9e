/*
 * Draws pictures through ArtKit and saves them as PNG files under the repository's artifacts
 * folder, with light checks that the output is usable. One test packs the standard recipes into a
 * SpriteStore and writes its first page twice, raw and over a checkerboard. The other registers a
 * burger and a menu card as extra recipes and renders the card, which draws the burger and
 * standard pictures by key.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using SkiaSharp;
using Xunit.Abstractions;

namespace Simmerly.Game.Tests.Art;

/// <summary>
/// Writes the standard atlas to "artifacts/art_atlas.png" (as packed, with transparency) and
/// "artifacts/art_atlas_preview.png" (over a checkerboard) for people to look at.
/// Run alone with: dotnet test tests/Simmerly.Game.Tests --filter ArtAtlasPreview
/// </summary>
public class ArtAtlasPreview(ITestOutputHelper output)
{
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Simmerly.sln was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void WritesTheAtlasForPeopleToLookAt()
    {
        // Capture starts before the build, because the last assertion looks for a message logged
        // during it.
        using var capture = Log.Capture(out var logs);
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, null);
        output.WriteLine(report.ToString());
        var artifacts = Path.Combine(RepositoryRoot(), "artifacts");
        var page = store.Pages[0];
        var raw = Path.Combine(artifacts, "art_atlas.png");
        ArtKit.SavePng(raw, page);
        ArtKit.SavePng(Path.Combine(artifacts, "art_atlas_preview.png"), page.Width, page.Height, Checkered(page));

        // The file is decoded again, so the size check covers what was written to disk and not
        // just the page in memory.
        using var back = SKBitmap.Decode(raw);
        Assert.Equal(page.Width, back.Width);
        Assert.Equal(page.Height, back.Height);
        Assert.True(logs.Contains(ELogLevel.Info, "pictures"));
    }

    /// <summary>An example of a picture composed from the kit's shapes, the way foods and stations will be drawn.</summary>
    internal static void Burger(ArtCanvas a)
    {
        // Parts are drawn back to front: shadow, lower bun, patty, lettuce, upper bun. Each covers
        // part of the one before, so changing the order changes the picture. Coordinates are for
        // the 128 by 128 area it is registered with; the upper bun, for instance, runs from x 14
        // to 114, centred on 64.
        var brown = new SKColor(0x6B, 0x35, 0x16);
        a.SoftShadow(new SKRect(14, 104, 114, 120), ArtPalette.shadow, 4);
        a.DrawRoundRect(new SKRect(16, 84, 112, 108), 12, ArtFill.Vertical(new SKColor(0xF2, 0xB0, 0x5E), new SKColor(0xD9, 0x8A, 0x3A)), new ArtStroke(brown, 4));
        using (var patty = ArtShapes.Blob(64, 81, 50, 11, 10, 0.06f, seed: 3))
            a.DrawShape(patty, ArtFill.Vertical(new SKColor(0x8A, 0x4A, 0x22), new SKColor(0x5E, 0x2E, 0x12)), new ArtStroke(brown, 4));
        using (var lettuce = ArtShapes.Blob(64, 69, 54, 9, 16, 0.22f, seed: 5))
            a.DrawShape(lettuce, ArtFill.Vertical(new SKColor(0x9B, 0xE8, 0x5C), new SKColor(0x4F, 0xB8, 0x2E)), new ArtStroke(new SKColor(0x2E, 0x7A, 0x1B), 3));
        // Held to the end of the method, unlike the two shapes above, because the fill, the
        // speckles and the gloss all use this outline.
        using var bun = ArtShapes.Smooth([new(14, 64), new(26, 30), new(64, 14), new(102, 30), new(114, 64)]);
        a.DrawShape(bun, ArtFill.Radial(new SKColor(0xFF, 0xD2, 0x8A), new SKColor(0xE0, 0x8E, 0x3E), 0.4f, 0.3f, 0.8f), new ArtStroke(brown, 4));
        a.DrawSpeckles(bun, 9, 2.6f, new SKColor(0xFF, 0xF4, 0xD6), seed: 2);
        a.Gloss(bun, 0.3f, 0.5f);
    }

    [Fact]
    public void WritesAComposedExample()
    {
        var recipes = ArtRecipes.Standard();
        // The card draws the burger by this key, so it must be registered before Render is called
        // with these recipes.
        recipes.Register("demo/burger", 128, 128, Burger);
        recipes.Register("demo/menu_card", 320, 200, a =>
        {
            a.DrawRecipe("ui/panel", new SKRect(0, 0, 320, 200));
            // The target is 128 by 128, the burger's registered size, so it is drawn unscaled.
            a.DrawRecipe("demo/burger", new SKRect(20, 30, 148, 158));
            a.DrawRecipe("icon/coin", new SKRect(170, 60, 218, 108));
            a.DrawRecipe("ui/button_pill_green", new SKRect(160, 120, 300, 186));
            a.DrawRecipe("icon/star", new SKRect(226, 56, 282, 112));
        });
        var image = ArtKit.Render(recipes.TryGet("demo/menu_card")!, recipes);
        ArtKit.SavePng(Path.Combine(RepositoryRoot(), "artifacts", "art_compose_demo.png"), image.Width, image.Height, image.Pixels, new SKColor(0x9A, 0xC8, 0xE8));
        // Every fourth byte is a pixel's alpha; at least one pixel must be fully opaque, so a
        // blank image fails.
        Assert.Contains(image.Pixels.Where((_, i) => i % 4 == 3), x => x == 255);
    }

    /// <summary>The page laid over a light checkerboard so that white and transparent parts show.</summary>
    private static byte[] Checkered(AtlasPage page)
    {
        var outPixels = new byte[page.Pixels.Length];
        for (var y = 0; y < page.Height; y++)
            for (var x = 0; x < page.Width; x++)
            {
                var i = (y * page.Width + x) * 4;
                // Squares are 16 pixels wide. At x 20, y 5 the sum is 1 + 0, which is odd, so the
                // grey is 120; at x 5, y 5 it is 150.
                var bg = ((x / 16) + (y / 16)) % 2 == 0 ? 150 : 120;
                var a = page.Pixels[i + 3] / 255f;
                // Colours are blended as not premultiplied by alpha: 200 at alpha 128 over grey
                // 150 gives about 100.4 + 74.7, stored as 175.
                for (var c = 0; c < 3; c++) outPixels[i + c] = (byte)(page.Pixels[i + c] * a + bg * (1 - a));
                outPixels[i + 3] = 255;
            }
        return outPixels;
    }
}
