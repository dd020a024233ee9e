using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace CupcakeFactory;

#pragma warning disable IDE1006 // members keep the names the menu, the popups and the tutorials read

/// <summary>
/// The cupcake factory on the menu's road. It opens once the player's tickets in the country reach the cupcake
/// booster's unlock number (always outside New York), with a build animation on the first tap, and then bakes a
/// batch every four hours in real time, also while the game is closed. A tap collects a ready batch into the stock,
/// which it fills up to 25; the clock panel's button finishes a running batch for diamonds, and the level-up button
/// buys bigger batches.
/// The save holds the seconds left together with the moment they were measured, so any saved copy (an automatic
/// save, a killed process) gives the right time left; a clock set back counts as no time gone.
/// </summary>
public sealed partial class CupcakeShopButton : BaseButton
{
    public const string UnlockKey = "unlock_cupcake";
    public const string ByGemKey = "get_cupcake_by_gem";
    public const string ByLevelUpKey = "receive_cupcake_by_level_up";
    public const float BuildSeconds = 2f;
    public const float FlashSeconds = 1f;
    public const float FindTicketScrollSeconds = 0.3f;
    public const float FindTicketPressSeconds = 1.29f;

    public const string NotificationTitle = "⏰ It's Cupcake time!";

    public static readonly IReadOnlyList<string> notificationTexts = new[]
    {
        "🍬 A few sweet Cupcakes will make customers happier! 🍰",
        "🍦🍭 Haven't received Cupcake today? Customers will be happy to receive cupcake! 😍",
        "⏰ It's Cupcake time! Come in and get these sweet treats! 💖️🎉",
    };

    public BaseButton? btnLevelUp;
    public BaseButton? btnDeliveryNow;
    public SceneObject? cupcakeRewardObj;
    public SceneObject? cupcakeFadeoutObj;
    public Label? txtCupcakeValue;
    public Image? cupcakeBackgroundEffect;
    public Label? txtTimeCount;
    public SceneObject? clockObj;
    public SceneObject? lockStateObj;
    public SceneObject? questionObj;
    public SceneObject? lockAnim;
    public Image? house;
    public Image? dog;
    /// <summary>The figures' animations: the house's look, the dog and the build cloud.</summary>
    public CupcakeHouseStateAnimationController? cupcakeHouseAnim;
    public DogCupcakeAnimationController? cupcakeDogAnim;
    public CupcakeBuildingAnimationController? houseStateAnim;
    /// <summary>The delivery panel a tap on the clock opens (made on its first showing).</summary>
    public PopupCupcakeDelivery? deliveryPopup;

    /// <summary>The clock panel's tap: the delivery panel, whose button delivers the batch now.</summary>
    public void ShowDelivery()
    {
        if (!IsOpen || IsBuilding || timeRemain <= 0f) return;
        PopupController.Current?.ShowCupcakeDelivery(this, CupcakeDelivery, null);
    }
    public Label? txtDiamond;
    public CupcakeData? currentCupcakeData;
    public CupcakeData[] cupcakeDatas = Array.Empty<CupcakeData>();

    /// <summary>Raised after every frame of a running countdown, and once when it ends.</summary>
    public event Action? onCountdownCupcake, onFinishCountdownCupcake;

    /// <summary>Seconds left of the running batch; 0 while a batch waits.</summary>
    public float timeRemain;

    public bool isReceiveCupcakeByLevelUp, isReceiveCupcakeByGem, _isFirstUnlockCupcake, applicationWasPaused, calculateSteps;

    /// <summary>Degrees a second the glow behind a ready batch turns.</summary>
    public float rotateValue = 5f;

    /// <summary>Switches the road's sideways scrolling; set by the menu (nothing without a road).</summary>
    public Action<bool>? setScrolling;

    /// <summary>True while the build animation runs: taps on the building are ignored.</summary>
    public bool IsBuilding { get; private set; }

    /// <summary>Whether the production runs (opened, in a country where it is unlocked).</summary>
    public bool IsOpen { get; private set; }

    public bool IsBatchReady => cupcakeRewardObj is { ActiveSelf: true };

    /// <summary>Cupcakes of one batch at the factory's level.</summary>
    public int Batch => currentCupcakeData?.maxCupcake ?? 0;

