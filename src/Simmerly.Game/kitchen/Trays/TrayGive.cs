using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A serving tray: holds an assembled dish until a tap serves it.</summary>
public class TrayGive : TrayContainer, IGive
{
    /// <summary>The hand-over sound; every serving tray plays the dish landing on the plate, whatever the scene set.</summary>
    public AudioStructSe audioGive = new(SoundNameSe.FoodOnDish);
    public SceneObject? parentForFlight;

    protected override void Awake()
    {
        base.Awake();
        audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
    }

    public override void TaskOnRelease()
    {
        if (food is null) return;
        // The counter hands dishes over in tap order, a moment after the tap.
        if (Context?.Kitchen?.Customers is { } counter) counter.QueueHandOver(giveProduct ??= GiveProduct);
        else GiveProduct();
    }

    private Action? giveProduct;

    public override void TaskDoubleClick()
    {
        if (food is null || CheckCanGiveProduct()) return;
        ThrowToBin(food);
    }

    public bool CheckCanGiveProduct()
    {
        if (food is not FoodProduct dish) return false;
        var customers = Context?.Kitchen?.Customers;
        return customers is not null && OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out _, out _) is not null;
    }

    public virtual void GiveProduct()
    {
        if (food is not FoodProduct dish) return;
        var customers = Context?.Kitchen?.Customers;
        if (customers is null) return;
        var customer = OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out var index, out _);
        if (customer is null)
        {
            if ((Context?.Boosters?.GetBoosterIsSelectedValue(EBooster.Helper) ?? 0) == 0)
                Tweens.PunchPosition(dish.Transform, new Vector3(8, 0, 0), 0.3f, 8, 0.5f).SetLink(dish.Owner).Play();
            return;
        }
        CustomerReceiveFood(customer, dish, index);
        DishFlight.Fly(dish, customer, parentForFlight, true);
        RemoveFood(dish);
        OnGiven(dish);
    }

    /// <summary>Runs after a dish has left the tray for a customer.</summary>
    protected virtual void OnGiven(FoodProduct dish)
    {
    }

    public virtual void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        Context?.Sounds.Play(audioGive);
        customer.ReceivedFood(productIndex, product, Owner);
    }
}
