using Simmerly.Game.Kitchen.Machines;
using Simmerly.Game.Kitchen.Trays;

namespace Root.Scripts;

// The first level of each later restaurant shows how its signature dish is made: tap the raw food, wait while the
// station cooks it and a scripted customer orders the dish, move it on and serve it. The customer of a cooking
// step cannot leave, so it is still there to be served after a skip. Paris restaurants only greet the player.
public sealed partial class TutorialData
{
    public const string BurgerKey = "new_restaurant/burger";
    public const string BreakfastKey = "new_restaurant/newyork_res3";
    public const string SteakKey = "new_restaurant/newyork_res4";
    public const string PatisserieKey = "new_restaurant/paris_res1";

    /// <summary>Where each restaurant's scripted customer stands, and the dish it orders.</summary>
    public const int SignatureCustomerStand = 3;
    public const int BurgerProduct = 8;
    public const int PancakeProduct = 16;
    public const int CheeseCakeProduct = 28;

    /// <summary>The burger truck's bun source and patty source, its griddle and the board the burger is served from.</summary>
    public const int BunSource = 2;
    public const int PattySource = 1;
    public const int BurgerGrillStation = 4;
    public const int BurgerBoardStation = 3;

    /// <summary>The breakfast truck's batter source, its skillet and the plate the pancake is served from.</summary>
    public const int BatterSource = 0;
    public const int SkilletStation = 0;
    public const int PancakePlateStation = 1;

    /// <summary>The steak grill truck's cheesecake oven.</summary>
    public const int OvenStation = 6;

    // ---- the burger truck ----

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerIntroduce()
    {
        ClearAllEvent();
        Director.PauseCustomerSpawn();
        // The greeting cannot end the walkthrough: its skip moves on like the chef's tap.
        messageClickEvent.AddListener(() => NextStep("tutorial/restaurant/burger_step2"));
        skipEvent.AddListener(() => NextStep("tutorial/restaurant/burger_step2"));
    }

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerClickBurger() => PointAtSource(BunSource, "tutorial/restaurant/burger_step3", BurgerKey);

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerClickBeef() => PointAtSource(PattySource, "tutorial/restaurant/burger_step4", BurgerKey);

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerCooking()
    {
        ClearAllEvent();
        var grill = StationTray(BurgerGrillStation, 0) as TrayBurgerFryer
                    ?? throw new InvalidOperationException("Station " + BurgerGrillStation + " tray 0 is no burger griddle for the step '" + Address + "'.");
        CookingStep(grill, () => grill.onStartBurning, e => grill.onStartBurning = e, BurgerProduct, "tutorial/restaurant/burger_step5", BurgerKey);
    }

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerCookFinish() => MoveCookedOn(StationTray(BurgerGrillStation, 0), "tutorial/restaurant/burger_step6", BurgerKey);

    [TutorialStepMethod]
    public void NewRestaurant2_BurgerGiveBurger() => ServeSignature(StationTray(BurgerBoardStation, 0), BurgerKey);

    // ---- the breakfast & dinner truck ----

