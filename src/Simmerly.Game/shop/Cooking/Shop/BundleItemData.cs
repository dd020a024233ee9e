using Cooking.GameData;

namespace Cooking.Shop;

/// <summary>A bundle of diamonds and boosters sold for real money; <see cref="idProduct"/> is its catalogue position.</summary>
public class BundleItemData
{
    public int id;
    public int idProduct;
    public string name = string.Empty;
    public int valueDiamond;

    /// <summary>A sample list price, used only as the analytics revenue of a real store's purchase.</summary>
    public string cost = string.Empty;

    /// <summary>Boosters by <c>EBooster</c> name; "InfinityLive" counts minutes of infinite lives.</summary>
    public List<StringIntSerialize> booster = new();
}
