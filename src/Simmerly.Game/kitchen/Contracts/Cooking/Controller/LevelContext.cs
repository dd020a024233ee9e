using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Core;

namespace Cooking.Controller;

/// <summary>
/// One level's scope, made once by the level loader: the level's data, the booster state, the services the level
/// talks to, its pause group and its sounds; the scene builders bind the running level (score, clock, reports,
/// combo meter) and the kitchen's parts to it and hand it to the components they make.
/// </summary>
public sealed class LevelContext
{
    private readonly List<ILevelPart> handOut = new();

    public LevelContext(EngineContext engine) => Pause = new LevelPauseGroup(engine);

    /// <summary>The level's data and order generation; none when no data was prepared (the level then refuses to start).</summary>
    public IOrderSource? Orders { get; init; }

    /// <summary>The booster state and the booster service's level calls.</summary>
    public required ILevelBoosters Boosters { get; init; }

    public required ILevelLives Lives { get; init; }
    public required ILevelTutorials Tutorials { get; init; }
    public required IKitchenTutorials KitchenTutorials { get; init; }
    public required ILevelSound Sound { get; init; }
    public required ILevelFlow Flow { get; init; }

    /// <summary>The kitchen's effect sounds.</summary>
    public required KitchenSounds Sounds { get; init; }

    /// <summary>The restaurant's game data (for the first-unlock pop-ins), by restaurant name.</summary>
    public required Func<string, RestaurantData?> GameDataOf { get; init; }

    /// <summary>Every timer, animation, sequence and routine tag of the level; pausing the level pauses them together.</summary>
    public LevelPauseGroup Pause { get; }

    /// <summary>The running level's state, clock and counters; none until the level scene is built.</summary>
    public IKitchenLevel? Level { get; private set; }

    /// <summary>Where the kitchen reports what happened; none until the level scene is built.</summary>
    public IKitchenReports? Reports { get; private set; }

    public IComboMeter? Combo { get; private set; }

    /// <summary>The level display's layers the kitchen draws into; none without a display.</summary>
    public IKitchenHud? Hud { get; private set; }

    /// <summary>The restaurant's own parts (customers, stations, foods, sources); set by its scene builder.</summary>
    public KitchenParts? Kitchen { get; private set; }

    public ICustomerSpawner? Spawner { get; private set; }
    public IMachineStations? Machines { get; private set; }
    public IBoosterCustomers? BoosterCustomers { get; private set; }

    /// <summary>Binds the running level; once per context.</summary>
    public void BindLevel(IKitchenLevel level, IKitchenReports reports, IComboMeter? combo, IKitchenHud? hud)
    {
        if (Level is not null) throw new InvalidOperationException("The level context already has its level.");
        Level = level;
        Reports = reports;
        Combo = combo;
        Hud = hud;
    }

    /// <summary>Binds the restaurant's parts; once per context.</summary>
    public void BindKitchen(KitchenParts kitchen)
    {
        if (Kitchen is not null) throw new InvalidOperationException("The level context already has its kitchen.");
        Kitchen = kitchen;
        BindStations(kitchen.Customers, kitchen.Machines, kitchen.Customers);
    }

    /// <summary>Binds the customer and station services alone (a level run without a restaurant scene).</summary>
    public void BindStations(ICustomerSpawner? spawner, IMachineStations? machines, IBoosterCustomers? customers)
    {
        Spawner = spawner;
        Machines = machines;
        BoosterCustomers = customers;
        if (spawner is not null) Pause.Add(spawner.PauseTimeSpawnCustomer);
    }

    /// <summary>Gives this level to every level part in <paramref name="root"/> and below, inactive ones included.</summary>
    public void HandTo(SceneObject root)
    {
        handOut.Clear();
        root.GetComponentsInChildren(handOut, true);
        foreach (var part in handOut) part.Context = this;
        handOut.Clear();
    }
}
