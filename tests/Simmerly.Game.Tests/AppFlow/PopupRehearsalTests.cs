using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The menu's popups opened once on a thread of their own while the title waits, before the game opens its own.</summary>
public sealed class PopupRehearsalTests
{
    [Fact]
    public async Task Every_popup_opens_and_nothing_of_it_reaches_the_game_s_engine()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        var roots = host.Engine.Scenes.ActiveScene.Roots.Count;
        var failed = await PopupRehearsal.Begin().WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Empty(failed);
        host.Engine.MakeCurrent();
        Assert.Equal(roots, host.Engine.Scenes.ActiveScene.Roots.Count);
        Assert.Null(PopupController.Current);
        Assert.False(Simmerly.Game.Foundation.Registry.GameContext.Of(host.Engine).HasPlayer);
    }
}
