/*
 * Holds one country's saved progress as plain public fields, with strings and lists that start
 * empty rather than null.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class Country
{
    public int id;
    public string countryName = string.Empty;
    public long coins;
    public long tickets;
    public float scrollPositionX;
    public long bonusLevelLastPlayedTime;
    public string currentRestaurant = string.Empty;
    public int currentMapLevel;
    public int nextMapLevel;
    /// <summary>
    /// A new country starts with 10 here, while both map levels above start at 0.
    /// </summary>
    public int nextMapLevelToUnlockNextPath = 10;
    public List<Restaurant> restaurants = new();
    public List<StringIntSerialize> machineUpgrade = new();
    public List<StringIntSerialize> foodUpgrade = new();
    public List<UserRewardUnlockLevel> rewardUnlocks = new();
}
