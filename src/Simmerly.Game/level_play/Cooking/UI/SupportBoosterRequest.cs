using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the rescue booster's purchase popup shows and does: its texts, the mission's and the booster's pictures,
/// the amount and price, and the buy, rescue and exit actions.
/// </summary>
public sealed record SupportBoosterRequest(
    string KeyTitle,
    string KeyDescription,
    string KeyName,
    Sprite? IconMission,
    Sprite? IconBooster,
    int Value,
    int Cost,
    Action? ActionBuy,
    Action? SaveMe,
    Action? ActionExit);
