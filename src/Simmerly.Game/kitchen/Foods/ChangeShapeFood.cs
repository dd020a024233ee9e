using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// A cooked dish that changes its shape when it is plated: escargots, tuna tartare and duck confit take their
/// plated picture of their level, at that picture's own size, when they land on their own plates. A move to any
/// other station, or a mix into a dish, keeps the picture it had.
/// </summary>
public class ChangeShapeFood : FoodProductCook
{
    /// <summary>The plated picture by the food's level.</summary>
    public List<string> listSpriteOnDish = new();

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        if (machineDestination is not null && IsShapingPlate(machineDestination.machineType))
        {
            SetImage(KitchenData.Clamped(listSpriteOnDish, Level - 1));
            foodImage?.SetNativeSize();
        }
        base.Move(target, machineDestination, doSomeThing);
    }

    /// <summary>The plates on which a dish takes its plated shape.</summary>
    public static bool IsShapingPlate(EMachine kind) => kind is EMachine.EscargotPlate or EMachine.PlateConfit or EMachine.PlateTartare;
}
