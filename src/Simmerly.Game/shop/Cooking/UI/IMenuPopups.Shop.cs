namespace Cooking.UI;

/// <summary>The shop's popups in the menu's cache: the shop, the gift box, the cupcake factory and the online rewards.</summary>
public partial interface IMenuPopups
{
    PopupShop? Shop { get; set; }
    PopupGiftLevel? GiftLevel { get; set; }
    PopupCupcakeLevelUp? CupcakeLevelUp { get; set; }
    PopupCupcakeNotActive? CupcakeNotActive { get; set; }
    PopupRewardOnline? RewardOnline { get; set; }
}