    /// <summary>The cupcake booster's unlock number of tickets.</summary>
    public int TicketsToUnlock => Boosters?.TicketToUnlockBooster(EBooster.Cupcake) ?? 0;

    /// <summary>The factory may open: the current country's tickets reach the unlock number, or the country is not the first.</summary>
    public bool IsFactoryUnlocked => Boosters is { } boosters && boosters.IsBoosterUnlockedByTicket(EBooster.Cupcake);

    private static BoosterController? Boosters => Registry.Find<BoosterController>();

    private GameContext Context => GameContext.Of(Engine);

    private long NowTicks => Context.Clock.Now.Ticks;

    /// <summary>The factory of the running menu, or null.</summary>
    public static CupcakeShopButton? Find() => Registry.Find<CupcakeShopButton>() is { IsAlive: true } shop ? shop : null;

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void Start()
    {
        if (btnLevelUp is not null) btnLevelUp.taskRelease = LevelUpCupcakeShop;
        if (btnDeliveryNow is not null) btnDeliveryNow.taskRelease = CupcakeDelivery;
        GetCupcakeDataByLevel();
        cupcakeRewardObj?.SetActive(false);
        clockObj?.SetActive(false);
        cupcakeFadeoutObj?.SetActive(false);
        lockStateObj?.SetActive(false);
        questionObj?.SetActive(false);
        if (!Context.HasPlayer)
        {
            ShowLocked();
            return;
        }
        if (IsFactoryUnlocked)
        {
            lockAnim?.SetActive(false);
            if (UserDatabaseController.IsCupcakeUnLock() || Util.Preferences.GetInt(UnlockKey, 0) == 1)
            {
                InitUnlockCupcakeShop();
                return;
            }
            // The first opening is still to come: a question mark over the closed house.
            _isFirstUnlockCupcake = true;
            btnLevelUp?.Owner.SetActive(false);
            ShowHouse(false);
            questionObj?.SetActive(true);
            return;
        }
        ShowLocked();
    }

    private void ShowLocked()
    {
        btnLevelUp?.Owner.SetActive(false);
        ShowHouse(false);
        lockAnim?.SetActive(true);
    }

    /// <summary>Reads the table and the row of the factory's level.</summary>
    public void GetCupcakeDataByLevel()
    {
        if (cupcakeDatas.Length == 0) cupcakeDatas = CupcakeTable.Rows();
        var level = Context.HasPlayer ? UserDatabaseController.UserAssetCurrentCupcakeLevel : 0;
        currentCupcakeData = RowOf(level);
    }

    private CupcakeData? RowOf(int level) => level >= 0 && level < cupcakeDatas.Length ? cupcakeDatas[level] : null;

    /// <summary>The normal opening: the saved batch goes on from where it was, less the time spent away.</summary>
    public void InitUnlockCupcakeShop()
    {
        btnLevelUp?.Owner.SetActive(UserDatabaseController.UserAssetCurrentCupcakeLevel < CupcakeRules.TopLevel);
        UserDatabaseController.UnlockCupCake();
        ShowHouse(true);
        if (currentCupcakeData is null) return;
        IsOpen = true;
        isReceiveCupcakeByGem = Util.Preferences.GetInt(ByGemKey, 0) == 1;
        isReceiveCupcakeByLevelUp = Util.Preferences.GetInt(ByLevelUpKey, 0) == 1;
        timeRemain = UserDatabaseController.UserAssetTimeCountCupcake;
        CalculateTimeSpan();
        if (timeRemain <= 0f) ShowCupcakeReward();
        else ShowClock();
    }

    /// <summary>
    /// Takes the time since the saved moment off the saved seconds: a batch that ended meanwhile is ready, one
    /// still running gets its refill notification for the moment it ends. A clock set back takes nothing off.
    /// </summary>
    public void CalculateTimeSpan()
    {
        calculateSteps = true;
        var now = NowTicks;
        var left = CupcakeRules.LeftAfterAway((int)MathF.Ceiling(timeRemain), UserDatabaseController.UserAssetOldTime, now);
        timeRemain = left;
        Store(left, now);
        if (left > 0) ScheduleRefill(left);
    }

