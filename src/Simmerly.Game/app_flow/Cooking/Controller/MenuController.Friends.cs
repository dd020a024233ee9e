using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using System.Collections;
using Simmerly.Engine.Async;
using Simmerly.Platform.Cloud;

namespace Cooking.Controller;

// The friend lists: who asked the player for a life, and who answered the player's own requests.
public sealed partial class MenuController
{
    /// <summary>The pseudo-friend every list holds.</summary>
    public const string ChefFriendId = "0";
    public const string ChefFriendName = "Chef";

    /// <summary>How long one cloud read of a request may take before the walk goes on without it.</summary>
    public const float RequestReadSeconds = 10f;

    /// <summary>
    /// Rebuilds the friend lists from the social friends (a copy of <paramref name="listFriendFb"/> when given) plus
    /// the pseudo-friend "Chef": for each friend, the player's request to them and theirs to the player. A read that
    /// does not answer in time is left out and the walk goes on.
    /// </summary>
    public void UpdateDataFriend(List<FacebookFriendResult>? listFriendFb) => this.StartRoutine(WalkFriends(listFriendFb));

    /// <summary>The walk of <see cref="UpdateDataFriend"/>, for a caller that waits for its end in its own routine.</summary>
    public IEnumerator WalkFriends(List<FacebookFriendResult>? listFriendFb)
    {
        if (!GameContext.Current.HasPlayer) yield break;
        var me = UserDatabaseController.UserFacebookId;
        var cloud = PlayerDataServices.Cloud;
        if (string.IsNullOrEmpty(me) || cloud is null || !CloudPath.IsSafeSegment(me)) yield break;
        if (listFriendFb is not null) listFriend = new List<FacebookFriendResult>(listFriendFb);
        listFriend.Add(new FacebookFriendResult(ChefFriendId, ChefFriendName, string.Empty));
        listFriendSentLife.Clear();
        listFriendGiveLife.Clear();
        var read = new RequestRead();
        foreach (var friend in listFriend.ToArray())
        {
            friend.IsCanGet = false;
            friend.IsAsk = false;
            if (!CloudPath.IsSafeSegment(friend.id)) continue;
            yield return read.Run(cloud, CloudPath.LifeRequest(friend.id, me), Engine);
            var mine = read.request;
            if (mine is null || string.IsNullOrEmpty(mine.fbId))
            {
                Log.Debug("No life request to " + friend.firstName + ".");
            }
            else
            {
                listUserAskLife.Add(mine);
                if (mine.receive)
                {
                    friend.IsCanGet = true;
                    listFriendSentLife.Add(friend);
                }
                else friend.IsAsk = true;
            }
            yield return read.Run(cloud, CloudPath.LifeRequest(me, friend.id), Engine);
            var theirs = read.request;
            if (theirs is null || string.IsNullOrEmpty(theirs.fbId)) continue;
            listUserAskLife.Add(theirs);
            if (!theirs.receive) listFriendGiveLife.Add(friend);
        }
    }

    /// <summary>One cloud read of a life request, waited for frame by frame up to <see cref="RequestReadSeconds"/>.</summary>
    private sealed class RequestRead
    {
        public UserAskLifeData? request;
        private string? json;
        private bool answered;
        private int generation;

        public IEnumerator Run(ICloudDatabase cloud, CloudPath path, EngineContext engine)
        {
            request = null;
            json = null;
            answered = false;
            var mine = ++generation;
            cloud.Read(path, result =>
            {
                if (mine != generation) return;
                json = result.Json;
                answered = true;
            });
            for (var waited = 0f; !answered && waited < RequestReadSeconds; waited += engine.Time.UnscaledDeltaTime) yield return null;
            if (!answered || json is null) yield break;
            try
            {
                request = RecordJson.FromJson<UserAskLifeData>(json);
            }
            catch (Newtonsoft.Json.JsonException ex)
            {
                Log.Error("A life request at '" + path + "' is not readable: " + ex.Message);
            }
        }
    }
}
