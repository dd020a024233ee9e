/*
 * Holds one food of a restaurant, with an UpgradeFood entry for each upgrade level.
 */
namespace Cooking.GameData;

public class FoodData
{
    public int id;
    public string name = string.Empty;
    public int levelUnlock;
    public string type = string.Empty;
    public List<UpgradeFood> upgrade = new();
    public bool isEffect;
}
