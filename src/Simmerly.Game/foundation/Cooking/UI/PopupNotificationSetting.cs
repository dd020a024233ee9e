using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class PopupNotificationSetting : SettingsSubPopup
{
    public static PopupNotificationSetting Make(SceneObject parent) => BuildSub<PopupNotificationSetting>(parent, "notification_setting_title", "notification_setting_message");
}
