using Cooking.GameData;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Content;

/// <summary>The donut truck scene's pictures checked against the restaurant's game data.</summary>
public static class DonutTruckPictureCheck
{
    /// <summary>
    /// Checks that every food and dish of the restaurant's data has its pictures in this scene: a food
    /// template with registered pictures, and an order picture for every product. Levels above the drawn
    /// ones show the last drawn picture.
    /// </summary>
    public static List<ContentIssue> ValidatePictures(RestaurantData restaurant, Art.ArtRecipes recipes)
    {
        var issues = new List<ContentIssue>();
        foreach (var food in restaurant.foodData)
        {
            var entry = restaurant.type + "/food/" + food.type;
            if (!Enum.TryParse<EFood>(food.type, false, out var kind)) continue;
            var pictures = DonutTruckScene.FoodPictures(kind);
            if (pictures.Count == 0) issues.Add(new(entry, "the restaurant scene has no food template with pictures for it."));
            foreach (var key in pictures)
                if (!recipes.Contains(key)) issues.Add(new(entry, "picture '" + key + "' is not registered."));
        }
        foreach (var key in DonutTruckScene.donutPlates)
            if (!recipes.Contains(key)) issues.Add(new(restaurant.type + "/plate", "order picture '" + key + "' is not registered."));
        foreach (var product in restaurant.productData)
        {
            var entry = restaurant.type + "/product/" + product.id;
            if (!DonutTruckScene.orderLayers.TryGetValue(product.id, out var layers))
            {
                issues.Add(new(entry, "no order picture for this product."));
                continue;
            }
            if (!layers.Select(f => f.ToString()).SequenceEqual(product.elements))
                issues.Add(new(entry, "the order picture's layers (" + string.Join(", ", layers) + ") are not the dish's foods (" + string.Join(", ", product.elements) + ")."));
            foreach (var food in layers)
            {
                var pictures = DonutTruckScene.OrderLayerPictures(food);
                if (pictures.Length == 0) issues.Add(new(entry, "the order picture has no pictures for " + food + "."));
                foreach (var key in pictures)
                    if (!recipes.Contains(key)) issues.Add(new(entry, "order picture '" + key + "' is not registered."));
            }
        }
        return issues;
    }
}
