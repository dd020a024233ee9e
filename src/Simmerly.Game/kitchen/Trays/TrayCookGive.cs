using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A cook-and-serve tray: it cooks its dish and a tap serves it at once to the matching customer. When the
/// dish leaves, the tray's clock (a burn clock, on stations that burn) is stopped and taken out of the
/// level's timers, so it cannot burn an empty tray.
/// </summary>
public class TrayCookGive : TrayCookProduct, IGive
{
    /// <summary>The hand-over sound.</summary>
    public AudioStructSe audioGive = new(SoundNameSe.None);
    public SceneObject? parentForFlight;

    public override void TaskOnRelease() => GiveProduct();

    public virtual void GiveProduct()
    {
        if (!CheckCanDoTask() || food is not FoodProduct dish) return;
        var customers = Context?.Kitchen?.Customers;
        if (customers is null) return;
        var customer = OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out var index, out _);
        if (customer is null) return;
        ResetClock();
        (dish as ICook)?.StopCooking();
        DishFlight.Fly(dish, customer, parentForFlight, false);
        CustomerReceiveFood(customer, dish, index);
        RemoveFood(dish);
        // After the tray is free, so that an auto-spawn station refills it at once.
        (Machine as AutoSpawnMachine)?.DrinkServed(dish);
    }

    public virtual void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        Context?.Sounds.Play(audioGive);
        customer.ReceivedFood(productIndex, product, Owner);
    }
}
