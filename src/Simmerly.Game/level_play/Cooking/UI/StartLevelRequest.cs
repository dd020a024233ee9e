using Cooking.GameData;
using Cooking.Menu;
using Cooking.UserData;

namespace Cooking.UI;

/// <summary>
/// What the level start popup shows and does: the level, its title and goal texts with their arguments, the
/// restaurant, the popup's form with what the level button chose for it (the difficulty states, read by the full
/// form, and the mission tiers), and the actions. The find-a-job form reads no restaurant, states or tiers, and its
/// <see cref="Start"/> looks for a job.
/// </summary>
public sealed record StartLevelRequest(
    int Level, IMenuPopups? Menu, string KeyTitle, object?[]? TitleParams, string KeyGoal, object?[]? GoalParams, ERestaurant Restaurant,
    EStartLevelForm Form, EStateLevel StateLevel, EStateLevel TicketState, StringIntSerialize? Tier1, StringIntSerialize? Tier2, StringIntSerialize? Tier3)
{
    public const string TitleKey = "start_level_title_text";
    public const string GoalKey = "start_level_goals_text";

    public Action? Upgrade { get; init; }

    public Action? Start { get; init; }

    public Action? Exit { get; init; }

    /// <summary>The request of a level button's choice, with the level's standard title and goal texts.</summary>
    public static StartLevelRequest Of(int level, IMenuPopups? menu, ERestaurant restaurant, LevelStartChoice choice) =>
        new(level, menu, TitleKey, [level], GoalKey, ["Goals"], restaurant, choice.Form, choice.StateLevel, choice.TicketState, choice.Tier1, choice.Tier2, choice.Tier3);
}
