using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the badge popup shows: its title, message and arguments, the badge's picture, and the OK and exit actions.
/// </summary>
public sealed record BadgeLevelRequest(
    IMenuPopups RealMenuController,
    string KeyTitle,
    string KeyMessage,
    object?[]? MessageMultilangeParams,
    Sprite? IconBadge,
    Action? ActionOk,
    Action? ActionExit);
