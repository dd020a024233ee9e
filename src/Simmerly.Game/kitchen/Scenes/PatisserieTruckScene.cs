using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The first restaurant of Paris, the patisserie truck: a pink truck on a Paris street, the croissant plates and
/// the custard saucers along the counter, the croissant oven with its four baking cells and the custard fridge
/// with its four chilled cells under them, the hot chocolate machine with its cups in the middle, and the food
/// sources with the recycle bin along the bottom; a photographer comes out of the truck's side door to take
/// pictures. The bottom left corner stays free for the booster buttons.
/// Station order in the registry: croissant oven, croissant plates, hot chocolate machine, custard fridge,
/// custard plates, bin. Food sources: croissant dough, chocolate sauce, custard, strawberries, berries, mint for
/// the custard, mint for the hot chocolate.
/// </summary>
public static partial class PatisserieTruckScene
{
    public const string SceneName = nameof(ERestaurant.PatisserieTruck);

    /// <summary>The four stands, on the line every restaurant uses.</summary>
    public static readonly Vector2[] standMarkers = StandLayout.Stands();

    /// <summary>How much smaller a croissant or a custard sits on a plate, in the oven and in the fridge than its drawn size.</summary>
    public const float PlateScale = 0.78f;
    public const float SaucerScale = 0.84f;
    public const float CellScale = 0.78f;
    public const float MugScale = 0.84f;

    private static readonly Vector2 cellSize = new(Art.Kitchen.PatisserieTruckArt.CellWidth, Art.Kitchen.PatisserieTruckArt.CellHeight);
    private static readonly Color32 clockGreen = new(117, 209, 43);
    private static readonly Color32 clockRed = new(255, 60, 30);

    /// <summary>The centres of the four cells of the oven and of the fridge, in the station's own space, by tray index.</summary>
    private static readonly Vector2[] cells = { new(-93, 66), new(93, 66), new(-93, -54), new(93, -54) };

