namespace Cooking.UI;

/// <summary>The menu's own popups in the menu's cache: the upgrade screens, the road's notices and the badge.</summary>
public partial interface IMenuPopups
{
    PopupUpgrade? Upgrade { get; set; }
    PopupNotEnoughCoin? NotEnoughCoin { get; set; }
    PopupConfirmUpgrade? ConfirmUpgrade { get; set; }
    PopupUpgradeMax? UpgradeMax { get; set; }
    PopupUpgradeLock? UpgradeLock { get; set; }
    PopupFindTicketEndMap? FindTicketEndMap { get; set; }
    PopupBadgeLevel? BadgeLevel { get; set; }
}
