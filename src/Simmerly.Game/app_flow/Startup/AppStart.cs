using Cooking.Controller;
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Platform;
using TesselModule.Loading;

namespace Simmerly.Game.Startup;

/// <summary>
/// The real start-up of the game: registers the scenes (splash, title, menu, the level and its restaurant), lines
/// up the services that live for the whole run (settings, popups, toasts, the tutorial director, the loading screen with its loader, the
/// menu's data service, remote configuration, the level's scene flow), and opens the splash, whose start-up
/// sequence makes those services one per frame while the logo shows.
/// </summary>
public static class AppStart
{
    /// <summary>
    /// Registers the scenes and opens the splash. Call once, after the game's services have started;
    /// <paramref name="codeWarmUp"/> is the start-up code being compiled on a worker, which the services wait for.
    /// </summary>
    public static StartupSequence Run(EngineContext engine, bool developer = false, bool pressPlay = false, Task? codeWarmUp = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        if (pressPlay) engine.Set(new TitleAutoPlay());
        RegisterScenes(engine);
        var sequence = StartupSequence.Create(engine);
        sequence.codeWarmUp = codeWarmUp;
        sequence.objectsToActivate.AddRange(ServiceMakers(engine, developer));
        SplashScene.Register(engine, sequence);
        // The splash's and the services' first making is rehearsed on a thread of its own before the game's own.
        StartupRehearsal.Begin();
        engine.Scenes.LoadAsync(SplashScene.SceneName);
        return sequence;
    }

    /// <summary>The title, the menu, the level and the restaurant scenes.</summary>
    public static void RegisterScenes(EngineContext engine)
    {
        if (!engine.Scenes.IsRegistered(TitleScene.SceneName)) TitleScene.Register(engine);
        MenuScene.RegisterIfAbsent(engine);
        LevelLoader.RegisterScenes(engine);
    }

    /// <summary>Makers of the run's services, each skipped when its service is already there.</summary>
    public static List<ServiceMaker> ServiceMakers(EngineContext engine, bool developer)
    {
        // The tutorial's steps are read from their table on a worker from the start; its director takes them when it is made.
        var tutorialSteps = Task.Run(TesselModule.Tutorial.TutorialStepTable.LoadEmbedded);
        return
        [
        new("the run's settings", () =>
        {
            GameFlow.ApplyRunSettings();
            if (engine.FindFirst<GameSetting>() is null) GameSetting.Create(developer ? [GameSetting.DeveloperSwitch] : []).Owner.SurviveSceneChange();
            if (developer) Cooking.Developer.DeveloperPanel.Install(engine);
        }),
        new("the popups", () =>
        {
            if (PopupController.Current is null) PopupController.Create();
            if (PopupController.Current is { } popups) popups.applicationVersion = GameSetting.ApplicationVersion;
            AddressOpener.Ensure();
        }),
        new("the toasts", () =>
        {
            if (Registry.Find<NotificationTextController>() is not { IsAlive: true }) NotificationTextController.Create();
        }),
        new("the tutorial director and its check", () =>
        {
            if (TesselModule.Tutorial.TutorialController.Find() is null) TesselModule.Tutorial.TutorialSceneCheck.Run(engine, TesselModule.Tutorial.TutorialController.Create(engine, tutorialSteps.GetAwaiter().GetResult()));
        }, () => tutorialSteps.IsCompleted),
        new("the loading screen", () =>
        {
            if (Loader.Find() is null) LoadingScreen.Build(engine);
            BackButtonController.Ensure(engine);
        }),
        new("the social login", () =>
        {
            if (Simmerly.Game.PlayerData.Social.FacebookManager.Current is null) Simmerly.Game.PlayerData.Social.FacebookManager.Create();
        }),
        new("the menu's data service and the level flow", () =>
        {
            if (MenuController.Find() is null) MenuController.Create();
            if (!ServiceLocator.Instance.Contains(typeof(ILevelFlow))) ServiceLocator.Instance.Register<ILevelFlow>(new AppLevelFlow(engine));
        }),
        new("remote configuration", () =>
        {
            if (Registry.Find<RemoteController>() is not null) return;
            var main = MainThreadContext.Of(engine);
            Action<Action> post = work => main.Post(static w => ((Action)w!)(), work);
            var platform = engine.Platform();
            if (platform is null) Log.Warning("No platform services: remote configuration keeps to the built-in values.");
            RemoteController.Register(platform?.RemoteConfig ?? new Simmerly.Platform.Config.LocalRemoteConfig(null, post), post);
        }),
        ];
    }

    /// <summary>Makes every service of the run at once (for a start that skips the splash).</summary>
    public static void MakeServices(EngineContext engine, bool developer = false)
    {
        engine.MakeCurrent();
        foreach (var maker in ServiceMakers(engine, developer)) maker.Make();
    }
}
