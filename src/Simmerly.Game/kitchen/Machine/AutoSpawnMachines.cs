using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Reactive;

/// <summary>
/// A drinks machine that fills its own trays: whenever a usable tray is empty it puts a new drink of
/// <see cref="foodType"/> on it. <see cref="countFood"/> counts the drinks it placed that are still on its trays.
/// </summary>
public class AutoSpawnMachine : Corvane.Cooking.Core.Machine.Machine
{
    public readonly SubjectProperty<int> countFood = new();
    public EFood foodType;
    public bool isCheckOrangeJuicer;

    public EFood FoodType => foodType;

    /// <summary>The animation component on the station's object, taken in <see cref="Init"/>.</summary>
    public MachineAnimationController? MachineAnimationController { get; private set; }

    /// <summary>The station's saved level (1-based).</summary>
    protected int StationLevel => MachineUserData?.value ?? 1;

    /// <summary>The level index the animations use.</summary>
    protected int LevelIndex => StationLevel - 1;

    /// <summary>The station's kind as its level record names it.</summary>
    protected EMachine Kind => Enum.TryParse<EMachine>(MachineData?.type, false, out var kind) ? kind : machineType;

    public override void Init()
    {
        base.Init();
        MachineAnimationController = GetComponent<MachineAnimationController>();
        if (!isCheckOrangeJuicer) PlayIdleAnimation(null);
    }

    public virtual void PlayMoveAnimation(Message? message) => MachineAnimationController?.PlayMoveAnim(LevelIndex);

    public virtual void PlayIdleAnimation(Message? message) => MachineAnimationController?.PlayIdleAnim(LevelIndex);

    /// <summary>A drink has left one of the trays for a customer: one drink fewer on the station.</summary>
    public virtual void DrinkServed(FoodBase drink) => countFood.Value = countFood.Value - 1;

    /// <summary>Asks the food spawner for one drink on this station's first empty usable tray.</summary>
    protected void SpawnOneDrink() => KitchenServices.Cache<FoodController>()?.SpawnFood(foodType, Kind, true);

    /// <summary>One of three names by level; empty for any other level.</summary>
    protected static string ByLevel(int level, string first, string second, string third) => level switch
    {
        1 => first,
        2 => second,
        3 => third,
        _ => string.Empty,
    };

    protected static void PlayLoop(AnimationController? animation, string name, bool loop)
    {
        if (animation is not null && name.Length > 0) animation.PlayAnimationWithName(name, loop);
    }

    protected static void PlayLoop(AnimationGraphicController? animation, string name, bool loop)
    {
        if (animation is not null && name.Length > 0) animation.PlayAnimationWithName(name, loop);
    }
}

/// <summary>
/// A drinks machine with one clock for its whole batch: drinks placed while the clock runs join the batch,
/// and when it ends every drink on the trays is made cooked at once.
/// </summary>
public class AutoSpawnMachineOneClock : AutoSpawnMachine
{
    public Image? imageGreenClock;
    public AudioStructSe audioSpawnComplete = new(SoundNameSe.None);

    private readonly KitchenTimer batch = new();
    private IBoosterFlags? boosterController;
    private IDisposable? countSubscription;
    private bool batchRunning;
    private long batchStart;

    /// <summary>The batch clock while it runs; null between batches.</summary>
    public TesselModule.Timer.Timer? CurrentTime => batchRunning ? batch : null;

    public bool IsBatchRunning => batchRunning;

    /// <summary>Batches completed so far.</summary>
    public int Batches { get; private set; }

    private bool InstantCook => boosterController?.IsUsingInstantCook.CurrentValue ?? false;

    public override void Init()
    {
        base.Init();
        boosterController = KitchenServices.Boosters;
        countSubscription?.Dispose();
        countSubscription = countFood.Subscribe(this, static (n, m) => m.Refill(n));
        SpawnFood();
    }

    /// <summary>A new drink whenever the count is below the slots and a usable tray is free.</summary>
    private void Refill(int n)
    {
        if (GetEmptyTray() is null) return;
        if (n < Step.slot) SpawnFood();
    }

    public virtual void SpawnFood()
    {
        CountClock();
        SpawnOneDrink();
        PlayMoveAnimation(null);
        var n = countFood.Value;
        if (n != Step.slot) countFood.Value = n + 1;
    }

