/*
 * Plays the first and the last level of each restaurant on a headless host and checks that the
 * sprites drawn lie on pages the store marks as wanted. A fixture fills an art cache once, and
 * each case then builds its own engine's sprites from that folder. A case resets the process-wide
 * state, starts the level, lets an autoplayer run it and inspects the draw list after each step.
 */
using Cooking.GameData;
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using Simmerly.Game.LevelPlay.DevLevel;

namespace Simmerly.Game.Tests.Art;

/// <summary>The art drawn once into a cache folder of this test class, so each level reads it instead of drawing it again.</summary>
public sealed class LevelPagesArt : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "simmerly-level-pages-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The store is thrown away, as only the cache folder filled on the way matters.
    /// </summary>
    public LevelPagesArt() => ArtKit.BuildInto(new SpriteStore(), null, ArtRecipes.Standard(), new ArtCache(Folder));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// A restaurant's level draws only pages of the groups its scenes say they draw, so they are on the GPU behind the
/// loading screen and no page of another restaurant is kept for it.
/// </summary>
public sealed class LevelPagesTests(LevelPagesArt art) : IClassFixture<LevelPagesArt>
{
    public static TheoryData<string, bool> Levels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var restaurant in RestaurantCatalogue.All)
        {
            // False plays the first level as it is, true the last level with upgraded machines and
            // food, whose pictures may differ.
            data.Add(restaurant.SceneName, false);
            data.Add(restaurant.SceneName, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPictureALevelDrawsIsOnAPageItsScenesWant(string restaurant, bool lastLevelUpgraded)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.InstallAsyncSystems();
        ArtKit.BuildInto(engine.Sprites, null, ArtRecipes.Standard(), new ArtCache(art.Folder));
        // Services and the current player are process-wide, so they are cleared before the level
        // starts or a previous case would leak into this one.
        ServiceLocator.Instance.ClearCache();
        Cooking.UserData.MainPlayerData.currentPlayer = null;
        var data = LevelLoader.FindRestaurant(restaurant)!;
        var levels = data.levels.Select(l => l.level).Order().ToArray();
        Assert.True(LevelLoader.Start(engine, restaurant, lastLevelUpgraded ? levels[^1] : levels[0], new SystemRandom(3)));
        if (lastLevelUpgraded)
        {
            foreach (var m in data.machineData) Cooking.UserData.UserDatabaseController.SetUserAssetMachine(m.type, m.upgrade.Count);
            foreach (var f in data.foodData) Cooking.UserData.UserDatabaseController.SetUserAssetFood(f.type, 3);
        }
        new SceneObject("AutoPlay").AddComponent<KitchenAutoPlay>().interval = 0.25f;
        // The level's scenes load later, and the autoplayer would be lost in that change without
        // this.
        engine.FindFirst<KitchenAutoPlay>()!.Owner.SurviveSceneChange();
        // The level-start popup shows before the level's scenes load, as it does over the menu.
        Assert.True(host.StepUntil(() => engine.FindFirst<Cooking.Controller.GameplayController>() is { IsAlive: true, Context.Kitchen: not null }, 600));

        // Used only to name a picture in the failure message, since a draw command carries a page
        // and a rectangle but no key.
        var spritesOfPages = engine.Sprites.Keys.Select(k => engine.Sprites.TryGet(k)!).GroupBy(s => s.Page.Id).ToDictionary(g => g.Key, g => g.ToArray());
        var unwanted = new SortedSet<string>(StringComparer.Ordinal);
        var drawnSprites = 0;
        for (var frame = 0; frame < 1500; frame++)
        {
            host.Step();
            foreach (var c in host.Drawn)
            {
                if (c.kind != EDrawKind.Sprite) continue;
                var page = engine.Sprites.GetPage(c.texture);
                Assert.NotNull(page);
                drawnSprites++;
                if (engine.Sprites.IsWanted(page)) continue;
                // The test is containment, not equality, because a draw may use just part of a
                // sprite, such as one piece of a nine-slice.
                var sprite = spritesOfPages[page.Id].FirstOrDefault(s => s.Rect.X <= c.source.X && s.Rect.Y <= c.source.Y &&
                    c.source.X + c.source.Width <= s.Rect.X + s.Rect.Width && c.source.Y + c.source.Height <= s.Rect.Y + s.Rect.Height);
                unwanted.Add((sprite?.Key ?? "page " + page.Id) + " (" + page.Group + ")");
            }
        }
        // Without this lower bound a level that drew nothing would pass.
        Assert.True(drawnSprites > 1000, "the level drew " + drawnSprites + " sprites");
        Assert.True(unwanted.Count == 0, restaurant + " draws pictures of groups its scenes do not want: " + string.Join(", ", unwanted));
    }
}
