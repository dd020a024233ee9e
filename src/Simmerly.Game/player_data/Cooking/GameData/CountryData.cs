namespace Cooking.GameData;

/// <summary>One country's packed game data.</summary>
public class CountryData
{
    public List<RestaurantData> restaurantsData = new();
}
