using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

public enum ECustomerState
{
    NONE = -1,
    GoToPosition = 1,
    Standing = 2,
    Leave = 3,
}

public enum EDirection
{
    Left = -1,
    Right = 1,
}

public enum ECustomerControllerSpawnState
{
    CanSpawn = 1,
    CannotSpawn = 2,
}

/// <summary>
/// The customer spawner: four stand slots, the arrival schedule, the looks, and the lists of standing and
/// living customers. A scene service of the level.
/// </summary>
public sealed class CustomerController : Component, ICustomerSpawner, IBoosterCustomers
{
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

    protected override void Awake()
    {
        ServiceLocator.Instance.RegisterCache(this);
        ServiceLocator.Instance.RegisterCache<ICustomerSpawner>(this);
        ServiceLocator.Instance.RegisterCache<IBoosterCustomers>(this);
    }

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
        var orders = KitchenServices.Orders;
        var level = KitchenServices.Level;
        if (orders is not null)
        {
            customerMax = Math.Clamp(orders.CustomerMax, 1, 4);
            customerFillingTime = orders.CustomerFillingTime;
        }
        if (level is not null) queueCustomerSpawn = level.CurrentCustomerLeft;
    }

    private bool IsTimeLimit => KitchenServices.Orders?.EMissionTier1 == EMission.Time;

    public float CalculateCustomerFillingTime() =>
        customerSpawnedCounter < customerMax ? firstRoundFillingTime[Math.Clamp(customerSpawnedCounter, 0, 3)] : customerFillingTime;

    /// <summary>Schedules one arrival, unless the rules hold it back.</summary>
    public void SpawnCustomer()
    {
        if (ArrivalsHeld || KitchenServices.Lollipop || SpawnState == ECustomerControllerSpawnState.CannotSpawn) return;
        if (ListStandingCustomer.Count >= customerMax) return;
        var clock = KitchenServices.Level?.CurrentTime;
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
        var hold = ArrivalsHeld || !KitchenServices.IsPlaying || SpawnState == ECustomerControllerSpawnState.CannotSpawn;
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
            listCustomerFillingTimer.RemoveAt(i);
            t.Stop();
            idleTimers.Push(t);
            i--;
            if (customerContainer is not null) CreateCustomer(customerContainer);
            if (customerSpawnedCounter < customerMax) SpawnCustomer();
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
            if (s.value == 0) { slot = s; break; }
        if (slot is null) return null;
        slot.value = 1;
        queueCustomerSpawn--;
        customerSpawnedCounter++;
        var customer = TakeCustomer(container);
        if (customer is null) return null;
        customer.Initialized(slot);
        UpdateCustomerAmount();
        return customer;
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
        customer.Initialized(stand, position);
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

    private void UpdateCustomerAmount()
    {
        var level = KitchenServices.Level;
        if (level is null) return;
        level.CurrentCustomer++;
        level.CurrentCustomerLeft--;
        if (!IsTimeLimit && level.CurrentCustomerLeft == 0) level.CloseRestaurant();
    }

    /// <summary>A customer has left its slot; on a customer limit the counter shows those inside plus those still to come.</summary>
    public void DecreaseCustomer()
    {
        var level = KitchenServices.Level;
        if (level is null) return;
        level.CurrentCustomer--;
        if (KitchenServices.Orders?.EMissionTier1 == EMission.Customer) (level as GameplayController)?.gameplayUI?.UpdateMissionValue(level.CurrentCustomer + level.CurrentCustomerLeft);
    }

    public void ClearPosition(Int2Serialize? stand)
    {
        if (stand is null) return;
        foreach (var s in CustomerStands)
            if (s.key == stand.key) s.value = 0;
    }

    public void CustomerLeaveSubmission(Vector3 position)
    {
        if (KitchenServices.MissionTier3 is not (EMission.Leave or EMission.Bonus)) return;
        TutorialController.Current.CheckShowTutorialLoseAngry(position, static () => KitchenServices.Level?.EndGame(EMission.Leave));
    }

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
        var level = KitchenServices.Level;
        if (level is null || ListTotalCustomer.Count > 0) return;
        if (IsTimeLimit)
        {
            if (level.CurrentTime is { } clock && clock.GetRemainTime() <= 0) level.EndGame(EMission.Time);
        }
        else if (level.CurrentCustomerLeft <= 0) level.EndGame(EMission.Customer);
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

/// <summary>One customer: walks in, orders, waits, receives dishes, pays and walks out.</summary>
public sealed class Customer : Component, IKitchenMotionDone, IServableCustomer, IBoosterCustomer
{
    public const float WalkSpeed = 250f;
    public static readonly Color32 green = new(117, 209, 43);
    public static readonly Color32 yellow = new(255, 231, 66);
    public static readonly Color32 red = new(255, 14, 0);

    public SceneObject? OrderPanel { get; set; }
    public Image? fillTimeCounter;
    public SceneObject? orderContainer;
    public SceneObject? sticksContainer;
    public string[] fillTimeCounterSprites = Array.Empty<string>();

    /// <summary>The like icon of a like goal, shown under the patience bar.</summary>
    public PoolTemplate? iconLikeTemplate;

    /// <summary>The dish icon that flies to the goal for every dish served on a dish goal.</summary>
    public PoolTemplate? dishMissionTemplate;
    public float totalWaitTime;
    public ECustomerState customerState = ECustomerState.NONE;
    public int idCustomer;
    public float walkSpeed = WalkSpeed;

    /// <summary>The sound of ordering.</summary>
    public AudioStructSe audioOrder = new(SoundNameSe.None);

    /// <summary>The sound of an order served in full.</summary>
    public AudioStructSe audioFinishOrder = new(SoundNameSe.None);

    private EDirection directionCome = EDirection.Right;
    private EDirection directionLeave = EDirection.Left;
    private CustomerAnimationController? anim;
    private float waitTimeLeft;
    private readonly List<SceneObject> foodOrderPictures = new();
    private readonly List<SceneObject> stickObjects = new();
    private int totalPay;
    private int tips;
    private bool isLike;
    private SceneObject? likeObject;
    private bool likeShown;
    private bool isMoveOut;
    private bool paid;
    private int spriteIndex = -1;
    private readonly KitchenTimer handOver = new();
    private bool handOverRunning;
    private SceneObject? servedPicture;
    private FoodProduct? servedProduct;
    private bool infinityStand;
    private bool walking;
    private bool patienceTick;
    private CustomerController? controller;

    public bool isAngryByTimerMission;
    public List<ProductData> FoodOrder { get; private set; } = new();
    public int OrdersLeft { get; set; }
    public Int2Serialize? StandPosition { get; private set; }
    public bool IsCanLeave { get; set; } = true;
    public Action? onOrder;
    public bool IsAffectedByLollipop { get; set; }
    public bool isReceivingFood;
    public bool isOrdered;
    public float TotalWaitTime => totalWaitTime;
    public float WaitTimeLeft => waitTimeLeft;
    public ECustomerState CustomerState => customerState;
    public int IdCustomer => idCustomer;

    ECustomerState IServableCustomer.State => customerState;
    IReadOnlyList<ProductData> IServableCustomer.OrderItems => FoodOrder;
    float IServableCustomer.RemainingWaitTime => waitTimeLeft;
    float IServableCustomer.totalWaitTime => totalWaitTime;
    bool IServableCustomer.isAngryByTimerMission { get => isAngryByTimerMission; set => isAngryByTimerMission = value; }

    /// <summary>Marked once a cupcake reached the customer.</summary>
    public bool IsCheck { get; set; }

    /// <summary>World position of the patience bar, where a cupcake lands.</summary>
    public Vector3 PatienceBarPosition => fillTimeCounter is { } bar && bar.IsAlive ? bar.Transform.Position : Transform.Position + new Vector3(0, 260, 0);

    /// <summary>A cupcake arrived: a happy jump; the booster has already refilled the patience.</summary>
    public void UseCupcake() => anim?.PlayHappy(false);
    public int TotalPay => totalPay;
    public int Tips => tips;
    public bool IsLike => isLike;

    /// <summary>The like icon under the patience bar, while the customer still has one.</summary>
    public SceneObject? LikeObject => likeObject;
    public bool IsInfinityStand => infinityStand;
    public CustomerAnimationController? Animation => anim;

    /// <summary>Times <see cref="Leave"/> has run its effects in this visit (0 or 1).</summary>
    public int LeaveCount { get; private set; }

    protected override void Awake()
    {
        anim = GetComponent<CustomerAnimationController>();
        onOrder = RegisterOrder;
    }

    public void SetSkeleton(int look) => anim?.SetLook(look);

    public void Initialized(Int2Serialize stand)
    {
        controller = KitchenServices.Cache<CustomerController>();
        if (controller is null) return;
        totalWaitTime = 0;
        customerState = ECustomerState.NONE;
        directionCome = Engine.Random.Range(0, 2) == 1 ? EDirection.Right : EDirection.Left;
        onOrder = RegisterOrder;
        totalPay = 0;
        tips = 0;
        isOrdered = isLike = isAngryByTimerMission = IsAffectedByLollipop = isReceivingFood = isMoveOut = false;
        IsCheck = false;
        paid = false;
        LeaveCount = 0;
        OrderPanel?.SetActive(false);
        walking = patienceTick = false;
        handOverRunning = false;
        ReturnLike();
        ReturnPictures();
        var mission = KitchenServices.Orders?.LevelMission;
        waitTimeLeft = totalWaitTime = mission?.orderTimePool ?? 30f;
        StandPosition = stand;
        if (!controller.ListTotalCustomer.Contains(this)) controller.ListTotalCustomer.Add(this);
        WalkIn();
    }

    public void Initialized(Int2Serialize stand, Vector3 position)
    {
        Initialized(stand);
        Transform.LocalPosition = position;
    }

    /// <summary>Returns the order pictures and ticks to the pool.</summary>
    public void ReturnPictures()
    {
        ticking.Clear();
        foreach (var p in foodOrderPictures) if (p.IsAlive) Pool.Despawn(p.Transform);
        foodOrderPictures.Clear();
        foreach (var s in stickObjects) if (s.IsAlive) Pool.Despawn(s.Transform);
        stickObjects.Clear();
    }

    private void WalkIn()
    {
        var w = controller?.customerContainer?.RectTransform?.Size.X ?? 1080f;
        var marker = controller!.DestinationOf(StandPosition!);
        Transform.LocalPosition = new Vector3(w * (int)directionCome * 0.5f, marker.Y, 0);
        anim?.PlayWalkHappy();
        customerState = ECustomerState.GoToPosition;
        walking = true;
    }

    protected override void Update()
    {
        if (walking) WalkStep();
        else if (patienceTick) PatienceStep();
        if (handOverRunning && KitchenClock.Done(handOver)) CompleteHandOver();
        if (isMoveOut) WalkOutStep();
    }

    private void WalkStep()
    {
        if (!KitchenServices.IsPlaying || IsAffectedByLollipop) return;
        if (waitTimeLeft <= 0)
        {
            walking = false;
            Leave();
            TransitionCustomer();
            return;
        }
        var marker = controller!.DestinationOf(StandPosition!);
        var p = Transform.LocalPosition;
        var x = p.X - walkSpeed * (int)directionCome * Engine.Time.DeltaTime;
        var arrived = directionCome == EDirection.Right ? x <= marker.X : x >= marker.X;
        if (arrived)
        {
            Transform.LocalPosition = new Vector3(marker.X, marker.Y, 0);
            Stand();
        }
        else Transform.LocalPosition = new Vector3(x, p.Y, 0);
    }

    public void Stand()
    {
        walking = false;
        customerState = ECustomerState.Standing;
        Order();
        if (OrderPanel is not null)
        {
            OrderPanel.SetActive(true);
            OrderPanel.Transform.LocalScale = Vector3.One;
        }
        if (controller is not null && !controller.ListStandingCustomer.Contains(this)) controller.ListStandingCustomer.Add(this);
        infinityStand = ComputeInfinityStand();
        patienceTick = true;
    }

    private static bool ComputeInfinityStand()
    {
        var orders = KitchenServices.Orders;
        if (orders is null) return false;
        var level = orders.LevelData.level;
        if (level is < 1 or > 3) return false;
        try
        {
            if (Cooking.UserData.UserDatabaseController.userDatabase is null) return false;
            if (Cooking.UserData.UserDatabaseController.UserAssetCurrentCountry != nameof(ECountry.NewYork)) return false;
            var rid = (int)orders.Restaurant;
            foreach (var r in Cooking.UserData.UserDatabaseController.UserCountryRestaurantData)
            {
                if (r.id != rid) continue;
                foreach (var l in r.levels)
                    if (l.id == level) return l.star <= 0;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        return true;
    }

    private void Order()
    {
        if (isOrdered) return;
        if (IsMissionLike()) CreateLike();
        else ReturnLike();
        KitchenSounds.Play(audioOrder);
        onOrder?.Invoke();
        foreach (var p in foodOrderPictures) if (p.IsAlive) Pool.Despawn(p.Transform);
        foodOrderPictures.Clear();
        if (controller is not null && orderContainer is not null)
            foreach (var dish in FoodOrder)
            {
                if (!controller.foodCustomerOrders.TryGetValue(dish.id, out var template))
                {
                    // The order stops here: the pictures made so far stay, one per dish from the first, so a
                    // served dish still takes its own picture. The customer stands and waits as usual.
                    Log.Warning("No order picture for product " + dish.id + "; customer '" + Name + "' shows its order only up to it.");
                    PlacePictures();
                    return;
                }
                var pic = Pool.Spawn(template, orderContainer.Transform, Vector3.Zero, Vector3.One).Owner;
                foodOrderPictures.Add(pic);
            }
        PlacePictures();
        isOrdered = true;
    }

    public void RegisterOrder()
    {
        FoodOrder = KitchenServices.Orders?.SelectProductOrder() ?? new List<ProductData>();
        OrdersLeft = FoodOrder.Count;
    }

    /// <summary>Places the order pictures in their column by their number.</summary>
    private void PlacePictures()
    {
        var n = foodOrderPictures.Count;
        for (var i = 0; i < n; i++)
        {
            float? y = n switch
            {
                1 => 0f,
                2 => i == 0 ? 40f : -40f,
                3 => i == 0 ? 70f : i == 1 ? 0f : -70f,
                _ => null,
            };
            if (y is { } v) foodOrderPictures[i].Transform.LocalPosition = new Vector3(-10, v, 0);
        }
    }

    /// <summary>The like icon under the patience bar at a like goal; the customer will give a like when fully served.</summary>
    private void CreateLike()
    {
        isLike = true;
        likeShown = true;
        if (likeObject is not null || iconLikeTemplate is null || fillTimeCounter is null) return;
        var height = fillTimeCounter.Owner.RectTransform?.Size.Y ?? 0f;
        likeObject = Pool.Spawn(iconLikeTemplate, fillTimeCounter.Transform, new Vector3(0, -0.51f * height, 0), new Vector3(0.5f, 0.5f, 0.5f)).Owner;
    }

    private void ReturnLike()
    {
        if (likeObject is not null && likeObject.IsAlive) Pool.Despawn(likeObject.Transform);
        likeObject = null;
        likeShown = false;
    }

    /// <summary>Below half patience the like is lost; at half or more, with dishes still wanted, it comes back.</summary>
    public void UpdateLikeStatus(float time)
    {
        if (!IsMissionLike() || !Owner.ActiveInHierarchy || likeObject is null) return;
        if (time < totalWaitTime * 0.5f)
        {
            isLike = false;
            ShowLike(false);
        }
        else if (FoodOrder.Count > 0)
        {
            isLike = true;
            ShowLike(true);
        }
    }

    private void ShowLike(bool show)
    {
        if (likeShown == show || likeObject is null) return;
        likeShown = show;
        likeObject.SetActive(show);
    }

    private void PatienceStep()
    {
        if (isReceivingFood || !Owner.ActiveInHierarchy || customerState == ECustomerState.Leave) return;
        var fill = totalWaitTime <= 0 ? 0f : waitTimeLeft / totalWaitTime;
        if (fillTimeCounter is not null)
        {
            fillTimeCounter.FillAmount = fill;
            var index = fill > 0.4 ? 0 : fill > 0.2 ? 1 : 2;
            if (fill <= 1 && index != spriteIndex && fillTimeCounterSprites.Length > 0)
            {
                spriteIndex = index;
                fillTimeCounter.SpriteKey = fillTimeCounterSprites[Math.Min(index, fillTimeCounterSprites.Length - 1)];
            }
        }
        UpdateLikeStatus(waitTimeLeft);
        if (IsAffectedByLollipop && anim?.IsAnimationPlaying("happy") != true)
        {
            SetBarColor(green);
            anim?.PlayHappy(true);
        }
        else if (waitTimeLeft <= totalWaitTime / 5)
        {
            SetBarColor(red);
            anim?.PlayLoopAngryAndSad();
        }
        else if (waitTimeLeft <= totalWaitTime * 0.5f)
        {
            SetBarColor(yellow);
            anim?.PlaySad();
        }
        else
        {
            SetBarColor(green);
            anim?.PlayLoopOrderAndIdle();
        }
        if (waitTimeLeft <= 0 && !infinityStand && IsCanLeave)
        {
            if (KitchenServices.MissionTier3 is EMission.Leave or EMission.Bonus)
            {
                if (FoodOrder.Count > 0 && !isAngryByTimerMission)
                {
                    controller?.CustomerLeaveSubmission(Transform.Position);
                    patienceTick = false;
                    return;
                }
            }
            else
            {
                Leave();
                TransitionCustomer();
                return;
            }
        }
        if (OrdersLeft <= 0)
        {
            Leave();
            return;
        }
        if (KitchenServices.IsPlaying && !IsAffectedByLollipop) UpdateWaitTime(-Engine.Time.DeltaTime);
    }

    public Color32 BarColor => fillTimeCounter?.Color ?? Color32.white;

    private void SetBarColor(Color32 c)
    {
        if (fillTimeCounter is not null && fillTimeCounter.Color != c) fillTimeCounter.Color = c;
    }

    public void UpdateWaitTime(float seconds)
    {
        var sum = waitTimeLeft + seconds;
        waitTimeLeft = sum >= totalWaitTime ? totalWaitTime : Math.Max(sum, 0f);
    }

    public float GetWaitTime() => waitTimeLeft;

    public int IndexOfProductOrder(ProductData product) => FoodOrder.IndexOf(product);

    public bool IsMissionLike() => KitchenServices.Orders?.EMissionTier2 == EMission.Like;

    public void SetWaitTimeLeftToSad()
    {
        waitTimeLeft = totalWaitTime * 0.5f - 1;
        if (likeObject is null) return;
        isLike = false;
        ShowLike(false);
    }

    /// <summary>Takes one dish: the order shrinks at once, the hand-over completes 0.35 s of play later.</summary>
    public void ReceivedFood(int index, FoodProduct product, SceneObject position)
    {
        if (index < 0 || index >= FoodOrder.Count) return;
        isReceivingFood = true;
        FoodOrder.RemoveAt(index);
        if (FoodOrder.Count > 0) UpdateLikeStatus(waitTimeLeft + (KitchenServices.Orders?.LevelMission.orderTimeRecovery ?? 0f));
        else if (isLike) ScaleLikeObject();
        if (FoodOrder.Count > 0) anim?.PlayHappy(false);
        else
        {
            KitchenSounds.Play(audioFinishOrder);
            anim?.PlayFinish();
        }
        servedPicture = index < foodOrderPictures.Count ? foodOrderPictures[index] : null;
        if (servedPicture is not null) foodOrderPictures.RemoveAt(index);
        servedProduct = product;
        KitchenServices.Combo?.IncreaseCombo(payComboCoins ??= PayComboCoins);
        if (KitchenServices.Orders?.EMissionTier2 == EMission.Dish) CreatDishPaymentObject(position);
        handOver.Start(0.35f);
        KitchenServices.Level?.ListTimer.Add(handOver);
        handOverRunning = true;
    }

    private void CompleteHandOver()
    {
        handOverRunning = false;
        handOver.Stop();
        KitchenServices.Level?.ListTimer.Remove(handOver);
        isReceivingFood = false;
        var picture = servedPicture;
        servedPicture = null;
        SceneObject? stick = null;
        if (controller?.stickTemplate is { } st && sticksContainer is not null)
        {
            var pos = picture?.Transform.LocalPosition ?? Vector3.Zero;
            stick = Pool.Spawn(st, sticksContainer.Transform, pos, Vector3.Zero).Owner;
            stickObjects.Add(stick);
        }
        if (picture?.GetComponent<KitchenMotion>() is { } shrink) shrink.Play(KitchenMotion.EKind.Scale, Vector3.Zero, 0.8f, EEase.InOutQuad, null, 0);
        if (stick?.GetComponent<KitchenMotion>() is { } grow)
        {
            ticking.Add((stick, picture));
            grow.Play(KitchenMotion.EKind.Scale, new Vector3(1, 1, 0), 0.8f, EEase.InOutQuad, this, 1);
        }
        else
        {
            OrdersLeft--;
            if (picture is not null && picture.IsAlive) Pool.Despawn(picture.Transform);
        }
        if (FoodOrder.Count > 0) UpdateWaitTime(KitchenServices.Orders?.LevelMission.orderTimeRecovery ?? 0f);
        if (servedProduct is not null) Payment(servedProduct);
        servedProduct = null;
    }

    private readonly List<(SceneObject stick, SceneObject? picture)> ticking = new();
    private Action? payComboCoins;

    /// <summary>The combo meter's callback: from Combo1 up, the step's combo coins, then its badge over the served picture.</summary>
    private void PayComboCoins()
    {
        if (KitchenServices.Combo is not { } combo) return;
        var step = combo.CurrentCombo;
        if (step < ECombo.Combo1) return;
        KitchenServices.Level?.UpdateComboCoin(ComboControl.CoinsFor(step));
        if (combo is ComboControl meter && servedPicture is { IsAlive: true } picture) meter.CreatDishCombo(picture, (int)step);
    }

    /// <summary>A tick has grown over its served picture: the picture and the tick go, the rest move up.</summary>
    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            var (stick, picture) = ticking[i];
            if (stick != motion.Owner) continue;
            ticking.RemoveAt(i);
            OrdersLeft--;
            if (picture is not null && picture.IsAlive) Pool.Despawn(picture.Transform);
            if (stick.IsAlive) Pool.Despawn(stick.Transform);
            stickObjects.Remove(stick);
            PlacePictures();
            return;
        }
    }

    /// <summary>Adds a served dish's earnings: profits of its foods and a tip on a coin goal, else the per-dish coins.</summary>
    public void Payment(FoodProduct product)
    {
        var orders = KitchenServices.Orders;
        var level = KitchenServices.Level;
        if (orders is null) return;
        if (orders.EMissionTier2 is EMission.Like or EMission.Dish)
        {
            totalPay += level?.CoinOfLikeDishMission ?? 0;
            return;
        }
        var n = product.ListFoodBaseAdded.Count;
        foreach (var food in product.ListFoodBaseAdded)
        {
            var entry = KitchenServices.FoodEntry(KitchenNames.Of(food.foodType));
            var data = food.FoodData;
            if (entry is null || data is null || data.upgrade.Count == 0) continue;
            totalPay += data.upgrade[Math.Clamp(entry.value - 1, 0, data.upgrade.Count - 1)].profit;
        }
        if (n == 1) tips += 1;
        else if (n >= 2) tips += 2;
    }

    /// <summary>Stops waiting, frees the slot, pays and asks for the next arrival; runs its effects once per visit.</summary>
    public void Leave()
    {
        if (customerState == ECustomerState.Leave && LeaveCount > 0) return;
        walking = patienceTick = false;
        customerState = ECustomerState.Leave;
        LeaveCount++;
        controller?.ClearPosition(StandPosition);
        controller?.DecreaseCustomer();
        controller?.ListStandingCustomer.Remove(this);
        Pay();
        controller?.SpawnCustomer();
    }

    private void Pay()
    {
        if (paid) return;
        paid = true;
        var goal = KitchenServices.Orders?.EMissionTier2 ?? EMission.Coin;
        var served = FoodOrder.Count == 0;
        OrderPanel?.SetActive(false);
        if (goal == EMission.Coin && totalPay > 0 && served) CoinFlights.CoinDrop(this, totalPay, tips);
        else if (goal == EMission.Dish && totalPay > 0 && served) KitchenServices.Level?.UpdateCoin(totalPay);
    }

    /// <summary>The like flight of a fully served customer: the icon leaves the order panel and flies to the goal.</summary>
    public void ScaleLikeObject()
    {
        var icon = likeObject;
        likeObject = null;
        likeShown = false;
        isLike = false;
        RewardFlights.Like(this, icon);
    }

    /// <summary>The dish flight of one served dish on a dish goal, from the serving tray.</summary>
    public void CreatDishPaymentObject(SceneObject? position) => RewardFlights.Dish(this, position);

    /// <summary>Walks out; a customer that had not left yet leaves first, so its slot, payment and next arrival happen once.</summary>
    public void TransitionCustomer()
    {
        if (LeaveCount == 0) Leave();
        walking = patienceTick = false;
        customerState = ECustomerState.Leave;
        if (FoodOrder.Count == 0 || waitTimeLeft > totalWaitTime * 0.5f) anim?.PlayWalkHappy();
        else anim?.PlayWalkSad();
        directionLeave = StandPosition is { key: 1 or 2 } ? EDirection.Left : EDirection.Right;
        if (!isMoveOut) isMoveOut = true;
    }

    private void WalkOutStep()
    {
        if (!KitchenServices.IsPlaying) return;
        var p = Transform.LocalPosition;
        var x = p.X + walkSpeed * (int)directionLeave * Engine.Time.DeltaTime;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        if (controller is not null && MathF.Abs(x) >= controller.wallX)
        {
            isMoveOut = false;
            controller.RemoveCustomer(this);
        }
    }

    protected override void OnDestroy() => handOver.Release();

    protected override void OnDisable()
    {
        isMoveOut = false;
        walking = patienceTick = false;
        if (handOverRunning)
        {
            handOverRunning = false;
            handOver.Stop();
            KitchenServices.Level?.ListTimer.Remove(handOver);
        }
    }
}

/// <summary>The coin drop at a served customer's slot, its flight to the goal, and the tip label.</summary>
public static class CoinFlights
{
    public static void CoinDrop(Customer customer, int pay, int tips)
    {
        var controller = KitchenServices.Cache<CustomerController>();
        var level = KitchenServices.Level;
        if (controller?.profitObject is null || controller.paymentContainer is null)
        {
            level?.UpdateTips(tips);
            level?.UpdateCoin(pay);
            return;
        }
        var at = MarkerPosition(controller, customer);
        var coin = Pool.Spawn(controller.profitObject, controller.paymentContainer.Transform, Vector3.Zero, Vector3.One).Owner;
        coin.Transform.Position = at;
        var flight = coin.GetComponent<CoinFlight>() ?? coin.AddComponent<CoinFlight>();
        flight.Begin(pay, tips, at);
    }

    /// <summary>World position of the customer's slot marker; the customer's own position when the slot has none.</summary>
    public static Vector3 MarkerPosition(CustomerController controller, Customer customer)
    {
        var markers = controller.customerDestination;
        var stand = customer.StandPosition;
        if (stand is not null && markers.Length > 0)
        {
            var marker = markers[Math.Clamp(stand.key - 1, 0, markers.Length - 1)];
            if (marker is not null && marker.IsAlive) return marker.Transform.Position;
        }
        return customer.Transform.Position;
    }

    /// <summary>The tip label at a slot: its scale punches for 0.5 s (frozen by a pause), then it rises 100 units in 0.5 s and goes back to the pool.</summary>
    public static void Tip(CustomerController controller, Vector3 at, int tips)
    {
        if (controller.tipObject is null || controller.paymentContainer is null) return;
        var tip = Pool.Spawn(controller.tipObject, controller.paymentContainer.Transform, Vector3.Zero, Vector3.One).Owner;
        tip.Transform.Position = at;
        var label = tip.GetComponentInChildren<Label>(true);
        if (label is not null) label.Text = TipTexts.Of(tips);
        var motion = FlightMotion(tip);
        motion.JoinLevelPause();
        motion.Punch(Vector3.One, 0.5f, 2, TipRise.instance, TipRise.Punched);
    }

    /// <summary>The motion of a flying reward: it runs on while the level decides, and only a pause through the level's sequence list stops it.</summary>
    internal static KitchenMotion FlightMotion(SceneObject flying)
    {
        var motion = flying.GetComponent<KitchenMotion>() ?? flying.AddComponent<KitchenMotion>();
        motion.followsLevel = false;
        return motion;
    }
}

/// <summary>After its punch the tip label rises, through a pause too, and then goes back to the pool.</summary>
public sealed class TipRise : IKitchenMotionDone
{
    public const int Punched = 1;
    private const int Risen = 2;
    public static readonly TipRise instance = new();

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        if (tag == Punched)
        {
            motion.LeaveLevelPause();
            motion.Play(KitchenMotion.EKind.LocalMove, motion.Transform.LocalPosition + new Vector3(0, 100, 0), 0.5f, EEase.OutQuad, this, Risen);
            return;
        }
        Pool.Despawn(motion.Transform);
    }
}

