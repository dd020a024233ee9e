using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The toast service: short texts that rise over the screen and vanish, without input. Toasts do not
/// queue; two calls show two at once.
/// </summary>
public sealed class NotificationTextController : Component
{
    public const float RiseSeconds = 0.7f;

    public Canvas? canvasCommon;

    /// <summary>The toast template; toasts wait for it when it is not set yet.</summary>
    public Func<SceneObject, NotificationText>? NotificationTextPrefab { get; private set; }

    public static NotificationTextController Create(bool withTemplate = true)
    {
        var obj = SceneObject.CreateUI("NotificationTextController");
        obj.SurviveSceneChange();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        var controller = obj.AddComponent<NotificationTextController>();
        controller.canvasCommon = canvas;
        if (withTemplate) controller.ReceiveNotificationTextPrefab(NotificationText.Build);
        return controller;
    }

    public void ReceiveNotificationTextPrefab(Func<SceneObject, NotificationText> template) => NotificationTextPrefab = template;

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void Start() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, ELoadSceneMode mode)
    {
        // The canvas covers the design area on its own; nothing to fit to the camera here.
        if (canvasCommon is null || !canvasCommon.IsAlive) Log.Warning("The toast canvas is gone after loading '" + scene.Name + "'.");
    }

    /// <summary>Shows <paramref name="text"/> as given on a toast of that sorting order.</summary>
    public void ShowText(string text, int sortingOrder) => Run(text, sortingOrder).Forget("toast");

    private async Task Run(string text, int sortingOrder)
    {
        var token = this.GetCancellationTokenOnDestroy();
        await Awaitable.WaitUntil(() => NotificationTextPrefab is not null, token);
        var parent = canvasCommon is not null && canvasCommon.IsAlive ? canvasCommon.Owner : Owner;
        var toast = NotificationTextPrefab!(parent);
        toast.Initialized(text, sortingOrder);
        toast.Owner.SetActive(true);
        var done = new TaskCompletionSource();
        Tweens.Sequence(Engine)
            .Append(Tweens.LocalMove(toast.Transform, new Vector3(0f, 200f, 0f), RiseSeconds).SetEase(EEase.InOutQuad))
            .SetUpdate(true)
            .SetLink(this)
            .OnKill(() => done.TrySetResult())
            .Play();
        await done.Task;
        SceneObject.Destroy(toast.Owner);
    }
}
