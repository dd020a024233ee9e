using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>Rewarded videos as the popup service asks for them (application map).</summary>
public interface IRewardedVideo
{
    bool IsRewardVideoLoaded(string placement);
    void ShowRewardVideo(string placement, Action<bool> result);
}
