using System.Collections;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the menu's callers use

/// <summary>
/// The menu's fly-in of rewards. Icons burst out around a start point, hover, then fly one after another into
/// the menu's counters, and each counter counts up as its icons arrive. A finished level's winnings are credited
/// the moment the menu takes them over, in one step with clearing them from the level's hand-over record and one
/// save, so a menu left during the flight or a killed process loses nothing and pays nothing twice; the amounts
/// given to the flights are held back from the counters' display until their icons land.
/// </summary>
public sealed class MenuCreatCoinGemHandle : Component
{
    public const float CollectDelay = 1f;
    public const float ScatterSeconds = 0.5f;
    public const float HoverSeconds = 0.6f;
    public const float IconStepSeconds = 0.05f;
    public const float FlySeconds = 0.5f;
    public const float SettleSeconds = 0.6f;

    /// <summary>Half the side of the square the icons burst into (half a world unit, in design pixels).</summary>
    public const float ScatterRadius = 50f;

    /// <summary>The most icons one flight shows, whatever the amount.</summary>
    public const int MaxIcons = 60;

    public RealMenuController menu = null!;

    public PoolTemplate collectItem = new("MenuCollectItem", MakeItem);
    public string coin = GemCoinEffectController.CoinSprite;
    public string gem = GemCoinEffectController.DiamondSprite;
    public string ticket = GemCoinEffectController.TicketSprite;

    /// <summary>The counters the icons fly to: coins, diamonds (and tickets), boosters, infinite lives.</summary>
    public Transform? coinUI, gemUI, boosterUI, infinityLife;

    /// <summary>The counters' texts, which show a flight's amount as its icons arrive.</summary>
    public GuiUpdateValue? coinGui, gemGui;

    /// <summary>Booster pictures: the picture of booster b is at position (value of b) − 1.</summary>
    public readonly List<string> boosterSprite = new();

    /// <summary>Parent of the icons.</summary>
    public Transform? content;

    private readonly List<Transform> flying = new();

    /// <summary>The winnings the last take-over credited.</summary>
    public Winnings LastClaimed { get; private set; }

    /// <summary>Icons on their way now.</summary>
    public int FlyingIcons => flying.Count;

    /// <summary>Coin icons of the winnings: 6 up to 600 coins, 10 up to 1000, 13 above.</summary>
    public static int CoinIcons(long coins) => coins <= 600 ? 6 : coins <= 1000 ? 10 : 13;

    /// <summary>A level's coins, diamonds and tickets, and the coins of a bonus level.</summary>
    public readonly record struct Winnings(long Coins, long Diamonds, int Tickets, long BonusCoins = 0)
    {
        public bool Any => Coins + Diamonds + Tickets + BonusCoins >= 1;
    }

    /// <summary>Binds the icons' targets and the counters' texts to the menu's counters.</summary>
    public void Bind(UserInfoUi counters, Transform? boosters)
    {
        coinUI = counters.coinImage.Transform;
        gemUI = counters.gemImage?.Transform ?? counters.gemGui.Transform;
        coinGui = counters.coinGui;
        gemGui = counters.gemGui;
        infinityLife = counters.lifeController?.UILiveImage?.Transform ?? counters.lifeButton.Transform;
        boosterUI = boosters;
        content ??= Transform;
        if (boosterSprite.Count == 0)
            foreach (var booster in Enum.GetValues<EBooster>()) boosterSprite.Add(BoosterArt.BoosterKey(booster));
    }

    public void Init() => this.StartRoutine(CreatCoinsGems());

    private IEnumerator CreatCoinsGems()
    {
        while (menu.CountryMenu is not { IsReady: true }) yield return null;
        if (MainPlayerData.currentPlayer?.UserTempData is null) yield break;
        var tutorials = Registry.Find<IWinTutorials>();
        var lastBonus = UserDatabaseController.UserTempBonusLevelRestaurantLastPlayed;
        // A bonus level's coins fly from its own button; the bonus lesson's level flies even when it earned nothing.
        var bonusFrom = UserDatabaseController.UserTempBonusLevelSecondaryCurrency > 0 || tutorials is { IsPlayBonus: true }
            ? menu.CountryMenu.bonusLevels.FirstOrDefault(b => b.restaurant.ToString() == lastBonus)
            : null;
        var button = menu.CountryMenu.ButtonOf(UserDatabaseController.UserAssetCurrentMapLevel);
        if (button is null && bonusFrom is null) yield break;
        var held = Read();
        coinGui?.Withhold(held.Coins + held.BonusCoins);
        gemGui?.Withhold(held.Diamonds);
        var won = ClaimWinnings();
        LastClaimed = won;
        if (bonusFrom is not null)
        {
            CreatCoinBonusLevel(bonusFrom.Transform, won.BonusCoins);
            if (won.Coins + won.Diamonds + won.Tickets < 1) yield break;
        }
        else if (!won.Any) yield break;
        var start = button?.Transform ?? bonusFrom!.Transform;
        this.StartRoutine(AfterCollectDelay(() => FlyLevelWinnings(start, won)));
        if (bonusFrom is not null) yield break;
        // The first time the tickets reach the cupcake's unlock number the road shows the factory instead.
        if (RealMenuController.IsCupcakeShopDue() && menu.CupcakeShop is { IsAlive: true } shop)
        {
            menu.MoveCameraFocusOnObject(shop.Owner);
            yield break;
        }
        menu.CallbackPassToLevel(false);
    }

