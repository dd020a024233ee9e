using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>
/// Packs straight-alpha RGBA pictures into atlas pages (skyline, bottom-left rule) and makes a <see cref="Sprite"/> for
/// each. Every picture keeps <see cref="Padding"/> pixels of its own edge colour around it, so filtering never pulls in
/// a neighbour. Pictures are placed tallest first; a picture that fits no open page opens a new one. Every page is
/// cut down to the width and height its pictures use, each rounded up to a power of two.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Entry> entries = new();
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);

    private sealed record Entry(string Key, int Width, int Height, byte[]? Pixels, Vector2? Pivot, Vector4 Border);

    public AtlasBuilder(int pageWidth = 2048, int pageHeight = 2048, int padding = 2, int firstPageId = 0)
    {
        if (pageWidth < 16 || pageHeight < 16) throw new ArgumentOutOfRangeException(nameof(pageWidth), "Atlas pages must be at least 16x16 px.");
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), "Padding cannot be negative.");
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        Padding = padding;
        FirstPageId = firstPageId;
    }

    public int PageWidth { get; }
    public int PageHeight { get; }
    public int Padding { get; }
    public int FirstPageId { get; }
    public int Count => entries.Count;

    /// <summary>Largest picture that fits on a page with its padding.</summary>
    public (int width, int height) MaxPictureSize => (PageWidth - 2 * Padding, PageHeight - 2 * Padding);

    /// <summary>
    /// Queues a picture. Throws <see cref="ArgumentException"/> when the key is taken, the buffer does not match the
    /// size, or the picture is larger than a page.
    /// </summary>
    public void Add(string key, int width, int height, byte[] pixels, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Queue(key, width, height, pixels, pivot, border);
    }

    /// <summary>
    /// Queues the room for a picture whose pixels come later, through <see cref="Fill"/> (so pictures can be drawn
    /// straight into their pages). Throws as <see cref="Add"/> does.
    /// </summary>
    public void Reserve(string key, int width, int height, Vector2? pivot = null, Vector4 border = default) =>
        Queue(key, width, height, null, pivot, border);

    private void Queue(string key, int width, int height, byte[]? pixels, Vector2? pivot, Vector4 border)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (width <= 0 || height <= 0)
            throw new ArgumentException("Picture '" + key + "' has an empty size " + width + "x" + height + ".", nameof(width));
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException("Picture '" + key + "': " + pixels.Length + " bytes do not match " + width + "x" + height + " RGBA.", nameof(pixels));
        var (maxW, maxH) = MaxPictureSize;
        if (width > maxW || height > maxH)
            throw new ArgumentException(
                "Picture '" + key + "' is " + width + "x" + height + " px, larger than an atlas page of " + PageWidth + "x" + PageHeight +
                " px allows (at most " + maxW + "x" + maxH + " with " + Padding + " px padding).", nameof(width));
        if (!keys.Add(key)) throw new ArgumentException("Picture '" + key + "' was added twice.", nameof(key));
        entries.Add(new Entry(key, width, height, pixels, pivot, border));
    }

    /// <summary>
    /// Where everything queued goes, without making pages: each page's size, and each picture's page index and rectangle
    /// (inside its padding), in the order the pictures were queued. <see cref="FillSlot"/> copies a picture into place.
    /// These pages are cut down to the width and height their pictures use rounded up to whole 16-pixel rows and columns
    /// only, not to a power of two, so a page holds little more than its pictures on the GPU.
    /// </summary>
    public (IReadOnlyList<(int width, int height)> pages, IReadOnlyList<(string key, int page, RectI rect, Vector2? pivot, Vector4 border)> pictures) Layout()
    {
        var (placements, skylines) = Place();
        var sizes = skylines.Select(k => (Math.Min(PageWidth, RoundUpTo16(k.UsedWidth)), Math.Min(PageHeight, RoundUpTo16(k.UsedHeight)))).ToArray();
        var pictures = entries.Select((e, i) => (e.Key, placements[i].page, new RectI(placements[i].x + Padding, placements[i].y + Padding, e.Width, e.Height), e.Pivot, e.Border)).ToArray();
        return (sizes, pictures);
    }

    /// <summary>Copies a picture into its rectangle <paramref name="rect"/> on a page's pixels, repeating its edges into the padding around it.</summary>
    public static void FillSlot(Span<byte> page, int pageWidth, RectI rect, ReadOnlySpan<byte> pixels, int padding)
    {
        if (pixels.Length < rect.Width * rect.Height * 4) throw new ArgumentException("The picture is smaller than its place.", nameof(pixels));
        Blit(pixels, rect.Width, rect.Height, page, pageWidth, rect.X - padding, rect.Y - padding, padding);
    }

    private ((int page, int x, int y)[] placements, List<Skyline> skylines) Place()
    {
        var order = Enumerable.Range(0, entries.Count)
            .OrderByDescending(i => entries[i].Height).ThenByDescending(i => entries[i].Width).ThenBy(i => entries[i].Key, StringComparer.Ordinal)
            .ToArray();
        var skylines = new List<Skyline>();
        var placements = new (int page, int x, int y)[entries.Count];
        foreach (var i in order)
        {
            var e = entries[i];
            int w = e.Width + 2 * Padding, h = e.Height + 2 * Padding;
            var placed = false;
            for (var p = 0; p < skylines.Count && !placed; p++)
            {
                if (skylines[p].TryPlace(w, h, out var x, out var y))
                {
                    placements[i] = (p, x, y);
                    placed = true;
                }
            }
            if (placed) continue;
            var fresh = new Skyline(PageWidth, PageHeight);
            skylines.Add(fresh);
            if (!fresh.TryPlace(w, h, out var fx, out var fy))
                throw new InvalidOperationException("Picture '" + e.Key + "' does not fit an empty page."); // Add() rules this out.
            placements[i] = (skylines.Count - 1, fx, fy);
        }
        return (placements, skylines);
    }

    /// <summary>Packs everything queued into new pages, adds the sprites to <paramref name="store"/> (when given) and returns them.</summary>
    public IReadOnlyList<Sprite> Build(SpriteStore? store = null)
    {
        var (placements, skylines) = Place();
        var pages = new AtlasPage[skylines.Count];
        for (var p = 0; p < skylines.Count; p++)
        {
            var width = Math.Min(PageWidth, RoundUp(skylines[p].UsedWidth));
            var height = Math.Min(PageHeight, RoundUp(skylines[p].UsedHeight));
            pages[p] = new AtlasPage(FirstPageId + p, width, height, new byte[width * height * 4]);
        }

        var sprites = new Sprite[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var (p, x, y) = placements[i];
            var page = pages[p];
            if (e.Pixels is not null) Blit(e.Pixels, e.Width, e.Height, page.Pixels, page.Width, x, y, Padding);
            sprites[i] = new Sprite(e.Key, page, new RectI(x + Padding, y + Padding, e.Width, e.Height), e.Pivot, e.Border);
        }
        if (store != null)
        {
            foreach (var page in pages) store.AddPage(page);
            foreach (var s in sprites) store.Add(s);
        }
        return sprites;
    }

    /// <summary>
    /// Copies the pixels of a reserved picture into its place on its page, with its padding; pictures of one page may be
    /// filled from several threads at once, as their places and paddings never overlap.
    /// </summary>
    public void Fill(Sprite sprite, ReadOnlySpan<byte> pixels)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.Rect;
        if (pixels.Length != r.Width * r.Height * 4) throw new ArgumentException("Picture '" + sprite.Key + "': " + pixels.Length + " bytes do not match " + r.Width + "x" + r.Height + " RGBA.", nameof(pixels));
        Blit(pixels, r.Width, r.Height, sprite.Page.Pixels, sprite.Page.Width, r.X - Padding, r.Y - Padding, Padding);
    }

    /// <summary>Copies the picture into its slot and repeats its edge pixels into the padding around it.</summary>
    private static void Blit(ReadOnlySpan<byte> src, int width, int height, Span<byte> dst, int pageWidth, int slotX, int slotY, int pad)
    {
        var stride = pageWidth * 4;
        for (var sy = -pad; sy < height + pad; sy++)
        {
            var row = Math.Clamp(sy, 0, height - 1);
            var dstRow = (slotY + pad + sy) * stride;
            var srcRow = row * width * 4;
            src.Slice(srcRow, width * 4).CopyTo(dst.Slice(dstRow + (slotX + pad) * 4));
            for (var k = 1; k <= pad; k++)
            {
                src.Slice(srcRow, 4).CopyTo(dst.Slice(dstRow + (slotX + pad - k) * 4));
                src.Slice(srcRow + (width - 1) * 4, 4).CopyTo(dst.Slice(dstRow + (slotX + pad + width - 1 + k) * 4));
            }
        }
    }

    /// <summary>
    /// The power of two (at least 16) that holds <paramref name="v"/>: texture coordinates of whole pixels are exact in
    /// such a page, so a picture samples the same wherever it is placed.
    /// </summary>
    private static int RoundUpTo16(int v) => Math.Max(16, (v + 15) & ~15);

    private static int RoundUp(int v)
    {
        var p = 16;
        while (p < v) p <<= 1;
        return p;
    }

    /// <summary>The top outline of what is used on one page: segments of x, width and the first free y below them.</summary>
    private sealed class Skyline
    {
        private readonly int width;
        private readonly int height;
        private readonly List<(int x, int y, int w)> segments = new();

        public Skyline(int width, int height)
        {
            this.width = width;
            this.height = height;
            segments.Add((0, 0, width));
        }

        public int UsedHeight { get; private set; }

        public int UsedWidth { get; private set; }

        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = 0;
            var bestIndex = -1;
            var bestBottom = int.MaxValue;
            var bestWaste = int.MaxValue;
            for (var i = 0; i < segments.Count; i++)
            {
                var x = segments[i].x;
                if (x + w > width) break;
                var y = 0;
                var waste = 0;
                var remaining = w;
                var j = i;
                while (remaining > 0)
                {
                    y = Math.Max(y, segments[j].y);
                    remaining -= segments[j].w;
                    j++;
                }
                if (y + h > height) continue;
                // Area left unusable under the picture.
                remaining = w;
                for (var k = i; remaining > 0; k++)
                {
                    var part = Math.Min(remaining, segments[k].w);
                    waste += part * (y - segments[k].y);
                    remaining -= part;
                }
                if (y + h < bestBottom || (y + h == bestBottom && waste < bestWaste))
                {
                    bestIndex = i;
                    bestBottom = y + h;
                    bestWaste = waste;
                    bestX = x;
                    bestY = y;
                }
            }
            if (bestIndex < 0) return false;
            Insert(bestIndex, bestX, bestY + h, w);
            UsedHeight = Math.Max(UsedHeight, bestY + h);
            UsedWidth = Math.Max(UsedWidth, bestX + w);
            return true;
        }

        private void Insert(int index, int x, int y, int w)
        {
            segments.Insert(index, (x, y, w));
            var right = x + w;
            var i = index + 1;
            while (i < segments.Count)
            {
                var s = segments[i];
                if (s.x >= right) break;
                var overlap = right - s.x;
                if (overlap >= s.w)
                {
                    segments.RemoveAt(i);
                    continue;
                }
                segments[i] = (s.x + overlap, s.y, s.w - overlap);
                break;
            }
            // Merge neighbours at the same height.
            for (var k = 0; k < segments.Count - 1;)
            {
                if (segments[k].y == segments[k + 1].y)
                {
                    segments[k] = (segments[k].x, segments[k].y, segments[k].w + segments[k + 1].w);
                    segments.RemoveAt(k + 1);
                }
                else k++;
            }
        }
    }
}
