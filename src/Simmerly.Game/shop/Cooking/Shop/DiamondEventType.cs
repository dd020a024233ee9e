namespace Cooking.Shop;

/// <summary>The running diamond sale: none, half price (".50" products) or double diamonds (".200" products).</summary>
#pragma warning disable IDE1006 // the name the diamond sale gives its kinds
public enum DiamondEventType
{
    None = -1,
    HalfPrice = 0,
    DoubleValue = 1,
}
