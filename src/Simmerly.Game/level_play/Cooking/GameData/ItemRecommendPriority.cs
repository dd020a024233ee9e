namespace Cooking.GameData;

/// <summary>An upgrade hint of the level-start popup: a food or station, its level, next price and weight.</summary>
public class ItemRecommendPriority
{
    public string itemName = string.Empty;
    public int currentLevel;
    public int priceUpgrade;
    public int recommendPriority;
}