    /// <summary>
    /// Starts the batch clock unless one is running. A clock held by a paused level still counts as
    /// running, so a drink placed meanwhile joins its batch.
    /// </summary>
    private void CountClock()
    {
        if (batchRunning) return;
        batchRunning = true;
        batchStart = Engine.Time.FrameCount;
        batch.Start(Step.timeCook);
        KitchenServices.Level?.ListTimer.Add(batch);
        if (!InstantCook) ShowClock(true);
    }

    private void ShowClock(bool show)
    {
        var holder = imageGreenClock?.Owner.Parent;
        if (holder is not null && holder.ActiveSelf != show) holder.SetActive(show);
    }

    /// <summary>The batch clock's frame step: from the frame after its start, while it counts.</summary>
    protected override void Update()
    {
        base.Update();
        if (!batchRunning || Engine.Time.FrameCount == batchStart) return;
        var done = KitchenClock.Done(batch);
        if (!done && !batch.IsPlaying) return;
        if (InstantCook)
        {
            EndClock();
            KitchenSounds.Play(SoundNameSe.FoodFinish);
            SpawnComplete();
            return;
        }
        if (done)
        {
            EndClock();
            SpawnComplete();
            KitchenSounds.Play(SoundNameSe.SmoothieDone);
            return;
        }
        GreenClock(batch.GetRemainTime());
    }

    private void EndClock()
    {
        batchRunning = false;
        KitchenServices.Level?.ListTimer.Remove(batch);
        batch.Stop();
    }

    public void GreenClock(float remaining)
    {
        if (imageGreenClock is null) return;
        var time = Step.timeCook;
        imageGreenClock.FillAmount = time <= 0 ? 1f : 1f - Math.Max(0f, remaining) / time;
    }

    public virtual void SpawnComplete()
    {
        Batches++;
        KitchenSounds.Play(SoundNameSe.FoodFinish);
        KitchenSounds.Play(audioSpawnComplete);
        ShowClock(false);
        foreach (var t in listTray)
        {
            if (t.Food is null) continue;
            MakeFoodCooked(t);
            if (t.Food is ICook c) c.State = EFoodState.Cooked;
        }
        PlayIdleAnimation(null);
    }

    public virtual void MakeFoodCooked(TrayContainer tray) => KitchenMessages.Send(Owner, tray.Food?.Owner, KitchenMessages.Cooked);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        countSubscription?.Dispose();
        KitchenServices.Level?.ListTimer.Remove(batch);
        batch.Release();
    }
}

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
        if (foodType == EFood.Mocktails && KitchenServices.FoodEntry(KitchenNames.Of(foodType)) is { } drink)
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
        countFood.Value = n + 1;
    }

    public void RegisEvent()
    {
        if (registered) return;
        registered = true;
        var messages = Engine.Messages();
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

/// <summary>A station that keeps the list of the drinks standing on its trays.</summary>
public interface IDrinkList
{
    List<FoodBase> ListFoodProduct { get; }
}

/// <summary>The milkshake machine: one clock per batch of shakes.</summary>
public sealed class MilkShakerMachine : AutoSpawnMachineOneClock
{
    public TrayGiveTapHandle? tapHandle;

    /// <summary>Shaken while the machine works when it has no animation component of its own.</summary>
    public SceneObject? blender;

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        if (blender is null || MachineAnimationController is not null) return;
        blender.Transform.DoKill();
        Simmerly.Engine.Tweening.Tweens.PunchPosition(blender.Transform, new System.Numerics.Vector3(6, 0, 0), 0.6f, 12, 0.5f)
            .SetLoops(-1).SetLink(Owner).Play();
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (blender is null || MachineAnimationController is not null) return;
        blender.Transform.DoKill();
        blender.Transform.LocalPosition = new System.Numerics.Vector3(0, blender.Transform.LocalPosition.Y, 0);
    }
}

/// <summary>The cola machine: a lid runs while a batch fills, and each cup shows a stand-in until its cola is ready.</summary>
public sealed class CocaMachine : AutoSpawnMachineOneClock
{
    public AnimationController? fakeLid;

    private string RunName => ByLevel(StationLevel, "run_lv1", "run_lv2", "run_lv3");
    private string IdleName => ByLevel(StationLevel, "idle_lv1", "idle_lv2", "idle_lv3");

