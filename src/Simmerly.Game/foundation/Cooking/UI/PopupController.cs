using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using TesselModule.DataStorage;
using TesselModule.Popup;

namespace Cooking.UI;

/// <summary>
/// The one popup service: the stack of shown popups with their drawing orders and the dimming block,
/// the input and loading locks, the back key's close, the reset at scene changes, the start-up version
/// gate and the pause of a running level when the window loses focus. One show operation per popup kind
/// lives in the other parts of this class.
/// </summary>
public sealed partial class PopupController : Component
{
    public const string LoadingKey = "loading_lock_scene";
    public const string PauseTimeKey = "pause_time";
    public const string GameplayScene = "gameplay";
    public const int LockOrder = 900;

    public Image? block;
    public Canvas? canvasPopup;
    public PopupReference reference = new();
    public Canvas? lockSceneLoaData;
    public Canvas? lockScene;
    public string keyLoading = LoadingKey;
    public bool isForceUpdate;
    public readonly PopupStack stackPopup = new();
    public bool isViewAds;

    /// <summary>Where every popup a show operation creates is placed.</summary>
    public SceneObject? container;

    /// <summary>The running application's version, compared with the remote "VERSION" list.</summary>
    public string applicationVersion = GameSetting.ApplicationVersion;

    /// <summary>The store page the update notice opens; the game's page of the configured store when not set.</summary>
    public string? storePageAddress;

    public PopupNotification? Notification { get => Alive(notification); set => notification = value; }
    public PopupNotification? NotificationPurchaseSuccess { get => Alive(notificationPurchaseSuccess); set => notificationPurchaseSuccess = value; }
    public Component? LivesManager { get => Alive(livesManager); set => livesManager = value; }

    private PopupNotification? notification;
    private PopupNotification? notificationPurchaseSuccess;
    private Component? livesManager;

    /// <summary>The registered popup service, or none.</summary>
    public static PopupController? Current
    {
        get
        {
            var c = Registry.Find<PopupController>();
            return c is not null && c.IsAlive ? c : null;
        }
    }

    internal static T? Alive<T>(T? c) where T : Component => c is not null && c.IsAlive ? c : null;

    /// <summary>
    /// Builds the service object (kept across scenes) with its popup container, dimming block and the two
    /// lock overlays, with the templates built in code.
    /// </summary>
    public static PopupController Create(PopupReference? templates = null)
    {
        var root = SceneObject.CreateUI("PopupController");
        root.SurviveSceneChange();
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var popupContainer = SceneObject.CreateUI("Popups", root);
        popupContainer.RectTransform!.Stretch();

        var blockObj = SceneObject.CreateUI("Block", root);
        blockObj.RectTransform!.Stretch();
        var blockCanvas = blockObj.AddComponent<Canvas>();
        blockCanvas.SortingLayerName = Canvas.UILayer;
        var blockImageObj = SceneObject.CreateUI("Dim", blockObj);
        blockImageObj.RectTransform!.Stretch();
        var blockImage = blockImageObj.AddComponent<Image>();
        blockImage.Color = UiStyle.dim;
        blockImageObj.SetActive(false);

        var lockObj = SceneObject.CreateUI("LockScene", root);
        lockObj.RectTransform!.Stretch();
        var lockCanvas = lockObj.AddComponent<Canvas>();
        lockCanvas.SortingLayerName = Canvas.UILayer;
        lockCanvas.SortingOrder = LockOrder;
        lockObj.AddComponent<InputLock>();
        lockObj.SetActive(false);

        var loadObj = SceneObject.CreateUI("LockSceneLoading", root);
        loadObj.RectTransform!.Stretch();
        var loadCanvas = loadObj.AddComponent<Canvas>();
        loadCanvas.SortingLayerName = Canvas.UILayer;
        loadCanvas.SortingOrder = LockOrder + 1;
        var loadLock = loadObj.AddComponent<InputLock>();
        loadLock.Color = new Simmerly.Engine.Rendering.Color32(20, 10, 4, 120);
        var loadText = UiBuilder.Label(loadObj, "LoadingText", "", new Vector2(0f, -200f), new Vector2(900f, 120f), 56f, Simmerly.Engine.Rendering.Color32.white);
        loadText.Effect = new Simmerly.Engine.Rendering.TextEffect(UiStyle.titleOutline, 4f, default, Vector2.Zero);
        loadObj.SetActive(false);

        var controller = root.AddComponent<PopupController>();
        controller.container = popupContainer;
        controller.canvasPopup = blockCanvas;
        controller.block = blockImage;
        controller.lockScene = lockCanvas;
        controller.lockSceneLoaData = loadCanvas;
        controller.reference = templates ?? PopupReference.CreateDefault();
        var animation = loadObj.AddComponent<LockSceneAnimation>();
        animation.text = loadText;
        animation.controller = controller;
        return controller;
    }

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void Start() => CheckVersion().Forget("version check");

    // ---- stack, orders and block ----

