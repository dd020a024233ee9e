/*
 * Checks the rules the road applies to levels, the player's avatar and the free reward button. The
 * tests write player data first, through Progress and the user database, and open the menu
 * afterwards, so that the road is built from that data. The level rules are then asked directly,
 * the avatar's heights come from static functions, and the flight, the avatar choice and the
 * reward button are observed on the running menu. Records turns the compact strings of the
 * theories into the tuples Progress takes.
 */
using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Menu;

public sealed class RoadRulesTests : MenuTest
{
    /// <summary>
    /// "6:3:Hard:s" becomes (6, 3, "Hard", true); a fourth field of whatever text sets the flag.
    /// The empty string is handled first because splitting it yields one empty entry, on which
    /// int.Parse would throw.
    /// </summary>
    private static (int, int, string, bool)[] Records(string table) =>
        table.Length == 0
            ? []
            : table.Split(' ').Select(r => r.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]), p[2], p.Length > 3)).ToArray();

    // records "id:star:state[:shift]", reached level, searched level, expected target
    [Theory]
    [InlineData("1:3:Hard 3:3:Hard:s 6:3:Hard:s", 12, 2, 6)]          // the last extra shift of the level's stretch
    [InlineData("5:3:Hard:s 11:3:Hard", 14, 12, 5)]                    // else the restaurant's first extra shift
    [InlineData("2:1:Current 4:3:Hard", 8, 1, 2)]                      // else a level whose ticket is still to win
    [InlineData("1:3:Hard 2:2:Normal", 8, 1, 2)]                       // else a level with fewer than three stars
    [InlineData("1:3:Hard 2:3:Hard", 3, 1, 3)]                         // else the highest level reached
    [InlineData("1:3:Hard", 3, 9999, 0)]                               // a level in no stretch finds nothing
    public void FindAJobPicksItsTargetByTheFirstRuleThatGivesALevel(string records, int reached, int level, int target)
    {
        Progress(reached, Records(records));
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        OpenMenu();
        Assert.Equal(target, Road.FindShiftTarget(level));
    }

    [Fact]
    public void FindAJobFallsBackToAnExtraShiftOfAnotherRestaurant()
    {
        // Level 5 holds the only record and it has the shift flag, so a search from level 31 can
        // reach it only by looking beyond its own restaurant.
        Progress(40, (5, 3, "Hard", true));
        OpenMenu();
        Assert.Equal(5, Road.FindShiftTarget(31));
    }

    // records, reached level, tickets, expected level opened after a level
    [Theory]
    [InlineData("", 5, 0, 5)]
    [InlineData("", 1, 0, 1)]
    [InlineData("10:1:Easy", 11, 10, 11)]
    [InlineData("10:1:Easy", 11, 12, 10)]
    [InlineData("4:0:Easy 10:1:Easy", 11, 3, 4)]
    [InlineData("10:1:Easy", 11, 3, 0)]
    public void TheNextLevelToOpenFollowsTheStretchAndTheTickets(string records, int reached, int tickets, int expected)
    {
        Progress(reached, Records(records));
        UserDatabaseController.UpdateAllTicket(tickets);
        OpenMenu();
        // With level 10 at one star and 11 reached, 12 tickets lead back to 10, 10 tickets lead on
        // to 11, and 3 tickets give 0, meaning no level. A level 4 without stars is chosen even
        // with 3 tickets.
        Assert.Equal(expected, Road.GetNextLevelToAutoPopup());
    }

    /// <summary>
    /// The base is 0.6 at tier 0 and 1.5 at the higher tiers tried here. The first star adds
    /// nothing and each further one adds 0.175: three stars at tier 0 give 0.6 + 2 × 0.175 = 0.95,
    /// two stars at tier 3 give 1.5 + 0.175 = 1.675.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.6f)]
    [InlineData(1, 0, 0.6f)]
    [InlineData(2, 0, 0.775f)]
    [InlineData(3, 0, 0.95f)]
    [InlineData(0, 1, 1.5f)]
    [InlineData(1, 2, 1.5f)]
    [InlineData(2, 3, 1.675f)]
    public void TheAvatarRestsHigherWithEachStarAndWhileTheTicketIsToWin(int star, int tier, float height) =>
        Assert.Equal(height, LevelButtonContainer.RestingHeight(star, tier), 4);

    /// <summary>
    /// Landing differs from resting: no stars at tier 0 gives 0 instead of 0.6, and three stars at
    /// tier 1 give only the two star steps, 2 × 0.175 = 0.35. The 1.5 base remains for a level
    /// without stars at tier 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1.5f)]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 1, 0.35f)]
    public void TheAvatarsFlightLandsAboveAFreshLevelWithATicket(int star, int tier, float height) =>
        Assert.Equal(height, LevelButtonContainer.LandingHeight(star, tier), 4);

    [Fact]
    public void OneLevelFurtherTheAvatarFliesFromTheOldLevelToTheNewAfterTwoSeconds_AFurtherJumpPlacesItDirectly()
    {
        Progress(2, (1, 1, "Easy", false));
        OpenMenu();
        var avatar = Road.avatar!.Owner.RectTransform!;
        // The button array counts from zero, so index 0 is level 1. Positions are read from the
        // button's parent, the holder, because the avatar is placed relative to that.
        var oldHolder = Road.mapLevelButton[0].Owner.Parent!.RectTransform!.AnchoredPosition;
        Assert.True(Road.IsAvatarFlying);
        Assert.Equal(oldHolder.X, avatar.AnchoredPosition.X, 1);
        // Steps through the wait and the flight together, with 0.2 s to spare, so the avatar has
        // landed before its position is read.
        host.StepSeconds(LevelButtonContainer.AvatarFlightWait + LevelButtonContainer.AvatarFlightTime + 0.2f);
        Assert.False(Road.IsAvatarFlying);
        var newHolder = Road.mapLevelButton[1].Owner.Parent!.RectTransform!.AnchoredPosition;
        Assert.Equal(newHolder.X, avatar.AnchoredPosition.X, 1);
        // Heights are in units while anchored positions are in pixels, hence the factor
        // PixelsPerUnit on top of the holder's own Y.
        Assert.Equal(newHolder.Y + LevelButtonContainer.LandingHeight(0, 1) * LevelButtonContainer.PixelsPerUnit, avatar.AnchoredPosition.Y, 1);
        Assert.Equal(1, Road.currentMaxMapLevel);

        // Going from level 2 to 5 is more than one level, so no flight starts. The avatar must be
        // in place as soon as the menu is open, at the resting height and not the landing height.
        Progress(5);
        OpenMenu();
        Assert.False(Road.IsAvatarFlying);
        var holder = Road.mapLevelButton[4].Owner.Parent!.RectTransform!.AnchoredPosition;
        Assert.Equal(holder.Y + LevelButtonContainer.RestingHeight(0, 1) * LevelButtonContainer.PixelsPerUnit, Road.avatar!.Owner.RectTransform!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TappingTheAvatarOpensTheAvatarChoice_WhoseEndShowsTheChosenPicture()
    {
        OpenMenu();
        var avatar = Road.avatar!;
        Assert.Equal(Simmerly.Game.PlayerData.Social.FacebookManager.DefaultAvatars().KeyAt(0), avatar.avtSprite);
        host.TapObject(avatar.Owner);
        host.StepSeconds(1);
        var popup = host.Engine.FindFirst<Cooking.UI.PopupSelectAvatar>();
        Assert.True(popup is { IsVisible: true });
        UserDatabaseController.SetSelectedAvatar(3);
        // The choice is stored first and the popup's end callback is then run by hand, because the
        // avatar is expected to show the stored choice once that callback comes.
        popup!.onSelectAvatarFinish!();
        Assert.Equal(Simmerly.Game.PlayerData.Social.FacebookManager.DefaultAvatars().KeyAt(3), avatar.avtSprite);
        Assert.Equal(avatar.avtSprite, avatar.picture!.SpriteKey);
    }

    /// <summary>
    /// Reports its data as fetched and answers only the free reward key with the given text; other
    /// keys get an empty string or false.
    /// </summary>
    private sealed class Remote(string freeDiamond) : Cooking.UI.IRemoteValues
    {
        public bool IsDataFetch => true;
        public string GetString(string key) => key == RealMenuController.FreeRewardKey ? freeDiamond : "";
        public bool GetBool(string key) => false;
    }

    // videos watched, days since the last one, shown
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, 1, true)]
    public void TheFreeRewardButtonShowsWhileTodaysVideosAreNotUsedUp_AndANewDayStartsThemAgain(int watched, int daysAgo, bool shown)
    {
        // Registered before the menu opens so the menu can find it. The locator is a shared
        // instance, so the finally block removes the entry even after a failed assertion;
        // otherwise it would stay there for later tests.
        ServiceLocator.Instance.Register<Cooking.UI.IRemoteValues>(new Remote("{\"minValue\":2,\"maxValue\":5,\"time\":5}"));
        try
        {
            UserDatabaseController.SetFreeGemAdsCount(watched);
            // The time is taken from the test's clock, so one day ago falls on the previous date
            // at whatever hour the test runs.
            UserDatabaseController.SetFreeGemAdsTime(clock.Now.AddDays(-daysAgo).Ticks);
            OpenMenu();
            Assert.Equal(shown, Menu.CheckFreeReward());
            Assert.Equal(shown, Menu.freeReward!.ActiveSelf);
            // Five videos from yesterday read as 0 afterwards, which is why the button is back; a
            // count from today is left as it was.
            Assert.Equal(daysAgo > 0 ? 0 : watched, UserDatabaseController.GetFreeGemAdsCount());
        }
        finally
        {
            ServiceLocator.Instance.Remove<Cooking.UI.IRemoteValues>();
        }
    }
}
