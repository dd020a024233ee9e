using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// An ingredient that cooks and burns on a tray and is then mixed into a dish at a fixed child position
/// (fries, a patty): raw, cooked, a pulsing glow while it burns, burnt. The tray's food-state messages change
/// its pictures; the tray and the stations write its state.
/// </summary>
public class FoodCook : Corvane.Cooking.Core.Food.FoodBase, ICook
{
    public EFoodState state = EFoodState.Fresh;
    public List<string> listImageCooked = new();
    public List<string> listImageBurned = new();
    public List<string> listImageBurnning = new();
    public Image? objectImageBurning;
    public int mixOrder;

    private CookCycle? cycle;

    private CookCycle Cycle => cycle ??= new CookCycle(this,
        (KitchenMessages.Cooked, Cooked), (KitchenMessages.Burning, ChangeStateBurn), (KitchenMessages.Burned, Burned));

    public virtual EFoodState State { get => state; set => state = value; }
    public virtual List<string> ListImageCooked { get => listImageCooked; set => listImageCooked = value; }
    public virtual List<string> ListImageBurned { get => listImageBurned; set => listImageBurned = value; }
    public virtual List<string> ListImageBurning { get => listImageBurnning; set => listImageBurnning = value; }
    public virtual Image? ObjectImageBurning { get => objectImageBurning; set => objectImageBurning = value; }
    public virtual int MixOrder { get => mixOrder; set => mixOrder = value; }

    /// <summary>True while the food follows its tray's food-state messages.</summary>
    public bool IsListening => Cycle.IsListening;

    /// <summary>True while the burning glow pulses.</summary>
    public bool HasBurningDisplay => Cycle.Overlay.IsFading;

    protected override void OnCreate()
    {
        base.OnCreate();
        Cycle.Listen();
    }

    protected override void OnReuse()
    {
        state = EFoodState.Fresh;
        base.OnReuse();
        Cycle.Restart(objectImageBurning);
    }

    public virtual void RegisEvent() => Cycle.Listen();

    public virtual void UnRegisEvent() => Cycle.StopListening();

    public virtual void Cooked(Message message) => SetImage(KitchenData.Clamped(listImageCooked, Level - 1));

    public virtual void ChangeStateBurn(Message message) => Cycle.Overlay.Start(objectImageBurning, KitchenData.Clamped(listImageBurnning, Level - 1));

    public virtual void Burned(Message message) => Cycle.Burned(objectImageBurning, KitchenData.Clamped(listImageBurned, Level - 1));

    /// <summary>Leaves the cook cycle: the glow stops and hides, and the food stops listening.</summary>
    public virtual void StopCooking() => Cycle.Stop(objectImageBurning);

    /// <summary>Adds the food to <paramref name="product"/> at its mix position; <paramref name="doSomething"/> is run by the move.</summary>
    public virtual void Mix(Corvane.Cooking.Core.Food.FoodBase? product, Action? doSomething)
    {
        if (product is FoodProduct dish) dish.AddFood(this, mixOrder);
    }

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing) => PlaceOrMix(target, machineDestination, doSomeThing, Mix);

    protected override void OnDestroy() => Cycle.Kill();
}
