using Simmerly.Platform.Cloud;

namespace Simmerly.Platform.Tests.Cloud;

/// <summary>The cloud store's checks of life requests and leaderboards against the signed-in social user.</summary>
public sealed class CloudWriteRulesTests
{
    private readonly MainThreadQueue queue = new();
    private readonly InMemoryCloudDatabase cloud;
    private string? me;

    public CloudWriteRulesTests()
    {
        cloud = new InMemoryCloudDatabase(queue.Post);
        // 1 and 2 are friends; 3 is a stranger to both.
        cloud.WriteRules = new CloudWriteRules(() => me, (a, b) => (a, b) is ("1", "2") or ("2", "1"));
    }

    private bool Write(string? writer, CloudPath path, string? json)
    {
        me = writer;
        bool? ok = null;
        if (json is null) cloud.Delete(path, r => ok = r);
        else cloud.Write(path, json, r => ok = r);
        queue.RunPending();
        return ok ?? throw new Xunit.Sdk.XunitException("no answer");
    }

    private static string Request(string fbId, bool receive) => "{\"fbId\":\"" + fbId + "\",\"timeRequestTicks\":5,\"receive\":" + (receive ? "true" : "false") + "}";

    [Theory]
    // Asking: the sender, naming itself, not yet given, to a friend.
    [InlineData("1", "2", "1", "1", false, true)]
    [InlineData("1", "2", "1", "2", false, false)] // a record that names the receiver as sender
    [InlineData("1", "2", "1", "1", true, false)]  // the sender cannot give to itself
    [InlineData("3", "2", "3", "3", false, false)] // not friends
    [InlineData("2", "2", "1", "1", false, false)] // the receiver cannot make a request for the sender
    [InlineData("3", "2", "1", "1", false, false)] // a third player
    [InlineData(null, "2", "1", "1", false, false)] // nobody signed in
    public void OnlyTheSenderCreatesItsRequestToAFriend(string? writer, string receiver, string sender, string fbId, bool receive, bool allowed)
    {
        Assert.Equal(allowed, Write(writer, CloudPath.LifeRequest(receiver, sender), Request(fbId, receive)));
        Assert.Equal(allowed, cloud.Paths.Contains(CloudPath.LifeRequest(receiver, sender)));
    }

    [Fact]
    public void OnlyTheReceiverGivesAndOnlyTheSenderClears()
    {
        var path = CloudPath.LifeRequest("2", "1");
        Assert.False(Write("2", path, Request("1", true))); // nothing asked yet: nothing to give to
        Assert.True(Write("1", path, Request("1", false)));
        Assert.False(Write("3", path, Request("1", true)));
        Assert.False(Write("1", path, Request("1", true)));
        Assert.False(Write("2", path, Request("2", true))); // a gift keeps the sender's name
        Assert.True(Write("2", path, Request("1", true)));
        Assert.False(Write("2", path, null)); // the receiver does not clear
        Assert.False(Write("2", path, Request("", false)));
        Assert.True(Write("1", path, null)); // the sender collects and clears
        Assert.DoesNotContain(path, cloud.Paths);
        Assert.True(Write("1", path, Request("", false))); // an emptied record is a clear too
    }

    [Theory]
    [InlineData("1", "1", true)]
    [InlineData("2", "1", false)]
    [InlineData(null, "1", false)]
    public void ALeaderboardIsWrittenOnlyByItsOwner(string? writer, string owner, bool allowed)
    {
        Assert.Equal(allowed, Write(writer, CloudPath.Leaderboard(owner), "{\"listHighScore\":[]}"));
        Assert.Equal(allowed, Write(writer, CloudPath.Leaderboard(owner), null));
    }

    [Theory]
    [InlineData("{\"fbId\":5}")]
    [InlineData("{\"fbId\":\"1\",\"receive\":\"yes\"}")]
    [InlineData("[1]")]
    public void ARequestThatIsNoRecordIsRefused(string json) => Assert.False(Write("1", CloudPath.LifeRequest("2", "1"), json));

    [Fact]
    public void TheInboxItselfAndTheSavePathsAreNotTheSharedRules()
    {
        Assert.False(Write("2", CloudPath.LifeRequestInbox("2"), "{}"));
        Assert.True(Write(null, CloudPath.SaveData("user1"), "{}"));
    }
}
