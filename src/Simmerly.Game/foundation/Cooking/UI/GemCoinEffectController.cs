using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The reward fly-in of coins, diamonds, boosters and infinite lives, on an overlay canvas that lives as long
/// as the application. Icons burst out of a start point, hover, fly into their counter and go back to the
/// pool. The flight only shows goods: whoever earns or claims them credits them through the run's
/// <see cref="Wallet"/> (boosters through the data facade) when that happens, and a flight changes no balance.
/// A counter that is not on screen is replaced by a point at the top of the screen.
/// </summary>
public sealed class GemCoinEffectController : Component
{
    public const float ScatterSeconds = 0.5f;
    public const float HoverSeconds = 0.6f;
    public const float FlySeconds = 0.5f;
    public const float SettleSeconds = 0.6f;

    /// <summary>Half the side of the square the icons burst into (half a world unit, in design pixels).</summary>
    public const float ScatterRadius = 50f;

    public const int CanvasOrder = 850;
    public const string CoinSprite = "icon/coin";
    public const string DiamondSprite = "icon/diamond";
    public const string TicketSprite = "icon/ticket";

    /// <summary>Where icons fly when their counter is missing: the top of the screen.</summary>
    public static readonly Vector3 coinFallback = new(-300f, 860f, 0f);
    public static readonly Vector3 gemFallback = new(300f, 860f, 0f);
    public static readonly Vector3 infinityLifeFallback = new(0f, 860f, 0f);

    public PoolTemplate collectItem = new("CollectItem", MakeItem);
    public string coin = CoinSprite;
    public string gem = DiamondSprite;
    public Transform? coinUI;
    public Transform? gemUI;
    public Transform? infinityLife;

    /// <summary>The cupcake counter: where cupcake icons fly (the diamond counter without one).</summary>
    public Transform? cupcakeUI;
    public Transform? content;

    /// <summary>Booster pictures: the picture of booster b is at position (value of b) − 1.</summary>
    public List<string> spriteBoosterData = DefaultBoosterPictures();

    private readonly List<Transform> flying = new();

    /// <summary>Icons on their way now, over every flight.</summary>
    public int FlyingIcons => flying.Count;

