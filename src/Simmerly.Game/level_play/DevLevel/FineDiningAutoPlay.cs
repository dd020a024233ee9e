using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// The careful player of the fine-dining restaurant, one tap at a time. The restaurant cooks on four lines, each
/// a stove or fridge that moves its cooked piece onto its plate stand, where sauces and sides finish the dish.
/// The player throws burnt food away, serves what a customer wants, finishes a plated dish with the next part a
/// waiting order wants on it, plates cooked pieces while the orders want more of that dish than the plates hold,
/// and cooks more when the orders want more than the plates and the pans hold. When every plate of a stand is
/// taken by dishes no waiting order can become, it throws one away. One planner keeps its list of waiting orders
/// from tap to tap, so that playing allocates nothing.
/// </summary>
public sealed class FineDiningAutoPlay
{
    /// <summary>One line of cooking: where the piece cooks, the stand it is plated on, the piece and the parts that finish it, in order.</summary>
    private readonly record struct CookLine(EMachine Cook, EMachine Plates, EFood Piece, EFood[] Parts);

    private static readonly CookLine[] lines =
    {
        new(EMachine.FrogLegsPan, EMachine.FrogLegsPlate, EFood.FrogLegs, new[] { EFood.GarlicSauce, EFood.Asparagus }),
        new(EMachine.EscargotPan, EMachine.EscargotPlate, EFood.Escargot, new[] { EFood.GarlicSauce }),
        new(EMachine.TartareFridge, EMachine.PlateTartare, EFood.TunaTartare, new[] { EFood.Avocado, EFood.Caviar }),
        new(EMachine.ConfitPan, EMachine.PlateConfit, EFood.DuckConfit, new[] { EFood.Potato, EFood.FigJam }),
    };

    private readonly List<ProductData> wanted = new();

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s fine-dining kitchen; none when nothing is worth a tap.</summary>
    public KitchenTap? NextTap(LevelContext level)
    {
        var kitchen = level.Kitchen;
        if (kitchen?.Machines is not { } machines || kitchen.Customers is not { } customers) return null;
        wanted.Clear();
        foreach (var c in customers.ListStandingCustomer)
            if (c.isOrdered && c.CustomerState != ECustomerState.Leave) wanted.AddRange(c.FoodOrder);

        foreach (var m in machines.machines)
            if (m.TakesPart && m.Owner.ActiveInHierarchy && BurntOn(m) is { } burnt) return new KitchenTap(burnt, true);
        foreach (var m in machines.machines)
            if (m.TakesPart && m.Owner.ActiveInHierarchy && ReadyOn(m) is { } ready) return new KitchenTap(ready, false);
        foreach (var line in lines)
            if (machines.GetMachineInstance(line.Plates) is { } plates && FinishOn(level, plates, line) is { } finish) return finish;
        foreach (var line in lines)
            if (PlateFrom(machines, line) is { } plate) return plate;
        foreach (var line in lines)
            if (CookMore(level, machines, line) is { } cook) return cook;
        foreach (var line in lines)
            if (machines.GetMachineInstance(line.Plates) is { } plates && ThrowUseless(plates) is { } useless) return useless;
        return null;
    }

    private static TrayContainer? BurntOn(Machine m)
    {
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayCook && t.Food is ICook { State: EFoodState.Burned }) return t;
        return null;
    }

    private static TrayContainer? ReadyOn(Machine m)
    {
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t is TrayGive give && give.CheckCanGiveProduct()) return t;
        return null;
    }

    /// <summary>True when a waiting order holds every food already on the dish and <paramref name="next"/> besides.</summary>
    private bool Wants(List<string> onDish, string next)
    {
        foreach (var order in wanted)
        {
            if (order.elements.Count <= onDish.Count || !order.elements.Contains(next) || onDish.Contains(next)) continue;
            var holdsAll = true;
            foreach (var food in onDish) holdsAll &= order.elements.Contains(food);
            if (holdsAll) return true;
        }
        return false;
    }

    /// <summary>
    /// The source of the next part for the first dish on the stand that takes it (the dish the part would land in),
    /// when a waiting order wants that part on that dish.
    /// </summary>
    private KitchenTap? FinishOn(LevelContext level, Machine plates, CookLine line)
    {
        foreach (var part in line.Parts)
        {
            var dish = plates.GetFoodOnTrayForMix(part);
            if (dish is null || !Wants(dish.ListFoodAdded, KitchenNames.Of(part))) continue;
            if (SourceOf(level, part, line.Plates) is { } source) return new KitchenTap(source, false);
        }
        return null;
    }

    /// <summary>Orders still waiting for a dish that starts with <paramref name="piece"/>.</summary>
    private int OrdersOf(EFood piece)
    {
        var name = KitchenNames.Of(piece);
        var n = 0;
        foreach (var order in wanted)
            if (order.elements.Count > 0 && order.elements[0] == name) n++;
        return n;
    }

    /// <summary>Trays of a station that hold food: dishes on a stand, or pieces cooking or cooked (not burnt) in a pan.</summary>
    private static int Held(Machine? m)
    {
        if (m is null) return 0;
        var n = 0;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is { } food && food is not ICook { State: EFoodState.Burned }) n++;
        return n;
    }

    private KitchenTap? PlateFrom(MachineController machines, CookLine line)
    {
        var cook = machines.GetMachineInstance(line.Cook);
        var plates = machines.GetMachineInstance(line.Plates);
        if (cook is null || plates?.GetEmptyTray() is null || OrdersOf(line.Piece) <= Held(plates)) return null;
        foreach (var t in cook.listTray)
            if (t.IsUnlocked && t is TrayCook tray && tray.CheckCanDoTask()) return new KitchenTap(t, false);
        return null;
    }

    private KitchenTap? CookMore(LevelContext level, MachineController machines, CookLine line)
    {
        var cook = machines.GetMachineInstance(line.Cook);
        if (cook?.GetEmptyTray() is null) return null;
        if (OrdersOf(line.Piece) <= Held(machines.GetMachineInstance(line.Plates)) + Held(cook)) return null;
        return SourceOf(level, line.Piece, line.Cook) is { } source ? new KitchenTap(source, false) : null;
    }

    private static SpawnFoodMachine? SourceOf(LevelContext level, EFood food, EMachine destination)
    {
        if (level.Kitchen?.Sources is not { } sources) return null;
        foreach (var s in sources.spawnFoods)
            if (s.isUnlock && s.foodType == food && s.machineDestination == destination && s.Owner.ActiveInHierarchy) return s;
        return null;
    }

    /// <summary>When every plate of a stand is taken, a dish on it that no waiting order can still become.</summary>
    private KitchenTap? ThrowUseless(Machine plates)
    {
        if (plates.GetEmptyTray() is not null) return null;
        foreach (var t in plates.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            var possible = false;
            foreach (var order in wanted)
            {
                var fits = order.elements.Count >= dish.ListFoodAdded.Count;
                foreach (var food in dish.ListFoodAdded) fits &= order.elements.Contains(food);
                possible |= fits;
            }
            if (!possible) return new KitchenTap(t, true);
        }
        return null;
    }
}
