using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// The careful player of the steak grill truck, one tap at a time: throws burnt food away, serves what a
/// customer wants, finishes the dishes on the plates with the fries, vegetables or greens a waiting order
/// still needs, moves grilled steaks and fillets onto free plates, bakes, cooks soup and grills more when
/// the orders need it. It never adds a part to a dish that no waiting order could take. One planner keeps its
/// list of waiting orders from tap to tap, so that playing allocates nothing.
/// </summary>
public sealed class SteakGrillAutoPlay
{
    private readonly List<ProductData> wanted = new();

    /// <summary>The parts a dish on a plate is finished with, in the order they are added.</summary>
    private static readonly EFood[] parts = { EFood.GrilledVegetables, EFood.Greens, EFood.Fries };

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s steak grill truck; none when nothing is worth a tap.</summary>
    public KitchenTap? NextTap(LevelContext level)
    {
        var kitchen = level.Kitchen;
        if (kitchen?.Machines is not { } machines || kitchen.Customers is not { } customers) return null;
        wanted.Clear();
        foreach (var c in customers.ListStandingCustomer)
            if (c.isOrdered && c.CustomerState != ECustomerState.Leave) wanted.AddRange(c.FoodOrder);

        foreach (var m in machines.machines)
            if (m.TakesPart && m.Owner.ActiveInHierarchy && Burnt(m) is { } burnt) return new KitchenTap(burnt, true);
        foreach (var m in machines.machines)
            if (m.TakesPart && m.Owner.ActiveInHierarchy && Servable(m, customers) is { } serve) return new KitchenTap(serve, false);

        var steakPlates = machines.GetMachineInstance(EMachine.EntreeSteakPlates);
        var fishPlates = machines.GetMachineInstance(EMachine.EntreeFishPlates);
        if ((Finish(level, steakPlates, wanted) ?? Finish(level, fishPlates, wanted)) is { } finish) return finish;
        if (Plate(machines.GetMachineInstance(EMachine.SteakGrill), steakPlates, EFood.Steak, wanted) is { } steak) return steak;
        if (Plate(machines.GetMachineInstance(EMachine.FishGrill), fishPlates, EFood.SalmonSteak, wanted) is { } salmon) return salmon;
        if (Bake(machines, wanted) is { } bake) return bake;
        if (Grill(level, machines.GetMachineInstance(EMachine.SteakGrill), steakPlates, EFood.Steak, wanted) is { } moreSteak) return moreSteak;
        if (Grill(level, machines.GetMachineInstance(EMachine.FishGrill), fishPlates, EFood.SalmonSteak, wanted) is { } moreSalmon) return moreSalmon;
        return Clear(steakPlates, wanted) ?? Clear(fishPlates, wanted);
    }

    private static TrayContainer? Burnt(Machine m)
    {
        foreach (var t in m.listTray)
            if (t.IsUnlocked && t.Food is ICook { State: EFoodState.Burned } && t is TrayCook) return t;
        return null;
    }

