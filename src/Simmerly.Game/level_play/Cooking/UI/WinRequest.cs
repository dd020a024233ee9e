namespace Cooking.UI;

/// <summary>
/// What the win popup shows and what its buttons do: the level, its title, the coins (doubled or not) with their
/// picture, the combo coins, the diamonds, whether a ticket was won, and the continue, double-coin and exit
/// actions.
/// </summary>
public sealed record WinRequest(
    int Level,
    string Title,
    bool IsDouble,
    int ValueCoin,
    string CoinSprite,
    int ValueCombo,
    int ValueDiamon,
    bool HaveTicket,
    Action? ActionContinue,
    Action? ActionDoubleCoin,
    Action? ActionExit);
