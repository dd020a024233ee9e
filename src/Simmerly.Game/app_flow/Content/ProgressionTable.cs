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

/// <summary>The bonus level: a time limit and the bonus goal; its coin goal is taken from the road.</summary>
public class ProgressionBonus
{
    public int time = 60;
    public int bonus = 1;
    public int customerMax = 4;
    public float fillingTime = 2.5f;
    public float patience = 30;
}

/// <summary>One level of the plan.</summary>
public class ProgressionRow
{
    public int level;

    /// <summary><c>Time</c> (seconds) or <c>Customer</c> (customers).</summary>
    public string limit = nameof(EMission.Customer);

    public int size;

    /// <summary><c>Coin</c>, <c>Like</c> or <c>Dish</c>.</summary>
    public string goal = nameof(EMission.Coin);

    /// <summary><c>Leave</c>, <c>Burn</c>, <c>Trash</c> or empty for none.</summary>
    public string sub = string.Empty;

    /// <summary>The tier that pays the level's ticket: <c>Easy</c>, <c>Normal</c>, <c>Hard</c>, or empty for none.</summary>
    public string ticket = "Easy";

    /// <summary>Diamonds paid by the Hard tier (0 for none).</summary>
    public int diamonds;
}

/// <summary>The generated levels of one restaurant, kept in their own file beside the country source.</summary>
public class RestaurantLevels
{
    public string type = string.Empty;
    public List<ShiftLevelRange> shiftLevelRange = new();
    public LevelData? bonusLevel;
    public List<LevelData> levels = new();
}
