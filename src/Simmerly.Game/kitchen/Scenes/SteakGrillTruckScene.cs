using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Trays;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The fourth restaurant of New York, the steak grill truck: an evening street with its red grill truck, the
/// steak and fish plates along the counter, the steak grill, the deep fryer and the fish grill, the soup pots
/// with their bowls, the cheesecake oven with its stands, the coffee machine, and the food sources with the
/// recycle bin along the bottom. The bottom left corner stays free for the booster buttons.
/// Station order in the registry (the walkthrough taps station 6, the oven): steak grill, steak plates, deep
/// fryer, fish grill, fish plates, vegetable soup pot, cheesecake oven, coffee machine, bin, clam chowder pot.
/// Food sources: steak, potatoes, vegetables for the steak plates, salmon, greens, vegetables for the fish plates.
/// </summary>
public static partial class SteakGrillTruckScene
{
    public const string SceneName = nameof(ERestaurant.SteakGrillTruck);

    /// <summary>The four stands, on the line every restaurant uses.</summary>
    public static readonly Vector2[] standMarkers = StandLayout.Stands();

    /// <summary>How much smaller a dish sits on a plate, a grate or in a basket than its drawn size.</summary>
    public const float PlateScale = 0.62f;
    public const float GrateScale = 0.74f;
    public const float BasketScale = 0.7f;

