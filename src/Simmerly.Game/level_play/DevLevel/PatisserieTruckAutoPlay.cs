using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// The careful player of the patisserie truck, one tap at a time: throws burnt croissants away, serves what a
/// customer wants, tops the croissants, custards and hot chocolates that a waiting order wants topped (no more of
/// them than are wanted), moves baked croissants and set custards onto free plates, bakes and pours more when
/// the orders need more than are on the way, and clears a full row of plates of a dish nobody can take. It reads
/// the waiting orders straight from the customers, so that playing allocates nothing.
/// </summary>
public static class PatisserieTruckAutoPlay
{
    /// <summary>The toppings, each with the station whose dishes take it.</summary>
    private static readonly (EFood part, EMachine on)[] toppings =
    {
        (EFood.ChocolateSauce, EMachine.CroissantPlate),
        (EFood.Strawberry, EMachine.CustardPlate),
        (EFood.Berries, EMachine.CustardPlate),
        (EFood.Mint, EMachine.CustardPlate),
        (EFood.Mint, EMachine.HotChocolateMachine),
    };

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s patisserie truck; none when nothing is worth a tap.</summary>
    public static KitchenTap? NextTap(LevelContext level)
    {
        var kitchen = level.Kitchen;
        if (kitchen?.Machines is not { } machines || kitchen.Customers is not { } customers) return null;
        foreach (var m in machines.machines)
            if (Working(m) && Burnt(m) is { } burnt) return new KitchenTap(burnt, true);
        foreach (var m in machines.machines)
            if (Working(m) && Servable(m, customers) is { } serve) return new KitchenTap(serve, false);

        foreach (var (part, on) in toppings)
            if (Top(level, machines.GetMachineInstance(on), part, customers) is { } top) return top;

        var oven = machines.GetMachineInstance(EMachine.CroissantOven);
        var croissantPlates = machines.GetMachineInstance(EMachine.CroissantPlate);
        var fridge = machines.GetMachineInstance(EMachine.CustardFridge);
        var custardPlates = machines.GetMachineInstance(EMachine.CustardPlate);
        if ((MoveOn(oven, croissantPlates, EFood.Croissant, customers) ?? MoveOn(fridge, custardPlates, EFood.Custard, customers)) is { } move) return move;
        if ((Start(level, oven, croissantPlates, EFood.Croissant, customers) ?? Start(level, fridge, custardPlates, EFood.Custard, customers)) is { } start) return start;
        return Clear(croissantPlates, customers) ?? Clear(custardPlates, customers);
    }

    private static bool Working(Machine? m) => m is not null && m.TakesPart && m.Owner.ActiveInHierarchy;

