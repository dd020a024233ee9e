/*
 * Checks the badge on the friends button against life requests kept in the cloud. The constructor
 * joins an in-memory network with two friends to the social manager and creates the menu data
 * service. A test then stores a request, logs in if needed and opens the menu, which reads the
 * requests asynchronously. Network work is posted to the platform's main thread, so Pump has to
 * run for answers to arrive.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;

namespace Simmerly.Game.Tests.Menu;

/// <summary>The friends button's badge as the menu comes up: lit from the life requests stored in the cloud.</summary>
public sealed class FriendBadgeTests : MenuTest, IDisposable
{
    private const string Me = "me1";
    private readonly InMemorySocialNetwork network;
    private readonly FacebookManager social;
    private readonly Cooking.Controller.MenuController data;

    public FriendBadgeTests()
    {
        network = new InMemorySocialNetwork(platform.MainThread.Post) { Account = (Me, "Me", "") };
        network.Friends.Add(("ben", "Ben"));
        network.Friends.Add(("cleo", "Cleo"));
        social = FacebookManager.Create();
        social.network = network;
        // The run's menu data service, which keeps the friend lists.
        data = Cooking.Controller.MenuController.Create();
        data.InitializeDataLevel();
    }

    /// <summary>
    /// Destroys the two service objects created here before the base cleans up. Being an explicit
    /// implementation, it is not what the plain Dispose() call below resolves to; that call reaches
    /// the base method.
    /// </summary>
    void IDisposable.Dispose()
    {
        SceneObject.Destroy(social.Owner);
        SceneObject.Destroy(data.Owner);
        Dispose();
    }

    /// <summary>
    /// The receive flag separates the cases: false while the request still waits, true once the
    /// life was given.
    /// </summary>
    private static string Request(string sender, bool given) =>
        "{\"fbId\":\"" + sender + "\",\"timeRequestTicks\":1,\"receive\":" + (given ? "true" : "false") + "}";

    /// <summary>
    /// Stored requests differ in direction and state. A friend's request lies under the player's
    /// id, and the player's own request lies under the friend's id, which must not light the badge.
    /// </summary>
    public enum EStored { Nothing, FriendAsksMe, FriendsAskWasGiven, IAskedAFriend }

    [Theory]
    // what the cloud holds, the friend list already cached (else fetched from the network), badge lit
    [InlineData(EStored.FriendAsksMe, true, true)]
    [InlineData(EStored.FriendAsksMe, false, true)]
    [InlineData(EStored.FriendsAskWasGiven, true, false)]
    [InlineData(EStored.IAskedAFriend, false, false)]
    [InlineData(EStored.Nothing, true, false)]
    public void The_badge_is_lit_at_menu_start_exactly_while_a_friends_request_waits_for_the_player(EStored stored, bool cached, bool lit)
    {
        UserDatabaseController.SetUserFacebookId(Me, "Me", "");
        switch (stored)
        {
            case EStored.FriendAsksMe: SetCloudValue(CloudPath.LifeRequest(Me, "cleo"), Request("cleo", false)); break;
            case EStored.FriendsAskWasGiven: SetCloudValue(CloudPath.LifeRequest(Me, "cleo"), Request("cleo", true)); break;
            case EStored.IAskedAFriend: SetCloudValue(CloudPath.LifeRequest("ben", Me), Request(Me, false)); break;
        }
        var logins = 0;
        network.LogIn(["public_profile"], _ => logins++);
        Pump();
        // The login has to be complete before the menu opens; its callback arrives only through
        // the pump.
        Assert.Equal(1, logins);
        if (cached) social.listFriendData = [new FacebookFriendResult("ben", "Ben", ""), new FacebookFriendResult("cleo", "Cleo", "")];

        var menu = OpenMenu();
        Assert.True(menu.btnFriend!.ActiveSelf);
        // Waiting for FriendRequestsRead matters most for the unlit cases, where a dark badge
        // would otherwise prove nothing but that the answer had not come yet.
        Assert.True(host.StepUntil(() =>
        {
            Pump();
            return menu.FriendRequestsRead;
        }, 600));
        Assert.Equal(lit, menu.friendInboxBadge!.ActiveSelf);
        Assert.Equal(["ben", "cleo"], social.ListFriendData.Select(f => f.id));
        // The badge and the list behind it must agree: cleo is listed just when the badge is lit.
        Assert.Equal(lit ? ["cleo"] : [], data.listFriendGiveLife.Select(f => f.id));
    }

    [Fact]
    public void Without_a_social_account_the_menu_reads_no_requests_and_shows_no_badge()
    {
        // A request does wait in the cloud, but no social id is stored for the player, so the menu
        // must not look for it.
        SetCloudValue(CloudPath.LifeRequest(Me, "cleo"), Request("cleo", false));
        var menu = OpenMenu();
        host.StepSeconds(1);
        Assert.False(menu.btnFriend!.ActiveSelf);
        Assert.False(menu.friendInboxBadge!.ActiveSelf);
        Assert.False(menu.FriendRequestsRead);
    }
}
