using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A serving tray that serves only a cooked dish; on an auto-spawn station it keeps the station's count.</summary>
public class TrayDishFoodState : TrayGive
{
    public override void GiveProduct()
    {
        if (food is not ICook { State: EFoodState.Cooked }) return;
        base.GiveProduct();
    }

    protected override void OnGiven(FoodProduct dish) => (Machine as AutoSpawnMachine)?.DrinkServed(dish);

    public override void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        product.Transform.LocalRotation = 0;
        base.CustomerReceiveFood(customer, product, productIndex);
    }
}
