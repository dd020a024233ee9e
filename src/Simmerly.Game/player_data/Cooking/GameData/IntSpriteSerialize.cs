namespace Cooking.GameData;

/// <summary>The pictures of one food or station by its enum value: entry i is the picture of upgrade level i + 1 (sprite keys).</summary>
public class IntSpriteSerialize
{
    public int id;
    public List<string> data = new();
}
