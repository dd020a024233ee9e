/*
 * Runs one director check per table row twice, first with the row's configuration switch off and
 * then with it on, and compares the tutorial name the director reports. RunCheck does the shared
 * work: it marks the other families' keys as finished, sets the switch and the player's level, and
 * calls the check that belongs to the row's moment. The off run has to come first, because the
 * test then asserts that the player's saved steps hold no entry for the expected key. Rows
 * supplies the situations and keyOf the key that each switch guards, so a new switch needs an
 * entry in both.
 */
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>Each tutorial switch of the remote configuration turns its family off at the moment its check runs.</summary>
public sealed class TutorialSwitchTests : TutorialTest
{
    /// <summary>Every key a check may start; a row leaves open only the one it expects.</summary>
    private static readonly string[] allKeys =
    {
        TutorialData.DonutKey, TutorialData.ComboKey, TutorialData.BurgerKey, TutorialData.BreakfastKey, TutorialData.SteakKey, TutorialData.TimeKey, TutorialData.LikeKey,
        "sub_goal/burn", "sub_goal/trash", "sub_goal/angry", "new_food/almond_slide", TutorialData.ChickenKey, "new_food/mustard", "new_food/pancake_syrup",
        "new_food/soup_vegetable", TutorialData.PauseKey, TutorialData.CupcakeKey, TutorialData.FreezeKey, TutorialData.LollipopKey, "lose/first", "lose/coin", "lose/like",
        "lose/dish", TutorialData.UpgradeKey, TutorialData.DailyGiftKey, TutorialData.BuyBoosterKey,
    };

    /// <summary>
    /// Entry rows use every column. The lose rows pass only level and goal to their check, and the
    /// start popup and after win rows only the level, so their other columns have no effect. Rows
    /// may share a level: the three sub-goal rows all play DonutTruck level 5 and differ only in
    /// the sub-goal that selects the lesson.
    /// </summary>
    public static TheoryData<string, string, string, int, string, string, string?> Rows => new()
    {
        // switch, moment, restaurant, level, limit, goal, sub-goal  (the key each row expects is the family's own)
        { "TUTORIAL_COMBO", "entry", "DonutTruck", 2, "Customer", "Coin", null },
        { "TUTORIAL_NEW_M1_R2", "entry", "BurgerTruck", 31, "Customer", "Coin", null },
        { "TUTORIAL_NEW_M1_R3", "entry", "BreakfastDinnerTruck", 61, "Customer", "Coin", null },
        { "TUTORIAL_NEW_M1_R4", "entry", "SteakGrillTruck", 91, "Customer", "Coin", null },
        { "TUTORIAL_SUB_MISSION_TIME", "entry", "DonutTruck", 3, "Time", "Coin", null },
        { "TUTORIAL_SUB_MISSION_LIKE", "entry", "DonutTruck", 3, "Customer", "Like", null },
        { "TUTORIAL_SUB_GOAL_BURN", "entry", "DonutTruck", 5, "Customer", "Coin", "Burn" },
        { "TUTORIAL_SUB_GOAL_TRASH", "entry", "DonutTruck", 5, "Customer", "Coin", "Trash" },
        { "TUTORIAL_SUB_GOAL_ANGRY", "entry", "DonutTruck", 5, "Customer", "Coin", "Leave" },
        { "TUTORIAL_NEW_FOOD_ALMOND_SLIDE", "entry", "DonutTruck", 9, "Customer", "Coin", null },
        { "TUTORIAL_NEW_FOOD_CHICKEN", "entry", "BurgerTruck", 44, "Customer", "Coin", null },
        { "TUTORIAL_NEW_FOOD_MUSTARD", "entry", "BurgerTruck", 50, "Customer", "Coin", null },
        { "TUTORIAL_NEW_FOOD_SYRUP", "entry", "BreakfastDinnerTruck", 68, "Customer", "Coin", null },
        { "TUTORIAL_NEW_FOOD_SOUP", "entry", "SteakGrillTruck", 98, "Customer", "Coin", null },
        { "TUTORIAL_PAUSE", "entry", "DonutTruck", 14, "Customer", "Coin", null },
        { "TUTORIAL_LOLLIPOP", "entry", "DonutTruck", 28, "Customer", "Coin", null },
        { "TUTORIAL_LOSE_FIRST", "lose", "DonutTruck", 6, "Customer", "Coin", null },
        { "TUTORIAL_LOSE_COIN", "lose", "DonutTruck", 3, "Customer", "Coin", null },
        { "TUTORIAL_LOSE_LIKE", "lose", "DonutTruck", 3, "Customer", "Like", null },
        { "TUTORIAL_LOSE_DISH", "lose", "DonutTruck", 3, "Customer", "Dish", null },
        { "TUTORIAL_UPGRADE", "start popup", "DonutTruck", 5, "Customer", "Coin", null },
        { "TUTORIAL_DAILY_GIFT", "after win", "DonutTruck", 3, "Customer", "Coin", null },
        { "TUTORIAL_BUY_BOOSTER", "after win", "DonutTruck", 13, "Customer", "Coin", null },
    };

