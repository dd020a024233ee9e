using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupCredit : SettingsSubPopup
{
    public static PopupCredit Make(SceneObject parent) => BuildSub<PopupCredit>(parent, "credit_title", "credit_message");
}
