using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>
/// The customer spawner: four stand slots, the arrival schedule, the looks, and the lists of standing and
/// living customers. A scene service of the level.
/// </summary>
public sealed class CustomerController : Component, ICustomerSpawner, IBoosterCustomers, ILevelPart
{
    /// <summary>The level the restaurant serves; handed by the scene builder, none outside a level.</summary>
    public LevelContext? Context { get; set; }

    public const float SpawnSpacing = 1.5f;
    public const float LastSeconds = 7f;

    public Int2Serialize[] CustomerStands { get; } = { new(1, 0), new(2, 0), new(3, 0), new(4, 0) };
    public int lookCount = 8;
    public PoolTemplate? customerModel;
    public SceneObject[] customerDestination = Array.Empty<SceneObject>();
    public SceneObject[] lollipopBottlePosition = Array.Empty<SceneObject>();
    public SceneObject? customerContainer;
    public SceneObject? paymentContainer;
    public Dictionary<int, PoolTemplate> foodCustomerOrders = new();
    public PoolTemplate? profitObject;
    public PoolTemplate? tipObject;
    public PoolTemplate? stickTemplate;
    public int queueCustomerSpawn;
    public int customerMax = 4;
    public int customerSpawnedCounter;
    public readonly float[] firstRoundFillingTime = { 2f, 3f, 2f, 2f };
    public float customerFillingTime = 5f;
    public readonly List<Timer> listCustomerFillingTimer = new();
    public static Vector3 OutsizePos => new(999, 999, 999);
    public List<Customer> ListStandingCustomer { get; } = new();
    public List<Customer> ListTotalCustomer { get; } = new();
    public ECustomerControllerSpawnState SpawnState { get; set; } = ECustomerControllerSpawnState.CanSpawn;
    private readonly List<int> listCustomerId = new();
    private readonly List<int> freeLooks = new();
    private readonly Stack<Timer> idleTimers = new();
    private readonly List<KitchenTimer> allTimers = new();

    /// <summary>Customers created since the level started.</summary>
    public int TotalCustomerSpawned { get; private set; }

    public int QueueCustomerSpawn { get => queueCustomerSpawn; set => queueCustomerSpawn = value; }
    public int CustomerSpawnedCounter { get => customerSpawnedCounter; set => customerSpawnedCounter = value; }
    public IReadOnlyList<int> WornLooks => listCustomerId;

    /// <summary>Distance from the centre of the customer area at which leaving customers are taken back.</summary>
    public float wallX = 700f;

    IReadOnlyList<IServableCustomer> ICustomerSpawner.ListStandingCustomer => ListStandingCustomer;
    IReadOnlyList<IServableCustomer> ICustomerSpawner.ListTotalCustomer => ListTotalCustomer;
    IReadOnlyList<IBoosterCustomer> IBoosterCustomers.ListStandingCustomer => ListStandingCustomer;
    IReadOnlyList<IBoosterCustomer> IBoosterCustomers.ListTotalCustomer => ListTotalCustomer;
    int ICustomerSpawner.customerSpawnedCounter { get => customerSpawnedCounter; set => customerSpawnedCounter = value; }
    int ICustomerSpawner.queueCustomerSpawn { get => queueCustomerSpawn; set => queueCustomerSpawn = value; }

    private readonly List<Vector3> bottlePositions = new();

    /// <summary>Where the lollipop bottles stand, one per stand marker.</summary>
    public IReadOnlyList<Vector3> LollipopBottlePosition
    {
        get
        {
            bottlePositions.Clear();
            foreach (var marker in lollipopBottlePosition)
                if (marker is not null && marker.IsAlive) bottlePositions.Add(marker.Transform.Position);
            return bottlePositions;
        }
    }

    /// <summary>True while the lollipop holds every arrival back.</summary>
    public bool ArrivalsHeld { get; private set; }

    public void HoldArrivals(bool isHeld) => ArrivalsHeld = isHeld;

    public override int StartOrder => 10;

    protected override void Start()
    {
        var orders = Context?.Orders;
        var level = Context?.Level;
        if (orders is not null)
        {
            customerMax = Math.Clamp(orders.CustomerMax, 1, 4);
            customerFillingTime = orders.CustomerFillingTime;
        }
        if (level is not null) queueCustomerSpawn = level.CurrentCustomerLeft;
    }

    private bool IsTimeLimit => Context?.Orders?.EMissionTier1 == EMission.Time;

    public float CalculateCustomerFillingTime() =>
        customerSpawnedCounter < customerMax ? firstRoundFillingTime[Math.Clamp(customerSpawnedCounter, 0, 3)] : customerFillingTime;