    /// <summary>Writes the seconds left and the moment they hold for into the save document (saved with the next save).</summary>
    private static void Store(int left, long now)
    {
        UserDatabaseController.SetUserAssetTimeCountCupcake(left);
        UserDatabaseController.SetUserAssetOldDate(now);
        UserDatabaseController.SetUserAssetDiamondDeliveryCupcake(CupcakeRules.DeliverNowPrice(left));
    }

    private void StoreNow()
    {
        if (!IsOpen || IsBuilding) return;
        Store((int)MathF.Ceiling(timeRemain), NowTicks);
    }

    /// <summary>The refill notification for the end of a batch <paramref name="seconds"/> from now, in place of one scheduled before.</summary>
    private void ScheduleRefill(int seconds)
    {
        if (Registry.Find<PushNotification>() is not { IsAlive: true } push) return;
        CancelRefill();
        push.SendNotification(NotificationTitle, notificationTexts[Engine.Random.Range(0, notificationTexts.Count)], Context.Clock.Now.AddSeconds(seconds), null, false,
            nameof(NotificationChannel.CupcakeRefillChannel), PushNotification.APP_ICON_SMALL, PushNotification.APP_ICON_LARGE);
    }

    private static void CancelRefill() =>
        Registry.Find<PushNotification>()?.CancelPendingNotificationById((int)NotificationChannel.CupcakeRefillChannel);

