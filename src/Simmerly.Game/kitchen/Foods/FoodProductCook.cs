/*
 * Takes a dish through cooking by reacting to messages. A CookCycle ties the Cooked, Burning,
 * Burned and Done messages to the handlers here, which pick a picture by level or drive the
 * burning overlay. OnCreate starts listening, OnReuse sets the state back to Fresh and restarts
 * the cycle, and OnDestroy kills it.
 */
using Cooking.GameData;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A dish that cooks itself (a donut): raw, cooked, burning overlay, burnt.</summary>
public class FoodProductCook : FoodProduct, ICook
{
    public EFoodState state = EFoodState.Fresh;
    public List<string> listImageCooked = new();
    public List<string> listImageBurned = new();
    public List<string> listImageBurning = new();
    public Image? objectImageBurning;
    private CookCycle? cycle;

    public EFoodState State { get => state; set => state = value; }

    /// <summary>
    /// Built on first use because it needs this instance and its handlers; as they are virtual, a
    /// subclass override is what the cycle calls.
    /// </summary>
    private CookCycle Cycle => cycle ??= new CookCycle(this,
        (KitchenMessages.Cooked, Cooked), (KitchenMessages.Burning, ChangeStateBurn), (KitchenMessages.Burned, Burned), (KitchenMessages.Done, Done));

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisEvent();
    }

    protected override void OnReuse()
    {
        state = EFoodState.Fresh;
        base.OnReuse();
        Cycle.Restart(objectImageBurning);
    }

    public void RegisEvent() => Cycle.Listen();

    public void UnRegisEvent() => Cycle.StopListening();

    public bool IsListening => Cycle.IsListening;

    public virtual void Cooked(Message message) => SetImage(KitchenData.Clamped(listImageCooked, Level - 1));

    public virtual void ChangeStateBurn(Message message) => Cycle.Overlay.Start(objectImageBurning, KitchenData.Clamped(listImageBurning, Level - 1));

    public bool HasBurningDisplay => Cycle.Overlay.IsFading;

    public virtual void Burned(Message message) => Cycle.Burned(objectImageBurning, KitchenData.Clamped(listImageBurned, Level - 1));

    public virtual void Done(Message message)
    {
    }

    /// <summary>Leaves the cycle only once the burning glow has started; a dish that never burnt keeps listening.</summary>
    public virtual void StopCooking()
    {
        // FoodPool.Release calls this just before despawning, so a dish whose overlay is not
        // fading enters the pool without Cycle.Stop; OnReuse restarts the cycle later.
        if (Cycle.Overlay.IsFading) Cycle.Stop(objectImageBurning);
    }

    protected override void OnDestroy() => Cycle.Kill();
}
