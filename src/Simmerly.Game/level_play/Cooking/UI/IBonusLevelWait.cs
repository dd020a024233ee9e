using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>The bonus level's waiting time as the level-start popup watches it (delivers its value on subscription).</summary>
public interface IBonusLevelWait
{
    Observable<int> MinuteRemainObservable { get; }
    int MinuteRemain { get; set; }
    void SetLastPlayedTime(long ticks);
}