/// <summary>Returns a pooled object to the pool when its motion ends.</summary>
public sealed class DespawnWhenDone : IKitchenMotionDone
{
    public static readonly DespawnWhenDone instance = new();

    public void OnMotionDone(KitchenMotion motion, int tag) => Pool.Despawn(motion.Transform);
}

/// <summary>
/// The coin a served customer pays: it drops at the slot (an animation the level's pause stops), and at the
/// drop's end event it flies to the goal (in the level's sequence list) while the tip shows; it pays on arrival.
/// </summary>
public sealed class CoinFlight : Component, IKitchenMotionDone
{
    private const int Arrived = 2;
    private int pay;
    private int tips;
    private Vector3 at;
    private Action? dropped;

    public void Begin(int payment, int tip, Vector3 position)
    {
        pay = payment;
        tips = tip;
        at = position;
        RewardFlights.BeginPayment();
        var animation = GetComponent<CoinProfitAnimationController>();
        dropped ??= Dropped;
        if (animation is null) dropped();
        else animation.PlayDropAnim(dropped);
    }

    /// <summary>The drop has ended: the coin flies, and the tip shows and is credited at the same moment.</summary>
    private void Dropped()
    {
        var level = KitchenServices.Level;
        var motion = CoinFlights.FlightMotion(Owner);
        motion.JoinLevelPause();
        motion.Play(KitchenMotion.EKind.Move, level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
        if (KitchenServices.Cache<CustomerController>() is { } controller) CoinFlights.Tip(controller, at, tips);
        level?.UpdateTips(tips);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        motion.LeaveLevelPause();
        Pool.Despawn(Transform);
        KitchenServices.Level?.UpdateCoin(pay);
        RewardFlights.EndPayment();
    }
}

/// <summary>The like and dish flights of a like or dish goal, from pooled icons to the goal's icon.</summary>
public static class RewardFlights
{
    /// <summary>A flight has left; the level waits for it before it decides.</summary>
    internal static void BeginPayment()
    {
        if (KitchenServices.Level is GameplayController level) level.BeginPayment();
    }

