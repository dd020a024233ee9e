using Cooking.GameData;

namespace Cooking.Shop;

/// <summary>The record of one special offer, read from its JSON by field name.</summary>
public class OfferBase
{
    public string idProduct = string.Empty;
    public string basePrice = string.Empty;
    public string price = string.Empty;
    public float salePercent;
    public float coinPercent;
    public int valueDiamond;
    public List<StringIntSerialize>? booster;

    /// <summary>The catalogue position of the product; -1 (none in the JSON) buys <see cref="idProduct"/> itself.</summary>
    public int skuIndex = -1;
}
