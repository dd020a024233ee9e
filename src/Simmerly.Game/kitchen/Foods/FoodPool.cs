namespace Simmerly.Game.Kitchen.Foods;

/// <summary>Returns foods to their pool; a dish takes the foods mixed into it along.</summary>
public static class FoodPool
{
    public static void Release(Corvane.Cooking.Core.Food.FoodBase? food)
    {
        if (food is null || !food.IsAlive) return;
        if (food is FoodProduct dish)
        {
            var added = dish.ListFoodBaseAdded;
            for (var i = added.Count - 1; i >= 0; i--)
            {
                var part = added[i];
                if (part != dish && part.IsAlive && part.Owner.Parent == dish.Owner) Pool.Despawn(part.Transform);
            }
        }
        (food as ICook)?.StopCooking();
        Pool.Despawn(food.Transform);
    }
}