    /// <summary>Moves the block just above the top popup and returns that popup (none when the stack is empty).</summary>
    public IPopup<PopupController>? CaculateOrderSorting()
    {
        if (stackPopup.Count == 0)
        {
            if (canvasPopup is not null) canvasPopup.SortingOrder = 0;
            return null;
        }
        var top = stackPopup.Peek();
        var canvas = top.CanvasPopup();
        if (canvasPopup is not null && canvas is not null) canvasPopup.SortingOrder = canvas.SortingOrder + 1;
        return top;
    }

    /// <summary>Pops the top entry and puts the block one order below the new top popup.</summary>
    public void ReleaseStack()
    {
        if (stackPopup.Count == 0)
        {
            BlockOff();
            return;
        }
        Released(stackPopup.Pop());
    }

    /// <summary>
    /// Removes this popup's own entry (nothing when it has none, so a second release of the same popup
    /// leaves the popups below alone) and re-places the block.
    /// </summary>
    public void ReleaseStack(IPopup<PopupController> popup)
    {
        if (!stackPopup.Remove(popup))
        {
            if (stackPopup.Count == 0) BlockOff();
            return;
        }
        Released(popup);
    }

    private void Released(IPopup<PopupController> popup)
    {
        var canvas = popup.CanvasPopup();
        if (canvas is null || !canvas.IsAlive) BlockOff();
        else canvas.SortingOrder = 0;
        if (stackPopup.Count == 0)
        {
            BlockOff();
            return;
        }
        var top = stackPopup.Peek().CanvasPopup();
        if (canvasPopup is not null && top is not null) canvasPopup.SortingOrder = top.SortingOrder - 1;
    }

    private void BlockOff()
    {
        SetBlock(false);
        if (canvasPopup is not null) canvasPopup.SortingOrder = 0;
    }

    /// <summary>Switches the dimming block on or off.</summary>
    public void SetBlock(bool on) => block?.Owner.SetActive(on);

    public bool IsBlockOn => block is not null && block.Owner.ActiveSelf;

    /// <summary>Runs the top popup's back-key action once its show animation has ended.</summary>
    public void CloseLatestPopup()
    {
        if (stackPopup.Count == 0) return;
        var canvas = stackPopup.Peek().CanvasPopup();
        var popup = canvas?.Owner.GetComponent<PopupBase>();
        if (popup is null || !popup.finishShow || popup.exitAction is null) return;
        popup.exitAction();
    }

    /// <summary>Clears the stack, destroys every popup and switches the block and both locks off.</summary>
    public void ResetPopup()
    {
        SetBlock(false);
        stackPopup.Clear();
        if (container is not null)
            for (var i = container.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(container.GetChild(i));
        LockScene2(false);
        LockScene(false);
    }

    public void LockScene(bool value) => lockScene?.Owner.SetActive(value);

    public void LockScene2(bool value) => lockSceneLoaData?.Owner.SetActive(value);

    public bool IsSceneLocked => lockScene is not null && lockScene.Owner.ActiveSelf;

    public bool IsLoadingLocked => lockSceneLoaData is not null && lockSceneLoaData.Owner.ActiveSelf;

    /// <summary>True when any popup under the container is active.</summary>
    public bool AnyPopupVisible()
    {
        if (container is null) return false;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.IsAlive && child.ActiveSelf) return true;
        }
        return false;
    }

    // ---- version gate ----

    private async Task CheckVersion()
    {
        var token = this.GetCancellationTokenOnDestroy();
        IRemoteValues? remote = null;
        await Awaitable.WaitUntil(() => (remote = Registry.Find<IRemoteValues>()) is not null && remote.IsDataFetch, token);
        ApplyVersionList(remote!.GetString("VERSION"));
    }

    /// <summary>Forces the update notice unless one '#'-separated entry equals the running version exactly.</summary>
    public void ApplyVersionList(string? versions)
    {
        var parts = (versions ?? string.Empty).Split('#');
        foreach (var part in parts)
        {
            if (string.Equals(part, applicationVersion, StringComparison.Ordinal))
            {
                isForceUpdate = false;
                return;
            }
        }
        isForceUpdate = true;
        ShowNotification("noti_update_title", null, "noti_update_description", null, "noti_update_update_button", null, () =>
        {
            AddressOpener.Open(storePageAddress ?? StorePage.Address());
        });
    }

    // ---- focus and quit ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            if (Registry.Find<IAdShowingState>() is { IsShowingAds: true }) isViewAds = true;
            return;
        }
        if (isViewAds)
        {
            isViewAds = false;
            return;
        }
        var tutorial = Registry.Find<ITutorialState>();
        if (Engine.Scenes.ActiveSceneName == GameplayScene && tutorial is not { IsTutorialPlaying: true })
        {
            if (AnyPopupVisible()) return;
            Registry.FindCache<IGameplayBackKey>()?.Pause();
        }
        isViewAds = false;
    }

    protected override void OnApplicationQuit() => Util.Preferences.SetString(PauseTimeKey, string.Empty);
}
