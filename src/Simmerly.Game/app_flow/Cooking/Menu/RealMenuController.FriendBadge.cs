using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

// The friends button's badge at menu start: lit while a friend's life request to the player waits in the cloud.
public sealed partial class RealMenuController
{
    /// <summary>How long the menu waits for the social network's friend list before it reads the requests without it.</summary>
    public const float FriendListWaitSeconds = 10f;

    /// <summary>Whether the start-up read of the stored life requests has finished.</summary>
    public bool FriendRequestsRead { get; private set; }

    /// <summary>
    /// Fetches the friends when none are cached, then reads the stored life requests both ways and lights the badge
    /// exactly when a friend waits for a life from the player. Nothing without a social account.
    /// </summary>
    private IEnumerator LightFriendBadgeFromStoredRequests()
    {
        if (MainPlayerData.currentPlayer is null || string.IsNullOrEmpty(UserDatabaseController.UserFacebookId)) yield break;
        var social = FacebookManager.Current;
        if (social is { ListFriendData.Count: 0 })
        {
            social.GetFriends(null);
            for (var waited = 0f; social is { IsAlive: true, isGetFriend: true } && waited < FriendListWaitSeconds; waited += Engine.Time.UnscaledDeltaTime)
                yield return null;
        }
        if (MenuController.Find() is not { } data) yield break;
        var friends = social is { IsAlive: true } ? new List<FacebookFriendResult>(social.ListFriendData) : new List<FacebookFriendResult>();
        yield return data.WalkFriends(friends);
        FriendRequestsRead = true;
        SetNotiFriendInbox(data.listFriendGiveLife.Count > 0);
    }
}
