using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Kitchen.DevLevel;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.LevelPlay.DevLevel;

/// <summary>
/// Plays a level like a careful player, one tap at a time, with the planner its restaurant's entry gives (the donut
/// truck's: <see cref="DonutTruckAutoPlay"/>). Used by the developer switch and tests. It plays whichever level is
/// on screen, as a player plays what they see.
/// </summary>
public sealed class KitchenAutoPlay : Component
{
    public float interval = 0.35f;
    private double next;
    private bool pressedStart;
    private GameplayController? playing;
    private readonly Dictionary<ERestaurant, Func<LevelContext, KitchenTap?>> planners = new();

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
        if (NextTap(level, planners) is not { } tap) return;
        if (tap.Double) tap.Target.TaskDoubleClick();
        else tap.Target.TaskOnRelease();
    }

    /// <summary>The tap a careful player makes next in <paramref name="level"/>'s kitchen; none when nothing is worth a tap.</summary>
    public static KitchenTap? NextTap(LevelContext? level) => NextTap(level, null);

    /// <summary>
    /// The next tap, planned by the planner of the level's restaurant (kept in <paramref name="planners"/> across
    /// calls when given, else a new one). A level without order data has no restaurant to plan for.
    /// </summary>
    private static KitchenTap? NextTap(LevelContext? level, Dictionary<ERestaurant, Func<LevelContext, KitchenTap?>>? planners)
    {
        if (level?.Kitchen?.Machines is null || level.Kitchen.Customers is null || level.Orders is not { } orders) return null;
        var restaurant = orders.Restaurant;
        if (planners is null) return RestaurantCatalogue.Find(restaurant).NewAutoPlayer()(level);
        if (!planners.TryGetValue(restaurant, out var plan)) planners[restaurant] = plan = RestaurantCatalogue.Find(restaurant).NewAutoPlayer();
        return plan(level);
    }
}
