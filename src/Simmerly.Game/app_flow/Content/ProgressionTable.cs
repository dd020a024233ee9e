using Cooking.GameData;

namespace Simmerly.Game.Content;

/// <summary>
/// The authored plan of one restaurant's road: one row per level saying what kind of level it is. The level
/// generator turns it into level records, deriving targets, order mixes and attempts from the restaurant's
/// dishes and prices.
/// </summary>
public class ProgressionTable
{
    public string restaurant = string.Empty;

    /// <summary>Customer patience in seconds on the first and on the last level (linear in between).</summary>
    public float patienceStart = 40;
    public float patienceEnd = 28;

    /// <summary>Seconds between customers on the first and on the last level.</summary>
    public float fillingStart = 6;
    public float fillingEnd = 3.5f;

    public List<ShiftLevelRange> shiftLevelRange = new();
    public ProgressionBonus bonus = new();
    public List<ProgressionRow> levels = new();
}
