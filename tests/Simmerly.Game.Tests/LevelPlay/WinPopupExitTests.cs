/*
 * Plays short levels to a win on the headless host and checks the popup that follows. One test
 * leaves through the continue button with and without an ad, one compares the star pictures with
 * the saved record, and one edits the saved levels directly and asks for the label key without
 * playing.
 */
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Platform;
using Simmerly.Platform.Ads;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class WinPopupExitTests : LevelTest
{
    [Theory]
    [InlineData(false, 12, false)] // no ad network loaded: nothing shows
    [InlineData(true, 12, true)]
    [InlineData(true, 3, false)] // the first levels of the first country show none
    public void LeavingTheWinPopupShowsALoadedInterstitialWhenTheRuleAllowsAndLeavesEitherWay(bool adLoaded, int levelNumber, bool shown)
    {
        var services = PlatformServices.CreateForTests(new LaunchFlags { simulatedAds = adLoaded });
        host.Engine.AttachPlatform(services);
        var ads = Root.Scripts.Helper.AdManager.Install(host.Engine); // made at start-up in the game
        var level = StartLevel(Mission(("Time", 60), ("Coin", 10)), levelNumber);
        // Ten coins meet the Coin goal of 10, so ending the level on time counts as a win and
        // level.Win gets its popup.
        level.UpdateCoin(10);
        level.EndGame(EMission.Time);
        host.StepSeconds(3.0);

        level.Win!.buttonContinue.Press();

        // The pattern is false both when nothing shows and when an ad of another kind does, so one
        // comparison covers all three cases.
        Assert.Equal(shown, services.Ads.Showing is { Kind: EAdKind.Interstitial });
        host.StepSeconds(0.5);
        // The menu must be entered once in each case, even while the interstitial is showing.
        Assert.Equal(1, flow.menus);
        Root.Scripts.Helper.AdManager.Uninstall(ads);
    }

    [Fact]
    public void TheWinPopupShowsTheStarsTheLevelsRecordHolds()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 10)), 12);
        level.UpdateCoin(10);
        level.EndGame(EMission.Time);
        host.StepSeconds(3.0);

        var record = UserDatabaseController.UserAssetCurrentRestaurantData!.levels.Single(l => l.id == 12);
        Assert.InRange(record.star, 1, 3);
        var gold = level.Win!.StarImages.Count(s => s.SpriteKey == "icon/star");
        Assert.Equal(record.star, gold);
        // Gold and empty stars together make three: a record of 2 needs two gold and one empty.
        Assert.Equal(3 - record.star, level.Win.StarImages.Count(s => s.SpriteKey == "icon/star_empty"));
    }

    [Theory]
    [InlineData(2, 2, "win_button_countinue")] // levels left and one below 3 stars
    [InlineData(2, 3, "win_button_great")] // levels left, all at 3 stars
    [InlineData(-1, 1, "win_button_great")] // every level of the restaurant listed
    public void TheContinueLabelNeedsLevelsLeftAndOneBelowThreeStars(int listed, int firstStars, string key)
    {
        var saved = UserDatabaseController.UserAssetCurrentRestaurantData!;
        var total = LevelLoader.FindRestaurant(saved.name)!.levels.Count;
        saved.levels.Clear();
        var count = listed < 0 ? total : listed;
        // Only level 1 takes firstStars, the others get 3. With (2, 2) the list holds 2 and 3
        // stars, so one can still improve; with (-1, 1) level 1 has a single star, yet the full
        // list alone gives the other label.
        for (var i = 1; i <= count; i++) saved.levels.Add(new RestaurantLevel { id = i, star = i == 1 ? firstStars : 3, state = "Clear" });
        Assert.Equal(key, PopupWin.ContinueKey());
    }
}
