/*
 * Drives the avatar popup through the running menu with taps and key presses, then checks the
 * stored choice. The tests seed the selection in UserDatabaseController where it matters, open the
 * menu, and go through OpenChoice to reach the popup from the road's avatar. The index -1 stands
 * for the social profile picture, while 0 and up are positions in the default picture list. The
 * signed-in case also registers shared services, which it has to remove again.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Platform;

namespace Simmerly.Game.Tests.Menu;

public sealed class AvatarChoiceTests : MenuTest
{
    /// <summary>
    /// Needs the menu to be open, since it taps the road's avatar. It returns once the popup is
    /// both visible and done with its opening (finishShow), and fails the test if that takes more
    /// than 120 steps.
    /// </summary>
    private PopupSelectAvatar OpenChoice()
    {
        host.TapObject(Road.avatar!.Owner);
        PopupSelectAvatar? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupSelectAvatar>()) is { IsVisible: true, finishShow: true }, 120));
        return popup!;
    }

    // the unlocked picture tapped, and what OK or the cross leaves as the avatar
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 2)]
    public void OnlyTheUnlockedAvatarsCanBeChosen_AndOnlyOkKeepsANewOne(int tapped, bool ok, int kept)
    {
        // Starting from 2 separates the outcomes: tapping 0 and leaving by the cross must fall
        // back to 2, while OK must store 0.
        UserDatabaseController.SetSelectedAvatar(2);
        OpenMenu();
        var popup = OpenChoice();
        var pictures = FacebookManager.DefaultAvatars();
        Assert.Equal(UserDatabaseController.lstUnlockedAvatar, popup.entries.Select(e => e.GetIndex()));
        Assert.Equal(popup.entries.Count, popup.toggles.Count);
        // Pictures that are not unlocked go to lockedEntries, so the two lists together cover the
        // default pictures.
        Assert.Equal(pictures.data.Count - UserDatabaseController.lstUnlockedAvatar.Count, popup.lockedEntries.Count);
        Assert.Equal(2, popup.TickedIndex());

        host.TapObject(popup.entries.Single(e => e.GetIndex() == tapped).Owner);
        Assert.Equal(tapped, popup.TickedIndex());
        host.TapObject((ok ? popup.buttonOk : popup.buttonExit)!.Owner);
        host.StepSeconds(0.5f);
        Assert.Equal(kept, UserDatabaseController.GetSelectedAvatar());
        Assert.Equal(pictures.KeyAt(kept), Road.avatar!.picture!.SpriteKey);
        Assert.False(popup.IsAlive);
        Assert.Empty(PopupController.Current!.stackPopup);
    }

    [Fact]
    public void ALockedAvatarShowsItsHintBesideIt_ATickedEntryHidesIt_AndTheBackKeyConfirms()
    {
        OpenMenu();
        var popup = OpenChoice();
        var locked = popup.lockedEntries[0];
        host.TapObject(locked.Owner);
        Assert.True(popup.notiObj!.ActiveSelf);
        Assert.Equal(locked.Owner.Transform.Position.X, popup.notiObj.Transform.Position.X, 1);
        // A tap on a locked picture shows the hint but must not take the tick from entry 0.
        Assert.Equal(0, popup.TickedIndex());
        host.TapObject(popup.entries[1].Owner);
        Assert.False(popup.notiObj.ActiveSelf);
        host.PressKey(Simmerly.Engine.EKey.Escape);
        host.StepSeconds(0.5f);
        // Escape has the effect of OK here, not of the cross: the newly ticked 1 is stored.
        Assert.Equal(1, UserDatabaseController.GetSelectedAvatar());
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void APlayerNotSignedInWhoseChoiceWasTheProfilePictureGetsTheFirstChef()
    {
        UserDatabaseController.SetSelectedAvatar(-1);
        OpenMenu();
        var popup = OpenChoice();
        // Nothing has been confirmed yet, so the stored -1 is already replaced by 0 by the time
        // the popup is up.
        Assert.Equal(0, UserDatabaseController.GetSelectedAvatar());
        Assert.Equal(0, popup.TickedIndex());
        Assert.DoesNotContain(popup.entries, e => e.GetIndex() == -1);
    }

    [Fact]
    public void ASignedInPlayerGetsTheProfilePictureEntry_AndConfirmingKeepsMinusOne_WhichTheRoadShows()
    {
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register(platform);
        var social = (Simmerly.Platform.Social.InMemorySocialNetwork)platform.Social;
        // The account must be set before LogIn, and the login is made before the manager is
        // created; two steps later the manager has to report it.
        social.Account = ("me1", "Sam", "sam@example.com");
        social.LogIn(FacebookManager.readPermissions, _ => { });
        var manager = FacebookManager.Create();
        try
        {
            host.Step(2);
            Assert.True(manager.IsLoggedIn);
            UserDatabaseController.SetUserFacebookId("me1", "Sam", string.Empty);
            // A stored 1 makes the switch visible: for this signed-in player it reads -1 once the
            // popup is open, before OK is tapped.
            UserDatabaseController.SetSelectedAvatar(1);
            OpenMenu();
            var popup = OpenChoice();
            Assert.Equal(-1, UserDatabaseController.GetSelectedAvatar());
            Assert.Equal(-1, popup.entries[0].GetIndex());
            Assert.Equal(-1, popup.TickedIndex());
            Assert.Equal(1 + UserDatabaseController.lstUnlockedAvatar.Count, popup.entries.Count);
            host.TapObject(popup.buttonOk!.Owner);
            host.StepSeconds(0.5f);
            Assert.Equal(-1, UserDatabaseController.GetSelectedAvatar());
            Assert.Equal(FacebookManager.PictureKey("me1"), Road.avatar!.avtSprite);
        }
        finally
        {
            // The locator outlives this test, so the removal sits in a finally block and happens
            // even when an assertion fails.
            ServiceLocator.Instance.Remove<FacebookManager>();
            ServiceLocator.Instance.Remove<PlatformServices>();
        }
    }
}
