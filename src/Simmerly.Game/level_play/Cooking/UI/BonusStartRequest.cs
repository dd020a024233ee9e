using Cooking.GameData;

namespace Cooking.UI;

/// <summary>
/// What a bonus level's start popup shows and does: the menu's popups, the title, the restaurant and the form (open,
/// with its limit text, or waiting, with the handle of its countdown), and the actions.
/// </summary>
public sealed record BonusStartRequest(IMenuPopups? Menu, string KeyTitle, ERestaurant Restaurant, EStartLevelForm Form)
{
    public string? KeyLimit { get; init; }

    public object? Countdown { get; init; }

    public Action? Upgrade { get; init; }

    public Action? Start { get; init; }

    public Action? Exit { get; init; }
}
