using Simmerly.Engine.Async;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

public sealed partial class PopupController
{
    private T Make<T>(PopupTemplate? template) where T : PopupBase
    {
        if (template is null) throw new InvalidOperationException("No template for popup " + typeof(T).Name + ".");
        if (container is null) throw new InvalidOperationException("The popup service has no container.");
        var made = template.Instantiate(container);
        return made as T ?? throw new InvalidOperationException("Template '" + template.Name + "' holds a " + made.GetType().Name + ", not a " + typeof(T).Name + ".");
    }

    private void ShowStacked(PopupBase popup, Action? callback = null)
    {
        popup.Show(CaculateOrderSorting(), this, callback);
        SetBlock(true);
    }

    /// <summary>
    /// Runs a show operation; a failure is logged and leaves neither the input lock nor a half-shown popup behind. In a
    /// player's run that is all; in a developer run or a test the exception then reaches the caller, so the fault shows.
    /// </summary>
    private void Guard(string what, Action body)
    {
        try
        {
            body();
        }
        catch (Exception ex)
        {
            Log.Exception("Showing " + what, ex);
            LockScene(false);
            if (stackPopup.Count == 0) BlockOff();
            if (!GameContext.Of(Engine).Settings.PlayerRun) throw;
        }
    }

    /// <summary>The common build of a cached kind: nothing while it is visible, else create when absent, initialise, show.</summary>
    private void ShowCached<T>(string what, Func<T?> get, Action<T> set, PopupTemplate? template, Action<T> init,
        bool visibilityCheck = true, Action? callback = null, Func<SceneObject, T>? maker = null) where T : PopupBase
    {
        Guard(what, () =>
        {
            var popup = Alive(get());
            if (visibilityCheck && popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                // A popup placed beside its feature rather than held by a template slot is made by its own maker.
                popup = maker is not null && container is not null ? maker(container) : Make<T>(template);
                set(popup);
            }
            init(popup);
            ShowStacked(popup, callback);
        });
    }

    /// <summary>A new popup of a kind that is not cached.</summary>
    private void ShowNew<T>(string what, PopupTemplate? template, Action<T>? init, Action? callback = null) where T : PopupBase
    {
        Guard(what, () =>
        {
            var popup = Make<T>(template);
            init?.Invoke(popup);
            ShowStacked(popup, callback);
        });
    }

    public void ShowNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk, bool haveItem) =>
        ShowNotification(new NoticeRequest(keyTitle, titleMultilangParams, keyMessage, messageMultilangParams, actionOk, haveItem));

    /// <summary>The same from one request record.</summary>
    public void ShowNotification(NoticeRequest request)
    {
        var (keyTitle, titleMultilangParams, keyMessage, messageMultilangParams, actionOk, haveItem) = request;
        ShowCached("notice", () => Notification, p => Notification = p, reference["notificationReference"], p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), haveItem);
        });
    }

    /// <summary>The update notice (the button arguments are not used).</summary>
    public void ShowNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams,
        string button, object?[]? buttonMultilangParams, Action? actionOk) =>
        ShowNotification(new UpdateNoticeRequest(keyTitle, titleMultilangParams, keyMessage, messageMultilangParams, button, buttonMultilangParams, actionOk));

    /// <summary>The same from one request record.</summary>
    public void ShowNotification(UpdateNoticeRequest request)
    {
        var (keyTitle, titleMultilangParams, keyMessage, messageMultilangParams, button, buttonMultilangParams, actionOk) = request;
        ShowCached("update notice", () => Notification, p => Notification = p, reference["notificationUpdate"], p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.InitializedUpdate(keyTitle, keyMessage, button, () => actionOk?.Invoke());
        });
    }

    public void ShowComingSoonNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk) =>
        ShowCached("coming-soon notice", () => Notification, p => Notification = p, reference["commingSoon"], p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), false);
        });

    public void ShowNotificationPurchaseSuccess(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk) =>
        ShowCached("purchase notice", () => NotificationPurchaseSuccess, p => NotificationPurchaseSuccess = p, reference["notificationPurchaseSuccessReference"], p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), false);
        });

    /// <summary>The mandatory choice between the local and the cloud save; each choice releases the popup's own entry and locks loading.</summary>
    public void ShowConflict(Action? local, Action? remote) =>
        Guard("save choice", () =>
        {
            var popup = Make<PopupNotification>(reference["popupConflict"]);
            popup.InitializedConflict(
                () =>
                {
                    local?.Invoke();
                    ReleaseStack(popup);
                    LockScene2(true);
                },
                () =>
                {
                    remote?.Invoke();
                    ReleaseStack(popup);
                    LockScene2(true);
                });
            popup.Show(CaculateOrderSorting(), this, null);
            LockScene2(false);
            SetBlock(true);
        });

    /// <summary>The quit confirmation; its OK quits the application.</summary>
    public void ShowQuit() =>
        ShowNew<PopupNotification>("quit notice", reference["notiQuit"], p => p.Initialize("quit_game_title", "quit_popup_description", "quit_button", QuitApplication));

    private void QuitApplication()
    {
        var quit = Registry.Find<IApplicationQuit>();
        if (quit is not null) quit.Quit();
        else Engine.RequestQuit();
    }

    /// <summary>
    /// Whether a video button has to say that the network is down: only when the rewarded videos come over the
    /// network and the device has none. Without such a service the video request itself says that no video is available.
    /// </summary>
    public static bool IsOfflineForVideos() => Registry.Find<IRewardedVideo>() is { NeedsNetwork: true } && !Util.HasInternet();
}