    private IEnumerator AfterCollectDelay(Action fly)
    {
        yield return new WaitForSeconds(CollectDelay);
        // A popup that opened in front (an offer after the level) would have the icons fly across it: they wait for it.
        while (RealMenuController.AnyPopupOpen()) yield return null;
        fly();
    }

    private void FlyLevelWinnings(Transform start, Winnings won)
    {
        if (won.Coins > 0) CollectCoin(start, won.Coins, CoinIcons(won.Coins));
        if (won.Diamonds > 0)
        {
            var icons = (int)Math.Min(won.Diamonds, MaxIcons);
            CollectDiamond(start, won.Diamonds, icons);
            FirebaseEvents.EarnDiamond((int)Math.Min(won.Diamonds, int.MaxValue), "win");
        }
        if (won.Tickets > 0) CollectTicket(start, 0, won.Tickets);
    }

    private static Winnings Read() => new(Math.Max(0, UserDatabaseController.UserTempSecondaryCurrency), Math.Max(0, UserDatabaseController.UserTempPrimaryCurrency),
        Math.Max(0, UserDatabaseController.GetTempTicket()), Math.Max(0, UserDatabaseController.UserTempBonusLevelSecondaryCurrency));

    /// <summary>
    /// Clears the winnings held for the menu and credits them in the same commit. Tickets were credited by the level
    /// itself and are only read here.
    /// </summary>
    public static Winnings ClaimWinnings()
    {
        var won = Read();
        if (!won.Any) return won;
        // Cleared and credited in one commit: a stop at any point pays them once.
        Simmerly.Game.Foundation.Registry.GameContext.Current.Wallet.CreditPending(won.Coins + won.BonusCoins, won.Diamonds, GemCoinEffectController.ClearTempData);
        return won;
    }

    /// <summary>Sets the level winnings held for the menu to zero.</summary>
    public static void ClearTempData() => GemCoinEffectController.ClearTempData();

    // ---- the flights ----

    /// <summary>
    /// Flies <paramref name="num"/> coin icons to the coin counter, one every 0.05 s; the counter lets in a share of
    /// <paramref name="addAmount"/> (credited by the caller and held back from it) as each icon arrives.
    /// </summary>
    public void CollectCoin(Transform? start, long addAmount, int num) => this.StartRoutine(Flight(StartOf(start), coin, num, coinUI, coinGui, addAmount, true));

    /// <summary>As <see cref="CollectCoin"/>, with diamond icons flying to the diamond counter.</summary>
    public void CollectDiamond(Transform? start, long addAmount, int num) => this.StartRoutine(Flight(StartOf(start), gem, num, gemUI, gemGui, addAmount, true));

    /// <summary>Ticket icons fly together to the diamond counter's place; tickets are credited by their callers.</summary>
    public void CollectTicket(Transform? start, long addAmount, int num) => this.StartRoutine(Flight(StartOf(start), ticket, num, gemUI, null, addAmount, false));

    /// <summary>
    /// One icon per unit of each pair, all leaving together: infinite life to the lives counter, every other
    /// booster to the booster target. With <paramref name="add"/> the pairs are put in stock once the icons are in.
    /// </summary>
    public void CollectBooster(Transform? start, IReadOnlyList<StringIntSerialize>? boosterList, bool add) =>
        this.StartRoutine(BoosterFlight(StartOf(start), boosterList?.ToArray() ?? Array.Empty<StringIntSerialize>(), add));

    /// <summary>A bonus level's coins, then at once the post-level sequence of a bonus level.</summary>
    public void CreatCoinBonusLevel(Transform? transform, long amountCoin)
    {
        CollectCoin(transform, amountCoin, CoinIcons(amountCoin));
        menu.CallbackPassToLevel(true);
    }

