/*
 * Holds the shop popups PopupController has made, so that a later request can find a live one
 * again.
 */
namespace Cooking.UI;

/// <summary>The shop's popups.</summary>
public sealed partial class MenuPopupCache
{
    public PopupShop? Shop { get; set; }
    public PopupGiftLevel? GiftLevel { get; set; }
    public PopupCupcakeLevelUp? CupcakeLevelUp { get; set; }
    public PopupCupcakeNotActive? CupcakeNotActive { get; set; }
    public PopupRewardOnline? RewardOnline { get; set; }
}
