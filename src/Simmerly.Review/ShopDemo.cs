using Cooking.Shop;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform.Store;

namespace Simmerly.Review;

/// <summary>
/// The shop's review views: each tab, and a purchase of every product family waiting at the test store's
/// dialog (with "--test-store"), or answered after a short wait to show what a grant, a failure or a cancel leaves.
/// </summary>
public static class ShopDemo
{
    /// <summary>Frames to wait before an answer is given, so the dialog's popup has opened.</summary>
    public const int AnswerFrames = 20;

    public static void Tab(PopupController popups, int tab) => popups.ShowShop(null, tab);

    /// <summary>Opens the shop on the family's tab and starts a purchase of that family.</summary>
    public static void Buy(PopupController popups, string family, ETestPurchaseAnswer? answer)
    {
        var engine = popups.Engine;
        var shop = IAPManager.Of(engine);
        switch (family)
        {
            case "diamond":
                popups.ShowShop(null, PopupShop.DiamondTab);
                shop.PurchaseDiamond(shop.Content.Diamonds[2], null, null);
                break;
            case "bundle":
                popups.ShowShop(null, PopupShop.BundleTab);
                shop.PurchaseBundle(shop.Content.Bundles[1]);
                break;
            case "tickets":
                popups.ShowShop(null, PopupShop.DiamondTab);
                shop.PurchaseTickets(shop.Content.Tickets[0], null);
                break;
            case "vip":
                popups.ShowShop(null, PopupShop.VipTab);
                popups.ShowSubscriptionDetail(shop.SkuAt(shop.Content.Vip[1].sku), 3, shop.Content.Vip[1].cost, null);
                engine.FindFirst<ScupscriptionDetails>()?.Purchase();
                break;
            case "offer":
                popups.ShowShop(null, PopupShop.BundleTab);
                shop.PurchaseOffer(new OfferBase { skuIndex = 18, price = "$6.99", valueDiamond = 650 }, EOffer.OFFER_DIAMOND_650, null);
                break;
        }
        if (answer is { } a) new SceneObject("DemoAnswer").AddComponent<Answerer>().answer = a;
    }

    /// <summary>The top-up from a booster the player cannot afford: the booster tab with a booster tapped at 20 diamonds.</summary>
    public static void TopUpFromBooster(PopupController popups)
    {
        Cooking.UserData.UserDatabaseController.UserDataAsset.gem = 20;
        popups.ShowShop(null, PopupShop.BoosterTab);
        var tab = popups.Engine.FindFirst<PopupShop>()?.boosterContainer;
        tab?.cards.FirstOrDefault(c => !c.isLocked && c.item!.cost > 20)?.DefaultBoosterPurchase();
    }

    /// <summary>The booster tab scrolled to its locked packs, with the unlock tooltip of the first of them.</summary>
    public static void LockedBoosterTip(PopupController popups)
    {
        popups.ShowShop(null, PopupShop.BoosterTab);
        var tab = popups.Engine.FindFirst<PopupShop>()?.boosterContainer;
        if (tab is null) return;
        tab.scrollRect.VerticalNormalizedPosition = 0f;
        var tip = new SceneObject("DemoTip").AddComponent<Later>();
        tip.frames = 20;
        tip.action = () => tab.cards.FirstOrDefault(c => c.isLocked)?.ShowToolTip();
    }

    /// <summary>Runs an action some frames later (once the layout has settled).</summary>
    private sealed class Later : Component
    {
        public int frames;
        public Action? action;

        protected override void Update()
        {
            if (--frames > 0) return;
            action?.Invoke();
            SceneObject.Destroy(Owner);
        }
    }

    private sealed class Answerer : Component
    {
        public ETestPurchaseAnswer answer;
        private int frames;

        protected override void Update()
        {
            if (++frames < AnswerFrames) return;
            if (ServiceLocator.Instance.TryResolve<TestStoreDialog>(out var dialog) && dialog?.Showing is not null) dialog.Answer(answer);
            SceneObject.Destroy(Owner);
        }
    }
}
