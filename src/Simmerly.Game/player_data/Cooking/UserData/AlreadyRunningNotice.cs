using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UserData;

/// <summary>
/// What a second start on a data folder that another run holds shows: a plain backdrop and the localised notice
/// that the game is already running with that folder; its OK ends the run. Nothing of the save is opened.
/// </summary>
public sealed class AlreadyRunningNotice : Component
{
    public const string SceneName = "already_running";
    public const string TitleKey = "noti_already_running_title";
    public const string MessageKey = "noti_already_running_message";
    public const string LockUnusableTitleKey = "noti_lock_unusable_title";
    public const string LockUnusableMessageKey = "noti_lock_unusable_message";

    private bool shown;
    private bool lockUnusable;

    /// <summary>
    /// Registers and loads the notice's scene on <paramref name="engine"/>; <paramref name="lockUnusable"/> tells that
    /// the folder's lock file cannot be used instead of that another run holds it.
    /// </summary>
    public static void Load(EngineContext engine, bool lockUnusable = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        if (!engine.Scenes.IsRegistered(SceneName)) engine.Scenes.Register(SceneName, _ => Build(lockUnusable));
        engine.Scenes.LoadAsync(SceneName);
    }

    private static void Build(bool lockUnusable)
    {
        var root = SceneObject.CreateUI("Backdrop");
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        var sky = SceneObject.CreateUI("Sky", root);
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>().SpriteKey = "bg/gradient_warm";
        root.AddComponent<AlreadyRunningNotice>().lockUnusable = lockUnusable;
    }

    protected override void Update()
    {
        if (shown) return;
        shown = true;
        var popups = PopupController.Current ?? PopupController.Create();
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: lockUnusable ? LockUnusableTitleKey : TitleKey,
            TitleMultilangParams: null,
            KeyMessage: lockUnusable ? LockUnusableMessageKey : MessageKey,
            MessageMultilangParams: null,
            ActionOk: () => Engine.RequestQuit(),
            HaveItem: false));
    }
}
