/*
 * Builds the free diamond popup from fixed text keys and one close button.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupFreeDiamond : MinimalPopup
{
    public static PopupFreeDiamond Make(SceneObject parent) => Build<PopupFreeDiamond>(parent, "free_diamond_title", "free_diamond_message", ("button_close", "orange"));
}
