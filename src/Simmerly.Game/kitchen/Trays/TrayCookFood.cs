using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A cooking tray whose tap mixes its cooked food into a dish on another station.</summary>
public class TrayCookFood : TrayCook
{
    private Corvane.Cooking.Core.Food.FoodBase? mixing;
    private Action? mixedIn;

    /// <summary>The food has been added to the dish: the tray lets it go (one delegate per tray, made once).</summary>
    private void MixedIn()
    {
        var moved = mixing;
        mixing = null;
        Context?.Sounds.Play(audioMove);
        ResetClock();
        (moved as ICook)?.StopCooking();
        RemoveFood(moved);
    }

    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(machineMoveTo);
        var type = Enum.TryParse<EFood>(food.FoodData?.type, false, out var t) ? t : food.foodType;
        Context?.Sounds.Play(audioMove);
        var dish = station?.GetFoodOnTrayForMix(type);
        if (dish is null) return;
        mixing = food;
        food.Move(dish, null, mixedIn ??= MixedIn);
    }
}
