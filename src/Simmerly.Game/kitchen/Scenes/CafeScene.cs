using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The second restaurant of Paris, the café: a Paris street at dusk with the café's green front and its terrace
/// guests, the marble counter, the juice machine and the juice shaker along the top of the kitchen, the blue,
/// pink and green macaroon ovens with their macaroon places in the middle, the cheese board, the food sources
/// and the recycle bin along the bottom. The bottom left corner stays free for the booster buttons.
/// Station order in the registry: juice machine, blue, pink and green macaroon ovens, juice shaker, cheese
/// board, bin. Food sources: cheese and grapes for the cheese board, lemon for the shaker.
/// </summary>
public static partial class CafeScene
{
    public const string SceneName = nameof(ERestaurant.Cafe);

    /// <summary>The four stands, on the line every restaurant uses.</summary>
    public static readonly Vector2[] standMarkers = StandLayout.Stands();

    /// <summary>How much smaller a glass, a macaroon or a cheese board sits on its place than its drawn size.</summary>
    public const float GlassScale = 0.86f;
    public const float MacaroonScale = 0.82f;
    public const float BoardScale = 0.92f;

    /// <summary>The ovens' order and colours; the blue oven carries the trios the pink and green macaroons join.</summary>
    private static readonly (EMachine kind, EFood food, string colour, float x)[] ovens =
    {
        (EMachine.MacaroonOvenBlue, EFood.MacaroonBlue, "blue", -352f),
        (EMachine.MacaroonOvenPink, EFood.MacaroonPink, "pink", 0f),
        (EMachine.MacaroonOvenGreen, EFood.MacaroonGreen, "green", 352f),
    };

