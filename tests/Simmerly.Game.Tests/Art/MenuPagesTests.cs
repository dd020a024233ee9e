/*
 * Opens the menu with the start popup of the current level and checks each sprite drawn from the
 * popup's first appearance until it has finished showing. Pages that the store does not mark as
 * wanted are collected by picture name and group, and the test fails if there are any. The
 * pictures come from the cache folder that LevelPagesArt fills.
 */
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using Simmerly.Game.Tests.Menu;

namespace Simmerly.Game.Tests.Art;

/// <summary>What the menu draws over itself comes from pages it asked for while it loaded, so no frame of it uploads a page.</summary>
public sealed class MenuPagesTests : MenuTest, IClassFixture<LevelPagesArt>
{
    /// <summary>
    /// The base constructor runs first, so host already exists here.
    /// </summary>
    public MenuPagesTests(LevelPagesArt art) => ArtKit.BuildInto(host.Engine.Sprites, null, ArtRecipes.Standard(), new ArtCache(art.Folder));

    [Fact]
    public void TheCurrentLevelsStartPopupDrawsOnlyPagesTheMenuWants()
    {
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        MenuScene.Load(host.Engine, openStartPopup: true);
        PopupStartLevel? popup = null;
        var sprites = host.Engine.Sprites;
        var spritesOfPages = sprites.Keys.Select(k => sprites.TryGet(k)!).GroupBy(s => s.Page.Id).ToDictionary(g => g.Key, g => g.ToArray());
        var unwanted = new SortedSet<string>(StringComparer.Ordinal);
        var drawn = 0;
        // Ends once the popup is visible and its opening is over, or after 600 frames, in which
        // case the check below the loop reports it.
        for (var frame = 0; frame < 600 && popup is not { IsVisible: true, finishShow: true }; frame++)
        {
            host.Step();
            popup = host.Engine.FindFirst<PopupStartLevel>();
            // Frames before the popup exists are not judged.
            if (popup is null) continue;
            foreach (var c in host.Drawn)
            {
                if (c.kind != EDrawKind.Sprite) continue;
                var page = host.Engine.Sprites.GetPage(c.texture)!;
                drawn++;
                if (sprites.IsWanted(page)) continue;
                var sprite = spritesOfPages[page.Id].FirstOrDefault(s => s.Rect.X <= c.source.X && s.Rect.Y <= c.source.Y &&
                    c.source.X + c.source.Width <= s.Rect.X + s.Rect.Width && c.source.Y + c.source.Height <= s.Rect.Y + s.Rect.Height);
                unwanted.Add((sprite?.Key ?? "page " + page.Id) + " (" + page.Group + ")");
            }
        }
        Assert.True(popup is { finishShow: true }, "the start popup did not open");
        Assert.True(drawn > 100, "the menu drew " + drawn + " sprites");
        Assert.True(unwanted.Count == 0, "the menu and its start popup draw pages it did not want: " + string.Join(", ", unwanted));
    }
}
