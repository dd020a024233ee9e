/*
 * Holds one station of a restaurant; price, slots and cooking times sit in its upgrade entries.
 */
namespace Cooking.GameData;

public class MachineData
{
    public int id;
    public string name = string.Empty;
    public string type = string.Empty;
    public int levelUnlock;
    public List<MachineUpgrade> upgrade = new();
}
