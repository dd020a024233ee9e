/*
 * Runs one customer's visit as a small state machine driven from Update. The controller hands over
 * Context and calls Initialized, which resets the pooled object and starts the walk in; on arrival
 * Stand orders and starts the patience countdown. ReceivedFood shortens FoodOrder at once, a
 * pausable timer leads to CompleteHandOver, and OrdersLeft falls when the tick has grown over the
 * picture. When OrdersLeft reaches zero or patience runs out, Leave frees the slot and pays, while
 * TransitionCustomer starts the walk out that ends in RemoveCustomer. The flags walking,
 * patienceTick, handOverRunning and isMoveOut decide which steps run in a frame.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>One customer: walks in, orders, waits, receives dishes, pays and walks out.</summary>
public sealed class Customer : Component, IKitchenMotionDone, IServableCustomer, IBoosterCustomer, ILevelPart
{
    /// <summary>The level the customer visits; handed by the customer controller on every arrival.</summary>
    public LevelContext? Context { get; set; }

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
    /// <summary>
    /// Local units per second, used for both walking in and walking out: at 250, a marker 500 units
    /// away is reached in 2 seconds of play.
    /// </summary>
    public float walkSpeed = WalkSpeed;

    /// <summary>The sound of ordering.</summary>
    public AudioStructSe audioOrder = new(SoundNameSe.None);

    /// <summary>The sound of an order served in full.</summary>
    public AudioStructSe audioFinishOrder = new(SoundNameSe.None);

    /// <summary>
    /// Names the side the customer comes from, so WalkStep subtracts it from x, while
    /// directionLeave names the side it goes to and WalkOutStep adds it.
    /// </summary>
    private EDirection directionCome = EDirection.Right;
    private EDirection directionLeave = EDirection.Left;
    private CustomerAnimationController? anim;
    /// <summary>
    /// Seconds of patience left. UpdateWaitTime and SetPatience keep it between 0 and
    /// totalWaitTime.
    /// </summary>
    private float waitTimeLeft;
    /// <summary>
    /// Runs parallel to FoodOrder: the picture at index i belongs to the dish at index i, so both
    /// lists must lose the same index when a dish is served. It is shorter than FoodOrder when a
    /// picture template was missing.
    /// </summary>
    private readonly List<SceneObject> foodOrderPictures = new();
    private readonly List<SceneObject> stickObjects = new();
    private int totalPay;
    private int tips;
    private bool isLike;
    private SceneObject? likeObject;
    /// <summary>
    /// Last visibility given to the like icon, compared in ShowLike so that SetActive is called on
    /// a change and not every frame.
    /// </summary>
    private bool likeShown;
    private bool isMoveOut;
    /// <summary>
    /// Guards Pay, so the visit's earnings are handed out once; Initialized clears it for the next
    /// visit.
    /// </summary>
    private bool paid;
    /// <summary>
    /// Index of the bar sprite set last. Starting at -1 matches no real index, so the first
    /// patience step sets a sprite.
    /// </summary>
    private int spriteIndex = -1;
    /// <summary>
    /// Times the 0.35 s between taking a dish and completing the hand-over. It is in the level's
    /// pause list while it runs, and must be taken out again when it stops.
    /// </summary>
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
    /// <summary>
    /// Dishes whose tick has not finished yet. It falls later than FoodOrder.Count, so with the
    /// last dish just served FoodOrder is empty while this is still 1, and the customer stays until
    /// the tick is done.
    /// </summary>
    public int OrdersLeft { get; set; }
    public Int2Serialize? StandPosition { get; private set; }
    /// <summary>
    /// When false, running out of patience no longer makes a standing customer leave; a completed
    /// order still does.
    /// </summary>
    public bool IsCanLeave { get; set; } = true;
    /// <summary>
    /// Called by Order to fill FoodOrder. A replacement lasts for one visit, because Initialized
    /// puts RegisterOrder back.
    /// </summary>
    public Action? onOrder;
    /// <summary>
    /// While true, the walk in stands still and patience does not run down.
    /// </summary>
    public bool IsAffectedByLollipop { get; set; }
    public bool isReceivingFood;
    /// <summary>
    /// Set once every dish has its picture, so that a second Stand in the same visit does not draw
    /// a new order.
    /// </summary>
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

    public void Initialized(CustomerController from, Int2Serialize stand)
    {
        // Set before WalkIn, which reads the slot's marker through the controller and
        // StandPosition and accepts null for neither.
        controller = from;
        // A pooled customer may come back from a scripted visit that kept it from leaving.
        IsCanLeave = true;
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
        // Icons, pictures and ticks left from the last visit go back to the pool before the new
        // visit can create its own.
        ReturnLike();
        ReturnPictures();
        var mission = Context?.Orders?.LevelMission;
        // The level's mission sets the patience; without a mission it is 30 seconds. Context must
        // therefore be handed over before this call.
        waitTimeLeft = totalWaitTime = mission?.orderTimePool ?? 30f;
        StandPosition = stand;
        if (!controller.ListTotalCustomer.Contains(this)) controller.ListTotalCustomer.Add(this);
        WalkIn();
    }

    public void Initialized(CustomerController from, Int2Serialize stand, Vector3 position)
    {
        Initialized(from, stand);
        // Must follow the base call, whose WalkIn sets its own start position. The side drawn
        // there still applies, so a position already past the marker in the walking direction
        // counts as arrived at the first step.
        Transform.LocalPosition = position;
    }

    /// <summary>Returns the order pictures and ticks to the pool.</summary>
    public void ReturnPictures()
    {
        // Clearing this first makes a tick that finishes late find no entry in OnMotionDone, so it
        // cannot lower OrdersLeft of the next visit.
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
        // Starts half the container's width to one side, at the marker's height, so the walk is
        // level. A width of 1080, also the fallback, gives 540 units from the centre.
        Transform.LocalPosition = new Vector3(w * (int)directionCome * 0.5f, marker.Y, 0);
        PassBehind();
        anim?.PlayWalkHappy();
        customerState = ECustomerState.GoToPosition;
        walking = true;
    }

    protected override void Update()
    {
        // Walking and waiting exclude each other, so patience does not run down on the way in. The
        // hand-over and the walk out are checked separately, because they can overlap with other
        // steps.
        if (walking) WalkStep();
        else if (patienceTick) PatienceStep();
        if (handOverRunning && KitchenClock.Done(handOver)) CompleteHandOver();
        if (isMoveOut) WalkOutStep();
    }

    private void WalkStep()
    {
        if (!Context.IsPlaying() || IsAffectedByLollipop) return;
        // Patience can already be zero here, for instance through SetPatience or a mission time of
        // 0. The customer then turns round without ever ordering.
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
        // A step may overshoot the marker, so the test is for passing it, not for equality. Coming
        // from the right with the marker at 100, a step from 102 to 98 counts as arrived and is
        // snapped back to 100.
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
        // Ordering comes before the patience countdown starts: with OrdersLeft still 0, the first
        // PatienceStep would take the order as complete and leave.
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

    /// <summary>
    /// Tells whether the customer may wait forever: in levels 1 to 3 of the first country, as long
    /// as the player has no star there. A missing record for the restaurant or level counts as not
    /// yet won.
    /// </summary>
    private bool ComputeInfinityStand()
    {
        var orders = Context?.Orders;
        if (orders is null) return false;
        var level = orders.LevelData.level;
        if (level is < 1 or > 3) return false;
        if (!GameContext.Current.HasPlayer) return false;
        if (Cooking.UserData.UserDatabaseController.UserAssetCurrentCountry != nameof(ECountry.NewYork)) return false;
        var rid = (int)orders.Restaurant;
        foreach (var r in Cooking.UserData.UserDatabaseController.UserCountryRestaurantData)
        {
            if (r.id != rid) continue;
            foreach (var l in r.levels)
                if (l.id == level) return l.star <= 0;
        }
        return true;
    }

    private void Order()
    {
        if (isOrdered) return;
        // The like icon is settled before the order is drawn, so a like goal starts with the like
        // granted and other goals clear a leftover icon.
        if (IsMissionLike()) CreateLike();
        else ReturnLike();
        Context?.Sounds.Play(audioOrder);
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
                Context?.HandTo(pic);
                foodOrderPictures.Add(pic);
            }
        PlacePictures();
        isOrdered = true;
    }

    public void RegisterOrder()
    {
        // Without orders in the context the list is empty and OrdersLeft is 0, so the customer
        // leaves at its next patience step.
        FoodOrder = Context?.Orders?.SelectProductOrder() ?? new List<ProductData>();
        OrdersLeft = FoodOrder.Count;
    }

    /// <summary>Places the order pictures in their column by their number.</summary>
    private void PlacePictures()
    {
        var n = foodOrderPictures.Count;
        for (var i = 0; i < n; i++)
        {
            // Centres the column on 0: two pictures sit at 40 and -40, three at 70, 0 and -70.
            // With more than three, the pictures keep the position they have.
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
        Context?.HandTo(likeObject);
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
        // Without an icon nothing changes. This also covers a like already flying to the goal,
        // since ScaleLikeObject has cleared the field.
        if (!IsMissionLike() || !Owner.ActiveInHierarchy || likeObject is null) return;
        // With a patience of 30, the like is lost below 15 and kept at exactly 15.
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
        // During a hand-over the whole step is skipped: patience stands still, and the customer
        // can neither time out nor leave before the dish's payment is added.
        if (isReceivingFood || !Owner.ActiveInHierarchy || customerState == ECustomerState.Leave) return;
        var fill = totalWaitTime <= 0 ? 0f : waitTimeLeft / totalWaitTime;
        if (fillTimeCounter is not null)
        {
            fillTimeCounter.FillAmount = fill;
            // The sprite changes at 40% and 20% of patience, apart from the colours below, which
            // change at 50% and 20%. With a patience of 30, the sprite changes at 12 and 6
            // seconds, the colour at 15 and 6.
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
            // On these two goals a timeout with dishes still wanted is reported to the controller
            // instead of ending the visit. The customer keeps its slot and its countdown stops;
            // once isAngryByTimerMission is set, it is not reported again.
            if (Context.MissionTier3() is EMission.Leave or EMission.Bonus)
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
        // Reached when the last tick has finished. Leave alone frees the slot and pays but does
        // not move the customer; the walk out begins with TransitionCustomer.
        if (OrdersLeft <= 0)
        {
            Leave();
            return;
        }
        if (Context.IsPlaying() && !IsAffectedByLollipop) UpdateWaitTime(-Engine.Time.DeltaTime);
    }

    public Color32 BarColor => fillTimeCounter?.Color ?? Color32.white;

    private void SetBarColor(Color32 c)
    {
        if (fillTimeCounter is not null && fillTimeCounter.Color != c) fillTimeCounter.Color = c;
    }

    public void UpdateWaitTime(float seconds)
    {
        // Clamps at both ends: with a patience of 30, adding 5 to 28 gives 30, and taking 0.02
        // from 0.01 gives 0.
        var sum = waitTimeLeft + seconds;
        waitTimeLeft = sum >= totalWaitTime ? totalWaitTime : Math.Max(sum, 0f);
    }

    public float GetWaitTime() => waitTimeLeft;

    public int IndexOfProductOrder(ProductData product) => FoodOrder.IndexOf(product);

    /// <summary>Gives the customer a fixed order (a scripted visit of a tutorial) instead of one drawn from the level's mix.</summary>
    public void SetOrder(List<ProductData> order)
    {
        // The list is kept, not copied, so ReceivedFood removes dishes from the caller's list. A
        // call before Stand is overwritten by RegisterOrder unless onOrder has been replaced.
        FoodOrder = order ?? throw new ArgumentNullException(nameof(order));
        OrdersLeft = order.Count;
    }

    /// <summary>Sets the patience and what is left of it (kept between 0 and the patience).</summary>
    public void SetPatience(float total, float left)
    {
        // The total is made non-negative first, because Math.Clamp throws when its upper bound is
        // below its lower one.
        totalWaitTime = Math.Max(0f, total);
        waitTimeLeft = Math.Clamp(left, 0f, totalWaitTime);
    }

    public bool IsMissionLike() => Context?.Orders?.EMissionTier2 == EMission.Like;

    public void SetWaitTimeLeftToSad()
    {
        // One second under half, so the next patience step shows the sad state: a patience of 30
        // leaves 14.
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
        // Judges the like by the time the customer will have after the hand-over, since the
        // recovery is added only in CompleteHandOver. With 12 of 30 left and a recovery of 5, 17
        // is over half and the like returns.
        if (FoodOrder.Count > 0) UpdateLikeStatus(waitTimeLeft + (Context?.Orders?.LevelMission.orderTimeRecovery ?? 0f));
        else if (isLike) ScaleLikeObject();
        if (FoodOrder.Count > 0) anim?.PlayHappy(false);
        else
        {
            Context?.Sounds.Play(audioFinishOrder);
            anim?.PlayFinish();
        }
        // Null when this dish never got a picture; the hand-over then goes on without one.
        servedPicture = index < foodOrderPictures.Count ? foodOrderPictures[index] : null;
        if (servedPicture is not null) foodOrderPictures.RemoveAt(index);
        servedProduct = product;
        Context?.Reports?.DishServed(servedPicture);
        if (Context?.Orders?.EMissionTier2 == EMission.Dish) CreatDishPaymentObject(position);
        handOver.Start(0.35f);
        Context?.Pause.Add(handOver);
        handOverRunning = true;
    }

    private void CompleteHandOver()
    {
        handOverRunning = false;
        handOver.Stop();
        Context?.Pause.Remove(handOver);
        isReceivingFood = false;
        var picture = servedPicture;
        servedPicture = null;
        SceneObject? stick = null;
        if (controller?.stickTemplate is { } st && sticksContainer is not null)
        {
            var pos = picture?.Transform.LocalPosition ?? Vector3.Zero;
            stick = Pool.Spawn(st, sticksContainer.Transform, pos, Vector3.Zero).Owner;
            Context?.HandTo(stick);
            stickObjects.Add(stick);
        }
        // The picture shrinks while the tick grows in its place, both over 0.8 s. Only the tick
        // reports back, with this customer as its listener.
        if (picture?.GetComponent<KitchenMotion>() is { } shrink) shrink.Play(KitchenMotion.EKind.Scale, Vector3.Zero, 0.8f, EEase.InOutQuad, null, 0);
        if (stick?.GetComponent<KitchenMotion>() is { } grow)
        {
            ticking.Add((stick, picture));
            grow.Play(KitchenMotion.EKind.Scale, new Vector3(1, 1, 0), 0.8f, EEase.InOutQuad, this, 1);
        }
        else
        {
            // Without a motion on the tick no callback will come, so the dish is counted and its
            // picture returned here.
            OrdersLeft--;
            if (picture is not null && picture.IsAlive) Pool.Despawn(picture.Transform);
        }
        if (FoodOrder.Count > 0) UpdateWaitTime(Context?.Orders?.LevelMission.orderTimeRecovery ?? 0f);
        // Added before OrdersLeft can trigger Leave in a later patience step, so Pay sees the
        // earnings of the last dish too.
        if (servedProduct is not null) Payment(servedProduct);
        servedProduct = null;
    }

    private readonly List<(SceneObject stick, SceneObject? picture)> ticking = new();

    /// <summary>A tick has grown over its served picture: the picture and the tick go, the rest move up.</summary>
    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            var (stick, picture) = ticking[i];
            // Several ticks can grow at once, so the finished one is found by its object; an
            // unknown one is ignored.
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
        var orders = Context?.Orders;
        var level = Context?.Level;
        if (orders is null) return;
        if (orders.EMissionTier2 is EMission.Like or EMission.Dish)
        {
            // On like and dish goals a dish earns a fixed amount, whatever its foods, and no tip.
            totalPay += level?.CoinOfLikeDishMission ?? 0;
            return;
        }
        var n = product.ListFoodBaseAdded.Count;
        foreach (var food in product.ListFoodBaseAdded)
        {
            var entry = KitchenData.FoodEntry(KitchenNames.Of(food.foodType));
            var data = food.FoodData;
            if (entry is null || data is null || data.upgrade.Count == 0) continue;
            // Upgrade levels count from 1 and the list from 0, so level 3 reads index 2. A level
            // outside the list uses its nearest end.
            totalPay += data.upgrade[Math.Clamp(entry.value - 1, 0, data.upgrade.Count - 1)].profit;
        }
        // The tip depends on the number of foods in the dish, including foods skipped above: none
        // gives 0, one gives 1, two or more give 2.
        if (n == 1) tips += 1;
        else if (n >= 2) tips += 2;
    }

    /// <summary>Stops waiting, frees the slot, pays and asks for the next arrival; runs its effects once per visit.</summary>
    public void Leave()
    {
        if (customerState == ECustomerState.Leave && LeaveCount > 0) return;
        walking = patienceTick = false;
        customerState = ECustomerState.Leave;
        // Counted before the controller is called, so a nested call to Leave returns at the guard.
        LeaveCount++;
        // StandPosition itself stays set, because the coin drop and the walk-out direction still
        // read it.
        controller?.ClearPosition(StandPosition);
        controller?.DecreaseCustomer();
        controller?.ListStandingCustomer.Remove(this);
        Pay();
        // Comes last, when the slot is free and this customer is no longer counted, so the
        // controller can use both for the next arrival.
        controller?.SpawnCustomer();
    }

    private void Pay()
    {
        if (paid) return;
        paid = true;
        var goal = Context?.Orders?.EMissionTier2 ?? EMission.Coin;
        // Tests FoodOrder, not OrdersLeft, so a customer whose patience ends while the last tick
        // is still growing is paid for in full. An unfinished order pays nothing, even for dishes
        // already served.
        var served = FoodOrder.Count == 0;
        OrderPanel?.SetActive(false);
        if (goal == EMission.Coin && totalPay > 0 && served) CoinFlights.CoinDrop(this, totalPay, tips);
        else if (goal == EMission.Dish && totalPay > 0 && served) Context?.Reports?.UpdateCoin(totalPay);
    }

    /// <summary>The like flight of a fully served customer: the icon leaves the order panel and flies to the goal.</summary>
    public void ScaleLikeObject()
    {
        // The field is cleared before the flight starts, so ReturnLike cannot send the flying icon
        // back to the pool.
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
        // Leaves happy when fully served or with more than half its patience left, otherwise sad.
        if (FoodOrder.Count == 0 || waitTimeLeft > totalWaitTime * 0.5f) anim?.PlayWalkHappy();
        else anim?.PlayWalkSad();
        // Slots 1 and 2 leave to the left, others to the right, whichever side the customer came
        // from.
        directionLeave = StandPosition is { key: 1 or 2 } ? EDirection.Left : EDirection.Right;
        PassBehind();
        if (!isMoveOut) isMoveOut = true;
    }

    /// <summary>A customer walking in or out passes behind the ones waiting at their stands.</summary>
    private void PassBehind()
    {
        if (Owner.Parent is not null && Owner.SiblingIndex != 0) Owner.SiblingIndex = 0;
    }

    private void WalkOutStep()
    {
        if (!Context.IsPlaying()) return;
        var p = Transform.LocalPosition;
        var x = p.X + walkSpeed * (int)directionLeave * Engine.Time.DeltaTime;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        // The absolute value lets one limit serve both sides. The flag is cleared before removal,
        // so no further walking step follows.
        if (controller is not null && MathF.Abs(x) >= controller.wallX)
        {
            isMoveOut = false;
            controller.RemoveCustomer(this);
        }
    }

    protected override void OnDestroy() => handOver.Release();

    protected override void OnDisable()
    {
        // A customer switched off in mid-visit must not go on walking or complete a hand-over when
        // it is next enabled, and its timer must not stay in the level's pause list.
        isMoveOut = false;
        walking = patienceTick = false;
        if (handOverRunning)
        {
            handOverRunning = false;
            handOver.Stop();
            Context?.Pause.Remove(handOver);
        }
    }
}
