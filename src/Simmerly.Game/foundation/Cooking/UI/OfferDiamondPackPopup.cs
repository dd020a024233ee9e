/*
 * Adds no behaviour to OfferPopup, only a type for MakeOffer.
 */
namespace Cooking.UI;

public sealed class OfferDiamondPackPopup : OfferPopup { }
