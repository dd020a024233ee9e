namespace Cooking.GameData;

/// <summary>One restaurant of a country, with its levels, foods, stations and dishes.</summary>
public class RestaurantData
{
    public int id;
    public string name = string.Empty;
    public string type = string.Empty;
    public int startLevel;
    public int endLevel;
    public int ticketRequire;
    public int coinPerLike;
    public int coinPerDish;
    public List<StringIntSerialize> rewardRestaurant = new();
    public List<ShiftLevelRange> shiftLevelRange = new();
    public List<LevelData> levels = new();
    public List<FoodData> foodData = new();
    public List<MachineData> machineData = new();
    public List<ProductData> productData = new();

    /// <summary>The restaurant's bonus level (its <c>level</c> is 0), or none.</summary>
    public LevelData? bonusLevel;
}
