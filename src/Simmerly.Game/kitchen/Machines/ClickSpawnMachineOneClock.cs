using Cooking.Controller;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A tap-started batch station: a tap starts one clock of the step's cook time, and when it ends the station
/// puts one finished food on each of its empty usable trays. Taps while the clock runs are ignored, so a
/// batch can never be started twice; a paused level holds the clock.
/// </summary>
public class ClickSpawnMachineOneClock : ClickSpawnMachine
{
    public Image? imageGreenClock;
    public KitchenButton? baseButton;
    public AudioStructSe audioSpawnComplete = new(SoundNameSe.None);

    private readonly KitchenTimer batch = new();
    private IBoosterFlags? boosterController;
    private bool batchRunning;
    private long batchStart;

    /// <summary>The batch clock while a batch cooks; null otherwise.</summary>
    public TesselModule.Timer.Timer? CurrentTime => batchRunning ? batch : null;

    /// <summary>Batches completed so far.</summary>
    public int Batches { get; private set; }

    private bool InstantCook => boosterController?.IsUsingInstantCook.CurrentValue ?? false;

    public override void Init()
    {
        base.Init();
        boosterController = Context?.Boosters;
        ShowClock(false);
    }

    /// <summary>True while a batch cooks: a tap now does nothing.</summary>
    public bool IsCanNotSpawn() => batchRunning;

    /// <summary>The tap: starts a batch unless one is cooking.</summary>
    public virtual void SpawnFood()
    {
        if (IsCanNotSpawn() || MachineData is null) return;
        PlayMoveAnimation(null);
        smoke?.Play(SmokeEffectController.NameAnimation.start);
        batchRunning = true;
        batchStart = Engine.Time.FrameCount;
        batch.Start(Step.timeCook);
        Context?.Pause.Add(batch);
        if (!InstantCook) ShowClock(true);
    }

    /// <summary>The batch clock's frame step, from the frame after its start.</summary>
    protected override void Update()
    {
        base.Update();
        if (!batchRunning || Engine.Time.FrameCount == batchStart || !Context.IsPlaying()) return;
        var done = KitchenClock.Done(batch);
        if (!done && !batch.IsPlaying) return;
        if (done || InstantCook)
        {
            batchRunning = false;
            Context?.Pause.Remove(batch);
            batch.Stop();
            SpawnComplete();
            return;
        }
        GreenClock(batch.GetRemainTime());
    }

    public void GreenClock(float remaining) => StationClock.Fill(imageGreenClock, remaining, Step.timeCook);

    /// <summary>The batch is done: one food on each empty usable tray, as many as fit.</summary>
    public virtual void SpawnComplete()
    {
        Batches++;
        Context?.Sounds.Play(SoundNameSe.FoodFinish);
        Context?.Sounds.Play(audioSpawnComplete);
        ShowClock(false);
        PlaceFoods(listTray.Count);
        PlayIdleAnimation(null);
        smoke?.Play(SmokeEffectController.NameAnimation.cooked);
        if (imageGreenClock is not null) imageGreenClock.FillAmount = 0f;
    }

    /// <summary>Asks the food spawner <paramref name="count"/> times for a food on this station's first empty usable tray.</summary>
    protected void PlaceFoods(int count)
    {
        var foods = Context?.Kitchen?.Foods;
        if (foods is null) return;
        for (var i = 0; i < count; i++) foods.SpawnFood(foodType, this, true);
    }

    private void ShowClock(bool show) => StationClock.Show(imageGreenClock, show);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Context?.Pause.Remove(batch);
        batch.Release();
    }
}
