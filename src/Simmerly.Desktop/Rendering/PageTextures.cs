using Microsoft.Xna.Framework.Graphics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// GPU copies of the atlas pages, made on first use and made again when a page's version changes.
/// Pixels are premultiplied on upload. The grey copy of a page (for the grey-scale material) is made
/// only when something asks for it.
/// </summary>
internal sealed class PageTextures : IDisposable
{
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
        public Texture2D? grey;
    }

    /// <summary>The texture of page <paramref name="pageId"/>, or null (logged once) when no such page exists.</summary>
    public Texture2D? Get(SpriteStore store, int pageId, bool grey)
    {
        if (!entries.TryGetValue(pageId, out var e) || !ReferenceEquals(e.page, store.GetPage(pageId)))
        {
            var page = store.GetPage(pageId);
            if (page is null)
            {
                if (missingLogged.Add(pageId)) Log.Warning("Atlas page " + pageId + " is not in the sprite store.");
                return null;
            }
            if (e is not null) Release(e);
            e = new Entry { page = page, version = page.Version };
            entries[pageId] = e;
        }
        if (e.version != e.page.Version)
        {
            Release(e);
            e.version = e.page.Version;
        }
        if (grey) return e.grey ??= Upload(e.page, true);
        return e.color ??= Upload(e.page, false);
    }

    private Texture2D Upload(AtlasPage page, bool grey)
    {
        var src = page.Pixels;
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            int r = src[i], g = src[i + 1], b = src[i + 2], a = src[i + 3];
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
        var texture = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        texture.SetData(scratch, 0, src.Length);
        return texture;
    }

    private static void Release(Entry e)
    {
        e.color?.Dispose();
        e.grey?.Dispose();
        e.color = null;
        e.grey = null;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
