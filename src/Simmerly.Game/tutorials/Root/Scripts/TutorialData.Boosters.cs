/*
 * Stages three booster lessons as chains of tutorial steps. A step clears the old listeners, moves
 * the highlight and wires the taps either to NextStep, with the address of the following step, or
 * to an ending. The lollipop lesson waits for the kitchen, fills the counter and then points at
 * the booster button; the second chance is a single step on an open popup. The freeze lesson holds
 * arrivals, play and the combo clock in its first step, lets play run again in the second, and
 * relies on EndFreeze to release everything, whichever step it ends in.
 */
using System.Collections;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Trays;

namespace Root.Scripts;

// Lessons on the boosters used inside a level: the lollipop that holds every customer's patience, the second chance
// after a broken sub-goal, and the freeze-combo booster that keeps the combo clock still while three dishes go out.
public sealed partial class TutorialData
{
    /// <summary>
    /// These keys name whole lessons and are used to end them; the addresses given to NextStep,
    /// such as "tutorial/freeze_step2", name single steps and are separate strings.
    /// </summary>
    public const string LollipopKey = "booster/lollipop";
    public const string SecondChanceKey = "booster/secondchance";
    public const string FreezeKey = "feature/unlock_freeze_ingame";

    /// <summary>Patience the lollipop lesson leaves its four customers, in seconds.</summary>
    public const float LollipopPatienceLeft = 4f;

    /// <summary>The lollipop lesson's customers: stand and how many dishes each orders.</summary>
    public static readonly (int stand, int dishes)[] lollipopCounter = { (3, 1), (2, 2), (1, 1), (0, 1) };

    /// <summary>The freeze lesson's customers: an orange juice and a pancake, then eggs with bacon and fried eggs.</summary>
    public static readonly (int stand, int[] order)[] freezeCounter = { (3, new[] { 15, 16 }), (2, new[] { 22, 17 }) };

    // ---- lollipop ----

    [TutorialStepMethod]
    public void BoosterLollipop()
    {
        // Cleared before the wait, so listeners of an earlier step cannot answer taps while the
        // kitchen is still loading; the new ones are added only once the counter is staged.
        ClearAllEvent();
        Wait(LollipopWhenReady());
    }

    /// <summary>
    /// Polls until a gameplay controller with a living customer spawner exists. A null anywhere
    /// along the chain counts as not ready, so the step may start before the level has finished
    /// building.
    /// </summary>
    private IEnumerator LollipopWhenReady()
    {
        while (Director.Engine.FindFirst<Cooking.Controller.GameplayController>()?.Context.Kitchen?.Customers is not { IsAlive: true }) yield return null;
        var level = Level;
        level.gameplayUI?.lollipopButton?.ShowBoosterValue();
        var products = level.DataHandle.ProductData;
        // The level's own random source goes first, and the game's general one serves only when
        // the level has none.
        var random = level.DataHandle.random ?? GameContext.Of(Director.Engine).Random;
        foreach (var (stand, dishes) in lollipopCounter)
        {
            // Orders are drawn at random from the level's products and may repeat; the stand with
            // two dishes gets two independent draws.
            var order = new int[dishes];
            for (var i = 0; i < dishes; i++) order[i] = products[random.Range(0, products.Count)].id;
            // The wait time is changed by a difference, not set to a target: a customer with 20
            // seconds in total gets 4 - 20 = -16, which leaves 4.
            var customer = CreateCustomerSetPosition(stand, order, isCustomerSad: false);
            // All four look about to leave.
            customer.UpdateWaitTime(LollipopPatienceLeft - customer.TotalWaitTime);
        }
        HoldLevel();
        var container = Kitchen.Customers.customerContainer ?? throw new InvalidOperationException("The customer spawner has no customer layer.");
        highLightPosition = Above(container.Transform.Position, 2.2f);
        // Chef, highlight and skip share this handler, so a skip here still leads to the booster
        // button and does not end the lesson.
        void Next() => NextStep("tutorial/booster/lollipop_step2");
        messageClickEvent.AddListener(Next);
        highLightClickEvent.AddListener(Next);
        skipEvent.AddListener(Next);
    }

