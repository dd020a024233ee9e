namespace Cooking.Shop;

/// <summary>The shop's list tabs by their position in the tab row (the VIP tab, 3, has its own controller).</summary>
public enum ETypeShopTab
{
    Diamond = 0,
    Booster = 1,
    Bundle = 2,
}
