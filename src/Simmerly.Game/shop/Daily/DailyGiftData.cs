namespace Daily;

/// <summary>One day's present of the daily gift: coins of the current country, diamonds and boosters.</summary>
[Serializable]
public class DailyGiftData
{
    public int coin;
    public int gem;
    public BoosterDailyGift[]? booster;
}