    [TutorialStepMethod]
    public void NewRestaurant3_ClickPancake()
    {
        ClearAllEvent();
        Director.PauseCustomerSpawn();
        var batter = SourceAt(BatterSource);
        highLightPosition = batter.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Press(batter);
            NextStep("tutorial/restaurant/map1res3_step2");
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Director.SkipTutorial(BreakfastKey);
            Director.ResumeCustomerSpawn();
        });
    }

    [TutorialStepMethod]
    public void NewRestaurant3_FoodCooking()
    {
        ClearAllEvent();
        var skillet = StationTray(SkilletStation, 0) as TrayCookProduct
                      ?? throw new InvalidOperationException("Station " + SkilletStation + " tray 0 does not report its cooking for the step '" + Address + "'.");
        CookingStep(skillet, () => skillet.onStartBurning, e => skillet.onStartBurning = e, PancakeProduct, "tutorial/restaurant/map1res3_step3", BreakfastKey);
    }

    [TutorialStepMethod]
    public void NewRestaurant3_CookFinish()
    {
        MoveCookedOn(StationTray(SkilletStation, 0), "tutorial/restaurant/map1res3_step4", BreakfastKey);
        // This step marks the customer's own place, not the spot above it.
        highLightSecondPosition = CustomerStand(SignatureCustomerStand);
    }

    [TutorialStepMethod]
    public void NewRestaurant3_GiveFood() => ServeSignature(StationTray(PancakePlateStation, 0), BreakfastKey);

    // ---- the steak grill truck ----

    [TutorialStepMethod]
    public void NewRestaurant4_ClickFood()
    {
        ClearAllEvent();
        Director.PauseGamePlay();
        var button = Oven().Owner.GetComponentInChildren<ClickSpawnButton>(includeInactive: true)
                     ?? throw new InvalidOperationException("The cheesecake oven has no button for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position;
        Director.PauseCustomerSpawn();
        highLightClickEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Press(button);
            NextStep("tutorial/restaurant/map1_res4_step2");
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Director.SkipTutorial(SteakKey);
            Director.ResumeCustomerSpawn();
        });
    }

    [TutorialStepMethod]
    public void NewRestaurant4_FoodCooking()
    {
        ClearAllEvent();
        var oven = Oven();
        void End()
        {
            Director.SkipTutorial(SteakKey);
            Director.ResumeCustomerSpawn();
            oven.onStartBurning = null;
        }
        // The finished cheesecake ends the walkthrough; from then on it is normal play.
        OnceCooked(() => oven.onStartBurning, e => oven.onStartBurning = e, End);
        StayingCustomer(CheeseCakeProduct);
        highLightPosition = oven.Transform.Position;
        skipEvent.AddListener(End);
    }

    private CheeseCakeOvenMachine Oven()
    {
        var machines = Kitchen.Machines.machines;
        if (OvenStation >= machines.Count || machines[OvenStation] is not CheeseCakeOvenMachine oven)
            throw new InvalidOperationException("Station " + OvenStation + " is no cheesecake oven for the step '" + Address + "'.");
        return oven;
    }

    // ---- Paris ----

    [TutorialStepMethod]
    public void Paris_Res1_MascotTalk() => GreetRestaurant(PatisserieKey);

    [TutorialStepMethod]
    public void Paris_Res2_MascotTalk() => GreetRestaurant("new_restaurant/paris_res2");

    [TutorialStepMethod]
    public void Paris_Res3_MascotTalk() => GreetRestaurant("new_restaurant/paris_res3");

    private void GreetRestaurant(string key)
    {
        ClearAllEvent();
        Director.PauseGamePlay();
        void End()
        {
            Director.ResumeGamePlay();
            Director.SkipTutorial(key);
        }
        messageClickEvent.AddListener(End);
        skipEvent.AddListener(End);
    }

    // ---- shared steps ----

    /// <summary>Points at food source <paramref name="index"/>; its tap presses it and leads on, the skip ends with <paramref name="key"/>.</summary>
    private void PointAtSource(int index, string next, string key)
    {
        ClearAllEvent();
        var source = SourceAt(index);
        highLightPosition = source.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Press(source);
            NextStep(next);
        });
        skipEvent.AddListener(() =>
        {
            Director.SkipTutorial(key);
            Director.ResumeCustomerSpawn();
        });
    }

    /// <summary>Points at the cooked food on <paramref name="tray"/> (its double tap held off); the tap moves it on.</summary>
    private void MoveCookedOn(TrayContainer tray, string next, string key)
    {
        ClearAllEvent();
        highLightPosition = tray.Transform.Position;
        tray.RemoveDoubleClick();
        highLightClickEvent.AddListener(() =>
        {
            Press(tray);
            tray.RestoreDoubleClick();
            NextStep(next);
        });
        skipEvent.AddListener(() =>
        {
            Director.SkipTutorial(key);
            tray.RestoreDoubleClick();
            Director.ResumeCustomerSpawn();
        });
    }

    /// <summary>Points at the finished dish on <paramref name="tray"/> and at the waiting customer; the tap serves it and ends.</summary>
    private void ServeSignature(TrayContainer tray, string key)
    {
        ClearAllEvent();
        highLightPosition = tray.Transform.Position;
        highLightSecondPosition = CustomerMark(SignatureCustomerStand);
        tray.RemoveDoubleClick();
        highLightClickEvent.AddListener(() =>
        {
            Press(tray);
            tray.RestoreDoubleClick();
            Director.ResumeCustomerSpawn();
            Director.SkipTutorial(key);
        });
        skipEvent.AddListener(() =>
        {
            Director.SkipTutorial(key);
            Director.ResumeGamePlay();
            tray.RestoreDoubleClick();
            Director.ResumeCustomerSpawn();
        });
    }

    /// <summary>
    /// A cooking step: waits for <paramref name="tray"/>'s cook-finished event (read and written by the two
    /// delegates), then holds its burn clock and leads to <paramref name="next"/>; meanwhile a customer that stays
    /// orders <paramref name="product"/>. The skip ends with <paramref name="key"/> and empties the event.
    /// </summary>
    private void CookingStep(TrayCook tray, Func<Action?> read, Action<Action?> write, int product, string next, string key)
    {
        OnceCooked(read, write, () =>
        {
            tray.CurrentTime?.Pause();
            NextStep(next);
        });
        StayingCustomer(product);
        highLightPosition = tray.Transform.Position;
        skipEvent.AddListener(() =>
        {
            Director.SkipTutorial(key);
            Director.ResumeCustomerSpawn();
            write(null);
        });
    }

    /// <summary>The scripted customer of a cooking step: it orders <paramref name="product"/> and stays until served.</summary>
    private void StayingCustomer(int product) =>
        CreateCustomerSetPosition(SignatureCustomerStand, [product], isCustomerSad: false).IsCanLeave = false;

    /// <summary>
    /// Runs <paramref name="then"/> once when the cook-finished event read by <paramref name="read"/> fires; the
    /// waiting handler takes itself off first, other handlers stay.
    /// </summary>
    private static void OnceCooked(Func<Action?> read, Action<Action?> write, Action then)
    {
        Action? waiting = null;
        waiting = () =>
        {
            write(read() - waiting);
            then();
        };
        write(read() + waiting);
    }
}