    private static TrayContainer? Servable(Machine m, CustomerController customers)
    {
        foreach (var t in m.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            if (t.Food is ICook c && c.State != EFoodState.Cooked && t is TrayCook) continue;
            if (t is TrayGive give && give.CheckCanGiveProduct()) return t;
            if (t is TrayCookGive cookGive && cookGive.CheckCanDoTask() && OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out _, out _) is not null) return t;
        }
        return null;
    }

    /// <summary>True when some waiting order holds every food of the dish and <paramref name="next"/> besides.</summary>
    private static bool Extends(ProductData order, List<string> added, string next)
    {
        if (!order.elements.Contains(next) || added.Contains(next) || order.elements.Count <= added.Count) return false;
        foreach (var a in added)
            if (!order.elements.Contains(a)) return false;
        return true;
    }

    private static bool AnyExtends(List<ProductData> wanted, List<string> added, string next)
    {
        foreach (var o in wanted)
            if (Extends(o, added, next)) return true;
        return false;
    }

    /// <summary>
    /// Adds the next part to a dish on the plates: only when the first dish there that takes the part (the one
    /// the part would land in) is one that a waiting order wants it on.
    /// </summary>
    private static KitchenTap? Finish(LevelContext level, Machine? plates, List<ProductData> wanted)
    {
        if (plates is null) return null;
        foreach (var part in parts)
        {
            var name = KitchenNames.Of(part);
            var dish = plates.GetFoodOnTrayForMix(part);
            if (dish is null || !AnyExtends(wanted, dish.ListFoodAdded, name)) continue;
            if (part == EFood.Fries)
            {
                if (plates.machineType != EMachine.EntreeSteakPlates) continue;
                var fryer = level.Kitchen!.Machines!.GetMachineInstance(EMachine.DeepFryer);
                if (fryer is null) continue;
                foreach (var t in fryer.listTray)
                    if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
                if (Cooking(fryer) < DishesWanting(plates, wanted, name) && fryer.GetEmptyTray() is not null && SourceOf(level, part, EMachine.DeepFryer) is { } potato)
                    return new KitchenTap(potato, false);
                continue;
            }
            if (SourceOf(level, part, plates.machineType) is { } source) return new KitchenTap(source, false);
        }
        return null;
    }

    /// <summary>The dishes on the plates that a waiting order wants <paramref name="part"/> on.</summary>
    private static int DishesWanting(Machine plates, List<ProductData> wanted, string part)
    {
        var n = 0;
        foreach (var t in plates.listTray)
            if (t.IsUnlocked && t.Food is FoodProduct dish && dish.Accepts(part) && AnyExtends(wanted, dish.ListFoodAdded, part)) n++;
        return n;
    }

    /// <summary>Foods still cooking or cooked on a station's trays.</summary>
    private static int Cooking(Machine m)
    {
        var n = 0;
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

    private static int WantedStarting(List<ProductData> wanted, string first)
    {
        var n = 0;
        foreach (var o in wanted)
            if (o.elements.Count > 0 && o.elements[0] == first) n++;
        return n;
    }

    private static int DishesOn(Machine? plates)
    {
        var n = 0;
        if (plates is null) return 0;
        foreach (var t in plates.listTray)
            if (t.IsUnlocked && t.Food is not null) n++;
        return n;
    }

    /// <summary>Moves a grilled piece onto a free plate while the orders want more of those dishes than the plates hold.</summary>
    private static KitchenTap? Plate(Machine? grill, Machine? plates, EFood piece, List<ProductData> wanted)
    {
        if (grill is null || plates?.GetEmptyTray() is null) return null;
        if (WantedStarting(wanted, KitchenNames.Of(piece)) <= DishesOn(plates)) return null;
        foreach (var t in grill.listTray)
            if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
        return null;
    }

    /// <summary>Puts a raw piece on the grill while the orders want more than the plates and the grill hold.</summary>
    private static KitchenTap? Grill(LevelContext level, Machine? grill, Machine? plates, EFood piece, List<ProductData> wanted)
    {
        if (grill?.GetEmptyTray() is null) return null;
        if (WantedStarting(wanted, KitchenNames.Of(piece)) <= DishesOn(plates) + Cooking(grill)) return null;
        return SourceOf(level, piece, grill.machineType) is { } source ? new KitchenTap(source, false) : null;
    }

    /// <summary>Starts a pot or the oven whose food the orders want more of than its trays hold.</summary>
    private static KitchenTap? Bake(MachineController machines, List<ProductData> wanted)
    {
        foreach (var m in machines.machines)
        {
            if (m is not ClickSpawnMachineOneClock station || !station.TakesPart || !station.Owner.ActiveInHierarchy || station.IsCanNotSpawn()) continue;
            if (station.baseButton is null || station.GetEmptyTray() is null) continue;
            var name = KitchenNames.Of(station.foodType);
            var ready = 0;
            foreach (var t in station.listTray)
                if (t.IsUnlocked && t.Food is not null) ready++;
            var want = 0;
            foreach (var o in wanted)
                if (o.elements.Count == 1 && o.elements[0] == name) want++;
            if (want > ready) return new KitchenTap(station.baseButton, false);
        }
        return null;
    }

    /// <summary>When every plate is taken, throws away a dish no waiting order can still become.</summary>
    private static KitchenTap? Clear(Machine? plates, List<ProductData> wanted)
    {
        if (plates is null || plates.GetEmptyTray() is not null) return null;
        foreach (var t in plates.listTray)
        {
            if (!t.IsUnlocked || t.Food is not FoodProduct dish) continue;
            var possible = false;
            foreach (var o in wanted)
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
