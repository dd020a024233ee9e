namespace Cooking.Shop;

/// <summary>One entry of the offer rotation: the offer kind's name and how many hours it stays.</summary>
public class SpecialOfferDisplayTime
{
    public string specialOfferName = string.Empty;
    public float hoursDisplay;
}
