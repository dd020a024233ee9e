/*
 * Keeps daily gift progress as seven claim flags, indexed 0 to 6, and two numbers.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class DailyGiftData
{
    public List<bool> claimedDay = new() { false, false, false, false, false, false, false };
    public long lastReceiveTime;
    public int receiveWeekIndex;
}
