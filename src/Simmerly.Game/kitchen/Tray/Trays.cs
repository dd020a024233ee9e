using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

/// <summary>A tappable place holding at most one food.</summary>
public class TrayContainer : KitchenButton
{
    protected FoodBase? food;
    public SceneObject? foodContainer;
    public Vector3 offsetValue;
    public Vector3 scaleValue = Vector3.One;
    public Image? trayImage;

    public FoodBase? Food => food;
    public SceneObject? FoodContainer => foodContainer;
    public Vector3 OffsetValue => offsetValue;
    public Vector3 ScaleValue => scaleValue;
    public bool IsUnlocked { get; set; }
    public Machine? Machine { get; set; }

    public virtual void SetImage(string? sprite)
    {
        if (trayImage is null) return;
        trayImage.SpriteKey = sprite;
        trayImage.Enabled = sprite is not null;
    }

    public virtual void SetFood(FoodBase food, float timeCook, float timeBurn) => PlaceBase(food, punch: true);

    protected void PlaceBase(FoodBase placed, bool punch)
    {
        food = placed;
        var p = placed.Transform.LocalPosition;
        placed.Transform.LocalPosition = new Vector3(p.X + offsetValue.X, p.Y + offsetValue.Y, 0);
        placed.Transform.LocalScale = scaleValue;
        if (punch) (placed.GetComponent<KitchenMotion>() ?? placed.Owner.AddComponent<KitchenMotion>()).Punch(new Vector3(0.12f, 0.12f, 0f), 0.2f, 4);
    }

    public virtual void RemoveFood(FoodBase? removed) => food = null;

    /// <summary>Gives the food to the recycle bin's first empty tray; false when there is none.</summary>
    protected bool ThrowToBin(FoodBase thrown)
    {
        var bin = KitchenServices.Cache<MachineController>()?.GetMachineInstance(EMachine.RecycleBin);
        var binTray = bin?.GetEmptyTray();
        if (bin is null || binTray is null) return false;
        (bin as RecycleBinMachine)?.PlayOpen();
        binTray.SetFood(thrown, 0, 0);
        RemoveFood(thrown);
        return true;
    }
}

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
        if (KitchenServices.Boosters is not { } boosters) yield break;
        avoidBurnSubscription?.Dispose();
        avoidBurnSubscription = boosters.IsUsingAvoidBurn.Subscribe(this, static (inUse, tray) =>
        {
            if (inUse) tray.ActiveBoosterAvoidBurnEffect(true);
        });
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        PlaceBase(placed, punch: true);
        timeCook = cook;
        timeBurn = burn;
        Tiktok();
        smokeEffect?.Play(SmokeEffectController.NameAnimation.start);
        isPlaySoundCook = true;
        KitchenSounds.Play(audioCook, cookSoundOver ??= () => !isPlaySoundCook);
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
        KitchenServices.Level?.ListTimer.Add(timer);
    }

    private void StopCurrent()
    {
        if (current is null) return;
        var t = current;
        current = null;
        KitchenServices.Level?.ListTimer.Remove(t);
        t.Stop();
        ShowClock(burning ? imageRedClock : imageGreenClock, false);
    }

    protected override void Update()
    {
        var t = current;
        if (t is null || Engine.Time.FrameCount == startFrame) return;
        if (!KitchenServices.IsPlaying) return;
        if (!burning)
        {
            if (KitchenServices.InstantCook)
            {
                StopCurrent();
                KitchenSounds.Play(SoundNameSe.FoodFinish);
                Cooked();
                CreatInstaCookHat(Transform.Position);
                return;
            }
            if (KitchenClock.Done(t))
            {
                StopCurrent();
                KitchenSounds.Play(SoundNameSe.FoodFinish);
                Cooked();
                return;
            }
            SetClock(imageGreenClock, timeCook <= 0 ? 1f : 1f - Math.Max(0f, t.GetRemainTime()) / timeCook);
            return;
        }
        if (KitchenServices.AvoidBurn)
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
        if (KitchenServices.Lollipop) t.IncreaseTime(Engine.Time.DeltaTime);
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
        KitchenSounds.Play(SoundNameSe.FoodBurned, 0.6f);
        if (smokeEffect is not null)
        {
            smokeEffect.Play(SmokeEffectController.NameAnimation.burned);
            smokeEffect.HideAfter(3f);
        }
        if (food is ICook cook) cook.State = EFoodState.Burned;
        KitchenMessages.Send(Owner, food?.Owner, KitchenMessages.Burned);
        var tier = KitchenServices.MissionTier3;
        if (tier is EMission.Burn or EMission.Bonus) TutorialController.Current.CheckShowTutorialLoseBurn(Transform.Position, static () => KitchenServices.Level?.EndGame(EMission.Burn));
        else TutorialController.Current.CheckShowTutorialBurn(Transform.Position, throwAway ??= TaskDoubleClick);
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
    public void CreatInstaCookHat(Vector3 trayPosition) => InstaCookHat.Show(trayPosition);

    /// <summary>A single tap plays the move sound.</summary>
    public override void TaskOnRelease() => KitchenSounds.Play(audioMove);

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

/// <summary>A cooking tray whose tap mixes its cooked food into a dish on another station.</summary>
public class TrayCookFood : TrayCook
{
    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        var station = KitchenServices.Cache<MachineController>()?.GetMachineInstance(machineMoveTo);
        var type = Enum.TryParse<EFood>(food.FoodData?.type, false, out var t) ? t : food.foodType;
        KitchenSounds.Play(audioMove);
        var dish = station?.GetFoodOnTrayForMix(type);
        if (dish is null) return;
        var moved = food;
        moved.Move(dish, null, () =>
        {
            KitchenSounds.Play(audioMove);
            ResetClock();
            (moved as ICook)?.StopCooking();
            RemoveFood(moved);
        });
    }
}

