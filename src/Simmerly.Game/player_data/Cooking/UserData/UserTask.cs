/*
 * Holds the daily tasks with a current-task number and a start time, both initially 0.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserTask
{
    public List<DailyTask> dailyTasks = new();
    public int currentTask;
    public long taskStartTime;
}
