/*
 * Shows gift progress as current and target, with open, buy and close buttons.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupGiftLevel : MinimalPopup
{
    public void Initialized(long current, int target, Action? actionOk, Action? actionExit, Action? buy)
    {
        SetTexts("gift_level_title", null, "gift_level_message", new object?[] { current, target });
        // Wiring follows Make's button order, not the parameter order: buy comes last above but is
        // button 1.
        Wire(0, actionOk);
        Wire(1, buy);
        Wire(2, actionExit);
        ExitBy(2);
    }

    public static PopupGiftLevel Make(SceneObject parent) => Build<PopupGiftLevel>(parent, "gift_level_title", "gift_level_message",
        ("open_button", "green"), ("buy_button", "blue"), ("button_close", "orange"));
}
