using System.Numerics;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The flight of a served dish along an arc to the customer's order panel.</summary>
public static class DishFlight
{
    /// <summary>Design pixels the arc passes off the straight line at a third and at two thirds of the way.</summary>
    public const float ArcOffset = 70f;

    /// <summary>
    /// Flies the dish; when <paramref name="pulsePanel"/> is set, the order panel pulses as the dish arrives.
    /// </summary>
    public static void Fly(FoodProduct dish, Customer customer, SceneObject? parent, bool pulsePanel)
    {
        if (parent is not null)
        {
            // An interface object keeps its local place when it changes parent; the flight starts where the dish is.
            var at = dish.Transform.Position;
            dish.Owner.SetParent(parent, true);
            dish.Transform.Position = at;
        }
        // Frog legs show every part of the dish while it flies.
        (dish as Foods.FrogLegs)?.SetActiveObject();
        dish.ShowDish();
        var from = dish.Transform.Position;
        var to = customer.OrderPanel?.Transform.Position ?? customer.Transform.Position;
        var bend = BendPoint(from, to);
        var motion = dish.GetComponent<KitchenMotion>() ?? dish.Owner.AddComponent<KitchenMotion>();
        var landing = dish.GetComponent<DishLanding>() ?? dish.Owner.AddComponent<DishLanding>();
        landing.panel = pulsePanel ? customer.OrderPanel : null;
        motion.Fly(new Vector3(to.X, to.Y, from.Z), bend, 0.5f, new Vector3(0.6f, 0.6f, 0f), 0.4f, landing, 0);
    }

    /// <summary>
    /// The control point of the bend. A control point over the middle, 9/4 of the offset off the line, puts the
    /// dish exactly that offset off the line at a third and at two thirds of the flight; the arc bends up for
    /// panels right of the centre, down for the others.
    /// </summary>
    public static Vector3 BendPoint(Vector3 from, Vector3 to)
    {
        var d = to.X > 0 ? ArcOffset : -ArcOffset;
        return new Vector3((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f + d * 2.25f, from.Z);
    }
}
