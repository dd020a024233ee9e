/*
 * Builds the diamond sale notice from two text keys and one button.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class DiamondEventPopup : MinimalPopup
{
    public static DiamondEventPopup Make(SceneObject parent) => Build<DiamondEventPopup>(parent, "diamond_sale_title", "diamond_sale_message", ("button_close", "orange"));
}
