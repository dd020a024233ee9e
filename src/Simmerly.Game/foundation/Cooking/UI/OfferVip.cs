/*
 * An OfferPopup under its own type, with Init unchanged.
 */
namespace Cooking.UI;

public sealed class OfferVip : OfferPopup { }
