using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Upgrade;

/// <summary>The controller of one restaurant's upgrade board: sets up its items in order and tags the recommended ones.</summary>
public sealed class RestaurantUpgradeController : Component
{
    /// <summary>Recommendation tags put on at most this many items.</summary>
    public const int Recommended = 2;

    public readonly List<UpgradeItemBase> items = new();
    public IUpgradeMenu? menuController;
    public PopupController? popupController;

    public void Initialized(PopupUpgrade popup)
    {
        menuController = Registry.Find<IUpgradeMenu>();
        popupController = PopupController.Current;
        foreach (var item in items) item.initialize(menuController, popupController, popup);
        SelectRecommendItem();
    }

    /// <summary>
    /// Tags the owned items below their last level with the smallest recommendation priorities: the smallest first
    /// (ties: the earlier item), then the smallest of the rest. Tags set earlier stay.
    /// </summary>
    public void SelectRecommendItem()
    {
        var candidates = items.Where(i => i.IsUnlocked && !i.IsMaxLevel).ToList();
        for (var n = 0; n < Recommended && candidates.Count > 0; n++)
        {
            var best = candidates[0];
            foreach (var c in candidates)
                if (c.GetRecommendPriority() < best.GetRecommendPriority()) best = c;
            best.SetRecommendTagActive(true);
            candidates.Remove(best);
        }
    }
}
