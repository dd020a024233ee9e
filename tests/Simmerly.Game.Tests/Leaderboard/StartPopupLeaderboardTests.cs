/*
 * Tests the leaderboard as part of the start popup: which level it is given, what its connect
 * button leads to, and which rows a signed-in player sees. ShowNormal opens the popup for a normal
 * level through the popup controller of the base class, and Settle lets openings and closings
 * finish before the next check. The exit counter shows whether an action on the leaderboard has
 * also closed the start popup.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Leaderboard;

public sealed class StartPopupLeaderboardTests : BoosterPopupTest
{
    /// <summary>
    /// Raised by the exit callback given to ShowNormal; it stays 0 as long as the popup was not
    /// left.
    /// </summary>
    private int exits;

    private PopupStartLevel ShowNormal(int level)
    {
        popups.ShowStartLevel(level, menu, "start_level_title_text", new object[] { level }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
            EStateLevel.Easy, EStateLevel.Hard, new StringIntSerialize("Time", 60), new StringIntSerialize("Coin", 300), null, null, null, () => exits++);
        return StartShown();
    }

    /// <summary>
    /// The same board object serves both openings, so the second must overwrite level, flag and
    /// score row. A bonus opening has no level number and passes the restaurant's enum value
    /// instead; the bonus score list is empty, so the row disappears.
    /// </summary>
    [Fact]
    public void EachOpeningShowsTheLevelOfItsForm()
    {
        UserDatabaseController.UserDataScore.listHighScore = new List<UserScore> { new(1, new List<Score> { new(1, 120), new(2, 340) }, new List<Score>()) };
        var popup = ShowNormal(2);
        var board = popup.leaderboard!;
        Assert.Equal((2, false), (board.level, board.isBonusLevel));
        Assert.True(board.userPreviousScore!.Owner.ActiveSelf);
        Assert.Equal("340", board.userPreviousScore.txtCoin!.Text);

        popup.buttonExit!.ButtonCall();
        Settle();
        popups.ShowStartLevel(menu, "start_level_title_bonus_level", "start_level_limit_text", ERestaurant.BurgerTruck, null, null, null);
        Assert.Equal(((int)ERestaurant.BurgerTruck, true), (board.level, board.isBonusLevel));
        Assert.False(board.userPreviousScore.Owner.ActiveSelf);
    }

    [Fact]
    public void TheConnectButtonWithoutSocialNetworkLeavesThePopupOpenWithANotice()
    {
        // After a first link on this device the button links at once; with no network that ends in the notice.
        TesselModule.Utility.Util.Preferences.SetInt(Simmerly.Game.PlayerData.Social.FacebookManager.FirstLoginKey, 1);
        var popup = ShowNormal(1);
        Settle();
        popup.leaderboard!.btnConnectFacebook!.ButtonCall();
        Settle();
        Assert.True(popups.Notification is { IsVisible: true });
        Assert.Equal(Simmerly.Game.PlayerData.Social.FacebookManager.FailTitleKey, popups.Notification!.title!.Text);
        Assert.False(popups.IsSceneLocked);
        Assert.False(popups.IsLoadingLocked);
        Assert.True(popup.IsVisible);
        Assert.Equal(0, exits);
    }

    /// <summary>
    /// FirstLoginKey is not set here, so the button opens the reward offer and does not link at
    /// once.
    /// </summary>
    [Fact]
    public void BeforeAFirstLinkTheConnectButtonOffersTheRewardForLinkingAndItsCloseChangesNothing()
    {
        var popup = ShowNormal(1);
        Settle();
        popup.leaderboard!.btnConnectFacebook!.ButtonCall();
        Settle();
        var offer = Assert.Single(host.Engine.FindAll<PopupLoginFacebookReward>());
        Assert.True(offer.IsVisible);
        Assert.True(offer.isReloadSceneMenuImmediately);
        Assert.False(offer.isShowAskLife);
        offer.btnClose!.ButtonCall();
        Settle();
        // Closing removes the offer object altogether, while the start popup beneath stays
        // visible.
        Assert.Empty(host.Engine.FindAll<PopupLoginFacebookReward>());
        Assert.True(popup.IsVisible);
        Assert.Equal(0, exits);
        Assert.Equal(string.Empty, UserDatabaseController.UserFacebookId);
    }

    [Fact]
    public void ASignedInPlayerSeesTheFriendRowsAndCanEditTheirOwnAvatar()
    {
        UserDatabaseController.SetUserFacebookId("1001", "Sam", string.Empty);
        UserDatabaseController.UserDataScore.listHighScore = new List<UserScore> { new(1, new List<Score> { new(1, 120) }, new List<Score>()) };
        // The manager and its friend have to exist before the popup opens, because the rows are
        // made at that moment. Ana's 150 then ranks above the player's 120.
        var manager = FacebookManager.Create();
        var friend = new FacebookFriendResult("2001", "Ana", string.Empty);
        friend.score.listHighScore.Add(new UserScore(1, new List<Score> { new(1, 150) }, new List<Score>()));
        manager.listFriendData.Add(friend);
        try
        {
            var board = ShowNormal(1).leaderboard!;
            Assert.Equal(new[] { "Ana", "Sam" }, board.Rows.Select(r => r.txtName!.Text).ToArray());
            Assert.Equal(new[] { false, true }, board.Rows.Select(r => r.btnEditAvatar!.Owner.ActiveSelf).ToArray());
            Assert.False(board.btnConnectFacebook!.Owner.ActiveSelf);
        }
        finally
        {
            // Runs even after a failed assertion, so the manager does not stay in the shared
            // locator for later tests.
            ServiceLocator.Instance.Remove<FacebookManager>();
        }
    }
}
