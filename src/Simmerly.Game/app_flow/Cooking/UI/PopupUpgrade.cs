using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.Upgrade;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

#pragma warning disable IDE1006 // fields keep the names the boards and items read

/// <summary>
/// The upgrade screen of one restaurant: the restaurant's board of foods and stations with their levels and prices,
/// the player's coins and diamonds, and the close button (also the back key). Opening grants level 1 of the items
/// the road has reached. Closing plays the menu music again, refreshes the restaurants' fully-upgraded marks and,
/// after an upgrade that left too few coins for the cheapest next one, may offer free coins for a video.
/// The board is put together while the screen grows in, a few milliseconds of work a frame, and shows once it is
/// complete; until then none of its items can be tapped, while the close button works from the first frame.
/// </summary>
public sealed class PopupUpgrade : PopupBase
{
    /// <summary>Tag pictures: locked, price, last level.</summary>
    public static readonly string[] defaultTags = [UiStyle.PillPrefix + "grey", UiStyle.PillPrefix + "yellow", UiStyle.PillPrefix + "green"];

    public List<FoodData> FoodDatas = new();
    public List<MachineData> MachineDatas = new();
    public IdentifiSpriteData? FoodItemUpgrade;
    public IdentifiSpriteData? MachineItemUpgrade;
    public ERestaurant CurrentRestaurant;

    /// <summary>Property icons: tray count, cook time.</summary>
    public string[] iconPropertyUpgrade = [UpgradeProperty.TraySprite, UpgradeProperty.CookTimeSprite];
    public string[] tagPriceUpgrade = defaultTags;

    /// <summary>Where the restaurant's board is placed.</summary>
    public SceneObject? boardHolder;
    public BaseButton? buttonExit;
    public SceneObject? CurrentRestaurantObject;
    public string Restaurant = string.Empty;
    public Label? title;
    public Label? coinValue;
    public Label? diamondValue;

    /// <summary>The most time, in milliseconds, a frame of the opening spends putting the board together.</summary>
    public double BoardMillisecondsPerFrame { get; set; } = 3.0;

    /// <summary>
    /// A larger piece of the opening (the board's frame, its pictures, the screen's own setup) starts in the frame
    /// that came before it only while that frame has spent less than this many milliseconds on the opening.
    /// </summary>
    public double StageStartMilliseconds { get; set; } = 1.0;

    private Action? afterClose;
    private bool counting;
    private bool shownWaiting;
    private Action? shownCallback;

    /// <summary>True once the board is complete, set up and shown.</summary>
    public bool BoardReady { get; private set; }

    /// <summary>True from a close until the popup has shrunk away.</summary>
    public bool Closing { get; private set; }

    public RestaurantUpgradeController? Board => CurrentRestaurantObject is { IsAlive: true } o ? o.GetComponent<RestaurantUpgradeController>() : null;

    public void FetchSprite(ERestaurant restaurant, IdentifiSpriteData? foodUpgrade, IdentifiSpriteData? machineUpgrade)
    {
        CurrentRestaurant = restaurant;
        FoodItemUpgrade = foodUpgrade;
        MachineItemUpgrade = machineUpgrade;
    }

    public void Initialized(List<FoodData>? rawFoodData, List<MachineData>? rawMachineData, Action? actionClose, Action? actionExit)
    {
        FoodDatas = rawFoodData ?? new List<FoodData>();
        MachineDatas = rawMachineData ?? new List<MachineData>();
        CheckMaxUpgrade();
        Closing = false;
        UIText.SetKey(title, "new_truck_unlock_1_" + CurrentRestaurant);
        afterClose = actionExit;
        if (buttonExit is not null) buttonExit.taskRelease = () => CloseScreen(actionClose);
        exitAction = () => buttonExit?.ButtonCall();
        if (!counting)
        {
            counting = true;
            UserDatabaseController.OnCurrencyValueChange += ShowBalance;
        }
        ShowBalance();
        Fit();
    }

    public void CheckFoodUnlocked() => UpgradeRules.GrantReachable(FoodDatas, null);

    public void CheckMachineUnlocked() => UpgradeRules.GrantReachable(null, MachineDatas);

    public void CheckMaxUpgrade()
    {
        CheckFoodUnlocked();
        CheckMachineUnlocked();
    }

    /// <summary>The price of the cheapest next step among the owned items (<see cref="UpgradeRules.NoNextStep"/> when none has one).</summary>
    public int GetMinUpgradeValue()
    {
        var min = UpgradeRules.MinUpgradeValue(FoodDatas, MachineDatas);
        Log.Debug("Cheapest next upgrade of " + CurrentRestaurant + ": " + min.ToString(CultureInfo.InvariantCulture));
        return min;
    }

    /// <summary>Hides the board until <see cref="PrepareBoard"/> has put it together for this opening.</summary>
    public void HideBoard()
    {
        BoardReady = false;
        CurrentRestaurantObject?.SetActive(false);
    }

