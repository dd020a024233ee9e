/*
 * Tests the check that compares what the lessons need with the kitchens and dishes the game
 * offers. Run is exercised whole, Inspect is compared with kitchens built here, and Problems is
 * fed facts that do not fit. Kitchens are reduced to TutorialKitchenFacts, which stay readable
 * after the kitchen objects are destroyed. The last test follows the result of a failed check: a
 * disabled family makes ChooseLevelTutorial pick nothing.
 */
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Scenes;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The start-up check of the kitchens and dishes the lessons address.</summary>
public sealed class TutorialSceneCheckTests : TutorialTest
{
    public TutorialSceneCheckTests() : base(gameSteps: true)
    {
    }

    /// <summary>
    /// The families that must still be enabled once the check has run on the game's own data. A
    /// family missing from this list could be disabled without failing the test.
    /// </summary>
    private static readonly string[] checkedSwitches =
    {
        "TUTORIAL_NEW_M1_R1", "TUTORIAL_COMBO", "TUTORIAL_SUB_MISSION_LIKE", "TUTORIAL_NEW_M1_R2", "TUTORIAL_NEW_M1_R3", "TUTORIAL_NEW_M1_R4", "TUTORIAL_NEW_FOOD_ALMOND_SLIDE",
        "TUTORIAL_NEW_FOOD_MUSTARD", "TUTORIAL_NEW_FOOD_SYRUP", "TUTORIAL_NEW_FOOD_SOUP", "TUTORIAL_NEW_FOOD_CHICKEN", "TUTORIAL_FREEZE_IN_GAME",
    };

    [Fact]
    public void The_game_s_kitchens_and_dishes_fit_every_lesson_and_the_check_leaves_nothing_behind()
    {
        // Counted before the check starts, so that a kitchen left in the scene shows up as a
        // higher count at the end.
        var objects = host.Engine.Scenes.ActiveScene.Roots.Count;
        var check = TutorialSceneCheck.Run(host.Engine, director);
        // Run returns while the check is still going, so the results may be read only after
        // IsRunning has turned false.
        Simmerly.Game.Tests.AppFlow.StartupFlowTests.Until(host, logs, () => !check.IsRunning, 600, "the check's end");
        Assert.DoesNotContain(logs.Lines, l => l.level == ELogLevel.Error);
        Assert.All(checkedSwitches, s => Assert.False(director.IsFamilyDisabled(s), s));
        Assert.Equal(objects, host.Engine.Scenes.ActiveScene.Roots.Count);
    }

    [Fact]
    public async Task The_worker_sees_each_kitchen_as_the_game_builds_it()
    {
        var inspect = TutorialSceneCheck.Inspect();
        // Waiting here first means the await below finds a finished task and goes on without
        // suspending.
        Simmerly.Game.Tests.AppFlow.StartupFlowTests.Until(host, logs, () => inspect.IsCompleted, 600, "the worker's end");
        var findings = await inspect;
        Assert.Empty(findings.Failed);
        Assert.NotNull(findings.Dishes);
        Assert.Equal([ERestaurant.DonutTruck, ERestaurant.BurgerTruck, ERestaurant.BreakfastDinnerTruck, ERestaurant.SteakGrillTruck], findings.Facts.Keys.Order());
        host.Engine.MakeCurrent();
        foreach (var (restaurant, facts) in findings.Facts)
        {
            // The same kitchen is built in the host's engine, and its facts are read before it is
            // destroyed. Comparing them with the worker's facts shows that both ways of building
            // agree.
            var kitchen = RestaurantCatalogue.Find(restaurant).BuildKitchen(host.Engine, null);
            var built = TutorialKitchenFacts.Of(kitchen);
            SceneObject.DestroyImmediate(kitchen);
            Assert.Equal(Describe(built), Describe(facts));
            Assert.NotEmpty(facts.stations);
        }
    }

    /// <summary>
    /// Flattens the facts to one line, so they compare by content and a mismatch can be read in the
    /// test output. The order of stations, trays, sources and templates counts too.
    /// </summary>
    private static string Describe(TutorialKitchenFacts facts) =>
        string.Join("; ", facts.stations.Select(s => s.kind + " " + s.type.Name + " [" + string.Join(",", s.trays.Select(t => t.Name)) + "] " + s.hasButton))
        + " | " + string.Join(",", facts.sources) + " | " + string.Join(",", facts.templates) + " | " + facts.stands;

    [Fact]
    public void A_kitchen_or_a_dish_that_does_not_fit_names_the_lesson_and_why()
    {
        host.Engine.MakeCurrent();
        var donut = DonutTruckScene.Build(host.Engine);
        var facts = TutorialKitchenFacts.Of(donut);
        SceneObject.DestroyImmediate(donut);
        // The donut kitchen given for every restaurant, and the donut truck without its milkshake.
        var kitchens = Enum.GetValues<ERestaurant>().ToDictionary(r => r, _ => facts);
        // Dish 2 is left out on purpose, and that gap must be reported for the first lesson. The
        // missing stations come from the donut kitchen standing in for the other restaurants.
        var dishes = new Dictionary<ERestaurant, HashSet<int>> { [ERestaurant.DonutTruck] = [1, 3, 5] };
        var problems = TutorialSceneCheck.Problems(kitchens, dishes);
        Assert.Contains(problems, p => p.@switch == "TUTORIAL_NEW_M1_R1" && p.problem.Contains("no dish 2", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.@switch == "TUTORIAL_NEW_M1_R2" && p.problem.Contains("no station 4", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.@switch == "TUTORIAL_NEW_M1_R4" && p.problem.Contains("no station 6", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.@switch == "TUTORIAL_FREEZE_IN_GAME" && p.problem.Contains("orange juice", StringComparison.Ordinal));
        // A gap must be blamed only on the lessons it touches: the same input gives no problem for
        // this one.
        Assert.DoesNotContain(problems, p => p.@switch == "TUTORIAL_NEW_FOOD_ALMOND_SLIDE");
    }

    [Fact]
    public void A_family_switched_off_by_the_check_starts_no_lesson_and_the_game_goes_on()
    {
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
        director.DisableFamily("TUTORIAL_NEW_M1_R2", "test");
        Assert.False(director.TutorialState("TUTORIAL_NEW_M1_R2"));
        var data = LevelLoader.Prepare(LevelLoader.FindRestaurant("BurgerTruck")!, 31)!;
        // The missions are overwritten so that the outcome does not depend on those the level
        // itself carries.
        data.MissionTier1 = new StringIntSerialize(nameof(EMission.Customer), 10);
        data.MissionTier2 = new StringIntSerialize(nameof(EMission.Coin), 100);
        data.MissionTier3 = null;
        director.ChooseLevelTutorial(data, 31);
        Assert.Equal(string.Empty, director.currentTutorialName);
        Assert.False(director.isTutorialPlaying);
    }
}
