using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Machines;
using TesselModule.Tutorial;

namespace Root.Scripts;

// Lessons on what a running level holds: the pause button, the time limit, the like goal and five new foods. Each
// holds play (and arrivals, where it stages customers) while it points, and gives both back at every ending.
public sealed partial class TutorialData
{
    public const string PauseKey = "feature/pause";
    public const string TimeKey = "sub_mission/time";
    public const string LikeKey = "sub_misstion/like";
    public const string ChickenKey = "new_food/chicken";

    /// <summary>The like lesson's customer: where it stands and what it orders (a plain donut, a topped one, a milkshake).</summary>
    public const int LikeCustomerStand = 2;
    public static readonly int[] likeOrder = { PlainDonutProduct, ToppedDonutProduct, MilkshakeProduct };

    /// <summary>The hot dog the chicken lesson's customer orders.</summary>
    public const int HotDogProduct = 9;

    /// <summary>The one-step new-food lessons: key, stand, the products ordered and the food the second highlight marks.</summary>
    public static readonly (string method, string key, int stand, int[] order, EFood food)[] newFoods =
    {
        (nameof(NewFood_Almond_Slide), "new_food/almond_slide", 2, new[] { 5, 5 }, EFood.AlmondSlice),
        (nameof(NewFood_Mustard), "new_food/mustard", 3, new[] { 10 }, EFood.Mustard),
        (nameof(NewFood_Syrup), "new_food/pancake_syrup", 3, new[] { 18 }, EFood.PancakeSyrup),
        (nameof(NewFood_Soup), "new_food/soup_vegetable", 3, new[] { 29 }, EFood.SoupVegetable),
    };

    // ---- the pause button ----

