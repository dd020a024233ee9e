/*
 * Pairs a level with a coin amount; both stay zero when no arguments are given.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class Score
{
    public int level;
    public int coin;

    public Score() { }

    public Score(int level, int coin)
    {
        this.level = level;
        this.coin = coin;
    }
}
