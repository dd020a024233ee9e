using System.Globalization;
using System.Numerics;
using Cooking.Shop;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A chef bundle: diamonds, every booster of the pack and the rank's picture with how many of each booster it holds.</summary>
public sealed class OfferBundlePopup : OfferPopup
{
    public const int MostShown = 10;

    public Label? infinityText;
    public Label? secondValue;
    public Image? second;
    /// <summary>The rank pictures of the demi chef, sous chef, star chef and apprentice bundles.</summary>
    public readonly string[] offerSprites = { BoosterArt.GiftKey, BoosterArt.GiftKey, BoosterArt.GiftKey, BoosterArt.GiftKey };
    public static readonly Color32[] rankTints = { new(255, 255, 255), new(190, 225, 255), new(255, 226, 120), new(200, 255, 190) };

    public override void Init(EOffer offerType, Action? callback, bool isCooldown)
    {
        base.Init(offerType, callback, isCooldown);
        var record = offerBase ?? new OfferBase();
        UIText.SetLiteral(secondValue, "+" + SecondAmount(record).ToString(CultureInfo.InvariantCulture));
        ShowPile(DiamondIndex(record.valueDiamond));
        var rank = RankOf(offerType);
        if (second is not null && rank >= 0)
        {
            second.SpriteKey = offerSprites[rank];
            second.Color = rankTints[rank];
        }
    }

    /// <summary>The smallest booster amount of at least 1, at most 10 (10 when none is smaller or the pack holds none).</summary>
    public static int SecondAmount(OfferBase record)
    {
        var least = MostShown;
        foreach (var entry in Boosters(record))
            if (entry.value >= 1 && entry.value < least) least = entry.value;
        return least;
    }

    /// <summary>0 demi chef, 1 sous chef, 2 star chef, 3 apprentice; -1 for another kind.</summary>
    public static int RankOf(EOffer offer) => offer switch
    {
        EOffer.OFFER_DEMI => 0,
        EOffer.OFFER_SOUSCHEF => 1,
        EOffer.OFFER_STARCHEF => 2,
        EOffer.OFFER_APPRENTICE => 3,
        _ => -1,
    };

    public static OfferBundlePopup Make(SceneObject parent)
    {
        var p = MakeOffer<OfferBundlePopup>(parent);
        p.secondValue = ExtraLine(p.extra!, "Second", BoosterArt.GiftKey, 0f, out var picture, "offer_item_boosters");
        p.second = picture;
        return p;
    }
}
