/*
 * Plays the combo lesson of level 2 by tapping, as a player would. EnterSecondLevel prepares the
 * save, opens the level and waits for step 1; WaitFor then holds each test until the next step is
 * fully shown. One test follows all five steps, the other leaves at a chosen step, and both end by
 * checking that the lesson is stored as finished and that play and arrivals are running again.
 */
using Cooking.Controller;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Game.Kitchen.Customers;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The second level's lesson on the combo meter, played by tapping its highlights.</summary>
public sealed class ComboTutorialTests : TutorialTest
{
    public ComboTutorialTests() : base(gameSteps: true)
    {
        // Marks the first level's lesson finished, so that it is not still pending when level 2
        // starts.
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
    }

    private string Shown => director.ShownStep?.Address ?? string.Empty;

    private void WaitFor(string address)
    {
        // The address alone is not enough, as a step can be current before its parts are visible.
        // The message is built after the wait, so it names the step the screen was stuck on.
        Assert.True(host.StepUntil(() => Shown == address && director.IsOverlayShown, 300), "waited for " + address + ", on screen: '" + Shown + "'");
        host.StepSeconds(0.5f);
    }

    private void EnterSecondLevel()
    {
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        // Must be set before StartLevel, so that the save is that of a player who has reached
        // level 2.
        country.nextMapLevel = 2;
        country.nextMapLevelToUnlockNextPath = 2;
        StartLevel(2);
        WaitFor("tutorial/feature/combo_step1");
    }

    [Fact]
    public void Three_staged_dishes_are_served_while_the_combo_clock_and_arrivals_stand_still()
    {
        EnterSecondLevel();
        Assert.Equal(3, Spawner.ListStandingCustomer.Count);
        Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, Spawner.SpawnState);
        Assert.False(Level.Context.IsPlaying());
        var combo = Level.comboControl!;
        Assert.Equal(combo.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);

        // The skip of the first step leads on instead of ending.
        host.TapObject(director.skipBtn!.Owner);
        foreach (var next in new[] { "tutorial/feature/combo_step2", "tutorial/feature/combo_step3", "tutorial/feature/combo_step4", "tutorial/feature/combo_step5" })
        {
            WaitFor(next);
            Assert.True(director.isTutorialPlaying);
            host.TapObject(director.mainFocus.Owner);
        }
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.ComboKey));
        Assert.True(Level.Context.IsPlaying());
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // Either result shows play moving: all staged orders are filled, or a fourth customer has
        // come, whose open order would make the first test false.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.All(c => c.FoodOrder.Count == 0) || Spawner.ListStandingCustomer.Count > 3, 120));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void From_the_second_step_on_the_chef_or_the_skip_ends_the_lesson_and_gives_play_back(int endAt, bool byChef)
    {
        EnterSecondLevel();
        host.TapObject(director.mainFocus!.Owner);
        // With endAt 2 the loop does not run; with endAt 5 it taps through steps 2, 3 and 4.
        for (var step = 2; step < endAt; step++)
        {
            WaitFor("tutorial/feature/combo_step" + step);
            host.TapObject(director.mainFocus.Owner);
        }
        WaitFor("tutorial/feature/combo_step" + endAt);
        // The chef may stand on either side, so the message that is active now is the one to tap.
        var chef = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!;
        host.TapObject(byChef ? chef.tapArea!.Owner : director.skipBtn!.Owner);
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.ComboKey));
        Assert.True(Level.Context.IsPlaying());
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
    }
}
