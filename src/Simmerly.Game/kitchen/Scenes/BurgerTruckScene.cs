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
/// The second restaurant, the burger truck: a street at dusk with its truck, the counter with four stands, the
/// burger board with its plates, the cola machine, the flat-top grill for patties, the hot dog board and its roller
/// grill, and the recycle bin. Station order in the registry: cola machine, hot dog grill, hot dog board, burger
/// board, burger grill, bin; food sources: cheese, patties, buns, tomato, hot dog bread, sausages, mustard. The
/// restaurant's walkthrough taps the patty and bun sources and the first trays of the burger board and grill by
/// these positions.
/// </summary>
public static class BurgerTruckScene
{
    public const string SceneName = nameof(ERestaurant.BurgerTruck);

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>Where each food sits in a burger or hot dog: the patty and the sausage first, the toppings above.</summary>
    public const int PattyOrder = 1;
    public const int CheeseOrder = 2;
    public const int TomatoOrder = 3;
    public const int SausageOrder = 1;
    public const int MustardOrder = 2;

    /// <summary>The layers of each product's order picture, from the bottom up; they are the dish's foods.</summary>
    public static readonly IReadOnlyDictionary<int, EFood[]> orderLayers = new Dictionary<int, EFood[]>
    {
        [8] = new[] { EFood.BurgerBuns, EFood.Burgers },
        [9] = new[] { EFood.Hotdog, EFood.Sausage },
        [10] = new[] { EFood.Hotdog, EFood.Sausage, EFood.Mustard },
        [11] = new[] { EFood.Coca },
        [12] = new[] { EFood.BurgerBuns, EFood.Burgers, EFood.Cheese },
        [13] = new[] { EFood.BurgerBuns, EFood.Burgers, EFood.Tomato },
        [14] = new[] { EFood.BurgerBuns, EFood.Burgers, EFood.Cheese, EFood.Tomato },
    };

    /// <summary>The plate under a burger order and the paper boat under a hot dog, by the station's level.</summary>
    public static readonly string[] burgerPlates = Levels("station/burger_plate_", Art.Kitchen.BurgerTruckArt.StationLevels);
    public static readonly string[] hotdogBoats = Levels("station/hotdog_boat_", Art.Kitchen.BurgerTruckArt.StationLevels);

    private static readonly string[] bunBottoms = FoodLevels("food/bun_bottom_");
    private static readonly string[] bunTops = FoodLevels("food/bun_top_");
    private static readonly string[] rawPatties = FoodLevels("food/patty_raw_");
    private static readonly string[] patties = FoodLevels("food/patty_");
    private static readonly string[] burntPatties = FoodLevels("food/patty_burnt_");
    private static readonly string[] cheeses = FoodLevels("food/cheese_");
    private static readonly string[] tomatoes = FoodLevels("food/tomato_");
    private static readonly string[] breads = FoodLevels("food/hotdog_bread_");
    private static readonly string[] breadFronts = FoodLevels("food/hotdog_bread_front_");
    private static readonly string[] rawSausages = FoodLevels("food/sausage_raw_");
    private static readonly string[] sausages = FoodLevels("food/sausage_");
    private static readonly string[] burntSausages = FoodLevels("food/sausage_burnt_");
    private static readonly string[] sausagesInBread = FoodLevels("food/sausage_in_bread_");
    private static readonly string[] mustards = FoodLevels("food/mustard_");
    private static readonly string[] colas = FoodLevels("food/cola_");
    private static readonly string[] emptyCups = { "food/cola_fake_cup" };

    /// <summary>How far each layer lifts the ones above it in the kitchen, by level: thicker foods at higher levels.</summary>
    private static readonly float[] bunLift = { 10f, 11f, 12f, 13f, 14f };
    private static readonly float[] pattyLift = { 17f, 18f, 19f, 20f, 21f };
    private static readonly float[] cheeseLift = { 5f, 5f, 6f, 6f, 7f };
    private static readonly float[] tomatoLift = { 7f, 7f, 8f, 8f, 9f };

    /// <summary>The lifts of a food in the kitchen (a 150-unit food), by level; empty for a food that lifts nothing.</summary>
    public static float[] Thickness(EFood food) => food switch
    {
        EFood.BurgerBuns => bunLift,
        EFood.Burgers => pattyLift,
        EFood.Cheese => cheeseLift,
        EFood.Tomato => tomatoLift,
        _ => Array.Empty<float>(),
    };

