using System.Collections;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

public sealed partial class RealMenuController
{
    public const float FreeRewardCheckSeconds = 10f;
    public const string FreeRewardKey = FreeReward.RemoteKey;

    /// <summary>The free-diamonds button, shown while today's videos for free diamonds are not used up.</summary>
    public SceneObject? freeReward;

    /// <summary>Starts the free-reward check now and every ten seconds.</summary>
    private IEnumerator RepeatFreeRewardCheck()
    {
        while (true)
        {
            CheckFreeReward();
            yield return new WaitForSeconds(FreeRewardCheckSeconds);
        }
    }

    /// <summary>Shows the free-reward button exactly when today's count of free-diamond videos is below the day's number; returns that.</summary>
    public bool CheckFreeReward()
    {
        var shown = FreeReward.IsOpen(PlayerDataServices.Clock.Now);
        freeReward?.SetActive(shown);
        return shown;
    }

    /// <summary>The free-reward button's press: the popup with a connection, else a notice.</summary>
    public void OnFreRewardClick()
    {
        FreeReward.ResetDay(PlayerDataServices.Clock.Now);
        var popups = PopupController.Current;
        if (popups is null) return;
        if (!PopupController.IsOfflineForVideos()) popups.ShowFreeReward();
        else popups.ShowNotification(new NoticeRequest(
            KeyTitle: "noti_no_internet_title",
            TitleMultilangParams: null,
            KeyMessage: "noti_no_internet_message",
            MessageMultilangParams: null,
            ActionOk: popups.ReleaseStack,
            HaveItem: false));
    }
}
