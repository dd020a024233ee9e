/*
 * Adds an ingredient to a dish: Move hands Mix to the inherited PlaceOrMix, and Mix ends in the
 * dish's AddFood, which reparents this food and advances the dish's step.
 */
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>An ingredient mixed into a dish at a fixed child position.</summary>
public class FoodMix : Corvane.Cooking.Core.Food.FoodBase
{
    public int mixOrder;
    public List<string> listSpriteMix = new();

    public int MixOrder { get => mixOrder; set => mixOrder = value; }

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing) => PlaceOrMix(target, machineDestination, doSomeThing, Mix);

    public virtual void Mix(Corvane.Cooking.Core.Food.FoodBase? product, Action? doSomething)
    {
        if (product is not FoodProduct dish) return;
        // An avocado also changes the dish's own picture, by the dish's level rather than its own:
        // level 2 asks for index 1.
        if (foodType == EFood.Avocado && listSpriteMix.Count > 0)
            dish.SetImage(KitchenData.Clamped(listSpriteMix, dish.Level - 1));
        dish.AddFood(this, mixOrder);
    }
}