    /// <summary>Schedules one arrival, unless the rules hold it back.</summary>
    public void SpawnCustomer()
    {
        if (ArrivalsHeld || Context.Lollipop() || SpawnState == ECustomerControllerSpawnState.CannotSpawn) return;
        if (ListStandingCustomer.Count >= customerMax) return;
        var clock = Context?.Level?.CurrentTime;
        if (IsTimeLimit)
        {
            if (clock is not null && clock.GetRemainTime() <= LastSeconds) return;
        }
        else if (queueCustomerSpawn < 1) return;

        float delay;
        if (listCustomerFillingTimer.Count == 0) delay = CalculateCustomerFillingTime();
        else
        {
            var newest = listCustomerFillingTimer[^1];
            delay = newest.GetElapsedTime() < SpawnSpacing ? Math.Max(0f, newest.GetRemainTime()) + SpawnSpacing : CalculateCustomerFillingTime();
        }
        if (clock is not null && IsTimeLimit && clock.GetRemainTime() - delay < LastSeconds) return;
        Timer timer;
        if (idleTimers.Count > 0) timer = idleTimers.Pop();
        else
        {
            var made = new KitchenTimer();
            allTimers.Add(made);
            timer = made;
        }
        listCustomerFillingTimer.Add(timer);
        timer.Start(delay);
    }

    protected override void Update()
    {
        if (listCustomerFillingTimer.Count == 0) return;
        var hold = ArrivalsHeld || !Context.IsPlaying() || SpawnState == ECustomerControllerSpawnState.CannotSpawn;
        var dt = Engine.Time.DeltaTime;
        for (var i = 0; i < listCustomerFillingTimer.Count; i++)
        {
            var t = listCustomerFillingTimer[i];
            if (hold)
            {
                if (t.IsPlaying) t.IncreaseTime(dt);
                continue;
            }
            if (!KitchenClock.Done(t)) continue;
            // Every free stand still has its last customer on it: this arrival waits until one walks clear.
            if (FreeStandsStillTaken())
            {
                t.Start(StandWait);
                continue;
            }
            listCustomerFillingTimer.RemoveAt(i);
            t.Stop();
            idleTimers.Push(t);
            i--;
            if (customerContainer is not null) CreateCustomer(customerContainer);
            if (customerSpawnedCounter < customerMax) SpawnCustomer();
        }
    }

    /// <summary>Seconds between a tap on a serving tray and its hand-over.</summary>
    public const float HandOverDelay = 0.05f;

    private readonly Queue<Action> handOvers = new();

    /// <summary>
    /// Queues a serving tray's hand-over: a moment after the tap the queued hand-overs run in tap order, one per
    /// frame, so that two taps on the same dish cannot both serve it.
    /// </summary>
    public void QueueHandOver(Action give)
    {
        handOvers.Enqueue(give);
        this.StartRoutine(HandOver());
    }

    // The wait keeps no state of its own, so every hand-over shares this one.
    private readonly WaitForSeconds handOverWait = new(HandOverDelay);

    private System.Collections.IEnumerator HandOver()
    {
        yield return handOverWait;
        while (handOvers.Count > 0)
        {
            handOvers.Dequeue()();
            yield return null;
        }
    }

    public void PauseTimeSpawnCustomer(bool isPause)
    {
        foreach (var t in listCustomerFillingTimer)
            if (isPause) t.Pause();
            else t.Resume();
    }

    public void CancelSpawnCustomer()
    {
        foreach (var t in listCustomerFillingTimer)
        {
            t.Stop();
            idleTimers.Push(t);
        }
        listCustomerFillingTimer.Clear();
    }

    /// <summary>One arrival at a random free slot.</summary>
    public Customer? CreateCustomer(SceneObject container)
    {
        if (queueCustomerSpawn <= 0) return null;
        ShuffleStands();
        Int2Serialize? slot = null;
        foreach (var s in CustomerStands)
            if (s.value == 0 && IsStandClear(s)) { slot = s; break; }
        if (slot is null) return null;
        slot.value = 1;
        queueCustomerSpawn--;
        customerSpawnedCounter++;
        var customer = TakeCustomer(container);
        if (customer is null) return null;
        customer.Initialized(this, slot);
        UpdateCustomerAmount();
        return customer;
    }

    /// <summary>How far a leaving customer must have walked from its stand before the next one may take it.</summary>
    public const float StandClearance = 220f;

    /// <summary>Seconds an arrival waits before it looks again for a stand its last customer has walked clear of.</summary>
    public const float StandWait = 0.25f;