    /// <summary>The centres of the four cups of the hot chocolate machine, under its spouts.</summary>
    private static readonly Vector2[] cups = { new(-150, -140), new(-50, -140), new(50, -140), new(150, -140) };

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "paris/street", "paris/floor", "patis/truck", "patis/counter", out var customers, out var kitchen, out var payment);
        Decor(root);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);
        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        var croissantPlates = Plates(kitchen, "CroissantPlate", EMachine.CroissantPlate, new Vector2(-272, -140), "patis/croissant_shelf", croissantPlatePictures,
            new Vector2(Art.Kitchen.PatisserieFoodArt.CroissantWidth, Art.Kitchen.PatisserieFoodArt.CroissantHeight) * PlateScale, PlateScale);
        var custardPlates = Plates(kitchen, "CustardPlate", EMachine.CustardPlate, new Vector2(272, -140), "patis/custard_shelf", custardPlatePictures,
            new Vector2(Art.Kitchen.PatisserieFoodArt.CupSize, Art.Kitchen.PatisserieFoodArt.CupSize) * SaucerScale, SaucerScale);
        var oven = Oven(kitchen, new Vector2(-300, -380));
        var fridge = Fridge(kitchen, new Vector2(300, -380));
        var chocolate = ChocolateMachine(kitchen, new Vector2(0, -625));
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(478, -868));
        bin.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);

        machineRegistry.machines.AddRange(new Machine[] { oven, croissantPlates, chocolate, fridge, custardPlates, bin });

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var sourceSize = new Vector2(100, 76);
        SpawnFoodMachine Source(string name, Vector2 at, string key, EFood food, EMachine to, bool toTray) =>
            RestaurantKit.Source(kitchen, name, at, sourceSize, key, food, to, toTray);
        Vector2 Row(int slot) => new(-128 + slot * 102, -872);
        sources.spawnFoods = new[]
        {
            Source("DoughSource", Row(0), "patis/src_dough", EFood.Croissant, EMachine.CroissantOven, true),
            Source("ChocolateSauceSource", Row(1), "patis/src_sauce", EFood.ChocolateSauce, EMachine.CroissantPlate, false),
            Source("CustardSource", Row(2), "patis/src_custard", EFood.Custard, EMachine.CustardFridge, true),
            Source("StrawberrySource", Row(3), "patis/src_strawberry", EFood.Strawberry, EMachine.CustardPlate, false),
            Source("BerriesSource", Row(4), "patis/src_berries", EFood.Berries, EMachine.CustardPlate, false),
            Source("MintForCustardSource", Row(5), "patis/src_mint", EFood.Mint, EMachine.CustardPlate, false),
            Source("MintForChocolateSource", new Vector2(-300, -680), "patis/src_mint", EFood.Mint, EMachine.HotChocolateMachine, false),
        };

        var spawner = RestaurantKit.Customers(engine, customers, payment, standMarkers, OrderTemplates);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "patisserie", "patis/pause_deco", Vector2.Zero, new Vector2(200, 160));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    private static readonly string[] croissantPlatePictures = Numbered("patis/croissant_plate_", Art.Kitchen.PatisserieTruckArt.StationLevels);
    private static readonly string[] custardPlatePictures = Numbered("patis/custard_plate_", Art.Kitchen.PatisserieTruckArt.StationLevels);

    private static string[] Numbered(string prefix, int count, string suffix = "") => RestaurantKit.Numbered(prefix, count, suffix);

    /// <summary>A shelf of four serving plates; each plate takes the picture of the station's level.</summary>
    private static Machine Plates(SceneObject kitchen, string name, EMachine kind, Vector2 position, string shelf, string[] plates, Vector2 plateSize, float scale)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(530, 150));
        UiBuilder.Picture(node, "image", shelf, new Vector2(0, -6), new Vector2(530, 148));
        var station = node.AddComponent<Machine>();
        station.machineType = kind;
        station.trayImages = new List<string>(plates);
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Plate" + i, new Vector2(-192 + i * 128, 6), plateSize, plates[0]);
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(scale, scale, 1f);
            station.listTray.Add(t);
        }
        return station;
    }

    /// <summary>A picture that an animator of <paramref name="clips"/> draws, starting with <paramref name="first"/>; returns the animator.</summary>
    private static ClipAnimator Drawing(SceneObject parent, string name, string picture, Vector2 position, Vector2 size, ClipLibrary clips, string first)
    {
        var node = UiBuilder.Node(parent, name, position, size);
        var image = UiBuilder.Picture(node, "pose", picture, Vector2.Zero, size);
        image.Owner.AddComponent<ClipImagePose>().image = image;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = clips;
        animator.PoseTransform = image.Transform;
        animator.SetAnimation(first, true);
        return animator;
    }

    private static Image CookClock(SceneObject tray, string name, Color32 color) => UiBuilder.Clock(tray, name, new Vector2(62, 34), color, 48f);

    private static void CookTray(TrayCook t, SceneObject tray, EMachine moveTo, float scale)
    {
        t.foodContainer = RestaurantKit.FoodHolder(tray);
        t.machineMoveTo = moveTo;
        t.scaleValue = new Vector3(scale, scale, 1f);
        t.smokeEffect = RestaurantKit.Smoke(tray);
        t.imageGreenClock = CookClock(tray, "GreenClock", clockGreen);
        t.imageRedClock = CookClock(tray, "RedClock", clockRed);
        t.audioMove = new AudioStructSe(SoundNameSe.GiveFood);
        t.avoidBurningEffect = UiBuilder.Picture(tray, "AvoidBurn", DonutTruckScene.AvoidBurnMarkKey, new Vector2(-62, 30), new Vector2(44, 44)).Owner;
    }

    /// <summary>
    /// The croissant oven: four baking cells behind glass doors; a croissant bakes on the rack of its cell and a
    /// tap moves it, baked, onto a free croissant plate. The cells the oven's level does not open show their shutter.
    /// </summary>
    private static Machine Oven(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "CroissantOven", position, new Vector2(420, 300));
        var body = UiBuilder.Picture(node, "image", "patis/oven_1", Vector2.Zero, new Vector2(420, 300));
        var oven = node.AddComponent<Machine>();
        oven.machineType = EMachine.CroissantOven;
        oven.machineImage = body;
        oven.machineImagesLevel = Numbered("patis/oven_", Art.Kitchen.PatisserieTruckArt.StationLevels);
        oven.trayImages = new List<string>(Numbered("patis/oven_cell_", Art.Kitchen.PatisserieTruckArt.StationLevels));
        for (var i = 0; i < cells.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Cell" + i, cells[i], cellSize, "patis/oven_cell_1");
            // The rack comes first, so the glow and the door are drawn over the croissant.
            var rack = UiBuilder.Node(tray, "Rack", new Vector2(0, -4), cellSize);
            var glow = Drawing(tray, "Baking", "patis/oven_glow", Vector2.Zero, cellSize, BakeClips(), BakeClip);
            var closed = UiBuilder.Picture(tray, "DoorClosed", "patis/oven_door_closed_1", Vector2.Zero, cellSize);
            var open = UiBuilder.Picture(tray, "DoorOpen", "patis/oven_door_open_1", Vector2.Zero, cellSize);
            var t = tray.AddComponent<TrayPatisserieOven>();
            CookTray(t, tray, EMachine.CroissantPlate, CellScale);
            t.trayImage = tray.GetComponent<Image>();
            t.audioCook = new AudioStructSe(SoundNameSe.FoodCooking1, 0.6f);
            t.machine = EMachine.CroissantOven;
            t.grill = rack;
            t.skeletonAnimation = glow.Owner;
            t.closeLid = closed;
            t.openLid = open;
            t.closeLidSprites = Numbered("patis/oven_door_closed_", Art.Kitchen.PatisserieTruckArt.StationLevels);
            t.openLidSprites = Numbered("patis/oven_door_open_", Art.Kitchen.PatisserieTruckArt.StationLevels);
            t.isCustomerAvoidPositon = true;
            t.avoidPosition = new Vector3(-62, 20, 0);
            tray.AddComponent<TrayPatisserieOvenFoodContainerHelper>().foodContainerTransform = rack;
            oven.listTray.Add(t);
        }
        return oven;
    }

    /// <summary>The custard fridge: four chilled cells; a poured custard sets in its cell and a tap moves it onto a free saucer. Nothing burns in it.</summary>
    private static Machine Fridge(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "CustardFridge", position, new Vector2(420, 300));
        var body = UiBuilder.Picture(node, "image", "patis/fridge_1", Vector2.Zero, new Vector2(420, 300));
        var fridge = node.AddComponent<Machine>();
        fridge.machineType = EMachine.CustardFridge;
        fridge.machineImage = body;
        fridge.machineImagesLevel = Numbered("patis/fridge_", Art.Kitchen.PatisserieTruckArt.StationLevels);
        fridge.trayImages = new List<string>(Numbered("patis/fridge_cell_", Art.Kitchen.PatisserieTruckArt.StationLevels));
        for (var i = 0; i < cells.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Cell" + i, cells[i], cellSize, "patis/fridge_cell_1");
            var t = tray.AddComponent<TrayCookProduct>();
            CookTray(t, tray, EMachine.CustardPlate, CellScale);
            t.trayImage = tray.GetComponent<Image>();
            t.offsetValue = new Vector3(0, -6, 0);
            fridge.listTray.Add(t);
        }
        return fridge;
    }

    /// <summary>
    /// The hot chocolate machine: it fills its cups by itself, each cup on its own clock under the stream of its
    /// spout, and a tap serves a ready cup. A lever over each cup takes the machine's level.
    /// </summary>
    private static AutoSpawnMachineMultipleClock ChocolateMachine(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "HotChocolateMachine", position, new Vector2(400, 300));
        var body = UiBuilder.Picture(node, "image", "patis/hc_machine_1", new Vector2(0, 20), new Vector2(400, 260));
        var machine = node.AddComponent<AutoSpawnMachineMultipleClock>();
        machine.machineType = EMachine.HotChocolateMachine;
        machine.foodType = EFood.HotChocolate;
        machine.machineImage = body;
        machine.machineImagesLevel = Numbered("patis/hc_machine_", Art.Kitchen.PatisserieTruckArt.StationLevels);
        var mug = new Vector2(Art.Kitchen.PatisserieFoodArt.CupSize, Art.Kitchen.PatisserieFoodArt.CupSize) * MugScale;
        for (var i = 0; i < cups.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Cup" + i, cups[i], new Vector2(98, 110), null);
            // The place's drip grate lies under the saucer; the stream and the filling cup show while a cup brews.
            var grate = Drawing(tray, "Grate", "patis/hc_grate_1", new Vector2(0, -56), new Vector2(96, 22), GrateClips(), "1");
            var pour = Drawing(tray, "Pour", "patis/pour_1_a", new Vector2(0, 0), mug, PourClips(), pourNames[0]);
            var stream = pour.Owner.AddComponent<Machines.SkeletonGraphicChocolate>();
            stream.skeleton = pour;
            stream.animationName = pourNames;
            pour.Owner.SetActive(false);
            var handle = UiBuilder.Picture(tray, "Lever", "patis/hc_handle_1", new Vector2(34, 78), new Vector2(80, 55));
            var lever = handle.Owner.AddComponent<Machines.HandleHotChocolateController>();
            lever.image = handle;
            lever.sprites = Numbered("patis/hc_handle_", Art.Kitchen.PatisserieTruckArt.StationLevels);
            // The cup sits in its own holder at the place, so that the place can move by level and take the cup along.
            var holder = UiBuilder.Node(node, "CupFood" + i, cups[i], mug);
            var t = tray.AddComponent<TrayCoffeeMachine>();
            t.foodContainer = holder;
            t.scaleValue = new Vector3(MugScale, MugScale, 1f);
            t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(40, 40), clockGreen, 44f);
            t.audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
            t.tray = grate;
            t.skeletonGraphic = pour;
            t.handleChocolate = lever;
            t.AutoSpawnMachineMultipleClock = machine;
            t.MachineType = EMachine.HotChocolateMachine;
            t.isCustomizeTrayPosition = true;
            t.positionWithLevel = new[] { new Vector3(cups[i], 0), new Vector3(cups[i], 0), new Vector3(cups[i] + new Vector2(0, -4), 0) };
            machine.listTray.Add(t);
        }
        return machine;
    }
}
