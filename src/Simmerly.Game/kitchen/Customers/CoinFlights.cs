using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>The coin drop at a served customer's slot, its flight to the goal, and the tip label.</summary>
public static class CoinFlights
{
    public static void CoinDrop(Customer customer, int pay, int tips)
    {
        var level = customer.Context;
        var controller = level?.Kitchen?.Customers;
        if (controller?.profitObject is null || controller.paymentContainer is null)
        {
            level?.Reports?.UpdateTips(tips);
            level?.Reports?.UpdateCoin(pay);
            return;
        }
        var at = MarkerPosition(controller, customer);
        var coin = Pool.Spawn(controller.profitObject, controller.paymentContainer.Transform, Vector3.Zero, Vector3.One).Owner;
        coin.Transform.Position = at;
        var flight = coin.GetComponent<CoinFlight>() ?? coin.AddComponent<CoinFlight>();
        level?.HandTo(coin);
        flight.Begin(pay, tips, at);
    }

    /// <summary>World position of the customer's slot marker; the customer's own position when the slot has none.</summary>
    public static Vector3 MarkerPosition(CustomerController controller, Customer customer)
    {
        var markers = controller.customerDestination;
        var stand = customer.StandPosition;
        if (stand is not null && markers.Length > 0)
        {
            var marker = markers[Math.Clamp(stand.key - 1, 0, markers.Length - 1)];
            if (marker is not null && marker.IsAlive) return marker.Transform.Position;
        }
        return customer.Transform.Position;
    }

    /// <summary>The tip label at a slot: its scale punches for 0.5 s (frozen by a pause), then it rises 100 units in 0.5 s and goes back to the pool.</summary>
    public static void Tip(CustomerController controller, Vector3 at, int tips)
    {
        if (controller.tipObject is null || controller.paymentContainer is null) return;
        var tip = Pool.Spawn(controller.tipObject, controller.paymentContainer.Transform, Vector3.Zero, Vector3.One).Owner;
        tip.Transform.Position = at;
        controller.Context?.HandTo(tip);
        var label = tip.GetComponentInChildren<Label>(true);
        if (label is not null) label.Text = TipTexts.Of(tips);
        var motion = FlightMotion(tip, controller.Context);
        motion.JoinLevelPause();
        motion.Punch(Vector3.One, 0.5f, 2, TipRise.instance, TipRise.Punched);
    }

    /// <summary>The motion of a flying reward: it runs on while the level decides, and only a pause through the level's sequence list stops it.</summary>
    internal static KitchenMotion FlightMotion(SceneObject flying, Cooking.Controller.LevelContext? level)
    {
        var motion = flying.GetComponent<KitchenMotion>() ?? flying.AddComponent<KitchenMotion>();
        motion.Context = level;
        motion.followsLevel = false;
        return motion;
    }
}
