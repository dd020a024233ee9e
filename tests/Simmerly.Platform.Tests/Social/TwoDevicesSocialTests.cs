/*
 * Runs several sets of platform services against one cloud folder, to check who may write which
 * path and what a restart remembers. Start builds a device in its own data folder, logs it in to
 * the fixture network, creates a cloud account and links the two, in that order. Device then turns
 * the callback calls into blocking ones by pumping the services until an answer arrives. The tests
 * write as one player and read or write as the other, so each result passes through the shared
 * store.
 */
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Social;

/// <summary>
/// Two data folders that share one cloud folder and one social fixture, as two players' machines: each logs in to
/// the local network, links the login to its own cloud account, and the shared store checks who writes what.
/// </summary>
public sealed class TwoDevicesSocialTests : IDisposable
{
    /// <summary>
    /// Holds the fixture, the cloud folder and one data folder for each device, so disposing it
    /// clears up everything a test wrote here.
    /// </summary>
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private const string Fixture = """
        { "users": [
          { "id": "1001", "firstName": "Ann", "friends": ["1002"] },
          { "id": "1002", "firstName": "Bo" }
        ] }
        """;

    private sealed class Device(PlatformServices services)
    {
        public readonly PlatformServices services = services;

        /// <summary>
        /// Starts a callback call, then waits for background work and ticks with zero elapsed time,
        /// up to 200 rounds, until the callback has run. Null means "not answered yet", hence the
        /// class constraint; a callback that hands over null ends in the same exception as one that
        /// never runs.
        /// </summary>
        public T Await<T>(Action<Action<T>> start) where T : class
        {
            T? result = null;
            start(r => result = r);
            for (var i = 0; i < 200 && result is null; i++)
            {
                services.WaitForPendingWork(TimeSpan.FromSeconds(5));
                services.Tick(0f);
            }
            return result ?? throw new Xunit.Sdk.XunitException("no answer");
        }

        /// <summary>
        /// Null json deletes the path, other text writes it. The bool answer is boxed to meet the
        /// class constraint of Await, so a refused write is a non-null false and still ends the
        /// wait.
        /// </summary>
        public bool Write(CloudPath path, string? json)
        {
            var ok = Await<object>(done => (json is null ? (Action)(() => services.CloudDatabase.Delete(path, r => done(r))) : () => services.CloudDatabase.Write(path, json, r => done(r))).Invoke());
            return (bool)ok;
        }

        /// <summary>
        /// Gives the json when the result has a value, and null for any other result.
        /// </summary>
        public string? Read(CloudPath path) => Await<object>(done => services.CloudDatabase.Read(path, r => done(r))) is CloudReadResult { HasValue: true } r ? r.Json : null;
    }

    /// <summary>
    /// Each start rewrites the same fixture text, and name decides the data folder while who
    /// decides the social user. The steps build on each other: the login yields the token, and the
    /// link needs both that token and the account just created.
    /// </summary>
    private Device Start(string name, string who)
    {
        var fixturePath = Path.Combine(root.Path, "fixture.json");
        File.WriteAllText(fixturePath, Fixture);
        var data = Path.Combine(root.Path, name);
        Directory.CreateDirectory(data);
        PlatformServices services;
        using (Log.Capture(out _))
            services = PlatformServices.CreateDefault(data, new LaunchFlags { cloudFolder = Path.Combine(root.Path, "cloud"), socialFixture = fixturePath }, new FakeClock(), _ => null);
        var device = new Device(services);
        var network = Assert.IsType<FixtureSocialNetwork>(services.Social);
        // Answers the login prompt in the player's place. Single throws if the fixture does not
        // hold exactly one user with this id.
        network.LoginPrompt = (users, answer) => answer(users.Single(u => u.Id == who));
        var login = device.Await<SocialLoginResult>(done => network.LogIn(["public_profile"], done));
        Assert.True(login.Success);
        Assert.True(device.Await<CloudAuthResult>(done => services.CloudAuth.CreateAccount(name + "@device.test", "secret-" + name, done)).Success);
        var token = login.Token!;
        Assert.True(device.Await<CloudAuthResult>(done => services.CloudAuth.LinkSocialCredential(new SocialCredential(SocialCredential.FacebookProvider, token.UserId, token.TokenText, ""), done)).Success);
        return device;
    }

