using Cooking.GameData;

namespace Simmerly.Game.Content;

/// <summary>The generated levels of one restaurant, kept in their own file beside the country source.</summary>
public class RestaurantLevels
{
    public string type = string.Empty;
    public List<ShiftLevelRange> shiftLevelRange = new();
    public LevelData? bonusLevel;
    public List<LevelData> levels = new();
}
