using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A pancake: it cooks on the griddle and takes its stacked, plated picture when it lands on the pancake plate.</summary>
public class Pancake : FoodProductCook
{
    /// <summary>The plated picture by the pancake's level.</summary>
    public List<string> listSpriteOnDish = new();

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        base.Move(target, machineDestination, doSomeThing);
        if (machineDestination is { machineType: EMachine.PancakePlate })
            SetImage(KitchenData.Clamped(listSpriteOnDish, Level - 1));
    }
}
