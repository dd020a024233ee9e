/*
 * Shows a badge message with an OK and a close button, each closing the popup before its action
 * runs.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupBadgeLevel : MinimalPopup
{
    /// <summary>
    /// Read only when Initialized runs, so set it before that call.
    /// </summary>
    public object?[]? messageMultilangueParams;

    public void Initialized(string keyTitle, string keyMessage, Sprite? iconBadge, Action? actionOk, Action? actionExit)
    {
        SetTexts(keyTitle, null, keyMessage, messageMultilangueParams);
        Wire(0, actionOk);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupBadgeLevel Make(SceneObject parent) => Build<PopupBadgeLevel>(parent, "badge_title", "badge_message",
        ("button_ok", "green"), ("button_close", "orange"));
}
