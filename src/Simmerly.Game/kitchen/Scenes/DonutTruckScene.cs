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
        var root = SceneObject.CreateUI("DonutTruck");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        RestaurantReveal.Attach(root);

        UiBuilder.Picture(root, "Street", "kitchen/street", new Vector2(0, 480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Floor", "kitchen/kitchen_floor", new Vector2(0, -480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Truck", "kitchen/truck", new Vector2(0, 560), new Vector2(760, 590));

        var customers = UiBuilder.Node(root, "Customers", new Vector2(0, 0), new Vector2(1080, 1000));
        UiBuilder.Picture(root, "Counter", "kitchen/counter", new Vector2(0, 40), new Vector2(1080, 240));
        var kitchen = UiBuilder.Node(root, "Kitchen", Vector2.Zero, new Vector2(1080, 1920));
        var payment = UiBuilder.Node(root, "Payment", Vector2.Zero, new Vector2(1080, 1920));

        var foods = UiBuilder.Node(kitchen, "Foods", new Vector2(0, 2000), new Vector2(10, 10));
        var foodController = foods.AddComponent<FoodController>();
        foodController.foodContainer = foods;
        foodController.foods.AddRange(FoodTemplates);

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

        var bin = RecycleBin(kitchen, new Vector2(-100, -745));

        machineRegistry.machines.AddRange(new Machine[] { fryer, boxMachine, shake, bin });

        // Food sources.
        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var dough = Source(kitchen, "DoughSource", new Vector2(-440, -760), "source/dough_tray", EFood.Donut, EMachine.DonutFryer, true);
        var icing = Source(kitchen, "ChocolateIcingSource", new Vector2(-280, -760), "source/icing_bowl", EFood.ChocolateIcing, EMachine.DonutBox, false);
        var strawberry = Source(kitchen, "StrawberryIcingSource", new Vector2(-440, -885), "source/strawberry_bowl", EFood.StrawberryIcing, EMachine.DonutBox, false);
        var almond = Source(kitchen, "AlmondSliceSource", new Vector2(-280, -885), "source/almond_bowl", EFood.AlmondSlice, EMachine.DonutBox, false);
        var sprinkles = Source(kitchen, "SprinklesSource", new Vector2(-120, -885), "source/sprinkles_bowl", EFood.Sprinkles, EMachine.DonutBox, false);
        sources.spawnFoods = new[] { dough, icing, strawberry, almond, sprinkles };

        var spawner = Customers(engine, customers, payment, OrderTemplates);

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

    /// <summary>The customer spawner on its four stands, with the shared customer, coin, tip and tick templates and the order pictures given.</summary>
    public static CustomerController Customers(EngineContext engine, SceneObject customers, SceneObject payment, IReadOnlyDictionary<int, PoolTemplate> orders)
    {
        var spawner = customers.AddComponent<CustomerController>();
        spawner.customerContainer = customers;
        spawner.paymentContainer = payment;
        spawner.lookCount = Art.Kitchen.KitchenArt.LookCount;
        spawner.customerDestination = new SceneObject[4];
        for (var i = 0; i < 4; i++)
            spawner.customerDestination[i] = UiBuilder.Node(customers, "Stand" + (i + 1), standMarkers[i], new Vector2(10, 10));
        spawner.lollipopBottlePosition = new SceneObject[4];
        for (var i = 0; i < 4; i++)
            spawner.lollipopBottlePosition[i] = UiBuilder.Node(customers, "Lollipop" + (i + 1), standMarkers[i] + new Vector2(0, -150), new Vector2(10, 10));
        spawner.customerModel = new PoolTemplate("Customer", p => MakeCustomer(engine, p));
        foreach (var (id, template) in orders) spawner.foodCustomerOrders[id] = template;
        spawner.stickTemplate = OrderPicture("Tick", "kitchen/tick", new Vector2(70, 70));
        spawner.profitObject = coinDrop;
        spawner.tipObject = new PoolTemplate("Tip", p =>
        {
            var o = SceneObject.CreateUI("Tip", p);
            o.SetActive(false);
            o.RectTransform!.SizeDelta = new Vector2(200, 80);
            UiBuilder.Label(o, "Text", "+ 1", Vector2.Zero, new Vector2(200, 80), 56, new Color32(255, 230, 90), UiStyle.floating);
            o.AddComponent<KitchenMotion>();
            return o;
        });
        spawner.wallX = 760;
        return spawner;
    }

    /// <summary>The recycle bin with its lid and its one tray, at <paramref name="position"/> in <paramref name="kitchen"/>.</summary>
    public static RecycleBinMachine RecycleBin(SceneObject kitchen, Vector2 position)
    {
        var binNode = UiBuilder.Node(kitchen, "RecycleBin", position, new Vector2(150, 210));
        UiBuilder.Picture(binNode, "image", "station/recycle_bin", new Vector2(0, -10), new Vector2(150, 170));
        var lid = UiBuilder.Picture(binNode, "lid", "station/recycle_lid", new Vector2(0, 78), new Vector2(160, 44));
        var bin = binNode.AddComponent<RecycleBinMachine>();
        bin.machineType = EMachine.RecycleBin;
        bin.lid = lid.Owner;
        var binTray = TrayNode(binNode, "BinTray", Vector2.Zero, new Vector2(150, 200), null);
        var binT = binTray.AddComponent<TrayRecycle>();
        binT.foodContainer = binTray;
        binT.audioTrash = new AudioStructSe(SoundNameSe.FoodTrash);
        bin.listTray.Add(binT);
        return bin;
    }

    private static ClipLibrary? smokeClips;

    /// <summary>The steam over a frying donut and the dark smoke of a burnt one, with the "end" events the smoke waits for.</summary>
    public static ClipLibrary SmokeClips()
    {
        if (smokeClips is not null) return smokeClips;
        var lib = new ClipLibrary("smoke");
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        const string end = SmokeEffectController.EndEvent;
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.start), 0.4f).WithFrames("ui/glow")
            .WithAlpha(F(0, 0), F(0.4f, 0.7f)).WithScale(V(0, 0.5f, 0.5f), V(0.4f, 1, 1)).WithOffset(V(0, 0, 0), V(0.4f, 0, 10))
            .WithEvent(0.39f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.cooking), 1.2f, true).WithFrames("ui/glow")
            .WithAlpha(F(0, 0.7f), F(0.6f, 0.45f), F(1.2f, 0.7f)).WithScale(V(0, 1, 1), V(0.6f, 1.1f, 1.1f), V(1.2f, 1, 1))
            .WithOffset(V(0, 0, 10), V(0.6f, 0, 24), V(1.2f, 0, 10)).WithEvent(1.19f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.cooked), 0.6f).WithFrames("ui/glow")
            .WithAlpha(F(0, 0.7f), F(0.6f, 0)).WithScale(V(0, 1, 1), V(0.6f, 1.25f, 1.25f)).WithOffset(V(0, 0, 10), V(0.6f, 0, 40))
            .WithEvent(0.59f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.burned), 2.5f).WithFrames("ui/shadow_soft")
            .WithAlpha(F(0, 0), F(0.3f, 0.85f), F(1.8f, 0.8f), F(2.5f, 0)).WithScale(V(0, 0.8f, 0.8f), V(2.5f, 1.35f, 1.35f))
            .WithOffset(V(0, 0, 0), V(2.5f, 0, 50)).WithEvent(2.49f, end));
        smokeClips = lib;
        return lib;
    }

    public static SmokeEffectController Smoke(SceneObject tray)
    {
        var node = UiBuilder.Node(tray, "Smoke", new Vector2(0, 70), new Vector2(150, 110));
        var puff = UiBuilder.Picture(node, "puff", "ui/glow", Vector2.Zero, new Vector2(150, 110));
        puff.Color = new Color32(205, 205, 212, 0);
        puff.Owner.AddComponent<ClipImagePose>().image = puff;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = SmokeClips();
        animator.PoseTransform = puff.Transform;
        return node.AddComponent<SmokeEffectController>();
    }

    public static SceneObject TrayNode(SceneObject parent, string name, Vector2 position, Vector2 size, string? spot)
    {
        var tray = UiBuilder.Node(parent, name, position, size);
        var hit = tray.AddComponent<Image>();
        if (spot is not null) hit.SpriteKey = spot;
        else hit.Color = Color32.transparent;
        hit.RaycastTarget = true;
        return tray;
    }

    /// <summary>The holder a tray's food sits in: it pulses when a food lands on the tray.</summary>
    public static SceneObject FoodHolder(SceneObject tray)
    {
        var holder = UiBuilder.Node(tray, "Food", Vector2.Zero, tray.RectTransform!.SizeDelta);
        var animator = holder.AddComponent<ClipAnimator>();
        animator.Library = PulseClips();
        animator.PoseTransform = holder.Transform;
        return holder;
    }

    private static ClipLibrary? pulseClips;

    /// <summary>The one-shot "scale" pulse of trays' food holders and order panels.</summary>
    public static ClipLibrary PulseClips()
    {
        if (pulseClips is not null) return pulseClips;
        var lib = new ClipLibrary("pulse");
        lib.Add(new Clip(ScaleTrigger.ClipName, 0.25f).WithScale(
            new ClipKey<Vector2>(0f, Vector2.One),
            new ClipKey<Vector2>(0.1f, new Vector2(1.12f, 1.12f)),
            new ClipKey<Vector2>(0.25f, Vector2.One)));
        pulseClips = lib;
        return lib;
    }

    public static SpawnFoodMachine Source(SceneObject parent, string name, Vector2 position, string key, EFood food, EMachine to, bool toTray)
    {
        var image = UiBuilder.Picture(parent, name, key, position, new Vector2(160, 120), raycast: true);
        var source = image.Owner.AddComponent<SpawnFoodMachine>();
        source.foodType = food;
        source.machineDestination = to;
        source.isToTray = toTray;
        source.ownImage = image;
        return source;
    }

    /// <summary>The like icon of a like goal; every customer of the restaurant shares the template and its pool.</summary>
    private static readonly PoolTemplate likeIcon = OrderPicture("Like", "mission/like", new Vector2(90, 90));

    /// <summary>The dish icon of a dish goal: it grows in as it starts its flight.</summary>
    private static readonly PoolTemplate dishIcon = new("DishIcon", p =>
    {
        var o = OrderPicture("DishIcon", "mission/dish", new Vector2(90, 90)).Create(p);
        o.AddComponent<PopInOnEnable>();
        return o;
    });

    public static PoolTemplate OrderPicture(string name, string key, Vector2 size) => new(name, p =>
    {
        var o = SceneObject.CreateUI(name, p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.SpriteKey = key;
        image.RaycastTarget = false;
        o.AddComponent<KitchenMotion>();
        return o;
    });

    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    private static readonly Vector2 donutOrderSize = new(104, 104);
    private static readonly Vector2 shakeOrderSize = new(72, 108);

    /// <summary>
    /// The order picture of one product: a layer per food, stacked and pictured by the player's levels each
    /// time a customer shows it, on a plate that follows the donut box for donuts.
    /// </summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        var shake = layers.Length > 0 && layers[0] == EFood.MilkShake;
        var donut = layers.Length > 0 && layers[0] == EFood.Donut;
        return OrderDish(productId, layers, shake ? shakeOrderSize : donutOrderSize, donut ? nameof(EMachine.DonutBox) : null, donut ? donutPlates : null,
            OrderLayerPictures, OrderLayerThickness);
    }

    /// <summary>
    /// The order picture of one product of any restaurant: a layer per food, stacked and pictured by the player's
    /// levels each time a customer shows it, on a plate that follows <paramref name="plateMachine"/>'s level when given.
    /// </summary>
    public static PoolTemplate OrderDish(int productId, EFood[] layers, Vector2 size, string? plateMachine, string[]? plates,
        Func<EFood, string[]> pictures, Func<EFood, float[]> thickness) => new("Order" + productId, p =>
    {
        var name = "Order" + productId;
        var o = SceneObject.CreateUI(name, p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        var picture = o.AddComponent<OrderImageController>();
        picture.productID = productId;
        if (plateMachine is not null && plates is { Length: > 0 })
        {
            var plateImage = UiBuilder.Picture(o, "plate", plates[0], Vector2.Zero, size);
            var plate = plateImage.Owner.AddComponent<DishSprite>();
            plate.machineType = plateMachine;
            plate.image = plateImage;
            plate.sprites = plates;
            picture.dishSprite = plate;
        }
        var items = new OrderImage[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var keys = pictures(layers[i]);
            var image = UiBuilder.Picture(o, layers[i].ToString(), keys.Length > 0 ? keys[0] : null, Vector2.Zero, size);
            var layer = image.Owner.AddComponent<OrderImage>();
            layer.foodType = layers[i];
            layer.foodImage = image;
            layer.sprites = keys;
            layer.thickNess = thickness(layers[i]);
            items[i] = layer;
        }
        picture.orderImagesItem = items;
        o.AddComponent<KitchenMotion>();
        return o;
    });

    public static SceneObject FoodNode(SceneObject parent, string name, Vector2 size, out Image image)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        image = UiBuilder.Picture(o, "image", null, Vector2.Zero, size, raycast: true);
        return o;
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

    /// <summary>The coin a served customer drops: a turning coin whose pose follows the drop and take clips.</summary>
    private static readonly PoolTemplate coinDrop = new("Coin", p =>
    {
        var o = SceneObject.CreateUI("Coin", p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = new Vector2(90, 90);
        var pose = UiBuilder.Node(o, "pose", Vector2.Zero, new Vector2(90, 90));
        var image = pose.AddComponent<Image>();
        image.SpriteKey = Art.Kitchen.CoinArt.Key(CoinProfitAnimationController.DefaultSkin, Art.Kitchen.CoinArt.frames[0]);
        image.RaycastTarget = false;
        pose.AddComponent<ClipImagePose>().image = image;
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = CoinClips();
        animator.PoseTransform = pose.Transform;
        o.AddComponent<CoinProfitAnimationController>();
        o.AddComponent<KitchenMotion>();
        return o;
    });

    private static ClipLibrary? coinClips;

    /// <summary>
    /// The coin's clips: "coin_drop" falls from above the slot, lands with a squash, bounces twice and ends with
    /// its "drop_end" event; "coin_take" turns the coin as it leaves. One skin per country.
    /// </summary>
    public static ClipLibrary CoinClips()
    {
        if (coinClips is not null) return coinClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        var face = Art.Kitchen.CoinArt.frames[0];
        var turn = Art.Kitchen.CoinArt.frames[1];
        var edge = Art.Kitchen.CoinArt.frames[2];
        var lib = new ClipLibrary("coin");
        lib.Add(new Clip("coin_drop", 0.8f)
            .WithOffset(V(0, 0, 150), V(0.3f, 0, 0), V(0.45f, 0, 34), V(0.6f, 0, 0), V(0.7f, 0, 9), V(0.8f, 0, 0))
            .WithScale(V(0, 0.8f, 0.8f), V(0.28f, 1, 1), V(0.32f, 1.18f, 0.82f), V(0.42f, 1, 1), V(0.6f, 1.08f, 0.92f), V(0.66f, 1, 1))
            .WithFrames(face, turn, edge, turn, face, turn, edge, turn)
            .WithEvent(0.8f, "drop_end"));
        lib.Add(new Clip("coin_take", 1f)
            .WithScale(V(0, 1, 1), V(0.15f, 1.2f, 1.2f), V(0.4f, 1, 1))
            .WithFrames(face, turn, edge, turn, face, turn, edge, turn, face, turn));
        foreach (var country in Art.Kitchen.CoinArt.countries)
        {
            var skin = new ClipSkin(country);
            foreach (var frame in Art.Kitchen.CoinArt.frames) skin.Map(frame, Art.Kitchen.CoinArt.Key(country, frame));
            lib.AddSkin(skin);
        }
        coinClips = lib;
        return lib;
    }

    /// <summary>The two pictures that blink in turn on a customer's order bubble.</summary>
    private static readonly string[] orderDecorations = { "kitchen/bubble_deco_0", "kitchen/bubble_deco_1" };

    private static ClipLibrary? customerClips;

    /// <summary>The customers' eight named animations, with one skin per look.</summary>
    public static ClipLibrary CustomerClips()
    {
        if (customerClips is not null) return customerClips;
        var lib = new ClipLibrary("customer");
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        lib.Add(new Clip(nameof(AnimationName.idle), 2f, true).WithFrames("neutral")
            .WithScale(V(0, 1, 1), V(1f, 1.02f, 0.98f), V(2f, 1, 1)));
        lib.Add(new Clip(nameof(AnimationName.idle_order), 1.6f, false).WithFrames("order")
            .WithOffset(V(0, 0, 0), V(0.4f, 0, 8), V(0.8f, 0, 0), V(1.2f, 0, 8), V(1.6f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.sad), 1.4f, true).WithFrames("sad")
            .WithScale(V(0, 1, 1), V(0.7f, 1.01f, 0.97f), V(1.4f, 1, 1)));
        lib.Add(new Clip(nameof(AnimationName.angry), 1f, false).WithFrames("angry")
            .WithRotation(F(0, 0), F(0.1f, -4), F(0.2f, 4), F(0.3f, -4), F(0.4f, 4), F(0.5f, 0)));
        lib.Add(new Clip(nameof(AnimationName.happy), 0.8f, false).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.2f, 0, 26), V(0.4f, 0, 0), V(0.6f, 0, 12), V(0.8f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.walk_happy), 0.5f, true).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.125f, 0, 12), V(0.25f, 0, 0), V(0.375f, 0, 12), V(0.5f, 0, 0))
            .WithRotation(F(0, -3), F(0.25f, 3), F(0.5f, -3)));
        lib.Add(new Clip(nameof(AnimationName.walk_sad), 0.7f, true).WithFrames("sad")
            .WithOffset(V(0, 0, 0), V(0.35f, 0, 6), V(0.7f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.finish), 1.6f, false).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.3f, 0, 40), V(0.6f, 0, 0), V(0.9f, 0, 24), V(1.2f, 0, 0))
            .WithScale(V(0, 1, 1), V(0.3f, 1.06f, 1.06f), V(0.6f, 1, 1), V(1.6f, 1, 1)));
        for (var look = 0; look < Art.Kitchen.KitchenArt.LookCount; look++)
        {
            var skin = new ClipSkin("look" + look);
            foreach (var mood in Art.Kitchen.KitchenArt.moods) skin.Map(mood, "customer/look" + look + "_" + mood);
            lib.AddSkin(skin);
        }
        customerClips = lib;
        return lib;
    }

    public static SceneObject MakeCustomer(EngineContext engine, SceneObject? parent)
    {
        var o = parent is null ? SceneObject.CreateUI("Customer") : SceneObject.CreateUI("Customer", parent);
        o.SetActive(false);
        o.Tag = "Customer";
        o.RectTransform!.SizeDelta = new Vector2(220, 330);
        var pose = UiBuilder.Node(o, "pose", Vector2.Zero, new Vector2(220, 330));
        var body = pose.AddComponent<Image>();
        body.RaycastTarget = false;
        body.SpriteKey = "customer/look0_neutral";
        pose.AddComponent<ClipImagePose>().image = body;
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = CustomerClips();
        animator.PoseTransform = pose.Transform;
        o.AddComponent<CustomerAnimationController>();
        var customer = o.AddComponent<Customer>();

        var panel = UiBuilder.Node(o, "OrderPanel", StandLayout.BubbleOffset, StandLayout.BubbleSize);
        // The bubble's parts sit on a pose child, so the panel's pulse scales them around the panel's place.
        var bubble = UiBuilder.Node(panel, "pose", Vector2.Zero, StandLayout.BubbleSize);
        var pulse = panel.AddComponent<ClipAnimator>();
        pulse.Library = PulseClips();
        pulse.PoseTransform = bubble.Transform;
        UiBuilder.Picture(bubble, "bubble", "kitchen/bubble", Vector2.Zero, StandLayout.BubbleSize);
        UiBuilder.Picture(bubble, "barBg", "kitchen/bar_bg", new Vector2(62, 14), new Vector2(30, 170));
        var fill = UiBuilder.Picture(bubble, "bar", "kitchen/bar_fill_0", new Vector2(62, 14), new Vector2(20, 156));
        fill.FillMethod = EFillMethod.Vertical;
        var orders = UiBuilder.Node(bubble, "Orders", new Vector2(-14, 14), new Vector2(120, 200));
        var sticks = UiBuilder.Node(bubble, "Sticks", new Vector2(-14, 14), new Vector2(120, 200));
        // The sparkle sits inside the bubble's top corner, so the bubble's outline bounds everything it shows.
        var sparkle = UiBuilder.Picture(bubble, "decoration", orderDecorations[0], new Vector2(-60, 92), new Vector2(42, 42));
        sparkle.Enabled = false;
        var blink = panel.AddComponent<DecorationOrderPanel>();
        blink.orderPanels = orderDecorations;
        blink.spriteOrder = sparkle;
        panel.SetActive(false);
        customer.OrderPanel = panel;
        customer.fillTimeCounter = fill;
        customer.orderContainer = orders;
        customer.sticksContainer = sticks;
        customer.fillTimeCounterSprites = new[] { "kitchen/bar_fill_0", "kitchen/bar_fill_1", "kitchen/bar_fill_2" };
        customer.iconLikeTemplate = likeIcon;
        customer.dishMissionTemplate = dishIcon;
        customer.audioOrder = new AudioStructSe(SoundNameSe.OrderCustomer);
        customer.audioFinishOrder = new AudioStructSe(SoundNameSe.FoodOrderFinish);
        return o;
    }
}
