/*
 * Builds and fills the shop card of one bundle. Make lays out the card with an empty title, an
 * empty reward row and the price pill, so SetData must follow before the card shows or sells a
 * bundle. SetData can run again on the same card: it replaces the title, price and rewards and
 * points the button at the new bundle. A tap goes to IAPManager, which credits the goods once the
 * purchase succeeds.
 */
using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>A bundle's card: its title, its diamonds, one icon per booster it holds and the store's price; its button buys it.</summary>
public sealed class BundleView : Component
{
    public const float Height = 300f;

    // The title and the row of rewards (the diamonds first, then each booster) share the card left of the price.
    private const float RowWidth = 560f;
    /// <summary>
    /// Measured from the card's centre: the row starts 20 units inside the left edge and its middle
    /// lies half its width further, so the offset is 300 minus half the card's width.
    /// </summary>
    private const float RowCentre = -ShopLook.CardWidth * 0.5f + 20f + RowWidth * 0.5f;
    private const float RowSpacing = 3f;
    private static readonly string[] titleWords = { "APPRENTICE", "DEMI", "SOUSCHEF", "STARCHEF" };

    public BundleItemData? item;
    public required BaseButton purchase;
    public required Label name;
    public required Label cost;
    public required SceneObject container;
    public Label? diamondObj;

    public BaseButton Purchase => purchase;

    /// <summary>The title key of a bundle's name ("offer_" and the first chef rank it names), or null when it names none.</summary>
    public static string? TitleKey(string? bundleName)
    {
        if (string.IsNullOrEmpty(bundleName)) return null;
        // Hyphens, spaces and case are dropped before matching, so "Sous-Chef Pack" becomes
        // "SOUSCHEFPACK" and gives "offer_SOUSCHEF". If a name holds two ranks, the order of
        // titleWords decides, not the order in the name.
        var word = bundleName.Replace("-", " ", StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal).ToUpperInvariant();
        foreach (var rank in titleWords)
            if (word.Contains(rank, StringComparison.Ordinal)) return "offer_" + rank;
        return null;
    }

    public void SetData(BundleItemData data)
    {
        item = data ?? throw new ArgumentNullException(nameof(data));
        var shop = IAPManager.Of(Engine);
        if (TitleKey(data.name) is { } key) UIText.SetKey(name, key);
        else UIText.SetLiteral(name, data.name);
        shop.ShowPrice(cost, shop.SkuAt(data.idProduct), purchase);
        ShopLook.ClearChildren(container);
        var diamonds = BoosterRewardView.Make(container, "Diamonds");
        diamonds.Initialize("icon/diamond", data.valueDiamond);
        diamondObj = diamonds.value;
        for (var i = 0; i < data.booster.Count; i++)
        {
            var entry = data.booster[i];
            var reward = BoosterRewardView.Make(container, "Reward" + i);
            // A key that does not parse as an EBooster gets the AvoidBurn icon, so the reward
            // still shows with its amount.
            var kind = Enum.TryParse<EBooster>(entry.key, out var parsed) ? parsed : EBooster.AvoidBurn;
            reward.Initialize(kind == EBooster.InfinityLive ? "icon/heart" : BoosterArt.BoosterKey(kind), entry.value);
        }
        // Assigned, not added, so a refilled card buys only its latest bundle. The connection is
        // checked at the tap, not when the card is filled.
        purchase.taskRelease = () =>
        {
            if (shop.OfflineForPurchases()) ShopNotices.NoInternet();
            else shop.PurchaseBundle(data, purchase.Transform);
        };
    }

    public static BundleView Make(SceneObject content, int index)
    {
        var card = ShopLook.Card(content, "Bundle" + index, Height);
        var name = UiBuilder.OneLine(UiBuilder.Label(card, "Title", "", new Vector2(RowCentre, Height * 0.5f - 60f), new Vector2(RowWidth, 70f), 46f, UiStyle.brown));
        var container = UiBuilder.Row(card, "Rewards", new Vector2(RowCentre, -30f), new Vector2(RowWidth, BoosterRewardView.Size + 20f), RowSpacing);
        var (purchase, cost) = ShopLook.PricePill(card);
        UiBuilder.SetY(purchase.Owner, -30f);
        return (BundleView)card.AddComponent(new BundleView
        {
            name = name,
            container = container,
            purchase = purchase,
            cost = cost,
        });
    }
}
