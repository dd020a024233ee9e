using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.Shop;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// One special offer: its name, the sale percentage, the pack's diamonds and contents, the crossed-out base price,
/// the time left (when opened from a menu button) and the buy button with the store's price. Buying goes through
/// the shop service; a confirmed purchase closes the popup. Each kind adds its own lines in <see cref="Init"/>.
/// The close callback runs once, when the popup has closed.
/// </summary>
public class OfferPopup : PopupBase
{
    public EOffer offerType;
    public Label? saleOff;
    public Label? title;
    public Label? endIn;
    public Label? mainValue;
    public Label? basePrice;
    /// <summary>The pack's own price beside the crossed-out base price.</summary>
    public Label? offerPrice;
    public Label? price;
    public OfferBase? offerBase;
    public Action? callbackAction;
    public bool isCooldown;

    public Image? mainItem;
    /// <summary>The row of the pack's boosters.</summary>
    public SceneObject? contents;
    /// <summary>The line under the contents that each kind fills with its own values.</summary>
    public SceneObject? extra;
    public BaseButton? buyButton;
    public BaseButton? buttonExit;

    private bool counting;
    private float untilRefresh;
    private bool closing;
    private long shownStep = long.MinValue;

    /// <summary>Fills the popup for <paramref name="offerType"/>; <paramref name="callback"/> runs once it has closed.</summary>
    public virtual void Init(EOffer offerType, Action? callback, bool isCooldown)
    {
        this.offerType = offerType;
        callbackAction = callback;
        this.isCooldown = isCooldown;
        var context = GameContext.Of(Engine);
        offerBase = OfferRecords.Read(offerType, context.Preferences, Registry.Find<IRemoteValues>());
        var record = offerBase ?? new OfferBase();
        UIText.SetKey(mainValue, "offer_item_diamonds", record.valueDiamond);
        UIText.SetLiteral(basePrice, record.basePrice);
        UIText.SetKey(offerPrice, "offer_price_now", record.price);
        UIText.SetLiteral(price, PriceText(record));
        // Without a store that sells the pack the buy button takes the disabled look; a tap still says why.
        var shop = Registry.Find<IAPManager>();
        ShopLook.Sellable(buyButton, shop is { IsAlive: true } && shop.Sells(SkuOf(shop, record)));
        UIText.SetKey(title, offerType.ToString());
        UIText.SetKey(saleOff, "off_title", record.salePercent);
        // A pack without a discount (or without a record) shows no "0% OFF" badge.
        saleOff?.Owner.Parent?.SetActive(record.salePercent > 0);
        ShowContents(record);
        // Without a row of boosters the kind's own line moves up into its place.
        if (extra is not null) UiBuilder.SetY(extra, contents is { ActiveSelf: true } ? ExtraY : (ContentsY + ExtraY) * 0.5f);
        buyButton?.Owner.SetActive(offerBase is not null);
        if (buyButton is not null) buyButton.taskRelease = OnClick;
        if (buttonExit is not null) buttonExit.taskRelease = () => Close(null);
        if (endIn is not null && isCooldown) UpdateText();
        exitAction = () => Close(null);
    }

    /// <summary>The store product of the pack: its catalogue position's, or its own id.</summary>
    public static string SkuOf(IAPManager shop, OfferBase record) =>
        record.skuIndex >= 0 && record.skuIndex < shop.SkuItem.Count ? shop.SkuAt(record.skuIndex) : record.idProduct ?? string.Empty;

    /// <summary>The store's price of the pack's catalogue product once the catalogue is ready, else the record's own price.</summary>
    public string PriceText(OfferBase record)
    {
        var shop = Registry.Find<IAPManager>();
        if (shop is { IsAlive: true, IsInitialized: true } && record.skuIndex != -1 && record.skuIndex < shop.SkuItem.Count)
            return shop.GetItemLocalPriceString(shop.SkuAt(record.skuIndex));
        return record.price;
    }

