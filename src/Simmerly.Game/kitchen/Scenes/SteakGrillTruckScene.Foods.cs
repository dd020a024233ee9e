/*
 * Supplies the steak grill truck's food side: picture keys by level, the methods that build each
 * food's scene object, and the templates of the order pictures. Build, in the class's other part,
 * hands FoodTemplates to the food controller and OrderTemplates to the customers. Both are made on
 * first read and then kept in static fields, so later builds of the scene reuse them. The static
 * key arrays are shared by the foods, the order pictures and the FoodPictures list, so a changed
 * key reaches all of them.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Foods;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>The steak grill truck's foods, their pictures by level and the order pictures of its dishes.</summary>
public static partial class SteakGrillTruckScene
{
    /// <summary>
    /// Being a constant, it has its value before any static field is set, so the lists below don't
    /// depend on the order in which the class's parts initialise their fields.
    /// </summary>
    private const int FoodLevels = Art.Kitchen.SteakGrillFoodArt.Levels;

    /// <summary>
    /// Numbered counts from 1, so index 0 holds "steak/steak_raw_1" and the last key ends in
    /// FoodLevels; the index into these lists is the picture's number less one.
    /// </summary>
    private static readonly string[] steakRaw = Numbered("steak/steak_raw_", FoodLevels);
    private static readonly string[] steakCooked = Numbered("steak/steak_", FoodLevels);
    private static readonly string[] steakBurnt = Numbered("steak/steak_burnt_", FoodLevels);
    /// <summary>
    /// Serves twice: as the food's look on a dish and as the steak layer of the order pictures.
    /// </summary>
    private static readonly string[] steakPlated = Numbered("steak/steak_plated_", FoodLevels);
    private static readonly string[] salmonRaw = Numbered("steak/salmon_raw_", FoodLevels);
    private static readonly string[] salmonCooked = Numbered("steak/salmon_", FoodLevels);
    private static readonly string[] salmonBurnt = Numbered("steak/salmon_burnt_", FoodLevels);
    private static readonly string[] salmonPlated = Numbered("steak/salmon_plated_", FoodLevels);
    private static readonly string[] friesRaw = Numbered("steak/fries_raw_", FoodLevels);
    private static readonly string[] friesCooked = Numbered("steak/fries_", FoodLevels);
    /// <summary>
    /// Fries have no plated list; the order pictures use friesCooked instead.
    /// </summary>
    private static readonly string[] friesBurnt = Numbered("steak/fries_burnt_", FoodLevels);
    private static readonly string[] vegetables = Numbered("steak/veg_", FoodLevels);
    private static readonly string[] greens = Numbered("steak/greens_", FoodLevels);
    private static readonly string[] vegetableSoup = Numbered("steak/soup_veg_", FoodLevels);
    private static readonly string[] chowder = Numbered("steak/chowder_", FoodLevels);
    private static readonly string[] cheeseCakes = Numbered("steak/cheesecake_", FoodLevels);
    private static readonly string[] coffees = Numbered("food/coffee_", FoodLevels);
    /// <summary>
    /// Has one key and no level number, so it stays out of FoodPictureLevels and FoodPictures
    /// appends it separately.
    /// </summary>
    private static readonly string[] emptyCups = { "food/coffee_empty" };
    /// <summary>
    /// One key without levels, shared by steak and salmon.
    /// </summary>
    private const string SteakGlow = "steak/steak_glow";
    private const string FriesGlow = "steak/fries_glow";

    /// <summary>Every picture list of a food, by level, one list per look (raw, cooked, burnt, plated).</summary>
    public static IReadOnlyList<string[]> FoodPictureLevels(EFood food) => food switch
    {
        EFood.Steak => new[] { steakRaw, steakCooked, steakBurnt, steakPlated },
        EFood.SalmonSteak => new[] { salmonRaw, salmonCooked, salmonBurnt, salmonPlated },
        EFood.Fries => new[] { friesRaw, friesCooked, friesBurnt },
        EFood.GrilledVegetables => new[] { vegetables },
        EFood.Greens => new[] { greens },
        EFood.SoupVegetable => new[] { vegetableSoup },
        EFood.ManhattanClamChowder => new[] { chowder },
        EFood.CheeseCake => new[] { cheeseCakes },
        EFood.Coffee => new[] { coffees },
        _ => Array.Empty<string[]>(),
    };

    /// <summary>The pictures a food of this restaurant shows, by level and state; empty for a food it has no template for.</summary>
    public static IReadOnlyList<string> FoodPictures(EFood food)
    {
        // A new list on each call, so a caller can change it without touching the shared arrays.
        // Keys run look by look and by level within a look: fries give the raw, cooked and burnt
        // lists and then the glow, 3 * FoodLevels + 1 keys.
        var keys = new List<string>();
        foreach (var list in FoodPictureLevels(food)) keys.AddRange(list);
        // The glows and the empty cup aren't in the lists by level, so they are added here; a new
        // picture without levels in one of the Make methods needs its own line too.
        if (food is EFood.Steak or EFood.SalmonSteak) keys.Add(SteakGlow);
        if (food == EFood.Fries) keys.Add(FriesGlow);
        if (food == EFood.Coffee) keys.AddRange(emptyCups);
        return keys;
    }

    /// <summary>The layers of each product's order picture, from the bottom up; they follow the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [28] = new[] { EFood.CheeseCake },
        [29] = new[] { EFood.SoupVegetable },
        [30] = new[] { EFood.Coffee },
        [31] = new[] { EFood.Steak },
        [32] = new[] { EFood.Steak, EFood.Fries },
        [33] = new[] { EFood.Steak, EFood.GrilledVegetables, EFood.Fries },
        [34] = new[] { EFood.ManhattanClamChowder },
        [35] = new[] { EFood.SalmonSteak, EFood.Greens },
        [36] = new[] { EFood.SalmonSteak, EFood.Greens, EFood.GrilledVegetables },
    };

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.Steak => steakPlated,
        EFood.SalmonSteak => salmonPlated,
        EFood.Fries => friesCooked,
        EFood.GrilledVegetables => vegetables,
        EFood.Greens => greens,
        EFood.SoupVegetable => vegetableSoup,
        EFood.ManhattanClamChowder => chowder,
        EFood.CheeseCake => cheeseCakes,
        EFood.Coffee => coffees,
        _ => Array.Empty<string>(),
    };

    /// <summary>The plate under an order picture and the station whose level picks it; none for bowls, cakes and cups.</summary>
    public static (string machine, string[] plates)? OrderPlate(EFood first) => first switch
    {
        EFood.Steak => (nameof(EMachine.EntreeSteakPlates), steakPlatePictures),
        EFood.SalmonSteak => (nameof(EMachine.EntreeFishPlates), fishPlatePictures),
        _ => null,
    };

    /// <summary>
    /// One shared empty array, which OrderDish returns for every layer.
    /// </summary>
    private static readonly float[] flat = Array.Empty<float>();

    /// <summary>
    /// Null until OrderTemplates is first read; keyed by the product ids of orderLayers.
    /// </summary>
    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    private static readonly Vector2 plateOrderSize = new(122, 84);
    /// <summary>
    /// Also used for cheesecake: it is the size for any first layer that has no plate and isn't
    /// coffee.
    /// </summary>
    private static readonly Vector2 bowlOrderSize = new(104, 87);
    private static readonly Vector2 cupOrderSize = new(84, 84);

    /// <summary>
    /// The first layer alone decides plate and size, so steak or salmon must stay first in its
    /// orderLayers entry. Product 33 starts with steak and gets the steak plates at 122 by 84;
    /// product 30 is coffee, with no plate, at 84 by 84; product 28 is cheesecake, with no plate,
    /// at 104 by 87.
    /// </summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        // An empty layer list gives the enum's zero value instead of failing on the index.
        var first = layers.Length > 0 ? layers[0] : default;
        var plate = OrderPlate(first);
        var size = plate is not null ? plateOrderSize : first == EFood.Coffee ? cupOrderSize : bowlOrderSize;
        // The layers lie in their own places on the plate's picture, so none lifts another.
        return RestaurantKit.OrderDish(productId, layers, size, OrderLayerPictures, _ => flat, plate?.machine, plate?.plates);
    }

    /// <summary>
    /// Holds only the factories; they read the picture arrays when a food is made, not when this
    /// array is.
    /// </summary>
    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.Steak, p => MakeGrilled(p, EFood.Steak, steakRaw, steakCooked, steakBurnt, steakPlated)),
        new FoodTemplate(EFood.SalmonSteak, p => MakeGrilled(p, EFood.SalmonSteak, salmonRaw, salmonCooked, salmonBurnt, salmonPlated)),
        new FoodTemplate(EFood.Fries, MakeFries),
        new FoodTemplate(EFood.GrilledVegetables, p => MakeTopping(p, EFood.GrilledVegetables, vegetables, 3)),
        new FoodTemplate(EFood.Greens, p => MakeTopping(p, EFood.Greens, greens, 2)),
        new FoodTemplate(EFood.SoupVegetable, p => MakeDish(p, EFood.SoupVegetable, vegetableSoup)),
        new FoodTemplate(EFood.ManhattanClamChowder, p => MakeDish(p, EFood.ManhattanClamChowder, chowder)),
        new FoodTemplate(EFood.CheeseCake, p => MakeDish(p, EFood.CheeseCake, cheeseCakes)),
        new FoodTemplate(EFood.Coffee, MakeCoffee),
    };

    /// <summary>
    /// Steak and salmon both get a SalmonSteak component, so only foodType tells them apart; a
    /// check on the component's type can't.
    /// </summary>
    private static FoodBase MakeGrilled(SceneObject parent, EFood kind, string[] raw, string[] cooked, string[] burnt, string[] plated)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), dishSize, out var image);
        var glow = UiBuilder.Picture(o, "burning", SteakGlow, Vector2.Zero, dishSize);
        // Switched off at first, so a new food shows no glow; the component reaches it through
        // objectImageBurning.
        glow.Owner.SetActive(false);
        var food = o.AddComponent<SalmonSteak>();
        food.foodType = kind;
        food.foodImage = image;
        food.objectImageBurning = glow;
        // The lists are copies, so a change to one food's list can't reach the shared arrays or
        // other foods.
        food.levelImage = new List<string>(raw);
        food.listImageCooked = new List<string>(cooked);
        food.listImageBurned = new List<string>(burnt);
        food.listImageBurning = new List<string> { SteakGlow };
        food.listSpriteOnDish = new List<string>(plated);
        return food;
    }

    private static FoodBase MakeFries(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.Fries), dishSize, out var image);
        var glow = UiBuilder.Picture(o, "burning", FriesGlow, Vector2.Zero, dishSize);
        glow.Owner.SetActive(false);
        var fries = o.AddComponent<FoodCook>();
        fries.foodType = EFood.Fries;
        fries.foodImage = image;
        fries.objectImageBurning = glow;
        // Highest of the mix orders here: greens 2, vegetables 3, fries 4. They rise in the same
        // order as the layers in orderLayers, as in product 33 with steak, vegetables, fries; keep
        // the two in step.
        fries.mixOrder = 4;
        fries.levelImage = new List<string>(friesRaw);
        fries.listImageCooked = new List<string>(friesCooked);
        fries.listImageBurned = new List<string>(friesBurnt);
        fries.listImageBurnning = new List<string> { FriesGlow };
        return fries;
    }

    /// <summary>
    /// Sets one list of pictures by level and no cooked or burnt ones, as a topping has a single
    /// look.
    /// </summary>
    private static FoodBase MakeTopping(SceneObject parent, EFood kind, string[] pictures, int mixOrder)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), dishSize, out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = kind;
        topping.foodImage = image;
        topping.mixOrder = mixOrder;
        topping.levelImage = new List<string>(pictures);
        return topping;
    }

    /// <summary>
    /// Serves both soups and the cheesecake, all at bowlSize; it leaves mixOrder as the component
    /// has it.
    /// </summary>
    private static FoodBase MakeDish(SceneObject parent, EFood kind, string[] pictures)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), bowlSize, out var image);
        var dish = o.AddComponent<FoodProduct>();
        dish.foodType = kind;
        dish.foodImage = image;
        dish.levelImage = new List<string>(pictures);
        return dish;
    }

    private static FoodBase MakeCoffee(SceneObject parent)
    {
        // Equal to cupOrderSize but written separately, so resizing the cup in an order picture
        // leaves this one as it is.
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.Coffee), new Vector2(84, 84), out var image);
        var cup = o.AddComponent<FoodWater>();
        cup.foodType = EFood.Coffee;
        cup.foodImage = image;
        // The empty cup stands where other cooked foods have their raw pictures, and the filled
        // cups, by level, go in the cooked list.
        cup.levelImage = new List<string>(emptyCups);
        cup.listImageCooked = new List<string>(coffees);
        return cup;
    }
}
