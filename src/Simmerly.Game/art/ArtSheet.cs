using Simmerly.Engine.Rendering;

namespace Simmerly.Game.Art;

/// <summary>
/// Packed pictures not yet in a sprite store: pages and where each picture sits on them. Sheets are made (drawn or read
/// from the cache) on a worker and handed to the main thread, which adds them to the store with page ids of its own.
/// </summary>
public sealed class ArtSheet
{
    public ArtSheet(IReadOnlyList<ArtSheetPage> pages, IReadOnlyList<ArtSheetSprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    public IReadOnlyList<ArtSheetPage> Pages { get; }
    public IReadOnlyList<ArtSheetSprite> Sprites { get; }

    public static readonly ArtSheet empty = new([], []);

    /// <summary>The sheet of what an <see cref="AtlasBuilder"/> packed (its pages in the order of their ids).</summary>
    public static ArtSheet FromSprites(IReadOnlyList<Sprite> sprites)
    {
        var pages = sprites.Select(s => s.Page).Distinct().OrderBy(p => p.Id).ToList();
        var index = new Dictionary<AtlasPage, int>();
        for (var i = 0; i < pages.Count; i++) index[pages[i]] = i;
        return new ArtSheet(
            pages.Select(p => new ArtSheetPage(p.Width, p.Height, p.Pixels)).ToArray(),
            sprites.Select(s => new ArtSheetSprite(s.Key, index[s.Page], s.Rect, s.Pivot, s.Border)).ToArray());
    }

    /// <summary>
    /// Adds the pages (numbered after those already in <paramref name="store"/>, marked as pages of art group
    /// <paramref name="group"/>) and the sprites to the store.
    /// </summary>
    public int AddTo(SpriteStore store, string? group = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var firstId = 0;
        foreach (var p in store.Pages) firstId = Math.Max(firstId, p.Id + 1);
        var pages = new AtlasPage[Pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = Pages[i].MakePage(firstId + i, group);
            store.AddPage(pages[i]);
        }
        foreach (var s in Sprites) store.Add(new Sprite(s.Key, pages[s.Page], s.Rect, s.Pivot, s.Border));
        return pages.Length;
    }
}
