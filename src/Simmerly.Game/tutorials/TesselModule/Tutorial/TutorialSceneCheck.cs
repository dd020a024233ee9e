using System.Collections;
using Cooking.GameData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;
using Simmerly.Game.Content;
using Simmerly.Game.Kitchen.Machines;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Kitchen.Trays;

namespace TesselModule.Tutorial;

/// <summary>
/// The start-up check of what the lessons need of each restaurant: the stations, trays and food sources at the places
/// the steps address, and the dishes the steps order. A lesson whose kitchen or dishes do not fit is switched off
/// with a logged reason (its tutorial switch then reads off), so it never fails in front of the player. The kitchens
/// are built and inspected, and the dishes read from the country data, on a worker; the main thread only applies the
/// result.
/// </summary>
public static class TutorialSceneCheck
{
    /// <summary>One lesson's needs: its switch, its restaurant, what its kitchen must hold and the dishes it orders.</summary>
    private readonly record struct Need(string Switch, ERestaurant Restaurant, Func<TutorialKitchenFacts, IEnumerable<string?>> Kitchen, int[] Products);

    private static readonly Need[] needs =
    {
        new("TUTORIAL_NEW_M1_R1", ERestaurant.DonutTruck, f => [f.Tray<TrayDonutFryer>(0, 0), f.Tray<TrayDonutBox>(1, 0), f.Station<AutoSpawnMachineOneClock>(2), f.Tray<TrayContainer>(2, 0),
            f.SourceAt(0, EFood.Donut), f.Gives(EFood.ChocolateIcing), Stands(f)], [TutorialData.ToppedDonutProduct, TutorialData.MilkshakeProduct]),
        new("TUTORIAL_COMBO", ERestaurant.DonutTruck, f => [f.Tray<TrayDonutBox>(1, 1), f.Station<AutoSpawnMachineOneClock>(2), f.Template(0, EFood.Donut), f.Template(1), Stands(f)],
            [TutorialData.PlainDonutProduct, TutorialData.ToppedDonutProduct, TutorialData.MilkshakeProduct]),
        new("TUTORIAL_SUB_MISSION_LIKE", ERestaurant.DonutTruck, f => [Stands(f)], TutorialData.likeOrder),
        new("TUTORIAL_NEW_M1_R2", ERestaurant.BurgerTruck, f => [f.Tray<TrayBurgerFryer>(TutorialData.BurgerGrillStation, 0), f.Tray<TrayContainer>(TutorialData.BurgerBoardStation, 0),
            f.SourceAt(TutorialData.BunSource, EFood.BurgerBuns), f.SourceAt(TutorialData.PattySource, EFood.Burgers), Stands(f)], [TutorialData.BurgerProduct]),
        new("TUTORIAL_NEW_M1_R3", ERestaurant.BreakfastDinnerTruck, f => [f.Tray<TrayCookProduct>(TutorialData.SkilletStation, 0), f.Tray<TrayContainer>(TutorialData.PancakePlateStation, 0),
            f.SourceAt(TutorialData.BatterSource, EFood.PancakeBatter), Stands(f)], [TutorialData.PancakeProduct]),
        new("TUTORIAL_NEW_M1_R4", ERestaurant.SteakGrillTruck, f => [f.Station<CheeseCakeOvenMachine>(TutorialData.OvenStation), OvenButton(f), Stands(f)], [TutorialData.CheeseCakeProduct]),
        new("TUTORIAL_NEW_FOOD_ALMOND_SLIDE", ERestaurant.DonutTruck, f => [f.Gives(EFood.AlmondSlice), Stands(f)], [5]),
        new("TUTORIAL_NEW_FOOD_MUSTARD", ERestaurant.BurgerTruck, f => [f.Gives(EFood.Mustard), Stands(f)], [10]),
        new("TUTORIAL_NEW_FOOD_SYRUP", ERestaurant.BreakfastDinnerTruck, f => [f.Gives(EFood.PancakeSyrup), Stands(f)], [18]),
        new("TUTORIAL_NEW_FOOD_SOUP", ERestaurant.SteakGrillTruck, f => [f.Gives(EFood.SoupVegetable), Stands(f)], [29]),
        new("TUTORIAL_NEW_FOOD_CHICKEN", ERestaurant.BurgerTruck, f => [f.Gives(EFood.Hotdog), f.Gives(EFood.Sausage), Stands(f)], [TutorialData.HotDogProduct]),
        new("TUTORIAL_FREEZE_IN_GAME", ERestaurant.BreakfastDinnerTruck, f => [Juicer(f), f.StationOfKind(EMachine.PancakePlate), f.StationOfKind(EMachine.EggFryer),
            f.Gives(EFood.PancakeBatter), f.Gives(EFood.Eggs), Stands(f)], [15, 16, 17, 22]),
    };

    /// <summary>The kitchens the lessons address (the restaurants of the lessons, in road order), built without a level.</summary>
    private static IEnumerable<(ERestaurant restaurant, Func<EngineContext, SceneObject> build)> Kitchens() =>
        RestaurantCatalogue.All.Where(r => needs.Any(n => n.Restaurant == r.Restaurant))
            .Select(r => (r.Restaurant, (Func<EngineContext, SceneObject>)(e => r.BuildKitchen(e, null))));

    /// <summary>What the worker found: each kitchen's facts, the kitchens it could not build and why, and each restaurant's dish ids.</summary>
    public sealed record Findings(Dictionary<ERestaurant, TutorialKitchenFacts> Facts, List<(ERestaurant restaurant, string error)> Failed, Dictionary<ERestaurant, HashSet<int>>? Dishes, string? DishError);

