namespace Cooking.UI;

/// <summary>The menu screen's cache of its popups (the menu controller implements it and registers under it).</summary>
public interface IMenuPopups
{
    PopupStartLevel? StartLevel { get; set; }
    PopupUpgrade? Upgrade { get; set; }
    PopupNotEnoughCoin? NotEnoughCoin { get; set; }
    PopupConfirmUpgrade? ConfirmUpgrade { get; set; }
    PopupUpgradeMax? UpgradeMax { get; set; }
    PopupUpgradeLock? UpgradeLock { get; set; }
    PopupShop? Shop { get; set; }
    PopupGiftLevel? GiftLevel { get; set; }
    PopupFindTicketEndMap? FindTicketEndMap { get; set; }
    PopupBadgeLevel? BadgeLevel { get; set; }
    PopupNewTruckDishes? NewTruckDishes { get; set; }
    PopupGetMoreLife? GetMoreLife { get; set; }
    PopupTruckComplete? TruckComplete { get; set; }
    PopupInfinityLive? InfinityLive { get; set; }
    PopupCupcakeLevelUp? CupcakeLevelUp { get; set; }
    PopupCupcakeNotActive? CupcakeNotActive { get; set; }
    PopupRewardOnline? RewardOnline { get; set; }
}
