/*
 * Checks the steps around a link that the link tests pass over: taking up a kept login at start,
 * logging out, unlinking the cloud account and bringing up the cloud data services. The login
 * tests replace the manager's network with one built from a small user list and then call Init2.
 * The unlink test uses the platform's in-memory network and the auth controller directly.
 * Callbacks arrive through the main thread's queue, so a request is followed by Pump or host steps
 * before its result is read.
 */
using Cooking.DataHelper;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;

namespace Simmerly.Game.Tests.Social;

/// <summary>The social and cloud services' own start-up and sign-out steps.</summary>
public sealed class SocialServicesTests : PlayerStateTest
{
    private readonly FacebookManager manager;

    public SocialServicesTests()
    {
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register(platform);
        manager = FacebookManager.Create();
        manager.dataFolder = folder;
        host.Step();
    }

    protected override void DisposeOwn()
    {
        ServiceLocator.Instance.Remove<PlatformServices>();
        ServiceLocator.Instance.Remove<FacebookManager>();
        // Only the last test registers the database controller, but the clean-up is shared by the
        // whole class.
        ServiceLocator.Instance.Remove<FirebaseDatabaseController>();
    }

    /// <summary>
    /// Builds a new fixture on each call, so two networks made from it have only the login file in
    /// common.
    /// </summary>
    private static SocialFixture Fixture() => SocialFixture.Parse("{\"users\":[{\"id\":\"3001\",\"firstName\":\"Cleo\",\"email\":\"cleo@example.org\"}]}", ".")!;

    [Fact]
    public void The_start_takes_over_a_login_kept_from_an_earlier_run_with_a_new_token_and_the_profile()
    {
        var loginFile = Path.Combine(folder, FixtureSocialNetwork.LoginFileName);
        // Plays the earlier run: the prompt picks the first user by itself, and the login is kept
        // in the file that the second network is given.
        var earlier = new FixtureSocialNetwork(Fixture(), loginFile, platform.MainThread.Post) { LoginPrompt = (users, answer) => answer(users[0]) };
        earlier.LogIn(FacebookManager.readPermissions, _ => { });
        Pump();

        var network = new FixtureSocialNetwork(Fixture(), loginFile, platform.MainThread.Post);
        manager.network = network;
        Assert.Null(manager.GetFacebookID());
        var ready = false;
        manager.Init2(() => ready = true);
        // The ready callback alone is not enough, because the profile may arrive after it; the
        // name is awaited too.
        Assert.True(host.StepUntil(() => ready && manager.UserName.Length > 0, 30));

        Assert.Equal(("3001", "Cleo", "cleo@example.org"), (manager.UserId, manager.UserName, manager.UserEmail));
        Assert.Equal("3001", manager.GetFacebookID());
        // The token is checked against the new network, so one that only the earlier run would
        // accept fails here.
        Assert.True(network.VerifyToken("3001", manager.Token));
        Assert.Equal("", prefs.GetString(FacebookManager.FacebookEmailKey, ""));
        Assert.NotNull(manager.LoginDialog);
    }

    [Fact]
    public void A_logout_runs_its_action_once_the_network_lets_the_login_go()
    {
        var network = new FixtureSocialNetwork(Fixture(), null, platform.MainThread.Post);
        manager.network = network;
        manager.Init2();
        manager.Login(null, null);
        // Picks the user on the dialog directly; without an answer the login would stay open and
        // there would be nothing to log out of.
        Assert.True(manager.LoginDialog!.Pick("3001"));
        host.Step(3);
        Assert.Equal("3001", manager.UserId);
        var done = 0;

        manager.Logout(() => done++);
        host.Step(20);

        // Counted rather than flagged, so an action that runs twice fails as well as one that does
        // not run.
        Assert.Equal(1, done);
        Assert.Equal(("", ""), (manager.UserId, manager.Token));
        Assert.False(network.IsLoggedIn);
    }

    [Fact]
    public void Unlinking_takes_the_social_login_off_the_signed_in_cloud_account()
    {
        SignInCloudUser();
        var auth = ServiceLocator.Instance.Resolve<FirebaseAuthController>();
        var social = (InMemorySocialNetwork)platform.Social;
        social.Account = ("fb1", "Ann", "");
        social.LogIn(FacebookManager.readPermissions, _ => { });
        Pump();
        auth.LinkFacebook(social.CurrentToken!.TokenText, "", "fb1", "Ann", (_, _, _, _) => { });
        // Linking takes several rounds of callbacks, and the link must stand before it can be
        // taken off; the assertion below makes sure of that.
        for (var i = 0; i < 6; i++) Pump();
        Assert.Equal("fb1", auth.LinkedSocialId);
        bool? unlinked = null;

        auth.UnlinkProvider(ok => unlinked = ok);
        Pump();

        Assert.True(unlinked);
        Assert.Null(auth.LinkedSocialId);
        // Unlinking removes the social login only; the cloud user stays signed in.
        Assert.NotNull(auth.CurrentFBUser);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_cloud_data_services_come_up_once_with_analytics_off_in_a_developer_build(bool developer, bool collecting)
    {
        var database = new FirebaseDatabaseController();
        ServiceLocator.Instance.Register(database);
        // The game settings are made before the services start, so the developer switch is already
        // in place when analytics collection is decided: with it collection is off, without it on.
        Cooking.UI.GameSetting.Create(developer ? [Cooking.UI.GameSetting.DeveloperSwitch] : []);
        Assert.False(database.IsInited());

        database.Init();
        FirebaseHandler.Init();

        Assert.True(database.IsInited());
        Assert.True(database.isFirebaseInitialized);
        Assert.Equal(collecting, platform.Analytics.CollectionEnabled);
    }
}
