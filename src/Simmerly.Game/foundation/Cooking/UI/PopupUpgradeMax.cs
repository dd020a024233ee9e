/*
 * Shows a one-button notice for an upgrade at its highest level; the title key comes from the
 * caller and takes the level as its argument.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupUpgradeMax : MinimalPopup
{
    public void Initialized(int type, int level, string title, Sprite? costSprite, float[]? profits, int[]? amounts, float[]? timeCooks, Action? actionExit)
    {
        SetTexts(title, new object?[] { level }, "upgrade_max_message", null);
        Wire(0, actionExit);
        ExitBy(0);
    }

    public static PopupUpgradeMax Make(SceneObject parent) => Build<PopupUpgradeMax>(parent, "upgrade_max_title", "upgrade_max_message", ("button_ok", "green"));
}
