namespace Cooking.GameData;

/// <summary>A reward given by a character on the level road.</summary>
public class RewardUnlockMapLevelData
{
    public int id;
    public int levelUnlock;
    public int number;
    public string type = string.Empty;
}
