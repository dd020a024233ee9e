/*
 * Checks which lesson the director starts, if any, when a level is entered, won or lost, when the
 * shop closes and when the start popup opens. A test writes progress into the player's data and
 * the switches, calls one check on the director, and then reads currentTutorialName, the recorded
 * steps and a counter raised by the continuation it passed in. That counter tells whether the game
 * went on by itself or was held for a lesson. Tests that need the menu's road register a FakeRoad
 * in the shared ServiceLocator and remove it in a finally block, because it would otherwise still
 * be there for the next test.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

public sealed class TutorialCheckTests : TutorialTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so these steps are added afresh. Add must return
    /// null, which makes a refused step fail here and not later in a check. No step is added for
    /// the coin loss, and the lost-level test relies on that gap.
    /// </summary>
    public TutorialCheckTests()
    {
        // The burn step has a highlight and a hand because its test reads the ring's position,
        // caption and picture.
        Assert.Null(director.Steps.Add(new TutorialStepDefinition { Address = "tutorial/lose/burn", Method = "Explain", Highlight = true, Hand = true, Message = "tutorial_lose_burn" }));
        foreach (var address in new[] { "tutorial/feature/daily_gift", "tutorial/feature/replay_step1", "tutorial/feature/buy_booster_step1", "tutorial/complete_map_step1", "tutorial/feature/upgrade_step1" })
            Assert.Null(director.Steps.Add(new TutorialStepDefinition { Address = address, Method = "Explain", Message = "tutorial_skip" }));
    }

    /// <summary>
    /// Marks lessons as finished, so that a check passes over them and its choice falls to whatever
    /// is due next.
    /// </summary>
    private static void Done(params string[] keys)
    {
        foreach (var key in keys) UserDatabaseController.SetTutorialStepFinish(key);
    }

    /// <summary>
    /// Some rows differ in one thing to show what decides: rows two and three differ in the
    /// TUTORIAL_COMBO switch alone, and the choice moves from feature/combo to
    /// new_restaurant/donut. An empty done or switch column sets nothing, and an empty last column
    /// means that no lesson starts. Keys are matched letter for letter, so sub_misstion/like has to
    /// stay spelled as it is.
    /// </summary>
    public static TheoryData<string, int, string, string, string?, int, string, string, string> EntryCases => new()
    {
        // restaurant, level, limit, goal, sub-goal, highest map level, keys done, switch off, tutorial chosen
        { "DonutTruck", 1, "Customer", "Coin", null, 1, "", "", "new_restaurant/donut" },
        { "DonutTruck", 2, "Customer", "Coin", null, 2, "", "", "feature/combo" },
        { "DonutTruck", 2, "Customer", "Coin", null, 2, "", "TUTORIAL_COMBO", "new_restaurant/donut" },
        { "DonutTruck", 3, "Time", "Like", null, 3, "new_restaurant/donut", "", "sub_mission/time" },
        // A time limit not yet explained ends the choice even when its switch is off.
        { "DonutTruck", 3, "Time", "Like", null, 3, "new_restaurant/donut", "TUTORIAL_SUB_MISSION_TIME", "" },
        { "DonutTruck", 3, "Customer", "Like", null, 3, "new_restaurant/donut", "", "sub_misstion/like" },
        { "DonutTruck", 5, "Customer", "Coin", "Trash", 5, "new_restaurant/donut", "", "sub_goal/trash" },
        { "DonutTruck", 9, "Customer", "Coin", null, 9, "new_restaurant/donut", "", "new_food/almond_slide" },
        { "DonutTruck", 14, "Customer", "Coin", null, 14, "new_restaurant/donut,new_food/almond_slide", "", "feature/pause" },
        { "BurgerTruck", 31, "Customer", "Coin", null, 31, "new_restaurant/donut", "", "new_restaurant/burger" },
        // New foods follow the highest map level, not the level being played; the chicken lesson ships switched off.
        { "BurgerTruck", 32, "Customer", "Coin", null, 52, "new_restaurant/donut,new_restaurant/burger", "", "new_food/mustard" },
        { "SteakGrillTruck", 91, "Customer", "Coin", null, 91, "new_restaurant/donut", "", "new_restaurant/newyork_res4" },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void Entering_a_level_starts_the_first_tutorial_of_the_table_that_is_due(string restaurant, int level, string limit, string goal, string? subGoal, int maxMap,
        string done, string off, string expected)
    {
        // The length is tested first because splitting an empty string gives one empty key, which
        // would be recorded as a finished lesson.
        if (done.Length > 0) Done(done.Split(','));
        if (off.Length > 0) switches.set[off] = false;
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        // Both progress marks move to the same level that is passed to the choice below, so the
        // saved progress and the argument agree.
        country.nextMapLevel = maxMap;
        country.nextMapLevelToUnlockNextPath = maxMap;
        var data = LevelLoader.Prepare(LevelLoader.FindRestaurant(restaurant)!, level)!;
        // The prepared level's own missions are replaced, so that limit, goal and sub-goal come
        // from the row. The amounts 60 and 100 are the same in all rows and can't explain a
        // difference between them.
        data.MissionTier1 = new StringIntSerialize(limit, 60);
        data.MissionTier2 = new StringIntSerialize(goal, 100);
        data.MissionTier3 = subGoal is null ? null : new StringIntSerialize(subGoal, 0);
        // Counted after the setup, since Done may add entries of its own and the comparison must
        // see what the choice adds.
        var before = MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.Count;

        director.ChooseLevelTutorial(data, maxMap);

        Assert.Equal(expected, director.currentTutorialName);
        // A chosen lesson is recorded as started but not done. When none is chosen, as with the
        // time limit switched off, the count must stay as it was.
        var steps = MainPlayerData.currentPlayer.UserTutorialData.tutorialSteps;
        if (expected.Length == 0) Assert.Equal(before, steps.Count);
        else Assert.Contains(steps, s => s.step == expected && !s.isDone);
    }

    [Fact]
    public void The_bonus_level_shows_its_lesson_on_every_entry_without_recording_a_key()
    {
        var data = LevelLoader.Prepare(LevelLoader.FindRestaurant("DonutTruck")!, 1)!;
        // Level 0 is what the director takes for the bonus level; the rest of the data stays that
        // of level 1.
        data.LevelData = new LevelData { level = 0 };
        // The donut lesson is the one a new player gets in this restaurant, so it is finished
        // first to keep it out of the choice.
        Done("new_restaurant/donut");
        director.ChooseLevelTutorial(data, 10);
        Assert.True(director.isPlayBonus);
        Assert.DoesNotContain(MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps, s => s.step.Contains("bonus", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands in for the menu's road, which the checks reach through the ServiceLocator. It reports
    /// itself scrolled from the start and offers no characters to point at.
    /// </summary>
    private sealed class FakeRoad : ITutorialRoad
    {
        public bool IsScrolled { get; set; } = true;
        public int presses;
        public bool PressLevelButton(int index)
        {
            // A refused press counts too, so presses tells how often the road was asked, not how
            // often it agreed. Index 4 is the one button that accepts.
            presses++;
            return index == 4;
        }
        public SceneObject? EndOfMapCharacter => null;
        public IReadOnlyList<TutorialRoadCharacter> BoosterCharacters { get; set; } = Array.Empty<TutorialRoadCharacter>();
        public void MoveCameraTo(SceneObject target, float seconds) { }
    }

    /// <summary>
    /// In these rows either a lesson starts or the continuation runs, not both. The ticket rows
    /// stand on both sides of the limit: 110 starts complete_map, 109 goes on.
    /// </summary>
    public static TheoryData<int, int, int, long, string, bool> AfterWinCases => new()
    {
        // next level, current map level, stars of the level before, tickets, tutorial started, continuation run
        { 3, 2, 3, 0, "feature/daily_gift", false },
        { 8, 7, 1, 0, "feature/replay", false },
        // The replay lesson is for a one-star win; any other win goes on.
        { 8, 7, 2, 0, "", true },
        { 13, 12, 3, 0, "feature/buy_booster", false },
        { 20, 19, 3, 110, "complete_map", false },
        { 20, 19, 3, 125, "complete_map", false },
        { 20, 19, 3, 109, "", true },
    };

    [Theory]
    [MemberData(nameof(AfterWinCases))]
    public void After_a_win_the_menu_gets_the_lesson_due_for_the_next_level_or_goes_on(int next, int mapLevel, int stars, long tickets, string expected, bool continues)
    {
        ServiceLocator.Instance.Register<ITutorialRoad>(new FakeRoad());
        try
        {
            // The free-life gift has a test of its own; finishing it here keeps it out of the
            // choice.
            Done("free_infinity_life");
            var country = UserDatabaseController.UserAssetCurrentCountryData!;
            country.currentMapLevel = mapLevel;
            var restaurant = UserDatabaseController.UserAssetCurrentRestaurantData!;
            // The level just won is the one before next, so next 8 with one star records level 7
            // with one star, which is what brings the replay lesson.
            restaurant.levels.Add(new RestaurantLevel { id = next - 1, star = stars, state = "Clear" });
            if (tickets > 0) GameContext.Current.Wallet.AddTickets((int)tickets);
            // A counter and not a flag, so that a continuation run twice fails as well.
            var ran = 0;
            director.CheckShowTutorialAfterWin(next, () => ran++, false);
            host.Step(30);
            Assert.Equal(continues ? 1 : 0, ran);
            Assert.Equal(expected, director.currentTutorialName);
        }
        finally
        {
            // Removed even when an assertion fails, because the locator is shared between tests.
            ServiceLocator.Instance.Remove<ITutorialRoad>();
        }
    }

    // next level, lives lost before, infinite minutes running, held back before, popup shown, continuation run at once
    [Theory]
    [InlineData(2, 1, 0, false, true, false)]
    [InlineData(2, 0, 0, false, true, false)]
    [InlineData(2, 0, 30, false, false, true)] // infinite lives run already: nothing new to give, it waits
    [InlineData(5, 2, 0, true, true, false)] // held back at level 2, it comes with a later win
    [InlineData(5, 0, 0, false, false, true)] // never held back: a later win does not bring it
    [InlineData(5, 0, 30, true, false, true)]
    public void The_free_infinite_life_is_given_once_and_not_while_infinite_lives_run(int next, int lost, int infinite, bool heldBack, bool shown, bool continues)
    {
        // Adding the step records it as started but unfinished, the state that a gift held back
        // leaves behind.
        if (heldBack) UserDatabaseController.AddTutorialStep("free_infinity_life");
        LevelLoader.EnsureServices(host.Engine);
        // The gift is a popup, so a missing controller is caught here and not mistaken for a gift
        // that was withheld.
        Assert.NotNull(PopupController.Current);
        var lives = Registry.Find<Vellorix.Common.LivesManager>() ?? Vellorix.Common.LivesManager.Create();
        // Lives lost don't sway the outcome at level 2: the popup comes with one lost and with
        // none.
        for (var i = 0; i < lost; i++) lives.ConsumeLife();
        if (infinite > 0) lives.GiveInifinite(infinite);
        ServiceLocator.Instance.Register<ITutorialRoad>(new FakeRoad());
        try
        {
            var ran = 0;
            director.CheckShowTutorialAfterWin(next, () => ran++, false);
            host.Step(30);
            // The key is finished once the popup is shown, as nothing here closes it. Next level 2
            // with 30 infinite minutes shows no popup, so the key must be unfinished and the
            // continuation run once. Next level 5, not held back before, leaves the key neither
            // finished nor unfinished.
            Assert.Equal(shown, UserDatabaseController.IsTutorialStepFinish("free_infinity_life"));
            // A gift held back stays recorded as started, for a later win.
            Assert.Equal(!shown && (heldBack || (next == 2 && infinite > 0)), UserDatabaseController.IsTutorialStepUnfinished("free_infinity_life"));
            Assert.Equal(continues ? 1 : 0, ran);
            // When no popup is expected, a missing one and a hidden one both pass.
            Assert.Equal(shown, host.Engine.FindFirst<FreeInfinityLife>() is { IsVisible: true });
        }
        finally
        {
            ServiceLocator.Instance.Remove<ITutorialRoad>();
        }
    }

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void Closing_the_shop_at_map_level_4_leads_into_the_upgrade_lesson_instead_of_the_shop_cadence(int mapLevel, bool upgradeDone, bool leads)
    {
        var road = new FakeRoad();
        ServiceLocator.Instance.Register<ITutorialRoad>(road);
        try
        {
            if (upgradeDone) Done("feature/upgrade");
            UserDatabaseController.UserAssetCurrentCountryData!.currentMapLevel = mapLevel;
            var cadence = 0;
            // No frame is stepped before the counts are read, so the decision has to fall within
            // this call.
            director.CheckCallTutorialUpgrade(() => cadence++);
            Assert.Equal(leads ? 1 : 0, road.presses);
            Assert.Equal(leads ? 0 : 1, cadence);
        }
        finally
        {
            ServiceLocator.Instance.Remove<ITutorialRoad>();
        }
    }

    [Fact]
    public void A_lost_level_waits_for_its_loss_lesson_and_goes_on_once_it_ends()
    {
        var ended = 0;
        // The goal is Coin, yet lose/first comes ahead of the coin lesson while it is still
        // unfinished.
        director.CheckShowTutorialLose(6, nameof(EMission.Coin), () => ended++);
        Settle();
        Assert.Equal("lose/first", director.currentTutorialName);
        Assert.Equal(0, ended);
        // Half a second lets the chef's bubble settle before it is tapped.
        host.StepSeconds(0.5f);
        host.TapObject(director.tutorialMessageLeft!.tapArea!.Owner);
        Assert.Equal(1, ended);
        Assert.True(UserDatabaseController.IsTutorialStepFinish("lose/first"));

        // The coin lesson has no step here: the level still reaches its end, once.
        director.CheckShowTutorialLose(6, nameof(EMission.Coin), () => ended++);
        Settle();
        Assert.Equal(2, ended);
        Assert.False(director.isTutorialPlaying);

        // Nothing due (the goal's lesson is done): the level ends at once.
        Done("lose/dish");
        // No frame passes before the assertion, so the continuation has to run inside this call.
        director.CheckShowTutorialLose(3, nameof(EMission.Dish), () => ended++);
        Assert.Equal(3, ended);
    }

    [Fact]
    public void A_burn_that_loses_the_level_is_explained_at_the_tray_with_its_caption_and_picture()
    {
        var ended = 0;
        var tray = new Vector3(-200f, -400f, 0f);
        director.CheckShowTutorialLoseBurn(tray, () => ended++);
        Settle();
        Assert.True(director.isTutorialPlaying);
        Assert.Equal("lose/burn", director.currentTutorialName);
        Assert.Equal(tray.X, director.mainFocus!.Transform.Position.X, 1);
        Assert.True(director.mainFocus.text!.Owner.ActiveSelf);
        Assert.True(director.mainFocus.loseImg!.Owner.ActiveSelf);
        Assert.Equal(director.loseBurn, director.mainFocus.loseImg.SpriteKey);
        host.StepSeconds(0.5f);
        host.TapObject(director.tutorialMessageLeft!.tapArea!.Owner);
        Assert.Equal(1, ended);

        // With its switch off the trash lesson is skipped, and the count rises from 1 to 2 without
        // a tap or a frame.
        switches.set["TUTORIAL_LOSE_TRASH"] = false;
        director.CheckShowTutorialLoseTrash(tray, () => ended++);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void The_upgrade_lesson_at_level_5_is_left_out_once_the_fryer_was_upgraded()
    {
        var machines = UserDatabaseController.UserAssetMachines;
        // The old entry goes first, so that the list holds a single level for the fryer.
        machines.RemoveAll(m => m.key == nameof(EMachine.DonutFryer));
        machines.Add(new StringIntSerialize(nameof(EMachine.DonutFryer), 2));
        director.CheckShowTutorialAfterActiveStartLevelPopUp(5);
        // A full second outlasts the check's half-second wait, so an empty name means the lesson
        // was left out, not that it is still to come.
        host.StepSeconds(1f);
        Assert.Equal(string.Empty, director.currentTutorialName);

        machines.RemoveAll(m => m.key == nameof(EMachine.DonutFryer));
        // With the fryer back at level 1 the same call starts the lesson, which shows that the
        // fryer's level decided.
        machines.Add(new StringIntSerialize(nameof(EMachine.DonutFryer), 1));
        director.CheckShowTutorialAfterActiveStartLevelPopUp(5);
        host.StepSeconds(1f);
        Assert.Equal("feature/upgrade", director.currentTutorialName);
    }

    [Fact]
    public void A_check_waiting_in_a_scene_ends_when_the_scene_is_left()
    {
        // The start popup's check waits half a second; the scene goes first, and with it the wait.
        director.CheckShowTutorialAfterActiveStartLevelPopUp(5);
        // Destroying the scope's owner stands for leaving the scene, since the wait is tied to
        // that object.
        SceneObject.Destroy(TutorialSceneScope.Of(host.Engine).Owner);
        host.StepSeconds(1f);
        Assert.Equal(string.Empty, director.currentTutorialName);

        // The same check left to run starts the upgrade lesson.
        director.CheckShowTutorialAfterActiveStartLevelPopUp(5);
        // This also shows that a destroyed scope doesn't keep later checks from running.
        host.StepSeconds(1f);
        Assert.Equal("feature/upgrade", director.currentTutorialName);
    }
}
