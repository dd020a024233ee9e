namespace Cooking.UI;

/// <summary>
/// The menu screen's cache of its popups (the menu controller implements it and registers under it): the level's
/// popups here, the menu's and the shop's in the parts of their areas.
/// </summary>
public partial interface IMenuPopups
{
    PopupStartLevel? StartLevel { get; set; }
    PopupNewTruckDishes? NewTruckDishes { get; set; }
    PopupGetMoreLife? GetMoreLife { get; set; }
    PopupTruckComplete? TruckComplete { get; set; }
    PopupInfinityLive? InfinityLive { get; set; }
}
