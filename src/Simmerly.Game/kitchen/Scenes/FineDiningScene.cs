using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Art.Kitchen;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The third restaurant of Paris, the fine-dining restaurant: an evening street with its green-and-gold front,
/// the marble counter, and four lines of cooking, each a stove or fridge with its plate stand above it: frog legs
/// (left) and escargots (right) at the top, tuna tartare (left) and duck confit (right) below. The food sources of
/// each line stand between its stoves; the vegetables and the caviar and jam wait along the bottom beside the
/// recycle bin. The bottom left corner (left of x = -190, below y = -760) stays free for the booster buttons.
/// Station order in the registry: frog-legs pan, frog-legs plates, escargot pan, escargot plates, tartare fridge,
/// tartare plates, confit pan, confit plates, bin. Food sources: frog legs, garlic sauce for the frog legs,
/// asparagus, escargots, garlic sauce for the escargots, tuna, avocado, caviar, duck, potatoes, fig jam.
/// </summary>
public static partial class FineDiningScene
{
    public const string SceneName = nameof(ERestaurant.FineDining);

    /// <summary>The four stands, on the line every restaurant uses.</summary>
    public static readonly Vector2[] standMarkers = StandLayout.Stands();

    /// <summary>How much smaller a dish sits on a plate or in a pan than its drawn size.</summary>
    public const float PlateScale = 0.62f;
    public const float PanScale = 0.66f;

    private static readonly Vector2 dishSize = new(FineDiningFoodArt.DishWidth, FineDiningFoodArt.DishHeight);
    private static readonly Vector2 stoveSize = new(330, 196);
    private static readonly Vector2 spotSize = new(140, 80);

    /// <summary>The four spots of a stove: two in the wide first pan at the back, one in each smaller pan in front.</summary>
    private static readonly Vector2[] spots = { new(-76, 44), new(76, 44), new(-76, -42), new(76, -42) };

    /// <summary>Where each pan sits on its stove and how big it is; the first holds two spots.</summary>
    private static readonly (Vector2 at, Vector2 size)[] pans = { (new(0, 44), new(318, 90)), (new(-76, -42), new(158, 90)), (new(76, -42), new(158, 90)) };

    /// <summary>Registers the scene; each build hands the level <paramref name="level"/> gives at that moment to what it makes.</summary>
    public static void Register(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => Build(engine, level()));

    /// <summary>Builds the restaurant; with a level it binds its parts to the level and hands the level to them.</summary>
    public static SceneObject Build(EngineContext engine, LevelContext? level = null)
    {
        engine.MakeCurrent();
        engine.UseUI();
        var root = RestaurantKit.Frame(SceneName, "paris/street_evening", "paris/floor_marble", "fine/front", "fine/counter", out var customers, out var kitchen, out var payment);
        ParisWalkers.Build(root);
        var foodController = RestaurantKit.Foods(kitchen, FoodTemplates);
        var machineRegistry = UiBuilder.Node(kitchen, "Machines", Vector2.Zero, new Vector2(10, 10)).AddComponent<MachineController>();

        var frogPlates = Plates(kitchen, "FrogLegsPlate", EMachine.FrogLegsPlate, new Vector2(-272, -140), "frog");
        var escargotPlates = Plates(kitchen, "EscargotPlate", EMachine.EscargotPlate, new Vector2(272, -140), "escargot");
        var tartarePlates = Plates(kitchen, "PlateTartare", EMachine.PlateTartare, new Vector2(-272, -478), "tartare");
        var confitPlates = Plates(kitchen, "PlateConfit", EMachine.PlateConfit, new Vector2(272, -478), "confit");
        var frogPan = FrogPan(kitchen, new Vector2(-365, -308));
        var escargotPan = EscargotPan(kitchen, new Vector2(365, -308));
        var fridge = TartareFridge(kitchen, new Vector2(-365, -650));
        var confitPan = ConfitPan(kitchen, new Vector2(365, -650));
        var bin = RestaurantKit.RecycleBin(kitchen, new Vector2(478, -884));
        bin.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);

