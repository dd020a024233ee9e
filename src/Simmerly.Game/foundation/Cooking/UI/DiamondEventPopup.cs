using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class DiamondEventPopup : MinimalPopup
{
    public static DiamondEventPopup Make(SceneObject parent) => Build<DiamondEventPopup>(parent, "diamond_sale_title", "diamond_sale_message", ("button_close", "orange"));
}
