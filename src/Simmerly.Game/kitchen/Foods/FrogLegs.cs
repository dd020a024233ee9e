using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// Frog legs: they fry in the pan and take their plated picture of their level on the frog-legs plate. The dish
/// has parts of its own (<see cref="listObject"/>): at level 3 the plate also shows the third part and the lemon,
/// and every part shows while the dish flies to the customer.
/// </summary>
public class FrogLegs : FoodProductCook
{
    /// <summary>The level whose plate shows the third part and the lemon.</summary>
    public const int LemonLevel = 3;

    public List<string> listSpriteOnDish = new();
    public SceneObject[] listObject = Array.Empty<SceneObject>();
    public SceneObject? lemon;

    /// <summary>A dish used again starts as the template does: its parts and the lemon hidden until it is plated or served.</summary>
    protected override void OnReuse()
    {
        foreach (var part in listObject)
            if (part.ActiveSelf) part.SetActive(false);
        if (lemon is { ActiveSelf: true }) lemon.SetActive(false);
        base.OnReuse();
    }

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        if (machineDestination is { machineType: EMachine.FrogLegsPlate })
        {
            SetImage(KitchenData.Clamped(listSpriteOnDish, Level - 1));
            if (Level == LemonLevel)
            {
                if (listObject.Length > 2) listObject[2].SetActive(true);
                lemon?.SetActive(true);
            }
        }
        base.Move(target, machineDestination, doSomeThing);
    }

    /// <summary>Shows every part of the dish; the serving tray calls it as the dish starts flying.</summary>
    public void SetActiveObject()
    {
        foreach (var part in listObject) part.SetActive(true);
    }
}
