namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A sausage: on reaching the hot dog bread it takes its picture for lying in the bread, drawn to the bread's size.</summary>
public sealed class Sausage : FoodCook
{
    public List<string> listFoodOnDish = new();

    public override void Mix(Corvane.Cooking.Core.Food.FoodBase? product, Action? doSomething)
    {
        if (product is FoodProduct) SetImage(KitchenData.Clamped(listFoodOnDish, Level - 1));
        base.Mix(product, doSomething);
    }
}
