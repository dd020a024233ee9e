using System.Collections;
using System.Numerics;
using Cooking.Controller;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Engine.UI;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // the director keeps the names the rest of the game and the step methods use

/// <summary>
/// The tutorial director: one for the whole run. It owns the overlay (a dimming shadow with a hole, the main and a
/// second highlight, the pointing glove, the talking chef on either side and a skip button, drawn above every popup),
/// shows one step at a time from the step table, records which tutorials are started and done in the player's save,
/// stages a running level for scripted walkthroughs and tells the rest of the game whether a tutorial is on screen.
/// When a tutorial is due is decided by its checks (entering a level, the menu, the start popup, a loss, a burn).
/// A step that cannot be loaded or whose method fails lets go of the screen at once: the overlay is cleared, the
/// playing flag is dropped, a continuation waiting for the tutorial runs, and the failure is logged.
/// </summary>
public sealed partial class TutorialController : Component, ILevelTutorials, IKitchenTutorials, IWinTutorials, IStartLevelTutorial, ITutorialState
{
    public const string AddressPrefix = "tutorial/";
    public const string GameplayScene = "gameplay";
    public const string MenuScene = "menu";

    /// <summary>The overlay draws above every popup and below the loading lock.</summary>
    public const int OverlayOrder = 880;

    /// <summary>The pause between running a step's method and showing its parts.</summary>
    public const float SettleSeconds = 0.02f;

    // ---- overlay parts ----
    public SceneObject? overlayRoot;
    public Simmerly.Engine.RectTransform? canvasTransform;
    public Button? skipBtn;
    public SceneObject? shadowBackground;
    public FocusShadow? shadow;
    public TutorialFocus? mainFocus;
    public TutorialFocus? secondFocus;
    public ClickCountDetector? clickCounter;
    public TutorialHand? hand;
    public IconMessage? tutorialMessageLeft;
    public IconMessage? tutorialMessageRight;

    // ---- state ----
    public string lastSceneName = string.Empty;
    public bool isTutorialPlaying;
    public string loseTrash = Simmerly.Game.Art.MascotArt.Sad;
    public string loseBurn = Simmerly.Game.Art.MascotArt.Burnt;
    public string loseLeave = Simmerly.Game.Art.MascotArt.Sad;
    public string currentTutorialName = string.Empty;
    public bool isPlayBonus;
    private Action? _callback;

    private TutorialStepTable steps = new();
    private TutorialData? shownStep;
    private bool subscribed;

    /// <summary>The step table the director shows from.</summary>
    public TutorialStepTable Steps => steps;

    /// <summary>The step on screen (whose skip handlers the skip button runs), if any.</summary>
    public TutorialData? ShownStep => shownStep;

    /// <summary>True while the overlay is shown.</summary>
    public bool IsOverlayShown => overlayRoot is { IsAlive: true } root && root.ActiveSelf;

    public bool IsTutorialPlaying => isTutorialPlaying;

    /// <summary>The talking chef on screen, if any.</summary>
    public IconMessage? ShownChef =>
        tutorialMessageLeft is { } left && left.Owner.ActiveSelf ? left : tutorialMessageRight is { } right && right.Owner.ActiveSelf ? right : null;

    bool ILevelTutorials.isTutorialPlaying => isTutorialPlaying;

    /// <summary>The continuation waiting for the tutorial on screen, if any.</summary>
    public bool HasStoredContinuation => _callback is not null;

    /// <summary>The registered director, or none.</summary>
    public static TutorialController? Find() => Registry.Find<TutorialController>() is { IsAlive: true } c ? c : null;

