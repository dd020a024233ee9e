/*
 * Plays the opening walkthroughs of the burger, breakfast and steak restaurants in a started
 * level. Scripts of action words drive the cooking tests: WaitFor brings up the numbered step, Act
 * performs the word for it, and the next wait proves that the action moved the walkthrough on. The
 * step during which a station cooks also stages a customer who cannot leave, and the tests follow
 * that customer to see whether the dish arrives. Spawning stays barred while the walkthrough runs
 * and must be allowed again at its end, whether it is finished or skipped.
 */
using Cooking.Controller;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The first level of each later restaurant, played through its walkthrough by tapping what it points at.</summary>
public sealed class RestaurantWalkthroughTests : TutorialTest
{
    public RestaurantWalkthroughTests() : base(gameSteps: true)
    {
        // Marked finished up front, so that the donut lesson does not come before the restaurant's
        // own walkthrough.
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
    }

    private string Shown => director.ShownStep?.Address ?? string.Empty;

    private bool ShownAndSettled(string address) => Shown == address && director.IsOverlayShown;

    private void WaitFor(string address)
    {
        // The limit is 60 * 40 = 2400. It has to be generous because the wait after a cooking step
        // also covers the time the station needs.
        Assert.True(host.StepUntil(() => ShownAndSettled(address), 60 * 40), "waited for " + address + ", on screen: '" + Shown + "'");
        host.StepSeconds(0.3f);
    }

    private void Chef()
    {
        var chef = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!;
        host.TapObject(chef.tapArea!.Owner);
    }

    /// <summary>Does <paramref name="action"/> on the step on screen: "tap" the highlight, "chef", "skip", or "wait" for the kitchen.</summary>
    private void Act(string action)
    {
        switch (action)
        {
            case "tap":
                host.TapObject(director.mainFocus!.Owner);
                break;
            case "chef":
                Chef();
                break;
            case "skip":
                host.TapObject(director.skipBtn!.Owner);
                break;
            case "wait":
                break;
            // An unknown word throws, so a mistyped script fails at once instead of passing for a
            // "wait".
            default:
                throw new ArgumentException(action);
        }
    }

    /// <summary>
    /// The staged customer is recognised by being unable to leave. The check fails when there is no
    /// such customer and also when there are several.
    /// </summary>
    private Customer ScriptedCustomer() => Assert.Single(Spawner.ListStandingCustomer, c => !c.IsCanLeave);

