/*
 * Shows a one-button notice about a locked upgrade, with the message key chosen by the caller.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupUpgradeLock : MinimalPopup
{
    public object?[]? messageMultilanguageParams;

    public void Initialized(string keyMessage, Action? actionOk)
    {
        // Set messageMultilanguageParams first; it is read here.
        SetTexts("upgrade_lock_title", null, keyMessage, messageMultilanguageParams);
        Wire(0, actionOk);
        ExitBy(0);
    }

    public static PopupUpgradeLock Make(SceneObject parent) => Build<PopupUpgradeLock>(parent, "upgrade_lock_title", "upgrade_lock_message", ("button_ok", "green"));
}
