using Corvane.Cooking.Core.Food;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>A station that keeps the list of the drinks standing on its trays.</summary>
public interface IDrinkList
{
    List<FoodBase> ListFoodProduct { get; }
}
