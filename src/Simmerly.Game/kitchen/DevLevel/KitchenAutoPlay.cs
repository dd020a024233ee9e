using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>One tap the autoplayer wants: the object and whether it is a double tap.</summary>
public readonly record struct KitchenTap(KitchenButton Target, bool Double);

/// <summary>
/// Plays a donut-truck level like a careful player, one tap at a time: throws burnt food away, serves
/// what a customer wants, moves fried donuts into the box, puts icing on donuts that a customer is
/// waiting for, and fries more dough when the orders need it. Used by the developer switch and tests.
/// </summary>
public sealed class KitchenAutoPlay : Component
{
    public float interval = 0.35f;
    private double next;

    protected override void Update()
    {
        if (!KitchenServices.IsPlaying || Engine.Time.Time < next) return;
        next = Engine.Time.Time + interval;
        if (NextTap() is not { } tap) return;
        if (tap.Double) tap.Target.TaskDoubleClick();
        else tap.Target.TaskOnRelease();
    }

    public static KitchenTap? NextTap()
    {
        var machines = KitchenServices.Cache<MachineController>();
        var customers = KitchenServices.Cache<CustomerController>();
        var sources = KitchenServices.Cache<SpawnFoodContainer>();
        if (machines is null || customers is null) return null;
        var fryer = machines.GetMachineInstance(EMachine.DonutFryer);
        var box = machines.GetMachineInstance(EMachine.DonutBox);
        var shaker = machines.GetMachineInstance(EMachine.MilkShaker);
        foreach (var m in new[] { fryer, box })
            if (m is not null)
                foreach (var t in m.listTray)
                    if (t.IsUnlocked && t.Food is ICook { State: EFoodState.Burned }) return new KitchenTap(t, true);
        foreach (var m in new[] { box, shaker })
            if (m is not null)
                foreach (var t in m.listTray)
                    if (t.IsUnlocked && t is TrayGive give && give.Food is not null && give.CheckCanGiveProduct()
                        && (t.Food is not ICook c || c.State == EFoodState.Cooked))
                        return new KitchenTap(t, false);

        // What the customers still want, by dish.
        var wanted = new Dictionary<string, int>();
        foreach (var c in customers.ListStandingCustomer)
            foreach (var p in c.FoodOrder)
                wanted[p.type] = wanted.GetValueOrDefault(p.type) + 1;
        var plainInBox = 0;
        var toppedInBox = 0;
        if (box is not null)
            foreach (var t in box.listTray)
                if (t.Food is FoodProduct d) { if (d.ListFoodAdded.Count == 1) plainInBox++; else toppedInBox++; }
        var toppedWanted = 0;
        foreach (var kv in wanted) if (kv.Key != "PlainDonut" && kv.Key != "MilkShake") toppedWanted += kv.Value;
        var plainWanted = wanted.GetValueOrDefault("PlainDonut");

        if (sources is not null && toppedWanted > toppedInBox && plainInBox > plainWanted)
        {
            // Top a donut with the icing a customer asked for.
            foreach (var c in customers.ListStandingCustomer)
                foreach (var p in c.FoodOrder)
                {
                    if (p.elements.Count < 2) continue;
                    foreach (var s in sources.spawnFoods)
                        if (s.isUnlock && s.foodType.ToString() == p.elements[1]) return new KitchenTap(s, false);
                }
        }
        if (fryer is not null && box?.GetEmptyTray() is not null)
            foreach (var t in fryer.listTray)
                if (t.IsUnlocked && t is TrayCook cook && cook.CheckCanDoTask()) return new KitchenTap(t, false);
        var donutsWanted = plainWanted + toppedWanted;
        var donutsMade = plainInBox + toppedInBox;
        if (fryer is not null)
            foreach (var t in fryer.listTray)
                if (t.IsUnlocked && t.Food is not null) donutsMade++;
        if (sources is not null && donutsMade < donutsWanted && fryer?.GetEmptyTray() is not null)
            foreach (var s in sources.spawnFoods)
                if (s.isUnlock && s.foodType == EFood.Donut) return new KitchenTap(s, false);
        return null;
    }
}