    internal static void EndPayment()
    {
        if (KitchenServices.Level is GameplayController level) level.EndPayment();
    }

    /// <summary>
    /// The like icon moves into the payment layer and punches for 1 s (frozen by a pause); then the coins of a
    /// like are credited, the order panel hides, and the icon flies to the goal in 0.5 s, where the like counts.
    /// </summary>
    public static void Like(Customer customer, SceneObject? icon)
    {
        var level = KitchenServices.Level;
        var layer = KitchenServices.Cache<CustomerController>()?.paymentContainer;
        if (icon is null || !icon.IsAlive || layer is null)
        {
            level?.UpdateCoin(level.CoinOfLikeDishMission);
            customer.OrderPanel?.SetActive(false);
            level?.UpdateLike();
            if (icon is not null && icon.IsAlive) Pool.Despawn(icon.Transform);
            return;
        }
        // Interface objects keep their local place when they change parent; the icon starts where it was shown.
        var at = icon.Transform.Position;
        icon.SetParent(layer, true);
        icon.Transform.Position = at;
        if (!icon.ActiveSelf) icon.SetActive(true);
        var flight = icon.GetComponent<RewardFlight>() ?? icon.AddComponent<RewardFlight>();
        flight.BeginLike(customer.OrderPanel);
    }

