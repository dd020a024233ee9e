using Daily;

namespace Cooking.Shop;

/// <summary>The bundle tab: the daily gift panel (from map level 3), then one card per bundle, built once.</summary>
public sealed class ShopBundleController : ShopTab
{
    public readonly List<BundleView> cards = new();
    public DailyGiftController? dailyGift;

    public IReadOnlyList<BundleItemData> Datas => IAPManager.Of(Engine).Content.Bundles;

    public override void Initialize()
    {
        if (cards.Count > 0) return;
        dailyGift = DailyGiftController.Make(ShopLook.Card(container, "DailyGift", DailyGiftController.Height));
        var rows = Datas;
        for (var i = 0; i < rows.Count; i++)
        {
            var card = BundleView.Make(container, i);
            card.SetData(rows[i]);
            cards.Add(card);
        }
        ShopLook.Stack(container, BundleView.Height, card => card == dailyGift.Owner ? DailyGiftController.Height : 0f);
    }
}
