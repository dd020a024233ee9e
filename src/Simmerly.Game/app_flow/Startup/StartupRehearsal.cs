using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Art;
using Simmerly.Game.Content;
using TesselModule.Loading;
using TesselModule.Tutorial;

namespace Simmerly.Game.Startup;

/// <summary>
/// Builds the splash, the run's services and the title once, and runs a few frames of them, in an engine of its own on a
/// thread of its own, while the game's splash and services are still to be made a few frames later. The code they
/// run for the first time (loading types, binding calls, building the first screens) then runs there rather than in
/// a frame of the game. Nothing it makes reaches the game: the thread takes no flow of the caller, its engine has a
/// game context of its own, and all of it is dropped at the end.
/// </summary>
public static class StartupRehearsal
{
    /// <summary>
    /// Starts the rehearsal; the task ends when it has, with the steps that failed and why (it never fails itself: a
    /// step that throws is skipped and logged).
    /// </summary>
    public static Task<IReadOnlyList<string>> Begin()
    {
        var done = new TaskCompletionSource<IReadOnlyList<string>>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => done.SetResult(Run()))
        { IsBackground = true, Name = "Start-up rehearsal" };
        // Starting a thread waits until it runs, which on a busy machine takes a while: a pool thread waits, not the caller.
        ThreadPool.UnsafeQueueUserWorkItem(static t => ((Thread)t!).UnsafeStart(), thread);
        return done.Task;
    }

    private static List<string> Run()
    {
        var failed = new List<string>();
        HeadlessHost host;
        try
        {
            host = new HeadlessHost();
            // The rehearsal's engine has no pictures, and needs none.
            host.Engine.Sprites.Expect(ArtRecipes.Standard().Keys);
            CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        }
        catch (Exception ex)
        {
            Log.Debug("The start-up rehearsal could not begin: " + ex.Message);
            failed.Add("the rehearsal's engine: " + ex.Message);
            return failed;
        }
        var engine = host.Engine;
        // The splash first: the game builds its own a few frames from now.
        Step("the splash", () => SplashScene.Build(engine, null), failed);
        Step("the splash's first frames", () => host.Step(2), failed);
        Step("the popups", () => PopupController.Create(), failed);
        Step("the toasts", () => NotificationTextController.Create(), failed);
        Step("the tutorial director", () => TutorialController.Create(engine, new TutorialStepTable()), failed);
        Step("the loading screen", () => LoadingScreen.Build(engine), failed);
        Step("the menu's data service", () => MenuController.Create(), failed);
        // Remote configuration's defaults and fetch; what the fetch hands back is dropped, so nothing of the run's settings changes.
        Step("remote configuration", () => new RemoteController(new Simmerly.Platform.Config.LocalRemoteConfig(null, static _ => { }), static _ => { }).InitRemoteConfig(), failed);
        Step("the services' first frames", () => host.Step(2), failed);
        // The title the splash hands over to, with its own flow held (it would set the run's settings up): its build, its
        // components' start and its first layout.
        Step("the title", () =>
        {
            var title = TitleScene.Build(engine);
            title.Enabled = false;
            host.Step(2);
        }, failed);
        return failed;
    }

    private static void Step(string what, Action step, List<string> failed)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            // Only the game's own screens matter; a step that fails here costs the game's first making its first run, nothing more.
            Log.Debug("The start-up rehearsal of " + what + " failed: " + ex.Message);
            failed.Add(what + ": " + ex.Message);
        }
    }
}
