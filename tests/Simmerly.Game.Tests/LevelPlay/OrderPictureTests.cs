/*
 * Checks how OrderImageController.Layout draws a dish from its layers. The tests build the layers
 * by hand, set the player's food levels, call Layout and read back sprite keys, heights and the
 * active state of decorations. The order of orderImagesItem matters: a layer's height comes from
 * the one before it, and an avocado affects a tuna only if the tuna comes earlier.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class OrderPictureTests : LevelTest
{
    /// <summary>
    /// The sprite key starts as "before", so a layer that Layout skips can be told from one it has
    /// drawn. Sprites are named from 1, such as Donut_1 to Donut_3, while thickness is an array
    /// from 0, so level 3 reads the entry at index 2.
    /// </summary>
    private static OrderImage Layer(SceneObject root, EFood food, float y, float[] thickness, int pictures = 3)
    {
        var o = SceneObject.CreateUI(food.ToString(), root);
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var layer = o.AddComponent<OrderImage>();
        layer.foodType = food;
        layer.foodImage = o.AddComponent<Image>();
        layer.foodImage.SpriteKey = "before";
        layer.thickNess = thickness;
        layer.sprites = Enumerable.Range(1, pictures).Select(i => food + "_" + i).ToArray();
        return layer;
    }

    private static void Own(EFood food, int level) => UserDatabaseController.SetUserAssetFood(food.ToString(), level);

    /// <summary>
    /// Icing has an empty thickness list, so the hotdog stays at its own 0 and does not take over
    /// the icing's 25. The sauce keeps both its sprite and its height of 77, because Layout stops
    /// at a food without a level.
    /// </summary>
    [Fact]
    public void LayersStackByTheLowerFoodsLevelAndStopAtTheFirstFoodNotOwned()
    {
        var root = SceneObject.CreateUI("Picture");
        var picture = root.AddComponent<OrderImageController>();
        var bun = Layer(root, EFood.Donut, 5f, new[] { 10f, 14f, 20f });
        var icing = Layer(root, EFood.StrawberryIcing, 0f, Array.Empty<float>());
        var top = Layer(root, EFood.Hotdog, 0f, new[] { 1f });
        var last = Layer(root, EFood.TomatoSauce, 77f, new[] { 1f });
        picture.orderImagesItem = new[] { bun, icing, top, last };
        Own(EFood.Donut, 3);
        Own(EFood.StrawberryIcing, 1);
        Own(EFood.Hotdog, 2);

        picture.Layout();

        Assert.Equal("Donut_3", bun.foodImage!.SpriteKey);
        Assert.Equal(25f, icing.Transform.LocalPosition.Y); // 5 + the third thickness of the donut
        Assert.Equal(0f, top.Transform.LocalPosition.Y); // icing adds no height: the hotdog keeps its place
        Assert.Equal("Hotdog_2", top.foodImage!.SpriteKey);
        Assert.Equal("before", last.foodImage!.SpriteKey); // tomato sauce is not owned
        Assert.Equal(77f, last.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void TomatoSauceSwitchesItsDecorationsByLevel(int level, bool sauceShown, bool tomatoShown)
    {
        var root = SceneObject.CreateUI("Pasta");
        var picture = root.AddComponent<OrderImageController>();
        picture.sauce1 = SceneObject.CreateUI("sauce1", root);
        picture.sauce = SceneObject.CreateUI("sauce", root);
        picture.tomato = SceneObject.CreateUI("tomato", root);
        // Switched off first, so finding it active afterwards proves that Layout turned it on,
        // even at level 1.
        picture.sauce1.SetActive(false);
        picture.orderImagesItem = new[] { Layer(root, EFood.TomatoSauce, 0f, Array.Empty<float>()) };
        Own(EFood.TomatoSauce, level);
        picture.Layout();
        Assert.True(picture.sauce1.ActiveSelf);
        Assert.Equal(sauceShown, picture.sauce.ActiveSelf);
        Assert.Equal(tomatoShown, picture.tomato.ActiveSelf);
    }

    /// <summary>
    /// The mixed picture follows the tuna's level and not the avocado's: tuna at 2 and avocado at 1
    /// give mix_2.
    /// </summary>
    [Fact]
    public void AnAvocadoGivesAnEarlierTunaLayerItsMixedPictureButALaterTunaKeepsItsOwn()
    {
        Own(EFood.TunaTartare, 2);
        Own(EFood.Avocado, 1);
        var root = SceneObject.CreateUI("Tartare");
        var picture = root.AddComponent<OrderImageController>();
        picture.listTunaMixAvocado = new[] { "mix_1", "mix_2", "mix_3" };
        var tuna = Layer(root, EFood.TunaTartare, 0f, Array.Empty<float>());
        var avocado = Layer(root, EFood.Avocado, 0f, Array.Empty<float>());
        picture.orderImagesItem = new[] { tuna, avocado };
        picture.Layout();
        Assert.Equal("mix_2", tuna.foodImage!.SpriteKey);

        // Runs on the same objects, so this also shows that a second Layout replaces the mixed
        // picture left by the first.
        picture.orderImagesItem = new[] { avocado, tuna };
        picture.Layout();
        Assert.Equal("TunaTartare_2", tuna.foodImage.SpriteKey);
    }
}
