using Corvane.Cooking.Core.Food;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The orange juice machine: runs while a juice is pressed, idles once every juice on it is ready.</summary>
public sealed class OrangeMachine : AutoSpawnMachineMultipleClock, IDrinkList
{
    public AnimationController? machineAnimation;
    public AnimationController? cupAnimation;

    public List<FoodBase> ListFoodProduct { get; } = new();

    /// <summary>The run name by level; taking it also plays it once on the cup for levels 1 to 3.</summary>
    private string RunName
    {
        get
        {
            var name = ByLevel(StationLevel, "run_lv1", "run_lv2", "run_lv3");
            PlayLoop(cupAnimation, name, false);
            return name;
        }
    }

    /// <summary>The idle name by level; taking it also plays "idle" once on the cup.</summary>
    private string IdleName
    {
        get
        {
            PlayLoop(cupAnimation, "idle", false);
            return ByLevel(StationLevel, "idle_lv1", "idle_lv2", "idle_lv3");
        }
    }

    public override void Init()
    {
        base.Init();
        PlayLoop(machineAnimation, RunName, true);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        PlayLoop(machineAnimation, RunName, true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (DrinkLists.AllPastFresh(ListFoodProduct)) PlayLoop(machineAnimation, IdleName, false);
    }

    public override void DrinkServed(FoodBase drink)
    {
        ListFoodProduct.Remove(drink);
        base.DrinkServed(drink);
    }
}
