using Cooking.Controller;
using Cooking.GameData;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Content;
using Simmerly.Platform;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.LevelPlay.Boosters;

/// <summary>
/// The booster service: the catalogue and its unlock rules, the selection state of the five boosters chosen
/// before a level with one watchable in-use flag each, the lollipop and the cupcake used in a level, the
/// booster packs sold for diamonds and the rescue offer of a level about to be lost. Lives on an object that
/// survives the change from the menu into the level; the level exit destroys it.
/// </summary>
public sealed class BoosterController : Component, ILevelBoosters
{
    public const float LollipopSeconds = 15f;
    public const float CupcakeFlightSeconds = 0.5f;
    public const float CupcakeArrivalSeconds = 0.3f;
    public const int RescueCost = 35;
    public const int RescueAmount = 1;
    public const int DefaultSaveMeOption = 3;

    /// <summary>The five boosters chosen before a level, in the order the choice is applied.</summary>
    public static readonly EBooster[] selectable = { EBooster.AvoidBurn, EBooster.DoubleCoin, EBooster.InstantCook, EBooster.Helper, EBooster.FreezeCombo };

    public StringIntSerialize IsSelectedAvoidBurnBooster { get; } = new(nameof(EBooster.AvoidBurn), 0);
    public StringIntSerialize IsSelectedDoubleCoinBooster { get; } = new(nameof(EBooster.DoubleCoin), 0);
    public StringIntSerialize IsSelectedInstantCookBooster { get; } = new(nameof(EBooster.InstantCook), 0);
    public StringIntSerialize IsSelectedHelperBooster { get; } = new(nameof(EBooster.Helper), 0);
    public StringIntSerialize IsSelectedFreezeComboBooster { get; } = new(nameof(EBooster.FreezeCombo), 0);

    // The in-use flags notify only on a change and give a new subscriber the current value at once.
#pragma warning disable IDE1006
    public readonly ReactiveProperty<bool> IsUsingAvoidBurn = new(false);
    public readonly ReactiveProperty<bool> IsUsingDoubleCoin = new(false);
    public readonly ReactiveProperty<bool> IsUsingInstantCook = new(false);
    public readonly ReactiveProperty<bool> IsUsingHelper = new(false);
    public readonly ReactiveProperty<bool> IsUsingFreezeCombo = new(false);

    /// <summary>Raised at every change of a selection state, with the booster and whether it went into use.</summary>
    public event Action<EBooster, bool>? onBoosterUsing;
#pragma warning restore IDE1006

    private Timer? lollipopTimer;
    private bool isUsingLollipop;
    private bool isUsingCupCake;
    private readonly List<object> lollipopBottles = new();
    private readonly List<IDisposable> subscriptions = new();
    private List<BoosterBase> boosterBases = new();
    private Root.Scripts.Helper.AdManager? rewardedVideos;

    /// <summary>The booster pack list (a JSON array of <see cref="BoosterItemData"/>), parsed afresh at every offer.</summary>
    public string boosterIAPData = string.Empty;

    public List<BoosterBase> BoosterBases => boosterBases;

    public string BoosterIAPData => boosterIAPData;

    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingAvoidBurn => IsUsingAvoidBurn;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingDoubleCoin => IsUsingDoubleCoin;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingInstantCook => IsUsingInstantCook;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingHelper => IsUsingHelper;
    ReadOnlyReactiveProperty<bool> ILevelBoosters.IsUsingFreezeCombo => IsUsingFreezeCombo;

    /// <summary>Makes the service on its own object, kept across the change into the level scene.</summary>
    public static BoosterController Create()
    {
        var obj = new SceneObject(nameof(BoosterController));
        obj.SurviveSceneChange();
        return obj.AddComponent<BoosterController>();
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<ILevelBoosters>(this);
        ServiceLocator.Instance.Register<IBoosterFlags>(this);
        if (boosterBases.Count == 0) boosterBases = GameTables.ReadEmbedded<BoosterBase>(GameTables.BoosterCatalogue).ToList();
        if (boosterIAPData.Length == 0) boosterIAPData = ReadPackText();
        // The advertisement roads of the start popup and of the rescue need the platform's videos.
        rewardedVideos = Root.Scripts.Helper.AdManager.Install(Engine);
    }

