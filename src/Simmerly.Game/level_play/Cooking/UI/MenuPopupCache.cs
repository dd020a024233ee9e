namespace Cooking.UI;

/// <summary>A plain holder of the menu's popups.</summary>
public sealed class MenuPopupCache : IMenuPopups
{
    public PopupStartLevel? StartLevel { get; set; }
    public PopupUpgrade? Upgrade { get; set; }
    public PopupNotEnoughCoin? NotEnoughCoin { get; set; }
    public PopupConfirmUpgrade? ConfirmUpgrade { get; set; }
    public PopupUpgradeMax? UpgradeMax { get; set; }
    public PopupUpgradeLock? UpgradeLock { get; set; }
    public PopupShop? Shop { get; set; }
    public PopupGiftLevel? GiftLevel { get; set; }
    public PopupFindTicketEndMap? FindTicketEndMap { get; set; }
    public PopupBadgeLevel? BadgeLevel { get; set; }
    public PopupNewTruckDishes? NewTruckDishes { get; set; }
    public PopupGetMoreLife? GetMoreLife { get; set; }
    public PopupTruckComplete? TruckComplete { get; set; }
    public PopupInfinityLive? InfinityLive { get; set; }
    public PopupCupcakeLevelUp? CupcakeLevelUp { get; set; }
    public PopupCupcakeNotActive? CupcakeNotActive { get; set; }
    public PopupRewardOnline? RewardOnline { get; set; }
}
