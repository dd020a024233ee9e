namespace Cooking.UI;

/// <summary>One food or station that could be upgraded next.</summary>
public sealed class UpgradeHintCandidate(string itemName, int currentLevel, int priceUpgrade, int recommendPriority)
{
    public readonly string itemName = itemName;
    public readonly int currentLevel = currentLevel;
    public readonly int priceUpgrade = priceUpgrade;
    public readonly int recommendPriority = recommendPriority;
}
