using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Reactive;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>
/// The combo meter: every served dish advances it one step and restarts a short countdown; when the countdown
/// runs out first it falls back to empty. The last three steps show a label and pay combo coins.
/// </summary>
public sealed class ComboControl : Component, IComboMeter
{
    /// <summary>Combo coins of Combo1, Combo2 and Combo3.</summary>
    public static readonly int[] comboCoins = { 10, 15, 15 };

    private static readonly GameplaySetting defaultSetting = new();

    public ECombo CurrentCombo { get; private set; } = ECombo.None;
    public Image? clockTime;
    public bool IsInit { get; private set; }
    private SubjectProperty<int>? currentComboValue;
    private IDisposable? disposable;
    private IDisposable? clockSubscription;
    private int maxComboValue = 5;
    public int timeCountDown = 2;

    /// <summary>The five step marks; mark i stands for step i + 1.</summary>
    public Image[] element = Array.Empty<Image>();

    // A kitchen timer reuses one frame subscription, so restarting the countdown for every dish allocates nothing.
    private readonly KitchenTimer timeClock = new();
    private bool finishDue;
    private GameplayController? gameplayController;

    /// <summary>The level the meter counts for; set by the level scene's builder.</summary>
    public GameplayController? Level { get => gameplayController; set => gameplayController = value; }
    public bool isUsingFreezeCombo;
    private bool pauseWanted;

    /// <summary>Builds the step label and order badge pictures; set by the HUD.</summary>
    public ComboEffects? effects;

    /// <summary>The countdown, for the pause lists and tests.</summary>
    public Timer Clock => timeClock;

    /// <summary>Sprite keys: 0..2 meter labels, 3..5 badges, 6..8 badges under freeze-combo.</summary>
    public static readonly string[] comboSprites =
    {
        "combo/label_1", "combo/label_2", "combo/label_3",
        "combo/badge_1", "combo/badge_2", "combo/badge_3",
        "combo/badge_freeze_1", "combo/badge_freeze_2", "combo/badge_freeze_3",
    };

    protected override void Start()
    {
        Init();
        gameplayController?.Context.Pause.Add(timeClock);
    }

    public void Init()
    {
        if (IsInit) return;
        IsInit = true;
        disposable?.Dispose();
        maxComboValue = 5;
        currentComboValue = new SubjectProperty<int>();
        disposable = currentComboValue.Subscribe(OnStep);
    }

    /// <summary>One served dish: the next step, its sound, the coins callback and a fresh countdown.</summary>
    public void IncreaseCombo(Action? increaseCoin)
    {
        Init();
        var (next, sound, label) = CurrentCombo switch
        {
            ECombo.None => (ECombo.OutCombo1, 0, -1),
            ECombo.OutCombo1 => (ECombo.OutCombo2, 1, -1),
            ECombo.OutCombo2 => (ECombo.Combo1, 2, 0),
            ECombo.Combo1 => (ECombo.Combo2, 3, 1),
            ECombo.Combo2 => (ECombo.Combo3, 4, 2),
            _ => (ECombo.None, 5, -1),
        };
        CurrentCombo = next;
        var record = (gameplayController?.gameplaySetting ?? defaultSetting).Step(sound);
        gameplayController?.Context.Sound.PlaySoundEffect(record.name, record.volume, record.timeDelay);
        if (label >= 0) CreateCombo(label);
        increaseCoin?.Invoke();
        currentComboValue!.Value = (int)CurrentCombo;
        CountdownClock();
        if (CurrentCombo == ECombo.Combo3) _ = ResetAfterCombo3();
    }

