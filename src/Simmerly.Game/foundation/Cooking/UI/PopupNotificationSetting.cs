/*
 * Builds the notification settings screen on the shared settings sub-popup, supplying only its
 * text keys.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupNotificationSetting : SettingsSubPopup
{
    public static PopupNotificationSetting Make(SceneObject parent) => BuildSub<PopupNotificationSetting>(parent, "notification_setting_title", "notification_setting_message");
}