    [TutorialStepMethod]
    public void BoosterLollipopStep2()
    {
        ClearAllEvent();
        var button = LevelDisplay.lollipopButton ?? throw new InvalidOperationException("The level display has no lollipop button for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position;
        messageClickEvent.AddListener(() => EndLesson(LollipopKey));
        skipEvent.AddListener(() => EndLesson(LollipopKey));
        // Only a tap on the highlight uses the booster, by pressing the real button before the
        // lesson ends; the chef's message and the skip end it without spending one.
        highLightClickEvent.AddListener(() =>
        {
            button.ButtonCall();
            EndLesson(LollipopKey);
        });
    }

    // ---- second chance ----

    [TutorialStepMethod]
    public void SecondChance()
    {
        ClearAllEvent();
        // The popup must already be open when this step starts, because its OK button is both the
        // highlighted spot and the thing the tap presses.
        var ok = Level.OutOfGoal?.buttonOk ?? throw new InvalidOperationException("The out-of-goal popup is not open for the step '" + Address + "'.");
        highLightPosition = ok.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            ok.Press();
            Director.SkipTutorial(SecondChanceKey);
        });
    }

    // ---- freeze combo ----

    [TutorialStepMethod]
    public void BoosterFreezeStep1()
    {
        // Arrivals stop before the scripted customers are placed, so ordinary ones do not compete
        // for their stands.
        Director.PauseCustomerSpawn();
        foreach (var (stand, order) in freezeCounter) CreateCustomerSetPosition(stand, order, isCustomerSad: false);
        var kitchen = Kitchen;
        // The juicer pours its first cup a moment after the level opens; the lesson finishes it once it is there.
        var juice = JuiceStation().listTray[0];
        // Only the juice has to wait for its tray to hold something; the pancake and the eggs are
        // put on their trays at once.
        Wait(WhenHolding(juice, () => SpawnOrangeJuice(kitchen.Machines)));
        SpawnFoodCook(FreezeTray(EMachine.PancakePlate), kitchen.Foods, FoodTemplateOf(EFood.PancakeBatter));
        SpawnFoodCook(FreezeTray(EMachine.EggFryer), kitchen.Foods, FoodTemplateOf(EFood.Eggs));
        var clock = ComboMeter.clockTime ?? throw new InvalidOperationException("The combo meter has no clock for the step '" + Address + "'.");
        highLightPosition = clock.Transform.Position;
        ComboMeter.PauseCombo();
        Director.PauseGamePlay();
        ClearAllEvent();
        // The highlight only points at the clock here and has no listener; the chef's message
        // moves on and the skip ends the lesson.
        messageClickEvent.AddListener(() => NextStep("tutorial/freeze_step2"));
        skipEvent.AddListener(EndFreeze);
    }

    [TutorialStepMethod]
    public void BoosterFreezeStep2()
    {
        ClearAllEvent();
        // Trays are looked up afresh in each step that needs one, so staging and serving must
        // agree on the station and on its first tray.
        var juice = JuiceStation().listTray[0];
        highLightPosition = juice.Transform.Position;
        ComboMeter.PauseCombo();
        // Play was paused in step one and has to run from here on, while the combo clock stays
        // held.
        Director.ResumeGamePlay();
        highLightClickEvent.AddListener(() =>
        {
            Press(juice);
            NextStep("tutorial/freeze_step3");
        });
        skipEvent.AddListener(() =>
        {
            resumeSpawnCustomer();
            EndFreeze();
        });
    }

    [TutorialStepMethod]
    public void BoosterFreezeStep3()
    {
        ClearAllEvent();
        highLightPosition = ComboMeter.Transform.Position;
        ComboMeter.PauseCombo();
        // Nothing is served in this step; it draws attention to the meter between the juice and
        // the eggs, so either tap simply moves on.
        highLightClickEvent.AddListener(() => NextStep("tutorial/freeze_step4"));
        messageClickEvent.AddListener(() => NextStep("tutorial/freeze_step4"));
        skipEvent.AddListener(EndFreeze);
    }

    [TutorialStepMethod]
    public void BoosterFreezeStep4()
    {
        ClearAllEvent();
        var eggs = FreezeTray(EMachine.EggFryer);
        highLightPosition = eggs.Transform.Position;
        ComboMeter.PauseCombo();
        highLightClickEvent.AddListener(() =>
        {
            Press(eggs);
            NextStep("tutorial/freeze_step5");
        });
        skipEvent.AddListener(EndFreeze);
    }

    [TutorialStepMethod]
    public void BoosterFreezeStep5()
    {
        ClearAllEvent();
        var pancake = FreezeTray(EMachine.PancakePlate);
        highLightPosition = pancake.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            // The last dish is pressed before EndFreeze, so it goes out while the combo clock is
            // still held.
            Press(pancake);
            EndFreeze();
        });
        skipEvent.AddListener(EndFreeze);
    }

    /// <summary>
    /// Runs the action once the tray holds food. If the tray is destroyed first, the loop ends and
    /// the action is dropped; life is tested before Food so that a dead tray is not read.
    /// </summary>
    private static IEnumerator WhenHolding(TrayContainer tray, Action then)
    {
        while (tray.IsAlive && tray.Food is null) yield return null;
        if (tray.IsAlive) then();
    }

    /// <summary>Ends the freeze lesson and gives the combo clock, play and arrivals back.</summary>
    private void EndFreeze()
    {
        // Undoes the three holds of step one. From step two on play is already running, so
        // ResumeGamePlay also gets called with nothing paused.
        Director.SkipTutorial(FreezeKey);
        ComboMeter.ResumeCombo();
        Director.ResumeGamePlay();
        Director.ResumeCustomerSpawn();
    }

    /// <summary>The first tray of the station of kind <paramref name="kind"/>; the lesson's dishes are staged and served there.</summary>
    private TrayContainer FreezeTray(EMachine kind)
    {
        foreach (var machine in Kitchen.Machines.machines)
        {
            // Dead stations and those without trays are passed over, and the first match in the
            // kitchen's list wins. A missing station throws, so callers never receive null.
            if (machine.IsAlive && machine.machineType == kind && machine.listTray.Count > 0) return machine.listTray[0];
        }
        throw new InvalidOperationException("The step '" + Address + "' needs a " + kind + " station with a tray.");
    }

    private FoodTemplate FoodTemplateOf(EFood food)
    {
        // Searches by food kind and not by index, so the order of the kitchen's templates does not
        // matter to the freeze lesson.
        foreach (var template in Kitchen.Foods.foods)
        {
            if (template.foodType == food) return template;
        }
        throw new InvalidOperationException("The step '" + Address + "' needs the food template of " + food + ".");
    }
}
