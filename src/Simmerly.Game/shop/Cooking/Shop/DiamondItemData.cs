namespace Cooking.Shop;

/// <summary>A diamond pack sold for real money; <see cref="live"/> is hours of infinite lives given with it.</summary>
public class DiamondItemData
{
    public int id;
    public int idProduct;
    public int amount;
    public float live;

    /// <summary>A sample list price, used only as the analytics revenue of a real store's purchase.</summary>
    public string cost = string.Empty;
}
