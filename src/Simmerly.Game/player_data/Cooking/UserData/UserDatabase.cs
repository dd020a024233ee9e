using Root.Scripts.ScriptDatas.UserData;

namespace Cooking.UserData;

/// <summary>The records of an older save format, read once by the migration.</summary>
public class UserDatabase
{
    public User? user;
    public UserTemp? userTemp;
    public UserTraining? tutorial;
    public UserAsset? userAsset;
    public UserTask? userTask;
    public UserGameProgress? userProgress;
    public UserHighScore? userScore;
    public bool isOldData;
}