    private static readonly Color32 clockGreen = new(117, 209, 43);

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "paris/street_evening", "cafe/floor", "cafe/front", "cafe/counter", out var customers, out var kitchen, out var payment);
        CafeDecor.Build(root);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);
        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        var juice = JuiceMachine(kitchen, new Vector2(-282, -250));
        var stations = new List<Machine> { juice };
        foreach (var (kind, food, colour, x) in ovens)
            stations.Add(MacaroonOven(kitchen, kind, food, colour, new Vector2(x, -560), kind == EMachine.MacaroonOvenBlue ? null : EMachine.MacaroonOvenBlue));
        stations.Add(Shaker(kitchen, new Vector2(300, -250)));
        stations.Add(CheeseBoard(kitchen, new Vector2(34, -776)));
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(448, -850));
        bin.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        stations.Add(bin);
        machineRegistry.machines.AddRange(stations);

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var sourceSize = new Vector2(130, 98);
        sources.spawnFoods = new[]
        {
            RestaurantKit.Source(kitchen, "CheeseSource", new Vector2(-110, -906), sourceSize, "cafe/src_cheese", EFood.CheesePiece, EMachine.CheesePlate, true),
            RestaurantKit.Source(kitchen, "GrapesSource", new Vector2(30, -906), sourceSize, "cafe/src_grapes", EFood.Grapes, EMachine.CheesePlate, false),
            RestaurantKit.Source(kitchen, "LemonSource", new Vector2(172, -906), sourceSize, "cafe/src_lemon", EFood.Lemon, EMachine.JuiceShaker, false),
        };

        var spawner = RestaurantKit.Customers(engine, customers, payment, standMarkers, OrderTemplates);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "cafe", "cafe/pause_deco", Vector2.Zero, new Vector2(200, 160));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    private static string[] Numbered(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1);
        return keys;
    }

    private static Image CookClock(SceneObject tray, Vector2 at) => UiBuilder.Clock(tray, "GreenClock", at, clockGreen, 40f);

    /// <summary>
    /// The juice machine: three juicer units with a filling cup under each (one unit and cup per station level)
    /// over a row of four glass places; every glass presses on its own clock and is served with a tap.
    /// </summary>
    private static AutoSpawnMachineMultipleClock JuiceMachine(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, nameof(EMachine.JuiceMachine), position, new Vector2(420, 270));
        var body = UiBuilder.Picture(node, "image", "cafe/juice_machine_1", new Vector2(0, -34), new Vector2(420, 200));
        var machine = node.AddComponent<AutoSpawnMachineMultipleClock>();
        machine.machineType = EMachine.JuiceMachine;
        machine.foodType = EFood.Juice;
        machine.machineImage = body;
        machine.machineImagesLevel = Numbered("cafe/juice_machine_", Art.Kitchen.CafeArt.StationLevels);
        float[] unitX = { -48, 52, 152 };
        var units = new AnimationGraphicController[unitX.Length];
        var cups = new AnimationGraphicController[unitX.Length];
        for (var i = 0; i < unitX.Length; i++)
        {
            units[i] = Figure(node, "Juicer" + i, "cafe/juicer_1", new Vector2(unitX[i], 58), new Vector2(96, 144), JuicerClips());
            cups[i] = Figure(node, "Cup" + i, "cafe/cup_fill_0", new Vector2(unitX[i], 2), new Vector2(44, 56), CupClips());
        }
        float[] glassX = { -156, -52, 52, 156 };
        for (var i = 0; i < glassX.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Glass" + i, new Vector2(glassX[i], -96), new Vector2(90, 100), "cafe/glass_spot");
            var t = tray.AddComponent<TrayJuiceMachine>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(GlassScale, GlassScale, 1f);
            t.offsetValue = new Vector3(0, 26, 0);
            t.imageGreenClock = CookClock(tray, new Vector2(36, 64));
            t.audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
            t.animController = units;
            t.cupAnim = cups;
            // The first two glasses share the first unit; each later glass has a unit of its own.
            var unit = Math.Max(0, i - 1);
            t.skeleton = units[unit];
            t.cup = cups[unit];
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>A figure of the interface: a picture whose pose and frames follow the named clips of <paramref name="clips"/>.</summary>
    private static AnimationGraphicController Figure(SceneObject parent, string name, string picture, Vector2 position, Vector2 size, ClipLibrary clips)
    {
        var node = UiBuilder.Node(parent, name, position, size);
        var image = UiBuilder.Picture(node, "pose", picture, Vector2.Zero, size);
        image.Owner.AddComponent<ClipImagePose>().image = image;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = clips;
        animator.PoseTransform = image.Transform;
        return node.AddComponent<AnimationGraphicController>();
    }

    /// <summary>A macaroon oven with its four macaroon places under it; a tap on the oven bakes a batch.</summary>
    private static MaracoonMachine MacaroonOven(SceneObject kitchen, EMachine kind, EFood food, string colour, Vector2 position, EMachine? trioBase)
    {
        var node = UiBuilder.Node(kitchen, kind.ToString(), position, new Vector2(300, 330));
        var body = UiBuilder.Picture(node, "image", "cafe/oven_" + colour + "_1", new Vector2(0, 54), new Vector2(280, 220));
        var oven = node.AddComponent<MaracoonMachine>();
        oven.machineType = kind;
        oven.foodType = food;
        oven.machineImage = body;
        oven.machineImagesLevel = Numbered("cafe/oven_" + colour + "_", Art.Kitchen.CafeArt.StationLevels);
        oven.skeletonObject = Figure(node, "Window", "cafe/oven_window_idle", new Vector2(0, 100), new Vector2(150, 80), OvenClips());
        var heatNode = UiBuilder.Node(node, "Heat", new Vector2(0, 170), new Vector2(200, 90));
        var heat = UiBuilder.Picture(heatNode, "puff", "ui/glow", Vector2.Zero, new Vector2(200, 90));
        heat.Color = new Color32(255, 214, 150, 0);
        heat.Owner.AddComponent<ClipImagePose>().image = heat;
        var heatAnimator = heatNode.AddComponent<ClipAnimator>();
        heatAnimator.Library = HeatClips();
        heatAnimator.PoseTransform = heat.Transform;
        oven.smokeAnimation = heatNode.AddComponent<AnimationController>();
        oven.imageGreenClock = UiBuilder.Clock(node, "Clock", new Vector2(112, 142), clockGreen, 52f);
        oven.audioSpawnComplete = new AudioStructSe(SoundNameSe.FoodOnDish, 0.8f);
        var area = RestaurantKit.TrayNode(node, "Button", new Vector2(0, 54), new Vector2(280, 220), null);
        var button = area.AddComponent<ClickSpawnButton>();
        button.station = oven;
        oven.baseButton = button;
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Place" + i, new Vector2(-105 + i * 70, -104), new Vector2(70, 64), "cafe/macaroon_spot_1");
            var t = tray.AddComponent<TrayMacaroon>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(MacaroonScale, MacaroonScale, 1f);
            t.offsetValue = new Vector3(0, 8, 0);
            t.machineDestination = trioBase;
            t.stackStep = MacaroonStep;
            oven.listTray.Add(t);
        }
        oven.trayImages = new List<string>(Numbered("cafe/macaroon_spot_", Art.Kitchen.CafeArt.StationLevels));
        return oven;
    }

    /// <summary>
    /// The juice shaker: a bar with its shaker over four coasters; every mocktail shakes on its own clock and
    /// takes its lemon from the lemon source. The coasters follow the mocktail's level.
    /// </summary>
    private static AutoSpawnMachineMultipleClock Shaker(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, nameof(EMachine.JuiceShaker), position, new Vector2(380, 270));
        var body = UiBuilder.Picture(node, "image", "cafe/shaker_1", new Vector2(0, -34), new Vector2(380, 200));
        var head = UiBuilder.Picture(node, "Shaker", "cafe/shaker_head", new Vector2(-110, 50), new Vector2(72, 118));
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = ShakerClips();
        animator.PoseTransform = head.Transform;
        var animation = node.AddComponent<MilkShakerAnimationController>();
        animation.idleAnim = Numbered(ShakerRest, Art.Kitchen.CafeArt.StationLevels);
        animation.moveAnim = Numbered(ShakerShake, Art.Kitchen.CafeArt.StationLevels);
        var machine = node.AddComponent<AutoSpawnMachineMultipleClock>();
        machine.machineType = EMachine.JuiceShaker;
        machine.foodType = EFood.Mocktails;
        machine.machineImage = body;
        machine.machineImagesLevel = Numbered("cafe/shaker_", Art.Kitchen.CafeArt.StationLevels);
        machine.trayImages = new List<string>(Numbered("cafe/shaker_spot_", Art.Kitchen.CafeFoodArt.Levels));
        float[] glassX = { -141, -47, 47, 141 };
        for (var i = 0; i < glassX.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Coaster" + i, new Vector2(glassX[i], -96), new Vector2(90, 100), "cafe/shaker_spot_1");
            var t = tray.AddComponent<TrayCookGive>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(GlassScale, GlassScale, 1f);
            t.offsetValue = new Vector3(0, 26, 0);
            t.imageGreenClock = CookClock(tray, new Vector2(36, 64));
            t.audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
            machine.listTray.Add(t);
        }
        return machine;
    }

    /// <summary>The cheese board: four boards on a shelf; cheese is laid on a board and the grapes join it there.</summary>
    private static Machine CheeseBoard(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, nameof(EMachine.CheesePlate), position, new Vector2(460, 140));
        var body = UiBuilder.Picture(node, "image", "cafe/cheese_shelf_1", Vector2.Zero, new Vector2(460, 130));
        var station = node.AddComponent<Machine>();
        station.machineType = EMachine.CheesePlate;
        station.machineImage = body;
        station.machineImagesLevel = Numbered("cafe/cheese_shelf_", Art.Kitchen.CafeArt.StationLevels);
        station.trayImages = new List<string>(boardPictures);
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Board" + i, new Vector2(-165 + i * 110, 4), new Vector2(Art.Kitchen.CafeFoodArt.BoardWidth, Art.Kitchen.CafeFoodArt.BoardHeight) * BoardScale, boardPictures[0]);
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(BoardScale, BoardScale, 1f);
            station.listTray.Add(t);
        }
        return station;
    }

    private static readonly string[] boardPictures = Numbered("cafe/board_", Art.Kitchen.CafeArt.StationLevels);
}
