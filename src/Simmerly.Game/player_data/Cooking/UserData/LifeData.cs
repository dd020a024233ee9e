using Cooking.GameData;

namespace Cooking.UserData;

/// <summary>Saved lives: the count, the refill countdown start and the infinite-life period.</summary>
public class LifeData
{
    public int life = 5;
    public long lifeStartCountDownTime;
    public long infiniteLivesStartTime;
    public int infiniteLivesMinutes;
}
