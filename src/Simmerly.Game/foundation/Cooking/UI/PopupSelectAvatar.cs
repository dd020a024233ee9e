using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupSelectAvatar : SettingsSubPopup
{
    public Action? onSelectAvatarFinish;
    public int resets;

    public void Initialize() => SetTexts("avatar_title", null, "avatar_message", null);

    public void ResetPosition() => resets++;

    public static PopupSelectAvatar Make(SceneObject parent) => BuildSub<PopupSelectAvatar>(parent, "avatar_title", "avatar_message");
}
