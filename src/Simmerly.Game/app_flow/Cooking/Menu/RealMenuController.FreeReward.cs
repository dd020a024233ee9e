using System.Collections;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

public sealed partial class RealMenuController
{
    public const float FreeRewardCheckSeconds = 10f;
    public const string FreeRewardKey = "FREE_DIAMOND";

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
        ResetFreeRewardDay();
        var shown = UserDatabaseController.GetFreeGemAdsCount() < FreeRewardTimesPerDay();
        freeReward?.SetActive(shown);
        return shown;
    }

    /// <summary>The free-reward button's press: the popup with a connection, else a notice.</summary>
    public void OnFreRewardClick()
    {
        ResetFreeRewardDay();
        var popups = PopupController.Current;
        if (popups is null) return;
        if (Util.HasInternet()) popups.ShowFreeReward();
        else popups.ShowNotification("noti_no_internet_title", null, "noti_no_internet_message", null, popups.ReleaseStack, false);
    }

    /// <summary>A new day starts the day's count of free-diamond videos again.</summary>
    private static void ResetFreeRewardDay()
    {
        var last = new DateTime(Math.Max(0L, UserDatabaseController.GetFreeGemAdsTime()));
        if (PlayerDataServices.Clock.Now.Date > last.Date) UserDatabaseController.SetFreeGemAdsCount(0);
    }

    /// <summary>Free-diamond videos a day by the remote rule; none when the rule is missing or unreadable.</summary>
    public static int FreeRewardTimesPerDay()
    {
        var json = Registry.Find<IRemoteValues>()?.GetString(FreeRewardKey);
        if (string.IsNullOrEmpty(json)) return 0;
        try
        {
            return Newtonsoft.Json.Linq.JObject.Parse(json).Value<int?>("time") ?? 0;
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            Log.Warning("The free reward rule cannot be read: " + ex.Message);
            return 0;
        }
    }
}
