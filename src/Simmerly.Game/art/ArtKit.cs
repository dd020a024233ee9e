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

    public static ArtBuildReport BuildInto(SpriteStore store, string? overrideFolder, ArtRecipes recipes)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(recipes);
        var clock = Stopwatch.StartNew();
        var list = recipes.All.ToArray();
        var images = new ArtImage[list.Length];
        var overridden = new bool[list.Length];
        var failed = new bool[list.Length];
        var folder = string.IsNullOrWhiteSpace(overrideFolder) || !Directory.Exists(overrideFolder) ? null : overrideFolder;

        Parallel.For(0, list.Length, i =>
        {
            var recipe = list[i];
            if (folder != null && LoadOverride(folder, recipe.Key) is { } replacement)
            {
                images[i] = replacement;
                overridden[i] = true;
                return;
            }
            try
            {
                images[i] = Render(recipe, recipes);
            }
            catch (Exception ex)
            {
                Log.Exception("Picture '" + recipe.Key + "' could not be drawn; a placeholder is used", ex);
                images[i] = Placeholder(recipe.Width, recipe.Height);
                failed[i] = true;
            }
        });
        var renderMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        var firstPage = 0;
        foreach (var p in store.Pages) firstPage = Math.Max(firstPage, p.Id + 1);
        var builder = new AtlasBuilder(PageSize, PageSize, Padding, firstPage);
        for (var i = 0; i < list.Length; i++)
        {
            var recipe = list[i];
            var image = images[i];
            var border = recipe.Border;
            if (overridden[i] && (image.Width != recipe.Width || image.Height != recipe.Height))
            {
                var sx = (float)image.Width / recipe.Width;
                var sy = (float)image.Height / recipe.Height;
                border = new Vector4(MathF.Round(border.X * sx), MathF.Round(border.Y * sy), MathF.Round(border.Z * sx), MathF.Round(border.W * sy));
            }
            builder.Add(recipe.Key, image.Width, image.Height, image.Pixels, recipe.Pivot, border);
        }
        var sprites = builder.Build(store);
        var packMs = clock.Elapsed.TotalMilliseconds;
        var pages = sprites.Select(s => s.Page).Distinct().Count();
        var report = new ArtBuildReport(list.Length, overridden.Count(o => o), failed.Count(f => f), pages, renderMs, packMs);
        Log.Info("Art: " + report.Pictures + " pictures (" + report.Overridden + " from PNG, " + report.Failed + " failed) on " + pages +
                 " page(s), drawn in " + renderMs.ToString("0") + " ms, packed in " + packMs.ToString("0") + " ms.");
        return report;
    }

    /// <summary>Draws one recipe into a new picture.</summary>
    public static ArtImage Render(ArtRecipe recipe, ArtRecipes? recipes = null)
    {
        var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Skia could not make a " + recipe.Width + "x" + recipe.Height + " surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        recipe.Draw(new ArtCanvas(canvas, recipe.Width, recipe.Height, recipes));
        canvas.Flush();
        var pixels = new byte[recipe.Width * recipe.Height * 4];
        var straight = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                throw new InvalidOperationException("Skia could not read back the pixels of '" + recipe.Key + "'.");
        }
        finally
        {
            handle.Free();
        }
        return new ArtImage(recipe.Width, recipe.Height, pixels);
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
