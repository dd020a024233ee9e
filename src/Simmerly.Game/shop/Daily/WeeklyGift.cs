namespace Daily;

/// <summary>The gifts of the seven days of one cycle, day 1 first.</summary>
[Serializable]
public class WeeklyGift
{
    public DailyGiftData[]? day;
}
