/*
 * Checks that pictures read back from the art cache equal fresh drawings, and that a damaged,
 * outdated or unwritable cache still leads to correct pictures. Most tests build once with
 * ArtKit.BuildInto to fill the cache, change something on disk or in the recipes, then build into
 * a new SpriteStore and compare pixels. PixelsOf cuts a sprite out of its page so that it can be
 * compared with ArtKit.Render. Everything on disk lives in one temporary folder per test instance,
 * deleted in Dispose.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random name keeps the
    /// cache of one case from being found by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-art-cache-" + Guid.NewGuid().ToString("N"));

    public ArtCacheTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each read makes a new ArtCache over the same folder, so a later build's hits have to come
    /// from the files and not from an object an earlier build used.
    /// </summary>
    private ArtCache Cache => new(Path.Combine(folder, ArtCache.FolderName));

    /// <summary>
    /// Copies row by row, since a page is wider than a sprite and a sprite's rows are not adjacent
    /// in it. The page's pixels are fetched once into a local, because a page that has released
    /// them reads them again on each access.
    /// </summary>
    private static byte[] PixelsOf(Sprite s)
    {
        var page = s.Page.Pixels;
        var result = new byte[s.Rect.Width * s.Rect.Height * 4];
        for (var y = 0; y < s.Rect.Height; y++)
            Buffer.BlockCopy(page, ((s.Rect.Y + y) * s.Page.Width + s.Rect.X) * 4, result, y * s.Rect.Width * 4, s.Rect.Width * 4);
        return result;
    }

    /// <summary>
    /// Two recipes are enough to tell a whole-file effect from a single-picture one. The red one
    /// carries a border and an off-centre pivot, and its uneven border values matter in the
    /// override test.
    /// </summary>
    private static ArtRecipes Small()
    {
        var r = new ArtRecipes();
        r.Register("test/red", 40, 30, a => a.Canvas.Clear(SKColors.Red), new Vector4(4, 5, 6, 7), new Vector2(0.25f, 0.75f));
        r.Register("test/blue", 64, 64, a => a.Canvas.DrawCircle(32, 32, 20, new SKPaint { Color = SKColors.Blue, IsAntialias = true }));
        return r;
    }

    [Fact]
    public void EveryPictureReadFromTheCacheIsTheFreshDrawingPixelForPixel()
    {
        // Grouped as the game's start groups them: one cache file per group.
        var recipes = ArtRecipes.Standard();
        var groups = Simmerly.Game.Startup.SplashScene.pictureGroups;
        // This build is given no groups, yet it must leave one file for each group in the plan
        // below, and the second build, which names the groups, must find every picture in them.
        var first = ArtKit.BuildInto(new SpriteStore(), null, recipes, Cache);
        Assert.Equal(0, first.Cached);
        foreach (var (name, _) in ArtLoader.Plan(recipes, groups)) Assert.True(File.Exists(Cache.PathOf(name)), name);

        var store = new SpriteStore();
        var again = ArtKit.BuildInto(store, null, recipes, Cache, groups);
        Assert.Equal(recipes.Count, again.Cached);
        Assert.Equal(first.Pages, again.Pages);
        var recipeList = recipes.All.ToArray();
        // Each iteration looks at its own recipe, but many sprites share a page, so page pixels
        // are read from several threads at once.
        Parallel.ForEach(recipeList, recipe =>
        {
            var s = store.TryGet(recipe.Key);
            Assert.NotNull(s);
            Assert.Equal((recipe.Width, recipe.Height), (s.Rect.Width, s.Rect.Height));
            Assert.Equal(recipe.Border, s.Border);
            // A recipe without a pivot gets the centre.
            Assert.Equal(recipe.Pivot ?? new Vector2(0.5f, 0.5f), s.Pivot);
            Assert.True(ArtKit.Render(recipe, recipes).Pixels.AsSpan().SequenceEqual(PixelsOf(s)), recipe.Key);
        });
    }

    [Theory]
    [InlineData("flip a pixel byte")]
    [InlineData("flip a header byte")]
    [InlineData("cut short")]
    [InlineData("empty")]
    public void ADamagedCacheIsLoggedAndDrawnAgain(string damage)
    {
        var recipes = Small();
        ArtKit.BuildInto(new SpriteStore(), null, recipes, Cache);
        // Small's recipes belong to no named group, so both pictures are in this one file.
        var path = Cache.PathOf(ArtLoader.RestGroup);
        var bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value always changes the byte, whatever it was. The default case is
        // the "empty" row.
        switch (damage)
        {
            case "flip a pixel byte": bytes[^3] ^= 0x5A; break;
            case "flip a header byte": bytes[40] ^= 0x01; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            default: bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        using var _ = Log.Capture(out var logs);
        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, null, recipes, Cache);
        // One changed byte costs the whole file: neither picture is taken from it, and both are
        // drawn again.
        Assert.Equal(0, report.Cached);
        Assert.True(logs.Contains(ELogLevel.Warning, "damaged"), damage);
        foreach (var recipe in recipes.All) Assert.Equal(ArtKit.Render(recipe, recipes).Pixels, PixelsOf(store.Get(recipe.Key)!));
        // The drawing is kept again, whole.
        Assert.Equal(recipes.Count, ArtKit.BuildInto(new SpriteStore(), null, recipes, Cache).Cached);
    }

    [Fact]
    public void ACacheOfOtherRecipesIsNotUsed()
    {
        ArtKit.BuildInto(new SpriteStore(), null, Small(), Cache);
        var changed = Small();
        // Registering the key again replaces the recipe, here with one more row and another
        // colour.
        changed.Register("test/red", 40, 31, a => a.Canvas.Clear(SKColors.Green));

        using var _ = Log.Capture(out var logs);
        var store = new SpriteStore();
        // Blue is unchanged but is not reused either, as the file is accepted or refused as a
        // whole. This is logged as information, whereas damage is a warning.
        Assert.Equal(0, ArtKit.BuildInto(store, null, changed, Cache).Cached);
        Assert.True(logs.Contains(ELogLevel.Info, "other pictures"));
        Assert.Equal((40, 31), (store.Get("test/red")!.Rect.Width, store.Get("test/red")!.Rect.Height));
        // SKColors.Green is 0, 128, 0, so these are the first pixel's red, green, blue and alpha.
        Assert.Equal(new byte[] { 0, 128, 0, 255 }, PixelsOf(store.Get("test/red")!)[..4]);
    }

    [Fact]
    public void AnOverridePngWinsOverTheCacheAndTheOtherPicturesStayCached()
    {
        var recipes = Small();
        var art = Path.Combine(folder, "art");
        // The art folder does not exist yet, so this build draws both pictures and fills the
        // cache.
        ArtKit.BuildInto(new SpriteStore(), art, recipes, Cache);
        Directory.CreateDirectory(art);
        var pixels = Enumerable.Repeat(new byte[] { 1, 2, 3, 255 }, 20 * 15).SelectMany(p => p).ToArray();
        // The file name is the recipe key with the slash turned into an underscore.
        ArtKit.SavePng(Path.Combine(art, "test_red.png"), 20, 15, pixels);

        var store = new SpriteStore();
        var report = ArtKit.BuildInto(store, art, recipes, Cache);
        Assert.Equal(1, report.Overridden);
        Assert.Equal(pixels, PixelsOf(store.Get("test/red")!));
        // The override is 20 by 15 for a recipe of 40 by 30, so the border is halved: 4, 5, 6, 7
        // become 2, 2.5, 3, 3.5, and the halves round to the even number, giving 2, 2, 3, 4.
        Assert.Equal(new Vector4(2, 2, 3, 4), store.Get("test/red")!.Border);
        Assert.Equal(ArtKit.Render(recipes.TryGet("test/blue")!, recipes).Pixels, PixelsOf(store.Get("test/blue")!));

        // The override gone, the drawing comes back.
        File.Delete(Path.Combine(art, "test_red.png"));
        var back = new SpriteStore();
        ArtKit.BuildInto(back, art, recipes, Cache);
        // The cache was filled before the override and must not have taken on its pixels.
        Assert.Equal(ArtKit.Render(recipes.TryGet("test/red")!, recipes).Pixels, PixelsOf(back.Get("test/red")!));
    }

    [Fact]
    public void ACachedPageDropsItsPixelsAndReadsThemAgain()
    {
        var recipes = Small();
        var drawn = new SpriteStore();
        ArtKit.BuildInto(drawn, null, recipes, Cache);
        var page = drawn.Get("test/blue")!.Page;
        // Copied before the release, so the comparison does not depend on the page's own array.
        var kept = page.Pixels.ToArray();

        Assert.True(page.CanReleasePixels);
        Assert.True(page.ReleasePixels());
        Assert.False(page.HasPixels);
        Assert.Equal(kept, page.Pixels);
        Assert.False(page.HasPixels); // read again, not kept

        // A page without a cache keeps its pixels.
        var uncached = new SpriteStore();
        ArtKit.BuildInto(uncached, null, recipes);
        var own = uncached.Get("test/blue")!.Page;
        // With nothing to read them back from, the page refuses the release and reports false.
        Assert.False(own.ReleasePixels());
        Assert.True(own.HasPixels);
    }

    [Fact]
    public void ACacheThatCannotBeWrittenStillGivesEveryPictureFromItsPackedPagesInMemory()
    {
        // A file where the cache's folder should be: the file cannot be written, the pages unpack from memory.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var recipes = Small();
        var store = new SpriteStore();
        using var capture = Log.Capture(out var logs);
        // The failed write must end in a warning and not an exception, and the store must still be
        // filled.
        ArtKit.BuildInto(store, null, recipes, new ArtCache(blocked));
        Assert.True(logs.Contains(ELogLevel.Warning, "could not be written"));
        foreach (var recipe in recipes.All)
        {
            var sprite = store.Get(recipe.Key)!;
            Assert.Equal(ArtKit.Render(recipe, recipes).Pixels, PixelsOf(sprite));
            // Dropped and read again from the same packed pieces.
            if (sprite.Page.ReleasePixels()) Assert.Equal(ArtKit.Render(recipe, recipes).Pixels, PixelsOf(sprite));
        }
    }
}
