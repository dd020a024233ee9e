using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the last-level information shows: the item's kind, level, title, price picture, profits, amounts and
/// cooking times, and the exit action.
/// </summary>
public sealed record MaxUpgradeRequest(
    string Type,
    int Level,
    string Title,
    Sprite? CostSprite,
    int[]? Profits,
    int[]? Amounts,
    float[]? TimeCooks,
    Action? ActionExit);
