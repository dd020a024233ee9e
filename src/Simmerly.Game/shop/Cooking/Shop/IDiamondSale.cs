namespace Cooking.Shop;

/// <summary>The diamond sale as the shop reads it; registered by the sale's own service while one runs.</summary>
public interface IDiamondSale
{
    DiamondEventType EventType { get; }
}
