using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;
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
    private Sequence? sequence;
    private PausableSequence? pausable;
    private bool fading;
    private bool listening;
    private Action<Message>? onCooked, onBurning, onBurned, onDone;

    public EFoodState State { get => state; set => state = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisEvent();
    }

    protected override void OnReuse()
    {
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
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

    public virtual void ChangeStateBurn(Message message)
    {
        if (objectImageBurning is null) return;
        var key = KitchenData.Clamped(listImageBurning, Level - 1);
        if (key is not null) objectImageBurning.SpriteKey = key;
        objectImageBurning.Alpha = 0f;
        objectImageBurning.Owner.SetActive(true);
        Fade(1f);
    }

    /// <summary>
    /// The burning overlay fades in over 0.5 s and out over 0.5 s, again and again, as one looping sequence.
    /// The sequence is made once per food and rewound for every burn, since the food itself is pooled.
    /// </summary>
    private void Fade(float to)
    {
        if (objectImageBurning is null || !IsAlive) return;
        KillFade();
        if (sequence is null || !sequence.IsActive)
        {
            sequence = objectImageBurning.CreateSequence(to, 0.5f, -1, EEase.Linear, ESequenceType.Fade);
            sequence.SetLoops(-1, ELoopType.Yoyo).SetLink(Owner);
            pausable = new PausableSequence(sequence);
        }
        else sequence.Goto(0f);
        fading = true;
        Context?.Pause.Add(pausable!);
        sequence.Play();
    }

    /// <summary>Stops the overlay's fade and takes it out of the level's list; the sequence waits for the next burn.</summary>
    private void KillFade()
    {
        if (!fading) return;
        fading = false;
        if (pausable is not null) Context?.Pause.Remove(pausable);
        sequence?.Pause();
    }

    public bool HasBurningDisplay => fading;

    public virtual void Burned(Message message)
    {
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
        SetImage(KitchenData.Clamped(listImageBurned, Level - 1));
        UnRegisEvent();
    }

    public virtual void Done(Message message)
    {
    }

    public virtual void StopCooking()
    {
        if (!fading) return;
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
        UnRegisEvent();
    }

    protected override void OnDestroy()
    {
        KillFade();
        sequence?.Kill();
        UnRegisEvent();
    }
}
