using Cooking.GameData;

namespace Simmerly.Game.Content;

/// <summary>A restaurant scene's pictures checked against the restaurant's game data.</summary>
public static class RestaurantPictureCheck
{
    /// <summary>
    /// Checks that every food and dish of the restaurant's data has its pictures in the scene: a food template with
    /// registered pictures, and an order picture for every product whose layers are the dish's foods (in the dish's
    /// order when <paramref name="layersInDishOrder"/>, else in any order), each layer with registered pictures.
    /// Levels above the drawn ones show the last drawn picture.
    /// </summary>
    public static List<ContentIssue> ValidatePictures(RestaurantData restaurant, Art.ArtRecipes recipes,
        Func<EFood, IReadOnlyList<string>> foodPictures, IReadOnlyDictionary<int, EFood[]> orderLayers, Func<EFood, string[]> layerPictures,
        IEnumerable<string> otherPictures, bool layersInDishOrder)
    {
        var issues = new List<ContentIssue>();
        foreach (var food in restaurant.foodData)
        {
            var entry = restaurant.type + "/food/" + food.type;
            if (!Enum.TryParse<EFood>(food.type, false, out var kind)) continue;
            var pictures = foodPictures(kind);
            if (pictures.Count == 0) issues.Add(new(entry, "the restaurant scene has no food template with pictures for it."));
            foreach (var key in pictures)
                if (!recipes.Contains(key)) issues.Add(new(entry, "picture '" + key + "' is not registered."));
        }
        foreach (var key in otherPictures)
            if (!recipes.Contains(key)) issues.Add(new(restaurant.type + "/scene", "picture '" + key + "' is not registered."));
        foreach (var product in restaurant.productData)
        {
            var entry = restaurant.type + "/product/" + product.id;
            if (!orderLayers.TryGetValue(product.id, out var layers))
            {
                issues.Add(new(entry, "no order picture for this product."));
                continue;
            }
            var names = layers.Select(f => f.ToString());
            var same = layersInDishOrder ? names.SequenceEqual(product.elements) : names.Order().SequenceEqual(product.elements.Order());
            if (!same)
                issues.Add(new(entry, "the order picture's layers (" + string.Join(", ", layers) + ") are not the dish's foods (" + string.Join(", ", product.elements) + ")."));
            foreach (var food in layers)
            {
                var pictures = layerPictures(food);
                if (pictures.Length == 0) issues.Add(new(entry, "the order picture has no pictures for " + food + "."));
                foreach (var key in pictures)
                    if (!recipes.Contains(key)) issues.Add(new(entry, "order picture '" + key + "' is not registered."));
            }
        }
        return issues;
    }
}
