using Daily;

namespace RewardOnline;

/// <summary>What an online-time tier pays: coins, diamonds and boosters ("InfinityLive" counts its value in minutes).</summary>
public sealed class RewardData
{
    public int coin;
    public int gem;
    public BoosterDailyGift[]? booster;
}