    /// <summary>The social-login reward: credited at once, then its icons fly from the fly-in's own place.</summary>
    public void CreateRewardMove(int gemAmount, int coinAmount)
    {
        coinGui?.Withhold(coinAmount);
        gemGui?.Withhold(gemAmount);
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(coinAmount);
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(gemAmount);
        Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, false);
        CreatCoinBonusLevel(Transform, coinAmount);
        CollectDiamond(Transform, gemAmount, gemAmount / 5);
    }

    private IEnumerator Flight(Vector3 start, string picture, int num, Transform? counter, GuiUpdateValue? display, long amount, bool oneByOne)
    {
        var icons = new List<Transform>();
        Scatter(start, picture, num, icons);
        yield return new WaitForSeconds(HoverSeconds);
        var share = icons.Count == 0 ? 0 : amount / icons.Count;
        var released = 0L;
        for (var i = 0; i < icons.Count; i++)
        {
            if (oneByOne) yield return new WaitForSeconds(IconStepSeconds);
            // The last icon lets in what the shares left over.
            var part = i == icons.Count - 1 ? amount - share * (icons.Count - 1) : share;
            FlyTo(icons[i], counter, () =>
            {
                released += part;
                display?.Release(part);
            });
        }
        yield return new WaitForSeconds(SettleSeconds);
        // What no icon brought in (no icons, or an icon taken away with its target) shows now.
        display?.Release(amount - released);
    }

    private IEnumerator BoosterFlight(Vector3 start, StringIntSerialize[] boosterList, bool add)
    {
        var boosters = new List<Transform>();
        var lives = new List<Transform>();
        var room = MaxIcons;
        foreach (var entry in boosterList)
        {
            if (entry is null || room <= 0) continue;
            var count = Math.Clamp(entry.value, 0, room);
            room -= count;
            var isLife = entry.key == nameof(EBooster.InfinityLive);
            Scatter(start, BoosterPicture(entry.key), count, isLife ? lives : boosters);
        }
        yield return new WaitForSeconds(HoverSeconds);
        foreach (var icon in boosters) FlyTo(icon, boosterUI, null);
        foreach (var icon in lives) FlyTo(icon, infinityLife, null);
        yield return new WaitForSeconds(SettleSeconds);
        if (!add) yield break;
        foreach (var entry in boosterList)
            if (entry is not null) UserDatabaseController.SetUserAssetBooster(entry.key, entry.value);
    }

    private void Scatter(Vector3 start, string? picture, int count, List<Transform> icons)
    {
        var parent = content ?? Transform;
        if (!parent.Owner.IsAlive) return;
        var random = Engine.Random;
        count = Math.Clamp(count, 0, MaxIcons);
        for (var i = 0; i < count; i++)
        {
            var icon = CollectItemUI.Scatter(collectItem, parent, start, picture, ScatterRadius, ScatterSeconds, random);
            flying.Add(icon);
            icons.Add(icon);
        }
    }

    private void FlyTo(Transform icon, Transform? counter, Action? arrived)
    {
        if (!icon.Owner.IsAlive)
        {
            flying.Remove(icon);
            arrived?.Invoke();
            return;
        }
        icon.DoKill();
        // The counter's place when the icon leaves; a counter gone from the screen takes the icon to the top.
        var target = counter is { Owner: { IsAlive: true, ActiveInHierarchy: true } } ? counter.Position : new Vector3(icon.Position.X, MenuScene.CountersY, 0f);
        icon.CreateSequence(target, FlySeconds, 0, 0f, 1, EEase.InCubic, ESequenceType.Move)
            .OnComplete(() => Arrive(icon, arrived)).SetLink(icon.Owner).Play();
    }

    private void Arrive(Transform icon, Action? arrived)
    {
        if (!flying.Remove(icon)) return;
        arrived?.Invoke();
        if (icon.Owner.IsAlive) Pool.Despawn(icon);
    }

    private Vector3 StartOf(Transform? start) => start is not null && start.Owner.IsAlive ? start.Position : Transform.Position;

    private string? BoosterPicture(string key)
    {
        if (!Enum.TryParse<EBooster>(key, false, out var booster) || !Enum.IsDefined(booster)) return null;
        var index = (int)booster - 1;
        return index >= 0 && index < boosterSprite.Count ? boosterSprite[index] : null;
    }

    private static SceneObject MakeItem(SceneObject? parent)
    {
        var obj = SceneObject.CreateUI("CollectItem", parent);
        obj.RectTransform!.SizeDelta = new Vector2(CollectItemUI.MaxSize, CollectItemUI.MaxSize);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        obj.AddComponent<CollectItemUI>().image = image;
        return obj;
    }
}
