using Simmerly.Game.Content;

namespace Cooking.Menu;

/// <summary>The road-gate table, read once per run and kept in the engine context.</summary>
public sealed class RoadGates
{
    public const string TableName = "RoadGates";

    private readonly RoadGateData[] rows = GameTables.ReadEmbedded<RoadGateData>(TableName);

    public IReadOnlyList<RoadGateData> All => rows;

    /// <summary>The gates of a country in road order.</summary>
    public List<RoadGateData> Of(string country) =>
        rows.Where(g => string.Equals(g.country, country, StringComparison.Ordinal) && g.kind != RoadGateData.Bonus).OrderBy(g => g.levelDisplayBox).ToList();

    /// <summary>The bonus levels of a country.</summary>
    public List<RoadGateData> BonusOf(string country) =>
        rows.Where(g => string.Equals(g.country, country, StringComparison.Ordinal) && g.kind == RoadGateData.Bonus).ToList();

    /// <summary>The index of a gate among its restaurant's gates, which names its stored step.</summary>
    public int IndexInRestaurant(RoadGateData gate)
    {
        var i = 0;
        foreach (var g in rows)
        {
            if (ReferenceEquals(g, gate)) return i;
            if (g.country == gate.country && g.restaurant == gate.restaurant && g.kind != RoadGateData.Bonus) i++;
        }
        return i;
    }
}
