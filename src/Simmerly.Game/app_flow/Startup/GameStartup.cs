using System.Diagnostics;
using System.Globalization;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Art;
using Simmerly.Game.Content;
using Simmerly.Platform;

namespace Simmerly.Game.Startup;

/// <summary>
/// Starts the game once the host's window and renderer exist: draws the art kit, puts the game's services on the
/// engine (the saved data and platform services, the language service with the command line's language, the label
/// styles, the packed content, and the sounds, which are made on a worker thread so the first frame does not wait
/// for them), then opens the game's first scene. The host calls <see cref="StartUp"/> once and
/// <see cref="StopServices"/> on every exit path.
/// </summary>
public static class GameStartup
{
    /// <summary>How long stopping waits for sounds still being made, so no cache file is cut short.</summary>
    public static readonly TimeSpan clipsTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Draws the art kit, starts the services and opens the scene the command line asks for: the level of
    /// <c>--level</c>, the menu of <c>--scene menu</c>, or with neither the menu with the start popup of the player's
    /// current level. False when the command line asks for another scene (a review scene of the host) or the level
    /// could not start; the host then shows its own scene.
    /// </summary>
    public static bool StartUp(EngineContext engine, LaunchOptions options, EarlyStart? early = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var splash = OpensWithSplash(options);
        // The splash draws only its logo at first; every other first screen needs the whole art kit.
        if (splash && early?.Art is { } art) AttachArt(engine, art);
        else if (splash) StartArt(engine, options);
        else DrawArt(engine, options);
        Cooking.Controller.GameplayController.developerBuild = options.Developer;
        GameContext.Of(engine).Settings.PlayerRun = options.PlayerRun && !options.Developer;
        StartServices(engine, options, PreparedServices.Take(early?.Services, EarlyStart.servicesWait));
        if (splash)
        {
            RunStart(engine, options);
            return true;
        }
        if (options.Level is not null)
        {
            if (StartLevel(engine, options)) return true;
            // A level that cannot start gives the game's normal start, never a review scene (the art is all drawn already).
            Log.Warning("The level " + options.Level + " cannot start; starting the game normally.");
            RunStart(engine, options);
            return true;
        }
        if (string.Equals(options.Scene, Cooking.Menu.MenuScene.SceneName, StringComparison.OrdinalIgnoreCase))
        {
            Cooking.Menu.MenuScene.Load(engine);
            return true;
        }
        return false;
    }

    /// <summary>True when the command line asks for the game's own start (the splash first), not a level or another scene.</summary>
    public static bool OpensWithSplash(LaunchOptions options) => options.Level is null && options.Scene is null && !options.Sample;

