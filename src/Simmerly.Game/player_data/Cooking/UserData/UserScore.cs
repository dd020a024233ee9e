/*
 * Groups a country's normal and bonus scores under its numeric id.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserScore
{
    public int countryId;
    public List<Score> listScore = new();
    public List<Score> listBonusScore = new();

    public UserScore() { }

    /// <summary>
    /// Keeps the given lists themselves, so later changes by the caller show here too.
    /// </summary>
    public UserScore(int countryId, List<Score> listScore, List<Score> listBonusScore)
    {
        this.countryId = countryId;
        this.listScore = listScore;
        this.listBonusScore = listBonusScore;
    }
}
