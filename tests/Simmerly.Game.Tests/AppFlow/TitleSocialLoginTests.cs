using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Game.Startup;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>
/// The title's Connect on the real start-up with a social fixture: the reward offer, the network's login dialog,
/// the link and sync, the decision kept for Play; and the same player on a second data folder that shares the cloud.
/// </summary>
[Collection(RealTimeStartupCollection.Name)]
public sealed class TitleSocialLoginTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "simmerly-titlesocial-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    private HeadlessHost host = null!;

    public TitleSocialLoginTests() => StartupFlowTests.Reset();

    private string Fixture
    {
        get
        {
            var path = Path.Combine(root, "fixture.json");
            if (!File.Exists(path))
            {
                Directory.CreateDirectory(root);
                File.WriteAllText(path, "{\"users\":[{\"id\":\"1001\",\"firstName\":\"Ann\",\"email\":\"ann@example.org\",\"friends\":[\"1002\"]},{\"id\":\"1002\",\"firstName\":\"Bo\"}]}");
            }
            return path;
        }
    }

    private void Until(Func<bool> condition, string what)
    {
        // Saves and cloud writes run on workers: they get real seconds however fast the frames go.
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && started.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), what + " did not happen");
    }

    private GameFlow Title => host.Engine.FindFirst<GameFlow>()!;

    private void StartRun(string device)
    {
        StartupFlowTests.Reset();
        var folder = Path.Combine(root, device);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), device.PadRight(32, device[0]));
        host = new HeadlessHost(clock);
        host.Engine.InstallAsyncSystems();
        GameServices.Start(host.Engine, folder, new LaunchFlags { cloudFolder = Path.Combine(root, "cloud"), socialFixture = Fixture });
        CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
        AppStart.Run(host.Engine).stampWaitSeconds = 20f;
        Until(() => host.Engine.FindFirst<GameFlow>() is { IsInteractive: true }, "the title");
    }

    private void EndRun()
    {
        GameServices.Shutdown();
        StartupFlowTests.Reset();
    }

    /// <summary>Connect, as the player taps it: the reward offer (before a first link), the dialog, the pick, the notice.</summary>
    private void Connect(string who)
    {
        host.TapObject(Title.buttonFacebookLogin!.Owner);
        host.Step(40);
        if (host.Engine.FindFirst<PopupLoginFacebookReward>() is { IsVisible: true } offer)
        {
            host.TapObject(offer.btnLogin!.Owner);
            host.Step(40);
        }
        var dialog = FacebookManager.Current!.LoginDialog!;
        Until(() => dialog.IsShown, "the login dialog");
        host.TapObject(dialog.userButtons.Single(b => b.user.Id == who).button.Owner);
        Until(() => !FacebookManager.Current!.IsLinking || host.Engine.FindFirst<PopupNotification>() is { IsVisible: true, button2.Owner.ActiveInHierarchy: true }, "the end of the link");
    }

    [Fact]
    public void Connect_on_the_title_links_the_new_player_and_another_device_on_that_cloud_plays_the_linked_copy()
    {
        StartRun("a");
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        Assert.True(Title.buttonFacebookLogin!.Owner.ActiveSelf);

        Connect("1001");

        Assert.Equal("1001", UserDatabaseController.UserFacebookId);
        Assert.Equal("noti_fb_title_success", PopupController.Current!.Notification!.title!.Text);
        Assert.Equal(ResolveDataResult.NEW_USER, FacebookManager.Current!.LastLinkResponse!.Value.Result);
        var annId = MainPlayerData.currentPlayer!.ID;
        Assert.Equal((ResolveDataResult.LOCAL_DATA_SYNC, annId), (Constant.resolveStatusCurrent.Result, Constant.resolveStatusCurrent.ActiveUserId));
        Assert.False(Title.buttonFacebookLogin.Owner.ActiveSelf);
        var cloudUser = Constant.resolveStatusCurrent.FirebaseUserId!;
        Until(() => UserDataController.StampOwner(File.Exists(Stamp(cloudUser)) ? File.ReadAllText(Stamp(cloudUser)) : null) == annId, "the push of Ann's save");
        EndRun();

        // Another data folder on the same cloud is another install: it keeps its own sign-in, so it starts as a new
        // player of its own and offers Connect; connecting as Ann signs it in to her linked account.
        StartRun("b");
        Assert.Equal(ResolveDataResult.NEW_USER, Constant.resolveStatusCurrent.Result);
        Assert.NotEqual(cloudUser, Constant.resolveStatusCurrent.FirebaseUserId);
        Assert.True(Title.buttonFacebookLogin!.Owner.ActiveSelf);
        Connect("1001");
        Assert.Equal(cloudUser, Constant.resolveStatusCurrent.FirebaseUserId);
        Assert.Equal("1001", UserDatabaseController.UserFacebookId);
        // The new player of this folder had no progress: Ann's cloud copy is taken, nothing of hers is overwritten.
        Assert.Equal(annId, MainPlayerData.currentPlayer!.ID);
        EndRun();

        // From now on that folder starts as Ann's device with her copy and offers no Connect.
        StartRun("b");
        Assert.Equal((ResolveDataResult.LOCAL_DATA_SYNC, cloudUser), (Constant.resolveStatusCurrent.Result, Constant.resolveStatusCurrent.FirebaseUserId));
        Assert.False(Title.buttonFacebookLogin!.Owner.ActiveSelf);
        host.TapObject(Title.buttonPlay!.Owner);
        Until(() => MainPlayerData.currentPlayer is not null && ServiceLocator.Instance.Resolve<UserDataController>().doneLoadData, "the cloud copy");
        Assert.Equal(annId, MainPlayerData.currentPlayer!.ID);
        EndRun();
    }

    private string Stamp(string cloudUser) =>
        Path.Combine(new[] { root, "cloud" }.Concat(CloudPath.SaveHash(cloudUser).Segments).ToArray()) + LocalCloudDatabase.FileExtension;

    public void Dispose()
    {
        StartupFlowTests.Reset();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }
}
