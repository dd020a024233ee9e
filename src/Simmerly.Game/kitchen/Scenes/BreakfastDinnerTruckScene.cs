/*
 * Builds the restaurant as a tree of scene nodes and keeps the picture tables that its foods,
 * stations and orders draw on. Register ties Build to the scene name; Build lays out the
 * background, boards, stations and sources, collects the stations in one registry and binds the
 * level last. Foods and order pictures come from templates, which go to the food controller and
 * the customer spawner and call the factory methods at the end of the class. Templates and clip
 * libraries are cached in static fields and shared by later builds, while the node tree is made
 * anew each time.
 */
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
/// The third New York restaurant, the breakfast &amp; dinner truck: a diner truck on a morning street, two serving
/// boards of plates (pancakes, breakfasts), the pancake griddle and the egg pan, the toaster, the ice-cream
/// freezer with its scoops, the orange juicer and the recycle bin, with the food sources along the bottom.
/// Station order in the registry: griddle, pancake plates, juicer, egg pan, breakfast plates, toaster, freezer,
/// bin; food sources: batter, syrup, blueberries, bacon, eggs, bread, ice cream. The restaurant's walkthrough
/// relies on the griddle and the pancake plates coming first and on the batter being the first source.
/// </summary>
public static class BreakfastDinnerTruckScene
{
    /// <summary>
    /// Taken from the enum member, so renaming that member also renames the registered scene, the
    /// root node and the pause decoration, whose name starts with this one.
    /// </summary>
    public const string SceneName = nameof(ERestaurant.BreakfastDinnerTruck);

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>The layers of each product's order picture, from the bottom up.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [15] = new[] { EFood.OrangeJuice },
        [16] = new[] { EFood.PancakeBatter },
        [17] = new[] { EFood.Eggs },
        [18] = new[] { EFood.PancakeBatter, EFood.PancakeSyrup },
        [19] = new[] { EFood.PancakeBatter, EFood.BlueBerries },
        [20] = new[] { EFood.Toast },
        [21] = new[] { EFood.Toast, EFood.Bacon },
        [22] = new[] { EFood.Eggs, EFood.Bacon },
        // The toast lies under the eggs in the picture, so that both show.
        [23] = new[] { EFood.Toast, EFood.Eggs, EFood.Bacon },
        [24] = new[] { EFood.PancakeBatter, EFood.PancakeSyrup, EFood.IceCream },
        [25] = new[] { EFood.PancakeBatter, EFood.PancakeSyrup, EFood.BlueBerries, EFood.IceCream },
    };

    /// <summary>The plate under an order, by the level of the plates it is served from; none for a drink.</summary>
    public static string? PlateMachine(EFood first) => first switch
    {
        EFood.PancakeBatter => nameof(EMachine.PancakePlate),
        EFood.Eggs or EFood.Toast => nameof(EMachine.BreakfastPlate),
        _ => null,
    };

    /// <summary>
    /// Three keys each, ending in 1 to 3, because a plate follows its station's level; food lists
    /// have FoodLevelCount entries instead.
    /// </summary>
    public static readonly string[] pancakePlates = Levels("order/pancake_plate_");
    public static readonly string[] breakfastPlates = Levels("order/breakfast_plate_");

    /// <summary>
    /// The finished looks, shared by the foods and the order pictures, so a changed key shows in
    /// both places. Pancakes differ from the rest: an order shows the stack, while a pancake on the
    /// griddle uses the single-pancake lists.
    /// </summary>
    private static readonly string[] pancakeStacks = FoodLevels("food/pancake_stack_");
    private static readonly string[] juices = FoodLevels("food/orange_juice_");
    private static readonly string[] eggs = FoodLevels("food/egg_");
    private static readonly string[] toasts = FoodLevels("food/toast_");
    private static readonly string[] syrups = FoodLevels("food/syrup_");
    private static readonly string[] berries = FoodLevels("food/blueberries_");
    private static readonly string[] iceCreams = FoodLevels("food/ice_cream_");
    private static readonly string[] bacons = FoodLevels("food/bacon_");

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.PancakeBatter => pancakeStacks,
        EFood.OrangeJuice => juices,
        EFood.Eggs => eggs,
        EFood.Toast => toasts,
        EFood.PancakeSyrup => syrups,
        EFood.BlueBerries => berries,
        EFood.IceCream => iceCreams,
        EFood.Bacon => bacons,
        _ => Array.Empty<string>(),
    };

    /// <summary>
    /// Entry 0 belongs to level 1, so a first-level stack lifts nothing, a second-level one 6 and
    /// higher ones 8. In product 24 a level 2 stack raises the syrup by 6, and the ice cream too,
    /// as syrup itself adds nothing.
    /// </summary>
    private static readonly float[] stackLift = { 0f, 6f, 8f, 8f, 8f };
    /// <summary>
    /// Toast lifts at every level: in product 23 first-level toast puts the eggs 16 higher, and the
    /// bacon stays at that height because eggs use the flat list.
    /// </summary>
    private static readonly float[] toastLift = { 16f, 16f, 18f, 18f, 18f };
    /// <summary>
    /// Zeros for the known foods that carry nothing higher; a food without an order layer gets an
    /// empty array instead.
    /// </summary>
    private static readonly float[] flat = { 0f, 0f, 0f, 0f, 0f };

    /// <summary>How far a layer lifts the ones above it, by level: a taller stack carries its toppings higher.</summary>
    public static float[] OrderLayerThickness(EFood food) => food switch
    {
        EFood.PancakeBatter => stackLift,
        EFood.Toast => toastLift,
        EFood.Eggs or EFood.OrangeJuice or EFood.PancakeSyrup or EFood.BlueBerries or EFood.IceCream or EFood.Bacon => flat,
        _ => Array.Empty<float>(),
    };

    /// <summary>The pictures a food of this restaurant shows, by level and state; empty for a food it has no template for.</summary>
    public static IReadOnlyList<string> FoodPictures(EFood food) => food switch
    {
        EFood.PancakeBatter => Concat(rawPancakes, cookedPancakes, burntPancakes, pancakeStacks, new[] { "food/pancake_glow" }),
        EFood.Eggs => Concat(rawEggs, eggs, burntEggs, new[] { "food/pancake_glow", "food/egg_shell", "food/egg_shell_cracked" }),
        EFood.Toast => Concat(rawToasts, toasts, burntToasts, new[] { "food/pancake_glow" }),
        EFood.OrangeJuice => Concat(emptyGlasses, juices),
        EFood.PancakeSyrup => syrups,
        EFood.BlueBerries => berries,
        EFood.IceCream => iceCreams,
        EFood.Bacon => bacons,
        _ => Array.Empty<string>(),
    };

    /// <summary>Every station picture of the restaurant, by level, and the pictures of its other parts.</summary>
    public static IEnumerable<string> ScenePictures() => Concat(
        Levels("station/pancake_skillet_"), Levels("station/egg_fryer_"), Levels("station/toaster_"), Levels("station/freezer_"),
        Levels("station/orange_juicer_"), Levels("station/pancake_plate_place_"), Levels("station/breakfast_plate_place_"),
        pancakePlates, breakfastPlates,
        new[]
        {
            "kitchen/breakfast_street", "kitchen/breakfast_truck", "kitchen/breakfast_counter", "kitchen/breakfast_floor", "station/serving_board",
            "source/batter_bowl", "source/syrup_bottle", "source/blueberry_bowl", "source/bacon_pack", "source/egg_carton", "source/bread_loaf",
            "source/ice_cream_tub", "order/pancake_deco",
        });

    /// <summary>The three drawn looks of a station by its level.</summary>
    private static string[] Levels(string prefix) => new[] { prefix + "1", prefix + "2", prefix + "3" };

    /// <summary>How many upgrade levels a food of this restaurant has.</summary>
    public const int FoodLevelCount = 5;

    /// <summary>A food's pictures for each of its levels: three drawn looks, the top levels keeping the third.</summary>
    private static string[] FoodLevels(string prefix)
    {
        // For "food/egg_" this gives food/egg_1, food/egg_2, then food/egg_3 three times. Raising
        // FoodLevelCount lengthens these lists by repeating the third look, but the lift tables
        // above are written out by hand and must grow with it.
        var keys = new string[FoodLevelCount];
        for (var i = 0; i < keys.Length; i++) keys[i] = prefix + Math.Min(i + 1, 3);
        return keys;
    }

    /// <summary>Every by-level picture list of a food's template and order layer, for the check that each covers every level.</summary>
    public static IReadOnlyList<string>[] FoodLevelLists(EFood food) => food switch
    {
        EFood.PancakeBatter => new IReadOnlyList<string>[] { rawPancakes, cookedPancakes, burntPancakes, pancakeStacks },
        EFood.Eggs => new IReadOnlyList<string>[] { rawEggs, eggs, burntEggs },
        EFood.Toast => new IReadOnlyList<string>[] { rawToasts, toasts, burntToasts },
        EFood.OrangeJuice => new IReadOnlyList<string>[] { emptyGlasses, juices },
        _ => new IReadOnlyList<string>[] { OrderLayerPictures(food) },
    };

    /// <summary>
    /// The looks of a food on its station, before, at and after the right moment. Like the finished
    /// looks above, each list has one entry per food level.
    /// </summary>
    private static readonly string[] rawPancakes = FoodLevels("food/pancake_raw_");
    private static readonly string[] cookedPancakes = FoodLevels("food/pancake_");
    private static readonly string[] burntPancakes = FoodLevels("food/pancake_burnt_");
    private static readonly string[] rawEggs = FoodLevels("food/egg_raw_");
    private static readonly string[] burntEggs = FoodLevels("food/egg_burnt_");
    private static readonly string[] rawToasts = FoodLevels("food/toast_raw_");
    private static readonly string[] burntToasts = FoodLevels("food/toast_burnt_");
    /// <summary>
    /// One picture serves every level of an empty glass; it is repeated so that the list is as long
    /// as the other food lists and can be indexed by the same level.
    /// </summary>
    private static readonly string[] emptyGlasses = Enumerable.Repeat("food/orange_juice_empty", FoodLevelCount).ToArray();

    /// <summary>The by-level picture lists of a station's look (its own picture, its plates, its order plates).</summary>
    public static IEnumerable<IReadOnlyList<string>> StationLevelLists(EMachine station) => station switch
    {
        EMachine.PancakeSkillet => new[] { Levels("station/pancake_skillet_") },
        EMachine.EggFryer => new[] { Levels("station/egg_fryer_") },
        EMachine.Toaster => new[] { Levels("station/toaster_") },
        EMachine.Freezer => new[] { Levels("station/freezer_") },
        EMachine.Juicer => new[] { Levels("station/orange_juicer_") },
        EMachine.PancakePlate => new[] { Levels("station/pancake_plate_place_"), pancakePlates },
        EMachine.BreakfastPlate => new[] { Levels("station/breakfast_plate_place_"), breakfastPlates },
        _ => Array.Empty<IReadOnlyList<string>>(),
    };

    /// <summary>
    /// Joins the lists in the order given and keeps duplicates; each call makes a new array, so the
    /// source tables stay untouched.
    /// </summary>
    private static string[] Concat(params string[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Null until the first build asks for the templates; every later build then adds the same
    /// template objects to its own food controller.
    /// </summary>
    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.PancakeBatter, MakePancake),
        new FoodTemplate(EFood.Eggs, p => MakeCooking<FoodProductCook>(p, EFood.Eggs, rawEggs, eggs, burntEggs)),
        new FoodTemplate(EFood.Toast, p => MakeCooking<FoodProductCook>(p, EFood.Toast, rawToasts, toasts, burntToasts)),
        new FoodTemplate(EFood.OrangeJuice, MakeJuice),
        new FoodTemplate(EFood.PancakeSyrup, p => MakeTopping(p, EFood.PancakeSyrup, syrups, 1)),
        new FoodTemplate(EFood.BlueBerries, p => MakeTopping(p, EFood.BlueBerries, berries, 2)),
        new FoodTemplate(EFood.IceCream, p => MakeTopping(p, EFood.IceCream, iceCreams, 3)),
        new FoodTemplate(EFood.Bacon, p => MakeTopping(p, EFood.Bacon, bacons, 1)),
    };

    // Where things stand, in design pixels from the centre of the screen (y up).
    private const float BoardY = -172f;
    /// <summary>
    /// The griddles are 220 high, so their top edge lies at -254, just 7 below the bottom edge of
    /// the 150-high serving boards at -247.
    /// </summary>
    private const float GriddleY = -364f;
    /// <summary>
    /// The row of toaster, freezer and bin; the last two stand 10 and 8 lower than this.
    /// </summary>
    private const float BackRowY = -560f;
    /// <summary>
    /// Height of the first five food sources; the remaining two stand 144 lower, at LowSourceY.
    /// </summary>
    private const float SourceY = -718f;
    private const float LowSourceY = -862f;

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        // The engine is made current and its UI readied before the first node, since CreateUI is
        // given no engine of its own.
        engine.MakeCurrent();
        engine.UseUI();
        var root = SceneObject.CreateUI(SceneName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        RestaurantReveal.Attach(root);

        // Street and floor are each 960 high and meet at y 0, filling the 1920-high layout between
        // them. The counter, which spans -80 to 160, is added later and covers that seam.
        UiBuilder.Picture(root, "Street", "kitchen/breakfast_street", new Vector2(0, 480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Floor", "kitchen/breakfast_floor", new Vector2(0, -480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Truck", "kitchen/breakfast_truck", new Vector2(0, 560), new Vector2(760, 590));

        // Made after the truck and before the counter, so that the customers stand in front of the
        // one and behind the other.
        var customers = UiBuilder.Node(root, "Customers", new Vector2(0, 0), new Vector2(1080, 1000));
        UiBuilder.Picture(root, "Counter", "kitchen/breakfast_counter", new Vector2(0, 40), new Vector2(1080, 240));
        // Though called after the counter, this ends up behind the truck: the decor finds the node
        // named "Truck" and takes over its sibling index. The truck must already exist under that
        // name, or the street figures keep their place after the counter.
        BreakfastDinnerTruckDecor.Build(root);
        var kitchen = UiBuilder.Node(root, "Kitchen", Vector2.Zero, new Vector2(1080, 1920));
        var payment = UiBuilder.Node(root, "Payment", Vector2.Zero, new Vector2(1080, 1920));

        // At y 2000 the holder lies beyond the top edge of the layout, 960 from the centre, so a
        // food resting at it is out of view.
        var foods = UiBuilder.Node(kitchen, "Foods", new Vector2(0, 2000), new Vector2(10, 10));
        var foodController = foods.AddComponent<FoodController>();
        foodController.foodContainer = foods;
        foodController.foods.AddRange(FoodTemplates);

        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        // Each board is 500 wide, so at x -270 and 270 they span -520 to -20 and 20 to 520,
        // leaving a gap of 40 in the middle. The griddle and the egg pan below use the same two x
        // positions, which puts each cooker under the board its food moves to.
        var pancakePlate = PlateBoard(kitchen, "PancakePlate", new Vector2(-270, BoardY), EMachine.PancakePlate, "station/pancake_plate_place_");
        var breakfastPlate = PlateBoard(kitchen, "BreakfastPlate", new Vector2(270, BoardY), EMachine.BreakfastPlate, "station/breakfast_plate_place_");

        var griddle = Griddle(kitchen, "PancakeSkillet", new Vector2(-270, GriddleY), EMachine.PancakeSkillet, "station/pancake_skillet_",
            (tray, i) => Cooker<TrayCookProduct>(tray, EMachine.PancakePlate));
        var eggPan = Griddle(kitchen, "EggFryer", new Vector2(270, GriddleY), EMachine.EggFryer, "station/egg_fryer_",
            (tray, i) => EggTray(tray));

        var toaster = Toaster(kitchen);
        var freezer = Freezer(kitchen);
        var juicer = Juicer(kitchen);
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(300, BackRowY - 8));
        bin.Owner.RectTransform!.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        // This list sets the registry order, not the order of creation: the plate boards are made
        // before the griddle, yet the griddle must stay first and the pancake plates second. Add a
        // new station at the end to keep the existing indexes.
        machineRegistry.machines.AddRange(new Machine[] { griddle, pancakePlate, juicer, eggPan, breakfastPlate, toaster, freezer, bin });

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        // The number passed to Source only sets the place on screen; the array order is what index
        // lookups see, so keep the two in step. The last argument is true for food that goes to a
        // griddle, the toaster or the freezer, and false for toppings sent straight to a plate
        // board.
        sources.spawnFoods = new[]
        {
            Source(kitchen, 0, "BatterSource", "source/batter_bowl", EFood.PancakeBatter, EMachine.PancakeSkillet, true),
            Source(kitchen, 1, "SyrupSource", "source/syrup_bottle", EFood.PancakeSyrup, EMachine.PancakePlate, false),
            Source(kitchen, 2, "BlueberrySource", "source/blueberry_bowl", EFood.BlueBerries, EMachine.PancakePlate, false),
            Source(kitchen, 3, "BaconSource", "source/bacon_pack", EFood.Bacon, EMachine.BreakfastPlate, false),
            Source(kitchen, 4, "EggSource", "source/egg_carton", EFood.Eggs, EMachine.EggFryer, true),
            Source(kitchen, 5, "BreadSource", "source/bread_loaf", EFood.Toast, EMachine.Toaster, true),
            Source(kitchen, 6, "IceCreamSource", "source/ice_cream_tub", EFood.IceCream, EMachine.Freezer, true),
        };

        var spawner = RestaurantKit.Customers(engine, customers, payment, StandLayout.Stands(), OrderTemplates);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "pancakes", "order/pancake_deco", Vector2.Zero, new Vector2(170, 170));

        // Binding waits until the spawner, registry, food controller and sources exist, as
        // KitchenParts needs all four, and the hand-over starts from the finished root. Without a
        // level the same tree is returned unbound.
        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    /// <summary>
    /// With plates 120 apart, a width of 112 leaves 8 between neighbours.
    /// </summary>
    private static readonly Vector2 plateSize = new(112, 92);

    /// <summary>A wooden serving board with four plates; the plates follow the station's level.</summary>
    private static Machine PlateBoard(SceneObject kitchen, string name, Vector2 position, EMachine kind, string platePrefix)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(500, 150));
        UiBuilder.Picture(node, "image", "station/serving_board", Vector2.Zero, new Vector2(500, 150));
        var machine = node.AddComponent<Machine>();
        machine.machineType = kind;
        // One plate picture per station level; the trays below start with the first of them.
        machine.trayImages.AddRange(Levels(platePrefix));
        for (var i = 0; i < 4; i++)
        {
            // The plates stand at x -180, -60, 60 and 180 and join listTray from left to right.
            // The outermost edge is at 236, inside the board's half width of 250.
            var tray = RestaurantKit.TrayNode(node, "Plate" + i, new Vector2(-180 + i * 120, 4), plateSize, platePrefix + "1");
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(0.78f, 0.78f, 1f);
            t.offsetValue = new Vector3(0, 6, 0);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>
    /// Upper row first, each row from left to right; listTray takes the same order. A spot is 164
    /// by 80, so the two rows, 80 apart, touch without overlapping and a tap belongs to one spot.
    /// Widening a spot past 192 would make the columns overlap.
    /// </summary>
    private static readonly Vector2[] griddleSpots = { new(-96, 40), new(96, 40), new(-96, -40), new(96, -40) };

    /// <summary>A flat-top with four cooking places in two rows; its picture follows the station's level.</summary>
    private static Machine Griddle(SceneObject kitchen, string name, Vector2 position, EMachine kind, string prefix, Func<SceneObject, int, TrayCook> tray)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(420, 220));
        var image = UiBuilder.Picture(node, "image", prefix + "1", new Vector2(0, 0), new Vector2(420, 220));
        var machine = node.AddComponent<Machine>();
        machine.machineType = kind;
        machine.machineImage = image;
        machine.machineImagesLevel = Levels(prefix);
        for (var i = 0; i < griddleSpots.Length; i++)
        {
            // The extra 12 lifts the whole grid, giving rows at y 52 and -28 on the 220-high
            // picture.
            var spot = RestaurantKit.TrayNode(node, "Spot" + i, griddleSpots[i] + new Vector2(0, 12), new Vector2(164, 80), null);
            // The caller's factory adds the tray component, which lets pancakes and eggs share
            // this layout: the griddle gets plain cooking trays, the egg pan trays with a cracking
            // shell.
            machine.listTray.Add(tray(spot, i));
        }
        return machine;
    }

    /// <summary>A cooking place: clocks, smoke, the avoid-burn mark and its sounds; its cooked food moves to <paramref name="moveTo"/>.</summary>
    private static T Cooker<T>(SceneObject tray, EMachine moveTo) where T : TrayCook, new()
    {
        // Sets the common parts of the griddle, egg pan and toaster places; callers adjust the
        // returned tray afterwards, as the toaster does with its scale and clocks. The juicer's
        // glasses do not come through here and set up their own clocks.
        var t = tray.AddComponent<T>();
        t.foodContainer = RestaurantKit.FoodHolder(tray);
        t.machineMoveTo = moveTo;
        t.scaleValue = new Vector3(0.72f, 0.72f, 1f);
        t.smokeEffect = RestaurantKit.Smoke(tray);
        // The green and red clocks share one spot and differ in colour, so whoever moves one must
        // move the other by the same amount.
        t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(70, 30), new Color32(117, 209, 43), 52f);
        t.imageRedClock = UiBuilder.Clock(tray, "RedClock", new Vector2(70, 30), new Color32(255, 60, 30), 52f);
        t.audioMove = new AudioStructSe(SoundNameSe.GiveFood);
        t.audioCook = new AudioStructSe(SoundNameSe.FoodCooking1, 0.8f);
        t.avoidBurningEffect = UiBuilder.Picture(tray, "AvoidBurn", DonutTruckScene.AvoidBurnMarkKey, new Vector2(-66, 56), new Vector2(48, 48)).Owner;
        t.isCustomerAvoidPositon = true;
        // Same x as the avoid-burn mark and 30 below it; shift both together.
        t.avoidPosition = new Vector3(-66, 26, 0);
        return t;
    }

    /// <summary>
    /// Made on the first request and then given to every egg tray, so a change to the library
    /// reaches all of them.
    /// </summary>
    private static ClipLibrary? crackClips;

    /// <summary>The egg cracking into the pan, one clip per egg level: the shell drops, cracks and opens.</summary>
    public static ClipLibrary CrackClips()
    {
        if (crackClips is not null) return crackClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("egg_crack");
        for (var lv = 1; lv <= 3; lv++)
        {
            // The clips last 0.55, 0.6 and 0.65 s for levels 1 to 3. The key times are fractions
            // of that length, so the motion keeps its shape: at level 1 the shell lands after
            // about 0.25 s, starts to fade at 0.44 s and is gone at 0.55 s.
            var length = 0.5f + lv * 0.05f;
            // The name comes from the tray class, so the library and the tray share one naming
            // rule.
            lib.Add(new Clip(Trays.TrayEggsFryer.CrackName(lv), length)
                .WithOffset(V(0, 0, 60), V(length * 0.45f, 0, 0), V(length, 0, -6))
                .WithRotation(F(0, -10), F(length * 0.45f, 0), F(length * 0.7f, 12), F(length, 0))
                .WithAlpha(F(0, 1), F(length * 0.8f, 1), F(length, 0))
                .WithFrames("food/egg_shell", "food/egg_shell", "food/egg_shell_cracked", "food/egg_shell_cracked"));
        }
        crackClips = lib;
        return lib;
    }

    /// <summary>
    /// An ordinary cooking place plus a shell node that starts inactive. The tray is handed only
    /// the AnimationController; the clips and the transform they move belong to the ClipAnimator on
    /// the same node.
    /// </summary>
    private static TrayCook EggTray(SceneObject tray)
    {
        var t = Cooker<TrayEggsFryer>(tray, EMachine.BreakfastPlate);
        var crack = UiBuilder.Node(tray, "EggCrack", new Vector2(0, 20), new Vector2(64, 80), active: false);
        var shell = crack.AddComponent<Image>();
        shell.SpriteKey = "food/egg_shell";
        // The shell lies over the cooking place and must not catch the taps meant for it.
        shell.RaycastTarget = false;
        crack.AddComponent<ClipImagePose>().image = shell;
        var animator = crack.AddComponent<ClipAnimator>();
        animator.Library = CrackClips();
        animator.PoseTransform = crack.Transform;
        t.skeletonAnimationObject = crack.AddComponent<AnimationController>();
        return t;
    }

    private static Machine Toaster(SceneObject kitchen)
    {
        var node = UiBuilder.Node(kitchen, "Toaster", new Vector2(-330, BackRowY), new Vector2(360, 200));
        var image = UiBuilder.Picture(node, "image", "station/toaster_1", new Vector2(0, -10), new Vector2(360, 206));
        var machine = node.AddComponent<Machine>();
        machine.machineType = EMachine.Toaster;
        machine.machineImage = image;
        machine.machineImagesLevel = Levels("station/toaster_");
        for (var i = 0; i < 4; i++)
        {
            // Slots stand at x -117, -39, 39 and 117; at 78 wide they touch exactly and span 312
            // of the toaster's 360.
            var slot = RestaurantKit.TrayNode(node, "Slot" + i, new Vector2(-117 + i * 78, 50), new Vector2(78, 110), null);
            var t = Cooker<TrayToaster>(slot, EMachine.BreakfastPlate);
            t.scaleValue = new Vector3(0.6f, 0.6f, 1f);
            // Cooker puts the clocks at x 70, beyond a slot's half width of 39 and so over the
            // next slot. At x 26 and above the slot, each clock stays with its own toast.
            t.imageGreenClock!.Owner.RectTransform!.AnchoredPosition = new Vector2(26, 62);
            t.imageRedClock!.Owner.RectTransform!.AnchoredPosition = new Vector2(26, 62);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>The freezer keeps scoops of ice cream ready; a tap on it puts the first scoop on a pancake that takes one.</summary>
    private static Machine Freezer(SceneObject kitchen)
    {
        var node = UiBuilder.Node(kitchen, "Freezer", new Vector2(30, BackRowY - 10), new Vector2(280, 160));
        var image = UiBuilder.Picture(node, "image", "station/freezer_1", Vector2.Zero, new Vector2(280, 160));
        var machine = node.AddComponent<Machine>();
        machine.machineType = EMachine.Freezer;
        machine.machineImage = image;
        machine.machineImagesLevel = Levels("station/freezer_");
        // Holds the same trays as listTray, from left to right, for the tap zone below; the order
        // decides which scoop counts as the first.
        var trays = new TrayStandbyMix[4];
        for (var i = 0; i < 4; i++)
        {
            var place = UiBuilder.Node(node, "Scoop" + i, new Vector2(-96 + i * 64, 28), new Vector2(64, 66));
            var t = place.AddComponent<TrayStandbyMix>();
            t.foodContainer = RestaurantKit.FoodHolder(place);
            t.machineDestination = EMachine.PancakePlate;
            t.scaleValue = new Vector3(0.5f, 0.5f, 1f);
            t.audioMix = new AudioStructSe(SoundNameSe.GiveFood);
            trays[i] = t;
            machine.listTray.Add(t);
        }
        // The tap zone lies over the whole freezer, scoops included: a tap anywhere on it serves a scoop.
        var zoneNode = UiBuilder.Node(node, "TapZone", Vector2.Zero, new Vector2(280, 160));
        // Fully transparent but still a raycast target, so it takes taps without being seen. It is
        // made after the scoops and therefore lies over them.
        var hit = zoneNode.AddComponent<Image>();
        hit.Color = Color32.transparent;
        hit.RaycastTarget = true;
        zoneNode.AddComponent<TrayStandbyMixTapHandle>().trays = trays;
        return machine;
    }

    /// <summary>
    /// Shared in the same way as the egg clips: built once, then reused by each juicer.
    /// </summary>
    private static ClipLibrary? juicerClips;

    /// <summary>The juicer's run and idle clips by level: it shakes while it presses and rests once every glass is full.</summary>
    public static ClipLibrary JuicerClips()
    {
        if (juicerClips is not null) return juicerClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("juicer");
        for (var lv = 1; lv <= 3; lv++)
        {
            // These names must match the ones OrangeMachine picks by station level, "run_lv1" to
            // "run_lv3" and "idle_lv1" to "idle_lv3". The run begins and ends upright at scale 1,
            // so its loop closes without a jump.
            lib.Add(new Clip("run_lv" + lv, 0.4f, true)
                .WithRotation(F(0, 0), F(0.1f, -1.5f), F(0.3f, 1.5f), F(0.4f, 0))
                .WithScale(V(0, 1, 1), V(0.2f, 1.02f, 0.98f), V(0.4f, 1, 1)));
            // Starts at the squash the run reaches halfway, 1.02 by 0.98, and eases back to scale
            // 1 in 0.3 s, so the machine settles when pressing ends.
            lib.Add(new Clip("idle_lv" + lv, 0.3f).WithScale(V(0, 1.02f, 0.98f), V(0.3f, 1, 1)));
        }
        juicerClips = lib;
        return lib;
    }

    private static Machine Juicer(SceneObject kitchen)
    {
        // Spans x 180 to 510 and y -920 to -660, beside both source rows, whose rightmost centres
        // are at x 74 and 40.
        var node = UiBuilder.Node(kitchen, "Juicer", new Vector2(345, -790), new Vector2(330, 260));
        var body = UiBuilder.Node(node, "body", new Vector2(0, 50), new Vector2(150, 170));
        var image = UiBuilder.Picture(body, "image", "station/orange_juicer_1", Vector2.Zero, new Vector2(150, 170));
        var animator = body.AddComponent<ClipAnimator>();
        animator.Library = JuicerClips();
        // Only the picture inside the body is posed; the glasses hang from the station node and
        // stay still while the juicer shakes.
        animator.PoseTransform = image.Transform;
        var animation = body.AddComponent<AnimationController>();
        var machine = node.AddComponent<Machines.OrangeMachine>();
        machine.machineType = EMachine.Juicer;
        machine.foodType = EFood.OrangeJuice;
        machine.machineImage = image;
        machine.machineImagesLevel = Levels("station/orange_juicer_");
        // OrangeMachine plays its run and idle names through this controller.
        machine.machineAnimation = animation;
        // Neighbours are 76 or 77 apart, so glasses 76 wide never overlap.
        Vector2[] cups = { new(-115, -72), new(-38, -72), new(38, -72), new(115, -72) };
        for (var i = 0; i < cups.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Glass" + i, cups[i], new Vector2(76, 110), "kitchen/tray_spot");
            var t = tray.AddComponent<TrayCookGive>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(0.62f, 0.62f, 1f);
            t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(28, 52), new Color32(117, 209, 43), 40f);
            t.imageRedClock = UiBuilder.Clock(tray, "RedClock", new Vector2(28, 52), new Color32(255, 60, 30), 40f);
            t.audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>
    /// Indexes 0 to 4 fill the upper row from x -462 in steps of 134, up to 74; index 5 starts the
    /// lower row at -100 and 6 follows at 40. A further index would land at 180, where the juicer
    /// begins.
    /// </summary>
    private static SpawnFoodMachine Source(SceneObject kitchen, int index, string name, string key, EFood food, EMachine to, bool toTray) =>
        RestaurantKit.Source(kitchen, name, index < 5 ? new Vector2(-462 + index * 134, SourceY) : new Vector2(-100 + (index - 5) * 140, LowSourceY), key, food, to, toTray);

    /// <summary>
    /// Built from orderLayers on first use; entries added to that table later would not be picked
    /// up.
    /// </summary>
    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    /// <summary>
    /// Dishes get a square picture; a drink gets a narrower, slightly taller one to suit the glass.
    /// </summary>
    private static readonly Vector2 dishOrderSize = new(104, 104);
    private static readonly Vector2 juiceOrderSize = new(72, 108);

    /// <summary>
    /// Turns one row of orderLayers into a template. Product 25 starts with pancakes, so it gets a
    /// pancake plate and the square size; product 15 is juice, for which PlateMachine returns null,
    /// so it gets no plate and the tall size.
    /// </summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        // An empty layer list becomes None, which also ends up without a plate.
        var first = layers.Length > 0 ? layers[0] : EFood.None;
        // A full breakfast's picture starts with its toast, but it is served on the breakfast plate like its eggs.
        var plate = PlateMachine(layers.Contains(EFood.Eggs) ? EFood.Eggs : first);
        // With no plate this falls to the breakfast list, but the call below then passes null in
        // its place.
        var plates = plate == nameof(EMachine.PancakePlate) ? pancakePlates : breakfastPlates;
        return RestaurantKit.OrderDish(productId, layers, first == EFood.OrangeJuice ? juiceOrderSize : dishOrderSize, OrderLayerPictures, OrderLayerThickness,
            plate, plate is null ? null : plates);
    }

    /// <summary>
    /// Has its own factory because a pancake also carries the stack pictures it shows on a dish.
    /// The glow is a child picture that starts hidden, so a fresh pancake shows only its raw look.
    /// </summary>
    private static FoodBase MakePancake(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, "Pancake", new Vector2(150, 150), out var image);
        var glow = UiBuilder.Picture(o, "burning", "food/pancake_glow", Vector2.Zero, new Vector2(170, 170));
        glow.Owner.SetActive(false);
        var pancake = o.AddComponent<Pancake>();
        pancake.foodType = EFood.PancakeBatter;
        pancake.foodImage = image;
        pancake.objectImageBurning = glow;
        // Each food gets its own copies of the lists, so changing one food's list leaves the
        // shared tables and the other foods alone.
        pancake.levelImage = new List<string>(rawPancakes);
        pancake.listImageCooked = new List<string>(cookedPancakes);
        pancake.listImageBurned = new List<string>(burntPancakes);
        pancake.listImageBurning = new List<string> { "food/pancake_glow" };
        pancake.listSpriteOnDish = new List<string>(pancakeStacks);
        return pancake;
    }

    /// <summary>
    /// Serves eggs and toast, which differ only in their type and their three picture lists. The
    /// node is named after the food type, and the glow starts hidden as on a pancake.
    /// </summary>
    private static FoodBase MakeCooking<T>(SceneObject parent, EFood type, string[] raw, string[] cooked, string[] burnt) where T : FoodProductCook, new()
    {
        var o = RestaurantKit.FoodNode(parent, type.ToString(), new Vector2(150, 150), out var image);
        var glow = UiBuilder.Picture(o, "burning", "food/pancake_glow", Vector2.Zero, new Vector2(170, 170));
        glow.Owner.SetActive(false);
        var food = o.AddComponent<T>();
        food.foodType = type;
        food.foodImage = image;
        food.objectImageBurning = glow;
        food.levelImage = new List<string>(raw);
        food.listImageCooked = new List<string>(cooked);
        food.listImageBurned = new List<string>(burnt);
        food.listImageBurning = new List<string> { "food/pancake_glow" };
        return food;
    }

    /// <summary>
    /// The mix order follows the layers of a full pancake order, as in product 25: syrup 1,
    /// blueberries 2, ice cream 3. Bacon also uses 1, without meeting syrup, since it goes to the
    /// breakfast plates.
    /// </summary>
    private static FoodBase MakeTopping(SceneObject parent, EFood type, string[] pictures, int mixOrder)
    {
        var o = RestaurantKit.FoodNode(parent, type.ToString(), new Vector2(150, 150), out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = type;
        topping.foodImage = image;
        topping.mixOrder = mixOrder;
        topping.levelImage = new List<string>(pictures);
        return topping;
    }

    /// <summary>
    /// The glass starts with the empty picture and has the filled ones as its cooked look. It gets
    /// neither burnt pictures nor a glow, unlike the foods from the griddles and the toaster.
    /// </summary>
    private static FoodBase MakeJuice(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, "OrangeJuice", new Vector2(100, 160), out var image);
        o.RectTransform!.AnchoredPosition = new Vector2(0, 30);
        var juice = o.AddComponent<FoodWater>();
        juice.foodType = EFood.OrangeJuice;
        juice.foodImage = image;
        juice.levelImage = new List<string>(emptyGlasses);
        juice.listImageCooked = new List<string>(juices);
        return juice;
    }
}
