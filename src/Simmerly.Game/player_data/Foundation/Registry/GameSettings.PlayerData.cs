using Cooking.GameData;
using Cooking.UserData;

namespace Simmerly.Game.Foundation.Registry;

/// <summary>The player's side of the run's settings: the restaurant tables loaded so far and the last answer of the save sync.</summary>
public sealed partial class GameSettings
{
    /// <summary>Restaurant tables by country name, filled as countries are loaded.</summary>
    public Dictionary<string, RestaurantData[]> Restaurants { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The last answer of the comparison between the local and the cloud save.</summary>
    public UserDataResolveResponse ResolveStatus { get; set; } = new();

    partial void ResetPlayerData()
    {
        Restaurants = new(StringComparer.Ordinal);
        ResolveStatus = new();
    }
}
