/*
 * Checks how lessons take over a running level: placing scripted customers, handing them back to
 * normal play, and holding off the back key. The staging tests start a level, pause arrivals and
 * step once before they create a customer through TutorialData, so that no ordinary arrival
 * disturbs the stands or the counter.
 */
using Cooking.Controller;
using Simmerly.Game.Kitchen.Customers;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

public sealed class TutorialStagingTests : TutorialTest
{
    [Fact]
    public void A_scripted_customer_stands_at_once_with_its_fixed_order_and_the_patience_of_a_lesson()
    {
        StartLevel();
        director.PauseCustomerSpawn();
        host.Step();
        var step = new TutorialData("tutorial/test/stage", director);
        var spawned = Spawner.customerSpawnedCounter;

        // Ordered by their ids in any order; the level's products come sorted by type, descending.
        var customer = step.CreateCustomerSetPosition(1, [1, 2], isCustomerSad: false);
        host.Step(3);
        Assert.Equal(ECustomerState.Standing, customer.CustomerState);
        Assert.Equal(TutorialData.ScriptedPatience, customer.TotalWaitTime);
        Assert.Equal(["PlainDonut", "MilkShake"], customer.FoodOrder.Select(p => p.type));
        Assert.Equal(2, customer.OrdersLeft);
        Assert.Equal(1, Spawner.CustomerStands[1].value);
        Assert.Equal(spawned + 1, Spawner.customerSpawnedCounter);

        var sad = step.CreateCustomerSetPosition(2, [3], isCustomerSad: true);
        // A sad customer starts with half the scripted patience less one second. No frame runs
        // between creation and this line, and the comparison rounds to whole numbers.
        Assert.Equal(TutorialData.ScriptedPatience * 0.5f - 1f, sad.WaitTimeLeft, 0);

        // Ids the level does not sell give an empty order.
        var lost = step.CreateCustomerSetPosition(3, [999], isCustomerSad: false);
        Assert.Equal(0, lost.OrdersLeft);

        // Arrivals stay held until the lesson gives them back; then the level fills up.
        Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, Spawner.SpawnState);
        director.ResumeCustomerSpawn();
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
    }

    [Fact]
    public void A_pooled_customer_of_a_lesson_comes_back_as_an_ordinary_customer()
    {
        StartLevel();
        director.PauseCustomerSpawn();
        host.Step();
        var customer = new TutorialData("tutorial/test/stage", director).CreateCustomerSetPosition(0, [1], isCustomerSad: false);
        // Set to what a lesson may leave behind, so that the next line has something to undo.
        // Initialized must restore both the right to leave and an ordinary, shorter waiting time.
        customer.IsCanLeave = false;
        customer.Initialized(Spawner, Spawner.CustomerStands[0]);
        Assert.True(customer.IsCanLeave);
        Assert.True(customer.TotalWaitTime < TutorialData.ScriptedPatience);
    }

    [Fact]
    public void While_a_tutorial_plays_the_back_key_leaves_the_level_running()
    {
        StartLevel();
        Cooking.UI.BackButtonController.Ensure(host.Engine);
        host.Step(2);
        director.ShowTutorial("tutorial/test/point");
        Settle();
        host.PressKey(Simmerly.Engine.EKey.Escape);
        host.Step(2);
        Assert.False(Level.IsNotPlaying);
        // The same key is pressed again once the tutorial has ended. That it now stops the level
        // shows that the first press was held back by the tutorial and that the key itself works.
        director.SkipTutorial("test/point");
        host.PressKey(Simmerly.Engine.EKey.Escape);
        host.Step(2);
        Assert.True(Level.IsNotPlaying);
    }
}
