using Simmerly.Engine.Rendering;
using Cooking.GameData;

namespace Cooking.UI;

/// <summary>
/// What a booster's purchase popup shows and does: the booster, its title, picture, amount, price and description,
/// and the buy and exit actions.
/// </summary>
public sealed record BoosterPurchaseRequest(
    EBooster Type,
    string Title,
    Sprite? IconBooster,
    int Value,
    int Cost,
    string Description,
    Action? ActionBuy,
    Action? ActionExit);
