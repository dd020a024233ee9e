using Corvane.Cooking.Core.Food;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A cola cup: an empty cup shows while the cola fills; the station shows the real drink when its batch is done.</summary>
public sealed class TrayCocaMachine : TrayDishFoodState
{
    public SceneObject? fakeCup;

    public SceneObject? FakeCup => fakeCup;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        fakeCup?.SetActive(true);
        placed.Owner.SetActive(false);
        PlaceBase(placed, punch: true);
    }

    public void DisableFakeCup()
    {
        food?.Owner.SetActive(true);
        fakeCup?.SetActive(false);
    }
}
