namespace Cooking.GameData;

/// <summary>Cook state of a food; the names are also the types of the kitchen's food-state messages.</summary>
public enum EFoodState
{
    Fresh = 0,
    Cooking = 1,
    Cooked = 2,
    Burning = 3,
    Burned = 4,
    Done = 5,
}
