using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class PopupCredit : SettingsSubPopup
{
    public static PopupCredit Make(SceneObject parent) => BuildSub<PopupCredit>(parent, "credit_title", "credit_message");
}