    private static string? Stands(TutorialKitchenFacts f) => f.stands >= 4 ? null : "the counter has " + f.stands + " stands, the lessons use 4";

    private static string? OvenButton(TutorialKitchenFacts f) =>
        TutorialData.OvenStation < f.stations.Count && f.stations[TutorialData.OvenStation].hasButton ? null : "the cheesecake oven has no tap button";

    private static string? Juicer(TutorialKitchenFacts f) =>
        f.stations.Any(s => s.type.IsAssignableTo(typeof(OrangeMachine)) && s.trays.Length > 0 && s.trays[0].IsAssignableTo(typeof(TrayCook))) ? null : "no orange juice station with a cooking tray";

    /// <summary>What is wrong, lesson by lesson (switch and reason), given each kitchen's facts and each restaurant's dish ids.</summary>
    public static List<(string @switch, string problem)> Problems(IReadOnlyDictionary<ERestaurant, TutorialKitchenFacts> facts, IReadOnlyDictionary<ERestaurant, HashSet<int>>? products)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var found = new List<(string, string)>();
        foreach (var need in needs)
        {
            if (!facts.TryGetValue(need.Restaurant, out var kitchen))
            {
                found.Add((need.Switch, "the " + need.Restaurant + " kitchen could not be built"));
                continue;
            }
            foreach (var problem in need.Kitchen(kitchen))
                if (problem is not null) found.Add((need.Switch, need.Restaurant + ": " + problem));
            if (products is null) continue;
            var dishes = products.TryGetValue(need.Restaurant, out var ids) ? ids : new HashSet<int>();
            foreach (var id in need.Products)
                if (!dishes.Contains(id)) found.Add((need.Switch, need.Restaurant + " has no dish " + id));
        }
        return found;
    }

    /// <summary>
    /// Builds and inspects the kitchens and reads the dishes on a worker of its own, in an engine of its own that shares
    /// nothing with the running game, then switches off the lessons that do not fit on the main thread; no frame
    /// builds a kitchen. The routine returned ends once the result is applied.
    /// </summary>
    public static RoutineHandle Run(EngineContext engine, TutorialController director)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(director);
        return director.StartRoutine(Apply(director, Inspect()), "tutorial scene check");
    }

    /// <summary>
    /// Inspects the lessons' kitchens and reads their dishes on a new thread with an engine of its own (the thread takes
    /// no flow of the caller, so nothing it builds reaches the caller's engine or game context).
    /// </summary>
    public static Task<Findings> Inspect()
    {
        var done = new TaskCompletionSource<Findings>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(Find());
            }
            catch (Exception ex)
            {
                // Whatever fails here is reported to the main thread, which logs it; the lessons stay as they are.
                done.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Lesson check", Priority = ThreadPriority.BelowNormal };
        // Starting a thread waits until it runs, which on a busy machine takes a while: a pool thread waits, not the frame.
        ThreadPool.UnsafeQueueUserWorkItem(static t => ((Thread)t!).UnsafeStart(), thread);
        return done.Task;
    }

    private static Findings Find()
    {
        var engine = new EngineContext();
        // The check's engine has no pictures, and needs none: it only reads what the kitchens hold.
        engine.Sprites.Expect(ArtRecipes.Standard().Keys);
        var facts = new Dictionary<ERestaurant, TutorialKitchenFacts>();
        var failed = new List<(ERestaurant, string)>();
        foreach (var (restaurant, build) in Kitchens())
        {
            SceneObject? root = null;
            try
            {
                root = build(engine);
                facts[restaurant] = TutorialKitchenFacts.Of(root);
            }
            catch (Exception ex)
            {
                // A kitchen that cannot be built is content trouble: its lessons go off, the game goes on.
                failed.Add((restaurant, ex.Message));
            }
            finally
            {
                if (root is not null) SceneObject.DestroyImmediate(root);
            }
        }
        try
        {
            return new Findings(facts, failed, ReadDishes(), null);
        }
        catch (Exception ex)
        {
            return new Findings(facts, failed, null, ex.GetBaseException().Message);
        }
    }

    private static IEnumerator Apply(TutorialController director, Task<Findings> found)
    {
        while (!found.IsCompleted) yield return null;
        if (!found.IsCompletedSuccessfully)
        {
            Log.Error("The tutorial check could not run: " + found.Exception?.GetBaseException().Message);
            yield break;
        }
        var findings = found.Result;
        foreach (var (restaurant, error) in findings.Failed) Log.Error("The tutorial check could not build the " + restaurant + " kitchen: " + error);
        if (findings.DishError is not null) Log.Error("The tutorial check could not read the dishes: " + findings.DishError);
        foreach (var (@switch, problem) in Problems(findings.Facts, findings.Dishes))
            director.DisableFamily(@switch, problem);
    }

    private static Dictionary<ERestaurant, HashSet<int>> ReadDishes()
    {
        var found = new Dictionary<ERestaurant, HashSet<int>>();
        foreach (var country in new[] { ECountry.NewYork, ECountry.Paris })
        {
            var result = CountryDataLoader.Decode(country, CountryDataLoader.ReadEmbedded("packed/" + country + "Data.txt"));
            foreach (var r in result.restaurants)
                if (Enum.TryParse<ERestaurant>(r.type, false, out var restaurant)) found[restaurant] = r.productData.Select(p => p.id).ToHashSet();
        }
        return found;
    }
}
