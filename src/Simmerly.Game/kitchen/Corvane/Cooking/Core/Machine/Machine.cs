using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Corvane.Cooking.Core.Machine;

/// <summary>A cooking station of one kind with its ordered trays.</summary>
public class Machine : Component, global::Cooking.Controller.ILevelPart
{
    /// <summary>The level this object works for; handed by the scene builder or its spawner, none outside a level.</summary>
    public global::Cooking.Controller.LevelContext? Context { get; set; }

    public EMachine machineType;
    public List<TrayContainer> listTray = new();
    public List<string> trayImages = new();
    public string[] machineImagesLevel = Array.Empty<string>();
    public Image? machineImage;
    public bool ForceActiveAllTray { get; set; }

    protected int level;
    public int Level => level;
    public MachineData? MachineData { get; private set; }
    public StringIntSerialize? MachineUserData { get; private set; }
    public bool TakesPart => MachineData is not null;

    private IDisposable? helperSubscription;
    private RoutineHandle? helperServeRoutine;
    private double nextHelperTick = double.MaxValue;

    /// <summary>The current upgrade step; an empty step when the station has none.</summary>
    public MachineUpgrade Step
    {
        get
        {
            var steps = MachineData?.upgrade;
            if (steps is null || steps.Count == 0) return emptyStep;
            var i = Math.Clamp((MachineUserData?.value ?? 1) - 1, 0, steps.Count - 1);
            return steps[i];
        }
    }

    private static readonly MachineUpgrade emptyStep = new();

    protected override void Start()
    {
        CheckIsUnlocked();
        var boosters = Context?.Boosters;
        if (boosters is not null)
            helperSubscription = boosters.IsUsingHelper.Subscribe(this, static (v, m) => { if (v) m.ActiveBoosterHelper(); });
        ActiveAnimationFirstUnlockItem(KitchenNames.Of(machineType));
    }

    /// <summary>The unlock effect shown beside the station when it popped in.</summary>
    public SceneObject? effectGameoject;

    /// <summary>Pops the station in when it is new on this level (see <see cref="FirstUnlock"/>).</summary>
    public void ActiveAnimationFirstUnlockItem(string type) => ActiveAnimationFirstUnlockItem(type, isFood: false);

    /// <summary>Pops the station in when the station or, with <paramref name="isFood"/>, the food named <paramref name="type"/> is new on this level.</summary>
    /// <remarks>
    /// A station pops in once per start: a pot whose station and soup both come with this level pops in for the
    /// first of them only.
    /// </remarks>
    public void ActiveAnimationFirstUnlockItem(string type, bool isFood)
    {
        if (IsPoppingIn || !FirstUnlock.IsDue(Context, type, isFood)) return;
        IsPoppingIn = true;
        ShowEffectFirstUnlockItem();
    }

    /// <summary>True once the station has started its pop-in in this scene.</summary>
    public bool IsPoppingIn { get; private set; }

    public void ShowEffectFirstUnlockItem() => FirstUnlock.PopIn(this, ActiveEffect);

    public void ActiveEffect() => effectGameoject = FirstUnlock.CreateEffect(Owner);

    public void CheckIsUnlocked()
    {
        var name = KitchenNames.Of(machineType);
        var orders = Context?.Orders;
        MachineData? record = null;
        if (orders is not null)
            foreach (var m in orders.MachineData)
                if (m.type == name) { record = m; break; }
        var saved = KitchenData.MachineEntry(name);
        if (record is null || saved is null)
        {
            Owner.SetActive(false);
            return;
        }
        level = saved.value;
        MachineData = record;
        MachineUserData = saved;
        Init();
    }

    public virtual void Init()
    {
        if (machineImagesLevel.Length > 0) SetMachineImage();
        var slot = Step.slot;
        for (var i = 0; i < listTray.Count; i++)
        {
            var tray = listTray[i];
            if (i < slot || ForceActiveAllTray)
            {
                tray.Owner.SetActive(true);
                tray.IsUnlocked = true;
                tray.Machine = this;
                if (trayImages.Count > 0) tray.SetImage(KitchenData.Clamped(trayImages, (MachineUserData?.value ?? 1) - 1));
            }
            else
            {
                tray.Owner.SetActive(false);
                tray.IsUnlocked = false;
                tray.Machine = null;
                if (trayImages.Count > 0) tray.SetImage(null);
            }
        }
    }

    /// <summary>Gives the usable trays the tray picture of a food's level instead of the station's.</summary>
    public void SetTrayImageByFoodLevel(int foodLevel)
    {
        if (trayImages.Count == 0) return;
        var slot = Step.slot;
        for (var i = 0; i < listTray.Count; i++)
        {
            if (!(i < slot || ForceActiveAllTray)) continue;
            var tray = listTray[i];
            tray.Owner.SetActive(true);
            tray.IsUnlocked = true;
            tray.Machine = this;
            tray.SetImage(KitchenData.Clamped(trayImages, foodLevel - 1));
        }
    }

    public void SetMachineImage()
    {
        if (machineImage is null || machineImagesLevel.Length == 0) return;
        machineImage.SpriteKey = machineImagesLevel[Math.Clamp(level - 1, 0, machineImagesLevel.Length - 1)];
    }

    public TrayContainer? GetEmptyTray()
    {
        foreach (var t in listTray)
            if (t.IsUnlocked && t.Food is null && t.IsAlive) return t;
        return null;
    }

    public FoodProduct? GetFoodOnTrayForMix(EFood type)
    {
        var name = KitchenNames.Of(type);
        foreach (var t in listTray)
            if (t.IsUnlocked && t.Food is FoodProduct dish && dish.Accepts(name)) return dish;
        return null;
    }

    public void SetFoodForTray(TrayContainer tray, FoodBase food)
    {
        var step = Step;
        tray.SetFood(food, step.timeCook, step.timeBurn);
        // The coffee machine and the juicer keep the drinks standing on them.
        if (machineType is EMachine.CoffeeMachine or EMachine.Juicer && this is IDrinkList drinks && !drinks.ListFoodProduct.Contains(food))
            drinks.ListFoodProduct.Add(food);
    }

    public void ActiveBoosterHelper()
    {
        nextHelperTick = Engine.Time.Time + 0.5;
    }

    protected override void Update()
    {
        if (Engine.Time.Time < nextHelperTick) return;
        nextHelperTick += 0.5;
        if (Owner.ActiveInHierarchy) helperServeRoutine = this.StartRoutine(TraysGive());
    }

    private System.Collections.IEnumerator TraysGive()
    {
        foreach (var t in listTray.ToArray())
        {
            if (!t.IsUnlocked || t is not IGive give) continue;
            give.GiveProduct();
            yield return Wait.Seconds(0.1f);
        }
    }

    public void StopMachineRoutines()
    {
        nextHelperTick = double.MaxValue;
        helperServeRoutine?.Stop();
        helperServeRoutine = null;
    }

    protected override void OnDestroy() => helperSubscription?.Dispose();
}
