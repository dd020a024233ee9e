/*
 * Extends the shared offer popup with two lines, a fixed booster count and the minutes of infinite
 * lives, which Init fills after the base class has set up the offer.
 */
using Cooking.Shop;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The starter pack: diamonds, three of each of its boosters and minutes of infinite lives.</summary>
public sealed class StarterPackPopup : OfferPopup
{
    public const string EachBooster = "x3";

    public Label? subValue1;
    public Label? subValue2;

    public override void Init(EOffer offerType, Action? callback, bool isCooldown)
    {
        base.Init(offerType, callback, isCooldown);
        UIText.SetLiteral(subValue1, EachBooster);
        // With no offer set, an empty OfferBase is searched instead, so AmountOf is not handed
        // null.
        var minutes = AmountOf(offerBase ?? new OfferBase(), IAPManager.InfinityLive);
        UIText.SetKey(subValue2, "Time_short", minutes + UiBuilder.Text("Time_minutes"));
    }

    /// <summary>
    /// Distance of both extra lines from the middle: boosters at -190, lives at 190.
    /// </summary>
    public const float LineX = 190f;

    public static StarterPackPopup Make(SceneObject parent)
    {
        var p = MakeOffer<StarterPackPopup>(parent);
        p.subValue1 = ExtraLine(p.extra!, "EachBooster", BoosterArt.GiftKey, -LineX, out _, "offer_item_each_booster");
        p.subValue2 = ExtraLine(p.extra!, "InfinityLive", "booster/infinity_live", LineX, out _, "offer_item_infinite_lives");
        return p;
    }
}
