namespace Cooking.Shop;

/// <summary>The special-offer service as the shop uses it: a random offer after a shop close, and the record of a bought offer.</summary>
public interface IOfferService
{
    /// <summary>Opens a random special offer without countdown; <paramref name="callback"/> runs when it closes.</summary>
    void DisplayOfferPopup(Action? callback);

    /// <summary>Ends the rotating offer entry of <paramref name="offer"/> once it was bought.</summary>
    void AfterBuy(EOffer offer);
}
