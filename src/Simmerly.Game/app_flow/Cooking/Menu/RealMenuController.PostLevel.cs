/*
 * Runs the sequence that follows a level as a chain: CallbackPassToLevel hands the offers a
 * callback that starts AfterOffers, which hands the tutorials one that starts AfterTutorial, which
 * ends in OpenNextLevel. Without an offer or tutorial service the callback runs at once, so the
 * chain still goes on. Each callback checks that the menu is alive before it starts the next
 * routine on it.
 */
using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.Loading;

namespace Cooking.Menu;

public sealed partial class RealMenuController
{
    public const float PostLevelFirstWait = 0.1f;
    public const float PostLevelOpenWait = 3f;
    public const int RatingLevel = 10;
    public const string CupcakeTutorial = "feature/cupcake";
    public const string RatingCupcakeKey = "rating_cupcake";

    /// <summary>The steps the last post-level sequence went through, for the log and for checks.</summary>
    public readonly List<string> postLevelSteps = new();

    /// <summary>
    /// After a level: the offers, then (once no popup is open) the tutorial check, then a rating at two fixed
    /// moments or a 3 s wait, and finally the next level's start popup as if its button was tapped.
    /// </summary>
    public void CallbackPassToLevel(bool isBonusLevel)
    {
        postLevelSteps.Clear();
        postLevelSteps.Add("offers");
        if (UserDatabaseController.GetLastCountryName() == UserDatabaseController.UserAssetCurrentCountry)
            FirebaseEvents.UpdateUserProperties(UserDatabaseController.UserAssetCurrentCountry, UserDatabaseController.GetMaxMapLevel());
        Action next = () =>
        {
            if (IsAlive) this.StartRoutine(AfterOffers(isBonusLevel));
        };
        if (Cooking.UI.Registry.Find<IOfferSchedule>() is { } offers) offers.Initialized(next);
        else next();
    }

    /// <summary>True while a popup is on the stack or any popup object is shown.</summary>
    public static bool AnyPopupOpen() => PopupController.Current is { } p && (p.stackPopup.Count > 0 || p.AnyPopupVisible());

    private IEnumerator AfterOffers(bool isBonusLevel)
    {
        // The next level is fixed before the waits, so the tutorials, the rating test and the
        // final press work with the same number.
        var nextLevel = CountryMenu?.GetNextLevelToAutoPopup() ?? 0;
        // The short wait comes before the popup test, so a popup that appears within it still
        // holds the sequence.
        yield return new WaitForSeconds(PostLevelFirstWait);
        while (AnyPopupOpen()) yield return null;
        postLevelSteps.Add("tutorial");
        Action next = () =>
        {
            if (IsAlive) this.StartRoutine(AfterTutorial(nextLevel));
        };
        if (Cooking.UI.Registry.Find<IWinTutorials>() is { } tutorials) tutorials.CheckShowTutorialAfterWin(nextLevel, next, isBonusLevel);
        else next();
    }

    private IEnumerator AfterTutorial(int nextLevel)
    {
        var popupsService = PopupController.Current;
        // This tests the level about to open, not the one just finished: 10 qualifies, 9 and 11 do
        // not. The flag is set before the popup shows, so this branch is not taken again.
        if (nextLevel == RatingLevel && !UserDatabaseController.IsShowRating() && !UserDatabaseController.IsShowRatingLevel10() && popupsService is not null)
        {
            UserDatabaseController.SetShowRatingLevel10();
            postLevelSteps.Add("rating");
            popupsService.ShowRating(() => OpenNextLevel(nextLevel));
            yield break;
        }
        // Reached only when the branch above did not run, so one pass shows at most one rating.
        // The stored 1 keeps this from repeating, whatever the level.
        if (UserDatabaseController.IsTutorialStepFinish(CupcakeTutorial) && Util.Preferences.GetInt(RatingCupcakeKey, 0) == 0 && popupsService is not null)
        {
            Util.Preferences.SetInt(RatingCupcakeKey, 1);
            postLevelSteps.Add("rating");
            popupsService.ShowRating(() => OpenNextLevel(nextLevel));
            yield break;
        }
        yield return new WaitForSeconds(PostLevelOpenWait);
        // A popup that came up during the wait ends the sequence here; nothing retries the opening
        // later.
        if (popupsService is not null && popupsService.AnyPopupVisible())
        {
            postLevelSteps.Add("held by a popup");
            yield break;
        }
        OpenNextLevel(nextLevel);
    }

    private void OpenNextLevel(int nextLevel)
    {
        // The rating popup may call this long after the routine ended, so the menu, the active
        // scene and the loader are all checked again. A start popup already showing is left alone.
        if (!IsAlive) return;
        var button = CountryMenu?.ButtonOf(nextLevel);
        if (button is null) return;
        if (Engine.Scenes.ActiveSceneName != MenuScene.SceneName || (Loader.Find()?.IsLoad ?? false)) return;
        if (popups.StartLevel is { IsAlive: true } open && open.Owner.ActiveSelf) return;
        this.StartRoutine(PressWhenResolved(button));
    }

    private IEnumerator PressWhenResolved(MapLevelHandle button)
    {
        while (!button.IsResolved) yield return null;
        postLevelSteps.Add("open " + button.level);
        button.ButtonCall();
    }
}
