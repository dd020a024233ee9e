using Corvane.Cooking.Core.Food;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The coffee machine: on while a coffee brews, off once every coffee on it is ready.</summary>
public sealed class CoffeeMachine : AutoSpawnMachineMultipleClock, IDrinkList
{
    public AnimationGraphicController? machineAnimation;

    public List<FoodBase> ListFoodProduct { get; } = new();

    private string OnName => ByLevel(StationLevel, "1_on", "2_on", "3_on");
    private string OffName => ByLevel(StationLevel, "1_off", "2_off", "3_off");

    public override void Init()
    {
        base.Init();
        PlayLoop(machineAnimation, OnName, true);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        PlayLoop(machineAnimation, OnName, true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (DrinkLists.AllPastFresh(ListFoodProduct)) PlayLoop(machineAnimation, OffName, true);
    }

    public override void DrinkServed(FoodBase drink)
    {
        ListFoodProduct.Remove(drink);
        base.DrinkServed(drink);
    }
}
