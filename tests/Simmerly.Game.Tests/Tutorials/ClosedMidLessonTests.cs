using Cooking.Controller;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.AppFlow;
using Simmerly.Game.Tests.PlayerData;
using TesselModule.Loading;
using TesselModule.Preferences;
using TesselModule.Tutorial;
using TesselModule.Utility;
using Vellorix.Common;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>
/// The real start-up on a headless host and a fresh data folder: the game is closed during the first lesson, as the
/// window's close button (or a SIGTERM) closes it, and started again on the same folder.
/// </summary>
[Collection(RealTimeStartupCollection.Name)]
public sealed class ClosedMidLessonTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-closed-lesson-" + Guid.NewGuid().ToString("N"));
    private readonly string emptyFolder = Path.Combine(Path.GetTempPath(), "simmerly-closed-lesson-empty-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    private readonly IPreferences previousPreferences = Util.Preferences;
    private readonly IDisposable capture;
    private readonly MemoryLogSink logs;
    private HeadlessHost host = null!;

    public ClosedMidLessonTests()
    {
        StartupFlowTests.Reset();
        capture = Log.Capture(out logs);
    }

    private void Until(Func<bool> condition, int frames, string what) => StartupFlowTests.Until(host, logs, condition, frames, what);

    private static bool Settled => Loader.Find() is not { } loader || loader is { IsLoad: false, IsLoadingScreenShown: false };

    private PopupStartLevel? StartPopup => host.Engine.FindFirst<PopupStartLevel>() is { IsVisible: true } p ? p : null;

    private TutorialController Director => TutorialController.Find()!;

    private string Shown => Director.ShownStep?.Address ?? string.Empty;

    private void StartRun()
    {
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        GameServices.Start(host.Engine, folder, default);
        CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        AppStart.Run(host.Engine);
        Until(() => host.Engine.FindFirst<GameFlow>() is { IsInteractive: true }, 60 * 12, "the title");
        host.TapObject(host.Engine.FindFirst<GameFlow>()!.buttonPlay!.Owner);
    }

    /// <summary>Closes the game as the window's close button does: every component hears the quit, then the services stop.</summary>
    private void CloseGame()
    {
        host.Quit();
        GameServices.Shutdown();
        StartupFlowTests.Reset();
    }

    private void PlayFromStartPopup()
    {
        Until(() => StartPopup is { finishShow: true } && Settled, 60 * 20, "the level-start popup");
        host.TapObject(StartPopup!.ButtonStart!.Owner);
        Until(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && Settled, 60 * 20, "the level");
    }

    /// <summary>A new player's Play leads straight into level 1, without the menu or a start popup.</summary>
    private void WaitForFirstLevel()
    {
        Until(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && Settled, 60 * 20, "level 1");
        Assert.Null(StartPopup);
    }

    private TutorialStep[] Keys() => MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.ToArray();

    [Fact]
    public void A_fresh_save_closed_during_the_first_lesson_shows_it_again_at_the_next_start_and_the_close_cost_a_life()
    {
        // A new player goes straight into level 1, whose lesson begins with the chef's welcome.
        StartRun();
        WaitForFirstLevel();
        Until(() => Shown == "tutorial/restaurant/donut_step2" && Director.IsOverlayShown, 60 * 10, "the welcome");
        host.TapObject(Director.tutorialMessageLeft!.tapArea!.Owner);
        Until(() => Shown == "tutorial/restaurant/donut_step3" && Director.IsOverlayShown, 60 * 5, "the dough step");
        Assert.Equal(5, ServiceLocator.Instance.Resolve<LivesManager>().Lives);
        CloseGame();

        // The next start finds the returning player with the lesson started, not done, and one life less.
        StartRun();
        Until(() => host.Engine.Scenes.ActiveSceneName == "menu" && Settled, 60 * 20, "the menu");
        Assert.Contains(Keys(), s => s.step == TutorialData.DonutKey && !s.isDone);
        Assert.Equal(4, ServiceLocator.Instance.Resolve<LivesManager>().Lives);
        Assert.Contains(logs.Lines, l => l.message.Contains("counts as left", StringComparison.Ordinal));

        // Level 1 from the road: the lesson shows again from its welcome, with the arrivals held for it.
        var menu = host.Engine.FindFirst<RealMenuController>()!;
        Until(() => menu.CountryMenu?.ButtonOf(1) is not null, 60 * 5, "the road");
        PopupController.Current?.ResetPopup();
        host.Step(5);
        host.TapObject(menu.CountryMenu!.ButtonOf(1)!.Owner);
        PlayFromStartPopup();
        Until(() => Shown == "tutorial/restaurant/donut_step2" && Director.IsOverlayShown, 60 * 10, "the welcome again");
        Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, host.Engine.FindFirst<GameplayController>()!.Context.Kitchen!.Customers.SpawnState);
        Assert.Single(Keys(), s => s.step == TutorialData.DonutKey);
        CloseGame();
    }

    /// <summary>Starts the services on the data folder and the level the command line's --level names.</summary>
    private void StartLevelSwitch(string level, string dataDir)
    {
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        var options = LaunchOptions.Parse(["--level", level, "--data-dir", dataDir]);
        GameStartup.StartServices(host.Engine, options);
        Assert.True(GameStartup.StartLevel(host.Engine, options));
        PlayFromStartPopup();
        host.StepSeconds(2f);
    }

    [Fact]
    public void The_level_switch_on_a_folder_with_a_player_runs_the_level_entry_lessons_and_on_an_empty_folder_none()
    {
        // An empty folder: the level is played by a player made for it, without lessons.
        StartLevelSwitch("DonutTruck:1", emptyFolder);
        Assert.Null(TutorialController.Find());
        CloseGame();

        // A folder whose player left the first lesson unfinished: --level plays it as the road does.
        StartRun();
        WaitForFirstLevel();
        Until(() => Shown == "tutorial/restaurant/donut_step2" && Director.IsOverlayShown, 60 * 10, "the welcome");
        CloseGame();
        StartLevelSwitch("DonutTruck:1", folder);
        Until(() => Shown == "tutorial/restaurant/donut_step2" && Director.IsOverlayShown, 60 * 10, "the welcome under --level");
        CloseGame();
    }

    public void Dispose()
    {
        GameServices.Shutdown();
        StartupFlowTests.Reset();
        capture.Dispose();
        Util.Preferences = previousPreferences;
        foreach (var dir in new[] { folder, emptyFolder })
        {
            try
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
