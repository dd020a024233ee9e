/*
 * Pairs an id with a claimed flag that starts false.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserRewardUnlockLevel
{
    public int id;
    public bool isClaimed;
}