/// <summary>A cooking tray whose tap moves its cooked food onto an empty tray of another station.</summary>
public class TrayCookProduct : TrayCook
{
    public Action? onStartBurning;

    public override void Cooked()
    {
        base.Cooked();
        onStartBurning?.Invoke();
    }

    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        KitchenSounds.Play(audioMove);
        var station = KitchenServices.Cache<MachineController>()?.GetMachineInstance(machineMoveTo);
        var target = station?.GetEmptyTray();
        if (station is null || target is null) return;
        KitchenSounds.Play(audioMove);
        var moved = food;
        ResetClock();
        (moved as ICook)?.StopCooking();
        RemoveFood(moved);
        moved.Move(target, station, null);
    }
}

/// <summary>The donut fryer's tray: the donut floats in the oil while it fries.</summary>
public sealed class TrayDonutFryer : TrayCookProduct
{
    public Vector3[] scaleRatioLevel = Array.Empty<Vector3>();
    public SceneObject? fryTexture;
    public Action? onStartBurningDonut;
    private FoodBase? floating;
    private float floatTime;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        // The placing punch shakes around the scale of the donut's level.
        if (scaleRatioLevel.Length > 0) scaleValue = scaleRatioLevel[Math.Clamp(placed.Level - 1, 0, scaleRatioLevel.Length - 1)];
        base.SetFood(placed, cook, burn);
        fryTexture?.SetActive(true);
        floating = placed;
        floatTime = 0f;
    }

    /// <summary>The donut bobs up 20 units and back once per second while it fries; it stands still while the level is paused.</summary>
    protected override void Update()
    {
        base.Update();
        if (floating is null || floating.Owner.Parent != (foodContainer ?? Owner) || !KitchenServices.IsPlaying) return;
        floatTime += Engine.Time.DeltaTime;
        var phase = floatTime % 2f;
        var up = phase <= 1f ? phase : 2f - phase;
        var p = floating.Transform.LocalPosition;
        floating.Transform.LocalPosition = new Vector3(p.X, offsetValue.Y + 20f * Easing.Evaluate(EEase.InOutSine, up), p.Z);
    }

    public override void Cooked()
    {
        base.Cooked();
        onStartBurningDonut?.Invoke();
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        floating = null;
        fryTexture?.SetActive(false);
    }
}

/// <summary>A serving tray: holds an assembled dish until a tap serves it.</summary>
public class TrayGive : TrayContainer, IGive
{
    /// <summary>The hand-over sound; every serving tray plays the dish landing on the plate, whatever the scene set.</summary>
    public AudioStructSe audioGive = new(SoundNameSe.FoodOnDish);
    public SceneObject? parentForFlight;

    protected override void Awake()
    {
        base.Awake();
        audioGive = new AudioStructSe(SoundNameSe.FoodOnDish);
    }

    public override void TaskOnRelease()
    {
        if (food is null) return;
        var level = KitchenServices.Level;
        if (level is null) GiveProduct();
        else level.OnGiveCallBack(this, GiveProduct);
    }

    public override void TaskDoubleClick()
    {
        if (food is null || CheckCanGiveProduct()) return;
        ThrowToBin(food);
    }

    public bool CheckCanGiveProduct()
    {
        if (food is not FoodProduct dish) return false;
        var customers = KitchenServices.Cache<CustomerController>();
        return customers is not null && OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out _, out _) is not null;
    }

    public virtual void GiveProduct()
    {
        if (food is not FoodProduct dish) return;
        var customers = KitchenServices.Cache<CustomerController>();
        if (customers is null) return;
        var customer = OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out var index, out _);
        if (customer is null)
        {
            if ((KitchenServices.Boosters?.GetBoosterIsSelectedValue(EBooster.Helper) ?? 0) == 0)
                Tweens.PunchPosition(dish.Transform, new Vector3(8, 0, 0), 0.3f, 8, 0.5f).SetLink(dish.Owner).Play();
            return;
        }
        CustomerReceiveFood(customer, dish, index);
        DishFlight.Fly(dish, customer, parentForFlight, true);
        RemoveFood(dish);
        OnGiven(dish);
    }

    /// <summary>Runs after a dish has left the tray for a customer.</summary>
    protected virtual void OnGiven(FoodProduct dish)
    {
    }

    public virtual void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        KitchenSounds.Play(audioGive);
        customer.ReceivedFood(productIndex, product, Owner);
    }
}

