/*
 * Tests a social network whose users come from a JSON fixture instead of a live service. The first
 * tests cover parsing: which users are kept, how friendships are read and which pictures are
 * allowed. The others log in through a prompt that the test answers itself, and follow the login
 * through the file that remembers it. The network posts its callbacks to the shared queue, so
 * results are looked at after RunPending.
 */
using Simmerly.Platform.Social;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Social;

public sealed class FixtureSocialNetworkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MainThreadQueue queue = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Four usable users, followed by entries that must each be dropped: ids with a slash or only
    /// dots, the id 0, a repeated id, a blank name and an element that is no object.
    /// </summary>
    private const string Users = """
        { "users": [
          { "id": "1001", "firstName": "Ana", "email": "ana@example.org", "friends": ["1002", "1003"], "picture": "ana.png" },
          { "id": "1002", "firstName": "Bo", "friends": [] },
          { "id": "1003", "firstName": "Cy", "picture": "https://pictures.example.org/cy.png" },
          { "id": "1004", "firstName": "Dee", "friends": ["1002"], "picture": "../outside.png" },
          { "id": "a/b", "firstName": "Slash" },
          { "id": "..", "firstName": "Dots" },
          { "id": "0", "firstName": "Not the chef" },
          { "id": "1002", "firstName": "Repeated" },
          { "id": "1005", "firstName": "  " },
          "not a user"
        ] }
        """;

    private SocialFixture Fixture() => SocialFixture.Parse(Users, folder.Path)!;

    [Fact]
    public void TheFixtureKeepsUsableUsersOnlyAndFriendshipGoesBothWays()
    {
        var fixture = Fixture();
        Assert.Equal(["1001", "1002", "1003", "1004"], fixture.Users.Select(u => u.Id));
        // Of the two entries with id 1002 the first one wins.
        Assert.Equal("Bo", fixture.Find("1002")!.FirstName);
        // User 1002 lists no friends, yet 1001 and 1004 both list 1002, and one side is enough.
        // Nobody is their own friend.
        Assert.True(fixture.AreFriends("1002", "1001"));
        Assert.True(fixture.AreFriends("1002", "1004"));
        Assert.False(fixture.AreFriends("1003", "1004"));
        Assert.False(fixture.AreFriends("1001", "1001"));
        Assert.Equal(["1001", "1004"], fixture.FriendsOf("1002").Select(u => u.Id));
        // Pictures: a file beside the fixture, an https address, nothing for a path that climbs out.
        Assert.Equal(new Uri(Path.Combine(folder.Path, "ana.png")).AbsoluteUri, fixture.Find("1001")!.PictureUrl);
        Assert.Equal("https://pictures.example.org/cy.png", fixture.Find("1003")!.PictureUrl);
        // The user stays, only the picture is left empty.
        Assert.Equal("", fixture.Find("1004")!.PictureUrl);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"people\": [] }")]
    [InlineData("[1, 2]")]
    public void AFileThatIsNoFixtureGivesNone(string json) => Assert.Null(SocialFixture.Parse(json, folder.Path));

    /// <summary>
    /// Runs a whole login: the prompt answers at once with the picked user, or with null for a
    /// cancelled dialog, and RunPending then delivers the result. The returned list holds each
    /// shown or hidden change in order.
    /// </summary>
    private (SocialLoginResult? result, List<bool> shown) LogIn(FixtureSocialNetwork network, string? pick)
    {
        var shown = new List<bool>();
        network.GameShownChanged += shown.Add;
        network.LoginPrompt = (users, answer) => answer(pick is null ? null : users.First(u => u.Id == pick));
        SocialLoginResult? result = null;
        network.LogIn(["public_profile", "email", "user_friends"], r => result = r);
        queue.RunPending();
        return (result, shown);
    }

    [Fact]
    public void ALoginPicksAUserWhoseTokenOnlyThisNetworkConfirmsAndIsRememberedUntilLogout()
    {
        var loginFile = Path.Combine(folder.Path, FixtureSocialNetwork.LoginFileName);
        var network = new FixtureSocialNetwork(Fixture(), loginFile, queue.Post);
        var (login, shown) = LogIn(network, "1001");

        Assert.True(login!.Success);
        Assert.Equal([false, true], shown); // the game is covered while the dialog shows
        var token = login.Token!;
        Assert.Equal("1001", token.UserId);
        Assert.True(network.VerifyToken("1001", token.TokenText));
        // A token counts only together with the user it was issued for, and one made up from the
        // user's id is refused.
        Assert.False(network.VerifyToken("1002", token.TokenText));
        Assert.False(network.VerifyToken("1001", "test-token-1001"));
        // The file remembers who is logged in but must not contain the token itself.
        Assert.DoesNotContain(token.TokenText, File.ReadAllText(loginFile));

        SocialFriendsResult? friends = null;
        network.GetFriends(ISocialNetwork.PictureSize, ISocialNetwork.MaxFriends, r => friends = r);
        queue.RunPending();
        Assert.Equal(["1002", "1003"], friends!.Friends.Select(f => f.Id));

        // The next start is still logged in, with a new token; the old one is not taken over.
        var next = new FixtureSocialNetwork(Fixture(), loginFile, queue.Post);
        // Initialize restores the remembered login, so the token is checked only after it and the
        // queue have run.
        next.Initialize(() => { });
        queue.RunPending();
        Assert.Equal("1001", next.CurrentToken?.UserId);
        Assert.NotEqual(token.TokenText, next.CurrentToken!.TokenText);
        Assert.False(next.VerifyToken("1001", token.TokenText));

        next.LogOut();
        Assert.False(next.IsLoggedIn);
        // A third instance on the same file shows that logging out also cleared the remembered
        // login, not just the state in memory.
        var after = new FixtureSocialNetwork(Fixture(), loginFile, queue.Post);
        after.Initialize(() => { });
        queue.RunPending();
        Assert.False(after.IsLoggedIn);
    }

    [Fact]
    public void ACancelledDialogIsACancelAndWithoutADialogTheLoginIsNotAvailable()
    {
        // With no login file, nothing is remembered between instances.
        var network = new FixtureSocialNetwork(Fixture(), null, queue.Post);
        var (cancelled, shown) = LogIn(network, null);
        Assert.True(cancelled!.Cancelled);
        Assert.False(network.IsLoggedIn);
        // The game must be shown again after a cancel too, or it would stay covered.
        Assert.Equal([false, true], shown);

        // Having no prompt differs from a cancelled one: the result carries the same error text
        // that the offline network uses.
        network.LoginPrompt = null;
        SocialLoginResult? none = null;
        network.LogIn([], r => none = r);
        queue.RunPending();
        Assert.Equal(OfflineSocialNetwork.NotAvailable, none!.Error);
    }
}
