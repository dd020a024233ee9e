using Cooking.GameData;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Content;

/// <summary>The burger truck scene's pictures checked against the restaurant's game data.</summary>
public static class BurgerTruckPictureCheck
{
    /// <summary>
    /// Checks that every food, station and dish of the restaurant's data is drawn: each food has a template whose
    /// pictures are registered, every list a food or station reads by its level has an entry for each upgrade step
    /// the data gives it, every thickness list does too, and every product has an order picture whose layers are
    /// the dish's foods.
    /// </summary>
    public static List<ContentIssue> ValidatePictures(RestaurantData restaurant, Art.ArtRecipes recipes)
    {
        var issues = new List<ContentIssue>();
        void Registered(string entry, IEnumerable<string> keys)
        {
            foreach (var key in keys)
                if (!recipes.Contains(key)) issues.Add(new(entry, "picture '" + key + "' is not registered."));
        }
        void Covers(string entry, string what, int count, int levels)
        {
            if (count < levels) issues.Add(new(entry, what + " has " + count + " entries for " + levels + " levels."));
        }

        foreach (var food in restaurant.foodData)
        {
            var entry = restaurant.type + "/food/" + food.type;
            if (!Enum.TryParse<EFood>(food.type, false, out var kind)) continue;
            var pictures = BurgerTruckScene.FoodPictures(kind);
            if (pictures.Count == 0) issues.Add(new(entry, "the restaurant scene has no food template with pictures for it."));
            Registered(entry, pictures);
            var levels = food.upgrade.Count;
            foreach (var list in BurgerTruckScene.FoodLevelLists(kind)) Covers(entry, "the pictures from '" + (list.Length > 0 ? list[0] : "") + "'", list.Length, levels);
            var lift = BurgerTruckScene.Thickness(kind);
            if (lift.Length > 0) Covers(entry, "the thickness list", lift.Length, levels);
        }
        foreach (var machine in restaurant.machineData)
        {
            var entry = restaurant.type + "/station/" + machine.type;
            if (!Enum.TryParse<EMachine>(machine.type, false, out var kind)) continue;
            foreach (var list in BurgerTruckScene.StationLevelLists(kind))
            {
                Registered(entry, list);
                Covers(entry, "the pictures from '" + (list.Length > 0 ? list[0] : "") + "'", list.Length, machine.upgrade.Count);
            }
        }
        foreach (var product in restaurant.productData)
        {
            var entry = restaurant.type + "/product/" + product.id;
            if (!BurgerTruckScene.orderLayers.TryGetValue(product.id, out var layers))
            {
                issues.Add(new(entry, "no order picture for this product."));
                continue;
            }
            if (!layers.Select(f => f.ToString()).SequenceEqual(product.elements))
                issues.Add(new(entry, "the order picture's layers (" + string.Join(", ", layers) + ") are not the dish's foods (" + string.Join(", ", product.elements) + ")."));
            foreach (var food in layers)
            {
                var pictures = BurgerTruckScene.OrderLayerPictures(food);
                if (pictures.Length == 0) issues.Add(new(entry, "the order picture has no pictures for " + food + "."));
                Registered(entry, pictures);
            }
            Registered(entry, BurgerTruckScene.OrderTopPictures(product.id));
        }
        return issues;
    }
}
