/*
 * Lists the playable restaurants as data: four in New York followed by three in Paris. Each entry
 * ties a restaurant to its country, its scene name and builder, its art registration, a factory
 * for its autoplayer and the picture names for its upgrades. Building the list only stores the
 * delegates; no kitchen is built, no art registered and no autoplayer made until a caller invokes
 * them. The rest of the program reaches the list through All, which hands out the one array filled
 * when the class is initialised.
 */
using Simmerly.Game.Art.Kitchen;
using Simmerly.Game.Kitchen.DevLevel;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.LevelPlay.DevLevel;

namespace Cooking.GameData;

/// <summary>
/// The catalogue's entries: one per restaurant, in road order. A new restaurant is its own files (scene, pictures,
/// autoplayer) and one entry here; every piece of an entry is required.
/// </summary>
public static partial class RestaurantCatalogue
{
    /// <summary>
    /// Returns the same array on every read, so callers share the entry objects and can compare
    /// them by reference. The array is filled by a static field initializer, and C# sets no order
    /// between initializers that sit in different files of a partial class. A static field
    /// elsewhere in this class should therefore not read All in its own initializer, since it could
    /// run first and get null.
    /// </summary>
    public static partial IReadOnlyList<RestaurantEntry> All => entries;

    /// <summary>
    /// Shared empty map for restaurants whose pictures all go under the kinds' own names, as Cafe
    /// and FineDining do for both foods and stations. It must stay above entries: static fields in
    /// one file are initialised from top to bottom, so if it were moved below, those entries would
    /// store null in place of an empty map, and the compiler would not object, because required
    /// only checks that a property is assigned.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string[]> none = new Dictionary<string, string[]>(StringComparer.Ordinal);

