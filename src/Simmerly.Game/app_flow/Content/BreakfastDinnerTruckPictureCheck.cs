using Cooking.GameData;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Content;

/// <summary>The breakfast &amp; dinner truck scene's pictures checked against the restaurant's game data.</summary>
public static class BreakfastDinnerTruckPictureCheck
{
    /// <summary>
    /// Every food, dish, plate and station picture of the scene is registered (a full breakfast's picture lays its
    /// toast first), and every by-level list of pictures and thicknesses has an entry for each level a food or
    /// station of the data can reach.
    /// </summary>
    public static List<ContentIssue> ValidatePictures(RestaurantData restaurant, Art.ArtRecipes recipes)
    {
        var issues = RestaurantPictureCheck.ValidatePictures(restaurant, recipes, BreakfastDinnerTruckScene.FoodPictures, BreakfastDinnerTruckScene.orderLayers,
            BreakfastDinnerTruckScene.OrderLayerPictures, BreakfastDinnerTruckScene.ScenePictures(), layersInDishOrder: false);
        foreach (var food in restaurant.foodData)
        {
            if (!Enum.TryParse<EFood>(food.type, false, out var kind)) continue;
            var levels = food.upgrade.Count;
            var entry = restaurant.type + "/food/" + food.type;
            foreach (var list in BreakfastDinnerTruckScene.FoodLevelLists(kind))
                if (list.Count < levels) issues.Add(new(entry, "a picture list has " + list.Count + " entries for " + levels + " levels."));
            var thickness = BreakfastDinnerTruckScene.OrderLayerThickness(kind);
            if (thickness.Length < levels) issues.Add(new(entry, "the order picture's thickness list has " + thickness.Length + " entries for " + levels + " levels."));
        }
        foreach (var machine in restaurant.machineData)
        {
            if (!Enum.TryParse<EMachine>(machine.type, false, out var kind)) continue;
            var levels = machine.upgrade.Count;
            foreach (var list in BreakfastDinnerTruckScene.StationLevelLists(kind))
                if (list.Count < levels)
                    issues.Add(new(restaurant.type + "/machine/" + machine.type, "a picture list has " + list.Count + " entries for " + levels + " levels."));
        }
        return issues;
    }
}
