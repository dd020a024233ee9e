namespace Cooking.Shop;

/// <summary>
/// The special offers. Each name is also the remote value holding the offer's record, the preference holding
/// its cached copy and the key of its title.
/// </summary>
public enum EOffer
{
    OFFER_STARTERPACK = 0,
    OFFER_VIP_1MONTH = 1,
    OFFER_DIAMOND_650 = 2,
    OFFER_DIAMOND_1400 = 3,
    OFFER_DEMI = 4,
    OFFER_VIP_6MONTH = 5,
    OFFER_DIAMOND_8000 = 6,
    OFFER_DIAMOND_300 = 7,
    OFFER_STARCHEF = 8,
    OFFER_DIAMOND_3000 = 9,
    OFFER_VIP_3MONTH = 10,
    OFFER_SOUSCHEF = 11,
    OFFER_APPRENTICE = 12,
}
