using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The first restaurant, the donut truck: a street with its truck, four stand slots before the counter,
/// the donut fryer, the donut box, the chocolate icing, the milkshake machine and the recycle bin.
/// Station order in the registry: fryer, box, milkshake machine, bin; food sources: dough, icing.
/// </summary>
public static class DonutTruckScene
{
    public const string SceneName = nameof(ERestaurant.DonutTruck);

    /// <summary>The four stands, on the line that keeps the order bubbles clear of the HUD.</summary>
    public static readonly Vector2[] standMarkers = StandLayout.Stands();

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>A frying donut's float over its second: up to the top of the rise by the half and gently back down.</summary>
    private static readonly Simmerly.Engine.Tweening.AnimationCurve floatCurve = new(new Simmerly.Engine.Tweening.Keyframe(0f, 0f), new Simmerly.Engine.Tweening.Keyframe(0.5f, 1f), new Simmerly.Engine.Tweening.Keyframe(1f, 0f));

    /// <summary>The avoid-burn booster's picture, shown over a fryer tray while the booster holds.</summary>
    public const string AvoidBurnMarkKey = "booster/avoid_burn";

    /// <summary>The layers of each product's order picture, from the bottom up; they follow the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [1] = new[] { EFood.Donut },
        [2] = new[] { EFood.MilkShake },
        [3] = new[] { EFood.Donut, EFood.ChocolateIcing },
        [4] = new[] { EFood.Donut, EFood.StrawberryIcing },
        [5] = new[] { EFood.Donut, EFood.AlmondSlice },
        [6] = new[] { EFood.Donut, EFood.ChocolateIcing, EFood.Sprinkles },
        [7] = new[] { EFood.Donut, EFood.StrawberryIcing, EFood.Sprinkles, EFood.AlmondSlice },
    };

    /// <summary>The plate under a donut order, by the donut box's level.</summary>
    public static readonly string[] donutPlates = { "order/plate_1", "order/plate_2", "order/plate_3" };

    private static readonly string[] cookedDonuts = { "food/donut_1", "food/donut_2", "food/donut_3" };
    private static readonly string[] fullMilkshakes = { "food/milkshake_1", "food/milkshake_2", "food/milkshake_3" };
    private static readonly string[] chocolateIcings = Levels("food/icing_chocolate_");
    private static readonly string[] strawberryIcings = Levels("food/icing_strawberry_");
    private static readonly string[] almonds = Levels("food/almond_");
    private static readonly string[] sprinkles = Levels("food/sprinkles_");

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.Donut => cookedDonuts,
        EFood.MilkShake => fullMilkshakes,
        EFood.ChocolateIcing => chocolateIcings,
        EFood.StrawberryIcing => strawberryIcings,
        EFood.AlmondSlice => almonds,
        EFood.Sprinkles => sprinkles,
        _ => Array.Empty<string>(),
    };

    private static readonly float[] donutLift = { 0f, 2f, 4f };
    private static readonly float[] toppingLift = { 0f, 0f, 0f };

    /// <summary>How far a layer lifts the ones above it, by level: a bigger donut carries its toppings higher.</summary>
    public static float[] OrderLayerThickness(EFood food) => food switch
    {
        EFood.Donut => donutLift,
        EFood.ChocolateIcing or EFood.StrawberryIcing or EFood.AlmondSlice or EFood.Sprinkles => toppingLift,
        _ => Array.Empty<float>(),
    };

    /// <summary>The pictures a food of this restaurant shows, by level and state; empty for a food it has no template for.</summary>
    public static IReadOnlyList<string> FoodPictures(EFood food) => food switch
    {
        EFood.Donut => new[] { "food/donut_raw_1", "food/donut_raw_2", "food/donut_raw_3", "food/donut_1", "food/donut_2", "food/donut_3", "food/donut_burnt_1", "food/donut_burnt_2", "food/donut_burnt_3", "food/donut_glow" },
        EFood.ChocolateIcing => Levels("food/icing_chocolate_"),
        EFood.StrawberryIcing => Levels("food/icing_strawberry_"),
        EFood.AlmondSlice => Levels("food/almond_"),
        EFood.Sprinkles => Levels("food/sprinkles_"),
        EFood.MilkShake => new[] { "food/milkshake_empty_1", "food/milkshake_empty_2", "food/milkshake_empty_3", "food/milkshake_1", "food/milkshake_2", "food/milkshake_3" },
        _ => Array.Empty<string>(),
    };

    private static string[] Levels(string prefix) => new[] { prefix + "1", prefix + "2", prefix + "3" };

    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.Donut, MakeDonut),
        new FoodTemplate(EFood.ChocolateIcing, p => MakeIcing(p, EFood.ChocolateIcing, "food/icing_chocolate_")),
        new FoodTemplate(EFood.StrawberryIcing, p => MakeIcing(p, EFood.StrawberryIcing, "food/icing_strawberry_")),
        new FoodTemplate(EFood.AlmondSlice, p => MakeIcing(p, EFood.AlmondSlice, "food/almond_", 2)),
        new FoodTemplate(EFood.Sprinkles, p => MakeIcing(p, EFood.Sprinkles, "food/sprinkles_", 3)),
        new FoodTemplate(EFood.MilkShake, MakeMilkshake),
    };

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "kitchen/street", "kitchen/kitchen_floor", "kitchen/truck", "kitchen/counter", out var customers, out var kitchen, out var payment);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);

        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        // Donut box: the serving trays for donuts.
        var box = UiBuilder.Node(kitchen, "DonutBox", new Vector2(0, -170), new Vector2(900, 330));
        UiBuilder.Picture(box, "image", "station/donut_box", Vector2.Zero, new Vector2(900, 330));
        var boxMachine = box.AddComponent<Machine>();
        boxMachine.machineType = EMachine.DonutBox;
        for (var i = 0; i < 4; i++)
        {
            // Each usable place shows its paper liner; the places the box's level does not give stay hidden.
            var tray = TrayNode(box, "BoxTray" + i, new Vector2(-300 + i * 200, 0), new Vector2(190, 190), "station/donut_box_place");
            var t = tray.AddComponent<TrayDonutBox>();
            t.foodContainer = FoodHolder(tray);
            t.scaleRatioLevel = new[] { new Vector3(0.95f), new Vector3(1f), new Vector3(1.05f) };
            boxMachine.listTray.Add(t);
        }

        // Donut fryer.
        var fryerNode = UiBuilder.Node(kitchen, "DonutFryer", new Vector2(-270, -500), new Vector2(500, 344));
        var fryerImage = UiBuilder.Picture(fryerNode, "image", "station/fryer", Vector2.Zero, new Vector2(500, 344));
        var fryer = fryerNode.AddComponent<DonutFryer>();
        fryer.machineType = EMachine.DonutFryer;
        fryer.fryerImages = new[] { fryerImage };
        fryer.imageFryer = new[] { "station/fryer", "station/fryer" };
        Vector2[] fryerSpots = { new(-95, 70), new(95, 70), new(-95, -40), new(95, -40) };
        for (var i = 0; i < 4; i++)
        {
            var tray = TrayNode(fryerNode, "FryerTray" + i, fryerSpots[i], new Vector2(170, 120), null);
            var t = tray.AddComponent<TrayDonutFryer>();
            t.foodContainer = FoodHolder(tray);
            t.machineMoveTo = EMachine.DonutBox;
            t.scaleRatioLevel = new[] { new Vector3(0.8f), new Vector3(0.85f), new Vector3(0.9f) };
            t.animationCurve = floatCurve;
            t.smokeEffect = Smoke(tray);
            t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(70, 45), new Color32(117, 209, 43));
            t.imageRedClock = UiBuilder.Clock(tray, "RedClock", new Vector2(70, 45), new Color32(255, 60, 30));
            t.audioMove = new AudioStructSe(SoundNameSe.GiveFood);
            t.audioCook = new AudioStructSe(SoundNameSe.FoodCooking1, 0.8f);
            t.avoidBurningEffect = UiBuilder.Picture(tray, "AvoidBurn", AvoidBurnMarkKey, new Vector2(-62, 90), new Vector2(56, 56)).Owner;
            t.isCustomerAvoidPositon = true;
            t.avoidPosition = new Vector3(-62, 40, 0);
            fryer.listTray.Add(t);
        }

        // Milkshake machine with its cups.
        var shakeNode = UiBuilder.Node(kitchen, "MilkShaker", new Vector2(330, -520), new Vector2(380, 560));
        UiBuilder.Picture(shakeNode, "image", "station/milkshake_machine", new Vector2(0, 90), new Vector2(260, 360));
        var blender = UiBuilder.Picture(shakeNode, "blender", "station/blender", new Vector2(0, 110), new Vector2(90, 140));
        var shake = shakeNode.AddComponent<MilkShakerMachine>();
        shake.machineType = EMachine.MilkShaker;
        shake.foodType = EFood.MilkShake;
        shake.blender = blender.Owner;
        shake.imageGreenClock = UiBuilder.Clock(shakeNode, "Clock", new Vector2(120, 220), new Color32(117, 209, 43));
        Vector2[] cupSpots = { new(-90, -130), new(90, -130), new(-90, -250), new(90, -250) };
        for (var i = 0; i < 4; i++)
        {
            var tray = TrayNode(shakeNode, "Cup" + i, cupSpots[i], new Vector2(150, 130), "kitchen/tray_spot");
            var t = tray.AddComponent<TrayDishFoodState>();
            t.foodContainer = FoodHolder(tray);
            shake.listTray.Add(t);
        }

        // Recycle bin.
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(-100, -745));

        machineRegistry.machines.AddRange(new Machine[] { fryer, boxMachine, shake, bin });

        // Food sources.
        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var dough = Source(kitchen, "DoughSource", new Vector2(-440, -760), "source/dough_tray", EFood.Donut, EMachine.DonutFryer, true);
        var icing = Source(kitchen, "ChocolateIcingSource", new Vector2(-280, -760), "source/icing_bowl", EFood.ChocolateIcing, EMachine.DonutBox, false);
        var strawberry = Source(kitchen, "StrawberryIcingSource", new Vector2(-440, -885), "source/strawberry_bowl", EFood.StrawberryIcing, EMachine.DonutBox, false);
        var almond = Source(kitchen, "AlmondSliceSource", new Vector2(-280, -885), "source/almond_bowl", EFood.AlmondSlice, EMachine.DonutBox, false);
        var sprinkles = Source(kitchen, "SprinklesSource", new Vector2(-120, -885), "source/sprinkles_bowl", EFood.Sprinkles, EMachine.DonutBox, false);
        sources.spawnFoods = new[] { dough, icing, strawberry, almond, sprinkles };

        // Customers.
        var spawner = RestaurantKit.Customers(engine, customers, payment, standMarkers, OrderTemplates);
        DonutTruckDecor.Build(root, spawner, machineRegistry);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, DonutTruckScene.SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "donut", "order/chocolate_donut", Vector2.Zero, new Vector2(160, 160));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }
    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    private static readonly Vector2 donutOrderSize = new(104, 104);

    private static readonly Vector2 shakeOrderSize = new(72, 108);

    /// <summary>The order picture of one product, on a plate that follows the donut box for donuts.</summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        var donut = layers.Length > 0 && layers[0] == EFood.Donut;
        var size = layers.Length > 0 && layers[0] == EFood.MilkShake ? shakeOrderSize : donutOrderSize;
        return RestaurantKit.OrderDish(productId, layers, size, OrderLayerPictures, OrderLayerThickness, donut ? nameof(EMachine.DonutBox) : null, donut ? donutPlates : null);
    }

    private static FoodBase MakeDonut(SceneObject parent)
    {
        var o = FoodNode(parent, "Donut", new Vector2(150, 150), out var image);
        var glow = UiBuilder.Picture(o, "burning", "food/donut_glow", Vector2.Zero, new Vector2(170, 170));
        glow.Owner.SetActive(false);
        var donut = o.AddComponent<Donut>();
        donut.foodType = EFood.Donut;
        donut.foodImage = image;
        donut.objectImageBurning = glow;
        donut.levelImage = new List<string> { "food/donut_raw_1", "food/donut_raw_2", "food/donut_raw_3" };
        donut.listImageCooked = new List<string> { "food/donut_1", "food/donut_2", "food/donut_3" };
        donut.listImageBurned = new List<string> { "food/donut_burnt_1", "food/donut_burnt_2", "food/donut_burnt_3" };
        donut.listImageBurning = new List<string> { "food/donut_glow" };
        return donut;
    }

    private static FoodBase MakeIcing(SceneObject parent, EFood type, string prefix, int mixOrder = 1)
    {
        var o = FoodNode(parent, type.ToString(), new Vector2(150, 150), out var image);
        var icing = o.AddComponent<FoodMix>();
        icing.foodType = type;
        icing.foodImage = image;
        icing.mixOrder = mixOrder;
        icing.levelImage = new List<string> { prefix + "1", prefix + "2", prefix + "3" };
        return icing;
    }

    private static FoodBase MakeMilkshake(SceneObject parent)
    {
        var o = FoodNode(parent, "MilkShake", new Vector2(100, 150), out var image);
        o.RectTransform!.AnchoredPosition = new Vector2(0, 30);
        var shake = o.AddComponent<FoodWater>();
        shake.foodType = EFood.MilkShake;
        shake.foodImage = image;
        shake.levelImage = new List<string> { "food/milkshake_empty_1", "food/milkshake_empty_2", "food/milkshake_empty_3" };
        shake.listImageCooked = new List<string> { "food/milkshake_1", "food/milkshake_2", "food/milkshake_3" };
        return shake;
    }

    /// <summary>The steam over a frying donut and the dark smoke of a burnt one.</summary>
    public static ClipLibrary SmokeClips() => RestaurantKit.SmokeClips();

    /// <summary>The one-shot "scale" pulse of trays' food holders and order panels.</summary>
    public static ClipLibrary PulseClips() => RestaurantKit.PulseClips();

    /// <summary>The dropped coin's clips, one skin per country.</summary>
    public static ClipLibrary CoinClips() => RestaurantKit.CoinClips();

    /// <summary>The customers' named animations, one skin per look.</summary>
    public static ClipLibrary CustomerClips() => RestaurantKit.CustomerClips();

    private static SmokeEffectController Smoke(SceneObject tray) => RestaurantKit.Smoke(tray);

    private static SceneObject TrayNode(SceneObject parent, string name, Vector2 position, Vector2 size, string? spot) => RestaurantKit.TrayNode(parent, name, position, size, spot);

    private static SceneObject FoodHolder(SceneObject tray) => RestaurantKit.FoodHolder(tray);

    private static SpawnFoodMachine Source(SceneObject parent, string name, Vector2 position, string key, EFood food, EMachine to, bool toTray) => RestaurantKit.Source(parent, name, position, key, food, to, toTray);

    private static SceneObject FoodNode(SceneObject parent, string name, Vector2 size, out Image image) => RestaurantKit.FoodNode(parent, name, size, out image);
}
