namespace Cooking.GameData;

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