    /// <summary>
    /// Position carries meaning, so insert a new entry where its restaurant stands on the road and
    /// keep a country's restaurants together. CountryRecords.NewParis, for example, takes element 0
    /// of the Paris restaurants as the one a first visit starts in, and PatisserieTruck is the
    /// first Paris entry here. The picture maps are filled through the indexer, so a kind written
    /// twice in one map raises no error: the later line silently replaces the earlier one. Foods
    /// and stations have separate maps because a name can occur in both, as Coca does for
    /// BurgerTruck.
    /// </summary>
    private static readonly RestaurantEntry[] entries =
    [
        new()
        {
            // This entry shows the pattern the others follow. Keys come from nameof, so renaming
            // an enum member changes its key too, and the ordinal comparer makes lookups
            // case-sensitive. With "{0}" standing for the level, "food/donut_{0}" gives
            // "food/donut_2" at level 2, while "station/fryer" has no placeholder and stays the
            // same at every level. NewAutoPlayer hands back a static NextTap here;
            // SteakGrillTruck, Cafe and FineDining create a new object on each call instead, so
            // every run begins with a fresh instance.
            Restaurant = ERestaurant.DonutTruck,
            Country = ECountry.NewYork,
            SceneName = DonutTruckScene.SceneName,
            BuildKitchen = DonutTruckScene.Build,
            RegisterArt = KitchenArt.RegisterDonutTruck,
            NewAutoPlayer = static () => DonutTruckAutoPlay.NextTap,
            UpgradeFoodPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EFood.Donut)] = ["food/donut_{0}"],
                [nameof(EFood.ChocolateIcing)] = ["food/icing_chocolate_{0}"],
                [nameof(EFood.StrawberryIcing)] = ["food/icing_strawberry_{0}"],
                [nameof(EFood.AlmondSlice)] = ["food/almond_{0}"],
                [nameof(EFood.MilkShake)] = ["food/milkshake_{0}"],
            },
            UpgradeStationPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EMachine.DonutFryer)] = ["station/fryer"],
                [nameof(EMachine.MilkShaker)] = ["station/milkshake_machine"],
            },
        },
        new()
        {
            Restaurant = ERestaurant.BurgerTruck,
            Country = ECountry.NewYork,
            SceneName = BurgerTruckScene.SceneName,
            BuildKitchen = BurgerTruckScene.Build,
            RegisterArt = static r => { BurgerTruckArt.Register(r); DrinkStationArt.RegisterCola(r); },
            NewAutoPlayer = static () => BurgerTruckPlan.NextTap,
            UpgradeFoodPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EFood.Coca)] = ["food/cola_{0}"],
                [nameof(EFood.BurgerBuns)] = ["food/bun_top_{0}"],
                [nameof(EFood.Burgers)] = ["food/patty_{0}"],
                [nameof(EFood.Hotdog)] = ["food/sausage_in_bread_{0}", "food/hotdog_bread_{0}"],
            },
            UpgradeStationPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EMachine.Coca)] = ["station/cola_machine_{0}"],
                [nameof(EMachine.BurgerFryer)] = ["station/burger_grill_{0}"],
                [nameof(EMachine.HotdogFryer)] = ["station/hotdog_grill_{0}"],
                [nameof(EMachine.HotdogPlate)] = ["station/hotdog_board_{0}", "station/hotdog_boat_{0}"],
            },
        },
        new()
        {
            Restaurant = ERestaurant.BreakfastDinnerTruck,
            Country = ECountry.NewYork,
            SceneName = BreakfastDinnerTruckScene.SceneName,
            BuildKitchen = BreakfastDinnerTruckScene.Build,
            RegisterArt = static r => { BreakfastArt.Register(r); DrinkStationArt.RegisterOrangeJuice(r); DecorArt.RegisterBreakfast(r); },
            NewAutoPlayer = static () => BreakfastDinnerAutoPlay.NextTap,
            UpgradeFoodPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EFood.PancakeBatter)] = ["food/pancake_stack_{0}", "food/pancake_{0}"],
                [nameof(EFood.PancakeSyrup)] = ["food/syrup_{0}"],
                [nameof(EFood.Eggs)] = ["food/egg_{0}"],
                [nameof(EFood.BlueBerries)] = ["food/blueberries_{0}"],
            },
            UpgradeStationPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EMachine.Juicer)] = ["station/orange_juicer_{0}"],
                [nameof(EMachine.PancakePlate)] = ["station/pancake_plate_place_{0}"],
                [nameof(EMachine.BreakfastPlate)] = ["station/breakfast_plate_place_{0}"],
            },
        },
        new()
        {
            Restaurant = ERestaurant.SteakGrillTruck,
            Country = ECountry.NewYork,
            SceneName = SteakGrillTruckScene.SceneName,
            BuildKitchen = SteakGrillTruckScene.Build,
            RegisterArt = static r => { SteakGrillArt.Register(r); MetroArt.Register(r); DrinkStationArt.RegisterCoffee(r); DecorArt.RegisterSteakGrill(r); },
            NewAutoPlayer = static () => new SteakGrillAutoPlay().NextTap,
            UpgradeFoodPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EFood.CheeseCake)] = ["steak/cheesecake_{0}"],
                [nameof(EFood.ManhattanClamChowder)] = ["steak/chowder_{0}"],
                [nameof(EFood.Fries)] = ["steak/fries_{0}"],
                [nameof(EFood.Greens)] = ["steak/greens_{0}"],
                [nameof(EFood.SalmonSteak)] = ["steak/salmon_plated_{0}", "steak/salmon_{0}"],
                [nameof(EFood.Steak)] = ["steak/steak_plated_{0}", "steak/steak_{0}"],
                [nameof(EFood.SoupVegetable)] = ["steak/soup_veg_{0}"],
                [nameof(EFood.GrilledVegetables)] = ["steak/veg_{0}"],
            },
            UpgradeStationPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EMachine.CheesecakeOven)] = ["steak/oven_{0}"],
                [nameof(EMachine.SteakGrill)] = ["steak/grill_{0}"],
                [nameof(EMachine.EntreeSteakPlates)] = ["steak/steak_plate_{0}"],
                [nameof(EMachine.DeepFryer)] = ["steak/fryer_{0}"],
                [nameof(EMachine.SoupPot)] = ["steak/pot_{0}"],
                [nameof(EMachine.FishGrill)] = ["steak/fishgrill_{0}"],
                [nameof(EMachine.EntreeFishPlates)] = ["steak/fish_plate_{0}"],
            },
        },
        new()
        {
            Restaurant = ERestaurant.PatisserieTruck,
            Country = ECountry.Paris,
            SceneName = PatisserieTruckScene.SceneName,
            BuildKitchen = PatisserieTruckScene.Build,
            RegisterArt = PatisserieTruckArt.Register,
            NewAutoPlayer = static () => PatisserieTruckAutoPlay.NextTap,
            UpgradeFoodPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EFood.Croissant)] = ["patis/croissant_{0}"],
                [nameof(EFood.HotChocolate)] = ["patis/hot_chocolate_{0}"],
                [nameof(EFood.ChocolateSauce)] = ["patis/sauce_{0}"],
                [nameof(EFood.Custard)] = ["patis/custard_{0}"],
                [nameof(EFood.Strawberry)] = ["patis/strawberry_{0}"],
                [nameof(EFood.Berries)] = ["patis/berries_{0}"],
                [nameof(EFood.Mint)] = ["patis/mint_{0}"],
            },
            UpgradeStationPictures = new Dictionary<string, string[]>(StringComparer.Ordinal)
            {
                [nameof(EMachine.CroissantOven)] = ["patis/oven_{0}"],
                [nameof(EMachine.CroissantPlate)] = ["patis/croissant_plate_{0}"],
                [nameof(EMachine.HotChocolateMachine)] = ["patis/hc_machine_{0}"],
                [nameof(EMachine.CustardFridge)] = ["patis/fridge_{0}"],
                [nameof(EMachine.CustardPlate)] = ["patis/custard_plate_{0}"],
            },
        },
        new()
        {
            Restaurant = ERestaurant.Cafe,
            Country = ECountry.Paris,
            SceneName = CafeScene.SceneName,
            BuildKitchen = CafeScene.Build,
            RegisterArt = CafeArt.Register,
            NewAutoPlayer = static () => new CafeAutoPlay().NextTap,
            UpgradeFoodPictures = none,
            UpgradeStationPictures = none,
        },
        new()
        {
            Restaurant = ERestaurant.FineDining,
            Country = ECountry.Paris,
            SceneName = FineDiningScene.SceneName,
            BuildKitchen = FineDiningScene.Build,
            RegisterArt = FineDiningArt.Register,
            NewAutoPlayer = static () => new FineDiningAutoPlay().NextTap,
            UpgradeFoodPictures = none,
            UpgradeStationPictures = none,
        },
    ];
}