    private static TrayContainer? Burnt(Machine m)
    {
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayCook && t.Food is ICook { State: EFoodState.Burned }) return t;
        return null;
    }

    private static TrayContainer? Servable(Machine m, CustomerController customers)
    {
        foreach (var t in m.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            if (t is TrayGive give && give.CheckCanGiveProduct()) return t;
            if (t is TrayCookGive cup && cup.CheckCanDoTask() && OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out _, out _) is not null) return t;
        }
        return null;
    }

    /// <summary>Waiting orders that start with <paramref name="first"/> (and hold <paramref name="part"/>, when one is given).</summary>
    private static int Wanted(CustomerController customers, string first, string? part)
    {
        var n = 0;
        foreach (var c in customers.ListStandingCustomer)
        {
            if (!c.isOrdered || c.CustomerState == ECustomerState.Leave) continue;
            foreach (var o in c.FoodOrder)
                if (o.elements.Count > 0 && o.elements[0] == first && (part is null || o.elements.Contains(part))) n++;
        }
        return n;
    }

    /// <summary>True when a waiting order holds every food of <paramref name="added"/> and <paramref name="next"/> besides.</summary>
    private static bool SomeOrderTakes(CustomerController customers, List<string> added, string next)
    {
        foreach (var c in customers.ListStandingCustomer)
        {
            if (!c.isOrdered || c.CustomerState == ECustomerState.Leave) continue;
            foreach (var o in c.FoodOrder)
            {
                if (!o.elements.Contains(next) || added.Contains(next) || o.elements.Count <= added.Count) continue;
                var all = true;
                foreach (var a in added) all &= o.elements.Contains(a);
                if (all) return true;
            }
        }
        return false;
    }

    /// <summary>Dishes on a station's usable trays, with <paramref name="part"/> in them when one is given.</summary>
    private static int Dishes(Machine? m, string? part)
    {
        var n = 0;
        if (m is null) return 0;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is FoodProduct dish && (part is null || dish.ListFoodAdded.Contains(part))) n++;
        return n;
    }

    /// <summary>Foods on a station's usable trays that have not burnt.</summary>
    private static int OnTheWay(Machine? m)
    {
        var n = 0;
        if (m is null) return 0;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is ICook { State: not EFoodState.Burned }) n++;
        return n;
    }

    private static SpawnFoodMachine? SourceOf(LevelContext level, EFood food, EMachine destination)
    {
        if (level.Kitchen?.Sources is not { } sources) return null;
        foreach (var s in sources.spawnFoods)
            if (s.isUnlock && s.foodType == food && s.machineDestination == destination && s.Owner.ActiveInHierarchy) return s;
        return null;
    }

    /// <summary>
    /// Tops the first dish on <paramref name="station"/> that takes <paramref name="part"/> (the one the part would
    /// land on), when a waiting order wants it so and fewer such dishes are made than are wanted.
    /// </summary>
    private static KitchenTap? Top(LevelContext level, Machine? station, EFood part, CustomerController customers)
    {
        if (!Working(station)) return null;
        var name = KitchenNames.Of(part);
        var dish = station!.GetFoodOnTrayForMix(part);
        if (dish is not FoodProduct product || !SomeOrderTakes(customers, product.ListFoodAdded, name)) return null;
        if (Dishes(station, name) >= Wanted(customers, product.ListFoodAdded[0], name)) return null;
        return SourceOf(level, part, station.machineType) is { } source ? new KitchenTap(source, false) : null;
    }

    /// <summary>Moves a baked croissant or a set custard onto a free plate while the orders want more of them than the plates hold.</summary>
    private static KitchenTap? MoveOn(Machine? cooker, Machine? plates, EFood food, CustomerController customers)
    {
        if (!Working(cooker) || !Working(plates) || plates!.GetEmptyTray() is null) return null;
        if (Wanted(customers, KitchenNames.Of(food), null) <= Dishes(plates, null)) return null;
        foreach (var t in cooker!.listTray)
            if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
        return null;
    }

    /// <summary>Puts more dough in the oven or custard in the fridge while the orders want more than the plates and the cells hold.</summary>
    private static KitchenTap? Start(LevelContext level, Machine? cooker, Machine? plates, EFood food, CustomerController customers)
    {
        if (!Working(cooker) || cooker!.GetEmptyTray() is null) return null;
        if (Wanted(customers, KitchenNames.Of(food), null) <= Dishes(plates, null) + OnTheWay(cooker)) return null;
        return SourceOf(level, food, cooker.machineType) is { } source ? new KitchenTap(source, false) : null;
    }

    /// <summary>When every plate is taken, throws away a dish no waiting order can still become.</summary>
    private static KitchenTap? Clear(Machine? plates, CustomerController customers)
    {
        if (!Working(plates) || plates!.GetEmptyTray() is not null) return null;
        foreach (var t in plates.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            var possible = false;
            foreach (var c in customers.ListStandingCustomer)
                foreach (var o in c.FoodOrder)
                {
                    var all = o.elements.Count >= dish.ListFoodAdded.Count;
                    foreach (var a in dish.ListFoodAdded) all &= o.elements.Contains(a);
                    possible |= all;
                }
            if (!possible) return new KitchenTap(t, true);
        }
        return null;
    }
}
