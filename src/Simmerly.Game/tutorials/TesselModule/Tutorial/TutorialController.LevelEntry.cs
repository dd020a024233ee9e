/*
 * Chooses which tutorial, if any, starts once a scene has loaded. CheckTutorial runs SceneEntry as
 * a routine, which waits out the loading screen and branches on the scene's name; the gameplay
 * scene goes on to LevelEntry. That picks by the player's current country: New York waits for the
 * level's parts and walks ChooseLevelTutorial's ordered rows, while Paris has a single row.
 * Conditions come from the level's data, the player's save and the boosters. A row that applies
 * goes through TryRow, which hands its key and address to StartTutorial.
 */
using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine.Async;
using TesselModule.Loading;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // members keep the names the step methods and the menu use

// The scene-entry check and the choice of a tutorial on entering a level.
public sealed partial class TutorialController
{
    /// <summary>
    /// One row of the choice. The key is what the save records and IsDone looks up, while the
    /// address names the step to load, so the two differ: "new_restaurant/donut" opens at
    /// "tutorial/restaurant/donut_step2".
    /// </summary>
    private readonly struct EntryRow(string @switch, string address, string key)
    {
        public readonly string @switch = @switch;
        public readonly string address = address;
        public readonly string key = key;
    }

    /// <summary>After a single-mode load has finished (the loading screen is gone): the level's or the menu's check; other scenes are only remembered.</summary>
    public void CheckTutorial(string sceneName) => TutorialSceneScope.Of(Engine).StartRoutine(SceneEntry(sceneName));

    /// <summary>
    /// Yields a frame at a time while a loader reports its screen shown; with no loader the pattern
    /// does not match and the check goes on at once.
    /// </summary>
    private IEnumerator SceneEntry(string sceneName)
    {
        while (Loader.Find() is { IsLoadingScreenShown: true }) yield return null;
        switch (sceneName)
        {
            case MenuScene:
                MenuEntry();
                break;
            case GameplayScene:
                // Set before LevelEntry, whose waits can take many frames, so the name is already
                // right while they run.
                lastSceneName = GameplayScene;
                yield return LevelEntry();
                break;
            default:
                lastSceneName = sceneName;
                break;
        }
    }

    private IEnumerator LevelEntry()
    {
        var country = UserDatabaseController.UserAssetCurrentCountry;
        if (country == nameof(ECountry.NewYork))
        {
            // Read before the waits below, so the choice uses the farthest level as it stood on
            // entry.
            var maxLevel = UserDatabaseController.UserAssetMaxMapLevel;
            while (Spawner is null) yield return null;
            while (Level is null) yield return null;
            while (Level!.comboControl is null) yield return null;
            ChooseLevelTutorial(Level.DataHandle, maxLevel);
        }
        else if (country == nameof(ECountry.Paris))
        {
            // This branch does not wait for the level: it takes the running level's data if there
            // is one, else the prepared data, and does nothing when both are null.
            var data = Level?.DataHandle ?? Cooking.Scenes.LevelLoader.PreparedData();
            if (data is not null && IsUnlocked(data, nameof(EFood.Croissant), data.LevelData.level)) TryRow(new EntryRow("TUTORIAL_NEW_M2_R1", "tutorial/restaurant/paris_res1", "new_restaurant/paris_res1"));
        }
    }