    /// <summary>The boosters of the pack, one picture and amount each (infinite-life minutes are a kind's own line).</summary>
    protected virtual void ShowContents(OfferBase record)
    {
        if (contents is null) return;
        var shown = 0;
        var count = Boosters(record).Count(e => e.key != IAPManager.InfinityLive && e.value > 0 && Enum.TryParse<EBooster>(e.key, out _));
        // Every booster gets an equal share of the row for its name; a full row draws them closer together.
        var group = contents.GetComponent<HorizontalLayoutGroup>();
        if (group is not null && count > RoomyRow) group.Spacing = TightSpacing;
        var rowWidth = contents.RectTransform!.SizeDelta.X;
        var spacing = group?.Spacing ?? 0f;
        var share = count > 0 ? (rowWidth - spacing * (count - 1)) / count : BoosterRewardView.CaptionWidth;
        foreach (var entry in Boosters(record))
        {
            if (entry.key == IAPManager.InfinityLive || entry.value <= 0) continue;
            if (!Enum.TryParse<EBooster>(entry.key, out var kind)) continue;
            var view = BoosterRewardView.Make(contents, "Booster" + shown);
            view.Initialize(BoosterArt.BoosterKey(kind), entry.value);
            view.value.Owner.SetActive(ShowsAmounts);
            view.ShowName(kind, share);
            shown++;
        }
        contents.SetActive(shown > 0);
        contents.GetComponent<HorizontalLayoutGroup>()?.Apply();
    }

    /// <summary>Whether each booster of the contents shows its amount.</summary>
    protected virtual bool ShowsAmounts => true;

    protected static IReadOnlyList<StringIntSerialize> Boosters(OfferBase record) => record.booster ?? (IReadOnlyList<StringIntSerialize>)Array.Empty<StringIntSerialize>();

    /// <summary>The amount of the booster <paramref name="key"/> in the pack; 0 when it holds none.</summary>
    protected static int AmountOf(OfferBase record, string key)
    {
        foreach (var entry in Boosters(record))
            if (entry.key == key) return entry.value;
        return 0;
    }

    /// <summary>The once-a-second countdown line from the offer's end time; at 0 or below it stops.</summary>
    public void UpdateText()
    {
        var offers = Registry.Find<SpecialOfferController>();
        var left = offers is { IsAlive: true } ? offers.GetOfferRemainTime(offerType) : 0L;
        if (left <= 0)
        {
            counting = false;
            return;
        }
        var step = OfferTime.ShownStep(left);
        if (step != shownStep)
        {
            shownStep = step;
            UIText.SetKey(endIn, "offer_end_in", OfferTime.Short(left));
        }
        counting = true;
        untilRefresh = 1f;
    }

    protected override void Update()
    {
        if (!counting) return;
        untilRefresh -= Engine.Time.UnscaledDeltaTime;
        if (untilRefresh <= 0f) UpdateText();
    }

    /// <summary>The buy button: through the shop's purchase of offers; a store that needs the network says so when there is none.</summary>
    public virtual void OnClick()
    {
        if (offerBase is null || closing) return;
        var shop = IAPManager.Of(Engine);
        if (shop.OfflineForPurchases())
        {
            ShopNotices.NoInternet();
            return;
        }
        shop.PurchaseOffer(offerBase, offerType, this);
    }

    /// <summary>Closes the popup (taking its stack entry) and then runs <paramref name="action"/> and the close callback, once.</summary>
    public override void Close(Action? action)
    {
        if (closing) return;
        closing = true;
        counting = false;
        base.Close(() =>
        {
            action?.Invoke();
            var callback = callbackAction;
            callbackAction = null;
            callback?.Invoke();
        });
    }

    // The layout in design pixels, from the top of the panel down.
    public const float Width = 900f;
    public const float PanelHeight = 1240f;
    public const float MainItemY = 300f, MainItemSize = 240f;
    public const float MainValueY = 140f;
    public const float ContentsY = 10f;
    public const float ExtraY = -140f;
    public const float BasePriceY = -270f;
    public const float PriceX = 170f;
    /// <summary>Up to this many boosters keep the row's spacing; more stand closer together.</summary>
    public const int RoomyRow = 6;
    public const float TightSpacing = 4f;
    public const float EndInY = -350f;
    public const float BuyY = -480f;
    public static readonly Vector2 saleBadgePosition = new(-300f, 470f);
    public static readonly Color32 strikeColor = new(210, 40, 30);