/// <summary>A serving plate.</summary>
public class TrayDish : TrayGive
{
}

/// <summary>The donut box: a plate that sizes and places the donut by its level.</summary>
public sealed class TrayDonutBox : TrayGive
{
    public Vector3[] scaleRatioLevel = Array.Empty<Vector3>();
    public Vector3[] tranformPositionLevel = Array.Empty<Vector3>();

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        PlaceBase(placed, punch: false);
        var i = placed.Level - 1;
        if (scaleRatioLevel.Length > 0) placed.Transform.LocalScale = scaleRatioLevel[Math.Clamp(i, 0, scaleRatioLevel.Length - 1)];
        if (tranformPositionLevel.Length > 0) placed.Transform.LocalPosition = tranformPositionLevel[Math.Clamp(i, 0, tranformPositionLevel.Length - 1)];
    }
}

/// <summary>A serving tray that serves only a cooked dish; on an auto-spawn station it keeps the station's count.</summary>
public class TrayDishFoodState : TrayGive
{
    public override void GiveProduct()
    {
        if (food is not ICook { State: EFoodState.Cooked }) return;
        base.GiveProduct();
    }

    protected override void OnGiven(FoodProduct dish) => (Machine as AutoSpawnMachine)?.DrinkServed(dish);

    public override void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        product.Transform.LocalRotation = 0;
        base.CustomerReceiveFood(customer, product, productIndex);
    }
}

/// <summary>A cola cup: a stand-in cup shows while the cola fills; the station shows the real drink when its batch is done.</summary>
public sealed class TrayCocaMachine : TrayDishFoodState
{
    public SceneObject? fakeCup;

    public SceneObject? FakeCup => fakeCup;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        fakeCup?.SetActive(true);
        placed.Owner.SetActive(false);
        PlaceBase(placed, punch: true);
    }

    public void DisableFakeCup()
    {
        food?.Owner.SetActive(true);
        fakeCup?.SetActive(false);
    }
}

/// <summary>A tap zone over a group of trays: serves from the first that holds a ready dish.</summary>
public sealed class TrayGiveTapHandle : KitchenButton
{
    public TrayContainer[] trays = Array.Empty<TrayContainer>();

    public override void TaskOnRelease() => TapHandle();

    public void TapHandle()
    {
        foreach (var t in trays)
        {
            if (t is not IGive give || t.Food is null) continue;
            if (t.Food is ICook c && c.State != EFoodState.Cooked) continue;
            give.GiveProduct();
            return;
        }
    }
}

/// <summary>The recycle bin's tray: destroys what it is given.</summary>
public sealed class TrayRecycle : TrayContainer
{
    /// <summary>The throw-away sound.</summary>
    public AudioStructSe audioTrash = new(SoundNameSe.None);

    public int Thrown { get; private set; }

    public override void SetFood(FoodBase thrown, float cook, float burn)
    {
        food = thrown;
        ThrowFood();
    }

    public void ThrowFood()
    {
        KitchenSounds.Play(audioTrash);
        DeleteFood();
        Thrown++;
        var tier = KitchenServices.MissionTier3;
        if (tier is EMission.Trash or EMission.Bonus) TutorialController.Current.CheckShowTutorialLoseTrash(Transform.Position, static () => KitchenServices.Level?.EndGame(EMission.Trash));
    }

    private void DeleteFood()
    {
        var f = food;
        food = null;
        FoodPool.Release(f);
    }
}

/// <summary>The rule that decides which standing customer gets a dish.</summary>
public static class OrderMatch
{
    /// <summary>An ordered dish matches when it has as many elements as the dish has foods and every element is among them.</summary>
    public static bool Matches(ProductData ordered, List<string> added)
    {
        if (ordered.elements.Count != added.Count) return false;
        foreach (var e in ordered.elements)
            if (!added.Contains(e)) return false;
        return true;
    }

    /// <summary>The candidate with the least patience left (ties keep the standing order); null when none ordered the dish.</summary>
    public static Customer? Choose(IReadOnlyList<Customer> standing, List<string> added, out int productIndex, out ProductData? product)
    {
        Customer? best = null;
        productIndex = -1;
        product = null;
        for (var i = 0; i < standing.Count; i++)
        {
            var c = standing[i];
            var order = c.FoodOrder;
            for (var j = 0; j < order.Count; j++)
            {
                if (!Matches(order[j], added)) continue;
                if (best is null || c.GetWaitTime() < best.GetWaitTime())
                {
                    best = c;
                    productIndex = j;
                    product = order[j];
                }
                break;
            }
        }
        return best;
    }
}

