namespace Cooking.GameData;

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
