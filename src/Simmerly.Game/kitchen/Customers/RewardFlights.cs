using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>The like and dish flights of a like or dish goal, from pooled icons to the goal's icon.</summary>
public static class RewardFlights
{
    /// <summary>
    /// The like icon moves into the payment layer and punches for 1 s (frozen by a pause); then the coins of a
    /// like are credited, the order panel hides, and the icon flies to the goal in 0.5 s, where the like counts.
    /// </summary>
    public static void Like(Customer customer, SceneObject? icon)
    {
        var level = customer.Context;
        var layer = level?.Kitchen?.Customers.paymentContainer;
        if (icon is null || !icon.IsAlive || layer is null)
        {
            level?.Reports?.UpdateCoin(level.Level?.CoinOfLikeDishMission ?? 0);
            customer.OrderPanel?.SetActive(false);
            level?.Reports?.UpdateLike();
            if (icon is not null && icon.IsAlive) Pool.Despawn(icon.Transform);
            return;
        }
        // Interface objects keep their local place when they change parent; the icon starts where it was shown.
        var at = icon.Transform.Position;
        icon.SetParent(layer, true);
        icon.Transform.Position = at;
        if (!icon.ActiveSelf) icon.SetActive(true);
        var flight = icon.GetComponent<RewardFlight>() ?? icon.AddComponent<RewardFlight>();
        level!.HandTo(icon);
        flight.BeginLike(customer.OrderPanel);
    }

    /// <summary>A dish icon from the pool flies from the serving tray to the goal in 0.5 s (frozen by a pause) and counts one dish there.</summary>
    public static void Dish(Customer customer, SceneObject? from)
    {
        var level = customer.Context;
        var layer = level?.Kitchen?.Customers.paymentContainer;
        if (customer.dishMissionTemplate is not { } template || layer is null)
        {
            level?.Reports?.UpdateDish();
            return;
        }
        var icon = Pool.Spawn(template, layer.Transform, Vector3.Zero, Vector3.Zero).Owner;
        icon.Transform.Position = from is not null && from.IsAlive ? from.Transform.Position : customer.Transform.Position;
        var flight = icon.GetComponent<RewardFlight>() ?? icon.AddComponent<RewardFlight>();
        level!.HandTo(icon);
        flight.BeginDish();
    }
}