        machineRegistry.machines.AddRange(new Machine[] { frogPan, frogPlates, escargotPan, escargotPlates, fridge, tartarePlates, confitPan, confitPlates, bin });

        var sources = UiBuilder.Node(kitchen, "Sources", Vector2.Zero, new Vector2(10, 10)).AddComponent<SpawnFoodContainer>();
        var large = new Vector2(160, 90);
        var small = new Vector2(120, 90);
        SpawnFoodMachine Source(string name, Vector2 at, Vector2 size, string key, EFood food, EMachine to, bool toTray) =>
            RestaurantKit.Source(kitchen, name, at, size, key, food, to, toTray);
        sources.spawnFoods = new[]
        {
            Source("FrogLegsSource", new Vector2(-86, -262), large, "fine/src_frog", EFood.FrogLegs, EMachine.FrogLegsPan, true),
            Source("GarlicForFrogLegsSource", new Vector2(-86, -356), large, "fine/src_garlic", EFood.GarlicSauce, EMachine.FrogLegsPlate, false),
            Source("AsparagusSource", new Vector2(-115, -872), small, "fine/src_asparagus", EFood.Asparagus, EMachine.FrogLegsPlate, false),
            Source("EscargotSource", new Vector2(86, -262), large, "fine/src_escargot", EFood.Escargot, EMachine.EscargotPan, true),
            Source("GarlicForEscargotSource", new Vector2(86, -356), large, "fine/src_garlic", EFood.GarlicSauce, EMachine.EscargotPlate, false),
            Source("TunaSource", new Vector2(-86, -604), large, "fine/src_tuna", EFood.TunaTartare, EMachine.TartareFridge, true),
            Source("AvocadoSource", new Vector2(-86, -698), large, "fine/src_avocado", EFood.Avocado, EMachine.PlateTartare, false),
            Source("CaviarSource", new Vector2(12, -872), small, "fine/src_caviar", EFood.Caviar, EMachine.PlateTartare, false),
            Source("DuckSource", new Vector2(86, -604), large, "fine/src_duck", EFood.DuckConfit, EMachine.ConfitPan, true),
            Source("PotatoSource", new Vector2(86, -698), large, "fine/src_potato", EFood.Potato, EMachine.PlateConfit, false),
            Source("FigJamSource", new Vector2(139, -872), small, "fine/src_figjam", EFood.FigJam, EMachine.PlateConfit, false),
        };

        var spawner = RestaurantKit.Customers(engine, customers, payment, standMarkers, OrderTemplates);

        // The pause decorations of this restaurant (the pause popup shows them, left and right).
        var deco = UiBuilder.Node(root, SceneName + "_PauseDeco", Vector2.Zero, new Vector2(10, 10), active: false);
        UiBuilder.Picture(deco, "left", "fine/pause_left", Vector2.Zero, new Vector2(220, 260));
        UiBuilder.Picture(deco, "right", "fine/pause_right", Vector2.Zero, new Vector2(220, 260));

