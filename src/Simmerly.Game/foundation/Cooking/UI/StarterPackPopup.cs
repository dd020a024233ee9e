/*
 * Gives one offer popup its own type, with all behaviour inherited from OfferPopup.
 */
namespace Cooking.UI;

public sealed class StarterPackPopup : OfferPopup { }
