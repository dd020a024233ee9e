namespace Cooking.UI;

/// <summary>A plain holder of the menu's popups (the level's here, the menu's and the shop's in the parts of their areas).</summary>
public sealed partial class MenuPopupCache : IMenuPopups
{
    public PopupStartLevel? StartLevel { get; set; }
    public PopupNewTruckDishes? NewTruckDishes { get; set; }
    public PopupGetMoreLife? GetMoreLife { get; set; }
    public PopupTruckComplete? TruckComplete { get; set; }
    public PopupInfinityLive? InfinityLive { get; set; }
}
