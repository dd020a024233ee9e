using System.Diagnostics;
using Simmerly.Desktop.Sample;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.Startup;
using Simmerly.Platform;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Puts the game's services on the engine before the first scene: the saved data and platform services, the
/// language service (with the command line's language), the label styles, the packed content, and the sounds,
/// which are made on a worker thread so the first frame does not wait for them.
/// </summary>
public static class GameStartup
{
    /// <summary>The switches of <paramref name="options"/> that choose the platform stand-ins.</summary>
    public static LaunchFlags FlagsOf(LaunchOptions options) => new(options.SimulatedAds, options.TestStore, options.Developer);

    /// <summary>Starts every service; each failure is logged and the others still start.</summary>
    public static void StartServices(EngineContext engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        var dataDir = options.DataDir;
        Step("the game services", () =>
        {
            if (string.IsNullOrEmpty(dataDir)) Log.Warning("No data folder: the game services are not started.");
            else GameServices.Start(engine, dataDir, FlagsOf(options));
        });
        Step("the label styles", () => LabelStyles.Install(engine));
        Step("the language service", () => StartLanguage(engine, options.Language));
        Step("the game content", () => CountryDataLoader.RegisterAssets(ContentStore.Of(engine)));
        Step("the sounds", () => SoundStartup.Begin(engine, dataDir));
    }

    /// <summary>
    /// A start on a data folder another run holds: the label styles and the language for the notice that says so,
    /// and nothing of the saved data, the platform or the sounds.
    /// </summary>
    public static void StartSecondInstance(EngineContext engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        Step("the label styles", () => LabelStyles.Install(engine));
        Step("the language service", () => StartLanguage(engine, options.Language));
        Cooking.UserData.AlreadyRunningNotice.Load(engine);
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

    /// <summary>Registers and loads the scene the command line asks for; the sample until the game's own start scene exists.</summary>
    public static void LoadFirstScene(EngineContext engine, LaunchOptions options)
    {
        var scene = options.Scene;
        if (string.Equals(scene, LanguageSampleScene.SceneName, StringComparison.OrdinalIgnoreCase))
        {
            LanguageSampleScene.RegisterAndLoad(engine);
            return;
        }
        if (scene is not null && scene.Split(':')[0] == LevelUiDemo.SceneName)
        {
            var parts = scene.Split(':');
            LevelUiDemo.RegisterAndLoad(engine, parts.Length > 1 ? parts[1] : "hud");
            return;
        }
        if (string.Equals(scene, Cooking.Menu.InterimMenuScene.SceneName, StringComparison.OrdinalIgnoreCase))
        {
            Cooking.Menu.InterimMenuScene.Load(engine);
            return;
        }
        if (PopupsDemoScene.Handles(scene))
        {
            PopupsDemoScene.Install(engine, scene!, options.Developer);
            return;
        }
        if (scene is not null && !string.Equals(scene, SampleScene.SceneName, StringComparison.OrdinalIgnoreCase))
            Log.Warning("--scene '" + scene + "' is no scene of the game; showing the sample.");
        SampleScene.RegisterAndLoad(engine);
    }

    /// <summary>Stops the services; safe to call more than once and from any exit path.</summary>
    public static void StopServices()
    {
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
        Log.Debug("Started " + what + " in " + Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms.");
    }
}