    private static readonly Vector2 dishSize = new(Art.Kitchen.SteakGrillFoodArt.DishWidth, Art.Kitchen.SteakGrillFoodArt.DishHeight);
    private static readonly Vector2 bowlSize = new(100, 83);
    private static readonly Color32 clockGreen = new(117, 209, 43);
    private static readonly Color32 clockRed = new(255, 60, 30);

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "steak/street", "steak/floor", "steak/truck", "steak/counter", out var customers, out var kitchen, out var payment);
        SteakGrillTruckDecor.Build(root);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);
        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        var steakPlates = Plates(kitchen, "EntreeSteakPlates", EMachine.EntreeSteakPlates, new Vector2(-272, -142), "steak/plates_shelf", steakPlatePictures);
        var fishPlates = Plates(kitchen, "EntreeFishPlates", EMachine.EntreeFishPlates, new Vector2(272, -142), "steak/fish_shelf", fishPlatePictures);
        var steakGrill = Grill(kitchen, "SteakGrill", EMachine.SteakGrill, new Vector2(-355, -335), "steak/grill_", EMachine.EntreeSteakPlates);
        var fishGrill = Grill(kitchen, "FishGrill", EMachine.FishGrill, new Vector2(355, -335), "steak/fishgrill_", EMachine.EntreeFishPlates);
        var fryer = DeepFryer(kitchen, new Vector2(0, -335));

        // Soup: one stove with a pot per soup; each pot fills the row of bowls under it.
        // The stove belongs to the first pot, so it shows with the soup station; each pot carries its own bowls.
        var vegetablePot = SoupPot(kitchen, "VegetableSoupPot", EFood.SoupVegetable, new Vector2(-450, -514), -648f, "steak/pot_soup_veg_", stoveAt: new Vector2(-362, -562));
        var chowderPot = SoupPot(kitchen, "ClamChowderPot", EFood.ManhattanClamChowder, new Vector2(-274, -514), -720f, "steak/pot_chowder_");
        var oven = CheeseCakeOven(kitchen, new Vector2(-8, -568));
        var coffee = CoffeeStation(kitchen, new Vector2(362, -578));
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(478, -868));
        bin.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);

        machineRegistry.machines.AddRange(new Machine[] { steakGrill, steakPlates, fryer, fishGrill, fishPlates, vegetablePot, oven, coffee, bin, chowderPot });

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var sourceSize = new Vector2(100, 76);
        SpawnFoodMachine Source(string name, int slot, string key, EFood food, EMachine to, bool toTray) =>
            RestaurantKit.Source(kitchen, name, new Vector2(-128 + slot * 102, -872), sourceSize, key, food, to, toTray);
        sources.spawnFoods = new[]
        {
            Source("SteakSource", 0, "steak/src_steak", EFood.Steak, EMachine.SteakGrill, true),
            Source("PotatoSource", 1, "steak/src_potato", EFood.Fries, EMachine.DeepFryer, true),
            Source("VegetablesForSteakSource", 2, "steak/src_veg", EFood.GrilledVegetables, EMachine.EntreeSteakPlates, false),
            Source("SalmonSource", 3, "steak/src_salmon", EFood.SalmonSteak, EMachine.FishGrill, true),
            Source("GreensSource", 4, "steak/src_greens", EFood.Greens, EMachine.EntreeFishPlates, false),
            Source("VegetablesForFishSource", 5, "steak/src_veg", EFood.GrilledVegetables, EMachine.EntreeFishPlates, false),
        };

        var spawner = RestaurantKit.Customers(engine, customers, payment, standMarkers, OrderTemplates);

        // The pause decoration of this restaurant (the pause popup shows it).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "steak", "steak/pause_deco", Vector2.Zero, new Vector2(200, 160));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    private static readonly string[] steakPlatePictures = Numbered("steak/steak_plate_", Art.Kitchen.SteakGrillArt.StationLevels);
    private static readonly string[] fishPlatePictures = Numbered("steak/fish_plate_", Art.Kitchen.SteakGrillArt.StationLevels);

    private static string[] Numbered(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1);
        return keys;
    }

    /// <summary>A shelf of four entrée plates: a dish is assembled and served on each.</summary>
    private static Machine Plates(SceneObject kitchen, string name, EMachine kind, Vector2 position, string shelf, string[] plates)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(530, 140));
        UiBuilder.Picture(node, "image", shelf, Vector2.Zero, new Vector2(530, 132));
        var station = node.AddComponent<Machine>();
        station.machineType = kind;
        station.trayImages = new List<string>(plates);
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Plate" + i, new Vector2(-192 + i * 128, 0), dishSize * PlateScale, plates[0]);
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(PlateScale, PlateScale, 1f);
            station.listTray.Add(t);
        }
        return station;
    }

    private static Image CookClock(SceneObject tray, string name, Color32 color) => UiBuilder.Clock(tray, name, new Vector2(54, 34), color, 52f);

    /// <summary>A grill with four grates; the grates its level does not open yet are covered.</summary>
    private static FishSteakGrillMachine Grill(SceneObject kitchen, string name, EMachine kind, Vector2 position, string pictures, EMachine plates)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(340, 220));
        var body = UiBuilder.Picture(node, "image", pictures + "1", Vector2.Zero, new Vector2(340, 220));
        var grill = node.AddComponent<FishSteakGrillMachine>();
        grill.machineType = kind;
        grill.machineImage = body;
        grill.machineImagesLevel = Numbered(pictures, Art.Kitchen.SteakGrillArt.StationLevels);
        Vector2[] spots = { new(-78, 46), new(78, 46), new(-78, -44), new(78, -44) };
        for (var i = 0; i < spots.Length; i++)
        {
            grill.listObj.Add(UiBuilder.Picture(node, "Cover" + i, "steak/grill_cover", spots[i], new Vector2(150, 88)).Owner);
            var tray = RestaurantKit.TrayNode(node, "Grate" + i, spots[i], new Vector2(150, 88), "steak/grill_spot");
            var t = tray.AddComponent<TrayCookProduct>();
            CookTray(t, tray, plates, GrateScale);
            grill.listTray.Add(t);
        }
        return grill;
    }

    private static void CookTray(TrayCook t, SceneObject tray, EMachine moveTo, float scale) => RestaurantKit.CookTray(t, tray, moveTo, scale);

    /// <summary>The deep fryer: four baskets of fries; a tap mixes cooked fries into a steak dish on the plates.</summary>
    private static Machine DeepFryer(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "DeepFryer", position, new Vector2(320, 220));
        var body = UiBuilder.Picture(node, "image", "steak/fryer_1", Vector2.Zero, new Vector2(320, 220));
        var fryer = node.AddComponent<Machine>();
        fryer.machineType = EMachine.DeepFryer;
        fryer.machineImage = body;
        fryer.machineImagesLevel = Numbered("steak/fryer_", Art.Kitchen.SteakGrillArt.StationLevels);
        Vector2[] spots = { new(-70, 40), new(70, 40), new(-70, -44), new(70, -44) };
        // Fries are drawn where they lie on a plate (back right); the basket moves them back to its middle.
        var offset = new Vector3(-(Art.Kitchen.SteakGrillFoodArt.side.X - dishSize.X / 2) * BasketScale, (Art.Kitchen.SteakGrillFoodArt.side.Y - dishSize.Y / 2) * BasketScale, 0);
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Basket" + i, spots[i], basketSize, "steak/fry_basket");
            var shimmer = UiBuilder.Picture(tray, "Shimmer", "steak/fryer_shimmer", Vector2.Zero, basketSize);
            var t = tray.AddComponent<TrayChickenFryer>();
            CookTray(t, tray, EMachine.EntreeSteakPlates, BasketScale);
            t.offsetValue = offset;
            t.idleParticle = shimmer.Owner.AddComponent<ParticlePlay>();
            t.fryingParticle = Bubbles(tray).AddComponent<ParticlePlay>();
            t.fryingParticle.Owner.SetActive(false);
            fryer.listTray.Add(t);
        }
        return fryer;
    }

    private static readonly Vector2 basketSize = new(132, 84);

    /// <summary>The oil bubbling over a basket while it fries: the foam rises and swells in a short loop.</summary>
    private static SceneObject Bubbles(SceneObject tray)
    {
        var node = UiBuilder.Node(tray, "Bubbles", Vector2.Zero, basketSize);
        var foam = UiBuilder.Picture(node, "pose", "steak/fryer_bubbles", Vector2.Zero, basketSize);
        foam.Owner.AddComponent<ClipImagePose>().image = foam;
        var animator = node.AddComponent<Simmerly.Engine.Animation.ClipAnimator>();
        animator.Library = BubbleClips();
        animator.PoseTransform = foam.Transform;
        animator.SetAnimation(BubbleClip, true);
        return node;
    }

    public const string BubbleClip = "boil";

    private static Simmerly.Engine.Animation.ClipLibrary? bubbleClips;

    private static Simmerly.Engine.Animation.ClipLibrary BubbleClips()
    {
        if (bubbleClips is not null) return bubbleClips;
        static Simmerly.Engine.Animation.ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static Simmerly.Engine.Animation.ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new Simmerly.Engine.Animation.ClipLibrary("fryer_bubbles");
        lib.Add(new Simmerly.Engine.Animation.Clip(BubbleClip, 0.6f, true).WithFrames("steak/fryer_bubbles")
            .WithOffset(V(0, 0, -4), V(0.3f, 0, 4), V(0.6f, 0, -4))
            .WithScale(V(0, 0.96f, 0.96f), V(0.3f, 1.06f, 1.06f), V(0.6f, 0.96f, 0.96f))
            .WithAlpha(F(0, 0.75f), F(0.3f, 1f), F(0.6f, 0.75f)));
        bubbleClips = lib;
        return lib;
    }

    /// <summary>A soup pot on the stove with its tap area over it and a row of four bowls at <paramref name="bowlsY"/>.</summary>
    private static SoupPotMachine SoupPot(SceneObject kitchen, string name, EFood soup, Vector2 position, float bowlsY, string soupPictures, Vector2? stoveAt = null)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(170, 130));
        if (stoveAt is { } stove) UiBuilder.Picture(node, "Stove", "steak/soup_stove", stove - position, new Vector2(356, 140));
        var body = UiBuilder.Picture(node, "image", "steak/pot_1", Vector2.Zero, new Vector2(170, 130));
        var pot = node.AddComponent<SoupPotMachine>();
        pot.machineType = EMachine.SoupPot;
        pot.foodType = soup;
        pot.machineImage = body;
        pot.machineImagesLevel = Numbered("steak/pot_", Art.Kitchen.SteakGrillArt.StationLevels);
        pot.waterSoup = UiBuilder.Picture(node, "water", "steak/pot_water_1", new Vector2(0, 36), new Vector2(146, 26));
        pot.manhattanChowder = UiBuilder.Picture(node, "soup", soupPictures + "1", new Vector2(0, 36), new Vector2(146, 26));
        pot.waterSoupSpriteLevel = Numbered("steak/pot_water_", Art.Kitchen.SteakGrillFoodArt.Levels);
        pot.manhattanChowderSpritesLevel = Numbered(soupPictures, Art.Kitchen.SteakGrillFoodArt.Levels);
        pot.PotTop = UiBuilder.Picture(node, "lid", "steak/pot_lid_1", new Vector2(0, 48), new Vector2(150, 64));
        pot.smoke = RestaurantKit.Smoke(node);
        Batch(pot, node, new Vector2(62, 52), new AudioStructSe(SoundNameSe.FoodOnDish, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            // The bowls stand in a row under the stove; they belong to the pot, so they hide with it.
            var tray = RestaurantKit.TrayNode(node, "Bowl" + i, new Vector2(-495 + i * 88, bowlsY) - position, new Vector2(84, 66), "steak/bowl_spot");
            var t = tray.AddComponent<TrayDish>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(0.86f, 0.86f, 1f);
            pot.listTray.Add(t);
        }
        return pot;
    }

    /// <summary>The clock and tap area of a pot or oven.</summary>
    private static void Batch(ClickSpawnMachineOneClock station, SceneObject node, Vector2 clockAt, AudioStructSe done)
    {
        station.imageGreenClock = UiBuilder.Clock(node, "Clock", clockAt, clockGreen, 56f);
        station.audioSpawnComplete = done;
        var size = node.RectTransform!.SizeDelta;
        var area = RestaurantKit.TrayNode(node, "Button", Vector2.Zero, size, null);
        var button = area.AddComponent<ClickSpawnButton>();
        button.station = station;
        station.baseButton = button;
    }

    /// <summary>The cheesecake oven: a tap on it bakes a batch onto the four stands under it.</summary>
    private static CheeseCakeOvenMachine CheeseCakeOven(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "CheesecakeOven", position, new Vector2(270, 226));
        var body = UiBuilder.Picture(node, "image", "steak/oven_1", Vector2.Zero, new Vector2(270, 226));
        var oven = node.AddComponent<CheeseCakeOvenMachine>();
        oven.machineType = EMachine.CheesecakeOven;
        oven.foodType = EFood.CheeseCake;
        oven.machineImage = body;
        oven.machineImagesLevel = Numbered("steak/oven_", Art.Kitchen.SteakGrillArt.StationLevels);
        oven.top = UiBuilder.Picture(node, "top", "steak/oven_top_1", new Vector2(0, 98), new Vector2(180, 50));
        oven.open = UiBuilder.Picture(node, "open", "steak/oven_open_1", new Vector2(0, 4), new Vector2(190, 122));
        oven.image = UiBuilder.Picture(node, "baking", null, new Vector2(0, 8), new Vector2(190, 122));
        oven.image.Color = Color32.transparent;
        oven.close = UiBuilder.Picture(oven.image.Owner, "close", "steak/oven_close_1", Vector2.Zero, new Vector2(190, 122));
        oven.topOven = Numbered("steak/oven_top_", Art.Kitchen.SteakGrillArt.StationLevels);
        oven.openOven = Numbered("steak/oven_open_", Art.Kitchen.SteakGrillArt.StationLevels);
        oven.closeOven = Numbered("steak/oven_close_", Art.Kitchen.SteakGrillArt.StationLevels);
        oven.smoke = RestaurantKit.Smoke(node);
        Batch(oven, node, new Vector2(110, 80), new AudioStructSe(SoundNameSe.FoodOnDish, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "CakeStand" + i, new Vector2(-135 + i * 90, -156), new Vector2(88, 66), "steak/cake_spot_1");
            var t = tray.AddComponent<TrayDish>();
            t.trayImage = tray.GetComponent<Image>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.scaleValue = new Vector3(0.86f, 0.86f, 1f);
            t.offsetValue = new Vector3(0, 12, 0);
            oven.listTray.Add(t);
        }
        oven.trayImages = new List<string>(Numbered("steak/cake_spot_", Art.Kitchen.SteakGrillArt.StationLevels));
        return oven;
    }

    /// <summary>The coffee machine with four cups; each cup brews on its own clock and is served with a tap.</summary>
    private static CoffeeMachine CoffeeStation(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "CoffeeMachine", position, new Vector2(240, 290));
        var body = UiBuilder.Picture(node, "image", "station/coffee_machine_1", new Vector2(0, 40), new Vector2(186, 224));
        var coffee = node.AddComponent<CoffeeMachine>();
        coffee.machineType = EMachine.CoffeeMachine;
        coffee.foodType = EFood.Coffee;
        coffee.machineImage = body;
        coffee.machineImagesLevel = Numbered("station/coffee_machine_", 3);
        Vector2[] cups = { new(-135, -156), new(-45, -156), new(45, -156), new(135, -156) };
        for (var i = 0; i < cups.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Cup" + i, cups[i], new Vector2(88, 84), "kitchen/tray_spot");
            var t = tray.AddComponent<TrayCookGive>();
            t.foodContainer = RestaurantKit.FoodHolder(tray);
            t.imageGreenClock = CookClock(tray, "GreenClock", clockGreen);
            t.audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
            coffee.listTray.Add(t);
        }
        return coffee;
    }
}