    /// <summary>
    /// Makes the director with its overlay (kept across scenes), registers it for the run and serves the steps of
    /// <paramref name="table"/> (the embedded table by default) under their addresses. A second call returns the first.
    /// </summary>
    public static TutorialController Create(EngineContext engine, TutorialStepTable? table = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Find() is { } running) return running;
        engine.MakeCurrent();
        var holder = new SceneObject(nameof(TutorialController));
        holder.SurviveSceneChange();
        var director = holder.AddComponent<TutorialController>();
        director.steps = table ?? TutorialStepTable.LoadEmbedded();
        TutorialOverlay.Build(director);
        director.ClearAll();
        director.steps.RegisterAssets(ContentStore.Of(engine), director);
        var services = ServiceLocator.Instance;
        services.Register(director);
        services.Register<ILevelTutorials>(director);
        services.Register<IKitchenTutorials>(director);
        services.Register<IWinTutorials>(director);
        services.Register<IStartLevelTutorial>(director);
        services.Register<ITutorialState>(director);
        director.Subscribe();
        return director;
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (subscribed) Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        subscribed = false;
        if (overlayRoot is { IsAlive: true } root) SceneObject.Destroy(root);
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Find<TutorialController>(), this))
        {
            services.Remove<TutorialController>();
            services.Remove<ILevelTutorials>();
            services.Remove<IKitchenTutorials>();
            services.Remove<IWinTutorials>();
            services.Remove<IStartLevelTutorial>();
            services.Remove<ITutorialState>();
        }
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Every single-mode scene load runs the scene-entry check; additive loads (the restaurants) run none.</summary>
    private void OnSceneLoaded(Scene scene, ELoadSceneMode mode)
    {
        if (mode != ELoadSceneMode.Single) return;
        CheckTutorial(scene.Name);
    }

    // ---- showing steps ----

    /// <summary>Shows the step at <paramref name="address"/>: loaded, its method run, then its parts shown.</summary>
    public void ShowTutorial(string address) => ShowTutorial(address, null);

    /// <summary>
    /// Shows the step at <paramref name="address"/>; when it cannot be shown (no such step, its method fails)
    /// <paramref name="ifNotShown"/> runs after the screen was let go.
    /// </summary>
    public void ShowTutorial(string address, Action? ifNotShown)
    {
        ArgumentNullException.ThrowIfNull(address);
        ClearAll();
        isTutorialPlaying = true;
        overlayRoot?.SetActive(true);
        this.StartRoutine(ShowRoutine(address, ifNotShown), "tutorial show");
    }

    private IEnumerator ShowRoutine(string address, Action? ifNotShown)
    {
        var load = ContentStore.Of(Engine).LoadAsync<TutorialData>(address);
        while (!load.IsCompleted) yield return null;
        if (!load.IsCompletedSuccessfully)
        {
            Fail(address, load.Exception?.GetBaseException().Message ?? "the step did not load", ifNotShown);
            yield break;
        }
        var data = load.Result;
        if (!RunStartEvent(data, ifNotShown)) yield break;
        yield return new WaitForSeconds(SettleSeconds);
        ShowParts(data, string.Empty, null);
    }

    /// <summary>Shows a step that the caller loaded and filled, with a caption and a picture in the main highlight.</summary>
    public void ShowTutorial(TutorialData data, string key, string? picture)
    {
        ArgumentNullException.ThrowIfNull(data);
        isTutorialPlaying = true;
        overlayRoot?.SetActive(true);
        if (!RunStartEvent(data, null)) return;
        ShowParts(data, key, picture);
    }

    private bool RunStartEvent(TutorialData data, Action? ifNotShown)
    {
        try
        {
            data.startEvent.Invoke();
            return true;
        }
        catch (Exception ex)
        {
            // A step method is content: its failure must not leave the player behind an overlay.
            Fail(data.Address, ex.GetType().Name + ": " + ex.Message, ifNotShown);
            return false;
        }
    }

    private void ShowParts(TutorialData data, string caption, string? picture)
    {
        shownStep = data;
        if (data.isShowShadowBackground) shadowBackground?.SetActive(true);
        // The glove points only where a tap on the ring leads on; otherwise the chef says that his tap does.
        var ringLeads = data.RingLeadsOn;
        if (data.isShowHighLight && mainFocus is not null)
        {
            if (mainFocus.circle is { } ring) ring.Alpha = data.isShowDrawCircle ? 1f : 0f;
            mainFocus.Owner.SetActive(true);
            mainFocus.Initialized(FitOnScreen(data.highLightPosition, data.highLightSize), data.highLightPosition, data.highLightClickEvent.Invoke, data.isHideAllComponent, caption, picture);
        }
        if (data.isShowSecondHighLight && secondFocus is not null)
        {
            secondFocus.Owner.SetActive(true);
            secondFocus.Initialized(FitOnScreen(data.highLightSecondPosition, data.highLightSecondSize), data.highLightSecondPosition, null, false, string.Empty, null);
        }
        if (ringLeads && hand is not null && mainFocus is not null)
        {
            hand.Owner.SetActive(true);
            PlaceHand(data.handRotation);
        }
        if (data.isShowMessage)
        {
            var icon = data.messageLocation == MessageLocation.Right ? tutorialMessageRight : tutorialMessageLeft;
            if (icon is not null)
            {
                icon.Owner.SetActive(true);
                icon.Initialized(PlaceChef(data.messagePosition), data.message, data.messageClickEvent.Invoke);
                icon.ShowTapHint(data.ChefTapLeadsOn);
            }
        }
        PlaceSkip();
        shadow?.Layout();
    }

    /// <summary>Lets go of the screen after a step could not be shown, runs what waited for it, and logs why.</summary>
    private void Fail(string address, string reason, Action? ifNotShown)
    {
        Log.Error("Tutorial step '" + address + "' cannot be shown (" + reason + "); the game goes on without it.");
        ClearAll();
        isTutorialPlaying = false;
        shownStep = null;
        var stored = _callback;
        _callback = null;
        stored?.Invoke();
        ifNotShown?.Invoke();
    }

    /// <summary>The overlay's skip button: the step's own skip handlers, or the general skip when the step has none.</summary>
    public void OnSkipPressed()
    {
        if (shownStep is { } step && step.skipEvent.Count > 0) step.skipEvent.Invoke();
        else SkipUI();
    }

    /// <summary>
    /// Ends the tutorial: the overlay is cleared, <paramref name="key"/> is marked done (an empty key is never
    /// recorded), the playing flag drops, and a stored continuation runs once.
    /// </summary>
    public void SkipTutorial(string key)
    {
        ClearAll();
        if (!string.IsNullOrEmpty(key) && GameContext.Current.HasPlayer) UserDatabaseController.SetTutorialStepFinish(key);
        isTutorialPlaying = false;
        shownStep = null;
        // Taken before it runs, so a continuation that stores a new one keeps it.
        var stored = _callback;
        _callback = null;
        stored?.Invoke();
    }

    /// <summary>The overlay's general skip: gives the level back (unless a pause or a loss explanation holds it) and ends the tutorial.</summary>
    public void SkipUI()
    {
        if (string.Equals(Engine.Scenes.ActiveSceneName, GameplayScene, StringComparison.Ordinal) && Level is { } level)
        {
            if (level.PauseInGame is { } pause && pause.Owner.ActiveInHierarchy || IsLevelHoldingKey(currentTutorialName))
            {
                if (currentTutorialName.StartsWith("lose/", StringComparison.Ordinal)) level.SetGameStatePlaying();
            }
            else
            {
                ResumeGamePlay();
                level.comboControl?.ResumeCombo();
                if (Spawner is { SpawnState: ECustomerControllerSpawnState.CannotSpawn }) ResumeCustomerSpawn();
            }
        }
        if (string.Equals(currentTutorialName, "feature/buy_booster", StringComparison.Ordinal)) Registry.Find<IBuyBoosterTutorialTarget>()?.RestoreFirstBoosterPrice();
        SkipTutorial(currentTutorialName);
        currentTutorialName = string.Empty;
    }

    private static bool IsLevelHoldingKey(string key) => key is "booster/secondchance" or "lose/first" or "lose/dish" or "lose/like" or "lose/coin" or "lose/angry" or "lose/burn" or "lose/trash";

    /// <summary>Hides the whole overlay; the playing flag, the stored continuation and the tutorial's name stay.</summary>
    public void ClearAll()
    {
        overlayRoot?.SetActive(false);
        shadowBackground?.SetActive(false);
        mainFocus?.Owner.SetActive(false);
        secondFocus?.Owner.SetActive(false);
        hand?.Owner.SetActive(false);
        tutorialMessageLeft?.Owner.SetActive(false);
        tutorialMessageRight?.Owner.SetActive(false);
        clickCounter?.ResetAll();
    }

    private readonly HashSet<string> disabledFamilies = new(StringComparer.Ordinal);

    /// <summary>Switches a tutorial family off for the run (the start-up check found its kitchen or dishes do not fit); its switch then reads off.</summary>
    public void DisableFamily(string @switch, string why)
    {
        ArgumentException.ThrowIfNullOrEmpty(@switch);
        Log.Error("Tutorial '" + @switch + "' is switched off: " + why + ".");
        disabledFamilies.Add(@switch);
    }

    /// <summary>True when the start-up check switched the family of <paramref name="switch"/> off.</summary>
    public bool IsFamilyDisabled(string @switch) => disabledFamilies.Contains(@switch);

    /// <summary>The remote switch <paramref name="key"/> ("TUTORIAL_COMBO"), read now; the built-in value without remote configuration; off for a family the start-up check switched off.</summary>
    public bool TutorialState(string key)
    {
        if (disabledFamilies.Contains(key)) return false;
        if (Registry.Find<IRemoteValues>() is { } remote) return remote.GetBool(key);
        return Array.IndexOf(RemoteDefaults.tutorialSwitches, key) >= 0 && !string.Equals(key, RemoteDefaults.SwitchedOffTutorial, StringComparison.Ordinal);
    }

    /// <summary>Stores the continuation that the next <see cref="SkipTutorial"/> runs (one at a time).</summary>
    public void StoreContinuation(Action? continuation) => _callback = continuation;

    public int GetClickCount() => clickCounter?.clickCount ?? 0;

    public int GetTotalClick() => clickCounter?.totalCLick ?? 0;

    // ---- the running level ----

    private GameplayController? Level => Engine.FindFirst<GameplayController>() is { IsAlive: true } level ? level : null;

    private CustomerController? Spawner => Level?.Context.Kitchen?.Customers is { IsAlive: true } spawner ? spawner : null;

    /// <summary>Pauses the running level without pausing the music.</summary>
    public void PauseGamePlay() => Level?.PauseJustPause(false);

    public void ResumeGamePlay() => Level?.Continue();

    /// <summary>Stops customer arrivals once the level's customer spawner is there (waits for it in the scene).</summary>
    public void PauseCustomerSpawn() => TutorialSceneScope.Of(Engine).StartRoutine(PauseSpawnWhenReady());

    private IEnumerator PauseSpawnWhenReady()
    {
        while (Spawner is null) yield return null;
        var spawner = Spawner;
        spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        spawner.CancelSpawnCustomer();
    }

    /// <summary>Allows arrivals again and asks for as many customers as the level is short of.</summary>
    public void ResumeCustomerSpawn()
    {
        if (Spawner is not { } spawner || Level is not { } level) return;
        spawner.SpawnState = ECustomerControllerSpawnState.CanSpawn;
        for (var asked = 0; asked < level.DataHandle.CustomerMax - level.CurrentCustomer; asked++) spawner.SpawnCustomer();
    }

    public void resumeSpawnCustomer() => ResumeCustomerSpawn();

    /// <summary>Gives the standing customers the level's patience back (half of it left when <paramref name="isWaitTimeLeftHalf"/>).</summary>
    public void SetTotalWaitTimeToDefault(bool isWaitTimeLeftHalf)
    {
        if (Spawner is not { } spawner || Level is not { } level) return;
        var pool = level.DataHandle.LevelMission?.orderTimePool ?? 0f;
        foreach (var customer in spawner.ListStandingCustomer)
        {
            customer.IsCanLeave = true;
            customer.SetPatience(pool, isWaitTimeLeftHalf ? pool * 0.5f : customer.WaitTimeLeft);
        }
    }

    // ---- starting tutorials ----

    /// <summary>Records <paramref name="key"/> as started (an empty key is not recorded), names it and shows <paramref name="address"/>.</summary>
    private void StartTutorial(string key, string address, Action? ifNotShown = null)
    {
        if (!string.IsNullOrEmpty(key) && GameContext.Current.HasPlayer) UserDatabaseController.AddTutorialStep(key);
        currentTutorialName = key;
        ShowTutorial(address, ifNotShown);
    }

    /// <summary>Names <paramref name="key"/> and shows <paramref name="address"/> without recording the key (its steps finish it).</summary>
    private void StartByName(string key, string address, Action? ifNotShown = null)
    {
        currentTutorialName = key;
        ShowTutorial(address, ifNotShown);
    }

    private static bool IsDone(string key) => GameContext.Current.HasPlayer && UserDatabaseController.IsTutorialStepFinish(key);

    private static Vector3 Raised(Vector3 at, float dy) => new(at.X, at.Y + dy, at.Z);
}
