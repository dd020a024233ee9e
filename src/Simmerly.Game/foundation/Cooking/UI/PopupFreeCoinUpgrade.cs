/*
 * Builds the free coin popup from fixed text keys and one close button.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupFreeCoinUpgrade : MinimalPopup
{
    public static PopupFreeCoinUpgrade Make(SceneObject parent) => Build<PopupFreeCoinUpgrade>(parent, "free_coin_title", "free_coin_message", ("button_close", "orange"));
}
