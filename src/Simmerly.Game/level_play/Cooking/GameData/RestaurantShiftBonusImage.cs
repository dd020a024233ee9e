namespace Cooking.GameData;

/// <summary>The pictures of a restaurant's extra shift and bonus level.</summary>
public class RestaurantShiftBonusImage
{
    public ERestaurant restaurant;
    public string shiftSprite = string.Empty;
    public string bonusSprite = string.Empty;
}
