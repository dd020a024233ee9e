namespace Cooking.Shop;

/// <summary>A pack of tickets sold for real money at the gift boxes of the road.</summary>
public class TicketsItem
{
    public int idProduct;
    public int valueTickets;

    /// <summary>A sample list price, used only as the analytics revenue of a real store's purchase.</summary>
    public string cost = string.Empty;
}
