using Cooking.GameData;
using Cooking.UserData;

namespace Cooking.Menu;

public sealed partial class RealMenuController
{
    public const string RecountTicketKey = "recount_ticket";
    public const int RecountTicketDone = 1000;

    /// <summary>
    /// Repairs saves of older versions: once per device the tickets of the current country are counted again from the
    /// levels' stars. The count only raises the tickets (tickets bought in packs are not in the stars and are never
    /// taken away). The road's own start opens the stretch the player stands in, with its fly-in. True when the tickets changed.
    /// </summary>
    public static bool UpdateDataFromOldVersion(IReadOnlyList<RestaurantData> restaurants)
    {
        var changed = false;
        if (Util.Preferences.GetInt(RecountTicketKey, 0) != 0) return changed;
        var count = CountEarnedTickets(restaurants);
        if (count > UserDatabaseController.UserAssetCurrentTicketByCountry)
        {
            UserDatabaseController.UpdateAllTicket(count);
            changed = true;
        }
        MarkTicketsCounted();
        return changed;
    }

    /// <summary>Marks this device's tickets as counted, for a player whose tickets are known to be right.</summary>
    public static void MarkTicketsCounted() => Util.Preferences.SetInt(RecountTicketKey, RecountTicketDone);

    /// <summary>One ticket for every mission set below a level's saved star whose reward holds exactly one ticket.</summary>
    public static int CountEarnedTickets(IReadOnlyList<RestaurantData> restaurants)
    {
        var count = 0;
        foreach (var r in restaurants)
            foreach (var level in r.levels)
            {
                var star = GetUserDataLevelStar(level.level);
                for (var k = 0; k < level.levelMission.Length && k < star; k++)
                    foreach (var reward in level.levelMission[k]?.reward ?? Array.Empty<StringIntSerialize>())
                        if (reward is not null && reward.key == "Ticket" && reward.value == 1) count++;
            }
        return count;
    }

    /// <summary>The star of the saved level with that id in the current country; 0 when none.</summary>
    public static int GetUserDataLevelStar(int level) => LevelButtonContainer.GetLevelStar(level);
}
