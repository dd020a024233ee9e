/*
 * Holds one booster's data in public fields, its texts starting empty, not null.
 */
namespace Cooking.GameData;

public class BoosterBase
{
    public int id;
    public string boosterType = string.Empty;
    public int levelUnlock;
    public string description = string.Empty;
}
