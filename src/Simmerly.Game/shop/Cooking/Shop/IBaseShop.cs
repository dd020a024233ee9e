namespace Cooking.Shop;

/// <summary>The controller of one shop tab; filled every time its tab is shown.</summary>
public interface IBaseShop
{
    void Initialize();
}
