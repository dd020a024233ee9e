using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;
using Simmerly.Game.Kitchen.Foods;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>The patisserie truck's foods, their pictures by level, the order pictures of its dishes, its drawings' clips and its decor.</summary>
public static partial class PatisserieTruckScene
{
    private const int FoodLevels = Art.Kitchen.PatisserieFoodArt.Levels;

    private static readonly Vector2 croissantSize = new(Art.Kitchen.PatisserieFoodArt.CroissantWidth, Art.Kitchen.PatisserieFoodArt.CroissantHeight);
    private static readonly Vector2 cupSize = new(Art.Kitchen.PatisserieFoodArt.CupSize, Art.Kitchen.PatisserieFoodArt.CupSize);

    private static readonly string[] croissantRaw = Numbered("patis/croissant_raw_", FoodLevels);
    private static readonly string[] croissantBaked = Numbered("patis/croissant_", FoodLevels);
    private static readonly string[] croissantBurnt = Numbered("patis/croissant_burnt_", FoodLevels);
    private static readonly string[] chocolateSauce = Numbered("patis/sauce_", FoodLevels);
    private static readonly string[] custardPoured = Numbered("patis/custard_raw_", FoodLevels);
    private static readonly string[] custardSet = Numbered("patis/custard_", FoodLevels);
    private static readonly string[] strawberries = Numbered("patis/strawberry_", FoodLevels);
    private static readonly string[] berries = Numbered("patis/berries_", FoodLevels);
    private static readonly string[] mint = Numbered("patis/mint_", FoodLevels);
    private static readonly string[] hotChocolates = Numbered("patis/hot_chocolate_", FoodLevels);
    private static readonly string[] pourFirst = Numbered("patis/pour_", FoodLevels, "_a");
    private static readonly string[] pourSecond = Numbered("patis/pour_", FoodLevels, "_b");
    private const string CroissantGlow = "patis/croissant_glow";

    /// <summary>Every picture list of a food, by level, one list per look (raw, cooked, burnt; poured, set).</summary>
    public static IReadOnlyList<string[]> FoodPictureLevels(EFood food) => food switch
    {
        EFood.Croissant => new[] { croissantRaw, croissantBaked, croissantBurnt },
        EFood.ChocolateSauce => new[] { chocolateSauce },
        EFood.Custard => new[] { custardPoured, custardSet },
        EFood.Strawberry => new[] { strawberries },
        EFood.Berries => new[] { berries },
        EFood.Mint => new[] { mint },
        EFood.HotChocolate => new[] { hotChocolates, pourFirst, pourSecond },
        _ => Array.Empty<string[]>(),
    };

    /// <summary>The pictures a food of this restaurant shows, by level and state; empty for a food it has no template for.</summary>
    public static IReadOnlyList<string> FoodPictures(EFood food)
    {
        var keys = new List<string>();
        foreach (var list in FoodPictureLevels(food)) keys.AddRange(list);
        if (food == EFood.Croissant) keys.Add(CroissantGlow);
        return keys;
    }

