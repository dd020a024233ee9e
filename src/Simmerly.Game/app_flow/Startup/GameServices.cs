using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Storage;
using Simmerly.Platform;
using TesselModule.Preferences;

namespace Simmerly.Game.Startup;

/// <summary>
/// Puts the game's long-lived services together for one run: the stored preferences, the platform
/// services, the local save database and the scene object that keeps the save cycle going, all
/// registered in <see cref="ServiceLocator"/> (the save store, the cloud, the platform, the clock and
/// the random source). Call <see cref="Start"/> once on the main thread before the first scene and
/// <see cref="Shutdown"/> when the run ends.
/// </summary>
public static class GameServices
{
    /// <summary>How long <see cref="Shutdown"/> waits for cloud writes still on their way to disk.</summary>
    public static readonly TimeSpan pendingWorkTimeout = TimeSpan.FromSeconds(5);

    private static Running? running;

    public static bool IsRunning => running is not null;

    /// <summary>
    /// Opens the preferences ("prefs.json") and the save database ("save_1.db") in
    /// <paramref name="dataFolder"/>, makes the platform services chosen by <paramref name="flags"/>
    /// and attaches them to <paramref name="engine"/>, whose main-thread context receives their callbacks.
    /// A save database that cannot be opened is logged and the run goes on without saves.
    /// A second start while running does nothing.
    /// </summary>
    public static void Start(EngineContext engine, string dataFolder, LaunchFlags flags)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (running is not null)
        {
            Log.Warning("The game services are already running; the second start is ignored.");
            return;
        }

        // Services that keep files of their own (picture cache, sound settings) find the data folder here.
        var setDataPath = string.IsNullOrEmpty(Constant.persistentDataPath);
        if (setDataPath) Constant.persistentDataPath = dataFolder;
        var preferences = new StoredPreferences(new PreferenceStore(dataFolder, engine.Clock));
        var previousPreferences = Util.Preferences;
        Util.Preferences = preferences;

        // The simulated ad network plays the part of an online service, so the game must see a connection to reach it.
        var previousReachability = Util.Reachability;
        if (flags.simulatedAds) Util.Reachability = static () => true;

        var mainThread = MainThreadContext.Of(engine);
        var platform = PlatformServices.CreateDefault(dataFolder, flags, engine.Clock, work => mainThread.Post(RunAction, work));
        engine.AttachPlatform(platform);

        var store = new UserDataController(dataFolder);
        try
        {
            store.InitDB();
        }
        catch (Exception ex)
        {
            Log.Exception("The save database in '" + dataFolder + "' cannot be opened; progress of this run will not be saved", ex);
            store = null;
        }

        var locator = ServiceLocator.Instance;
        locator.Register(engine.Clock);
        locator.Register(engine.Random);
        locator.Register(platform);
        locator.Register(platform.CloudDatabase);
        if (string.IsNullOrEmpty(Constant.deviceUniqueIdentifier)) Constant.deviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(dataFolder);
        var cloudAccount = new Cooking.DataHelper.FirebaseAuthController(platform.CloudAuth, Constant.deviceUniqueIdentifier,
            () => Cooking.DataHelper.DeviceAccountSecret.LoadOrCreate(dataFolder));
        locator.Register(cloudAccount);

        UserDataControllerBehaviour? saveCycle = null;
        if (store is not null)
        {
            locator.Register(store);
            engine.MakeCurrent();
            var holder = new SceneObject(nameof(UserDataController));
            holder.SurviveSceneChange();
            saveCycle = holder.AddComponent<UserDataControllerBehaviour>();
            saveCycle.Controller = store;
        }

        // Advertisements, attribution and notifications live for the run once the platform is attached.
        Root.Scripts.OnlineServicesStartup.Start(engine);

        running = new Running(engine, preferences, previousPreferences, previousReachability, platform, store, saveCycle) { ownsDataPath = setDataPath ? dataFolder : null };
        Log.Info("Game services started with the data folder '" + dataFolder + "'.");
    }

    /// <summary>
    /// Saves the live document, closes the save database, flushes the preferences, waits for pending
    /// cloud writes and takes the services out of the registry. Never throws; a second call does nothing.
    /// </summary>
    public static void Shutdown()
    {
        var run = running;
        if (run is null) return;
        running = null;

        if (run.saveCycle is not null)
        {
            run.saveCycle.Controller = null;
            if (run.saveCycle.IsAlive) SceneObject.Destroy(run.saveCycle.Owner);
        }
        if (run.store is not null)
        {
            // A quit seen by the save cycle may have saved and closed already.
            if (run.store.auto is not null) run.store.SafeSave(true, false, "Saving at shutdown failed");
            run.store.Close();
        }
        if (!run.preferences.Store.Flush()) Log.Error("The preferences could not be written at shutdown.");
        if (!run.platform.WaitForPendingWork(pendingWorkTimeout)) Log.Warning("Cloud writes were still pending at shutdown.");

        Root.Scripts.OnlineServicesStartup.Stop(run.engine);
        var locator = ServiceLocator.Instance;
        RemoveIfSame(locator, run.store);
        RemoveIfSame(locator, run.platform.CloudDatabase);
        if (locator.TryResolve<Cooking.DataHelper.FirebaseAuthController>(out _)) locator.Remove<Cooking.DataHelper.FirebaseAuthController>();
        if (locator.TryResolve<Cooking.DataHelper.CloudValueListeners>(out _)) locator.Remove<Cooking.DataHelper.CloudValueListeners>();
        RemoveIfSame(locator, run.platform);
        RemoveIfSame(locator, run.engine.Random);
        RemoveIfSame(locator, run.engine.Clock);
        if (ReferenceEquals(Util.Preferences, run.preferences)) Util.Preferences = run.previousPreferences;
        Util.Reachability = run.previousReachability;
        if (run.ownsDataPath is not null && Constant.persistentDataPath == run.ownsDataPath) Constant.persistentDataPath = string.Empty;
        Log.Info("Game services shut down.");
    }

    private static void RemoveIfSame<T>(ServiceLocator locator, T? service) where T : class
    {
        if (service is not null && locator.TryResolve<T>(out var registered) && ReferenceEquals(registered, service)) locator.Remove<T>();
    }

    private static void RunAction(object? work) => ((Action)work!)();

    private sealed class Running(
        EngineContext engine,
        StoredPreferences preferences,
        IPreferences previousPreferences,
        Func<bool> previousReachability,
        PlatformServices platform,
        UserDataController? store,
        UserDataControllerBehaviour? saveCycle)
    {
        public readonly EngineContext engine = engine;
        public readonly StoredPreferences preferences = preferences;
        public readonly IPreferences previousPreferences = previousPreferences;
        public readonly Func<bool> previousReachability = previousReachability;
        public string? ownsDataPath;
        public readonly PlatformServices platform = platform;
        public readonly UserDataController? store = store;
        public readonly UserDataControllerBehaviour? saveCycle = saveCycle;
    }
}
