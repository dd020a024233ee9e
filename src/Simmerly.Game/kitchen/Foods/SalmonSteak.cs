using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// A steak or a fish fillet that cooks itself on a grill; once it lands on an entrée plate it shows its
/// plated picture of its level, at that picture's own size.
/// </summary>
public class SalmonSteak : FoodProductCook
{
    public List<string> listSpriteOnDish = new();

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        base.Move(target, machineDestination, doSomeThing);
        if (machineDestination is null || !IsEntreePlate(machineDestination.machineType)) return;
        SetImage(KitchenData.Clamped(listSpriteOnDish, Level - 1));
        foodImage?.SetNativeSize();
    }

    private static bool IsEntreePlate(EMachine kind) => kind is EMachine.EntreeSteakPlates or EMachine.EntreeFishPlates;
}
