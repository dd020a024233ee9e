namespace Cooking.Shop;

#pragma warning disable IDE1006 // table fields keep the names of the data files

/// <summary>A ticket pack: its place in the product catalogue, its tickets and its list price.</summary>
public sealed class TicketsItem
{
    public int idProduct;
    public int valueTickets;
    public string cost = string.Empty;
}
