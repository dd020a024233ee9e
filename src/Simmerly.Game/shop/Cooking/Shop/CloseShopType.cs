namespace Cooking.Shop;

/// <summary>What a shop close led to.</summary>
#pragma warning disable IDE1006 // the name the promotion cadence gives its outcomes
public enum CloseShopType
{
    None = 0,
    DisplayOffer = 1,
    DisplayAd = 2,
}
