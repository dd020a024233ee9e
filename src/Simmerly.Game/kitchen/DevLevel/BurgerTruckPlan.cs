using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>
/// The burger truck played like a careful player, one tap at a time: throws burnt patties and sausages away,
/// serves what a customer wants, moves cooked patties and sausages into the waiting bread, tops a dish with
/// what its customer asked for, grills more when the orders need it and puts out bread for orders that have
/// none yet. The cola machine fills itself; its cups are served like any dish.
/// </summary>
public static class BurgerTruckPlan
{
    /// <summary>Most dishes the standing customers can want at once (four stands, three dishes each).</summary>
    private const int MaxWanted = 16;

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s burger truck; none when nothing is worth a tap.</summary>
    public static KitchenTap? NextTap(LevelContext level)
    {
        var machines = level.Kitchen?.Machines;
        var customers = level.Kitchen?.Customers;
        var sources = level.Kitchen?.Sources;
        if (machines is null || customers is null || sources is null) return null;
        var board = machines.GetMachineInstance(EMachine.BurgerPlate);
        var grill = machines.GetMachineInstance(EMachine.BurgerFryer);
        var hotdogBoard = machines.GetMachineInstance(EMachine.HotdogPlate);
        var hotdogGrill = machines.GetMachineInstance(EMachine.HotdogFryer);
        var cola = machines.GetMachineInstance(EMachine.Coca);
        if ((FirstTray(grill, isBurnt) ?? FirstTray(hotdogGrill, isBurnt)) is { } burnt) return new KitchenTap(burnt, true);
        if ((FirstTray(board, isServable) ?? FirstTray(hotdogBoard, isServable) ?? FirstTray(cola, isServable)) is { } serve) return new KitchenTap(serve, false);
        var standing = customers.ListStandingCustomer;
        return Line(standing, sources, board, grill, EFood.BurgerBuns, EFood.Burgers)
               ?? Line(standing, sources, hotdogBoard, hotdogGrill, EFood.Hotdog, EFood.Sausage);
    }

    /// <summary>
    /// The next tap on one assembly line: bread on a board, a main food from a grill, toppings from sources. Each
    /// dish on the board is matched with a wanted order it can still become, in tray order.
    /// </summary>
    private static KitchenTap? Line(IReadOnlyList<Customer> standing, SpawnFoodContainer sources, Machine? board, Machine? grill, EFood bread, EFood main)
    {
        if (board is null) return null;
        var breadName = KitchenNames.Of(bread);
        var mainName = KitchenNames.Of(main);
        Span<bool> taken = stackalloc bool[MaxWanted];
        var wanted = CountWanted(standing, breadName);
        if (wanted == 0) return null;

        var mainsNeeded = 0;
        KitchenTap? topping = null;
        TrayContainer? stray = null;
        var matched = 0;
        foreach (var tray in board.listTray)
        {
            if (!tray.IsUnlocked || tray.Food is not FoodProduct dish) continue;
            var target = Claim(standing, breadName, dish.ListFoodAdded, taken);
            if (target is null)
            {
                stray ??= tray;
                continue;
            }
            matched++;
            var next = NextFood(target, dish.ListFoodAdded);
            if (next is null) continue;
            if (next == mainName) mainsNeeded++;
            else if (topping is null && Enum.TryParse<EFood>(next, false, out var kind) && board.GetFoodOnTrayForMix(kind) == dish && Source(sources, kind) is { } s)
                topping = new KitchenTap(s, false);
        }
        var unmatched = wanted - matched;
        mainsNeeded += unmatched;

        // A cooked patty or sausage goes into the bread first, before it burns.
        if (grill is not null && board.GetFoodOnTrayForMix(main) is not null)
            foreach (var t in grill.listTray)
                if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
        if (topping is not null) return topping;
        if (grill is not null && mainsNeeded > OnGrill(grill) && grill.GetEmptyTray() is not null && Source(sources, main) is { } mainSource)
            return new KitchenTap(mainSource, false);
        if (unmatched > 0)
        {
            if (board.GetEmptyTray() is not null && Source(sources, bread) is { } breadSource) return new KitchenTap(breadSource, false);
            // A full board whose dish nobody wants any more makes room.
            if (stray is not null) return new KitchenTap(stray, true);
        }
        return null;
    }

    /// <summary>How many dishes the standing customers still want that start with <paramref name="breadName"/>.</summary>
    private static int CountWanted(IReadOnlyList<Customer> standing, string breadName)
    {
        var n = 0;
        var index = 0;
        for (var i = 0; i < standing.Count; i++)
        {
            var order = standing[i].FoodOrder;
            for (var j = 0; j < order.Count && index < MaxWanted; j++, index++)
                if (order[j].elements.Count > 0 && order[j].elements[0] == breadName) n++;
        }
        return n;
    }

    /// <summary>The first wanted order not yet claimed that a dish with <paramref name="added"/> can still become; claims it.</summary>
    private static ProductData? Claim(IReadOnlyList<Customer> standing, string breadName, List<string> added, Span<bool> taken)
    {
        var index = 0;
        for (var i = 0; i < standing.Count; i++)
        {
            var order = standing[i].FoodOrder;
            for (var j = 0; j < order.Count && index < MaxWanted; j++, index++)
            {
                var p = order[j];
                if (taken[index] || p.elements.Count == 0 || p.elements[0] != breadName || !CanBecome(added, p)) continue;
                taken[index] = true;
                return p;
            }
        }
        return null;
    }

    private static bool CanBecome(List<string> added, ProductData product)
    {
        if (added.Count > product.elements.Count) return false;
        foreach (var food in added)
            if (!product.elements.Contains(food)) return false;
        return true;
    }

    /// <summary>The first food of the order the dish lacks; null when it is complete.</summary>
    private static string? NextFood(ProductData product, List<string> added)
    {
        foreach (var food in product.elements)
            if (!added.Contains(food)) return food;
        return null;
    }

    private static int OnGrill(Machine grill)
    {
        var n = 0;
        foreach (var t in grill.listTray)
            if (t.IsUnlocked && t.Food is ICook { State: not EFoodState.Burned }) n++;
        return n;
    }

    private static SpawnFoodMachine? Source(SpawnFoodContainer sources, EFood food)
    {
        foreach (var s in sources.spawnFoods)
            if (s.isUnlock && s.foodType == food) return s;
        return null;
    }

    private static readonly Func<TrayContainer, bool> isBurnt = static t => t.Food is ICook { State: EFoodState.Burned };

    /// <summary>A dish that is ready (a drink once it is filled) and that a standing customer wants.</summary>
    private static readonly Func<TrayContainer, bool> isServable = static t =>
        t is TrayGive give && give.Food is not null && (give.Food is not ICook c || c.State == EFoodState.Cooked) && give.CheckCanGiveProduct();

    private static TrayContainer? FirstTray(Machine? m, Func<TrayContainer, bool> test)
    {
        if (m is null) return null;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && test(t)) return t;
        return null;
    }
}
