using System.Collections;
using System.Diagnostics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Registry;
using TesselModule.Loading;
using TesselModule.Utility;

namespace Simmerly.Game.Startup;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// The start-up sequence beside the splash's logo: makes the run's service objects one per frame, starts loading
/// the title scene with its activation held, sets remote configuration up and fetches it, and stores the save
/// decision for the title. It lives on its own object for the whole run, so it goes on when the title replaces
/// the splash. Whatever goes wrong, a decision Play can act on is stored.
/// </summary>
public sealed partial class StartupSequence : Component
{
    /// <summary>Makers of the service objects, run one per frame.</summary>
    public readonly List<ServiceMaker> objectsToActivate = new();

    /// <summary>What each step of the sequence cost on the main thread: its name, its frame and its milliseconds.</summary>
    public readonly List<StartupStepTime> stepTimes = new();

    /// <summary>
    /// The start-up code being compiled on a worker (see <see cref="CodeWarmUp"/>), or null; the services are made once
    /// it is done, or after <see cref="CodeWarmUpWaitSeconds"/> of waiting at most.
    /// </summary>
    public Task? codeWarmUp;

    /// <summary>How long the services wait for the code to be compiled; well inside the logo's time.</summary>
    public const float CodeWarmUpWaitSeconds = 1.5f;

    /// <summary>The menu's popups being rehearsed off the frames since the splash ended (<see cref="PopupRehearsal"/>), or null.</summary>
    public Task? popupRehearsal;

    /// <summary>The held load of the title scene.</summary>
    public SceneLoadOperation? asyncOperation;

    /// <summary>The cloud save stamp; empty when none was read.</summary>
    public string remoteHash = string.Empty;

    /// <summary>The signed-in cloud user's id, or null; the cloud account of this run unless a test gives another.</summary>
    public Func<string?> cloudUser = SignedInCloudUser;

    /// <summary>True once the decision is stored.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>The title scene's name.</summary>
    public string titleScene = Loader.TitleScene;

    public static StartupSequence Create(EngineContext engine)
    {
        engine.MakeCurrent();
        var obj = new SceneObject(nameof(StartupSequence));
        obj.SurviveSceneChange();
        return obj.AddComponent<StartupSequence>();
    }

    /// <summary>Starts the sequence.</summary>
    public void Run() => this.StartRoutine(LoadingFlow());

    /// <summary>Lets the title scene activate (the logo sequence calls it at its end).</summary>
    public void LoadScene()
    {
        if (asyncOperation is null)
        {
            // The logo ended before the sequence got to the title's load.
            asyncOperation = Engine.Scenes.LoadAsync(titleScene);
            return;
        }
        asyncOperation.AllowSceneActivation = true;
    }

    private IEnumerator LoadingFlow()
    {
        yield return null;
        // The services build screens of their own (the loading screen, the tutorial's kitchens), so they wait for the art.
        while (Engine.TryGet<Simmerly.Game.Art.ArtLoader>() is { IsComplete: false }) yield return null;
        for (var waited = 0f; codeWarmUp is { IsCompleted: false } && waited < CodeWarmUpWaitSeconds; waited += Engine.Time.UnscaledDeltaTime) yield return null;
        foreach (var maker in objectsToActivate)
        {
            // A maker whose worker has not finished yet (the tutorial's steps) waits for it rather than blocking a frame.
            for (var waited = 0f; maker.Ready is { } ready && !ready() && waited < ServiceWaitSeconds; waited += Engine.Time.UnscaledDeltaTime) yield return null;
            Guarded(maker.Name, maker.Make);
            yield return null;
        }
        if (asyncOperation is null)
        {
            var start = Stopwatch.GetTimestamp();
            asyncOperation = Engine.Scenes.LoadAsync(titleScene);
            asyncOperation.AllowSceneActivation = false;
            Timed("loading the title scene", start);
        }
        yield return InitSocial();
        yield return InitCloud();
        Guarded("checking the cloud database", () => Cooking.DataHelper.FirebaseDatabaseController.Current?.Init());
        yield return null;
        Guarded("bringing the cloud's data services up", Cooking.DataHelper.FirebaseHandler.Init);
        yield return null;
        yield return ReadCloudStamp();
        yield return MigrateOldCloudSave();
        var deciding = Stopwatch.GetTimestamp();
        Decide();
        Timed("deciding where the save comes from", deciding);
        MigrateOldSaveFiles();
    }

    /// <summary>Keeps what a step since <paramref name="start"/> cost in <see cref="stepTimes"/>.</summary>
    private void Timed(string step, long start) =>
        stepTimes.Add(new StartupStepTime(step, Engine.Time.FrameCount, Stopwatch.GetElapsedTime(start).TotalMilliseconds));

    /// <summary>
    /// Brings the social login up and waits for it to report ready; a network that does not answer within
    /// <see cref="ServiceWaitSeconds"/> is left behind, so the decision is never held up for good.
    /// </summary>
    private IEnumerator InitSocial()
    {
        var social = GamePlatform.Current?.Social;
        if (social is null) yield break;
        var ready = false;
        var manager = Simmerly.Game.PlayerData.Social.FacebookManager.Current;
        if (manager is not null) Guarded("starting the social login", () => manager.Init2(() => ready = true));
        else if (social.IsInitialized) yield break;
        else Guarded("starting the social login", () => social.Initialize(() => ready = true));
        for (var waited = 0f; !ready && !social.IsInitialized && waited < ServiceWaitSeconds; waited += Engine.Time.UnscaledDeltaTime) yield return null;
        if (!ready && !social.IsInitialized) Log.Warning("The social login did not report ready; the start-up goes on without it.");
    }

    /// <summary>How long the start-up waits for a service to report ready.</summary>
    public const float ServiceWaitSeconds = 10f;

    /// <summary>Stores the save decision; when the decision itself fails, the local save still decides.</summary>
    public void Decide()
    {
        UserDataResolveResponse decision;
        try
        {
            decision = UserDataResolveResponse.Resolve(remoteHash, cloudUser());
            decision = RefineForCloud(decision);
        }
        catch (Exception ex)
        {
            // Reading the preferences failed; Play must still have something to act on.
            Log.Exception("Deciding where the save comes from", ex);
            decision = new UserDataResolveResponse { Result = FallbackResult(), ActiveUserId = SafeActiveId() };
        }
        if (decision.Result == ResolveDataResult.NONE) decision.Result = FallbackResult();
        Constant.resolveStatusCurrent = decision;
        IsDecided = true;
        Log.Info("Save decision: " + decision.Result + ".");
    }

    private static ResolveDataResult FallbackResult() => string.IsNullOrEmpty(SafeActiveId()) ? ResolveDataResult.NEW_USER : ResolveDataResult.LOCAL_DATA_ONLY;

    private static string SafeActiveId()
    {
        try
        {
            return Util.Preferences.GetString(UserDataController.ActiveUserIdKey, string.Empty) ?? string.Empty;
        }
        catch (Exception ex)
        {
            Log.Exception("Reading the last player's id", ex);
            return string.Empty;
        }
    }

    private void Guarded(string what, Action step)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            step();
        }
        catch (Exception ex)
        {
            // A service that fails to start is logged; the start-up goes on without it.
            Log.Exception("Start-up: " + what, ex);
        }
        Timed(what, start);
    }
}
