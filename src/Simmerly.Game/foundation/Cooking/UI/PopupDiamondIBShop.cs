/*
 * Shows the diamond shop notice with a single close button and holds the caller's purchase
 * callback.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupDiamondIBShop : MinimalPopup
{
    public Action? actionBuyComplete;

    public void Initialized(Action? actionExit, Action? actionBuyComplete)
    {
        this.actionBuyComplete = actionBuyComplete;
        // Button 0 is the only one Make adds.
        Wire(0, actionExit);
        ExitBy(0);
    }

    public static PopupDiamondIBShop Make(SceneObject parent) => Build<PopupDiamondIBShop>(parent, "diamond_shop_title", "diamond_shop_message", ("button_close", "orange"));
}
