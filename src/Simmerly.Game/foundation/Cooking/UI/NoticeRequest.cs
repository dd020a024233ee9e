namespace Cooking.UI;

/// <summary>
/// What a notice shows and does: its title and message with their arguments, the OK action, and whether it shows an
/// item.
/// </summary>
public sealed record NoticeRequest(
    string KeyTitle,
    object?[]? TitleMultilangParams,
    string KeyMessage,
    object?[]? MessageMultilangParams,
    Action? ActionOk,
    bool HaveItem);
