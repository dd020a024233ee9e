namespace Cooking.GameData;

/// <summary>A stretch of the road that carries one extra-shift level.</summary>
public class ShiftLevelRange
{
    public int minLevel;
    public int maxLevel;
}