    /// <summary>
    /// The script holds one word per step, and the step's number is the word's index plus one.
    /// "chef tap tap wait tap tap" thus runs burger_step1 to burger_step6 and waits for the station
    /// on step 4, while "tap wait tap tap" waits on step 2.
    /// </summary>
    [Theory]
    [InlineData("BurgerTruck", 31, TutorialData.BurgerKey, "burger_step", "chef tap tap wait tap tap", "Burger")]
    [InlineData("BreakfastDinnerTruck", 61, TutorialData.BreakfastKey, "map1res3_step", "tap wait tap tap", "Pancake")]
    public void The_signature_dish_is_cooked_moved_on_and_served_by_tapping_each_highlight(string restaurant, int level, string key, string steps, string script, string dish)
    {
        StartLevel(level, restaurant: restaurant);
        var actions = script.Split(' ');
        // Set only on a "wait" step, so each script needs one; without it the final check on the
        // served dish would meet a null customer.
        Customer? customer = null;
        for (var i = 0; i < actions.Length; i++)
        {
            WaitFor("tutorial/restaurant/" + steps + (i + 1));
            // The key must be registered but not done on each step, so the walkthrough is not
            // recorded as finished too early.
            Assert.Contains(MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps, s => s.step == key && !s.isDone);
            Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, Spawner.SpawnState);
            if (actions[i] == "wait")
            {
                // The cooking step stages the customer who will get the dish, and waits for the station.
                customer = ScriptedCustomer();
                Assert.Equal([dish], customer.FoodOrder.Select(p => p.type));
            }
            Act(actions[i]);
        }
        Assert.True(host.StepUntil(() => !director.isTutorialPlaying, 120));
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key));
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The dish reaches the customer some time after the last tap, so the emptied order is
        // polled.
        Assert.True(host.StepUntil(() => customer!.FoodOrder.Count == 0, 60 * 5), "the dish was served");
    }

    [Fact]
    public void The_steak_grill_walkthrough_ends_by_itself_when_the_oven_has_baked()
    {
        StartLevel(91, restaurant: "SteakGrillTruck");
        WaitFor("tutorial/restaurant/map1_res4_step1");
        Assert.False(Level.Context.IsPlaying());
        Act("tap");
        WaitFor("tutorial/restaurant/map1_res4_step2");
        // Play is stopped on the first step but runs on the second, while the oven bakes.
        Assert.True(Level.Context.IsPlaying());
        var customer = ScriptedCustomer();
        Assert.Equal(["CheeseCake"], customer.FoodOrder.Select(p => p.type));
        // The cast fails the test if another kind of machine stands at the oven's station.
        var oven = (Simmerly.Game.Kitchen.Machines.CheeseCakeOvenMachine)Level.Context.Kitchen!.Machines.machines[TutorialData.OvenStation];
        // Nothing is tapped here: the end of the bake must close the walkthrough by itself, within
        // a limit of 60 * 60 = 3600.
        Assert.True(host.StepUntil(() => !director.isTutorialPlaying, 60 * 60), "the bake ended the walkthrough");
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.SteakKey));
        // The oven's callback must be empty again, so that a later bake does not call back into a
        // walkthrough that has ended.
        Assert.Null(oven.onStartBurning);
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The customer is still there to be served by normal play.
        Assert.Contains(customer, Spawner.ListStandingCustomer);
        Assert.False(customer.IsCanLeave);
    }

    /// <summary>
    /// The script covers the steps before the cooking one. "chef tap tap" has three words, so the
    /// skip comes on burger_step4; "tap" has one, so it comes on map1res3_step2.
    /// </summary>
    [Theory]
    [InlineData("BurgerTruck", 31, "burger_step", "chef tap tap", TutorialData.BurgerKey)]
    [InlineData("BreakfastDinnerTruck", 61, "map1res3_step", "tap", TutorialData.BreakfastKey)]
    public void A_skip_while_the_station_cooks_ends_the_walkthrough_and_the_finished_food_leads_nowhere(string restaurant, int level, string steps, string before, string key)
    {
        // The food burns on the station later; the lesson on throwing it away is not what this test watches.
        UserDatabaseController.SetTutorialStepFinish("feature/throw_trash");
        StartLevel(level, restaurant: restaurant);
        var actions = before.Split(' ');
        for (var i = 0; i < actions.Length; i++)
        {
            WaitFor("tutorial/restaurant/" + steps + (i + 1));
            Act(actions[i]);
        }
        WaitFor("tutorial/restaurant/" + steps + (actions.Length + 1));
        // Fetched before the skip, so the same customer can be looked for after the food is done.
        var customer = ScriptedCustomer();
        Act("skip");
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key));
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        // The food finishes later and no step follows; the customer still waits for its dish.
        host.StepSeconds(20f);
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.Contains(customer, Spawner.ListStandingCustomer);
    }

    /// <summary>
    /// On this first step the skip button acts as a way forward: the second step follows, the key
    /// stays open, and the highlight moves to the bun source.
    /// </summary>
    [Fact]
    public void The_burger_greeting_skip_leads_on_instead_of_ending()
    {
        StartLevel(31, restaurant: "BurgerTruck");
        WaitFor("tutorial/restaurant/burger_step1");
        Act("skip");
        WaitFor("tutorial/restaurant/burger_step2");
        Assert.False(UserDatabaseController.IsTutorialStepFinish(TutorialData.BurgerKey));
        Assert.Equal(Level.Context.Kitchen!.Sources.spawnFoods[TutorialData.BunSource].Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
    }
}