    /// <summary>The level-entry table: the first row whose conditions hold (its switch read last) starts its tutorial.</summary>
    public void ChooseLevelTutorial(GameplayDataHandle data, int maxMapLevel)
    {
        ArgumentNullException.ThrowIfNull(data);
        var level = data.LevelData.level;
        // The bonus step is shown directly rather than through TryRow, so no key is recorded as
        // started and currentTutorialName is left alone. With the switch off, level 0 falls
        // through to the rows below.
        if (level == 0 && TutorialState("TUTORIAL_BONUS_LEVEL"))
        {
            isPlayBonus = true;
            ShowTutorial("tutorial/feature/bonus");
            return;
        }
        // TryRow has to stay the last operand, because it records and starts the tutorial. At
        // level 2 with the combo not done but its switch off, it returns false and the next row is
        // tried.
        if (level == 2 && !IsDone("feature/combo") && TryRow(new EntryRow("TUTORIAL_COMBO", "tutorial/feature/combo_step1", "feature/combo"))) return;
        if (IsFirstWalkthroughDue(data) && TryRow(new EntryRow("TUTORIAL_NEW_M1_R1", "tutorial/restaurant/donut_step2", "new_restaurant/donut"))) return;
        if (IsUnlocked(data, nameof(EFood.Burgers), level) && !IsDone("new_restaurant/burger") && TryRow(new EntryRow("TUTORIAL_NEW_M1_R2", "tutorial/restaurant/burger_step1", "new_restaurant/burger"))) return;
        if (IsUnlocked(data, nameof(EFood.PancakeBatter), level) && !IsDone("new_restaurant/newyork_res3") && TryRow(new EntryRow("TUTORIAL_NEW_M1_R3", "tutorial/restaurant/map1res3_step1", "new_restaurant/newyork_res3"))) return;
        // Both ends count: levels 71 and 110 qualify, 70 and 111 move on to the next rows.
        if (IsUnlocked(data, nameof(EFood.CheeseCake), level) && !IsDone("new_restaurant/newyork_res4") && level is >= 71 and <= 110 &&
            TryRow(new EntryRow("TUTORIAL_NEW_M1_R4", "tutorial/restaurant/map1_res4_step1", "new_restaurant/newyork_res4"))) return;
        // A time limit whose tutorial is not done ends the choice, whether its switch is on or not.
        if (data.MissionTier1?.key == nameof(EMission.Time) && !IsDone("sub_mission/time"))
        {
            TryRow(new EntryRow("TUTORIAL_SUB_MISSION_TIME", "tutorial/sub_mission/time", "sub_mission/time"));
            return;
        }
        // The spelling of the key is part of the save's record; another spelling would look up a
        // different entry and miss the done mark.
        if (data.MissionTier2?.key == nameof(EMission.Like) && !IsDone("sub_misstion/like") && TryRow(new EntryRow("TUTORIAL_SUB_MISSION_LIKE", "tutorial/sub_misstion/like_step1", "sub_misstion/like"))) return;
        // Null without a third mission, and then none of the three rows below matches.
        var subGoal = data.MissionTier3?.key;
        if (subGoal == nameof(EMission.Burn) && !IsDone("sub_goal/burn") && TryRow(new EntryRow("TUTORIAL_SUB_GOAL_BURN", "tutorial/sub_goal/burn", "sub_goal/burn"))) return;
        if (subGoal == nameof(EMission.Trash) && !IsDone("sub_goal/trash") && TryRow(new EntryRow("TUTORIAL_SUB_GOAL_TRASH", "tutorial/sub_goal/trash", "sub_goal/trash"))) return;
        if (subGoal == nameof(EMission.Leave) && !IsDone("sub_goal/angry") && TryRow(new EntryRow("TUTORIAL_SUB_GOAL_ANGRY", "tutorial/sub_goal/angry", "sub_goal/angry"))) return;
        if (IsUnlocked(data, nameof(EFood.AlmondSlice), level) && !IsDone("new_food/almond_slide") && TryRow(new EntryRow("TUTORIAL_NEW_FOOD_ALMOND_SLIDE", "tutorial/new_food/almond_slide", "new_food/almond_slide"))) return;
        // From here four foods are measured against the farthest level, not the one played. With
        // an unlock level of 20, replaying level 5 after reaching 30 qualifies, provided level 5's
        // own foods include it.
        if (IsUnlocked(data, nameof(EFood.Sausage), maxMapLevel) && !IsDone("new_food/chicken") && TryRow(new EntryRow("TUTORIAL_NEW_FOOD_CHICKEN", "tutorial/new_food/chicken_step1", "new_food/chicken"))) return;
        if (IsUnlocked(data, nameof(EFood.Mustard), maxMapLevel) && !IsDone("new_food/mustard") && TryRow(new EntryRow("TUTORIAL_NEW_FOOD_MUSTARD", "tutorial/new_food/mustard", "new_food/mustard"))) return;
        if (IsUnlocked(data, nameof(EFood.PancakeSyrup), maxMapLevel) && !IsDone("new_food/pancake_syrup") && TryRow(new EntryRow("TUTORIAL_NEW_FOOD_SYRUP", "tutorial/new_food/pancake_syrup", "new_food/pancake_syrup"))) return;
        if (IsUnlocked(data, nameof(EFood.SoupVegetable), maxMapLevel) && !IsDone("new_food/soup_vegetable") && TryRow(new EntryRow("TUTORIAL_NEW_FOOD_SOUP", "tutorial/new_food/soup_vegetable", "new_food/soup_vegetable"))) return;
        if (level == 14 && !IsDone("feature/pause") && TryRow(new EntryRow("TUTORIAL_PAUSE", "tutorial/feature/pause_step1", "feature/pause"))) return;
        // Without a booster controller the three remaining rows are passed over.
        var boosters = Registry.Find<Simmerly.Game.LevelPlay.Boosters.BoosterController>();
        if (boosters is not null && boosters.IsBoosterUnlocked(EBooster.Cupcake) && UserDatabaseController.UserAssetCurrentCupcake > 0 && !IsDone("feature/cupcake") &&
            TryRow(new EntryRow("TUTORIAL_CUPCAKE_IN_GAME", "tutorial/feature/cupcake_step1", "feature/cupcake"))) return;
        if (boosters is not null && boosters.IsUsingFreezeCombo.Value && !IsDone("feature/unlock_freeze_ingame") &&
            TryRow(new EntryRow("TUTORIAL_FREEZE_IN_GAME", "tutorial/freeze_step1", "feature/unlock_freeze_ingame"))) return;
        // The last row, so nothing depends on whether it started.
        if (boosters is not null && boosters.IsBoosterUnlocked(EBooster.Lollipop) && !IsDone("booster/lollipop")) TryRow(new EntryRow("TUTORIAL_LOLLIPOP", "tutorial/booster/lollipop_step1", "booster/lollipop"));
    }

