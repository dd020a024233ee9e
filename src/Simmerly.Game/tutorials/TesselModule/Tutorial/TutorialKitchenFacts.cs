using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Foods;
using Simmerly.Game.Kitchen.Machines;

namespace TesselModule.Tutorial;

/// <summary>
/// What a restaurant's kitchen holds, in the order its scene lists it: each station's kind, class and tray classes,
/// whether it has a tap button of its own, the food of each source and of each food template, and the customers'
/// stands. The lessons address these by index; the start-up check compares them with what the lessons need.
/// </summary>
public sealed class TutorialKitchenFacts
{
    public readonly List<(EMachine kind, Type type, Type[] trays, bool hasButton)> stations = new();
    public readonly List<EFood> sources = new();
    public readonly List<EFood> templates = new();
    public int stands;

    /// <summary>The facts of a built kitchen scene under <paramref name="root"/>.</summary>
    public static TutorialKitchenFacts Of(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var facts = new TutorialKitchenFacts();
        if (root.GetComponentInChildren<MachineController>(includeInactive: true) is { } machines)
        {
            foreach (var m in machines.machines)
            {
                var trays = m.listTray.Select(t => t.GetType()).ToArray();
                facts.stations.Add((m.machineType, m.GetType(), trays, m.Owner.GetComponentInChildren<ClickSpawnButton>(includeInactive: true) is not null));
            }
        }
        if (root.GetComponentInChildren<SpawnFoodContainer>(includeInactive: true) is { } sources)
            foreach (var s in sources.spawnFoods) facts.sources.Add(s.foodType);
        if (root.GetComponentInChildren<FoodController>(includeInactive: true) is { } foods)
            foreach (var f in foods.foods) facts.templates.Add(f.foodType);
        if (root.GetComponentInChildren<Simmerly.Game.Kitchen.Customers.CustomerController>(includeInactive: true) is { } customers) facts.stands = customers.customerDestination.Length;
        return facts;
    }

    /// <summary>Why station <paramref name="station"/> is not of class <typeparamref name="T"/>, or null.</summary>
    public string? Station<T>(int station)
    {
        if (station >= stations.Count) return "no station " + station + " (the kitchen has " + stations.Count + ")";
        return stations[station].type.IsAssignableTo(typeof(T)) ? null : "station " + station + " is a " + stations[station].type.Name + ", not a " + typeof(T).Name;
    }

    /// <summary>Why tray <paramref name="tray"/> of station <paramref name="station"/> is not of class <typeparamref name="T"/>, or null.</summary>
    public string? Tray<T>(int station, int tray)
    {
        if (station >= stations.Count) return "no station " + station + " (the kitchen has " + stations.Count + ")";
        var trays = stations[station].trays;
        if (tray >= trays.Length) return "station " + station + " has no tray " + tray;
        return trays[tray].IsAssignableTo(typeof(T)) ? null : "tray " + tray + " of station " + station + " is a " + trays[tray].Name + ", not a " + typeof(T).Name;
    }

    /// <summary>Why source <paramref name="index"/> does not hand out <paramref name="food"/>, or null.</summary>
    public string? SourceAt(int index, EFood food) =>
        index < sources.Count && sources[index] == food ? null : "food source " + index + " does not hand out " + food;

    /// <summary>Why no source (or tap-made station) hands out <paramref name="food"/>, or null.</summary>
    public string? Gives(EFood food) => sources.Contains(food) || templates.Contains(food) ? null : "nothing in the kitchen hands out " + food;

    /// <summary>Why no station of kind <paramref name="kind"/> with a tray is there, or null.</summary>
    public string? StationOfKind(EMachine kind) => stations.Any(s => s.kind == kind && s.trays.Length > 0) ? null : "no " + kind + " station with a tray";

    /// <summary>Why no food template makes <paramref name="food"/>, or null.</summary>
    public string? Template(int index, EFood? food = null)
    {
        if (index >= templates.Count) return "no food template " + index;
        return food is null || templates[index] == food ? null : "food template " + index + " is " + templates[index] + ", not " + food;
    }
}
