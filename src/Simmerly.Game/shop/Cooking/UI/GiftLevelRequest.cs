namespace Cooking.UI;

/// <summary>What the gift box shows: the tickets held and needed, and the OK, exit and buy actions.</summary>
public sealed record GiftLevelRequest(
    IMenuPopups RealMenuController,
    long CurrentTicket,
    int TargetTicket,
    Action? ActionOk,
    Action? ActionExit,
    Action? Buy);
