namespace Cooking.Menu;

#pragma warning disable IDE1006 // table fields keep the names of the data files

/// <summary>
/// One ticket gate of a country's road, from the road-gate table: a gift box after a stretch, a restaurant gate
/// after a restaurant's last level, the end-of-road button to the next country, or a restaurant's bonus level.
/// </summary>
public sealed class RoadGateData
{
    public const string GiftBox = "GiftBox", Truck = "Truck", NextWorld = "NextWorld", Bonus = "Bonus";

    public string country = string.Empty;
    public string kind = string.Empty;
    public string restaurant = string.Empty;

    /// <summary>Tickets of the country the gate needs.</summary>
    public int targetTicket;

    /// <summary>The last level before the gate: the gate shows once the road is open this far (a bonus level: the level that opens it).</summary>
    public int levelDisplayBox;

    /// <summary>How far the road opens when the gate opens.</summary>
    public int maxMapUnlock;

    /// <summary>The restaurant a restaurant gate opens, or the country the end of the road leads to.</summary>
    public string nextRestaurant = string.Empty;
}
