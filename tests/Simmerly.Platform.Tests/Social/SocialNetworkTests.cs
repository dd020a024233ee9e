/*
 * Exercises the offline and the in-memory social networks through the calls they share. Both are
 * built with the Post method of a MainThreadQueue, and answers come back through callbacks, so
 * each test starts its calls, runs the pending work and only then reads the results it captured.
 */
using Simmerly.Platform.Social;

namespace Simmerly.Platform.Tests.Social;

public class SocialNetworkTests
{
    [Fact]
    public void TheOfflineNetworkIsReadyButHasNoLoginAndNoFriends()
    {
        var queue = new MainThreadQueue();
        var network = new OfflineSocialNetwork(queue.Post);
        SocialLoginResult? login = null;
        SocialFriendsResult? friends = null;
        network.LogIn(["public_profile", "email", "user_friends"], r => login = r);
        network.GetFriends(ISocialNetwork.PictureSize, ISocialNetwork.MaxFriends, r => friends = r);
        queue.RunPending();

        Assert.True(network.IsInitialized);
        Assert.False(network.IsLoggedIn);
        Assert.False(login!.Success);
        Assert.Equal("not_available", login.Error);
        Assert.False(friends!.Success);
        Assert.Empty(friends.Friends);
    }

    [Fact]
    public void TheScriptedNetworkLogsInAndCapsFriendsAtOneHundred()
    {
        var queue = new MainThreadQueue();
        var network = new InMemorySocialNetwork(queue.Post) { Account = ("1001", "Ana", "") };
        // 120 friends are more than the cap of 100, so the count checked below can only come from
        // the cap.
        for (var i = 0; i < 120; i++) network.Friends.Add(("f" + i, "Friend " + i));

        SocialLoginResult? login = null;
        SocialProfileResult? profile = null;
        SocialFriendsResult? friends = null;
        network.LogIn(["public_profile"], r => login = r);
        // The login is drained first, so the profile and friends calls below run on a network that
        // is already logged in.
        queue.RunPending();
        network.GetProfile(ISocialNetwork.PictureSize, r => profile = r);
        // With 500 asked for and 120 on hand, 100 come back in the order added: f0 first, f99
        // last.
        network.GetFriends(ISocialNetwork.PictureSize, 500, r => friends = r);
        queue.RunPending();

        Assert.Equal("1001", login!.Token!.UserId);
        Assert.Equal(("1001", "Ana", ""), (profile!.Profile!.Id, profile.Profile.FirstName, profile.Profile.Email));
        Assert.Equal(100, friends!.Friends.Count);
        Assert.Equal("f0", friends.Friends[0].Id);
        Assert.EndsWith("size=128", friends.Friends[99].PictureUrl);
    }

    [Fact]
    public void ACancelledLoginIsNotAnError()
    {
        var queue = new MainThreadQueue();
        var network = new InMemorySocialNetwork(queue.Post) { Account = ("1", "A", "a@b.c"), CancelLogin = true };
        SocialLoginResult? login = null;
        network.LogIn([], r => login = r);
        queue.RunPending();
        // A cancelled login still answers its callback, with its own flag set, and leaves the
        // network logged out.
        Assert.True(login!.Cancelled);
        Assert.False(network.IsLoggedIn);
    }
}