    /// <summary>Hands the art begun before the window opened to the engine; a failure is logged and the scene runs without pictures.</summary>
    private static void AttachArt(EngineContext engine, ArtLoader art)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            art.Attach(engine);
            Log.Debug("The splash's pictures were ready " + Milliseconds(start) + " ms after the engine asked for them.");
        }
        catch (Exception ex)
        {
            Log.Exception("Making the splash's pictures", ex);
        }
    }

    /// <summary>The game's own start-up: splash, title, Play, then the first level or the menu.</summary>
    private static void RunStart(EngineContext engine, LaunchOptions options)
    {
        engine.Time.TimeScale = options.Speed;
        // The services' code is compiled on a worker while the logo shows, so making them keeps the splash's pace.
        AppStart.Run(engine, options.Developer, pressPlay: options.AutoPlay, codeWarmUp: CodeWarmUp.Begin());
        if (options.AutoPlay) new SceneObject("AutoPlay").AddComponent<Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay>().Owner.SurviveSceneChange();
    }

    /// <summary>
    /// Makes the splash's logo now and the rest of the art on a worker, group by group in the order the start-up shows
    /// it (the title card, then everything else), each kept in the data folder's cache for the next start.
    /// </summary>
    public static ArtLoader? StartArt(EngineContext engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var start = Stopwatch.GetTimestamp();
        try
        {
            var loader = ArtLoader.Start(engine, ArtRecipes.Standard(), SplashScene.pictureGroups, ArtOverrideFolder(options.DataDir), ArtCache.InDataFolder(options.DataDir));
            Log.Debug("The splash's pictures made in " + Milliseconds(start) + " ms.");
            return loader;
        }
        catch (Exception ex)
        {
            Log.Exception("Making the splash's pictures", ex);
            return null;
        }
    }

    /// <summary>Draws (or reads from the cache) the whole art kit into the sprite store; a failure is logged and the scene runs without pictures.</summary>
    private static void DrawArt(EngineContext engine, LaunchOptions options)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            ArtKit.BuildInto(engine.Sprites, ArtOverrideFolder(options.DataDir), ArtRecipes.Standard(), ArtCache.InDataFolder(options.DataDir));
            Log.Debug("Art kit drawn in " + Milliseconds(start) + " ms.");
        }
        catch (Exception ex)
        {
            // Without pictures the scene still runs; missing sprites are logged where they are used.
            Log.Exception("Drawing the art kit", ex);
        }
    }

    /// <summary>
    /// A start on a data folder another run holds: the pictures, the label styles and the language for the notice that
    /// says so, and nothing of the saved data, the platform or the sounds.
    /// </summary>
    public static void StartSecondInstance(EngineContext engine, LaunchOptions options, bool lockUnusable = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        engine.MakeCurrent();
        DrawArt(engine, options);
        Step("the label styles", () => LabelStyles.Install(engine));
        Step("the language service", () => StartLanguage(engine, options.Language));
        Cooking.UserData.AlreadyRunningNotice.Load(engine, lockUnusable);
    }

    /// <summary>True when the save store of this run holds a player saved before this start.</summary>
    private static bool HasStoredPlayer()
    {
        var store = Cooking.UserData.PlayerDataServices.Store;
        if (store is null) return false;
        try
        {
            return store.FindStoredPlayerId(TesselModule.Utility.Util.Preferences.GetString(Cooking.UserData.UserDataController.ActiveUserIdKey)) is not null;
        }
        catch (Exception ex)
        {
            Log.Exception("Looking for a saved player", ex);
            return false;
        }
    }

    /// <summary>
    /// Starts a level through its start popup: the one <c>--level</c> names, or, with no level asked for, the
    /// player's current Donut Truck level over the menu. False when no level could start.
    /// </summary>
    public static bool StartLevel(EngineContext engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Level is not null)
        {
            if (!Cooking.Scenes.LevelLoader.TryParse(options.Level, out var restaurant, out var level))
            {
                Log.Error("--level needs a restaurant and a level number such as DonutTruck:1, not '" + options.Level + "'.");
                return false;
            }
            // A data folder that holds a player plays the level as that player would from the road: with the lessons
            // and their checks. A folder without one gets a player made for the level and no lessons.
            var hadPlayer = HasStoredPlayer();
            if (!Cooking.Scenes.LevelLoader.Start(engine, restaurant, Cooking.Scenes.LevelLoader.RoadLevel(restaurant, level))) return false;
            if (hadPlayer && TesselModule.Tutorial.TutorialController.Find() is null)
                TesselModule.Tutorial.TutorialSceneCheck.Run(engine, TesselModule.Tutorial.TutorialController.Create(engine));
        }
        else
        {
            // The menu opens the start popup of the player's current level once it is shown.
            Cooking.Menu.MenuScene.Load(engine, openStartPopup: true);
        }
        engine.Time.TimeScale = options.Speed;
        if (options.AutoPlay) new SceneObject("AutoPlay").AddComponent<Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay>().Owner.SurviveSceneChange();
        return true;
    }

    /// <summary>The art override folder: "art" in the data folder, or null when there is none.</summary>
    public static string? ArtOverrideFolder(string? dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return null;
        var folder = Path.Combine(dataDir, "art");
        return Directory.Exists(folder) ? folder : null;
    }

    /// <summary>The switches of <paramref name="options"/> that choose the local platform services.</summary>
    public static LaunchFlags FlagsOf(LaunchOptions options) => new(options.SimulatedAds, options.TestStore, options.Developer) { cloudFolder = options.CloudDir, socialFixture = options.SocialFixture };

    /// <summary>Starts every service; each failure is logged and the others still start.</summary>
    public static void StartServices(EngineContext engine, LaunchOptions options, PreparedServices? prepared = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        var dataDir = options.DataDir;
        Step("the game services", () =>
        {
            if (string.IsNullOrEmpty(dataDir)) Log.Warning("No data folder: the game services are not started.");
            else GameServices.Start(engine, dataDir, FlagsOf(options), prepared);
        });
        // Whatever the start did not take (it failed, or made its own) is closed.
        prepared?.Discard();
        Step("the label styles", () => LabelStyles.Install(engine));
        Step("the language service", () => StartLanguage(engine, options.Language));
        Step("the game content", () => CountryDataLoader.RegisterAssets(ContentStore.Of(engine)));
        Step("the sounds", () => SoundStartup.Begin(engine, dataDir));
    }

    /// <summary>Creates the language service, which outlives scene changes; <paramref name="code"/> forces its language.</summary>
    public static LanguageManager StartLanguage(EngineContext engine, string? code)
    {
        if (!string.IsNullOrWhiteSpace(code)) LanguageManager.InstallLanguageOverride(engine, code);
        if (engine.FindFirst<LanguageManager>() is { } running) return running;
        engine.MakeCurrent();
        var manager = new SceneObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
        Log.Info("Language: " + manager.currentLanguage + ".");
        return manager;
    }

    /// <summary>
    /// Lets the sounds still being made on <paramref name="engine"/> finish (so no cache file is cut short), then
    /// stops the services. Safe to call more than once and from any exit path, with or without the engine.
    /// </summary>
    public static void StopServices(EngineContext? engine = null)
    {
        engine?.TryGet<ArtLoader>()?.Stop();
        if (engine?.TryGet<SoundStartup>() is { } sounds && !sounds.WaitForClips(clipsTimeout))
            Log.Warning("The sounds were still being made at quit.");
        try
        {
            GameServices.Shutdown();
        }
        catch (Exception ex)
        {
            Log.Exception("Shutting the game services down", ex);
        }
    }

    private static void Step(string what, Action action)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception("Starting " + what, ex);
        }
        Log.Debug("Started " + what + " in " + Milliseconds(start) + " ms.");
    }

    private static string Milliseconds(long start) =>
        Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);
}
