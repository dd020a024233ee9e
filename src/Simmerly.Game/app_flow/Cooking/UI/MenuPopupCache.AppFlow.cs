/*
 * Storage for popup references, each null until assigned; a stored popup may have been destroyed
 * since, so a reader must check that it is alive.
 */
namespace Cooking.UI;

/// <summary>The menu's own popups.</summary>
public sealed partial class MenuPopupCache
{
    public PopupUpgrade? Upgrade { get; set; }
    public PopupNotEnoughCoin? NotEnoughCoin { get; set; }
    public PopupConfirmUpgrade? ConfirmUpgrade { get; set; }
    public PopupUpgradeMax? UpgradeMax { get; set; }
    public PopupUpgradeLock? UpgradeLock { get; set; }
    public PopupFindTicketEndMap? FindTicketEndMap { get; set; }
    public PopupBadgeLevel? BadgeLevel { get; set; }
}
