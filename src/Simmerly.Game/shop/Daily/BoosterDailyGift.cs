namespace Daily;

/// <summary>A booster of a gift, by its booster name; for "InfinityLive" the value is minutes of infinite lives.</summary>
[Serializable]
public class BoosterDailyGift
{
    public string boosterName = string.Empty;
    public int boosterValue;
}