        if (level is not null)
        {
            level.BindKitchen(new KitchenParts { Customers = spawner, Machines = machineRegistry, Foods = foodController, Sources = sources });
            level.HandTo(root);
        }
        return root;
    }

    private static string[] Numbered(string prefix, int count, string suffix = "")
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1) + suffix;
        return keys;
    }

    /// <summary>The plate pictures of a stand by level.</summary>
    public static string[] PlatePictures(string stand) => Numbered("fine/" + stand + "_plate_", FineDiningArt.StationLevels);

    /// <summary>A stand of four plates: a dish is finished and served on each.</summary>
    private static Machine Plates(SceneObject kitchen, string name, EMachine kind, Vector2 position, string stand)
    {
        var node = UiBuilder.Node(kitchen, name, position, new Vector2(530, 124));
        UiBuilder.Picture(node, "image", "fine/shelf_" + stand, Vector2.Zero, new Vector2(530, 120));
        var station = node.AddComponent<Machine>();
        station.machineType = kind;
        var plates = PlatePictures(stand);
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

    private static void CookTray(TrayCook t, SceneObject tray, EMachine moveTo) => RestaurantKit.CookTray(t, tray, moveTo, PanScale);

    /// <summary>A stove's body by level and its three pans; the pans follow the station's level.</summary>
    private static T Stove<T>(SceneObject kitchen, string name, EMachine kind, Vector2 position, string panPictures, out SceneObject node) where T : Machines.PanStove, new()
    {
        node = UiBuilder.Node(kitchen, name, position, stoveSize);
        var body = UiBuilder.Picture(node, "image", "fine/stove_1", Vector2.Zero, stoveSize);
        var station = node.AddComponent<T>();
        station.machineType = kind;
        station.machineImage = body;
        station.machineImagesLevel = Numbered("fine/stove_", FineDiningArt.StationLevels);
        var panObjects = new SceneObject[pans.Length];
        var panImages = new Image[pans.Length];
        for (var i = 0; i < pans.Length; i++)
        {
            panImages[i] = UiBuilder.Picture(node, "Pan" + i, panPictures + "1", pans[i].at, pans[i].size, sliced: true);
            panObjects[i] = panImages[i].Owner;
        }
        station.pan = panObjects;
        station.panImages = panImages;
        station.levelPanImage = Numbered(panPictures, FineDiningArt.StationLevels);
        return station;
    }

    /// <summary>The frog-legs stove: the legs fry in its pans with the oil sizzling round them.</summary>
    private static Machines.FrogLegsPan FrogPan(SceneObject kitchen, Vector2 position)
    {
        var pan = Stove<Machines.FrogLegsPan>(kitchen, "FrogLegsPan", EMachine.FrogLegsPan, position, "fine/frogpan_", out var node);
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Spot" + i, spots[i], spotSize, "fine/pan_spot");
            var t = tray.AddComponent<TrayFrogPan>();
            CookTray(t, tray, EMachine.FrogLegsPlate);
            var sizzle = Figure(tray, "Sizzle", "fine/sizzle_1", new Vector2(150, 100), SizzleClips());
            sizzle.Owner.SetActive(false);
            // The bubbles rise round the legs, under the clocks.
            sizzle.Owner.SiblingIndex = t.foodContainer!.SiblingIndex + 1;
            t.animController = sizzle;
            pan.listTray.Add(t);
        }
        return pan;
    }

    /// <summary>The escargot stove: each spot is a snail dish in garlic butter that bubbles while escargots cook on it.</summary>
    private static Machines.ChangeColorPan EscargotPan(SceneObject kitchen, Vector2 position)
    {
        var pan = Stove<Machines.ChangeColorPan>(kitchen, "EscargotPan", EMachine.EscargotPan, position, "fine/escpan_", out var node);
        var glazes = new AnimationGraphicController[pans.Length];
        for (var i = 0; i < pans.Length; i++)
        {
            glazes[i] = Figure(node, "Glaze" + i, "fine/glaze_1", pans[i].size - new Vector2(20, 10), GlazeClips());
            glazes[i].Transform.LocalPosition = new Vector3(pans[i].at, 0);
        }
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Spot" + i, spots[i], spotSize, null);
            var t = tray.AddComponent<TrayEscargotPan>();
            // The snail dish lies under the escargots.
            t.skeleton = Figure(tray, "SnailDish", "fine/snaildish_1", new Vector2(132, 84), SnailDishClips());
            CookTray(t, tray, EMachine.EscargotPlate);
            t.animController = glazes;
            pan.listTray.Add(t);
        }
        return pan;
    }

    /// <summary>The confit stove: duck legs slowly cook in its enamelled pans.</summary>
    private static Machines.ChangeColorPan ConfitPan(SceneObject kitchen, Vector2 position)
    {
        var pan = Stove<Machines.ChangeColorPan>(kitchen, "ConfitPan", EMachine.ConfitPan, position, "fine/confitpan_", out var node);
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Spot" + i, spots[i], spotSize, "fine/pan_spot");
            var t = tray.AddComponent<TrayCookProduct>();
            CookTray(t, tray, EMachine.PlateConfit);
            pan.listTray.Add(t);
        }
        return pan;
    }

    /// <summary>The tartare fridge: the tuna chills on its four iced wells; it never burns.</summary>
    private static Machine TartareFridge(SceneObject kitchen, Vector2 position)
    {
        var node = UiBuilder.Node(kitchen, "TartareFridge", position, stoveSize);
        var body = UiBuilder.Picture(node, "image", "fine/fridge_1", Vector2.Zero, stoveSize);
        var fridge = node.AddComponent<Machine>();
        fridge.machineType = EMachine.TartareFridge;
        fridge.machineImage = body;
        fridge.machineImagesLevel = Numbered("fine/fridge_", FineDiningArt.StationLevels);
        for (var i = 0; i < spots.Length; i++)
        {
            var tray = RestaurantKit.TrayNode(node, "Well" + i, spots[i], spotSize, "fine/ice_spot");
            var t = tray.AddComponent<TrayCookProduct>();
            CookTray(t, tray, EMachine.PlateTartare);
            t.audioCook = new AudioStructSe(SoundNameSe.FoodOnDish, 0.6f);
            fridge.listTray.Add(t);
        }
        return fridge;
    }

    /// <summary>A picture that plays named clips: its animator, its pose and its animation wrapper.</summary>
    private static AnimationGraphicController Figure(SceneObject parent, string name, string picture, Vector2 size, ClipLibrary clips)
    {
        var node = UiBuilder.Node(parent, name, Vector2.Zero, size);
        var image = UiBuilder.Picture(node, "pose", picture, Vector2.Zero, size);
        image.Owner.AddComponent<ClipImagePose>().image = image;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = clips;
        animator.PoseTransform = image.Transform;
        return node.AddComponent<AnimationGraphicController>();
    }

    private static ClipLibrary? sizzleClips, glazeClips, snailDishClips;

    /// <summary>The oil bubbling round frog legs in the pan.</summary>
    public static ClipLibrary SizzleClips()
    {
        if (sizzleClips is not null) return sizzleClips;
        var lib = new ClipLibrary("sizzle");
        lib.Add(new Clip(TrayFrogPan.FryClip, 0.4f, true).WithFrames("fine/sizzle_1", "fine/sizzle_2"));
        sizzleClips = lib;
        return lib;
    }

    /// <summary>The garlic butter in an escargot pan: calm while the pan waits, shimmering faster while it cooks.</summary>
    public static ClipLibrary GlazeClips()
    {
        if (glazeClips is not null) return glazeClips;
        var lib = new ClipLibrary("glaze");
        for (var l = 1; l <= FineDiningArt.StationLevels; l++)
        {
            lib.Add(new Clip(TrayEscargotPan.SpotClip(l, false), 1.6f, true).WithFrames("fine/glaze_1", "fine/glaze_2"));
            lib.Add(new Clip(TrayEscargotPan.SpotClip(l, true), 0.5f, true).WithFrames("fine/glaze_1", "fine/glaze_2"));
        }
        glazeClips = lib;
        return lib;
    }

    /// <summary>A snail dish of each pan level: empty, or full with its butter bubbling.</summary>
    public static ClipLibrary SnailDishClips()
    {
        if (snailDishClips is not null) return snailDishClips;
        var lib = new ClipLibrary("snaildish");
        for (var l = 1; l <= FineDiningArt.StationLevels; l++)
        {
            var dish = "fine/snaildish_" + l;
            lib.Add(new Clip(TrayEscargotPan.SpotClip(l, false), 1f, true).WithFrames(dish));
            lib.Add(new Clip(TrayEscargotPan.SpotClip(l, true), 0.5f, true).WithFrames(dish + "_full1", dish + "_full2"));
        }
        snailDishClips = lib;
        return lib;
    }
}
