/*
 * Keeps the player's score records in a list that starts empty.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserHighScore
{
    public List<UserScore> listHighScore = new();
}
