/*
 * Holds the shop's product lists and the names of the embedded tables they come from. Shipped
 * reads each table through GameTables into its list, and the init-only properties cannot be
 * reassigned afterwards.
 */
using Simmerly.Game.Content;

namespace Cooking.Shop;

/// <summary>The shop's authored lists, read once per shop service from the embedded tables.</summary>
public sealed class ShopContent
{
    /// <summary>
    /// Shipped passes these names to ReadEmbedded, so renaming a table means changing its constant
    /// here as well.
    /// </summary>
    public const string CatalogueTable = "ShopCatalogue";
    public const string DiamondTable = "ShopDiamondData";
    public const string BundleTable = "ShopBundleData";
    public const string BoosterTable = "ShopBoosterData";
    public const string TicketTable = "ShopTicketsData";
    public const string VipTable = "ShopVipData";

    /// <summary>
    /// A list left out of an object initializer stays empty rather than null, so code that loops
    /// over it, as the shop's tabs do, simply builds no cards.
    /// </summary>
    public IReadOnlyList<IAPData> Catalogue { get; init; } = Array.Empty<IAPData>();
    public IReadOnlyList<DiamondItemData> Diamonds { get; init; } = Array.Empty<DiamondItemData>();
    public IReadOnlyList<BundleItemData> Bundles { get; init; } = Array.Empty<BundleItemData>();
    public IReadOnlyList<BoosterItemData> Boosters { get; init; } = Array.Empty<BoosterItemData>();
    public IReadOnlyList<TicketsItem> Tickets { get; init; } = Array.Empty<TicketsItem>();
    public IReadOnlyList<VipItemData> Vip { get; init; } = Array.Empty<VipItemData>();

    /// <summary>The lists shipped with the game.</summary>
    public static ShopContent Shipped() => new()
    {
        Catalogue = GameTables.ReadEmbedded<IAPData>(CatalogueTable),
        Diamonds = GameTables.ReadEmbedded<DiamondItemData>(DiamondTable),
        Bundles = GameTables.ReadEmbedded<BundleItemData>(BundleTable),
        Boosters = GameTables.ReadEmbedded<BoosterItemData>(BoosterTable),
        Tickets = GameTables.ReadEmbedded<TicketsItem>(TicketTable),
        Vip = GameTables.ReadEmbedded<VipItemData>(VipTable),
    };
}
