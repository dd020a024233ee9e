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
    private bool listening;
    private Action<Message>? onCooked, onBurning, onBurned, onDone;

    public EFoodState State { get => state; set => state = value; }

    private BurningOverlay? burningOverlay;
    private BurningOverlay Overlay => burningOverlay ??= new BurningOverlay(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisEvent();
    }

    protected override void OnReuse()
    {
        Overlay.StopAndHide(objectImageBurning);
        state = EFoodState.Fresh;
        base.OnReuse();
        RegisEvent();
    }

    public void RegisEvent()
    {
        if (listening) return;
        listening = true;
        var d = Engine.Messages();
        d.AddListener(Owner, KitchenMessages.Cooked, onCooked ??= Cooked);
        d.AddListener(Owner, KitchenMessages.Burning, onBurning ??= ChangeStateBurn);
        d.AddListener(Owner, KitchenMessages.Burned, onBurned ??= Burned);
        d.AddListener(Owner, KitchenMessages.Done, onDone ??= Done);
    }

    public void UnRegisEvent()
    {
        if (!listening) return;
        listening = false;
        var d = Engine.Messages();
        d.RemoveListener(Owner, KitchenMessages.Cooked, onCooked!);
        d.RemoveListener(Owner, KitchenMessages.Burning, onBurning!);
        d.RemoveListener(Owner, KitchenMessages.Burned, onBurned!);
        d.RemoveListener(Owner, KitchenMessages.Done, onDone!);
    }

    public bool IsListening => listening;

    public virtual void Cooked(Message message) => SetImage(KitchenData.Clamped(listImageCooked, Level - 1));

    public virtual void ChangeStateBurn(Message message) => Overlay.Start(objectImageBurning, KitchenData.Clamped(listImageBurning, Level - 1));

    public bool HasBurningDisplay => Overlay.IsFading;

    public virtual void Burned(Message message)
    {
        Overlay.StopAndHide(objectImageBurning);
        SetImage(KitchenData.Clamped(listImageBurned, Level - 1));
        UnRegisEvent();
    }

    public virtual void Done(Message message)
    {
    }

    public virtual void StopCooking()
    {
        if (!Overlay.IsFading) return;
        Overlay.StopAndHide(objectImageBurning);
        UnRegisEvent();
    }

    protected override void OnDestroy()
    {
        Overlay.Kill();
        UnRegisEvent();
    }
}
