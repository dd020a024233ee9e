using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>
/// A diamond pack's card in the shop's diamond tab and in the top-up popup: its diamonds (doubled during a
/// double-value sale), the infinite lives it gives, its badges and the store's price; its button buys it.
/// </summary>
public sealed class DiamondView : Component
{
    public DiamondItemData? item;
    public required BaseButton purchase;
    public required Label value;
    public required Label oldValue;
    public required Image icon;
    public required SceneObject live;
    public required Label liveText;
    public required Label cost;
    public required Label oldCost;
    public required SceneObject popular;
    public required SceneObject best;
    public required SceneObject x2;
    public required SceneObject xHalf;

    /// <summary>The pack picture's side, growing with the pack's place in the list.</summary>
    private const float IconSide = 110f, IconGrowth = 10f;

    /// <summary>The diamonds the card shows it gives.</summary>
    public long ShownDiamonds { get; private set; }

    public BaseButton Purchase => purchase;

    /// <summary>
    /// Fills the card with a pack; <paramref name="popupForm"/> is the top-up popup's form, which leaves the old
    /// price and the sale badges alone. <paramref name="action"/> runs after a confirmed purchase.
    /// </summary>
    public void SetData(DiamondItemData data, Action? action, bool popupForm = false)
    {
        item = data ?? throw new ArgumentNullException(nameof(data));
        var shop = IAPManager.Of(Engine);
        var sale = IAPManager.SaleNow();
        var doubled = sale == DiamondEventType.DoubleValue;
        ShownDiamonds = doubled ? 2L * data.amount : data.amount;
        UIText.SetLiteral(value, ShownDiamonds.ToString(CultureInfo.InvariantCulture));
        shop.ShowPrice(cost, shop.DiamondProduct(data.idProduct, sale), purchase);
        if (!popupForm)
        {
            oldValue.Owner.SetActive(doubled);
            if (doubled)
            {
                UIText.SetLiteral(oldValue, data.amount.ToString(CultureInfo.InvariantCulture));
                FitStrike(oldValue);
            }
            var half = sale == DiamondEventType.HalfPrice;
            oldCost.Owner.SetActive(half);
            if (half)
            {
                shop.ShowPrice(oldCost, shop.SkuAt(data.idProduct));
                FitStrike(oldCost);
            }
            x2.SetActive(doubled);
            xHalf.SetActive(half);
        }
        var hasLives = MathF.Abs(data.live) >= 0.01f;
        live.SetActive(hasLives);
        if (hasLives) UIText.SetKey(liveText, "Time_short", LiveText(data.live, doubled));
        popular.SetActive(data.amount == 650);
        best.SetActive(data.amount == 8000);
        purchase.taskRelease = () =>
        {
            if (shop.OfflineForPurchases()) ShopNotices.NoInternet();
            else shop.PurchaseDiamond(data, purchase.Transform, action);
        };
    }

    /// <summary>The infinite-life time of a pack: minutes below one hour, else hours (doubled in a double sale), with the localised letters.</summary>
    public static string LiveText(float hours, bool doubled)
    {
        var factor = doubled ? 120f : 60f;
        // The unit's word follows the number as it stands (a word holding an "h" is not replaced again).
        return hours < 1f
            ? (hours * factor).ToString(CultureInfo.InvariantCulture) + UiBuilder.Text("Time_minutes")
            : (doubled ? hours * 2f : hours).ToString(CultureInfo.InvariantCulture) + UiBuilder.Text("Time_hours");
    }

    /// <summary>Crosses out an amount or price the sale replaces, as sale prices are shown.</summary>
    public static void Strike(Label label, float width) =>
        UiBuilder.Picture(label.Owner, "Strike", "ui/white", Vector2.Zero, new Vector2(width, 5f)).Color = strikeColor;

    /// <summary>Fits a crossed-out label's line to its text.</summary>
    private static void FitStrike(Label label)
    {
        if (label.Owner.Find("Strike")?.RectTransform is not { } line) return;
        var width = Math.Min(label.RectTransform.SizeDelta.X, label.PreferredWidth + 12f);
        line.SizeDelta = new Vector2(width, line.SizeDelta.Y);
    }

    public static readonly Color32 strikeColor = new(210, 40, 30);

    /// <summary>A card under <paramref name="content"/>, empty until <see cref="SetData"/>.</summary>
    public static DiamondView Make(SceneObject content, int index)
    {
        var card = ShopLook.Card(content, "Diamond" + index);
        var left = -ShopLook.CardWidth * 0.5f;
        UiBuilder.Picture(card, "Glow", "ui/glow", new Vector2(left + 120f, 0f), new Vector2(200f, 200f));
        var side = IconSide + IconGrowth * Math.Min(index, 5);
        var icon = UiBuilder.Picture(card, "Icon", "icon/diamond", new Vector2(left + 120f, 0f), new Vector2(side, side));
        var value = UiBuilder.Count(card, "Value", new Vector2(left + 340f, 40f), new Vector2(220f, 80f), 62f);
        var oldValue = UiBuilder.Count(card, "OldValue", new Vector2(left + 500f, 46f), new Vector2(130f, 60f), 38f);
        oldValue.Color = UiStyle.brownLight;
        Strike(oldValue, 110f);
        var live = UiBuilder.Node(card, "Live", new Vector2(left + 360f, -50f), new Vector2(300f, 60f));
        UiBuilder.Picture(live, "Heart", "icon/heart", new Vector2(-110f, 0f), new Vector2(56f, 56f));
        var liveText = UiBuilder.OneLine(UiBuilder.Label(live, "Text", "", new Vector2(40f, 0f), new Vector2(220f, 56f), 38f, UiStyle.brown, bold: false, alignment: ETextAlignment.Left));
        var (purchase, cost) = ShopLook.PricePill(card);
        var oldCost = UiBuilder.Count(card, "OldCost", new Vector2(ShopLook.CardWidth * 0.5f - 150f, 84f), new Vector2(200f, 44f), 30f);
        oldCost.Color = UiStyle.brownLight;
        Strike(oldCost, 150f);
        var popular = ShopLook.Badge(card, "Popular", "shop_badge_popular", new Color32(230, 120, 20), left + 110f);
        var best = ShopLook.Badge(card, "Best", "shop_badge_best", new Color32(200, 40, 90), left + 110f);
        var x2 = ShopLook.Badge(card, "X2", "shop_badge_double", new Color32(40, 150, 60), left + 300f);
        var xHalf = ShopLook.Badge(card, "XHalf", "shop_badge_half", new Color32(40, 110, 190), left + 300f);
        oldValue.Owner.SetActive(false);
        oldCost.Owner.SetActive(false);
        return (DiamondView)card.AddComponent(new DiamondView
        {
            purchase = purchase,
            value = value,
            oldValue = oldValue,
            icon = icon,
            live = live,
            liveText = liveText,
            cost = cost,
            oldCost = oldCost,
            popular = popular,
            best = best,
            x2 = x2,
            xHalf = xHalf,
        });
    }
}