    [TutorialStepMethod]
    public void ShowPauseButton()
    {
        ClearAllEvent();
        Director.PauseGamePlay();
        var button = LevelDisplay.pauseButton ?? throw new InvalidOperationException("The level display has no pause button for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position;
        messageClickEvent.AddListener(() =>
        {
            Director.SkipTutorial(PauseKey);
            Director.ResumeGamePlay();
            Director.ResumeCustomerSpawn();
        });
        highLightClickEvent.AddListener(() =>
        {
            Level.Pause();
            NextStep("tutorial/feature/pause_step2");
        });
        skipEvent.AddListener(() =>
        {
            Director.ResumeGamePlay();
            Director.SkipTutorial(PauseKey);
        });
    }

    [TutorialStepMethod]
    public void ShowPauseComplete()
    {
        Director.PauseGamePlay();
        ClearAllEvent();
        // The player leaves through the pause popup; the lesson only waits for it to be there.
        Wait(WhenPausePopup());
    }

    private IEnumerator WhenPausePopup()
    {
        while (Level.PauseInGame is null) yield return null;
        EndOnChefOrSkip(PauseKey);
    }

    // ---- the time limit and the like goal ----

    [TutorialStepMethod]
    public void SubMissionTime()
    {
        ClearAllEvent();
        HoldLevel();
        var icon = LevelDisplay.missionsImageObject[0] ?? throw new InvalidOperationException("The level display has no limit icon.");
        highLightPosition = icon.Transform.Position;
        EndLessonOnAnyTap(TimeKey);
    }

    [TutorialStepMethod]
    public void SubMissionLikeIntroduce()
    {
        ClearAllEvent();
        CreateCustomerSetPosition(LikeCustomerStand, likeOrder, isCustomerSad: false).IsCanLeave = false;
        HoldLevel();
        highLightPosition = LevelDisplay.backgroundUI.Transform.Position;
        void Next() => NextStep("tutorial/sub_misstion/like_step2");
        messageClickEvent.AddListener(Next);
        highLightClickEvent.AddListener(Next);
        skipEvent.AddListener(Next);
    }

    [TutorialStepMethod]
    public void SubMissionLike()
    {
        ClearAllEvent();
        Director.PauseCustomerSpawn();
        Director.PauseGamePlay();
        highLightPosition = CustomerMark(LikeCustomerStand);
        EndLessonOnAnyTap(LikeKey);
    }

    // ---- new foods ----

    [TutorialStepMethod]
    public void NewFood_Almond_Slide() => IntroduceNewFood(nameof(NewFood_Almond_Slide));

    [TutorialStepMethod]
    public void NewFood_Mustard() => IntroduceNewFood(nameof(NewFood_Mustard));

    [TutorialStepMethod]
    public void NewFood_Syrup() => IntroduceNewFood(nameof(NewFood_Syrup));

    [TutorialStepMethod]
    public void NewFood_Soup() => IntroduceNewFood(nameof(NewFood_Soup));

    private void IntroduceNewFood(string method)
    {
        var row = Array.Find(newFoods, f => f.method == method);
        ClearAllEvent();
        Wait(NewFoodWhenReady(row.key, row.stand, row.order, row.food));
    }

    private IEnumerator NewFoodWhenReady(string key, int stand, int[] order, EFood food)
    {
        while (Director.Engine.FindFirst<Cooking.Controller.GameplayController>()?.Context.Kitchen?.Customers is not { IsAlive: true }) yield return null;
        CreateCustomerSetPosition(stand, order, isCustomerSad: false);
        highLightPosition = CustomerMark(stand);
        highLightSecondPosition = FoodSpot(food).Position;
        HoldLevel();
        EndLessonOnAnyTap(key);
    }

    /// <summary>Where the player gets <paramref name="food"/>: its food source, or the station that makes it on a tap (the soup pot).</summary>
    public Simmerly.Engine.Transform FoodSpot(EFood food)
    {
        foreach (var source in Kitchen.Sources.spawnFoods)
        {
            if (source.IsAlive && source.foodType == food) return source.Transform;
        }
        foreach (var machine in Kitchen.Machines.machines)
        {
            if (machine is ClickSpawnMachine { IsAlive: true } pot && pot.FoodType == food) return pot.Transform;
        }
        throw new InvalidOperationException("The step '" + Address + "' finds no place that hands out " + food + ".");
    }

    // ---- the hot dog ----

    [TutorialStepMethod]
    public void NewFood_Chicken()
    {
        ClearAllEvent();
        HoldLevel();
        CreateCustomerSetPosition(SignatureCustomerStand, [HotDogProduct], isCustomerSad: false);
        highLightPosition = CustomerMark(SignatureCustomerStand);
        messageClickEvent.AddListener(() => NextStep("tutorial/new_food/chicken_step2"));
        skipEvent.AddListener(() => NextStep("tutorial/new_food/chicken_step2"));
    }

    [TutorialStepMethod]
    public void NewFood_Chicken_click_Vegetable()
    {
        ClearAllEvent();
        // The hot dog starts with its bread roll.
        var roll = FoodSource(EFood.Hotdog);
        highLightPosition = roll.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Press(roll);
            NextStep("tutorial/new_food/chicken_step3");
        });
        skipEvent.AddListener(StayOnStep);
    }

    [TutorialStepMethod]
    public void NewFood_Chicken_Click_Chicken()
    {
        ClearAllEvent();
        var sausage = FoodSource(EFood.Sausage);
        highLightPosition = sausage.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            Press(sausage);
            EndLesson(ChickenKey);
        });
        skipEvent.AddListener(() => EndLesson(ChickenKey));
    }

    // ---- shared ----

    /// <summary>Holds play and customer arrival while a lesson points.</summary>
    private void HoldLevel()
    {
        Director.PauseGamePlay();
        Director.PauseCustomerSpawn();
    }

    /// <summary>Ends with <paramref name="key"/> and gives play and arrivals back.</summary>
    private void EndLesson(string key)
    {
        Director.SkipTutorial(key);
        Director.ResumeGamePlay();
        Director.ResumeCustomerSpawn();
    }

    private void EndLessonOnAnyTap(string key)
    {
        void End() => EndLesson(key);
        messageClickEvent.AddListener(End);
        highLightClickEvent.AddListener(End);
        skipEvent.AddListener(End);
    }

    private static Vector3 Above(Vector3 at, float units) => at + new Vector3(0f, units * TutorialController.KitchenUnit, 0f);
}
