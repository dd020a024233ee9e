using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine.Async;
using Simmerly.Game.Kitchen.Trays;
using TesselModule.Tutorial;

namespace Root.Scripts;

// The first level of the donut truck for a new player: a welcome, then fry a donut, box it, top it, serve it to a
// scripted customer and serve a milkshake to a second one. Customer arrival stays held from the welcome until the
// walkthrough ends; the level itself keeps running underneath. Every ending marks "new_restaurant/donut" done.
public sealed partial class TutorialData
{
    public const string DonutKey = "new_restaurant/donut";

    /// <summary>Taps on the frying donut's highlight after which the skip button ends the walkthrough.</summary>
    public const int DonutSkipTaps = 4;

    /// <summary>How long the fried donut's burn clock runs before the walkthrough holds it.</summary>
    public const float DonutBurnHoldDelay = 0.2f;

    /// <summary>Stand of the first scripted customer (the topped donut) and of the second (the milkshake).</summary>
    public const int DonutCustomerStand = 2;
    public const int MilkshakeCustomerStand = 3;

    /// <summary>The donut truck's products the two scripted customers order.</summary>
    public const int ToppedDonutProduct = 3;
    public const int MilkshakeProduct = 2;

    private const int FryerStation = 0;
    private const int BoxStation = 1;
    private const int MilkshakeStation = 2;

    /// <summary>The topping of the topped donut the first customer orders.</summary>
    private const EFood DonutTopping = EFood.ChocolateIcing;

    [TutorialStepMethod]
    public void NewRestaurant1_DonutMascotTalk()
    {
        ClearAllEvent();
        message = "tutorial_new_restaurant_donut_welcome_message";
        isShowMessage = true;
        messageLocation = MessageLocation.Left;
        messagePosition = Vector3.Zero;
        Director.PauseCustomerSpawn();
        // The welcome cannot end the walkthrough: its skip moves on like the chef's tap.
        messageClickEvent.AddListener(() => NextStep("tutorial/restaurant/donut_step3"));
        skipEvent.AddListener(() => NextStep("tutorial/restaurant/donut_step3"));
    }

    [TutorialStepMethod]
    public void NewRestaurant1_DonutClickDonutEmbryos()
    {
        ClearAllEvent();
        var dough = FoodSource(EFood.Donut);
        highLightPosition = dough.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Press(dough);
            NextStep("tutorial/restaurant/donut_step4");
        });
        skipEvent.AddListener(StayOnStep);
    }

    [TutorialStepMethod]
    public void NewRestaurant1_CookingDonut()
    {
        ClearAllEvent();
        var fryer = StationTray(FryerStation, 0) as TrayDonutFryer
                    ?? throw new InvalidOperationException("Station " + FryerStation + " tray 0 is no donut-fryer tray for the step '" + Address + "'.");
        highLightPosition = fryer.Transform.Position;
        Action? fried = null;
        fried = () =>
        {
            fryer.onStartBurningDonut -= fried;
            fryer.onStartBurningDonut = null;
            TutorialSceneScope.Of(Director.Engine).StartRoutine(HoldFriedDonut(fryer));
        };
        fryer.onStartBurningDonut += fried;
        CreateCustomerSetPosition(DonutCustomerStand, [ToppedDonutProduct], isCustomerSad: false);
        skipEvent.AddListener(() =>
        {
            if (Director.GetTotalClick() < DonutSkipTaps) return;
            Director.ResumeCustomerSpawn();
            fryer.onStartBurningDonut = null;
            Director.SkipTutorial(DonutKey);
        });
    }

    private IEnumerator HoldFriedDonut(TrayDonutFryer fryer)
    {
        yield return new WaitForSeconds(DonutBurnHoldDelay);
        fryer.CurrentTime?.Pause();
        NextStep("tutorial/restaurant/donut_step5");
    }

    [TutorialStepMethod]
    public void NewRestaurant1_CookFinish()
    {
        ClearAllEvent();
        var fryer = StationTray(FryerStation, 0);
        highLightPosition = fryer.Transform.Position;
        fryer.RemoveDoubleClick();
        highLightClickEvent.AddListener(() =>
        {
            Press(fryer);
            fryer.RestoreDoubleClick();
            NextStep("tutorial/restaurant/donut_step6");
        });
        skipEvent.AddListener(() =>
        {
            fryer.RestoreDoubleClick();
            Director.ResumeCustomerSpawn();
            Director.SkipTutorial(DonutKey);
        });
    }

    [TutorialStepMethod]
    public void NewRestaurant1_ShowTopping()
    {
        ClearAllEvent();
        var topping = FoodSource(DonutTopping);
        highLightPosition = topping.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Press(topping);
            NextStep("tutorial/restaurant/donut_step7");
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Director.ResumeCustomerSpawn();
            Director.SkipTutorial(DonutKey);
        });
    }

    [TutorialStepMethod]
    public void NewRestaurant1_GiveDonut()
    {
        ClearAllEvent();
        var box = StationTray(BoxStation, 0);
        highLightPosition = box.Transform.Position;
        box.RemoveDoubleClick();
        highLightSecondPosition = CustomerMark(DonutCustomerStand);
        highLightClickEvent.AddListener(() =>
        {
            Press(box);
            box.RestoreDoubleClick();
            TrackTutorialEvent(static s => s.tutorialDonutToken);
            NextStep("tutorial/restaurant/donut_step8");
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            box.RestoreDoubleClick();
            Director.ResumeCustomerSpawn();
            Director.SkipTutorial(DonutKey);
        });
    }

    [TutorialStepMethod]
    public void NewRestaurant1_GiveMilkShake()
    {
        ClearAllEvent();
        var cup = StationTray(MilkshakeStation, 0);
        highLightPosition = cup.Transform.Position;
        highLightSecondPosition = CustomerMark(MilkshakeCustomerStand);
        CreateCustomerSetPosition(MilkshakeCustomerStand, [MilkshakeProduct], isCustomerSad: false);
        highLightClickEvent.AddListener(() =>
        {
            Press(cup);
            Director.ResumeCustomerSpawn();
            TrackTutorialEvent(static s => s.tutorialMilkshakeToken);
            Director.SkipTutorial(DonutKey);
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeCustomerSpawn();
            Director.SkipTutorial(DonutKey);
        });
    }

    /// <summary>A skip handler that keeps the step on screen (the overlay's general skip would end the tutorial).</summary>
    private static void StayOnStep()
    {
    }
}
