using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.Tests.Rendering;

/// <summary>Which atlas pages a scene being loaded wants on the GPU, and which ones no screen needs any more.</summary>
public class PageResidencyTests
{
    private static AtlasPage Page(int id, string group) => new(id, 16, 16, new byte[16 * 16 * 4]) { Group = group };

    private static (HeadlessHost host, AtlasPage ui, AtlasPage menu, AtlasPage kitchen, AtlasPage truck) MakeHost()
    {
        var host = new HeadlessHost();
        foreach (var scene in new[] { "menu", "gameplay", "DonutTruck", "credits" }) host.Engine.Scenes.Register(scene, _ => new SceneObject(scene + "Root"));
        var sprites = host.Engine.Sprites;
        var pages = (ui: Page(0, "ui"), menu: Page(1, "menu"), kitchen: Page(2, "kitchen"), truck: Page(3, "donut"));
        foreach (var p in new[] { pages.ui, pages.menu, pages.kitchen, pages.truck }) sprites.AddPage(p);
        sprites.SetScreens(new Dictionary<string, string[]>
        {
            ["menu"] = ["ui", "menu"],
            ["gameplay"] = ["ui", "kitchen"],
            ["DonutTruck"] = ["donut"],
        });
        return (host, pages.ui, pages.menu, pages.kitchen, pages.truck);
    }

    [Fact]
    public void ALoadingSceneWantsItsGroupsAndAnAddedSceneAddsItsOwn()
    {
        var (host, ui, menu, kitchen, truck) = MakeHost();
        var sprites = host.Engine.Sprites;

        host.Engine.Scenes.LoadAsync("menu");
        Assert.Equal((true, true, false, false), (sprites.IsWanted(ui), sprites.IsWanted(menu), sprites.IsWanted(kitchen), sprites.IsWanted(truck)));

        // A level is the gameplay scene with its restaurant's scene added to it.
        host.Engine.Scenes.LoadAsync("gameplay");
        host.Engine.Scenes.LoadAsync("DonutTruck", ELoadSceneMode.Additive);
        Assert.Equal((true, false, true, true), (sprites.IsWanted(ui), sprites.IsWanted(menu), sprites.IsWanted(kitchen), sprites.IsWanted(truck)));
        Assert.Equal(2, sprites.SceneChanges);

        // A scene that says nothing of its pictures wants no page ahead.
        host.Engine.Scenes.LoadAsync("credits");
        Assert.False(sprites.IsWanted(ui));
    }

    [Fact]
    public void GroupsNamedAfterTheLoadBeganAreWantedStill()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("menu", _ => new SceneObject("menuRoot"));
        var menu = Page(0, "menu");
        host.Engine.Sprites.AddPage(menu);

        host.Engine.Scenes.LoadAsync("menu");
        Assert.False(host.Engine.Sprites.IsWanted(menu));
        host.Engine.Sprites.SetScreens(new Dictionary<string, string[]> { ["menu"] = ["menu"] });
        Assert.True(host.Engine.Sprites.IsWanted(menu));
    }

    [Fact]
    public void APageGoesStaleOnlyWhenNotDrawnSinceTheLastTwoSceneChanges()
    {
        var (host, ui, menu, kitchen, _) = MakeHost();
        var sprites = host.Engine.Sprites;
        host.Engine.Scenes.LoadAsync("menu");
        host.Step(5);
        sprites.MarkUsed(ui);
        sprites.MarkUsed(menu);

        // The menu's page is still on the screen while the level loads behind the loading screen.
        host.Engine.Scenes.LoadAsync("gameplay");
        Assert.False(sprites.IsStale(menu));
        Assert.False(sprites.IsStale(kitchen)); // wanted
        host.Step(5);
        sprites.MarkUsed(ui);
        sprites.MarkUsed(kitchen);

        // The level is played again: the menu was not drawn since two scene changes, the level's pages were.
        host.Engine.Scenes.LoadAsync("gameplay");
        Assert.True(sprites.IsStale(menu));
        Assert.False(sprites.IsStale(ui));
        Assert.False(sprites.IsStale(kitchen));

        // Back to the menu: its page is wanted again, so it is not freed while it comes back.
        host.Engine.Scenes.LoadAsync("menu");
        Assert.False(sprites.IsStale(menu));
    }
}
