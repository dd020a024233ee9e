namespace Cooking.Shop;

/// <summary>Which ticket pack a gift box offers for the tickets it needs.</summary>
public static class TicketPacks
{
    /// <summary>
    /// The position in the ticket list of the pack offered for a target: below 24 the first, 25 to 50 the
    /// second, 24 or above 50 the third. Clamped to the list when it holds fewer packs.
    /// </summary>
    public static int IndexFor(int target, int packCount)
    {
        if (packCount <= 0) return -1;
        var index = target < 24 ? 0 : target <= 50 && target != 24 ? 1 : 2;
        return Math.Min(index, packCount - 1);
    }

    /// <summary>The pack offered for <paramref name="target"/>, or null when there are none.</summary>
    public static TicketsItem? For(int target, IReadOnlyList<TicketsItem> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        var index = IndexFor(target, packs.Count);
        return index < 0 ? null : packs[index];
    }

    /// <summary>
    /// The discount label over the pack: none with a real or missing store (the game states no discount it
    /// cannot prove); the "sample" label with the test store, whose prices are samples.
    /// </summary>
    public static string? DiscountLabelKey(bool isTestStore) => isTestStore ? IAPManager.SampleKey : null;
}
