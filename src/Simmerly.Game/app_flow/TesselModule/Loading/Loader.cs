using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Foundation.Registry;

namespace TesselModule.Loading;

#pragma warning disable IDE1006 // fields keep the names the rest of the game reads

/// <summary>
/// The one scene loader, kept for the whole run. Every scene change after the title goes through it: it resets
/// the popups, shows the loading screen (bar, riding marker, percentage with dots, rotating tips), loads the
/// scene (or "gameplay" with its restaurant scene while a data task runs on the thread pool and the bar holds),
/// waits for the current country's data, lets the scenes activate and closes the screen 30 frames later.
/// A load that cannot finish (a failing task, a scene that cannot be built, country data that cannot be read)
/// never leaves the screen up: it is logged, the screen and the flags are released, and the player is taken back
/// to the menu (or the title) with a notice. Every timing counts in the frame's own step.
/// </summary>
public sealed partial class Loader : Component, ISceneLoaderState
{
    public const string MenuScene = "menu";
    public const string TitleScene = "intro";
    public const string GameplayScene = "gameplay";
    public const string LoadingTextKey = "loading_text";
    public const string FailedTitleKey = "noti_load_failed_title";
    public const string FailedMessageKey = "noti_load_failed_message";

    /// <summary>Frames between the scenes' activation and the screen's close.</summary>
    public const int CloseFrames = 30;

    /// <summary>Seconds of the finish after which <see cref="IsLoad"/> drops.</summary>
    public const float LoadFlagSeconds = 0.2f;

    /// <summary>Where a held bar stops until the data task has ended.</summary>
    public const float HeldBarLimit = 0.95f;

    // ---- settings ----
    public ELoadingType loadingType = ELoadingType.Fake;
    public ECompleteType completeType = ECompleteType.Instant;
    public float fakeLoadingTime = 3f;
    public float sceneSmoothLoad = 3f;
    public bool useTimeScale;
    public bool isTips = true;
    public float timePerTip = 1.5f;
    public float fadeTipsSpeed = 2f;
    public float timeFadeSliderBar = 0.2f;
    public bool isBarSlider = true;
    public bool isSymbolAtSlider = true;
    public bool isProcessTextDisplay = true;

    // ---- screen parts (the loading screen's builder sets them) ----
    public Label? tipText;
    public Image? loadBarSlider;
    public Image? symbolAtSlider;
    public Label? processText;
    public CanvasGroup? canvasGroupFade;
    public SceneObject? skipKeyText;
    public Button? buttonSkip;
    public SceneObject? rootUi;
    public CanvasGroup? fadeImageCanvas;

    // ---- state ----
    private SceneLoadOperation? _operation;
    private SceneLoadOperation? _subScene;
    private bool _isOperationStarted;
    private bool _finishLoad;
    private bool _pause;
    private float _lerpValue;
    private float _deltaTime;
    private string[] _tips = ["tip 1", "tip2", "tip3"];
    private bool _isTipFadeOut = true;
    private readonly string[] _templateDotLoading = [".", "..", "..."];
    private float _timeFakeDotChange = 0.3f;
    private int _indexTemplateDotLoading;
    private string _tempStorageDot = string.Empty;
    private RoutineHandle? _disposableTips;
    private RoutineHandle? _disposableWaitTips;
    private RoutineHandle? _disposableNextScene;
    private RoutineHandle? sequence;
    private RoutineHandle? bar;
    private Action<Scene, ELoadSceneMode>? handler;
    private string? targetScene;
    private bool waitForCountryData = true;
    private bool isFallback;
    private bool noticePending;

    /// <summary>True from the set-up of a load until 0.2 s into its finish.</summary>
    public bool IsLoad { get; private set; }

    /// <summary>The full-screen fade image's object: active exactly while a load is shown.</summary>
    public SceneObject? loadCanvas => fadeImageCanvas?.Owner;

    /// <summary>True while the loading screen is up.</summary>
    public bool IsLoadingScreenShown => rootUi is { IsAlive: true, ActiveSelf: true };

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => _lerpValue;

    /// <summary>True while the bar is held for the data task.</summary>
    public bool IsBarHeld => _pause;

    /// <summary>True once the finish of the current load has begun.</summary>
    public bool IsFinishing => _finishLoad;

    /// <summary>The scene the current (or last) load brings in.</summary>
    public string? TargetScene => targetScene;

    /// <summary>The tip keys the screen picks from.</summary>
    public IReadOnlyList<string> Tips => _tips;

    public bool IsFakeLoading() => loadingType == ELoadingType.Fake;

    public bool IsCompleteWithAnyKey() => completeType == ECompleteType.AnyKey;

    /// <summary>Replaces the tip keys; an empty list shows no tips.</summary>
    public void InitializeTips(string[]? tips) => _tips = tips ?? [];

    /// <summary>Clears the finish flag.</summary>
    public void Clear() => _finishLoad = false;

    /// <summary>The registered loader, or null.</summary>
    public static Loader? Find() => Registry.Find<Loader>() is { IsAlive: true } loader ? loader : null;

    protected override void Awake()
    {
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<ISceneLoaderState>(this);
        _deltaTime = FrameStep();
        skipKeyText?.SetActive(false);
        tipText?.Owner.SetActive(isTips);
        if (Owner.Parent is { } parent) Owner.SiblingIndex = parent.ChildCount - 1;
        Engine.Scenes.SceneLoaded += OnAnySceneLoaded;
    }

    // Every restaurant scene is fitted to the popup canvas as it comes in.
    private void OnAnySceneLoaded(Scene scene, ELoadSceneMode mode) => Cooking.Scenes.SubSceneSetup.Attach(scene);

    protected override void Update()
    {
        _deltaTime = FrameStep();
        if (_isOperationStarted && _operation is not null) UpdateUi();
    }

    protected override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= OnAnySceneLoaded;
        RemoveHandler();
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<Loader>(out var registered) && ReferenceEquals(registered, this))
        {
            locator.Remove<Loader>();
            if (locator.TryResolve<ISceneLoaderState>(out var state) && ReferenceEquals(state, this)) locator.Remove<ISceneLoaderState>();
        }
    }

    private float FrameStep() => useTimeScale ? Engine.Time.DeltaTime : Engine.Time.UnscaledDeltaTime;

    private void RemoveHandler()
    {
        if (handler is null) return;
        LoaderUtility.UnregisterOnLoaded(Engine, handler);
        handler = null;
    }
}
