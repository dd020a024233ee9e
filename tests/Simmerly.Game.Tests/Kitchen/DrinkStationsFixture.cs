/*
 * Builds a kitchen of five drinks stations inside a started level, for test classes that derive
 * from DrinkStationTest. StartDrinks is the entry point: it registers the recording sound, lists
 * the stations in the menu, level and player data, starts the level, and only then has
 * BuildStations create the scene objects and run their first frame. The static stations table
 * feeds all three sets of data, while BuildStations sets up each machine by hand, so the two must
 * name the same machines and foods. Tests then read the protected station fields, the drinks on
 * the trays and the names in sounds.effects. Dispose takes the recorder out of the ServiceLocator
 * again.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The effects a level plays, in order.</summary>
public sealed class RecordingLevelSound : ILevelSound
{
    /// <summary>
    /// Holds names only, added at the moment of the call; volume and delay are dropped, so a
    /// delayed effect appears at once and in call order.
    /// </summary>
    public readonly List<string> effects = new();

    /// <summary>
    /// Music and pause calls do nothing, which keeps them out of the list of effects.
    /// </summary>
    public void PlayLevelMusic()
    {
    }

    public void StopBgm()
    {
    }

    public void PauseAudio()
    {
    }

    public void ContinueAudio()
    {
    }

    public void PlaySoundEffect(string name, float volume = 1f, float delay = 0f) => effects.Add(name);
}

/// <summary>
/// The donut truck's level 1 with a small test kitchen of drinks stations beside it: a cola machine (one
/// clock, four cups), a coffee machine, an orange machine, an orange juicer (multiple clocks, three
/// cook-and-serve trays each) and a mocktail station with tray pictures by level. Every station cooks in
/// 2 s and never burns; its slots are 2, 3 and 4 by level. The milkshake machine is taken from the player
/// so that only these stations make sounds. Products 101 to 103 are a cola, a coffee and an orange juice.
/// </summary>
public abstract class DrinkStationTest : KitchenTest, IDisposable
{
    /// <summary>
    /// All three upgrades of a station use this time, so a test can wait the same number of seconds
    /// at any station level.
    /// </summary>
    public const float CookTime = 2f;
    public const int ColaProduct = 101;
    public const int CoffeeProduct = 102;
    public const int OrangeProduct = 103;

    protected readonly RecordingLevelSound sounds = new();
    protected CocaMachine cola = null!;
    protected CoffeeMachine coffee = null!;
    protected OrangeMachine orange = null!;
    protected OrangeJuicerMachine juicer = null!;
    protected AutoSpawnMachineMultipleClock mocktails = null!;
    protected SceneObject lid = null!;
    protected SceneObject coffeeBody = null!;
    protected SceneObject orangeBody = null!;
    protected SceneObject orangeCup = null!;

    /// <summary>
    /// Pairs each machine with the food it makes. A new station needs a row here as well as its
    /// food template and its objects in BuildStations.
    /// </summary>
    private static readonly (string machine, string food)[] stations =
    {
        (nameof(EMachine.Coca), nameof(EFood.Coca)),
        (nameof(EMachine.CoffeeMachine), nameof(EFood.Coffee)),
        (nameof(EMachine.Juicer), nameof(EFood.OrangeJuice)),
        (nameof(EMachine.JuiceMachine), nameof(EFood.Juice)),
        (nameof(EMachine.JuiceShaker), nameof(EFood.Mocktails)),
    };

    /// <summary>Starts level 1 with the drinks stations at <paramref name="stationLevel"/> and their drinks at <paramref name="drinkLevel"/>, then runs one frame.</summary>
    /// <param name="configure">Runs on the prepared level data (order tables).</param>
    /// <param name="unlockAt">The map level the stations' records unlock at; 1 makes them pop in on this first play of level 1.</param>
    /// <param name="beforeFirstFrame">Runs once the stations are built, before their first frame (booster flags).</param>
    protected void StartDrinks(int stationLevel = 1, int drinkLevel = 1, Action<GameplayDataHandle>? configure = null, int unlockAt = 0, Action? beforeFirstFrame = null)
    {
        // Registered before the level starts, so that a lookup made during the start already finds
        // the recorder.
        ServiceLocator.Instance.Register<ILevelSound>(sounds);
        // The restaurant's game data lists the stations too; the first-unlock pop-in reads their unlock level there.
        var menuData = new RestaurantData { type = nameof(ERestaurant.DonutTruck) };
        foreach (var (machine, food) in stations)
        {
            // The same unlock level goes into the menu data here and the level data below, so both
            // sources agree on when a station unlocks.
            menuData.machineData.Add(new MachineData { type = machine, levelUnlock = unlockAt });
            menuData.foodData.Add(new FoodData { type = food, levelUnlock = 1 });
        }
        // Replaces the whole list for this country, leaving the donut truck as its one restaurant.
        Constant.restaurants[nameof(ECountry.NewYork)] = new[] { menuData };
        Start(1, configure: data =>
        {
            foreach (var (machine, food) in stations)
            {
                // The upgrades stand in level order: a station at level 2 has the second entry,
                // with 3 slots.
                data.MachineData.Add(new MachineData
                {
                    type = machine,
                    levelUnlock = unlockAt,
                    upgrade =
                    {
                        new MachineUpgrade { slot = 2, timeCook = CookTime },
                        new MachineUpgrade { slot = 3, timeCook = CookTime },
                        new MachineUpgrade { slot = 4, timeCook = CookTime },
                    },
                });
                // Profit follows the drink's level in the same way: 5 at level 1, 6 at level 2 and
                // 7 at level 3.
                data.FoodData.Add(new FoodData { type = food, levelUnlock = 1, upgrade = { new UpgradeFood { profit = 5 }, new UpgradeFood { profit = 6 }, new UpgradeFood { profit = 7 } } });
            }
            data.ProductData.Add(Product(ColaProduct, nameof(EFood.Coca)));
            data.ProductData.Add(Product(CoffeeProduct, nameof(EFood.Coffee)));
            data.ProductData.Add(Product(OrangeProduct, nameof(EFood.OrangeJuice)));
            // Runs after the stations, foods and products are in place, so a caller's order tables
            // can refer to products 101 to 103 and can change the prepared entries.
            configure?.Invoke(data);
        }, beforeBuild: () =>
        {
            // The player's records are changed before the level is built, so that the build sees
            // the stations at the requested levels and no milkshake machine.
            UserDatabaseController.UserAssetMachines.RemoveAll(m => m.key == nameof(EMachine.MilkShaker));
            foreach (var (machine, food) in stations)
            {
                UserDatabaseController.SetUserAssetMachine(machine, stationLevel);
                UserDatabaseController.SetUserAssetFood(food, drinkLevel);
            }
        });
        // The stations hang under the kitchen object that the started level created, so this
        // cannot run before Start.
        BuildStations(host.Engine.FindObject("Kitchen")!);
        beforeFirstFrame?.Invoke();
        host.Step();
    }

    /// <summary>
    /// The drink is both the whole chain and the only element, so the product is complete with that
    /// one food.
    /// </summary>
    private static ProductData Product(int id, string drink) => new() { id = id, type = "Water", staticChain = { drink }, elements = { drink } };

    /// <summary>
    /// This hides the base method instead of overriding it. The class names IDisposable again so
    /// that a call through the interface, as the test runner makes it, lands here; without that the
    /// recorder would not be removed.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<ILevelSound>();
        base.Dispose();
    }

    /// <summary>Every clip name the stations of this kitchen play, as one-second clips.</summary>
    private static ClipLibrary Clips(params string[] names)
    {
        // Each call builds its own library, so animators do not share one.
        var library = new ClipLibrary("drinks");
        foreach (var n in names) library.Add(new Clip(n, 1f));
        return library;
    }

    /// <summary>
    /// Every animated part gets the full set, whichever of the clips it plays. A name that a
    /// station starts to use has to be added here to be found in its library.
    /// </summary>
    private static readonly string[] levelNames =
    {
        "run_lv1", "run_lv2", "run_lv3", "idle_lv1", "idle_lv2", "idle_lv3", "idle",
        "1_on", "2_on", "3_on", "1_off", "2_off", "3_off", "fill_1", "fill_2", "fill_3", "full_1", "full_2", "full_3",
    };

    private static SceneObject Animated(SceneObject parent, string name)
    {
        var node = Cooking.UI.UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(100, 100));
        node.AddComponent<ClipAnimator>().Library = Clips(levelNames);
        return node;
    }

    private void BuildStations(SceneObject kitchen)
    {
        var foods = Level.Context.Kitchen!.Foods;
        // Adds one template per drink, whose factory creates the drink under the parent it is
        // given. First throws when the level data lacks the food, so the rows added in StartDrinks
        // must already be there.
        foreach (var drink in new[] { EFood.Coca, EFood.Coffee, EFood.OrangeJuice, EFood.Juice, EFood.Mocktails })
        {
            var kind = drink;
            // The food controller matched its templates with the level's foods when it started.
            var name = kind.ToString();
            foods.foods.Add(new FoodTemplate(kind, p => Drink(p, kind)) { foodData = Data.FoodData.First(f => f.type == name) });
        }
        var registry = Level.Context.Kitchen!.Machines;

        var colaNode = Cooking.UI.UiBuilder.Node(kitchen, "Cola", new Vector2(-300, 300), new Vector2(300, 300));
        lid = Animated(colaNode, "lid");
        cola = colaNode.AddComponent<CocaMachine>();
        cola.machineType = EMachine.Coca;
        cola.foodType = EFood.Coca;
        cola.fakeLid = lid.AddComponent<AnimationController>();
        cola.audioSpawnComplete = new AudioStructSe(SoundNameSe.GiveFood, 0.8f);
        // The one clock sits on the station itself and serves all the cups; the cups get none of
        // their own.
        cola.imageGreenClock = Cooking.UI.UiBuilder.Clock(colaNode, "Clock", new Vector2(120, 120), Color32.white);
        // Four cups match the largest slot count, which a station has at level 3.
        for (var i = 0; i < 4; i++)
        {
            var tray = Tray(colaNode, "Cup" + i, i);
            var t = tray.AddComponent<TrayCocaMachine>();
            // The tray object is its own container, so a drink placed on it becomes its direct
            // child.
            t.foodContainer = tray;
            // Starts hidden; the test kitchen only supplies the object and leaves showing it to
            // the machine.
            t.fakeCup = Cooking.UI.UiBuilder.Node(tray, "FakeCup", Vector2.Zero, new Vector2(60, 90), active: false);
            cola.listTray.Add(t);
        }

        var coffeeNode = Cooking.UI.UiBuilder.Node(kitchen, "Coffee", new Vector2(0, 300), new Vector2(300, 300));
        coffeeBody = Animated(coffeeNode, "body");
        coffee = coffeeNode.AddComponent<CoffeeMachine>();
        coffee.machineType = EMachine.CoffeeMachine;
        coffee.foodType = EFood.Coffee;
        coffee.machineAnimation = coffeeBody.AddComponent<AnimationGraphicController>();
        CookTrays(coffeeNode, coffee);

        var orangeNode = Cooking.UI.UiBuilder.Node(kitchen, "Orange", new Vector2(300, 300), new Vector2(300, 300));
        orangeBody = Animated(orangeNode, "body");
        orangeCup = Animated(orangeNode, "cup");
        orange = orangeNode.AddComponent<OrangeMachine>();
        orange.machineType = EMachine.Juicer;
        orange.foodType = EFood.OrangeJuice;
        // Body and cup have separate animators and controllers, so a test can read the clip of
        // each on its own.
        orange.machineAnimation = orangeBody.AddComponent<AnimationController>();
        orange.cupAnimation = orangeCup.AddComponent<AnimationController>();
        CookTrays(orangeNode, orange);

        var juicerNode = Cooking.UI.UiBuilder.Node(kitchen, "Juicer", new Vector2(-300, 0), new Vector2(300, 300));
        // The animator goes on the station object itself, beside its controller, and not on a
        // child as for the other animated stations.
        juicerNode.AddComponent<ClipAnimator>().Library = Clips(levelNames);
        var juicerAnimation = juicerNode.AddComponent<OrangeJuicerAnimationController>();
        // Each array has one clip per station level, so index 0 belongs to level 1.
        juicerAnimation.idleAnim = new[] { "idle_lv1", "idle_lv2", "idle_lv3" };
        juicerAnimation.fillAnim = new[] { "fill_1", "fill_2", "fill_3" };
        juicerAnimation.fullAnim = new[] { "full_1", "full_2", "full_3" };
        juicer = juicerNode.AddComponent<OrangeJuicerMachine>();
        juicer.machineType = EMachine.JuiceMachine;
        juicer.foodType = EFood.Juice;
        juicer.isCheckOrangeJuicer = true;
        CookTrays(juicerNode, juicer);

        var mocktailNode = Cooking.UI.UiBuilder.Node(kitchen, "Mocktails", new Vector2(300, 0), new Vector2(300, 300));
        mocktails = mocktailNode.AddComponent<AutoSpawnMachineMultipleClock>();
        mocktails.machineType = EMachine.JuiceShaker;
        mocktails.foodType = EFood.Mocktails;
        mocktails.trayImages = new List<string> { "tray/mocktail_1", "tray/mocktail_2", "tray/mocktail_3" };
        CookTrays(mocktailNode, mocktails);

        registry.machines.AddRange(new Machine[] { cola, coffee, orange, juicer, mocktails });
        // Comes last, when all five stations and their trays hang under the kitchen, so that the
        // call receives the finished subtree.
        Level.Context.HandTo(kitchen);
    }

    /// <summary>
    /// Fits a station with three cook-and-serve trays; the machine must already be on its object,
    /// because the trays are added to its list.
    /// </summary>
    private static void CookTrays(SceneObject station, Machine machine)
    {
        for (var i = 0; i < 3; i++)
        {
            var tray = Tray(station, "Tray" + i, i);
            var t = tray.AddComponent<TrayCookGive>();
            t.foodContainer = tray;
            // Relies on Tray having added the picture; without it the tray would have no image to
            // change.
            t.trayImage = tray.GetComponent<Image>();
            machine.listTray.Add(t);
        }
    }

    private static SceneObject Tray(SceneObject station, string name, int index)
    {
        // Trays are 70 wide and 75 apart, which leaves a gap of 5: index 0 is at -110, index 1 at
        // -35 and the fourth cup, index 3, at 115.
        var tray = Cooking.UI.UiBuilder.Node(station, name, new Vector2(-110 + index * 75, -100), new Vector2(70, 100));
        tray.AddComponent<Image>().RaycastTarget = true;
        return tray;
    }

    /// <summary>
    /// Makes a hidden drink with its picture names. Each list has three entries in level order,
    /// built from the lower-case food name: Coca gives drink/coca_empty_1 for the empty cup and
    /// drink/coca_1 for the cooked drink at level 1.
    /// </summary>
    private static FoodBase Drink(SceneObject parent, EFood kind)
    {
        var o = SceneObject.CreateUI(kind.ToString(), parent);
        // Hidden before the component is added, so the drink stays inactive until the kitchen
        // shows it.
        o.SetActive(false);
        o.RectTransform!.SizeDelta = new Vector2(60, 90);
        var image = Cooking.UI.UiBuilder.Picture(o, "image", null, Vector2.Zero, new Vector2(60, 90), raycast: true);
        var drink = o.AddComponent<FoodWater>();
        drink.foodType = kind;
        drink.foodImage = image;
        var name = kind.ToString().ToLowerInvariant();
        drink.levelImage = new List<string> { "drink/" + name + "_empty_1", "drink/" + name + "_empty_2", "drink/" + name + "_empty_3" };
        drink.listImageCooked = new List<string> { "drink/" + name + "_1", "drink/" + name + "_2", "drink/" + name + "_3" };
        return drink;
    }

    /// <summary>The drinks on the station's trays, in tray order.</summary>
    protected static List<FoodBase> Drinks(Machine station) => station.listTray.Where(t => t.Food is not null).Select(t => t.Food!).ToList();

    /// <summary>
    /// Works for foods that cook; any other food makes the cast throw.
    /// </summary>
    protected static EFoodState StateOf(FoodBase drink) => ((ICook)drink).State;

    /// <summary>Waits until a customer stands at the counter.</summary>
    protected Customer FirstStandingCustomer()
    {
        // The wait is bounded, so a level that brings no customer fails here and not at the index
        // below.
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 900));
        return Spawner.ListStandingCustomer[0];
    }
}
