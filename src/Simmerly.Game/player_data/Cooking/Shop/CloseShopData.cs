namespace Cooking.Shop;

/// <summary>The promotion cadence after the shop closes: minutes between two popups and every n-th occasion an offer.</summary>
public class CloseShopData
{
    public float duration = 5f;
    public int timeToOffer = 3;
    public string showType = "0,1,2";
}
