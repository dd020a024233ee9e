using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.PlayerData.Social;

namespace Simmerly.Game.Tests.Menu;

public sealed class AvatarChoiceTests : MenuTest
{
    // the picture tapped, and what OK or the cross leaves as the avatar
    [Theory]
    [InlineData(5, true, 5)]
    [InlineData(5, false, 2)]
    [InlineData(2, true, 2)]
    public void TheAvatarChoiceTicksTheChosenPicture_AndOnlyItsOkKeepsANewOne(int tapped, bool ok, int kept)
    {
        UserDatabaseController.SetSelectedAvatar(2);
        OpenMenu();
        host.TapObject(Road.avatar!.Owner);
        PopupSelectAvatar? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupSelectAvatar>()) is { IsVisible: true, finishShow: true }, 120));
        Assert.Equal(2, popup!.TickedIndex());
        Assert.Equal(FacebookManager.DefaultAvatars().KeyAt(5), popup.entries[5].avatar!.SpriteKey);

        host.TapObject(popup.entries[tapped].Owner);
        Assert.Equal(tapped, popup.TickedIndex());
        host.TapObject((ok ? popup.buttonOk : popup.buttonExit)!.Owner);
        host.StepSeconds(0.5f);
        Assert.Equal(kept, UserDatabaseController.GetSelectedAvatar());
        Assert.Equal(FacebookManager.DefaultAvatars().KeyAt(kept), Road.avatar.picture!.SpriteKey);
        Assert.False(popup.IsAlive);
        Assert.Empty(PopupController.Current!.stackPopup);
    }
}
