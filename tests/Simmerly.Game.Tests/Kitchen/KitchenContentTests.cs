/*
 * Checks that the truck's content and its pictures agree, and how unusual content is handled. Some
 * tests compare the shipped data, coin clips and booster mark with the standard art recipes;
 * another feeds the picture check a deliberately broken restaurant and reads the issues it
 * returns. Just one test starts a level, to see which picture a food shows above its drawn levels.
 * The level switch parser is tested on plain text without a kitchen.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

public sealed class KitchenContentTests : KitchenTest
{
    [Fact]
    public void TheShippedDonutTruckHasEveryPictureItsFoodsAndDishesNeed() =>
        Assert.Empty(Simmerly.Game.Content.DonutTruckPictureCheck.ValidatePictures(DonutTruck, ArtRecipes.Standard()));

    [Fact]
    public void TheFryersAvoidBurnMarkIsTheBoostersOwnRegisteredPicture()
    {
        Assert.Equal(DonutTruckScene.AvoidBurnMarkKey, Simmerly.Game.LevelPlay.Boosters.BoosterArt.BoosterKey(EBooster.AvoidBurn));
        Assert.True(ArtRecipes.Standard().Contains(DonutTruckScene.AvoidBurnMarkKey));
    }

    [Fact]
    public void EveryFrameOfTheDroppedCoinShowsARegisteredPictureInEachCountrysSkin()
    {
        var recipes = ArtRecipes.Standard();
        var clips = DonutTruckScene.CoinClips();
        // Missing keys are gathered with their country instead of failing at once, so one run
        // names them all. The skin is resolved first, because the registered picture is the
        // country's own key and not the clip's.
        var missing = new List<string>();
        foreach (var country in new[] { "NewYork", "Paris", "Japan" })
        {
            Assert.True(clips.TryGetSkin(country, out var skin));
            foreach (var name in clips.ClipNames)
                foreach (var key in clips.Get(name)!.Frames!.Keys)
                    if (!recipes.Contains(skin.Resolve(key.Value))) missing.Add(country + ":" + skin.Resolve(key.Value));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void AFoodOrDishWithoutPicturesIsAValidationIssueNotACrash()
    {
        // Each entry breaks one rule: Sausage and product 99 have no pictures defined, and product
        // 3 lists StrawberryIcing where its picture expects other foods. Product 1 matches its
        // picture's foods and is the control.
        var broken = new RestaurantData
        {
            type = "DonutTruck",
            foodData = { new FoodData { type = "Sausage" }, new FoodData { type = "Donut" } },
            productData =
            {
                new ProductData { id = 99, type = "Mystery" },
                new ProductData { id = 1, type = "PlainDonut", elements = { "Donut" } },
                new ProductData { id = 3, type = "ChocolateDonut", elements = { "Donut", "StrawberryIcing" } },
            },
        };
        // With no recipes registered here, even the known Donut is reported, by its missing key
        // food/donut_raw_1.
        var recipes = new ArtRecipes();
        var issues = Simmerly.Game.Content.DonutTruckPictureCheck.ValidatePictures(broken, recipes);
        Assert.Contains(issues, i => i.Entry == "DonutTruck/food/Sausage");
        Assert.Contains(issues, i => i.Entry == "DonutTruck/product/99" && i.Message.Contains("no order picture"));
        Assert.Contains(issues, i => i.Entry == "DonutTruck/food/Donut" && i.Message.Contains("food/donut_raw_1"));
        Assert.Contains(issues, i => i.Entry == "DonutTruck/product/3" && i.Message.Contains("not the dish's foods"));
        Assert.DoesNotContain(issues, i => i.Entry == "DonutTruck/product/1" && i.Message.Contains("not the dish's foods"));
    }

    [Fact]
    public void AFoodAboveTheDrawnLevelsShowsTheLastDrawnPicture()
    {
        Start(beforeBuild: () => UserDatabaseController.SetUserAssetFood("Donut", 5));
        Tap(Source(EFood.Donut));
        var donut = Assert.IsAssignableFrom<FoodProductCook>(Fryer.listTray[0].Food);
        Assert.Equal(5, donut.Level);
        Assert.Equal("food/donut_raw_3", donut.foodImage!.SpriteKey);
    }

    [Theory]
    [InlineData("DonutTruck:1", true, "DonutTruck", 1)]
    [InlineData("BurgerTruck:12", true, "BurgerTruck", 12)]
    [InlineData("DonutTruck", false, "", 0)]
    [InlineData("DonutTruck:0", false, "DonutTruck", 0)]
    [InlineData("PizzaTruck:3", false, "PizzaTruck", 3)]
    [InlineData("DonutTruck:x", false, "", 0)]
    public void TheLevelSwitchNamesARestaurantAndALevel(string text, bool ok, string restaurant, int level)
    {
        Assert.Equal(ok, Cooking.Scenes.LevelLoader.TryParse(text, out var r, out var l));
        // For rejected text the result is the return value alone, so the out values are left
        // unread.
        if (!ok) return;
        Assert.Equal(restaurant, r);
        Assert.Equal(level, l);
    }
}
