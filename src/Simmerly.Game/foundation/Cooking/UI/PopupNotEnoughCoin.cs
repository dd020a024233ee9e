/*
 * Tells the player that coins are short and offers an upgrade as button 0 or close as button 1,
 * the order in which Make lists them.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupNotEnoughCoin : MinimalPopup
{
    public void Initialized(string title, int coin, int coinUpgrade, Sprite? coinSprite, int diamon, Action? actionUpgrade, Action? actionExit)
    {
        // The title key comes from the caller, while the message key is fixed.
        SetTexts(title, null, "not_enough_coin_message", new object?[] { coin, coinUpgrade, diamon });
        Wire(0, actionUpgrade);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupNotEnoughCoin Make(SceneObject parent) => Build<PopupNotEnoughCoin>(parent, "not_enough_coin_title", "not_enough_coin_message",
        ("upgrade_button", "green"), ("button_close", "orange"));
}
