using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Kitchen.DevLevel;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// Plays a donut-truck level like a careful player, one tap at a time: throws burnt food away, serves
/// what a customer wants, moves fried donuts into the box, puts icing on donuts that a customer is
/// waiting for, and fries more dough when the orders need it. Used by the developer switch and tests.
/// It plays whichever level is on screen, as a player plays what they see.
/// </summary>
public sealed class KitchenAutoPlay : Component
{
    public float interval = 0.35f;
    private double next;
    private bool pressedStart;
    private GameplayController? playing;
    private readonly SteakGrillAutoPlay steakGrill = new();
    private readonly CafeAutoPlay cafe = new();
    private readonly FineDiningAutoPlay fineDining = new();

    protected override void Update()
    {
        if (Engine.Time.Time < next) return;
        if (!pressedStart && Engine.FindFirst<Cooking.UI.PopupStartLevel>() is { IsVisible: true, finishShow: true } start)
        {
            pressedStart = true;
            // Starts the level as the player would, with the boosters as chosen.
            next = Engine.Time.Time + interval;
            start.ButtonStart?.ButtonCall();
            return;
        }
        // The level on screen, looked for again only once it has gone.
        if (playing is not { IsAlive: true }) playing = Engine.FindFirst<GameplayController>();
        if (playing is not { IsAlive: true, Context: { Level: not null } level } || !level.IsPlaying()) return;
        next = Engine.Time.Time + interval;
        if (NextTap(level, steakGrill, cafe, fineDining) is not { } tap) return;
        if (tap.Double) tap.Target.TaskDoubleClick();
        else tap.Target.TaskOnRelease();
    }

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s kitchen; none when nothing is worth a tap.</summary>
    public static KitchenTap? NextTap(LevelContext? level) => NextTap(level, null, null, null);

    /// <summary>
    /// The next tap, planned for the steak grill truck by <paramref name="steakGrill"/>, for the café by
    /// <paramref name="cafe"/> and for the fine-dining restaurant by <paramref name="fineDining"/> (new planners when
    /// none are given).
    /// </summary>
    private static KitchenTap? NextTap(LevelContext? level, SteakGrillAutoPlay? steakGrill, CafeAutoPlay? cafe, FineDiningAutoPlay? fineDining)
    {
        var machines = level?.Kitchen?.Machines;
        var customers = level?.Kitchen?.Customers;
        var sources = level?.Kitchen?.Sources;
        if (machines is null || customers is null) return null;
        if (level!.Orders?.Restaurant == ERestaurant.SteakGrillTruck) return (steakGrill ?? new SteakGrillAutoPlay()).NextTap(level);
        if (level.Orders?.Restaurant == ERestaurant.PatisserieTruck) return PatisserieTruckAutoPlay.NextTap(level);
        if (level.Orders?.Restaurant == ERestaurant.Cafe) return (cafe ?? new CafeAutoPlay()).NextTap(level);
        if (level.Orders?.Restaurant == ERestaurant.FineDining) return (fineDining ?? new FineDiningAutoPlay()).NextTap(level);
        if (machines.machines.Exists(static m => m.machineType == EMachine.BurgerPlate)) return BurgerTruckPlan.NextTap(level!);
        if (machines.GetMachineInstance(EMachine.PancakeSkillet) is not null) return BreakfastDinnerAutoPlay.NextTap(level!);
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
