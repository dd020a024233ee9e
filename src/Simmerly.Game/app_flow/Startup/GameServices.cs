using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Content;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Storage;
using Simmerly.Platform;
using TesselModule.Preferences;

namespace Simmerly.Game.Startup;

/// <summary>
/// Builds the <see cref="GameContext"/> of one run on its engine: the stored preferences, the platform services,
/// the local save database and the scene object that keeps the save cycle going, with the save store, the cloud,
/// the platform, the clock and the random source in the run's registry. Call <see cref="Start"/> once on the main
/// thread before the first scene and <see cref="Shutdown()"/> when the run ends.
/// </summary>
public static class GameServices
{
    /// <summary>How long <see cref="Shutdown()"/> waits for cloud writes still on their way to disk.</summary>
    public static readonly TimeSpan pendingWorkTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The current run was started and not shut down yet.</summary>
    public static bool IsRunning => GameContext.Current.IsRunning;

    /// <summary>
    /// Opens the preferences ("prefs.json") and the save database ("save_1.db") in
    /// <paramref name="dataFolder"/>, makes the platform services chosen by <paramref name="flags"/>
    /// and attaches them to <paramref name="engine"/>, whose main-thread context receives their callbacks;
    /// all of it goes into the engine's game context, which is returned.
    /// A save database that cannot be opened is logged and the run goes on without saves.
    /// A second start while running does nothing. With <paramref name="prepared"/> (made on a worker for the same
    /// folder and flags) the files are already open and only put together here.
    /// </summary>
    public static GameContext Start(EngineContext engine, string dataFolder, LaunchFlags flags, PreparedServices? prepared = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var context = GameContext.Of(engine);
        if (prepared is not null && (context.IsRunning || !prepared.IsFor(dataFolder, flags)))
        {
            prepared.Discard();
            prepared = null;
        }
        if (context.IsRunning)
        {
            Log.Warning("The game services are already running; the second start is ignored.");
            return context;
        }

        // Services that keep files of their own (picture cache, sound settings) find the data folder here.
        var settings = context.Settings;
        var setDataPath = string.IsNullOrEmpty(settings.DataFolder);
        if (setDataPath) settings.DataFolder = dataFolder;
        var preferences = new StoredPreferences(prepared?.Preferences ?? new PreferenceStore(dataFolder, engine.Clock));
        var previousPreferences = context.Preferences;
        context.Preferences = preferences;

        // The simulated ad network plays the part of an online service, so the game must see a connection to reach it.
        var previousReachability = context.Reachability;
        if (flags.simulatedAds) context.Reachability = static () => true;

        var mainThread = MainThreadContext.Of(engine);
        Action<Action> toMainThread = work => mainThread.Post(RunAction, work);
        var platform = prepared?.Platform ?? PlatformServices.CreateDefault(dataFolder, flags, engine.Clock, toMainThread);
        if (prepared?.Platform is not null) prepared.Post.Attach(toMainThread);
        engine.AttachPlatform(platform);
        // The local social network is an online service of this machine: the social features may reach it.
        if (platform.Social is Simmerly.Platform.Social.FixtureSocialNetwork) context.Reachability = static () => true;

        var store = OpenStore(dataFolder, context, prepared?.TakeSaveDatabase(), prepared?.Defaults);
        var services = context.Services;
        services.Register(engine.Clock);
        services.Register(engine.Random);
        services.Register(platform);
        services.Register(platform.CloudDatabase);

        if (string.IsNullOrEmpty(settings.DeviceId)) settings.DeviceId = prepared?.DeviceId ?? DeviceIdentity.LoadOrCreate(dataFolder);
        // The device account's sign-in reads and hashes on a worker; its answer comes back to the main thread.
        services.Register(new Cooking.DataHelper.FirebaseAuthController(platform.CloudAuth, settings.DeviceId,
            () => Cooking.DataHelper.DeviceAccountSecret.LoadOrCreate(dataFolder),
            work => Task.Run(work).Forget("signing the device's cloud account in"), toMainThread));
        services.Register(new Cooking.DataHelper.FirebaseDatabaseController());

        if (store is not null)
        {
            context.SaveStore = store;
            engine.MakeCurrent();
            var holder = new SceneObject(nameof(UserDataController));
            holder.SurviveSceneChange();
            var saveCycle = holder.AddComponent<UserDataControllerBehaviour>();
            saveCycle.Controller = store;
            context.SaveCycle = saveCycle;
        }

        // Advertisements, attribution and notifications live for the run once the platform is attached.
        Root.Scripts.OnlineServicesStartup.Start(engine);

        context.Run = new Running(preferences, previousPreferences, previousReachability, platform, store) { ownsDataPath = setDataPath ? dataFolder : null };
        Log.Info("Game services started with the data folder '" + dataFolder + "'.");
        return context;
    }

