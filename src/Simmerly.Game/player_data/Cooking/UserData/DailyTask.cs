/*
 * Holds a daily task's rewards in a list that starts empty, not null.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class DailyTask
{
    public List<StringIntSerialize> rewards = new();
}
