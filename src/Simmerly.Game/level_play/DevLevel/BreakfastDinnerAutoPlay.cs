using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// How a careful player runs the breakfast &amp; dinner truck, one tap at a time: throw burnt food away, serve what
/// a customer wants, finish the dish on a plate that is closest to an order (syrup, blueberries, a scoop from the
/// freezer, bacon, toast), move cooked pancakes, eggs and toast to the plates the orders need, and start new ones.
/// It looks only at what is on screen and allocates nothing.
/// </summary>
public static class BreakfastDinnerAutoPlay
{
    /// <summary>Product ids counted; the restaurant's dishes lie well below it.</summary>
    private const int MaxProductId = 128;

    public static KitchenTap? NextTap(LevelContext level)
    {
        var kitchen = level.Kitchen;
        if (kitchen is null) return null;
        var machines = kitchen.Machines;
        var customers = kitchen.Customers;
        var sources = kitchen.Sources;
        var griddle = machines.GetMachineInstance(EMachine.PancakeSkillet);
        var pancakePlate = machines.GetMachineInstance(EMachine.PancakePlate);
        var juicer = machines.GetMachineInstance(EMachine.Juicer);
        var eggPan = machines.GetMachineInstance(EMachine.EggFryer);
        var breakfastPlate = machines.GetMachineInstance(EMachine.BreakfastPlate);
        var toaster = machines.GetMachineInstance(EMachine.Toaster);
        var freezer = machines.GetMachineInstance(EMachine.Freezer);

        // On a level that forbids throwing food away, burnt food and unwanted dishes stay where they are.
        var mayThrow = level.MissionTier3() is not (EMission.Trash or EMission.Bonus);
        if (mayThrow && (Burnt(griddle) ?? Burnt(eggPan) ?? Burnt(toaster)) is { } burnt) return new KitchenTap(burnt, true);
        if ((Servable(pancakePlate) ?? Servable(breakfastPlate) ?? ServableDrink(juicer, customers)) is { } serve) return new KitchenTap(serve, false);

        // What the standing customers still want, by product.
        Span<int> wanted = stackalloc int[MaxProductId];
        foreach (var c in customers.ListStandingCustomer)
            foreach (var p in c.FoodOrder)
                if (p.id >= 0 && p.id < MaxProductId) wanted[p.id]++;

        // Finish the dishes on the plates first, each towards the order it is closest to.
        var toastForPlates = 0;
        foreach (var plate in Pair(pancakePlate, breakfastPlate))
        {
            if (plate is null) continue;
            foreach (var tray in plate.listTray)
            {
                if (!tray.IsUnlocked || tray.Food is not FoodProduct dish) continue;
                var target = Target(dish, customers, wanted);
                if (target is null)
                {
                    // Nobody will ever take it: the bin makes room for a dish somebody wants.
                    if (mayThrow && plate.GetEmptyTray() is null) return new KitchenTap(tray, true);
                    continue;
                }
                wanted[target.id]--;
                var next = NextMissing(dish, target);
                if (next is null) continue;
                var tap = Add(next, sources, toaster, freezer, ref toastForPlates);
                if (tap is not null) return tap;
            }
        }

        // The bases the orders still need, beyond what the plates hold.
        int pancakes = 0, eggs = 0, toastDishes = 0, toastSides = 0;
        foreach (var c in customers.ListStandingCustomer)
            foreach (var p in c.FoodOrder)
            {
                if (p.id < 0 || p.id >= MaxProductId || wanted[p.id] <= 0) continue;
                wanted[p.id]--;
                switch (p.staticChain.Count > 0 ? p.staticChain[0] : "")
                {
                    case nameof(EFood.PancakeBatter): pancakes++; break;
                    case nameof(EFood.Eggs):
                        eggs++;
                        if (p.elements.Contains(nameof(EFood.Toast))) toastSides++;
                        break;
                    case nameof(EFood.Toast): toastDishes++; break;
                }
            }

        // Cooked food goes to a free plate when an order needs it; where burnt food cannot be thrown away it comes off
        // the fire whenever a plate is free, before it can burn.
        var offTheFire = !mayThrow;
        if ((pancakes > 0 || offTheFire) && pancakePlate?.GetEmptyTray() is not null && Cooked(griddle) is { } pancake) return new KitchenTap(pancake, false);
        if ((eggs > 0 || offTheFire) && breakfastPlate?.GetEmptyTray() is not null && Cooked(eggPan) is { } egg) return new KitchenTap(egg, false);
        if ((toastDishes > 0 || offTheFire) && toastForPlates == 0 && breakfastPlate?.GetEmptyTray() is not null && Cooked(toaster) is { } toast)
            return new KitchenTap(toast, false);

        if (pancakes > Count(griddle) && griddle?.GetEmptyTray() is not null && SourceOf(sources, EFood.PancakeBatter) is { } batter) return new KitchenTap(batter, false);
        if (eggs > Count(eggPan) && eggPan?.GetEmptyTray() is not null && SourceOf(sources, EFood.Eggs) is { } eggSource) return new KitchenTap(eggSource, false);
        if (toastDishes + toastSides + toastForPlates > Count(toaster) && toaster?.GetEmptyTray() is not null && SourceOf(sources, EFood.Toast) is { } bread)
            return new KitchenTap(bread, false);
        return null;
    }

