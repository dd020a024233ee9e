using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the upgrade confirmation shows: the item's kind, level, title, price with its picture, its profits, amounts
/// and cooking times, and the upgrade and exit actions.
/// </summary>
public sealed record ConfirmUpgradeRequest(
    string Type,
    int Level,
    string Title,
    int Cost,
    Sprite? CostSprite,
    int[]? Profits,
    int[]? Amounts,
    float[]? TimeCooks,
    Action? ActionUpgrade,
    Action? ActionExit);
