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
    public static List<ContentIssue> ValidatePictures(RestaurantData restaurant, Art.ArtRecipes recipes) =>
        RestaurantPictureCheck.ValidatePictures(restaurant, recipes, DonutTruckScene.FoodPictures, DonutTruckScene.orderLayers,
            DonutTruckScene.OrderLayerPictures, DonutTruckScene.donutPlates, layersInDishOrder: true);
}
