/*
 * Shows the avatar screen, whose single button leads back to the settings popup.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupSelectAvatar : MinimalPopup
{
    public Action? onSelectAvatarFinish;
    public int resets;

    public void Initialize() => SetTexts("avatar_title", null, "avatar_message", null);

    /// <summary>
    /// Only counts the calls; no position changes here.
    /// </summary>
    public void ResetPosition() => resets++;

    public static PopupSelectAvatar Make(SceneObject parent)
    {
        var p = Build<PopupSelectAvatar>(parent, "avatar_title", "avatar_message", ("button_back", "orange"));
        // Wired once at build, so Initialize has only the texts to refresh.
        p.Wire(0, () => PopupController.Current?.ShowSetting());
        return p;
    }
}
