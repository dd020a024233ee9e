namespace Cooking.GameData;

/// <summary>One level of a restaurant; level 0 is the bonus level.</summary>
public class LevelData
{
    public int level;

    /// <summary>Mission sets by difficulty: 0 Easy, 1 Normal, 2 Hard.</summary>
    public LevelMission[] levelMission = Array.Empty<LevelMission>();

    public LevelMission extraShiftMission = new();

    /// <summary>
    /// The <see cref="EStateLevel"/> value (Easy 3, Normal 4, Hard 5) of the last mission set whose reward
    /// holds a ticket, or -1 when none does.
    /// </summary>
    public int GetStateContainTicket()
    {
        var state = -1;
        for (var i = 0; i < levelMission.Length && i < 3; i++)
        {
            var rewards = levelMission[i]?.reward;
            if (rewards == null) continue;
            foreach (var reward in rewards)
            {
                if (reward != null && reward.key == nameof(EReward.Ticket))
                {
                    state = i + (int)EStateLevel.Easy;
                    break;
                }
            }
        }
        return state;
    }
}
