using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A tray that cooks its food and then burns it.</summary>
public class TrayCook : TrayContainer
{
    public Cooking.UI.ParticlePlay? smokeCookParticle;
    public Cooking.UI.ParticlePlay? smokeBurnedParticle;
    public SmokeEffectController? smokeEffect;
    public Image? imageGreenClock;
    public Image? imageRedClock;
    public SceneObject? avoidBurningEffect;
    public bool isCustomerAvoidPositon;
    public Vector3 avoidPosition;
    public EMachine machineMoveTo;

    /// <summary>The sound of a tap that moves food on.</summary>
    public AudioStructSe audioMove = new(SoundNameSe.None);

    /// <summary>The sound of a placed food; it is cut short when the food is cooked or the level stops the trays.</summary>
    public AudioStructSe audioCook = new(SoundNameSe.None);

    /// <summary>True while the placing sound may keep playing.</summary>
    public bool isPlaySoundCook;

    protected float timeCook;
    protected float timeBurn;
    private readonly KitchenTimer cookTimer = new();
    private readonly KitchenTimer burnTimer = new();
    private Timer? current;
    private bool burning;
    private long startFrame;
    private bool avoidShown;
    private Func<bool>? cookSoundOver;
    private IDisposable? avoidBurnSubscription;

    public Timer? CurrentTime => current;
    public bool IsBurnClock => burning && current is not null;
    public int CookedCount { get; private set; }

    protected override void Start()
    {
        ShowClock(imageGreenClock, false);
        ShowClock(imageRedClock, false);
        if (avoidBurningEffect is not null) avoidBurningEffect.SetActive(false);
        this.StartRoutine(WatchAvoidBurn());
    }

    /// <summary>A second after the start, the avoid-burn booster's flag shows the mark whenever it turns on.</summary>
    private System.Collections.IEnumerator WatchAvoidBurn()
    {
        yield return Wait.Seconds(1f);
        if (Context?.Boosters is not { } boosters) yield break;
        avoidBurnSubscription?.Dispose();
        avoidBurnSubscription = boosters.IsUsingAvoidBurn.Subscribe(this, static (inUse, tray) =>
        {
            if (inUse) tray.AvoidBurnTurnedOn();
        });
    }

