namespace Cooking.GameData;

/// <summary>The upgrade screen's side of a restaurant entry.</summary>
public sealed partial class RestaurantEntry
{
    /// <summary>Pictures the kitchen draws this restaurant's foods under, by food kind, when not under the kind's own name; "{0}" stands for the level.</summary>
    public required IReadOnlyDictionary<string, string[]> UpgradeFoodPictures { get; init; }

    /// <summary>The same for the restaurant's stations, by machine kind.</summary>
    public required IReadOnlyDictionary<string, string[]> UpgradeStationPictures { get; init; }
}
