namespace Cooking.Shop;

/// <summary>
/// Sells ticket packs: the shop's purchase service registers it. Without it the gift-box popup treats the
/// store as unavailable: every purchase fails and nothing is granted.
/// </summary>
public interface ITicketPackStore
{
    /// <summary>The store's local price of a pack, or null while the store cannot tell.</summary>
    string? LocalPrice(TicketsItem pack);

    /// <summary>Buys a pack; <paramref name="done"/> gets the success flag and the product id, once.</summary>
    void PurchaseTickets(TicketsItem pack, Action<bool, string> done);
}
