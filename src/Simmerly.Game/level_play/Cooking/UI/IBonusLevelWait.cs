using R3;

namespace Cooking.UI;

/// <summary>The bonus level's waiting time as the level-start popup watches it (delivers its value on subscription).</summary>
public interface IBonusLevelWait
{
    Observable<int> MinuteRemainObservable { get; }
    int MinuteRemain { get; set; }
    void SetLastPlayedTime(long ticks);
}
