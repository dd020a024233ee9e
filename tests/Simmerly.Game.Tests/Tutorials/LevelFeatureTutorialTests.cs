/*
 * Plays the lessons of a running level by tapping the overlay through the test host, then reads
 * the level, the spawner and the saved user data to see what each lesson did. Enter marks the
 * competing entry lessons finished, moves the saved map to the level and starts it, so the key
 * left open is the one that gets chosen. WaitFor steps the engine until the expected address is on
 * screen, and the tap helpers act on whatever the overlay shows at that moment, so a tap must
 * follow the wait for its step. AssertHeld and AssertEnded compare play and spawning during and
 * after a lesson.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The lessons of a running level (new foods, the lollipop, the freeze combo, the pause button), entered as a player enters the level.</summary>
public sealed class LevelFeatureTutorialTests : TutorialTest
{
    /// <summary>Every lesson a level may choose on entry; a test leaves open only the one it plays.</summary>
    private static readonly string[] entryKeys =
    {
        TutorialData.DonutKey, TutorialData.ComboKey, TutorialData.BurgerKey, TutorialData.BreakfastKey, TutorialData.SteakKey, TutorialData.TimeKey, TutorialData.LikeKey,
        "sub_goal/burn", "sub_goal/trash", "sub_goal/angry", "new_food/almond_slide", TutorialData.ChickenKey, "new_food/mustard", "new_food/pancake_syrup",
        "new_food/soup_vegetable", TutorialData.PauseKey, "feature/cupcake", TutorialData.FreezeKey, TutorialData.LollipopKey,
    };

    public LevelFeatureTutorialTests() : base(gameSteps: true)
    {
    }

    /// <summary>
    /// Gives an empty string when no step is shown, so waits and failure texts need no null check.
    /// </summary>
    private string Shown => director.ShownStep?.Address ?? string.Empty;

    private void WaitFor(string address)
    {
        // Both conditions count: the address may already match while the overlay is not yet shown.
        // The limit is 60 * 20 = 1200. The message is built after the wait has returned, so it
        // names the step on screen at the end, and it adds logged lines of warning level or higher
        // except those starting with "Sprite".
        Assert.True(host.StepUntil(() => Shown == address && director.IsOverlayShown, 60 * 20), "waited for " + address + ", on screen: '" + Shown + "'; " + string.Join(" | ", logs.Lines.Where(l => l.level >= Simmerly.Engine.ELogLevel.Warning && !l.message.StartsWith("Sprite", StringComparison.Ordinal)).Select(l => l.message)));
        host.StepSeconds(0.3f);
    }

    private void TapHighlight() => host.TapObject(director.mainFocus!.Owner);

    /// <summary>
    /// The chef's message stands on the left or the right depending on the step; the right one is
    /// taken when the left one is inactive.
    /// </summary>
    private void TapChef() => host.TapObject((director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!).tapArea!.Owner);

    private void TapSkip() => host.TapObject(director.skipBtn!.Owner);

    /// <summary>Enters <paramref name="level"/> of <paramref name="restaurant"/> with every entry lesson but <paramref name="open"/> done.</summary>
    private void Enter(string restaurant, int level, string open, Action<Cooking.UI.PopupStartLevel>? choose = null)
    {
        // An entry lesson missing from entryKeys stays open here and could be chosen in place of
        // the wanted one, so a new lesson's key belongs in that list too.
        foreach (var key in entryKeys)
            if (key != open) UserDatabaseController.SetTutorialStepFinish(key);
        // Both saved map positions are set before StartLevel, so the level is entered as the next
        // one on the map.
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        country.nextMapLevel = level;
        country.nextMapLevelToUnlockNextPath = level;
        StartLevel(level, restaurant: restaurant, choose: choose);
    }

    /// <summary>
    /// A lesson holds the level in two separate ways, by stopping play and by barring new
    /// customers, and both are checked.
    /// </summary>
    private void AssertHeld()
    {
        Assert.False(Level.Context.IsPlaying());
        Assert.Equal(ECustomerControllerSpawnState.CannotSpawn, Spawner.SpawnState);
    }

    /// <summary>
    /// Checks the state without stepping the engine, so the tap just before it must have ended the
    /// lesson at once. The key doubles as the failure message.
    /// </summary>
    private void AssertEnded(string key)
    {
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key), key);
        Assert.True(Level.Context.IsPlaying());
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
    }

    /// <summary>
    /// Each row gives the entry in TutorialData.newFoods, the end of the step's address, the
    /// expected order split at commas and the tap that closes the lesson. "AlmondDonut,AlmondDonut"
    /// therefore means one customer with two dishes, not two customers.
    /// </summary>
    [Theory]
    [InlineData("DonutTruck", 9, nameof(TutorialData.NewFood_Almond_Slide), "almond_slide", "AlmondDonut,AlmondDonut", "tap")]
    [InlineData("BurgerTruck", 50, nameof(TutorialData.NewFood_Mustard), "mustard", "MustardHotDog", "chef")]
    [InlineData("BreakfastDinnerTruck", 68, nameof(TutorialData.NewFood_Syrup), "pancake_syrup", "SyrupPancake", "skip")]
    [InlineData("SteakGrillTruck", 98, nameof(TutorialData.NewFood_Soup), "soup_vegetable", "VegetableSoup", "tap")]
    public void A_new_food_is_shown_on_a_customer_who_orders_it_and_any_tap_gives_the_level_back(string restaurant, int level, string method, string name, string order, string tap)
    {
        // The key and the stand come from the game's own table, while the address and the order
        // are fixed by the test row.
        var row = Array.Find(TutorialData.newFoods, f => f.method == method);
        Enter(restaurant, level, row.key);
        WaitFor("tutorial/new_food/" + name);
        AssertHeld();
        var customer = Assert.Single(Spawner.ListStandingCustomer);
        Assert.Equal(order.Split(','), customer.FoodOrder.Select(p => p.type));
        // The marker offset is multiplied by 100 before it is added to the position of the
        // customer's stand. X alone is compared, to one decimal place.
        var mark = Level.Context.Kitchen!.Customers.customerDestination[row.stand].Transform.Position + TutorialData.customerMarkerOffset * 100f;
        Assert.Equal(mark.X, director.mainFocus!.Transform.Position.X, 1);
        Assert.True(director.secondFocus!.Owner.ActiveSelf);

        // The highlight, the chef and the skip button must all lead to the same end, so the rows
        // share the check after the switch.
        switch (tap)
        {
            case "tap": TapHighlight(); break;
            case "chef": TapChef(); break;
            default: TapSkip(); break;
        }
        AssertEnded(row.key);
    }

    [Fact]
    public void The_lollipop_lesson_shows_four_customers_about_to_leave_and_uses_a_lollipop_on_its_tap()
    {
        // Two are stocked so that a single use leaves one, which tells using one from emptying the
        // stock.
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 2);
        Enter("DonutTruck", 28, TutorialData.LollipopKey);
        WaitFor("tutorial/booster/lollipop_step1");
        AssertHeld();
        Assert.Equal(4, Spawner.ListStandingCustomer.Count);
        // The lower bound of 0.1 shows that the customers are still waiting, and the upper one
        // that their patience has almost run out.
        Assert.All(Spawner.ListStandingCustomer, c => Assert.InRange(c.GetWaitTime(), 0.1f, TutorialData.LollipopPatienceLeft));
        Assert.Equal(5, Spawner.ListStandingCustomer.Sum(c => c.FoodOrder.Count));

        TapChef();
        WaitFor("tutorial/booster/lollipop_step2");
        // The highlight lies over the lollipop button, and the tap on it both uses the booster and
        // ends the lesson.
        Assert.Equal(Level.gameplayUI!.lollipopButton!.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
        TapHighlight();
        AssertEnded(TutorialData.LollipopKey);
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Lollipop)));
        // The lollipop holds the customers who were about to leave.
        host.StepSeconds(6f);
        // A TotalWaitTime above 1,000,000 marks a customer whose patience no longer runs out in
        // practice. The unserved order is required too, so a customer who has been served does not
        // count.
        Assert.Equal(4, Spawner.ListStandingCustomer.Count(c => c.FoodOrder.Count > 0 && c.TotalWaitTime > 1_000_000f));
    }

    [Fact]
    public void The_freeze_lesson_serves_three_staged_dishes_while_the_combo_clock_stands_still()
    {
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.FreezeCombo), 1);
        // The callback ignores the popup it is given and sets the booster's selection directly, so
        // the level starts with the freeze combo chosen.
        Enter("BreakfastDinnerTruck", 76, TutorialData.FreezeKey, popup => Boosters.SetBoosterIsSelectedValue(EBooster.FreezeCombo, 1));
        WaitFor("tutorial/freeze_step1");
        AssertHeld();
        Assert.Equal(2, Spawner.ListStandingCustomer.Count);
        var combo = Level.comboControl!;
        Assert.Equal(combo.clockTime!.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
        // Its highlight does nothing; the chef leads on.
        TapHighlight();
        Assert.Equal("tutorial/freeze_step1", Shown);
        TapChef();
        // Each wait proves that the tap before it moved the lesson on. Nothing is stepped after
        // the tap on step 5, so that tap itself must end the lesson.
        foreach (var step in new[] { 2, 3, 4, 5 })
        {
            WaitFor("tutorial/freeze_step" + step);
            Assert.True(director.isTutorialPlaying);
            TapHighlight();
        }
        AssertEnded(TutorialData.FreezeKey);
        // The juice and the pancake went to the first customer; the fried eggs wait on their plate for the second.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Sum(c => c.FoodOrder.Count) == 2, 60 * 5), string.Join(";", Spawner.ListStandingCustomer.Select(c => string.Join(",", c.FoodOrder.Select(p => p.type)))));
        // Sorting by name keeps the check independent of where the customers stand and of the
        // order of their dishes.
        Assert.Equal(["EggsAndBacon", "FriedEggs"], Spawner.ListStandingCustomer.SelectMany(c => c.FoodOrder).Select(p => p.type).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_lesson_opens_the_pause_popup_or_gives_play_back(bool tapButton)
    {
        Enter("DonutTruck", 14, TutorialData.PauseKey);
        WaitFor("tutorial/feature/pause_step1");
        Assert.False(Level.Context.IsPlaying());
        // Skipping the first step gives play back, so AssertEnded fits this branch and not the one
        // below.
        if (!tapButton)
        {
            TapSkip();
            AssertEnded(TutorialData.PauseKey);
            return;
        }
        TapHighlight();
        WaitFor("tutorial/feature/pause_step2");
        Assert.True(Level.PauseInGame is { IsVisible: true });
        TapSkip();
        // AssertEnded cannot be used here, because it demands running play while the open pause
        // popup keeps the level stopped.
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.PauseKey));
        Assert.False(director.isTutorialPlaying);
        // The player leaves through the pause popup: the level stays paused under it.
        Assert.False(Level.Context.IsPlaying());
        Assert.True(Level.PauseInGame is { IsVisible: true });
    }
    [Fact]
    public void The_cupcake_lesson_refills_a_sad_customer_who_cannot_leave_and_then_gives_every_customer_patience_back()
    {
        UserDatabaseController.SetUserAssetCurrentCupcake(1);
        // The cupcake booster opens with the tickets won.
        UserDatabaseController.UpdateAllTicket(12);
        Enter("DonutTruck", 12, TutorialData.CupcakeKey);
        WaitFor("tutorial/feature/cupcake_step1");
        AssertHeld();
        var customer = Assert.Single(Spawner.ListStandingCustomer);
        // The staged customer has less than half of the patience left but is barred from leaving,
        // so the lesson cannot lose its subject. The same object is read again after the lesson to
        // see that the bar is lifted.
        Assert.False(customer.IsCanLeave);
        Assert.True(customer.GetWaitTime() < customer.TotalWaitTime * 0.5f);
        // The highlight gets no handler on the first step; the chef leads on.
        TapHighlight();
        Assert.Equal("tutorial/feature/cupcake_step1", Shown);
        TapChef();
        WaitFor("tutorial/feature/cupcake_step2");
        TapHighlight();
        AssertEnded(TutorialData.CupcakeKey);
        Assert.True(customer.IsCanLeave);
        Assert.True(customer.TotalWaitTime < 1_000f, "the level's own patience is back");
        // The stock is polled, up to a limit of 120, rather than read straight after the tap, so
        // the cupcake may be taken a little later than the lesson ends.
        Assert.True(host.StepUntil(() => UserDatabaseController.UserAssetCurrentCupcake == 0, 120), "the cupcake was used");
    }
}
