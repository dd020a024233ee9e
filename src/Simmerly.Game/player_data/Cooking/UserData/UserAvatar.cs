/*
 * Lists unlocked avatars, with 0, 1 and 2 present from the start.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserAvatar
{
    public List<int> unlockAvatar = new() { 0, 1, 2 };
}
