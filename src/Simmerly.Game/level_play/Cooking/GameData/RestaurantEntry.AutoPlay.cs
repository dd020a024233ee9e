using Cooking.Controller;
using Simmerly.Game.Kitchen.DevLevel;

namespace Cooking.GameData;

/// <summary>The developer autoplayer's side of a restaurant entry.</summary>
public sealed partial class RestaurantEntry
{
    /// <summary>Makes a planner of this restaurant's taps for one run of the autoplayer (planners may keep what they planned).</summary>
    public required Func<Func<LevelContext, KitchenTap?>> NewAutoPlayer { get; init; }
}
