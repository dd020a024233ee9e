namespace Cooking.Upgrade;

/// <summary>
/// The daily rule of free coins for upgrades (the remote value "FREE_COIN_UPGRADE"): each grant gives between
/// <see cref="minValue"/> and <see cref="maxValue"/> coins, at most <see cref="time"/> grants and <see cref="total"/> coins a day.
/// </summary>
public sealed class FreeRewardAds
{
    public int minValue = 200;
    public int maxValue = 1000;
    public int time = 3;
    public int total = 2000;
}