    public override void Init()
    {
        base.Init();
        PlayLoop(fakeLid, RunName, true);
    }

    public override void SpawnFood()
    {
        base.SpawnFood();
        PlayLoop(fakeLid, RunName, true);
    }

    public override void SpawnComplete()
    {
        base.SpawnComplete();
        PlayLoop(fakeLid, IdleName, true);
    }

    public override void MakeFoodCooked(TrayContainer tray)
    {
        (tray as TrayCocaMachine)?.DisableFakeCup();
        base.MakeFoodCooked(tray);
    }
}

/// <summary>The coffee machine: on while a coffee brews, off once every coffee on it is ready.</summary>
public sealed class CoffeeMachine : AutoSpawnMachineMultipleClock, IDrinkList
{
    public AnimationGraphicController? machineAnimation;

    public List<FoodBase> ListFoodProduct { get; } = new();

    private string OnName => ByLevel(StationLevel, "1_on", "2_on", "3_on");
    private string OffName => ByLevel(StationLevel, "1_off", "2_off", "3_off");

    public override void Init()
    {
        base.Init();
        PlayLoop(machineAnimation, OnName, true);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        PlayLoop(machineAnimation, OnName, true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (DrinkLists.AllPastFresh(ListFoodProduct)) PlayLoop(machineAnimation, OffName, true);
    }

    public override void DrinkServed(FoodBase drink)
    {
        ListFoodProduct.Remove(drink);
        base.DrinkServed(drink);
    }
}

/// <summary>The orange juice machine: runs while a juice is pressed, idles once every juice on it is ready.</summary>
public sealed class OrangeMachine : AutoSpawnMachineMultipleClock, IDrinkList
{
    public AnimationController? machineAnimation;
    public AnimationController? cupAnimation;

    public List<FoodBase> ListFoodProduct { get; } = new();

    /// <summary>The run name by level; taking it also plays it once on the cup for levels 1 to 3.</summary>
    private string RunName
    {
        get
        {
            var name = ByLevel(StationLevel, "run_lv1", "run_lv2", "run_lv3");
            PlayLoop(cupAnimation, name, false);
            return name;
        }
    }

    /// <summary>The idle name by level; taking it also plays "idle" once on the cup.</summary>
    private string IdleName
    {
        get
        {
            PlayLoop(cupAnimation, "idle", false);
            return ByLevel(StationLevel, "idle_lv1", "idle_lv2", "idle_lv3");
        }
    }

    public override void Init()
    {
        base.Init();
        PlayLoop(machineAnimation, RunName, true);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        PlayLoop(machineAnimation, RunName, true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (DrinkLists.AllPastFresh(ListFoodProduct)) PlayLoop(machineAnimation, IdleName, false);
    }

    public override void DrinkServed(FoodBase drink)
    {
        ListFoodProduct.Remove(drink);
        base.DrinkServed(drink);
    }
}

/// <summary>The orange juicer: fills while a juice is pressed, shows full while another still presses, else idles.</summary>
public sealed class OrangeJuicerMachine : AutoSpawnMachineMultipleClock
{
    private OrangeJuicerAnimationController? Juicer => MachineAnimationController as OrangeJuicerAnimationController;

    public override void PlayMoveAnimation(Message? message)
    {
        var juicer = Juicer;
        if (juicer is null || juicer.IsFillPlaying(LevelIndex)) return;
        juicer.PlayMoveAnim(LevelIndex);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        var juicer = Juicer;
        if (juicer is null) return;
        if (AnyTrayCooking()) juicer.PlayFullAnim(LevelIndex);
        else juicer.PlayIdleAnim(LevelIndex);
    }

    private bool AnyTrayCooking()
    {
        foreach (var t in listTray)
            if (t is TrayCook { IsBurnClock: false, CurrentTime: { } clock } && clock.GetRemainTime() > 0f) return true;
        return false;
    }
}

internal static class DrinkLists
{
    /// <summary>True when no drink in the list is still fresh (an empty list counts as done).</summary>
    public static bool AllPastFresh(List<FoodBase> drinks)
    {
        foreach (var d in drinks)
            if (d.IsAlive && d is ICook { State: EFoodState.Fresh }) return false;
        return true;
    }
}
