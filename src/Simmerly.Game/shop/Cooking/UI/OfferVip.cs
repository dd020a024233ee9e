using Cooking.Shop;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A VIP membership offer: its days and how it is billed; buying opens the membership's detail, where it is bought.</summary>
public sealed class OfferVip : OfferPopup
{
    public Label? vipText;
    public Label? subscriptionText;
    /// <summary>The countdown line, shown only when the popup was opened from a menu button.</summary>
    public SceneObject? countDownObj;

    public override void Init(EOffer offerType, Action? callback, bool isCooldown)
    {
        base.Init(offerType, callback, isCooldown);
        UIText.SetKey(subscriptionText, "shop_subscription_detail", UiBuilder.Text("google"));
        UIText.SetKey(vipText, "offer_vip", Days(offerType));
        countDownObj?.SetActive(isCooldown);
        // No diamonds or boosters: the billing note stands right under the days.
        if (extra is not null) UiBuilder.SetY(extra, ContentsY - 20f);
    }

    /// <summary>30, 180 or 90 days for the one-, six- and three-month kinds.</summary>
    public static int Days(EOffer offer) => OfferRecords.VipMonths(offer) * 30;

    /// <summary>Opens the membership's detail for this offer's product and price; buying it there closes this popup.</summary>
    public override void OnClick()
    {
        if (offerBase is null) return;
        PopupController.Current?.ShowSubscriptionDetail(offerBase.idProduct, OfferRecords.VipMonths(offerType), offerBase.price, () => Close(null));
    }

    public static OfferVip Make(SceneObject parent)
    {
        var p = MakeOffer<OfferVip>(parent);
        p.mainItem!.SpriteKey = "icon/star";
        // The membership holds no diamonds or boosters: the days take the place of the pile's amount.
        p.vipText = p.mainValue;
        p.mainValue = null;
        p.contents!.SetActive(false);
        p.subscriptionText = UiBuilder.Message(p.extra!, "Subscription", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Width - 140f, 120f), UiStyle.SmallFont);
        p.countDownObj = p.endIn!.Owner;
        return p;
    }
}
