/*
 * Behaves as OfferPopup; its own type names the built object.
 */
namespace Cooking.UI;

public sealed class OfferBundlePopup : OfferPopup { }
