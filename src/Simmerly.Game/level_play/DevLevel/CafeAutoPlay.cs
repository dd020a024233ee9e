using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// The careful player of the café, one tap at a time: serves what a customer wants (drinks, macaroons, cheese
/// boards, trios), puts a lemon on a mocktail and grapes on a cheese board that a waiting order needs, lays out
/// cheese, stacks pink and green macaroons onto a blue one for a waiting trio, and bakes macaroons the orders
/// want more of than the places hold. It never adds a part that no waiting order could take. One planner keeps
/// its list of waiting orders from tap to tap, so that playing allocates nothing.
/// </summary>
public sealed class CafeAutoPlay
{
    private readonly List<ProductData> wanted = new();

    private const string Trio = "MacaroonTrio";

    /// <summary>The ovens whose macaroons join a blue one in a trio.</summary>
    private static readonly EMachine[] trioParts = { EMachine.MacaroonOvenPink, EMachine.MacaroonOvenGreen };

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s café; none when nothing is worth a tap.</summary>
    public KitchenTap? NextTap(LevelContext level)
    {
        var kitchen = level.Kitchen;
        if (kitchen?.Machines is not { } machines || kitchen.Customers is not { } customers) return null;
        wanted.Clear();
        foreach (var c in customers.ListStandingCustomer)
            if (c.isOrdered && c.CustomerState != ECustomerState.Leave) wanted.AddRange(c.FoodOrder);

        foreach (var m in machines.machines)
            if (m.TakesPart && m.Owner.ActiveInHierarchy && Servable(m, customers) is { } serve) return new KitchenTap(serve, false);

        var shaker = machines.GetMachineInstance(EMachine.JuiceShaker);
        if (Topping(level, shaker, EFood.Lemon, "LemonMocktail") is { } lemon) return lemon;
        var boards = machines.GetMachineInstance(EMachine.CheesePlate);
        if (Topping(level, boards, EFood.Grapes, "CheeseBoard") is { } grapes) return grapes;
        if (boards?.GetEmptyTray() is not null && Count("CheeseBoard") > Dishes(boards) && SourceOf(level, EFood.CheesePiece) is { } cheese)
            return new KitchenTap(cheese, false);
        if (Stack(machines) is { } stack) return stack;
        return Bake(machines);
    }

    private static TrayContainer? Servable(Machine m, CustomerController customers)
    {
        foreach (var t in m.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            if (t is TrayGive give && give.CheckCanGiveProduct()) return t;
            if (t is TrayCookGive cookGive && cookGive.CheckCanDoTask() && OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out _, out _) is not null) return t;
        }
        return null;
    }

    /// <summary>Waiting orders of the product named <paramref name="type"/>.</summary>
    private int Count(string type)
    {
        var n = 0;
        foreach (var o in wanted)
            if (o.type == type) n++;
        return n;
    }

    private static int Dishes(Machine m)
    {
        var n = 0;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is not null) n++;
        return n;
    }

    /// <summary>Dishes on <paramref name="m"/> that already hold <paramref name="part"/>.</summary>
    private static int Holding(Machine m, string part)
    {
        var n = 0;
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is FoodProduct dish && dish.ListFoodAdded.Contains(part)) n++;
        return n;
    }

    /// <summary>Taps the source of a part while the waiting orders of <paramref name="product"/> outnumber the dishes that hold it.</summary>
    private KitchenTap? Topping(LevelContext level, Machine? station, EFood part, string product)
    {
        if (station is null || station.GetFoodOnTrayForMix(part) is null) return null;
        if (Count(product) <= Holding(station, KitchenNames.Of(part))) return null;
        return SourceOf(level, part) is { } source ? new KitchenTap(source, false) : null;
    }

    private static SpawnFoodMachine? SourceOf(LevelContext level, EFood food)
    {
        if (level.Kitchen?.Sources is not { } sources) return null;
        foreach (var s in sources.spawnFoods)
            if (s.isUnlock && s.foodType == food && s.Owner.ActiveInHierarchy) return s;
        return null;
    }

    /// <summary>Stacks a pink or green macaroon onto a blue one while a waiting trio still needs it.</summary>
    private KitchenTap? Stack(MachineController machines)
    {
        var trios = Count(Trio);
        if (trios == 0 || machines.GetMachineInstance(EMachine.MacaroonOvenBlue) is not { } blue) return null;
        foreach (var kind in trioParts)
        {
            if (machines.GetMachineInstance(kind) is not { } oven) continue;
            var colour = KitchenNames.Of(((ClickSpawnMachine)oven).foodType);
            if (trios <= Holding(blue, colour)) continue;
            foreach (var t in oven.listTray)
                if (t.IsUnlocked && t is TrayMacaroon place && !place.CheckCanGiveProduct() && place.TrioBase() is not null) return new KitchenTap(t, false);
        }
        return null;
    }

    /// <summary>Starts an oven whose macaroons the orders want more of than its places hold.</summary>
    private KitchenTap? Bake(MachineController machines)
    {
        var trios = Count(Trio);
        foreach (var m in machines.machines)
        {
            if (m is not ClickSpawnMachineOneClock oven || !oven.TakesPart || !oven.Owner.ActiveInHierarchy || oven.IsCanNotSpawn()) continue;
            if (oven.baseButton is null || oven.GetEmptyTray() is null) continue;
            var name = KitchenNames.Of(oven.foodType);
            var want = trios;
            foreach (var o in wanted)
                if (o.elements.Count == 1 && o.elements[0] == name) want++;
            var ready = Dishes(oven);
            // A trio's pink and green are counted on the blue macaroons that already carry them.
            if (oven.machineType != EMachine.MacaroonOvenBlue && machines.GetMachineInstance(EMachine.MacaroonOvenBlue) is { } blue) ready += Holding(blue, name);
            if (want > ready) return new KitchenTap(oven.baseButton, false);
        }
        return null;
    }
}
