namespace Cooking.UI;

/// <summary>Rewarded videos as the popup service asks for them (application map).</summary>
public interface IRewardedVideo
{
    bool IsRewardVideoLoaded(string placement);
    void ShowRewardVideo(string placement, Action<bool> result);

    /// <summary>
    /// Whether videos come over the network, so that an offline device has none; false for a service that
    /// never has a video to offer (then the player is told that no video is available, not that the network is down).
    /// </summary>
    bool NeedsNetwork => true;
}