    private static readonly Vector2 foodSize = new(150, 150);
    private static readonly Vector2 burgerOrderSize = new(110, 110);
    private static readonly Vector2 colaOrderSize = new(72, 108);
    private static readonly float orderScale = burgerOrderSize.Y / foodSize.Y;
    private static readonly Dictionary<EFood, float[]> orderLifts = new();

    /// <summary>The lifts of a food as a layer of an order picture (the kitchen's lifts at the picture's size).</summary>
    public static float[] OrderLayerThickness(EFood food)
    {
        if (orderLifts.TryGetValue(food, out var lifts)) return lifts;
        var kitchen = Thickness(food);
        lifts = new float[kitchen.Length];
        for (var i = 0; i < kitchen.Length; i++) lifts[i] = kitchen[i] * orderScale;
        orderLifts[food] = lifts;
        return lifts;
    }

    /// <summary>The pictures of a food as a layer of an order picture, by level; empty for a food with none.</summary>
    public static string[] OrderLayerPictures(EFood food) => food switch
    {
        EFood.BurgerBuns => bunBottoms,
        EFood.Burgers => patties,
        EFood.Cheese => cheeses,
        EFood.Tomato => tomatoes,
        EFood.Hotdog => breads,
        EFood.Sausage => sausagesInBread,
        EFood.Mustard => mustards,
        EFood.Coca => colas,
        _ => Array.Empty<string>(),
    };

    /// <summary>The pictures that close an order picture over its layers (the top bun, the bread's front); empty for none.</summary>
    public static string[] OrderTopPictures(int productId) =>
        orderLayers.TryGetValue(productId, out var layers) && layers.Length > 0
            ? layers[0] switch { EFood.BurgerBuns => bunTops, EFood.Hotdog => breadFronts, _ => Array.Empty<string>() }
            : Array.Empty<string>();

    /// <summary>The pictures a food of this restaurant shows, by level and state; empty for a food it has no template for.</summary>
    public static IReadOnlyList<string> FoodPictures(EFood food) => food switch
    {
        EFood.BurgerBuns => bunBottoms.Concat(bunTops).ToArray(),
        EFood.Burgers => rawPatties.Concat(patties).Concat(burntPatties).Append("food/patty_glow").ToArray(),
        EFood.Cheese => cheeses,
        EFood.Tomato => tomatoes,
        EFood.Hotdog => breads.Concat(breadFronts).ToArray(),
        EFood.Sausage => rawSausages.Concat(sausages).Concat(burntSausages).Concat(sausagesInBread).Append("food/sausage_glow").ToArray(),
        EFood.Mustard => mustards,
        EFood.Coca => emptyCups.Concat(colas).ToArray(),
        _ => Array.Empty<string>(),
    };

    /// <summary>The picture lists a food reads by its level, each of which must cover every level the player can reach.</summary>
    public static IEnumerable<string[]> FoodLevelLists(EFood food) => food switch
    {
        EFood.BurgerBuns => new[] { bunBottoms, bunTops },
        EFood.Burgers => new[] { rawPatties, patties, burntPatties },
        EFood.Cheese => new[] { cheeses },
        EFood.Tomato => new[] { tomatoes },
        EFood.Hotdog => new[] { breads, breadFronts },
        EFood.Sausage => new[] { rawSausages, sausages, burntSausages, sausagesInBread },
        EFood.Mustard => new[] { mustards },
        EFood.Coca => new[] { colas },
        _ => Array.Empty<string[]>(),
    };

    /// <summary>The picture lists a station reads by its level; each must cover every level the station reaches.</summary>
    public static IEnumerable<string[]> StationLevelLists(EMachine machine) => machine switch
    {
        EMachine.BurgerPlate => new[] { burgerBoards, burgerPlates },
        EMachine.HotdogPlate => new[] { hotdogBoards, hotdogBoats },
        EMachine.BurgerFryer => new[] { griddles },
        EMachine.HotdogFryer => new[] { rollerGrills },
        EMachine.Coca => new[] { colaMachines },
        _ => Array.Empty<string[]>(),
    };

    private static readonly string[] burgerBoards = Levels("station/burger_board_", Art.Kitchen.BurgerTruckArt.StationLevels);
    private static readonly string[] hotdogBoards = Levels("station/hotdog_board_", Art.Kitchen.BurgerTruckArt.StationLevels);
    private static readonly string[] griddles = Levels("station/burger_grill_", Art.Kitchen.BurgerTruckArt.StationLevels);
    private static readonly string[] rollerGrills = Levels("station/hotdog_grill_", Art.Kitchen.BurgerTruckArt.StationLevels);
    private static readonly string[] colaMachines = Levels("station/cola_machine_", Art.Kitchen.BurgerTruckArt.StationLevels);

