using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The splash and the services built once on a thread of their own before the game builds its own.</summary>
public sealed class StartupRehearsalTests
{
    [Fact]
    public async Task Every_step_runs_and_nothing_of_it_reaches_the_game_s_engine()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        var roots = host.Engine.Scenes.ActiveScene.Roots.Count;
        var failed = await StartupRehearsal.Begin().WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Empty(failed);
        host.Engine.MakeCurrent();
        Assert.Equal(roots, host.Engine.Scenes.ActiveScene.Roots.Count);
        Assert.Null(PopupController.Current);
        Assert.Null(TesselModule.Tutorial.TutorialController.Find());
        Assert.Null(Cooking.Controller.MenuController.Find());
    }
}