    /// <summary>The layers of each product's order picture, from the bottom up; they follow the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [41] = new[] { EFood.Croissant },
        [42] = new[] { EFood.HotChocolate },
        [43] = new[] { EFood.Croissant, EFood.ChocolateSauce },
        [44] = new[] { EFood.Custard },
        [45] = new[] { EFood.Custard, EFood.Strawberry },
        [46] = new[] { EFood.Custard, EFood.Berries, EFood.Mint },
        [47] = new[] { EFood.HotChocolate, EFood.Mint },
    };

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.Croissant => croissantBaked,
        EFood.ChocolateSauce => chocolateSauce,
        EFood.Custard => custardSet,
        EFood.Strawberry => strawberries,
        EFood.Berries => berries,
        EFood.Mint => mint,
        EFood.HotChocolate => hotChocolates,
        _ => Array.Empty<string>(),
    };

    /// <summary>The plate under an order picture and the station whose level picks it; none for the mugs.</summary>
    public static (string machine, string[] plates)? OrderPlate(EFood first) => first switch
    {
        EFood.Croissant => (nameof(EMachine.CroissantPlate), croissantPlatePictures),
        EFood.Custard => (nameof(EMachine.CustardPlate), custardPlatePictures),
        _ => null,
    };

    private static readonly float[] flat = Array.Empty<float>();

    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    private static readonly Vector2 croissantOrderSize = new(124, 93);
    private static readonly Vector2 cupOrderSize = new(100, 100);

    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        var first = layers.Length > 0 ? layers[0] : default;
        var plate = OrderPlate(first);
        var size = first == EFood.Croissant ? croissantOrderSize : cupOrderSize;
        // Every layer is drawn in its place within one frame, so none lifts another.
        return RestaurantKit.OrderDish(productId, layers, size, OrderLayerPictures, _ => flat, plate?.machine, plate?.plates);
    }

    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.Croissant, MakeCroissant),
        new FoodTemplate(EFood.ChocolateSauce, p => MakeTopping(p, EFood.ChocolateSauce, croissantSize, chocolateSauce, 2)),
        new FoodTemplate(EFood.Custard, MakeCustard),
        new FoodTemplate(EFood.Strawberry, p => MakeTopping(p, EFood.Strawberry, cupSize, strawberries, 2)),
        new FoodTemplate(EFood.Berries, p => MakeTopping(p, EFood.Berries, cupSize, berries, 2)),
        new FoodTemplate(EFood.Mint, p => MakeTopping(p, EFood.Mint, cupSize, mint, 3)),
        new FoodTemplate(EFood.HotChocolate, MakeHotChocolate),
    };

    private static FoodBase MakeCroissant(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.Croissant), croissantSize, out var image);
        var glow = UiBuilder.Picture(o, "burning", CroissantGlow, Vector2.Zero, croissantSize);
        glow.Owner.SetActive(false);
        var croissant = o.AddComponent<FoodProductCook>();
        croissant.foodType = EFood.Croissant;
        croissant.foodImage = image;
        croissant.objectImageBurning = glow;
        croissant.levelImage = new List<string>(croissantRaw);
        croissant.listImageCooked = new List<string>(croissantBaked);
        croissant.listImageBurned = new List<string>(croissantBurnt);
        croissant.listImageBurning = new List<string> { CroissantGlow };
        return croissant;
    }

    /// <summary>A custard sets in the fridge and never burns there: it has no burnt look.</summary>
    private static FoodBase MakeCustard(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.Custard), cupSize, out var image);
        var custard = o.AddComponent<FoodProductCook>();
        custard.foodType = EFood.Custard;
        custard.foodImage = image;
        custard.levelImage = new List<string>(custardPoured);
        custard.listImageCooked = new List<string>(custardSet);
        custard.listImageBurned = new List<string>(custardSet);
        return custard;
    }

    private static FoodBase MakeTopping(SceneObject parent, EFood kind, Vector2 size, string[] pictures, int mixOrder)
    {
        var o = RestaurantKit.FoodNode(parent, kind.ToString(), size, out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = kind;
        topping.foodImage = image;
        topping.mixOrder = mixOrder;
        topping.levelImage = new List<string>(pictures);
        return topping;
    }

    /// <summary>A mug of hot chocolate: unseen while it pours (the machine shows the stream), the full mug of its level once ready.</summary>
    private static FoodBase MakeHotChocolate(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, nameof(EFood.HotChocolate), cupSize, out var image);
        var mug = o.AddComponent<FoodWater>();
        mug.foodType = EFood.HotChocolate;
        mug.foodImage = image;
        mug.levelImage = new List<string>(hotChocolates);
        mug.listImageCooked = new List<string>(hotChocolates);
        return mug;
    }

    public const string BakeClip = "bake";

    /// <summary>The names of the pouring animations, by the drink's level.</summary>
    private static readonly string[] pourNames = Numbered("pour_", FoodLevels);

    private static ClipLibrary? bakeClips;
    private static ClipLibrary? grateClips;
    private static ClipLibrary? pourClips;
    private static ClipLibrary? photographerClips;
    private static ClipLibrary? doorClips;

    /// <summary>The warm glow of a closed oven cell, breathing slowly.</summary>
    private static ClipLibrary BakeClips()
    {
        if (bakeClips is not null) return bakeClips;
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("patisserie_bake");
        lib.Add(new Clip(BakeClip, 1.6f, true).WithFrames("patis/oven_glow").WithAlpha(F(0, 0.55f), F(0.8f, 1f), F(1.6f, 0.55f)));
        bakeClips = lib;
        return lib;
    }

    /// <summary>The drip grate's look by the machine's level: "1", "2" and "3".</summary>
    private static ClipLibrary GrateClips()
    {
        if (grateClips is not null) return grateClips;
        var lib = new ClipLibrary("patisserie_grate");
        for (var level = 1; level <= Art.Kitchen.PatisserieTruckArt.StationLevels; level++)
            lib.Add(new Clip(Trays.TrayCoffeeMachine.LevelName(level, string.Empty), 1f, true).WithFrames("patis/hc_grate_" + level));
        grateClips = lib;
        return lib;
    }

    /// <summary>The stream filling a mug of the drink's level, one looping clip per level.</summary>
    private static ClipLibrary PourClips()
    {
        if (pourClips is not null) return pourClips;
        var lib = new ClipLibrary("patisserie_pour");
        for (var i = 0; i < FoodLevels; i++)
            lib.Add(new Clip(pourNames[i], 0.8f, true).WithFrames(pourFirst[i], pourSecond[i]));
        pourClips = lib;
        return lib;
    }

    /// <summary>The photographer's pictures: a flash every other beat, a bobbing run, a look about.</summary>
    private static ClipLibrary PhotographerClips()
    {
        if (photographerClips is not null) return photographerClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        var lib = new ClipLibrary("photographer");
        lib.Add(new Clip(PhotographerMovement.PhotoClip, 1.2f, true).WithFrames("patis/photographer_photo", "patis/photographer_photo", "patis/photographer_flash", "patis/photographer_photo"));
        lib.Add(new Clip(PhotographerMovement.RunClip, 0.5f, true).WithFrames("patis/photographer_run", "patis/photographer_stand")
            .WithOffset(V(0, 0, 0), V(0.125f, 0, 8), V(0.25f, 0, 0), V(0.375f, 0, 8), V(0.5f, 0, 0)));
        lib.Add(new Clip(PhotographerMovement.IdleClip, 1.6f, false).WithFrames("patis/photographer_stand")
            .WithScale(V(0, 1, 1), V(0.8f, 1.02f, 0.98f), V(1.6f, 1, 1)));
        photographerClips = lib;
        return lib;
    }

    /// <summary>The side door swinging open and shut again.</summary>
    private static ClipLibrary DoorClips()
    {
        if (doorClips is not null) return doorClips;
        var lib = new ClipLibrary("patisserie_door");
        lib.Add(new Clip("closed", 1f, true).WithFrames("patis/door_closed"));
        lib.Add(new Clip(PhotographerMovement.DoorClip, 1.5f, false).WithFrames("patis/door_open", "patis/door_open", "patis/door_open", "patis/door_closed"));
        doorClips = lib;
        return lib;
    }

    /// <summary>The truck's side door and the photographer who comes out of it, drawn over the truck and behind the customers.</summary>
    private static void Decor(SceneObject root)
    {
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var truck = root.Find("Truck");
        if (truck is not null) decor.SiblingIndex = truck.SiblingIndex + 1;
        var door = Drawing(decor, "SideDoor", "patis/door_closed", new Vector2(-296, 518), new Vector2(90, 264), DoorClips(), "closed");
        var figure = UiBuilder.Node(decor, "Photographer", new Vector2(-296, 452), new Vector2(160, 240));
        figure.Transform.LocalScale = new Vector3(-0.62f, 0.62f, 1f);
        var pose = UiBuilder.Picture(figure, "pose", "patis/photographer_stand", Vector2.Zero, new Vector2(160, 240));
        pose.Owner.AddComponent<ClipImagePose>().image = pose;
        var animator = figure.AddComponent<ClipAnimator>();
        animator.Library = PhotographerClips();
        animator.PoseTransform = pose.Transform;
        var walk = figure.AddComponent<PhotographerMovement>();
        walk.start = new Vector2(-296, 452);
        walk.middle1 = new Vector2(-380, 420);
        walk.middle2 = new Vector2(-430, 404);
        walk.end = new Vector2(-474, 398);
        walk.door = door.Owner;
    }
}
