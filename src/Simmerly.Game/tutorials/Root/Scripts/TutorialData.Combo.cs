/*
 * Runs the combo lesson as five steps linked by the addresses given to NextStep. Combo_WellCome
 * stages customers and food, the next three steps serve the milkshake, the topped donut and the
 * plain donut, and the last one only points at the meter. Method names do not match this closely:
 * Level2IntroduceCombo serves a dish and Level2ReturnDish3 serves none. The steps share the holds
 * on arrivals, play and combo clock, which FinishCombo releases.
 */
using Cooking.Controller;
using Simmerly.Game.Kitchen.Foods;
using TesselModule.Tutorial;

namespace Root.Scripts;

// The second donut-truck level explains the combo meter: three scripted customers wait, a milkshake, a topped and a
// plain donut stand ready, and the player serves them one after the other while the combo clock stands still.
// Customer arrival and the combo clock stay held until the lesson ends; every ending marks "feature/combo" done.
public sealed partial class TutorialData
{
    public const string ComboKey = "feature/combo";

    /// <summary>The staged counter: stand index and the product its customer orders, in the order they are placed.</summary>
    public static readonly (int stand, int product)[] comboCounter = { (3, ToppedDonutProduct), (2, PlainDonutProduct), (1, MilkshakeProduct) };

    /// <summary>
    /// With ToppedDonutProduct 3 and MilkshakeProduct 2, the counter reads: stand 3 orders product
    /// 3, stand 2 orders 1 and stand 1 orders 2.
    /// </summary>
    public const int PlainDonutProduct = 1;

    /// <summary>
    /// Read from the running level on every use, by the freeze lesson too; a level without a meter
    /// stops the step with its address in the message.
    /// </summary>
    private ComboControl ComboMeter => Level.comboControl ?? throw new InvalidOperationException("The running level has no combo meter for the step '" + Address + "'.");

    [TutorialStepMethod]
    public void Combo_WellCome()
    {
        Director.PauseCustomerSpawn();
        foreach (var (stand, product) in comboCounter) CreateCustomerSetPosition(stand, [product], isCustomerSad: false);
        var kitchen = Kitchen;
        SpawnMilkShake(kitchen.Machines);
        // Box tray 0 gets the donut that is topped below, and tray 1 the plain one; the serving
        // steps rely on this split.
        var topped = SpawnDonut(StationTray(BoxStation, 0), kitchen.Foods)
                     ?? throw new InvalidOperationException("Food template 0 makes no donut for the step '" + Address + "'.");
        // The topping is taken by position, as the template at index 1, so at least two templates
        // must exist.
        if (kitchen.Foods.foods.Count < 2) throw new InvalidOperationException("The kitchen has no topping template for the step '" + Address + "'.");
        var topping = Take(kitchen.Foods, kitchen.Foods.foods[1]);
        // The child count is read before the topping is added, so it names the place after the
        // donut's existing children: with two children it is 2.
        topped.AddFood(topping, topped.Owner.ChildCount);
        SpawnDonut(StationTray(BoxStation, 1), kitchen.Foods);
        ComboMeter.PauseCombo();
        Director.PauseGamePlay();
        ClearAllEvent();
        highLightPosition = ComboMeter.Transform.Position;
        highLightClickEvent.AddListener(() => NextStep("tutorial/feature/combo_step2"));
        messageClickEvent.AddListener(() => NextStep("tutorial/feature/combo_step2"));
        // Skipping moves on like the other taps, so the lesson cannot be ended from its opening
        // step.
        skipEvent.AddListener(() => NextStep("tutorial/feature/combo_step2"));
    }

    [TutorialStepMethod]
    public void Level2ReturnDish1()
    {
        var cup = StationTray(MilkshakeStation, 0);
        Director.PauseGamePlay();
        highLightPosition = cup.Transform.Position;
        // The stand numbers here and in the next two steps repeat comboCounter by hand: 1 for the
        // milkshake, 3 for the topped donut, 2 for the plain one. Change them together.
        highLightSecondPosition = CustomerMark(1);
        ClearAllEvent();
        highLightClickEvent.AddListener(() =>
        {
            // The real tray is pressed first, so the dish is served before the step changes.
            Press(cup);
            NextStep("tutorial/feature/combo_step3");
        });
        EndComboOnChefOrSkip();
    }

    [TutorialStepMethod]
    public void Level2IntroduceCombo()
    {
        ClearAllEvent();
        ComboMeter.PauseCombo();
        Director.PauseGamePlay();
        var box = StationTray(BoxStation, 0);
        highLightPosition = box.Transform.Position;
        highLightSecondPosition = CustomerMark(3);
        highLightClickEvent.AddListener(() =>
        {
            Press(box);
            NextStep("tutorial/feature/combo_step4");
            Director.ResumeGamePlay();
        });
        EndComboOnChefOrSkip();
    }

    [TutorialStepMethod]
    public void Level2ReturnDish2()
    {
        var box = StationTray(BoxStation, 1);
        highLightPosition = box.Transform.Position;
        highLightSecondPosition = CustomerMark(2);
        ClearAllEvent();
        ComboMeter.PauseCombo();
        Director.PauseGamePlay();
        highLightClickEvent.AddListener(() =>
        {
            Press(box);
            NextStep("tutorial/feature/combo_step5");
            Director.ResumeGamePlay();
        });
        EndComboOnChefOrSkip();
    }

    [TutorialStepMethod]
    public void Level2ReturnDish3()
    {
        ComboMeter.PauseCombo();
        ClearAllEvent();
        highLightPosition = ComboMeter.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            // Only this ending also tracks the combo event; leaving through the chef or the skip
            // calls FinishCombo alone.
            FinishCombo();
            TrackTutorialEvent(static s => s.tutorialComboToken);
        });
        EndComboOnChefOrSkip();
    }

    /// <summary>
    /// Must be called after ClearAllEvent in a step, since clearing later would remove these two
    /// listeners and leave the chef and the skip without this ending.
    /// </summary>
    private void EndComboOnChefOrSkip()
    {
        messageClickEvent.AddListener(FinishCombo);
        skipEvent.AddListener(FinishCombo);
    }

    /// <summary>Gives arrivals, the combo clock and play back and ends the lesson.</summary>
    private void FinishCombo()
    {
        // Releases all three holds whichever step the lesson ends in, so a step that adds another
        // hold needs its release here as well.
        Director.ResumeCustomerSpawn();
        ComboMeter.ResumeCombo();
        Director.ResumeGamePlay();
        Director.SkipTutorial(ComboKey);
    }
}