    /// <summary>The avoid-burn booster has just been turned on: the mark shows.</summary>
    protected virtual void AvoidBurnTurnedOn() => ActiveBoosterAvoidBurnEffect(true);

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        PlaceBase(placed, punch: true);
        timeCook = cook;
        timeBurn = burn;
        Tiktok();
        smokeEffect?.Play(SmokeEffectController.NameAnimation.start);
        PlayCookSound();
    }

    /// <summary>The placing sound, cut short once the food is cooked or the level stops the trays.</summary>
    protected virtual void PlayCookSound()
    {
        isPlaySoundCook = true;
        Context?.Sounds.Play(audioCook, cookSoundOver ??= () => !isPlaySoundCook);
    }

    private void Tiktok()
    {
        KitchenMessages.Send(Owner, Machine?.Owner, KitchenMessages.Fresh);
        StartClock(cookTimer, timeCook, isBurn: false);
    }

    private void StartClock(Timer timer, float seconds, bool isBurn)
    {
        StopCurrent();
        current = timer;
        burning = isBurn;
        startFrame = Engine.Time.FrameCount;
        timer.Start(seconds);
        Context?.Pause.Add(timer);
    }

    private void StopCurrent()
    {
        if (current is null) return;
        var t = current;
        current = null;
        Context?.Pause.Remove(t);
        t.Stop();
        ShowClock(burning ? imageRedClock : imageGreenClock, false);
    }

    protected override void Update()
    {
        var t = current;
        if (t is null || Engine.Time.FrameCount == startFrame) return;
        if (!Context.IsPlaying()) return;
        if (!burning)
        {
            if (Context.InstantCook())
            {
                StopCurrent();
                Context?.Sounds.Play(SoundNameSe.FoodFinish);
                Cooked();
                CreatInstaCookHat(Transform.Position);
                return;
            }
            if (KitchenClock.Done(t))
            {
                StopCurrent();
                Context?.Sounds.Play(SoundNameSe.FoodFinish);
                Cooked();
                return;
            }
            SetClock(imageGreenClock, timeCook <= 0 ? 1f : 1f - Math.Max(0f, t.GetRemainTime()) / timeCook);
            return;
        }
        if (Context.AvoidBurn())
        {
            KitchenMessages.Send(Owner, food?.Owner, KitchenMessages.Done);
            (food as ICook)?.StopCooking();
            StopCurrent();
            return;
        }
        if (KitchenClock.Done(t))
        {
            StopCurrent();
            Burned();
            return;
        }
        if (Context.Lollipop()) t.IncreaseTime(Engine.Time.DeltaTime);
        SetClock(imageRedClock, timeBurn <= 0 ? 1f : 1f - Math.Max(0f, t.GetRemainTime()) / timeBurn);
    }

    private static void ShowClock(Image? fill, bool show)
    {
        var holder = fill?.Owner.Parent ?? fill?.Owner;
        if (holder is not null && holder.ActiveSelf != show) holder.SetActive(show);
    }

    private static void SetClock(Image? fill, float amount)
    {
        if (fill is null) return;
        ShowClock(fill, true);
        fill.FillAmount = amount;
    }

    /// <summary>The cook clock has ended: the food is cooked; a burn clock starts when the station burns.</summary>
    public virtual void Cooked()
    {
        isPlaySoundCook = false;
        if (food is ICook cook) cook.State = EFoodState.Cooked;
        CookedCount++;
        KitchenMessages.Send(Owner, food?.Owner, KitchenMessages.Cooked);
        KitchenMessages.Send(Owner, Machine?.Owner, KitchenMessages.Cooked);
        smokeEffect?.Play(SmokeEffectController.NameAnimation.cooked);
        if (timeBurn <= 0) return;
        StartClock(burnTimer, timeBurn, isBurn: true);
        KitchenMessages.Send(Owner, food?.Owner, KitchenMessages.Burning);
    }

    private Action? throwAway;

    public virtual void Burned()
    {
        Context?.Sounds.Play(SoundNameSe.FoodBurned, 0.6f);
        if (smokeEffect is not null)
        {
            smokeEffect.Play(SmokeEffectController.NameAnimation.burned);
            smokeEffect.HideAfter(3f);
        }
        if (food is ICook cook) cook.State = EFoodState.Burned;
        KitchenMessages.Send(Owner, food?.Owner, KitchenMessages.Burned);
        Context?.Reports?.FoodBurnt(Transform.Position);
        // Where burning loses the level, the level explains it; elsewhere the burnt food may be explained and thrown away.
        if (Context.MissionTier3() is not (EMission.Burn or EMission.Bonus)) Context?.KitchenTutorials.CheckShowTutorialBurn(Transform.Position, throwAway ??= TaskDoubleClick);
    }

    /// <summary>Finishes cooking at once.</summary>
    public void SetCooked()
    {
        StopCurrent();
        Cooked();
        ShowClock(imageGreenClock, false);
    }

    /// <summary>Burns at once.</summary>
    public void QuickBurn()
    {
        StopCurrent();
        Burned();
    }

    public void ResetClock()
    {
        StopCurrent();
        if (imageGreenClock is not null) imageGreenClock.FillAmount = 0;
        if (imageRedClock is not null) imageRedClock.FillAmount = 0;
    }

    /// <summary>The level's end: the placing sound stops and the clock holds for good.</summary>
    public void StopSoundCook()
    {
        isPlaySoundCook = false;
        current?.Pause();
    }

    /// <summary>Switches the cooking and the burning smoke particles on or off, each when the tray has it.</summary>
    public void PlaySmokeParticle(bool smokeCook, bool smokeBurn)
    {
        smokeCookParticle?.PlayParticle(smokeCook, smokeCook);
        smokeBurnedParticle?.PlayParticle(smokeBurn, smokeBurn);
    }

    public bool CheckCanDoTask() => food is ICook { State: EFoodState.Cooked };

    /// <summary>Shows the avoid-burn mark and slides it into place with a little punch, or hides it.</summary>
    public virtual void ActiveBoosterAvoidBurnEffect(bool isUsing)
    {
        if (avoidBurningEffect is null) return;
        avoidShown = isUsing;
        if (!isUsing)
        {
            avoidBurningEffect.SetActive(false);
            return;
        }
        avoidBurningEffect.SetActive(true);
        AvoidBurnMark.Play(avoidBurningEffect, isCustomerAvoidPositon ? avoidPosition : Vector3.Zero);
    }

    public bool IsAvoidMarkShown => avoidShown;

    /// <summary>The instant-cook hat: it pops up 100 units above the tray in the level display, punches and shrinks away.</summary>
    public void CreatInstaCookHat(Vector3 trayPosition) => InstaCookHat.Show(Context, trayPosition);

    /// <summary>A single tap plays the move sound.</summary>
    public override void TaskOnRelease() => Context?.Sounds.Play(audioMove);

    public override void TaskDoubleClick()
    {
        if (food is not ICook { State: EFoodState.Burned }) return;
        var thrown = food;
        ResetClock();
        ThrowToBin(thrown);
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
    }

    /// <summary>Removes a burnt food from the tray and the scene; false when the tray holds none.</summary>
    public bool DiscardBurned()
    {
        if (food is not ICook { State: EFoodState.Burned }) return false;
        var thrown = food;
        ResetClock();
        RemoveFood(thrown);
        FoodPool.Release(thrown);
        return true;
    }

    protected override void OnDestroy()
    {
        StopCurrent();
        avoidBurnSubscription?.Dispose();
        cookTimer.Release();
        burnTimer.Release();
    }
}
