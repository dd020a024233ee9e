using Cooking.GameData;

namespace Cooking.UserData;

/// <summary>A level's winnings handed from the level to the menu.</summary>
public class UserTemp
{
    public long secondaryCurrency;
    public long primaryCurrency;
    public int ticket;
    public List<int> previousGameState = new();
    public long exps;
    public bool isUnlockNextLevel;
    public string bonusLevelRestaurantLastPlayed = string.Empty;
    public long bonusLevelSecondaryCurrency;
}
