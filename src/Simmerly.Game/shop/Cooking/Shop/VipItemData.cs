namespace Cooking.Shop;

/// <summary>One card of the VIP tab: the membership's catalogue position, its name key and a sample price.</summary>
public class VipItemData
{
    public int sku;
    public string name = string.Empty;
    public string cost = string.Empty;
}
