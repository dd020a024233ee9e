using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>
/// Draws every registered picture at start-up and packs them into atlas pages of the sprite store. A PNG in the
/// override folder under the picture's key ("ui/panel" as "ui/panel.png" or "ui_panel.png") replaces the drawing;
/// a PNG that cannot be read is logged and the drawing is kept.
/// </summary>
public static class ArtKit
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    public static ArtBuildReport BuildInto(SpriteStore store, string? overrideFolder) =>
        BuildInto(store, overrideFolder, ArtRecipes.Standard());

    /// <summary>
    /// Draws every picture of <paramref name="recipes"/> (or reads them from <paramref name="cache"/>) group by group, as
    /// the game's start makes them (<see cref="ArtLoader.Plan"/>, with the splash's groups first unless
    /// <paramref name="groups"/> says otherwise), and adds them to <paramref name="store"/> at once,
    /// with the scenes' groups.
    /// </summary>
    public static ArtBuildReport BuildInto(SpriteStore store, string? overrideFolder, ArtRecipes recipes, ArtCache? cache = null,
        IReadOnlyList<(string name, IReadOnlyCollection<string> keys)>? groups = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(recipes);
        ArtBuildReport? total = null;
        // The same groups as the game's own start, so both starts share the cache files.
        foreach (var (name, list) in ArtLoader.Plan(recipes, groups ?? ArtRecipes.StartGroups))
        {
            var build = Build(name, list, recipes, overrideFolder, cache);
            build.AddTo(store);
            var r = build.Report;
            total = total is null ? r : new ArtBuildReport(total.Pictures + r.Pictures, total.Overridden + r.Overridden, total.Failed + r.Failed, total.Pages + r.Pages,
                total.RenderMilliseconds + r.RenderMilliseconds, total.PackMilliseconds + r.PackMilliseconds)
            { Cached = total.Cached + r.Cached };
        }
        store.SetScreens(recipes.Screens);
        return total ?? new ArtBuildReport(0, 0, 0, 0, 0, 0);
    }

    /// <summary>
    /// Makes the pictures of <paramref name="list"/> into sheets: those with an override PNG from their files, the others
    /// from the cache group <paramref name="group"/> when it holds them for this build, else drawn (and then kept in the
    /// cache unless a picture failed). Safe on a worker thread; <paramref name="parallelism"/> caps the threads used.
    /// </summary>
    public static ArtBuild Build(string group, IReadOnlyList<ArtRecipe> list, ArtRecipes recipes, string? overrideFolder, ArtCache? cache, int parallelism = -1, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(recipes);
        var clock = Stopwatch.StartNew();
        var folder = string.IsNullOrWhiteSpace(overrideFolder) || !Directory.Exists(overrideFolder) ? null : overrideFolder;
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism, CancellationToken = cancel };
        var overrides = new ArtImage?[list.Count];
        if (folder != null) Parallel.For(0, list.Count, options, i => overrides[i] = LoadOverride(folder, list[i].Key));
        var drawn = list.Where((_, i) => overrides[i] is null).ToArray();
        var fingerprint = cache is null ? null : ArtCache.Fingerprint(drawn);
        var sheet = fingerprint is null ? null : cache!.TryLoad(group, fingerprint);
        var cached = sheet is not null;
        var failed = 0;
        var renderMs = 0.0;
        var packMs = 0.0;
        if (sheet is null)
        {
            // Places first (the sizes are known), then the pictures drawn page by page straight into their places; with a
            // cache each page is packed as soon as it is drawn, so only one page's pixels are in memory at a time.
            var (sizes, places) = Layout(drawn);
            packMs = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            var broken = new bool[drawn.Length];
            var pages = new ArtSheetPage[sizes.Count];
            var blobs = new ArtCache.PackedPixels[sizes.Count];
            for (var p = 0; p < sizes.Count; p++)
            {
                var (width, height) = sizes[p];
                // The page is drawn outside the managed heap and, with a cache, packed and freed at once.
                using var pixels = new NativeBuffer(width * height * 4);
                var page = p;
                Parallel.For(0, drawn.Length, options, i =>
                {
                    if (places[i].page == page) broken[i] |= DrawInto(drawn[i], recipes, pixels, width, places[i].rect);
                });
                if (fingerprint is null) pages[p] = new ArtSheetPage(width, height, pixels.Span.ToArray());
                else
                {
                    var blob = ArtCache.Pack(pixels.Span);
                    blobs[p] = blob;
                    // Until the cache file is written (or when it cannot be), the page unpacks from memory.
                    pages[p] = new ArtSheetPage(width, height, null) { Source = () => ArtCache.Unpack(blob) };
                }
            }
            failed = broken.Count(b => b);
            renderMs = clock.Elapsed.TotalMilliseconds;
            var pictures = places.Select(x => new ArtSheetSprite(x.key, x.page, x.rect, x.pivot ?? new Vector2(0.5f, 0.5f), x.border)).ToArray();
            sheet = new ArtSheet(pages, pictures);
            // A picture that failed may draw next time; only a whole drawing is kept.
            // Once the file is written the pages unpack from it, and the packed pieces in memory are freed at once.
            if (fingerprint is not null && failed == 0 && cache!.Save(group, fingerprint, sheet, blobs))
                foreach (var blob in blobs) blob.Dispose();
        }
        // Skia keeps masks and glyphs of what it drew in caches of its own; a group drawn, nothing of it is drawn again.
        if (!cached) SKGraphics.PurgeAllCaches();
        var replaced = new List<(ArtRecipe, ArtImage, Vector4)>();
        for (var i = 0; i < list.Count; i++)
        {
            if (overrides[i] is not { } image) continue;
            var recipe = list[i];
            var border = recipe.Border;
            if (image.Width != recipe.Width || image.Height != recipe.Height)
            {
                var sx = (float)image.Width / recipe.Width;
                var sy = (float)image.Height / recipe.Height;
                border = new Vector4(MathF.Round(border.X * sx), MathF.Round(border.Y * sy), MathF.Round(border.Z * sx), MathF.Round(border.W * sy));
            }
            replaced.Add((recipe, image, border));
        }
        var overrideSheet = replaced.Count == 0 ? ArtSheet.empty : Pack(replaced);
        var report = new ArtBuildReport(list.Count, replaced.Count, failed, sheet.Pages.Count + overrideSheet.Pages.Count, renderMs, packMs) { Cached = cached ? drawn.Length : 0 };
        Log.Info("Art '" + group + "': " + report.Pictures + " pictures (" + report.Overridden + " from PNG, " + report.Failed + " failed, " +
                 (cached ? "read from the cache" : "drawn in " + renderMs.ToString("0") + " ms, packed in " + packMs.ToString("0") + " ms") + ") on " + report.Pages + " page(s).");
        return new ArtBuild(sheet, overrideSheet, report) { Group = group };
    }

    /// <summary>
    /// The pages and places of <paramref name="pictures"/>: packed into pages of the width (a power of two up to
    /// <see cref="PageSize"/>) that needs the fewest pixels in all, the widest of those, so a group's pages hold little
    /// empty space on the GPU.
    /// </summary>
    private static (IReadOnlyList<(int width, int height)> pages, IReadOnlyList<(string key, int page, RectI rect, Vector2? pivot, Vector4 border)> pictures) Layout(IReadOnlyList<ArtRecipe> pictures)
    {
        if (pictures.Count == 0) return ([], []);
        var widest = pictures.Max(r => r.Width) + 2 * Padding;
        (IReadOnlyList<(int width, int height)> pages, IReadOnlyList<(string key, int page, RectI rect, Vector2? pivot, Vector4 border)> pictures)? best = null;
        var bestPixels = long.MaxValue;
        for (var width = PageSize; width >= 256 && width >= widest; width /= 2)
        {
            var builder = new AtlasBuilder(width, PageSize, Padding);
            foreach (var r in pictures) builder.Reserve(r.Key, r.Width, r.Height, r.Pivot, r.Border);
            var layout = builder.Layout();
            var pixels = layout.pages.Sum(p => (long)p.width * p.height);
            if (pixels >= bestPixels) continue;
            best = layout;
            bestPixels = pixels;
        }
        return best!.Value;
    }

    /// <summary>Draws <paramref name="recipe"/> into its place on a page's pixels; true when it failed and a placeholder was drawn.</summary>
    private static bool DrawInto(ArtRecipe recipe, ArtRecipes recipes, NativeBuffer page, int pageWidth, RectI place)
    {
        // Each picture is drawn into memory of its own outside the managed heap, copied into its page and freed.
        using var buffer = new NativeBuffer(recipe.Width * recipe.Height * 4);
        var failed = false;
        try
        {
            RenderInto(recipe, recipes, buffer.Pointer);
        }
        catch (Exception ex)
        {
            Log.Exception("Picture '" + recipe.Key + "' could not be drawn; a placeholder is used", ex);
            Placeholder(recipe.Width, recipe.Height).Pixels.CopyTo(buffer.Span);
            failed = true;
        }
        AtlasBuilder.FillSlot(page.Span, pageWidth, place, buffer.Span, Padding);
        return failed;
    }

    private static ArtSheet Pack(IEnumerable<(ArtRecipe recipe, ArtImage image, Vector4 border)> pictures)
    {
        var builder = new AtlasBuilder(PageSize, PageSize, Padding);
        foreach (var (recipe, image, border) in pictures) builder.Add(recipe.Key, image.Width, image.Height, image.Pixels, recipe.Pivot, border);
        return builder.Count == 0 ? ArtSheet.empty : ArtSheet.FromSprites(builder.Build());
    }

    /// <summary>Draws one recipe into a new picture.</summary>
    public static ArtImage Render(ArtRecipe recipe, ArtRecipes? recipes = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var pixels = new byte[recipe.Width * recipe.Height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            RenderInto(recipe, recipes, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
        return new ArtImage(recipe.Width, recipe.Height, pixels);
    }

    /// <summary>Draws one recipe into the width x height x 4 bytes at <paramref name="pixels"/> (straight-alpha RGBA).</summary>
    private static void RenderInto(ArtRecipe recipe, ArtRecipes? recipes, IntPtr pixels)
    {
        var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia draws into memory of ours outside the managed heap, freed at once, so drawing on many threads leaves
        // neither native memory nor large arrays behind.
        using var drawing = new NativeBuffer(info.BytesSize);
        using var surface = SKSurface.Create(info, drawing.Pointer, info.RowBytes) ??
                            throw new InvalidOperationException("Skia could not make a " + recipe.Width + "x" + recipe.Height + " surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        recipe.Draw(new ArtCanvas(canvas, recipe.Width, recipe.Height, recipes));
        canvas.Flush();
        var straight = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!surface.ReadPixels(straight, pixels, straight.RowBytes, 0, 0))
            throw new InvalidOperationException("Skia could not read back the pixels of '" + recipe.Key + "'.");
    }

    /// <summary>The override PNG of <paramref name="key"/>, or null when there is none or it cannot be used (logged).</summary>
    public static ArtImage? LoadOverride(string folder, string key)
    {
        var path = OverridePath(folder, key);
        if (path == null) return null;
        try
        {
            using var data = SKData.CreateCopy(File.ReadAllBytes(path));
            using var codec = data == null ? null : SKCodec.Create(data);
            if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
            {
                Log.Warning("Art override '" + path + "' is not a readable PNG; the drawn picture is kept.");
                return null;
            }
            var max = PageSize - 2 * Padding;
            if (codec.Info.Width > max || codec.Info.Height > max)
            {
                Log.Warning("Art override '" + path + "' is " + codec.Info.Width + "x" + codec.Info.Height + " px, larger than " + max + " px; the drawn picture is kept.");
                return null;
            }
            // Decoding straight into unpremultiplied RGBA keeps the file's colours exactly.
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(codec, info);
            if (bitmap == null || bitmap.RowBytes != info.RowBytes)
            {
                Log.Warning("Art override '" + path + "' could not be decoded; the drawn picture is kept.");
                return null;
            }
            return new ArtImage(info.Width, info.Height, bitmap.GetPixelSpan().ToArray());
        }
        catch (Exception ex)
        {
            Log.Warning("Art override '" + path + "' could not be read (" + ex.GetType().Name + ": " + ex.Message + "); the drawn picture is kept.");
            return null;
        }
    }

    /// <summary>The PNG that overrides <paramref name="key"/>: "a/b.png" under the folder, else "a_b.png"; null when neither exists.</summary>
    public static string? OverridePath(string folder, string key)
    {
        var nested = Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar) + ".png");
        if (File.Exists(nested)) return nested;
        var flat = Path.Combine(folder, key.Replace('/', '_') + ".png");
        return File.Exists(flat) ? flat : null;
    }

    /// <summary>Writes RGBA pixels as a PNG; with <paramref name="background"/> the picture is first laid over that colour.</summary>
    public static void SavePng(string path, int width, int height, byte[] pixels, SKColor? background = null)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels) ?? throw new InvalidOperationException("Skia could not wrap the pixels.");
        SKImage toSave = image;
        SKSurface? surface = null;
        try
        {
            if (background is { } bg)
            {
                surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
                surface.Canvas.Clear(bg);
                surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
                toSave = surface.Snapshot();
            }
            using var data = toSave.Encode(SKEncodedImageFormat.Png, 100);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            using var fs = File.Create(path);
            data.SaveTo(fs);
        }
        finally
        {
            if (!ReferenceEquals(toSave, image)) toSave.Dispose();
            surface?.Dispose();
        }
    }

    public static void SavePng(string path, AtlasPage page, SKColor? background = null) => SavePng(path, page.Width, page.Height, page.Pixels, background);

    private static ArtImage Placeholder(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var c = ArtRecipes.missingColor;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var on = ((x / 8) + (y / 8)) % 2 == 0;
                pixels[i] = on ? c.Red : (byte)0;
                pixels[i + 1] = on ? c.Green : (byte)0;
                pixels[i + 2] = on ? c.Blue : (byte)0;
                pixels[i + 3] = 255;
            }
        return new ArtImage(width, height, pixels);
    }
}
