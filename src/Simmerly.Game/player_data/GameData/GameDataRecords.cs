namespace Cooking.GameData;

/// <summary>A text key (an enumerator name) with an integer value.</summary>
public class StringIntSerialize
{
    public string key = string.Empty;
    public int value;

    public StringIntSerialize() { }

    public StringIntSerialize(string key, int value)
    {
        this.key = key;
        this.value = value;
    }
}

/// <summary>An integer key with an integer weight.</summary>
public class Int2Serialize
{
    public int key;
    public int value;

    public Int2Serialize() { }

    public Int2Serialize(int key, int value)
    {
        this.key = key;
        this.value = value;
    }
}

/// <summary>One country's packed game data.</summary>
public class CountryData
{
    public List<RestaurantData> restaurantsData = new();
}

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

public class FoodData
{
    public int id;
    public string name = string.Empty;
    public int levelUnlock;
    public string type = string.Empty;
    public List<UpgradeFood> upgrade = new();
    public bool isEffect;
}

/// <summary>One upgrade level of a food.</summary>
public class UpgradeFood
{
    public int price;
    public int profit;
    public int recommendPriority;
}

public class MachineData
{
    public int id;
    public string name = string.Empty;
    public string type = string.Empty;
    public int levelUnlock;
    public List<MachineUpgrade> upgrade = new();
}

/// <summary>One upgrade level of a station; a <see cref="timeBurn"/> of 0 never burns.</summary>
public class MachineUpgrade
{
    public int price;
    public int slot;
    public float timeCook;
    public float timeBurn;
    public int recommendPriority;
}

/// <summary>One dish: foods put together in chain order, then the dynamic ones in any order.</summary>
public class ProductData
{
    public int id;
    public string type = string.Empty;
    public List<string> staticChain = new();
    public List<string>? dynamicChain;
    public List<string> elements = new();
}

public class BoosterBase
{
    public int id;
    public string boosterType = string.Empty;
    public int levelUnlock;
    public string description = string.Empty;
}

/// <summary>One level of the cupcake factory table.</summary>
public class CupcakeData
{
    public int level;
    public int maxCupcake;
    public int gemUpgrade;
}

/// <summary>A reward given by a character on the level road.</summary>
public class RewardUnlockMapLevelData
{
    public int id;
    public int levelUnlock;
    public int number;
    public string type = string.Empty;
}

/// <summary>Defaults of a new player; registration uses only the diamonds and lives.</summary>
public class UserDefault
{
    public int primaryCurrency;
    public int secondaryCurrency;
    public int lives;
    public string currentRestaurant = string.Empty;
    public int currentMapLevel;
    public int currentMapLevelUnlock;
    public int maxMapLevel;
    public string currentCountry = string.Empty;
    public string maxCountry = string.Empty;
}
