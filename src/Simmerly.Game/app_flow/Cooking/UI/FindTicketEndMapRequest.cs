using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the end-of-the-road popup shows: its four texts, the road's picture, the tickets held and needed, and the
/// OK and exit actions.
/// </summary>
public sealed record FindTicketEndMapRequest(
    IMenuPopups RealMenuController,
    string KeyMessage1,
    string KeyMessage2,
    string KeyMessage3,
    string KeyMessage4,
    Sprite? ImageEndMap,
    long CurrentTicket,
    int TargetTicket,
    Action? ActionOk,
    Action? ActionExit);
