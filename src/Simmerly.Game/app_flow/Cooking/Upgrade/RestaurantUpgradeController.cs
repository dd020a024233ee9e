using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Upgrade;

/// <summary>
/// The controller of one restaurant's upgrade board: builds its headings and item cards, sets up its items in order
/// and tags the recommended ones. The cards are built on demand, one piece of work at a time, so that the screen can
/// spread its opening over frames.
/// </summary>
public sealed class RestaurantUpgradeController : Component
{
    /// <summary>Recommendation tags put on at most this many items.</summary>
    public const int Recommended = 2;

    public readonly List<UpgradeItemBase> items = new();
    public IUpgradeMenu? menuController;
    public PopupController? popupController;

    /// <summary>The headings and cards still to be built, in the board's order.</summary>
    private readonly Queue<Action> pending = new();

    /// <summary>Adds a piece of the board to build later, after the ones added before it.</summary>
    public void Plan(Action build) => pending.Enqueue(build);

    /// <summary>
    /// Builds the pieces still missing, sets up every item for <paramref name="popup"/> and tags the recommended ones,
    /// one piece of work per step, so that the caller can spread the steps over frames. A walk left unfinished can be
    /// started again: it goes on with the pieces still missing and sets up every item anew.
    /// </summary>
    public IEnumerable<bool> Open(PopupUpgrade popup)
    {
        menuController = Registry.Find<IUpgradeMenu>();
        popupController = PopupController.Current;
        while (pending.TryDequeue(out var build))
        {
            build();
            yield return true;
        }
        foreach (var item in items)
        {
            item.initialize(menuController, popupController, popup);
            yield return true;
        }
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
