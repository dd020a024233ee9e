/*
 * Checks the timing and shape of kitchen animations by stepping frames and sampling what moves.
 * Pulses are counted through a start listener on the animator, which has to be attached before the
 * action under test. The arc test records the dish's position on each frame of its flight and
 * measures the path against the straight line. The last test replaces a customer's order while it
 * is still walking in, then follows that customer through an incomplete set of pictures, one
 * served dish and its leaving.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The pulses of order panels and food holders, the served dish's arc, and orders that cannot be shown in full.</summary>
public sealed class KitchenPulseAndFlightTests : KitchenTest
{
    private const int PlainDonut = 1;
    private const int ChocolateDonut = 3;

    /// <summary>Counts the starts of the "scale" clip on the object's animator.</summary>
    private static Func<int> CountPulses(SceneObject target)
    {
        var animator = target.GetComponent<ClipAnimator>();
        Assert.NotNull(animator);
        // The returned delegate reads this captured counter, so calling it later gives the count
        // up to that moment. Clips started before the listener was added are not counted.
        var n = 0;
        animator.AddStartListener(c =>
        {
            if (c.Name == "scale") n++;
        });
        return () => n;
    }

    private Customer FirstStanding()
    {
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        return Spawner.ListStandingCustomer[0];
    }

    [Fact]
    public void TheOrderPanelPulsesWhenTheServedDishArrives_NotBefore()
    {
        Start(configure: d => OrderOnly(d, PlainDonut));
        var customer = FirstStanding();
        var pulses = CountPulses(customer.OrderPanel!);
        Tap(FryOne());
        Tap(Box.listTray.First(t => t.Food is not null));
        // The order empties as soon as the dish is sent off, before it lands; that moment is the
        // zero point for the timing below.
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 0, 30));
        var served = host.Engine.Time.Time;
        Assert.Equal(0, pulses());
        Assert.True(host.StepUntil(() => pulses() > 0, 120));
        // The pulse is due half a second after the order emptied; the window from 0.48 to 0.55 s
        // leaves room for whole frames.
        Assert.InRange(host.Engine.Time.Time - served, 0.5 - 0.02, 0.5 + 0.05);
        Assert.Equal(1, pulses());

        // The bubble's parts grow with the pulse and come back to their size.
        var pose = customer.OrderPanel!.Find("pose")!.Transform;
        // The peak starts at the resting scale, so only real growth can lift it above 1.05. Twenty
        // frames must also be enough for the pulse to finish, since the scale is compared exactly
        // with one afterwards.
        var peak = 1f;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            peak = Math.Max(peak, pose.LocalScale.X);
        }
        Assert.True(peak > 1.05f, "peak " + peak);
        Assert.Equal(Vector3.One, pose.LocalScale);
    }

    [Fact]
    public void AFoodLandingOnATrayPulsesItsHolder_AnIngredientMixedIntoTheDishDoesNot()
    {
        Start(configure: d => OrderOnly(d, ChocolateDonut));
        // Listeners go on every tray of both machines before the first tap, because the test does
        // not know beforehand which tray will take the food.
        var fryerPulses = Fryer.listTray.Select(t => CountPulses(t.FoodContainer!)).ToArray();
        var boxPulses = Box.listTray.Select(t => CountPulses(t.FoodContainer!)).ToArray();

        Tap(Source(EFood.Donut));
        var onFryer = Fryer.listTray.FindIndex(t => t.Food is not null);
        Assert.Equal(1, fryerPulses[onFryer]());
        // The food hangs under the very holder that pulsed, so it is scaled along with it.
        Assert.Same(Fryer.listTray[onFryer].FoodContainer, Fryer.listTray[onFryer].Food!.Owner.Parent);
        Assert.All(boxPulses, p => Assert.Equal(0, p()));

        var fryerTray = (TrayCook)Fryer.listTray[onFryer];
        // The donut has to finish cooking first; only then does a tap move it on to the box.
        Assert.True(host.StepUntil(() => fryerTray.CheckCanDoTask(), 600));
        Tap(fryerTray);
        var onBox = Box.listTray.FindIndex(t => t.Food is not null);
        Assert.Equal(1, boxPulses[onBox]());

        Tap(Source(EFood.ChocolateIcing));
        host.Step();
        // The icing joins the list of the dish already in the box instead of landing as a food of
        // its own, so that holder's count stays at 1.
        Assert.Contains("ChocolateIcing", ((FoodProduct)Box.listTray[onBox].Food!).ListFoodAdded);
        Assert.Equal(1, boxPulses[onBox]());
    }

    /// <summary>
    /// The dish's height off the straight line from its start to the panel, where it has covered
    /// <paramref name="share"/> of the way across, interpolated between the frames either side.
    /// </summary>
    private static float OffsetAt(List<Vector3> path, Vector3 from, Vector3 to, float share)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var s0 = (path[i - 1].X - from.X) / (to.X - from.X);
            var s1 = (path[i].X - from.X) / (to.X - from.X);
            // Finds the step that spans the share. With from.X 0, to.X 300 and share 1/3, points
            // at X 90 and 120 give s0 0.3 and s1 0.4, so k is 1/3; heights 60 and 75 then give y
            // 65, and the line's own height at that share is subtracted. The ends must differ in
            // X, or the shares would divide by zero.
            if (s0 > share || s1 < share) continue;
            var k = (share - s0) / (s1 - s0);
            var y = path[i - 1].Y + (path[i].Y - path[i - 1].Y) * k;
            return y - (from.Y + (to.Y - from.Y) * share);
        }
        throw new InvalidOperationException("The flight never passed " + share + " of the way.");
    }

    [Theory]
    [InlineData(260f, 70f)] // right of the centre: the arc bends up
    [InlineData(-120f, -70f)] // left of it: down
    public void TheServedDishPasses70PixelsOffTheLineAtAThirdAndTwoThirdsOfTheWay(float panelX, float offset)
    {
        Start(configure: d => OrderOnly(d, PlainDonut));
        var customer = FirstStanding();
        var at = customer.Transform.Position;
        // The customer is moved before its dish is tapped, so the flight ends on the chosen side
        // of the centre; the panel's position is read only after this move.
        customer.Transform.Position = new Vector3(panelX, at.Y, at.Z);
        var tray = Box.listTray[0];
        Tap(FryOne());
        Assert.Same(tray, Box.listTray.First(t => t.Food is not null));
        var dish = (FoodProduct)tray.Food!;
        var from = dish.Transform.Position;
        var to = customer.OrderPanel!.Transform.Position;
        // OffsetAt measures progress along X, so the flight needs a clear distance to the right in
        // both cases.
        Assert.True(to.X > from.X + 100f);
        Tap(tray);

        var motion = dish.GetComponent<KitchenMotion>()!;
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 0, 30));
        var path = new List<Vector3> { from };
        // While the path holds only its start, the loop keeps stepping until the motion begins;
        // after that it ends when the motion stops. Sixty rounds are the limit if it never starts.
        for (var i = 0; i < 60 && (motion.IsRunning || path.Count == 1); i++)
        {
            if (motion.IsRunning) path.Add(dish.Transform.Position);
            host.Step();
        }
        Assert.InRange(OffsetAt(path, from, to, 1f / 3f), offset - 1f, offset + 1f);
        Assert.InRange(OffsetAt(path, from, to, 2f / 3f), offset - 1f, offset + 1f);
    }

    /// <summary>Makes the next arriving customer order exactly these products.</summary>
    private Customer NextCustomerOrders(params int[] products)
    {
        // The customer is taken from the total list, not the standing one, because its order must
        // be replaced while it is still walking to its place.
        Assert.True(host.StepUntil(() => Spawner.ListTotalCustomer.Count >= 1, 60 * 10));
        var customer = Spawner.ListTotalCustomer[0];
        Assert.Equal(ECustomerState.GoToPosition, customer.CustomerState);
        customer.onOrder = () =>
        {
            // The normal registration still runs, and only then is its result swapped for the
            // given products. They are added in argument order, which decides where the pictures
            // stop.
            customer.RegisterOrder();
            customer.FoodOrder.Clear();
            foreach (var id in products) customer.FoodOrder.Add(Data.ProductData.First(p => p.id == id));
        };
        return customer;
    }

    private static List<int> ShownPictures(Customer customer)
    {
        var pictures = new List<OrderImageController>();
        customer.orderContainer!.GetComponentsInChildren(pictures);
        // Inactive pictures are left out, so the list holds just what the bubble displays, in
        // component order.
        return pictures.Where(p => p.Owner.ActiveInHierarchy).Select(p => p.ProductID).ToList();
    }

    /// <summary>
    /// Pictures are filled from the front and stop at the first product without one: plain then
    /// chocolate shows the plain donut, while chocolate then plain shows nothing, although the
    /// plain donut has a picture.
    /// </summary>
    [Theory]
    [InlineData(new[] { PlainDonut, ChocolateDonut }, new[] { PlainDonut })]
    [InlineData(new[] { ChocolateDonut, PlainDonut }, new int[0])]
    public void AnOrderStopsAtADishWithoutAPicture_ServingTakesTheRightPicture_AndTheCustomerStillLeaves(int[] order, int[] shown)
    {
        using var _ = Log.Capture(out var logs);
        Start(10, d =>
        {
            OrderOnly(d, PlainDonut);
            d.DishPerOrder.Clear();
            d.DishPerOrder.Add(new Int2Serialize(2, 1));
        });
        Spawner.customerMax = 1;
        // Remove must return true, which proves the picture existed until now and that the warning
        // below comes from taking it away.
        Assert.True(Spawner.foodCustomerOrders.Remove(ChocolateDonut));
        var customer = NextCustomerOrders(order);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Contains(customer), 60 * 20));
        Assert.Equal(shown, ShownPictures(customer));
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Warning && l.message.Contains("No order picture for product " + ChocolateDonut));
        Assert.True(customer.OrderPanel!.ActiveSelf);

        // The plain donut is served: whatever picture it had goes; nothing else does.
        Tap(FryOne());
        Tap(Box.listTray.First(t => t.Food is not null));
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 1, 30));
        // The product leaves the order at once, but its picture stays until the dish arrives; the
        // extra time covers that flight.
        host.StepSeconds(1.5);
        Assert.Empty(ShownPictures(customer));
        Assert.Equal(ChocolateDonut, customer.FoodOrder[0].id);

        // The unshown dish never comes; the customer runs out of patience and leaves like any other.
        var inRestaurant = Level.CurrentCustomer;
        // The argument is added to the time left, so a large negative value uses up all patience
        // in one call.
        customer.UpdateWaitTime(-1000f);
        Assert.True(host.StepUntil(() => customer.LeaveCount > 0, 60));
        Assert.Equal(ECustomerState.Leave, customer.CustomerState);
        Assert.Equal(inRestaurant - 1, Level.CurrentCustomer);
        Assert.DoesNotContain(customer, Spawner.ListStandingCustomer);
    }
}
