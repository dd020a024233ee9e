using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// GPU copies of the atlas pages, made when a screen needs them and freed when it no longer does. Pixels are
/// premultiplied on upload, a band of rows at a time: <see cref="Warm"/> uploads, within a small time budget a frame,
/// bands of the pages of the groups the scenes being loaded or shown draw (<see cref="SpriteStore.IsWanted"/>), so they
/// arrive behind the loading screen without a long frame; a page drawn before it is complete is finished at once (logged
/// at Debug). At every scene change the copies of pages neither wanted nor drawn since the last two scene changes are
/// freed, and so are those not drawn since the last scene change once they have not been drawn for half a second. The
/// rows are read from the page's kept pixels or, for a page from the art cache, unpacked from its stream band
/// by band, so no whole page is held in managed memory; once its colour copy is complete, a page that can read its
/// pixels again drops its kept copy. The grey-scale material draws from small grey copies of only the parts of a page
/// drawn grey (each part with the padding around it, so filtering reads the same texels as on the page), made in the
/// frame that first draws them (<see cref="PrepareGrey"/>), all parts of a page in one read of its rows. A page whose
/// version changes is uploaded again.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    /// <summary>Rows premultiplied and uploaded per band (a 2048-pixel-wide band is 1 MB).</summary>
    public const int BandRows = 128;

    /// <summary>Time a frame may spend on bands of pages wanted ahead (at least one band is uploaded when there is one).</summary>
    public const double BandBudgetMilliseconds = 2.0;

    private readonly GraphicsDevice device;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly HashSet<int> missingLogged = new();
    /// <summary>
    /// Frames after which a page not drawn since the scene changed is freed although the scene changed only once (the
    /// title's pages under a Paris level, the menu's under a level): half a second after the old screen last showed,
    /// so its pages are not kept beside the new screen's. A page the new screen draws at all is kept until the next
    /// scene change, and going back brings the old pages back in bands behind the loading screen.
    /// </summary>
    public const int IdleFrames = 30;

    private byte[] scratch = Array.Empty<byte>();
    private int sceneChangesSeen;
    private long frame;

    public PageTextures(GraphicsDevice device) => this.device = device;

    private sealed class Entry
    {
        public AtlasPage page = null!;
        public int version;
        public Texture2D? color;
        public int colorRows;
        public Stream? colorSource;
        /// <summary>Grey copies of the parts of the page drawn grey, by the source rectangle drawn, with their place on the page.</summary>
        public Dictionary<RectI, GreyPart>? grey;
        public bool greyFailed;
        /// <summary>The frame the page was last drawn (or wanted) in.</summary>
        public long drawnAt;

        public bool ColorDone => color is not null && colorRows >= page.Height;
        public bool HasCopies => color is not null || grey is { Count: > 0 };
    }

    /// <summary>A grey copy of the page's pixels in <see cref="Area"/> (a drawn rectangle and the padding around it).</summary>
    public readonly record struct GreyPart(Texture2D Texture, RectI Area);

    private readonly List<(int page, RectI source)> greyWanted = new();
    private byte[] partScratch = Array.Empty<byte>();

    /// <summary>The texture of page <paramref name="pageId"/>, or null (logged once) when no such page exists.</summary>
    public Texture2D? Get(SpriteStore store, int pageId)
    {
        var e = EntryOf(store, pageId);
        if (e is null) return null;
        store.MarkUsed(e.page);
        e.drawnAt = frame;
        if (!e.ColorDone)
        {
            // The page was not asked for ahead (or its bands have not all come yet): it is finished now rather than drawn wrong.
            Log.Debug("Atlas page " + e.page.Id + " (" + (e.page.Group ?? "no group") + ") is drawn before it is on the GPU; its last " + (e.page.Height - e.colorRows) + " rows are uploaded at once.");
            UploadColor(e, e.page.Height);
        }
        return e.color;
    }

    /// <summary>
    /// The grey copy of <paramref name="source"/> on page <paramref name="pageId"/> and where that copy sits on the page
    /// (<paramref name="origin"/>, to move the source rectangle by); made now when <see cref="PrepareGrey"/> did not.
    /// Without grey pixels (the page cannot be read) the colour page, at origin 0.
    /// </summary>
    public Texture2D? GetGrey(SpriteStore store, int pageId, RectI source, out (int x, int y) origin)
    {
        origin = (0, 0);
        var e = EntryOf(store, pageId);
        if (e is null) return null;
        if (!e.greyFailed && (e.grey is null || !e.grey.ContainsKey(source)))
        {
            greyWanted.Clear();
            greyWanted.Add((pageId, source));
            MakeGrey(e);
        }
        if (e.grey is not null && e.grey.TryGetValue(source, out var part))
        {
            store.MarkUsed(e.page);
            e.drawnAt = frame;
            origin = (part.Area.X, part.Area.Y);
            return part.Texture;
        }
        return Get(store, pageId);
    }

    /// <summary>
    /// Makes the grey copies the sprites of <paramref name="commands"/> drawn grey need and have not got yet, each page's
    /// in one read of its rows, so a screen that greys several pictures of a page at once reads that page once.
    /// </summary>
    public void PrepareGrey(SpriteStore store, ReadOnlySpan<DrawCommand> commands)
    {
        greyWanted.Clear();
        foreach (ref readonly var c in commands)
        {
            if (c.kind != EDrawKind.Sprite || c.material != EMaterial.GrayScale || c.source.Width <= 0 || c.source.Height <= 0) continue;
            if (entries.TryGetValue(c.texture, out var known) && ReferenceEquals(known.page, store.GetPage(c.texture)) && known.version == known.page.Version &&
                (known.greyFailed || known.grey is not null && known.grey.ContainsKey(c.source))) continue;
            if (!greyWanted.Contains((c.texture, c.source))) greyWanted.Add((c.texture, c.source));
        }
        while (greyWanted.Count > 0)
        {
            var e = EntryOf(store, greyWanted[0].page);
            if (e is null)
            {
                greyWanted.RemoveAll(w => w.page == greyWanted[0].page);
                continue;
            }
            MakeGrey(e);
        }
    }

    /// <summary>
    /// Makes the grey copies of the rectangles <see cref="greyWanted"/> holds for <paramref name="e"/>'s page (and takes
    /// them off the list), reading the page's rows once up to the lowest of them.
    /// </summary>
    private void MakeGrey(Entry e)
    {
        var page = e.page;
        var parts = new List<(RectI source, RectI area, Texture2D texture)>();
        for (var i = greyWanted.Count - 1; i >= 0; i--)
        {
            if (greyWanted[i].page != page.Id) continue;
            var source = greyWanted[i].source;
            greyWanted.RemoveAt(i);
            if (e.greyFailed || e.grey is not null && e.grey.ContainsKey(source)) continue;
            var area = GreyCopies.AreaAround(source, page.Width, page.Height);
            if (parts.Exists(p => p.source == source)) continue;
            parts.Add((source, area, new Texture2D(device, area.Width, area.Height, false, SurfaceFormat.Color)));
        }
        if (parts.Count == 0) return;
        var stream = Open(e, "grey");
        var read = stream is not null && ReadGreyParts(stream, page, parts);
        stream?.Dispose();
        if (!read)
        {
            // The page's pixels cannot be read: its pictures are drawn in colour rather than not at all.
            foreach (var p in parts) p.texture.Dispose();
            e.greyFailed = true;
            return;
        }
        e.grey ??= new Dictionary<RectI, GreyPart>();
        foreach (var p in parts) e.grey[p.source] = new GreyPart(p.texture, p.area);
    }

    /// <summary>Reads the page's rows once and uploads each part's rows grey; false (logged) when the rows cannot be read.</summary>
    private bool ReadGreyParts(Stream source, AtlasPage page, List<(RectI source, RectI area, Texture2D texture)> parts)
    {
        var areas = new RectI[parts.Count];
        for (var i = 0; i < areas.Length; i++) areas[i] = parts[i].area;
        try
        {
            GreyCopies.Read(source, page.Width, page.Height, areas, BandRows, ref scratch, ref partScratch, (i, row, rows, pixels, length) =>
                parts[i].texture.SetData(0, new Rectangle(0, row, areas[i].Width, rows), pixels, 0, length));
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            Log.Warning("Atlas page " + page.Id + " could not be read for its grey copies (" + ex.Message + ").");
            return false;
        }
    }

    /// <summary>
    /// Frees what no screen needs at a scene change, then uploads bands of the wanted pages whose colour copy is not
    /// complete yet, one at least and more while the frame's budget lasts.
    /// </summary>
    public void Warm(SpriteStore store)
    {
        frame++;
        if (store.RemovedPages != removedSeen) DropRemoved(store);
        if (store.SceneChanges != sceneChangesSeen || frame % IdleFrames == 0) FreeUnused(store);
        var start = 0L;
        foreach (var page in store.Pages)
        {
            if (!store.IsWanted(page))
            {
                // A page that became readable again after its upload (its cache file was written later) drops its copy now.
                if (page.HasPixels && entries.TryGetValue(page.Id, out var done) && ReferenceEquals(done.page, page) && done.ColorDone) page.ReleasePixels();
                continue;
            }
            var e = EntryOf(store, page.Id);
            if (e is null) continue;
            store.MarkUsed(page);
            e.drawnAt = frame;
            if (e.ColorDone)
            {
                if (page.HasPixels) page.ReleasePixels();
                continue;
            }
            if (start == 0) start = Stopwatch.GetTimestamp();
            while (!e.ColorDone)
            {
                UploadColor(e, BandRows);
                if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BandBudgetMilliseconds) return;
            }
        }
    }

    /// <summary>
    /// Frees the GPU copies of the pages no scene being loaded or shown wants that were not drawn since the last two
    /// scene changes, or not since the last one and for <see cref="IdleFrames"/> frames.
    /// </summary>
    private void FreeUnused(SpriteStore store)
    {
        sceneChangesSeen = store.SceneChanges;
        foreach (var e in entries.Values)
        {
            if (!e.HasCopies || store.IsWanted(e.page)) continue;
            var idle = e.page.UsedAt < store.SceneChanges && frame - e.drawnAt >= IdleFrames;
            if (!idle && !store.IsStale(e.page)) continue;
            Log.Debug("Atlas page " + e.page.Id + " (" + (e.page.Group ?? "no group") + ") is no longer drawn; its GPU copy is freed.");
            Release(e);
        }
    }

    private int removedSeen;
    private readonly List<int> dropped = new();

    /// <summary>Frees the GPU copies of pages the store has taken out.</summary>
    private void DropRemoved(SpriteStore store)
    {
        removedSeen = store.RemovedPages;
        dropped.Clear();
        foreach (var (id, e) in entries)
            if (!ReferenceEquals(store.GetPage(id), e.page)) dropped.Add(id);
        foreach (var id in dropped)
        {
            Release(entries[id]);
            entries.Remove(id);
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

    private static Stream? Open(Entry e, string what)
    {
        try
        {
            return e.page.OpenPixels();
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning("The " + what + " copy of atlas page " + e.page.Id + " could not be made (" + ex.Message + ").");
            return null;
        }
    }

    private void UploadColor(Entry e, int rows)
    {
        var page = e.page;
        e.color ??= new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        e.colorSource ??= Open(e, "colour");
        if (e.colorSource is null || !UploadRows(e.color, e.colorSource, page, ref e.colorRows, rows))
        {
            // Nothing more can come; the page stays as far as it got.
            e.colorRows = page.Height;
        }
        if (e.colorRows < page.Height) return;
        e.colorSource?.Dispose();
        e.colorSource = null;
        // The GPU holds the page now; the managed copy goes when the pixels can be read again.
        page.ReleasePixels();
    }

    /// <summary>
    /// Reads, premultiplies and uploads up to <paramref name="rows"/> rows from row <paramref name="done"/>, a band at a
    /// time through one band's buffer; false (logged) when the rows cannot be read.
    /// </summary>
    private bool UploadRows(Texture2D texture, Stream source, AtlasPage page, ref int done, int rows)
    {
        var end = Math.Min(page.Height, done + Math.Max(0, rows));
        var stride = page.Width * 4;
        if (scratch.Length < BandRows * stride) scratch = new byte[BandRows * stride];
        while (done < end)
        {
            var count = Math.Min(BandRows, end - done);
            var length = count * stride;
            try
            {
                source.ReadExactly(scratch, 0, length);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                Log.Warning("Atlas page " + page.Id + " could not be read for the GPU (" + ex.Message + ").");
                return false;
            }
            GreyCopies.Premultiply(scratch, length, grey: false);
            texture.SetData(0, new Rectangle(0, done, page.Width, count), scratch, 0, length);
            done += count;
        }
        return true;
    }

    private static void Release(Entry e)
    {
        e.color?.Dispose();
        e.color = null;
        e.colorRows = 0;
        if (e.grey is not null)
        {
            foreach (var part in e.grey.Values) part.Texture.Dispose();
            e.grey = null;
        }
        e.colorSource?.Dispose();
        e.colorSource = null;
        e.greyFailed = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