    /// <summary>Ends the run of the current game context; see <see cref="Shutdown(GameContext)"/>.</summary>
    public static void Shutdown() => Shutdown(GameContext.Current);

    /// <summary>
    /// Saves the live document, closes the save database, flushes the preferences, waits for pending
    /// cloud writes and takes the run's services out of <paramref name="context"/>, which is left empty of them.
    /// Never throws; a second call does nothing.
    /// </summary>
    public static void Shutdown(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Run is not Running run) return;
        context.Run = null;

        if (context.SaveCycle is { } saveCycle)
        {
            saveCycle.Controller = null;
            if (saveCycle.IsAlive) SceneObject.Destroy(saveCycle.Owner);
            context.SaveCycle = null;
        }
        if (run.store is not null)
        {
            // A quit seen by the save cycle may have saved and closed already.
            if (run.store.auto is not null) run.store.SafeSave(true, false, "Saving at shutdown failed");
            run.store.Close();
        }
        if (!run.preferences.Store.Flush()) Log.Error("The preferences could not be written at shutdown.");
        if (!run.platform.WaitForPendingWork(pendingWorkTimeout)) Log.Warning("Cloud writes were still pending at shutdown.");

        Root.Scripts.OnlineServicesStartup.Stop(context.Engine);
        var services = context.Services;
        RemoveIfSame(services, run.store);
        RemoveIfSame(services, run.platform.CloudDatabase);
        if (services.TryResolve<Cooking.DataHelper.FirebaseAuthController>(out _)) services.Remove<Cooking.DataHelper.FirebaseAuthController>();
        if (services.TryResolve<Cooking.DataHelper.FirebaseDatabaseController>(out _)) services.Remove<Cooking.DataHelper.FirebaseDatabaseController>();
        if (services.TryResolve<Cooking.DataHelper.CloudValueListeners>(out _)) services.Remove<Cooking.DataHelper.CloudValueListeners>();
        RemoveIfSame(services, run.platform);
        RemoveIfSame(services, context.Engine.Random);
        RemoveIfSame(services, context.Engine.Clock);
        if (ReferenceEquals(context.Preferences, run.preferences)) context.Preferences = run.previousPreferences;
        context.Reachability = run.previousReachability;
        if (run.ownsDataPath is not null && context.Settings.DataFolder == run.ownsDataPath) context.Settings.DataFolder = string.Empty;
        Log.Info("Game services shut down.");
    }

    /// <summary>The save store of <paramref name="dataFolder"/>, or null (logged) when its database cannot be opened (an I/O boundary).</summary>
    private static UserDataController? OpenStore(string dataFolder, GameContext context, Cooking.UserData.LocalSaveDatabase? opened, UserDefault? defaults)
    {
        var store = new UserDataController(dataFolder, null, context);
        // A new player starts with the shipped defaults (the first row of the table).
        if ((defaults ?? ShippedDefaults()) is { } row) store.defaultDataUser = row;
        try
        {
            store.InitDB(opened);
            return store;
        }
        catch (Exception ex)
        {
            Log.Exception("The save database in '" + dataFolder + "' cannot be opened; progress of this run will not be saved", ex);
            return null;
        }
    }

    /// <summary>The new player's defaults shipped with the game (the first row of their table), or null when it has none.</summary>
    public static UserDefault? ShippedDefaults() => GameTables.ReadEmbedded<UserDefault>(GameTables.UserDefaults) is [{ } row, ..] ? row : null;

    private static void RemoveIfSame<T>(ServiceLocator services, T? service) where T : class
    {
        if (service is not null && services.TryResolve<T>(out var registered) && ReferenceEquals(registered, service)) services.Remove<T>();
    }

    private static void RunAction(object? work) => ((Action)work!)();

    private sealed class Running(
        StoredPreferences preferences,
        IPreferences previousPreferences,
        Func<bool> previousReachability,
        PlatformServices platform,
        UserDataController? store)
    {
        public readonly StoredPreferences preferences = preferences;
        public readonly IPreferences previousPreferences = previousPreferences;
        public readonly Func<bool> previousReachability = previousReachability;
        public string? ownsDataPath;
        public readonly PlatformServices platform = platform;
        public readonly UserDataController? store = store;
    }
}
