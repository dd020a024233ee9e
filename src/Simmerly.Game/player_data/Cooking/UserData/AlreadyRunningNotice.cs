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

    private bool shown;

    /// <summary>Registers and loads the notice's scene on <paramref name="engine"/>.</summary>
    public static void Load(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        if (!engine.Scenes.IsRegistered(SceneName)) engine.Scenes.Register(SceneName, _ => Build());
        engine.Scenes.LoadAsync(SceneName);
    }

    private static void Build()
    {
        var root = SceneObject.CreateUI("Backdrop");
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        var sky = SceneObject.CreateUI("Sky", root);
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>().SpriteKey = "bg/gradient_warm";
        root.AddComponent<AlreadyRunningNotice>();
    }

    protected override void Update()
    {
        if (shown) return;
        shown = true;
        var popups = PopupController.Current ?? PopupController.Create();
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: TitleKey,
            TitleMultilangParams: null,
            KeyMessage: MessageKey,
            MessageMultilangParams: null,
            ActionOk: () => Engine.RequestQuit(),
            HaveItem: false));
    }
}
