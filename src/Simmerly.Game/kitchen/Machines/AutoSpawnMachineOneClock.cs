using Cooking.Controller;
using Cooking.GameData;
using R3;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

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
        boosterController = Context?.Boosters;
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
        var placed = SpawnOneDrink();
        PlayMoveAnimation(null);
        // The count follows the drinks on the trays: a spawn that found no tray or no drink adds nothing.
        var n = countFood.Value;
        if (placed && n != Step.slot) countFood.Value = n + 1;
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
        Context?.Pause.Add(batch);
        if (!InstantCook) ShowClock(true);
    }

    private void ShowClock(bool show) => StationClock.Show(imageGreenClock, show);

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
            Context?.Sounds.Play(SoundNameSe.FoodFinish);
            SpawnComplete();
            return;
        }
        if (done)
        {
            EndClock();
            SpawnComplete();
            Context?.Sounds.Play(SoundNameSe.SmoothieDone);
            return;
        }
        GreenClock(batch.GetRemainTime());
    }

    private void EndClock()
    {
        batchRunning = false;
        Context?.Pause.Remove(batch);
        batch.Stop();
    }

    public void GreenClock(float remaining) => StationClock.Fill(imageGreenClock, remaining, Step.timeCook);

    public virtual void SpawnComplete()
    {
        Batches++;
        Context?.Sounds.Play(SoundNameSe.FoodFinish);
        Context?.Sounds.Play(audioSpawnComplete);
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
        Context?.Pause.Remove(batch);
        batch.Release();
    }
}
