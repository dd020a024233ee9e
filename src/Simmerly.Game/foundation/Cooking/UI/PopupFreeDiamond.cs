using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class PopupFreeDiamond : MinimalPopup
{
    public static PopupFreeDiamond Make(SceneObject parent) => Build<PopupFreeDiamond>(parent, "free_diamond_title", "free_diamond_message", ("button_close", "orange"));
}
