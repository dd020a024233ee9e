/*
 * Keeps the trays stocked through the drink count: Init registers the message listeners, then
 * starts a routine that, after its wait, subscribes Refill to countFood and places a drink. A
 * change of the count runs Refill, so a served drink, which lowers the count, brings the next one.
 * OnDestroy removes the listeners and ends the subscription.
 */
using Cooking.GameData;
using R3;
using Simmerly.Engine.Async;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A drinks machine whose trays cook each drink on their own clock; the station follows their "Fresh" and
/// "Cooked" messages with its working and idle animations. It starts filling 200 ms after it starts.
/// </summary>
public class AutoSpawnMachineMultipleClock : AutoSpawnMachine
{
    private Action<Message>? onFresh;
    private Action<Message>? onCooked;
    private bool registered;
    private IDisposable? countSubscription;

    public bool IsListening => registered;

    public override void Init()
    {
        base.Init();
        if (foodType == EFood.Mocktails && KitchenData.FoodEntry(KitchenNames.Of(foodType)) is { } drink)
            SetTrayImageByFoodLevel(drink.value);
        RegisEvent();
        this.StartRoutine(StartFilling());
    }

    private System.Collections.IEnumerator StartFilling()
    {
        yield return Wait.Seconds(0.2f);
        countSubscription?.Dispose();
        countSubscription = countFood.Subscribe(this, static (n, m) => m.Refill(n));
        SpawnOneDrink();
        countFood.Value = countFood.Value + 1;
    }

    private void Refill(int n)
    {
        if (GetEmptyTray() is null || n >= Step.slot) return;
        SpawnOneDrink();
        // Re-enters Refill through the subscription, so one change can fill several trays: with a
        // slot of 3 and trays free, n = 1 sets 2, then 3, where the check above stops it.
        countFood.Value = n + 1;
    }

    public void RegisEvent()
    {
        if (registered) return;
        registered = true;
        var messages = Engine.Messages();
        // The delegates are kept in fields because UnRegisEvent has to pass the same instances to
        // remove them.
        messages.AddListener(Owner, KitchenMessages.Fresh, onFresh ??= m => PlayMoveAnimation(m));
        messages.AddListener(Owner, KitchenMessages.Cooked, onCooked ??= m => PlayIdleAnimation(m));
    }

    public void UnRegisEvent()
    {
        if (!registered) return;
        registered = false;
        var messages = Engine.Messages();
        messages.RemoveListener(Owner, KitchenMessages.Fresh, onFresh!);
        messages.RemoveListener(Owner, KitchenMessages.Cooked, onCooked!);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnRegisEvent();
        countSubscription?.Dispose();
    }
}
