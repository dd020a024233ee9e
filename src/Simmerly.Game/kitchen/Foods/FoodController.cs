using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>The scene's food spawner: makes foods from templates and places them.</summary>
public sealed class FoodController : Component, Cooking.Controller.ILevelPart
{
    /// <summary>The level this object works for; handed by the scene builder or its spawner, none outside a level.</summary>
    public Cooking.Controller.LevelContext? Context { get; set; }

    /// <summary>Templates, one per food kind of the restaurant.</summary>
    public List<FoodTemplate> foods = new();
    public SceneObject? foodContainer;


    protected override void Start()
    {
        var orders = Context?.Orders;
        if (orders is null) return;
        foreach (var t in foods)
        {
            t.foodData = null;
            foreach (var f in orders.FoodData)
                if (Enum.TryParse<EFood>(f.type, false, out var k) && k == t.foodType) { t.foodData = f; break; }
        }
    }

    public void SpawnFood(EFood type, EMachine machineDestination, bool isEmptyTray) =>
        SpawnFood(type, Context?.Kitchen?.Machines?.GetMachineInstance(machineDestination), isEmptyTray);

    /// <summary>
    /// Puts a new food of <paramref name="type"/> on the first empty usable tray of <paramref name="machine"/>, or
    /// mixes it into the first dish there that accepts it; nothing when there is no such tray or dish.
    /// </summary>
    public void SpawnFood(EFood type, Machine? machine, bool isEmptyTray)
    {
        if (machine is null) return;
        foreach (var t in foods)
        {
            if (t.foodData is null || t.foodType != type) continue;
            if (isEmptyTray)
            {
                var tray = machine.GetEmptyTray();
                if (tray is null) continue;
                var food = t.Take(Owner, Context);
                food.Move(tray, machine, null);
            }
            else
            {
                var dish = machine.GetFoodOnTrayForMix(type);
                if (dish is null) continue;
                var food = t.Take(Owner, Context);
                food.Move(dish, null, null);
            }
        }
    }
}
