namespace Cooking.Shop;

/// <summary>
/// One entry of the product catalogue: the store product id and the store's kind for it. The sample price
/// (US dollars) and the days of a membership are only handed to the local test store; a real store has its own.
/// </summary>
public class IAPData
{
    public string sku = string.Empty;
    public string productType = "Consumable";
    public decimal samplePrice;
    public int days;
}
