using Corvane.Cooking.Core.Food;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A drinks machine that keeps the drinks standing on it: it runs its working look while it makes one and
/// shows its resting look once every drink on it is past fresh.
/// </summary>
public abstract class DrinkListMachine : AutoSpawnMachineMultipleClock, IDrinkList
{
    public List<FoodBase> ListFoodProduct { get; } = new();

    /// <summary>Plays the working look of the machine for its level.</summary>
    protected abstract void PlayWorking();

    /// <summary>Plays the resting look, once every drink on the machine is ready.</summary>
    protected abstract void PlayResting();

    public override void Init()
    {
        base.Init();
        PlayWorking();
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        PlayWorking();
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (DrinkLists.AllPastFresh(ListFoodProduct)) PlayResting();
    }

    public override void DrinkServed(FoodBase drink)
    {
        ListFoodProduct.Remove(drink);
        base.DrinkServed(drink);
    }
}