    /// <summary>True when some stand is free but every free one still has its last customer on it.</summary>
    public bool FreeStandsStillTaken()
    {
        var free = false;
        foreach (var s in CustomerStands)
        {
            if (s.value != 0) continue;
            if (IsStandClear(s)) return false;
            free = true;
        }
        return free;
    }

    /// <summary>True when no customer that had the stand is still within <see cref="StandClearance"/> of it.</summary>
    public bool IsStandClear(Int2Serialize stand)
    {
        var at = DestinationOf(stand).X;
        foreach (var c in ListTotalCustomer)
            if (c.StandPosition?.key == stand.key && MathF.Abs(c.Transform.LocalPosition.X - at) < StandClearance) return false;
        return true;
    }

    /// <summary>Reorders the stand slots in place with the engine's random source.</summary>
    private void ShuffleStands()
    {
        var a = CustomerStands;
        for (var i = a.Length - 1; i > 0; i--)
        {
            var j = Engine.Random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    /// <summary>A scripted customer placed directly at a slot.</summary>
    public Customer? CreateCustomer(SceneObject container, Int2Serialize stand, Vector3 position)
    {
        var customer = TakeCustomer(container);
        if (customer is null) return null;
        customer.Initialized(this, stand, position);
        UpdateCustomerAmount();
        foreach (var s in CustomerStands)
            if (s.key == stand.key) s.value = 1;
        return customer;
    }

    private Customer? TakeCustomer(SceneObject container)
    {
        if (customerModel is null) return null;
        var t = Pool.Spawn(customerModel, container.Transform, OutsizePos, Vector3.One);
        var customer = t.Owner.GetComponent<Customer>();
        if (customer is null) return null;
        Context?.HandTo(t.Owner);
        var id = GetAvailableID();
        listCustomerId.Add(id);
        customer.idCustomer = id;
        customer.SetSkeleton(id);
        TotalCustomerSpawned++;
        return customer;
    }

    /// <summary>A look no live customer wears, each with equal chance; a repeat only when every look is worn.</summary>
    public int GetAvailableID()
    {
        var n = Math.Max(1, lookCount);
        freeLooks.Clear();
        for (var i = 0; i < n; i++)
            if (!listCustomerId.Contains(i)) freeLooks.Add(i);
        var random = Engine.Random;
        return freeLooks.Count == 0 ? random.Range(0, n) : freeLooks[random.Range(0, freeLooks.Count)];
    }

    private void UpdateCustomerAmount() => Context?.Reports?.CustomerArrived();

    /// <summary>A customer has left its slot; on a customer limit the counter shows those inside plus those still to come.</summary>
    public void DecreaseCustomer() => Context?.Reports?.CustomerLeft();

    public void ClearPosition(Int2Serialize? stand)
    {
        if (stand is null) return;
        foreach (var s in CustomerStands)
            if (s.key == stand.key) s.value = 0;
    }

    /// <summary>A customer ran out of patience with dishes still wanted; the level decides what that costs.</summary>
    public void CustomerLeaveSubmission(Vector3 position) => Context?.Reports?.CustomerLostPatience(position);

    public void RemoveCustomer(Customer customer)
    {
        if (!ListTotalCustomer.Contains(customer)) return;
        listCustomerId.Remove(customer.idCustomer);
        ListTotalCustomer.Remove(customer);
        ListStandingCustomer.Remove(customer);
        CustomerOut();
        DestroyCustomer(customer);
    }

    public void CustomerOut()
    {
        if (ListTotalCustomer.Count > 0) return;
        Context?.Reports?.LastCustomerGone();
    }

    /// <summary>Parks the customer, its order pictures first, so that the pool can hand them to later customers and levels.</summary>
    public void DestroyCustomer(Customer customer)
    {
        customer.ReturnPictures();
        Pool.Despawn(customer.Transform);
    }

    protected override void OnDestroy()
    {
        foreach (var t in allTimers) t.Release();
    }

    public void CleanUp()
    {
        foreach (var c in ListTotalCustomer.ToArray()) DestroyCustomer(c);
        ListTotalCustomer.Clear();
        ListStandingCustomer.Clear();
        listCustomerId.Clear();
    }

    public Vector3 DestinationOf(Int2Serialize stand)
    {
        var i = Math.Clamp(stand.key - 1, 0, Math.Max(0, customerDestination.Length - 1));
        return customerDestination.Length == 0 ? Vector3.Zero : customerDestination[i].Transform.LocalPosition;
    }
}
