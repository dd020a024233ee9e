namespace Cooking.UI;

/// <summary>
/// What the lose popup shows and what its buttons do: the level, its title, the main mission's progress and target
/// with its picture, the failed side mission with its picture, and the replay, back-to-map and exit actions.
/// </summary>
public sealed record LoseRequest(
    int Level,
    string Title,
    int CurrentMissionCompleted,
    int MissionRequires,
    string? MissionIcon,
    string? SubMissionFail,
    string? IconSubmission,
    Action? ActionReplay,
    Action? ActionBackToMap,
    Action? ActionExit);
