using Simmerly.Game.Art;

namespace Cooking.GameData;

/// <summary>The pictures' side of a restaurant entry.</summary>
public sealed partial class RestaurantEntry
{
    /// <summary>
    /// Registers the pictures only this restaurant draws (its own art group, beside the kitchen art every restaurant
    /// shares); none for a restaurant whose pictures are all shared (a choice each entry writes out).
    /// </summary>
    public required Action<ArtRecipes>? RegisterArt { get; init; }
}
