using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road reads

/// <summary>The player's marker on the road: the chosen avatar picture in a round frame.</summary>
public sealed class AvatarSaga : Component
{
    public Image? picture;

    /// <summary>The picture key shown, null before <see cref="Initialize"/>.</summary>
    public string? avtSprite;

    /// <summary>Shows the selected built-in picture.</summary>
    public void Initialize()
    {
        var list = FacebookManager.Current?.AvatarList ?? FacebookManager.DefaultAvatars();
        avtSprite = list.KeyAt(UserDatabaseController.GetSelectedAvatar()) ?? list.KeyAt(0);
        if (picture is not null) picture.SpriteKey = avtSprite;
    }

    public void UpdateAvatar() => Initialize();
}