    private static PairOf Pair(Machine? a, Machine? b) => new(a, b);

    /// <summary>Two stations to walk in turn without a list.</summary>
    private readonly struct PairOf(Machine? a, Machine? b)
    {
        public Enumerator GetEnumerator() => new(a, b);

        public struct Enumerator(Machine? a, Machine? b)
        {
            private int index = -1;

            public readonly Machine? Current => index == 0 ? a : b;

            public bool MoveNext() => ++index < 2;
        }
    }

    /// <summary>The tap that adds <paramref name="food"/> to a dish waiting on a plate; none when it is not ready yet.</summary>
    private static KitchenTap? Add(string food, SpawnFoodContainer sources, Machine? toaster, Machine? freezer, ref int toastForPlates)
    {
        switch (food)
        {
            case nameof(EFood.IceCream):
                if (freezer is null) return null;
                foreach (var t in freezer.listTray)
                    if (t.IsUnlocked && t.Food is not null && freezer.Owner.Find("TapZone")?.GetComponent<TrayStandbyMixTapHandle>() is { } zone) return new KitchenTap(zone, false);
                return freezer.GetEmptyTray() is not null && SourceOf(sources, EFood.IceCream) is { } tub ? new KitchenTap(tub, false) : null;
            case nameof(EFood.Toast):
                toastForPlates++;
                return Cooked(toaster) is { } slice ? new KitchenTap(slice, false) : null;
            default:
                return Enum.TryParse<EFood>(food, false, out var kind) && SourceOf(sources, kind) is { } source ? new KitchenTap(source, false) : null;
        }
    }

    /// <summary>The order a plate's dish is closest to: one a customer still wants that holds every food of the dish, fewest missing first.</summary>
    private static ProductData? Target(FoodProduct dish, CustomerController customers, Span<int> wanted)
    {
        ProductData? best = null;
        foreach (var c in customers.ListStandingCustomer)
            foreach (var p in c.FoodOrder)
            {
                if (p.id < 0 || p.id >= MaxProductId || wanted[p.id] <= 0 || !Holds(p, dish)) continue;
                if (best is null || p.elements.Count < best.elements.Count) best = p;
            }
        return best;
    }

    private static bool Holds(ProductData p, FoodProduct dish)
    {
        if (dish.ListFoodAdded.Count > p.elements.Count || p.staticChain.Count == 0 || dish.ListFoodAdded[0] != p.staticChain[0]) return false;
        foreach (var f in dish.ListFoodAdded)
            if (!p.elements.Contains(f)) return false;
        return true;
    }

    private static string? NextMissing(FoodProduct dish, ProductData p)
    {
        foreach (var e in p.elements)
            if (!dish.ListFoodAdded.Contains(e) && dish.Accepts(e)) return e;
        return null;
    }

    private static SpawnFoodMachine? SourceOf(SpawnFoodContainer sources, EFood food)
    {
        foreach (var s in sources.spawnFoods)
            if (s.isUnlock && s.foodType == food && s.Owner.ActiveInHierarchy) return s;
        return null;
    }

    private static int Count(Machine? m)
    {
        var n = 0;
        if (m is null) return n;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is not null) n++;
        return n;
    }

    private static TrayContainer? Cooked(Machine? m)
    {
        if (m is null) return null;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return t;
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
            if (t.IsUnlocked && t is TrayGive give && give.Food is not null && give.CheckCanGiveProduct()) return t;
        return null;
    }

    private static TrayContainer? ServableDrink(Machine? m, CustomerController customers)
    {
        if (m is null) return null;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayCookGive cook && cook.CheckCanDoTask() && t.Food is FoodProduct drink
                && OrderMatch.Choose(customers.ListStandingCustomer, drink.ListFoodAdded, out _, out _) is not null)
                return t;
        return null;
    }
}
