using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

// The rating prompt at the New York road's ends of 20, 40 and 80 levels, once each.
public sealed partial class LevelButtonContainer
{
    public const float RatingDelaySeconds = 1.5f;

    /// <summary>The road ends that ask for a rating, their preference keys, and whether asking marks the prompt as shown.</summary>
    public static readonly (int roadEnd, string key, bool marksShown)[] ratingEnds =
    {
        (20, "rating_20", true),
        (40, "rating_40", false),
        (80, "rating_80", true),
    };

    /// <summary>
    /// Checks 1.5 s from now (and once no popup is open) whether the road's end asks for a rating; the wait ends
    /// with the road.
    /// </summary>
    public void CheckShowRating() => this.StartRoutine(RatingAfterDelay());

    private IEnumerator RatingAfterDelay()
    {
        yield return new WaitForSeconds(RatingDelaySeconds);
        // The prompt waits for a free screen rather than standing over another popup.
        while (RealMenuController.AnyPopupOpen()) yield return null;
        if (RatingDue() is not { } due) yield break;
        if (due.marksShown) UserDatabaseController.SetShowRating();
        Util.Preferences.SetInt(due.key, 1);
        PopupController.Current?.ShowRating(null);
    }

    /// <summary>The rating end the current road has reached and not asked at yet, or null (only in New York, only before a rating was given).</summary>
    public static (int roadEnd, string key, bool marksShown)? RatingDue()
    {
        if (UserDatabaseController.UserAssetCurrentCountry != nameof(ECountry.NewYork) || UserDatabaseController.IsShowRating()) return null;
        var end = UserDatabaseController.UserAssetCurrentMapLevelUnlock;
        foreach (var entry in ratingEnds)
            if (entry.roadEnd == end && Util.Preferences.GetInt(entry.key, 0) == 0) return entry;
        return null;
    }
}
