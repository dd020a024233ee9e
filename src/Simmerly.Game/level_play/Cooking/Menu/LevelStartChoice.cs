using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;

namespace Cooking.Menu;

/// <summary>
/// What a tap on a level button opens: the start popup's form (none for a record beyond three stars), the mission
/// set the level plays with, its three mission tiers and the two difficulty states the full form shows.
/// </summary>
public sealed record LevelStartChoice(
    EStartLevelForm Form, LevelMission Mission, StringIntSerialize? Tier1, StringIntSerialize? Tier2, StringIntSerialize? Tier3,
    EStateLevel StateLevel, EStateLevel TicketState)
{
    /// <summary>The choice for a level and the player's record of it; null when no popup opens or the level has no set.</summary>
    public static LevelStartChoice? Choose(LevelData level, RestaurantLevel? record)
    {
        ArgumentNullException.ThrowIfNull(level);
        var star = record?.star ?? 0;
        if (star > 3) return null;
        var mission = record switch
        {
            null => At(level, 0),
            { isShift: true } => level.extraShiftMission,
            { star: < 3 } => At(level, record.star),
            _ => At(level, 0),
        };
        if (mission is null) return null;
        var form = star < 3 ? EStartLevelForm.Normal : record!.isShift ? EStartLevelForm.ExtraShift : EStartLevelForm.FindAJob;
        var (tier1, tier2, tier3) = GameplayDataHandle.SplitMissionTiers(mission);
        var stateLevel = record is null || star == 0 ? EStateLevel.Easy : (EStateLevel)((int)StateOf(record) + 1);
        return new LevelStartChoice(form, mission, tier1, tier2, tier3, stateLevel, (EStateLevel)level.GetStateContainTicket());
    }

    /// <summary>The saved difficulty state of a record; Easy when the saved text is not a state.</summary>
    public static EStateLevel StateOf(RestaurantLevel record) =>
        Enum.TryParse<EStateLevel>(record.state, false, out var state) ? state : EStateLevel.Easy;

    private static LevelMission? At(LevelData level, int index) =>
        index >= 0 && index < level.levelMission.Length ? level.levelMission[index] : null;
}
