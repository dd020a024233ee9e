using System.Globalization;
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using TesselModule.Utility;

namespace RewardOnline;

/// <summary>
/// The tiers of the online-time reward (the remote value "ONLINE_REWARD", minutes of play today in ascending
/// order) and the texts its popup and button show.
/// </summary>
public static class RewardOnlineTiers
{
    public const string RemoteKey = "ONLINE_REWARD";

    /// <summary>The latest minute of play a tier may wait for (a day); a remote value beyond it is cut to it.</summary>
    public const int MaxTierMinutes = 1440;

    /// <summary>The remote tiers when they read as a valid table, else the built-in ones (a bad remote text is logged).</summary>
    public static RewardOnlineData[] Current()
    {
        var text = Registry.Find<IRemoteValues>()?.GetString(RemoteKey);
        if (!string.IsNullOrWhiteSpace(text))
        {
            var remote = TryParse(text, out var why);
            if (remote is not null) return remote;
            Log.Warning("The online reward tiers '" + RemoteKey + "' do not read (" + why + "); the built-in tiers apply.");
        }
        return TryParse(RemoteDefaults.OnlineReward(), out var fault) ?? throw new InvalidDataException("The built-in online reward tiers are broken: " + fault);
    }

    /// <summary>The tiers of <paramref name="text"/>, or null with the reason when it is not a non-empty table in ascending order.</summary>
    public static RewardOnlineData[]? TryParse(string text, out string why)
    {
        RewardOnlineData[]? tiers;
        try
        {
            tiers = JsonHelper.FromJson<RewardOnlineData>(JsonHelper.FixJson(text));
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            why = ex.Message;
            return null;
        }
        if (tiers is not { Length: > 0 })
        {
            why = "no tiers";
            return null;
        }
        var previous = 0;
        foreach (var tier in tiers)
        {
            if (tier is not null && tier.time > MaxTierMinutes)
            {
                Log.Warning("Online reward tier: minutes " + tier.time.ToString(CultureInfo.InvariantCulture) + " is out of range; set to " + MaxTierMinutes + ".");
                tier.time = MaxTierMinutes;
            }
            if (tier?.reward is null || tier.time <= previous)
            {
                why = "a tier without a reward or out of ascending order";
                return null;
            }
            foreach (var b in tier.reward.booster ?? Array.Empty<Daily.BoosterDailyGift>())
            {
                if (b is null || !Enum.TryParse<Cooking.GameData.EBooster>(b.boosterName, false, out var kind) || !Enum.IsDefined(kind))
                {
                    why = "a tier names an unknown booster";
                    return null;
                }
            }
            previous = tier.time;
        }
        why = string.Empty;
        return tiers;
    }

    /// <summary>Seconds as total minutes and seconds, "mm:ss": an hour and a quarter reads "75:00".</summary>
    public static string Countdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
