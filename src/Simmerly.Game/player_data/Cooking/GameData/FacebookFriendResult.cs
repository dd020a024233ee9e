using Cooking.UserData;

namespace Cooking.GameData;

/// <summary>One friend of the player on the social network, with the friend's high scores as stored at the leaderboard.</summary>
public class FacebookFriendResult
{
    public string id = string.Empty;
    public string firstName = string.Empty;

    /// <summary>Address of the friend's square profile picture.</summary>
    public string url = string.Empty;

    public UserHighScore score = new();

    public FacebookFriendResult()
    {
    }

    public FacebookFriendResult(string id, string firstName, string url)
    {
        this.id = id ?? string.Empty;
        this.firstName = firstName ?? string.Empty;
        this.url = url ?? string.Empty;
    }

    /// <summary>The player has asked this friend for a life.</summary>
    public bool IsAsk { get; set; }

    /// <summary>This friend has sent a life the player can collect.</summary>
    public bool IsCanGet { get; set; }
}
