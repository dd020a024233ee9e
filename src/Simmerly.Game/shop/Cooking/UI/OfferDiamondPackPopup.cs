/*
 * Adds an infinite-life line and a sized diamond pile to the common offer popup. Make builds the
 * layout and the line; Init lets the base load the offer record, then sets both from it and the
 * offer kind.
 */
using Cooking.Shop;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A diamond pack offer: its pile of diamonds and, from 650 diamonds up, minutes of infinite lives.</summary>
public sealed class OfferDiamondPackPopup : OfferPopup
{
    public Label? subValue1;
    public Image? item1Icon;
    /// <summary>The infinite-life line.</summary>
    public SceneObject? item1;

    public override void Init(EOffer offerType, Action? callback, bool isCooldown)
    {
        base.Init(offerType, callback, isCooldown);
        if (subValue1 is null) return;
        var record = offerBase ?? new OfferBase();
        var minutes = 0;
        // The largest value among the pack's entries counts, whatever their keys; an empty pack
        // gives 0.
        foreach (var entry in Boosters(record)) minutes = Math.Max(minutes, entry.value);
        if (offerType == EOffer.OFFER_DIAMOND_300)
        {
            item1?.SetActive(false);
            ShowPile(0);
            return;
        }
        item1?.SetActive(true);
        UIText.SetKey(subValue1, "Time_short", minutes + UiBuilder.Text("Time_minutes"));
        // The pile follows the offer kind, not the record's diamond amount; -1 makes ShowPile
        // leave the picture unchanged.
        ShowPile(offerType switch
        {
            EOffer.OFFER_DIAMOND_650 => 1,
            EOffer.OFFER_DIAMOND_1400 => 2,
            EOffer.OFFER_DIAMOND_3000 => 3,
            EOffer.OFFER_DIAMOND_8000 => 4,
            _ => -1,
        });
    }

    public static OfferDiamondPackPopup Make(SceneObject parent)
    {
        var p = MakeOffer<OfferDiamondPackPopup>(parent);
        p.subValue1 = ExtraLine(p.extra!, "InfinityLive", "booster/infinity_live", 0f, out var icon, "offer_item_infinite_lives");
        p.item1Icon = icon;
        // The label's parent is the whole line, so switching it off hides icon, value and caption
        // together.
        p.item1 = p.subValue1.Owner.Parent;
        return p;
    }
}
