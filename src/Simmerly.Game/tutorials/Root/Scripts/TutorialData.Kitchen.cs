using System.Numerics;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.Core;
using Simmerly.Game.Kitchen.Machines;
using Simmerly.Game.Kitchen.Trays;

namespace Root.Scripts;

// What the lessons find in a running kitchen: stations and their trays by index, food sources by their food, the
// customer marks, and the press of a kitchen object as a tap would do it. A missing object throws, so the
// director lets go of the screen and logs which step could not find it.
public sealed partial class TutorialData
{
    /// <summary>Tray <paramref name="tray"/> of station <paramref name="station"/> in the level's station order.</summary>
    public TrayContainer StationTray(int station, int tray)
    {
        var machines = Kitchen.Machines;
        if (station < 0 || station >= machines.machines.Count) throw new InvalidOperationException("The step '" + Address + "' needs station " + station + ", the kitchen has " + machines.machines.Count + ".");
        var trays = machines.machines[station].listTray;
        if (tray < 0 || tray >= trays.Count) throw new InvalidOperationException("The step '" + Address + "' needs tray " + tray + " of station " + station + ", it has " + trays.Count + ".");
        return trays[tray];
    }

    /// <summary>The food source that hands out <paramref name="food"/>.</summary>
    public SpawnFoodMachine FoodSource(EFood food)
    {
        foreach (var source in Kitchen.Sources.spawnFoods)
        {
            if (source.IsAlive && source.foodType == food) return source;
        }
        throw new InvalidOperationException("The step '" + Address + "' needs the food source of " + food + ".");
    }

    /// <summary>Food source <paramref name="index"/> in the level's source order.</summary>
    public SpawnFoodMachine SourceAt(int index)
    {
        var sources = Kitchen.Sources.spawnFoods;
        if (index < 0 || index >= sources.Length) throw new InvalidOperationException("The step '" + Address + "' needs food source " + index + ", the kitchen has " + sources.Length + ".");
        return sources[index];
    }

    /// <summary>Where the customer of stand slot <paramref name="index"/> stands.</summary>
    public Vector3 CustomerStand(int index)
    {
        var destinations = Kitchen.Customers.customerDestination;
        if (index < 0 || index >= destinations.Length) throw new InvalidOperationException("The step '" + Address + "' needs stand " + index + ".");
        return destinations[index].Transform.Position;
    }

    /// <summary>Where the second highlight marks the customer of stand slot <paramref name="index"/>.</summary>
    public Vector3 CustomerMark(int index) => CustomerStand(index) + customerMarkerOffset * TesselModule.Tutorial.TutorialController.KitchenUnit;

    /// <summary>Does what a tap on <paramref name="button"/> does.</summary>
    public static void Press(KitchenButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.TaskOnRelease();
        button.onClick?.Invoke();
    }

    /// <summary>Sends the attribution event whose token <paramref name="token"/> picks from the attribution settings.</summary>
    public static void TrackTutorialEvent(Func<AdSettings, string> token)
    {
        ArgumentNullException.ThrowIfNull(token);
        if (AdjustSdkManager.Current is { } attribution) attribution.TrackSimpleEvent(token(attribution.Settings));
    }
}
