/*
 * Holds the picture keys of the fine-dining foods and turns them into two sets of templates: one
 * makes the foods that are cooked and plated, the other the order pictures of products 61 to 67.
 * Build reads both through FoodTemplates and OrderTemplates, which fill their cached fields on
 * first read. Main foods are made by MakeFrogLegs or MakeShaped and toppings by MakeTopping, while
 * OrderDish stacks the layers of a product over the plate that its first food selects. The key
 * arrays are static and shared by the lookups and the factories, so a changed key reaches both the
 * foods and the orders.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Art.Kitchen;
using Simmerly.Game.Kitchen.Foods;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>The fine-dining restaurant's foods, their pictures by level and the order pictures of its dishes.</summary>
public static partial class FineDiningScene
{
    private const int FoodLevels = FineDiningFoodArt.Levels;

    /// <summary>
    /// Numbered counts from 1, so index 0 holds "fine/frog_raw_1" and index i belongs to level i +
    /// 1. Building each list with FoodLevels keeps the looks of a food equally long, so one level
    /// index fits them all.
    /// </summary>
    private static readonly string[] frogRaw = Numbered("fine/frog_raw_", FoodLevels);
    private static readonly string[] frogCooked = Numbered("fine/frog_", FoodLevels);
    private static readonly string[] frogBurnt = Numbered("fine/frog_burnt_", FoodLevels);
    private static readonly string[] frogPlated = Numbered("fine/frog_plated_", FoodLevels);
    private static readonly string[] escargotRaw = Numbered("fine/escargot_raw_", FoodLevels);
    private static readonly string[] escargotCooked = Numbered("fine/escargot_", FoodLevels);
    private static readonly string[] escargotBurnt = Numbered("fine/escargot_burnt_", FoodLevels);
    private static readonly string[] escargotPlated = Numbered("fine/escargot_plated_", FoodLevels);
    /// <summary>
    /// Tuna has no burnt list; its fourth look is the plated tartare with avocado, which OrderDish
    /// hands to the order pictures that contain avocado.
    /// </summary>
    private static readonly string[] tunaRaw = Numbered("fine/tuna_raw_", FoodLevels);
    private static readonly string[] tunaChilled = Numbered("fine/tuna_", FoodLevels);
    private static readonly string[] tunaPlated = Numbered("fine/tuna_plated_", FoodLevels);
    private static readonly string[] tunaWithAvocado = Numbered("fine/tuna_avocado_", FoodLevels);
    private static readonly string[] duckRaw = Numbered("fine/duck_raw_", FoodLevels);
    private static readonly string[] duckCooked = Numbered("fine/duck_", FoodLevels);
    private static readonly string[] duckBurnt = Numbered("fine/duck_burnt_", FoodLevels);
    private static readonly string[] duckPlated = Numbered("fine/duck_plated_", FoodLevels);
    /// <summary>
    /// Toppings have a single look per level, since they are neither cooked nor plated on their
    /// own; the same list serves the food and its order layer.
    /// </summary>
    private static readonly string[] garlic = Numbered("fine/garlic_", FoodLevels);
    private static readonly string[] asparagus = Numbered("fine/asparagus_", FoodLevels);
    private static readonly string[] avocado = Numbered("fine/avocado_", FoodLevels);
    private static readonly string[] potato = Numbered("fine/potato_", FoodLevels);
    private static readonly string[] caviar = Numbered("fine/caviar_", FoodLevels);
    private static readonly string[] figJam = Numbered("fine/figjam_", FoodLevels);
    /// <summary>
    /// These three keys carry no level number, so one picture serves every level. The glow is
    /// shared by all main foods, not just the frog legs.
    /// </summary>
    private const string FrogGlow = "fine/frog_glow";
    private const string Lemon = "fine/frog_lemon";
    private const string Sprig = "fine/frog_sprig";

    /// <summary>Every picture list of a food, by level, one list per look (raw, cooked, burnt, plated).</summary>
    public static IReadOnlyList<string[]> FoodPictureLevels(EFood food) => food switch
    {
        EFood.FrogLegs => new[] { frogRaw, frogCooked, frogBurnt, frogPlated },
        EFood.Escargot => new[] { escargotRaw, escargotCooked, escargotBurnt, escargotPlated },
        EFood.TunaTartare => new[] { tunaRaw, tunaChilled, tunaPlated, tunaWithAvocado },
        EFood.DuckConfit => new[] { duckRaw, duckCooked, duckBurnt, duckPlated },
        EFood.GarlicSauce => new[] { garlic },
        EFood.Asparagus => new[] { asparagus },
        EFood.Avocado => new[] { avocado },
        EFood.Potato => new[] { potato },
        EFood.Caviar => new[] { caviar },
        EFood.FigJam => new[] { figJam },
        _ => Array.Empty<string[]>(),
    };

    /// <summary>The layers of each product's order picture, from the bottom up; they follow the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [61] = new[] { EFood.FrogLegs, EFood.GarlicSauce },
        [62] = new[] { EFood.Escargot, EFood.GarlicSauce },
        [63] = new[] { EFood.FrogLegs, EFood.GarlicSauce, EFood.Asparagus },
        [64] = new[] { EFood.TunaTartare, EFood.Avocado },
        [65] = new[] { EFood.DuckConfit, EFood.Potato },
        [66] = new[] { EFood.TunaTartare, EFood.Avocado, EFood.Caviar },
        [67] = new[] { EFood.DuckConfit, EFood.Potato, EFood.FigJam },
    };

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.FrogLegs => frogPlated,
        EFood.Escargot => escargotPlated,
        EFood.TunaTartare => tunaPlated,
        EFood.DuckConfit => duckPlated,
        EFood.GarlicSauce => garlic,
        EFood.Asparagus => asparagus,
        EFood.Avocado => avocado,
        EFood.Potato => potato,
        EFood.Caviar => caviar,
        EFood.FigJam => figJam,
        _ => Array.Empty<string>(),
    };

    /// <summary>The stand whose plate carries a dish that starts with <paramref name="first"/>, and its station.</summary>
    public static (string machine, string stand)? OrderPlate(EFood first) => first switch
    {
        EFood.FrogLegs => (nameof(EMachine.FrogLegsPlate), "frog"),
        EFood.Escargot => (nameof(EMachine.EscargotPlate), "escargot"),
        EFood.TunaTartare => (nameof(EMachine.PlateTartare), "tartare"),
        EFood.DuckConfit => (nameof(EMachine.PlateConfit), "confit"),
        _ => null,
    };

    /// <summary>
    /// Empty thickness list returned for every layer, which means no lift at any level.
    /// </summary>
    private static readonly float[] flat = Array.Empty<float>();

    /// <summary>
    /// Null until OrderTemplates is first read; that read builds the templates of all products in
    /// orderLayers at once.
    /// </summary>
    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    /// <summary>
    /// Size of a whole order picture; its width also sets the scale at which the lemon wedge is
    /// drawn in OrderDish.
    /// </summary>
    private static readonly Vector2 orderSize = new(122, 84);

    /// <summary>
    /// Builds the template of one product, wrapping the common one where a dish needs an extra. A
    /// wrapper keeps the template's name, lets the inner template create the object and then
    /// completes it. The layers must not be empty, because the first one picks both the plate and
    /// the lemon case.
    /// </summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        // Null when the first food has no plate stand; the station name and plate pictures are
        // then both passed as null, so the two always come or stay away together.
        var plate = OrderPlate(layers[0]);
        // The layers lie in their own places on the plate's picture, so none lifts another.
        var dish = RestaurantKit.OrderDish(productId, layers, orderSize, OrderLayerPictures, _ => flat, plate?.machine, plate is { } p ? PlatePictures(p.stand) : null);
        // This case returns before the avocado check, so a dish that starts with frog legs gets
        // only the lemon. It applies to products 61 and 63.
        if (layers[0] == EFood.FrogLegs)
        {
            // Frog legs of level 3 show a lemon wedge beside them.
            return new PoolTemplate(dish.Name, parent =>
            {
                var o = dish.Create(parent);
                // The wedge is placed and sized for a full dish, so both are multiplied by order
                // width over dish width. Using the width ratio on both axes keeps the 34 by 34
                // wedge square.
                var lemon = UiBuilder.Picture(o, "lemon", Lemon, lemonAt * (orderSize.X / dishSize.X), new Vector2(34, 34) * (orderSize.X / dishSize.X)).Owner;
                lemon.SetActive(false);
                // The controller must already be on the object made by the inner template, so this
                // has to follow Create. The wedge starts hidden and is reached through this
                // reference.
                o.GetComponent<OrderImageController>()!.lemon = lemon;
                return o;
            });
        }
        // IndexOf gives -1 when avocado is absent, and any position counts: products 64 and 66
        // have it at index 1.
        if (Array.IndexOf(layers, EFood.Avocado) >= 0)
        {
            // With avocado the tartare shows its green layer.
            return new PoolTemplate(dish.Name, parent =>
            {
                var o = dish.Create(parent);
                o.GetComponent<OrderImageController>()!.listTunaMixAvocado = tunaWithAvocado;
                return o;
            });
        }
        return dish;
    }

    /// <summary>Where the lemon wedge of plated frog legs sits on the dish, from its centre.</summary>
    private static readonly Vector2 lemonAt = new(28, 14);

    /// <summary>
    /// Null until FoodTemplates is first read, then kept for later builds of the scene.
    /// </summary>
    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.FrogLegs, MakeFrogLegs),
        new FoodTemplate(EFood.Escargot, p => MakeShaped(p, EFood.Escargot, escargotRaw, escargotCooked, escargotBurnt, escargotPlated)),
        new FoodTemplate(EFood.TunaTartare, p => MakeShaped(p, EFood.TunaTartare, tunaRaw, tunaChilled, tunaChilled, tunaPlated)),
        new FoodTemplate(EFood.DuckConfit, p => MakeShaped(p, EFood.DuckConfit, duckRaw, duckCooked, duckBurnt, duckPlated)),
        new FoodTemplate(EFood.GarlicSauce, p => MakeTopping(p, EFood.GarlicSauce, garlic, 2)),
        new FoodTemplate(EFood.Asparagus, p => MakeTopping(p, EFood.Asparagus, asparagus, 3)),
        new FoodTemplate(EFood.Avocado, p => MakeTopping(p, EFood.Avocado, avocado, 2)),
        new FoodTemplate(EFood.Potato, p => MakeTopping(p, EFood.Potato, potato, 2)),
        new FoodTemplate(EFood.Caviar, p => MakeTopping(p, EFood.Caviar, caviar, 5)),
        new FoodTemplate(EFood.FigJam, p => MakeTopping(p, EFood.FigJam, figJam, 4)),
    };

    /// <summary>
    /// Adds the burning overlay at full dish size and hides it, so a new food does not appear to be
    /// burning. The caller passes the returned image on to Looks.
    /// </summary>
    private static Image Glow(SceneObject food)
    {
        var glow = UiBuilder.Picture(food, "burning", FrogGlow, Vector2.Zero, dishSize);
        glow.Owner.SetActive(false);
        return glow;
    }

    /// <summary>
    /// Fills in what all cooked foods share, for both FrogLegs and ChangeShapeFood. The plated
    /// pictures are not set here; each caller sets listSpriteOnDish itself.
    /// </summary>
    private static void Looks(FoodProductCook food, Image image, Image glow, string[] raw, string[] cooked, string[] burnt)
    {
        food.foodImage = image;
        food.objectImageBurning = glow;
        // The lists are copies, so a food that changes its own list leaves the shared static
        // arrays and other foods untouched.
        food.levelImage = new List<string>(raw);
        food.listImageCooked = new List<string>(cooked);
        food.listImageBurned = new List<string>(burnt);
        food.listImageBurning = new List<string> { FrogGlow };
    }

    /// <summary>
    /// Frog legs have their own factory because they carry sprigs and a lemon besides the looks
    /// that MakeShaped gives.
    /// </summary>
    private static FoodBase MakeFrogLegs(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.FrogLegs), dishSize, out var image);
        var glow = Glow(o);
        // The finishing touches: two sprigs and a third added as the dish goes out, and the lemon of level 3.
        var parts = new[]
        {
            UiBuilder.Picture(o, "part0", Sprig, new Vector2(-62, 18), new Vector2(40, 40)).Owner,
            UiBuilder.Picture(o, "part1", Sprig, new Vector2(18, 30), new Vector2(40, 40)).Owner,
            UiBuilder.Picture(o, "part2", Sprig, new Vector2(-48, -22), new Vector2(44, 44)).Owner,
        };
        // Sprigs and lemon all start hidden, so raw legs show none of them; the food component
        // receives them below through listObject and lemon.
        foreach (var part in parts) part.SetActive(false);
        var lemon = UiBuilder.Picture(o, "lemon", Lemon, lemonAt, new Vector2(34, 34)).Owner;
        lemon.SetActive(false);
        var food = o.AddComponent<FrogLegs>();
        food.foodType = EFood.FrogLegs;
        Looks(food, image, glow, frogRaw, frogCooked, frogBurnt);
        food.listSpriteOnDish = new List<string>(frogPlated);
        // The array order matters to whoever reads it by index: the first two are the plain
        // sprigs, the last is the larger third one.
        food.listObject = parts;
        food.lemon = lemon;
        return food;
    }

    /// <summary>
    /// Makes the main foods that need no extra parts. Tuna passes its chilled list as both cooked
    /// and burnt, so its burnt look is the same as its finished one.
    /// </summary>
    private static FoodBase MakeShaped(SceneObject parent, EFood kind, string[] raw, string[] cooked, string[] burnt, string[] plated)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), dishSize, out var image);
        var glow = Glow(o);
        var food = o.AddComponent<ChangeShapeFood>();
        food.foodType = kind;
        Looks(food, image, glow, raw, cooked, burnt);
        food.listSpriteOnDish = new List<string>(plated);
        return food;
    }

    /// <summary>
    /// Makes a food with one picture per level and no glow, cooked or burnt looks.
    /// </summary>
    private static FoodBase MakeTopping(SceneObject parent, EFood kind, string[] pictures, int mixOrder)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), dishSize, out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = kind;
        topping.foodImage = image;
        // Within each dish the numbers rise in the order of its layers: product 63 has garlic 2
        // then asparagus 3, product 66 avocado 2 then caviar 5, and product 67 potato 2 then fig
        // jam 4. Keep a new topping in step with orderLayers.
        topping.mixOrder = mixOrder;
        topping.levelImage = new List<string>(pictures);
        return topping;
    }
}
