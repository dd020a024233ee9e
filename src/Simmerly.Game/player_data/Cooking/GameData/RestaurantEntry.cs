namespace Cooking.GameData;

/// <summary>
/// One restaurant of the game as every area needs it: which restaurant and country it is here, and in the other
/// parts of this class (each in the area it serves) its kitchen scene, its pictures, its autoplayer and its upgrade
/// pictures. Every piece is required, so an entry that leaves one out does not build.
/// </summary>
public sealed partial class RestaurantEntry
{
    public required ERestaurant Restaurant { get; init; }

    public required ECountry Country { get; init; }

    /// <summary>The restaurant's name in the save and the content ("DonutTruck").</summary>
    public string Name => Restaurant.ToString();
}
