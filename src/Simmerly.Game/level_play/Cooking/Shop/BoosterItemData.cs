namespace Cooking.Shop;

/// <summary>One booster pack sold for diamonds from a booster button.</summary>
public class BoosterItemData
{
    public int id;

    /// <summary>Display name; the title key is "booster_" + the name without blanks, in lower case.</summary>
    public string name = string.Empty;

    public int amount;
    public int cost;

    /// <summary>The booster's <c>EBooster</c> name.</summary>
    public string type = string.Empty;

    public string description = string.Empty;
}