    /// <summary>The live controller of <paramref name="engine"/>; made on first use.</summary>
    public static GemCoinEffectController Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var slot = engine.GetOrAdd(_ => new Slot());
        if (slot.controller is { IsAlive: true } live) return live;
        if (ServiceLocator.Instance.TryResolve<GemCoinEffectController>(out var registered) && registered.IsAlive && registered.Engine == engine)
            return slot.controller = registered;
        return slot.controller = Create();
    }

    /// <summary>Makes the overlay canvas with the controller; it survives scene changes.</summary>
    public static GemCoinEffectController Create()
    {
        var root = SceneObject.CreateUI(nameof(GemCoinEffectController));
        root.SurviveSceneChange();
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = CanvasOrder;
        var content = SceneObject.CreateUI("Content", root);
        content.RectTransform!.Stretch();
        var controller = root.AddComponent<GemCoinEffectController>();
        controller.content = content.Transform;
        var slot = root.Engine.GetOrAdd(_ => new Slot());
        slot.controller = controller;
        return controller;
    }

    protected override void Start()
    {
        ServiceLocator.Instance.Register(this);
        UtilExtend.UpdateCamera(Owner.GetComponent<Canvas>(), null, default);
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<GemCoinEffectController>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<GemCoinEffectController>();
    }

    // ---- icon counts ----

    /// <summary>The most icons one flight shows, whatever the amount (the amount credited never depends on them).</summary>
    public const int MaxIcons = 20;

    /// <summary>Coin icons of a reward: 3 up to 300 coins, 5 up to 500, 10 above.</summary>
    public static int CoinIcons(long amount) => amount <= 300 ? 3 : amount <= 500 ? 5 : 10;

    /// <summary>Diamond icons of a reward: one per 5 diamonds below 55, else 10.</summary>
    public static int DiamondIcons(long amount) => amount < 55 ? (int)Math.Max(0, amount / 5) : 10;

    // ---- operations ----

    /// <summary>Shows coins and diamonds (already credited by the caller) flying from <paramref name="transform"/>.</summary>
    public void CreateRewardMove(int gemAmount, int coinAmount, Transform? transform)
    {
        if (coinAmount > 0) CollectCoin(transform, coinAmount, CoinIcons(coinAmount));
        var icons = DiamondIcons(gemAmount);
        if (icons >= 1) CollectDiamond(transform, gemAmount, icons);
    }

    /// <summary>The coins of a bonus level: always at least 3 icons, also for 0 coins.</summary>
    public void CreatCoinBonusLevel(Transform? transform, int amountCoin) => CollectCoin(transform, amountCoin, CoinIcons(amountCoin));

    public void CollectCoin(Transform? start, int addAmount, int num) => CollectCoin(StartOf(start), addAmount, num);

    /// <summary>Flies <paramref name="num"/> coin icons to the coin counter; <paramref name="addAmount"/> coins were credited by the caller.</summary>
    public void CollectCoin(Vector3 start, int addAmount, int num) =>
        Flight(start, coin, num, coinUI, coinFallback).Forget("The coin fly-in");

    public void CollectDiamond(Transform? start, int addAmount, int num) => CollectDiamond(StartOf(start), addAmount, num);

    /// <summary>Flies <paramref name="num"/> diamond icons to the diamond counter; <paramref name="addAmount"/> diamonds were credited by the caller.</summary>
    public void CollectDiamond(Vector3 start, int addAmount, int num) =>
        Flight(start, gem, num, gemUI, gemFallback).Forget("The diamond fly-in");

    /// <summary>Flies <paramref name="num"/> ticket icons together to the diamond counter; credits nothing.</summary>
    public void CollectTicket(Vector3 start, int num) => TicketFlight(start, num).Forget("The ticket fly-in");

    public void CollectBooster(Transform? start, IReadOnlyList<StringIntSerialize>? boosterList, bool add) =>
        CollectBooster(StartOf(start), boosterList, add);

    /// <summary>
    /// One icon per unit of each pair. With <paramref name="add"/> the pairs are put in stock at once, for the
    /// caller, before the icons set off; the flight itself credits nothing.
    /// </summary>
    public void CollectBooster(Vector3 start, IReadOnlyList<StringIntSerialize>? boosterList, bool add)
    {
        var list = boosterList?.ToArray() ?? Array.Empty<StringIntSerialize>();
        if (add)
            foreach (var entry in list)
                if (entry is not null) UserDatabaseController.SetUserAssetBooster(entry.key, entry.value);
        BoosterFlight(start, list).Forget("The booster fly-in");
    }

    /// <summary>Sets the temporary level winnings to zero.</summary>
    public static void ClearTempData()
    {
        UserDatabaseController.SetUserTempSecondaryCurrency(0);
        UserDatabaseController.SetUserTempPrimaryCurrency(0);
        UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(0);
        UserDatabaseController.SetTempTicket(0);
    }

    // ---- flights ----

    private async Task Flight(Vector3 start, string picture, int num, Transform? counter, Vector3 fallback)
    {
        var icons = new List<Transform>();
        Scatter(start, picture, num, icons);
        await Wait(HoverSeconds);
        foreach (var icon in icons) FlyTo(icon, Target(counter, fallback));
        await Wait(SettleSeconds);
    }

    private async Task TicketFlight(Vector3 start, int num)
    {
        var icons = new List<Transform>();
        Scatter(start, TicketSprite, num, icons);
        await Wait(HoverSeconds);
        foreach (var icon in icons) FlyTo(icon, Target(gemUI, gemFallback));
    }

    private async Task BoosterFlight(Vector3 start, StringIntSerialize[] boosterList)
    {
        var boosters = new List<Transform>();
        var lives = new List<Transform>();
        var cupcakes = new List<Transform>();
        var room = MaxIcons;
        foreach (var entry in boosterList)
        {
            if (entry is null || room <= 0) continue;
            var isLife = string.Equals(entry.key, nameof(EBooster.InfinityLive), StringComparison.Ordinal);
            var isCupcake = string.Equals(entry.key, nameof(EBooster.Cupcake), StringComparison.Ordinal);
            var count = Math.Clamp(entry.value, 0, room);
            room -= count;
            Scatter(start, BoosterPicture(entry.key), count, isLife ? lives : isCupcake ? cupcakes : boosters);
        }
        await Wait(HoverSeconds);
        foreach (var icon in boosters) FlyTo(icon, Target(gemUI, gemFallback));
        foreach (var icon in cupcakes) FlyTo(icon, Target(cupcakeUI is { } cup && cup.Owner.IsAlive ? cup : gemUI, gemFallback));
        foreach (var icon in lives) FlyTo(icon, Target(infinityLife ?? LivesCounter(), infinityLifeFallback));
        await Wait(SettleSeconds);
    }

    /// <summary>Icons out of the pool at the start point, each moving to a random point near it.</summary>
    private void Scatter(Vector3 start, string? picture, int count, List<Transform> icons)
    {
        if (content is null || !content.Owner.IsAlive) return;
        var random = Engine.Random;
        count = Math.Clamp(count, 0, MaxIcons);
        for (var i = 0; i < count; i++)
        {
            var icon = CollectItemUI.Scatter(collectItem, content, start, picture, ScatterRadius, ScatterSeconds, random);
            flying.Add(icon);
            icons.Add(icon);
        }
    }

    private void FlyTo(Transform icon, Vector3 target)
    {
        if (!icon.Owner.IsAlive)
        {
            flying.Remove(icon);
            return;
        }
        icon.DoKill();
        icon.CreateSequence(target, FlySeconds, 0, 0f, 1, EEase.InCubic, ESequenceType.Move, null, () => Return(icon))
            .OnComplete(() => Return(icon)).SetLink(icon.Owner).Play();
    }

    private void Return(Transform icon)
    {
        if (!flying.Remove(icon)) return;
        if (!icon.Owner.IsAlive) return;
        Pool.Despawn(icon);
    }

    private Task Wait(float seconds) => MainThreadContext.Of(Engine).Delay(seconds);

    private Vector3 StartOf(Transform? start)
    {
        if (start is not null && start.Owner.IsAlive) return start.Position;
        return content is not null && content.Owner.IsAlive ? content.Position : Vector3.Zero;
    }

    private static Vector3 Target(Transform? counter, Vector3 fallback) =>
        counter is not null && counter.Owner.IsAlive && counter.Owner.ActiveInHierarchy ? counter.Position : fallback;

    private Transform? LivesCounter()
    {
        var widget = Engine.FindFirst<LivesController>();
        return widget?.UILiveImage?.Transform;
    }

    private string? BoosterPicture(string key)
    {
        if (!Enum.TryParse<EBooster>(key, false, out var booster) || !Enum.IsDefined(booster))
        {
            Log.Warning("A fly-in was given '" + key + "', which is not a booster; its icons have no picture.");
            return null;
        }
        var index = (int)booster - 1;
        return index >= 0 && index < spriteBoosterData.Count ? spriteBoosterData[index] : null;
    }

    private static List<string> DefaultBoosterPictures()
    {
        var list = new List<string>();
        foreach (var booster in Enum.GetValues<EBooster>()) list.Add(BoosterArt.BoosterKey(booster));
        return list;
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

    private sealed class Slot
    {
        public GemCoinEffectController? controller;
    }
}
