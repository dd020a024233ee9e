using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.Tests.Art;

/// <summary>How the pictures are split into groups, each with its own pages and cache file, and which groups the scenes draw.</summary>
public sealed class ArtGroupsTests
{
    private static void Dot(ArtCanvas a) => a.Canvas.Clear(SKColors.Red);

    [Fact]
    public void TheNamedGroupsComeFirstThenTheRecipesGroupsThenTheRest()
    {
        var r = new ArtRecipes();
        r.InGroup("ui", g => g.Register("ui/panel", 8, 8, Dot).Register("ui/white", 4, 4, Dot));
        r.InGroup("kitchen", g => g.Register("kitchen/truck", 8, 8, Dot));
        r.InGroup("emptied", g => g.Register("ui/glow", 8, 8, Dot));
        r.Register("loose/one", 4, 4, Dot);

        var plan = ArtLoader.Plan(r, [("logo", ["ui/white", "ui/glow", "not/registered"])]);

        Assert.Equal(["logo", "ui", "kitchen", ArtLoader.RestGroup], plan.Select(p => p.name));
        Assert.Equal(["ui/white", "ui/glow"], plan[0].list.Select(x => x.Key));
        Assert.Equal(["ui/panel"], plan[1].list.Select(x => x.Key));
        Assert.Equal(["loose/one"], plan[3].list.Select(x => x.Key));
        // Every picture is in exactly one group.
        Assert.Equal(r.Count, plan.Sum(p => p.list.Length));
    }

    [Fact]
    public void ARegistrationOutsideItsGroupMovesThePictureOut()
    {
        var r = new ArtRecipes();
        r.InGroup("ui", g => g.Register("ui/panel", 8, 8, Dot));
        Assert.Equal("ui", r.GroupOf("ui/panel"));
        r.Register("ui/panel", 8, 8, Dot);
        Assert.Null(r.GroupOf("ui/panel"));
        Assert.Throws<InvalidOperationException>(() => r.InGroup("a", g => g.InGroup("b", _ => { })));
        Assert.Throws<ArgumentException>(() => r.InGroup("Not-A-Group", _ => { }));
    }

    [Fact]
    public void EveryGroupAScreenDrawsIsMadeAndEveryRestaurantSaysWhatItDraws()
    {
        var r = ArtRecipes.Standard();
        var made = ArtLoader.Plan(r, Simmerly.Game.Startup.SplashScene.pictureGroups).Select(p => p.name).ToHashSet();
        foreach (var (scene, groups) in r.Screens)
            foreach (var g in groups)
                // A restaurant whose pictures all live in the shared kitchen art has no group of its own.
                Assert.True(made.Contains(g) || r.Screens.Keys.Any(s => ArtRecipes.RestaurantGroup(s) == g), scene + " draws " + g);
        foreach (var restaurant in Cooking.GameData.RestaurantCatalogue.All)
        {
            Assert.True(r.Screens.ContainsKey(restaurant.SceneName), restaurant.SceneName);
            if (restaurant.RegisterArt is not null) Assert.Contains(ArtRecipes.RestaurantGroup(restaurant.SceneName), made);
        }
        // Nothing is left over for a group that no screen asks for.
        Assert.DoesNotContain(ArtLoader.RestGroup, made);
    }
}
