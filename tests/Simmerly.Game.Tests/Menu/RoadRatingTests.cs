/*
 * Checks when the road asks the player for a rating. The theory stores the country, the road's
 * end, the rated flag and the key, then reads the static RatingDue without opening a menu. The two
 * facts run the open menu on the stepped host, one through a gate that reveals the road and one
 * through a direct CheckShowRating behind a shop. Both end by reading what was stored when the
 * popup came up.
 */
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class RoadRatingTests : MenuTest
{
    // country, road end, rated before, key already set; the key asked at (null: none), whether it marks the prompt shown
    [Theory]
    [InlineData("NewYork", 20, false, false, "rating_20", true)]
    [InlineData("NewYork", 40, false, false, "rating_40", false)]
    [InlineData("NewYork", 80, false, false, "rating_80", true)]
    [InlineData("NewYork", 30, false, false, null, false)]
    [InlineData("NewYork", 40, true, false, null, false)]
    [InlineData("NewYork", 20, false, true, null, false)]
    [InlineData("Paris", 20, false, false, null, false)]
    public void TheRoadAsksForARatingAtItsNewYorkEnds_OnceEach_AndNeverAfterARating(string country, int roadEnd, bool rated, bool keySet, string? key, bool marks)
    {
        if (country != "NewYork") CountryRecords.MakeCurrent(Cooking.GameData.ECountry.Paris);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(roadEnd);
        if (rated) UserDatabaseController.SetShowRating();
        // The key carries the road's end, as in rating_20, so this row is refused by its own end's
        // key while the rated flag is still off.
        if (keySet) prefs.SetInt("rating_" + roadEnd, 1);
        var due = LevelButtonContainer.RatingDue();
        Assert.Equal(key, due?.key);
        // With nothing due the mark falls back to false, which is why the rows with a null key
        // expect false.
        Assert.Equal(marks, due?.marksShown ?? false);
    }

    [Fact]
    public void AGateOpeningTheRoadToTwentyAsksForTheRatingOneAndAHalfSecondsLater()
    {
        Progress(11);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        OpenMenu();
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        Simmerly.Engine.Async.RoutineExtensions.StartRoutine(Road, Road.UnlockRangeLevel(10, 20, null));
        Assert.True(host.StepUntil(() => !Road.IsRevealing, 600));
        // The delay counts from the end of the reveal: no popup 0.2 s before it is over, one by
        // 0.2 s after.
        host.StepSeconds(LevelButtonContainer.RatingDelaySeconds - 0.2f);
        Assert.Null(host.Engine.FindFirst<RatingPopup>());
        host.StepSeconds(0.4f);
        Assert.NotNull(host.Engine.FindFirst<RatingPopup>());
        Assert.True(UserDatabaseController.IsShowRating());
        Assert.Equal(1, prefs.GetInt("rating_20", 0));
    }

    [Fact]
    public void TheRatingWaitsForAFreeScreen()
    {
        Progress(11);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(40);
        OpenMenu();
        PopupController.Current!.ShowShop(null, 0);
        Road.CheckShowRating();
        host.StepSeconds(LevelButtonContainer.RatingDelaySeconds + 1f);
        Assert.Null(host.Engine.FindFirst<RatingPopup>());
        PopupController.Current.ResetPopup();
        host.StepSeconds(0.5f);
        Assert.NotNull(host.Engine.FindFirst<RatingPopup>());
        // At 40 only the key is stored and the rated flag stays off, unlike at 20, where showing
        // the prompt sets both.
        Assert.False(UserDatabaseController.IsShowRating());
        Assert.Equal(1, prefs.GetInt("rating_40", 0));
    }
}