    /// <summary>Makes the batch ready: the cupcake with its count shows over the house and the clock goes.</summary>
    public void ShowCupcakeReward()
    {
        timeRemain = 0f;
        if (IsOpen) Store(0, NowTicks);
        cupcakeRewardObj?.SetActive(true);
        clockObj?.SetActive(false);
        UIText.SetLiteral(txtCupcakeValue, "x" + Batch.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        Animate(Engine.Time.DeltaTime);
        // Once opened the factory stays open (tickets spent later do not close it), so the frame asks nothing of the save.
        if (!calculateSteps || !IsOpen || IsBuilding) return;
        if (timeRemain > 0f) CountDown(Engine.Time.DeltaTime);
        else if (!IsBatchReady) ShowCupcakeReward();
    }

    private void CountDown(float elapsed)
    {
        timeRemain = Math.Max(0f, timeRemain - Math.Max(0f, elapsed));
        if (timeRemain <= 0f)
        {
            clockObj?.SetActive(false);
            Store(0, NowTicks);
            onFinishCountdownCupcake?.Invoke();
            return;
        }
        ShowClock();
        onCountdownCupcake?.Invoke();
    }

    // ---- taps ----

    protected override void TaskOnRelease()
    {
        if (IsBuilding || currentCupcakeData is null || !Context.HasPlayer) return;
        if (_isFirstUnlockCupcake)
        {
            questionObj?.SetActive(false);
            _isFirstUnlockCupcake = false;
            lockStateObj?.SetActive(true);
            PlayAnimUnLock(() =>
            {
                btnLevelUp?.Owner.SetActive(UserDatabaseController.UserAssetCurrentCupcakeLevel < CupcakeRules.TopLevel);
                Registry.Find<TesselModule.Tutorial.TutorialController>()?.ShowTutorialCupCake();
            });
            return;
        }
        if (!IsFactoryUnlocked)
        {
            var tickets = UserDatabaseController.UserAssetCurrentTicketByCountry;
            PopupController.Current?.ShowCupcakeNotActive(MenuPopups(), "cupcake_not_active_content", new object?[] { tickets, TicketsToUnlock }, FindTicket, null);
            return;
        }
        Wag();
        if (UserDatabaseController.UserAssetCurrentCupcake >= CupcakeRules.StockLimit) ShowFull();
        else if (timeRemain <= 0f || IsBatchReady) GetCupcake();
        btnLevelUp?.Owner.SetActive(UserDatabaseController.UserAssetCurrentCupcakeLevel < CupcakeRules.TopLevel);
    }

    private static IMenuPopups MenuPopups() => Registry.Find<IMenuPopups>() ?? throw new InvalidOperationException("The cupcake factory's popups need the menu's popup cache.");

    private void ShowFull() => PopupController.Current?.ShowPopupFullCupcake(house?.Sprite);

    /// <summary>Collects the ready batch, or what fits of it through the stock-limit popup.</summary>
    public void GetCupcake()
    {
        var stock = UserDatabaseController.UserAssetCurrentCupcake;
        if (stock >= CupcakeRules.StockLimit)
        {
            ShowFull();
            return;
        }
        Util.Preferences.SetInt(UnlockKey, 1);
        var batch = Batch;
        if (stock + batch <= CupcakeRules.StockLimit)
        {
            SetPreferencesCollected();
            Collect(batch);
            return;
        }
        var room = CupcakeRules.Room(stock);
        PopupController.Current?.ShowPopupCupcakeReachLimit("cupcake_reach_limit_description", new object?[] { CupcakeRules.StockLimit, room },
            () =>
            {
                if (IsAlive && IsBatchReady) CollectToLimit();
            },
            () =>
            {
                isReceiveCupcakeByGem = true;
                Util.Preferences.SetInt(ByGemKey, 1);
            });
    }

    private void CollectToLimit()
    {
        SetPreferencesCollected();
        Collect(CupcakeRules.Room(UserDatabaseController.UserAssetCurrentCupcake));
        flashLeft = FlashSeconds;
        cupcakeFadeoutObj?.SetActive(true);
    }

    private void SetPreferencesCollected()
    {
        isReceiveCupcakeByGem = isReceiveCupcakeByLevelUp = false;
        Util.Preferences.SetInt(ByGemKey, 0);
        Util.Preferences.SetInt(ByLevelUpKey, 0);
    }

    /// <summary>Puts <paramref name="count"/> cupcakes in the stock, starts the next batch and saves; the icons only show it.</summary>
    private void Collect(int count)
    {
        UserDatabaseController.SetUserAssetCurrentCupcake(UserDatabaseController.UserAssetCurrentCupcake + count);
        timeRemain = CupcakeRules.BatchSeconds;
        Store(CupcakeRules.BatchSeconds, NowTicks);
        cupcakeRewardObj?.SetActive(false);
        ShowClock();
        ScheduleRefill(CupcakeRules.BatchSeconds);
        Context.Wallet.Save();
        var start = cupcakeRewardObj?.Transform ?? Transform;
        GemCoinEffectController.Of(Engine).CollectBooster(start, new[] { new StringIntSerialize(nameof(EBooster.Cupcake), count) }, false);
        CupcakeButton.Find()?.UpdateValueCupcake();
    }

    /// <summary>Finishes the running batch for its deliver-now price; without the diamonds the top-up opens and nothing is spent.</summary>
    public void CupcakeDelivery()
    {
        if (!IsOpen || IsBuilding || timeRemain <= 0f) return;
        var price = DiamondForDeliveryCupcakeNow();
        var wallet = Context.Wallet;
        if (wallet.Diamonds < price)
        {
            PopupController.Current?.ShowDiamondIBShop(null, null, price);
            return;
        }
        var before = timeRemain;
        // The ready batch goes into the document first, so the save that follows the spend holds both.
        ShowCupcakeReward();
        if (!wallet.SpendDiamonds(price))
        {
            timeRemain = before;
            StoreNow();
            cupcakeRewardObj?.SetActive(false);
            ShowClock();
            return;
        }
        FirebaseEvents.SpendDiamond(price, "cupcake_receive_now");
        CancelRefill();
        isReceiveCupcakeByGem = true;
        Util.Preferences.SetInt(ByGemKey, 1);
    }

    /// <summary>The deliver-now price of the seconds left now.</summary>
    public int DiamondForDeliveryCupcakeNow() => CupcakeRules.DeliverNowPrice(timeRemain);

    /// <summary>The level-up popup with the next level's price; its upgrade buys the level and a free batch of the new size.</summary>
    public void LevelUpCupcakeShop()
    {
        if (IsBuilding || currentCupcakeData is null) return;
        var level = UserDatabaseController.UserAssetCurrentCupcakeLevel;
        if (level >= CupcakeRules.TopLevel || RowOf(level + 1) is not { } next) return;
        PopupController.Current?.ShowCupcakeShopLevelUp(MenuPopups(), level, next.gemUpgrade, () => Upgrade(level), null);
    }

    private void Upgrade(int fromLevel)
    {
        if (!IsAlive || IsBuilding || UserDatabaseController.UserAssetCurrentCupcakeLevel != fromLevel || RowOf(fromLevel + 1) is not { } next) return;
        var wallet = Context.Wallet;
        if (wallet.Diamonds < next.gemUpgrade)
        {
            PopupController.Current?.ShowDiamondIBShop(null, null, next.gemUpgrade);
            return;
        }
        // The new level and its free batch go into the document first, so the save that follows the spend holds them.
        var before = timeRemain;
        UserDatabaseController.UpgradeUserAssetCupcakeShopLevel();
        GetCupcakeDataByLevel();
        ShowCupcakeReward();
        if (!wallet.SpendDiamonds(next.gemUpgrade))
        {
            UserDatabaseController.SetUserAssetCupcakeShopLevel(fromLevel);
            GetCupcakeDataByLevel();
            timeRemain = before;
            StoreNow();
            cupcakeRewardObj?.SetActive(before <= 0f);
            if (before > 0f) ShowClock();
            return;
        }
        FirebaseEvents.SpendDiamond(next.gemUpgrade, "cupcake_upgrade");
        CancelRefill();
        isReceiveCupcakeByLevelUp = true;
        Util.Preferences.SetInt(ByLevelUpKey, 1);
        btnLevelUp?.Owner.SetActive(fromLevel + 1 < CupcakeRules.TopLevel);
        ShowHouse(false);
        lockStateObj?.SetActive(true);
        PlayAnimUnLock(null);
    }

    /// <summary>The build animation of the first opening and of an upgrade: two seconds, then the batch is ready.</summary>
    public void PlayAnimUnLock(Action? onFinish)
    {
        setScrolling?.Invoke(false);
        if (!IsFactoryUnlocked)
        {
            setScrolling?.Invoke(true);
            return;
        }
        IsBuilding = true;
        buildTime = 0f;
        cupcakeRewardObj?.SetActive(false);
        clockObj?.SetActive(false);
        // The cloud plays its two seconds; the factory times its own wait.
        houseStateAnim?.PlayBuildingAnim(null);
        Wag();
        this.StartRoutine(FinishBuild(onFinish));
    }

    private IEnumerator FinishBuild(Action? onFinish)
    {
        yield return new WaitForSeconds(BuildSeconds);
        IsBuilding = false;
        lockStateObj?.SetActive(false);
        ShowHouse(true);
        IsOpen = true;
        calculateSteps = true;
        ShowCupcakeReward();
        Wag();
        Util.Preferences.SetInt(UnlockKey, 1);
        UserDatabaseController.UnlockCupCake();
        Context.Wallet.Save();
        CupcakeButton.Find()?.UpdateValueCupcake();
        setScrolling?.Invoke(true);
        onFinish?.Invoke();
    }

    /// <summary>The find-ticket button of the locked popup: scrolls to a level whose ticket is still to win and opens it.</summary>
    public void FindTicket()
    {
        var menu = RealMenuController.Find(Engine);
        if (menu?.CountryMenu is not { } road) return;
        if (road.ButtonOf(road.FirstLevelShortOfTicket()) is not { } button) return;
        menu.MoveCameraWhenObjectOnRoad(button, FindTicketScrollSeconds);
        this.StartRoutine(PressLater(button));
    }

    private static IEnumerator PressLater(MapLevelHandle button)
    {
        yield return new WaitForSeconds(FindTicketPressSeconds);
        if (button.IsAlive) button.ButtonCall();
    }

    // ---- the application's life cycle ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) CancelRefill();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            applicationWasPaused = true;
            if (!IsOpen) return;
            calculateSteps = false;
            StoreNow();
            if (timeRemain > 0f) ScheduleRefill((int)MathF.Ceiling(timeRemain));
            return;
        }
        if (!applicationWasPaused) return;
        applicationWasPaused = false;
        if (!IsOpen || IsBuilding || !IsFactoryUnlocked) return;
        timeRemain = UserDatabaseController.UserAssetTimeCountCupcake;
        CalculateTimeSpan();
        if (timeRemain <= 0f) ShowCupcakeReward();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StoreNow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ServiceLocator.Instance.TryResolve<CupcakeShopButton>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<CupcakeShopButton>();
    }
}
