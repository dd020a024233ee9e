using Simmerly.Engine.UI;

namespace Cooking.UI;

#pragma warning disable IDE1006 // members keep the names the avatar choice reads

/// <summary>One picture of the avatar choice: its toggle in the choice's group and the avatar index it stands for.</summary>
public sealed class UnlockedAvatarButton : Simmerly.Engine.Component
{
    public Image? avatar;
    public Toggle? toggle;
    public bool isFb;
    private int index;

    public void Initialized(int index, string? sprite, ToggleGroup? group, bool isSelected, bool isFb)
    {
        this.index = index;
        this.isFb = isFb;
        if (avatar is not null && sprite is not null) avatar.SpriteKey = sprite;
        if (toggle is null) return;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(isSelected);
    }

    public int GetIndex() => index;
}