    /// <summary>
    /// Indexed directly by the row's switch, so a row without an entry here fails with a
    /// KeyNotFoundException before any check runs.
    /// </summary>
    private static readonly Dictionary<string, string> keyOf = new()
    {
        ["TUTORIAL_COMBO"] = TutorialData.ComboKey, ["TUTORIAL_NEW_M1_R2"] = TutorialData.BurgerKey, ["TUTORIAL_NEW_M1_R3"] = TutorialData.BreakfastKey,
        ["TUTORIAL_NEW_M1_R4"] = TutorialData.SteakKey, ["TUTORIAL_SUB_MISSION_TIME"] = TutorialData.TimeKey, ["TUTORIAL_SUB_MISSION_LIKE"] = TutorialData.LikeKey,
        ["TUTORIAL_SUB_GOAL_BURN"] = "sub_goal/burn", ["TUTORIAL_SUB_GOAL_TRASH"] = "sub_goal/trash", ["TUTORIAL_SUB_GOAL_ANGRY"] = "sub_goal/angry",
        ["TUTORIAL_NEW_FOOD_ALMOND_SLIDE"] = "new_food/almond_slide", ["TUTORIAL_NEW_FOOD_CHICKEN"] = TutorialData.ChickenKey, ["TUTORIAL_NEW_FOOD_MUSTARD"] = "new_food/mustard",
        ["TUTORIAL_NEW_FOOD_SYRUP"] = "new_food/pancake_syrup", ["TUTORIAL_NEW_FOOD_SOUP"] = "new_food/soup_vegetable", ["TUTORIAL_PAUSE"] = TutorialData.PauseKey,
        ["TUTORIAL_LOLLIPOP"] = TutorialData.LollipopKey, ["TUTORIAL_LOSE_FIRST"] = "lose/first", ["TUTORIAL_LOSE_COIN"] = "lose/coin", ["TUTORIAL_LOSE_LIKE"] = "lose/like",
        ["TUTORIAL_LOSE_DISH"] = "lose/dish", ["TUTORIAL_UPGRADE"] = TutorialData.UpgradeKey, ["TUTORIAL_DAILY_GIFT"] = TutorialData.DailyGiftKey,
        ["TUTORIAL_BUY_BOOSTER"] = TutorialData.BuyBoosterKey,
    };

    public TutorialSwitchTests() : base(gameSteps: true)
    {
    }

    /// <summary>Runs the row's check with its switch <paramref name="on"/>; returns the key the check named.</summary>
    private string RunCheck(string @switch, bool on, string moment, string restaurant, int level, string limit, string goal, string? subGoal)
    {
        var expected = keyOf[@switch];
        // With the other keys finished, a lesson that suits the same level cannot be named in
        // place of the expected one. The expected key itself stays untouched, so the second run
        // can still start it.
        foreach (var key in allKeys)
            if (key != expected) UserDatabaseController.SetTutorialStepFinish(key);
        switches.set[@switch] = on;
        // Both progress values follow the row's level, so the stored progress agrees with the
        // level handed to the check.
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        country.nextMapLevel = level;
        country.nextMapLevelToUnlockNextPath = level;
        switch (moment)
        {
            case "entry":
                LevelLoader.EnsureServices(host.Engine);
                var data = LevelLoader.Prepare(LevelLoader.FindRestaurant(restaurant)!, level)!;
                // The prepared level's own missions are overwritten, so the row alone decides
                // them. The TUTORIAL_SUB_MISSION_TIME row, for example, plays with Time 60, Coin
                // 100 and no third mission.
                data.MissionTier1 = new StringIntSerialize(limit, 60);
                data.MissionTier2 = new StringIntSerialize(goal, 100);
                data.MissionTier3 = subGoal is null ? null : new StringIntSerialize(subGoal, 0);
                director.ChooseLevelTutorial(data, level);
                break;
            case "lose":
                director.CheckShowTutorialLose(level, goal, () => { });
                break;
            case "start popup":
                director.CheckShowTutorialAfterActiveStartLevelPopUp(level);
                // The name is read only after a second of stepped frames, whereas the entry and
                // lose rows read it straight after the call.
                host.StepSeconds(1f);
                break;
            // Takes any moment not named above; in the table that is only "after win".
            default:
                director.CheckShowTutorialAfterWin(level, null, false);
                host.Step(3);
                break;
        }
        // The off run passes with any name but the expected one, so it does not require that
        // nothing was named.
        return director.currentTutorialName;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each row, but the two runs inside a row share
    /// one player and one director.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_switch_turned_off_keeps_its_family_from_starting(string @switch, string moment, string restaurant, int level, string limit, string goal, string? subGoal)
    {
        var expected = keyOf[@switch];
        Assert.NotEqual(expected, RunCheck(@switch, false, moment, restaurant, level, limit, goal, subGoal));
        // Looks for an entry of any state, so a lesson that was begun but not finished would fail
        // here too.
        Assert.DoesNotContain(MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps, s => s.step == expected);
        Assert.False(director.isTutorialPlaying && director.currentTutorialName == expected);

        // The same moment with the switch on starts it.
        Assert.Equal(expected, RunCheck(@switch, true, moment, restaurant, level, limit, goal, subGoal));
    }
}
