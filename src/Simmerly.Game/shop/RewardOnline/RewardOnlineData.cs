namespace RewardOnline;

/// <summary>One tier of the online-time reward: reached after <see cref="time"/> minutes of play today.</summary>
public sealed class RewardOnlineData
{
    public int time;
    public RewardData? reward;
}