    /// <summary>A dish icon from the pool flies from the serving tray to the goal in 0.5 s (frozen by a pause) and counts one dish there.</summary>
    public static void Dish(Customer customer, SceneObject? from)
    {
        var level = KitchenServices.Level;
        var layer = KitchenServices.Cache<CustomerController>()?.paymentContainer;
        if (customer.dishMissionTemplate is not { } template || layer is null)
        {
            level?.UpdateDish();
            return;
        }
        var icon = Pool.Spawn(template, layer.Transform, Vector3.Zero, Vector3.Zero).Owner;
        icon.Transform.Position = from is not null && from.IsAlive ? from.Transform.Position : customer.Transform.Position;
        var flight = icon.GetComponent<RewardFlight>() ?? icon.AddComponent<RewardFlight>();
        flight.BeginDish();
    }
}

/// <summary>One flying like or dish icon; it credits the level on the way and goes back to the pool on arrival.</summary>
public sealed class RewardFlight : Component, IKitchenMotionDone
{
    private const int Punched = 1;
    private const int Arrived = 2;

    private bool isLike;
    private SceneObject? orderPanel;

    /// <summary>True while this icon is on its way to the goal.</summary>
    public bool IsFlying { get; private set; }

    internal void BeginLike(SceneObject? panel)
    {
        isLike = true;
        orderPanel = panel;
        IsFlying = true;
        var motion = CoinFlights.FlightMotion(Owner);
        motion.JoinLevelPause();
        RewardFlights.BeginPayment();
        motion.Punch(Vector3.One, 1f, 2, this, Punched);
    }

