using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// Scene component that keeps the save store running: drives the automatic save with real time,
/// saves on focus loss and quit, shows the store's notices to the player one at a time through the
/// popup service, and closes the database when it goes away.
/// </summary>
public sealed class UserDataControllerBehaviour : Component
{
    private bool showingNotice;

    public UserDataController? Controller { get; set; }

    protected override void Update()
    {
        var controller = Controller;
        if (controller == null) return;
        controller.Tick(Engine.Time.UnscaledDeltaTime);
        if (!showingNotice && controller.PendingNoticeCount > 0) ShowNextNotice(controller);
    }

    private void ShowNextNotice(UserDataController controller)
    {
        var popups = PopupController.Current;
        if (popups == null || !controller.TryTakeNotice(out var title, out var message)) return;
        showingNotice = true;
        popups.ShowNotification(new NoticeRequest(KeyTitle: title, TitleMultilangParams: null, KeyMessage: message, MessageMultilangParams: null, ActionOk: () =>
        {
            showingNotice = false;
            popups.ReleaseStack();
        }, HaveItem: false));
    }

    protected override void OnApplicationFocus(bool hasFocus) => Controller?.OnApplicationFocus(hasFocus);

    protected override void OnApplicationQuit() => Controller?.OnApplicationQuit();

    protected override void OnDestroy() => Controller?.Close();
}
