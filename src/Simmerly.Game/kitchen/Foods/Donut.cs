namespace Simmerly.Game.Kitchen.Foods;

/// <summary>The donut: a self-cooking dish that keeps every behaviour of its base.</summary>
public class Donut : FoodProductCook
{
}
