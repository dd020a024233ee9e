using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Kitchen.DevLevel;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// The donut truck's taps as a careful player makes them: throws burnt food away, serves what a customer wants,
/// moves fried donuts into the box, puts icing on donuts that a customer is waiting for, and fries more dough when
/// the orders need it.
/// </summary>
public static class DonutTruckAutoPlay
{
    /// <summary>The next tap in <paramref name="level"/>'s donut kitchen; none when nothing is worth a tap.</summary>
    public static KitchenTap? NextTap(LevelContext level)
    {
        var machines = level.Kitchen?.Machines;
        var customers = level.Kitchen?.Customers;
        var sources = level.Kitchen?.Sources;
        if (machines is null || customers is null) return null;
        var fryer = machines.GetMachineInstance(EMachine.DonutFryer);
        var box = machines.GetMachineInstance(EMachine.DonutBox);
        var shaker = machines.GetMachineInstance(EMachine.MilkShaker);
        if ((Burnt(fryer) ?? Burnt(box)) is { } burnt) return new KitchenTap(burnt, true);
        if ((Servable(box) ?? Servable(shaker)) is { } serve) return new KitchenTap(serve, false);

        // What the customers still want.
        int plainWanted = 0, toppedWanted = 0;
        foreach (var c in customers.ListStandingCustomer)
            foreach (var p in c.FoodOrder)
            {
                if (p.type == "PlainDonut") plainWanted++;
                else if (p.type != "MilkShake") toppedWanted++;
            }
        int plainInBox = 0, toppedInBox = 0;
        if (box is not null)
            foreach (var t in box.listTray)
                if (t.Food is FoodProduct d)
                {
                    if (d.ListFoodAdded.Count == 1) plainInBox++;
                    else toppedInBox++;
                }

        if (sources is not null && toppedWanted > toppedInBox && plainInBox > plainWanted)
        {
            // Top a donut with what a customer asked for next.
            foreach (var c in customers.ListStandingCustomer)
                foreach (var p in c.FoodOrder)
                {
                    if (p.elements.Count < 2) continue;
                    foreach (var s in sources.spawnFoods)
                        if (s.isUnlock && KitchenNames.Of(s.foodType) == p.elements[1]) return new KitchenTap(s, false);
                }
        }
        if (fryer is not null && box?.GetEmptyTray() is not null)
            foreach (var t in fryer.listTray)
                if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
        var donutsMade = plainInBox + toppedInBox;
        if (fryer is not null)
            foreach (var t in fryer.listTray)
                if (t.IsUnlocked && t.Food is not null) donutsMade++;
        if (sources is not null && donutsMade < plainWanted + toppedWanted && fryer?.GetEmptyTray() is not null)
            foreach (var s in sources.spawnFoods)
                if (s.isUnlock && s.foodType == EFood.Donut) return new KitchenTap(s, false);
        return null;
    }

    private static TrayContainer? Burnt(Machine? m)
    {
        if (m is null) return null;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is ICook { State: EFoodState.Burned }) return t;
        return null;
    }

    private static TrayContainer? Servable(Machine? m)
    {
        if (m is null) return null;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayGive give && give.Food is not null && (t.Food is not ICook c || c.State == EFoodState.Cooked)
                && give.CheckCanGiveProduct())
                return t;
        return null;
    }
}