    /// <summary>The common layout of an offer popup; each kind's own maker adds its lines to <see cref="extra"/>.</summary>
    public static T MakeOffer<T>(SceneObject parent) where T : OfferPopup, new()
    {
        var p = UiBuilder.Popup<T>(parent, typeof(T).Name);
        var panel = UiBuilder.Panel(p, new Vector2(Width, PanelHeight));
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, MainItemY), new Vector2(MainItemSize * 1.7f, MainItemSize * 1.7f)).Alpha = 0.7f;
        p.mainItem = UiBuilder.Picture(panel, "MainItem", "icon/diamond", new Vector2(0f, MainItemY), new Vector2(MainItemSize, MainItemSize));
        p.mainValue = UiBuilder.Count(panel, "MainValue", new Vector2(0f, MainValueY), new Vector2(600f, 80f), 70f);
        p.mainValue.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        p.contents = UiBuilder.Row(panel, "Contents", new Vector2(0f, ContentsY), new Vector2(Width - 100f, BoosterRewardView.Size + 20f), 14f);
        p.extra = UiBuilder.Node(panel, "Extra", new Vector2(0f, ExtraY), new Vector2(Width - 100f, 120f));
        var was = UiBuilder.OneLine(UiBuilder.Label(panel, "BasePrice", "", new Vector2(-PriceX, BasePriceY), new Vector2(300f, 64f), 48f, UiStyle.brownLight));
        p.basePrice = was;
        UiBuilder.Picture(was.Owner, "Strike", "ui/white", Vector2.Zero, new Vector2(180f, 6f)).Color = strikeColor;
        p.offerPrice = UiBuilder.OneLine(UiBuilder.Label(panel, "OfferPrice", "", new Vector2(PriceX, BasePriceY), new Vector2(340f, 64f), 48f, strikeColor));
        p.endIn = UiBuilder.OneLine(UiBuilder.Label(panel, "EndIn", "", new Vector2(0f, EndInY), new Vector2(Width - 120f, 60f), UiStyle.BodyFont, UiStyle.brown));
        (p.buyButton, p.price) = UiBuilder.Pill<BaseButton>(panel, "ButtonBuy", "green", "", new Vector2(0f, BuyY), UiStyle.pillSize);
        p.title = UiBuilder.Ribbon(panel);
        var badge = UiBuilder.Picture(panel, "SaleOff", UiStyle.PillPrefix + "red", saleBadgePosition, new Vector2(250f, 90f), true);
        badge.Owner.Transform.LocalRotation = 8f;
        p.saleOff = UiBuilder.OneLine(UiBuilder.Label(badge.Owner, "Label", "", new Vector2(0f, 4f), new Vector2(220f, 70f), 46f, Color32.white, UiStyle.whiteOnRed));
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }

    /// <summary>The pictures of the diamond piles of 300, 650, 1400, 3000 and 8000 diamonds: one picture, drawn larger for a larger pile.</summary>
    public static readonly string[] diamondSprites = { "icon/diamond", "icon/diamond", "icon/diamond", "icon/diamond", "icon/diamond" };
    public static readonly float[] diamondSizes = { 170f, 195f, 220f, 245f, 270f };

    /// <summary>The pile of <paramref name="valueDiamond"/> (0 to 4 for 300, 650, 1400, 3000, 8000); -1 for another amount.</summary>
    public static int DiamondIndex(int valueDiamond) => valueDiamond switch
    {
        300 => 0,
        650 => 1,
        1400 => 2,
        3000 => 3,
        8000 => 4,
        _ => -1,
    };

    /// <summary>Shows diamond pile <paramref name="index"/> on the main picture; an index outside the piles leaves it.</summary>
    protected void ShowPile(int index)
    {
        if (mainItem is null || index < 0 || index >= diamondSprites.Length) return;
        mainItem.SpriteKey = diamondSprites[index];
        mainItem.RectTransform.SizeDelta = new Vector2(diamondSizes[index], diamondSizes[index]);
    }

    /// <summary>A picture and a value side by side on the kind's line; returns the value's label.</summary>
    protected static Label ExtraLine(SceneObject parent, string name, string icon, float x, out Image picture, string? captionKey = null)
    {
        var line = UiBuilder.Node(parent, name, new Vector2(x, 0f), new Vector2(360f, 110f));
        picture = UiBuilder.Picture(line, "Icon", icon, new Vector2(-110f, 0f), new Vector2(100f, 100f));
        var value = UiBuilder.OneLine(UiBuilder.Label(line, "Value", "", new Vector2(60f, captionKey is null ? 0f : 16f), new Vector2(230f, 70f), 54f, UiStyle.countBrown));
        value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        // What the line gives, under its amount.
        if (captionKey is not null)
            UIText.SetKey(UiBuilder.OneLine(UiBuilder.Label(line, "Name", "", new Vector2(0f, -40f), new Vector2(360f, 40f), 26f, UiStyle.brown, bold: false)), captionKey);
        return value;
    }
}
