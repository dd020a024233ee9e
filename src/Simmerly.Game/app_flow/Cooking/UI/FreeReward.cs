using Cooking.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>
/// The daily rule of free diamonds for menu videos (the remote value "FREE_DIAMOND"): at most <see cref="time"/>
/// rewarded videos a calendar day, each worth <see cref="minValue"/> to <see cref="maxValue"/> diamonds, both
/// included. The menu's button and the popup's watch button ask <see cref="CanWatch"/>, the popup service <see cref="CanOpen"/>.
/// </summary>
public sealed class FreeReward
{
    public const string RemoteKey = "FREE_DIAMOND";

    public int time = 5;
    public int minValue = 2;
    public int maxValue = 5;

    /// <summary>The remote rule; the built-in one (5 videos of 2 to 5 diamonds) when there is none, or it does not read (logged).</summary>
    public static FreeReward Read()
    {
        var json = Registry.Find<IRemoteValues>()?.GetString(RemoteKey);
        if (string.IsNullOrWhiteSpace(json)) return new FreeReward();
        try
        {
            return JsonConvert.DeserializeObject<FreeReward>(json) ?? new FreeReward();
        }
        catch (JsonException ex)
        {
            Log.Warning("The free reward rule '" + RemoteKey + "' cannot be read; the built-in rule applies: " + ex.Message);
            return new FreeReward();
        }
    }

    /// <summary>The day's limit of the menu's button and of the watch button: another video while today's count is below <see cref="time"/>.</summary>
    public bool CanWatch(int count) => count < time;

    /// <summary>The popup service's limit: the popup is refused only once today's count is above <see cref="time"/> (its watch button then refuses at <see cref="time"/>).</summary>
    public bool CanOpen(int count) => count <= time;

    /// <summary>The diamonds of one video, from <see cref="minValue"/> to <see cref="maxValue"/>, both included.</summary>
    public int Draw(IRandomSource random) => maxValue > minValue ? random.Range(minValue, maxValue + 1) : Math.Max(0, minValue);

    /// <summary>A video of an earlier calendar day than <paramref name="now"/> starts today's count again.</summary>
    public static void ResetDay(DateTime now)
    {
        var last = new DateTime(Math.Clamp(UserDatabaseController.GetFreeGemAdsTime(), 0L, DateTime.MaxValue.Ticks));
        if (now.Date > last.Date) UserDatabaseController.SetFreeGemAdsCount(0);
    }

    /// <summary>Whether the popup may open now: today's count not above the rule's limit.</summary>
    public static bool IsPopupOpen(DateTime now)
    {
        ResetDay(now);
        return Read().CanOpen(UserDatabaseController.GetFreeGemAdsCount());
    }

    /// <summary>Whether a menu video may be watched now: today's count below the rule's limit.</summary>
    public static bool IsOpen(DateTime now)
    {
        ResetDay(now);
        return Read().CanWatch(UserDatabaseController.GetFreeGemAdsCount());
    }
}
