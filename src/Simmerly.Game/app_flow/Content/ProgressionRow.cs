using Cooking.GameData;

namespace Simmerly.Game.Content;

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
