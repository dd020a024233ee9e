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


    /// <summary>
    /// Each template's record of this level, by template position. Kept here and not on the templates, which a
    /// restaurant shares between every level it builds (and levels may run side by side).
    /// </summary>
    private FoodData?[] levelData = Array.Empty<FoodData?>();

    protected override void Start()
    {
        var orders = Context?.Orders;
        if (orders is null) return;
        levelData = new FoodData?[foods.Count];
        for (var i = 0; i < foods.Count; i++)
        {
            var t = foods[i];
            foreach (var f in orders.FoodData)
                if (Enum.TryParse<EFood>(f.type, false, out var k) && k == t.foodType) { levelData[i] = f; break; }
        }
    }

    /// <summary>The level's record of the template at <paramref name="index"/>; none for a food the level does not have.</summary>
    public FoodData? DataOf(int index) => index < levelData.Length ? levelData[index] : foods[index].foodData;

    public void SpawnFood(EFood type, EMachine machineDestination, bool isEmptyTray) =>
        SpawnFood(type, Context?.Kitchen?.Machines?.GetMachineInstance(machineDestination), isEmptyTray);

    /// <summary>
    /// Puts a new food of <paramref name="type"/> on the first empty usable tray of <paramref name="machine"/>, or
    /// mixes it into the first dish there that accepts it; nothing when there is no such tray or dish.
    /// </summary>
    public void SpawnFood(EFood type, Machine? machine, bool isEmptyTray)
    {
        if (machine is null) return;
        for (var i = 0; i < foods.Count; i++)
        {
            var t = foods[i];
            var data = DataOf(i);
            if (data is null || t.foodType != type) continue;
            if (isEmptyTray)
            {
                var tray = machine.GetEmptyTray();
                if (tray is null) continue;
                var food = t.Take(Owner, Context, data);
                food.Move(tray, machine, null);
            }
            else
            {
                var dish = machine.GetFoodOnTrayForMix(type);
                if (dish is null) continue;
                var food = t.Take(Owner, Context, data);
                food.Move(dish, null, null);
            }
        }
    }
}
