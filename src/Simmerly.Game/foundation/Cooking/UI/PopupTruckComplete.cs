/*
 * Shows the rewards for a completed truck, with claim as button 0 and share as button 1, the order
 * in which Make lists them.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupTruckComplete : MinimalPopup
{
    public void Initialized(int valueGem, int valueLive, string keyBooster, int valueBooster, Action? actionOk, Action? actionFacebook)
    {
        SetTexts("truck_complete_title", null, "truck_complete_message", new object?[] { valueGem, valueLive, keyBooster, valueBooster });
        // The action is passed to Hide, so the popup's own hiding code receives it.
        buttons[0].taskRelease = () => Hide(actionOk);
        buttons[1].taskRelease = () => Hide(actionFacebook);
        ExitBy(0);
    }

    public static PopupTruckComplete Make(SceneObject parent) => Build<PopupTruckComplete>(parent, "truck_complete_title", "truck_complete_message",
        ("claim_button", "green"), ("share_button", "blue"));
}