    /// <summary>
    /// The flag is spelled out by hand because a C# bool turns into "True" or "False", which JSON
    /// does not accept.
    /// </summary>
    private static string Request(string fbId, bool receive) => "{\"fbId\":\"" + fbId + "\",\"timeRequestTicks\":1,\"receive\":" + (receive ? "true" : "false") + "}";

    [Fact]
    public void Two_machines_ask_and_give_a_life_through_the_shared_cloud_and_cannot_write_for_each_other()
    {
        var ann = Start("ann", "1001");
        // The asked player comes first and the asker second: here 1001 (Ann) asks 1002 (Bo).
        var path = CloudPath.LifeRequest("1002", "1001");
        Assert.True(ann.Write(path, Request("1001", false)));
        Assert.False(ann.Write(CloudPath.Leaderboard("1002"), "{\"listHighScore\":[]}"));
        Assert.True(ann.Write(CloudPath.Leaderboard("1001"), "{\"listHighScore\":[]}"));

        var bo = Start("bo", "1002");
        Assert.Contains("\"receive\":false", bo.Read(path));
        Assert.False(bo.Write(path, null)); // only the asker clears
        // Bo may change the request addressed to him to receive:true, though he could not delete
        // it just above.
        Assert.True(bo.Write(path, Request("1001", true)));
        Assert.False(bo.Write(CloudPath.LifeRequest("1001", "1002"), Request("1001", false))); // not in Ann's name

        Assert.Contains("\"receive\":true", ann.Read(path));
        Assert.True(ann.Write(path, null));
        Assert.Null(bo.Read(path));
    }

    [Fact]
    public void A_token_from_the_other_machine_is_not_accepted_as_a_credential()
    {
        var ann = Start("ann", "1001");
        var annToken = ((FixtureSocialNetwork)ann.services.Social).CurrentToken!;
        var data = Path.Combine(root.Path, "thief");
        Directory.CreateDirectory(data);
        PlatformServices thief;
        using (Log.Capture(out _))
            thief = PlatformServices.CreateDefault(data, new LaunchFlags { cloudFolder = Path.Combine(root.Path, "cloud"), socialFixture = Path.Combine(root.Path, "fixture.json") }, new FakeClock(), _ => null);
        var device = new Device(thief);
        Assert.True(device.Await<CloudAuthResult>(done => thief.CloudAuth.CreateAccount("thief@device.test", "secret", done)).Success);
        // Pairs Ann's user id with the token text issued on her machine, to be presented from a
        // different data folder.
        var stolen = new SocialCredential(SocialCredential.FacebookProvider, "1001", annToken.TokenText, "");
        Assert.Equal("invalid_credential", device.Await<CloudAuthResult>(done => thief.CloudAuth.SignInWithSocialCredential(stolen, done)).Reason);
        // The refused sign-in leaves this device without a link to 1001, so that player's
        // leaderboard stays closed to it.
        Assert.False(device.Write(CloudPath.Leaderboard("1001"), "{\"listHighScore\":[]}"));
    }

    [Fact]
    public void Each_data_folder_restarts_signed_in_as_its_own_player_though_both_share_the_cloud_folder()
    {
        var ann = Start("ann", "1001");
        var bo = Start("bo", "1002");
        var annUser = ann.services.CloudAuth.CurrentUser!.UserId;
        var boUser = bo.services.CloudAuth.CurrentUser!.UserId;
        // The loop below proves something only if the two accounts differ.
        Assert.NotEqual(annUser, boUser);

        foreach (var (name, user, social) in new[] { ("ann", annUser, "1001"), ("bo", boUser, "1002") })
        {
            PlatformServices again;
            // Built on the existing data folder with no login call after it, so the signed-in user
            // has to come from what the earlier run stored.
            using (Log.Capture(out _))
                again = PlatformServices.CreateDefault(Path.Combine(root.Path, name), new LaunchFlags { cloudFolder = Path.Combine(root.Path, "cloud"), socialFixture = Path.Combine(root.Path, "fixture.json") }, new FakeClock(), _ => null);
            Assert.Equal(user, again.CloudAuth.CurrentUser?.UserId);
            Assert.Equal(social, PlatformServices.SignedInSocialId(again.CloudAuth));
        }
    }
}
