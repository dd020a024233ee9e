namespace Cooking.Menu;

/// <summary>What the road remembers across visits of the menu for the whole run: where the avatar was last placed.</summary>
public sealed class RoadMemory
{
    /// <summary>Index of the button under which the avatar was last placed.</summary>
    public int currentMaxMapLevel;
}
