using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the not-enough-coins popup shows: the title, the coins held and needed with their picture, the diamonds to
/// pay instead, and the upgrade and exit actions.
/// </summary>
public sealed record NotEnoughCoinRequest(
    string Title,
    int Coin,
    int CoinUpgrade,
    Sprite? CoinSprite,
    int Diamon,
    Action? ActionUpgrade,
    Action? ActionExit);
