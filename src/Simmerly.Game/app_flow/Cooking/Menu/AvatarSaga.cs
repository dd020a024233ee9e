using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road reads

/// <summary>The player's marker on the road: the chosen avatar picture in a round frame.</summary>
public sealed class AvatarSaga : BaseButton
{
    public Image? picture;

    /// <summary>The picture key shown, null before <see cref="Initialize"/>.</summary>
    public string? avtSprite;

    /// <summary>Shows the selected picture: a built-in one, or for −1 the signed-in player's profile picture.</summary>
    public void Initialize()
    {
        var social = FacebookManager.Current;
        var selected = UserDatabaseController.GetSelectedAvatar();
        var socialId = UserDatabaseController.UserFacebookId;
        if (selected == -1 && social is not null && !string.IsNullOrEmpty(socialId))
        {
            avtSprite = FacebookManager.PictureKey(socialId);
            social.LoadImgFromURL(socialId, string.Empty, picture);
            return;
        }
        var list = social?.AvatarList ?? FacebookManager.DefaultAvatars();
        avtSprite = list.KeyAt(selected) ?? list.KeyAt(0);
        if (picture is not null) picture.SpriteKey = avtSprite;
    }

    public void UpdateAvatar() => Initialize();

    protected override void TaskOnRelease() => SelectAvatar();

    /// <summary>Opens the avatar choice; the marker shows the new picture when it closes.</summary>
    public void SelectAvatar()
    {
        if (PopupController.Current is not { } popups) return;
        popups.ShowSelectAvatarPopup(() =>
        {
            if (IsAlive) UpdateAvatar();
        });
    }
}
