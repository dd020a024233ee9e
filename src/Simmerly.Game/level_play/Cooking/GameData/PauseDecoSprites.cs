namespace Cooking.GameData;

/// <summary>The pause popup's decorations of one restaurant: entries 0 and 1 are left and right.</summary>
public class PauseDecoSprites
{
    public List<string> pauseDecos = new();
}
