/*
 * Checks how the menu sorts a player's friends by the life requests stored in the cloud. The test
 * stores the requests first, then hands the friend list to UpdateDataFriend, and reads the menu's
 * lists once the cloud answers have come in. Those answers need both Pump and host steps to
 * arrive.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class FriendListTests : PlayerStateTest
{
    protected override HeadlessHost MakeHost() => new();

    [Fact]
    public void The_friend_walk_sorts_answered_and_waiting_requests_and_always_holds_the_chef()
    {
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        NewPlayer();
        UserDatabaseController.SetUserFacebookId("me1", "Me", "");
        // Anna answered the player's request; Ben asked the player and waits; Cleo has nothing.
        SetCloudValue(CloudPath.LifeRequest("anna", "me1"), "{\"fbId\":\"me1\",\"timeRequestTicks\":1,\"receive\":true}");
        // The path names the asked friend first and the asker second, and fbId repeats the asker.
        SetCloudValue(CloudPath.LifeRequest("me1", "ben"), "{\"fbId\":\"ben\",\"timeRequestTicks\":2,\"receive\":false}");
        // This is a request from the player that Cleo has not answered, which is why IsAsk is true
        // for her below.
        SetCloudValue(CloudPath.LifeRequest("cleo", "me1"), "{\"fbId\":\"me1\",\"timeRequestTicks\":3,\"receive\":false}");
        var menu = MenuController.Create();
        var friends = new List<FacebookFriendResult> { new("anna", "Anna", ""), new("ben", "Ben", ""), new("cleo", "Cleo", "") };

        menu.UpdateDataFriend(friends);
        for (var i = 0; i < 120; i++)
        {
            Pump();
            host.Step();
        }

        Assert.Equal(["anna", "ben", "cleo", MenuController.ChefFriendId], menu.listFriend.Select(f => f.id));
        Assert.Equal(["anna"], menu.listFriendSentLife.Select(f => f.id));
        Assert.Equal(["ben"], menu.listFriendGiveLife.Select(f => f.id));
        Assert.True(menu.listFriend[0].IsCanGet);
        Assert.True(menu.listFriend[2].IsAsk);
        Assert.False(menu.listFriend[1].IsAsk);
        Assert.Equal(3, menu.listUserAskLife.Count);
        // The chef makes four entries in listFriend, while the list passed in must keep its three.
        Assert.Equal(3, friends.Count);
    }
}
