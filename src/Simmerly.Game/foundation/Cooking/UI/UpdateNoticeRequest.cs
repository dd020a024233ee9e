namespace Cooking.UI;

/// <summary>
/// What the update notice shows and does: its title and message with their arguments, the button's text and
/// arguments (not shown), and the OK action.
/// </summary>
public sealed record UpdateNoticeRequest(
    string KeyTitle,
    object?[]? TitleMultilangParams,
    string KeyMessage,
    object?[]? MessageMultilangParams,
    string Button,
    object?[]? ButtonMultilangParams,
    Action? ActionOk);
