/*
 * Plays the first level's donut walkthrough, steps 2 to 8, by tapping what each step points at.
 * EnterFirstLevel brings every walkthrough test to the welcome, and from there WaitFor alternates
 * with the tap helpers, since a tap is only meaningful once its step is on screen. The tests cover
 * the full path, where skipping is refused or accepted, and a second start without the lesson. The
 * last test skips the walkthrough and checks the kitchen layout that the lessons depend on.
 */
using Cooking.Controller;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Trays;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>A new player's first level, played through the walkthrough by tapping what it points at.</summary>
public sealed class DonutWalkthroughTests : TutorialTest
{
    public DonutWalkthroughTests() : base(gameSteps: true)
    {
    }

    /// <summary>
    /// 1800 frames, thirty seconds at 60 frames a second: long enough for the step that only comes
    /// when the donut has fried.
    /// </summary>
    private const int StepFrames = 60 * 30;

    /// <summary>
    /// Empty while no step is shown, so it matches none of the addresses waited for.
    /// </summary>
    private string Shown => director.ShownStep?.Address ?? string.Empty;

    /// <summary>Steps until <paramref name="address"/> is on screen with its parts shown.</summary>
    private void WaitFor(string address)
    {
        // Both conditions are needed: the step can be current while its parts are still hidden.
        Assert.True(host.StepUntil(() => Shown == address && director.IsOverlayShown, StepFrames), "waited for " + address + ", on screen: '" + Shown + "'");
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Call it after WaitFor, when the focus is placed on the target of the current step.
    /// </summary>
    private void TapHighlight() => host.TapObject(director.mainFocus!.Owner);

    private void TapChef() => host.TapObject(director.tutorialMessageLeft!.tapArea!.Owner);

    private void TapSkip() => host.TapObject(director.skipBtn!.Owner);

    /// <summary>
    /// Looked up on each use, so it follows the level that is loaded now. The cast fails if the
    /// first tray of the first machine is not a fryer.
    /// </summary>
    private TrayDonutFryer Fryer => (TrayDonutFryer)Level.Context.Kitchen!.Machines.machines[0].listTray[0];

    /// <summary>Enters level 1 as a new player and waits for the welcome.</summary>
    private void EnterFirstLevel()
    {
        Assert.False(UserDatabaseController.IsTutorialStarted());
        StartLevel(1);
        WaitFor("tutorial/restaurant/donut_step2");
        // The key is stored as started but not done as soon as the lesson begins, which is how an
        // interrupted lesson can be told from a finished one.
        Assert.Contains(MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps, s => s.step == TutorialData.DonutKey && !s.isDone);
        Assert.True(director.tutorialMessageLeft!.Owner.ActiveSelf);
        Assert.Equal("tutorial_new_restaurant_donut_welcome_message", director.ShownStep!.message);
    }

    [Fact]
    public void A_new_player_serves_a_topped_donut_and_a_milkshake_by_tapping_each_highlight()
    {
        EnterFirstLevel();
        Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, Spawner.SpawnState);
        // The highlight of the welcome does nothing; its chef leads on.
        TapChef();
        WaitFor("tutorial/restaurant/donut_step3");
        Assert.Equal(Level.Context.Kitchen!.Sources.spawnFoods[0].Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);

        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step4");
        Assert.NotNull(Fryer.Food);
        // During the lesson arrivals are blocked, so the only customer is the one the lesson
        // itself brought in.
        var donutCustomer = Assert.Single(Spawner.ListStandingCustomer);
        Assert.Equal(["ChocolateDonut"], donutCustomer.FoodOrder.Select(p => p.type));

        // The donut fries by itself; its burn clock runs a moment, then holds while the player looks.
        WaitFor("tutorial/restaurant/donut_step5");
        Assert.True(Fryer.IsBurnClock);
        // The burn clock is on, yet the same time remains three seconds later: it is held, so the
        // donut cannot burn while the player reads.
        var left = Fryer.CurrentTime!.GetRemainTime();
        host.StepSeconds(3f);
        Assert.Equal(left, Fryer.CurrentTime!.GetRemainTime(), 3);
        Assert.False(Fryer.IsDoubleTapOn);

        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step6");
        Assert.Null(Fryer.Food);
        // Double tap was off during step 5 and is back once the donut has left the fryer.
        Assert.True(Fryer.IsDoubleTapOn);

        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step7");
        Assert.True(director.secondFocus!.Owner.ActiveSelf);
        var box = Level.Context.Kitchen!.Machines.machines[1].listTray[0];
        // The main highlight has to lie on the first tray of the second machine, the box that now
        // holds the donut.
        Assert.Equal(box.Transform.Position.Y, director.mainFocus!.Transform.Position.Y, 1);

        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step8");
        Assert.Null(box.Food);
        Assert.Empty(donutCustomer.FoodOrder);
        // The donut customer may still be standing with an empty order, so both conditions are
        // needed to pick out the new one.
        var milkshakeCustomer = Assert.Single(Spawner.ListStandingCustomer, c => c != donutCustomer && c.FoodOrder.Count > 0);
        Assert.Equal(["MilkShake"], milkshakeCustomer.FoodOrder.Select(p => p.type));

        TapHighlight();
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.DonutKey));
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The lesson is over before the milkshake arrives, so the order gets up to 120 frames to
        // empty.
        Assert.True(host.StepUntil(() => milkshakeCustomer.FoodOrder.Count == 0, 120));
        Assert.False(logs.Contains(ELogLevel.Error, "cannot be shown"));
    }

    [Fact]
    public void The_welcome_and_the_dough_cannot_be_skipped_and_the_frying_donut_only_after_four_taps()
    {
        EnterFirstLevel();
        // On the welcome the skip button only leads on to the dough step; it does not end the
        // lesson.
        TapSkip();
        WaitFor("tutorial/restaurant/donut_step3");
        TapSkip();
        // Ten frames give a wrongly accepted skip time to show before the step is checked.
        host.Step(10);
        Assert.Equal("tutorial/restaurant/donut_step3", Shown);
        Assert.True(director.isTutorialPlaying);

        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step4");
        // One tap short of DonutSkipTaps, so the skip that follows must still be refused; the
        // single tap after it reaches the limit.
        for (var tap = 0; tap < TutorialData.DonutSkipTaps - 1; tap++)
        {
            TapHighlight();
            host.StepSeconds(0.4f);
        }
        TapSkip();
        Assert.Equal("tutorial/restaurant/donut_step4", Shown);
        Assert.True(director.isTutorialPlaying);

        TapHighlight();
        TapSkip();
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.DonutKey));
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The handler must be gone when the lesson is skipped, or the donut still in the fryer
        // would bring up step 5 on its own.
        Assert.Null(Fryer.onStartBurningDonut);
        // The donut that finishes later leads to no step.
        host.StepSeconds(8f);
        Assert.False(director.isTutorialPlaying);
    }

    [Theory]
    [InlineData("tutorial/restaurant/donut_step5")]
    [InlineData("tutorial/restaurant/donut_step6")]
    [InlineData("tutorial/restaurant/donut_step7")]
    [InlineData("tutorial/restaurant/donut_step8")]
    public void A_skip_from_the_fried_donut_on_ends_the_walkthrough_and_gives_the_kitchen_back(string skipAt)
    {
        EnterFirstLevel();
        TapChef();
        WaitFor("tutorial/restaurant/donut_step3");
        TapHighlight();
        WaitFor("tutorial/restaurant/donut_step4");
        // No tap between steps 4 and 5: the frying donut moves the lesson on by itself.
        WaitFor("tutorial/restaurant/donut_step5");
        foreach (var next in new[] { "tutorial/restaurant/donut_step6", "tutorial/restaurant/donut_step7", "tutorial/restaurant/donut_step8" })
        {
            // For step 5 this leaves at once; for step 7 two rounds run, tapping steps 5 and 6.
            // For step 8 the loop simply runs out.
            if (Shown == skipAt) break;
            TapHighlight();
            WaitFor(next);
        }
        TapSkip();
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.DonutKey));
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        Assert.True(Level.Context.IsPlaying());
        // The lesson switches double tap off on trays, so a skip at any of these steps has to
        // leave it on for every tray of the first two machines.
        Assert.All(Level.Context.Kitchen!.Machines.machines[..2].SelectMany(m => m.listTray), t => Assert.True(t.IsDoubleTapOn));
    }

    [Fact]
    public void A_fresh_save_plays_the_walkthrough_then_its_level_and_a_second_start_shows_no_tutorial()
    {
        EnterFirstLevel();
        TapChef();
        foreach (var step in new[] { "tutorial/restaurant/donut_step3", "tutorial/restaurant/donut_step4", "tutorial/restaurant/donut_step5", "tutorial/restaurant/donut_step6",
                     "tutorial/restaurant/donut_step7", "tutorial/restaurant/donut_step8" })
        {
            WaitFor(step);
            // On the frying donut the player only waits.
            if (step != "tutorial/restaurant/donut_step4") TapHighlight();
        }
        Assert.False(director.isTutorialPlaying);
        // Comparing the whole list also proves that the lesson left a single entry and no other
        // key.
        Assert.Equal([(TutorialData.DonutKey, true)], MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.Select(s => (s.step, s.isDone)));

        // The rest of the level is played as usual; nothing holds the screen.
        PlayUntilDecided(serve: true);
        Assert.True(Decided);
        Assert.False(director.isTutorialPlaying);

        StartLevel(1);
        // Two seconds leave a lesson time to appear, so that its absence means something.
        host.StepSeconds(2f);
        Assert.False(director.isTutorialPlaying);
        Assert.Null(director.ShownStep);
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The second start must not add the key again.
        Assert.Single(MainPlayerData.currentPlayer.UserTutorialData.tutorialSteps);
    }

    [Fact]
    public void The_donut_truck_holds_the_stations_trays_sources_and_products_its_lessons_use()
    {
        StartLevel(2);
        var kitchen = Level.Context.Kitchen!;
        // The lessons find stations by index, so reordering machines, foods or sources in the
        // level data would send highlights to the wrong place.
        Assert.IsType<TrayDonutFryer>(kitchen.Machines.machines[0].listTray[0]);
        Assert.All(kitchen.Machines.machines[1].listTray.Take(2), t => Assert.IsType<TrayDonutBox>(t));
        Assert.IsType<Simmerly.Game.Kitchen.Machines.MilkShakerMachine>(kitchen.Machines.machines[2]);
        Assert.Equal(Cooking.GameData.EFood.Donut, kitchen.Foods.foods[0].foodType);
        Assert.Equal(Cooking.GameData.EFood.ChocolateIcing, kitchen.Foods.foods[1].foodType);
        Assert.Equal(Cooking.GameData.EFood.Donut, kitchen.Sources.spawnFoods[0].foodType);
        // Unlike the dough, which must be the first source, the icing may stand anywhere in the
        // list.
        Assert.Contains(kitchen.Sources.spawnFoods, s => s.foodType == Cooking.GameData.EFood.ChocolateIcing);
        // Each product id must resolve to exactly one product, of the type the staged orders show.
        foreach (var (id, type) in new[] { (TutorialData.PlainDonutProduct, "PlainDonut"), (TutorialData.MilkshakeProduct, "MilkShake"), (TutorialData.ToppedDonutProduct, "ChocolateDonut") })
            Assert.Equal(type, Assert.Single(Level.DataHandle.SortWaterFirst([id])).type);
    }
}
