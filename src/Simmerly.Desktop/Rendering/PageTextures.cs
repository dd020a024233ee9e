using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// GPU copies of the atlas pages. Pixels are premultiplied on upload, a band of rows at a time: <see cref="Warm"/>
/// uploads one band a frame of the pages not on the GPU yet, so new pages arrive without a long frame, and a page drawn
/// before it is complete is finished at once. Once its colour copy is complete, a page that can read its pixels again
/// (from the art cache) drops its managed copy. The grey copy of a page (for the grey-scale material) is made only when
/// something asks for it; for a page that dropped its pixels they are read again on a worker and uploaded band by band,
/// the colour copy standing in until then. A page whose version changes is uploaded again.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    /// <summary>Rows premultiplied and uploaded per band (a 2048-pixel-wide band is 1 MB).</summary>
    public const int BandRows = 128;

    private readonly GraphicsDevice device;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly HashSet<int> missingLogged = new();
    private byte[] scratch = Array.Empty<byte>();

    public PageTextures(GraphicsDevice device) => this.device = device;

    private sealed class Entry
    {
        public AtlasPage page = null!;
        public int version;
        public Texture2D? color;
        public int colorRows;
        public byte[]? colorPixels;
        public Texture2D? grey;
        public int greyRows;
        public byte[]? greyPixels;
        public Task<byte[]?>? greyRead;

        public bool ColorDone => color is not null && colorRows >= page.Height;
        public bool GreyDone => grey is not null && greyRows >= page.Height;
    }

    /// <summary>The texture of page <paramref name="pageId"/>, or null (logged once) when no such page exists.</summary>
    public Texture2D? Get(SpriteStore store, int pageId, bool grey)
    {
        var e = EntryOf(store, pageId);
        if (e is null) return null;
        if (!e.ColorDone) UploadColor(e, e.page.Height);
        if (!grey) return e.color;
        if (e.GreyDone) return e.grey;
        if (e.page.HasPixels || !e.page.CanReleasePixels)
        {
            // The pixels are at hand: the grey copy is made now, as the colour one would be.
            e.greyPixels ??= e.page.HasPixels ? e.page.Pixels : null;
            if (e.greyPixels is not null) UploadGrey(e, e.page.Height);
            return e.GreyDone ? e.grey : e.color;
        }
        e.greyRead ??= Task.Run(() => e.page.ReadAgain());
        return e.color;
    }

    /// <summary>Uploads one band of the first page of <paramref name="store"/> whose colour or asked-for grey copy is not complete yet.</summary>
    public void Warm(SpriteStore store)
    {
        foreach (var page in store.Pages)
        {
            var e = EntryOf(store, page.Id);
            if (e is null) continue;
            if (!e.ColorDone)
            {
                UploadColor(e, BandRows);
                return;
            }
            // A page that became readable again after its upload (its cache file was written later) drops its copy now.
            if (page.HasPixels) page.ReleasePixels();
            if (e.greyRead is { IsCompleted: true } read)
            {
                e.greyRead = null;
                e.greyPixels = read.IsCompletedSuccessfully ? read.Result : null;
                if (e.greyPixels is null) Log.Warning("The grey copy of atlas page " + page.Id + " could not be made; it is drawn in colour.");
            }
            if (e.greyPixels is not null && !e.GreyDone)
            {
                UploadGrey(e, BandRows);
                return;
            }
        }
    }

    private Entry? EntryOf(SpriteStore store, int pageId)
    {
        if (entries.TryGetValue(pageId, out var e) && ReferenceEquals(e.page, store.GetPage(pageId)))
        {
            if (e.version != e.page.Version)
            {
                Release(e);
                e.version = e.page.Version;
            }
            return e;
        }
        var page = store.GetPage(pageId);
        if (page is null)
        {
            if (missingLogged.Add(pageId)) Log.Warning("Atlas page " + pageId + " is not in the sprite store.");
            return null;
        }
        if (e is not null) Release(e);
        e = new Entry { page = page, version = page.Version };
        entries[pageId] = e;
        return e;
    }

    private void UploadColor(Entry e, int rows)
    {
        var page = e.page;
        e.color ??= new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        e.colorPixels ??= page.Pixels;
        e.colorRows = UploadRows(e.color, e.colorPixels, page, e.colorRows, rows, false);
        if (e.colorRows < page.Height) return;
        e.colorPixels = null;
        // The GPU holds the page now; the managed copy goes when the pixels can be read again.
        page.ReleasePixels();
    }

    private void UploadGrey(Entry e, int rows)
    {
        var page = e.page;
        e.grey ??= new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        e.greyRows = UploadRows(e.grey, e.greyPixels!, page, e.greyRows, rows, true);
        if (e.greyRows >= page.Height) e.greyPixels = null;
    }

    /// <summary>Premultiplies and uploads up to <paramref name="rows"/> rows from row <paramref name="from"/>; returns the rows done.</summary>
    private int UploadRows(Texture2D texture, byte[] src, AtlasPage page, int from, int rows, bool grey)
    {
        var count = Math.Min(rows, page.Height - from);
        if (count <= 0) return from;
        var stride = page.Width * 4;
        var length = count * stride;
        if (scratch.Length < length) scratch = new byte[Math.Max(length, BandRows * stride)];
        var start = from * stride;
        for (var i = 0; i < length; i += 4)
        {
            int r = src[start + i], g = src[start + i + 1], b = src[start + i + 2], a = src[start + i + 3];
            if (grey)
            {
                var l = (r * 299 + g * 587 + b * 114 + 500) / 1000;
                r = g = b = l;
            }
            scratch[i] = (byte)((r * a + 127) / 255);
            scratch[i + 1] = (byte)((g * a + 127) / 255);
            scratch[i + 2] = (byte)((b * a + 127) / 255);
            scratch[i + 3] = (byte)a;
        }
        texture.SetData(0, new Rectangle(0, from, page.Width, count), scratch, 0, length);
        return from + count;
    }

    private static void Release(Entry e)
    {
        e.color?.Dispose();
        e.grey?.Dispose();
        e.color = null;
        e.grey = null;
        e.colorRows = e.greyRows = 0;
        e.colorPixels = e.greyPixels = null;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
