/*
 * Runs the picture check for the burger truck on three kinds of input and reads the list of issues
 * it returns. The shipped data with the standard recipes must give an empty list, small
 * restaurants built by hand must each give one expected issue, and the shipped data with an empty
 * recipe set must name the missing pictures. No level is started; the check works from the data
 * and the recipes alone.
 */
using Cooking.GameData;
using Simmerly.Game.Art;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The burger truck's pictures checked against its game data.</summary>
public sealed class BurgerTruckContentTests
{
    private static RestaurantData Shipped => Cooking.Scenes.LevelLoader.FindRestaurant("BurgerTruck")!;

    [Fact]
    public void TheShippedBurgerTruckHasEveryPictureAndThicknessItsFoodsStationsAndDishesNeedAtEveryLevel() =>
        Assert.Empty(BurgerTruckPictureCheck.ValidatePictures(Shipped, ArtRecipes.Standard()));

    /// <summary>
    /// The steps are blank objects because the cases here vary only how many levels a food or
    /// station has.
    /// </summary>
    private static List<UpgradeFood> FoodSteps(int n) => Enumerable.Range(0, n).Select(_ => new UpgradeFood()).ToList();

    private static List<MachineUpgrade> StationSteps(int n) => Enumerable.Range(0, n).Select(_ => new MachineUpgrade()).ToList();

    /// <summary>
    /// Each row builds a restaurant with a single food, station or dish and names the entry and
    /// part of the message it must produce. For example, seven levels of Cheese against a thickness
    /// list of five entries gives "the thickness list has 5 entries for 7 levels". The steps value
    /// is unused for products, whose name is parsed as the id.
    /// </summary>
    [Theory]
    [InlineData("food", "Burgers", 6, "BurgerTruck/food/Burgers", "6 levels")]
    [InlineData("food", "Cheese", 7, "BurgerTruck/food/Cheese", "the thickness list has 5 entries for 7 levels")]
    [InlineData("food", "Steak", 1, "BurgerTruck/food/Steak", "no food template")]
    [InlineData("station", "HotdogFryer", 4, "BurgerTruck/station/HotdogFryer", "3 entries for 4 levels")]
    [InlineData("product", "99", 0, "BurgerTruck/product/99", "no order picture")]
    [InlineData("product", "12", 0, "BurgerTruck/product/12", "not the dish's foods")]
    public void ALevelWithoutItsPictureOrADishWithoutItsOrderPictureIsAnIssue(string what, string name, int steps, string entry, string message)
    {
        var data = new RestaurantData { type = "BurgerTruck" };
        switch (what)
        {
            case "food": data.foodData.Add(new FoodData { type = name, upgrade = FoodSteps(steps) }); break;
            case "station": data.machineData.Add(new MachineData { type = name, upgrade = StationSteps(steps) }); break;
            // Both product rows get the same two foods: id 99 has no order picture at all, while
            // id 12 has one that shows other foods.
            default: data.productData.Add(new ProductData { id = int.Parse(name), type = "Dish", elements = { "BurgerBuns", "Cheese" } }); break;
        }
        var issues = BurgerTruckPictureCheck.ValidatePictures(data, ArtRecipes.Standard());
        Assert.Contains(issues, i => i.Entry == entry && i.Message.Contains(message));
        // The counterpart of the first row: five levels of Burgers pass where six are reported,
        // which pins the limit from both sides.
        var ok = new RestaurantData { type = "BurgerTruck", foodData = { new FoodData { type = "Burgers", upgrade = FoodSteps(5) } } };
        Assert.Empty(BurgerTruckPictureCheck.ValidatePictures(ok, ArtRecipes.Standard()));
    }

    [Fact]
    public void AnUnregisteredPictureIsNamed()
    {
        // With no recipe registered, the messages must give the picture key itself, not just the
        // entry that needs it.
        var issues = BurgerTruckPictureCheck.ValidatePictures(Shipped, new ArtRecipes());
        Assert.Contains(issues, i => i.Entry == "BurgerTruck/food/BurgerBuns" && i.Message.Contains("food/bun_top_5"));
        Assert.Contains(issues, i => i.Entry == "BurgerTruck/station/BurgerPlate" && i.Message.Contains("station/burger_plate_3"));
        Assert.Contains(issues, i => i.Entry == "BurgerTruck/product/10" && i.Message.Contains("food/hotdog_bread_front_1"));
    }
}
