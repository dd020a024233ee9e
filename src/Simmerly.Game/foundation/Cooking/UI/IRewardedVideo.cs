namespace Cooking.UI;

/// <summary>Rewarded videos as the popup service asks for them (application map).</summary>
public interface IRewardedVideo
{
    bool IsRewardVideoLoaded(string placement);
    void ShowRewardVideo(string placement, Action<bool> result);
}