/// <summary>Fires the "scale" clip of an object's animator: the object pulses once.</summary>
public static class ScaleTrigger
{
    public const string ClipName = "scale";

    /// <summary>True when the object has an animator with the clip and it started.</summary>
    public static bool Fire(SceneObject? target)
    {
        if (target is null || !target.IsAlive) return false;
        var animator = target.GetComponent<Simmerly.Engine.Animation.ClipAnimator>();
        return animator is not null && animator.HasClip(ClipName) && animator.SetAnimation(ClipName, false);
    }
}

/// <summary>The flight of a served dish along an arc to the customer's order panel.</summary>
public static class DishFlight
{
    /// <summary>Design pixels the arc passes off the straight line at a third and at two thirds of the way.</summary>
    public const float ArcOffset = 70f;

    /// <summary>
    /// Flies the dish; when <paramref name="pulsePanel"/> is set, the order panel pulses as the dish arrives.
    /// </summary>
    public static void Fly(FoodProduct dish, Customer customer, SceneObject? parent, bool pulsePanel)
    {
        if (parent is not null)
        {
            // An interface object keeps its local place when it changes parent; the flight starts where the dish is.
            var at = dish.Transform.Position;
            dish.Owner.SetParent(parent, true);
            dish.Transform.Position = at;
        }
        dish.ShowDish();
        var from = dish.Transform.Position;
        var to = customer.OrderPanel?.Transform.Position ?? customer.Transform.Position;
        var bend = BendPoint(from, to);
        var motion = dish.GetComponent<KitchenMotion>() ?? dish.Owner.AddComponent<KitchenMotion>();
        var landing = dish.GetComponent<DishLanding>() ?? dish.Owner.AddComponent<DishLanding>();
        landing.panel = pulsePanel ? customer.OrderPanel : null;
        motion.Fly(new Vector3(to.X, to.Y, from.Z), bend, 0.5f, new Vector3(0.6f, 0.6f, 0f), 0.4f, landing, 0);
    }

    /// <summary>
    /// The control point of the bend. A control point over the middle, 9/4 of the offset off the line, puts the
    /// dish exactly that offset off the line at a third and at two thirds of the flight; the arc bends up for
    /// panels right of the centre, down for the others.
    /// </summary>
    public static Vector3 BendPoint(Vector3 from, Vector3 to)
    {
        var d = to.X > 0 ? ArcOffset : -ArcOffset;
        return new Vector3((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f + d * 2.25f, from.Z);
    }
}

/// <summary>Ends a served dish's flight: the order panel it flew to pulses and the dish goes back to its pool.</summary>
public sealed class DishLanding : Component, IKitchenMotionDone
{
    /// <summary>The panel that pulses when the dish arrives; none for drinks served from a cooking tray.</summary>
    public SceneObject? panel;

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        var target = panel;
        panel = null;
        ScaleTrigger.Fire(target);
        FoodPool.Release(motion.Owner.GetComponent<FoodBase>());
    }
}

/// <summary>
/// A cook-and-serve tray: it cooks its dish and a tap serves it at once to the matching customer. When the
/// dish leaves, the tray's clock (a burn clock, on stations that burn) is stopped and taken out of the
/// level's timers, so it cannot burn an empty tray.
/// </summary>
public class TrayCookGive : TrayCookProduct, IGive
{
    /// <summary>The hand-over sound.</summary>
    public AudioStructSe audioGive = new(SoundNameSe.None);
    public SceneObject? parentForFlight;

    public override void TaskOnRelease() => GiveProduct();

    public virtual void GiveProduct()
    {
        if (!CheckCanDoTask() || food is not FoodProduct dish) return;
        var customers = KitchenServices.Cache<CustomerController>();
        if (customers is null) return;
        var customer = OrderMatch.Choose(customers.ListStandingCustomer, dish.ListFoodAdded, out var index, out _);
        if (customer is null) return;
        ResetClock();
        (dish as ICook)?.StopCooking();
        DishFlight.Fly(dish, customer, parentForFlight, false);
        CustomerReceiveFood(customer, dish, index);
        RemoveFood(dish);
        // After the tray is free, so that an auto-spawn station refills it at once.
        (Machine as AutoSpawnMachine)?.DrinkServed(dish);
    }

    public virtual void CustomerReceiveFood(Customer customer, FoodProduct product, int productIndex)
    {
        KitchenSounds.Play(audioGive);
        customer.ReceivedFood(productIndex, product, Owner);
    }
}