    internal void BeginDish()
    {
        isLike = false;
        orderPanel = null;
        IsFlying = true;
        var motion = CoinFlights.FlightMotion(Owner);
        motion.JoinLevelPause();
        RewardFlights.BeginPayment();
        motion.Play(KitchenMotion.EKind.Move, KitchenServices.Level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        var level = KitchenServices.Level;
        if (tag == Punched)
        {
            level?.UpdateCoin(level.CoinOfLikeDishMission);
            if (orderPanel is not null && orderPanel.IsAlive) orderPanel.SetActive(false);
            orderPanel = null;
            // The move to the goal runs on through a pause.
            motion.LeaveLevelPause();
            motion.Play(KitchenMotion.EKind.Move, level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
            return;
        }
        IsFlying = false;
        motion.LeaveLevelPause();
        Pool.Despawn(Transform);
        if (isLike) level?.UpdateLike();
        else level?.UpdateDish();
        RewardFlights.EndPayment();
    }

    protected override void OnDisable() => IsFlying = false;
}

/// <summary>Grows its object from nothing to full size when it is shown (the dish icon's appearance).</summary>
public sealed class PopInOnEnable : Component
{
    public float seconds = 0.2f;
    private float elapsed;
    private bool growing;

    protected override void OnEnable()
    {
        elapsed = 0f;
        growing = true;
    }

    protected override void Update()
    {
        if (!growing || !KitchenServices.IsPlaying) return;
        elapsed += Engine.Time.DeltaTime;
        var t = Math.Min(1f, elapsed / Math.Max(1e-4f, seconds));
        var s = Easing.Evaluate(EEase.OutBack, t);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) growing = false;
    }
}

/// <summary>Tip texts "+ {0}", built once per value.</summary>
public static class TipTexts
{
    private static readonly Dictionary<int, string> cache = new();

    public static string Of(int value)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(value, out var s)) cache[value] = s = "+ " + value;
            return s;
        }
    }
}
