/*
 * Starts the game's services in a temporary folder, checks that the ad, attribution and
 * notification services are registered and running, then shuts them down and checks that they are
 * gone. The settings file must be in the folder before the start, because the ad key is read then.
 * Player data, constants and preferences are static, so they are reset or restored around the
 * test.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Root.Scripts.Helper;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Notifications;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Ads;

/// <summary>The run's ad, attribution and notification services as start-up brings them up and shutdown takes them away.</summary>
public sealed class OnlineServicesStartupTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps test runs from reading each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-online-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    private readonly IPreferences previousPreferences = Util.Preferences;

    public OnlineServicesStartupTests()
    {
        Constant.Reset();
        UserDatabaseController.ResetState();
        MainPlayerData.currentPlayer = null;
    }

    public void Dispose()
    {
        // The shutdown comes first, as the notification schedule is written into the folder by a
        // worker and the folder is deleted below.
        GameServices.Shutdown();
        PlayerStateTest.RemoveServices();
        Util.Preferences = previousPreferences;
        Constant.Reset();
        try
        {
            // If the folder was never made, this throws DirectoryNotFoundException, which is an
            // IOException and is ignored.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AStartBringsUpTheServicesWithTheFoldersSettingsAndShutdownTakesThemAway()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(AdSettings.DefaultPath(folder), "{ \"adAppKey\": \"abcdef012\" }");
        var host = new HeadlessHost(clock);
        GameServices.Start(host.Engine, folder, new LaunchFlags(simulatedAds: true, testStore: false, developer: false));
        var platform = host.Engine.Platform()!;

        var ads = Registry.Find<AdManager>()!;
        Assert.Same(platform.Ads, ads.Network);
        // One AdManager instance is registered under its own type and under both interfaces, so
        // the three lookups must agree.
        Assert.Same(ads, Registry.Find<IRewardedVideo>());
        Assert.Same(ads, Registry.Find<IAdShowingState>());
        Assert.Equal("abcdef012", ads.GetAppKey());
        Assert.True(platform.Ads.IsInitialised);
        Assert.True(AdjustSdkManager.Current!.isEnabled);
        // The simulated video is looked for only after a frame has run.
        host.Step();
        Assert.True(ads.IsRewardVideoLoaded(""));

        var push = Registry.Find<PushNotification>()!;
        Assert.Same(platform.Notifications, push.Manager);
        Assert.Equal([6, 5], push.ListSchedule().Select(n => n.Id)); // the one-day reminder, then the three-day one
        // The schedule is written by a worker; the shutdown waits for it as this does.
        Assert.True(platform.WaitForPendingWork(TimeSpan.FromSeconds(60)));
        Assert.Contains("BackToGameChanel", File.ReadAllText(PersistentNotificationScheduler.DefaultPath(folder)));

        // The lookups below must come back empty, for the interface as well as for the class.
        GameServices.Shutdown();
        Assert.Null(Registry.Find<AdManager>());
        Assert.Null(Registry.Find<IRewardedVideo>());
        Assert.Null(Registry.Find<PushNotification>());
        Assert.Null(AdjustSdkManager.Current);
    }
}
