using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the rescue offer shows when a goal runs out: its texts, the booster's picture and number, and the accept
/// and decline actions.
/// </summary>
public sealed record OutOfGoalRequest(
    string KeyTitle,
    string KeyDescription,
    string KeyName,
    Sprite? Icon,
    int Number,
    Action? ActionOk,
    Action? ActionExit);
