/*
 * Asks the player to confirm an upgrade; either button closes the popup first and then runs its
 * action.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupConfirmUpgrade : MinimalPopup
{
    public void Initialized(int type, int level, string title, int cost, Sprite? costSprite, float[]? profits, int[]? amounts, float[]? timeCooks,
        Action? actionUpgrade, Action? actionExit)
    {
        // The title is a language key that takes the level as its argument; the message takes the
        // cost.
        SetTexts(title, new object?[] { level }, "confirm_upgrade_message", new object?[] { cost });
        Wire(0, actionUpgrade);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupConfirmUpgrade Make(SceneObject parent) => Build<PopupConfirmUpgrade>(parent, "confirm_upgrade_title", "confirm_upgrade_message",
        ("upgrade_button", "green"), ("button_close", "orange"));
}
