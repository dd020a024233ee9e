namespace Cooking.GameData;

/// <summary>A stretch of the road that carries one extra-shift level.</summary>
public class ShiftLevelRange
{
    public int minLevel;
    public int maxLevel;
}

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

/// <summary>One mission set: a limit, a main goal, an optional sub-goal, rewards and the attempts by lose streak.</summary>
public class LevelMission
{
    public StringIntSerialize[] mission = Array.Empty<StringIntSerialize>();
    public StringIntSerialize[] reward = Array.Empty<StringIntSerialize>();

    /// <summary>Tuning by lose streak: 0, 1, then 2 for a streak of 2 or more.</summary>
    public Attempt[] attempt = Array.Empty<Attempt>();

    /// <summary>A customer's patience in seconds.</summary>
    public float orderTimePool;

    public float orderTimeRecovery;
}

/// <summary>The customer tuning of one attempt.</summary>
public class Attempt
{
    /// <summary>(product id, weight) of the dishes customers order.</summary>
    public Int2Serialize[] foodOrder = Array.Empty<Int2Serialize>();

    /// <summary>(dishes in one order, weight).</summary>
    public Int2Serialize[] dishPerOrder = Array.Empty<Int2Serialize>();

    public float customerFillingTime;
    public int customerMax;
}
