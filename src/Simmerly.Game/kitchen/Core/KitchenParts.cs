using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>The parts of a restaurant scene that others ask for: customers, stations, food spawning and food sources.</summary>
public sealed class KitchenParts
{
    public required CustomerController Customers { get; init; }
    public required MachineController Machines { get; init; }
    public required FoodController Foods { get; init; }
    public required SpawnFoodContainer Sources { get; init; }
}