    private async Task ResetAfterCombo3()
    {
        try
        {
            await Simmerly.Engine.Async.Awaitable.Delay(0.2f, cancellationToken: this.GetCancellationTokenOnDestroy());
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (clockTime != null) clockTime.FillAmount = 0f;
        timeClock.Stop();
        DecreaseCombo();
    }

    /// <summary>The coins a served dish pays at the current step: the table from Combo1 up, else 0.</summary>
    public static int CoinsFor(ECombo combo) => combo >= ECombo.Combo1 ? comboCoins[combo - ECombo.Combo1] : 0;

    private void CountdownClock()
    {
        if (clockTime != null) clockTime.FillAmount = 1f;
        timeClock.Start(timeCountDown);
        if (pauseWanted)
        {
            pauseWanted = false;
            timeClock.Pause();
        }
        finishDue = true;
        // One subscription for the meter's life: the clock's fill at each step, and the fall back once the countdown ends.
        clockSubscription ??= timeClock.RemainTimeAsObservable.Subscribe(this, static (r, combo) => combo.OnClockStep(r));
    }

    private void OnClockStep(float remain)
    {
        var finish = timeClock.CurrentFinishTime;
        if (clockTime != null && finish > 0f) clockTime.FillAmount = remain / finish;
        if (!finishDue || timeClock.GetElapsedTime() < finish) return;
        finishDue = false;
        DecreaseCombo();
        timeClock.Stop();
    }

    private void OnStep(int v)
    {
        if (v == 0) return;
        var index = v - 1;
        if (index < 0 || index >= element.Length || element[index] == null || element[index].Owner.ActiveSelf) return;
        element[index].Owner.SetActive(true);
        if (markPunches.Length != element.Length) Array.Resize(ref markPunches, element.Length);
        // Each mark keeps one punch and plays it again; its previous punch (0.2 s) is over when the mark shows again.
        if (markPunches[index] is { Sequence.IsActive: true } kept) kept.Sequence.Restart();
        else
        {
            var sequence = element[index].Transform.CreateSequence(new System.Numerics.Vector3(0.1f, 0f, 0f), 0.2f, 1, 0.5f, 1,
                Simmerly.Engine.Tweening.EEase.InOutQuad, ESequenceType.PunchScale);
            sequence.SetLink(element[index].Owner).SetAutoKill(false).Play();
            markPunches[index] = new PausableSequence(sequence);
        }
        // One entry per mark in the level's pause list.
        var list = gameplayController?.ListSequence;
        if (list is not null && !list.Contains(markPunches[index]!)) list.Add(markPunches[index]!);
    }

    private PausableSequence?[] markPunches = Array.Empty<PausableSequence?>();

    /// <summary>Empties the meter and hides the marks from the top down.</summary>
    public void DecreaseCombo()
    {
        CurrentCombo = ECombo.None;
        if (currentComboValue != null) currentComboValue.Value = 0;
        for (var i = maxComboValue - 1; i >= 0; i--)
        {
            if (i >= element.Length || element[i] == null) break;
            element[i].Owner.SetActive(false);
        }
    }

    /// <summary>Shows the meter label of combo step <paramref name="index"/> (0 to 2).</summary>
    public void CreateCombo(int index) => effects?.ShowLabel(this, comboSprites[index], index);

    /// <summary>Shows the badge of step <paramref name="index"/> (3 to 5) over a served order picture.</summary>
    public void CreatDishCombo(SceneObject orderObject, int index)
    {
        var slot = Math.Clamp(index, 3, 5);
        effects?.ShowBadge(this, orderObject, comboSprites[isUsingFreezeCombo ? slot + 3 : slot]);
    }

    /// <summary>The freeze-combo booster: a 5 s countdown, and 3 s more for one already running.</summary>
    public void ActiveFreezeCombo()
    {
        foreach (var mark in element)
            if (mark != null) mark.SpriteKey = "combo/mark_freeze";
        isUsingFreezeCombo = true;
        if (timeClock.IsPlaying && timeClock.GetRemainTime() > 0f) timeClock.IncreaseTime(5 - timeCountDown);
        timeCountDown = 5;
    }

    /// <summary>Pauses the countdown now, or the next one as soon as it starts.</summary>
    public void PauseCombo()
    {
        if (timeClock.IsPlaying) timeClock.Pause();
        else pauseWanted = true;
    }

    public void ResumeCombo()
    {
        pauseWanted = false;
        timeClock.Resume();
    }

    protected override void OnDestroy()
    {
        clockSubscription?.Dispose();
        disposable?.Dispose();
        timeClock.Stop();
        timeClock.Release();
    }
}
