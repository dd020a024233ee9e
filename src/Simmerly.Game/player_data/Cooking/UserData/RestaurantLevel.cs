/*
 * Keeps one level's saved result; PlayerProgress adds up its stars, taking negatives as zero.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class RestaurantLevel
{
    public int id;
    public int star;
    public int loseStreak;
    public string state = string.Empty;
    public int coin;
    public bool isShift;
}
