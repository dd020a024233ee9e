/*
 * Fills a two-button notice about a new truck; OK is button 0 and close is button 1, the order in
 * which Make lists them.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupNewTruckDishes : MinimalPopup
{
    public object?[]? messageMultilangueParams;

    public void Initialized(string keyMessage, string keyNewTruck, Sprite? imageNewTruck, int valueLive, Action? actionOk, Action? actionExit)
    {
        // The arguments are read here, so set messageMultilangueParams before calling.
        SetTexts(keyNewTruck, null, keyMessage, messageMultilangueParams);
        Wire(0, actionOk);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupNewTruckDishes Make(SceneObject parent) => Build<PopupNewTruckDishes>(parent, "new_truck_title", "new_truck_message",
        ("button_ok", "green"), ("button_close", "orange"));
}
