using System.Numerics;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Foods;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>The café's foods, their pictures by level and the order pictures of its dishes.</summary>
public static partial class CafeScene
{
    private const int FoodLevels = Art.Kitchen.CafeFoodArt.Levels;

    /// <summary>How much higher each macaroon of a trio sits than the one under it, on a place and in an order picture.</summary>
    public const float MacaroonStep = 24f;

    private static readonly string[] juiceEmpty = Numbered("cafe/juice_empty_", FoodLevels);
    private static readonly string[] juices = Numbered("cafe/juice_", FoodLevels);
    private static readonly string[] mocktailsRaw = Numbered("cafe/mocktail_raw_", FoodLevels);
    private static readonly string[] mocktails = Numbered("cafe/mocktail_", FoodLevels);
    private static readonly string[] lemons = Numbered("cafe/lemon_", FoodLevels);
    private static readonly string[] blueMacaroons = Numbered("cafe/macaroon_blue_", FoodLevels);
    private static readonly string[] pinkMacaroons = Numbered("cafe/macaroon_pink_", FoodLevels);
    private static readonly string[] greenMacaroons = Numbered("cafe/macaroon_green_", FoodLevels);
    private static readonly string[] cheeses = Numbered("cafe/cheese_", FoodLevels);
    private static readonly string[] grapes = Numbered("cafe/grapes_", FoodLevels);

    private static readonly Vector2 glassSize = new(Art.Kitchen.CafeFoodArt.GlassWidth, Art.Kitchen.CafeFoodArt.GlassHeight);
    private static readonly Vector2 macaroonSize = new(Art.Kitchen.CafeFoodArt.MacaroonWidth, Art.Kitchen.CafeFoodArt.MacaroonHeight);
    private static readonly Vector2 boardSize = new(Art.Kitchen.CafeFoodArt.BoardWidth, Art.Kitchen.CafeFoodArt.BoardHeight);

    /// <summary>Every picture list of a food, by level, one list per look (waiting and ready for the drinks).</summary>
    public static IReadOnlyList<string[]> FoodPictureLevels(EFood food) => food switch
    {
        EFood.Juice => new[] { juiceEmpty, juices },
        EFood.Mocktails => new[] { mocktailsRaw, mocktails },
        EFood.Lemon => new[] { lemons },
        EFood.MacaroonBlue => new[] { blueMacaroons },
        EFood.MacaroonPink => new[] { pinkMacaroons },
        EFood.MacaroonGreen => new[] { greenMacaroons },
        EFood.CheesePiece => new[] { cheeses },
        EFood.Grapes => new[] { grapes },
        _ => Array.Empty<string[]>(),
    };

    /// <summary>The layers of each product's order picture, from the bottom up; they follow the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [51] = new[] { EFood.Juice },
        [52] = new[] { EFood.MacaroonBlue },
        [53] = new[] { EFood.MacaroonPink },
        [54] = new[] { EFood.MacaroonGreen },
        [55] = new[] { EFood.Mocktails, EFood.Lemon },
        [56] = new[] { EFood.CheesePiece, EFood.Grapes },
        [57] = new[] { EFood.MacaroonBlue, EFood.MacaroonPink, EFood.MacaroonGreen },
    };

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.Juice => juices,
        EFood.Mocktails => mocktails,
        EFood.Lemon => lemons,
        EFood.MacaroonBlue => blueMacaroons,
        EFood.MacaroonPink => pinkMacaroons,
        EFood.MacaroonGreen => greenMacaroons,
        EFood.CheesePiece => cheeses,
        EFood.Grapes => grapes,
        _ => Array.Empty<string>(),
    };

    private static readonly float[] flat = Array.Empty<float>();

    /// <summary>A macaroon lifts the next one of a trio by the same step at every level.</summary>
    private static readonly float[] macaroonLift = Lift(MacaroonStep * OrderMacaroonScale);

    private static float[] Lift(float step)
    {
        var lift = new float[FoodLevels];
        Array.Fill(lift, step);
        return lift;
    }

    /// <summary>The height a layer adds under the next one, by level: macaroons stack, everything else lies in its own place.</summary>
    public static float[] OrderLayerThickness(EFood food) => food is EFood.MacaroonBlue or EFood.MacaroonPink ? macaroonLift : flat;

    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    private const float OrderMacaroonScale = 1.1f;
    private static readonly Vector2 glassOrderSize = new(72, 103);
    private static readonly Vector2 macaroonOrderSize = macaroonSize * OrderMacaroonScale;
    private static readonly Vector2 boardOrderSize = new(112, 90);

    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        var first = layers.Length > 0 ? layers[0] : default;
        if (first == EFood.CheesePiece)
            return RestaurantKit.OrderDish(productId, layers, boardOrderSize, OrderLayerPictures, _ => flat, nameof(EMachine.CheesePlate), boardPictures);
        var size = first is EFood.Juice or EFood.Mocktails ? glassOrderSize : macaroonOrderSize;
        return RestaurantKit.OrderDish(productId, layers, size, OrderLayerPictures, OrderLayerThickness);
    }

    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.Juice, p => MakeDrink(p, EFood.Juice, juiceEmpty, juices)),
        new FoodTemplate(EFood.Mocktails, p => MakeDrink(p, EFood.Mocktails, mocktailsRaw, mocktails)),
        new FoodTemplate(EFood.Lemon, p => MakeTopping(p, EFood.Lemon, glassSize, lemons)),
        new FoodTemplate(EFood.MacaroonBlue, p => MakeDish(p, EFood.MacaroonBlue, macaroonSize, blueMacaroons)),
        new FoodTemplate(EFood.MacaroonPink, p => MakeDish(p, EFood.MacaroonPink, macaroonSize, pinkMacaroons)),
        new FoodTemplate(EFood.MacaroonGreen, p => MakeDish(p, EFood.MacaroonGreen, macaroonSize, greenMacaroons)),
        new FoodTemplate(EFood.CheesePiece, p => MakeDish(p, EFood.CheesePiece, boardSize, cheeses)),
        new FoodTemplate(EFood.Grapes, p => MakeTopping(p, EFood.Grapes, boardSize, grapes)),
    };

    private static FoodBase MakeDrink(SceneObject parent, EFood kind, string[] waiting, string[] ready)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), glassSize, out var image);
        var drink = o.AddComponent<FoodWater>();
        drink.foodType = kind;
        drink.foodImage = image;
        drink.levelImage = new List<string>(waiting);
        drink.listImageCooked = new List<string>(ready);
        return drink;
    }

    /// <summary>A part that joins a dish in its own place of the dish's frame, drawn over it.</summary>
    private static FoodBase MakeTopping(SceneObject parent, EFood kind, Vector2 size, string[] pictures)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), size, out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = kind;
        topping.foodImage = image;
        topping.mixOrder = int.MaxValue;
        topping.levelImage = new List<string>(pictures);
        return topping;
    }

    private static FoodBase MakeDish(SceneObject parent, EFood kind, Vector2 size, string[] pictures)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), size, out var image);
        var dish = o.AddComponent<FoodProduct>();
        dish.foodType = kind;
        dish.foodImage = image;
        dish.levelImage = new List<string>(pictures);
        return dish;
    }
}
