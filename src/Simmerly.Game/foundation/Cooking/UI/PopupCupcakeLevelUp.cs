/*
 * Offers a cupcake level upgrade, with the current level as the title's parameter and the diamond
 * price as the message's.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupCupcakeLevelUp : MinimalPopup
{
    public void Initialized(int currentLevel, int diamondForUpgrade, Action? actionUpgrade, Action? actionExit)
    {
        SetTexts("cupcake_level_up_title", new object?[] { currentLevel }, "cupcake_level_up_message", new object?[] { diamondForUpgrade });
        // Indices follow the button order in Make: 0 is upgrade, 1 is close.
        Wire(0, actionUpgrade);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupCupcakeLevelUp Make(SceneObject parent) => Build<PopupCupcakeLevelUp>(parent, "cupcake_level_up_title", "cupcake_level_up_message",
        ("upgrade_button", "green"), ("button_close", "orange"));
}