    private static string[] FoodLevels(string prefix) => Levels(prefix, Art.Kitchen.BurgerTruckArt.FoodLevels);

    private static string[] Levels(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1);
        return keys;
    }

    private static FoodTemplate[]? foodTemplates;

    /// <summary>The restaurant's food templates; made once, so that pooled foods serve every level of it.</summary>
    private static FoodTemplate[] FoodTemplates => foodTemplates ??= new[]
    {
        new FoodTemplate(EFood.BurgerBuns, MakeBun),
        new FoodTemplate(EFood.Burgers, MakePatty),
        new FoodTemplate(EFood.Cheese, p => MakeTopping(p, EFood.Cheese, cheeses, CheeseOrder, cheeseLift)),
        new FoodTemplate(EFood.Tomato, p => MakeTopping(p, EFood.Tomato, tomatoes, TomatoOrder, tomatoLift)),
        new FoodTemplate(EFood.Coca, MakeCola),
        new FoodTemplate(EFood.Hotdog, MakeHotdog),
        new FoodTemplate(EFood.Sausage, MakeSausage),
        new FoodTemplate(EFood.Mustard, p => MakeTopping(p, EFood.Mustard, mustards, MustardOrder, Array.Empty<float>())),
    };

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "kitchen/burger_street", "kitchen/burger_floor", "kitchen/burger_truck", "kitchen/burger_counter", out var customers, out var kitchen, out var payment);
        BurgerTruckDecor.Build(root);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);
        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        var cola = BuildCola(kitchen);
        var hotdogGrill = BuildGrill(kitchen, "HotdogGrill", EMachine.HotdogFryer, EMachine.HotdogPlate, new Vector2(375, -690), new Vector2(330, 240), rollerGrills,
            new Vector2[] { new(-75, 42), new(75, 42), new(-75, -44), new(75, -44) }, new Vector2(145, 82), new Vector3(0, 8, 0));
        var hotdogBoard = BuildBoard(kitchen, "HotdogBoard", EMachine.HotdogPlate, new Vector2(70, -455), new Vector2(290, 290), hotdogBoards, hotdogBoats,
            new Vector2[] { new(-70, 62), new(70, 62), new(-70, -62), new(70, -62) }, new Vector2(140, 120));
        var burgerBoard = BuildBoard(kitchen, "BurgerBoard", EMachine.BurgerPlate, new Vector2(-150, -185), new Vector2(760, 240), burgerBoards, burgerPlates,
            new Vector2[] { new(-285, 0), new(-95, 0), new(95, 0), new(285, 0) }, new Vector2(180, 170));
        var burgerGrill = BuildGrill(kitchen, "BurgerGrill", EMachine.BurgerFryer, EMachine.BurgerPlate, new Vector2(-300, -470), new Vector2(440, 300), griddles,
            new Vector2[] { new(-100, 62), new(100, 62), new(-100, -48), new(100, -48) }, new Vector2(170, 110), new Vector3(0, 14, 0));
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(70, -700));
        machineRegistry.machines.AddRange(new Machine[] { cola, hotdogGrill, hotdogBoard, burgerBoard, burgerGrill, bin });

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var cheese = RestaurantKit.Source(kitchen, "CheeseSource", new Vector2(-95, -700), "source/cheese_slices", EFood.Cheese, EMachine.BurgerPlate, false);
        var beef = RestaurantKit.Source(kitchen, "PattySource", new Vector2(-270, -700), "source/patty_tray", EFood.Burgers, EMachine.BurgerFryer, true);
        var buns = RestaurantKit.Source(kitchen, "BunSource", new Vector2(-445, -700), "source/bun_basket", EFood.BurgerBuns, EMachine.BurgerPlate, true);
        var tomato = RestaurantKit.Source(kitchen, "TomatoSource", new Vector2(-95, -880), "source/tomato_bowl", EFood.Tomato, EMachine.BurgerPlate, false);
        var bread = RestaurantKit.Source(kitchen, "HotdogSource", new Vector2(75, -880), "source/hotdog_basket", EFood.Hotdog, EMachine.HotdogPlate, true);
        var sausage = RestaurantKit.Source(kitchen, "SausageSource", new Vector2(245, -880), "source/sausage_tray", EFood.Sausage, EMachine.HotdogFryer, true);
        var mustard = RestaurantKit.Source(kitchen, "MustardSource", new Vector2(415, -880), "source/mustard_bottle", EFood.Mustard, EMachine.HotdogPlate, false);
        sources.spawnFoods = new[] { cheese, beef, buns, tomato, bread, sausage, mustard };

        var spawner = RestaurantKit.Customers(engine, customers, payment, DonutTruckScene.standMarkers, OrderTemplates);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "burger", "order/burger_deco", Vector2.Zero, new Vector2(170, 170));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    /// <summary>A serving board whose trays are plates (or boats) that take the board's level picture.</summary>
    private static Machine BuildBoard(SceneObject kitchen, string name, EMachine kind, Vector2 position, Vector2 size, string[] boards, string[] plates, Vector2[] spots, Vector2 plateSize)
    {
        var node = UiBuilder.Node(kitchen, name, position, size);
        var image = UiBuilder.Picture(node, "image", boards[0], Vector2.Zero, size);
        var machine = node.AddComponent<Machine>();
        machine.machineType = kind;
        machine.machineImage = image;
        machine.machineImagesLevel = boards;
        machine.trayImages.AddRange(plates);
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, name + "Tray" + i, spots[i], plateSize, null);
            var plate = UiBuilder.Picture(tray, "plate", plates[0], Vector2.Zero, plateSize);
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = plate;
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(0.95f, 0.95f, 1f);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>A grill whose trays cook patties or sausages and hand them into a dish on <paramref name="moveTo"/>.</summary>
    private static Machine BuildGrill(SceneObject kitchen, string name, EMachine kind, EMachine moveTo, Vector2 position, Vector2 size, string[] looks, Vector2[] spots, Vector2 spotSize, Vector3 foodOffset)
    {
        var node = UiBuilder.Node(kitchen, name, position, size);
        var image = UiBuilder.Picture(node, "image", looks[0], Vector2.Zero, size);
        var machine = node.AddComponent<Machine>();
        machine.machineType = kind;
        machine.machineImage = image;
        machine.machineImagesLevel = looks;
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, name + "Tray" + i, spots[i], spotSize, null);
            var under = UiBuilder.Node(tray, "Under", Vector2.Zero, spotSize);
            var idle = UiBuilder.Picture(under, "heat", "station/grill_heat", Vector2.Zero, spotSize);
            var oil = UiBuilder.Picture(under, "oil", "station/grill_oil", Vector2.Zero, spotSize);
            oil.Owner.SetActive(false);
            var t = tray.AddComponent<TrayBurgerFryer>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.offsetValue = foodOffset;
            t.scaleValue = new Vector3(0.9f, 0.9f, 1f);
            t.machineMoveTo = moveTo;
            t.oilFried = oil;
            t.idleParticle = idle.Owner.AddComponent<ParticlePlay>();
            var sizzle = UiBuilder.Picture(tray, "sizzle", "station/grill_sizzle", new Vector2(0, 30), spotSize);
            sizzle.Owner.SetActive(false);
            t.fryingParticle = sizzle.Owner.AddComponent<ParticlePlay>();
            t.smokeEffect = RestaurantKit.Smoke(tray);
            t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(spotSize.X / 2 - 14, spotSize.Y / 2 - 10), new Color32(117, 209, 43));
            t.imageRedClock = UiBuilder.Clock(tray, "RedClock", new Vector2(spotSize.X / 2 - 14, spotSize.Y / 2 - 10), new Color32(255, 60, 30));
            t.audioMove = new AudioStructSe(SoundNameSe.GiveFood);
            t.audioCook = new AudioStructSe(SoundNameSe.FoodCooking1, 0.8f);
            t.avoidBurningEffect = UiBuilder.Picture(tray, "AvoidBurn", DonutTruckScene.AvoidBurnMarkKey, new Vector2(-spotSize.X / 2 + 20, spotSize.Y / 2), new Vector2(56, 56)).Owner;
            t.isCustomerAvoidPositon = true;
            t.avoidPosition = new Vector3(-spotSize.X / 2 + 20, spotSize.Y / 2 - 40, 0);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>The cola machine: one clock fills every cup; each cup shows an empty cup until its batch is done.</summary>
    private static CocaMachine BuildCola(SceneObject kitchen)
    {
        var node = UiBuilder.Node(kitchen, "ColaMachine", new Vector2(400, -250), new Vector2(280, 560));
        var image = UiBuilder.Picture(node, "image", colaMachines[0], new Vector2(0, 90), new Vector2(230, 290));
        var lidNode = UiBuilder.Node(node, "lid", new Vector2(0, 228), new Vector2(170, 54));
        var lidPose = UiBuilder.Picture(lidNode, "pose", "station/cola_lid", Vector2.Zero, new Vector2(170, 54));
        var animator = lidNode.AddComponent<ClipAnimator>();
        animator.Library = LidClips();
        animator.PoseTransform = lidPose.Transform;
        var cola = node.AddComponent<CocaMachine>();
        cola.machineType = EMachine.Coca;
        cola.foodType = EFood.Coca;
        cola.machineImage = image;
        cola.machineImagesLevel = colaMachines;
        cola.fakeLid = lidNode.AddComponent<Simmerly.Game.Foundation.Animation.AnimationController>();
        cola.audioSpawnComplete = new AudioStructSe(SoundNameSe.GiveFood, 0.8f);
        cola.imageGreenClock = UiBuilder.Clock(node, "Clock", new Vector2(-112, 190), new Color32(117, 209, 43));
        Vector2[] cupSpots = { new(-62, -120), new(62, -120), new(-62, -235), new(62, -235) };
        for (var i = 0; i < cupSpots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Cup" + i, cupSpots[i], new Vector2(110, 120), "kitchen/tray_spot");
            var t = tray.AddComponent<TrayCocaMachine>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.fakeCup = UiBuilder.Picture(tray, "FakeCup", "food/cola_fake_cup", new Vector2(0, 24), new Vector2(70, 112)).Owner;
            t.fakeCup.SetActive(false);
            cola.listTray.Add(t);
        }
        return cola;
    }

    private static ClipLibrary? lidClips;

    /// <summary>The cola machine's lid: it bobs while a batch fills and rests between batches, a little quicker at higher levels.</summary>
    private static ClipLibrary LidClips()
    {
        if (lidClips is not null) return lidClips;
        var lib = new ClipLibrary("cola_lid");
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        for (var lv = 1; lv <= Art.Kitchen.BurgerTruckArt.StationLevels; lv++)
        {
            var d = 0.8f - lv * 0.1f;
            lib.Add(new Clip("run_lv" + lv, d, true).WithOffset(V(0, 0, 0), V(d / 2, 0, 8), V(d, 0, 0)));
            lib.Add(new Clip("idle_lv" + lv, 1f, true).WithOffset(V(0, 0, 0), V(1f, 0, 0)));
        }
        lidClips = lib;
        return lib;
    }

    private static FoodBase MakeBun(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, "BurgerBuns", foodSize, out var image);
        var top = UiBuilder.Picture(o, "top", bunTops[0], Vector2.Zero, foodSize);
        var bun = o.AddComponent<BurgerBun>();
        bun.foodType = EFood.BurgerBuns;
        bun.foodImage = image;
        bun.levelImage = bunBottoms.ToList();
        bun.thickNess = bunLift;
        bun.topFood = top.Owner;
        bun.listTopFoodImage = bunTops;
        return bun;
    }

    private static FoodBase MakePatty(SceneObject parent)
    {
        var patty = MakeCook<FoodCook>(parent, EFood.Burgers, rawPatties, patties, burntPatties, "food/patty_glow");
        patty.mixOrder = PattyOrder;
        patty.thickNess = pattyLift;
        return patty;
    }

    private static FoodBase MakeSausage(SceneObject parent)
    {
        var sausage = MakeCook<Sausage>(parent, EFood.Sausage, rawSausages, sausages, burntSausages, "food/sausage_glow");
        sausage.mixOrder = SausageOrder;
        sausage.listFoodOnDish = sausagesInBread.ToList();
        return sausage;
    }

    /// <summary>A food that cooks on a grill: raw, cooked, glowing while it starts to burn, burnt.</summary>
    private static T MakeCook<T>(SceneObject parent, EFood type, string[] raw, string[] cooked, string[] burnt, string glow) where T : FoodCook, new()
    {
        var o = RestaurantKit.FoodNode(parent, type.ToString(), foodSize, out var image);
        var overlay = UiBuilder.Picture(o, "burning", glow, Vector2.Zero, foodSize);
        overlay.Owner.SetActive(false);
        var food = o.AddComponent<T>();
        food.foodType = type;
        food.foodImage = image;
        food.objectImageBurning = overlay;
        food.levelImage = raw.ToList();
        food.listImageCooked = cooked.ToList();
        food.listImageBurned = burnt.ToList();
        food.listImageBurnning = new List<string> { glow };
        return food;
    }

    private static FoodBase MakeHotdog(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, "Hotdog", foodSize, out var image);
        var front = UiBuilder.Picture(o, "bread", breadFronts[0], Vector2.Zero, foodSize);
        var hotdog = o.AddComponent<Hotdog>();
        hotdog.foodType = EFood.Hotdog;
        hotdog.foodImage = image;
        hotdog.levelImage = breads.ToList();
        hotdog.breadImage = front;
        hotdog.breadImageSprite = breadFronts;
        hotdog.bread = front.Owner;
        return hotdog;
    }

    private static FoodBase MakeTopping(SceneObject parent, EFood type, string[] pictures, int mixOrder, float[] lift)
    {
        var o = RestaurantKit.FoodNode(parent, type.ToString(), foodSize, out var image);
        var topping = o.AddComponent<FoodMix>();
        topping.foodType = type;
        topping.foodImage = image;
        topping.mixOrder = mixOrder;
        topping.thickNess = lift;
        topping.levelImage = pictures.ToList();
        return topping;
    }

    private static FoodBase MakeCola(SceneObject parent)
    {
        var o = RestaurantKit.FoodNode(parent, "Coca", new Vector2(70, 112), out var image);
        o.RectTransform!.AnchoredPosition = new Vector2(0, 24);
        var cola = o.AddComponent<FoodWater>();
        cola.foodType = EFood.Coca;
        cola.foodImage = image;
        cola.levelImage = emptyCups.ToList();
        cola.listImageCooked = colas.ToList();
        return cola;
    }

    private static Dictionary<int, PoolTemplate>? orderTemplates;

    /// <summary>The order picture templates; made once, so that pooled pictures serve every level and lay out again each time.</summary>
    private static Dictionary<int, PoolTemplate> OrderTemplates => orderTemplates ??= orderLayers.ToDictionary(e => e.Key, e => OrderDish(e.Key, e.Value));

    /// <summary>
    /// The order picture of one product: the kit's layers stacked by the player's levels each time a customer shows
    /// it, on the plate or boat of the station's level, closed by the top bun or by the bread's front half.
    /// </summary>
    private static PoolTemplate OrderDish(int productId, EFood[] layers)
    {
        var dish = layers.Length > 0 ? layers[0] : EFood.None;
        var size = dish == EFood.Coca ? colaOrderSize : burgerOrderSize;
        var plates = dish switch { EFood.BurgerBuns => burgerPlates, EFood.Hotdog => hotdogBoats, _ => null };
        var plateMachine = dish switch { EFood.BurgerBuns => nameof(EMachine.BurgerPlate), EFood.Hotdog => nameof(EMachine.HotdogPlate), _ => null };
        var kit = RestaurantKit.OrderDish(productId, layers, size, OrderLayerPictures, OrderLayerThickness, plateMachine, plates);
        var top = OrderTopPictures(productId);
        if (top.Length == 0) return kit;
        return new PoolTemplate("BurgerOrder" + productId, p =>
        {
            var o = kit.Create(p);
            var picture = o.GetComponent<OrderImageController>()!;
            if (picture.dishSprite is { } plate) plate.Transform.LocalPosition = new Vector3(0, -14, 0);
            if (dish == EFood.BurgerBuns) picture.orderImagesItem = picture.orderImagesItem.Append(OrderLayer(o, EFood.BurgerBuns, "top", top, size)).ToArray();
            else
            {
                picture.hotdogbread = UiBuilder.Picture(o, "bread", top[0], Vector2.Zero, size).Owner;
                picture.listHotdogBreadImage = top;
            }
            return o;
        });
    }

    private static OrderImage OrderLayer(SceneObject o, EFood food, string name, string[] pictures, Vector2 size)
    {
        var image = UiBuilder.Picture(o, name, pictures.Length > 0 ? pictures[0] : null, Vector2.Zero, size);
        var layer = image.Owner.AddComponent<OrderImage>();
        layer.foodType = food;
        layer.foodImage = image;
        layer.sprites = pictures;
        layer.thickNess = OrderLayerThickness(food);
        return layer;
    }
}