    /// <summary>
    /// Builds the board's missing cards and sets up its items, moving on to the next frame whenever this frame has
    /// spent <see cref="BoardMillisecondsPerFrame"/> (measured by <paramref name="frame"/>, started when the frame's
    /// work began), then shows the board. A close meanwhile stops the work; the next opening goes on from there.
    /// </summary>
    public async Task PrepareBoard(System.Diagnostics.Stopwatch frame, CancellationToken token)
    {
        if (Board is { } controller)
        {
            foreach (var _ in controller.Open(this))
            {
                if (frame.Elapsed.TotalMilliseconds < BoardMillisecondsPerFrame) continue;
                await Simmerly.Engine.Async.Awaitable.NextFrame(token);
                if (Closing || !IsVisible) return;
                frame.Restart();
            }
        }
        ShowBoard();
    }

    private void ShowBoard()
    {
        BoardReady = true;
        CurrentRestaurantObject?.SetActive(true);
        if (!shownWaiting) return;
        shownWaiting = false;
        var callback = shownCallback;
        shownCallback = null;
        base.OnShown(callback);
    }

    /// <summary>The screen counts as shown once both its growing and its board are done.</summary>
    protected override void OnShown(Action? callback)
    {
        if (BoardReady)
        {
            base.OnShown(callback);
            return;
        }
        shownWaiting = true;
        shownCallback = callback;
    }

    private void CloseScreen(Action? actionClose)
    {
        if (Closing) return;
        Closing = true;
        shownWaiting = false;
        shownCallback = null;
        Hide(AfterHide);
        actionClose?.Invoke();
    }

    private void AfterHide()
    {
        Closing = false;
        afterClose?.Invoke();
        var menu = Registry.Find<IUpgradeMenu>();
        if (menu is null) return;
        menu.CheckFullUpgradeButtons();
        menu.PlayMenuMusic();
        if (!menu.upgradedItem) return;
        menu.upgradedItem = false;
        OfferFreeCoins();
    }

    private void OfferFreeCoins()
    {
        if (!GameContext.Current.HasPlayer) return;
        var rule = UpgradeRules.FreeCoinRule();
        if (!UpgradeRules.ShouldOfferFreeCoins(true, GetMinUpgradeValue(), UserDatabaseController.UserAssetSecondaryCurrency, PlayerDataServices.Clock.Now, rule)) return;
        var engine = Engine;
        PopupController.Current?.ShowFreeCoinUpgradePopup(() => UpgradeRules.FreeCoinAmount(UpgradeRules.FreeCoinRule(), UserDatabaseController.GetTotalFreeCoin(), engine.Random));
    }

    private void ShowBalance()
    {
        if (!IsAlive || !GameContext.Current.HasPlayer) return;
        UIText.SetLiteral(coinValue, UserDatabaseController.UserAssetSecondaryCurrency.ToString(CultureInfo.InvariantCulture));
        UIText.SetLiteral(diamondValue, UserDatabaseController.UserAssetPrimaryCurrency.ToString(CultureInfo.InvariantCulture));
        coinValue?.Owner.Parent?.GetComponent<FitChip>()?.Fit();
        diamondValue?.Owner.Parent?.GetComponent<FitChip>()?.Fit();
    }

    protected override void OnDestroy()
    {
        if (counting) UserDatabaseController.OnCurrencyValueChange -= ShowBalance;
        counting = false;
    }

    // ---- look ----

    private const float Width = 1000f;
    private const float BalanceHeight = 90f;
    private const float BoardPadding = 20f;

    /// <summary>Sizes the panel to the board it shows.</summary>
    public void Fit()
    {
        if (board is null || boardHolder is null) return;
        var boardSize = CurrentRestaurantObject is { IsAlive: true } o ? o.RectTransform!.SizeDelta : new Vector2(Width - 80f, 300f);
        boardHolder.RectTransform!.SizeDelta = boardSize;
        new UiColumn { Top = UiStyle.UnderRibbon + 10f, MinHeight = 700f }
            .Add(true, BalanceHeight, y => UiBuilder.SetY(coinValue!.Owner.Parent!.Parent!, y))
            .Add(true, boardSize.Y + BoardPadding, y => UiBuilder.SetY(boardHolder, y))
            .Apply(board);
        if (CurrentRestaurantObject is { IsAlive: true } b) b.RectTransform!.AnchoredPosition = Vector2.Zero;
    }

    public static PopupUpgrade Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupUpgrade>(parent, nameof(PopupUpgrade), new Vector2(Width, 900f));
        p.title = UiBuilder.Ribbon(panel, "", 700f);
        var balance = UiBuilder.Node(panel, "Balance", Vector2.Zero, new Vector2(Width - 100f, BalanceHeight));
        p.coinValue = UiBuilder.Chip(balance, "Coins", UpgradeProperty.CoinSprite, new Vector2(-170f, 0f), 220f, 300f);
        p.diamondValue = UiBuilder.Chip(balance, "Diamonds", "icon/diamond", new Vector2(170f, 0f), 220f, 300f);
        p.boardHolder = UiBuilder.Node(panel, "BoardHolder", Vector2.Zero, new Vector2(Width - 80f, 300f));
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.Fit();
        return p;
    }
}
