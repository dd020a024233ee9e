using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A food template: its kind, how to build one copy, and the pool its copies come from.</summary>
public sealed class FoodTemplate
{
    public readonly EFood foodType;
    public FoodData? foodData;
    private readonly Func<SceneObject, Corvane.Cooking.Core.Food.FoodBase> factory;
    private readonly PoolTemplate pool;

    public FoodTemplate(EFood foodType, Func<SceneObject, Corvane.Cooking.Core.Food.FoodBase> factory)
    {
        this.foodType = foodType;
        this.factory = factory;
        pool = new PoolTemplate(KitchenNames.Of(foodType), MakeForPool);
    }

    /// <summary>A new copy outside the pool, inactive and not yet created.</summary>
    public Corvane.Cooking.Core.Food.FoodBase Create(SceneObject parent) => factory(parent);

    /// <summary>A copy from the pool under <paramref name="parent"/>, working for <paramref name="level"/> and prepared with this template's data.</summary>
    public Corvane.Cooking.Core.Food.FoodBase Take(SceneObject parent, Cooking.Controller.LevelContext? level) => Take(parent, level, foodData);

    /// <summary>A copy from the pool under <paramref name="parent"/>, working for <paramref name="level"/> and prepared with <paramref name="data"/>.</summary>
    public Corvane.Cooking.Core.Food.FoodBase Take(SceneObject parent, Cooking.Controller.LevelContext? level, FoodData? data)
    {
        var food = Pool.Spawn(pool, parent.Transform, Vector3.Zero, Vector3.One).Owner.GetComponent<Corvane.Cooking.Core.Food.FoodBase>()!;
        level?.HandTo(food.Owner);
        food.Prepare(data);
        return food;
    }

    private SceneObject MakeForPool(SceneObject? parent) => factory(parent ?? Pool.Container().Owner).Owner;
}
