/*
 * Turns a drink ready on a single Cooked message. OnCreate and OnReuse both subscribe through
 * Listen, and Cooked shows the finished picture and unsubscribes, so each use needs its own
 * Listen.
 */
using Cooking.GameData;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A drink that only becomes ready.</summary>
public class FoodWater : FoodProduct, ICook
{
    public EFoodState state = EFoodState.Fresh;
    public List<string> listImageCooked = new();
    private Action<Message>? onCooked;
    private bool listening;

    public EFoodState State { get => state; set => state = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen();
    }

    protected override void OnReuse()
    {
        state = EFoodState.Fresh;
        if (foodImage is not null) foodImage.Enabled = true;
        base.OnReuse();
        Listen();
    }

    private void Listen()
    {
        // Runs before the listening check so that a reused coffee or hot chocolate is hidden again
        // even if it is still subscribed.
        if ((foodType == EFood.Coffee || foodType == EFood.HotChocolate) && foodImage is not null) foodImage.Enabled = false;
        // StopCooking does nothing, so a drink pooled before it was cooked is still subscribed
        // here; returning avoids a second listener.
        if (listening) return;
        listening = true;
        // The delegate is kept so that RemoveListener is given the same instance.
        Engine.Messages().AddListener(Owner, KitchenMessages.Cooked, onCooked ??= Cooked);
    }

    public bool IsListening => listening;

    public void Cooked(Message message)
    {
        if (foodImage is not null) foodImage.Enabled = true;
        SetImage(KitchenData.Clamped(listImageCooked, Level - 1));
        if (!listening) return;
        listening = false;
        Engine.Messages().RemoveListener(Owner, KitchenMessages.Cooked, onCooked!);
    }

    public void StopCooking()
    {
    }
}