    protected override void OnDestroy()
    {
        foreach (var s in subscriptions) s.Dispose();
        subscriptions.Clear();
        if (lollipopTimer is not null) Registry.FindCache<ILevelBoosterTarget>()?.PauseGroup.Remove(lollipopTimer);
        if (ServiceLocator.Instance.TryResolve<BoosterController>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<BoosterController>();
        if (ServiceLocator.Instance.TryResolve<ILevelBoosters>(out var level) && ReferenceEquals(level, this))
            ServiceLocator.Instance.Remove<ILevelBoosters>();
        if (ServiceLocator.Instance.TryResolve<IBoosterFlags>(out var flags) && ReferenceEquals(flags, this))
            ServiceLocator.Instance.Remove<IBoosterFlags>();
        Root.Scripts.Helper.AdManager.Uninstall(rewardedVideos);
    }

    /// <summary>Replaces the catalogue (a JSON array of <see cref="BoosterBase"/>).</summary>
    public void SetCatalogue(string json) => boosterBases = GameTables.Read<BoosterBase>(GameTables.BoosterCatalogue, json).ToList();

    private static string ReadPackText()
    {
        try
        {
            return CountryDataLoader.ReadEmbedded("tables/" + GameTables.BoosterPacks + ".json");
        }
        catch (Exception ex)
        {
            Log.Exception("Reading the booster packs", ex);
            return "[]";
        }
    }

    // ---- catalogue and unlock rules ----

    public BoosterBase? BoosterData(EBooster boosterType)
    {
        var name = boosterType.ToString();
        foreach (var row in boosterBases)
            if (string.Equals(row.boosterType, name, StringComparison.Ordinal)) return row;
        return null;
    }

    public string GetBoosterDescription(EBooster eBooster) => BoosterData(eBooster)?.description ?? string.Empty;

    public int LevelToUnlockBooster(EBooster boosterType) => BoosterData(boosterType)?.levelUnlock ?? 0;

    public int TicketToUnlockBooster(EBooster boosterType) => LevelToUnlockBooster(boosterType);

    /// <summary>Outside New York every booster is open; there the cupcake opens by tickets and the others by the highest map level.</summary>
    public bool IsBoosterUnlocked(EBooster boosterType)
    {
        if (!GameContext.Of(Engine).HasPlayer) return false;
        if (Util.ParseEnumType<ECountry>(UserDatabaseController.UserAssetCurrentCountry) != ECountry.NewYork) return true;
        var threshold = LevelToUnlockBooster(boosterType);
        return boosterType == EBooster.Cupcake
            ? UserDatabaseController.UserAssetCurrentTicketByCountry >= threshold
            : UserDatabaseController.UserAssetMaxMapLevel >= threshold;
    }

    public bool IsBoosterUnlockedByTicket(EBooster boosterType)
    {
        if (!GameContext.Of(Engine).HasPlayer) return false;
        return UserDatabaseController.UserAssetCurrentTicketByCountry >= LevelToUnlockBooster(boosterType) ||
               !string.Equals(UserDatabaseController.UserAssetCurrentCountry, nameof(ECountry.NewYork), StringComparison.Ordinal);
    }

    // ---- selection states ----

    private StringIntSerialize? State(EBooster booster) => booster switch
    {
        EBooster.AvoidBurn => IsSelectedAvoidBurnBooster,
        EBooster.DoubleCoin => IsSelectedDoubleCoinBooster,
        EBooster.InstantCook => IsSelectedInstantCookBooster,
        EBooster.Helper => IsSelectedHelperBooster,
        EBooster.FreezeCombo => IsSelectedFreezeComboBooster,
        _ => null,
    };

    /// <summary>The in-use flag of a selectable booster, or none.</summary>
    public ReactiveProperty<bool>? UsingFlag(EBooster booster) => booster switch
    {
        EBooster.AvoidBurn => IsUsingAvoidBurn,
        EBooster.DoubleCoin => IsUsingDoubleCoin,
        EBooster.InstantCook => IsUsingInstantCook,
        EBooster.Helper => IsUsingHelper,
        EBooster.FreezeCombo => IsUsingFreezeCombo,
        _ => null,
    };

    public int GetBoosterIsSelectedValue(EBooster booster) => State(booster)?.value ?? 0;

    /// <summary>
    /// Sets a state. Going into use (2) takes one unit from the stock first; without a unit in stock the booster
    /// does not go into use and its state returns to 0, so a stock never goes negative.
    /// </summary>
    public bool SetBoosterIsSelectedValue(EBooster booster, int value)
    {
        var state = State(booster);
        var flag = UsingFlag(booster);
        if (value == 2)
        {
            if (!TakeOne(booster))
            {
                Log.Warning(booster + " is not put in use: none in stock.");
                if (state is not null) state.value = 0;
                if (flag is not null) flag.Value = false;
                Raise(booster, false);
                return false;
            }
            if (state is not null) state.value = 2;
            if (flag is not null) flag.Value = true;
            Raise(booster, true);
            return true;
        }
        if (state is not null) state.value = value;
        if (flag is not null) flag.Value = false;
        Raise(booster, false);
        return true;
    }

    /// <summary>Applies the choice: every state of 1 goes into use (one unit of each taken).</summary>
    public void SetBoosterIsSelectedValue()
    {
        foreach (var booster in selectable)
            if (GetBoosterIsSelectedValue(booster) == 1) SetBoosterIsSelectedValue(booster, 2);
    }

    /// <summary>Every selectable state back to 0 (also those already 0).</summary>
    public void ResetBoosterIsSelectedValue()
    {
        foreach (var booster in selectable) SetBoosterIsSelectedValue(booster, 0);
    }

    private static bool TakeOne(EBooster booster)
    {
        if (!GameContext.Current.HasPlayer)
        {
            Log.Warning("No booster taken: no player is loaded.");
            return false;
        }
        var name = booster.ToString();
        if (booster == EBooster.Cupcake)
        {
            if (UserDatabaseController.UserAssetCurrentCupcake < 1) return false;
            return UserDatabaseController.SetUserAssetBooster(name, -1);
        }
        if (UserDatabaseController.UserAssetBoosterValue(name) < 1) return false;
        return UserDatabaseController.SetUserAssetBooster(name, -1);
    }

    /// <summary>Takes one unit of a booster from the stock; false (nothing taken) without one.</summary>
    public static bool TakeFromStock(EBooster booster) => TakeOne(booster);

    private void Raise(EBooster booster, bool isUsing) => onBoosterUsing?.Invoke(booster, isUsing);

    // ---- lollipop ----

    public bool IsUsingLollipop() => isUsingLollipop;

    public bool IsUsingCupcake() => isUsingCupCake;

    /// <summary>Seconds left of the running lollipop, 0 when none runs.</summary>
    public float LollipopRemaining => isUsingLollipop && lollipopTimer is not null ? Math.Max(0f, lollipopTimer.GetRemainTime()) : 0f;

    /// <summary>
    /// Starts a lollipop: every customer's patience is full and frozen, the level clock and burn clocks stand
    /// still and no customer arrives for 15 s of level time. Refused without customers or while one runs.
    /// The caller takes the unit from the stock.
    /// </summary>
    public bool UseLollipopBooster()
    {
        var customers = Registry.FindCache<ILevelBoosterTarget>()?.Customers;
        var level = Registry.FindCache<ILevelBoosterTarget>();
        if (customers is null || customers.ListTotalCustomer.Count == 0) return false;
        if (lollipopTimer is not null && isUsingLollipop) return false;
        foreach (var c in customers.ListTotalCustomer)
        {
            c.IsAffectedByLollipop = true;
            c.UpdateWaitTime(c.TotalWaitTime);
        }
        var hud = Registry.FindCache<IBoosterHud>();
        lollipopBottles.Clear();
        if (hud is not null)
            foreach (var p in customers.LollipopBottlePosition)
                if (hud.CreatLollipopBottle(p) is { } bottle) lollipopBottles.Add(bottle);

        var timer = new Timer();
        lollipopTimer = timer;
        subscriptions.Add(timer.StartedAsObservable.Subscribe(_ =>
        {
            level?.PauseGroup.Add(timer);
            isUsingLollipop = true;
            level?.HoldClocks(true);
            customers.HoldArrivals(true);
            hud?.PlayParticle(true, true);
            hud?.SetLollipopButtonGrey(true);
        }));
        subscriptions.Add(timer.FinishedAsObservable.Subscribe(_ => EndLollipop(timer)));
        timer.Start(LollipopSeconds);
        return true;
    }

    private void EndLollipop(Timer timer)
    {
        Registry.FindCache<ILevelBoosterTarget>()?.PauseGroup.Remove(timer);
        isUsingLollipop = false;
        timer.Stop();
        var hud = Registry.FindCache<IBoosterHud>();
        var customers = Registry.FindCache<ILevelBoosterTarget>()?.Customers;
        var level = Registry.FindCache<ILevelBoosterTarget>();
        hud?.PlayParticle(false, false);
        if (customers is not null)
            foreach (var c in customers.ListTotalCustomer) c.IsAffectedByLollipop = false;
        if (hud is not null)
            foreach (var bottle in lollipopBottles) hud.DestroyLollipopBottle(bottle);
        lollipopBottles.Clear();
        level?.HoldClocks(false);
        if (customers is not null)
        {
            customers.HoldArrivals(false);
            // Places free now: customers walking out no longer hold one (the level's count drops when they leave).
            var inLevel = (level as IKitchenLevel)?.CurrentCustomer ?? customers.ListTotalCustomer.Count;
            var free = (level?.CustomerMax ?? 0) - inLevel;
            for (var i = 0; i < free; i++) customers.SpawnCustomer();
        }
        hud?.SetLollipopButtonGrey(false);
    }

    // ---- cupcake ----

    /// <summary>
    /// Sends a cupcake to the standing customer with the least patience left (the first of equals): after the
    /// 0.5 s flight and 0.3 s more of level time, that customer's patience is full. Refused without a standing
    /// customer or while one flies. The caller takes the cupcake from the stock.
    /// </summary>
    public bool UseCupcakeBooster()
    {
        var customers = Registry.FindCache<ILevelBoosterTarget>()?.Customers;
        if (customers is null || customers.ListStandingCustomer.Count == 0 || isUsingCupCake) return false;
        IBoosterCustomer? target = null;
        foreach (var c in customers.ListStandingCustomer)
            if (target is null || c.GetWaitTime() < target.GetWaitTime()) target = c;
        if (target is null) return false;
        isUsingCupCake = true;
        var hud = Registry.FindCache<IBoosterHud>();
        hud?.FlyCupcake(target, CupcakeFlightSeconds);
        var pause = Registry.FindCache<ILevelBoosterTarget>()?.PauseGroup;
        var flight = new Timer();
        pause?.Add(flight);
        IDisposable? flown = null;
        flown = flight.FinishedAsObservable.Subscribe(_ =>
        {
            flown?.Dispose();
            pause?.Remove(flight);
            flight.Stop();
            var arrive = new Timer();
            pause?.Add(arrive);
            IDisposable? arrived = null;
            arrived = arrive.FinishedAsObservable.Subscribe(_ =>
            {
                arrived?.Dispose();
                arrive.Stop();
                pause?.Remove(arrive);
                target.IsCheck = true;
                hud?.EndCupcake();
                target.UpdateWaitTime(target.TotalWaitTime);
                target.UseCupcake();
                isUsingCupCake = false;
            });
            subscriptions.Add(arrived);
            arrive.Start(CupcakeArrivalSeconds);
        });
        subscriptions.Add(flown);
        flight.Start(CupcakeFlightSeconds);
        return true;
    }

    // ---- packs ----

    /// <summary>The first pack row of the booster, parsed afresh from the pack list; none when it has no row.</summary>
    public BoosterItemData? PackOf(EBooster booster)
    {
        var rows = GameTables.Read<BoosterItemData>(GameTables.BoosterPacks, boosterIAPData);
        var name = booster.ToString();
        foreach (var row in rows)
            if (string.Equals(row.type, name, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>The title key of a pack: "booster_" and its name without blanks, in lower case.</summary>
    public static string PackTitleKey(BoosterItemData pack) => "booster_" + pack.name.Replace(" ", string.Empty, StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>
    /// Offers the booster's pack for diamonds. Returns false when no offer can be shown (no pack row, no popup
    /// service); the caller then goes on as if declined.
    /// </summary>
    public bool ShowPopupConfirmBuyBooster(EBooster booster, Sprite? boosterSprite, Action? actionOk, Action? actionCancel)
    {
        var pack = PackOf(booster);
        var popups = PopupController.Current;
        if (pack is null || popups is null)
        {
            Log.Warning("No pack offer for " + booster + (pack is null ? ": the pack list has no row." : ": no popup service."));
            return false;
        }
        popups.ShowConfirmBuyBooster(new BoosterPurchaseRequest(Type: booster, Title: PackTitleKey(pack), IconBooster: boosterSprite, Value: pack.amount, Cost: pack.cost, Description: pack.description, ActionBuy: () => BuyPack(booster, pack, boosterSprite, actionOk, actionCancel), ActionExit: () =>
            {
                popups.ReleaseStack();
                actionCancel?.Invoke();
            }));
        return true;
    }

    private void BuyPack(EBooster booster, BoosterItemData pack, Sprite? sprite, Action? actionOk, Action? actionCancel)
    {
        var popups = PopupController.Current;
        if (UserDatabaseController.UserAssetPrimaryCurrency < pack.cost)
        {
            popups?.ReleaseStack();
            popups?.ShowDiamondIBShop(() =>
            {
                popups.ReleaseStack();
                ShowPopupConfirmBuyBooster(booster, sprite, actionOk, actionCancel);
            }, null);
            return;
        }
        UserDatabaseController.SetUserAssetBooster(booster.ToString(), pack.amount);
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(-pack.cost);
        SpendEvent(pack.cost, Engine.Scenes.ActiveSceneName == "menu" ? "menu_shop_booster" : "game_play_shop_booster");
        ShowBought(booster, pack.amount);
        popups?.ReleaseStack();
        actionOk?.Invoke();
    }

    private static void SpendEvent(int amount, string where) => FirebaseEvents.SpendDiamond(amount, where);

    /// <summary>Flies the units just added to the stock from the fly-in's own layer; they are not credited again.</summary>
    private void ShowBought(EBooster booster, int amount)
    {
        var flyIn = GemCoinEffectController.Of(Engine);
        flyIn.CollectBooster(flyIn.content, new[] { new StringIntSerialize(booster.ToString(), amount) }, false);
    }

    // ---- rescue ----

    /// <summary>The remote number of rescues by advertisement per level.</summary>
    public static long SaveMeOption()
    {
        var text = Registry.Find<IRemoteValues>()?.GetString("SAVE_ME_OPTION");
        return long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : DefaultSaveMeOption;
    }

    /// <summary>
    /// The rescue offer of a level about to be lost: with stock, the out-of-goal popup; without, the rescue
    /// popup (one for 35 diamonds or for an advertisement). Every path ends in <paramref name="actionOk"/> (use
    /// it) or <paramref name="actionCancel"/> (decline), so the level never stays paused with nothing shown.
    /// </summary>
    public void A(EBooster booster, string? mission, string keyTitle, string keyDescription, string keyName, Action? actionOk, Action? actionCancel)
    {
        var popups = PopupController.Current;
        if (popups is null)
        {
            Log.Warning("No popup service for the rescue offer; the level goes on as declined.");
            actionCancel?.Invoke();
            return;
        }
        var stock = UserDatabaseController.UserAssetBoosterValue(booster.ToString());
        var boosterSprite = Engine.Sprites.TryGet(BoosterArt.BoosterKey(booster));
        if (stock > 0)
        {
            var outOfGoal = Registry.FindCache<IOutOfGoalOffer>();
            if (outOfGoal is not null)
            {
                outOfGoal.ShowOutOfGoal(keyTitle, keyDescription, keyName, boosterSprite, stock, actionOk, actionCancel);
                return;
            }
            // Without the level's own popup the unit is used at once.
            actionOk?.Invoke();
            return;
        }
        Sprite? missionSprite = null;
        if (!string.IsNullOrEmpty(mission)) missionSprite = Engine.Sprites.TryGet(BoosterArt.MissionKey(Util.ParseEnumType<EMission>(mission)));
        ShowRescue(popups, booster, keyTitle, keyDescription, keyName, missionSprite, boosterSprite, actionOk, actionCancel);
    }

    private void ShowRescue(PopupController popups, EBooster booster, string keyTitle, string keyDescription, string keyName, Sprite? missionSprite, Sprite? boosterSprite,
        Action? actionOk, Action? actionCancel)
    {
        void Again() => ShowRescue(popups, booster, keyTitle, keyDescription, keyName, missionSprite, boosterSprite, actionOk, actionCancel);
        var level = Registry.FindCache<ILevelBoosterTarget>();
        Action? saveMe = level is null || level.SaveMeOptionCount < SaveMeOption() ? () => RescueByAd(popups, booster, actionOk, actionCancel) : null;
        popups.ShowConfirmBuySupportBooster(new SupportBoosterRequest(KeyTitle: keyTitle, KeyDescription: keyDescription, KeyName: keyName, IconMission: missionSprite, IconBooster: boosterSprite, Value: RescueAmount, Cost: RescueCost, ActionBuy: () =>
            {
                if (UserDatabaseController.UserAssetPrimaryCurrency < RescueCost)
                {
                    popups.ReleaseStack();
                    popups.ShowDiamondIBShop(() =>
                    {
                        popups.ReleaseStack();
                        Again();
                    }, null);
                    return;
                }
                UserDatabaseController.SetUserAssetBooster(booster.ToString(), RescueAmount);
                UserDatabaseController.UpdateUserAssetPrimaryCurrency(-RescueCost);
                SpendEvent(RescueCost, "lose");
                ShowBought(booster, RescueAmount);
                popups.ReleaseStack();
                actionOk?.Invoke();
            }, SaveMe: saveMe, ActionExit: () =>
            {
                popups.ReleaseStack();
                actionCancel?.Invoke();
            }));
    }

    private void RescueByAd(PopupController popups, EBooster booster, Action? actionOk, Action? actionCancel)
    {
        if (PopupController.IsOfflineForVideos())
        {
            // The rescue popup is already hidden: after the notice the decline path runs.
            popups.ShowNotification(new NoticeRequest(KeyTitle: "noti_no_internet_title", TitleMultilangParams: null, KeyMessage: "noti_no_internet_message", MessageMultilangParams: null, ActionOk: () =>
            {
                popups.ReleaseStack();
                popups.ReleaseStack();
                actionCancel?.Invoke();
            }, HaveItem: false));
            return;
        }
        void Result(bool rewarded)
        {
            if (rewarded)
            {
                var level = Registry.FindCache<ILevelBoosterTarget>();
                if (level is not null) level.SaveMeOptionCount++;
                UserDatabaseController.SetUserAssetBooster(booster.ToString(), RescueAmount);
                ShowBought(booster, RescueAmount);
                popups.ReleaseStack();
                actionOk?.Invoke();
                return;
            }
            popups.ShowNotification(new NoticeRequest(KeyTitle: "noti_ad_title_error", TitleMultilangParams: null, KeyMessage: "noti_ad_message_error", MessageMultilangParams: null, ActionOk: () =>
            {
                popups.ReleaseStack();
                popups.ReleaseStack();
                actionCancel?.Invoke();
            }, HaveItem: false));
        }
        popups.ShowRewardVideo("Second_Chance", Result, () =>
        {
            // Without a video the interstitial is still shown, but only a watched video pays the rescue.
            var ads = Root.Scripts.Helper.AdManager.Of(Engine);
            if (ads is not null && ads.IsInterstitialLoaded("")) ads.ShowInterstitial("", _ => Result(false), true);
            else Result(false);
        }, true);
    }
}
