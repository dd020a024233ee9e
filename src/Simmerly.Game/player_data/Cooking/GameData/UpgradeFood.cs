namespace Cooking.GameData;

/// <summary>One upgrade level of a food.</summary>
public class UpgradeFood
{
    public int price;
    public int profit;
    public int recommendPriority;
}