    /// <summary>
    /// The first walkthrough is due for a player who never started a tutorial, and again in the donut truck for
    /// one whose walkthrough was started and never finished (the game was closed during it).
    /// </summary>
    private static bool IsFirstWalkthroughDue(GameplayDataHandle data) =>
        !UserDatabaseController.IsTutorialStarted() ||
        data.restaurant == ERestaurant.DonutTruck && UserDatabaseController.IsTutorialStepUnfinished(Root.Scripts.TutorialData.DonutKey);

    /// <summary>Starts the row's tutorial when its switch is on; false (nothing started) otherwise.</summary>
    private bool TryRow(in EntryRow row)
    {
        // An off switch leaves the save untouched, so the row can still apply on a later entry.
        if (!TutorialState(row.@switch)) return false;
        StartTutorial(row.key, row.address);
        // True means started, not shown: the step loads in a routine afterwards. If that fails,
        // the key stays started but is not marked done.
        return true;
    }

    /// <summary>True when the level's foods hold <paramref name="food"/> and <paramref name="level"/> has reached its unlock level.</summary>
    private static bool IsUnlocked(GameplayDataHandle data, string food, int level)
    {
        foreach (var f in data.FoodData)
        {
            // The unlock level itself counts: with 12, level 12 passes and 11 does not. A failed
            // match does not end the search, so a food listed twice passes on its lower unlock
            // level.
            if (string.Equals(f.type, food, StringComparison.Ordinal) && level >= f.levelUnlock) return true;
        }
        return false;
    }
}
